/*
 * Drives popups, the map, the splash and the ticket rules of a late-game save, mostly by tapping
 * named views and reading the labels that result. Each test runs on its own driver, created with
 * the test instance and disposed after it. WatchVideo and Travel hold the tap sequences that
 * several tests share, and both wait on the top view rather than a fixed time. The ticket tests
 * instead build a TicketController of their own over the game's services.
 */
using System.Globalization;
using Halvane.Data.Models.Localization;
using Halvane.Game.Simulation.Taps;
using Halvane.Game.Simulation.Taps.Views;
using Halvane.Game.Simulation.Tickets;
using Halvane.Game.Simulation.Views;

namespace Halvane.Game.Tests.Simulation;

public sealed class MuseumScreensTests : IDisposable
{
    private readonly GameDriver _driver = Saves.Late();

    private UserService User => _driver.Game.UserService;

    public void Dispose() => _driver.Dispose();

    [Fact]
    public void AVideoStartsABoosterWhoseTileLeavesWhenItRunsOut()
    {
        _driver.Tap("BtnBooster");
        // Only the sum is fixed at four; how it splits between shop and video buttons is left
        // open.
        Assert.Equal(4, _driver.Host.FindAll("BtnShop").Count() + _driver.Host.FindAll("BtnWatchVideo").Count());

        _driver.Tap("BtnWatchVideo");
        WatchVideo();
        Assert.True(_driver.Sees("Stack1"));
        Assert.Equal("X2", TextOf("TextTotalMultiplier"));

        // Passes the time straight to the controller instead of playing it through. 600 is enough
        // to end the booster just started, which drops the total from X2 to X1.
        _driver.Game.BoosterController.ProgressTime(600);
        Assert.False(_driver.Sees("Stack1"));
        Assert.Equal("X1", TextOf("TextTotalMultiplier"));
    }

    [Fact]
    public void TheDoubleRewardPaysTwiceAndADeclinedOfferNothing()
    {
        List<Popup.CallBackIndex> answers = [];
        var gems = User.UserGem;
        User.SetDoubleVideoReward(true);

        // Closed unanswered by BackToMuseum, so it reports None and pays nothing. The second offer
        // is watched and pays 20 twice, which accounts for the whole rise of 40.
        _driver.Views.ShowTapVisitorVideoPopup(CommonType.TypeGem, 20, Character.WilfredCharacterId, answers.Add);
        _driver.BackToMuseum();
        _driver.Views.ShowTapVisitorVideoPopup(CommonType.TypeGem, 20, Character.WilfredCharacterId, answers.Add);
        WatchVideo();
        _driver.BackToMuseum();
        // Passes no callback, so the list of answers stays at two.
        _driver.Views.ShowTapVisitorVideoPopup(CommonType.TypeBooster, 1, Character.WilfredCharacterId, null);
        WatchVideo();

        Assert.Equal([Popup.CallBackIndex.None, Popup.CallBackIndex.Yes], answers);
        Assert.Equal(gems + 40, User.UserGem);
        // The range leaves up to 10 for time that passes between the reward and this check.
        Assert.InRange(_driver.Game.BoosterController.GetUserBoosterStack(1)!.RemainTime, 1190, 1200);
    }

    [Fact]
    public void TheMapLeadsToTheEventMuseumAndHomeAgain()
    {
        var home = User.CurrentMuseumId;
        Travel("BtnEventEnter");
        Assert.Equal(_driver.Game.ServerEventController.ActiveEvent!.MuseumId, User.CurrentMuseumId);

        _driver.Until(() => _driver.TopView is DialoguePopup, "the event museum's greeting");
        // The condition also acts: each poll taps once to move the dialogue on, then checks
        // whether it has closed.
        _driver.Until(() =>
        {
            _driver.Host.Tap(new Vector2(0, -400));
            return _driver.TopView is not DialoguePopup;
        }, "the end of the greeting", timeout: 100);
        _driver.BackToMuseum();
        Travel("Row0/BtnGo");
        Assert.Equal(home, User.CurrentMuseumId);
        Assert.Empty(_driver.Faults.Found);
    }

    [Fact]
    public void TheEventBannerWearsItsOwnEffectAndLetsGoOfItsPictureOnClosing()
    {
        _driver.Tap("BtnMap");
        var isEgypt = _driver.Game.ServerEventController.ActiveEvent!.EventId == 1;
        // Exactly one effect may show: event 1 expects (true, false), any other event (false,
        // true).
        Assert.Equal((isEgypt, !isEgypt), (_driver.Sees("EgyptParticleEffectContainer"), _driver.Sees("StreetArtEventEffect")));

        // Kept in a local because the popup is no longer the top view once Back has closed it.
        var picture = (Image)_driver.TopView!.Find("ImageEventBg")!;
        Assert.NotNull(picture.Drawing);
        _driver.Back();
        Assert.Null(picture.Drawing);
    }

    [Theory]
    [InlineData(Translation.ENG, "^From [0-9]{2} (January|February|March|April|May|June|July|August|September|October|November|December) 20[0-9]{2}$")]
    [InlineData(Translation.DE, "^Ab [0-9]{1,2}[.] (Januar|Februar|März|April|Mai|Juni|Juli|August|September|Oktober|November|Dezember) 20[0-9]{2}$")]
    [InlineData(Translation.JP, "^20[0-9]{2}年[0-9]{1,2}月[0-9]{1,2}日から$")]
    public void TheWhatsNewDatesAreInTheGamesLanguageWhateverTheSystemsCulture(string language, string pattern)
    {
        var system = CultureInfo.CurrentCulture;
        // Picks a culture that differs from the language under test, fr-FR for German and de-DE
        // for the rest. A date formatted by the system's culture would then carry foreign month
        // names or order and miss the pattern.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(language == Translation.DE ? "fr-FR" : "de-DE");
        try
        {
            _driver.Game.TranslationService.SetLanguage(language);
            _driver.Views.ShowWhatsNewPopup();
            _driver.Settle();

            Assert.Matches(pattern, TextOf("TextEventStartTime"));
        }
        finally
        {
            // Restored even when an assertion fails, so the changed culture can't leak into later
            // code on this thread.
            CultureInfo.CurrentCulture = system;
        }
    }

    [Fact]
    public void TheSplashLeadsToTheMuseum()
    {
        _driver.Host.Scene.Load(GameScenes.Splash);
        _driver.Wait(4.5f);
        Assert.Equal(GameScenes.Splash, _driver.Host.Scene.Name);

        _driver.WaitForStart();
        Assert.True(_driver.Sees("BtnSetting"));
    }

    /// <summary>
    /// Width over height is about 0.56 in the two phone cases and 0.75 in the other.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, Translation.KO, true, "logo_title")]
    [InlineData(1536, 2048, Translation.ZH, false, "logo_title_tc")]
    [InlineData(750, 1334, Translation.CH, true, "logo_title_sc")]
    public void TheSplashIsLaidOutForTheScreensShapeAndTitledForItsLanguage(int width, int height, string language, bool isPhone, string title) =>
        Assert.Equal((isPhone, title), (Opening.IsPhone(new(width, height)), Opening.TitleSpriteName(language)));

    [Fact]
    public void FreeTicketsRegenerateUpToTheirCap()
    {
        // Spends the whole balance so that the count starts from zero.
        User.Spend(CurrencyType.Ticket, User.UserTicket, save: false);
        using var tickets = new TicketController(User, User, _driver.Game.TapVisitorController, _driver.Views.EffectManager, _driver.Game.MuseumUpgradeController);
        for (var i = 0; i < 5; i++)
            tickets.ProgressTime(User.TicketSpawnTime);

        // Five full intervals yield only two tickets, so the cap holds, and the remaining time
        // reads a full interval.
        Assert.Equal((2, User.TicketSpawnTime), (User.UserTicket, tickets.TicketRemainTime));
    }

    [Theory]
    [InlineData(CommonType.TypeTicket, 1, "")]
    [InlineData(CommonType.TypeCoin, 0, "Only ticket currency should be gained at entrance booth")]
    public void OnlyATicketBubbleAtTheBoothPaysATicket(string reward, long gained, string error)
    {
        User.Spend(CurrencyType.Ticket, User.UserTicket, save: false);
        using var tickets = new TicketController(User, User, _driver.Game.TapVisitorController, _driver.Views.EffectManager, _driver.Game.MuseumUpgradeController);
        var bubble = new TapEffect();
        bubble.SetData(new TapContainer { Type = TapContainer.TapType.TapVisitor, RewardType = reward, RewardValueMax = 1, RewardMultiplier = 1 }, _ => { }, _ => { });
        tickets.OnEntranceBoothTicketTapped(bubble);
        _driver.Wait(3);

        Assert.Equal(gained, User.UserTicket);
        // Joins all faults into one text, so an unexpected extra fault fails either case.
        Assert.Equal(error, string.Concat(_driver.Faults.Found.Select(fault => fault.Replace("Error in the log: ", ""))));
    }

    /// <summary>
    /// A missing view or one that isn't a Label throws here, which fails the test.
    /// </summary>
    private string TextOf(string name) => ((Label)_driver.Host.Find(name)!).Text;

    /// <summary>
    /// Needs the video popup to be open already. It waits until the popup is neither on top nor
    /// visible, since another view covering it would satisfy the first check alone.
    /// </summary>
    private void WatchVideo()
    {
        _driver.Tap("TapVisitorVideoPopup/BtnWatchVideo");
        _driver.Until(() => _driver.TopView is not TapVisitorVideoPopup && !_driver.Sees(nameof(TapVisitorVideoPopup)), "the reward");
        _driver.Settle();
    }

    /// <summary>
    /// Presses Back during the trip and expects MapChangePopup to stay on top, so the change of
    /// museum can't be cancelled that way. Greetings on arrival are left to the caller.
    /// </summary>
    private void Travel(string button)
    {
        _driver.Tap("BtnMap");
        _driver.Tap(button);
        _driver.Back();
        Assert.IsType<MapChangePopup>(_driver.TopView);
        _driver.Until(() => _driver.TopView is not MapChangePopup, "the arrival");
    }
}
