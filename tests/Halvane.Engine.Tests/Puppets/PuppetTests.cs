/*
 * Feeds time to a puppet by hand and compares what it raised with an expected list. Events and
 * completions go into one log, so their order is checked too. xUnit builds the class afresh for
 * each test, so no playback carries over.
 */
using Halvane.Engine.Hosting;
using Halvane.Engine.Puppets;

namespace Halvane.Engine.Tests.Puppets;

public sealed class PuppetTests
{
    private readonly List<string> _heard = [];
    private readonly Puppet _puppet;

    public PuppetTests()
    {
        _ = new HeadlessHost();
        _puppet = new(new Rig([], [], [], new()
        {
            ["swing"] = new("swing", 1, false, [], [new(0.5f, "hit")]),
            ["rest"] = new("rest", 2, false, [], []),
        }));
        _puppet.EventRaised += _heard.Add;
        _puppet.Completed += name => _heard.Add($"end {name}");
    }

    [Fact]
    public void ALongFrameMissesNoEventAndRunsOnIntoTheQueue()
    {
        _puppet.Play("swing");
        _puppet.Queue("swing");
        _puppet.Queue("rest", loop: true);
        // The two swings use 1 each, which leaves 4.5 for the looping rest of length 2: it ends
        // twice and is 0.5 into a third round.
        _puppet.Update(6.5f);

        Assert.Equal(["hit", "end swing", "hit", "end swing", "end rest", "end rest"], _heard);
    }

    [Fact]
    public void AFinishedAnimationIsHeldAndCompletesOnce()
    {
        _puppet.Play("swing");
        _puppet.Update(5);
        _puppet.Update(5);

        Assert.Equal(["hit", "end swing"], _heard);
        Assert.Equal("swing", _puppet.Animation);
        // The held swing has already ended, so the queued animation takes over at once, without an
        // Update.
        _puppet.Queue("rest");
        Assert.Equal("rest", _puppet.Animation);
    }

    [Fact]
    public void AListenerThatStartsAnotherAnimationEndsTheStep()
    {
        // Handlers run in the order they were added, so the hit is logged before Play drops both
        // the running swing and the queued one.
        _puppet.EventRaised += _ => _puppet.Play("rest");
        _puppet.Play("swing");
        _puppet.Queue("swing");
        _puppet.Update(1.5f);
        _puppet.Update(9);

        Assert.Equal(["hit", "end rest"], _heard);
    }

    [Fact]
    public void AnEventThatNobodyListensToIsPassed()
    {
        _puppet.EventRaised -= _heard.Add;
        _puppet.Play("swing");
        _puppet.Update(1);

        Assert.Equal(["end swing"], _heard);
    }

    [Fact]
    public void UnknownNamesChangeNothing()
    {
        _puppet.Play("rest");
        _puppet.Play("dance");
        _puppet.SetSkin("clown");

        Assert.Equal(("rest", null, 0f), (_puppet.Animation, _puppet.Skin, _puppet.LengthOf("dance")));
    }
}
