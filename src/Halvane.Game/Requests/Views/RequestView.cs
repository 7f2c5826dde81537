/*
 * Presents one offer and passes the player's answer to the request controller. OnEnterView fetches
 * the offer by id, keeps it in _offer and fills the scene, terms, buttons and dialogue before the
 * panel opens; the button handlers then act on that kept offer and close the panel. Build must
 * have run by then, because filling writes to the card's title. The character loaded while filling
 * is unloaded when the view is left.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>A character offers a request: what it wants, costs and pays.</summary>
public sealed class RequestView : PanelView
{
    private readonly DialogueBubble _dialogueBubble = new(220);
    private readonly RequestScene _scene = new();
    private readonly Label _textTitle2 = new Label(Theme.Heading).Named("TextTitle2");
    private readonly RequestBuyArtifactContainer _buyArtifactContainer = new();
    private readonly ArtifactInfoContainer _artifactInfoContainer = new();
    private readonly IconButton _btnArtifactInfo = IconButton.Info().Named("BtnArtifactInfo").Floating(Anchor.TopRight, -8, -8);
    private readonly RequestInfoContainer _infoTap = new("Tap", "icon_hand", "UI_Request_Goal");
    private readonly RequestInfoContainer _infoTotal = new("TotalArtifact", "icon_tab_Artifact", "UI_Request_Goal");
    private readonly RequestInfoContainer _infoFinds = new("ExploreArtifact", "icon_magnifier", "UI_Request_Finds");
    private readonly RequestInfoContainer _infoTime = new("RequestTime", "icon_clock", "UI_Request_Duration");
    /// <summary>
    /// The icon is left out here because ShowAmount takes it from the current coin configuration
    /// each time.
    /// </summary>
    private readonly RequestInfoContainer _infoCoin = new("Coin", null, "UI_Request_Reward");
    private readonly RequestInfoContainer _infoGem = new("Gem", "icon_gem", "UI_Request_Reward");
    private readonly Column _infoLines = new(Theme.SmallGap);
    private readonly UIButton _btnNo = new UIButton("UI_Request_Decline", UIButtonColor.Red).SetNormalLength().Named("BtnNo");
    private readonly UIButton _btnYes = new UIButton().Named("BtnYes");
    private Card _card = null!;
    /// <summary>
    /// Null until a first offer has been shown; accepting and declining do nothing while it is.
    /// </summary>
    private RequestContainer? _offer;

    private static IRequestController Requests => Game.RequestController;

    public override void OnEnterView(ViewParams param)
    {
        // Without a request id nothing is filled again and _offer keeps its value.
        if (param.ContainsKey(ViewKey.RequestId))
            ShowOffer(_offer = Requests.GetRequestContainer(param.Get<int>(ViewKey.RequestId)));
        Open(param);
    }

    public override void OnLeaveView() => _dialogueBubble.UnloadCharacter();

    protected override Node Build() => _card = new Card(title: "", onClose: Back, Card.PanelWidth)
    {
        _dialogueBubble,
        _scene.With(
            _btnArtifactInfo.OnClick(OnArtifactInfoClicked),
            _artifactInfoContainer.Sized(null, 244).Spaced(new Insets(-12, 0)).Floating(Anchor.Top | Anchor.Wide, 0, 248)),
        _textTitle2,
        _infoLines.With(_buyArtifactContainer, _infoTap, _infoTotal, _infoFinds, _infoTime, _infoCoin, _infoGem),
        new Row(Theme.Gap)
        {
            _btnNo.OnClick(OnDeclineClicked),
            _btnYes.OnClick(OnAcceptClicked).With(new TutorialTooltip(TutorialFlag.FirstRequest, 1)),
        },
    };

    private void ShowOffer(RequestContainer offer)
    {
        var request = offer.UserRequest;
        Name = $"RequestView({offer.RequestId})";
        _card.Title.SetText(RequestTexts.Title(request));
        _textTitle2.Text = RequestTexts.Goal(request);
        _scene.Show(request);
        ShowTerms(offer);
        ShowButtons(offer);
        _dialogueBubble.SetDialogue(
            RequestTexts.Dialogue(request, RequestTexts.Moment.Start),
            request.IsAskedByCaretaker ? DialogueBubble.BubbleColor.White : DialogueBubble.BubbleColor.Yellow);
        _dialogueBubble.LoadCharacter(offer.RequestCharacterId);
        // Showing the offer is enough to mark it as seen, whatever the player answers.
        Requests.SetRequestSeen(offer.RequestId);
    }

    /// <summary>
    /// Everything is hidden first, because the lines are reused between offers and each case only
    /// switches on what it needs.
    /// </summary>
    private void ShowTerms(RequestContainer offer)
    {
        _artifactInfoContainer.Hide();
        _btnArtifactInfo.Active = false;
        foreach (var line in _infoLines.Children)
            line.Active = false;

        // A break goes on to the loop over targets and rewards below, while the return for Explore
        // skips it, so that an exploration lists only its finds and its duration.
        switch (offer.RequestType)
        {
            case RequestType.Explore:
                // What was drawn as the find stays a surprise.
                ShowFinds(offer.RequestId);
                _infoTime.ShowTime(offer.TimeValue);
                return;
            case RequestType.RetrieveArtifact:
                _infoTime.ShowTime(offer.TimeValue);
                break;
            // If the artifact is not found, the purchase lines and the info button stay hidden and
            // only the amounts below are shown.
            case RequestType.BuyArtifact when Game.ArtifactController.GetUserArtifact((int)offer.TargetValue) is { } artifact:
                _buyArtifactContainer.Active = _btnArtifactInfo.Active = true;
                _buyArtifactContainer.SetData(offer, UIConfig.GetCurrencyIcon(CommonType.TypeCoin));
                _artifactInfoContainer.SetData(artifact);
                break;
        }

        for (var slot = 0; slot < RequestSlots.SlotCount; slot++)
        {
            ShowAmount(offer, offer.GetTargetType(slot), offer.GetTargetValue(slot));
            ShowAmount(offer, offer.GetRewardType(slot), offer.GetRewardValue(slot));
        }
    }

    /// <summary>
    /// Serves targets and rewards alike, since the type alone decides the line. A null type or one
    /// without a case, as an unused slot may have, shows nothing.
    /// </summary>
    private void ShowAmount(RequestContainer offer, string? type, long amount)
    {
        var text = Converters.ShortenNumberText(amount);
        switch (type)
        {
            case RequestDataType.Coin:
                _infoCoin.Show(text);
                _infoCoin.ImageIcon.Drawing = UIConfig.CurrentCoinConfig?.ImageCoinSmallShadow;
                break;
            case RequestDataType.Gem:
                _infoGem.Show(text);
                break;
            case RequestDataType.Tap:
                _infoTap.Show(text);
                break;
            // This guarded case has to stand before the plain one. With a goal of 20, owning 12
            // shows the 20 as a red value, while owning 20 or more shows it plainly.
            case RequestDataType.TotalArtifact when Game.ArtifactController.GetUserOwnedArtifactCount(offer.MuseumId) < amount:
                _infoTotal.Show("", redValue: text);
                break;
            case RequestDataType.TotalArtifact:
                _infoTotal.Show(text);
                break;
        }
    }

    private void ShowFinds(int requestId)
    {
        var finds = Requests.GetExploreArtifactIdList(requestId);
        var owned = finds.Count(IsOwned);
        // A complete pool is written as plain text, such as 3 / 3, and a partial one goes through
        // ShowCount. An empty pool counts as complete and reads 0 / 0.
        if (owned == finds.Count)
            _infoFinds.Show($"{owned} / {finds.Count}");
        else
            _infoFinds.ShowCount(owned, finds.Count);

        bool IsOwned(int artifactId)
        {
            if (Game.ArtifactController.GetUserArtifact(artifactId) is { } artifact)
                return artifact.IsOwned;
            // An unknown artifact counts as not owned but stays in the total, so a pool of 3 with
            // one unknown id reaches 2 at most.
            Log.Error($"explore request:{requestId}, pool artifact is null, id: {artifactId}");
            return false;
        }
    }

    private void ShowButtons(RequestContainer offer)
    {
        // Main quests and retrievals cannot be declined, and the accept button then takes the full
        // width.
        _btnNo.Active = !offer.IsMainQuestLine && offer.RequestType != RequestType.RetrieveArtifact;
        _ = _btnNo.Active ? _btnYes.SetNormalLength() : _btnYes.SetWideLength();

        // The cost type decides, not the amount: a cost of 0 with a type set is still shown as a
        // cost.
        var isFree = string.IsNullOrEmpty(offer.CostType);
        if (isFree)
            _btnYes.SetText(Texts.Get("UI_Request_Accept"));
        else
            _btnYes.SetCost(offer.CostType, offer.CostValue);
        var canAccept = Requests.CanAcceptRequest(offer);
        // Being unable to accept outranks the price, so the button is grey even when the request
        // is free.
        _btnYes.SetButtonState(canAccept, !canAccept ? UIButtonColor.Grey : isFree ? UIButtonColor.Green : UIButtonColor.Blue);
    }

    private void OnAcceptClicked()
    {
        // Asked again on the tap, because the answer may have changed since the button was drawn.
        if (IsBusy() || _offer is null || !Requests.CanAcceptRequest(_offer))
            return;
        Requests.AcceptRequest(_offer);
        Close();
    }

    private void OnDeclineClicked()
    {
        if (IsBusy() || _offer is null)
            return;
        Requests.DeclineRequest(_offer.RequestId);
        Close();
    }

    private void OnArtifactInfoClicked()
    {
        // Taps are ignored while the info panel moves, so that opening and closing never run
        // against each other.
        if (IsBusy() || _artifactInfoContainer.IsPlaying)
            return;
        if (_artifactInfoContainer.Active)
            _artifactInfoContainer.PlayCloseAnimation();
        else
            _artifactInfoContainer.PlayOpenAnimation();
    }
}
