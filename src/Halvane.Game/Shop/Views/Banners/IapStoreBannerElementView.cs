namespace Halvane.Game.Shop.Views.Banners;

/// <summary>The banner of a bundle. One that holds a caretaker has them waving from it, and shows the time that is left.</summary>
public class IapStoreBannerElementView : OfferBanner, IUITimer
{
    private readonly CharacterContainer _characterContainer = new CharacterContainer(170, facesRight: true).Anchored(Anchor.Center, 0, 8);
    private readonly Image _imageProduct = new Image().Sized(170);
    private readonly GachaStarRow _stars = new GachaStarRow(38).Anchored(Anchor.Bottom, 0, 8);
    private readonly TimeBar _timeBar = new TimeBar("UI_Iap_OfferEndsIn").Anchored(Anchor.Left);
    private readonly Image _imageCoinHeapLeft = Atlases.Icon.Image("icon_coin_heap", 64).Named("ImageCoinHeapLeft").Floating(Anchor.BottomLeft, 4, 12);
    private readonly Image _imageCoinHeapRight = Atlases.Icon.Image("icon_coin_heap", 64).Named("ImageCoinHeapRight").Floating(Anchor.BottomRight, 4, 12);

    // After the goods of a bundle without a caretaker, and at a caretaker's feet where the left heap of coins would be.
    private readonly BannerBoosterPanel _boosterContainer = new BannerBoosterPanel().Named("BoosterContainer");
    private readonly BannerBoosterPanel _boosterContainer2 = new BannerBoosterPanel().Named("BoosterContainer2").Floating(Anchor.BottomLeft, 0, 4);

    public IapStoreBannerElementView(Action<int>? onClick = null)
        : base(onClick)
    {
        Stage.With(_imageCoinHeapLeft, _imageCoinHeapRight, _imageProduct, _characterContainer, _stars, _boosterContainer2);
        GoodsRow.Add(_boosterContainer);
        _timeBar.AddTo(Details).SiblingIndex = BtnBuy.SiblingIndex;
    }

    public IUserIapStore? UserIapStore { get; private set; }

    protected virtual long RemainSeconds => (long)(UserIapStore?.RemainTime ?? 0);

    /// <summary>Whether a caretaker's rarity is told in stars under them.</summary>
    protected virtual bool ShowsRarity => true;

    /// <summary>Whether a booster without a caretaker has the panel after the goods, rather than the one at the feet.</summary>
    protected virtual bool HasGoodsBoosterPanel => true;

    public void SetData(IIapStore? product, IUserIapStore? userRow)
    {
        UserIapStore = userRow;
        SetData(product);
    }

    public void UpdateTimer() => _timeBar.SetSeconds(RemainSeconds);

    public override void StopAnimations()
    {
        base.StopAnimations();
        _characterContainer.UnloadCharacter();
    }

    // The booster has a panel of its own.
    protected override bool IsOnStage(string productType) => productType == ProductTypeStr.Booster || base.IsOnStage(productType);

    protected override void UpdateElement(IIapStore product)
    {
        base.UpdateElement(product);
        var caretaker = product.FindCaretaker();
        _timeBar.Active = _characterContainer.Active = caretaker is not null;
        _imageProduct.Drawing = caretaker is null ? Atlases.Icon.GetSprite(product.Icon) : null;
        _stars.Show(ShowsRarity ? caretaker?.Rarity ?? 0 : 0);

        var booster = product.FindBooster();
        var isWithGoods = caretaker is null && HasGoodsBoosterPanel;
        _boosterContainer.Show(isWithGoods ? booster : null);
        _boosterContainer2.Show(isWithGoods ? null : booster);
        _imageCoinHeapLeft.Active = caretaker is not null && booster is null;
        _imageCoinHeapRight.Active = caretaker is not null;
        UpdateTimer();
        if (caretaker is null)
            return;

        _characterContainer.LoadCharacter(caretaker.CaretakerId);
        _characterContainer.PlayAnimation("WaveLoopFront", resumeIdle: false, isLoop: true);
    }
}
