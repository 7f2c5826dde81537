/*
 * Handles the bot's side jobs in a round: answering requests, appointing caretakers, taking gifts
 * and moving between museums. AnswerRequests, TakeFreeGifts and Travel start from the museum
 * screen, while Appoint works on an exhibit row that ArrangeExhibits has open. The IsAskedFor
 * overloads let running requests sway what the bot buys and hangs. Gifts and journeys are held
 * back by timestamps in game time.
 */
using Halvane.Data.Models.Artifacts;
using Halvane.Data.Models.Gachas;
using Halvane.Data.Models.Museums;
using Halvane.Data.Models.Requests;
using Halvane.Game.Collections.Views.Artifacts;
using Halvane.Game.Collections.Views.Caretakers;
using Halvane.Game.MainScreen.Views;
using Halvane.Game.Requests.Views;
using Halvane.Game.Requests.Views.Challenges;
using Halvane.Game.Shop.Views.Recruiting;

namespace Halvane.Playtest.Playing;

public sealed partial class Bot
{
    private static readonly TimeSpan StayInAMuseum = TimeSpan.FromMinutes(2.5);

    /// <summary>
    /// Both times start at the earliest date there is, so the first gift look and the first journey
    /// are due at once.
    /// </summary>
    private DateTimeOffset _arrival;
    private DateTimeOffset _lastLookForGifts;
    private int _journeys;

    /// <summary>
    /// Evaluated afresh at each use, so a request accepted or finished a moment ago, or a change of
    /// museum, counts at once.
    /// </summary>
    private IEnumerable<IUserRequest> RunningRequests => Game.RequestController.GetUserRequestList()
        .Where(request => request.State == RequestState.Accepted && request.MuseumId == Game.UserService.CurrentMuseumId);

    /// <summary>
    /// The first target is the upgrade and the second the level wanted: a request for level 5
    /// counts at level 4 and no longer at 5.
    /// </summary>
    private bool IsAskedFor(IUserMuseumUpgrade upgrade) => RunningRequests.Any(request =>
        request.RequestType == RequestType.UpgradeMuseum
        && request.GetTargetValue(0) == upgrade.MuseumUpgradeId
        && request.GetTargetValue(1) > upgrade.UserLevel);

    private bool IsAskedFor(IUserArtifact artifact) => RunningRequests.Any(request =>
        request.RequestType == RequestType.PlaceArtifact && (request.GetTargetValue(0) == artifact.Id || request.GetTargetValue(1) == artifact.Id));

    private void AnswerRequests()
    {
        _hands.GoHome();
        // See returns a finished list, so the taps below can change the screen without upsetting
        // the loop. Going home after each icon brings the next one back within reach.
        foreach (var icon in _hands.See<HUDRequestIcon>().Where(icon => IsWorthALook(icon.UserRequest)))
        {
            _diary.NoticeRequest(icon.UserRequest.RequestType);
            if (_hands.Tap(icon.BtnArea))
            {
                _hands.Wait(1);
                if (_hands.Top is RequestView or RequestPayLoanView)
                    _hands.Tap("BtnYes");
                _hands.Wait(1);
            }

            _hands.GoHome();
        }
    }

    private bool IsWorthALook(IUserRequest request) => request.State switch
    {
        RequestState.Available => request.CostType != CommonType.TypeCoin || request.CostValue <= Coins,
        RequestState.Accepted when request.RequestType == RequestType.PayLoan => request.TargetValue <= Coins,
        RequestState.Accepted => Game.RequestController.CanCompleteRequest(request),
        _ => true,
    };

    private void Appoint(MuseumManageElementView exhibit)
    {
        // Any stops at the first row whose button could be tapped, so one caretaker at most is
        // appointed.
        if (_hands.Tap(exhibit.BtnCaretaker))
            _ = _hands.See<CaretakerElementView>().Any(row => _hands.Tap(row.BtnAppoint));
    }

    private void TakeFreeGifts()
    {
        if (_driver.Host.Time.Now - _lastLookForGifts < Sitting / 2)
            return;
        // Set before the looks, so even a fruitless one holds off the next for half a sitting,
        // five minutes.
        _lastLookForGifts = _driver.Host.Time.Now;

        if (_hands.Open("BtnChallenge") && _hands.Top is ChallengeView)
            _hands.Tap("BtnClaim", "BtnComplete");
        if (_hands.Open("TabGacha") && _hands.See<GachaElementView>().Find(IsWorthAPull) is { } machine && _hands.Tap(machine.BtnHire))
            _hands.Wait(5);
    }

    /// <summary>
    /// Coin machines must pass the same thrift as levels: a pull at 1000 coins needs a purse of
    /// 12000. Other currencies need only cover the price.
    /// </summary>
    private bool IsWorthAPull(GachaElementView machine) => machine.UserGacha switch
    {
        { GachaType: GachaType.Free } free => free.FreeGachaRemainTime <= 0,
        { CurrencyType: CommonType.TypeCoin } paid => paid.Cost * PurseToLevelPrice <= Coins,
        { } paid => Game.UserService.CanSpend(paid.CurrencyType, paid.Cost),
        null => false,
    };

    /// <summary>Goes round the open museums, a few minutes in each.</summary>
    private void Travel()
    {
        if (_driver.Host.Time.Now - _arrival < StayInAMuseum || !_hands.Open("BtnMap"))
            return;
        // Set once the map is open, so a journey that finds no way to go also waits out the full
        // stay.
        _arrival = _driver.Host.Time.Now;
        var ways = _hands.See<Button>().Where(button => button is { Name: "BtnGo" or "BtnEventEnter" }).ToList();
        // The count carries over between journeys, so with three ways the picks run 1, 2, 0, 1.
        // With none, the bound stops the loop before the remainder would divide by zero.
        for (var tries = 0; tries < ways.Count && !_hands.Tap(ways[++_journeys % ways.Count]); tries++)
            _hands.Wait();
        _hands.Wait(5);
    }
}
