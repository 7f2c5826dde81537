namespace Halvane.Desktop;

/// <summary>
/// What the game is shown and heard on. Everything else of its life, the data folder, the log, the signals and the quit, is the same on
/// each, so that a run without a window is the player's game in all that touches a file.
/// </summary>
internal interface IGameScreen : IDisposable
{
    IAudioSink Audio { get; }

    /// <summary>
    /// The display that the frame loop is in a call to now, as it is named; null where it is in none, as always without a window. Read from
    /// any thread.
    /// </summary>
    string? DisplayCalled { get; }

    /// <summary>Runs and shows frames until the scene wants to quit or the player closes the screen.</summary>
    void RunFrames(Scene scene, StartupTimes startup);

    /// <summary>Shows a message on its own until the player has read it, or <paramref name="isOver"/> holds.</summary>
    /// <remarks>It needs nothing of the game, which may be in any state when this is called.</remarks>
    void ShowMessage(string message, Func<bool> isOver);

    /// <summary>Makes <paramref name="lost"/> what runs when the screen goes away under the game; it replaces what was set before.</summary>
    void HandleLoss(Action lost);
}
