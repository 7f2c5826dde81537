/*
 * Keeps the player's tutorial progress as bit flags on the player row and serves the tutorial,
 * dialogue and script tables. SetTutorialFlag, UnsetTutorialFlag and ResetAllTutorialFlags save at
 * once; the TutorialFlags setter does not. All flag access needs an existing player.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : ITutorialService, IScriptService, IDialogueService
{
    public TutorialFlag TutorialFlags
    {
        // With unchecked, a stored value above int.MaxValue wraps to the same low 32 bits instead
        // of throwing.
        get => (TutorialFlag)unchecked((int)UserData.TutorialFlags);
        set => UserData.TutorialFlags = (int)value;
    }

    private Dictionary<string, Tutorial> TutorialDict => field ??= ReadKeyed((Tutorial row) => row.TutorialFlag);

    private Dictionary<string, List<TutorialTooltipDialogue>> TutorialTooltipDialogueDict =>
        field ??= ReadGrouped((TutorialTooltipDialogue row) => row.TutorialFlag);

    /// <summary>
    /// Sorted before grouping, so the rows of a set are met in Sequence order.
    /// </summary>
    private Dictionary<int, List<Dialogue>> DialogueSetDict =>
        field ??= Group(ReadTable<Dialogue>().OrderBy(row => row.Sequence), row => row.DialogueSetId);

    private Dictionary<int, List<ScriptSlide>> ScriptDict =>
        field ??= Group(ReadTable<ScriptSlide>().OrderBy(row => row.Sequence), row => row.ScriptId);

    /// <summary>
    /// The flag is set and reported first, then saved. Setting it again reports the step again.
    /// </summary>
    public void SetTutorialFlag(TutorialFlag flag)
    {
        TutorialFlags |= flag;
        TrackFinishTutorial(flag);
        SaveTutorialFlags();
    }

    public void SaveTutorialFlags() => SaveUserData();

    public void UnsetTutorialFlag(TutorialFlag flag) => ChangePlayer(_ => TutorialFlags &= ~flag);

    /// <summary>
    /// With several bits in flag, all must be set; TutorialFlag.None gives true.
    /// </summary>
    public bool HasTutorialFlag(TutorialFlag flag) => (TutorialFlags & flag) == flag;

    public Tutorial? GetTutorial(string tutorialFlag) => TutorialDict.GetValueOrDefault(tutorialFlag);

    public void ResetAllTutorialFlags() => ChangePlayer(_ => TutorialFlags = TutorialFlag.None);

    public List<TutorialTooltipDialogue> GetTutorialTooltipDialogueList(string tutorialFlag) =>
        TutorialTooltipDialogueDict.GetValueOrDefault(tutorialFlag) ?? [];

    /// <summary>
    /// Null for an unknown script, whereas the dialogue getters return an empty list.
    /// </summary>
    public List<ScriptSlide>? GetScript(int scriptId) => ScriptDict.GetValueOrDefault(scriptId);

    /// <summary>
    /// An unknown set is logged and gives an empty list, so callers can loop without a null check.
    /// </summary>
    public List<Dialogue> GetDialogueList(int dialogueSetId)
    {
        if (!DialogueSetDict.TryGetValue(dialogueSetId, out var lines))
            Log.Error($"Dialogue was null: dialogueSetId {dialogueSetId}");
        return lines ?? [];
    }
}
