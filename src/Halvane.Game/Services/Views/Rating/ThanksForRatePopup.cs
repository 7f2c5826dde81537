namespace Halvane.Game.Services.Views.Rating;

/// <summary>Thanks a player who gave fewer than five stars, and offers to hear why.</summary>
public sealed class ThanksForRatePopup : Popup
{
    private readonly Image _imageGlow = Atlases.UI.Image("rays", 620).Floating().Faded(0.35f).Set(glow => glow.Color = Theme.PaleGold);
    private readonly UIButton _btnSendFeedback = new UIButton("UI_RateUs_SendFeedback", onClick: () => ViewManager.OpenSupportMail())
        .SetWideLength()
        .Named("BtnSendFeedback");

    private readonly TranslateTextObject _textThanks = new("UI_RateUs_Thanks", Theme.Body);
    private Timeline? _glowLoop;

    public override void OnLeaveView() => StopGlow();

    protected override Node Build() => new Card("UI_RateUs_Title", Back)
    {
        new Showcase(230) { _imageGlow, Atlases.Icon.Image("icon_heart", 150) },
        _textThanks.Spaced(new Insets(0, Theme.SmallGap)),
        _btnSendFeedback,
    };

    protected override void ShowPopup(ViewParams param)
    {
        // Without a support address there is nowhere to write to, and the thanks do not ask for it.
        _btnSendFeedback.Active = OutsideLinks.HasSupportMail;
        _textThanks.TextKey = _btnSendFeedback.Active ? "UI_RateUs_Thanks" : "UI_RateUs_ThanksNoMail";
        UpdateTranslateText();
        UIAnimation.PlayShowAnimation();
        StopGlow();
        _glowLoop = Timeline().Then(_imageGlow.RotateTo(-90, 2, Ease.Linear)).Loop().Play();
    }

    private void StopGlow()
    {
        _glowLoop?.Kill();
        _imageGlow.Rotation = 0;
    }
}
