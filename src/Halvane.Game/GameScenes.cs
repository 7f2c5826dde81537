/*
 * Gives a host the builders of the scenes by name; nothing is built until a builder is called with
 * its scene. The splash scene plays the opening, which loads the main scene when it has finished.
 * The main scene is put together in order of need: the map gives the camera, the view manager
 * takes the camera, and the game manager takes both the view manager and the map.
 */
using Halvane.Game.Auctions;
using Halvane.Game.Collections;
using Halvane.Game.DevTools;
using Halvane.Game.MainScreen;
using Halvane.Game.Narrative;
using Halvane.Game.Requests;
using Halvane.Game.Services;
using Halvane.Game.Shop;

namespace Halvane.Game;

/// <summary>The game as a host sees it: two scenes, of which it loads <see cref="Splash"/>.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Main = "Main";

    public static ViewTemplates Templates => new(
        UiScreens.Templates,
        SimulationScreens.Templates,
        MainScreens.Templates,
        CollectionsScreens.Templates,
        AuctionsScreens.Templates,
        RequestsScreens.Templates,
        ShopScreens.Templates,
        NarrativeScreens.Templates,
        ServicesScreens.Templates,
        DevToolsScreens.Templates);

    public static Dictionary<string, Action<Scene>> Create(GameOptions options) => new()
    {
        [Splash] = scene => scene.Canvas.Add(new Opening(onFinished: () => scene.Load(Main))),
        [Main] = scene => BuildMain(scene, options),
    };

    private static void BuildMain(Scene scene, GameOptions options)
    {
        var mapView = new MapView().AddTo(scene.World);
        var camera = mapView.Camera;
        var viewManager = new ViewManager(Templates, camera);
        scene.Canvas.With(new CameraView(camera).Named("MapCameraView").Fill(), viewManager);
        scene.World.Add(new GameManager(options, viewManager, mapView));
        // The list is in the order of the enum's values, so the cast finds the right record only
        // while those values run from 0 without a gap.
        if (options.ApplicationDetailsSettings[(int)options.Skin].EnableCheat)
            AddDeveloperTools(scene);
    }

    private static void AddDeveloperTools(Scene scene)
    {
        scene.Canvas.Add(new DebugView());
        // Looked up by its type's name first, so that an overlay that already holds the counter
        // does not get a second one.
        if (scene.Overlay.Find(nameof(FPSDisplayScript)) is null)
            scene.Overlay.Add(new FPSDisplayScript());
    }
}
