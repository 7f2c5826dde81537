/*
 * Covers the screen with a sliding sky, swaps the museum behind it, and then uncovers the new one.
 * ShowPopup fills in the destination and starts one timeline that drives the rest in order: slide
 * in, SwitchTo, flight, slide out, Arrive. Back does nothing, so the timeline runs on to Arrive,
 * which closes the popup and returns to the game view.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>Slides a sky over the screen, and changes the museum behind it while a plane flies past.</summary>
public sealed class MapChangePopup : Popup
{
    private const float FlightSeconds = 1.9f;

    private readonly Box _sky = new Box(Theme.Blue) { BottomColor = Theme.Pale(Theme.Blue), Clips = true }.Named("ImageSwipeEffect").Fill();
    private readonly Image _imageDestination = new Image().Sized(260).Anchored(Anchor.Center, 0, -300);
    private readonly Label _textDestination = new Label(Theme.Title).Anchored(Anchor.Center, 0, -470);
    private readonly Puppet _planeEffect = new Puppet("plane").At(0, 120);

    /// <summary>
    /// The whole journey lasts twice this plus 2 seconds: 0.1 of rest before the switch and 1.9 of
    /// flight.
    /// </summary>
    private static float SlideSeconds => Game.AuctionPreviewController.PreviewAnimationHalfLength;

    // The journey cannot be broken off.
    public override void Back()
    {
    }

    protected override Node Build() => new Widget().Fill().With(
        _sky.With(new Image(Atlases.UI.GetSprite("travel_clouds")).Fill(), _imageDestination, _textDestination),
        _planeEffect);

    protected override void ShowPopup(ViewParams param)
    {
        var museumId = param.Get<int>(ViewKey.MuseumId);
        var museum = Game.MuseumService.GetMuseum(museumId);
        // An unknown museum clears the picture and the name, so nothing stays from an earlier
        // journey.
        _imageDestination.Drawing = museum is null ? null : Atlases.Icon.GetSprite(museum.Icon);
        _textDestination.Text = museum is null ? "" : Texts.Get($"Museum_{museumId}");

        // Starts one canvas width to the left, so with a width of 1000 the sky moves from -1000 to
        // 0, waits there over the switch, and leaves at 1000.
        _sky.X = -Scene.CanvasSize.X;
        Timeline()
            .Then(_sky.MoveXTo(0, SlideSeconds, Ease.Linear))
            .Wait(0.1f)
            .Then(() => SwitchTo(museumId))
            .Wait(FlightSeconds)
            .Then(_sky.MoveXTo(Scene.CanvasSize.X, SlideSeconds, Ease.Linear))
            .OnComplete(Arrive)
            .Play();
        _planeEffect.Clear();
        _planeEffect.Queue("animation");
    }

    private static void SwitchTo(int museumId)
    {
        Game.VisitorController.UnloadAllVisitors();
        Game.IncomeController.UnloadAllTapEffects();
        // An unknown id leaves the coin configuration as it was, though the map is still told to
        // switch.
        if (Game.MuseumService.GetMuseum(museumId) is not null)
            UIConfig.SetCoinConfig(museumId);

        Game.MapController.SetMuseum(museumId);
        Game.TrendController.CheckLoadTrendEffects();
        Game.ChallengeController.OnMuseumChanged();
        Game.SwipeController.SetBlock(0);
    }

    private void Arrive()
    {
        ClosePopup(CallBackIndex.None);
        ViewManager.GoToGameView();
    }
}
