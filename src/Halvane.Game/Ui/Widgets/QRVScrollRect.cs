namespace Halvane.Game.Ui.Widgets;

/// <summary>The scrolling list of a card. It takes the card's free height, and what is added to it goes into a column.</summary>
public sealed class QRVScrollRect : ScrollView
{
    private const float Gutter = 14f;

    private Timeline? _handleFade;

    public QRVScrollRect(float spacing = 12f)
    {
        // Reaches into the card's margin, so that the handle runs beside the rows and their badges are not cut off.
        (Flex, Margin, Handle.Color) = (1, new(-Gutter, 0), Theme.Tan);
        Items = new Column(spacing).Named(nameof(Items)).Fill().Padded(Gutter, Theme.SmallGap).AddTo(Content);
    }

    public Column Items { get; }

    protected override Node ContentHolder => Items;

    public void SetScrollToTop()
    {
        Offset = 0;
        Handle.Alpha = 0;
        _handleFade?.Kill();
        _handleFade = Timeline().Wait(0.25f).Then(Handle.FadeTo(1, 0.1f)).Play();
    }

    /// <summary>Brings the item to the top of the view at once.</summary>
    public void CenterOnItem(Widget target) => ScrollTo(target);
}
