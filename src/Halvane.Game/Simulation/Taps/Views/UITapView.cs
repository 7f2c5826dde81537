namespace Halvane.Game.Simulation.Taps.Views;

/// <summary>Turns a click on the map into a tap on the artifact or decoration under it. It hears the clicks of the surface that it holds.</summary>
public sealed class UITapView : ViewPart, IPointerHandler
{
    public void OnClick(PointerEvent pointer)
    {
        if (ViewManager.MapCamera.Pick(pointer.Position, TapUIController.ArtifactLayer, TapUIController.DecorationLayer) is { } hit)
            Game.TapUIController.OnMapObjectClicked(hit.Layer);
    }
}
