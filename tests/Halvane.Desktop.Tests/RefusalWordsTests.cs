using Halvane.Engine.Hosting;
using Halvane.Data.Models.Localization;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The window's frame of a refused start is in the language that the player chose, read from the data folder's preferences on disk,
/// which the start may have refused before the game read them; the reason below it stays as the console and the log give it.
/// </summary>
public sealed class RefusalWordsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Preferences => Path.Combine(_folder, PreferenceStore.FileName);

    [Theory]
    [InlineData("{\"language\": \"DE\"}", Translation.DE, "Das Spiel kann nicht starten", "Drücken Sie eine beliebige Taste")]
    [InlineData("{\"volume\": \"0.5\", \"language\": \"JP\"}", Translation.JP, "ゲームを開始できません", "いずれかのキーを押す")]
    [InlineData("{\"language\": \"ZH\"}", Translation.ZH, "遊戲無法啟動", "按任意鍵關閉遊戲")]
    [InlineData("{\"language\": \"DE\"", null, null, null)]
    [InlineData("{\"language\": \"XX\"}", null, null, null)]
    [InlineData("huge", null, null, null)]
    [InlineData(null, null, null, null)]
    public void TheFrameIsInThePlayersLanguageAndTheReasonStaysBelowIt(string? preferences, string? language, string? heading, string? hint)
    {
        if (preferences == "huge")
        {
            using var sparse = File.Create(Preferences);
            sparse.SetLength(SmallFile.MostBytes + 1);
        }
        else if (preferences is not null)
        {
            File.WriteAllText(Preferences, preferences);
        }

        var system = Translation.FromCulture(System.Globalization.CultureInfo.CurrentUICulture.Name);
        var chosen = RefusalWords.LanguageOf(Preferences);
        const string Reason = "/data/running.lock is a folder. Move the folder away, and start the game again.";
        var shown = RefusalWords.In(chosen).Framing(Reason);

        Assert.Equal(language ?? system, chosen);
        Assert.Contains(heading ?? RefusalWords.In(system).Heading, shown);
        Assert.Contains(hint ?? RefusalWords.In(system).KeyHint, shown);
        Assert.Contains($"\n\n{Reason}\n\n", shown);
        if (language is not null)
            Assert.DoesNotContain("Press any key", shown);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
