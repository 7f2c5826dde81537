namespace Halvane.Game.Auctions.Views.Stage;

/// <summary>A time bar that turns from green to orange to red as it empties.</summary>
public sealed class AuctionTimeBar(float orangeBelow, float redBelow) : ProgressBar
{
    public void SetFill(float fraction)
    {
        Value = fraction;
        Color = Value < redBelow ? Theme.Red : Value < orangeBelow ? Theme.Orange : Theme.Green;
    }
}
