using Halvane.Engine.Text;

namespace Halvane.Engine.Widgets;

/// <summary>
/// A text, centred vertically in its box. It wraps and then shrinks to fit; one that is painted and still doesn't fit is a fault.
/// Parts of it can be coloured with &lt;color=#rrggbb&gt; or &lt;color=red&gt; and &lt;/color&gt;.
/// </summary>
public class Label : Graphic
{
    private ShapedText? _shaped;
    private TextBlock? _block;

    public Label(string text, TextStyle style) => (Text, Style) = (text, style);

    public Label(TextStyle style)
        : this("", style)
    {
    }

    public string Text
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Reshape();
        }
    } = "";

    /// <summary>Setting it also sets <see cref="Graphic.Color"/> and <see cref="Outline"/>.</summary>
    public TextStyle Style
    {
        get;
        set
        {
            (field, Color, Outline) = (value, value.Color, value.Outline);
            Reshape();
        }
    }

    public Color Outline { get; set; }

    /// <summary>
    /// Whether, without a fixed height, it asks only for the height that its text needs at the smallest size: in a taller box its
    /// letters are larger, and a box too short for its text at any size grows. Otherwise it asks for the height at the full size.
    /// </summary>
    public bool MeasuresAtMinSize { get; set => SetLayout(ref field, value); }

    /// <summary>How many characters of <see cref="PlainText"/> are drawn; null is all.</summary>
    public int? VisibleCharacters { get; set; }

    /// <summary>The text without its tags.</summary>
    public string PlainText => Shaped.Plain;

    /// <summary>Where each line starts in <see cref="PlainText"/>, at the present size of the box.</summary>
    public IReadOnlyList<int> LineStarts =>
        [.. LaidOutBlock.Lines.Select(line => line.Start < Shaped.Letters.Count ? Shaped.Letters[line.Start].Index : PlainText.Length)];

    public bool Overflows => Text.Length > 0 && LaidOutBlock.Overflows;

    /// <summary>The box on the canvas that its letters take, where its box is wider or taller than its text; empty without text.</summary>
    public Rect LettersWorldBounds => Text.Length == 0 ? default : LaidOutBlock.LettersBox.Transformed(WorldTransform);

    /// <summary>False where the text is typed by the player, and so is shown as it is.</summary>
    protected virtual bool IsAuthored => true;

    private protected TextBlock Block
    {
        get
        {
            var box = Bounds.Inset(Padding);
            if (_block?.Box != box)
            {
                _block?.Dispose();
                _block = new TextBlock(Shaped, Style, box);
            }

            return _block;
        }
    }

    private ShapedText Shaped => _shaped ??= new ShapedText(Text, Style.Weight, IsAuthored);

    private TextBlock LaidOutBlock
    {
        get
        {
            LayOutNow();
            return Block;
        }
    }

    protected override float MeasureContentWidth() =>
        MathF.Ceiling(Shaped.Break(float.MaxValue, splitsWords: false).Max(line => line.Width) * Style.Size);

    protected override float MeasureContentHeight(float width)
    {
        if (MeasuresAtMinSize)
        {
            // As the text block breaks it at that size.
            var smallest = MathF.Min(Style.MinSize, Style.Size);
            var count = Text.Length == 0 ? 0 : Shaped.Break(Style.Wraps ? width / smallest : float.MaxValue, splitsWords: true).Count;
            count = Style.MaxLines > 0 ? Math.Min(count, Style.MaxLines) : count;
            return count == 0 ? 0 : TextBlock.HeightOf(count, Style, smallest);
        }

        var lines = Shaped.Break(Style.Wraps ? width / Style.Size : float.MaxValue, splitsWords: Style.MaxLines > 0).Count;
        return (Style.MaxLines > 0 ? Math.Min(lines, Style.MaxLines) : lines) * Style.LineHeight * Style.Size;
    }

    protected internal override void Paint(Painter painter)
    {
        if (Text.Length == 0 || !painter.IsVisible(Bounds.Inset(-Style.Size)))
            return;
        if (Block.Overflows && IsAuthored)
            Faults.Report($"Text overflows {TreePath}: \"{PlainText}\"");
        Block.Paint(painter, Color, Outline, VisibleCharacters ?? int.MaxValue);
    }

    protected override void OnDestroyed() => _block?.Dispose();

    private void Reshape()
    {
        _block?.Dispose();
        (_shaped, _block) = (null, null);
        if (Width is null || Height is null)
            InvalidateLayout();
    }
}
