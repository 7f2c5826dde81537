/*
 * Sets a padded text field on an outlined box, 220 high when multiline and one touch size high
 * otherwise, with no width of its own.
 */
namespace Halvane.Game.Ui.Widgets;

/// <summary>A text field on its white ground.</summary>
public sealed class InputBox : Box
{
    public InputBox(bool isMultiline = false)
        : base(Color.White, Theme.Radius, Theme.Ink, Theme.Line)
    {
        Field = new TextField(isMultiline ? Theme.BodyLeft : Theme.Heading, isMultiline).Named("InputField").Fill().Padded(Theme.Gap, Theme.SmallGap);
        this.Sized(null, isMultiline ? 220 : Theme.TouchSize).With(Field);
    }

    public TextField Field { get; }
}
