namespace Halvane.Game.Simulation.Taps.Views;

/// <summary>A pooled bubble over the map. Its origin is the tip of its tail, and it answers one tap only.</summary>
public abstract class TapEffectBase : ViewPart
{
    private Action<TapEffectBase>? _clickCb;
    private Action<TapEffectBase>? _despawnCb;
    private Timeline? _motion;

    public TapContainer TapContainer { get; private set; } = null!;

    public bool IsClicked { get; private set; }

    protected string MultiplierText => $"X{TapContainer.RewardMultiplier:0}";

    /// <summary>Whether there is a multiplier to tell of.</summary>
    protected bool HasBonus => TapContainer.TriggerTrendBonus is not null || TapContainer.RewardMultiplier > 1;

    public virtual void SetData(TapContainer tapContainer, Action<TapEffectBase> clickCb, Action<TapEffectBase> despawnCb)
    {
        (TapContainer, _clickCb, _despawnCb) = (tapContainer, clickCb, despawnCb);
        IsClicked = IgnoresInput = false;
        ClearDisposables();
    }

    public void OnClicked()
    {
        if (!IsClicked)
            _clickCb?.Invoke(this);
    }

    /// <summary>Appears.</summary>
    public virtual void PlayAnimation() => StopAnimation();

    /// <summary>Stops answering, leaves, and then gives itself back.</summary>
    public void PlayClickedAnimation()
    {
        IsClicked = IgnoresInput = true;
        ClearDisposables();
        Play(BuildClickedAnimation().OnComplete(Despawn));
    }

    /// <summary>Called once a second.</summary>
    public virtual void OnUpdateElement(float timePassed)
    {
    }

    /// <summary>Shows how far the slot has filled.</summary>
    public virtual void Refresh()
    {
    }

    public void StopAnimation() => _motion?.Kill();

    protected virtual Timeline BuildClickedAnimation() => Timeline();

    protected void Play(Timeline motion)
    {
        StopAnimation();
        _motion = motion.Play();
    }

    protected void Despawn() => _despawnCb?.Invoke(this);

    /// <summary>The colour of a trend or of a reward.</summary>
    protected static Color LookOf(string? word) => UIConfig.GetTrendIconConfig(word)?.ColorBase ?? word switch
    {
        TapVisitorRewardType.Gem or TapVisitorRewardType.VideoGem => Theme.Purple,
        TapVisitorRewardType.Cash or TapVisitorRewardType.VideoCash => Theme.Green,
        TapVisitorRewardType.VideoBooster => Theme.Blue,
        TapVisitorRewardType.DoubleVideoRewardPack => Theme.Red,
        _ => Theme.Gold,
    };
}
