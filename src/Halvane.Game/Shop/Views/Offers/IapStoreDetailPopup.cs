namespace Halvane.Game.Shop.Views.Offers;

/// <summary>Any other bundle in detail. An event's pack stands under the event's banner.</summary>
public sealed class IapStoreDetailPopup : StarterPackPopup
{
    /// <summary>The look of a cell for each kind of good.</summary>
    private static readonly CellConfig[] CellConfigArray =
    [
        new(ProductTypeStr.Gem, Theme.Purple, "glow"),
        new(ProductTypeStr.Coin, Theme.Gold, "glow"),
    ];

    private readonly IapStoreEventBannerElementView _eventBannerElement = new();

    private StarterPackCell[] StarterPackCellArray => [GemContainer, CoinContainer];

    public override void Init() => BannerArea.Add(_eventBannerElement);

    /// <summary>Shows a good of a bundle in the cell at the index, in the colours of its kind. A cell that is not there is skipped.</summary>
    public void SetStarterPackCellData(IapStoreBundle bundle, int index)
    {
        if (index >= StarterPackCellArray.Length)
            return;

        var cell = StarterPackCellArray[index];
        cell.ShowAmount(bundle);
        foreach (var config in CellConfigArray.Where(config => config.Name == bundle.ProductType))
            cell.SetLook(config.ColorAmount, Atlases.UI.GetSprite(config.SpriteSpotlight));
    }

    protected override bool FeaturesLoneBooster => true;

    protected override IapStoreBannerElementView BannerFor(IapStore product) =>
        product.EventId > 0 ? _eventBannerElement : base.BannerFor(product);

    private sealed record CellConfig(string Name, Color ColorAmount, string SpriteSpotlight);
}
