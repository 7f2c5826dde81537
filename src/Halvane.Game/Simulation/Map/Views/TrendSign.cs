namespace Halvane.Game.Simulation.Map.Views;

/// <summary>The badges under an exhibit that say which trends it profits from.</summary>
public sealed class TrendSign : Node
{
    private const float IconSize = 38;
    private const float Spacing = 42;

    public void SetTrends(params string[] trends)
    {
        DestroyChildren();
        var shown = trends.Where(trend => trend.Length > 0).ToList();
        foreach (var (index, trend) in shown.Index())
            new TrendIcon(IconSize).AddTo(this).At((index - ((shown.Count - 1) / 2f)) * Spacing, 0).SetTrend(trend);
    }
}
