using Halvane.Data.Foundation.Persistence;
using Halvane.Data.Models.Requests;
using Halvane.Game.Simulation.Taps;
using Halvane.Game.Simulation.Taps.Views;
using Halvane.Game.Simulation.Views;

namespace Halvane.Playtest.Touring.Chapters;

public static class HudTour
{
    public static void Museum(Tour tour)
    {
        var game = tour.Early();
        tour.Picture("new-player", wait: 1);
        game.Tap("BtnTicket");
        game.Tap("BtnHome");
        tour.Picture("second-tabs", wait: 1);

        // The caretaker on the first exhibit asks for something: the bubble shows their portrait, and they stay at their post.
        game = tour.Early();
        game.Offer(RequestType.Explore, RequestCharacterType.Caretaker);
        game.BackToMuseum();
        game.Game.SwipeController.SetBlock(2);
        game.Settle();
        tour.Picture("caretaker-asks", wait: 1);

        game = tour.Late();
        game.Game.BoosterController.ActivateBooster(game.Game.BoosterController.GetBoosterIdList()[0]);
        game.Idle(240);
        game.BackToMuseum();
        tour.Picture("busy", wait: 1);

        game.Game.SwipeController.SetBlock(2);
        tour.Picture("exhibit", wait: 1);
        game.Tap(game.Manager.Descendants().OfType<TapEffect>().First(bubble => bubble is { IsLive: true, TapContainer.ExhibitId: 1 }));
        game.Wait(0.3f);
        tour.Picture("collected", wait: 0);
        game.Wait(0.7f);
        tour.Picture("coin-in-flight", wait: 0);

        game.Game.TapUIController.OnMapObjectClicked(TapUIController.ArtifactLayer);
        tour.Picture("not-ready", wait: 1);

        // A piece that stands on the floor wears its trend badges over its top, beside its bubble.
        game.Game.SwipeController.SetBlock(5);
        tour.Picture("floor-exhibit", wait: 1);
    }

    /// <summary>The disk fills up: the file may not grow, and a long new name needs room.</summary>
    public static void SaveTrouble(Tour tour)
    {
        var game = tour.Early();
        var (user, connection) = (game.Game.UserService, game.Game.UserService.Connection!);
        game.Faults.Expect("could not be saved");
        connection.ExecuteScalar<long>($"pragma max_page_count = {connection.ExecuteScalar<long>("pragma page_count")}");
        user.SetUserName(new string('R', 100_000));
        game.Idle(6);
        tour.Picture("disk-full", wait: 1);
        connection.ExecuteScalar<long>("pragma max_page_count = 1000000");
        user.SetUserName("Robin");
        game.Idle(6);
    }

    /// <summary>
    /// A sync puts another computer's save in the place of this one while a popup is up: the notice of two saves, the longest, shows over
    /// the top bar, folds into its badge, and unfolds at a tap.
    /// </summary>
    public static void TwoSaves(Tour tour)
    {
        var game = tour.Late();
        var save = Path.Combine(game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);
        var other = save + ".synced";
        File.Copy(save, other);
        using (var database = new DatabaseConnection(other))
            database.Execute("update user_data set gem = 7, name = 'Sam'");
        File.Move(other, save, overwrite: true);
        game.Views.ShowWhatsNewPopup();
        game.Idle(6);
        tour.Picture("two-saves", wait: 0.5f);
        game.Idle(SaveTroubleNotice.UnfoldedSeconds);
        tour.Picture("two-saves-folded", wait: 0.5f);
        game.Tap("BtnSaveTrouble");
        tour.Picture("two-saves-unfolded", wait: 0.5f);
        game.BackToMuseum();
        game.Idle(SaveTroubleNotice.UnfoldedSeconds);
        game.Views.GoToIapStoreView();
        tour.Picture("two-saves-folded-over-shop", wait: 0.5f);
        game.Tap("BtnSaveTrouble");
        tour.Picture("two-saves-over-shop", wait: 0.5f);
    }
}
