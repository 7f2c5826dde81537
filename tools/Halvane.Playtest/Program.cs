using System.CommandLine;
using Halvane.Playtest.Touring;

var seed = new Option<int>("--seed") { Description = "Seeds the game's random source.", DefaultValueFactory = _ => 1, Recursive = true };

var tourOut = new Option<DirectoryInfo>("--out") { Description = "Where the pictures go.", Required = true };
var language = new Option<string>("--language") { Description = "ENG, CH, ZH, KO, JP, FR or DE.", DefaultValueFactory = _ => "ENG" };
var only = new Option<string?>("--only") { Description = "Runs only the chapters whose names contain this." };
var tour = new Command("tour", "Opens every screen and popup, and writes a picture of each, and contact sheets.") { tourOut, language, only };
tour.SetAction(args => Tour.Run(args.GetValue(tourOut)!.FullName, args.GetValue(language)!, args.GetValue(only), args.GetValue(seed)));

var root = new RootCommand("Drives the real game without a window.") { seed, tour };

return root.Parse(args).Invoke();
