namespace Halvane.Game.Simulation.Map.Views;

/// <summary>The sparkle around an exhibit that is in fashion.</summary>
public sealed class MapTrendEffect : Node
{
    // Just in front of a floor artifact.
    private const float StandsAtY = -385;

    private readonly Puppet _puppet = new("trend") { Depth = StandsAtY / MapDecoration.DepthScale };
    private string? _trend;

    public MapTrendEffect()
    {
        Add(_puppet);
        _puppet.Completed += _ => OnAnimationCompleted();
    }

    public enum TrendState
    {
        None,
        Start,
        Loop,
        End,
    }

    public TrendState State { get; private set; }

    /// <summary>Called when the end animation is over.</summary>
    public Action<MapTrendEffect>? DespawnCB { get; set; }

    /// <summary>A trend that has no animations changes nothing.</summary>
    public void SetTrend(string trend, TrendState state)
    {
        if (!_puppet.Has(AnimationOf(trend, TrendState.Start)))
            return;

        _trend = trend;
        PlayAnimation(state);
    }

    public void PlayAnimation(TrendState state)
    {
        State = state;
        if (_trend is null || state == TrendState.None)
            _puppet.Clear();
        else
            _puppet.Play(AnimationOf(_trend, state), loop: state == TrendState.Loop);
    }

    private static string AnimationOf(string trend, TrendState state) => $"{trend}{state}";

    private void OnAnimationCompleted()
    {
        if (State == TrendState.End)
            DespawnCB?.Invoke(this);
        else if (State == TrendState.Start)
            PlayAnimation(TrendState.Loop);
    }
}
