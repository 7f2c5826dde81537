/*
 * Checks how timelines run steps, loop, complete, rewind and get killed, by moving one node along
 * X and stepping the host by chosen frame lengths. Nothing moves until Play is called and the host
 * steps, and the expected positions follow from the elapsed seconds.
 */
namespace Halvane.Engine.Tests.Tweens;

public sealed class TimelineTests
{
    private readonly HeadlessHost _host = new();
    private readonly Node _node = new();

    [Fact]
    public void OneLongFrameRunsEveryStepInOrder()
    {
        var seen = new List<float>();
        var timeline = _node.Timeline().Then(_node.MoveXTo(10, 1)).Then(() => seen.Add(_node.X)).Then(_node.MoveBy(new(5, 0), 1)).Then(_node.MoveXTo(99, 0));
        // Records -1 if the timeline still counts as playing when it completes. The expected 99
        // thus shows both the final position and that playing has ended.
        timeline.OnComplete(() => seen.Add(timeline.IsPlaying ? -1 : _node.X)).Play();
        _host.Step(2, frameSeconds: 5);

        Assert.Equal([10, 99], seen);
    }

    [Fact]
    public void AnEmptyTimelineCompletesButNotAtOnce()
    {
        var timeline = _node.Timeline().Play();
        Assert.False(timeline.IsComplete);
        _host.Step();
        Assert.True(timeline.IsComplete);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 2.5f, 10f)]
    [InlineData(LoopMode.Yoyo, 7.5f, 0f)]
    [InlineData(LoopMode.Incremental, 12.5f, 20f)]
    public void TheSecondRoundFollowsTheLoopMode(LoopMode mode, float aQuarterIn, float atTheEnd)
    {
        _node.Timeline().Then(_node.MoveXTo(10, 1, Ease.Linear)).Loop(2, mode).Play();
        // Five steps of 0.25 s are one round and a quarter. Restart gives 2.5, Yoyo comes back
        // from 10 to 7.5, and Incremental goes on from 10 to 12.5.
        _host.Step(5, frameSeconds: 0.25f);
        Assert.Equal(aQuarterIn, _node.X);
        _host.Step(8, frameSeconds: 0.25f);
        Assert.Equal(atTheEnd, _node.X);
    }

    [Theory]
    [InlineData(true, 10f, 2)]
    [InlineData(false, 5f, 0)]
    public void KillingRunsWhatIsPendingOnlyWithCompletion(bool complete, float x, int calls)
    {
        var called = 0;
        var timeline = _node.Timeline().Then(_node.MoveXTo(10, 1, Ease.Linear)).Then(() => called++).OnComplete(() => called++).Play();
        _host.Step(1, frameSeconds: 0.5f);
        timeline.Kill(complete);
        // The second kill must change nothing: the count stays at 2, for the step and the
        // completion, and not 4.
        timeline.Kill(complete);
        _host.Run(2);

        Assert.Equal((x, calls), (_node.X, called));
    }

    [Fact]
    public void RewindingAndPlayingBackwardsRestoreTheStart()
    {
        var timeline = _node.Timeline().Then(_node.MoveXTo(10, 1, Ease.Linear)).Then(_node.MoveXTo(30, 1, Ease.Linear)).Play();
        _host.Run(3);
        timeline.PlayBackwards();
        // From the end at 2 s, 1.5 s backwards leads to 0.5 s, where X is 5. One second forwards
        // then leads to 1.5 s, halfway from 10 to 30.
        _host.Step(3, frameSeconds: 0.5f);
        Assert.Equal(5, _node.X);

        timeline.Play();
        _host.Step(2, frameSeconds: 0.5f);
        Assert.Equal(20, _node.X);
        timeline.Rewind();
        Assert.Equal(0, _node.X);
    }

    [Fact]
    public void ACallbackThatKillsItsTimelineStopsTheRest()
    {
        var timeline = _node.Timeline();
        // The move after the kill takes no time, so it would run in the same frame if the kill did
        // not stop the rest at once.
        timeline.Then(() => timeline.Kill()).Then(_node.MoveXTo(10, 0)).OnComplete(() => Assert.Fail("completed")).Play();
        _host.Step(2);
        Assert.Equal(0, _node.X);
    }
}
