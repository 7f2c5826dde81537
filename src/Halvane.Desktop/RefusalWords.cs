using System.Globalization;
using System.Text.Json;
using Halvane.Data.Foundation;
using Halvane.Data.Models.Localization;

namespace Halvane.Desktop;

/// <summary>
/// The frame of a refused start in the window, in the player's language: its heading, a line that says in general what happened, and the
/// key that closes it. The reason itself names paths and the system's own words, and is in English, as the console and the log give it.
/// </summary>
internal sealed record RefusalWords(string Heading, string General, string KeyHint)
{
    private const string FrameColor = "#F2C14E";

    private static readonly Dictionary<string, RefusalWords> ByLanguage = new()
    {
        [Translation.ENG] = new(
            "The game cannot start",
            "Something kept the game from starting. What it is, and what to do about it:",
            "Press any key to close the game."),
        [Translation.FR] = new(
            "Le jeu ne peut pas démarrer",
            "Quelque chose a empêché le jeu de démarrer. Ce que c'est, et ce qu'il faut faire (en anglais) :",
            "Appuyez sur une touche pour fermer le jeu."),
        [Translation.DE] = new(
            "Das Spiel kann nicht starten",
            "Etwas hat den Start des Spiels verhindert. Was es ist und was zu tun ist (auf Englisch):",
            "Drücken Sie eine beliebige Taste, um das Spiel zu schließen."),
        [Translation.JP] = new(
            "ゲームを開始できません",
            "何かがゲームの開始を妨げました。その内容と対処法（英語）：",
            "いずれかのキーを押すとゲームを閉じます。"),
        [Translation.KO] = new(
            "게임을 시작할 수 없습니다",
            "무언가가 게임의 시작을 막았습니다. 그 내용과 해결 방법(영어):",
            "아무 키나 누르면 게임이 닫힙니다."),
        [Translation.CH] = new(
            "游戏无法启动",
            "某些情况阻止了游戏启动。具体原因及处理方法（英文）：",
            "按任意键关闭游戏。"),
        [Translation.ZH] = new(
            "遊戲無法啟動",
            "某些情況阻止了遊戲啟動。具體原因及處理方法（英文）：",
            "按任意鍵關閉遊戲。"),
    };

    /// <summary>The words in the language, or in English for one that the game lacks.</summary>
    public static RefusalWords In(string language) => ByLanguage.GetValueOrDefault(language) ?? ByLanguage[Translation.ENG];

    /// <summary>The window's text: the frame in its language around the reason.</summary>
    public string Framing(string reason) =>
        $"<color={FrameColor}>{Heading}</color>\n\n{General}\n\n{reason}\n\n<color={FrameColor}>{KeyHint}</color>";

    /// <summary>
    /// The language that the player chose, as the preferences in the data folder keep it, where the game read them already or they can be
    /// read now; else the system's. A refused start may come before the preferences were read, or from them: what cannot be read, or is
    /// no settings at all, gives the system's language.
    /// </summary>
    /// <param name="preferences">The preferences file of the data folder, or null where there is no folder.</param>
    public static string LanguageOf(string? preferences)
    {
        var system = Translation.FromCulture(CultureInfo.CurrentUICulture.Name);
        if (Host.Current.Preferences.Contains(CommonString.Language))
            return Host.Current.Preferences.Get(CommonString.Language, system);
        if (preferences is null)
            return system;
        try
        {
            // Only what is a regular file of the size of the game's is read, and nothing is written or copied.
            if (SmallFile.ReadAllBytes(preferences) is not { } bytes)
                return system;
            using var document = JsonDocument.Parse(bytes);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(CommonString.Language, out var language)
                && language.ValueKind == JsonValueKind.String && Translation.IsKnown(language.GetString()!)
                    ? language.GetString()!
                    : system;
        }
        catch (Exception e) when (e is FileFailureException or JsonException || FileFailure.Is(e))
        {
            return system;
        }
    }
}
