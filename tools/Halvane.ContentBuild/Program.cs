/*
 * Defines the command line: build compiles the content, english lists texts, and preview and
 * puppet draw sheets for looking at art. Each command binds its options to an action, and the last
 * statement parses the arguments, runs the chosen action and returns its exit code.
 */
using System.CommandLine;
using Halvane.ContentBuild;

var content = new Option<DirectoryInfo>("--content") { Description = "The content sources.", DefaultValueFactory = _ => new("content") };
var output = new Option<DirectoryInfo>("--out") { Description = "Where the package goes.", DefaultValueFactory = _ => new("artifacts/content") };
var build = new Command("build", "Checks the content and compiles it into the game's package.") { content, output };
// Runs the very same action as build, so it takes the same options, --out among them.
build.Aliases.Add("check");
build.SetAction(args =>
{
    var faults = ContentPackage.Build(args.GetValue(content)!.FullName, args.GetValue(output)!.FullName).Faults;
    foreach (var fault in faults)
        Console.Error.WriteLine(fault);
    // Faults go to the error stream and turn the exit code to 1, so a script can stop on them.
    return faults.Count == 0 ? 0 : 1;
});

var english = new Command("english", "Lists every text that a language shows in English, which its file writes as =.") { content };
english.SetAction(args =>
{
    var package = new ContentPackage(args.GetValue(content)!.FullName, "");
    foreach (var (language, key, text) in TranslationReader.KeptInEnglish(package))
        Console.WriteLine($"{language}\t{key}\t{text}");
});

var sources = new Argument<FileSystemInfo[]>("sources") { Description = "SVG files, or folders of them." };
// Shares the name --out with the build's folder option, which works because no command is given
// both.
var sheet = new Option<FileInfo>("--out") { Description = "The PNG to write.", Required = true };
var cell = new Option<int>("--cell") { Description = "The size of one picture in pixels.", DefaultValueFactory = _ => 200 };
var preview = new Command("preview", "Draws a labelled sheet of drawings, their hidden parts and their sprites.") { sources, sheet, cell };
preview.SetAction(args => ArtPreview.Write(args.GetValue(sources)!, args.GetValue(sheet)!.FullName, args.GetValue(cell)));

var puppet = new Argument<string>("puppet") { Description = "The puppet's name, such as person." };
var strips = new Option<string>("--strips") { Description = "Draw frames of the animations that match this pattern, instead of the skins." };
var skin = new Option<string>("--skin") { Description = "The skin that the strips wear." };
var cast = new Command("puppet", "Draws a sheet of a puppet's skins or animations.") { puppet, content, sheet, cell, strips, skin };
cast.SetAction(args =>
{
    // Compiles straight from the sources, without the package or its cache, so it needs no build
    // beforehand.
    var rig = PuppetCompiler.Compile(PuppetSource.Read(Path.Combine(args.GetValue(content)!.FullName, "puppets"), args.GetValue(puppet)!));
    // The skin matters only together with --strips; without a pattern the sheet shows the skins.
    using var pictures = args.GetValue(strips) is { } pattern
        ? PuppetPreview.Strips(rig, pattern, args.GetValue(skin), args.GetValue(cell))
        : PuppetPreview.Cast(rig, args.GetValue(cell));
    pictures.Save(args.GetValue(sheet)!.FullName);
});

return new RootCommand("Halvane's content compiler.") { build, english, preview, cast }.Parse(args).Invoke();
