namespace Halvane.Game.Auctions.Views.Stage;

/// <summary>The amount of a bid, in the colour of its kind.</summary>
public sealed class AuctionBidBubble() : Badge(Theme.Blue)
{
    public void Set(BidType bidType, string value)
    {
        Color = bidType switch
        {
            BidType.Cunning => Theme.Purple,
            BidType.Double or BidType.DoubleCunning => Theme.Orange,
            _ => Theme.Blue,
        };
        Label.SetText(value);
    }
}
