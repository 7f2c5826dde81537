namespace Halvane.Game.Auctions.Views.Live;

/// <summary>A bar that runs down with the bidding time, and waits while the auction is paused.</summary>
public sealed class BidRemainTimeBar : ProgressBar, IUpdatable
{
    private float _remainTime;
    private float _totalTime;

    public void SetVisibility(bool isVisible, float countdownTime) =>
        (Active, _remainTime, _totalTime) = (isVisible, countdownTime, countdownTime);

    public void SetPercentage(float percentage) => Value = percentage;

    public void Update(float deltaTime)
    {
        if (_remainTime <= 0 || GameLogicController.Instance.AuctionController.IsPaused)
            return;
        Value = _remainTime / _totalTime;
        _remainTime -= deltaTime;
    }
}
