/*
 * Extends the shared offer with a banner, a caretaker panel and a booster. ShowOffer picks the
 * banner, then decides from the bundle's contents whether the panel shows a caretaker, a featured
 * booster or nothing, and always ends on the goods. The info button then swaps the goods row with
 * the skill list, which occupy the same place in turn. A subclass can change the outcome through
 * BannerFor and FeaturesLoneBooster, and add its own banner to BannerArea.
 */
namespace Halvane.Game.Shop.Views.Offers;

/// <summary>
/// A timed bundle: its banner, its caretaker and its other goods. The info button trades the goods for the caretaker's skills.
/// </summary>
public class StarterPackPopup : OfferPopup, IUpdatable
{
    private readonly CharacterContainer _characterContainer = new(130, facesRight: true);
    private readonly Image _imageBoosterIcon = new Image().Sized(120);
    private readonly Label _textCaretakerName = new Label(Theme.StrongLeft).Named("TextCaretakerName");
    private readonly Label _textCaretakerDesc = new Label(Theme.SmallLeft).Named("TextCaretakerDesc");
    private readonly IconButton _btnInfo = IconButton.Info();
    private readonly Inset _caretakerContainer = new Inset().Named("CaretakerContainer");
    private readonly StarterPackCell _boosterContainer = new StarterPackCell().Named("BoosterContainer").Flexible();
    private readonly Row _goods = new(Theme.Gap);
    private readonly CaretakerSkillInfoContainerNew[] _skillContainerArray = [new(), new()];
    private readonly Column _skillInfoContainer = new Column(Theme.SmallGap).Named("SkillInfoContainer");
    private readonly IapStoreBannerElementView _bannerElement = new();
    /// <summary>
    /// The banner in use from ShowOffer until the view is left; null otherwise, so that Update and
    /// OnLeaveView have nothing to act on.
    /// </summary>
    private IapStoreBannerElementView? _shownBanner;

    protected Column BannerArea { get; } = new();

    public void Update(float deltaTime) => _shownBanner?.UpdateTimer();

    public override void OnLeaveView()
    {
        _shownBanner?.StopAnimations();
        _shownBanner = null;
        _characterContainer.UnloadCharacter();
    }

    protected override Node Build() => OfferCard(
        "UI_IapStore_Title",
        BannerArea.With(_bannerElement),
        TextPackName,
        _caretakerContainer.With(new Row(Theme.Gap)
        {
            _characterContainer.Spaced(new Insets(Theme.SmallGap, Theme.Gap, Theme.SmallGap, 0)),
            _imageBoosterIcon,
            new Column(Theme.Line) { _textCaretakerName, _textCaretakerDesc }.Flexible(),
            _btnInfo.OnClick(OnInfoClicked),
        }.Fill()),
        _goods.With(GemContainer, CoinContainer, _boosterContainer),
        _skillInfoContainer.With(_skillContainerArray));

    /// <summary>Whether a booster without a caretaker beside it takes the caretaker's place, and gives up its time for a message.</summary>
    protected virtual bool FeaturesLoneBooster => false;

    /// <summary>
    /// The returned banner must be a child of BannerArea, because ShowOffer switches visibility
    /// only among those children.
    /// </summary>
    protected virtual IapStoreBannerElementView BannerFor(IapStore product) => _bannerElement;

    protected override void ShowOffer(IapStore product, IUserIapStore? userRow)
    {
        _shownBanner = BannerFor(product);
        // Exactly the chosen banner stays visible, even if the previous product used another one.
        foreach (var banner in BannerArea)
            banner.Active = banner == _shownBanner;
        _shownBanner.SetData(product, userRow);

        var (caretaker, booster) = (product.FindCaretaker(), product.FindBooster());
        // A bundle with a booster and no caretaker features the booster only where the subclass
        // allows it; there the panel takes the booster and its goods cell is hidden. With a
        // caretaker as well, the panel shows the caretaker and the booster stays among the goods.
        var isBoosterFeatured = FeaturesLoneBooster && caretaker is null && booster is not null;
        _caretakerContainer.Active = caretaker is not null || isBoosterFeatured;
        // The info button leads to the caretaker's skills, so it appears only together with a
        // caretaker.
        _characterContainer.Active = _btnInfo.Active = caretaker is not null;
        _imageBoosterIcon.Active = isBoosterFeatured;
        _boosterContainer.ShowBooster(isBoosterFeatured ? null : booster);
        if (caretaker is not null)
            ShowCaretaker(caretaker);
        else if (isBoosterFeatured)
            ShowFeaturedBooster(booster!);
        // The previous visit may have ended on the skill list, so each offer is put back to its
        // goods.
        SetInfoDisplay(isDisplaySkill: false);
    }

    private void ShowCaretaker(IUserCaretaker caretaker)
    {
        _characterContainer.LoadCharacter(caretaker.CaretakerId);
        _textCaretakerName.Text = Texts.Get($"Character_{caretaker.CaretakerId}");
        _textCaretakerDesc.Text = Texts.Get("UI_IapStoreDetail_CaretakerMessage");

        // Skills for which the controller returns null are dropped before counting, so they leave
        // no gap between the lines.
        var skills = caretaker.CaretakerSkillList.Select(Game.CaretakerSkillController.GetUserCaretakerSkill)
            .OfType<IUserCaretakerSkill>().ToList();
        foreach (var (index, line) in _skillContainerArray.Index())
        {
            // There are two lines for the skills. With one skill, the first line shows it with the
            // unlock info and the second is hidden; with two, only the second line has the unlock
            // info.
            line.Active = index < skills.Count;
            if (line.Active)
                line.SetSkill(skills[index], showUnlockInfo: index == skills.Count - 1);
        }
    }

    private void ShowFeaturedBooster(Booster booster)
    {
        _imageBoosterIcon.Drawing = Atlases.Icon.GetSprite($"icon_shop_booster_{booster.StackId}");
        _textCaretakerName.Text = Texts.Get($"BoosterNameText_{booster.StackId}");
        _textCaretakerDesc.Text = Texts.Get("UI_IapStoreDetail_BoosterMessage");
    }

    /// <summary>
    /// Goods and skills are set as opposites in one place, so they are never both visible or both
    /// hidden.
    /// </summary>
    private void SetInfoDisplay(bool isDisplaySkill) => (_skillInfoContainer.Active, _goods.Active) = (isDisplaySkill, !isDisplaySkill);

    private void OnInfoClicked()
    {
        if (!UIAnimation.IsPlaying)
            SetInfoDisplay(!_skillInfoContainer.Active);
    }
}
