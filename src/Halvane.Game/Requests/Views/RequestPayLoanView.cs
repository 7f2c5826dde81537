/*
 * Presents a loan that is due and takes the player's answer. Entering looks up the loan by id,
 * fills the card and marks the request as seen; the buttons then work on the stored loan. Paying
 * accepts the request and moves to the result view, which finishes it, while the delay and close
 * buttons just go back and leave the request unanswered.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>A character asks for a loan back. Outside the main line the payment can be put off.</summary>
public sealed class RequestPayLoanView : PanelView
{
    private readonly DialogueBubble _dialogueBubble = new();
    private readonly RequestInfoContainer _infoLoan = new("Loan", "icon_scroll", "UI_PayLoan_Owed");
    private readonly UIButton _btnDelay = new UIButton("UI_PayLoan_Delay", UIButtonColor.Red).SetNormalLength().Named("BtnDelay");
    private readonly UIButton _btnYes = new UIButton().Named("BtnYes");
    private Card _card = null!;
    /// <summary>
    /// Set on entering with a request id and kept after leaving. It is null until a first loan is
    /// shown, so the click handlers check it.
    /// </summary>
    private RequestContainer? _loan;

    private static IRequestController Requests => Game.RequestController;

    public override void OnEnterView(ViewParams param)
    {
        if (param.ContainsKey(ViewKey.RequestId))
            ShowLoan(_loan = Requests.GetRequestContainer(param.Get<int>(ViewKey.RequestId)));
        Open(param);
    }

    public override void OnLeaveView() => _dialogueBubble.UnloadCharacter();

    /// <summary>Turns the loan down, which the player may do outside the main line. The delay button only puts it off.</summary>
    public void OnDeclineClicked()
    {
        if (IsBusy() || _loan is null)
            return;
        Requests.DeclineRequest(_loan.RequestId);
        Back();
    }

    protected override Node Build() => _card = new Card(title: "", onClose: Back, Card.PanelWidth)
    {
        _dialogueBubble,
        _infoLoan,
        new Row(Theme.Gap) { _btnDelay.OnClick(Back), _btnYes.OnClick(OnAcceptClicked) },
    };

    private void ShowLoan(RequestContainer loan)
    {
        _card.Title.SetText(RequestTexts.Title(loan.UserRequest));
        _infoLoan.Show(Converters.ShortenNumberText(loan.TargetValue));
        // In the main line the delay button is gone, so the pay button takes the full width and
        // carries the cost itself.
        _btnDelay.Active = !loan.IsMainQuestLine;
        if (loan.IsMainQuestLine)
            _btnYes.SetWideLength().SetCost(loan.GetTargetType(0), loan.TargetValue);
        else
            _btnYes.SetNormalLength().SetText(Texts.Get("UI_PayLoan_Pay"));

        var canPay = Requests.CanAcceptRequest(loan);
        // The button shows what was affordable on entering; it is not refreshed while the view is
        // open.
        _btnYes.SetButtonState(canPay, canPay ? UIButtonColor.Blue : UIButtonColor.Grey);
        _dialogueBubble.SetDialogue(RequestTexts.Dialogue(loan.UserRequest, RequestTexts.Moment.Start));
        _dialogueBubble.LoadCharacter(loan.RequestCharacterId);
        Requests.SetRequestSeen(loan.RequestId);
    }

    private void OnAcceptClicked()
    {
        // Affordability is asked again at the click, since the balance may have changed after the
        // button was drawn.
        if (IsBusy() || _loan is null || !Requests.CanAcceptRequest(_loan))
            return;
        Requests.AcceptRequest(_loan);
        ViewManager.GoToRequestPayLoanResultView(_loan.RequestId);
    }
}
