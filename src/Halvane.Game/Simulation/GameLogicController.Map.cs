using Halvane.Game.Ui.Scaling;

namespace Halvane.Game.Simulation;

// Where the map meets the other controllers.
public sealed partial class GameLogicController
{
    private static readonly string[] AdmiringAnimations = ["GuestAmazeBack", "GuestTakePhotoBack", "GuestAppreciateBack"];

    public MapView MapView { get; private set; } = null!;

    public MapObjectRenderView MapObjectRenderView { get; private set; } = null!;

    /// <summary>Binds the world's views to their controllers. The map comes first: the bubbles look for what it has drawn.</summary>
    public void InitUI(MapTapView mapTapView, MapView mapView, MapVisitorView mapVisitorView, MapObjectRenderView mapObjectRenderView)
    {
        (MapView, MapObjectRenderView) = (mapView, mapObjectRenderView);
        mapView.Init(MapController, ArtifactController);
        mapTapView.Init(mapView);
        UIScalerMap.Init(mapView.Camera, ViewManager.CanvasScaler);
        mapVisitorView.Init(MapActionController, CharacterController, VisitorController);
        mapObjectRenderView.Init(MapObjectRenderController);
    }

    /// <summary>What a visitor makes of an exhibit.</summary>
    public string GetObserveArtifactAnimation(int exhibitId)
    {
        if (ArtifactController.GetUserMapArtifactByExhibitId(exhibitId) is not { ArtifactId: > 0 } exhibit)
            return "GuestDisapointedBack";

        return TrendController.IsTrendMatch(exhibit.UserArtifact) ? Rng.Pick(AdmiringAnimations) : "GuestStandIdleBack";
    }

    // A game never starts inside an event museum, whose event may have ended.
    private void LoadCurrentMuseum()
    {
        if (MuseumService.GetUserMuseum(UserService.CurrentMuseumId) is null or { Museum.EventId: > 0 })
            MapController.SetMuseum(MuseumService.GetUserMuseumList().First(museum => museum.Museum.IsDefault).MuseumId);
        else
            MapController.LoadMuseumLayout(UserService.CurrentLayoutId, MapCharacterSlotType.Default);

        TrendController.CheckLoadTrendEffects();
    }
}
