/*
 * Keeps the auctioneer's animation names in one place, so callers share a single spelling. Each
 * constant's value is the same text as its name.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>
/// Holds nothing itself and only gives the nested class its scope, as in
/// Auctioneer.Animations.AuctioneerIdle. Constants are compiled into the assemblies that use them,
/// so those need rebuilding when a value changes.
/// </summary>
public static class Auctioneer
{
    /// <summary>The names of the auctioneer's animations.</summary>
    public static class Animations
    {
        public const string AuctioneerIdle = "AuctioneerIdle";
        public const string AuctioneerIdleDesk = "AuctioneerIdleDesk";
        public const string AuctioneerEventAppears = "AuctioneerEventAppears";
        public const string AuctioneerRaiseHammer = "AuctioneerRaiseHammer";
        public const string AuctioneerSoldArtifact = "AuctioneerSoldArtifact";
        public const string AuctioneerSmileDesk = "AuctioneerSmileDesk";
        public const string AuctioneerInspect = "AuctioneerInspect";
        public const string AuctioneerHappy1 = "AuctioneerHappy1";
        public const string AuctioneerHappy2 = "AuctioneerHappy2";
        public const string AuctioneerAngry1 = "AuctioneerAngry1";
        public const string AuctioneerAngry2 = "AuctioneerAngry2";
        public const string AuctioneerSweat = "AuctioneerSweat";
        public const string AuctioneerSmile = "AuctioneerSmile";
    }
}
