using Halvane.Playtest.Killing;

namespace Halvane.Game.Tests.Playtests;

/// <summary>What the check after a kill makes of a ledger and the save beside it, with a lot bought as the auction victim buys one.</summary>
public sealed class KillCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-kill-check-").FullName;

    public enum Afterwards
    {
        /// <summary>The victim gives the lot back, as it does once every house is sold out, and says so first.</summary>
        GivenBackByTheVictim,

        /// <summary>The lot goes from the save with no word from the victim: the game lost it.</summary>
        Lost,

        /// <summary>The purchase returned before the lot was committed, which a kill at that moment would have lost.</summary>
        CommittedLate,
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(Afterwards.GivenBackByTheVictim, null)]
    [InlineData(Afterwards.Lost, "Purchase 1 had returned, and its goods are not in the save")]
    [InlineData(Afterwards.CommittedLate, "Purchase 1 returned before its goods were in the save")]
    public void APurchaseIsJudgedByWhatItsSaveHeldAsItReturned(Afterwards afterwards, string? fault)
    {
        var ledger = new KillLedger(_folder);
        using (var game = new GameDriver(dataFolder: _folder))
        {
            var (user, artifacts) = (game.Game.UserService, game.Game.ArtifactController);
            long Owned() => user.Connection!.ExecuteScalar<long>(Sql.OwnedArtifacts);
            var lot = user.GetUserArtifactList().First(artifact => artifact.MuseumId == user.CurrentMuseumId && !artifact.IsOwned && artifact.Id != user.TutorialArtifactId).Id;

            ledger.Begin(new(1, Balance: null, Price: 0, Owned(), BalanceSql: "", Sql.OwnedArtifacts));
            artifacts.GainArtifact(lot, ArtifactObtainMethod.Auction, 100);
            if (afterwards != Afterwards.CommittedLate)
                user.CommitSave();
            ledger.End(1, Owned());
            if (afterwards == Afterwards.GivenBackByTheVictim)
                ledger.ChangingSave(1);
            if (afterwards != Afterwards.CommittedLate)
                artifacts.LoseArtifact(lot);
            user.CommitSave();
        }

        var faults = NextStart.Check(KillMoment.Auction, _folder, seed: 1).Faults;

        Assert.Equal(fault is null ? [] : [fault], faults.Select(found => found.Split(" (")[0]));
    }
}
