/*
 * Compares what the museum's HUD shows with the state of the controllers behind it: coins,
 * booster, visitor meter, request bubbles, tabs and badges. It also covers the order in which
 * waiting events take the screen. The tests change something by a tap or through a controller, let
 * game time pass and then look at the nodes. Live returns only nodes that are shown, so a hidden
 * bubble or badge counts as absent. Most checks therefore depend on the waits before them.
 */
using System.Globalization;
using Halvane.Data.Models.Artifacts;
using Halvane.Data.Models.Requests;
using Halvane.Game.MainScreen.Badges;
using Halvane.Game.MainScreen.Views;
using Halvane.Game.Narrative.Tutorial;
using Halvane.Game.Simulation.Characters;
using Halvane.Game.Simulation.Taps.Views;

namespace Halvane.Game.Tests.MainScreen;

public sealed class HudTests
{
    [Fact]
    public void ATappedBubblePaysOnceAndOnlyWhenItsCoinsLand()
    {
        using var game = Saves.Early();
        game.Game.SwipeController.SetBlock(2);
        game.Idle(120);
        game.BackToMuseum();
        var bubble = Live<TapEffect>(game).Single(effect => effect.TapContainer.ExhibitId == 1);
        // The balance and the reward are taken before the tap, so that the later sums do not
        // depend on the bubble still being there.
        var (before, reward) = (game.Game.UserService.UserCoin, bubble.TapContainer);

        game.Host.Tap(bubble);
        // A second click on the same bubble, made directly on its handler, must not pay again.
        bubble.OnClicked();
        game.Wait(1);
        // One second after the tap the coins are still on their way and the balance has not moved.
        // After the next second the reward is there exactly once.
        Assert.Equal(before, game.Game.UserService.UserCoin);

        game.Wait(1);
        // A reward of 0 would let the sum below pass without any payment.
        Assert.True(reward.RewardTapGainAmount > 0);
        Assert.Equal(before + reward.RewardTapGainAmount, game.Game.UserService.UserCoin);
        Assert.Equal(Converters.ShortenNumberText(game.Game.UserService.UserCoin), Live<HUDElementWithEffectView>(game).Single().Text.Text);
    }

    [Fact]
    public void TheBoostReadsWhatCoinsAreMultipliedByAndTheMeterCountsTheVisitorsInTheRooms()
    {
        using var game = Saves.Early();
        var boost = Live<HUDBoosterIcon>(game).Single().Descendants().OfType<Label>().Single(label => label.Name == "Caption");
        var meter = (HUDElementView)game.Host.Find("VisitorMeterContainer")!;
        Assert.Equal("1X", boost.Text);

        game.Game.BoosterController.ActivateBooster(1);
        game.Idle(30);
        Assert.Equal("2X", boost.Text);
        // At least one visitor must be inside, or the meter could agree with the controller by
        // showing 0 for 0.
        Assert.InRange(game.Game.VisitorController.TotalVisitors, 1, int.MaxValue);
        Assert.Equal(game.Game.VisitorController.TotalVisitors.ToString(CultureInfo.InvariantCulture), meter.Text.Text);
    }

    // No visitor walks the rooms until the tutorial is over, but its guests stand in them from the start until the fire.
    [Theory]
    [InlineData(TutorialFlag.GoToAuction)]
    [InlineData(TutorialFlag.HireCaretaker)]
    public void DuringTheTutorialTheMeterCountsTheGuestsWhoStandInTheRooms(TutorialFlag step)
    {
        using var game = new GameDriver();
        new TutorialWalker(game).WalkTo(step);
        var meter = (HUDElementView)game.Host.Find("VisitorMeterContainer")!;

        // The figures are counted in the scene itself, which makes the expected number independent
        // of the visitor controller.
        var guests = game.Host.Scene.World.Descendants().OfType<MapCharacter>()
            .Count(figure => figure.IsShown && figure.Character?.PrefabType == CharacterPrefabType.Visitor);
        // Makes sure that the two cases differ: guests are present at the auction step, and none
        // at the caretaker step, where the meter must read 0.
        Assert.Equal(step == TutorialFlag.GoToAuction, guests > 0);
        Assert.Equal(guests.ToString(CultureInfo.InvariantCulture), meter.Text.Text);
    }

    [Fact]
    public void AClickOnAnExhibitThatIsNotReadyShowsABubbleThatClosesByItself()
    {
        using var game = Saves.Early();
        game.Game.SwipeController.SetBlock(2);
        game.Wait(0.5f);
        game.Host.Tap(new Vector2(0, 100));
        game.Wait(3);
        // The bubble is still up 3 seconds after the tap and gone 2.5 seconds later, without any
        // further input.
        Assert.Single(Live<TapCooldownEffect>(game));

        game.Wait(2.5f);
        Assert.Empty(Live<TapCooldownEffect>(game));
    }

    [Fact]
    public void EachOpenRequestHasOneBubbleWhateverHappenedWhileTheHudWasHidden()
    {
        using var game = Saves.Late();
        var (requests, area) = (game.Game.RequestController, Live<RequestArea>(game).Single());
        game.Views.HideHUD();
        // Requests that open during these 600 seconds do so while no HUD is shown, so ShowHUD has
        // to catch up with them.
        game.Idle(600);
        game.Views.ShowHUD();
        // Two empty lists would also be equal, so there must be at least one open request.
        Assert.NotEmpty(Open());
        Assert.Equal(Open(), Shown());

        // Offered again while its bubble is still appearing.
        var offer = area.RequestIconList[^1].UserRequest;
        area.OnRequestAvailable(offer);
        Assert.Equal(Open(), Shown());

        game.Views.HideHUD();
        // Declined while the HUD is hidden, so the bubble has to be gone when it returns.
        requests.DeclineRequest(offer.RequestId);
        game.Views.ShowHUD();
        Assert.Equal(Open(), Shown());

        // The ids are sorted but not made distinct, so a doubled bubble makes the lists differ.
        IEnumerable<int> Shown() => area.RequestIconList.Select(icon => icon.UserRequest.RequestId).Order();

        // A request counts as open while it is available or accepted, and only in the museum the
        // player is in.
        IEnumerable<int> Open() => requests.GetUserRequestList()
            .Where(request => request.MuseumId == game.Game.UserService.CurrentMuseumId)
            .Where(request => request.State is RequestState.Available or RequestState.Accepted)
            .Select(request => request.RequestId).Order();
    }

    [Fact]
    public void TheHomeButtonFlipsThroughTheTabsUnlessItIsLocked()
    {
        using var game = Saves.Early();
        var bar = Live<HomeBar>(game).Single();
        // The steps build on each other: the locked tap leaves the auction tab showing, the next
        // one flips to the store, and the last one flips back.
        foreach (var (isLocked, shown) in new[] { (true, "TabAuction"), (false, "TabStore"), (false, "TabAuction") })
        {
            bar.SetLocked(isLocked);
            game.Tap("BtnHome");
            game.Wait(1);
            // Exactly one of the two tabs may be tappable at a time, so being present in the tree
            // is not enough.
            Assert.Equal([shown], new[] { "TabAuction", "TabStore" }.Where(tab => game.Host.FindAll(tab).Any(game.Host.CanTap)));
        }
    }

    [Fact]
    public void EveryTabIconAndBubbleOpensItsScreenAndEscapeLeadsBack()
    {
        using var game = Saves.Late();
        // Puts a request on offer so that there is a bubble for BtnRequest to open.
        game.Offer(RequestType.TapVisitor);
        game.Wait(1);
        (string Button, string Screen)[] ways =
        [
            ("TabUpgrade", "MuseumUpgradeView"), ("TabArtifact", "MuseumManageView"), ("TabAuction", "AuctionEntryView"),
            ("TabCaretaker", "CaretakerCollectionView"), ("BtnSetting", "SettingView"), ("BtnBooster", "BoosterPanelView"),
            ("BtnOffer", "StarterPackPopup"), ("BtnFB", "FacebookLoginView"), ("BtnFBInvite", "FacebookInvitePopup"),
            ("BtnChallenge", "ChallengeView"), ("BtnMap", "MapEventPanelView"), ("BtnRequest", "Request"),
            ("TabDecoration", "DecorationView"), ("TabGacha", "GachaView"), ("TabStore", "IapStoreGridView"),
        ];
        foreach (var (button, screen) in ways)
        {
            // The last three tabs are on the other side of the home bar. One flip is enough, since
            // the bar stays flipped for the entries that follow, so they must remain at the end of
            // the list.
            if (button == "TabDecoration")
                game.Tap("BtnHome");
            game.Wait(1);
            game.Tap(button);
            // A way may lead to a view or to a popup, so the top view is used when there is no
            // current view. Only the start of the type name is compared, which lets "Request"
            // match a longer name.
            Assert.StartsWith(screen, (game.Views.CurrentView ?? game.TopView)?.GetType().Name);
            game.Wait(1);
            game.BackToMuseum();
        }

        Assert.Empty(game.Faults.Found);
    }

    [Fact]
    public void ABreakInWaitsBehindABusyPanelAndThenBehindAnEarnedCaretaker()
    {
        using var game = Saves.Late();
        var (thieves, museumId) = (game.Game.ThiefController, game.Game.UserService.CurrentMuseumId);
        game.Views.GoToMuseumUpgradeView();
        thieves.ForceEnableThief();
        thieves.SetThiefCooldownTime(0);
        game.Host.Step(2);
        game.Settle();
        // The thief has come, but the open upgrade view keeps the event pending instead of being
        // interrupted.
        Assert.NotNull(thieves.GetThiefEvent(museumId));

        var reception = new Reception();
        game.Views.ChangeView(ViewState.None);
        reception.Enqueue(new() { RewardCaretakerId = game.Game.UserService.TutorialGainCaretakerId });
        // The earned caretaker goes first, and the break-in is still pending behind it.
        reception.Greet(isFirstEntry: false);
        Assert.Equal("GachaResultPopup", game.TopView?.GetType().Name);
        Assert.NotNull(thieves.GetThiefEvent(museumId));

        game.Views.GoToGameView();
        Assert.Equal("ThiefCutsceneView", game.Views.CurrentView?.GetType().Name);
        // Starting the cutscene uses up the event, so the same break-in cannot start again.
        Assert.Null(thieves.GetThiefEvent(museumId));
    }

    [Fact]
    public void TheAuctionBadgeAppearsWhenAHouseReopensAndClearsWhenTheHousesAreSeen()
    {
        using var game = Saves.Early();
        var badge = Live<HomeBar>(game).Single()[HomeBar.TabType.Auction].NotifyIcon;
        game.Game.AuctionHouseController.EnterAuction(1);
        Assert.False(badge.Active);

        // A day of offline time, 86400 seconds, is enough for the house entered above to open
        // again.
        game.Game.AuctionHouseController.ProcessOfflineTime(TimeSpan.FromDays(1).TotalSeconds);
        Assert.True(badge.Active);

        game.Tap("TabAuction");
        Assert.False(badge.Active);
    }

    [Fact]
    public void AClaimedChallengePageDoesNotLightTheBadgeAgain()
    {
        using var game = Saves.Early();
        var (challenges, id) = (game.Game.ChallengeController, game.Game.ChallengeController.ActiveChallengeId);
        // The challenge is marked as seen first, so that a badge later in the test can only come
        // from the finished page.
        challenges.SetChallengeSeen(id);
        game.Game.NotificationController.OnView(NotifyContentType.Challenge, id);
        game.Wait(1);
        Assert.Empty(Live<ChallengeNotifyIcon>(game));

        var page = challenges.GetUserChallengePage(id, 1)!;
        // GetTarget returns null past the last target, which ends the loop. Each target's value is
        // used as the id of the artifact to gain, so the page is complete afterwards.
        for (var index = 0; page.GetTarget(index) is { } target; index++)
            game.Game.ArtifactController.GainArtifact((int)target.TargetValue, ArtifactObtainMethod.Auction, 1);
        Assert.Single(Live<ChallengeNotifyIcon>(game));

        challenges.CompleteChallengePage(id, 1);
        // The artifacts are still owned after the restart, so only the stored claim keeps the
        // finished page from lighting the badge again.
        game.Restart();
        game.BackToMuseum();
        game.Wait(1);
        Assert.Empty(Live<ChallengeNotifyIcon>(game));
    }

    /// <summary>
    /// The search runs when the result is enumerated, so each call sees the tree as it is at that
    /// moment.
    /// </summary>
    private static IEnumerable<T> Live<T>(GameDriver game)
        where T : Node => game.Manager.Descendants().OfType<T>().Where(node => node.IsShown);
}
