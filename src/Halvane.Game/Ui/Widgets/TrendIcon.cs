namespace Halvane.Game.Ui.Widgets;

/// <summary>A trend's picture on a disc of its colour.</summary>
public sealed class TrendIcon : Box
{
    private readonly Image _imageIcon = new();

    public TrendIcon(float size = 56)
        : base(Theme.Cream, size, Theme.Ink, 3) => this.Sized(size).With(_imageIcon.Sized(size * 0.72f));

    /// <summary>Hides itself when there is no trend.</summary>
    public void SetTrend(string? trend)
    {
        Active = !string.IsNullOrEmpty(trend);
        if (!Active)
            return;
        if (ViewManager.Current?.UIConfig.GetTrendIconConfig(trend) is { } style)
            (_imageIcon.Drawing, Color) = (style.IconSmall, style.ColorSmallIcon);
        else
            Log.Error($"Error: trend config not found in UIConfig: {trend}");
    }
}
