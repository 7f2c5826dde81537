/*
 * Keeps the index of the current block and works out where a swipe or a requested pan leads. A
 * swipe moves CurrentIndex by one within SwipableBlockCount, while PlayPanAnimation sets it
 * straight to the given block and publishes the move as TriggerPanAnimation. The count is 0, and
 * every swipe ignored, until UpdateSwipableRange has run, which a museum upgrade also triggers.
 */
namespace Halvane.Game.Simulation.Map;

/// <inheritdoc cref="ISwipeController"/>
public sealed class SwipeController : Disposable, ISwipeController
{
    private readonly IMapService _map;

    public SwipeController(IMapService map, IMuseumUpgradeController museumUpgrades)
    {
        _map = map;
        AddDisposable(museumUpgrades.Subscribe(upgrades => upgrades.TriggerMuseumUpgraded, UpdateSwipableRange));
    }

    public bool TriggerResetDrag { get; private set => SetTrigger(ref field, value); }

    public int CurrentIndex { get; private set; }

    public int SwipableBlockCount { get; private set; }

    public bool CanSwipe { get; set; }

    public PanAnimationParam TriggerPanAnimation { get; set => SetTrigger(ref field, value); }

    public void UpdateSwipableRange() =>
        SwipableBlockCount = _map.UserMapLayout.Count(block => block.IsUnlocked && block.Type != MuseumBlockType.Buffer);

    public void OnSwipeDetected(float direction)
    {
        // A negative direction leads to the next block: from 2 to 3 if at least 4 blocks can be
        // swiped. A positive one at 0 gives -1 and is dropped.
        var index = CurrentIndex + (direction < 0 ? 1 : -1);
        if (index < 0 || index >= SwipableBlockCount)
            return;

        CurrentIndex = index;
        // Raised by hand, because the property's own setter raises nothing.
        RaisePropertyChanged(nameof(CurrentIndex));
    }

    public void SetBlock(int block) => PlayPanAnimation(block, 0);

    public void ResetDrag() => TriggerResetDrag = true;

    public void PlayPanAnimation(int block, float duration, Action? cb = null, bool isDecelerate = false)
    {
        CurrentIndex = block;
        TriggerPanAnimation = new PanAnimationParam(block, duration, cb, isDecelerate);
    }

    /// <param name="Duration">In seconds; 0 jumps.</param>
    /// <param name="IsDecelerate">Slows down over the last block.</param>
    public readonly record struct PanAnimationParam(int TargetBlock, float Duration, Action? Callback, bool IsDecelerate);
}
