using System.Diagnostics;
using System.Runtime.Versioning;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The built game, given a data folder that it would not find where it was told: the start names the folder and why, and makes none
/// that nobody chose. The folder is refused before the display is needed, so no X server is started.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class UnchosenFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-").FullName;

    /// <summary>Whether the system's list of users, as getent reads it, holds the user.</summary>
    private static bool HasEntryInListOfUsers(int user)
    {
        using var getent = Process.Start(new ProcessStartInfo("getent", ["passwd", $"{user}"]) { RedirectStandardOutput = true })!;
        getent.StandardOutput.ReadToEnd();
        getent.WaitForExit();
        return getent.ExitCode == 0;
    }

    /// <summary>By rm, as .NET cannot name a folder whose name is not UTF-8 to delete it.</summary>
    public void Dispose()
    {
        using var rm = Process.Start("rm", ["-rf", _root])!;
        rm.WaitForExit();
    }

    /// <summary>
    /// The folder's name holds "é" in Latin-1, one byte that is not UTF-8, which .NET reads as U+FFFD; the test's own strings cannot hold
    /// such a byte, so the shell makes the folder and hands its path over.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("XDG_DATA_HOME")]
    public async Task AFolderWhosePathIsNotUtf8IsRefusedByNameAndNoOtherIsMade(string givenBy)
    {
        using (var database = new DatabaseConnection(Path.Combine(_root, "kept.gamedata")))
            database.Execute("create table kept (what text)");
        const string Odd = "odd=\"$0/$(printf 'lat\\351n')\"";
        Assert.Equal(0, await Shell($"{Odd}; mkdir -p \"$odd/Halvane\" && cp \"$0/kept.gamedata\" \"$odd/Halvane/user.gamedata\""));

        using var game = RunningGame.Start(
            "sh",
            ["-c", $"{Odd}; if [ \"$1\" = --data-dir ]; then exec dotnet \"$2\" --data-dir \"$odd/Halvane\"; else XDG_DATA_HOME=\"$odd\" exec dotnet \"$2\"; fi",
                _root, givenBy, DisplayCheckTests.Game],
            display: null);

        Assert.Equal(1, await game.Exit());

        // Only the folder that was given, with only the save in it, byte for byte; .NET reads its name with U+FFFD too.
        Assert.Equal([$"{_root}/lat\uFFFDn"], Directory.GetDirectories(_root));
        Assert.Equal(0, await Shell($"{Odd}; [ \"$(ls -A \"$odd/Halvane\")\" = user.gamedata ] && cmp -s \"$0/kept.gamedata\" \"$odd/Halvane/user.gamedata\""));

        var said = await game.Console();
        Assert.Contains($"The data folder {_root}/lat\uFFFDn/Halvane cannot be named exactly: its path holds bytes that are not UTF-8", said);
        Assert.DoesNotContain("display", said, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Without HOME and XDG_DATA_HOME, .NET takes nobody's home from the system's list of users: /nonexistent, which nobody can make.</summary>
    [Fact]
    public async Task WithoutHomeTheRefusalNamesTheFolderThatTheGameWantedAndWhy()
    {
        Assert.SkipUnless(Nobody.IsRoot && DisplayCheckTests.IsOnPath("setpriv"),
            "This starts the game as nobody, with setpriv, as root: the user that runs the tests would be given a home that it can write.");
        var home = Nobody.SystemHome();
        Assert.SkipWhen(home is null || Directory.Exists(home), "Nobody's home in the system's list of users is one that exists, where the game may play.");
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);

        using var game = Nobody.StartGame(_root, display: null, [], ("HOME", null), ("XDG_DATA_HOME", null));

        Assert.Equal(1, await game.Exit());
        var said = await game.Console();
        Assert.StartsWith(
            $"Halvane: Neither HOME nor XDG_DATA_HOME is set, so the data folder is {home}/.local/share/Halvane, in the home that the system gives the "
            + $"user that runs the game, {home}, but ",
            said);
        Assert.EndsWith("Nothing saved before was lost; set HOME or XDG_DATA_HOME, or choose the data folder with --data-dir, and start the game again.", said);
        Assert.DoesNotContain("give the user", said);
    }

    /// <summary>
    /// A refusal of the folder that nobody typed names where its path came from and the ways to another, never the first folder on the way
    /// that the user may not write as the one to open: a home that does not exist, as a system user's, is named for that.
    /// </summary>
    [Theory]
    [InlineData("HOME that does not exist", "{root}/gone", null,
        "The data folder {root}/gone/.local/share/Halvane is in the home that HOME names, {root}/gone, which does not exist. Nothing saved "
        + "before was lost; make that home for the user that runs the game, or set XDG_DATA_HOME to a folder that the user may write, or "
        + "choose the data folder with --data-dir, and start the game again.")]
    [InlineData("HOME that may not be written", "{root}/home", null,
        "{root}/home may not be read or written by the user that runs the game (permission denied). The data folder "
        + "{root}/home/.local/share/Halvane is in the home that HOME names, {root}/home. Nothing saved before was lost; give the user that "
        + "runs the game the right to read and write it, or set XDG_DATA_HOME to another folder, or choose the data folder with --data-dir, "
        + "and start the game again.")]
    [InlineData("XDG_DATA_HOME that does not exist", "{root}/home", "{root}/none",
        "The data folder {root}/none/Halvane cannot be made, as it goes in the folder that XDG_DATA_HOME names, {root}/none, which does not "
        + "exist. Nothing saved before was lost; make the folder {root}/none, set XDG_DATA_HOME to a folder that stands, or choose the data "
        + "folder with --data-dir, and start the game again.")]
    [InlineData("XDG_DATA_HOME a file", "{root}/gone", "{root}/file",
        "{root}/file stands where the game needs a folder, and is not one. The data folder {root}/file/Halvane comes from XDG_DATA_HOME "
        + "({root}/file). Nothing saved before was lost; move it away, or set XDG_DATA_HOME to another folder, or choose the data folder "
        + "with --data-dir, and start the game again.")]
    public async Task ARefusedDefaultFolderNamesWhereItsPathCameFrom(string what, string home, string? dataHome, string refusal)
    {
        Assert.SkipUnless(Nobody.IsRoot && DisplayCheckTests.IsOnPath("setpriv"), $"This starts the game as nobody, with setpriv, as root, with {what}.");
        Directory.CreateDirectory(Path.Combine(_root, "home"));
        File.WriteAllText(Path.Combine(_root, "file"), "another program's");
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
        string Rooted(string path) => path.Replace("{root}", _root, StringComparison.Ordinal);

        using var game = Nobody.StartGame(_root, display: null, [], ("HOME", Rooted(home)), ("XDG_DATA_HOME", dataHome is null ? null : Rooted(dataHome)));

        Assert.Equal(1, await game.Exit());
        Assert.Equal($"Halvane: {Rooted(refusal)}", await game.Console());
        Assert.Empty(Directory.GetDirectories(_root, ".local", SearchOption.AllDirectories));
        Assert.Equal("another program's", File.ReadAllText(Path.Combine(_root, "file")));
    }

    /// <summary>
    /// A user that the system's list of users does not hold has no home there, and .NET falls back on the root folder: the refusal says
    /// that the system gives none, never that the root folder is the home that it gives, and keeps the advice.
    /// </summary>
    [Fact]
    public async Task WithoutHomeAndWithoutAnEntryInTheListOfUsersTheRefusalSaysThatTheSystemGivesNoHome()
    {
        Assert.SkipUnless(Nobody.IsRoot && DisplayCheckTests.IsOnPath("setpriv"), "This starts the game as a user that has no entry, with setpriv, as root.");
        var user = Enumerable.Range(54321, 100).First(id => !HasEntryInListOfUsers(id));
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);

        using var game = Nobody.StartGameAs(user, _root, display: null, [], ("HOME", null), ("XDG_DATA_HOME", null));

        Assert.Equal(1, await game.Exit());
        var said = await game.Console();
        Assert.StartsWith(
            $"Halvane: Neither HOME nor XDG_DATA_HOME is set, and the user that runs the game (user id {user}) has no entry in the system's list of "
            + "users, so the system gives it no home, and the data folder would be /.local/share/Halvane, but ",
            said);
        Assert.Contains("Nothing saved before was lost; set HOME or XDG_DATA_HOME, or choose the data folder with --data-dir, and start the game again.", said);
        Assert.DoesNotContain("the home that the system gives", said);
    }

    /// <summary>
    /// A HOME that is no full path would lead elsewhere from each folder that the game is started from: it counts as unset, so nobody's
    /// home from the system's list of users is the one named, and nothing is made where the game was started.
    /// </summary>
    [Fact]
    public async Task ARelativeHomeCountsAsUnsetAndNoFolderIsMadeWhereTheGameIsStarted()
    {
        Assert.SkipUnless(Nobody.IsRoot && DisplayCheckTests.IsOnPath("setpriv"),
            "This starts the game as nobody, with setpriv, as root: root's own home would take the game's folder.");
        var home = Nobody.SystemHome();
        Assert.SkipWhen(home is null || Directory.Exists(home), "Nobody's home in the system's list of users is one that exists, where the game may play.");
        var startedIn = Directory.CreateDirectory(Path.Combine(_root, "started-in")).FullName;
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
        Nobody.Owns(startedIn);

        using var game = Nobody.StartGameIn(startedIn, _root, ("HOME", "h"), ("XDG_DATA_HOME", null));

        Assert.Equal(1, await game.Exit());
        var said = await game.Console();
        Assert.StartsWith(
            $"Halvane: HOME (h) is no full path, and XDG_DATA_HOME is not set, so the data folder is {home}/.local/share/Halvane, in the home that "
            + $"the system gives the user that runs the game, {home}, but ",
            said);
        Assert.EndsWith("set HOME or XDG_DATA_HOME to a full path, or choose the data folder with --data-dir, and start the game again.", said);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn));
    }

    /// <summary>
    /// A HOME that is no full path is not what the folder is found by, yet the programs that the game starts are given it as the game was,
    /// as the window library itself reads it: here the display's check, held by a display that never answers.
    /// </summary>
    [Fact]
    public async Task ARelativeHomeIsHandedOnToTheDisplaysCheckAsTheGameWasGivenIt()
    {
        using var display = StandInDisplay.Silent();
        using var game = RunningGame.Start([], display.Display, ("HOME", "h"), ("XDG_DATA_HOME", _root));

        string? probe = null;
        await game.Until(
            () => (probe = DisplayCheckTests.ChildrenOf(game.Id).FirstOrDefault(child => child.CommandLine.Contains(DisplayProbe.Argument, StringComparison.Ordinal)).Id) is not null,
            "the display's check");

        Assert.Contains("HOME=h", File.ReadAllText($"/proc/{probe}/environ").Split('\0'));
        await game.Until(() => File.Exists(Path.Combine(_root, "Halvane", DataFolder.LogFileName)), "the log in the folder that XDG_DATA_HOME gives");
    }

    /// <summary>
    /// A save copied to the default folder's own path before that folder was made: no --data-dir was given, so the words name none as
    /// the player's mistake, and say how to make the folder there with the save in it; the save keeps its bytes.
    /// </summary>
    [Fact]
    public async Task ASaveAtTheDefaultFoldersPathIsNamedWithoutAnOptionThatWasNotGiven()
    {
        var save = Path.Combine(_root, "Halvane");
        using (var database = new DatabaseConnection(save))
        {
            database.Execute("pragma user_version = 1");
            database.Execute("create table user_data (name text)");
        }

        var bytes = File.ReadAllBytes(save);

        using var game = RunningGame.Start([], display: null, ("XDG_DATA_HOME", _root));

        Assert.Equal(1, await game.Exit());
        Assert.Equal(
            $"Halvane: {save} is a save of the game, a file, where the game keeps its data folder unless --data-dir names another: that folder "
            + $"holds the save, as user.gamedata. Nothing saved before was lost; to play it, rename it, make the folder {save} in its place, put "
            + "it in that folder as user.gamedata, and start the game again.",
            (await game.Console()).Trim());
        Assert.Equal(bytes, File.ReadAllBytes(save));
        Assert.Equal([save], Directory.GetFileSystemEntries(_root));
    }

    /// <returns>The shell's exit code; the script's $0 is the test's folder.</returns>
    private async Task<int> Shell(string script)
    {
        using var shell = Process.Start("sh", ["-c", script, _root])!;
        await shell.WaitForExitAsync(TestContext.Current.CancellationToken);
        return shell.ExitCode;
    }
}
