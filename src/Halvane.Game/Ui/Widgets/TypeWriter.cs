namespace Halvane.Game.Ui.Widgets;

public static class TypeWriter
{
    /// <summary>The text, without tags, broken where <paramref name="textField"/> would break it. The field is left empty.</summary>
    public static string GetTweenerText(Label textField, string originalText)
    {
        textField.Text = originalText;
        var (plain, starts) = (textField.PlainText, textField.LineStarts);
        textField.Text = "";
        return string.Join('\n', starts.Zip([.. starts.Skip(1), plain.Length], (start, end) => plain[start..end].TrimEnd()));
    }
}
