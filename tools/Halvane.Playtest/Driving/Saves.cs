using Halvane.Data.Foundation.Persistence;
using Halvane.Data.Models.Artifacts;
using Halvane.Data.Models.Museums;
using Halvane.Data.Models.Requests;
using Halvane.Data.Service;

namespace Halvane.Playtest.Driving;

/// <summary>Believable games to start a test or a tour from.</summary>
public static class Saves
{
    /// <summary>A player who has just finished the tutorial, standing in the museum with nothing open.</summary>
    /// <param name="startsAt">The calendar time of the start; a fixed date by default.</param>
    public static GameDriver Early(int seed = 1, GameOptions? options = null, DateTimeOffset? startsAt = null)
    {
        var driver = new GameDriver(seed, options, startsAt: startsAt);
        var user = driver.Game.UserService;
        driver.Game.MapController.SetMuseum(user.CurrentMuseumId);
        user.SetUserName("Robin");
        user.SetUserCharacter(user.StartCharacterFemaleId);
        user.TutorialFlags = Enum.GetValues<TutorialFlag>().Aggregate((all, flag) => all | flag);
        user.GainCurrency(CurrencyType.Coin, user.TutorialLoanCoin);
        Display(driver, exhibit: 1, user.TutorialArtifactId);
        driver.Game.CaretakerController.UnlockCaretaker(user.TutorialGainCaretakerId);
        driver.Game.ArtifactController.SetCaretakerSlot(1, user.TutorialGainCaretakerId);
        FinishTutorialRequest(user);
        user.SaveUserData();
        driver.Restart();
        driver.BackToMuseum();
        return driver;
    }

    /// <summary>A rich player, with every room of the first museum open and filled, most of its collection and most caretakers.</summary>
    /// <inheritdoc cref="Early"/>
    public static GameDriver Late(int seed = 1, GameOptions? options = null, DateTimeOffset? startsAt = null)
    {
        var driver = Early(seed, options, startsAt);
        var (game, user) = (driver.Game, driver.Game.UserService);
        user.GainCurrency(CurrencyType.Coin, 48_200_000);
        user.GainCurrency(CurrencyType.Gem, 1_250);
        user.GainCurrency(CurrencyType.Cash, 340);

        var size = game.MuseumUpgradeController.GetCurrentUserMuseumUpgrade(MuseumUpgradeType.MuseumSize)!;
        while (size.NextLevel is not null)
            game.MuseumUpgradeController.Upgrade(size.MuseumUpgradeId);

        // Every fifth is left to be found, so that lists show both states.
        var artifacts = user.GetUserArtifactList()
            .Where((artifact, index) => artifact.MuseumId == user.CurrentMuseumId && artifact is { IsOwned: false, Tip.Length: > 0, IsMultiplePiece: false } && index % 5 != 4)
            .ToList();
        var staff = user.GetUserCaretakerList()
            .Where((caretaker, index) => caretaker is { IsOwned: false, CanGacha: true, EventId: 0 } && index % 5 != 4)
            .ToList();
        artifacts.ForEach(artifact => game.ArtifactController.GainArtifact(artifact.Id, ArtifactObtainMethod.Auction, 5_000));
        staff.ForEach(caretaker => game.CaretakerController.UnlockCaretaker(caretaker.CaretakerId));
        foreach (var (exhibit, artifact, caretaker) in user.GetCurrentUserMapArtifactList().Skip(1).Zip(artifacts, staff))
        {
            game.ArtifactController.SetArtifact(exhibit.ExhibitIndex, artifact.Id);
            game.ArtifactController.SetCaretakerSlot(exhibit.ExhibitIndex, caretaker.CaretakerId);
        }

        driver.Restart();
        driver.BackToMuseum();
        return driver;
    }

    // The tutorial ends with its first request done; left open, it could never start again once its artifact is owned.
    private static void FinishTutorialRequest(UserService user)
    {
        var request = user.GetUserRequest(user.TutorialRequestId)!;
        (request.State, request.FinishCount) = (RequestState.Finished, 1);
        request.Save();
    }

    private static void Display(GameDriver driver, int exhibit, int artifactId)
    {
        driver.Game.ArtifactController.GainArtifact(artifactId, ArtifactObtainMethod.Auction, 100);
        driver.Game.ArtifactController.SetArtifact(exhibit, artifactId);
    }
}
