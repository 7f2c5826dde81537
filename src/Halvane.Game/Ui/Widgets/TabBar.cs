namespace Halvane.Game.Ui.Widgets;

/// <summary>A row of equal tabs, named "Tab0", "Tab1" and so on. A click only reports; the owner decides and sets <see cref="Selected"/>.</summary>
public sealed class TabBar : Row
{
    private readonly List<UIButton> _tabs = [];
    private readonly Action<int> _onClick;

    public TabBar(Action<int> onClick, params IEnumerable<string?> textKeys)
        : base(Theme.SmallGap)
    {
        _onClick = onClick;
        foreach (var key in textKeys)
            AddTab(key);
    }

    public IReadOnlyList<UIButton> Tabs => _tabs;

    public int Selected
    {
        get;
        set
        {
            field = value;
            foreach (var (index, tab) in _tabs.Index())
                tab.SetButtonColor(index == value ? UIButtonColor.Blue : UIButtonColor.TabGrey);
        }
    }

    public UIButton AddTab(string? textKey)
    {
        var index = _tabs.Count;
        var tab = new UIButton(textKey, onClick: () => _onClick(index)).Compact().Sized(null, 76).Flexible().Named($"Tab{index}");
        tab.Text.Style = tab.Text.Style with { Wraps = true };
        _tabs.Add(tab.AddTo(this));
        Selected = Selected;
        return tab;
    }
}
