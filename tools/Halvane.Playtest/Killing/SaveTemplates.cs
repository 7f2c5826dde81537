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
        driver.Game.UserService.GainCurrency(CurrencyType.Coin, 1_000_000);
        driver.Game.UserService.GainCurrency(CurrencyType.Gem, 500);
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
