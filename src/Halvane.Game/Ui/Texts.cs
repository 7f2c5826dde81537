namespace Halvane.Game.Ui;

/// <summary>The running game's translations, for views and widgets.</summary>
public static class Texts
{
    /// <summary>The text of the key, with its line breaks; empty while the game is still loading.</summary>
    public static string Get(string key) =>
        GameLogicController.Instance.TranslationService?.GetTranslatedText(key).Replace(Translation.NewLineKey, "\n") ?? "";

    /// <summary>A day written out in the language of the game's texts.</summary>
    public static string LongDate(DateTime day) => Translation.LongDate(day, GameLogicController.Instance.TranslationService?.Language ?? Translation.ENG);

    /// <summary>Puts the given values in for "[Amount]", "[Name]", "[NextAmount]", "[Museum]", "[Color]" and "[Tip]".</summary>
    public static string Filled(
        this string text, object? amount = null, object? name = null, object? nextAmount = null, object? museum = null, object? color = null, object? tip = null) =>
        text.Put(Translation.AmountKey, amount).Put(Translation.NextAmountKey, nextAmount).Put(Translation.MuseumKey, museum)
            .Put(Translation.TipKey, tip).Put(Translation.NameKey, name).Put(Translation.ColorKey, color);

    /// <summary>Chooses the regional forms of Chinese characters for one of the game's language codes.</summary>
    public static void UseFontsOf(string language) => Fonts.Language = language switch
    {
        Translation.CH => "zh-Hans",
        Translation.ZH => "zh-Hant",
        Translation.JP => "ja",
        Translation.KO => "ko",
        _ => "en",
    };

    public static string Colored(this string text, Color color) => $"<color=#{color.ToHex()}>{text}</color>";

    private static string Put(this string text, string placeholder, object? value) => value is null ? text : text.Replace(placeholder, value.ToString());
}
