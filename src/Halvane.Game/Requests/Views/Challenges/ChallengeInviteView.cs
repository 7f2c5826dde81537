/*
 * Shows a letter whose texts are looked up by challenge id, and finishes its tutorial step when it
 * is closed. Build creates the card, and OnEnterView fills it in before opening the panel. The
 * card's close button and the okay button both lead to OnClose, so either way out completes the
 * step.
 */
namespace Halvane.Game.Requests.Views.Challenges;

/// <summary>The letter with which the tutorial introduces challenges.</summary>
public sealed class ChallengeInviteView : PanelView
{
    private readonly Label _textDearPlayer = new Label(Theme.StrongLeft).Named("TextDearPlayer");
    private readonly Label _textMessage = new Label(Theme.Speech with { Align = TextAlign.Left }).Named("TextMessage");
    private readonly Label _textSignTitle = new Label(Theme.Body with { Align = TextAlign.Right }).Named("TextSignTitle");
    private readonly Label _textSign = new Label(Theme.Heading with { Align = TextAlign.Right }).Named("TextSign");
    /// <summary>
    /// Assigned in Build, which must therefore run before OnEnterView sets the title.
    /// </summary>
    private Card _card = null!;

    public override void OnEnterView(ViewParams param)
    {
        // An id of 0 counts as not given: 7 is used as it is, while 0 or no parameter falls back
        // to the active challenge.
        var id = param.Get(ViewKey.ChallengeId, 0) is not 0 and var given ? given : Game.ChallengeController.ActiveChallengeId;
        _card.Title.SetText(Texts.Get($"ChallengeInvite_Title_{id}"));
        _textDearPlayer.Text = Texts.Get($"ChallengeInvite_DearPlayer_{id}").Filled(name: Game.UserDataService.UserName);
        _textMessage.Text = Texts.Get($"ChallengeInvite_Message_{id}");
        _textSignTitle.Text = Texts.Get($"ChallengeInvite_SignTitle_{id}");
        _textSign.Text = Texts.Get($"ChallengeInvite_Sign_{id}");
        Open(param);
    }

    /// <summary>The letter is a step of the tutorial, which the back key does not skip.</summary>
    public override void Back()
    {
    }

    protected override Node Build() => _card = new Card(title: "", onClose: OnClose)
    {
        new Box(Color.White, Theme.SmallGap, Theme.Tan, Theme.Line).Padded(Theme.Margin).With(new Column(Theme.Gap)
        {
            _textDearPlayer,
            _textMessage,
            new Row(Theme.Gap) { Atlases.Icon.Image("icon_challenge", 110), new Column { _textSignTitle, _textSign }.Flexible() },
        }.Fill()),
        new UIButton("UI_Button_Okay", onClick: OnClose).SetWideLength().Named("BtnOkay"),
    };

    /// <summary>
    /// The tutorial step is finished after the move to the game view, so whatever follows from it
    /// starts there and not on the letter.
    /// </summary>
    private void OnClose() => Close(() =>
    {
        ViewManager.GoToGameView();
        Game.TutorialController.FinishTutorial(TutorialFlag.ChallengeInvite);
    });
}
