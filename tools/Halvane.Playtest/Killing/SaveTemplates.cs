using Halvane.Data.Models.Artifacts;
using Halvane.Playtest.Driving;

namespace Halvane.Playtest.Killing;

/// <summary>The saves that the victims start from, made once a run, and copied into a fresh data folder for each kill.</summary>
public sealed class SaveTemplates(string workFolder, int seed)
{
    private string? _rich;
    private string? _late;

    public string NewFolder(KillMoment moment, string name)
    {
        var folder = Path.Combine(workFolder, name);
        var template = moment switch
        {
            KillMoment.FirstStart => null,

            // A small museum, whose income cannot hide a lot's price in the coins.
            KillMoment.Auction => _rich ??= Make("rich", RichEarlyGame),
            _ => _late ??= Make("late", LateGameWithServerSave),
        };
        Directory.CreateDirectory(folder);
        if (template is not null)
            Copy(template, folder);
        return folder;
    }

    private static void RichEarlyGame(GameDriver driver)
    {
        var (game, user) = (driver.Game, driver.Game.UserService);
        user.GainCurrency(CurrencyType.Coin, 1_000_000);
        user.GainCurrency(CurrencyType.Gem, 500);

        // What no house sells is owned already, so that the next house opens as the lots of the first are won, as a collector's would.
        var sold = game.AuctionHouseController.GetUserAuctionList()
            .SelectMany(house => game.AuctionHouseController.GetUserAuctionPoolData(house.AuctionId).Values.SelectMany(level => level))
            .Select(item => item.Id)
            .ToHashSet();
        foreach (var artifact in user.GetUserArtifactList().Where(artifact => artifact.MuseumId == user.CurrentMuseumId && !artifact.IsOwned && !sold.Contains(artifact.Id)))
            game.ArtifactController.GainArtifact(artifact.Id, ArtifactObtainMethod.Auction, 100);
    }

    private static void LateGameWithServerSave(GameDriver driver)
    {
        driver.Views.GoToFacebookLoginView();
        driver.Tap("BtnConnect");
        driver.Tap("BtnOkay");
        driver.BackToMuseum();
        bool? isSaved = null;
        driver.Game.FacebookManager.SaveData(saved => isSaved = saved);
        driver.Until(() => isSaved == true, "the first upload");
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private string Make(string name, Action<GameDriver> prepare)
    {
        // On the real calendar, as the victims and the next starts are.
        var now = DateTimeOffset.UtcNow;
        using var driver = name == "rich" ? Saves.Early(seed, startsAt: now) : Saves.Late(seed, startsAt: now);
        prepare(driver);

        // A quit commits everything, and leaves the database with no journal beside it.
        driver.Restart();
        var folder = Path.Combine(workFolder, $"template-{name}");
        driver.Game.UserService.CommitSave();
        Copy(driver.DataFolder, Directory.CreateDirectory(folder).FullName);
        return folder;
    }
}
