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
