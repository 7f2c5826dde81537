/*
 * Checks how a text is chosen from the translation rows and how the language is chosen at a start.
 * The test runner builds a new instance for each data row, so every case has its own database and
 * host. The first test sets the language directly; the second lets InitTranslationText weigh the
 * stored choice against the device's language.
 */
using Halvane.Data.Models.Localization;

namespace Halvane.Data.Tests.Service;

public sealed class TranslationTests : IDisposable
{
    /// <summary>
    /// Both rows share a key. English stops at the first, "Gem"; the first German cell is blank, so
    /// German goes on to "Juwel".
    /// </summary>
    private readonly TestDatabase _game = new(
        new TranslationText { Key = "gem", EnglishText = "Gem", GermanText = "" },
        new TranslationText { Key = "gem", EnglishText = "Jewel", GermanText = "Juwel" });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only English gets a plural "s", added after the upper-casing: "GEMs", not "GEMS". French has
    /// no cell and gives an empty text, while the cheat language shows the key itself.
    /// </summary>
    [Theory]
    [InlineData("ENG", "Gem", "gems", "GEMs")]
    [InlineData("DE", "Juwel", "Juwel", "Juwel")]
    [InlineData("FR", "", "", "")]
    [InlineData("CheatTestLanguage", "gem", "gem", "gem")]
    public void TheFirstFilledCellOfTheLanguageIsUsed(string language, string text, string plural, string upperPlural)
    {
        var texts = _game.Service;
        texts.SetLanguage(language);

        Assert.Equal(text, texts.GetTranslatedText("gem"));
        Assert.Equal(plural, texts.GetTranslatedText("gem", isPlural: true, isUpper: false));
        Assert.Equal(upperPlural, texts.GetTranslatedText("gem", isPlural: true, isUpper: true));
        Assert.Equal("", texts.GetTranslatedText("missing", isPlural: true, isUpper: false));
    }

    /// <summary>
    /// For Chinese the script decides before the region: Hans with HK gives CH. An unknown stored
    /// value leads to English but is not overwritten.
    /// </summary>
    [Theory]
    [InlineData("en-GB", null, "ENG", null)]
    [InlineData("zh-Hant-TW", null, "ZH", "ZH")]
    [InlineData("zh-Hans-HK", null, "CH", "CH")]
    [InlineData("ja-JP", "DE", "DE", "DE")]
    [InlineData("fr-FR", "nonsense", "ENG", "nonsense")]
    [InlineData("de-DE", "JP", "JP", "JP")]
    public void TheStoredChoiceComesBeforeTheSystemLanguage(string system, string? stored, string expected, string? storedAfter)
    {
        Host.Current = new Host { Device = new DeviceInfo(system) };
        if (stored is not null)
            Prefs.SetString("language", stored);

        _game.Service.InitTranslationText();

        // With no font for its letters, a language gives way to English for this start, and the stored choice is kept for a later one.
        var drawable = Translation.CanBeDrawn(expected);
        Assert.Equal(drawable ? expected : Translation.ENG, _game.Service.Language);
        // A null expectation means that nothing was stored, which reads back as an empty string.
        Assert.Equal((drawable ? storedAfter : stored) ?? "", Prefs.GetString("language"));
    }
}
