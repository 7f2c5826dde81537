/*
 * Checks which letters count as drawable and what is reported when no installed font has one. The
 * results depend on the machine, so the expectations are worked out from the fonts that Skia finds
 * there. FaultsOfDrawing draws a label and collects the faults raised meanwhile.
 */
using SkiaSharp;

namespace Halvane.Engine.Tests.Text;

public sealed class FontsTests
{
    private static readonly TextStyle Style = new(30, Color.Black);

    private readonly HeadlessHost _host = new();

    private static bool HasChineseFont => SKFontManager.Default.MatchCharacter('中') is not null;

    [Fact]
    public void ALetterThatNoFontHasIsAFault()
    {
        // U+0378 is a code point that Unicode has left empty.
        Assert.Equal(["Missing glyph: no installed font has U+0378."], FaultsOfDrawing("a\u0378"));
        Assert.False(Fonts.CanDraw("a\u0378"));
        Assert.True(Fonts.CanDraw("Français"));
    }

    [Fact]
    public void AnEastAsianLetterIsAFaultOnlyWhereSomeFontHasSuchLetters()
    {
        // U+2FE0 lies empty among the ideographs' code points, so that no font has it.
        var faults = FaultsOfDrawing("日本語\u2FE0");

        // Without any Chinese font the missing letter is no fault. A single warning is logged
        // instead, though the text has several such letters.
        string[] expected = HasChineseFont ? ["Missing glyph: no installed font has U+2FE0."] : [];
        Assert.Equal(expected, faults);
        Assert.Equal(HasChineseFont, Fonts.CanDraw("日本語"));
        Assert.Equal(HasChineseFont ? 0 : 1, _host.Log.Lines.Count(line => line == (LogLevel.Warning, Fonts.NoEastAsianFont)));
    }

    [Theory]
    [InlineData("한국어")]
    [InlineData("日本語")]
    [InlineData("简体中文")]
    [InlineData("繁體中文")]
    public void AScriptIsDrawnWhereverSomeInstalledFamilyHasItsLetters(string name)
    {
        // Asked family by family, not through the lookup that the probe itself makes.
        var someFamilyHasThem = SKFontManager.Default.FontFamilies.Any(family =>
        {
            using var face = SKFontManager.Default.MatchFamily(family);
            using var font = face is null ? null : new SKFont(face);
            return font is not null && name.EnumerateRunes().All(rune => font.ContainsGlyph(rune.Value));
        });
        Assert.Equal(someFamilyHasThem, Fonts.CanDraw(name));
    }

    private List<string> FaultsOfDrawing(string text)
    {
        var faults = new List<string>();
        _host.Scene.Canvas.Add(new Label(text, Style));
        Faults.Reported += faults.Add;
        // Drawing is what raises the faults, so the picture itself is thrown away. The handler is
        // attached only around it, because Reported is static and would otherwise go on filling
        // this list.
        _host.Picture().Dispose();
        Faults.Reported -= faults.Add;
        return faults;
    }
}
