namespace Halvane.Game.Auctions;

// A round begins with every bid, and the lot is sold when a whole round passes without one.
public sealed partial class AuctionPreviewArtController
{
    private BidderMind _mind = new(auctionService.AuctionConfig);
    private int _callsMade;

    /// <summary>The bidder who stands for the player; a new one for each lot.</summary>
    public UserAuctionNpc PlayerEntity { get; private set; } = new();

    public List<BidAttempt> BidAttemptPool { get; } = [];

    public UserAuctionNpc? LastBidder { get; private set => SetTrigger(ref field, value); }

    public bool CanPlaceBid => CurrentAuction?.State == AuctionState.Bidding;

    public void OnBidClicked()
    {
        if (CurrentAuction is not { State: AuctionState.Bidding, IsPlayerHighestBid: false } auction)
            return;

        var shortfall = auction.HighestBid + auction.BidAmount - PlayerEntity.RemainingBalance;
        if (shortfall <= 0)
        {
            PlaceBid(PlayerEntity, auction.BidAmount, BidType.Want);
            return;
        }

        IsPaused = true;
        views.ShowNotEnoughCurrencyPopup(
            CommonType.TypeCoin, shortfall, $"notenoughcoin_auction_{auction.CurrentItem?.AuctionItemValue:000}", OnPurchaseCoinCallback);
    }

    /// <summary>Whatever the answer, the auction goes on with what the player now has.</summary>
    public void OnPurchaseCoinCallback(CallBackIndex answer)
    {
        IsPaused = false;
        UpdatePlayerWallet();
    }

    /// <summary>A bidder's decisiveness before its quip and the clamp. Trends have no say in it.</summary>
    public static int CalculateDecisiveness(
        long currentBid,
        int totalBids,
        long maxAiBuyPrice,
        long bidAmount,
        int baseDecisiveness,
        bool isTrendMatch,
        float trendFactor,
        float currentBidFactor,
        float bidAmountFactor) =>
        (int)(GetCurrentBidValue(currentBid, maxAiBuyPrice, currentBidFactor) + baseDecisiveness
            + GetBidAmountValue(totalBids, maxAiBuyPrice, bidAmount, bidAmountFactor));

    /// <summary>The cheaper the lot still is beside its value, the keener the bidder.</summary>
    public static float GetCurrentBidValue(long currentBid, long maxAiBuyPrice, float currentBidFactor) =>
        (1 - ((float)currentBid / Math.Max(1, maxAiBuyPrice))) * currentBidFactor;

    /// <summary>The more bids a lot has drawn, counted in steps of its value, the keener the bidder.</summary>
    public static float GetBidAmountValue(int totalBids, long maxAiBuyPrice, long bidAmount, float bidAmountFactor) =>
        bidAmountFactor * (totalBids / (float)Math.Max(1, maxAiBuyPrice / Math.Max(1, bidAmount)));

    public static float GetTrendValue(bool isTrendMatch, float trendFactor) => isTrendMatch ? trendFactor : 0;

    /// <summary>What the player can still bid: coins promised for earlier lots are paid only at the end.</summary>
    public void UpdatePlayerWallet()
    {
        if (CurrentAuction is { } auction)
            PlayerEntity.RemainingBalance = user.UserCoin - auction.PlayerSpendCoin;
    }

    public void PlaceBid(BidAttempt attempt) => PlaceBid(attempt.Bidder, attempt.Amount, attempt.Type);

    public void PlaceBid(UserAuctionNpc participant, long bidAmount, BidType bidType)
    {
        if (CurrentAuction is not { HasItem: true } auction || participant == auction.HighestBidder)
            return;
        if (participant.RemainingBalance < auction.HighestBid + auction.BidAmount)
        {
            Log.Error($"Attempt place bid but remain balance not enough: {participant.RemainingBalance}, isPlayer: {participant == PlayerEntity}");
            return;
        }

        auction.HighestBid += bidAmount;
        auction.HighestBidder = participant;
        auction.TotalBids++;
        auction.IsPlayerHighestBid = participant == PlayerEntity;
        if (bidType is BidType.Cunning or BidType.DoubleCunning)
            participant.CunningCount++;
        else
            participant.BidCount++;
        LastBidder = participant;
        Enter(auction, AuctionState.BidPlaced);
    }

    private void ResetBidders(UserMapAuction auction)
    {
        auction.TotalBids = 0;
        foreach (var bidder in auction.ParticipantList)
            (bidder.IsGiveUp, bidder.BidCount, bidder.CunningCount, bidder.IsWant) = (false, 0, 0, bidder.WantItemArray[auction.CurrentItemIndex]);
        UpdatePlayerWallet();
    }

    private void BeginQuips(UserMapAuction auction)
    {
        auction.RemainTime = AuctionConfig.IntroTime;
        AuctioneerText = _script.QuipBegin();
        foreach (var index in BidderMind.Quip(auction.ParticipantList))
            TriggerQuipBubble = index;
    }

    private void BeginRound(UserMapAuction auction)
    {
        (auction.RemainTime, _callsMade) = (AuctionConfig.BidTime, 0);
        TriggerRaiseHammer = false;
        SetupBidReactionTimes(auction.ParticipantList);
    }

    /// <summary>Drops the pending bids and lets each bidder make up its mind for the new round.</summary>
    public void SetupBidReactionTimes(List<UserAuctionNpc> participantList)
    {
        BidAttemptPool.Clear();
        if (CurrentAuction is { } auction)
            BidAttemptPool.AddRange(participantList.Select(bidder => _mind.React(bidder, auction)).OfType<BidAttempt>());
    }

    private void ProgressBidding(UserMapAuction auction, float seconds)
    {
        foreach (var attempt in BidAttemptPool)
        {
            if ((attempt.RemainTime -= seconds) > 0)
                continue;
            PlaceBid(attempt);
            break;
        }

        var marks = AuctioneerScript.CallMarks;
        if (_callsMade == marks.Length || auction.RemainTime > marks[_callsMade] * AuctionConfig.BidTime)
            return;
        AuctioneerText = _script.Call(auction, ++_callsMade, AuctionConfig.BidTime);
        if (_callsMade == marks.Length)
            TriggerRaiseHammer = true;
    }

    private void Sell(UserMapAuction auction, UserAuctionItem item)
    {
        if (auction.IsPlayerHighestBid)
        {
            auction.PlayerSpendCoin += auction.HighestBid;
            auction.PlayerInventory.Add(item);
            item.PurchasePrice = auction.HighestBid;
        }
        else
        {
            auction.HighestBidder!.RemainingBalance -= auction.HighestBid;
        }

        MoveOn(auction, auction.IsPlayerHighestBid ? BidResult.StateEnum.Tick : BidResult.StateEnum.Cross, AuctionConfig.SoldTime);
        AuctioneerText = _script.Sold(auction);
        TriggerAuctioneerAnimation = Auctioneer.Animations.AuctioneerSoldArtifact;
    }
}
