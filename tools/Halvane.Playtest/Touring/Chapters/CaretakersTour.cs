/*
 * Photographs the caretaker screens: the collection, the jobs, the appointing of a caretaker and
 * the popups for presents. Early and Late walk the same collection and exhibit screens on two
 * saves, Late with a skill raised first. JobTotals and Presents reach screens that play does not
 * lead to, so they prepare the view's data or its template by hand before they open it. Each
 * method starts from a game of its own, so their changes do not meet.
 */
using Halvane.Data.Models.Characters;
using Halvane.Game.Collections.Views.Abilities;
using Halvane.Game.Collections.Views.Caretakers;

namespace Halvane.Playtest.Touring.Chapters;

public static class CaretakersTour
{
    public static void Early(Tour tour)
    {
        var game = tour.Early();
        game.Views.GoToCaretakerCollectionView();
        tour.Picture("staff", wait: 1);
        game.Tap($"Cell{game.Game.UserService.TutorialGainCaretakerId}");
        tour.Picture("caretaker");
        game.Back();
        // A caretaker with an EventId above 0 serves as the stranger; First throws if the list has
        // none.
        game.Tap($"Cell{game.Game.CaretakerController.GetUserCaretakerList().First(caretaker => caretaker.EventId > 0).CaretakerId}");
        tour.Picture("stranger");
        game.Back();
        game.Tap("BtnDisplayed");
        tour.Picture("jobs");
        game.Views.GoToMuseumManageView();
        game.Tap("Row0/BtnCaretaker");
        tour.Picture("appoint");
    }

    public static void Late(Tour tour)
    {
        var game = tour.Late();
        var star = game.Game.CaretakerController.GetUserCaretakerList().First(caretaker => caretaker is { IsOwned: true, Rarity: 3 });
        // Ten upgrades go to the first skill before the collection opens, so that the caretaker's
        // page shows the raised level.
        for (var i = 0; i < 10; i++)
            game.Game.CaretakerSkillController.UpgradeSkill(star.CaretakerSkillList[0]);
        game.Views.GoToCaretakerCollectionView();
        tour.Picture("staff", wait: 1);
        game.Tap($"Cell{star.CaretakerId}");
        tour.Picture("mastered");
        game.Back();
        game.Views.GoToMuseumManageView();
        game.Tap("Row0/BtnCaretaker");
        tour.Picture("appoint");
    }

    /// <summary>Nothing fills the jobs tab's groups, so the chapter fills them from the slots, to show what each job's total is worth.</summary>
    public static void JobTotals(Tour tour)
    {
        var game = tour.Early();
        game.Views.GoToCaretakerView();
        // The view is opened once just to get hold of its instance. The groups are filled on that
        // instance, and the second opening must show the same one, as the loop below taps the bars
        // of these very groups.
        var screen = (CaretakerView)game.TopView!;
        foreach (var slot in game.Game.UserService.GetUserCaretakerSlotList())
        {
            // Slots of one type share a group: two slots of the same type give one entry in the
            // dictionary with two rows in its DataList.
            if (!screen.JobGroupDict.TryGetValue(slot.Type, out var group))
                screen.JobGroupDict[slot.Type] = group = new();
            group.DataList.Add(slot);
        }

        game.BackToMuseum();
        game.Views.GoToCaretakerView();
        foreach (var (job, group) in screen.JobGroupDict)
        {
            game.Tap(group.JobBar.BtnInfo);
            tour.Picture(job.ToLowerInvariant());
        }
    }

    /// <summary>No screen leads to these popups, so the chapter binds the first itself.</summary>
    public static void Presents(Tour tour)
    {
        var game = tour.Early();
        // The template has to be in place before the first ShowCaretakerInfoPopup, which looks for
        // a view under this state.
        game.Manager.Templates[ViewState.CaretakerInfo] = () => new CaretakerInfoView();
        // A stock of 8 of each present lets the taps on Present0 and Present2 below choose
        // something.
        foreach (var present in game.Game.UserService.GetUserPresentList())
            present.Quantity = 8;
        game.Views.ShowCaretakerInfoPopup(game.Game.CaretakerController.GetUserCaretakerList().First(caretaker => !caretaker.IsOwned).CaretakerId);
        tour.Picture("stranger");
        game.Back();
        game.Views.ShowCaretakerInfoPopup(Character.WilfredCharacterId);
        game.Tap("BtnInfo");
        tour.Picture("ability");
        game.Tap("BtnAbilityInfoClose");
        game.Tap("Present0");
        game.Tap("Present2");
        tour.Picture("chosen");
        game.Tap("BtnUpgrade");
        tour.Picture("result");
    }
}
