/*
 * Keeps started tasks in a list, stepped in start order by Advance and then EndFrame, which also
 * drops the finished ones.
 */
namespace Halvane.Engine.Tasks;

/// <summary>Advances the scene's step-per-frame tasks.</summary>
public sealed class TaskRunner
{
    private readonly List<FrameTask> _tasks = [];

    /// <summary>Runs the task up to its first wait at once.</summary>
    public FrameTask Start(IEnumerator<Wait> task, Node? owner = null)
    {
        var running = new FrameTask(task, owner);
        _tasks.Add(running);
        running.Continue();
        return running;
    }

    internal void Advance(float delta)
    {
        // The count is fixed first, so tasks started by these steps, already at their first wait,
        // are not visited.
        for (int i = 0, count = _tasks.Count; i < count; i++)
            _tasks[i].Advance(delta);
    }

    internal void EndFrame()
    {
        for (int i = 0, count = _tasks.Count; i < count; i++)
        {
            // A task that yields EndOfFrame again here waits for the next frame.
            if (_tasks[i].WaitsForEndOfFrame)
                _tasks[i].Continue();
        }

        _tasks.RemoveAll(static task => !task.IsRunning);
    }

    internal void Clear()
    {
        _tasks.ForEach(task => task.Stop());
        _tasks.Clear();
    }
}
