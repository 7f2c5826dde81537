using SkiaSharp;

namespace Halvane.Engine.Text;

/// <summary>The built-in font, and the system's fonts for the letters that it lacks.</summary>
public static class Fonts
{
    private const float UnitSize = 100f;

    private static readonly SKTypeface[] BuiltIn = [Load("OpenSans-SemiBold.ttf"), Load("OpenSans-ExtraBold.ttf")];
    private static readonly Dictionary<(int CodePoint, FontWeight Weight), Glyph> Glyphs = [];
    private static readonly Dictionary<(SKTypeface Face, float Size), SKFont> Sized = [];
    private static readonly List<(SKTypeface Face, FontWeight Weight)> Fallbacks = [];

    /// <summary>The culture name that chooses among regional forms of Chinese characters, such as "ja" or "zh-Hant".</summary>
    public static string Language
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Glyphs.Clear();
            Fallbacks.Clear();
        }
    } = "en";

    internal static Glyph GlyphOf(int codePoint, FontWeight weight)
    {
        if (Glyphs.TryGetValue((codePoint, weight), out var glyph))
            return glyph;

        var font = Font(FaceFor(codePoint, weight), UnitSize);
        var id = font.GetGlyph(codePoint);
        return Glyphs[(codePoint, weight)] = new(font.Typeface, id, font.MeasureText([id]) / UnitSize);
    }

    internal static SKFont Font(SKTypeface face, float size)
    {
        if (!Sized.TryGetValue((face, size), out var font))
            Sized[(face, size)] = font = new(face, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, BaselineSnap = false };
        return font;
    }

    private static SKTypeface FaceFor(int codePoint, FontWeight weight)
    {
        var own = BuiltIn[(int)weight];
        if (Font(own, UnitSize).ContainsGlyph(codePoint))
            return own;
        foreach (var (face, faceWeight) in Fallbacks)
        {
            if (faceWeight == weight && Font(face, UnitSize).ContainsGlyph(codePoint))
                return face;
        }

        var style = weight == FontWeight.ExtraBold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var region = Language switch { "zh-Hans" => "zh-CN", "zh-Hant" => "zh-TW", var other => other };
        if (SKFontManager.Default.MatchCharacter(null, style, [region], codePoint) is { } match)
        {
            Fallbacks.Add((match, weight));
            return match;
        }

        Faults.Report(LineBreaks.IsEastAsian(codePoint)
            ? "Missing glyph: no installed font has Chinese, Japanese or Korean letters. Install Noto Sans CJK (the package fonts-noto-cjk)."
            : $"Missing glyph: no installed font has U+{codePoint:X4}.");
        return own;
    }

    private static SKTypeface Load(string name)
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(name)!;
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data);
    }

    /// <param name="Advance">In font sizes.</param>
    internal readonly record struct Glyph(SKTypeface Face, ushort Id, float Advance);
}
