/*
 * Pairs an AuctionEvent with its outcomes, sorted by the way the event went, and records the
 * player's answer and its result in plain settable properties.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>The event of one visit, and what the player made of it.</summary>
public sealed class UserAuctionEvent(AuctionEvent auctionEvent, IEnumerable<AuctionEventOutcome>? outcomes)
{
    public AuctionEvent AuctionEvent => auctionEvent;

    /// <summary>
    /// Built once; null outcomes give an empty dictionary. Two AcceptSuccess rows and one Decline
    /// give two keys, with no AcceptFail key to look up.
    /// </summary>
    public Dictionary<string, List<AuctionEventOutcome>> OutcomeDict { get; } =
        (outcomes ?? []).GroupBy(outcome => outcome.OutcomeType).ToDictionary(group => group.Key, group => group.ToList());

    public int EventSlotIndex { get; set; }

    public bool IsSuccess { get; set; }

    public bool IsPlayerAccept { get; set; }

    public string PlayerOutcome { get; set; } = "";

    public bool IsLeaveAuction { get; set; }

    public bool? NextItemIsFake { get; set; }

    public long Amount { get; set; }

    public string CurrencyType { get; set; } = "";
}
