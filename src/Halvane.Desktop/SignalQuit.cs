namespace Halvane.Desktop;

/// <summary>
/// The quit that signals ask for while the game plays, between the frame loop's thread and each signal's own: the loop takes it up as it
/// comes round, and a signal's side makes it only where the loop has been away from the game's frames for <see cref="LoopPatience"/>, as in
/// a call to a display that does not answer, which would keep the save waiting for as long as the display does. A frame that runs, however
/// long, is waited for, so how fast the computer is never decides who saves.
/// </summary>
/// <param name="clock">The clock that <paramref name="scene"/> measures its frames by.</param>
internal sealed class SignalQuit(Scene scene, TimeProvider clock)
{
    /// <summary>How long the frame loop may be away from the game's frames before a signal's side makes the quit.</summary>
    public static readonly TimeSpan LoopPatience = TimeSpan.FromSeconds(5);

    /// <summary>How long a frame may run before the signal's side says that the save waits for it.</summary>
    public static readonly TimeSpan FramePatience = TimeSpan.FromSeconds(15);

    private readonly Scene _scene = scene;
    private readonly TimeProvider _clock = clock;

    // How many signals' sides try the quit now, and whether one of them made it: more than one signal may come at once, and one that finds
    // the quit made never takes back what another did.
    private int _trying;
    private bool _isMadeBySignal;

    /// <summary>What a signal's side found at one look.</summary>
    public enum Found
    {
        /// <summary>The loop may still take up the quit: look again.</summary>
        Waits,

        /// <summary>A frame has run for <see cref="FramePatience"/>: the save waits for it, which is said once. Look again.</summary>
        FrameRuns,

        /// <summary>The quit was made by the loop or by another signal's side: this one has nothing more to do.</summary>
        MadeElsewhere,

        /// <summary>This side made the quit, and ends the process.</summary>
        MadeHere,
    }

    /// <summary>Asks the scene to quit, as a signal does, and gives what that signal's side looks through.</summary>
    public Asked Ask()
    {
        _scene.RequestQuit();
        return new Asked(this, _clock.GetTimestamp());
    }

    /// <summary>
    /// On the frame loop's thread, as its frames end or its display is lost: makes the quit where nobody has, and answers whether a
    /// signal's side made it, which then ends the process, so that this thread has nothing left to do. A quit made on this thread before,
    /// as where the display is lost after it, is not a signal's.
    /// </summary>
    public bool QuitOnLoop()
    {
        if (_scene.Quit())
            return false;
        SpinWait.SpinUntil(() => Volatile.Read(ref _trying) == 0);
        return Volatile.Read(ref _isMadeBySignal);
    }

    /// <summary>What a signal's side says where it made the quit.</summary>
    /// <param name="display">The display that the frame loop was in a call to, as it is named; null where it was in none.</param>
    /// <param name="away">How long the frame loop had been away from the game's frames.</param>
    public static string MadeHereWords(string? display, string signal, TimeSpan away) => display is null
        ? $"The game's frames had not run for {away.TotalSeconds:0} s, as the frame loop was held outside them, so the quit was made without "
            + $"waiting for it; the game ends by the {signal}."
        : $"The game's frames had not run for {away.TotalSeconds:0} s, as the frame loop waited for the display at {display}, which does not "
            + $"answer, so the quit was made without waiting for it; the game ends by the {signal} without closing its window, which would wait "
            + "for the display too.";

    /// <summary>What a signal's side says where a frame still runs, as the quit may not read the game while one does.</summary>
    /// <param name="running">How long the frame had run.</param>
    public static string FrameRunsWords(string signal, TimeSpan running) =>
        $"The {signal}'s quit waits for a frame of the game that has run for {running.TotalSeconds:0} s: the save is made once that frame ends, "
        + "as the game may not be read while a frame changes it. What was played since the last autosave, a few seconds at most, is lost if "
        + "the game is ended by force before then.";

    /// <summary>One signal's quit, as its side looks at the frame loop.</summary>
    internal sealed class Asked(SignalQuit quit, long askedAt)
    {
        private bool _isWaitSaid;

        /// <summary>
        /// How long the loop had been away from the frames, or a frame had run, at the last look: counted from the signal where no frame
        /// has run yet, as nothing is played before the first.
        /// </summary>
        public TimeSpan Away { get; private set; }

        public Found Look()
        {
            Away = quit._scene.SinceFrame ?? quit._clock.GetElapsedTime(askedAt);
            if (Away < LoopPatience)
                return Found.Waits;

            bool isTaken, hasRunHere;
            Interlocked.Increment(ref quit._trying);
            try
            {
                isTaken = quit._scene.TryQuit(TimeSpan.Zero, out hasRunHere);
                if (hasRunHere)
                    Volatile.Write(ref quit._isMadeBySignal, true);
            }
            finally
            {
                Interlocked.Decrement(ref quit._trying);
            }

            if (isTaken)
                return hasRunHere ? Found.MadeHere : Found.MadeElsewhere;
            if (_isWaitSaid || Away < FramePatience)
                return Found.Waits;
            _isWaitSaid = true;
            return Found.FrameRuns;
        }
    }
}
