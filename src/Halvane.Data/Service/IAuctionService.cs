/*
 * A narrow read-only set whose three lookups have the same signatures as those in
 * IAuctionHouseService.
 */
namespace Halvane.Data.Service;

/// <summary>What the live auction reads.</summary>
public interface IAuctionService
{
    AuctionConfig AuctionConfig { get; }

    int CurrentMuseumLevel { get; }

    Auction? GetAuction(int auctionId);

    List<AuctionDetail>? GetAuctionDetailList(int auctionId);

    AuctionNpc? GetAuctionNpc(int auctionNpcId);
}
