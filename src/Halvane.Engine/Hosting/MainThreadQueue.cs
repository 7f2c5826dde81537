using System.Collections.Concurrent;

namespace Halvane.Engine.Hosting;

/// <summary>Carries answers from outside to the start of a later frame. A scene load drops those of the old scene.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(int Epoch, Action Answer)> _answers = new();
    private int _epoch;

    /// <summary>Whether an answer is waiting for the next frame.</summary>
    public bool HasWaiting => !_answers.IsEmpty;

    public void Post(Action answer) => _answers.Enqueue((_epoch, answer));

    /// <summary>
    /// Gives work that is about to leave the main thread a way back. The result may be called from any thread;
    /// what it posts is dropped if the scene has been replaced since this call.
    /// </summary>
    public Action<Action> Capture()
    {
        var epoch = _epoch;
        return answer => _answers.Enqueue((epoch, answer));
    }

    /// <summary>Runs the answers that were waiting. Those that they post wait for the next call.</summary>
    public void Deliver()
    {
        for (var waiting = _answers.Count; waiting > 0 && _answers.TryDequeue(out var entry); waiting--)
        {
            if (entry.Epoch == _epoch)
                entry.Answer();
        }
    }

    public void DropPending() => _epoch++;
}
