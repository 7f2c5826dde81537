namespace Halvane.Game.Simulation.Map;

/// <summary>Which room is in view.</summary>
public interface ISwipeController : INotifyPropertyChanged
{
    bool TriggerResetDrag { get; }

    /// <summary>Counted among the swipable blocks. Only a swipe announces it; jumps and pans announce themselves.</summary>
    int CurrentIndex { get; }

    int SwipableBlockCount { get; }

    bool CanSwipe { get; set; }

    SwipeController.PanAnimationParam TriggerPanAnimation { get; set; }

    /// <param name="direction">Negative when the pointer moved left, which brings the next room.</param>
    void OnSwipeDetected(float direction);

    /// <summary>Jumps to a block at once.</summary>
    void SetBlock(int block);

    void ResetDrag();

    void PlayPanAnimation(int block, float duration, Action? cb = null, bool isDecelerate = false);

    void UpdateSwipableRange();
}
