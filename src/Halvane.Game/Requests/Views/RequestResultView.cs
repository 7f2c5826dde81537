/*
 * Entering finishes the request at once and keeps its outcome, so the box only reveals what has
 * already been decided. The slots, texts and buttons are filled while hidden, then the view opens
 * and the box appears. A tap on the box opens it, Reveal swaps the hint for the rewards and
 * answers, and the buttons start to work when a reward's show animation has ended. From then on
 * the answer handlers take over.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>Finishes a request as it opens, and shows the outcome out of a box. A failed purchase can be retried or refunded.</summary>
public sealed partial class RequestResultView : PanelView
{
    private readonly DialogueBubble _dialogueBubble = new(220);
    private readonly RequestRewardContainer[] _slots =
        [.. Enumerable.Range(0, RequestSlots.SlotCount).Select(_ => new RequestRewardContainer(180))];
    private readonly Row _finalRewardContainer = new Row(Theme.Gap).Named("FinalRewardContainer").Fill();
    private readonly RewardBox _rewardBox = new RewardBox().Named("BtnContinue").Fill();
    private readonly Label _textDescription = new Label(Theme.Strong).Named("TextDescription").Sized(null, 76);
    private readonly TranslateTextObject _textHint = new("UI_RewardBox_Tap", Theme.Heading);
    private readonly UIButton _btnNo = new UIButton("UI_Button_Refund", UIButtonColor.Orange).SetNormalLength().Named("BtnNo");
    private readonly UIButton _btnYes = new UIButton().Named("BtnYes");
    private readonly Column _answers = new Column(Theme.Gap).Fill();
    private Card _card = null!;
    /// <summary>
    /// Taken before the request was finished. Cost, asker and items are read from here, because the
    /// live row may already carry new terms.
    /// </summary>
    private RequestOutcome _outcome = null!;
    /// <summary>
    /// False from the tap on the box until the rewards have been shown; the answer buttons check
    /// it.
    /// </summary>
    private bool _isRevealed;

    public override void OnEnterView(ViewParams param)
    {
        (_textDescription.Text, _isRefunded) = ("", false);
        if (param.Find<IUserRequest>(ViewKey.RequestId) is not { } request)
            return;

        // The result decides whether there is anything to show: on null the view does not open.
        if (Game.RequestController.FinishRequest(request.RequestType, request.RequestId) is not { } outcome)
            return;
        _outcome = outcome;

        _card.Title.SetText(RequestTexts.Title(request));
        // Slots and items pair up by position. The items share one description label, so with
        // several filled slots the last one's text stays.
        foreach (var (slot, (type, value)) in _slots.Zip(_outcome.Items))
            ShowItem(slot, type, value);
        Game.NotificationController.OnView(NotifyContentType.RequestProgress, request.RequestId);
        _dialogueBubble.SetDialogue(RequestTexts.Dialogue(_outcome));
        _dialogueBubble.LoadCharacter(_outcome.AskerId);
        ShowButtons();

        // The rewards start hidden behind the box, whose appearance is left to the open callback
        // so that it follows the view's own clip.
        ShowRewards(false);
        _rewardBox.Prepare();
        Open(param, _rewardBox.Appear);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_RequestPopup);
    }

    public override void OnLeaveView()
    {
        _dialogueBubble.UnloadCharacter();
        // The slots are built once and used again for the next result, so their contents are taken
        // down here.
        Array.ForEach(_slots, slot => slot.HideAll());
    }

    /// <summary>The outcome has to be answered, so the back key does nothing.</summary>
    public override void Back()
    {
    }

    protected override Node Build() => _card = new Card(title: "", width: Card.PanelWidth)
    {
        _dialogueBubble,
        new Showcase(320) { _finalRewardContainer.With(_slots), _rewardBox.OnClick(OnContinueClicked) },
        new Widget
        {
            _textHint,
            _answers.With(_textDescription, new Row(Theme.Gap) { _btnNo.OnClick(OnNoClicked), _btnYes.OnClick(OnYesClicked) }),
        }.Sized(null, 180),
    };

    /// <summary>
    /// Called only for a won artifact and after the request is finished, so the counts are read
    /// from the state the finish left behind.
    /// </summary>
    private static void ReportArtifact(long artifactId)
    {
        var (artifacts, museumId) = (Game.ArtifactController, Game.UserDataService.CurrentMuseumId);
        TrackEventService.TrackEvent("get_artifact", $"{artifactId}");
        TrackEventService.TrackEvent($"artifact_count_{museumId}", $"{artifacts.GetUserOwnedArtifactCount(museumId)}");
        Game.AchievementController.UpdateAchievementAmount(AchievementType.OwnArtifactId, artifacts.GetUserOwnedArtifactCount(0));
    }

    private void ShowItem(RequestRewardContainer slot, string? type, long value)
    {
        // An empty slot is hidden, and so is tap progress, which is a counter and not something to
        // win.
        slot.Active = type is not (null or "" or RequestDataType.TapProgress);
        switch (RewardKinds.Of(type)?.Look)
        {
            case RewardLook.Artifact:
                ShowArtifact(slot, value);
                break;
            case RewardLook.Amount:
                slot.SetCurrency(type!);
                var isFind = _outcome.Request.RequestType == RequestType.Explore;
                // A find has its own wording. The currency name is singular for exactly 1 and
                // plural for other amounts, 0 included.
                _textDescription.Text = Texts.Get(isFind ? "UI_ExploreResult_CurrencyMessage" : "UI_RequestResult_GainCurrency").Filled(
                    amount: Converters.ShortenNumberText(value),
                    name: TranslationService.GetTranslatedText(type, isPlural: value != 1, isUpper: false),
                    color: UIConfig.GetCurrencyColor(type).ToHex());
                break;
            case RewardLook.Present:
                slot.SetPresent(Game.UserService.GetUserPresent((int)value), playGlowAnimation: true);
                _textDescription.Text = Texts.Get("UI_RequestResult_GainPresent").Filled(name: Texts.Get($"Present_{value}"));
                break;
        }
    }

    // A piece won back from a thief was always the player's, so it comes home rather than joining as new.
    private void ShowArtifact(RequestRewardContainer slot, long artifactId)
    {
        var isWon = _outcome.IsSuccess;
        var isReturn = _outcome.Request.RequestType == RequestType.RetrieveArtifact;
        // A won purchase glows and is marked new, a won retrieval only glows, and a failure gets
        // the fail mark alone.
        slot.SetArtifact(
            Game.ArtifactController.GetUserArtifact((int)artifactId), playGlowAnimation: isWon, showFail: !isWon, showNew: isWon && !isReturn);
        // Failure texts are looked up by request type, so a failed purchase uses
        // UI_BuyArtifact_Fail. Each type that can fail with an artifact needs such a key.
        var key = (isWon, isReturn) switch
        {
            (true, true) => "UI_RequestResult_ReturnArtifact",
            (true, false) => "UI_RequestResult_GainArtifact",
            _ => $"UI_{_outcome.Request.RequestType}_Fail",
        };
        _textDescription.Text = Texts.Get(key).Filled(Converters.ShortenNumberText(_outcome.CostValue), RequestTexts.ArtifactName(artifactId));
        if (isWon)
            ReportArtifact(artifactId);
    }

    private void ShowRewards(bool isShown)
    {
        // The hint and the rewards swap places, so one of them is visible at a time.
        _finalRewardContainer.Active = _answers.Active = isShown;
        _textHint.Active = !isShown;
    }

    private void OnContinueClicked()
    {
        if (IsBusy())
            return;
        // Reset before the box opens, so the answers stay locked until Reveal has run.
        _isRevealed = false;
        _rewardBox.Open(Reveal);
    }

    private void Reveal()
    {
        ShowRewards(true);
        // With no visible slot there is no animation to wait for, and the answers must unlock at
        // once or the player would be stuck, since back does nothing. It is set before the loop so
        // that it cannot overwrite what a callback sets.
        _isRevealed = !_slots.Any(slot => slot.Active);
        foreach (var slot in _slots.Where(slot => slot.Active))
        {
            // The first slot to end its animation unlocks the answers; the others are not waited
            // for.
            slot.UIAnimation.PlayShowAnimation(() => _isRevealed = true);
            slot.PlayGlowStarAnimation();
        }
    }
}
