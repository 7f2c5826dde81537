/*
 * Runs one visit to the result screen, from the list of won lots to the return to the game view.
 * OnEnterView fills the rows, locks the buttons and plays the show animation, which is given
 * PlayReveal as its callback; that timeline judges the rows one by one and ends in EnableButtons.
 * The done button then leads, by way of a question if a fake is still unrefunded, to
 * PlayLeaveAnimation and DirectClose. The reveal and the leaving share _seq, and while it plays
 * neither a refund nor a second leaving can start.
 */
namespace Halvane.Game.Auctions.Views.Results;

/// <summary>Reveals the lots that were won as real or fake. They have been paid for and granted already.</summary>
public sealed partial class AuctionResultView : DefaultView
{
    private const int SlowTransition = 1;

    /// <summary>
    /// Rows are kept from one opening to the next and only added to, so this list can be longer
    /// than _items. Rows gives the ones in use.
    /// </summary>
    private readonly List<AuctionResultElementView> _elementList = [];
    private List<IUserAuctionItem> _items = [];
    private Timeline? _seq;

    public AuctionResultView() => Add(new Box(Theme.Dim).Fill().Blocking());

    private static IUserDataService User => Game.UserDataService;

    private bool HasFake => _items.Exists(item => item.IsFake);

    private bool IsSequencePlaying => _seq is { IsPlaying: true };

    private IEnumerable<AuctionResultElementView> Rows => _elementList.Take(_items.Count);

    public override void OnEnterView(ViewParams param)
    {
        (_items, _isRecovered) = (param.Get<List<IUserAuctionItem>>(ViewKey.RewardList), false);
        ShowRows();
        // Fakes and lots of other types are not reported as gained.
        foreach (var item in _items.Where(item => item is { IsFake: false, AuctionItemType: CommonType.TypeArtifact }))
            TrackGain(item);

        // The subscriptions last until OnLeaveView clears them; the direct call below fills the
        // counters for this opening.
        AddDisposable(User.Subscribe(u => u.UserCoin, UpdateCounters));
        AddDisposable(User.Subscribe(u => u.UserGem, UpdateCounters));
        _coinContainer.ImageIcon.Drawing = UIConfig.CurrentCoinConfig?.ImageCoin;
        UpdateCounters();

        (_textBubble.Text.Text, _buttonArea.Alpha) = ("…", 1);
        // Until the check is done it is not known whether there is anything to refund, nor what it would cost.
        (_btnRecover.Active, _btnRecover.Visible) = (true, false);
        _btnRecover.SetText(Texts.Get("UI_Button_Recover"));
        _btnRecover.SetButtonState(false, UIButtonColor.Grey);
        _btnDone.SetButtonState(false, UIButtonColor.Grey);
        _auctioneer.PlayAnimation(Auctioneer.Animations.AuctioneerInspect);
        UpdateTranslateText();
        ViewManager.HideAuctionHUD();
        UIAnimation.PlayShowAnimation(PlayReveal);
    }

    public override void OnLeaveView()
    {
        ClearDisposables();
        // The steps still waiting must not run on a view that has been left.
        _seq?.Kill();
        _elementList.ForEach(row => row.StopAnimations());
    }

    public override void Back() => ViewManager.ShowExitGamePopup();

    private static void TrackGain(IUserAuctionItem item)
    {
        var museumId = User.CurrentMuseumId;
        TrackEventService.TrackEvent("get_artifact", $"{item.AuctionItemValue}");
        // The count is a total, not a step of one. Nothing in the calling loop grants an artifact,
        // so three real artifacts send the same number three times.
        TrackEventService.TrackEvent($"artifact_count_{museumId}", $"{Game.ArtifactController.GetUserOwnedArtifactCount(museumId)}");
    }

    private void ShowRows()
    {
        // With five rows from an earlier result and three items now, none is added; rows 3 and 4
        // get null from ElementAtOrDefault and are hidden.
        while (_elementList.Count < _items.Count)
            _elementList.Add(new AuctionResultElementView(OnInfoClicked).AddTo(_content));
        foreach (var (index, row) in _elementList.Index())
        {
            row.SetData(_items.ElementAtOrDefault(index));
            row.Active = index < _items.Count;
            if (row.Active)
                row.UIAnimation.PlayShowAnimation();
        }
    }

    private void UpdateCounters()
    {
        _coinContainer.SetNumber(User.UserCoin);
        _gemContainer.SetNumber(User.UserGem);
    }

    /// <summary>
    /// Without a mood only the bubble changes, and the auctioneer goes on with the current
    /// animation.
    /// </summary>
    private void Say(string textKey, string? mood = null)
    {
        _textBubble.Text.Text = Texts.Get(textKey);
        if (mood is not null)
            _auctioneer.PlayAnimation(mood);
    }

    /// <summary>
    /// Each row takes 1.5 seconds, 0.5 before its verdict and 1 after it. Three lots therefore need
    /// 0.5 + 1.5 + 3 × 1.5 = 6.5 seconds before the buttons are enabled. With no lots the message
    /// is set at once, and the timeline has no steps of its own and serves only to reach
    /// EnableButtons.
    /// </summary>
    private void PlayReveal()
    {
        _seq?.Kill();
        _seq = Timeline();
        if (_items.Count == 0)
            Say("AuctionResultNoneMessage", Auctioneer.Animations.AuctioneerSweat);
        else
            _seq.Wait(0.5f).Then(() => Say("AuctionResultCheckMessage")).Wait(1.5f);
        foreach (var row in Rows)
            _seq.Wait(0.5f).Then(() => Reveal(row)).Wait(1);
        _seq.OnComplete(EnableButtons).Play();
    }

    private void Reveal(AuctionResultElementView row)
    {
        // The item is present because the reveal walks Rows, which ends at _items.Count, and
        // ShowRows has given each of those rows its item.
        if (row.UserAuctionItem!.IsFake)
        {
            Say("AuctionResultFakeMessage", Auctioneer.Animations.AuctioneerAngry1);
            row.PlayFakeAnimation();
            SoundManager.Play(SFX.QRV_SFX_AUCTION_ArtifactFake);
            return;
        }

        Say("AuctionResultRealMessage", Auctioneer.Animations.AuctioneerHappy1);
        row.PlayRealAnimation();
        SoundManager.Play(SFX.QRV_SFX_AUCTION_ArtifactReal);
        Game.AchievementController.UpdateAchievementAmount(
            AchievementType.OwnArtifactId, Game.ArtifactController.GetUserOwnedArtifactCount(0));
    }

    // With no fake there is nothing to pay back, so the refund button steps aside; with one it names the coins and their gem price.
    private void EnableButtons()
    {
        (_btnRecover.Active, _btnRecover.Visible) = (HasFake, true);
        if (HasFake)
        {
            var price = RecoverGemCost;
            _btnRecover.SetCost(CommonType.TypeGem, price, Texts.Get("UI_Button_RecoverFor")
                .Filled(amount: Converters.ShortenNumberText(FakeArtifactSpentCoin), nextAmount: Converters.ShortenNumberText(price)));
        }

        _btnRecover.SetButtonState(HasFake, HasFake ? UIButtonColor.Purple : UIButtonColor.Grey);
        _btnDone.SetButtonState(true, UIButtonColor.Green);
    }

    private void OnInfoClicked(AuctionResultElementView row)
    {
        // A row without an item fails this pattern just as another type of lot does, and the click
        // does nothing.
        if (row.UserAuctionItem is not { AuctionItemType: CommonType.TypeArtifact } item)
            return;
        // The view is inactive while the popup is open, and the popup's callback brings it back.
        Active = false;
        ViewManager.ShowArtifactFakePopup((int)item.AuctionItemValue, _ => Active = true);
    }

    private void OnDoneButtonClicked()
    {
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        // Only an unrefunded fake calls for the question, because the next opening replaces _items
        // and the offer is gone with them.
        if (!HasFake || _isRecovered)
        {
            PlayLeaveAnimation();
            return;
        }

        ViewManager.ShowConfirmPopupWithTargetCharacterAnimation(
            Texts.Get("UI_AuctionResultLeave_Title"), Texts.Get("UI_AuctionResultLeave_Dialogue"), Character.WilfredCharacterId,
            [CallBackIndex.Recover, CallBackIndex.Yes], [Texts.Get("UI_Button_Recover"), Texts.Get("UI_Button_Leave")],
            costType: null, costAmount: 0, OnLeaveAnswered, CharacterAnimation.StandIdleFront, [CallBackIndex.Yes]);
    }

    /// <summary>
    /// An answer other than these two leaves the player on the result screen.
    /// </summary>
    private void OnLeaveAnswered(CallBackIndex answer)
    {
        if (answer == CallBackIndex.Recover)
            OnRecoveryButtonClicked();
        else if (answer == CallBackIndex.Yes)
            PlayLeaveAnimation();
    }

    private void PlayLeaveAnimation()
    {
        if (IsSequencePlaying)
            return;
        // TrueForAll is also true for an empty list, so a result without lots closes at once, like
        // one with nothing but fakes: there is nothing to ship.
        if (_items.TrueForAll(item => item.IsFake))
        {
            DirectClose();
            return;
        }

        Say("AuctionBeginShipmentMessage", Auctioneer.Animations.AuctioneerSmile);
        _btnDone.Interactable = _btnRecover.Interactable = false;
        _seq = Timeline().Then(_buttonArea.FadeTo(0, 0.33f));
        var time = 0f;
        // Rows drop 0.133 seconds apart once the buttons have faded: rows 0, 1 and 2 at 0.33,
        // 0.463 and 0.596. A real lot starts its shipment 0.4 seconds after its drop, while a fake
        // only drops. The variable time keeps the start of the last row, fake or not, so with
        // three rows the closing transition begins at 4.596 seconds.
        foreach (var (index, row) in Rows.Index())
        {
            _seq.At(time = 0.33f + (0.133f * index), row.Drop());
            if (row.UserAuctionItem!.IsFake)
                continue;
            row.StopAnimations();
            _seq.At(time + 0.4f, row.PlayShipmentAnimation).At(time + 0.4f, () => SoundManager.Play(SFX.QRV_SFX_AUCTION_ArtifactBox));
        }

        _seq.At(time + 4, () => ViewManager.ShowLeaveAuctionAnimation(DirectClose, SlowTransition)).Play();
    }

    private void DirectClose()
    {
        ViewManager.GoToGameView();
        if (!Game.TutorialController.IsTutorialFinished(TutorialFlag.Auction))
            Game.TutorialController.FinishTutorial(TutorialFlag.Auction);
        // The rows outlive this visit, so their items are let go here; ShowRows fills them again
        // at the next one.
        _elementList.ForEach(row => row.SetData(null));
    }
}
