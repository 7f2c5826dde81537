namespace Halvane.Engine.Tweens;

/// <summary>Advances the scene's playing timelines, in the order in which they started.</summary>
internal sealed class TimelinePlayer
{
    private readonly List<Timeline> _timelines = [];

    public void Add(Timeline timeline)
    {
        if (timeline.IsListed)
            return;
        timeline.IsListed = true;
        _timelines.Add(timeline);
    }

    public void Advance(float delta)
    {
        // One started by a callback of this pass waits for the next, or a chain of empty timelines would never end the frame.
        for (int i = 0, count = _timelines.Count; i < count; i++)
        {
            if (_timelines[i].IsPlaying)
                _timelines[i].Advance(delta);
        }

        _timelines.RemoveAll(static timeline => !(timeline.IsListed = timeline.IsPlaying));
    }

    public void Clear()
    {
        _timelines.ForEach(timeline => timeline.Kill());
        _timelines.Clear();
    }
}
