/*
 * Holds one key and its text in a nullable column for each language, from which In picks by
 * Translation code. Null means either an unknown code or an empty cell, and the caller cannot tell
 * which. A new language needs a column here, an arm in In and a code in Translation.
 */
namespace Halvane.Data.Models.Localization;

/// <summary>One text in every language.</summary>
[Table("translation_text")]
public sealed class TranslationText : IDataAccessObject
{
    [Column("translation_text_id"), PrimaryKey, AutoIncrement] public int TranslationTextId { get; set; }
    [Column("key")] public string? Key { get; set; }
    [Column("eng")] public string? EnglishText { get; set; }
    /// <summary>
    /// Read for code CH, while t_chi below is read for ZH.
    /// </summary>
    [Column("s_chi")] public string? SimplifiedChineseText { get; set; }
    [Column("t_chi")] public string? TraditionalChineseText { get; set; }
    [Column("ko")] public string? KoreanText { get; set; }
    [Column("jp")] public string? JapaneseText { get; set; }
    [Column("fr")] public string? FrenchText { get; set; }
    [Column("de")] public string? GermanText { get; set; }

    /// <summary>The cell of a language. The testers' language shows the key itself.</summary>
    public string? In(string language) => language switch
    {
        Translation.ENG => EnglishText,
        Translation.CH => SimplifiedChineseText,
        Translation.ZH => TraditionalChineseText,
        Translation.KO => KoreanText,
        Translation.JP => JapaneseText,
        Translation.FR => FrenchText,
        Translation.DE => GermanText,
        Translation.CheatTestLanguage => Key,
        _ => null,
    };
}
