namespace Halvane.Engine.Text;

public enum FontWeight
{
    SemiBold,
    ExtraBold,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>How a label draws its text.</summary>
public sealed record TextStyle(float Size, Color Color, FontWeight Weight = FontWeight.SemiBold)
{
    public TextAlign Align { get; init; } = TextAlign.Center;

    /// <summary>Whether long lines break. Otherwise only line feeds break them.</summary>
    public bool Wraps { get; init; } = true;

    /// <summary>
    /// The most lines that are shown; 0 for no limit. A longer text ends its last line with an ellipsis instead of shrinking, and a word
    /// wider than the line is cut.
    /// </summary>
    public int MaxLines { get; init; }

    /// <summary>
    /// Whether a word wider than the line is cut at any size, after a '/' where it holds one, rather than the whole text made smaller until
    /// it fits: for a text that may hold a long path, which would otherwise shrink every line to fit its longest name.
    /// </summary>
    public bool CutsLongWords { get; init; }

    /// <summary>A text that doesn't fit its box shrinks, but not below this size.</summary>
    public float MinSize { get; init; } = 20f;

    public Color Outline { get; init; }

    /// <summary>How far the outline reaches beyond the letters.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>The distance between baselines, in font sizes.</summary>
    public float LineHeight { get; init; } = 1.28f;
}
