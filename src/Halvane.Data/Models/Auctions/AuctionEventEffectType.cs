/*
 * Words for AuctionEventOutcome.EffectType, kept as text.
 */
namespace Halvane.Data.Models.Auctions;

/// <summary>What an outcome of an auction event does.</summary>
public static class AuctionEventEffectType
{
    public const string Nothing = "Nothing";
    /// <summary>
    /// The value is spelled differently from the constant's name, so nameof gives other text.
    /// </summary>
    public const string GainCurency = "GainCurrency";
    public const string LoseCurrency = "LoseCurrency";
    public const string EndAuction = "EndAuction";
    public const string IdentifyNextItem = "IdentifyNextItem";
    public const string NpcLeave = "NpcLeave";
}
