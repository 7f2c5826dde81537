namespace Halvane.Data.Models.Auctions;

/// <summary>Where a running auction stands.</summary>
public enum AuctionState
{
    None = 0,
    Init = 1,
    Intro = 2,
    Bidding = 3,
    Sold = 4,
    NotSold = 5,
    BidPlaced = 6,
    ShowResult = 7,
    CheckEvent = 8,
    CurtainOpen = 9,
    CurtainClose = 10,
}
