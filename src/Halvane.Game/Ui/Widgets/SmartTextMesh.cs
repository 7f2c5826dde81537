namespace Halvane.Game.Ui.Widgets;

/// <summary>A text in the world that wraps at a width of its own, since no layout gives it one.</summary>
public sealed class SmartTextMesh : Label
{
    private readonly bool _convertNewLines;

    /// <param name="maxHalfWidth">0 for no wrapping.</param>
    /// <param name="convertNewLines">Whether a backslash followed by n breaks the line.</param>
    public SmartTextMesh(TextStyle style, float maxHalfWidth = 0, bool convertNewLines = false)
        : base(style with { MinSize = style.Size })
    {
        MaxWidth = maxHalfWidth > 0 ? 2 * maxHalfWidth : float.PositiveInfinity;
        _convertNewLines = convertNewLines;
    }

    public string UnwrappedText
    {
        get => Text;
        set => Text = _convertNewLines ? value.Replace("\\n", "\n") : value;
    }
}
