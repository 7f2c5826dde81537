namespace Halvane.Game.Collections.Views;

/// <summary>A scrolling list that keeps its rows from visit to visit, and makes more only when it grows.</summary>
public sealed class RowList<TRow>(Func<TRow> createRow)
    where TRow : ListRow
{
    private readonly List<TRow> _rows = [];
    private readonly DividerLine _topDivider = new() { Color = Color.Clear };

    public QRVScrollRect ScrollRect => field ??= new QRVScrollRect(Theme.Line) { _topDivider };

    /// <summary>The rows that are shown.</summary>
    public IEnumerable<TRow> Rows => _rows.Where(row => row.Active);

    /// <summary>Shows one row for each item, named "Row0", "Row1" and so on, and hides the rest.</summary>
    public void Show<TItem>(IEnumerable<TItem> items, Action<TRow, TItem> bind)
    {
        var count = 0;
        foreach (var item in items)
        {
            if (count == _rows.Count)
            {
                _rows.Add(createRow().Named($"Row{count}").AddTo(ScrollRect));
                ScrollRect.Add(_rows[count].Divider);
            }

            _rows[count].SetVisible(true);
            _rows[count].SetDividerScaleX(count % 2 == 1 ? -1 : 1);
            bind(_rows[count++], item);
        }

        foreach (var surplus in _rows.Skip(count))
            surplus.SetVisible(false);
    }

    /// <summary>Colours the lines above and below that row, counted from 1; 0 for none.</summary>
    public void Highlight(int number)
    {
        foreach (var (index, divider) in _rows.Select(row => row.Divider).Prepend(_topDivider).Index())
            divider.Color = number > 0 && (index == number - 1 || index == number) ? Theme.Orange : Color.Clear;
    }

    /// <summary>Lets the rows fade with the closing screen; nothing waits for them.</summary>
    public void PlayHideAnimation()
    {
        foreach (var row in Rows)
            row.UIAnimation.PlayHideAnimation(waitToFinish: false);
    }

    /// <summary>Scrolls to the top and lets the rows swell into place.</summary>
    public void PlayShowAnimation()
    {
        foreach (var row in Rows)
            row.UIAnimation.PlayShowAnimation();
        ScrollRect.SetScrollToTop();
    }
}
