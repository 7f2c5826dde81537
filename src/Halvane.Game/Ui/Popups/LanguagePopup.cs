/*
 * Lists a button for each language and switches the game to the one pressed. Init fills the scroll
 * list, ShowPopup colours the buttons for the current language, and SetLanguage changes it, has
 * the views translated again and renews the colours. The button that shows text keys takes the
 * same path but is left out of the colouring.
 */
namespace Halvane.Game.Ui.Popups;

/// <summary>The choice of language. Each is named in its own words, or in Latin letters where no font of the computer has its own; such a
/// language cannot be chosen there, and its button says why.</summary>
public sealed class LanguagePopup : Popup
{
    /// <summary>
    /// The buttons are added in this order.
    /// </summary>
    private static readonly (string Code, string LatinName)[] Languages =
    [
        (Translation.ENG, "English"),
        (Translation.CH, "Jianti Zhongwen"),
        (Translation.ZH, "Fanti Zhongwen"),
        (Translation.KO, "Hangugeo"),
        (Translation.JP, "Nihongo"),
        (Translation.DE, "Deutsch"),
        (Translation.FR, "Français"),
    ];

    /// <summary>
    /// Holds no entry for the cheat button, so UpdateLanguageButtonColor leaves its orange and its
    /// state alone.
    /// </summary>
    private readonly Dictionary<string, UIButton> _buttons = [];
    private readonly QRVScrollRect _scrollRect = new();
    private UIButton _btnCheatTestLanguage = null!;

    public override void Init()
    {
        foreach (var (code, latinName) in Languages)
        {
            // The name and the click action are settled together here. Without a font for
            // Japanese, for instance, the button reads Nihongo and a press explains why instead of
            // calling SetLanguage.
            _buttons[code] = Translation.CanBeDrawn(code)
                ? AddButton(code, Translation.OwnName(code), () => SetLanguage(code))
                : AddButton(code, latinName, () => ExplainNoFont(latinName));
        }
        _btnCheatTestLanguage = AddButton(Translation.CheatTestLanguage, "Show text keys", () => SetLanguage(Translation.CheatTestLanguage));
        _btnCheatTestLanguage.SetButtonColor(UIButtonColor.Orange);
    }

    protected override Node Build() => new Card(title: "UI_Language_Title", onClose: Back, width: 560) { _scrollRect };

    protected override void ShowPopup(ViewParams param)
    {
        UpdateLanguageButtonColor();
        _btnCheatTestLanguage.Active = ApplicationDetails.CurrentDetails.EnableCheat;
        _scrollRect.SetScrollToTop();
        UIAnimation.PlayShowAnimation();
    }

    private UIButton AddButton(string code, string name, Action onClick) =>
        new UIButton(onClick: onClick).Named($"Btn{code}").Set(button => button.SetText(name)).AddTo(_scrollRect);

    private void ExplainNoFont(string latinName) => ViewManager.ShowAlertPopup(
        Texts.Get("UI_Language_NoFont_Title"), Texts.Get("UI_Language_NoFont_Desc").Filled(name: latinName), AlertPopup.AlertType.Normal, cb: null, "icon_info");

    private void SetLanguage(string code)
    {
        // Choosing the current language again skips the work of translating every view.
        if (code != TranslationService.Language)
        {
            TranslationService.SetLanguage(code);
            ViewManager.UpdateAllViewTranslation();
        }

        UpdateLanguageButtonColor();
    }

    private void UpdateLanguageButtonColor()
    {
        foreach (var (code, button) in _buttons)
        {
            // The current language gets false and blue, the others true and green. That includes
            // those without a font, whose press has to reach the explanation.
            var isCurrent = code == TranslationService.Language;
            button.SetButtonState(!isCurrent, isCurrent ? UIButtonColor.Blue : UIButtonColor.Green);
        }
    }
}
