namespace Halvane.Game.Narrative.Tutorial;

/// <summary>The order of the tutorial's steps, and where each is taken up again after a restart.</summary>
public static class TutorialChain
{
    public static IReadOnlyList<TutorialFlag> Steps { get; } =
    [
        TutorialFlag.IntroDialogue, TutorialFlag.SelectCharacter, TutorialFlag.PanMuseum, TutorialFlag.GoToAuction, TutorialFlag.Auction,
        TutorialFlag.GoToPlaceArtifact, TutorialFlag.ScrollToArtifact, TutorialFlag.StolenMonaLisaDialogue, TutorialFlag.StolenMonaLisa,
        TutorialFlag.MuseumOnFire, TutorialFlag.NewMuseumDialogue, TutorialFlag.PanToArtifact, TutorialFlag.NewMuseumDialogue2,
        TutorialFlag.LoanDialogue, TutorialFlag.LoanCoin, TutorialFlag.ThiefCardDialogue, TutorialFlag.ThiefCardCutscene,
        TutorialFlag.ChallengeDialogue1, TutorialFlag.ChallengeInvite, TutorialFlag.Challenge, TutorialFlag.HireCaretaker,
        TutorialFlag.AppointCaretaker, TutorialFlag.FirstRequest, TutorialFlag.EndTutorial,
    ];

    /// <summary>The step after that one; none after the last, or after what is no step.</summary>
    public static TutorialFlag After(TutorialFlag step) => Steps.SkipWhile(other => other != step).ElementAtOrDefault(1);

    /// <summary>The start of the scene that a step belongs to. A step that makes no sense alone goes back to there.</summary>
    public static TutorialFlag ResumePoint(TutorialFlag unfinished) => unfinished switch
    {
        TutorialFlag.SelectCharacter or TutorialFlag.PanMuseum => TutorialFlag.IntroDialogue,
        TutorialFlag.Auction => TutorialFlag.GoToAuction,
        TutorialFlag.ScrollToArtifact or TutorialFlag.StolenMonaLisaDialogue or TutorialFlag.StolenMonaLisa => TutorialFlag.GoToPlaceArtifact,
        TutorialFlag.PanToArtifact or TutorialFlag.NewMuseumDialogue2 or TutorialFlag.LoanDialogue => TutorialFlag.NewMuseumDialogue,
        TutorialFlag.LoanCoin => TutorialFlag.LoanDialogue,
        TutorialFlag.ChallengeDialogue1 => TutorialFlag.ThiefCardCutscene,
        TutorialFlag.EndTutorial => TutorialFlag.FirstRequest,
        _ => unfinished,
    };
}
