namespace Halvane.Data.Service;

/// <summary>The tutorial's settings and steps, and how far the player is.</summary>
public interface ITutorialService
{
    long TutorialGiveCoin { get; }

    int TutorialAuctionId { get; }

    int TutorialGainCaretakerId { get; }

    long TutorialLoanCoin { get; }

    int TutorialRequestId { get; }

    int TutorialArtifactId { get; }

    int TutorialThiefId { get; }

    int TutorialLayoutId { get; }

    List<int> TutorialArtifactList { get; }

    void SetTutorialFlag(TutorialFlag flag);

    void UnsetTutorialFlag(TutorialFlag flag);

    bool HasTutorialFlag(TutorialFlag flag);

    /// <summary>Whether the step is done; once the tutorial has ended, every step is.</summary>
    bool IsTutorialFinished(TutorialFlag flag) => HasTutorialFlag(TutorialFlag.EndTutorial) || HasTutorialFlag(flag);

    Tutorial? GetTutorial(string tutorialFlag);

    void ResetAllTutorialFlags();

    List<TutorialTooltipDialogue> GetTutorialTooltipDialogueList(string tutorialFlag);
}
