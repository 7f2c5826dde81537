/*
 * Shows two pairs of icon and name, which are built once and refilled by each SetData call.
 */
namespace Halvane.Game.Collections.Views;

/// <summary>The two trends of an artifact or decoration, each with its name.</summary>
public sealed class TrendPair : Row
{
    private readonly (TrendIcon Icon, Label Name)[] _trends = [(new(48), new(Theme.Strong)), (new(48), new(Theme.Strong))];

    public TrendPair()
        : base(Theme.Margin) => this.With(_trends.Select(trend => (Node)new Row(Theme.SmallGap) { trend.Icon, trend.Name }));

    public void SetData(ICollectable item)
    {
        foreach (var ((icon, name), trend) in _trends.Zip([item.Trend1, item.Trend2]))
        {
            icon.SetTrend(trend);
            // An absent trend blanks the name instead of looking up the bare key "UI_Trend_"; the
            // icon is still given the value.
            name.Text = string.IsNullOrEmpty(trend) ? "" : Texts.Get($"UI_Trend_{trend}");
        }
    }
}
