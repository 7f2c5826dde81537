using System.Diagnostics;
using System.Runtime.Versioning;
using Halvane.Data.Foundation.Persistence;
using Halvane.Engine.Hosting;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The built game, on an X server of its own, refused at its start before anything is played. A player who starts it from a menu has no
/// console, so each refusal is shown in the window, which waits for a key, and written to the log wherever the log may be written.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class StartRefusalTests : IDisposable
{
    private const string SaveBytes = "A save that the refused start never opens.";
    private const string LogBefore = "2000-01-01 00:00:00.000 +00:00 [INF] An earlier run.\n";

    private readonly string _root = Directory.CreateTempSubdirectory("halvane-").FullName;

    public StartRefusalTests()
    {
        // The game's user must reach its folder, and have a home of its own.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(Home);
    }

    private string Home => Path.Combine(_root, "home");

    private string Elsewhere => Path.Combine(_root, "elsewhere.txt");

    /// <summary>A drive that is not attached, where the preferences may remember the save.</summary>
    private string Drive => Path.Combine(_root, "usbdrive");

    public void Dispose()
    {
        using (var chmod = Process.Start("chmod", ["-R", "u+rwX", _root]))
            chmod.WaitForExit();
        Directory.Delete(_root, recursive: true);
    }

    /// <param name="refusal">What stops the start.</param>
    /// <param name="named">What the refusal says of it, after the path that it names.</param>
    /// <param name="isLogged">Whether the log can be written: not where the data folder itself is not a folder.</param>
    [Theory]
    [InlineData("running.lock is a link to a file elsewhere", "/running.lock is a link to {elsewhere}, where the game keeps only a lock file of its own", true)]
    [InlineData("running.lock is a folder", "/running.lock is a folder, where the game keeps the file that stops a second game", true)]
    [InlineData("running.lock is a named pipe", "/running.lock is a named pipe, where the game keeps only a lock file of its own", true)]
    [InlineData("another game plays on the folder", "Another game is already running on {data}.", true)]
    [InlineData("settings.json is no JSON", "The settings in {data}/settings.json cannot be read", true)]
    [InlineData("the data folder has a path of 490 bytes", "{data} has a path of 490 bytes, 19 more than the 471", true)]
    [InlineData("the data folder may not be written, but its log may", "{data} may not be read or written by the user that runs the game", true)]
    [InlineData("the data folder is a file", "{data} is a file, not a folder", false)]
    [InlineData("the preferences remember the save on a drive not attached", "(user.gamedata_path in {data}/preferences.json), cannot be opened (no file is found there, as the folder {drive} is not there)", true)]
    public async Task ARefusedStartIsShownInTheWindowUntilAKeyAndWrittenToTheLog(string refusal, string named, bool isLogged)
    {
        Assert.SkipUnless(XServer.IsInstalled && DisplayCheckTests.IsOnPath("xdotool"), "This starts an X server of its own, with Xvfb, and presses a key with xdotool.");
        var isForAnotherUser = refusal.Contains("may not be written", StringComparison.Ordinal) && Nobody.IsRoot;
        Assert.SkipWhen(isForAnotherUser && !DisplayCheckTests.IsOnPath("setpriv"), "As root, the game is started as another user, with setpriv.");
        var data = Lay(refusal);
        var log = Path.Combine(data, DataFolder.LogFileName);
        using var otherGame = refusal.StartsWith("another game", StringComparison.Ordinal) ? new DataFolder(data) : null;
        var before = Tree();

        using var game = await RunningGame.OnItsOwnDisplay(display =>
            isForAnotherUser ? Nobody.StartGame(data, Home, display) : RunningGame.Start(data, display, ("HOME", Home)));

        // Logged before the window opens, or, for the save, which the game opens behind its splash, before a key is pressed; and shown until
        // one is; a key pressed as it opens is not taken for one that read it.
        var window = "";
        await game.Until(() => (window = HugeWindowTests.XDoTool(game.Server, "search", "--name", "^Halvane$")?.Trim()) is { Length: > 0 }, "the window");
        var said = named.Replace("{elsewhere}", Elsewhere).Replace("{data}", data).Replace("{drive}", Drive);
        if (isLogged && refusal.Contains("remember the save", StringComparison.Ordinal))
            await game.Until(() => File.ReadAllText(log).Contains(said, StringComparison.Ordinal), "the refusal in the log");
        else if (isLogged)
            Assert.Contains(said, File.ReadAllText(log));
        await game.Until(() => game.HasExited || HugeWindowTests.XDoTool(game.Server, "key", "--window", window, "space") is null, "the key to close the game");

        Assert.Equal(1, await game.Exit());
        var console = Assert.Single((await game.Console()).Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd();
        Assert.StartsWith("Halvane: ", console);
        Assert.Contains(said, console);
        if (isLogged)
            Assert.EndsWith($"[ERR] {console["Halvane: ".Length..]}", File.ReadAllLines(log).Last(line => line.Contains("[ERR]", StringComparison.Ordinal)));
        else
            Assert.False(Path.Exists(log));

        // Nothing that the game did not make has changed: only its log, in a folder that is one.
        var after = Tree();
        if (isLogged)
            Assert.True(after.Remove(log, out var written) && written.StartsWith(LogBefore, StringComparison.Ordinal), "The log was not written after what it held.");
        before.Remove(log);
        Assert.Equal(before, after);
    }

    /// <summary>Makes the refusal, beside a save and a log of an earlier run, and a file elsewhere that the game has no business with.</summary>
    /// <returns>The data folder.</returns>
    private string Lay(string refusal)
    {
        File.WriteAllText(Elsewhere, "Not the game's.");
        File.SetLastWriteTimeUtc(Elsewhere, new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc));
        var data = Path.Combine(_root, "data");
        if (refusal.Contains("490 bytes", StringComparison.Ordinal))
        {
            // No name of a folder may be longer than 255 bytes.
            data = Path.Combine(_root, new string('l', 200), new string('l', 200));
            data = Path.Combine(data, new string('l', 490 - data.Length - 1));
        }

        if (refusal == "the data folder is a file")
        {
            File.WriteAllText(data, SaveBytes);
            return data;
        }

        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName), SaveBytes);
        File.WriteAllText(Path.Combine(data, DataFolder.LogFileName), LogBefore);
        var lockFile = Path.Combine(data, "running.lock");
        switch (refusal)
        {
            case "running.lock is a link to a file elsewhere":
                File.CreateSymbolicLink(lockFile, Elsewhere);
                break;
            case "running.lock is a folder":
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(lockFile).FullName, "note.txt"), "Not the game's.");
                break;
            case "running.lock is a named pipe":
                using (var mkfifo = Process.Start("mkfifo", [lockFile]))
                    mkfifo.WaitForExit();
                break;
            case "settings.json is no JSON":
                File.WriteAllText(Path.Combine(data, DataFolder.SettingsFileName), "{\"eventServer\": ");
                break;
            case "the preferences remember the save on a drive not attached":
                File.Delete(Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName));
                File.WriteAllText(
                    Path.Combine(data, PreferenceStore.FileName),
                    $"{{\"user.gamedata_path\": \"{Path.Combine(Drive, "Halvane", SQLiteDatabaseService.DefaultUserFileName)}\"}}");
                break;
            case "the data folder may not be written, but its log may":
                if (Nobody.IsRoot)
                    Nobody.Owns(data, Path.Combine(data, DataFolder.LogFileName), Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName), Home);
                File.SetUnixFileMode(data, (UnixFileMode)0b101_101_101);
                break;
        }

        return data;
    }

    /// <summary>Every path under the test's folder but the home, with what it is: a link's target, or a file's kind or content and time.</summary>
    /// <remarks>A folder's time is not kept: the start proves that it may write in the data folder with a file that it makes and takes away.</remarks>
    private Dictionary<string, string> Tree() =>
        new DirectoryInfo(_root).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Where(entry => entry.FullName != Home && !entry.FullName.StartsWith(Home + "/", StringComparison.Ordinal))
            .ToDictionary(entry => entry.FullName, entry => entry switch
            {
                { LinkTarget: { } target } => $"a link to {target}",
                DirectoryInfo => "a folder",
                _ when FileKind.NameIfNotAFile(entry.FullName, followLinks: false) is { } kind => $"{kind} of {entry.LastWriteTimeUtc:O}",
                _ => $"{Content(entry.FullName)} of {entry.LastWriteTimeUtc:O}",
            });

    /// <summary>What the file holds, or that another game holds it locked, so that only its time tells.</summary>
    private static string Content(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException)
        {
            return "a locked file";
        }
    }
}
