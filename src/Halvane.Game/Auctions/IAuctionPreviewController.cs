namespace Halvane.Game.Auctions;

/// <summary>Paging through a lot's real piece and its fakes. The one on show when bidding starts is the one that is sold.</summary>
public interface IAuctionPreviewController : INotifyPropertyChanged
{
    bool CanPreviewPrevious { get; }

    int CurrentPreviewIndex { get; }

    int TotalPreviewCount { get; }

    float PreviewRemainTime { get; }

    bool IsTimerEnabled { get; }

    bool IsTutorial { get; }

    float PreviewAnimationHalfLength { get; }

    PreviewArtifact TriggerUpdatePreview { get; }

    /// <returns>Whether a page is being turned.</returns>
    bool OnNextPreviewClicked();

    /// <returns>Whether a page is being turned.</returns>
    bool OnPreviousPreviewClicked();

    /// <summary>Starts an auction that shows two fakes and then the real piece, and waits for the tutorial's dialogue.</summary>
    void StartPreviewTutorialAuction(int auctionId, List<UserAuctionItem>? overrideList);

    void OnTutorialDialogueFinished();

    void BeginPreviewTimer();
}
