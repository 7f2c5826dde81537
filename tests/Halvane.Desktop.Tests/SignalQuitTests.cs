using Halvane.Engine.Hosting;
using Halvane.Engine.Scenes;

namespace Halvane.Desktop.Tests;

/// <summary>
/// Who makes a signal's quit, the frame loop or the signal's side, on a clock that the test moves. The states decided here, a window kept
/// minimised, a signal before the first frame, two signals at once and a display lost after the loop's own quit, cannot be brought about in
/// a set order on a real display: the game's threads would race each other, and the machine's speed would decide the outcome.
/// </summary>
public sealed class SignalQuitTests
{
    private readonly SteppedClock _clock = new();
    private readonly Scene _scene;
    private readonly SignalQuit _quit;
    private int _quitsRun;

    public SignalQuitTests()
    {
        Host.Current = new Host();
        _scene = new Scene(frameClock: _clock);
        _scene.Quitting += () => _quitsRun++;
        _quit = new SignalQuit(_scene, _clock);
    }

    /// <summary>
    /// A loop held outside the frames for longer than the patience, as in a call to a display that does not answer, is stepped in for; one
    /// that keeps the game paused, as while the window is minimised, goes round, however long ago its last frame, and takes up the quit.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyALoopHeldAwayFromItsFramesIsSteppedInFor(bool isKeptPaused)
    {
        _scene.Step(0);
        _clock.Advance(TimeSpan.FromMinutes(1));
        if (isKeptPaused)
            _scene.Pause();

        var asked = _quit.Ask();

        Assert.Equal(isKeptPaused ? SignalQuit.Found.Waits : SignalQuit.Found.MadeHere, asked.Look());
        Assert.Equal(!isKeptPaused, _quit.QuitOnLoop());
        Assert.Equal(1, _quitsRun);
    }

    /// <summary>Before the first frame nothing is played, and the patience counts from the signal, so that a loop held then still ends.</summary>
    [Fact]
    public void ASignalBeforeTheFirstFrameIsSteppedInForOnceThePatienceHasPassedSinceIt()
    {
        var asked = _quit.Ask();
        _clock.Advance(SignalQuit.LoopPatience - TimeSpan.FromMilliseconds(1));
        Assert.Equal(SignalQuit.Found.Waits, asked.Look());

        _clock.Advance(TimeSpan.FromMilliseconds(1));

        Assert.Equal(SignalQuit.Found.MadeHere, asked.Look());
        Assert.Equal(1, _quitsRun);
        Assert.True(_quit.QuitOnLoop(), "The loop's thread would end the game beside the signal's side.");
    }

    /// <summary>A frame that runs long is waited for, whatever holds it; that the save waits is said once.</summary>
    [Fact]
    public async Task AFrameThatRunsLongIsWaitedForAndThatIsSaidOnce()
    {
        using var release = new ManualResetEventSlim();
        using var entered = new ManualResetEventSlim();
        new HeldFrame(entered, release).AddTo(_scene.World);
        var frame = Task.Run(() => _scene.Step(0), TestContext.Current.CancellationToken);
        entered.Wait(TestContext.Current.CancellationToken);
        var asked = _quit.Ask();

        var looks = new List<SignalQuit.Found>();
        foreach (var seconds in new[] { 5, 15, 16 })
        {
            _clock.Advance(TimeSpan.FromSeconds(seconds) - asked.Away);
            looks.Add(asked.Look());
        }

        release.Set();
        await frame;

        Assert.Equal([SignalQuit.Found.Waits, SignalQuit.Found.FrameRuns, SignalQuit.Found.Waits], looks);
        Assert.Equal(SignalQuit.Found.Waits, asked.Look());
        Assert.Equal(0, _quitsRun);
        Assert.False(_quit.QuitOnLoop());
    }

    /// <summary>Where two signals come at once, the one that finds the quit made by the other never takes back what the other did.</summary>
    [Fact]
    public void OfTwoSignalsAtOnceTheOneThatMadeTheQuitEndsTheGame()
    {
        var (first, second) = (_quit.Ask(), _quit.Ask());
        _clock.Advance(SignalQuit.LoopPatience);

        Assert.Equal(SignalQuit.Found.MadeHere, first.Look());
        Assert.Equal(SignalQuit.Found.MadeElsewhere, second.Look());
        Assert.True(_quit.QuitOnLoop(), "The loop's thread would end the game beside the signal's side.");
        Assert.Equal(1, _quitsRun);
    }

    /// <summary>
    /// Where the loop made the quit itself, a display lost afterwards, as the window closes, comes back to the quit: it finds it made, and
    /// goes on to the end, as no signal's side ends the process.
    /// </summary>
    [Fact]
    public void ALoopThatMadeTheQuitItselfGoesOnToTheEndWhenItComesBackToIt()
    {
        _scene.Step(0);
        var asked = _quit.Ask();
        Assert.False(_quit.QuitOnLoop());
        _clock.Advance(SignalQuit.LoopPatience);

        Assert.Equal(SignalQuit.Found.MadeElsewhere, asked.Look());
        Assert.False(_quit.QuitOnLoop(), "The loop's thread would wait for ever for a signal's side that ends nothing.");
        Assert.Equal(1, _quitsRun);
    }

    /// <summary>Timestamps that move only when told to.</summary>
    private sealed class SteppedClock : TimeProvider
    {
        private long _ticks = TimeSpan.TicksPerDay;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Volatile.Read(ref _ticks);

        public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
    }

    /// <summary>Holds its frame until released.</summary>
    private sealed class HeldFrame(ManualResetEventSlim entered, ManualResetEventSlim release) : Node, IUpdatable
    {
        public void Update(float deltaTime)
        {
            entered.Set();
            release.Wait();
        }
    }
}
