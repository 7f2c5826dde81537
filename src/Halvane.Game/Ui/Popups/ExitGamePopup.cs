namespace Halvane.Game.Ui.Popups;

/// <summary>The guide asks whether the player really wants to go.</summary>
public sealed class ExitGamePopup : Popup
{
    private readonly DialogueBubble _dialogueBubble = new();

    public override void Init() => _dialogueBubble.LoadCharacter(Character.WilfredCharacterId);

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        _dialogueBubble.SetDialogue(Texts.Get("UI_ExitGame_Dialogue"), DialogueBubble.BubbleColor.Yellow);
    }

    protected override Node Build() => new Card(title: "UI_ExitGame_Title", onClose: Back)
    {
        _dialogueBubble,
        new Row(Theme.Gap)
        {
            new UIButton("UI_ExitGame_Quit", UIButtonColor.Red, Quit).SetNormalLength().Named("BtnExitGame"),
            new UIButton("UI_ExitGame_Stay", UIButtonColor.Green, Back).SetNormalLength().Named("BtnStay"),
        },
    };

    protected override void ShowPopup(ViewParams param)
    {
        _dialogueBubble.CharacterContainer.PlayAnimation(CharacterAnimation.StandIdleFront);
        UpdateTranslateText();
        UIAnimation.PlayShowAnimation();
    }

    // The game may ask first, as when it cannot save, and the question takes this one's place.
    private void Quit()
    {
        Back();
        Scene.Current.AskToQuit();
    }
}
