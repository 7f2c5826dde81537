/*
 * Lets an event interrupt the auction before a lot's curtain opens. CheckEvent shows the event due
 * for the current lot, which leaves the state machine waiting, or goes straight on to the curtain.
 * The player's choice picks an outcome, Apply writes its effects to the event and the auction, and
 * the result view follows. OnEventFinished then ends the auction or resumes it at the curtain.
 */
namespace Halvane.Game.Auctions;

// The one choice that may interrupt an auction between two lots.
public sealed partial class AuctionPreviewArtController
{
    public void OnEventChoiceClicked(bool isAccept)
    {
        if (CurrentAuction is not { EventList: [var interruption, ..] } auction)
            return;

        interruption.IsPlayerAccept = isAccept;
        interruption.PlayerOutcome = !isAccept ? AuctionEventOutcomeType.Decline
            : interruption.IsSuccess ? AuctionEventOutcomeType.AcceptSuccess
            : AuctionEventOutcomeType.AcceptFail;
        foreach (var outcome in interruption.OutcomeDict.GetValueOrDefault(interruption.PlayerOutcome) ?? [])
            Apply(outcome, interruption, auction);
        views.GoToAuctionEventResultView(interruption);
    }

    public void OnEventFinished(bool isLeaveAuction)
    {
        if (isLeaveAuction)
        {
            FinishAuction();
            return;
        }

        UpdatePlayerWallet();
        views.GoToAuctionHUDView(null);
        EnterWithItem(AuctionState.CurtainOpen);
    }

    private void CheckEvent(UserMapAuction auction)
    {
        if (auction.EventList.Find(interruption => interruption.EventSlotIndex == auction.CurrentItemIndex) is { } due)
            views.GoToAuctionEventView(due);
        else
            Enter(auction, AuctionState.CurtainOpen);
    }

    private void Apply(AuctionEventOutcome outcome, UserAuctionEvent interruption, UserMapAuction auction)
    {
        switch (outcome.EffectType)
        {
            case AuctionEventEffectType.EndAuction:
                // Only a flag: the auction itself goes on until OnEventFinished is called with
                // true.
                interruption.IsLeaveAuction = true;
                break;
            case AuctionEventEffectType.GainCurency:
                (interruption.CurrencyType, interruption.Amount) = (outcome.CurrencyType, AmountOf(outcome));
                rewards.Grant(outcome.CurrencyType, interruption.Amount);
                break;
            case AuctionEventEffectType.LoseCurrency:
                (interruption.CurrencyType, interruption.Amount) = (outcome.CurrencyType, Take(outcome, auction));
                break;
            case AuctionEventEffectType.NpcLeave:
                ParticipantList = null;
                // BringOn publishes this same list when it brings on a lot, so clearing it empties
                // the room for later lots too.
                auction.ParticipantList.Clear();
                SetupBidReactionTimes(auction.ParticipantList);
                break;
            case AuctionEventEffectType.IdentifyNextItem:
                // InitPreviewArtifact has already opened page 0, so this is the answer for that
                // page; turning pages changes the lot's IsFake.
                interruption.NextItemIsFake = auction.CurrentItem?.IsFake;
                break;
        }
    }

    /// <summary>
    /// Coins grow tenfold with each museum level: an X of 5 at level 3 gives 5 * 1000 = 5000. Other
    /// currencies use X as it is.
    /// </summary>
    private long AmountOf(AuctionEventOutcome outcome) =>
        outcome.CurrencyType == CommonType.TypeCoin ? (long)(outcome.X * MathF.Pow(10, auctionService.CurrentMuseumLevel)) : outcome.X;

    /// <returns>What was really taken. Coins promised for a lot are out of reach.</returns>
    private long Take(AuctionEventOutcome outcome, UserMapAuction auction)
    {
        var amount = AmountOf(outcome);
        // All or nothing: with 1000 coins, 400 of them promised, a loss of 700 exceeds the 600
        // left and takes 0. Gems are left for Spend to judge.
        var isInReach = outcome.CurrencyType == CommonType.TypeCoin ? amount <= user.UserCoin - auction.PlayerSpendCoin : outcome.CurrencyType == CommonType.TypeGem;
        return isInReach && user.Spend(outcome.CurrencyType, amount, save: true) ? amount : 0;
    }
}
