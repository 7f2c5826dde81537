using System.Diagnostics;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Game.Tests.Desktop;

/// <summary>The game without a window, in a process of its own, whose console is a full disk that refuses every line.</summary>
public sealed class RefusingConsoleTests : IDisposable
{
    // Only against a hang: every wait is for a condition.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AConsoleThatRefusesEveryLineNeitherStopsTheGameNorIsTakenForItsFolder()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "This sends the console to /dev/full.");
        var playtest = HeadlessGame.Playtest;
        var log = Path.Combine(_folder, "halvane.log");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);

        // The shell hands the game a console that refuses each line, and the test keeps the input, whose end closes the game.
        using var game = Process.Start(new ProcessStartInfo("sh", ["-c", "exec dotnet \"$0\" headless --data-dir \"$1\" >/dev/full 2>&1", playtest, _folder])
        {
            RedirectStandardInput = true,
        })!;
        var deadline = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Playable", StringComparison.Ordinal) && File.Exists(save)))
        {
            Assert.False(game.HasExited, $"The game ended with code {(game.HasExited ? game.ExitCode : 0)} before it could be played.");
            Assert.True(deadline.Elapsed < Patience, "The game never became playable.");
            await Task.Delay(100, TestContext.Current.CancellationToken);
        }

        game.StandardInput.Close();
        using (var patience = new CancellationTokenSource(Patience))
            await game.WaitForExitAsync(patience.Token);

        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("[ERR]", File.ReadAllText(log));
        Assert.Null(SaveFile.Examine(save));
    }
}
