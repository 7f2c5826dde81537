/*
 * Rolls a reward on entry, parks it in the buffer and moves it to the main balance once, when the
 * box opens or, failing that, when the view is left. OnEnterView ends with ShowBox; a press or
 * Back leads to OnContinueClicked, whose timeline ends in Reveal, and only then can Okay close the
 * view. _isBanked guards the payment, and _boxMotion holds the box's current timeline so that it
 * can be stopped.
 */
namespace Halvane.Game.Narrative.Views;

/// <summary>The reward for a caught thief or a retrieved artifact. It waits in the currency's buffer until its box is opened.</summary>
public sealed class ThiefDefendResultView : PanelView
{
    private readonly DialogueBubble _dialogueBubble = new();
    private readonly RequestRewardContainer _requestRewardContainer = new(200);
    private readonly Image _imageBox = Atlases.Icon.Image("icon_gift", 200);
    private readonly Button _rewardBoxContainer = new Button().Named("BtnContinue").Fill();
    private readonly TranslateTextObject _textDescription = new TranslateTextObject(null, Theme.Strong).Named("TextDescription");
    private readonly TranslateTextObject _textHint = new TranslateTextObject("UI_RewardBox_Tap", Theme.Small).Named("TextHint");
    private readonly UIButton _btnYes = new UIButton("UI_Button_Okay").SetWideLength().Named("BtnYes");
    /// <summary>
    /// Set by Build, which must have run before OnEnterView writes the title.
    /// </summary>
    private Card _card = null!;
    private Timeline? _boxMotion;
    private string _rewardType = "";
    private long _rewardValue;
    /// <summary>
    /// False only between the deposit in the buffer and Bank. It starts out true so that leaving
    /// without a reward moves nothing.
    /// </summary>
    private bool _isBanked = true;

    public override void OnEnterView(ViewParams param)
    {
        var isSuccess = param.Get(ViewKey.IsSuccess, false);
        Game.ThiefController.GenerateThiefDefendReward(isSuccess, out _rewardType, out _rewardValue);
        Game.UserDataService.AddToBuffer(Common.GetCurrencyByString(_rewardType), _rewardValue);
        _isBanked = false;

        _card.Title.SetText(Texts.Get(isSuccess ? "UI_CatchThief_Title" : "UI_RetrieveArtifactBonus_Title"));
        _dialogueBubble.LoadCharacter(param.Get(ViewKey.CharacterId, Character.WilfredCharacterId));
        _dialogueBubble.SetDialogue(Texts.Get(isSuccess ? "UI_CatchThief_Dialogue" : "UI_RetrieveArtifactBonus_Dialogue"));
        if (_rewardType is CommonType.TypeCoin or CommonType.TypeGem)
        {
            // The name is singular for exactly 1; 0 and 250 both take the plural.
            _textDescription.SetText(Texts.Get("UI_RequestResult_GainCurrency").Filled(
                amount: Converters.ShortenNumberText(_rewardValue),
                name: TranslationService.GetTranslatedText(_rewardType, isPlural: _rewardValue != 1, isUpper: false),
                color: UIConfig.GetCurrencyColor(_rewardType).ToHex()));
            _requestRewardContainer.SetCurrency(_rewardType);
        }

        (_textHint.Active, _textDescription.Active, _requestRewardContainer.Active) = (true, false, false);
        // Back also reads this button's state, to tell whether the box has been opened.
        _btnYes.SetButtonState(false, UIButtonColor.Grey);
        ShowBox();
        Open(param);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_RequestPopup);
    }

    public override void OnLeaveView()
    {
        _boxMotion?.Kill();
        _requestRewardContainer.StopGlowStarAnimation();
        _dialogueBubble.UnloadCharacter();
        // Pays a player who leaves with the box still shut. After a reveal this call does nothing.
        Bank();
    }

    public override void Back()
    {
        // Until Okay is on, Back counts as a press on the box, so the reward can't be skipped
        // past.
        if (_btnYes.Interactable)
            Close();
        else
            OnContinueClicked();
    }

    protected override Node Build() => _card = new Card(title: "")
    {
        _dialogueBubble,
        new Showcase(320) { _requestRewardContainer, _rewardBoxContainer.OnClick(OnContinueClicked).With(_imageBox) },
        new Widget { _textHint, _textDescription }.Sized(null, 72),
        _btnYes.OnClick(() => Close()),
    };

    private void ShowBox()
    {
        _rewardBoxContainer.Active = _rewardBoxContainer.Interactable = true;
        // Undoes what an opening leaves behind, a box at scale 1.6 and fully faded, and starts it
        // from nothing for the pop.
        _imageBox.Scaled(0).Turned(0).Faded(1);
        // When the pop ends, the field is handed over to the looping wobble, so a later Kill stops
        // the loop and not the finished entrance.
        _boxMotion = Timeline()
            .Wait(StandardClips.OpenSeconds)
            .Then(_imageBox.ScaleTo(1, 0.3f, Ease.OutBack))
            .OnComplete(() => _boxMotion = Timeline().Wait(0.8f).Then(_imageBox.PunchRotation(8, 0.6f, swings: 5)).Loop().Play())
            .Play();
    }

    private void OnContinueClicked()
    {
        if (IsBusy() || !_rewardBoxContainer.Interactable)
            return;
        // Blocks a second press, or Back, from starting the opening again while it plays.
        _rewardBoxContainer.Interactable = false;
        _boxMotion?.Kill();
        // The box is straightened first because the killed wobble may have stopped in mid-swing.
        // It shakes for 0.4 s and bursts for 0.15 s, so Reveal comes after about 0.55 s.
        _boxMotion = Timeline()
            .Then(_imageBox.Turned(0).PunchRotation(16, 0.4f, swings: 6)).And(_imageBox.ScaleTo(0.85f, 0.4f))
            .Then(() => SoundManager.Play(SFX.QRV_SFX_GENERAL_BoxReveal))
            .Then(_imageBox.ScaleTo(1.6f, 0.15f)).And(_imageBox.FadeTo(0, 0.15f))
            .OnComplete(Reveal)
            .Play();
    }

    private void Reveal()
    {
        // What the box held is told once it is out, when the balance has it too.
        (_rewardBoxContainer.Active, _requestRewardContainer.Active, _textHint.Active) = (false, true, false);
        _textDescription.Active = _rewardType is CommonType.TypeCoin or CommonType.TypeGem;
        // Okay turns on only when the show animation ends. Back does nothing until then, as the
        // box no longer takes presses.
        _requestRewardContainer.UIAnimation.PlayShowAnimation(() => _btnYes.SetButtonState(true, UIButtonColor.Green));
        _requestRewardContainer.PlayGlowStarAnimation();
        Bank();
    }

    /// <summary>
    /// Reveal and OnLeaveView both call this, and whichever comes first moves the amount. The type
    /// and value must stay as they were when they went into the buffer.
    /// </summary>
    private void Bank()
    {
        if (_isBanked)
            return;
        _isBanked = true;
        Game.UserDataService.MoveBufferToMain(Common.GetCurrencyByString(_rewardType), _rewardValue);
    }
}
