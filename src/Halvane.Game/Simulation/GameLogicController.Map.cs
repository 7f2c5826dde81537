namespace Halvane.Game.Simulation;

// Where the map meets the other controllers.
public sealed partial class GameLogicController
{
    private static readonly string[] AdmiringAnimations = ["GuestAmazeBack", "GuestTakePhotoBack", "GuestAppreciateBack"];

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
