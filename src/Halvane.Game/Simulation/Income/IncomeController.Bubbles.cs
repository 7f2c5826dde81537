/*
 * Fills the income slots of exhibits and decorations each tick and keeps the books of the bubbles
 * shown over them. ProgressTime counts a slot down, fills it and, once it has something to offer,
 * enters an income bubble and raises the spawn trigger. A click on that bubble buffers the reward
 * and restarts the slot; the end of its animation lands the reward and takes the bubble off the
 * books. Clicks on the exhibit or decoration itself open and close a separate cooldown bubble.
 * Both kinds are kept in dictionaries, and an entry in either holds back a new income bubble for
 * that slot.
 */
namespace Halvane.Game.Simulation.Income;

public sealed partial class IncomeController
{
    /// <summary>
    /// Keyed by exhibit index, while the decoration books below are keyed by slot type. Neither key
    /// names the museum, so the entries hold for the current layout only.
    /// </summary>
    private readonly Dictionary<int, TapContainer> _exhibitIncomes = [];
    private readonly Dictionary<int, TapContainer> _exhibitCooldowns = [];
    private readonly Dictionary<string, TapContainer> _decorationIncomes = [];
    private readonly Dictionary<string, TapContainer> _decorationCooldowns = [];
    private readonly GameClockInterval _saveInterval = new(seconds: 1);

    public TapContainer? TriggerSpawnTapEffect { get; private set => SetTrigger(ref field, value); }

    public TapContainer? TriggerDespawnTapEffect { get; private set => SetTrigger(ref field, value); }

    public bool TriggerRefreshTapIncomeTime { get; private set => SetTrigger(ref field, value); }

    public IReadOnlyDictionary<int, TapContainer> MapArtifactIncomeDict => _exhibitIncomes;

    public IReadOnlyDictionary<string, TapContainer> MapDecorationIncomeDict => _decorationIncomes;

    /// <summary>Fills the slots of every museum. Only those of the current layout get bubbles.</summary>
    public void ProgressTime(float deltaTime)
    {
        // Asked once per tick and handed to every slot, so that all of them are saved in the same
        // tick, about once a second, and not in each frame.
        var save = _saveInterval.TryElapse();
        foreach (var exhibit in _artifacts.ExhibitSlots)
            ProgressExhibit(exhibit, deltaTime, save);

        var hasNewBubble = false;
        // The |= operator does not short-circuit, so the remaining slots are still progressed
        // after one has produced a bubble.
        foreach (var slot in _decorations.DecorationSlots)
            hasNewBubble |= ProgressDecoration(slot, deltaTime, save);

        if (save || hasNewBubble)
            TriggerRefreshTapIncomeTime = true;
    }

    /// <summary>Only shortens the cooldowns, a stolen artifact's too. Amounts and bubbles follow in the next tick.</summary>
    public void ProcessOfflineTime(double timeDiffInSec)
    {
        foreach (var exhibit in _artifacts.ExhibitSlots.Where(exhibit => exhibit.ArtifactId > 0))
        {
            exhibit.CountDown((float)timeDiffInSec);
            exhibit.Save();
        }

        foreach (var slot in _decorations.DecorationSlots.Where(slot => IncomeDecoration.Of(slot.Type) is not null))
        {
            slot.CountDown((float)timeDiffInSec);
            slot.Save();
        }

        // The rows were saved just now, so the wait for the next periodic save starts over.
        _saveInterval.Restart();
        TriggerRefreshTapIncomeTime = true;
    }

    /// <summary>
    /// An entry left behind would hold back the bubble of the next museum's exhibit or slot with
    /// the same key.
    /// </summary>
    public void UnloadAllTapEffects()
    {
        _exhibitIncomes.Clear();
        _exhibitCooldowns.Clear();
        _decorationIncomes.Clear();
        _decorationCooldowns.Clear();
    }

    /// <summary>Takes this very bubble off the books, and leaves alone a newer one that has taken its place.</summary>
    private static bool Forget(TapContainer bubble, IDictionary<int, TapContainer> exhibits, IDictionary<string, TapContainer> slots) =>
        bubble.DecorationType is { } slotType
            ? slots.Remove(KeyValuePair.Create(slotType, bubble))
            : exhibits.Remove(KeyValuePair.Create(bubble.ExhibitId, bubble));

    private void ProgressExhibit(UserMapArtifact exhibit, float deltaTime, bool save)
    {
        // An empty exhibit or a stolen artifact stops here, so in the tick its cooldown stands
        // still and nothing is filled.
        if (exhibit.UserArtifact is not { IsStolen: false } artifact)
            return;

        // A skill may have made the cooldown shorter than what remained of it.
        if (exhibit.TapCooldownTime > 0)
            exhibit.TapCooldownRemainTime = Math.Clamp(exhibit.TapCooldownRemainTime - deltaTime, 0f, exhibit.TapCooldownTime);
        // Runs after the countdown, so that the amount goes by the time now left. With 50 seconds
        // left of a cooldown cut to 40, the clamp above has already brought the rest down to 40.
        exhibit.Fill(artifact.ArtifactTapValue);
        if (save)
            exhibit.Save();

        var index = exhibit.ExhibitIndex;
        // Any amount above zero is enough; the slot need not be full. The bubble is entered in the
        // dictionary before the trigger is set, so whoever hears the trigger finds it there.
        if (HasSomethingToOffer(exhibit, exhibit.LayoutId) && !_exhibitIncomes.ContainsKey(index) && !_exhibitCooldowns.ContainsKey(index))
            TriggerSpawnTapEffect = _exhibitIncomes[index] = ExhibitBubble(exhibit, TapContainer.TapType.TapIncome);
    }

    /// <returns>Whether a bubble appeared.</returns>
    private bool ProgressDecoration(UserMapDecoration slot, float deltaTime, bool save)
    {
        if (slot.UserDecoration is null || IncomeDecoration.Of(slot.Type) is not { } source)
            return false;

        slot.CountDown(deltaTime);
        slot.Fill(AmountOf(source));
        if (save)
            slot.Save();

        var type = slot.Type;
        if (!HasSomethingToOffer(slot, slot.LayoutId) || _decorationIncomes.ContainsKey(type) || _decorationCooldowns.ContainsKey(type))
            return false;
        TriggerSpawnTapEffect = _decorationIncomes[type] = DecorationBubble(slot, source, TapContainer.TapType.TapIncome);
        return true;
    }

    /// <summary>
    /// Slots of other layouts fill and are saved too, but they offer nothing until their layout is
    /// the current one.
    /// </summary>
    private bool HasSomethingToOffer(ITapIncome slot, int layoutId) => slot.CurrentTapAmount > 0 && layoutId == _user.CurrentLayoutId;

    private void OnMapArtifactClicked(int exhibitIndex)
    {
        if (_artifacts.GetUserMapArtifactByExhibitId(exhibitIndex) is not { UserArtifact: not null } exhibit)
            return;

        // A click toggles: the first opens the cooldown bubble, the next removes it and raises the
        // despawn trigger. While it is open, no new income bubble appears for this exhibit.
        if (_exhibitCooldowns.Remove(exhibitIndex, out var open))
            TriggerDespawnTapEffect = open;
        else
            TriggerSpawnTapEffect = _exhibitCooldowns[exhibitIndex] = ExhibitBubble(exhibit, TapContainer.TapType.Cooldown);
    }

    private void OnDecorationClicked(string slotType)
    {
        var slot = _decorations.GetUserMapDecoration(slotType);
        // Closing comes first and needs no income source; only opening looks one up, and a slot
        // type without one is logged.
        if (_decorationCooldowns.Remove(slotType, out var open))
            TriggerDespawnTapEffect = open;
        else if (IncomeDecoration.Of(slotType) is { } source)
            TriggerSpawnTapEffect = _decorationCooldowns[slotType] = DecorationBubble(slot, source, TapContainer.TapType.Cooldown);
        else
            Log.Error($"get decoration income failed: {slotType}");
    }

    private TapContainer ExhibitBubble(UserMapArtifact exhibit, TapContainer.TapType type)
    {
        var bubble = Bubble(exhibit, type, TapVisitorRewardType.Coin, exhibitIndex: exhibit.ExhibitIndex);
        RefreshExhibitBubble(bubble);
        return bubble;
    }

    private TapContainer DecorationBubble(UserMapDecoration? slot, IncomeDecoration source, TapContainer.TapType type)
    {
        var bubble = Bubble(slot, type, source.RewardType, slotType: source.SlotType);
        bubble.RewardValueMax = AmountOf(source);
        bubble.RewardMultiplier = MultiplierOf(source);
        return bubble;
    }

    /// <summary>
    /// Only a TapIncome bubble carries a layout and a finish callback; a cooldown bubble has layout
    /// 0 and pays nothing. A null slotType marks the bubble as an exhibit's, which is how Forget
    /// chooses the dictionary.
    /// </summary>
    private TapContainer Bubble(ITapIncome? slot, TapContainer.TapType type, string reward, int exhibitIndex = 0, string? slotType = null)
    {
        var pays = type == TapContainer.TapType.TapIncome;
        return new TapContainer
        {
            Type = type,
            TapIncomeData = slot,
            RewardType = reward,
            ExhibitId = exhibitIndex,
            DecorationType = slotType,
            LayoutId = pays ? _user.CurrentLayoutId : 0,
            OnClickedCb = pays ? OnTapIncomeEffectClickedCb : OnCooldownClickedCb,
            FinishAnimationCb = pays ? OnGainCurrencyEffectFinished : null,
        };
    }

    /// <summary>
    /// Raises no despawn trigger, unlike a second click on the exhibit. The next tick may then
    /// spawn an income bubble.
    /// </summary>
    private void OnCooldownClickedCb(TapContainer bubble) => Forget(bubble, _exhibitCooldowns, _decorationCooldowns);

    /// <summary>The bubble stays on the books until its currency lands, so that no new one appears meanwhile.</summary>
    private void OnTapIncomeEffectClickedCb(TapContainer bubble)
    {
        _user.BufferReward(bubble);
        // Restarting begins the next fill, so the reward is buffered first. The row is saved at
        // once, without waiting for the periodic save.
        bubble.TapIncomeData?.Restart();
        (bubble.TapIncomeData as IDataAccessObject)?.Save();
    }

    /// <summary>
    /// The reward lands even if the player has moved to another museum meanwhile. The books are
    /// then left alone, since they hold the bubbles of the layout now shown.
    /// </summary>
    private void OnGainCurrencyEffectFinished(TapContainer bubble)
    {
        _user.LandReward(bubble);

        // Only a warning: a theft or a swap during the flight removes the bubble first.
        if (bubble.LayoutId == _user.CurrentLayoutId && !Forget(bubble, _exhibitIncomes, _decorationIncomes))
            Log.Warning(bubble.ExhibitId > 0 ? "artifact tap effect already removed" : "decoration tap effect already removed");
    }
}
