/*
 * Used for products and for single bundle items alike. Bundle is the value that IapStore.IsBundle
 * tests, which decides whether BundleDetail exists.
 */
namespace Halvane.Data.Models.Store;

/// <summary>What a product gives.</summary>
public static class ProductTypeStr
{
    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string Bundle = "Bundle";
    public const string Present = "Present";
    public const string Caretaker = "Caretaker";
    public const string Booster = "Booster";
    public const string DoubleVideoReward = "DoubleVideoReward";
}
