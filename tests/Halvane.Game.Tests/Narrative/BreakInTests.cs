using Halvane.Data.Models.Requests;

namespace Halvane.Game.Tests.Narrative;

public sealed class BreakInTests
{
    private const int Guard = 102;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGuardWinsAndTheRewardIsPaidOnceWhenItsBoxOpens(bool skips)
    {
        using var game = Saves.Early();
        var user = game.Game.UserService;
        game.Game.CaretakerController.UnlockCaretaker(Guard);
        game.Game.ArtifactController.SetCaretakerSlot(1, Guard);

        Assert.Contains("is safe", WatchBreakIn(game, skips)[^1]);
        Assert.False(game.Game.ThiefController.IsArtifactStolen(user.TutorialArtifactId));

        var before = Purse(game);
        game.Tap("ThiefDefendResultView/BtnYes");
        Assert.Equal(before, Purse(game));
        game.Tap("BtnContinue");
        game.Tap("BtnContinue");
        game.Wait(2);
        var paid = Purse(game);
        game.Tap("ThiefDefendResultView/BtnYes");

        Assert.NotEqual(before, paid);
        Assert.Equal(paid, Purse(game));
        Assert.IsNotType<ThiefDefendResultView>(game.TopView);
    }

    [Fact]
    public void LeavingAnUnopenedBoxBanksItsReward()
    {
        using var game = Saves.Early();
        var before = Purse(game);
        game.Views.GoToThiefDefendResultView(true, Guard);
        game.Settle();

        game.Views.GoToGameView();

        Assert.NotEqual(before, Purse(game));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStolenArtifactLeavesACrimeSceneAndComesBackThroughItsRequest(bool skips)
    {
        using var game = Saves.Early();
        var user = game.Game.UserService;
        var artifact = user.GetUserArtifact(user.TutorialArtifactId)!;

        Assert.Contains("made off with", WatchBreakIn(game, skips)[^1]);
        game.BackToMuseum();
        Assert.True(artifact.IsStolen);
        Assert.True(HasCrimeScene(game));

        var requests = game.Game.RequestController;
        var request = requests.GetUserRequestList().Single(row => row.RequestType == RequestType.RetrieveArtifact && row.RewardValue == artifact.Id);
        user.GainCurrency(CurrencyType.Coin, 1_000_000);
        requests.AcceptRequest(requests.GetRequestContainer(request.RequestId));
        requests.ProgressTime(request.RemainTime + 1);
        requests.FinishRequest(request.RequestType, request.RequestId);

        Assert.False(artifact.IsStolen);
        Assert.False(HasCrimeScene(game));
    }

    private static (long Coins, long Gems) Purse(GameDriver game) => (game.Game.UserService.UserCoin, game.Game.UserService.UserGem);

    private static bool HasCrimeScene(GameDriver game) =>
        game.Views.MapCamera.Subject.Descendants().Any(node => node.IsLive && node.Name.Contains("CrimeScene"));

    /// <returns>What the narrator has said.</returns>
    private static List<string> WatchBreakIn(GameDriver game, bool skips)
    {
        game.Game.ThiefController.ForceEnableThief();
        game.Game.ThiefController.SetThiefCooldownTime(0);
        game.Until(() => game.TopView is ThiefCutsceneView, "the break-in");
        if (skips)
            game.Tap("BtnSkip");

        List<string> notes = [];
        while (game.TopView is ThiefCutsceneView film)
        {
            game.Until(() => film.WaitsForTap, "the next text");
            if (game.Host.Find("InfoText/Text") is Label note)
                notes.Add(note.PlainText);
            game.Tap("BtnScreen");
        }

        return notes;
    }
}
