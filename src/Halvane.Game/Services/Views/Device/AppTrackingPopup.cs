/*
 * Fills the question card of its base class with built-in texts in the player's language; the base
 * class handles the buttons and the closing. No is passed as the refusal, so the red button and
 * the back action both give that answer.
 */
namespace Halvane.Game.Services.Views.Device;

/// <summary>Comes before the system's own tracking prompt, on a platform that has one.</summary>
public sealed class AppTrackingPopup() : DeviceQuestionPopup("icon_magnifier", refusal: CallBackIndex.No)
{
    private const string WasShownKey = "is_first_time_app_tracking_popup_key";

    protected override void ShowPopup(ViewParams param)
    {
        // Written on the first showing only; later ones find 1 and leave the setting alone.
        if (Prefs.GetInt(WasShownKey) == 0)
            Prefs.SetInt(WasShownKey, 1);
        // The tuple starts with the buttons, while Ask wants title and description first. All four
        // are strings, so the compiler would not notice a swap.
        var (yes, no, title, description) = TextsIn(Common.GetCurrentLanguage());
        Ask(title, description, yes, no);
    }

    /// <summary>
    /// A language without an arm gets the English texts.
    /// </summary>
    private static (string Yes, string No, string Title, string Description) TextsIn(string language) => language switch
    {
        Translation.ZH => (
            "下一頁", "不用了", "在下一頁按下「允許」",
            "容許我們為你提供最優質的獎勵, 以及最適合你的營銷廣告"),
        Translation.CH => (
            "下一页", "不用了", "在下一页允许App追踪",
            "我们为你提供最优质的奖励，以及最适合你的营销广告"),
        Translation.FR => (
            "Continuez", "Non, merci", "Autoriser le suivi sur l'écran suivant",
            "Nous pourrons ainsi vous fournir des récompenses exceptionnelles et mener des activités de marketing"),
        Translation.JP => (
            "次のページへ", "見ないよ", "次の画面でトラッキングを許可してください",
            "もっと役立つ関連性の高い広告といい報酬を提供できるようになります"),
        Translation.KO => (
            "계속하기", "싫어요", "다음 패널에 트래킹을 허용하세요",
            "더 좋은 보상과 관련성 높은 마케팅을 제공할 수 있게 도움을 줍니다"),
        Translation.DE => (
            "fortsetzen", "Nein, danke", "Stimme im nächsten Bildschirm dem Datentracking zu",
            "Dies erlaubt es uns, dir atemberaubende Belohnungen und tolle Marketingaktivitäten zu bieten"),
        _ => (
            "Next", "No Thanks", "Allow Tracking on the next screen",
            "This will allow us to provide you with amazing rewards and to engage in marketing activities"),
    };
}
