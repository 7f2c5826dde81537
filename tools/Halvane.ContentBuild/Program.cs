using System.CommandLine;
using Halvane.ContentBuild;

var content = new Option<DirectoryInfo>("--content") { Description = "The content sources.", DefaultValueFactory = _ => new("content") };
var output = new Option<DirectoryInfo>("--out") { Description = "Where the package goes.", DefaultValueFactory = _ => new("artifacts/content") };
var lenient = new Option<bool>("--lenient") { Description = "Count the faults instead of failing on them." };
var build = new Command("build", "Checks the content and compiles it into the game's package.") { content, output, lenient };
build.SetAction(args =>
{
    var faults = ContentPackage.Build(args.GetValue(content)!.FullName, args.GetValue(output)!.FullName).Faults;
    if (args.GetValue(lenient))
    {
        Console.WriteLine($"Content: {faults.Count} faults.");
        return 0;
    }

    foreach (var fault in faults)
        Console.Error.WriteLine(fault);
    return faults.Count == 0 ? 0 : 1;
});

var sources = new Argument<FileSystemInfo[]>("sources") { Description = "SVG files, or folders of them." };
var sheet = new Option<FileInfo>("--out") { Description = "The PNG to write.", Required = true };
var cell = new Option<int>("--cell") { Description = "The size of one picture in pixels.", DefaultValueFactory = _ => 200 };
var preview = new Command("preview", "Draws a labelled sheet of drawings, their hidden parts and their sprites.") { sources, sheet, cell };
preview.SetAction(args => ArtPreview.Write(args.GetValue(sources)!, args.GetValue(sheet)!.FullName, args.GetValue(cell)));

return new RootCommand("Halvane's content compiler.") { build, preview }.Parse(args).Invoke();
