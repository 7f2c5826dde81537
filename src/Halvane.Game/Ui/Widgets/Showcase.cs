namespace Halvane.Game.Ui.Widgets;

/// <summary>A lit niche that shows off an artifact, a character or a reward. What is added to it lies in the light, and is cut at the frame.</summary>
public sealed class Showcase : Widget
{
    private const float Corner = 24f;

    private readonly Box _ground = new Box(Theme.DeepTeal, Corner) { BottomColor = Theme.Teal, Clips = true }.Fill();

    public Showcase(float? height = null)
    {
        Height = height;
        _ground.Add(new Image(Atlases.UI.GetSprite("glow")) { Fit = ImageFit.Stretch, Alpha = 0.7f }.Floating(Anchor.Fill));
        _ground.SetParent(this);
        new Box(Color.Clear, Corner, Theme.Ink, Theme.Line).Floating(Anchor.Fill).SetParent(this);
    }

    protected override Node ContentHolder => _ground;

    public Showcase Tinted(Color color)
    {
        (_ground.Color, _ground.BottomColor) = (Theme.Shade(Theme.Shade(color)), color);
        return this;
    }
}
