/*
 * Puts a character and a text bubble side by side in a row and forwards calls to them.
 * LoadCharacter changes only the character and SetDialogue only the bubble, so a new speaker needs
 * both.
 */
namespace Halvane.Game.Ui.Widgets;

/// <summary>A character on the left, saying something in a bubble on the right.</summary>
public sealed class DialogueBubble : Row
{
    public DialogueBubble(float characterHeight = 240)
        : base(Theme.Margin)
    {
        CharacterContainer = new CharacterContainer(characterHeight, facesRight: true).Anchored(Anchor.Bottom);
        // The tail moves to the bubble's left edge, the character's side, and is turned to suit
        // it.
        BubbleContainer.ImageBubbleTail.Set(tail => tail.Margin = default).Floating(Anchor.Left, -33, 0).Turned(-90);
        this.With(CharacterContainer, BubbleContainer.Flexible());
    }

    public enum BubbleColor
    {
        White,
        Yellow,
    }

    public CharacterContainer CharacterContainer { get; }

    public UITextBubble BubbleContainer { get; } = new() { MinHeight = 130, Padding = 20 };

    public Label TextMessage => BubbleContainer.Text;

    /// <summary>
    /// Without a colour the bubble goes back to white, so yellow has to be passed for each yellow
    /// line.
    /// </summary>
    public void SetDialogue(string text, BubbleColor color = BubbleColor.White)
    {
        SetType(color);
        TextMessage.Text = text;
    }

    public void SetType(BubbleColor color) =>
        BubbleContainer.SetColor(color == BubbleColor.Yellow ? UITextBubble.TypeEnum.Yellow : UITextBubble.TypeEnum.White);

    public void LoadCharacter(int characterId) => CharacterContainer.LoadCharacter(characterId);

    public void UnloadCharacter() => CharacterContainer.UnloadCharacter();
}
