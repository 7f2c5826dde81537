/*
 * Moves artifacts and caretakers on and off exhibits and answers where each of them stands. Public
 * calls find an exhibit row and hand it to Place, Dismiss or Appoint, which change and save the
 * rows and bring the maps into line before the map view and the listeners are told. Map calls take
 * an index of the current layout, so an exhibit elsewhere changes without one. The lookups in the
 * maps depend on LoadExhibits, which the constructor runs.
 */
namespace Halvane.Game.Collections;

// The exhibit rows say where an artifact or a caretaker stands; the four maps mirror them, and every change below keeps them in step.
public sealed partial class ArtifactController
{
    /// <summary>Artifact id to the row id of the exhibit that shows it, over every layout.</summary>
    public Dictionary<int, int> EquippedArtifactDict { get; } = [];

    /// <summary>Artifact id to the caretaker of the exhibit that shows it, 0 for none.</summary>
    public Dictionary<int, int> ArtifactEquippedCaretakerDict { get; } = [];

    /// <summary>Caretaker id to the index of their exhibit in its own layout.</summary>
    public Dictionary<int, int> EquippedCaretakerDict { get; } = [];

    /// <summary>Caretaker id to the museum of their exhibit.</summary>
    public Dictionary<int, int> EquippedCaretakerMuseumIdDict { get; } = [];

    public IUserMapArtifact? TriggerMapArtifactChanged { get; private set => SetTrigger(ref field, value); }

    public IUserMapArtifact? TriggerMapArtifactCaretakerChanged { get; private set => SetTrigger(ref field, value); }

    public List<IUserMapArtifact> GetUserMapArtifactList() => [.. _artifacts.GetUserMapArtifactList()];

    public IUserMapArtifact? GetUserMapArtifactByExhibitId(int exhibitId) => _artifacts.GetUserMapArtifactByExhibitId(exhibitId);

    public IUserMapArtifact? GetArtifactEquippedSlot(int artifactId) =>
        EquippedArtifactDict.TryGetValue(artifactId, out var rowId) ? _artifacts.GetUserMapArtifact(rowId) : null;

    public bool IsArtifactDisplayed(int artifactId) => EquippedArtifactDict.ContainsKey(artifactId);

    /// <summary>
    /// 0 means either that the artifact is on no exhibit or that its exhibit has no caretaker.
    /// </summary>
    public int GetEquippedCaretaker(int artifactId) => ArtifactEquippedCaretakerDict.GetValueOrDefault(artifactId);

    public bool IsCaretakerEquipped(int caretakerId) => EquippedCaretakerDict.ContainsKey(caretakerId);

    public int GetCaretakerCurrentMuseumId(int caretakerId) => EquippedCaretakerMuseumIdDict.GetValueOrDefault(caretakerId);

    public void SetArtifact(int exhibitId, int artifactId)
    {
        var exhibit = _artifacts.GetUserMapArtifactByExhibitId(exhibitId)
            ?? throw new ArgumentException($"No exhibit {exhibitId} in this layout", nameof(exhibitId));
        // The artifact is looked up before Place runs, so an unknown id throws with the exhibit
        // still unchanged. Zero or less empties it.
        Place(exhibit, artifactId > 0 ? RequireArtifact(artifactId) : null);
        _map.SetArtifact(exhibit);
        TriggerMapArtifactChanged = exhibit;
    }

    public void UnsetArtifact(int artifactId)
    {
        if (ExhibitShowing(artifactId) is not { } exhibit)
            return;
        // SetArtifact takes an index of the current layout and can't reach an exhibit elsewhere,
        // so that row is emptied directly, with no map call.
        if (IsInCurrentLayout(exhibit))
            SetArtifact(exhibit.ExhibitIndex, 0);
        else
            Place(exhibit, null);
        TriggerMapArtifactChanged = exhibit;
    }

    public void SetArtifactStolen(int artifactId, bool isStolen)
    {
        var exhibit = ExhibitShowing(artifactId);
        // The exhibit and the maps stay as they are during a theft; only the state changes. On
        // return, an artifact still on an exhibit goes to Display, one without to Idle.
        if (_artifacts.GetUserArtifact(artifactId) is { } artifact)
            SetState(artifact, isStolen ? ArtifactState.Stolen : exhibit is null ? ArtifactState.Idle : ArtifactState.Display);
        if (exhibit is not null && IsInCurrentLayout(exhibit))
            _map.SetArtifact(exhibit);
    }

    public void SetCaretakerSlot(int exhibitId, int caretakerId)
    {
        if (_artifacts.GetUserMapArtifactByExhibitId(exhibitId) is not { } exhibit)
        {
            Log.Error($"Caretaker slot not found: {exhibitId}");
            return;
        }

        // Kept silent, so that listeners hear of this exhibit once, when the new caretaker stands
        // there.
        UnsetCaretakerSlot(exhibitId, triggerChange: false);
        // Read after this slot is cleared and before the caretaker is moved. A caretaker already
        // on this exhibit has just been dismissed, so vacated is null and the exhibit is announced
        // once. One on another exhibit is still found here, but would not be after UnsetCaretaker.
        var vacated = ExhibitKeptBy(caretakerId);
        UnsetCaretaker(caretakerId);
        // Without a row for the id, the exhibit is left empty and still announced.
        if (_caretakers.GetUserCaretaker(caretakerId) is { } caretaker)
            Appoint(exhibit, caretaker);

        // Unannounced, the exhibit left behind would keep the caretaker's bonuses.
        if (vacated is not null)
            TriggerMapArtifactCaretakerChanged = vacated;
        TriggerMapArtifactCaretakerChanged = exhibit;
    }

    public void UnsetCaretakerSlot(int exhibitId, bool triggerChange)
    {
        if (_artifacts.GetUserMapArtifactByExhibitId(exhibitId) is not { } exhibit)
            return;
        Dismiss(exhibit);
        if (triggerChange)
            TriggerMapArtifactCaretakerChanged = exhibit;
        _mapActions.UnloadMapCaretaker(exhibitId);
    }

    private static void SetState(UserArtifact artifact, string state)
    {
        artifact.State = state;
        artifact.Save();
    }

    /// <summary>
    /// Null empties the exhibit. Its caretaker is not touched, so a new artifact comes under
    /// whoever already stands there.
    /// </summary>
    private void Place(UserMapArtifact exhibit, UserArtifact? artifact)
    {
        if (exhibit.UserArtifact is { } previous)
            SetState(previous, ArtifactState.Idle);
        // Both entries are keyed by the outgoing artifact, so they must go before ArtifactId is
        // overwritten. On an empty exhibit the key is 0, which Note never records, and nothing is
        // removed.
        EquippedArtifactDict.Remove(exhibit.ArtifactId);
        ArtifactEquippedCaretakerDict.Remove(exhibit.ArtifactId);

        exhibit.UserArtifact = artifact;
        exhibit.ArtifactId = artifact?.ArtifactId ?? 0;
        exhibit.TapCooldownRemainTime = artifact?.Artifact.TapCooldownTime ?? 0f;
        exhibit.CurrentTapAmount = 0;
        exhibit.Save();

        if (artifact is null)
            return;
        artifact.IsNew = false;
        SetState(artifact, ArtifactState.Display);
        Note(exhibit);
    }

    private void Dismiss(UserMapArtifact exhibit)
    {
        if (exhibit.UserCaretaker is { } caretaker)
        {
            caretaker.State = CaretakerState.Idle;
            caretaker.Save();
            EquippedCaretakerDict.Remove(caretaker.CaretakerId);
            EquippedCaretakerMuseumIdDict.Remove(caretaker.CaretakerId);
        }

        exhibit.UserCaretaker = null;
        exhibit.CaretakerId = 0;
        exhibit.Save();
        ArtifactEquippedCaretakerDict.Remove(exhibit.ArtifactId);
    }

    /// <summary>
    /// Expects a vacant exhibit and a caretaker on no other; SetCaretakerSlot clears both first.
    /// </summary>
    private void Appoint(UserMapArtifact exhibit, UserCaretaker caretaker)
    {
        exhibit.UserCaretaker = caretaker;
        exhibit.CaretakerId = caretaker.CaretakerId;
        exhibit.Save();
        caretaker.State = CaretakerState.Equipped;
        caretaker.Save();
        Note(exhibit);

        _caretakerController.SetCaretakerSeen(caretaker.CaretakerId);
        _caretakerController.TriggerEquipCaretaker = caretaker;
        // A caretaker departed on a request is appointed all the same, but not loaded on the map.
        if (!caretaker.IsDepartedOnRequest)
            _mapActions.LoadMapCaretaker(exhibit.ExhibitIndex, caretaker.CaretakerId);
    }

    /// <summary>Takes the caretaker off their exhibit, in whichever museum, and announces nothing.</summary>
    public void UnsetCaretaker(int caretakerId)
    {
        if (ExhibitKeptBy(caretakerId) is not { } exhibit)
            return;
        Dismiss(exhibit);
        if (IsInCurrentLayout(exhibit))
            _mapActions.UnloadMapCaretaker(exhibit.ExhibitIndex);
    }

    /// <summary>Fills the maps from the rows, and repairs a save that shows one artifact twice: the first exhibit keeps it.</summary>
    private void LoadExhibits()
    {
        foreach (var exhibit in _artifacts.ExhibitSlots)
        {
            // With artifact 12 on rows 5 and 9, in that order, row 5 is noted and row 9 is set to
            // 0. Row 9 still goes to Note, as it may have a caretaker.
            if (exhibit.ArtifactId > 0 && EquippedArtifactDict.ContainsKey(exhibit.ArtifactId))
            {
                exhibit.UserArtifact = null;
                exhibit.ArtifactId = 0;
                exhibit.Save();
            }

            Note(exhibit);
        }
    }

    /// <summary>Records what the exhibit shows and who keeps it.</summary>
    private void Note(UserMapArtifact exhibit)
    {
        if (exhibit.ArtifactId > 0)
        {
            EquippedArtifactDict[exhibit.ArtifactId] = exhibit.UserMapArtifactId;
            ArtifactEquippedCaretakerDict[exhibit.ArtifactId] = exhibit.CaretakerId;
        }

        if (exhibit.CaretakerId > 0)
        {
            EquippedCaretakerDict[exhibit.CaretakerId] = exhibit.ExhibitIndex;
            EquippedCaretakerMuseumIdDict[exhibit.CaretakerId] = exhibit.MuseumId;
        }
    }

    /// <summary>
    /// An index can also exist in another layout, so the row found under it is compared, not just
    /// the index.
    /// </summary>
    private bool IsInCurrentLayout(UserMapArtifact exhibit) => _artifacts.GetUserMapArtifactByExhibitId(exhibit.ExhibitIndex) == exhibit;

    private UserMapArtifact? ExhibitShowing(int artifactId) => FindExhibit(artifactId, exhibit => exhibit.ArtifactId);

    private UserMapArtifact? ExhibitKeptBy(int caretakerId) => FindExhibit(caretakerId, exhibit => exhibit.CaretakerId);

    /// <summary>
    /// Searches the rows of every layout and returns the first match. The check on id keeps 0 from
    /// matching an exhibit that is empty.
    /// </summary>
    private UserMapArtifact? FindExhibit(int id, Func<UserMapArtifact, int> idOf)
    {
        foreach (var exhibit in _artifacts.ExhibitSlots)
        {
            if (id > 0 && idOf(exhibit) == id)
                return exhibit;
        }

        return null;
    }
}
