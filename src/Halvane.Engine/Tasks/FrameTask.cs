/*
 * Drives an iterator and the inner ones it waits for as a stack, of which only the top is stepped.
 * TaskRunner calls Continue at the start and at frame ends, and Advance in between.
 */
namespace Halvane.Engine.Tasks;

/// <summary>A running step-per-frame task.</summary>
public sealed class FrameTask
{
    private readonly Stack<IEnumerator<Wait>> _steps = new();
    private readonly Node? _owner;
    private float _secondsLeft;
    private long _yieldedIn;

    internal FrameTask(IEnumerator<Wait> task, Node? owner)
    {
        _steps.Push(task);
        _owner = owner;
    }

    public bool IsRunning => _steps.Count > 0 && _owner is not { IsDestroyed: true };

    internal bool WaitsForEndOfFrame { get; private set; }

    public void Stop() => _steps.Clear();

    internal void Advance(float delta)
    {
        // The frame check keeps a task started in this frame's updates from going on in it, as
        // NextFrame leaves zero seconds to wait.
        if (!WaitsForEndOfFrame && _yieldedIn != Clock.Frame && (_secondsLeft -= delta) <= 0)
            Continue();
    }

    internal void Continue()
    {
        while (IsRunning)
        {
            var step = _steps.Peek();
            var hasYielded = step.MoveNext();
            // The step may have stopped this task, leaving no stack to pop.
            if (!IsRunning)
                return;

            if (!hasYielded)
            {
                _steps.Pop().Dispose();
            }
            else if (step.Current.Inner is { } inner)
            {
                _steps.Push(inner);
            }
            else
            {
                (WaitsForEndOfFrame, _secondsLeft, _yieldedIn) = (step.Current.IsEndOfFrame, step.Current.Duration, Clock.Frame);
                return;
            }
        }
    }
}
