namespace Halvane.Game.Shop.Views.Offers;

/// <summary>Any other bundle in detail. An event's pack stands under the event's banner.</summary>
public sealed class IapStoreDetailPopup : StarterPackPopup
{
    private readonly IapStoreEventBannerElementView _eventBannerElement = new();

    public override void Init() => BannerArea.Add(_eventBannerElement);

    protected override IapStoreBannerElementView BannerFor(IapStore product) =>
        product.EventId > 0 ? _eventBannerElement : base.BannerFor(product);
}
