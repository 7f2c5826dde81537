/*
 * Shows the character larger than the round frame, at 1.6 times its size and a little below its
 * top, and lets a rounded mask inset by the border clip whatever reaches past it.
 */
namespace Halvane.Game.MainScreen.Views;

/// <summary>A character's head and shoulders in a round frame.</summary>
public sealed class Portrait : Box
{
    public Portrait(float size)
        : base(Theme.Cream, size, Theme.Ink, Theme.Line)
    {
        CharacterContainer = new CharacterContainer(size * 1.6f, facesRight: true) { IsPortrait = true }
            .Floating(Anchor.Top, y: size * 0.1f);
        var mask = new Widget { CornerRadius = size }.Fill(new Insets(Theme.Line, Theme.Line)).Clipped();
        this.Sized(size).With(mask.With(CharacterContainer));
    }

    public CharacterContainer CharacterContainer { get; }
}
