/*
 * Puts a clock, a caption and the time in one row, and rewrites the time only when the seconds
 * change, so an owner may call SetSeconds every frame.
 */
namespace Halvane.Game.Shop.Views.Banners;

/// <summary>A dark pill that counts down the time left on an offer or an event.</summary>
public sealed class TimeBar : Box
{
    private readonly Label _textRemainTime = new Label(Theme.Caption with { Color = Theme.PaleGold }).Named("TextRemainTime");
    /// <summary>
    /// Differs from 0, so a first call with no time left still writes its text.
    /// </summary>
    private long _shownSeconds = -1;

    public TimeBar(string captionKey)
        : base(Theme.Ink.WithAlpha(0.75f), Theme.Radius) =>
        this.Sized(null, 42).Padded(12, 0).With(new Row(Theme.SmallGap)
        {
            Atlases.Icon.Image("icon_clock", 30), new TranslateTextObject(captionKey, Theme.Caption), _textRemainTime,
        }.Fill());

    public void SetSeconds(long seconds)
    {
        if (seconds != _shownSeconds)
            _textRemainTime.Text = Converters.ShortTimeText(_shownSeconds = seconds, 3);
    }
}
