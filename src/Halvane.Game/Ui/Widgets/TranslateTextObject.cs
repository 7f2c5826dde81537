namespace Halvane.Game.Ui.Widgets;

/// <summary>A label that shows the translation of a key, and follows the language. Without a key it keeps the text that the code gives it.</summary>
public class TranslateTextObject : Label
{
    public TranslateTextObject(string? textKey, TextStyle style)
        : base(style) => TextKey = textKey;

    public string? TextKey
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public static void RefreshBelow(Node root)
    {
        foreach (var label in root.Descendants().OfType<TranslateTextObject>())
            label.Refresh();
    }

    /// <summary>Shows a finished text in place of the key's.</summary>
    public void SetText(string text) => (TextKey, Text) = (null, text);

    private void Refresh()
    {
        if (!string.IsNullOrEmpty(TextKey))
            Text = Texts.Get(TextKey);
    }
}
