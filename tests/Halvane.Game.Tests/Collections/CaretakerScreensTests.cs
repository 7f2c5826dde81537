/*
 * Plays the caretaker screens: appointing and moving, the swap list, the collection, skill texts,
 * presents, job groups and the staff badge. Each test loads an early or a late save, opens a view
 * or popup through game.Views, taps, and compares what the labels say with what the controllers
 * hold. Some tests write to the live user rows first to set up a case. After a restart, rows and
 * nodes are looked up again, as those taken before belong to the earlier run.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Halvane.Data.Models.Characters;
using Halvane.Data.Models.Localization;
using Halvane.Game.Collections.Views.Abilities;
using Halvane.Game.Collections.Views.Caretakers;
using Halvane.Game.Collections.Views.Artifacts;
using Halvane.Game.MainScreen.Badges;
using Halvane.Game.MainScreen.Views;
using static Halvane.Game.Collections.Views.Caretakers.CaretakerElementView.ButtonState;

namespace Halvane.Game.Tests.Collections;

public sealed class CaretakerScreensTests
{
    [Fact]
    public void ACaretakerIsRemovedAppointedAndMovedAndTheIncomeFollowsAcrossRestarts()
    {
        using var game = Saves.Late();
        var earner = game.Game.UserService.TutorialGainCaretakerId;
        // Taken while the earner still stands at exhibit 1, so it includes the bonus; the value
        // after the removal must be lower, and appointing must bring back exactly this one.
        var boosted = Exhibit(1).UserArtifact!.ArtifactTapValue;

        Choose(exhibit: 1, "BtnUnappoint");
        var plain = Exhibit(1).UserArtifact!.ArtifactTapValue;
        Assert.True(plain < boosted);
        game.Restart();
        Assert.Equal(0, Exhibit(1).CaretakerId);

        Choose(exhibit: 1, "BtnAppoint");
        Assert.Equal(boosted, Exhibit(1).UserArtifact!.ArtifactTapValue);
        game.Restart();
        Assert.Equal(earner, Exhibit(1).CaretakerId);

        // The earner is moved straight from exhibit 1, with no removal first, so the move itself
        // must take the bonus away there.
        Choose(exhibit: 2, "BtnReassign");
        Assert.Equal(plain, Exhibit(1).UserArtifact!.ArtifactTapValue);
        game.Restart();
        Assert.Equal((0, earner), (Exhibit(1).CaretakerId, Exhibit(2).CaretakerId));

        // Looked up on every call, so that the checks after a restart read the loaded state.
        IUserMapArtifact Exhibit(int index) => game.Game.ArtifactController.GetUserMapArtifactByExhibitId(index)!;

        // Starts from the museum, so it works whatever screen the last step left open. Exhibits
        // count from 1 and rows from 0, so exhibit 2 is Row1.
        void Choose(int exhibit, string button)
        {
            game.BackToMuseum();
            game.Views.GoToMuseumManageView();
            game.Tap($"Row{exhibit - 1}/BtnCaretaker");
            var row = Live<CaretakerElementView>(game).Single(row => row.UserCaretaker.CaretakerId == earner);
            game.Tap($"{row.Name}/{button}");
        }
    }

    [Fact]
    public void TheSwapListPutsTheExhibitsOwnFirstThenTheIdleByRarityAndNeverTheGuide()
    {
        using var game = Saves.Late();
        game.Views.ShowCaretakerSwapPopup(1);
        var rows = Live<CaretakerElementView>(game).ToList();

        // Keeps a state only where it differs from the row before, so Unassign, Assign, Assign,
        // Reassign becomes three entries. A group split in two would add a fourth and fail.
        Assert.Equal([Unassign, Assign, Reassign], rows.Select(row => row.State).Where((state, i) => i == 0 || state != rows[i - 1].State));
        var idle = rows.Where(row => row.State == Assign).Select(row => row.UserCaretaker.Rarity).ToList();
        // Only rarities are compared, so caretakers of equal rarity may stand in any order.
        Assert.Equal(idle.OrderDescending(), idle);
        Assert.DoesNotContain(rows, row => row.UserCaretaker is { IsOwned: false } or { CaretakerId: Character.WilfredCharacterId });
    }

    [Fact]
    public void ARecruitIsCountedOnTheNextVisitAndIsNewUntilLookedAt()
    {
        using var game = Saves.Early();
        var recruit = game.Game.CaretakerController.GetUserCaretakerList().First(caretaker => caretaker.Rarity == 3);
        game.Views.GoToCaretakerCollectionView();
        // The collection is left for the other tab before the recruit is unlocked, so the count is
        // checked on coming back to it.
        game.Tap("BtnDisplayed");
        game.Game.CaretakerController.UnlockCaretaker(recruit.CaretakerId);
        game.Tap("BtnCollection");

        // The early save must own no other caretaker of rarity 3. The slash keeps a count such as
        // 10 from passing, and the total is left open.
        Assert.StartsWith("1/", TextOf(game, "Rarity3/TextNumber"));
        Assert.True(game.Sees($"Cell{recruit.CaretakerId}/ImageNewTag"));

        game.Tap($"Cell{recruit.CaretakerId}");
        game.Back();

        Assert.False(recruit.IsNew);
        Assert.False(game.Sees($"Cell{recruit.CaretakerId}/ImageNewTag"));
    }

    // The tutorial's caretaker brings a second skill that is not learnt yet, which is worth nothing at level 0.
    [Fact]
    public void ASkillThatIsNotLearntTellsWhatItsFirstLevelWillDo()
    {
        using var game = Saves.Early();
        var (caretakerId, skills) = (game.Game.UserService.TutorialGainCaretakerId, game.Game.CaretakerSkillController);
        // Index 1 is the second skill, which the screens name Skill2.
        var skillId = game.Game.CaretakerController.GetUserCaretaker(caretakerId)!.CaretakerSkillList[1];
        // Skill values are fractions: 0.125 is written as "12.5%", with two decimals at most and
        // no trailing zeros.
        var firstLevel = $"{skills.GetCaretakerSkillLevel(skillId, 1)!.SkillValue * 100:0.##}%";
        Assert.Equal(0, skills.GetUserCaretakerSkill(skillId)!.UserLevel);

        game.Views.ShowCaretakerInfoPopup(caretakerId);
        game.Settle();
        Assert.True(game.Sees("Skill2/LockedContainer"));
        Assert.Contains(firstLevel, TextOf(game, "Skill2/TextSkillDescription"));

        game.BackToMuseum();
        game.Views.GoToMuseumManageView();
        game.Tap("Row0/BtnSkill2");
        // The shown labels are joined into one text, so the checks do not depend on which label
        // carries which sentence.
        var note = string.Join("\n", game.Host.Find("Row0")!.Descendants().OfType<ExhibitSkills>().Single().Tooltip
            .Descendants().OfType<Label>().Where(label => label.IsShown).Select(label => label.PlainText));
        Assert.Contains(firstLevel, note);
        Assert.Contains(Texts.Get("UI_CaretakerSkill_UnlockHint"), note);
        // The space before the zero keeps "10%" or "20%" from matching.
        Assert.DoesNotContain(" 0%", note);

        // How it is learnt keeps to one line of the narrow note, in every language.
        foreach (var language in new[] { Translation.ENG, Translation.FR, Translation.DE, Translation.JP, Translation.KO, Translation.CH, Translation.ZH })
        {
            game.Game.TranslationService.SetLanguage(language);
            // The note is open when each round begins, so it takes an even number of taps to have
            // it open again, now filled in the new language.
            game.Tap("Row0/BtnSkill2");
            game.Tap("Row0/BtnSkill2");
            var description = game.Host.Find("Row0")!.Descendants().OfType<ExhibitSkills>().Single().Tooltip
                .Descendants().OfType<Label>().Last(label => label.IsShown);
            // The last line on screen must start where the text's last paragraph does, or the
            // paragraph was wrapped. For "ab\ncd" that is 3, and for a text without a line break
            // it is -1 + 1 = 0. The language stands on both sides only to be named when the check
            // fails.
            Assert.Equal((language, description.PlainText.LastIndexOf('\n') + 1), (language, description.LineStarts[^1]));
        }
    }

    // Every skill at every level, read back from its text against the table. Level 0 is shown as level 1.
    [Fact]
    public void EverySkillDescribesItsWorthAtEveryLevelAsTheTableGivesIt()
    {
        using var game = Saves.Early();
        var skills = game.Game.CaretakerSkillController;
        // Faults are gathered and checked once at the end, so a single run reports every skill and
        // level that is wrong.
        var faults = new List<string>();
        // OfType also drops the nulls that the lookup gives for a skill without a user row.
        foreach (var skill in game.Game.CaretakerController.GetUserCaretakerList()
            .SelectMany(caretaker => caretaker.CaretakerSkillList).Select(skills.GetUserCaretakerSkill).OfType<UserCaretakerSkill>())
        {
            // The level and its data are written to the live row as a pair, so that a text is not
            // made from one level's number and another's values.
            for (var level = 0; level <= skill.CaretakerSkill.TotalLevels; level++)
            {
                (skill.UserLevel, skill.LevelData) = (level, skills.GetCaretakerSkillLevel(skill.CaretakerSkillId, level));
                // A value of 0.0725 gives 7.25; level 0 takes the figures of level 1.
                var worth = Math.Round((decimal)skills.GetCaretakerSkillLevel(skill.CaretakerSkillId, Math.Max(level, 1))!.SkillValue * 100, 2);
                var text = skill.Describe(skill.ShownValue);
                // Takes each number that stands right before a percent sign, with a point or a
                // comma. It is parsed in the current culture, so the text must use that culture's
                // separator.
                var amounts = Regex.Matches(text, @"(\d+(?:[.,]\d+)?)%").Select(match => decimal.Parse(match.Groups[1].Value, CultureInfo.CurrentCulture));
                // A skill of type ExploreLocationId must name no percentage, and the others
                // exactly one, so a stray second figure fails too.
                decimal[] expected = skill.SkillType == CaretakerSkillType.ExploreLocationId ? [] : [worth];
                if (text.Contains('[') || worth <= 0 || !amounts.SequenceEqual(expected))
                    faults.Add($"skill {skill.CaretakerSkillId} at level {level}, worth {worth}%: \"{text}\"");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void OnlyTheChosenPresentsAreSpentAndAChoiceDoesNotOutliveThePopup()
    {
        using var game = Saves.Early();
        game.Manager.Templates[ViewState.CaretakerInfo] = () => new CaretakerInfoView();
        var guide = game.Game.CaretakerController.GetUserCaretaker(Character.WilfredCharacterId)!;
        var present = game.Game.UserService.GetUserPresentList().First(present => present.Type == guide.PresentType);
        var ability = guide.AbilityStatTotal;
        // Three presents tell the cases apart: the two chosen later leave 1, while a choice of
        // Present2 that outlived the popup would leave 0.
        present.Quantity = 3;
        game.Views.ShowCaretakerInfoPopup(guide.CaretakerId);
        game.Tap("Present2");
        game.Back();

        game.Views.ShowCaretakerInfoPopup(guide.CaretakerId);
        game.Tap("Present0");
        game.Tap("Present1");
        game.Tap("BtnUpgrade");

        Assert.Equal(1, present.Quantity);
        Assert.True(guide.AbilityStatTotal > ability);
        // The popup must show the total from before the upgrade beside the one it led to.
        Assert.Equal(($"{ability}", $"{guide.AbilityStatTotal}"), (TextOf(game, "TextPrevAbility"), TextOf(game, "TextNewAbility")));
    }

    [Fact]
    public void AFilledJobGroupShowsItsSlotsItsTotalAndOpensALockedSlot()
    {
        using var game = Saves.Late();
        var slots = game.Game.UserService.GetUserCaretakerSlotList();
        // The slot is locked and emptied on the live row, so that the tap at the end has something
        // to open.
        var guard = slots.Single(slot => slot.Type == "Guard");
        (guard.IsUnlocked, guard.CaretakerId) = (false, 0);
        game.Views.GoToCaretakerView();
        var screen = (CaretakerView)game.TopView!;
        // The groups are filled by hand from the live slots. Guard has exactly one slot, hence the
        // single cell expected below.
        foreach (var slot in slots)
            screen.JobGroupDict.GetValueOrDefault(slot.Type, screen.JobGroupDict[slot.Type] = new()).DataList.Add(slot);

        // The view is left and opened again so that it builds its cells and bars from the filled
        // groups. The screen variable from the first visit is still read afterwards, so the test
        // relies on the same view object being shown.
        game.BackToMuseum();
        game.Views.GoToCaretakerView();
        var group = screen.JobGroupDict["Guard"];
        Assert.Single(group.CellList);
        Assert.Equal($"{game.Game.UserService.GetTotalAbility("Guard")}", TextOf(group.JobBar, "TextNumber"));

        game.Tap(group.JobBar.BtnInfo);
        Assert.True(game.Host.Find("TotalAbilityInfoContainer")!.IsShown);
        // Opening one group's details must leave the close button off in the others.
        Assert.All(screen.JobGroupDict.Values, other => Assert.Equal(other == group, other.JobBar.BtnClose.Active));
        game.Tap(group.JobBar.BtnClose);
        game.Tap(group.CellList[0]);
        Assert.True(guard.IsUnlocked);
        // Unlocking appoints nobody, so the cell is open but still empty.
        Assert.True(group.CellList[0].IsEmpty);
    }

    // A new player starts with the curator on the staff and not yet looked at: his card in the collection is what clears the badge.
    [Fact]
    public void TheStaffBadgeWaitsForTheCuratorsCardAndStaysClearedAcrossARestart()
    {
        using var game = Saves.Early();
        var badge = Badge();
        Assert.True(badge.Active);

        game.Views.GoToCaretakerCollectionView();
        game.Tap($"Cell{Character.WilfredCharacterId}");
        Assert.False(badge.Active);
        game.Restart();
        // The badge is fetched anew, as the one held above was part of the bar before the restart.
        Assert.False(Badge().Active);

        NotifyIcon Badge() => game.Manager.Descendants().OfType<HomeBar>().Single()[HomeBar.TabType.Caretaker].NotifyIcon;
    }

    /// <summary>
    /// A missing path or a node that is not a label throws here, which fails the test at once.
    /// </summary>
    private static string TextOf(GameDriver game, string path) => ((Label)game.Host.Find(path)!).PlainText;

    /// <summary>
    /// For a part held as an object and not reached by path: takes the first label of that name
    /// below it, in tree order.
    /// </summary>
    private static string TextOf(Node within, string name) =>
        within.Descendants().OfType<Label>().First(label => label.Name == name).PlainText;

    private static IEnumerable<T> Live<T>(GameDriver game)
        where T : Node => game.TopView!.Descendants().OfType<T>().Where(node => node.IsLive);
}
