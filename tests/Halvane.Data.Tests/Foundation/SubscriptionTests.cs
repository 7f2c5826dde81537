/*
 * Checks property subscriptions on a small observable counter: which assignments reach a listener,
 * when listening ends, and which selectors are refused with an ArgumentException.
 */
using System.ComponentModel;

namespace Halvane.Data.Tests.Foundation;

public sealed class SubscriptionTests
{
    private readonly Counter _counter = new();
    private readonly List<string> _heard = [];

    private interface ICounter : INotifyPropertyChanged
    {
        int Count { get; }
    }

    /// <summary>
    /// Declares no property of its own, so Count reached through it belongs to ICounter.
    /// </summary>
    private interface IDerivedCounter : ICounter;

    [Fact]
    public void AListenerHearsItsOwnPropertyUntilItsOwnerIsDisposed()
    {
        // A separate owner holds the subscriptions, so disposing it leaves _counter alive to
        // change once more.
        var owner = new Counter();
        owner.AddDisposable(_counter.Subscribe(c => c.Count, () => _heard.Add("count")));
        owner.AddDisposable(_counter.Subscribe(static c => c.TriggerRing, _heard.Add, "ring"));

        _counter.Count = 1;
        _counter.Count = 1;
        _counter.TriggerRing = true;
        _counter.TriggerRing = true;
        owner.Dispose();
        _counter.Count = 2;

        // Setting Count to 1 twice is heard once, setting TriggerRing to true twice is heard
        // twice, and Count = 2 comes after the disposal.
        Assert.Equal(["count", "ring", "ring"], _heard);
    }

    [Fact]
    public void ASelectorMustNameAPropertyOfTheDeclaredType()
    {
        IDerivedCounter derived = _counter;

        AssertRefused("must be a member accessor", () => _counter.Subscribe(c => c.Count + 1, _heard.Clear));
        AssertRefused("must yield a single property", () => derived.Subscribe(c => c.Count, _heard.Clear));
    }

    /// <summary>
    /// Only the message's start is compared, because ArgumentException appends the parameter name
    /// to it.
    /// </summary>
    private static void AssertRefused(string message, Action action) =>
        Assert.StartsWith(message, Assert.Throws<ArgumentException>("propertySelector", action).Message);

    private sealed class Counter : Disposable, IDerivedCounter
    {
        public int Count { get; set => SetProperty(ref field, value); }

        public bool TriggerRing { get; set => SetTrigger(ref field, value); }
    }
}
