namespace Halvane.Game.MainScreen.Views;

/// <summary>What the icons down the HUD's sides share: a round face with a caption at its foot.</summary>
public abstract class HUDIcon : ViewPart
{
    public const float Diameter = 88;

    protected HUDIcon() => this.Sized(Diameter + Theme.Gap, Diameter + Theme.Gap);

    protected TranslateTextObject Caption { get; } =
        new TranslateTextObject(null, Theme.Caption).Named(nameof(Caption)).Sized(116, 28).Floating(Anchor.Bottom, y: -6);
}
