using System.Diagnostics;
using System.Runtime.Versioning;
using Halvane.Engine.Hosting;

namespace Halvane.Desktop.Tests;

public sealed class FileLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose()
    {
        if (OperatingSystem.IsLinux())
            Run("chattr", "-i", Path.Combine(_folder, DataFolder.LogFileName));
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AFullLogIsKeptOnceAndTheLogGoesOnUnderItsOwnName()
    {
        var path = Path.Combine(_folder, DataFolder.LogFileName);
        var line = new string('x', 1000);
        using (var log = new FileLog(path))
        {
            for (var written = 0; written < 5 * FileLog.SizeLimit; written += line.Length)
                log.Write(LogLevel.Info, line);
            log.Write(LogLevel.Error, "The last word");
        }

        Assert.Equal(["halvane.log", "halvane.old.log"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, FileLog.SizeLimit + (2 * line.Length));
        Assert.EndsWith("The last word", File.ReadAllText(path).TrimEnd());
    }

    /// <remarks>
    /// The built game, with no display, which it logs and ends on. CI runs as root, whom a file's mode does not stop, so the read-only file
    /// is tried as a user of no rights.
    /// </remarks>
    [Theory]
    [InlineData("a folder", "is a folder, not a file. It plays on without one. To have it again, move * away.")]
    [InlineData("a named pipe", "is a named pipe, not a regular file. It plays on without one. To have it again, move * away.")]
    [InlineData("immutable", "may not be changed by anyone (operation not permitted), as a file marked immutable. It plays on without one. To have it again, lift *")]
    [InlineData("read-only to the user", "may not be read or written by the user that runs the game (permission denied). It plays on without one. To have it again, give *")]
    [SupportedOSPlatform("linux")]
    public async Task ALogThatCannotBeWrittenIsSaidOnceOnTheConsoleWithWhy(string state, string said)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The states are made with Linux's own tools.");
        var log = Path.Combine(_folder, DataFolder.LogFileName);
        var program = "dotnet";
        List<string> arguments = [DisplayCheckTests.Game, "--data-dir", _folder];
        switch (state)
        {
            case "a folder":
                Directory.CreateDirectory(log);
                break;
            case "a named pipe":
                Assert.Equal(0, Run("mkfifo", log));
                break;
            case "immutable":
                File.WriteAllText(log, "");
                Assert.SkipUnless(Run("chattr", "+i", log) == 0, "This file system keeps no immutable mark.");
                break;
            default:
                File.WriteAllText(log, "");
                File.SetUnixFileMode(log, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                File.SetUnixFileMode(_folder, (UnixFileMode)0b111_111_111);
                (program, arguments) = ("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", .. arguments]);
                break;
        }

        var before = File.GetLastWriteTimeUtc(log);
        using var game = RunningGame.Start(program, arguments, display: null, ("HOME", _folder));

        Assert.Equal(1, await game.Exit());
        var lines = (await game.Console()).Split('\n', StringSplitOptions.TrimEntries);
        var complaint = Assert.Single(lines, line => line.Contains("log", StringComparison.Ordinal));
        Assert.Matches(DisplayLossTests.Pattern($"Halvane: The game cannot write its log: {log} {said}"), complaint);
        Assert.Contains("Halvane: There is no display to open a window on: DISPLAY is not set.", lines);
        Assert.Equal(before, File.GetLastWriteTimeUtc(log));
    }

    private static int Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
