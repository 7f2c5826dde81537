/*
 * Fills one card with a single reward and plays stars around it. ShowPopup sets the title and the
 * button, then hands type, amount and icon to ShowItem, which looks up the reward's RewardLook,
 * switches on the matching picture area and calls one Show method. Each Show method sets a picture
 * and returns the text for the label, or an empty string for a decoration or an artifact. Showing
 * an artifact or a caretaker also reports the owned count to the achievements, so the popup has an
 * effect beyond the screen.
 */
namespace Halvane.Game.Ui.Popups;

/// <summary>Tells the player of one thing just received. It always answers <see cref="Popup.CallBackIndex.None"/>.</summary>
public sealed class GainItemPopup : Popup
{
    /// <summary>
    /// The length also sets how many stars the field is built with, so a star is added or removed
    /// here alone.
    /// </summary>
    private static readonly int[] StarStartFrames = [0, 7, 14, 21, 28];

    private readonly RequestRewardContainer _requestRewardContainer = new(220);
    private readonly Widget _storeItemContainer = new Widget("StoreItemContainer").Fill();
    private readonly Image _imageSpotlight = Atlases.UI.Image("rays", 560).Floating().Faded(0.4f).Set(rays => rays.Color = Theme.PaleGold);
    private readonly Image _imageStoreIcon = new Image().Named("ImageStoreIcon").Sized(220);
    private readonly Cell _caretakerCell = new Cell(220).Named("CaretakerCell");
    private readonly StarField _stars = new(StarStartFrames.Length, new Vector2(210, 120));
    private readonly Label _textDescription = new Label(Theme.Heading).Named("TextDescription");
    private readonly UIButton _btnOkay = new UIButton().SetWideLength().Named("BtnOkay");
    /// <summary>
    /// Set by Build, so Build must have run before ShowPopup writes the title.
    /// </summary>
    private Card _card = null!;

    public override void OnLeaveView() => _stars.Stop();

    /// <summary>
    /// While a clip is running the stars are left alone, but base.Back is called in either case.
    /// </summary>
    public override void Back()
    {
        if (!IsAnimating)
            _stars.Stop();
        base.Back();
    }

    protected override Node Build() => _card = new Card(title: "")
    {
        new Showcase(320) { _storeItemContainer.With(_imageSpotlight, _imageStoreIcon, _caretakerCell, _stars), _requestRewardContainer },
        _textDescription,
        _btnOkay.OnClick(Back),
    };

    protected override void ShowPopup(ViewParams param)
    {
        var haveNext = param.Get(ViewKey.HaveNext, false);
        _card.Title.SetText(param.Get(TitleKey, ""));
        // A following reward changes only the colour and the word on the button; a press calls
        // Back in both cases.
        _btnOkay.SetButtonState(true, haveNext ? UIButtonColor.Orange : UIButtonColor.Green);
        _btnOkay.SetText(Texts.Get(haveNext ? "UI_Button_Next" : "UI_Button_Okay"));
        if (param.Find<string>(ViewKey.GainItemType) is { } type)
            ShowItem(type, param.Get<long>(ViewKey.GainAmount), param.Find<string>(ViewKey.Icon));

        // Ends stars left from an earlier showing. New ones start in the callback given to the
        // show clip, and only if the store container is active, so a decoration or an artifact
        // gets none.
        _stars.Stop();
        UIAnimation.PlayShowAnimation(() =>
        {
            if (_storeItemContainer.Active)
                _stars.Play(StarStartFrames);
        });
    }

    private static string Gained(string type, string amount, string name) =>
        Texts.Get("UI_GainCurrency_Desc").Filled(amount, name, color: ColorOf(type));

    // Things without a currency colour are white, which the cream card would swallow.
    private static string ColorOf(string type) =>
        $"#{(UIConfig.GetCurrencyColor(type) is var color && color != Color.White ? color : Theme.Teal).ToHex()}";

    /// <param name="amount">The amount of a currency, or the id of anything else.</param>
    private void ShowItem(string type, long amount, string? icon)
    {
        // A type without a reward kind is treated as an amount and ends in the last case of the
        // switch below.
        var kind = RewardKinds.Of(type);
        var look = kind?.Look ?? RewardLook.Amount;
        // The two containers exclude each other. A caretaker, for example, turns the store
        // container and the caretaker cell on and the icon and spotlight off; a booster turns the
        // cell off and the icon and spotlight on.
        _requestRewardContainer.Active = look is RewardLook.Decoration or RewardLook.Artifact;
        _storeItemContainer.Active = !_requestRewardContainer.Active;
        _caretakerCell.Active = look == RewardLook.Caretaker;
        _imageStoreIcon.Active = _imageSpotlight.Active = !_caretakerCell.Active;
        // An artifact or a decoration is named in its own frame.
        _textDescription.Active = look is not (RewardLook.Decoration or RewardLook.Artifact);
        // The chosen case sets its picture while the text is worked out. In the last case, 1 or a
        // negative amount looks up the type itself as the noun, while 0 or 5 looks up the type
        // with an s added. An icon given by the caller goes before the type's own.
        _textDescription.Text = look switch
        {
            RewardLook.Decoration => ShowDecoration((int)amount),
            RewardLook.Artifact => ShowArtifact((int)amount),
            RewardLook.Caretaker => ShowCaretaker((int)amount),
            RewardLook.Booster => ShowBooster((int)amount),
            RewardLook.Present => ShowPresent((int)amount),
            RewardLook.Notice => ShowIcon(icon, Texts.Get(kind?.NoticeKey ?? "")),
            _ => ShowIcon(
                string.IsNullOrEmpty(icon) ? UIConfig.GetGainCurrencyIconName(type) : icon,
                Gained(type, Converters.ShortenNumberText(amount), InMidSentence(Texts.Get(amount is 1 or < 0 ? type : $"{type}s")))),
        };
    }

    // German nouns keep their capital.
    private static string InMidSentence(string noun) =>
        GameLogicController.Instance.TranslationService?.Language == Translation.DE ? noun : noun.ToLowerInvariant();

    /// <summary>
    /// Hands the description back unchanged, so that a case of the switch can set the icon and give
    /// the text in one expression.
    /// </summary>
    private string ShowIcon(string? icon, string description)
    {
        _imageStoreIcon.Drawing = Atlases.Icon.GetSprite(icon);
        return description;
    }

    private string ShowDecoration(int id)
    {
        _requestRewardContainer.SetDecoration(Game.DecorationController.GetUserDecoration(id));
        return "";
    }

    private string ShowArtifact(int id)
    {
        _requestRewardContainer.SetArtifact(Game.ArtifactController.GetUserArtifact(id));
        var owned = Game.ArtifactController.GetUserOwnedArtifactCount(0);
        Game.AchievementController.UpdateAchievementAmount(AchievementType.OwnArtifactId, owned);
        return "";
    }

    /// <summary>
    /// The character's name takes the place of the amount and the name stays empty, which lets a
    /// caretaker share the text used for currencies.
    /// </summary>
    private string ShowCaretaker(int id)
    {
        _caretakerCell.Picture.Drawing = Atlases.Icon.GetSprite($"icon_caretaker_{id}");
        var owned = Game.CaretakerController.GetUserOwnedCaretakerCount();
        Game.AchievementController.UpdateAchievementAmount(AchievementType.OwnCaretakerId, owned);
        return Gained(CommonType.TypeCaretaker, Texts.Get($"Character_{id}"), "");
    }

    private string ShowPresent(int id)
    {
        var name = Texts.Get($"Present_{id}");
        return ShowIcon(Game.PresentService.GetPresent(id)?.Icon, Texts.Get("UI_GainArtifact_Desc").Filled(name: name));
    }

    /// <summary>
    /// The id finds the player's booster, but text and icon are keyed by its StackId. The name is
    /// filled with its colour first and then set into the description.
    /// </summary>
    private string ShowBooster(int id)
    {
        var stackId = Game.BoosterController.GetUserBooster(id)?.Booster.StackId;
        var name = Texts.Get($"BoosterNameText_{stackId}").Filled(color: ColorOf(CommonType.TypeBooster));
        return ShowIcon($"icon_booster_{stackId}", Texts.Get("UI_GainArtifact_Desc").Filled(name: name));
    }
}
