/*
 * Checks how Translation.LongDate writes a December day and a New Year's Day for seven language
 * codes.
 */
using Halvane.Data.Models.Localization;

namespace Halvane.Data.Tests.Models.Localization;

public sealed class TranslationTests
{
    [Theory]
    [InlineData(Translation.ENG, 28, "28 December 2026", "01 January 2027")]
    [InlineData(Translation.DE, 28, "28. Dezember 2026", "1. Januar 2027")]
    [InlineData(Translation.FR, 28, "28 décembre 2026", "1er janvier 2027")]
    [InlineData(Translation.JP, 28, "2026年12月28日", "2027年1月1日")]
    [InlineData(Translation.KO, 28, "2026년 12월 28일", "2027년 1월 1일")]
    [InlineData(Translation.CH, 28, "2026年12月28日", "2027年1月1日")]
    [InlineData(Translation.ZH, 28, "2026年12月28日", "2027年1月1日")]
    public void EachLanguageWritesADayInItsOwnFormWhateverTheSystemsCulture(string language, int day, string written, string firstOfTheYear)
    {
        // German is in force for all rows, so a LongDate that followed the current culture would
        // fail rows such as ENG and FR.
        using var culture = new CultureScope("de-DE");

        Assert.Equal(written, Translation.LongDate(new DateTime(2026, 12, day), language));
        // The first has its own form: FR writes "1er", DE drops the zero that ENG keeps.
        Assert.Equal(firstOfTheYear, Translation.LongDate(new DateTime(2027, 1, 1), language));
    }
}
