using System.Globalization;
using Halvane.Engine.Hosting;
using Halvane.Engine.Scenes;
using Halvane.Engine.Text;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The window's frame of a refused start, its heading and key hint, is in the language that the player chose, read from the data folder's
/// preferences on disk, which the start may have refused before the game read them; the reason below it stays as the console and the log
/// give it. What is no settings, or far larger than any, gives the system's language.
/// </summary>
public sealed class RefusalWordsTests : IDisposable
{
    private const string Reason = "/data/running.lock is a folder. Move the folder away, and start the game again.";
    private const string English = "Press any key to close the game.";

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Preferences => Path.Combine(_folder, PreferenceStore.FileName);

    /// <remarks>
    /// Each row that falls back runs under a system language of its own, never English, so that only the system's language passes it; the
    /// file far larger than any is whole JSON that names another language, which only the limit on its size keeps from being read.
    /// </remarks>
    [Theory]
    [InlineData("{\"language\": \"DE\"}", "en-GB", "Das Spiel kann nicht starten", "Drücken Sie eine beliebige Taste, um das Spiel zu schließen.")]
    [InlineData("{\"volume\": \"0.5\", \"language\": \"FR\"}", "en-GB", "Le jeu ne peut pas démarrer", "Appuyez sur une touche pour fermer le jeu.")]
    [InlineData("{\"language\": \"JP\"}", "en-GB", "ゲームを開始できません", "いずれかのキーを押すとゲームを閉じます。")]
    [InlineData("{\"language\": \"KO\"}", "en-GB", "게임을 시작할 수 없습니다", "아무 키나 누르면 게임이 닫힙니다.")]
    [InlineData("{\"language\": \"CH\"}", "en-GB", "游戏无法启动", "按任意键关闭游戏。")]
    [InlineData("{\"language\": \"ZH\"}", "en-GB", "遊戲無法啟動", "按任意鍵關閉遊戲。")]
    [InlineData("{\"language\": \"DE\"", "fr-FR", "Le jeu ne peut pas démarrer", "Appuyez sur une touche pour fermer le jeu.")]
    [InlineData("{\"language\": \"XX\"}", "ja-JP", "ゲームを開始できません", "いずれかのキーを押すとゲームを閉じます。")]
    [InlineData("huge", "ko-KR", "게임을 시작할 수 없습니다", "아무 키나 누르면 게임이 닫힙니다.")]
    [InlineData(null, "de-DE", "Das Spiel kann nicht starten", "Drücken Sie eine beliebige Taste, um das Spiel zu schließen.")]
    public void TheFrameIsInThePlayersLanguageAndTheReasonStaysBelowIt(string? preferences, string system, string heading, string hint)
    {
        if (preferences == "huge")
        {
            const string named = "{\"language\": \"DE\"";
            using var huge = File.Create(Preferences);
            huge.Write(System.Text.Encoding.UTF8.GetBytes(named));
            var space = new byte[1 << 20];
            Array.Fill(space, (byte)' ');
            for (var left = SmallFile.MostBytes - named.Length; left > 0; left -= space.Length)
                huge.Write(space, 0, (int)Math.Min(left, space.Length));
            huge.WriteByte((byte)'}');
        }
        else if (preferences is not null)
        {
            File.WriteAllText(Preferences, preferences);
        }

        var screen = new ShownMessage();
        var (culture, fonts) = (CultureInfo.CurrentUICulture, Fonts.Language);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(system);
        var signals = QuitSignals.Take();
        try
        {
            using var start = new GameStart(_ => screen);
            start.Refuse(new StartupException(Reason), _folder, signals);
        }
        finally
        {
            // The signals go back to what ends the process, as before they were taken.
            signals.Handle(_ => false);
            (CultureInfo.CurrentUICulture, Fonts.Language) = (culture, fonts);
        }

        var shown = Assert.Single(screen.Messages);
        Assert.Contains(heading, shown);
        Assert.EndsWith($"{hint}</color>", shown);
        Assert.Contains($"\n\n{Reason}\n\n", shown);
        if (hint != English)
            Assert.DoesNotContain(English, shown);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A screen that only keeps the messages that it is asked to show.</summary>
    private sealed class ShownMessage : IGameScreen
    {
        public List<string> Messages { get; } = [];

        public IAudioSink Audio => throw new NotSupportedException("A refusal plays no sound.");

        public string? DisplayCalled => null;

        public void RunFrames(Scene scene, StartupTimes startup) => throw new NotSupportedException("A refusal runs no frames.");

        public void ShowMessage(string message, Func<bool> isOver) => Messages.Add(message);

        public void HandleLoss(Action lost)
        {
        }

        public void Dispose()
        {
        }
    }
}
