/*
 * Maps a language code to the sentence built in for it, with English as the answer for a code that
 * has no sentence of its own.
 */
namespace Halvane.Game.Services.Tracking;

/// <summary>The texts of the system's tracking-consent prompt, which is shown before the translations are loaded.</summary>
public static class AppTrackingMessage
{
    /// <summary>
    /// These codes are constants because GetDialogMessage uses them as switch patterns, which must
    /// be known at compile time.
    /// </summary>
    public const string EN = "EN";
    public const string CN = "CN";
    public const string ZH = "ZH";
    public const string FR = "FR";
    public const string DE = "DE";
    public const string JP = "JP";
    public const string KR = "KR";
    public const string ES = "ES";
    public const string PTBR = "PTBR";
    public const string THAI = "THAI";

    /// <summary>
    /// Codes are compared exactly, case included: "FR" gives the French text, but "fr" falls
    /// through to the English one. EN has no arm and relies on that default, which also takes null
    /// and unknown codes, so the method does not throw for them.
    /// </summary>
    public static string GetDialogMessage(string language) => language switch
    {
        ZH => "你可以选择获得更好的广告并支持游戏与制作团队，请按下「允许」；感谢支持。",
        CN => "你可以選擇獲得更好的廣告並支持遊戲與製作團隊，請按下「允許」；感謝支持。",
        ES => "Presionando \"Permitir\", se usa la información del dispositivo para obtener contenido publicitario más relevante",
        KR => "더 좋은 보상과 맞춤형 광고를 위해 \"허용\"을 눌러주세요! 이 게임을 개발한 팀에게 도움을 많이 줍니다. 진심으로 감사합니다!",
        DE => "Um dieses Spiel zu spielen, musst du unsere Nutzungsbedingungen akzeptieren. Tippe unten \"Nutzung\" an, um "
            + "dir die Nutzungsbedingungen und Datenschutzichtlinien mit infos zur Verabeitung deiner Daten durchzulesen",
        JP => "より高い報酬と個人化の広告体験をオプトインと、このゲームとそれを作成したチームをサポートするには、下の[許可]をタップしてください。 大変感謝しております。",
        FR => "Pour jouer à ce jeu, vous devez accepter nos Conditions d’utilisation. Pour consulter ces "
            + "condition et notre Politique de cos données, touchez le bouton 《Conditions》 ci-dessous.",
        _ => "To Opt in for personalized ads and to support this game and the team "
            + "that made it, please tap on \"Allow\" below; we greatly appreciate it.",
    };
}
