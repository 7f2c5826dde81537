/*
 * Turns the command line into one run and its exit code. A lone probe argument is answered before
 * any parsing; otherwise the options are parsed, and a parse error ends the process with code 2
 * before the command's action can start the display check or the game.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Halvane.Data.Foundation;
using Halvane.Desktop;

ConsoleWords.KeepToTheHandlesGiven();
if (args is [DisplayProbe.Argument])
    return DisplayProbe.Run();

var dataDir = new Option<string>("--data-dir")
{
    Description = "The folder for the save, the preferences, the log and the optional settings.json.",
    HelpName = "DIR",
    DefaultValueFactory = _ => DataFolder.DefaultPath(),
};
var skin = new Option<string>("--skin") { Description = "The flavour to run; beta has the cheats.", DefaultValueFactory = _ => "game" };
// Another value is a parse error, so the comparison with beta below leaves only game for its other
// branch.
skin.AcceptOnlyFromAmong("game", "beta");

var command = new RootCommand(
    "Halvane, an idle museum game. Click and drag with the mouse, scroll lists with the wheel, and go back with Escape.\n"
    + $"Server addresses, links and keys are read from {DataFolder.SettingsFileName} in the data folder; without it the game stays offline.\n"
    + $"The log is {DataFolder.LogFileName} in the same folder.")
{
    dataDir,
    skin,
};
command.SetAction(parsed =>
{
    // Started before anything else of the game, so that it runs beside the rest of the start-up; help and a wrong argument need no display.
    using var display = DisplayCheck.Start();
    return DesktopGame.Run(parsed.GetValue(dataDir)!, parsed.GetValue(skin) == "beta" ? ApplicationSkin.E1_Beta : ApplicationSkin.E0_Game, display);
});

var result = command.Parse(args);
// A help request wins over errors beside it; otherwise the first error alone is said, flattened to
// one line.
if (result.Action is not HelpAction && result.Errors is [var error, ..])
{
    ConsoleWords.Say($"{error.Message.ReplaceLineEndings(" ").Replace("\t", "")} (see --help)");
    return 2;
}

return result.Invoke();
