/*
 * Badge texts in the form of IapStore.FlagType.
 */
namespace Halvane.Data.Models.Store;

/// <summary>A product's badge.</summary>
public static class ProductFlagType
{
    public const string Popular = "Popular";
    public const string BestValue = "BestValue";
}
