/*
 * Plays requests and a challenge through the interface, from the offer to the reward, and checks
 * states, wallets and ownership. xUnit builds the class anew for each case, so every test has its
 * own driver on an early save, with the coins and gems that the constructor adds. Game and User go
 * through the driver at each use and so stay right after a restart, while a request is looked up
 * again by its id. Accept, Reach and Balance are the steps that tests share.
 */
using Halvane.Data.Models.Artifacts;
using Halvane.Data.Models.Requests;
using Halvane.Game.Narrative.Views;
using Halvane.Game.Requests.Views;
using Halvane.Game.Simulation;
using Halvane.Game.Ui.Animation;
using Halvane.Game.Ui.Widgets;
using Halvane.Playtest.Driving;

namespace Halvane.Game.Tests.Requests;

public sealed class RequestPlayTests : IDisposable
{
    private readonly GameDriver _driver = Saves.Early();

    public RequestPlayTests()
    {
        User.GainCurrency(CurrencyType.Coin, 5_000_000);
        User.GainCurrency(CurrencyType.Gem, 500);
    }

    private GameLogicController Game => _driver.Game;

    private UserService User => Game.UserService;

    public void Dispose() => _driver.Dispose();

    [Theory]
    [InlineData(RequestType.TapVisitor)]
    [InlineData(RequestType.UpgradeMuseum)]
    [InlineData(RequestType.PlaceArtifact)]
    [InlineData(RequestType.EnterAuction)]
    [InlineData(RequestType.TotalArtifact)]
    public void ReachingTheGoalLeadsFromProgressToTheReward(string type)
    {
        // Puts 0 at place 1, where Reach later sets the artifact of the PlaceArtifact case.
        Game.ArtifactController.SetArtifact(1, 0);
        var request = Accept(_driver.Offer(type));
        _driver.TapBubble(request);
        Assert.IsType<RequestProgressView2>(_driver.TopView);
        Assert.False(_driver.Sees("BtnRushGem"));
        _driver.Tap("BtnOkay");

        Reach(request);
        // Read only after Reach, whose upgrades and collecting may change the wallet themselves.
        var before = Balance(request.RewardType);
        _driver.TapBubble(request);
        // The reward is in the wallet once the result opens, before its box is touched.
        Assert.Equal(before + request.RewardValue, Balance(request.RewardType));
        _driver.Back();
        _driver.OpenRewardBox();
        _driver.Tap("BtnYes");

        Assert.Equal((RequestState.Finished, 1, null), (request.State, request.FinishCount, _driver.Views.CurrentView));
        // Only some requests bring a caretaker; for the others this lookup gives null.
        if (User.GetRequestRewardCaretaker(request.RequestId) is { } recruit)
            Assert.True(User.GetUserCaretaker(recruit.RewardCaretakerId)!.IsOwned);
        Assert.Empty(_driver.Faults.Found);
    }

    [Fact]
    public void ACaretakerIsAwayFromAcceptingUntilGivingUp()
    {
        var request = _driver.Offer(RequestType.Explore, RequestCharacterType.Caretaker);
        _driver.TapBubble(request);
        _driver.Tap("BtnNo");
        Assert.Equal(RequestState.None, request.State);

        request = Accept(_driver.Offer(RequestType.Explore, RequestCharacterType.Caretaker));
        var caretaker = User.GetUserCaretaker(request.RequestCharacterId)!;
        Assert.True(caretaker.IsDepartedOnRequest);
        _driver.TapBubble(request);
        _driver.Tap("BtnGiveUp");
        Assert.Equal((RequestState.None, false), (request.State, caretaker.IsDepartedOnRequest));
    }

    [Fact]
    public void AVideoShortensTheWaitAndGemsEndItInOneCommit()
    {
        var request = Accept(_driver.Offer(RequestType.Explore));
        // Leaves 600 seconds once the video has taken its share. The timer runs on meanwhile, so
        // the wait below asks for at most 600.
        request.RemainTime = User.RushVideoReduceTime + 600;
        _driver.TapBubble(request);
        _driver.Tap("BtnRushVideo");
        _driver.Tap("ConfirmPopup/BtnYes");
        _driver.Until(() => request.RemainTime <= 600, "the video's reward");

        // The price follows from the time left, so it is worked out after the video and must match
        // the button.
        var price = Game.RequestController.GetRushGemCost(request.RemainTime);
        var rush = Assert.IsType<UIButton>(_driver.Host.Find("BtnRushGem"), exactMatch: false);
        Assert.Equal($"{price} · Finish now", rush.Text.Text);
        var gems = User.UserGem - price;
        _driver.Tap("BtnRushGem");
        _driver.Tap("ConfirmPopup/BtnYes");
        Assert.IsType<RequestResultView>(_driver.TopView);
        // A kill keeps only what was committed, so the gems spent and the finished request must
        // both be in the save by now.
        _driver.Restart(isKilled: true);

        // The reward may itself be paid in gems and is then added to what the rush left.
        Assert.Equal(gems + (request.RewardType == RequestDataType.Gem ? request.RewardValue : 0), User.UserGem);
        Assert.Equal(1, User.GetUserRequest(request.RequestId)!.FinishCount);
    }

    [Fact]
    public void ATimerThatEndsUnderTheRushQuestionCostsNothing()
    {
        var request = Accept(_driver.Offer(RequestType.BuyArtifact));
        var gems = User.UserGem;
        _driver.TapBubble(request);
        _driver.Tap("BtnRushGem");
        // The timer runs out during the wait, while the question is still open; the Yes after it
        // must lead to the result without a charge.
        request.RemainTime = 0.1f;
        _driver.Wait(1);
        _driver.Tap("ConfirmPopup/BtnYes");

        Assert.IsType<RequestResultView>(_driver.TopView);
        Assert.Equal(gems, User.UserGem);
    }

    /// <param name="isReplaced">Another screen takes the rush's place under the question, else the rush's screen is still moving at the answer.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoGemsAreTakenForARushWhoseResultCannotOpen(bool isReplaced)
    {
        var request = Accept(_driver.Offer(RequestType.BuyArtifact));
        var gems = User.UserGem;
        _driver.TapBubble(request);
        _driver.Tap("BtnRushGem");
        // Fetched before another screen can take the place of this one.
        var progress = _driver.Manager.GetView(ViewState.RequestProgress)!.UIAnimation;
        if (isReplaced)
            _driver.Manager.ChangeView(ViewState.Gacha);
        _driver.Host.Tap("ConfirmPopup/BtnYes");

        for (var frame = 0; frame < 120; frame++)
        {
            // Starts the opening again whenever it ends, so the rush's screen is still moving at
            // whatever frame the answer is handled.
            if (!isReplaced && !progress.IsPlaying)
                progress.PlayAnimation(UIAnimationClip.Open);
            _driver.Host.Step();
        }

        Assert.Equal(gems, User.UserGem);
        Assert.NotEqual(RequestState.None, request.State);
    }

    [Fact]
    public void APurchaseGoesOnWhileAwayAndIsDeliveredOnce()
    {
        var request = Accept(_driver.Offer(RequestType.BuyArtifact));
        // Five seconds more than the purchase needs, so it is over on return.
        _driver.Restart(away: TimeSpan.FromSeconds(request.RemainTime + 5));
        _driver.BackToMuseum();
        _driver.TapBubble(User.GetUserRequest(request.RequestId)!);
        // The delivery must outlast a kill right after the bubble was tapped.
        _driver.Restart(isKilled: true);

        Assert.True(User.GetUserArtifact((int)request.TargetValue)!.IsOwned);
        Assert.True(User.GetUserRequest(request.RequestId) is { State: RequestState.Finished, FinishCount: 1 });
    }

    [Fact]
    public void AFailedPurchaseIsRetriedAndRefundedAtThePriceThatWasPaid()
    {
        var request = Accept(_driver.Offer(RequestType.BuyArtifact, RequestCharacterType.Caretaker));
        // Kept here because Fail overwrites both on the request.
        var (price, artifact) = (request.CostValue, request.TargetValue);
        Fail();
        var coins = User.UserCoin;
        // With an empty wallet the retry must be refused, and the result must still be there to
        // try again.
        User.Spend(CurrencyType.Coin, coins, save: false);
        _driver.Tap("BtnYes");
        Assert.Equal("NotEnoughCurrencyPopup", _driver.TopView?.GetType().Name);
        _driver.Back();

        // Exactly the first price: the retry leaves 0 coins only if it charges that and not the
        // tripled one.
        User.GainCurrency(CurrencyType.Coin, price);
        _driver.Tap("BtnYes");
        _driver.Until(() => _driver.TopView is null, "the retry");
        Assert.Equal((RequestState.Accepted, price, artifact, 0), (request.State, request.CostValue, request.TargetValue, User.UserCoin));

        Fail();
        _driver.Tap("BtnNo");
        _driver.Tap("BtnOkay");
        // The wallet was at 0 after the retry, so the refund alone makes up the balance.
        Assert.Equal((price, null), (User.UserCoin, _driver.TopView));

        // Ends the request as a failure, opens its result and then changes the row beneath it.
        // With a price of 100 the row says 300, yet retry and refund must both use 100.
        void Fail()
        {
            (request.IsSuccess, request.RemainTime) = (false, 0);
            _driver.TapBubble(request);

            // As if the row had been offered anew under the result screen.
            (request.CostValue, request.TargetValue) = (price * 3, User.TutorialArtifactId);
            _driver.OpenRewardBox();
        }
    }

    [Fact]
    public void ALoanIsPaidOnlyFromAWalletThatCoversIt()
    {
        var loan = _driver.Offer(RequestType.PayLoan);
        // Leaves one coin too few: for a cost of 500 the wallet keeps 499. The coin added later
        // makes it exact, and paying ends at 0.
        User.Spend(CurrencyType.Coin, User.UserCoin - loan.CostValue + 1, save: false);
        Accept(loan);
        Assert.Equal(RequestState.Available, loan.State);
        _driver.Back();

        User.GainCurrency(CurrencyType.Coin, 1);
        Accept(loan);
        Assert.IsType<RequestPayLoanResultView>(_driver.TopView);
        Assert.Equal((RequestState.Finished, 0), (loan.State, User.UserCoin));
    }

    [Fact]
    public void ARetrievalCannotBeGivenUpAndEndsInItsBonus()
    {
        var request = Accept(_driver.OfferRetrieval());
        request.RemainTime = 5;
        _driver.TapBubble(request);
        Assert.False(_driver.Sees("BtnGiveUp"));

        // The result comes up by itself over the open progress screen, with no further tap on the
        // bubble.
        _driver.Until(() => _driver.TopView is RequestResultView, "the end of the chase");
        _driver.Settle();
        _driver.OpenRewardBox();
        _driver.Tap("BtnYes");
        Assert.IsType<ThiefDefendResultView>(_driver.TopView);
        // The reward value of a retrieval is the id of the artifact brought back.
        Assert.False(User.GetUserArtifact((int)request.RewardValue)!.IsStolen);
    }

    [Fact]
    public void ChallengePagesAreClaimedOnceAndEndWithTheirCaretaker()
    {
        var challenge = Game.ChallengeController.GetUserChallenge(Game.ChallengeController.ActiveChallengeId)!;
        _driver.Views.GoToChallengeView(challenge.ChallengeId);
        Assert.False(_driver.Sees("BtnClaim"));
        _driver.Back();
        // Meets the goals of all pages at once, so the loop only has to claim them.
        _driver.CollectEverything();

        for (var number = 1; number <= challenge.PageCount; number++)
        {
            var page = Game.ChallengeController.GetUserChallengePage(challenge.ChallengeId, number)!;
            var before = Balance(page.RewardType);
            _driver.Views.GoToChallengeView(challenge.ChallengeId);
            // The final button stays hidden while a page is unclaimed. It appears after the last
            // claim, on the view that the last round leaves open.
            Assert.False(_driver.Sees("BtnComplete"));
            _driver.Tap("BtnClaim");
            _driver.Tap("BtnOkay");
            Assert.False(_driver.Sees("BtnClaim"));
            Assert.Equal(before + page.RewardValue, Balance(page.RewardType));
        }

        _driver.Tap("BtnComplete");
        Assert.True(User.GetUserCaretaker((int)challenge.FinalRewardValue)!.IsOwned);
        // 0 stands for no active challenge.
        Assert.Equal(0, Game.ChallengeController.ActiveChallengeId);
    }

    /// <summary>
    /// Anything but gems, null included, is read as coins.
    /// </summary>
    private long Balance(string? currency) => currency == CommonType.TypeGem ? User.UserGem : User.UserCoin;

    /// <summary>
    /// Only taps, and does not check that the request was taken: the loan test uses it for a
    /// refusal too. Returns the same object, for chaining.
    /// </summary>
    private UserRequest Accept(UserRequest request)
    {
        _driver.TapBubble(request);
        _driver.Tap("BtnYes");
        return request;
    }

    /// <summary>
    /// Brings about the goal of an accepted request without playing it out, by the shortest way for
    /// its type.
    /// </summary>
    private void Reach(UserRequest request)
    {
        var target = (int)request.TargetValue;
        switch (request.RequestType)
        {
            case RequestType.TapVisitor or RequestType.EnterAuction:
                // Here TargetValue2 is the progress, set equal to the goal; for an upgrade it is
                // the level to reach, and TargetValue names what is upgraded.
                request.TargetValue2 = request.TargetValue;
                break;
            case RequestType.UpgradeMuseum:
                while (User.GetUserMuseumUpgrade(target)!.UserLevel < request.TargetValue2)
                    Game.MuseumUpgradeController.Upgrade(target);
                break;
            case RequestType.PlaceArtifact:
                // The artifact is gained before it is set in place 1, so that it is owned when
                // placed.
                Game.ArtifactController.GainArtifact(target, ArtifactObtainMethod.Auction, 1);
                Game.ArtifactController.SetArtifact(1, target);
                break;
            default:
                // Serves TotalArtifact, whose goal is a number of artifacts.
                _driver.CollectEverything();
                break;
        }
    }
}
