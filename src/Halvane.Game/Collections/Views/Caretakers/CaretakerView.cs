namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>The jobs tab beside the caretaker collection. It has no slots to fill: the guide says where caretakers are put to work.</summary>
public sealed class CaretakerView : DefaultAvatarCollectionView
{
    private readonly NotifyIcon _notifyIcon = new();
    private readonly RecruitButton _btnRecruit = new();
    private readonly CharacterContainer _guide = new CharacterContainer(400).Anchored(Anchor.Bottom, 0, 50);
    private bool _playedShowAnimation;

    public override void Init() => Game.NotificationController.RegisterNotificationImage(NotifyContentType.Caretaker, _notifyIcon);

    public override bool IsBusy() => false;

    public override void OnEnterView(ViewParams param)
    {
        _playedShowAnimation = param.Get(IsPlayShowAnimationKey, true);
        _guide.LoadCharacter(Character.WilfredCharacterId);
        _btnRecruit.ResumeFrom(param);
        Open(param, _btnRecruit.StartPulse);
    }

    public override void OnLeaveView()
    {
        _btnRecruit.StopPulse();
        _guide.UnloadCharacter();
        base.OnLeaveView();
    }

    protected override Node Build() => new Card("UI_Caretaker_Collection", Back)
    {
        SectionTabs.OnDisplayed(OnCollectionClicked, "UI_Caretaker_Jobs", "UI_Caretaker_Everyone").WithBadge(_notifyIcon),
        new Showcase
        {
            _guide,
            new UITextBubble().Anchored(Anchor.Top | Anchor.Wide).Spaced(Theme.Margin)
                .Set(bubble => bubble.Add(new TranslateTextObject("UI_Caretaker_JobsNote", Theme.Speech).Fill())),
        }.Flexible(),
        _btnRecruit.OnClick(OnHireCaretakerBannerClicked),
    }.Tall();

    private void OnCollectionClicked()
    {
        if (!UIAnimation.IsPlaying)
            ViewManager.GoToCaretakerCollectionView(isPlayShowAnimation: false, _btnRecruit.Scale.X, isResetScroll: _playedShowAnimation);
    }

    private void OnHireCaretakerBannerClicked()
    {
        if (!UIAnimation.IsPlaying)
            ViewManager.GoToGachaView();
    }
}
