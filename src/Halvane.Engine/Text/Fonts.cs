using System.Text;
using SkiaSharp;

namespace Halvane.Engine.Text;

/// <summary>The built-in font, and the system's fonts for the letters that it lacks.</summary>
public static class Fonts
{
    /// <summary>The one line logged on a computer that has no font for Chinese, Japanese or Korean letters. Such letters are then no fault.</summary>
    public const string NoEastAsianFont =
        "No installed font has Chinese, Japanese or Korean letters, so the game cannot draw its texts in those languages here. Noto Sans CJK (the package fonts-noto-cjk) has them.";

    private const float UnitSize = 100f;

    private static readonly SKTypeface[] BuiltIn = [Load("OpenSans-SemiBold.ttf"), Load("OpenSans-ExtraBold.ttf")];
    private static readonly Dictionary<(int CodePoint, FontWeight Weight), Glyph> Glyphs = [];
    private static readonly Dictionary<(SKTypeface Face, float Size), SKFont> Sized = [];
    private static readonly List<(SKTypeface Face, FontWeight Weight)> Fallbacks = [];
    private static readonly Dictionary<int, bool> Installed = [];
    private static ILogSink? _toldNoEastAsianFont;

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

    /// <summary>Whether the built-in font or an installed one has every letter of the text. On a computer with no font for Chinese, Japanese or
    /// Korean letters, text that has some is told once to each log, as <see cref="NoEastAsianFont"/>.</summary>
    public static bool CanDraw(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || Font(BuiltIn[0], UnitSize).ContainsGlyph(rune.Value))
                continue;
            if (!IsInstalled(rune.Value))
            {
                if (LineBreaks.IsEastAsian(rune.Value) && !HasEastAsianFont(rune.Value))
                    SayNoEastAsianFont();
                return false;
            }
        }

        return true;
    }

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

        // A computer may well have no font for these letters at all: that is no fault of the game's, and the language's button says so.
        if (LineBreaks.IsEastAsian(codePoint) && !HasEastAsianFont(codePoint))
            SayNoEastAsianFont();
        else
            Faults.Report($"Missing glyph: no installed font has U+{codePoint:X4}.");
        return own;
    }

    /// <summary>Whether some installed font has a common letter of the script, one that every font for that script has.</summary>
    private static bool HasEastAsianFont(int codePoint) => IsInstalled(codePoint switch
    {
        (>= 0xAC00 and <= 0xD7AF) or (>= 0x3130 and <= 0x318F) => '한',
        >= 0x3040 and <= 0x30FF => 'あ',
        _ => '中',
    });

    private static bool IsInstalled(int codePoint)
    {
        if (!Installed.TryGetValue(codePoint, out var installed))
        {
            using var match = SKFontManager.Default.MatchCharacter(codePoint);
            Installed[codePoint] = installed = match is not null;
        }

        return installed;
    }

    private static void SayNoEastAsianFont()
    {
        if (ReferenceEquals(_toldNoEastAsianFont, Host.Current.Log))
            return;
        _toldNoEastAsianFont = Host.Current.Log;
        Log.Warning(NoEastAsianFont);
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
