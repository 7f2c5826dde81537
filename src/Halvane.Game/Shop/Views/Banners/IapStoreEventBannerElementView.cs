namespace Halvane.Game.Shop.Views.Banners;

/// <summary>The banner of an event's pack, which bears the event's name and ends with it.</summary>
public sealed class IapStoreEventBannerElementView(Action<int>? onClick = null) : IapStoreBannerElementView(onClick)
{
    protected override long RemainSeconds => Game.ServerEventController.ActiveEventRemainTime;

    protected override bool ShowsRarity => false;

    protected override bool HasGoodsBoosterPanel => false;

    protected override void UpdateElement(IIapStore product)
    {
        base.UpdateElement(product);
        TextTitle.TextKey = $"Event_{product.EventId}";
    }
}
