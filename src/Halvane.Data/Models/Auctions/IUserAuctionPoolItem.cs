namespace Halvane.Data.Models.Auctions;

/// <summary>An entry of an auction's pool as screens see it.</summary>
public interface IUserAuctionPoolItem : ICollectable
{
    int AuctionId { get; }

    int UnlockMuseumLevel { get; }

    long AuctionPrice { get; }
}
