namespace Halvane.Game.MainScreen.Views;

/// <summary>A currency counter, which can also count up.</summary>
public class HUDElementView(Drawing? icon = null, float width = 200) : Counter(icon, width)
{
    private const float CountSeconds = 2f;

    private Timeline? _countUp;
    private long _countUpEnd;

    public Image ImageIcon => Icon;

    public Label Text => Amount;

    public void SetNumber(long value) =>
        Amount.Text = value < 0 ? $"-{Converters.ShortenNumberText(-value)}" : Converters.ShortenNumberText(value);

    /// <summary>A count-up that is still running ends at once, and the new one goes on from its end.</summary>
    public void AnimateNumberChange(long start, long end, Action? callback)
    {
        var shown = start;
        if (_countUp is { IsPlaying: true } running)
        {
            shown = _countUpEnd;
            running.Complete();
        }

        _countUpEnd = end;
        _countUp = Timeline().Then(Tween.Count(shown, end, CountSeconds, SetNumber)).OnComplete(callback).Play();
    }
}
