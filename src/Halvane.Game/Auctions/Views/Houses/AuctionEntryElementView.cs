/*
 * Draws one row of the house list and keeps it in step with its house. SetAuction binds a house,
 * fills in the texts and picks a state; ChangeState turns that state into which parts are shown
 * and what the button says. The list then calls UpdateElement about once a second, which counts a
 * cooling row down and opens it when the time is up. Clicks go back to the list with the bound
 * house. SetAuction must come first, since the clicks and the rush price read UserAuction.
 */
namespace Halvane.Game.Auctions.Views.Houses;

/// <summary>One auction house: open, cooling down, locked, or with nothing left to offer.</summary>
public sealed class AuctionEntryElementView : DefaultElementView
{
    private readonly Label _textName = new Label(Theme.Number).Named("TextName").Fill(new Insets(Theme.Gap, 0, 64, 0));
    /// <summary>
    /// The left inset clears the ticket drawn in the same title: 12 of offset and 52 of icon end at
    /// 64, so text at 72 starts 8 further on.
    /// </summary>
    private readonly Label _textQuestName = new Label(Theme.Number).Named("TextQuestName").Fill(new Insets(72, 0, 64, 0));
    private readonly Box _titleContainer = new Box(Theme.Teal, Theme.Radius, Theme.Ink, Theme.Line).Named("TitleContainer").Fill();
    private readonly Box _questTitleContainer =
        new Box(Theme.Purple, Theme.Radius, Theme.Ink, Theme.Line) { BottomColor = Theme.Plum }.Named("QuestTitleContainer").Fill();
    private readonly Image _imageIcon = new Image().Sized(210);
    private readonly Image _imageCoin = new Image().Sized(36);
    private readonly Label _textMarketValue = new Label(Theme.Value).Named("TextMarketValue");
    private readonly Row _marketValueContainer = new(Theme.SmallGap);
    private readonly Label _textTimerComingSoon = new Label(Theme.Strong).Named("TextTimerComingSoon").Sized(130, 40);
    private readonly Row _comingSoonContainer = new(Theme.SmallGap);
    private readonly Label _readyContainer =
        new TranslateTextObject("UI_AuctionEntry_Ready", Theme.Strong with { Color = Theme.DeepGreen });
    private readonly Label _textLockedDesc = new Label(Theme.Body).Named("TextLockedDesc");
    private readonly Image _imageLock = Atlases.Icon.Image("icon_lock", 84).Floating();
    private readonly Label _textCompletedDesc =
        new TranslateTextObject("UI_AuctionEntry_Completed", Theme.Strong).Named("TextCompletedDesc");
    private readonly CollectProgressContainer _progress = new CollectProgressContainer().Floating(Anchor.Bottom, 0, -6);

    /// <summary>
    /// The gem price now on the button, or -1 when the button must be written whatever the price
    /// is. It spares the button a new label on ticks that leave the price as it was.
    /// </summary>
    private int _shownRushPrice = -1;

    public AuctionEntryElementView(IAuctionEntryView list)
    {
        UIAnimation = StandardClips.RowClips(this);
        // UserAuction is read at the click, not at construction, so a cached row that was bound to
        // another house reports that one.
        var info = IconButton.Info(() => list.OnAuctionInfoClicked(UserAuction!.AuctionId)).Floating(Anchor.Right, 2, 2);
        var valueTitle = new TranslateTextObject("UI_AuctionEntry_MarketValue", Theme.SmallLeft).Flexible();
        Add(new Inset().Fill().Padded(Theme.Gap).With(new Column(12)
        {
            new Widget().Sized(null, 60).With(
                _titleContainer.With(_textName),
                _questTitleContainer.With(Atlases.Icon.Image("icon_ticket", 52).Floating(Anchor.Left, 12, 0), _textQuestName),
                info),
            new Row(Theme.Margin)
            {
                new Widget().With(_imageIcon, _imageLock, _progress),
                new Column(12, Justify.Center)
                {
                    _marketValueContainer.With(valueTitle, _imageCoin, _textMarketValue),
                    _readyContainer,
                    _comingSoonContainer.With(Atlases.Icon.Image("icon_clock", 36), _textTimerComingSoon),
                    _textLockedDesc,
                    _textCompletedDesc,
                    BtnEnter.OnClick(() => list.OnEnterAuctionClicked(UserAuction!)),
                }.Flexible(),
            },
        }.Fill()));
    }

    public enum StateEnum
    {
        None,
        Available,
        ComingSoon,
        Locked,
        Completed,
    }

    public IUserAuction? UserAuction { get; private set; }

    public StateEnum State { get; private set; }

    public UIButton BtnEnter { get; } = new UIButton().Named(nameof(BtnEnter));

    public UIAnimationClip UIAnimation { get; }

    /// <summary>The rule below the row, which the screen takes from its cache with the row and returns with it.</summary>
    public RowDivider? Divider { get; set; }

    /// <summary>
    /// The rule is a sibling in the scroll list, not a child of the row, so it has to be hidden
    /// along with it.
    /// </summary>
    public void SetVisible(bool isVisible)
    {
        Active = isVisible;
        Divider?.Active = isVisible;
    }

    public void SetAuction(IUserAuction userAuction, bool isLocked, int collectedArtifacts, int totalArtifacts)
    {
        (UserAuction, Name) = (userAuction, $"House{userAuction.AuctionId}");
        UpdateTranslateText();
        _textName.Text = _textQuestName.Text = Texts.Get($"Auction_{userAuction.AuctionId}");
        _imageIcon.Drawing = Atlases.Auction.GetSprite(userAuction.Icon);
        var isSpecial = userAuction.EventId > 0 || userAuction.RequestId > 0;
        (_titleContainer.Active, _questTitleContainer.Active) = (!isSpecial, isSpecial);
        _textMarketValue.Text = Converters.ShortenNumberText(userAuction.AuctionValue);
        _textLockedDesc.Text = Texts.Get("UI_ArtifactCountLockMessage").Filled(amount: userAuction.UnlockArtifactCount);
        _progress.SetProgress(collectedArtifacts, totalArtifacts);
        // The first match wins: a full collection beats the lock, and the lock beats the cooldown.
        // With 5 of 5 owned a locked house reads as completed; with 3 of 5 it reads as locked even
        // while 600 seconds remain. An empty pool gives 0 of 0, which is completed too.
        ChangeState(collectedArtifacts == totalArtifacts ? StateEnum.Completed
            : isLocked ? StateEnum.Locked
            : userAuction.RemainTime > 0 ? StateEnum.ComingSoon
            : StateEnum.Available);
        // Writes the coin and the first countdown text now; until the list's next tick a reused
        // row would still show those of its previous house.
        UpdateElement();
    }

    /// <summary>Counts the cooldown down, and shows the coin of whichever museum is current.</summary>
    public void UpdateElement()
    {
        if (UserAuction is not { } house)
            return;
        _imageCoin.Drawing = UIConfig.CurrentCoinConfig?.ImageCoinSmall;
        if (State != StateEnum.ComingSoon)
            return;
        // A cooldown of 3725 seconds reads 01:02:05.
        var left = TimeSpan.FromSeconds(house.RemainTime);
        _textTimerComingSoon.Text = $"{left.Hours:D2}:{left.Minutes:D2}:{left.Seconds:D2}";
        if (house.RemainTime <= 0)
            ChangeState(StateEnum.Available);
        else
            ShowRushPrice(house);
    }

    // The price falls as the cooldown runs out, so the button follows it with the countdown.
    private void ShowRushPrice(IUserAuction house)
    {
        var price = Game.GemRecoveryService.GetRushGemCost(house.RemainTime);
        if (price != _shownRushPrice)
            BtnEnter.SetCost(CommonType.TypeGem, _shownRushPrice = price, Texts.Get("UI_RushFor").Filled(amount: Converters.ShortenNumberText(price)));
    }

    /// <summary>
    /// Sets each part from the new state alone, so it can follow any earlier state, as it must on a
    /// reused row. UserAuction has to be bound before ComingSoon is passed, because the rush price
    /// is worked out from its remaining time.
    /// </summary>
    private void ChangeState(StateEnum state)
    {
        State = state;
        BtnEnter.Active = _marketValueContainer.Active = state is StateEnum.Available or StateEnum.ComingSoon;
        _readyContainer.Active = state == StateEnum.Available;
        _comingSoonContainer.Active = state == StateEnum.ComingSoon;
        _textLockedDesc.Active = _imageLock.Active = _imageIcon.IsGrey = state == StateEnum.Locked;
        _textCompletedDesc.Active = state == StateEnum.Completed;
        // Forgetting the price makes ShowRushPrice write the button even if the price equals the
        // last one shown, since the button may carry the Enter label by then.
        _shownRushPrice = -1;
        if (state == StateEnum.ComingSoon)
        {
            ShowRushPrice(UserAuction!);
        }
        else
        {
            BtnEnter.SetText(Texts.Get("UI_Button_Enter"));
            BtnEnter.SetButtonColor(UIButtonColor.Green);
        }
    }
}
