namespace Halvane.Game.Auctions;

/// <summary>The live auction, as its stage and screens see and drive it. Every property with a payload is announced at every set.</summary>
public interface IAuctionController : INotifyPropertyChanged
{
    bool IsPaused { get; }

    bool IsShowAuctionMap { get; }

    bool CanPlaceBid { get; }

    /// <summary>The player's character id.</summary>
    int TriggerLoadPlayer { get; }

    /// <summary>The auctioneer's puppet.</summary>
    string? TriggerLoadAuctioneer { get; }

    string? TriggerAuctioneerAnimation { get; }

    /// <summary>Raised after a state's entry actions, so a state entered by another is announced before it.</summary>
    AuctionState TriggerAuctionStateChanged { get; }

    bool TriggerRaiseHammer { get; }

    AuctioneerDialogue? AuctioneerText { get; }

    BidResult? TriggerUpdateBidResult { get; }

    /// <summary>The index of a bidder who quips.</summary>
    int TriggerQuipBubble { get; }

    IUserAuctionItem? DisplayedAuctionItem { get; }

    /// <summary>The computer bidders; null when they have been sent away.</summary>
    List<UserAuctionNpc>? ParticipantList { get; }

    /// <summary>Who bid last. The player is a bidder who is not in the list.</summary>
    UserAuctionNpc? LastBidder { get; }

    float CurtainAnimationLength { get; }

    IUserMapAuction? GetCurrentAuction();

    void ShowAuctionMap();

    void HideAuctionMap();

    /// <param name="overrideList">Null to draw the lots.</param>
    void StartAuction(int auctionId, List<UserAuctionItem>? overrideList = null);

    /// <summary>Pays for the lots that were won, grants the real ones, and leaves.</summary>
    void FinishAuction();

    /// <summary>Pays for the lots won so far and grants the real ones, as the end would, but opens no screen: the game is quitting.</summary>
    void SettleOnQuit();

    void OnAuctionStartClicked();

    void OnBidClicked();

    void OnSkipClicked();

    void OnEventChoiceClicked(bool isAccept);

    void OnEventFinished(bool isLeaveAuction);

    void SetPause(bool isPaused);
}
