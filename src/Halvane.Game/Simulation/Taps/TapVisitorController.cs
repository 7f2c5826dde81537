/*
 * Hands out tips when visitors finish a map action and follows each until it is tapped or its
 * visitor leaves. OnVisitorActionCompleted applies the time gap, the chance and the cap, then
 * GenerateTapReward draws the reward and the tip is announced for the map's tap view to show. A
 * tap comes back through the tip's OnClickedCb, which pays plain currency into the buffer;
 * FinishAnimationCb moves it to the balance later. _tips holds the open tips, at most one per
 * visitor.
 */
namespace Halvane.Game.Simulation.Taps;

/// <summary>Decides which visitors tip and what they offer. It pays plain tips; the video popup pays the others.</summary>
public sealed class TapVisitorController : Disposable, ITapVisitorController
{
    private readonly ITapVisitorService _settings;
    private readonly IUserDataService _user;
    private readonly IVisitorController _visitors;
    private readonly IMapActionController _mapActions;
    private readonly IPresentService _presents;
    private readonly IMuseumUpgradeController _upgrades;
    private readonly IBoosterController _boosters;
    private readonly Dictionary<IMapVisitor, TapContainer> _tips = [];
    /// <summary>
    /// Game time of the last roll that succeeded, whether or not a tip followed.
    /// </summary>
    private double _lastProcTime;

    public TapVisitorController(
        ITapVisitorService settings,
        IUserDataService user,
        IVisitorController visitors,
        IMapActionController mapActions,
        IPresentService presents,
        IMuseumUpgradeController upgrades,
        IBoosterController boosters)
    {
        (_settings, _user, _presents) = (settings, user, presents);
        (_visitors, _mapActions, _upgrades, _boosters) = (visitors, mapActions, upgrades, boosters);
        AddDisposable(visitors.Subscribe(s => s.TriggerVisitorDespawned, OnVisitorDespawned));
        AddDisposable(mapActions.Subscribe(s => s.TriggerVisitorActionFinished, OnVisitorActionCompleted));
        AddDisposable(boosters.Subscribe(s => s.TriggerBoosterStackChangedId, OnBoosterStateChanged));
    }

    public IMapVisitor? TriggerVisitorTapped { get; private set => SetTrigger(ref field, value); }

    public TapContainer? TriggerSpawnTapEffect { get; private set => SetTrigger(ref field, value); }

    public TapContainer? TriggerDespawnTapEffect { get; private set => SetTrigger(ref field, value); }

    /// <summary>
    /// The fraction is cut: a setting of 0.25 allows 2 tips among 10 visitors and none among 3.
    /// </summary>
    private int MaxTappableVisitors => (int)(_settings.TapVisitorMaxTapPercent * _visitors.TotalVisitors);

    /// <summary>A random present of this rarity, or else of the lowest.</summary>
    public Present GenerateRewardPresent(int rarity)
    {
        var byRarity = _presents.GetPresentList().ToLookup(present => present.Rarity);
        if (!byRarity.Contains(rarity))
        {
            Log.Warning($"TapVisitor present generate failed, rarity not found: {rarity}, defaulting to lowest rarity");
            // With rarities 1 and 2 in the list, a request for 5 gives a present of rarity 1. The
            // list must not be empty, since Min would throw.
            rarity = byRarity.Min(group => group.Key);
        }

        return Rng.Pick<Present>([.. byRarity[rarity]]);
    }

    private void OnVisitorActionCompleted()
    {
        // The chance is rolled only after the gap has passed. A failed roll leaves the gap alone,
        // so the next finished action rolls again: at a chance of 0.3, a roll of 0.2 goes on and
        // 0.5 stops.
        if (Clock.GameTime - _lastProcTime <= _settings.TapVisitorTimeT || Rng.Value > _settings.TapVisitorProcChance)
            return;

        // The gap starts afresh even when no tip comes of it.
        _lastProcTime = Clock.GameTime;
        if (_mapActions.TriggerVisitorActionFinished is not { } visitor || _tips.ContainsKey(visitor) || _tips.Count >= MaxTappableVisitors)
            return;

        if (GenerateTapReward() is not { } tip)
            return;
        // Set before the announcement, because the tap view does not look up targets for visitor
        // tips.
        tip.Target = visitor;
        _tips.Add(visitor, tip);
        TriggerSpawnTapEffect = tip;
    }

    private TapContainer? GenerateTapReward()
    {
        var pool = _settings.GetTapVisitorRewardPool();
        // Players who already have the double video reward are not offered its pack.
        if (_user.IsDoubleVideoReward)
            pool.RemoveAll(row => row.RewardType == TapVisitorRewardType.DoubleVideoRewardPack);

        // No pick falls back to coins. A coin tip takes its amount from the museum upgrade and not
        // from the row.
        return WeightController.PickWeightedItem(pool) switch
        {
            null or { RewardType: TapVisitorRewardType.Coin } => Tip(TapVisitorRewardType.Coin, GenerateRewardCoin()),
            { RewardType: TapVisitorRewardType.VideoBooster } row => BoosterTip((int)row.RewardValue),
            { RewardType: TapVisitorRewardType.DoubleVideoRewardPack } row =>
                Tip(row.RewardType, IapStore.DoubleVideoRewardPackId, "icon_shop_rewarddouble_small"),
            var row => Tip(row.RewardType, row.RewardValue),
        };
    }

    private long GenerateRewardCoin()
    {
        var amount = _upgrades.GetCurrentUserMuseumUpgrade(MuseumUpgradeType.VisitorTapIncome)?.Amount ?? 0;
        // An amount of 50 and a draw of 1.25 give 62, as the fraction is cut. Without the upgrade
        // the tip is worth 0.
        return (long)(amount * (decimal)Rng.Range(_settings.TapCoinRangeMin, _settings.TapCoinRangeMax));
    }

    private TapContainer? BoosterTip(int boosterId)
    {
        // The tip carries the booster's id as its value, while the icon goes by its stack. An
        // unknown booster yields no tip.
        if (_boosters.GetUserBooster(boosterId) is { Booster: var booster })
            return Tip(TapVisitorRewardType.VideoBooster, boosterId, $"icon_booster_small_{booster.StackId}");

        Log.Error($"user booster was null: {boosterId}");
        return null;
    }

    private TapContainer Tip(string rewardType, long value, string? icon = null) => new()
    {
        Type = TapContainer.TapType.TapVisitor,
        RewardType = rewardType,
        RewardValueMax = value,
        RewardMultiplier = rewardType == TapVisitorRewardType.Coin ? _boosters.CoinFactor : 1,
        Icon = icon,
        OnClickedCb = OnTapVisitorEffectClicked,
        FinishAnimationCb = _user.LandReward,
    };

    private void OnTapVisitorEffectClicked(TapContainer tip)
    {
        // Fixes the amount and the museum on the tip, which LandReward needs when the coins land.
        // Reward words that name no currency pay nothing here.
        _user.BufferReward(tip);

        var visitor = tip.Target as IMapVisitor;
        // Removal ends the booster updates for this tip and frees its place under the cap. A
        // missing entry is logged, and the tap is still announced.
        if (visitor is null || !_tips.Remove(visitor))
            Log.Error($"failed to remove tap visitor reference: {visitor}");
        TriggerVisitorTapped = visitor;
    }

    private void OnVisitorDespawned()
    {
        // Only a visitor with an open tip matters here; the others leave without a trigger.
        if (_visitors.TriggerVisitorDespawned is { } visitor && _tips.Remove(visitor, out var tip))
            TriggerDespawnTapEffect = tip;
    }

    private void OnBoosterStateChanged()
    {
        // Open coin tips follow the booster up to the tap: a tip of 62 at factor 2 pays 124. Other
        // rewards keep their multiplier of 1.
        foreach (var tip in _tips.Values.Where(tip => tip.RewardType == TapVisitorRewardType.Coin))
            tip.ShowMultiplier(_boosters.CoinFactor);
    }
}
