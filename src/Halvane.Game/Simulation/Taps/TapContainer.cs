namespace Halvane.Game.Simulation.Taps;

/// <summary>One bubble over a map object. The controllers make it, and the map's tap view shows it.</summary>
public sealed class TapContainer : ObservableObject
{
    public enum TapType
    {
        None,
        TapVisitor,
        TapIncome,

        /// <summary>Shows how far an object has filled; pays nothing.</summary>
        Cooldown,
    }

    public enum TapEffectState
    {
        None,
        Idle,
        Tapped,
    }

    public TapType Type { get; init; }

    public TapEffectState State { get; set; }

    /// <summary>A <see cref="TapVisitorRewardType"/> word.</summary>
    public string RewardType { get; init; } = "";

    /// <summary>The full amount, or the id of the booster or store product on offer.</summary>
    public long RewardValueMax { get; set; }

    public decimal RewardMultiplier { get; set; }

    /// <summary>What the tap paid into the buffer, and the landing moves on to the balance.</summary>
    public long RewardTapGainAmount { get; set; }

    /// <summary>The museum whose coins the tap paid. The player may have left it by the time they land.</summary>
    public int RewardMuseumId { get; set; }

    public int RewardPresentAmount { get; init; }

    /// <summary>The sprite of a booster or store offer.</summary>
    public string? Icon { get; set; }

    public string? Message { get; init; }

    /// <summary>The slot that gathers the amount; none for a visitor's tip.</summary>
    public ITapIncome? TapIncomeData { get; init; }

    public IMapObject? Target { get; set; }

    /// <summary>The widget that shows the bubble.</summary>
    public Node? Effect { get; set; }

    public Action<TapContainer>? OnClickedCb { get; init; }

    /// <summary>To be run when the flying currency has landed.</summary>
    public Action<TapContainer>? FinishAnimationCb { get; init; }

    /// <summary>Asks whether the income video's bonus runs for this bubble.</summary>
    public Func<bool>? HasIncomeBonusVideoBuff { get; set; }

    public int ExhibitId { get; init; }

    public string? DecorationType { get; init; }

    /// <summary>The layout that an income bubble was made for.</summary>
    public int LayoutId { get; init; }

    /// <summary>The trend on the bonus label, or none. Every set redraws the label.</summary>
    public string? TriggerTrendBonus { get; set => SetTrigger(ref field, value); }

    public bool TriggerRemoveEffect { get; set => SetTrigger(ref field, value); }

    public long RewardValueBase => TapIncomeData?.CurrentTapAmount ?? RewardValueMax;

    public long RewardValue => (long)(RewardValueBase * RewardMultiplier);

    /// <summary>What watching the bubble's video pays; none for a bubble without a video.</summary>
    public string? VideoRewardType => RewardType switch
    {
        TapVisitorRewardType.VideoCash => CommonType.TypeCash,
        TapVisitorRewardType.VideoGem => CommonType.TypeGem,
        TapVisitorRewardType.VideoBooster => "Booster",
        _ => null,
    };

    public float RemainTime => TapIncomeData?.TapCooldownRemainTime ?? 0f;

    /// <summary>Changes the multiplier and has the widget redraw its label.</summary>
    public void ShowMultiplier(decimal multiplier, string? trend = null)
    {
        RewardMultiplier = multiplier;
        TriggerTrendBonus = trend;
    }
}
