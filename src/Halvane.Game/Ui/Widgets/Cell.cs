namespace Halvane.Game.Ui.Widgets;

/// <summary>An outlined square with a picture: the ground of every collectable, portrait and reward in a grid or row.</summary>
public class Cell : Box
{
    public Cell(float size = 120, Drawing? picture = null)
        : base(Theme.Cream, Theme.Radius, Theme.Ink, Theme.Line)
    {
        Picture = new Image(picture).Named(nameof(Picture)).Fill(size * 0.09f);
        this.Sized(size).With(Picture);
        Tint(Theme.Teal);
    }

    public Image Picture { get; }

    public void Tint(Color color) => (Color, BottomColor) = (Theme.Pale(color), color);
}
