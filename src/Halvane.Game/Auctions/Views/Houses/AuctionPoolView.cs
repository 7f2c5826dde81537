/*
 * Shows a house's pool as one group per museum level, built at each opening from pieces that the
 * cache lends. ShowPopup sorts the levels from the highest and gives each to ShowLocked or
 * ShowOpen, depending on the museum's level. OnLeaveView hands the groups back, so whatever is
 * borrowed for a level must be recorded in its CollectionGroup.
 */
namespace Halvane.Game.Auctions.Views.Houses;

/// <summary>What a house has to offer, by the museum level from which it comes up, the highest first.</summary>
public sealed class AuctionPoolView : Popup
{
    private readonly QRVScrollRect _scrollRect = new();
    private readonly List<CollectionGroup> _groups = [];
    /// <summary>
    /// Set in Build, which must have run before ShowPopup writes the house's name into the title.
    /// </summary>
    private Card _card = null!;

    /// <summary>
    /// The names double as the bar's style names, and their order is the order of the groups.
    /// </summary>
    private enum PoolTier
    {
        Gold,
        Silver,
        Bronze,
    }

    public override void OnLeaveView()
    {
        _groups.ForEach(group => CacheManager.CacheCollectionGroup(group));
        _groups.Clear();
    }

    protected override Node Build() => WithPanelMotion(_card = new Card(title: "", onClose: Back)
    {
        _scrollRect,
        new UIButton("UI_AuctionPool_Displayed", UIButtonColor.Orange, OnDisplayedButtonClick).Named("BtnDisplayed").SetWideLength(),
    }.Tall());

    protected override void ShowPopup(ViewParams param)
    {
        var auctionId = param.Get<int>(ViewKey.AuctionId);
        _card.Title.SetText(Texts.Get($"Auction_{auctionId}"));
        var levels = Game.AuctionHouseController.GetUserAuctionPoolData(auctionId).OrderByDescending(level => level.Key);
        foreach (var (index, (level, items)) in levels.Index())
        {
            var group = new CollectionGroup(CacheManager.GetCollectionBar().AddTo(_scrollRect));
            group.Bar.SetName(Texts.Get("UI_Collection"));
            // Levels 7, 5, 3 and 1 give Gold, Silver, Bronze and Bronze: a group past the third
            // keeps Bronze.
            group.Bar.SetStyle($"{(PoolTier)Math.Min(index, (int)PoolTier.Bronze)}");
            // A level equal to the museum's is open: at 5, the group for 7 is locked and the one
            // for 5 shows its items.
            if (Game.MuseumUpgradeController.CurrentMuseumLevel < level)
                ShowLocked(group, level);
            else
                ShowOpen(group, items);
            _groups.Add(group);
        }

        UpdateTranslateText();
        PlayShowAnimation();
        _scrollRect.SetScrollToTop();
    }

    /// <summary>
    /// Undiscovered cells and cells without data ignore the click. Being static, the handler gives
    /// cached cells no hold on this popup.
    /// </summary>
    private static void OnElementClicked(CollectionCell cell)
    {
        if (cell.Data is { IsDiscovered: true } item)
            ViewManager.GoToArtifactDetailView(item.Id);
    }

    private void ShowLocked(CollectionGroup group, int level)
    {
        group.Bar.SetStarShow(isShow: false, isFilled: false);
        group.Bar.SetAmountText(Texts.Get("UI_Locked").Colored(Theme.Red));
        group.UnlockInfo = CacheManager.GetCollectionUnlockInfo().AddTo(_scrollRect);
        group.UnlockInfo.TextUnlockInfo.Text = Texts.Get("UI_Collection_UnlockInfo").Filled(amount: level);
    }

    private void ShowOpen(CollectionGroup group, List<ICollectable> items)
    {
        var owned = items.Count(item => item.IsOwned);
        group.Bar.SetStarShow(isShow: true, isFilled: owned == items.Count);
        group.Bar.SetAmountText($"{owned}/{items.Count}");
        group.Content = CacheManager.GetCollectionContent().AddTo(_scrollRect);
        foreach (var item in items)
        {
            var cell = CacheManager.GetCollectionCell().AddTo(group.Content);
            (cell.HasHiddenState, cell.OnClickCB) = (true, OnElementClicked);
            cell.SetData(item);
            group.CellList.Add(cell);
        }
    }

    private void OnDisplayedButtonClick() => PlayHideAnimation(() =>
    {
        ClosePopup(CallBackIndex.None);
        ViewManager.GoToArtifactView();
    });
}
