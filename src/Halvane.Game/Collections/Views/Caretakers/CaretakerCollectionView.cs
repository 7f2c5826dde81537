/*
 * Shows all caretakers in one scrolling list, with a heading and a grid of cells for each rarity.
 * Init builds the groups once, and every OnEnterView fills them with cells and counts again. The
 * recruit button and its stars start moving through the callback given to Open, and OnLeaveView
 * stops them. Taps lead to a caretaker's details, the caretaker view or the recruiting view, and
 * are ignored while the view is busy.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>Every caretaker, hired or not, grouped by rarity.</summary>
public sealed class CaretakerCollectionView : DefaultAvatarCollectionView
{
    /// <summary>
    /// One entry for each star: the array's length also sets how many stars _stars creates, so
    /// adding an entry adds a star.
    /// </summary>
    private static readonly int[] StarStartTimeArray = [23, 18, 11, 16, 8, 3, 11, 0];

    private readonly QRVScrollRect _scrollRect = new(Theme.Gap);
    private readonly NotifyIcon _notifyIcon = new();
    private readonly RecruitButton _btnRecruit = new();
    private readonly StarField _stars = new(StarStartTimeArray.Length, new Vector2(215, 46), starSize: 40);
    private readonly List<RarityGroup> _groups = [];

    public override void Init()
    {
        Game.NotificationController.RegisterNotificationImage(NotifyContentType.Caretaker, _notifyIcon);
        var byRarity = Game.CaretakerController.GetUserCaretakerList().GroupBy(caretaker => caretaker.Rarity);
        // The highest rarity comes first, and the order in which groups are added here is their
        // order on the screen.
        foreach (var caretakers in byRarity.OrderByDescending(group => group.Key))
        {
            var bar = new RarityBar(isHeading: true).Named($"Rarity{caretakers.Key}").AddTo(_scrollRect);
            bar.SetRarity(caretakers.Key);
            // Membership is settled here, while ownership is read from the caretakers each time
            // Fill runs.
            _groups.Add(new(bar, new CollectionContent().AddTo(_scrollRect), [.. caretakers]));
        }
    }

    public override void OnEnterView(ViewParams param)
    {
        _groups.ForEach(Fill);
        // Takes up the button's state from the view left behind; OnPositionClicked hands over the
        // scale in the other direction.
        _btnRecruit.ResumeFrom(param);
        if (param.Get(IsPlayShowAnimationKey, true))
            _groups.ForEach(group => group.RarityBar.PlayAnimation());
        Open(param, StartBeckoning);
        // Unlike the show animation, which plays unless the parameters refuse it, a scroll reset
        // has to be asked for.
        if (param.Get(IsResetScrollKey, false))
            _scrollRect.SetScrollToTop();
    }

    public override void OnLeaveView()
    {
        // The counterpart of StartBeckoning, so that nothing keeps animating in a view that has
        // been left.
        _btnRecruit.StopPulse();
        _stars.Stop();
        base.OnLeaveView();
    }

    protected override Node Build()
    {
        var card = new Card("UI_Caretaker_Collection", Back)
        {
            SectionTabs.OnCollection(OnPositionClicked, "UI_Caretaker_Jobs", "UI_Caretaker_Everyone").WithBadge(_notifyIcon),
            _scrollRect,
            _btnRecruit.OnClick(OnHireCaretakerBannerClicked).With(_stars, new TutorialTooltip(TutorialFlag.HireCaretaker, 1, Anchor.Top)),
        };
        card.BtnClose.Add(TutorialTooltip.AtCardClose(TutorialFlag.HireCaretaker, 5));
        return card.Tall();
    }

    protected override void OnElementClicked(AvatarCell cell)
    {
        if (!IsBusy() && cell.Data is { } caretaker)
            ViewManager.ShowCaretakerInfoPopup(caretaker.CaretakerId);
    }

    private void Fill(RarityGroup group)
    {
        // Owned out of all: three owned in a group of eight reads "3/8".
        group.RarityBar.SetAmountText($"{group.CaretakerList.Count(caretaker => caretaker.IsOwned)}/{group.CaretakerList.Count}");
        foreach (var caretaker in group.CaretakerList)
        {
            var cell = GetCell().Named($"Cell{caretaker.CaretakerId}").AddTo(group.Content);
            // Collection mode also draws caretakers not yet unlocked, greyed, and shows the new
            // tag.
            cell.SetData(new CellContainer(caretaker), AvatarCell.ModeEnum.Collection);
            // Setting the callback is also what makes the cell take the pointer.
            cell.OnClickCB = OnElementClicked;
            CellList.Add(cell);
        }
    }

    private void StartBeckoning()
    {
        _btnRecruit.StartPulse();
        _stars.Play(StarStartTimeArray);
    }

    private void OnPositionClicked()
    {
        // The button's current scale goes along, so that its pulse need not start over in the next
        // view.
        if (!IsBusy())
            ViewManager.GoToCaretakerView(isPlayShowAnimation: false, _btnRecruit.Scale.X);
    }

    private void OnHireCaretakerBannerClicked()
    {
        if (IsBusy())
            return;

        ViewManager.GoToGachaView();
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    private sealed record RarityGroup(RarityBar RarityBar, CollectionContent Content, List<IUserCaretaker> CaretakerList);
}
