/*
 * Shows the player several versions of a lot, one real and the others fake, before the bidding.
 * InitPreviewArtifact draws the pages for a lot, and the page that is open decides whether the lot
 * counts as fake. A page turn runs through three states: the curtain closes, the page is switched,
 * the curtain opens. The curtain is timed by the auction's RemainTime, while the player's thinking
 * time runs separately in PreviewRemainTime.
 */
namespace Halvane.Game.Auctions;

public sealed partial class AuctionPreviewArtController
{
    private float _previewTime;
    private bool _isPreviewTimerRunning;

    public List<PreviewArtifact> PreviewArtifactList { get; private set; } = [];

    public int CurrentPreviewIndex { get; private set => SetTrigger(ref field, value); }

    public PreviewArtifact TriggerUpdatePreview { get; private set => SetTrigger(ref field, value); }

    public float PreviewRemainTime { get; private set; }

    public int TotalPreviewCount => PreviewArtifactList.Count;

    public bool CanPreviewPrevious => AuctionConfig.CanPreviewPrevious;

    /// <summary>
    /// Read once at construction, so the tutorial's reload of AuctionConfig does not reach it.
    /// </summary>
    public bool IsTimerEnabled { get; } = auctionService.AuctionConfig.EnableTimer;

    public float PreviewAnimationHalfLength => 0.25f;

    /// <summary>
    /// The thinking time stands still until this is called, and InitPreviewArtifact stops it again
    /// for the next lot.
    /// </summary>
    public void BeginPreviewTimer() => _isPreviewTimerRunning = true;

    public bool OnNextPreviewClicked() => TurnPage(1, AuctionState.PreviewNextCurtainClose);

    public bool OnPreviousPreviewClicked() => TurnPage(-1, AuctionState.PreviewPrevCurtainClose);

    /// <summary>The real piece among fakes, in random order. Patterns repeat only when there are too few.</summary>
    private static List<PreviewArtifact> DrawPreviews(int count, int patternCount)
    {
        var patterns = new List<int>();
        // Adds whole rounds of patterns until the fakes are covered. Four pages with two patterns
        // need three fakes: 1, 2, 1, 2 is shuffled and three are taken, so none appears more than
        // twice. With no patterns the list stays empty and each fake gets 0.
        while (patternCount > 0 && patterns.Count < count - 1)
            patterns.AddRange(Enumerable.Range(1, patternCount));
        patterns.Shuffle();

        var fakes = Enumerable.Range(0, Math.Max(0, count - 1)).Select(i => new PreviewArtifact(IsFake: true, patterns.ElementAtOrDefault(i)));
        // The default value has IsFake false, which makes it the real piece. It is added even when
        // count is 0.
        return [.. fakes.Prepend(default).OrderBy(_ => Rng.Value)];
    }

    private void InitPreviewArtifact(UserMapAuction auction)
    {
        var house = auctionService.GetAuction(auction.AuctionId)!;
        var patternCount = artifacts.GetArtifact((int)auction.CurrentItem!.AuctionItemValue)?.FakePatternCount ?? 0;
        (CurrentPreviewIndex, _isPreviewTimerRunning) = (0, false);
        auction.PreviewCount = house.Choices;
        // The tutorial has a fixed order, with the real piece on the third page. A pattern that
        // the artifact lacks falls back to 0.
        PreviewArtifactList = IsTutorial
            ? [new(IsFake: true, patternCount >= 1 ? 1 : 0), new(IsFake: true, patternCount >= 2 ? 2 : 0), default]
            : DrawPreviews(house.Choices, patternCount);
        PreviewRemainTime = _previewTime = house.PreviewTime;
        UpdatePreviewArtifact(auction);
    }

    private bool TurnPage(int step, AuctionState closing)
    {
        // Clicks while the curtain moves are refused, so a turn cannot start inside another one.
        if (CurrentAuction is not { State: AuctionState.PreviewArtifact } auction || !IsPage(auction, CurrentPreviewIndex + step))
            return false;
        // The index moves now; the picture and the lot's IsFake follow in UpdatePreviewArtifact,
        // behind the closed curtain.
        CurrentPreviewIndex += step;
        Enter(auction, closing);
        return true;
    }

    private bool IsPage(UserMapAuction auction, int index) => index >= 0 && index < Math.Min(auction.PreviewCount, TotalPreviewCount);

    private void EnterPreviewState(UserMapAuction auction, AuctionState state)
    {
        switch (state)
        {
            case AuctionState.PreviewArtifact:
                // With no time left, each tick reaches OnTimerOver, which is where a used-up
                // PreviewRemainTime is noticed.
                auction.RemainTime = 0;
                break;
            case AuctionState.SwitchNextPreview or AuctionState.SwitchPreviousPreview:
                UpdatePreviewArtifact(auction);
                Enter(auction, state == AuctionState.SwitchNextPreview ? AuctionState.PreviewNextCurtainOpen : AuctionState.PreviewPrevCurtainOpen);
                break;
            case var _ when IsTurningPage(state):
                auction.RemainTime = PreviewAnimationHalfLength;
                break;
        }
    }

    private static bool IsTurningPage(AuctionState state) => state is AuctionState.PreviewPrevCurtainOpen or AuctionState.PreviewPrevCurtainClose
        or AuctionState.PreviewNextCurtainOpen or AuctionState.PreviewNextCurtainClose;

    private void CountDownPreview(UserMapAuction auction, float seconds)
    {
        if (_isPreviewTimerRunning && (auction.State == AuctionState.PreviewArtifact || IsTurningPage(auction.State)))
            PreviewRemainTime = MathF.Max(PreviewRemainTime - seconds, 0);
    }

    private void UpdatePreviewArtifact(UserMapAuction auction)
    {
        if (!IsPage(auction, CurrentPreviewIndex))
        {
            Log.Error("Update preview artifact fail");
            return;
        }

        TriggerUpdatePreview = PreviewArtifactList[CurrentPreviewIndex];
        auction.CurrentItem!.IsFake = TriggerUpdatePreview.IsFake;
        // Without a way back, each page gets the full time. With one, a PreviewTime of 20 has to
        // cover all the pages together.
        if (!CanPreviewPrevious)
            PreviewRemainTime = _previewTime;
    }
}
