/*
 * Asks a question through a character and reports which button was pressed. ShowPopup fills the
 * card and passes each answer to ShowButton, which picks one of two fixed buttons and records the
 * answer in that button's index field. The click handlers wired in Build read those fields at
 * press time, so one wiring serves every question.
 */
namespace Halvane.Game.Ui.Popups;

/// <summary>A character asks a question, with up to two answers, of which one may have a price.</summary>
public sealed class ConfirmPopup : Popup
{
    private const int QuickTransition = 2;

    private readonly DialogueBubble _dialogueBubble = new();
    private readonly UIButton _btnNo = new UIButton().Named("BtnNo");
    private readonly UIButton _btnYes = new UIButton().Named("BtnYes");
    private Card _card = null!;
    private CallBackIndex _btnYesIndex = CallBackIndex.Yes;
    private CallBackIndex _btnNoIndex = CallBackIndex.No;
    private List<CallBackIndex> _answersThatLeaveAuction = [];

    public override void Back() => Answer(CallBackIndex.None);

    protected override Node Build() => _card = new Card(title: "", onClose: Back)
    {
        _dialogueBubble,
        new Row(Theme.Gap)
        {
            _btnNo.OnClick(() => Answer(_btnNoIndex)),
            _btnYes.OnClick(() => Answer(_btnYesIndex)),
        },
    };

    protected override void ShowPopup(ViewParams param)
    {
        _card.Title.SetText(param.Get(TitleKey, ""));
        _dialogueBubble.SetDialogue(param.Get(ViewKey.Dialogue, ""), DialogueBubble.BubbleColor.Yellow);
        _dialogueBubble.LoadCharacter(param.Get<int>(ViewKey.CharacterId));
        _dialogueBubble.CharacterContainer.PlayAnimation(param.Get<string>(ViewKey.CharacterAnimation));
        _answersThatLeaveAuction = param.Find<List<CallBackIndex>>(ViewKey.ShowTargetCharacterAnimation) ?? [];

        // Both start hidden because ShowButton only switches buttons on; otherwise one from an
        // earlier question could remain.
        _btnYes.Active = _btnNo.Active = false;
        var answers = param.Find<List<CallBackIndex>>(ViewKey.ButtonList) is { Count: > 0 } given ? given : [CallBackIndex.No, CallBackIndex.OK];
        var labels = param.Find<List<string>>(ViewKey.ButtonTextList) ?? [];
        // Index runs before the filter, so labels keep their positions: for [None, Yes], Yes takes
        // label 1. The count below still includes None, so that button gets the normal length.
        foreach (var (index, answer) in answers.Index().Where(entry => entry.Item != CallBackIndex.None))
        {
            var button = ShowButton(answer, labels.ElementAtOrDefault(index), param.Get(ViewKey.CostType, ""), param.Get(ViewKey.CostAmount, 0L));
            _ = answers.Count == 1 ? button.SetWideLength() : button.SetNormalLength();
        }

        UIAnimation.PlayShowAnimation();
    }

    private UIButton ShowButton(CallBackIndex answer, string? label, string costType, long cost)
    {
        // OK and Yes share one button and the other answers share the second, so of two answers on
        // the same side the later replaces the earlier.
        var isYesSide = answer is CallBackIndex.OK or CallBackIndex.Yes;
        var button = isYesSide ? _btnYes : _btnNo;
        (isYesSide ? ref _btnYesIndex : ref _btnNoIndex) = answer;
        button.Active = true;

        var (color, textKey) = answer switch
        {
            CallBackIndex.No => (UIButtonColor.Red, "UI_Button_No"),
            CallBackIndex.Recover => (UIButtonColor.Purple, "UI_Button_Recover"),
            _ => (UIButtonColor.Green, "UI_Button_Okay"),
        };
        button.SetButtonColor(color);
        // With a cost type and no label, a cost of 0 is labelled with UI_Free, while a cost of 50
        // passes null as the label.
        if (answer is CallBackIndex.Yes or CallBackIndex.Video && costType.Length > 0)
            button.SetCost(isYesSide ? costType : CommonType.TypeVideo, cost, label ?? (cost <= 0 ? Texts.Get("UI_Free") : null));
        else if (answer != CallBackIndex.Video)
            button.SetText(label ?? Texts.Get(textKey));
        return button;
    }

    private void Answer(CallBackIndex answer)
    {
        // A listed answer closes the popup from the transition's callback, and is ignored while a
        // clip is playing, so the transition does not start during one.
        if (!_answersThatLeaveAuction.Contains(answer))
            Close(answer);
        else if (!UIAnimation.IsPlaying)
            ViewManager.ShowLeaveAuctionAnimation(() => ClosePopup(answer), QuickTransition);
    }
}
