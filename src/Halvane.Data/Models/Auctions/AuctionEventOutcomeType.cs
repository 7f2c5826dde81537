namespace Halvane.Data.Models.Auctions;

/// <summary>The ways in which an auction event can go.</summary>
public static class AuctionEventOutcomeType
{
    public const string AcceptSuccess = "AcceptSuccess";
    public const string AcceptFail = "AcceptFail";
    public const string Decline = "Decline";
}
