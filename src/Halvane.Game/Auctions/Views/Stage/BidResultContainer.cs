/*
 * Draws a marker from three discs of one size, of which Show picks by the state of the result. The
 * gavel disc is on whenever the marker is visible, and a tick or a cross is laid over it. An
 * animated result lets its mark grow from nothing through _pop.
 */
namespace Halvane.Game.Auctions.Views.Stage;

/// <summary>The marker of one lot: still to come, won or lost.</summary>
public sealed class BidResultContainer : Widget
{
    private const float Diameter = 52f;

    private Timeline? _pop;

    public BidResultContainer()
    {
        ImageBg.Add(Atlases.Icon.Image("icon_gavel", 32).Faded(0.45f));
        this.Sized(Diameter).With(ImageBg, ImageTick, ImageCross);
    }

    public Box ImageBg { get; } = Disc(Theme.Sand);

    public Box ImageTick { get; } = Disc(Theme.Cream).With(Atlases.Icon.Image("icon_check", 40));

    public Box ImageCross { get; } = Disc(Theme.Red).With(Atlases.UI.Image("cross", 24));

    public void Show(BidResult result)
    {
        // Completing the old pop leaves its mark at full scale. If it were merely stopped, a mark
        // caught halfway would still be too small when shown later without animation.
        _pop?.Kill(complete: true);
        Active = ImageBg.Active = result.State != BidResult.StateEnum.Hidden;
        ImageTick.Active = result.State == BidResult.StateEnum.Tick;
        ImageCross.Active = result.State == BidResult.StateEnum.Cross;
        if (!result.IsAnimate || !(ImageTick.Active || ImageCross.Active))
            return;

        var mark = (ImageTick.Active ? ImageTick : ImageCross).Scaled(0);
        _pop = Timeline().Wait(0.01f).Then(mark.ScaleTo(1.1f, 0.3f)).Then(mark.ScaleTo(1, 0.1f)).Play();
    }

    private static Box Disc(Color color) => new Box(color, Diameter, Theme.Ink, Theme.Line).Sized(Diameter);
}
