/*
 * Drives a loading game frame by frame, telling StartupTimes before and after each step, and
 * compares the whole memory log with the lines due by then.
 */
using System.Text.RegularExpressions;
using Halvane.Desktop;

namespace Halvane.Game.Tests.Desktop;

/// <summary>The bench reads the start-up times from the log, so each line must come once, at its moment, with a whole number in it.</summary>
public sealed class StartupTimesTests : IDisposable
{
    /// <summary>
    /// Makes loading that never ends fail the assertion after the loop instead of hanging the test.
    /// </summary>
    private const int MostLoadingFrames = 1800;

    private readonly GameDriver _driver = new(waitsForStart: false);
    private readonly MemoryLog _log = new();

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void TheFirstFrameIsLoggedAtOnceAndThePlayableGameWhenLoadingEnds()
    {
        var startup = new StartupTimes(_log);
        startup.FrameShown(_driver.Host.Scene);

        for (var frames = 0; !Started() && frames < MostLoadingFrames; frames++)
        {
            // Checked before each frame, so the playable line may come only with the frame that
            // ends loading.
            AssertLogged(StartupTimes.FirstFrameLine);
            Frame();
        }

        Assert.True(Started());
        AssertLogged(StartupTimes.FirstFrameLine, StartupTimes.PlayableLine);
        Frame();
        Frame();
        AssertLogged(StartupTimes.FirstFrameLine, StartupTimes.PlayableLine);

        void Frame()
        {
            startup.FrameStarting();
            _driver.Host.Step();
            startup.FrameShown(_driver.Host.Scene);
        }
    }

    private bool Started() => _driver.Host.Scene.World.Children.OfType<GameManager>().Single().HasStarted;

    private void AssertLogged(params string[] formats)
    {
        var messages = _log.Lines.Select(line => line.Message).ToList();
        // Zip stops at the shorter list, so a missing or repeated line shows only in the counts.
        Assert.Equal(formats.Length, messages.Count);
        // Escape turns {0} into \{0}, leaving the closing brace as it is, and that becomes \d+.
        foreach (var (format, message) in formats.Zip(messages))
            Assert.Matches($"^{Regex.Escape(format).Replace(@"\{0}", @"\d+", StringComparison.Ordinal)}$", message);
    }
}
