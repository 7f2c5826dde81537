namespace Halvane.Data.Models.Auctions;

/// <summary>An artifact that an auction can draw.</summary>
public interface IAuctionPoolItem
{
    int ArtifactId { get; }

    int UnlockMuseumLevel { get; }
}
