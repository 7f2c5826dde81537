/*
 * Carries out developer commands on the player's state through the game's own services and
 * controllers. Typed ids arrive as long and pass through Id before a lookup, which turns a number
 * outside the positive int range into 0. Currency commands meet in ChangeBalance, artifacts and
 * boosters in Grant, and two of the request commands in MarkAndFind; these three helpers call
 * SetUserCheat before they do their work.
 */
namespace Halvane.Game.DevTools;

/// <inheritdoc cref="ICheatController"/>
public sealed class CheatController(
    ICheatService cheats,
    IUserDataService user,
    RequestController requests,
    IPresentService presents,
    ICaretakerController caretakers,
    IArtifactController artifacts,
    IThiefController thieves,
    IGachaController gacha,
    IBoosterController boosters) : Disposable, ICheatController
{
    private const int PresentsAtATime = 3;
    private const float ThiefDelaySeconds = 3f;

    private static GameLogicController Game => GameLogicController.Instance;

    public void ResetAppData()
    {
        // Both stores are cleared, the save and the preferences, and the preferences are then
        // saved so that their deletion lasts.
        cheats.RemoveUserDB();
        Prefs.DeleteAll();
        Prefs.Save();
    }

    public void CheatCoin(long amount) => ChangeBalance(CommonType.TypeCoin, user.UserCoin, amount);

    public void CheatGem(long amount) => ChangeBalance(CommonType.TypeGem, user.UserGem, amount);

    public void CheatCash(long amount) => ChangeBalance(CommonType.TypeCash, user.UserCash, amount);

    public void CheatCaretaker(long caretakerId)
    {
        cheats.SetUserCheat();
        caretakers.UnlockCaretaker(Id(caretakerId));
        Game.ViewManager.GoToGachaResultPopup(new GachaItem { CaretakerId = Id(caretakerId) }, null);
    }

    /// <summary>
    /// The row serves only to prove that the id is known; the grant itself goes by the id.
    /// </summary>
    public void CheatArtifact(long artifactId) => Grant(
        CommonType.TypeArtifact, artifactId, artifacts.GetUserArtifact(Id(artifactId)), id => artifacts.GainArtifact(id, ArtifactObtainMethod.None, 0));

    public void CheatBooster(long boosterId) => Grant(CommonType.TypeBooster, boosterId, boosters.GetUserBooster(Id(boosterId)), boosters.ActivateBooster);

    public void CheatStartRequest(long requestId)
    {
        // A request with a QuestLineId below 1 belongs to no quest line and is started as a random
        // one, which also needs a character; others start by their id alone.
        if (MarkAndFind(requestId) is { } request)
            _ = request.QuestLineId < 1 ? requests.StartRandomRequest(request.RequestId, Character.WilfredCharacterId) : requests.StartRequest(request.RequestId);
    }

    public void UpdateRequestAvailablity(long requestId)
    {
        if (MarkAndFind(requestId) is { } request)
            requests.UpdateRequestAvailability(request.RequestId, isLog: true);
    }

    public void CheatFinishRequest(long requestId)
    {
        // A request that is unknown or not yet accepted is passed over without a log entry.
        if (requests.GetUserRequest(Id(requestId)) is { IsAccepted: true } request)
            requests.FinishRequest(request.RequestType, request.RequestId);
    }

    public void CheatGetPresent(long presentId)
    {
        cheats.SetUserCheat();
        if (presents.GetUserPresent(Id(presentId)) is not { } present)
            return;
        // Adds to what the player holds, so two calls on a quantity of 1 give 7. An unknown
        // present changes nothing.
        present.Quantity += PresentsAtATime;
        present.Save();
    }

    public void CheatResetFBReward()
    {
        cheats.SetUserCheat();
        cheats.ResetFBLoginGem();
    }

    public void UnlockAllCaretakers()
    {
        cheats.SetUserCheat();
        caretakers.GetUserCaretakerList().ForEach(caretaker => caretakers.UnlockCaretaker(caretaker.CaretakerId));
    }

    public void UnlockAllArtifacts()
    {
        cheats.SetUserCheat();
        // Artifacts without a tip are left out.
        foreach (var artifact in artifacts.GetUserArtifactList().Where(artifact => !string.IsNullOrEmpty(artifact.Tip)))
            artifacts.GainArtifact(artifact.Id, ArtifactObtainMethod.None, 0);
    }

    public void CheatTriggerRealThief()
    {
        thieves.ForceEnableThief();
        thieves.SetThiefCooldownTime(ThiefDelaySeconds);
    }

    public void CheatResetFreeGacha() => gacha.ResetGachaCooldowns();

    public void CheatUnlockNextArtifact()
    {
        var houses = Game.AuctionHouseController;
        // Flattens houses, then the levels of each pool, then the lots of each level, so "first"
        // means first in that order. The query is lazy and stops at the first lot not owned; if
        // there is none, nothing is gained.
        var lots = houses.GetUserAuctionList().SelectMany(house => houses.GetUserAuctionPoolData(house.AuctionId).Values).SelectMany(level => level);
        if (lots.FirstOrDefault(lot => !lot.IsOwned) is { } next)
            artifacts.GainArtifact(next.Id, ArtifactObtainMethod.Auction, 0);
    }

    // A typed number beyond 32 bits must not wrap round onto a real id.
    private static int Id(long typed) => typed is > 0 and <= int.MaxValue ? (int)typed : 0;

    /// <summary>
    /// Keeps the balance between 0 and long.MaxValue. A gain is cut to the room left above the
    /// balance. With a balance of 300, an amount of -500 is raised to -300 and spends 300. Clamping
    /// before the negation also matters for long.MinValue, which has no positive counterpart. Zero
    /// takes the spending branch and spends 0.
    /// </summary>
    private void ChangeBalance(string currency, long balance, long amount)
    {
        cheats.SetUserCheat();
        if (amount > 0)
            user.GainCurrency(Common.GetCurrencyByString(currency), Math.Min(amount, long.MaxValue - balance));
        else
            user.Spend(currency, -Math.Max(amount, -balance), save: true);
    }

    /// <summary>
    /// The caller looks the row up; a null row is logged and ends the command before the grant and
    /// the popup.
    /// </summary>
    private void Grant(string type, long id, object? row, Action<int> grant)
    {
        cheats.SetUserCheat();
        if (row is null)
        {
            Log.Error($"{type} not found: {id}");
            return;
        }

        grant((int)id);
        Game.ViewManager.ShowGainItemPopup($"Cheat Unlock {type}", type, id, icon: null, haveNext: false, null);
    }

    /// <summary>
    /// Returns null after logging the number as it was typed, not as Id converted it, so callers
    /// need only skip their work.
    /// </summary>
    private IUserRequest? MarkAndFind(long requestId)
    {
        cheats.SetUserCheat();
        var request = requests.GetUserRequest(Id(requestId));
        if (request is null)
            Log.Error($"request is null {requestId}");
        return request;
    }
}
