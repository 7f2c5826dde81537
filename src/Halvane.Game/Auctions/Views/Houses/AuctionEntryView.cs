/*
 * Lists the current museum's houses and takes the player from a row into an auction. Entering the
 * view builds a row and a rule for each house, from the cache where it can, and leaving gives them
 * back. In between, Update refreshes the rows once a second. A click on a row leads to the
 * tutorial's auction, to an offer to end the cooldown for gems, or to the house's own auction.
 * Both ways into an auction run through Enter, which keeps the view busy until the curtains call
 * back.
 */
namespace Halvane.Game.Auctions.Views.Houses;

/// <summary>The auction houses of the current museum.</summary>
public sealed class AuctionEntryView : PanelView, IAuctionEntryView, IUpdatable
{
    private const string RowCacheKey = "auction_entry_element_view";
    private const string DividerCacheKey = "divider";
    private const string QuestRowCacheKey = "auction_quest_entry_element_view";

    private readonly QRVScrollRect _scrollRect = new(Theme.Gap);
    private readonly TutorialTooltip _tutorialTooltip = new(TutorialFlag.GoToAuction, 1);
    private readonly List<AuctionEntryElementView> _elementList = [];
    private float _sinceRefresh;
    private bool _isEntering;

    private static IUserDataService User => Game.UserDataService;

    /// <summary>The rows of houses with a flag of their own. None is made: such houses have their special title in a plain row.</summary>
    public List<AuctionEntryQuestElementView> SpecialElementList { get; } = [];

    public override void OnEnterView(ViewParams param)
    {
        // Index runs before Where, so position is the place in the full list, skipped houses
        // included. It decides which way a rule is mirrored.
        foreach (var (position, house) in Game.AuctionHouseController.GetUserAuctionList().Index().Where(entry => entry.Item.AuctionId > 0))
            _elementList.Add(CreateAuctionElement(house, position));
        _sinceRefresh = 0;
        Game.NotificationController.OnView(NotifyContentType.Auction, 0);
        if (!Game.TutorialController.IsTutorialFinished(TutorialFlag.GoToAuction))
            ShowOnlyTheTutorialHouse();

        _scrollRect.SetScrollToTop();
        if (param.Get(IsPlayShowAnimationKey, true))
            _elementList.ForEach(row => row.UIAnimation.PlayShowAnimation());
        Open(param);
        UpdateTranslateText();
    }

    public override void OnLeaveView()
    {
        foreach (var row in _elementList)
        {
            CacheManager.CacheGameObject(RowCacheKey, row);
            if (row.Divider is { } divider)
                CacheManager.CacheGameObject(DividerCacheKey, divider);
            // A cached rule may go to another row, so this one must let go of it, or SetVisible
            // would switch a rule that the row no longer owns.
            row.Divider = null;
        }

        _elementList.Clear();
        SpecialElementList.ForEach(row => CacheManager.CacheGameObject(QuestRowCacheKey, row));
        SpecialElementList.Clear();
    }

    // The curtains outlast the close clip. Nothing may take the panel's place in between, or it would collide with the auction.
    public override bool IsBusy() => _isEntering || base.IsBusy();

    public override void Back()
    {
        if (!_isEntering)
            Close();
    }

    public void Update(float deltaTime)
    {
        if ((_sinceRefresh += deltaTime) < 1)
            return;
        // Taking off a second instead of clearing keeps the remainder: 0.98 plus a frame of 0.05
        // is 1.03, so 0.03 counts towards the next refresh.
        _sinceRefresh -= 1;
        RefreshRows();
    }

    /// <summary>A flagged row from the cache, or a new one, at the end of the list.</summary>
    public AuctionEntryQuestElementView GetQuestElementView() =>
        CacheManager.GetOrCreate(QuestRowCacheKey, () => new AuctionEntryQuestElementView(this)).AddTo(_scrollRect);

    public void OnAuctionInfoClicked(int auctionId)
    {
        if (!IsBusy())
            ViewManager.ShowAuctionPoolPopup(auctionId, null);
    }

    public void OnEnterAuctionClicked(IUserAuction userAuction)
    {
        if (IsBusy())
            return;
        // The tutorial is checked before the cooldown, so until it is finished a click starts the
        // tutorial's auction whether the house is cooling or not.
        if (!Game.TutorialController.IsTutorialFinished(TutorialFlag.Auction))
            Enter(StartTutorialAuction);
        else if (userAuction.RemainTime > 0)
            OfferRush(userAuction);
        else
            Enter(() => StartAuction(userAuction.AuctionId));
    }

    protected override Node Build() => new Card("UI_AuctionEntry_Title", onClose: Back) { _scrollRect }.Fitted();

    private static void StartTutorialAuction()
    {
        Game.TutorialController.StartTutorialAuction();
        Game.SwipeController.SetBlock(0);
    }

    private static void StartAuction(int auctionId)
    {
        Game.AuctionController.StartAuction(auctionId);
        Game.SwipeController.SetBlock(0);
        // A house can have nothing to sell, which leaves no current auction; such an entry must
        // not count towards the achievement.
        if (Game.AuctionController.GetCurrentAuction() is not null)
            Game.AchievementController.UpdateAchievementAmount(AchievementType.EnterAuctionId, 1);
    }

    private AuctionEntryElementView CreateAuctionElement(IUserAuction house, int position)
    {
        // OfType drops the artifacts for which no user record is found, so they count neither as
        // owned nor in the total that decides completion.
        var pool = Game.AuctionHouseController.GetUserAuctionPoolData(house.AuctionId).Values
            .SelectMany(level => level)
            .Select(item => Game.ArtifactController.GetUserArtifact(item.Id))
            .OfType<IUserArtifact>()
            .ToList();
        // Reaching the count unlocks the house: with 10 required, 9 owned is locked and 10 is
        // open.
        var isLocked = Game.ArtifactController.GetUserOwnedArtifactCount(User.CurrentMuseumId) < house.UnlockArtifactCount;
        var row = CacheManager.GetOrCreate(RowCacheKey, () => new AuctionEntryElementView(this)).AddTo(_scrollRect);
        // Added straight after the row so that it lands below it in the scroll list.
        row.Divider = CacheManager.GetOrCreate(DividerCacheKey, () => new RowDivider()).AddTo(_scrollRect);
        row.Divider.SetScaleX(position % 2 == 1 ? 1 : -1);
        row.SetAuction(house, isLocked, pool.Count(artifact => artifact.IsOwned), pool.Count);
        return row;
    }

    private void ShowOnlyTheTutorialHouse()
    {
        foreach (var row in _elementList)
        {
            row.SetVisible(row.UserAuction!.AuctionId == TutorialPreviewArtController.TutorialAuctionId);
            if (row.Active)
                _tutorialTooltip.PointAt(row.BtnEnter);
        }
    }

    private void RefreshRows()
    {
        _elementList.ForEach(static row => row.UpdateElement());
        SpecialElementList.ForEach(static row => row.UpdateElement());
    }

    private void Enter(Action start)
    {
        _isEntering = true;
        UIAnimation.PlayHideAnimation();
        ViewManager.ShowEnterAuctionAnimation(() =>
        {
            // Lowered before start runs, so the view no longer reports itself busy when the
            // auction begins.
            _isEntering = false;
            start();
        });
    }

    private void OfferRush(IUserAuction house)
    {
        var price = Game.GemRecoveryService.GetRushGemCost(house.RemainTime);
        ViewManager.ShowConfirmPopup(
            Texts.Get("UI_RushAuction_Title"), Texts.Get("UI_RushAuction_Desc"), Character.WilfredCharacterId,
            [CallBackIndex.No, CallBackIndex.Yes], buttonTextList: null, CommonType.TypeGem, price,
            answer =>
            {
                if (answer == CallBackIndex.Yes)
                    Rush(house, price);
            });
    }

    /// <summary>
    /// The price is the one quoted when the popup opened, while the time to take off is read at
    /// payment. Quoted at 600 seconds and paid with 580 left, it costs the price of 600 and takes
    /// off 580.
    /// </summary>
    private void Rush(IUserAuction house, int price)
    {
        // Refreshing here lets the row open at once instead of at the next tick.
        if (Game.Checkout.Pay(CommonType.TypeGem, price, () => Game.AuctionHouseController.RushAuctionCooldown(house.AuctionId, house.RemainTime)))
            RefreshRows();
    }
}
