namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>
/// The jobs tab beside the caretaker collection: a slot area of job groups, each a job bar over a row of slots. No group is filled
/// in this game, where caretakers work beside the exhibits, so while the area is empty the guide says where to put them.
/// </summary>
public sealed partial class CaretakerView : DefaultAvatarCollectionView
{
    private readonly NotifyIcon _notifyIcon = new();
    private readonly RecruitButton _btnRecruit = new();
    private readonly CharacterContainer _guide = new CharacterContainer(400).Anchored(Anchor.Bottom, 0, 50);
    private readonly Showcase _office = new();
    private readonly QRVScrollRect _scrollRect = new QRVScrollRect(Theme.Gap).Named("ScrollRect");
    private readonly CaretakerSkillInfoContainer _totalAbilityInfoContainer =
        new CaretakerSkillInfoContainer().Named("TotalAbilityInfoContainer").Sized(InfoSize.X, InfoSize.Y).Floating().Inactive();
    private readonly TutorialTooltip _tutorialTooltipAppointCaretaker = new(TutorialFlag.AppointCaretaker, 0) { IsAutoInit = false };
    private bool _playedShowAnimation;

    /// <summary>The job groups by job word; empty unless something fills it.</summary>
    public Dictionary<string, JobGroup> JobGroupDict { get; } = [];

    public override void Init() => Game.NotificationController.RegisterNotificationImage(NotifyContentType.Caretaker, _notifyIcon);

    public override bool IsBusy() => false;

    public override void OnEnterView(ViewParams param)
    {
        foreach (var (job, group) in JobGroupDict)
            LayOut(job, group);
        (_scrollRect.Active, _office.Active) = (JobGroupDict.Count > 0, JobGroupDict.Count == 0);
        if (Game.TutorialController.IsTutorialFinished(TutorialFlag.AppointCaretaker))
            _tutorialTooltipAppointCaretaker.Active = false;
        else
            PointAtFreeSlot();

        UpdateTranslateText();
        _totalAbilityInfoContainer.Active = false;
        _playedShowAnimation = param.Get(IsPlayShowAnimationKey, true);
        _guide.LoadCharacter(Character.WilfredCharacterId);
        _btnRecruit.ResumeFrom(param);
        Open(param, _btnRecruit.StartPulse);
        if (_playedShowAnimation)
            _scrollRect.SetScrollToTop();
    }

    public override void OnLeaveView()
    {
        _btnRecruit.StopPulse();
        _guide.UnloadCharacter();
        foreach (var group in JobGroupDict.Values)
            group.CellList.Clear();
        base.OnLeaveView();
    }

    protected override Node Build() => WithPanelMotion(new Card("UI_Caretaker_Collection", Back)
    {
        SectionTabs.OnDisplayed(OnCollectionClicked, "UI_Caretaker_Jobs", "UI_Caretaker_Everyone").WithBadge(_notifyIcon),
        _office.Flexible().With(
            _guide,
            new UITextBubble().Anchored(Anchor.Top | Anchor.Wide).Spaced(Theme.Margin)
                .Set(bubble => bubble.Add(new TranslateTextObject("UI_Caretaker_JobsNote", Theme.Speech).Fill()))),
        _scrollRect,
        _btnRecruit.OnClick(OnHireCaretakerBannerClicked),
        _totalAbilityInfoContainer,
    }.Tall());

    /// <summary>Unlocks a locked slot that the player can pay for; an open slot does nothing.</summary>
    protected override void OnElementClicked(AvatarCell cell)
    {
        if (IsAnimating || cell.Data is not SlotCell { Slot: var slot, IsUnlocked: false, CanUnlock: true })
            return;
        if (Game.CaretakerService.GetUserCaretakerSlot(slot.CaretakerSlotId) is not { } row)
            return;

        Game.Checkout.Pay(CommonType.TypeCoin, slot.UnlockCost, () =>
        {
            row.IsUnlocked = true;
            row.Save();
        });
        if (JobGroupDict.GetValueOrDefault(slot.Type) is { } group)
            Redraw(group);
    }

    private void OnHireCaretakerBannerClicked()
    {
        if (!IsAnimating)
            ViewManager.GoToGachaView();
    }

    private void OnCollectionClicked()
    {
        if (!IsAnimating)
            ViewManager.GoToCaretakerCollectionView(isPlayShowAnimation: false, _btnRecruit.Scale.X, isResetScroll: _playedShowAnimation);
    }
}
