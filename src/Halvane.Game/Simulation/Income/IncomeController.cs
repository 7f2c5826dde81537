/*
 * Keeps what each artifact earns, and what the bubbles show of it, in step with the game. The
 * constructor subscribes to upgrades, exhibits, trends, boosters, events and taps, then values the
 * whole collection once. A change that affects an artifact's worth goes through the appraiser and
 * then OnValuesChanged, which redraws the exhibit bubbles and raises TriggerIncomeUpdated. A
 * change of trend or booster alters only multipliers, so it redraws bubbles without a new
 * appraisal. The bubbles live in _exhibitCooldowns, _exhibitIncomes and _decorationIncomes, which
 * are read here by exhibit or slot type.
 */
namespace Halvane.Game.Simulation.Income;

/// <summary>This half keeps values and multipliers up to date; the other fills the slots and runs the bubbles.</summary>
public sealed partial class IncomeController : Disposable, IIncomeController
{
    private readonly IIncomeService _settings;
    private readonly IArtifactService _artifacts;
    private readonly IDecorationService _decorations;
    private readonly IUserDataService _user;
    private readonly IMuseumUpgradeController _upgrades;
    private readonly ITrendController _trends;
    private readonly IBoosterController _boosters;
    private readonly ArtifactAppraiser _appraiser;

    public IncomeController(
        IIncomeService settings,
        IArtifactService artifacts,
        IDecorationService decorations,
        IUserDataService user,
        IMuseumUpgradeController upgrades,
        IArtifactController exhibits,
        ITrendController trends,
        ITapUIController taps,
        IArtifactUpgradeController levels,
        ICaretakerSkillController skills,
        IBoosterController boosters,
        IServerEventController events)
    {
        (_settings, _artifacts, _decorations, _user) = (settings, artifacts, decorations, user);
        (_upgrades, _trends, _boosters) = (upgrades, trends, boosters);
        // Needed by the recalculation that ends the constructor, so it has to be built before that
        // call.
        _appraiser = new ArtifactAppraiser(artifacts, exhibits, levels, skills, events);

        AddDisposable(upgrades.Subscribe(s => s.TriggerMuseumUpgraded, OnMuseumUpgraded));
        // Callbacks receive no argument. Where a handler needs to know what changed, it reads the
        // trigger property at the moment the notice arrives.
        AddDisposable(exhibits.Subscribe(
            s => s.TriggerMapArtifactChanged,
            () => RestartExhibit(exhibits.TriggerMapArtifactChanged!.UserMapArtifactId)));
        AddDisposable(exhibits.Subscribe(s => s.TriggerGainArtifact, () => OnGainArtifact(exhibits.TriggerGainArtifact!)));
        AddDisposable(trends.Subscribe(s => s.TriggerTrendChanged, RefreshExhibitBubbles));
        AddDisposable(boosters.Subscribe(s => s.TriggerBoosterStackChangedId, OnBoosterChanged));
        AddDisposable(taps.Subscribe(s => s.TriggerDecorationClicked, () => OnDecorationClicked(taps.TriggerDecorationClicked!)));
        AddDisposable(taps.Subscribe(s => s.TriggerExhibitIndexClicked, () => OnMapArtifactClicked(taps.TriggerExhibitIndexClicked)));
        AddDisposable(levels.Subscribe(s => s.TriggerMapArtifactUpgraded, () => RescaleExhibit(levels.TriggerMapArtifactUpgraded)));
        AddDisposable(exhibits.Subscribe(
            s => s.TriggerMapArtifactCaretakerChanged,
            () => RescaleExhibit(exhibits.TriggerMapArtifactCaretakerChanged!.UserMapArtifactId)));
        AddDisposable(skills.Subscribe(s => s.TriggerCaretakerUpgraded, () => OnCaretakerUpgraded(skills.TriggerCaretakerUpgraded)));
        AddDisposable(events.Subscribe(s => s.ActiveEvent, RecalculateArtifactIncomeVariables));

        RecalculateArtifactIncomeVariables();
    }

    /// <summary>
    /// Set to true after every revaluation here, so the notice carries the message and the value
    /// says nothing.
    /// </summary>
    public bool TriggerIncomeUpdated { get; private set => SetTrigger(ref field, value); }

    public void RecalculateArtifactIncomeVariables()
    {
        foreach (var artifact in _artifacts.GetUserArtifactList())
            _appraiser.Appraise(artifact);
        // Called once after the loop, so a large collection causes one redraw and not one for each
        // artifact.
        OnValuesChanged();
    }

    /// <summary>
    /// The best the player could earn here by showing the top owned artifacts of the current
    /// museum, whether or not they are on show now. Artifacts earning 50, 30 and 20 with two
    /// unlocked exhibits give 80; with no unlocked exhibit the sum is 0.
    /// </summary>
    public long GetPlayerMaxIncomePerSecond() => _artifacts.GetUserArtifactList()
        .Where(artifact => artifact.IsOwned && artifact.MuseumId == _user.CurrentMuseumId)
        .Select(artifact => artifact.IncomePerSecond)
        .OrderDescending()
        .Take(_artifacts.ExhibitSlots.Count(exhibit => exhibit.IsUnlocked))
        .Sum();

    public void SetArtifactStolen(int userMapArtifactId, bool isStolen) => RestartExhibit(userMapArtifactId);

    /// <summary>
    /// Null means an empty exhibit or an unknown artifact; then nothing is appraised and no update
    /// is raised.
    /// </summary>
    private void Revalue(UserArtifact? artifact)
    {
        if (artifact is null)
            return;
        _appraiser.Appraise(artifact);
        OnValuesChanged();
    }

    private void OnValuesChanged()
    {
        RefreshExhibitBubbles();
        TriggerIncomeUpdated = true;
    }

    private void OnGainArtifact(IUserArtifact gained) => Revalue(_artifacts.GetUserArtifact(gained.Id));

    /// <summary>
    /// A caretaker who stands at no exhibit, or at an empty one, leads to null here and so to no
    /// revaluation.
    /// </summary>
    private void OnCaretakerUpgraded(int caretakerId) =>
        Revalue(_artifacts.ExhibitSlots.FirstOrDefault(exhibit => exhibit.CaretakerId == caretakerId)?.UserArtifact);

    private void RestartExhibit(int userMapArtifactId)
    {
        if (_artifacts.GetUserMapArtifact(userMapArtifactId) is not { } exhibit || exhibit.LayoutId != _user.CurrentLayoutId)
            return;

        // The bubble leaves the dictionary before Revalue runs, so the redraw in there no longer
        // touches a bubble that is being despawned.
        if (_exhibitIncomes.Remove(exhibit.ExhibitIndex, out var bubble))
            TriggerDespawnTapEffect = bubble;
        Revalue(exhibit.UserArtifact);
        exhibit.Restart();
    }

    private void RescaleExhibit(int userMapArtifactId)
    {
        if (_artifacts.GetUserMapArtifact(userMapArtifactId) is not { UserArtifact: { } artifact } exhibit)
            return;

        // The appraisal comes first because Rescale needs the new tap value. If 50 had gathered
        // and the value is now 200, the 50 stays and the remaining time becomes 150/200, or three
        // quarters, of the cooldown.
        Revalue(artifact);
        exhibit.Rescale(artifact.ArtifactTapValue);
        exhibit.Save();
    }

    private void OnMuseumUpgraded()
    {
        switch (_upgrades.TriggerMuseumUpgraded)
        {
            case MuseumUpgradeType.EntranceIncome:
                RefreshDecorationBubble(MapSlotType.EntranceBooth);
                break;
            case MuseumUpgradeType.GiftShopIncome:
                RefreshDecorationBubble(MapSlotType.GiftShop);
                break;
            case MuseumUpgradeType.ArtifactIncome:
                RecalculateArtifactIncomeVariables();
                break;
        }
    }

    private void OnBoosterChanged()
    {
        RefreshExhibitBubbles();
        // RefreshDecorationBubble only looks entries up. If it added keys, this enumeration would
        // fail.
        foreach (var slotType in _decorationIncomes.Keys)
            RefreshDecorationBubble(slotType);
    }

    private void RefreshExhibitBubbles()
    {
        foreach (var bubble in _exhibitCooldowns.Values.Concat(_exhibitIncomes.Values))
            RefreshExhibitBubble(bubble);
    }

    private void RefreshExhibitBubble(TapContainer bubble)
    {
        // Bubbles over anything but an exhibit with an artifact are left as they are.
        if (bubble.TapIncomeData is not UserMapArtifact { UserArtifact: { } artifact })
            return;

        bubble.RewardValueMax = artifact.ArtifactTapValue;
        // A matching trend multiplies with the booster: a trend factor of 2 and a coin factor of 3
        // show as 6.
        if (_trends.IsTrendMatch(artifact))
            bubble.ShowMultiplier(_settings.ATrend * _boosters.CoinFactor, _trends.CurrentTrend);
        else
            bubble.ShowMultiplier(_boosters.CoinFactor);
    }

    private void RefreshDecorationBubble(string slotType)
    {
        if (!_decorationIncomes.TryGetValue(slotType, out var bubble) || IncomeDecoration.Of(slotType) is not { } source)
            return;

        // Rescaling to an unchanged amount would throw away the progress towards the next whole coin or gem.
        var amount = AmountOf(source);
        if (amount != bubble.RewardValueMax)
            bubble.TapIncomeData?.Rescale(amount);
        // Overwritten only now, because until here it held the previous amount for the comparison
        // above.
        bubble.RewardValueMax = amount;
        bubble.ShowMultiplier(MultiplierOf(source));
    }

    /// <summary>
    /// A track without a current upgrade gives 0, an amount for which Rescale leaves the slot
    /// untouched.
    /// </summary>
    private long AmountOf(IncomeDecoration source) => _upgrades.GetCurrentUserMuseumUpgrade(source.UpgradeType)?.Amount ?? 0;

    /// <summary>
    /// The booster's factor applies to coins alone, so a source that pays in gems stays at 1.
    /// </summary>
    private decimal MultiplierOf(IncomeDecoration source) => source.RewardType == TapVisitorRewardType.Coin ? _boosters.CoinFactor : 1;
}
