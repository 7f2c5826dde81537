namespace Halvane.Game.Shop.Views.Banners;

/// <summary>The banner of a bundle. One that holds a caretaker has them waving from it, and shows the time that is left.</summary>
public class IapStoreBannerElementView : OfferBanner, IUITimer
{
    private readonly CharacterContainer _characterContainer = new CharacterContainer(170, facesRight: true).Anchored(Anchor.Center, 0, 8);
    private readonly Image _imageProduct = new Image().Sized(170);
    private readonly GachaStarRow _stars = new GachaStarRow(38).Anchored(Anchor.Bottom, 0, 8);
    private readonly TimeBar _timeBar = new TimeBar("UI_Iap_OfferEndsIn").Anchored(Anchor.Left);

    public IapStoreBannerElementView(Action<int>? onClick = null)
        : base(onClick)
    {
        Stage.With(_imageProduct, _characterContainer, _stars);
        _timeBar.AddTo(Details).SiblingIndex = BtnBuy.SiblingIndex;
    }

    public IUserIapStore? UserIapStore { get; private set; }

    protected virtual long RemainSeconds => (long)(UserIapStore?.RemainTime ?? 0);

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

    protected override void UpdateElement(IIapStore product)
    {
        base.UpdateElement(product);
        var caretaker = product.FindCaretaker();
        _timeBar.Active = _characterContainer.Active = caretaker is not null;
        _imageProduct.Drawing = caretaker is null ? Atlases.Icon.GetSprite(product.Icon) : null;
        _stars.Show(caretaker?.Rarity ?? 0);
        UpdateTimer();
        if (caretaker is null)
            return;

        _characterContainer.LoadCharacter(caretaker.CaretakerId);
        _characterContainer.PlayAnimation("WaveLoopFront", resumeIdle: false, isLoop: true);
    }
}
