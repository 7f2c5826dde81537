/*
 * Values are plain strings equal to their own names, the same form as the type columns of request
 * slots and pool rows. Changing a value breaks the match with text already stored.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>What a target or reward slot holds.</summary>
public static class RequestDataType
{
    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string Artifact = "Artifact";
    public const string Pool = "Pool";
    public const string Present = "Present";
    public const string Tap = "Tap";
    public const string TapProgress = "TapProgress";
    public const string Upgrade = "Upgrade";
    public const string UpgradeLevel = "UpgradeLevel";
    public const string Auction = "Auction";
    public const string TotalArtifact = "TotalArtifact";
}
