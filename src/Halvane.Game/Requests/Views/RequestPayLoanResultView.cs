/*
 * Shows the lender's closing words for the loan named by the id in the parameters, and finishes
 * that request while opening. The okay button only closes the view, since everything is settled by
 * then.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>Settles a paid loan as it opens, and lets the lender have the last word.</summary>
public sealed class RequestPayLoanResultView : PanelView
{
    private readonly DialogueBubble _dialogueBubble = new();
    private Card _card = null!;

    public override void OnEnterView(ViewParams param)
    {
        if (!param.ContainsKey(ViewKey.RequestId))
            return;
        if (Game.RequestController.GetUserRequest(param.Get<int>(ViewKey.RequestId)) is { } loan)
        {
            _card.Title.SetText(RequestTexts.Title(loan));
            _dialogueBubble.SetDialogue(RequestTexts.Dialogue(loan, RequestTexts.Moment.End));
            _dialogueBubble.LoadCharacter(loan.RequestCharacterId);
            // This comes after the title, dialogue and character are read, because finishing may
            // offer the same row anew on other terms.
            Game.RequestController.FinishRequest(loan.RequestType, loan.RequestId);
        }

        SoundManager.Play(SFX.QRV_SFX_GENERAL_RequestPopup);
        Open(param);
    }

    public override void OnLeaveView() => _dialogueBubble.UnloadCharacter();

    protected override Node Build() => _card = new Card(title: "", width: Card.PanelWidth)
    {
        _dialogueBubble,
        new UIButton("UI_Button_Okay", onClick: Back).SetWideLength().Named("BtnOkay"),
    };
}
