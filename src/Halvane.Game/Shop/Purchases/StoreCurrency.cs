namespace Halvane.Game.Shop.Purchases;

/// <summary>Extends <see cref="Common"/> from here, because the data layer does not know the platform's store.</summary>
public static class StoreCurrency
{
    extension(Common)
    {
        /// <summary>The code of the currency in which the store sells its first product; empty when that is not known.</summary>
        public static string GetCurrencyCode(IIapDataService iapDataService, IIAPService iapService) =>
            iapDataService.GetIapStore(iapDataService.GetFirstIapStoreId()) is { } row
                ? iapService.GetProductByProductId(row.Sku)?.Metadata.IsoCurrencyCode.ToUpperInvariant() ?? ""
                : "";
    }
}
