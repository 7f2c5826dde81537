/*
 * Builds a speech bubble from a label, a tail image and an arrow image, all children of one box.
 * The owner sets the text on the label, and then picks the tail's side and the colours through the
 * setters, in any order.
 */
namespace Halvane.Game.Ui.Widgets;

/// <summary>A speech bubble that sizes to its text, with a tail below it and an arrow that invites a tap.</summary>
public class UITextBubble : Box
{
    private const float TailX = 94.4f;

    public UITextBubble()
        : base(Color.White, 30, Theme.Ink, Theme.Line)
    {
        (MinHeight, MinWidth, Padding) = (96, 120, new(Theme.Margin, 20));
        this.With(ImageBubbleTail, Text.Fill(), ImageArrow);
    }

    public enum Direction
    {
        Right,
        Left,
    }

    public enum TypeEnum
    {
        None,
        White,
        Yellow,
        WhiteBold,
        YellowBold,
    }

    public Label Text { get; } = new Label(Theme.Speech).Named(nameof(Text));

    public Image ImageBubbleTail { get; } = new Image(Atlases.UI.GetSprite("bubble_tail")).Floating(Anchor.Bottom, 0, -26);

    /// <summary>
    /// Starts hidden, so the owner has to activate it when a tap is wanted.
    /// </summary>
    public Image ImageArrow { get; } = new Image(Atlases.UI.GetSprite("arrow_down")) { Color = Theme.Gold }.Floating(Anchor.BottomRight, -22, 12).Inactive();

    public void SetTail(Direction dir)
    {
        // Left gives X -94.4 and a horizontal scale of -1, which mirrors the tail; Right gives
        // 94.4 and 1.
        var side = dir == Direction.Left ? -1 : 1;
        (ImageBubbleTail.X, ImageBubbleTail.Scale) = (side * TailX, new(side, 1));
    }

    public void SetColor(TypeEnum type)
    {
        // None keeps the present colours and text style.
        if (type == TypeEnum.None)
            return;
        // Box and tail take the same colour, or the tail would stand out from the bubble.
        Color = ImageBubbleTail.Color = type is TypeEnum.Yellow or TypeEnum.YellowBold ? Theme.Pale(Theme.PaleGold) : Color.White;
        Text.Style = type is TypeEnum.WhiteBold or TypeEnum.YellowBold ? Theme.Heading : Theme.Speech;
    }

    public static void SetRect(Widget trs, float left, float top, float right, float bottom) => trs.Margin = new(left, top, right, bottom);
}
