namespace Halvane.Game.Narrative.Tutorial;

/// <summary>The chain of steps that leads a new player through the game, and the buttons that it points at.</summary>
public interface ITutorialController : INotifyPropertyChanged
{
    /// <summary>Raised whenever a step has started.</summary>
    bool TriggerTutorialChanged { get; }

    TutorialTooltip? TriggerTooltipRegistered { get; }

    int TutorialGainCaretakerId { get; }

    int TutorialRequestId { get; }

    int TutorialArtifactId { get; }

    /// <summary>Resumes at the first unfinished step, undoing what a half-finished stretch left behind.</summary>
    /// <returns>False when the tutorial is over.</returns>
    bool CheckStartTutorial();

    /// <summary>True for every step once the whole tutorial is finished.</summary>
    bool IsTutorialFinished(TutorialFlag flag);

    /// <summary>Finishes a step and starts the next.</summary>
    void FinishTutorial(TutorialFlag flag);

    void RegisterTutorialTooltip(TutorialTooltip marker);

    /// <summary>The step's markers, or null while none has registered.</summary>
    List<TutorialTooltip>? GetTutorialTooltipList(TutorialFlag flag);

    /// <summary>A new map from a tooltip's index to the dialogue that comes before it.</summary>
    Dictionary<int, TutorialTooltipDialogue> GetTutorialTooltipDialogueDict(string tutorialFlag);

    /// <summary>Loads the uncle's museum or, once it has burnt, the player's own.</summary>
    void LoadTutorialMuseum();

    void StartTutorialAuction();

    void SkipTutorial();
}
