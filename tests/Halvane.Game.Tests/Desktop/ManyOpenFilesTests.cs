using System.Diagnostics;
using System.Globalization;
using Halvane.Desktop;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// The game, in a process of its own, with as many files open as its limit lets it, where that limit is already as high as the game asks
/// for: the files that it opens then are refused for that, in true words.
/// </summary>
public sealed class ManyOpenFilesTests : IDisposable
{
    // Handed down to the game, so that the files that it opens itself lie above the limit that it asks for.
    private const int InheritedFiles = OpenFilesLimit.Fewest + 40;

    // How the refusal of a file under a limit of open files ends, whatever the limit.
    private const string AtOnce = " at once (a limit set for the process)";

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The limit is lowered from outside to the files that the game has open, between two frames, and a setting changed, whose write meets
    /// it. The limit is then given back, and the museum saved.
    /// </summary>
    [Fact]
    public async Task TooManyOpenFilesUnderAnAmpleLimitAreNamedWithoutAdviceToRaiseItToWhatItIs()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "The limit is set by prlimit, on Linux, and the files are counted in /proc.");
        var hard = LimitOf(Environment.ProcessId, column: 4);
        Assert.SkipUnless(hard >= InheritedFiles + OpenFilesLimit.Fewest, $"This process may open no more than {hard} files, fewer than the {InheritedFiles} "
            + $"handed down and the {OpenFilesLimit.Fewest} that the game asks for above them.");

        // The soft limit that the runner hands down may be lower than the files handed down: raised to the hard one first, as the game
        // itself does.
        var inherit = $"ulimit -n {hard} && for fd in $(seq 3 {InheritedFiles}); do eval \"exec $fd</dev/null\"; done; exec \"$@\"";
        using var game = HeadlessGame.Start(_folder, ["bash", "-c", inherit, "bash"]);
        await game.UntilPlayable();
        var before = LimitOf(game.Id, column: 3);
        var log = Path.Combine(_folder, DataFolder.LogFileName);

        // A file that the game closes meanwhile leaves room for one more, and the preferences are then written: tried again.
        var preferences = Path.Combine(_folder, PreferenceStore.FileName);
        int limit;
        var attempts = 0;
        bool isRefused;
        do
        {
            Assert.True(++attempts <= 20, "The game's files never stayed as they were long enough for a write of its to meet the limit.");
            var written = BytesOf(preferences);
            await game.Hold();
            limit = FirstFreeFileOf(game.Id);
            SetSoftLimit(game.Id, limit);
            await game.ChangeASetting();
            SetSoftLimit(game.Id, before);
            isRefused = BytesOf(preferences).SequenceEqual(written);
        }
        while (!isRefused);

        Assert.Equal(0, await game.Close());

        Assert.InRange(limit, OpenFilesLimit.Fewest, int.MaxValue);
        var refused = File.ReadLines(log).First(line => line.Contains(AtOnce, StringComparison.Ordinal));
        Assert.Contains($"could not be opened, as the game has as many files open as it may, {limit} at once (a limit set for the process)", refused);
        Assert.Contains($"raise that limit above {limit}, as with ulimit -n", refused);
        Assert.DoesNotContain($"to at least {OpenFilesLimit.Fewest}", File.ReadAllText(log) + string.Join('\n', game.Console), StringComparison.Ordinal);
        Assert.Null(SaveFile.Examine(Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName)));
    }

    private static byte[] BytesOf(string file) => File.Exists(file) ? File.ReadAllBytes(file) : [];

    /// <summary>The lowest number that no open file of the process holds: the one that its next file would take.</summary>
    private static int FirstFreeFileOf(int process)
    {
        var open = Directory.GetFileSystemEntries($"/proc/{process}/fd").Select(entry => int.Parse(Path.GetFileName(entry), CultureInfo.InvariantCulture)).ToHashSet();
        return Enumerable.Range(0, int.MaxValue).First(number => !open.Contains(number));
    }

    /// <summary>The soft limit of open files of the process (column 3), or its hard one (column 4); "unlimited" as the largest.</summary>
    private static long LimitOf(int process, int column) =>
        File.ReadLines($"/proc/{process}/limits").Single(line => line.StartsWith("Max open files", StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[column] is var limit && limit == "unlimited"
            ? long.MaxValue
            : long.Parse(limit, CultureInfo.InvariantCulture);

    /// <summary>Sets the limit that holds, and leaves the one up to which the process may raise it.</summary>
    private static void SetSoftLimit(int process, long limit)
    {
        using var prlimit = Process.Start("prlimit", ["--pid", $"{process}", $"--nofile={limit}:"]);
        prlimit.WaitForExit();
        Assert.Equal(0, prlimit.ExitCode);
    }
}
