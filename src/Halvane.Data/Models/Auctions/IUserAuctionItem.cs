/*
 * Shows a lot without the figures behind the bidding: UserAuctionItem's DefaultWantChance and
 * MaxNpcBidCount, among others, are left out.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>A lot as screens see it.</summary>
public interface IUserAuctionItem
{
    string AuctionItemType { get; }

    long AuctionItemValue { get; }

    long MarketValue { get; }

    string Prefab { get; }

    string Icon { get; }

    bool IsFake { get; }

    long PurchasePrice { get; }

    string Trend1 { get; }

    string Trend2 { get; }

    int FakePattern { get; }
}
