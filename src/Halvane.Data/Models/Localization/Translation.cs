using System.Globalization;
using Halvane.Engine.Text;

namespace Halvane.Data.Models.Localization;

/// <summary>The language codes, and the placeholders that screens fill in after looking a text up.</summary>
public static class Translation
{
    public const string ENG = "ENG";
    public const string CH = "CH";
    public const string ZH = "ZH";
    public const string KO = "KO";
    public const string JP = "JP";
    public const string FR = "FR";
    public const string DE = "DE";
    public const string CheatTestLanguage = "CheatTestLanguage";

    public const string AmountKey = "[Amount]";
    public const string NextAmountKey = "[NextAmount]";
    public const string NameKey = "[Name]";
    public const string MuseumKey = "[Museum]";
    public const string ColorKey = "[Color]";
    public const string TipKey = "[Tip]";
    public const string NewLineKey = "[NEW_LINE]";
    public const string AuctionCurrentPageKey = "[CurrentPage]";
    public const string AuctionTotalPageKey = "[TotalPage]";

    public static bool IsKnown(string code) => code is ENG or CH or ZH or KO or JP or FR or DE or CheatTestLanguage;

    /// <summary>The language's name in its own words and letters, or the code itself for one that has none.</summary>
    public static string OwnName(string code) => code switch
    {
        ENG => "English",
        CH => "简体中文",
        ZH => "繁體中文",
        KO => "한국어",
        JP => "日本語",
        DE => "Deutsch",
        FR => "Français",
        _ => code,
    };

    /// <summary>A day written out as the language writes it, whatever this computer's culture: "28 December 2026", "28. Dezember 2026".</summary>
    /// <remarks>The month names come from the language's own culture; Chinese, Japanese and Korean write the day in numbers.</remarks>
    public static string LongDate(DateTime day, string language) => language switch
    {
        DE => day.ToString("d. MMMM yyyy", CultureInfo.GetCultureInfo("de-DE")),
        FR => day.ToString(day.Day == 1 ? "'1er' MMMM yyyy" : "d MMMM yyyy", CultureInfo.GetCultureInfo("fr-FR")),
        JP or CH or ZH => day.ToString("yyyy'年'M'月'd'日'", CultureInfo.InvariantCulture),
        KO => day.ToString("yyyy'년' M'월' d'일'", CultureInfo.InvariantCulture),
        _ => day.ToString("dd MMMM yyyy", CultureInfo.GetCultureInfo("en-GB")),
    };

    /// <summary>Whether this computer has a font for the language's letters, judged by its own name.</summary>
    public static bool CanBeDrawn(string code) => Fonts.CanDraw(OwnName(code));

    /// <summary>The language for a culture name such as "fr-CA" or "zh-Hant-TW"; English for those that the game lacks.</summary>
    public static string FromCulture(string cultureName) => cultureName.Split('-', '_', '.') switch
    {
        ["zh", "Hant" or "TW" or "HK" or "MO", ..] => ZH,
        ["zh", ..] => CH,
        ["ko", ..] => KO,
        ["ja", ..] => JP,
        ["fr", ..] => FR,
        ["de", ..] => DE,
        _ => ENG,
    };
}
