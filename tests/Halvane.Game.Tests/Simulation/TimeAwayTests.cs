/*
 * Checks that time spent closed, paused or minimised is taken off a running booster exactly once.
 * Each test stops the game in its own way through the driver, starts it again, and AssertElapsed
 * compares what the booster has lost with the seconds expected. A restart with isKilled shows what
 * had already been stored before the kill.
 */
namespace Halvane.Game.Tests.Simulation;

/// <summary>A booster of ten hours is the stopwatch: it runs both in play and over the time away.</summary>
public sealed class TimeAwayTests : IDisposable
{
    private const float BoosterSeconds = 36_000;
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    private readonly GameDriver _driver = Saves.Early();

    public TimeAwayTests()
    {
        (Stopwatch.IsActivated, Stopwatch.RemainTime) = (true, BoosterSeconds);
        // Stored at once, since the tests read the booster back after a restart.
        Stopwatch.Save();
    }

    private UserService User => _driver.Game.UserService;

    /// <summary>
    /// Looked up on each use rather than kept, because a restart may put other objects behind the
    /// driver.
    /// </summary>
    private UserBoosterStack Stopwatch =>
        User.GetBoosterStackIdList().Select(User.GetUserBoosterStack).First(stack => !stack!.BoosterStack.IsInfinite)!;

    public void Dispose() => _driver.Dispose();

    [Theory]
    [InlineData(1, 3600)]
    [InlineData(-1, 0)]
    public void TheTimeBetweenTwoRunsIsAppliedOnceAndCostsNothing(int hours, int applied)
    {
        var balances = (User.UserCoin, User.UserGem, User.UserCash);

        _driver.Restart(hours * Hour);
        // The second start must find the hour already stored: applied again it would show 7200
        // seconds, and lost it would show none. A clock set back an hour counts as 0.
        _driver.Restart(isKilled: true);

        AssertElapsed(applied);
        Assert.Equal(balances, (User.UserCoin, User.UserGem, User.UserCash));
    }

    [Fact]
    public void APauseIsAppliedOnceOnResuming()
    {
        _driver.Host.StayAway(Hour);
        _driver.Wait(0.2f);
        _driver.Restart(isKilled: true);

        AssertElapsed(3600);
    }

    /// <summary>A window closed while minimised asks the game first, which saves then too.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQuitWhileMinimisedKeepsTheTimeAway(bool isAsked)
    {
        _driver.Host.Scene.Pause();
        _driver.Host.Time.Advance(Hour);
        if (isAsked)
        {
            _driver.Host.Scene.AskToQuit();
            Assert.True(_driver.Host.Scene.WantsToQuit);
        }

        _driver.Restart();

        AssertElapsed(3600);
    }

    [Fact]
    public void AQuitDuringLoadingKeepsTheTimeAway()
    {
        _driver.Restart(Hour, waitsForStart: false);
        // Deleted so that its return marks a point within the new start; a key left from the
        // earlier run would end the wait at once.
        Prefs.DeleteKey(CommonString.AppVersion);
        _driver.Until(() => Prefs.HasKey(CommonString.AppVersion), "the database to open");
        _driver.Host.Step(3);
        Assert.False(_driver.Game.IsInit);
        _driver.Restart();

        AssertElapsed(3600);
    }

    [Fact]
    public void ACrashKeepsWhatWasEarnedAndDoesNotCountPlayAsTimeAway()
    {
        User.GainCurrency(CurrencyType.Coin, 777);
        var coins = User.UserCoin;

        // Counted both as play and as time away, these 62 seconds would show as about 124, well
        // outside the leeway of four.
        _driver.Idle(62);
        _driver.Restart(isKilled: true);

        AssertElapsed(62);
        Assert.Equal(coins, User.UserCoin);
    }

    // Each start adds its loading time.
    private void AssertElapsed(float seconds) => Assert.InRange(BoosterSeconds - Stopwatch.RemainTime, seconds - 4, seconds + 4);
}
