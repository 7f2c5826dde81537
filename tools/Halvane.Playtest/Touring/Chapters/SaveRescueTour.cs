using Halvane.Data.Foundation.Persistence;
using Halvane.Game.Simulation.Views;
using Halvane.Game.Ui.Popups;

namespace Halvane.Playtest.Touring.Chapters;

public static class SaveRescueTour
{
    /// <summary>The link at the save's path is pointed at a device: the notice says that the museum is saved in the data folder, and as what.</summary>
    public static void SavedInDataFolder(Tour tour)
    {
        var game = tour.Late();
        var save = Path.Combine(game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);
        File.Delete(save);
        File.CreateSymbolicLink(save, "/dev/null");
        game.Idle(6);
        tour.Picture("saved-in-data-folder", wait: 0.5f);
    }

    /// <summary>
    /// A quit while the game cannot save asks first: for the whole museum, whose save is gone, and for the latest progress, with each reason
    /// that has words of its own, and the file to move where one stands in the way.
    /// </summary>
    public static void UnsavedQuit(Tour tour)
    {
        var game = tour.Late();
        var save = Path.Combine(game.DataFolder, SQLiteDatabaseService.DefaultUserFileName);
        foreach (var (name, isWholeMuseum, reason, refused) in (ReadOnlySpan<(string, bool, FileFailureReason, string)>)
            [
                ("unsaved-museum", true, FileFailureReason.Full, save),
                ("unsaved-progress", false, FileFailureReason.Denied, save),
                ("unsaved-read-only", false, FileFailureReason.ReadOnly, save),
                ("unsaved-in-use", false, FileFailureReason.InUse, save),
                ("unsaved-not-a-file", true, FileFailureReason.NotAFile, save + SaveCompanions.LogSuffix),
                ("unsaved-broken", false, FileFailureReason.Broken, save),
            ])
        {
            UnsavedQuitAlert.Show(game.Manager, game.Game.UserService, new UnsavedWork(isWholeMuseum, save, new FileFailure(refused, reason)));
            tour.Picture(name);
            game.Tap($"{nameof(YesNoAlertPopup)}/BtnYes");
        }
    }
}
