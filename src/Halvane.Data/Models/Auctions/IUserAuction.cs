/*
 * Offers getters over UserAuction and hides its setters. It has no change event, so a screen must
 * read RemainTime again to see it move.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>An auction house as screens see it.</summary>
public interface IUserAuction
{
    int AuctionId { get; }

    float RemainTime { get; }

    int RequestId { get; }

    int EventId { get; }

    string Icon { get; }

    bool IsRecovered { get; }

    long AuctionValue { get; }

    int AuctionValueLevel { get; }

    int UnlockArtifactCount { get; }

    bool IsAuctionComplete { get; }

    int MuseumId { get; }
}
