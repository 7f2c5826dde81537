/*
 * A padded line with an icon, a translated label and two value labels side by side, the red one
 * first. The time and count methods both end in Show, which also makes the line visible.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>One labelled value of a request. A count that is short of its goal stands in red before the value.</summary>
public sealed class RequestInfoContainer : Inset
{
    private readonly Label _textValue = new Label(Theme.Value).Named("TextValue");
    private readonly Label _textRedValue = new Label(Theme.Value with { Color = Theme.Red }).Named("TextRedValue");

    public RequestInfoContainer(string name, string? icon, string labelKey)
    {
        (Name, Height, Padding) = (name, 62, new(Theme.Gap, 0));
        ImageIcon = Atlases.Icon.Image(icon, 44);
        var label = new TranslateTextObject(labelKey, Theme.StrongLeft).Flexible();
        Add(new Row(12) { ImageIcon, label, new Row { _textRedValue, _textValue } }.Fill());
    }

    public Image ImageIcon { get; }

    /// <summary>
    /// Both labels are written on each call, so a plain value clears the red part left by an
    /// earlier count.
    /// </summary>
    public void Show(string value, string redValue = "") => (Active, _textValue.Text, _textRedValue.Text) = (true, value, redValue);

    public void ShowTime(float seconds) => Show(Converters.TimerText((long)seconds));

    /// <summary>
    /// ShowCount(3, 10) puts 3 in the red label and " / 10" in the other.
    /// </summary>
    public void ShowCount(long current, long goal) => Show($" / {goal}", $"{current}");
}
