/*
 * Photographs the panels and popups around the museum: boosters, map, settings, patch notes,
 * splash and the cheat tools. Museums runs on a late game that it later restarts a week on,
 * Settings compares a plain copy with a linked one, and Cheats needs the beta skin. Panels would
 * otherwise pile up, so the code goes back to the museum between groups of pictures.
 */
using Halvane.Game.DevTools.Views;
using Halvane.Game.Ui.Style;

namespace Halvane.Playtest.Touring.Chapters;

public static class PanelsTour
{
    public static void Museums(Tour tour)
    {
        var game = tour.Late();
        game.Tap("BtnBooster");
        tour.Picture("no-boosters");
        // The first two booster ids are left out, so a list of five activates three. ToList copies
        // the rest first, so activating a booster cannot disturb the walk through the list.
        game.Game.BoosterController.GetBoosterIdList().Skip(2).ToList().ForEach(game.Game.BoosterController.ActivateBooster);
        game.Tap("BtnWatchVideo");
        tour.Picture("booster-video");
        game.Back();
        game.Game.BoosterController.ActivateBooster(2);
        tour.Picture("boosters");
        game.BackToMuseum();

        // The flag is set before the popup opens, so that the popup can show the tip about doubled
        // rewards.
        game.Game.UserService.SetDoubleVideoReward(true);
        game.Views.ShowTapVisitorVideoPopup(CommonType.TypeGem, 20, game.Game.UserService.TutorialGainCaretakerId, null);
        tour.Picture("doubled-video-tip");
        game.BackToMuseum();

        game.Views.ShowMapUnlockedPopup();
        tour.Picture("map-unlocked", wait: 0.8f);
        game.BackToMuseum();
        game.Tap("BtnMap");
        tour.Picture("map", wait: 0.8f);
        game.Tap("Row1/BtnGo");
        tour.Picture("journey", wait: 0.8f);
        // No tap comes between these two pictures: the journey plays on by itself, and the longer
        // wait catches its end.
        tour.Picture("arrived", wait: 3);

        game.Restart(TimeSpan.FromDays(7));
        game.BackToMuseum();
        game.Tap("BtnMap");
        tour.Picture("map-next-week", wait: 0.8f);
    }

    public static void Settings(Tour tour)
    {
        var game = tour.Early();
        game.Tap("BtnSetting");
        game.Tap("BtnMusic");
        tour.Picture("settings", wait: 0.5f);
        game.Tap("BtnAchievementGP");
        tour.Picture("settings-achievements", wait: 0.5f);
        game.Tap("StandIn/BtnClose");
        game.BackToMuseum();
        game.Views.ShowPatchNotesPopup();
        tour.Picture("patch-notes-unlinked");
        game.BackToMuseum();

        // The options are given when a game is made, so the linked copy needs a new game, and the
        // steps from here on drive that one.
        game = tour.Early(LinkedCopy.Options);
        game.Tap("BtnSetting");
        tour.Picture("settings-linked", wait: 0.5f);
        game.BackToMuseum();
        game.Views.ShowPatchNotesPopup();
        tour.Picture("patch-notes");

        game.Host.Scene.Load(GameScenes.Splash);
        // The splash runs on its own clock, so Wait sets the moments, 1 second and then 3.3
        // seconds after loading, and the pictures add no wait.
        game.Wait(1);
        tour.Picture("splash-maker", wait: 0);
        game.Wait(2.3f);
        tour.Picture("splash-title", wait: 0);
    }

    public static void Cheats(Tour tour)
    {
        var game = tour.Late(new GameOptions(ApplicationSkin.E1_Beta));
        game.Tap("BtnSetting");
        game.Tap("BtnCheat1");
        tour.Picture("number-input");
        game.Back();
        tour.Picture("buttons");
        game.Tap("BtnCheat13");
        tour.Picture("test-thief");
        game.BackToMuseum();
        game.Host.Press(Key.Home);
        tour.Picture("steal-panel");
        game.Host.Press(Key.Home);

        // Nothing opens it in the game, so it stands on a card of its own.
        var stand = new Box(Theme.Cream, Theme.Radius, Theme.Ink, Theme.Line).Sized(320, 420).Floating().AddTo(game.Host.Scene.Overlay);
        new SpineCharacterDebugView().At(0, -170).Scaled(1.8f).AddTo(stand);
        tour.Picture("character-debug", wait: 0.5f);
        // The card lies on the overlay, outside the game's views, so going to another view would
        // not remove it from the next picture.
        stand.Destroy();

        game.Views.GoToAuctionEntryView();
        game.Tap("BtnEnter");
        game.StartOn(fake: false);
        // Z goes down and is not let go here, so that P is pressed while Z is held.
        game.Host.Scene.Input.KeyDown(Key.Z);
        game.Host.Press(Key.P);
        tour.Picture("auction-overlays", wait: 1);
    }
}
