/*
 * Parses the command line and hands each subcommand to the class that does its work, returning
 * that run's exit code. The display probe is answered before any parsing, because it is this
 * program started again with a single argument. Each command is built from its options, given an
 * action, and lastly added to the root. The seed belongs to the root and is shared, while most
 * other options are declared beside the command that uses them.
 */
using System.CommandLine;
using Halvane.Data.Models.Localization;
using Halvane.Desktop;
using Halvane.Playtest.Benchmarks;
using Halvane.Playtest.Killing;
using Halvane.Playtest.Monkeying;
using Halvane.Playtest.Playing;
using Halvane.Playtest.Touring;

// The bench checks its display as the game does, by starting itself again.
if (args is [DisplayProbe.Argument])
    return DisplayProbe.Run();

// Recursive makes the option valid after any subcommand, as in "monkey --seed 4", and not only
// before it.
var seed = new Option<int>("--seed") { Description = "Seeds the game's random source.", DefaultValueFactory = _ => 1, Recursive = true };

// A tour exists to write pictures, so its folder is required. The --out of monkey and play is a
// separate option that may be left out.
var tourOut = new Option<DirectoryInfo>("--out") { Description = "Where the pictures go.", Required = true };
var language = new Option<string>("--language")
{
    Description = "ENG, CH, ZH, KO, JP, FR or DE.",
    DefaultValueFactory = _ => Translation.ENG,
    CustomParser = result => result.Tokens.Single().Value.ToUpperInvariant(),
};
// Runs on the parsed value, which is already in upper case, so "fr" passes as FR.
language.Validators.Add(result =>
{
    // An unknown code would leave the game in English, and the pictures would say nothing of it.
    if (!Translation.IsKnown(result.GetValueOrDefault<string>()!))
        result.AddError($"--language {result.GetValueOrDefault<string>()} is none of the game's languages: ENG, CH, ZH, KO, JP, FR or DE.");
});
var only = new Option<string?>("--only") { Description = "Runs only the chapters whose names contain this." };
var tour = new Command("tour", "Opens every screen and popup, and writes a picture of each, and contact sheets.") { tourOut, language, only };
// In these actions args is the parse result, not the program's array of arguments.
tour.SetAction(args => Tour.Run(args.GetValue(tourOut)!.FullName, args.GetValue(language)!, args.GetValue(only), args.GetValue(seed)));

// Shared by monkey and play. Without it the action passes null, and both then write no pictures.
var pictures = new Option<DirectoryInfo?>("--out") { Description = "Where pictures go." };
// The seed drives the moves, so repeating a fault takes the printed seed and at least the printed
// number of steps.
var steps = new Option<int>("--steps") { Description = "How many random moves to make.", DefaultValueFactory = _ => 5000 };
var monkey = new Command("monkey", "Plays at random, and checks the save at every restart. Odd seeds start new, even ones late.") { steps, pictures };
monkey.SetAction(args => Monkey.Run(args.GetValue(steps), args.GetValue(seed), args.GetValue(pictures)?.FullName));

// Each day is four sittings of ten minutes in game time, with the hours between them skipped by
// restarts.
var days = new Option<int>("--days") { Description = "How many days to play.", DefaultValueFactory = _ => 1 };
var play = new Command("play", "Plays from a new install, four sittings a day, and prints when each milestone fell.") { days, pictures };
play.SetAction(args => Bot.Run(args.GetValue(days), args.GetValue(seed), args.GetValue(pictures)?.FullName));

var hours = new Option<int>("--hours") { Description = "The hours of the bot's play over which the heap is watched, at least 2.", DefaultValueFactory = _ => 10 };
hours.Validators.Add(result =>
{
    // With 1, the first hour would also be the last, and the heap would be compared with itself.
    if (result.GetValueOrDefault<int>() < 2)
        result.AddError("--hours must be at least 2: the heap after the first hour is compared with that after the last.");
});
var bench = new Command("bench", "Opens a window and starts the real game, and prints frame, start-up and memory figures as JSON.") { hours };
bench.SetAction(args => Bench.Run(args.GetValue(seed), args.GetValue(hours)));

var killCount = new Option<int>("--count") { Description = "How many times to kill the game.", DefaultValueFactory = _ => 100 };
var killOnly = new Option<string?>("--only") { Description = "Kills only at the moments whose names contain this." };
var kill = new Command("kill", "Kills the game in a process of its own at random moments, with SIGKILL, and checks each next start.") { killCount, killOnly };
kill.SetAction(args => KillRun.Run(args.GetValue(killCount), args.GetValue(seed), args.GetValue(killOnly)));

var moment = new Option<KillMoment>("--moment") { Required = true };
var dataDir = new Option<string>("--data-dir") { Required = true };
var victim = new Command("kill-victim", "Plays one moment over and over until it is killed.") { moment, dataDir };
// Hidden commands are left out of the help but still run when named.
victim.Hidden = true;
victim.SetAction(args => Victim.Run(args.GetValue(moment), args.GetValue(dataDir)!, args.GetValue(seed)));

// Shares its name with the victim's option but is its own object, which is no clash, as each
// belongs to a different command.
var headlessDataDir = new Option<string>("--data-dir") { Required = true };
var headless = new Command("headless", $"Runs the desktop game without a window until a signal, \"{HeadlessScreen.CloseLine}\" on the input or its end.")
{
    headlessDataDir,
};
headless.Hidden = true;
headless.SetAction(args => DesktopGame.RunWithoutWindow(args.GetValue(headlessDataDir)!, ApplicationSkin.E0_Game));

// A command missing from this list cannot be reached, even with its options and action set.
var root = new RootCommand("Drives the real game.") { seed, tour, play, monkey, bench, kill, victim, headless };

// Faulty arguments are reported here with a non-zero exit code, and no action runs.
return root.Parse(args).Invoke();
