/*
 * Switches between a blank tan square and a teal one with an icon, and starts out blank.
 */
namespace Halvane.Game.Collections.Views.Grids;

/// <summary>One piece of a set, with a tick when it is owned.</summary>
public sealed class ArtifactPieceCell : Cell
{
    private readonly Image _imageTick = Atlases.Icon.Image("icon_check", 36).Floating(Anchor.BottomRight, 6, -6);

    public ArtifactPieceCell()
        : base(Theme.TouchSize)
    {
        Add(_imageTick);
        SetHidden();
    }

    public void SetHidden()
    {
        Tint(Theme.Tan);
        Picture.Active = _imageTick.Active = false;
    }

    /// <summary>
    /// The picture shows even for a piece without a tick; isTick governs the tick alone.
    /// </summary>
    public void SetIcon(Drawing? icon, bool isTick)
    {
        Tint(Theme.Teal);
        (Picture.Drawing, Picture.Active, _imageTick.Active) = (icon, true, isTick);
    }
}
