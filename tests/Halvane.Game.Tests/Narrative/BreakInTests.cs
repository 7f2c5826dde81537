/*
 * Plays break-ins from the thief's arrival to the result and checks who keeps the artifact, when
 * the reward is paid and that open cases do not disturb each other. CallThief makes a thief due,
 * WatchBreakIn taps through the cutscene and returns its texts, and ClaimBonus opens the reward
 * box of the result view. Payments are recognised by comparing Purse before and after, so no test
 * depends on the size of a reward. Scenes are run both watched and skipped, and must end the same
 * way.
 */
using Halvane.Data.Models.Requests;

namespace Halvane.Game.Tests.Narrative;

public sealed class BreakInTests
{
    private const int Guard = 102;
    private const int FirstThief = 105;
    private const int LaterThief = 106;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGuardWinsAndTheRewardIsPaidOnceWhenItsBoxOpens(bool skips)
    {
        using var game = Saves.Early();
        var user = game.Game.UserService;
        game.Game.CaretakerController.UnlockCaretaker(Guard);
        // The guard in this slot decides the outcome: the test of the stolen artifact places
        // nobody and loses.
        game.Game.ArtifactController.SetCaretakerSlot(1, Guard);

        Assert.Contains("is safe", WatchBreakIn(game, skips)[^1]);
        Assert.False(game.Game.ThiefController.IsArtifactStolen(user.TutorialArtifactId));

        var before = Purse(game);
        game.Tap("ThiefDefendResultView/BtnYes");
        // Tapping BtnYes while the box is closed must neither pay nor reveal the reward text.
        Assert.Equal(before, Purse(game));
        Assert.Null(game.Host.Find("ThiefDefendResultView/TextDescription"));
        game.Tap("BtnContinue");
        game.Tap("BtnContinue");
        game.Wait(2);
        // Taken once the box is open, so that the comparison after the last tap shows that closing
        // the view does not pay a second time.
        var paid = Purse(game);
        Assert.Contains("You receive", Assert.IsAssignableFrom<Label>(game.Host.Find("ThiefDefendResultView/TextDescription")).Text);
        game.Tap("ThiefDefendResultView/BtnYes");

        Assert.NotEqual(before, paid);
        Assert.Equal(paid, Purse(game));
        Assert.IsNotType<ThiefDefendResultView>(game.TopView);
        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void LeavingAnUnopenedBoxBanksItsRewardAndALaterVisitMustOpenItsOwn()
    {
        using var game = Saves.Early();
        var before = Purse(game);
        game.Views.GoToThiefDefendResultView(true, Guard);
        game.Settle();
        // Leaves with the box still closed. The reward must reach the purse anyway.
        game.Views.GoToGameView();
        Assert.NotEqual(before, Purse(game));

        // Two visits show that an opened box does not carry over: each time BtnYes first keeps the
        // view open and pays nothing, until ClaimBonus opens the box.
        for (var visit = 0; visit < 2; visit++)
        {
            before = Purse(game);
            game.Views.GoToThiefDefendResultView(true, Guard);
            game.Tap("ThiefDefendResultView/BtnYes");
            Assert.IsType<ThiefDefendResultView>(game.TopView);
            Assert.Equal(before, Purse(game));
            ClaimBonus(game);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStolenArtifactLeavesACrimeSceneEarnsNothingAndComesBackThroughItsRequest(bool skips)
    {
        using var game = Saves.Early();
        var artifactId = game.Game.UserService.TutorialArtifactId;
        // The exhibit has to earn before the theft, or its missing income afterwards would prove
        // nothing.
        Assert.True(Earns(game));

        Assert.Contains("made off with", WatchBreakIn(game, skips)[^1]);
        game.BackToMuseum();
        Assert.Equal((true, true, false), Plight());
        // The same state is expected after a restart, so the theft and its crime scene must come
        // from the save.
        game.Restart();
        game.BackToMuseum();
        Assert.Equal((true, true, false), Plight());

        // The request is tied to the theft by its reward value, which holds the artifact's id.
        // Single also fails if the theft created two of them.
        var request = game.Game.UserService.GetUserRequestList()
            .Single(row => row.RequestType == RequestType.RetrieveArtifact && row.RewardValue == artifactId);
        // Enough coins that the cost of accepting the request cannot stop the test.
        game.Game.UserService.GainCurrency(CurrencyType.Coin, 1_000_000);
        game.TapBubble(request);
        game.Tap("BtnYes");
        // One second more than the remaining time finishes the request, so the second tap on the
        // bubble collects it instead of accepting it.
        game.Game.RequestController.ProgressTime(request.RemainTime + 1);
        game.TapBubble(request);
        game.OpenRewardBox();
        Assert.Contains("is back in your collection", Assert.IsType<Label>(game.Host.Find("RequestResultView/TextDescription")).Text);
        // The artifact was owned before, so its return must not be marked as new.
        Assert.Null(game.Host.Find("RequestResultView/ImageTagNew"));
        game.Tap("BtnYes");
        // Closing the request result leads on to the thief result view, whose bonus is claimed
        // separately.
        ClaimBonus(game);

        Assert.Equal((false, false, true), Plight());
        Assert.False(game.Game.ThiefController.IsArtifactStolen(artifactId));
        Assert.Empty(game.Faults.Found);

        (bool IsStolen, bool HasCrimeScene, bool Earns) Plight() =>
            (game.Game.UserService.GetUserArtifact(artifactId)!.IsStolen, HasCrimeScene(game), Earns(game));
    }

    // A newcomer has one exhibit to lose and one thief to fear.
    [Theory]
    [InlineData(FirstThief, false)]
    [InlineData(LaterThief, true)]
    public void NoBreakInOverwritesOrDoublesOneThatIsStillOpen(int holder, bool isDefended)
    {
        using var game = Saves.Early();
        var user = game.Game.UserService;
        var open = user.GetUserThief(holder)!;
        // The two cases block a new break-in from different sides. With FirstThief the only thief
        // is busy with an artifact of another museum. With LaterThief that thief is free, but the
        // only exhibit belongs to a case that is still open.
        var artifact = isDefended
            ? user.GetUserArtifact(user.TutorialArtifactId)!
            : user.GetUserArtifactList().First(row => row.MuseumId != user.CurrentMuseumId);
        (open.ArtifactId, open.MuseumId, open.IsDefendSuccess) = (artifact.Id, artifact.MuseumId, isDefended);

        CallThief(game);
        // No break-in may start, and the open row must still name its own artifact.
        Assert.Equal((null, artifact.Id), (game.Game.ThiefController.TriggerThiefStart, open.ArtifactId));

        // Closing the open case frees the thief and the exhibit, so the same call now brings
        // FirstThief.
        game.Game.ThiefController.OnRetrieveArtifactSuccess(artifact.Id);
        CallThief(game);
        Assert.Equal(FirstThief, game.Game.ThiefController.TriggerThiefStart?.CharacterId);
    }

    /// <summary>
    /// Thieves must be enabled and the cooldown at 0 before the step, because the step is what lets
    /// the controller start a break-in.
    /// </summary>
    private static void CallThief(GameDriver game)
    {
        game.Game.ThiefController.ForceEnableThief();
        game.Game.ThiefController.SetThiefCooldownTime(0);
        game.Host.Step();
    }

    private static void ClaimBonus(GameDriver game)
    {
        var before = Purse(game);
        game.Tap("ThiefDefendResultView/BtnContinue");
        game.Wait(2);
        game.Tap("ThiefDefendResultView/BtnYes");
        Assert.NotEqual(before, Purse(game));
        // Nothing may be left on top, so the caller continues in the museum.
        Assert.Null(game.TopView);
    }

    private static bool Earns(GameDriver game)
    {
        // An hour of income is run first, so the dictionary reflects the current state of the
        // exhibits.
        game.Game.IncomeController.ProgressTime(3600);
        return game.Game.IncomeController.MapArtifactIncomeDict.ContainsKey(1);
    }

    private static (long Coins, long Gems) Purse(GameDriver game) => (game.Game.UserService.UserCoin, game.Game.UserService.UserGem);

    /// <summary>
    /// Only live nodes count, so a crime scene that has been removed is not found by its name.
    /// </summary>
    private static bool HasCrimeScene(GameDriver game) =>
        game.Views.MapCamera.Subject.Descendants().Any(node => node.IsLive && node.Name.Contains("CrimeScene"));

    /// <returns>What the narrator has said.</returns>
    private static List<string> WatchBreakIn(GameDriver game, bool skips)
    {
        CallThief(game);
        game.Until(() => game.TopView is ThiefCutsceneView, "the break-in");
        // Skipping does not end the scene at once. The loop below still has texts to tap, and the
        // last of them tells the outcome.
        if (skips)
            game.Tap("BtnSkip");

        List<string> notes = [];
        while (game.TopView is ThiefCutsceneView film)
        {
            game.Until(() => film.WaitsForTap, "the next text");
            // The text is read before the tap, which moves the scene on. A stop without an info
            // text adds no note.
            if (game.Host.Find("InfoText/Text") is Label note)
                notes.Add(note.PlainText);
            game.Tap("BtnScreen");
        }

        return notes;
    }
}
