using System.Text.RegularExpressions;
using Halvane.Data.Models.Localization;

namespace Halvane.ContentBuild.Tables;

/// <summary>Reads content/text into the translation table. The game has no fallback, so English fills every gap here.</summary>
public static partial class TranslationReader
{
    public static void Read(ContentPackage package)
    {
        var english = ReadLanguage(package, "en");
        foreach (var (key, entry) in english)
            package.Texts[key] = entry.Text;

        var (simplified, traditional, korean) = (Translate("zh-Hans"), Translate("zh-Hant"), Translate("ko"));
        var (japanese, french, german) = (Translate("ja"), Translate("fr"), Translate("de"));
        package.Rows[typeof(TranslationText)] =
        [
            .. english.Select((pair, index) => new SourceRow(
                new TranslationText
                {
                    TranslationTextId = index + 1,
                    Key = pair.Key,
                    EnglishText = pair.Value.Text,
                    SimplifiedChineseText = simplified[pair.Key],
                    TraditionalChineseText = traditional[pair.Key],
                    KoreanText = korean[pair.Key],
                    JapaneseText = japanese[pair.Key],
                    FrenchText = french[pair.Key],
                    GermanText = german[pair.Key],
                },
                pair.Value.File,
                pair.Value.Line)),
        ];

        Dictionary<string, string> Translate(string language)
        {
            var texts = new Dictionary<string, string>(package.Texts);
            foreach (var (key, (text, file, line)) in ReadLanguage(package, language))
            {
                if (!english.TryGetValue(key, out var original))
                    package.Report(file, line, $"{key} has no English text");
                else if (!Placeholders(text).SetEquals(Placeholders(original.Text)))
                    package.Report(file, line, $"the placeholders of {key} differ from the English");
                else if (text.Length > 0)
                    texts[key] = text;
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
