namespace Halvane.Game.Ui.Popups;

/// <summary>The choice of language. Each is named in its own words.</summary>
public sealed class LanguagePopup : Popup
{
    private static readonly (string Code, string Name)[] Languages =
    [
        (Translation.ENG, "English"),
        (Translation.CH, "简体中文"),
        (Translation.ZH, "繁體中文"),
        (Translation.KO, "한국어"),
        (Translation.JP, "日本語"),
        (Translation.DE, "Deutsch"),
        (Translation.FR, "Français"),
    ];

    private readonly Dictionary<string, UIButton> _buttons = [];
    private readonly QRVScrollRect _scrollRect = new();
    private UIButton _btnCheatTestLanguage = null!;

    public override void Init()
    {
        foreach (var (code, name) in Languages)
            _buttons[code] = AddButton(code, name);
        _btnCheatTestLanguage = AddButton(Translation.CheatTestLanguage, "Show text keys");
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

    private UIButton AddButton(string code, string name) =>
        new UIButton(onClick: () => SetLanguage(code)).Named($"Btn{code}").Set(button => button.SetText(name)).AddTo(_scrollRect);

    private void SetLanguage(string code)
    {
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
            var isCurrent = code == TranslationService.Language;
            button.SetButtonState(!isCurrent, isCurrent ? UIButtonColor.Blue : UIButtonColor.Green);
        }
    }
}
