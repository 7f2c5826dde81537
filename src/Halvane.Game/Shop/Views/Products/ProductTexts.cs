namespace Halvane.Game.Shop.Views.Products;

/// <summary>How the store words its products.</summary>
public static class ProductTexts
{
    private static GameLogicController Game => GameLogicController.Instance;

    extension(IIapStore product)
    {
        public string Title => Texts.Get($"IapStore_{product.IapStoreId}");

        /// <summary>The price in money on a row or a cell.</summary>
        public string PriceText => LocalPrice(product.Sku) ?? FormattableString.Invariant($"US${product.PurchaseCost}");

        public IReadOnlyList<IapStoreBundle> Items => product.BundleDetail?.BundleDetailList ?? [];

        public IapStoreBundle? LastItem(string productType) => product.Items.LastOrDefault(item => item.ProductType == productType);

        /// <summary>The caretaker who comes with a bundle.</summary>
        public IUserCaretaker? FindCaretaker() =>
            product.LastItem(ProductTypeStr.Caretaker) is { } item
                ? Game.CaretakerController.GetUserCaretaker((int)item.ActualAmount)
                : null;

        public Booster? FindBooster() => product.LastItem(ProductTypeStr.Booster) is { } item ? BoosterOf(item.Amount) : null;
    }

    /// <summary>The price in an offer's popup.</summary>
    public static string OfferPrice(string sku, float cost) => LocalPrice(sku) ?? FormattableString.Invariant($"{cost} USD");

    /// <summary>The word for an amount of a currency. Cash has no plural.</summary>
    public static string Plural(string currency) =>
        Game.TranslationService.GetTranslatedText(currency, isPlural: currency != CommonType.TypeCash, isUpper: false);

    public static Booster? BoosterOf(long boosterId) => Game.BoosterController.GetUserBooster((int)boosterId)?.Booster;

    public static string Duration(Booster? booster) => booster is null ? "" : Converters.ShortTimeText((long)booster.BoosterTime, 1);

    private static string? LocalPrice(string sku) => Game.IapManager.GetProductLocalizedString(sku) is { Length: > 0 } price ? price : null;
}
