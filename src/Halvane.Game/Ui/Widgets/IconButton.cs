namespace Halvane.Game.Ui.Widgets;

/// <summary>A round button with a picture. Its touch area never falls below the theme's touch size less a margin.</summary>
public class IconButton : ButtonScale
{
    public IconButton(Drawing? icon, Color color, Action? onClick = null, float size = Theme.TouchSize, float iconShare = 0.62f)
        : base(onClick)
    {
        TargetScale = 0.9f;
        Disc = new Box(color, size, Theme.Ink, Theme.Line).Sized(size);
        Icon = new Image(icon).Sized(size * iconShare);
        this.Sized(MathF.Max(size, Theme.TouchSize - Theme.Gap)).With(new Box(Theme.Ink, size).Sized(size).At(0, -4), Disc, Icon);
    }

    /// <param name="icon">A sprite of the icon atlas.</param>
    public IconButton(string icon, Color color, Action? onClick = null, float size = Theme.TouchSize)
        : this(Atlases.Icon.GetSprite(icon), color, onClick, size)
    {
    }

    public Box Disc { get; }

    public Image Icon { get; }

    public static IconButton Close(Action? onClick = null) =>
        new IconButton(Atlases.UI.GetSprite("cross"), Theme.Red, onClick, size: 68, iconShare: 0.46f).Sized(Theme.TouchSize).Named("BtnClose");

    public static IconButton Info(Action? onClick = null) => new IconButton("icon_info", Theme.Blue, onClick, size: 52).Named("BtnInfo");
}
