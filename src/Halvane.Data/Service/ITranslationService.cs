namespace Halvane.Data.Service;

public interface ITranslationService
{
    string Language { get; }

    /// <summary>Stores the choice and loads its texts. The change is announced before they are loaded.</summary>
    void SetLanguage(string language);

    /// <summary>The key's text with its placeholders unfilled; empty when there is none.</summary>
    string GetTranslatedText(string? key);

    /// <summary>The same, except that an English plural is put in lower or upper case and gains an "s".</summary>
    string GetTranslatedText(string? key, bool isPlural, bool isUpper);
}
