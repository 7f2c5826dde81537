using System.Text.RegularExpressions;
using Halvane.Data.Models.Localization;

namespace Halvane.ContentBuild.Tables;

/// <summary>
/// Reads content/text into the translation table. Every language must hold every English key; one where a text reads as in English, such as
/// a name, says so with <see cref="SameAsEnglish"/>, and a copy of the English is refused, so that none is kept in English unseen. The
/// game has no fallback, so English fills those cells here.
/// </summary>
public static partial class TranslationReader
{
    /// <summary>The whole cell, spaces aside, of a text that a language keeps as it is in English.</summary>
    public const string SameAsEnglish = "=";

    /// <summary>The folders of content/text beside English.</summary>
    private static readonly string[] Languages = ["zh-Hans", "zh-Hant", "ko", "ja", "fr", "de"];

    /// <summary>Every text that a language shows in English, by language and key, with the English that it shows.</summary>
    public static IEnumerable<(string Language, string Key, string English)> KeptInEnglish(ContentPackage package)
    {
        var english = ReadLanguage(package, "en");
        return Languages.SelectMany(language => ReadLanguage(package, language)
            .Where(pair => pair.Value.Text.Trim() == SameAsEnglish && english.ContainsKey(pair.Key))
            .Select(pair => (language, pair.Key, english[pair.Key].Text)));
    }

    public static void Read(ContentPackage package)
    {
        var english = ReadLanguage(package, "en");
        foreach (var (key, entry) in english)
            package.Texts[key] = entry.Text;

        var translations = Languages.ToDictionary(language => language, Translate);
        package.Rows[typeof(TranslationText)] =
        [
            .. english.Select((pair, index) => new SourceRow(
                new TranslationText
                {
                    TranslationTextId = index + 1,
                    Key = pair.Key,
                    EnglishText = pair.Value.Text,
                    SimplifiedChineseText = translations["zh-Hans"][pair.Key],
                    TraditionalChineseText = translations["zh-Hant"][pair.Key],
                    KoreanText = translations["ko"][pair.Key],
                    JapaneseText = translations["ja"][pair.Key],
                    FrenchText = translations["fr"][pair.Key],
                    GermanText = translations["de"][pair.Key],
                },
                pair.Value.File,
                pair.Value.Line)),
        ];

        Dictionary<string, string> Translate(string language)
        {
            var texts = new Dictionary<string, string>(package.Texts);
            var translated = ReadLanguage(package, language);
            foreach (var (key, (text, file, line)) in translated)
            {
                if (!english.TryGetValue(key, out var original))
                    package.Report(file, line, $"{key} has no English text");
                else if (text.Trim() == SameAsEnglish)
                    continue;
                else if (string.IsNullOrWhiteSpace(text) && !string.IsNullOrWhiteSpace(original.Text))
                    package.Report(file, line, $"{key} is empty; translate it, or write {SameAsEnglish} if it reads as in English");
                else if (text == original.Text && !string.IsNullOrWhiteSpace(text))
                    package.Report(file, line, $"{key} copies the English; translate it, or write {SameAsEnglish} if it reads as in English");
                else if (!Placeholders(text).SetEquals(Placeholders(original.Text)))
                    package.Report(file, line, $"the placeholders of {key} differ from the English");
                else
                    texts[key] = text;
            }

            // Named in the file where the language's text belongs, beside the same file in English.
            foreach (var (key, (_, file, _)) in english.Where(pair => !translated.ContainsKey(pair.Key)))
            {
                var missing = package.Source("text", language, Path.GetRelativePath(package.Source("text", "en"), file));
                package.Report(missing, 0, $"{key} has no text in {language}; translate it, or write {SameAsEnglish} if it reads as in English");
            }

            return texts;
        }
    }

    private static Dictionary<string, (string Text, string File, int Line)> ReadLanguage(ContentPackage package, string language)
    {
        var texts = new Dictionary<string, (string Text, string File, int Line)>();
        foreach (var file in package.Files(Path.Combine("text", language), "*.csv"))
        {
            var csv = CsvFile.Read(package, file);
            if (csv.Header is not ["key", "text"])
            {
                package.Report(file, 1, "the header must be key,text");
                continue;
            }

            foreach (var (line, cells) in csv.Rows)
            {
                if (!texts.TryAdd(cells[0], (cells[1], file, line)))
                    package.Report(file, line, $"duplicate key {cells[0]}, which is also in {Path.GetFileName(texts[cells[0]].File)}");
            }
        }

        return texts;
    }

    // Each language breaks its lines where it likes.
    private static HashSet<string> Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(match => match.Value).Where(word => word != Translation.NewLineKey)];

    [GeneratedRegex(@"\[[A-Za-z_0-9]+\]|\{\d\}")]
    private static partial Regex Placeholder();
}
