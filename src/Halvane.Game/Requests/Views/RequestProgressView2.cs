/*
 * Follows a running request until it can be completed, then closes and opens the result view. Two
 * things drive it: Update redraws the countdown and the gem price, and a subscription to the
 * controller's change trigger checks for completion. The rush handlers drop that subscription
 * while a question or video is open, so the screen does not close underneath it, and Resubscribe
 * restores it and checks again. The stored request is cleared on leaving, and callbacks that
 * arrive later rely on that to do nothing.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>An accepted request: how far it has got, and the ways to rush it or give it up. It moves on to the result by itself.</summary>
public sealed partial class RequestProgressView2 : PanelView, IUpdatable
{
    private readonly RequestScene _scene = new();
    private readonly Label _textTitle2 = new Label(Theme.Heading).Named("TextTitle2");
    private readonly DialogueBubble _errand = new(200);
    private readonly CharacterContainer _guardCharacterContainer = new(210);
    private readonly RequestInfoContainer _infoTap = new("Tap", "icon_hand", "UI_Request_Taps");
    private readonly RequestInfoContainer _infoTotal = new("TotalArtifact", "icon_tab_Artifact", "UI_Request_Artifacts");
    private readonly RequestInfoContainer _infoTime = new("RequestTime", "icon_clock", "UI_Request_TimeLeft");
    private readonly UIButton _btnRushVideo = new UIButton().Flexible().Named("BtnRushVideo");
    private readonly UIButton _btnRushGem = new UIButton().Flexible().Named("BtnRushGem");
    private readonly UIButton _btnOkay = new UIButton("UI_Button_Okay").SetWideLength().Named("BtnOkay");
    private readonly UIButton _btnGiveUp = new UIButton("UI_Request_GiveUp", UIButtonColor.Red).Compact(220).Named("BtnGiveUp");
    private Card _card = null!;
    private IUserRequest? _request;
    /// <summary>
    /// The whole seconds last drawn, compared in Update so that the labels are rewritten once a
    /// second rather than each frame.
    /// </summary>
    private long _shownSeconds;
    /// <summary>
    /// The gem price last drawn. -1 means none yet, so even a price of 0 differs from it and is
    /// drawn.
    /// </summary>
    private int _shownRushPrice = -1;

    private static IRequestController Requests => Game.RequestController;

    public override void OnEnterView(ViewParams param)
    {
        _request = param.Find<IUserRequest>(ViewKey.UserRequest);
        if (_request is { } request)
        {
            Name = $"RequestProgressView({request.RequestId})";
            _card.Title.SetText(RequestTexts.Title(request));
            ShowButtons(request);
            ShowProgress(request);
        }

        // Listening starts before the open clip. A change that comes during the clip is turned
        // away by the busy check, which is why the same handler runs again once the view is open.
        Listen();

        // A timer that runs out during the open clip cannot close the screen, so it is looked at again afterwards.
        Open(param, OnRequestChanged);
    }

    public override void OnLeaveView()
    {
        ClearDisposables();
        _request = null;
        _errand.UnloadCharacter();
        _guardCharacterContainer.UnloadCharacter();
    }

    public void Update(float deltaTime)
    {
        // Going from 60.2 to 59.9 seconds changes the whole number from 60 to 59 and redraws; 59.9
        // to 59.1 does not. An inactive time line means the request has no countdown to show.
        if (_request is { } request && _infoTime.Active && (long)request.RemainTime != _shownSeconds)
        {
            ShowTime(request);
            ShowRushPrice(request);
        }
    }

    protected override Node Build() => _card = new Card(title: "", onClose: Back, Card.PanelWidth)
    {
        _errand,
        _scene.Beside(_guardCharacterContainer),
        _textTitle2,
        _infoTap,
        _infoTotal,
        _infoTime,
        new Row(Theme.Gap) { _btnRushVideo.OnClick(OnVideoRushClicked), _btnRushGem.OnClick(OnGemRushClicked), _btnOkay.OnClick(Back) },
        _btnGiveUp.OnClick(OnGiveUpClicked),
    };

    private void ShowButtons(IUserRequest request)
    {
        var canRush = Requests.CanRushRequest(request);
        // The close button goes with the rush buttons. When rushing is not possible, okay is the
        // one that leads back.
        _btnRushVideo.Active = _btnRushGem.Active = _card.BtnClose.Active = canRush;
        _btnOkay.Active = !canRush;
        _btnRushVideo.SetCost(CommonType.TypeVideo, 0, Texts.Get("UI_Request_RushVideo"));
        // Forgets the price drawn for an earlier request. The gem button must have its visibility
        // set before the next call, which skips a hidden button.
        _shownRushPrice = -1;
        ShowRushPrice(request);

        // Giving up a retrieval would leave the artifact stolen with nothing to win it back until the game starts again:
        // retrievals are offered only for a theft, and at the start for an artifact that is still stolen.
        _btnGiveUp.Active = request.RequestType != RequestType.RetrieveArtifact;
    }

    // The price falls as the wait runs out, so the button follows it with the countdown.
    private void ShowRushPrice(IUserRequest request)
    {
        var price = Requests.GetRushGemCost(request.RemainTime);
        if (_btnRushGem.Active && price != _shownRushPrice)
            _btnRushGem.SetCost(CommonType.TypeGem, _shownRushPrice = price, Texts.Get("UI_Request_RushGemFor").Filled(amount: Converters.ShortenNumberText(price)));
    }

    private void ShowProgress(IUserRequest request)
    {
        _scene.Show(request, showTicks: true);
        _textTitle2.Text = request.RequestType == RequestType.Explore ? RequestTexts.PlaceName(request) : RequestTexts.Goal(request);
        // Everything is hidden first, so nothing stays from the request shown before. The info
        // lines switch themselves on when given a value; the errand bubble and the guard need it
        // done by hand. A type without a case keeps only the scene and the goal text.
        _errand.Active = _guardCharacterContainer.Active = _infoTap.Active = _infoTotal.Active = _infoTime.Active = false;
        switch (request.RequestType)
        {
            case RequestType.TapVisitor:
                // Slot 1 of the targets holds the taps made so far, and TargetValue the number
                // wanted.
                _infoTap.ShowCount(request.GetTargetValue(1), request.TargetValue);
                break;
            case RequestType.TotalArtifact:
                _infoTotal.ShowCount(Game.ArtifactController.GetUserOwnedArtifactCount(request.MuseumId), request.TargetValue);
                break;
            case RequestType.Explore or RequestType.BuyArtifact:
                ShowTime(request);
                _errand.Active = true;
                _errand.LoadCharacter(request.RequestCharacterId);
                _errand.SetDialogue(Texts.Get($"UI_{request.RequestType}_Status"));
                break;
            case RequestType.RetrieveArtifact:
                ShowTime(request);
                _guardCharacterContainer.Active = true;
                _guardCharacterContainer.LoadCharacter(request.RequestCharacterId);
                _guardCharacterContainer.PlayAnimation("GuardRunFront", resumeIdle: false, isLoop: true);
                break;
        }
    }

    private void ShowTime(IUserRequest request)
    {
        _shownSeconds = (long)request.RemainTime;
        _infoTime.ShowTime(request.RemainTime);
    }

    private void Listen()
    {
        // Clearing first keeps a repeated call from stacking a second subscription, which would
        // run the handler twice for one change.
        ClearDisposables();
        AddDisposable(Requests.Subscribe(c => c.TriggerRequestChanged, OnRequestChanged));
    }

    /// <summary>Listens again after a popup or a video, and catches up with a completion that came meanwhile.</summary>
    private void Resubscribe()
    {
        // The view may have been left while the popup or video was open. Without this check it
        // would start listening again off screen.
        if (_request is null)
            return;
        Listen();
        OnRequestChanged();
    }

    private void OnRequestChanged()
    {
        // A change during an animation is dropped, not queued; the open callback and Resubscribe
        // make up for it by calling this again.
        if (IsBusy() || _request is not { } request || !Requests.CanCompleteRequest(request))
            return;
        // Unsubscribing before the close clip stops a further change from starting a second close.
        // The local request is handed on, so the result view still gets it after OnLeaveView has
        // cleared the field.
        ClearDisposables();
        Close(() => ViewManager.GoToRequestResultView(request));
    }

    private void OnGiveUpClicked()
    {
        if (IsBusy() || _request is null)
            return;
        // The close has no follow-up here, unlike a completion, so no result view opens.
        Requests.DeclineRequest(_request.RequestId);
        Close();
    }
}
