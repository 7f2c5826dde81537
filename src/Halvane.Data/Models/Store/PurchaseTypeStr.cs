namespace Halvane.Data.Models.Store;

/// <summary>How a product is paid.</summary>
public static class PurchaseTypeStr
{
    public const string IAP = "IAP";
    public const string Gem = "Gem";
}
