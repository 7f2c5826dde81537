/*
 * Pictures the loading screen and then the general popups over an early save. Most go through
 * Show, which opens, pictures and closes one. The language popup is worked by hand because it
 * takes taps while open, and the yes-or-no alert comes last and stays open until the tour ends the
 * game.
 */
using Halvane.Data.Models.Characters;
using Halvane.Game.Ui.Popups;
using static Halvane.Game.Ui.Views.Popup;

namespace Halvane.Playtest.Touring.Chapters;

public static class UiTour
{
    public static void Popups(Tour tour)
    {
        // Does not wait for the start, so the game is still loading when pictured; a wait of 0
        // keeps the tour from settling it. Early then ends this game and starts the next.
        tour.Start(() => new GameDriver(tour.Seed, waitsForStart: false));
        tour.Picture("loading", wait: 0);

        var game = tour.Early();
        // Read after Early, which has put the game into the tour's language. The exit texts serve
        // as sample wording for the alerts and confirmations.
        var (title, text) = (Texts.Get("UI_ExitGame_Title"), Texts.Get("UI_ExitGame_Dialogue"));
        foreach (var type in Enum.GetValues<AlertPopup.AlertType>())
            Show($"alert-{type}", () => game.Views.ShowAlertPopup(title, text, type, null));
        Show("confirm", () => game.Views.ShowConfirmPopup(title, text, Character.WilfredCharacterId, null, null, null, 0, null));
        Show("confirm-cost", () => game.Views.ShowConfirmPopup(
            title, text, Character.WilfredCharacterId, [CallBackIndex.Video, CallBackIndex.Yes], [Texts.Get("UI_Free")], CommonType.TypeGem, 1250, null));
        Show("exit", game.Views.ShowExitGamePopup);
        Show("input", () => game.Views.ShowInputPopup(null));
        Show("language", game.Views.ShowLanguagePopup);

        // In Japanese where a font has its letters, and otherwise the word that no font here has them.
        game.Views.ShowLanguagePopup();
        game.Tap("LanguagePopup/BtnJP");
        tour.Picture("language-japanese");
        // The alert appears only where no font has the letters. It is closed first because it lies
        // over the language popup, whose English button is tapped next.
        if (game.TopView is AlertPopup)
            game.Back();
        // Leaves Japanese before the last popup, whose button texts are looked up after this.
        game.Tap("LanguagePopup/BtnENG");
        game.Back();

        game.Views.ShowYesNoAlertPopup(title, text, "icon_cloud", Texts.Get("UI_Button_Yes"), Texts.Get("UI_Button_No"), AlertPopup.AlertType.Normal, null);
        tour.Picture("yes-no");

        void Show(string name, Action open)
        {
            open();
            tour.Picture(name);
            game.Back();
        }
    }
}
