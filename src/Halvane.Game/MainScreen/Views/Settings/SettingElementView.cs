namespace Halvane.Game.MainScreen.Views.Settings;

/// <summary>A row of the settings: one button with an icon and a title.</summary>
public class SettingElementView : ButtonScale
{
    public const float RowHeight = 88f;

    private readonly Label _textTitle = new Label(Theme.StrongLeft).Named("TextTitle");

    /// <param name="captionKey">A second line, for rows whose titles alone do not tell them apart.</param>
    public SettingElementView(SettingIndex index, string icon, string? captionKey = null)
    {
        (Index, Name, Height, TargetScale) = (index, $"Btn{index}", RowHeight, 0.97f);
        var caption = captionKey is null ? null : new TranslateTextObject(captionKey, Theme.SmallLeft);
        Line = new Row(12) { Atlases.Icon.Image(icon, 56), new Column { _textTitle, caption }.Flexible() }.Fill(new Insets(Theme.Gap, 0));
        this.With(
            new Box(Theme.Tan, Theme.Radius).Floating(Anchor.Fill, 0, -Theme.Line),
            new Box(Theme.Sand, Theme.Radius).Floating(Anchor.Fill),
            Line);
    }

    public SettingIndex Index { get; }

    protected Row Line { get; }

    public void SetTitle(string text) => _textTitle.Text = text;
}
