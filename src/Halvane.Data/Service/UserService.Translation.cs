/*
 * Holds the current language and the texts of that language by key. InitTranslationText picks the
 * language on its first call, SetLanguage changes it later, and both then rebuild the table
 * through LoadTranslations. Lookups read only that table, so they find nothing until one of the
 * two has run.
 */
using Halvane.Data.Models.Localization;

namespace Halvane.Data.Service;

public sealed partial class UserService : ITranslationService
{
    private Dictionary<string, List<string>> _translations = [];
    private bool _isLanguageChosen;

    public string Language
    {
        get;
        private set
        {
            // Setting the same language again neither writes the preference nor notifies.
            if (field == value)
                return;

            field = value;
            Prefs.SetString(CommonString.Language, value);
            RaisePropertyChanged();
        }
    } = Translation.ENG;

    public void InitTranslationText()
    {
        if (!_isLanguageChosen)
        {
            _isLanguageChosen = true;
            var preferred = Common.GetCurrentLanguage();
            // A language that no font here can draw would blank every text: English stands in for this start only, so that the choice
            // comes back once such a font is installed.
            if (Translation.IsKnown(preferred) && Translation.CanBeDrawn(preferred))
                Language = preferred;
        }

        LoadTranslations();
    }

    public void SetLanguage(string language)
    {
        Language = language;
        LoadTranslations();
    }

    public string GetTranslatedText(string? key)
    {
        // Takes the first text of the key. An unknown key and one whose texts are all empty both
        // fail the pattern, and are noted as missing.
        if (GetTranslatedTextList(key) is [var text, ..])
            return text;
        if (!string.IsNullOrEmpty(key))
            Faults.Note($"Missing text: {key}");
        return "";
    }

    public string GetTranslatedText(string? key, bool isPlural, bool isUpper)
    {
        var text = GetTranslatedText(key);
        // Only English is given a plural here: "Coin" becomes "coins" when isUpper is false.
        if (!isPlural || text.Length == 0 || Language != Translation.ENG)
            return text;
        return (isUpper ? text.ToUpperInvariant() : text.ToLowerInvariant()) + "s";
    }

    public IReadOnlyList<string>? GetTranslatedTextList(string? key) => key is null ? null : _translations.GetValueOrDefault(key);

    public ITranslationService GetTranslationService() => this;

    private void LoadTranslations()
    {
        // An unknown language keeps the table loaded before.
        if (!Translation.IsKnown(Language))
            return;

        // Rows that share a key are gathered into one list in table order. The cheat test language
        // shows each key as its own text.
        _translations = ReadTable<TranslationText>()
            .GroupBy(row => row.Key ?? "", row => row.In(Language) ?? "")
            .ToDictionary(
                texts => texts.Key,
                texts => Language == Translation.CheatTestLanguage ? [texts.Key] : texts.Where(text => text.Length > 0).ToList());
    }
}
