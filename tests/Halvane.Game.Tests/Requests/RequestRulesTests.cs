/*
 * Plays the request rules through a running game: when an offer is made, what accepting costs,
 * what counts towards a target, and what a finish, retry, cancel or event's end changes. A test
 * takes a request from the driver's Offer or from StartRequest, passes it through Accept and
 * Finish, and reads the outcome from the user's rows or the controllers' triggers. Accepting
 * decides IsSuccess, so a test that needs a certain outcome sets it between Accept and Finish.
 * Tests about saving restart the driver as killed and then read the rows of the restarted game.
 */
using Halvane.Data.Models.Challenges;
using Halvane.Data.Models.Localization;
using Halvane.Data.Models.Requests;
using Halvane.Game.Requests;
using Halvane.Game.Services.StandIns;
using Halvane.Game.Ui.Widgets;

namespace Halvane.Game.Tests.Requests;

public sealed class RequestRulesTests : IDisposable
{
    /// <summary>
    /// Ids of rows in the configuration that the game loads. The tests rest on what those rows
    /// hold, such as the previous request and the museum level that 155 asks for.
    /// </summary>
    private const int FirstOfMainLine = 101;
    private const int RewardsACaretaker = 108;
    private const int WaitsForSizeFour = 155;
    private const int EventMainLineExploration = 305;
    private const int EventDynamicTaps = 351;

    /// <summary>
    /// xUnit builds the class anew for each test case, so no case sees the requests or coins of
    /// another.
    /// </summary>
    private readonly GameDriver _driver = Saves.Early();

    /// <summary>
    /// Accepting takes the request's CostValue from the coins, so the balance is raised before a
    /// test accepts anything.
    /// </summary>
    public RequestRulesTests() => User.GainCurrency(CurrencyType.Coin, 5_000_000);

    /// <summary>
    /// Read through the driver at each use, as are User and Requests, so that after a Restart they
    /// reach the game that is running then.
    /// </summary>
    private GameLogicController Game => _driver.Game;

    private UserService User => Game.UserService;

    private RequestController Requests => (RequestController)Game.RequestController;

    public void Dispose() => _driver.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyASuccessUnlocksAndPresentsTheRewardCaretaker(bool isSuccess)
    {
        // IsSuccess is set after accepting, because AcceptRequest writes it too and would replace
        // an earlier value.
        var request = Accept(Requests.StartRequest(RewardsACaretaker)!);
        var caretaker = User.GetUserCaretaker(User.GetRequestRewardCaretaker(RewardsACaretaker)!.RewardCaretakerId)!;
        request.IsSuccess = isSuccess;
        Finish(request);

        Assert.Equal((isSuccess, isSuccess), (caretaker.IsOwned, Requests.TriggerRequestRewardCaretaker is not null));
    }

    [Fact]
    public void OnlyTheAskedAuctionCompletesARequest()
    {
        // Entering any other auction must leave the request open. Entering the one in TargetValue
        // completes it at once, with no time played in between.
        var request = Accept(_driver.Offer(RequestType.EnterAuction));
        var other = Game.AuctionHouseController.GetUserAuctionList().First(house => house.AuctionId != request.TargetValue);
        Game.AuctionHouseController.EnterAuction(other.AuctionId);
        Assert.False(Requests.CanCompleteRequest(request));

        Game.AuctionHouseController.EnterAuction((int)request.TargetValue);
        Assert.True(request.DidNotifyComplete);
    }

    [Fact]
    public void ATipCountsOnlyForTheMuseumWhereItIsCollected()
    {
        var here = Accept(_driver.Offer(RequestType.TapVisitor));
        // This request belongs to an event's museum and is open while the player collects in the
        // current one, so the single tip gives 1 here and 0 there.
        var elsewhere = Accept(Requests.StartRequest(EventDynamicTaps)!);
        // The effect that may already be showing is remembered, so that the wait ends only at a
        // new tip.
        var earlier = Game.TapVisitorController.TriggerSpawnTapEffect;
        _driver.Until(() => Game.TapVisitorController.TriggerSpawnTapEffect != earlier, "a tip", timeout: 300);
        var tip = Game.TapVisitorController.TriggerSpawnTapEffect!;
        tip.OnClickedCb!(tip);

        Assert.Equal((1, 0), (here.GetTargetValue(1), elsewhere.GetTargetValue(1)));
    }

    [Fact]
    public void AWaitingOfferIsNotMadeAgain()
    {
        // With the tutorial as the last request and 101 declined, the spawn attempt has 101 to
        // offer, which the first assertion confirms.
        User.LastRequestId = User.TutorialRequestId;
        Requests.DeclineRequest(FirstOfMainLine);
        Requests.AttemptSpawnRequest(User.CurrentMuseumId);
        var request = User.GetUserRequest(FirstOfMainLine)!;
        Assert.Equal(RequestState.Available, request.State);

        // Being seen clears IsNew. If the second attempt made the offer again the mark would
        // return, so its absence shows that the waiting offer was left alone.
        Requests.SetRequestSeen(FirstOfMainLine);
        Requests.AttemptSpawnRequest(User.CurrentMuseumId);
        Assert.False(request.IsNew);
    }

    [Fact]
    public void ARetriedRequestCountsTowardsTheLimitThatStopsTheSpawnTimer()
    {
        // Starts from no open requests, so that exactly the three made below count. FindAll gives
        // a separate list, which declining cannot disturb while it is walked.
        User.GetUserRequestList().FindAll(row => row.IsOpen).ForEach(row => Requests.DeclineRequest(row.RequestId));
        var buy = Accept(_driver.Offer(RequestType.BuyArtifact, RequestCharacterType.Caretaker));
        buy.IsSuccess = false;
        Finish(buy);
        Requests.RestartRequest(buy.RequestId);
        _driver.Offer(RequestType.TapVisitor);
        var third = _driver.Offer(RequestType.EnterAuction);
        var museum = User.GetUserMuseumList().Single(row => row.MuseumId == User.CurrentMuseumId);
        museum.SpawnRequestRemainTime = 10;

        // With the retried request and two offers the limit is reached and the timer stays at 10.
        // Declining one leaves two, and the next second brings it to 9.
        Requests.ProgressTime(1);
        Assert.Equal(10, museum.SpawnRequestRemainTime);
        Requests.DeclineRequest(third.RequestId);
        Requests.ProgressTime(1);
        Assert.Equal(9, museum.SpawnRequestRemainTime);
    }

    [Fact]
    public void BuyingWhatIsAlreadyOwnedIsFreeAndCannotFail()
    {
        var buy = _driver.Offer(RequestType.BuyArtifact, RequestCharacterType.Caretaker);
        Game.ArtifactController.GainArtifact((int)buy.TargetValue, ArtifactObtainMethod.Auction, 1);
        var (coins, offer) = (User.UserCoin, Requests.GetRequestContainer(buy.RequestId));
        // A chance below zero should lose any draw, so the success can come only from the artifact
        // being owned already. The container is changed by hand, which is why Accept is not used
        // here.
        offer.SuccessChance = -1;
        Requests.AcceptRequest(offer);

        Assert.Equal((coins, true), (User.UserCoin, buy.IsSuccess));
    }

    [Fact]
    public void EveryRewardOfASuccessIsPaidByItsKindAndSavedWithTheFinish()
    {
        var request = Accept(_driver.Offer(RequestType.TapVisitor));
        foreach (var (slot, type, value) in new[] { (0, CommonType.TypePresent, 1L), (1, CommonType.TypeCash, 7L), (2, CommonType.TypeGem, 3L) })
        {
            request.SetRewardType(slot, type);
            request.SetRewardValue(slot, value);
        }

        request.IsSuccess = true;
        // Taken before the finish: present 1 goes up by one, cash by 7 and gems by 3. The same
        // sums are then read from the restarted game, so they must have been written with the
        // finish.
        var expected = (User.GetUserPresent(1)!.Quantity + 1, User.UserCash + 7, User.UserGem + 3);
        Finish(request);
        _driver.Restart(isKilled: true);

        Assert.Equal(expected, (User.GetUserPresent(1)!.Quantity, User.UserCash, User.UserGem));
    }

    [Fact]
    public void ThePriceAndTheAcceptanceSurviveACrashTogether()
    {
        var coins = User.UserCoin;
        var request = Accept(_driver.Offer(RequestType.Explore));
        _driver.Restart(isKilled: true);

        // A free request would satisfy the coin comparison without any payment, so the price is
        // checked first. The state is read from the restarted game's row, as request still belongs
        // to the game before it.
        Assert.True(request.CostValue > 0);
        Assert.Equal((coins - request.CostValue, RequestState.Accepted), (User.UserCoin, User.GetUserRequest(request.RequestId)!.State));
    }

    [Fact]
    public void ARequestThatRunsAgainIsAnnouncedAgain()
    {
        var buy = Accept(_driver.Offer(RequestType.BuyArtifact, RequestCharacterType.Caretaker));
        var announcements = 0;
        // Counts a change only while the request can be completed, so the changes made by
        // finishing and restarting add nothing and each of the two runs adds one.
        using var listener = Requests.Subscribe(
            c => c.TriggerRequestChanged, () => announcements += Requests.CanCompleteRequest(buy) ? 1 : 0);

        Requests.ProgressTime(buy.RemainTime);
        buy.IsSuccess = false;
        Finish(buy);
        Requests.RestartRequest(buy.RequestId);
        Requests.ProgressTime(buy.RemainTime);
        Assert.Equal(2, announcements);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void AReturningCaretakerIsDrawnOnlyInTheirOwnMuseum(int visitedMuseumId, int expectedFigures)
    {
        var trip = Accept(_driver.Offer(RequestType.Explore, RequestCharacterType.Caretaker));
        var caretaker = User.GetUserCaretaker(trip.RequestCharacterId)!;
        // The museum is changed before subscribing, so that the slots it loads on arrival are not
        // counted. Cancelling frees the caretaker in both cases, but a figure is drawn only in
        // museum 1.
        Game.MapController.SetMuseum(visitedMuseumId);
        var figures = 0;
        using var listener = Game.MapActionController.Subscribe(c => c.TriggerLoadMapSlot, () => figures++);
        Requests.CancelRequest(trip.RequestId);

        Assert.Equal((false, expectedFigures), (caretaker.IsDepartedOnRequest, figures));
    }

    [Fact]
    public void AnUpgradeReleasesTheRequestsThatWaitedForThatSize()
    {
        var waiting = User.GetUserRequest(WaitsForSizeFour)!;
        // Marks the previous request as finished, so that the museum's size is the only
        // requirement left.
        User.GetUserRequest(waiting.Request.PrevQuestId)!.FinishCount = 1;
        Requests.UpdateRequestAvailability();
        Assert.False(waiting.IsMeetRequirement);

        var size = Game.MuseumUpgradeController.GetCurrentUserMuseumUpgrade(MuseumUpgradeType.MuseumSize)!;
        while (size.Amount < waiting.Request.MinMuseumLevel)
            Game.MuseumUpgradeController.Upgrade(size.MuseumUpgradeId);
        // After a full spawn time the request may already have been offered, so being open counts
        // as released too.
        Requests.ProgressTime(User.GetRequestConfig().RequestSpawnTime);
        Assert.True(waiting.IsMeetRequirement || waiting.IsOpen);
    }

    [Fact]
    public void AnEventThatIsOverCancelsItsDynamicRequestsAndKeepsItsStory()
    {
        var story = Accept(Requests.StartRequest(EventMainLineExploration)!);
        var errand = Accept(Requests.StartRequest(EventDynamicTaps)!);
        // An active id one above the story's event makes that event count as over. The story stays
        // accepted, while the dynamic request falls back to None.
        Requests.CheckResetEventRequests(activeEventId: User.GetMuseum(story.MuseumId)!.EventId + 1);

        Assert.Equal((RequestState.Accepted, RequestState.None), (story.State, errand.State));
    }

    [Fact]
    public void AchievementsReachTheGamesServiceOneForEachUpdate()
    {
        // The third update adds nothing and still brings a second 100%: when one update reaches
        // several achievements, each update reports one and the rest wait for the next.
        foreach (var (amount, reported) in new[] { (2, 0), (18, 1), (0, 2) })
        {
            Game.AchievementController.UpdateAchievementAmount(AchievementType.EnterAuctionId, amount);
            Game.AchievementController.ShowAchievements();
            _driver.Wait(1);
            Assert.Equal(reported, _driver.Host.Scene.Canvas.Descendants().OfType<Label>().Count(label => label.Text == "100%"));
            _driver.Tap("StandIn/BtnClose");
        }
    }

    [Theory]
    [InlineData(Translation.ENG, "A Staff of 3")]
    [InlineData(Translation.DE, "Ein Team aus 3")]
    [InlineData(Translation.JP, "スタッフ3人")]
    public void TheGamesServiceNamesAnAchievementInThePlayersLanguageAndAnUnknownOneByItsId(string language, string name)
    {
        Game.TranslationService.SetLanguage(language);
        // The second id has no text in any language, so its row must show the id itself.
        new StandInPresenter().ShowAchievements(new Dictionary<string, double> { ["halvane.caretakers.3"] = 100, ["halvane.retired.9"] = 40 }, () => { });
        _driver.Settle();

        var rows = _driver.Host.Find("StandIn")!.Descendants().OfType<StatRow>();
        Assert.Equal([(name, "100%"), ("halvane.retired.9", "40%")], rows.Select(row => (row.Title.Text, row.Value.Text)));
    }

    /// <summary>
    /// Hands back the same row, so that a test can offer, accept and keep a request in one
    /// expression.
    /// </summary>
    private UserRequest Accept(UserRequest request)
    {
        Requests.AcceptRequest(Requests.GetRequestContainer(request.RequestId));
        return request;
    }

    private void Finish(UserRequest request) => Requests.FinishRequest(request.RequestType, request.RequestId);
}
