namespace Halvane.Game.Simulation.Taps.Views;

/// <summary>Turns a click on the surface that it holds into a tap on the artifact or decoration under it.</summary>
public sealed class UITapView : ViewPart, IPointerHandler
{
    public void OnClick(PointerEvent pointer)
    {
        if (ViewManager.MapCamera.Pick(pointer.Position, TapUIController.ArtifactLayer, TapUIController.DecorationLayer) is { } hit)
            Game.TapUIController.OnMapObjectClicked(hit.Layer);
    }
}
