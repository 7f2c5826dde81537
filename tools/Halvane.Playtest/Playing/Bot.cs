using Halvane.Game.Simulation.Taps.Views;

namespace Halvane.Playtest.Playing;

/// <summary>
/// A thrifty player with four sittings of ten minutes a day, who buys nothing and watches no video. It acts by taps alone, and reads
/// from the game only what its screens show.
/// </summary>
public sealed partial class Bot
{
    private static readonly TimeSpan Sitting = TimeSpan.FromMinutes(10);
    private static readonly int[] HoursBetweenSittings = [4, 4, 4, 12];

    private readonly GameDriver _driver;
    private readonly Random _random;
    private readonly Diary _diary;
    private readonly Hands _hands;

    /// <param name="journal">Where the milestones are written as they fall; the standard output by default.</param>
    internal Bot(GameDriver driver, int seed, TextWriter? journal = null)
    {
        (_driver, _random, _diary) = (driver, new Random(seed), new Diary(journal ?? Console.Out));
        _hands = new Hands(driver, _diary);
    }

    private GameLogicController Game => _driver.Game;

    private long Coins => Game.UserService.UserCoin;

    /// <param name="folder">Receives the save, and a picture of each day's end.</param>
    /// <returns>The exit code.</returns>
    public static int Run(int days, int seed, string? folder)
    {
        var saveFolder = folder is null ? null : Path.Combine(folder, $"save-{seed}");
        if (Directory.Exists(saveFolder))
            Directory.Delete(saveFolder, recursive: true);

        using var driver = new GameDriver(seed, dataFolder: saveFolder);
        driver.Faults.Expect(FaultWatch.OvertakenOffer);
        var bot = new Bot(driver, seed);
        try
        {
            bot.Play(days, folder);
        }
        catch (Exception e)
        {
            driver.Faults.Add(e.ToString());
            bot.Picture(folder, "failure");
        }

        bot._diary.PrintWhatWasNeverMet(driver.Game);
        foreach (var fault in driver.Faults.Found)
            Console.WriteLine(fault);
        Console.WriteLine($"play: seed {seed}, {bot._diary.Day} days, {bot._diary.MilestoneCount} milestones, {driver.Faults.Found.Count} faults");
        return driver.Faults.Found.Count == 0 ? 0 : 1;
    }

    /// <summary>Plays on in one long sitting, on a game past its tutorial.</summary>
    internal void PlayFor(TimeSpan span) => Sit(_driver.Host.Time.Now + span);

    private void Play(int days, string? folder)
    {
        new TutorialWalker(_driver).WalkToEnd();
        _diary.Reach("the tutorial is over");
        foreach (var day in Enumerable.Range(1, days))
        {
            _diary.Day = day;
            foreach (var hours in HoursBetweenSittings)
            {
                var start = _driver.Host.Time.Now;
                Sit(start + Sitting);
                Picture(folder, $"day-{day}");
                _driver.Restart(away: start.AddHours(hours) - _driver.Host.Time.Now);
            }
        }
    }

    private void Sit(DateTimeOffset until)
    {
        while (_driver.Host.Time.Now < until)
        {
            _hands.Wait(1);
            CollectInEveryRoom();
            AnswerRequests();
            VisitAuctions();
            ImproveMuseum();
            ArrangeExhibits();
            TakeFreeGifts();
            _diary.TakeStock(Game);
            Travel();
        }

        _hands.GoHome();
    }

    private void CollectInEveryRoom()
    {
        var rooms = Game.SwipeController;
        var direction = rooms.CurrentIndex == 0 ? 1 : -1;
        for (var room = 0; room < rooms.SwipableBlockCount; room++)
        {
            _hands.GoHome();
            foreach (var bubble in _hands.See<TapEffect>().Where(bubble => bubble is { IsClicked: false, TapContainer.VideoRewardType: null }))
                _hands.Tap(bubble, "BtnBubble");
            _hands.GoHome();
            _hands.Swipe(direction);
        }
    }

    private void Picture(string? folder, string name)
    {
        if (folder is not null)
            _driver.Look(Path.Combine(folder, $"{name}.png"), scale: 0.5f).Dispose();
    }
}
