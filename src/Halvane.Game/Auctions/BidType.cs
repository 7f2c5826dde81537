namespace Halvane.Game.Auctions;

public enum BidType
{
    None,
    Want,

    /// <summary>By a bidder who only wants to drive the price up.</summary>
    Cunning,
    Double,
    DoubleCunning,
    Cheat,
}
