namespace Halvane.Game.Ui.Widgets;

/// <summary>A sand-coloured field on a card: the ground of a list row, a fact or a note.</summary>
public class Inset : Box
{
    public Inset()
        : base(Theme.Sand, Theme.Radius) => Padding = new(Theme.Gap, 12);
}
