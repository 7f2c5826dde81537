namespace Halvane.Game.Collections;

// The exhibit rows alone say where an artifact or a caretaker stands. They are few, so they are searched rather than indexed.
public sealed partial class ArtifactController
{
    public IUserMapArtifact? TriggerMapArtifactChanged { get; private set => SetTrigger(ref field, value); }

    public IUserMapArtifact? TriggerMapArtifactCaretakerChanged { get; private set => SetTrigger(ref field, value); }

    public List<IUserMapArtifact> GetUserMapArtifactList() => [.. _artifacts.GetUserMapArtifactList()];

    public IUserMapArtifact? GetUserMapArtifactByExhibitId(int exhibitId) => _artifacts.GetUserMapArtifactByExhibitId(exhibitId);

    public IUserMapArtifact? GetArtifactEquippedSlot(int artifactId) => ExhibitShowing(artifactId);

    public bool IsArtifactDisplayed(int artifactId) => ExhibitShowing(artifactId) is not null;

    public int GetEquippedCaretaker(int artifactId) => ExhibitShowing(artifactId)?.CaretakerId ?? 0;

    public bool IsCaretakerEquipped(int caretakerId) => ExhibitKeptBy(caretakerId) is not null;

    public int GetCaretakerCurrentMuseumId(int caretakerId) => ExhibitKeptBy(caretakerId)?.MuseumId ?? 0;

    public void SetArtifact(int exhibitId, int artifactId)
    {
        var exhibit = _artifacts.GetUserMapArtifactByExhibitId(exhibitId)
            ?? throw new ArgumentException($"No exhibit {exhibitId} in this layout", nameof(exhibitId));
        Place(exhibit, artifactId > 0 ? RequireArtifact(artifactId) : null);
        _map.SetArtifact(exhibit);
        TriggerMapArtifactChanged = exhibit;
    }

    public void UnsetArtifact(int artifactId)
    {
        if (ExhibitShowing(artifactId) is not { } exhibit)
            return;
        if (IsInCurrentLayout(exhibit))
            SetArtifact(exhibit.ExhibitIndex, 0);
        else
            Place(exhibit, null);
        TriggerMapArtifactChanged = exhibit;
    }

    public void SetArtifactStolen(int artifactId, bool isStolen)
    {
        var exhibit = ExhibitShowing(artifactId);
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

        UnsetCaretakerSlot(exhibitId, triggerChange: false);
        var vacated = UnsetCaretaker(caretakerId);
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

    private static void Place(UserMapArtifact exhibit, UserArtifact? artifact)
    {
        if (exhibit.UserArtifact is { } previous)
            SetState(previous, ArtifactState.Idle);

        exhibit.UserArtifact = artifact;
        exhibit.ArtifactId = artifact?.ArtifactId ?? 0;
        exhibit.TapCooldownRemainTime = artifact?.Artifact.TapCooldownTime ?? 0f;
        exhibit.CurrentTapAmount = 0;
        exhibit.Save();

        if (artifact is null)
            return;
        artifact.IsNew = false;
        SetState(artifact, ArtifactState.Display);
    }

    private static void Dismiss(UserMapArtifact exhibit)
    {
        if (exhibit.UserCaretaker is { } caretaker)
        {
            caretaker.State = CaretakerState.Idle;
            caretaker.Save();
        }

        exhibit.UserCaretaker = null;
        exhibit.CaretakerId = 0;
        exhibit.Save();
    }

    private void Appoint(UserMapArtifact exhibit, UserCaretaker caretaker)
    {
        exhibit.UserCaretaker = caretaker;
        exhibit.CaretakerId = caretaker.CaretakerId;
        exhibit.Save();
        caretaker.State = CaretakerState.Equipped;
        caretaker.Save();

        _caretakerController.SetCaretakerSeen(caretaker.CaretakerId);
        _caretakerController.TriggerEquipCaretaker = caretaker;
        if (!caretaker.IsDepartedOnRequest)
            _mapActions.LoadMapCaretaker(exhibit.ExhibitIndex, caretaker.CaretakerId);
    }

    /// <summary>Takes the caretaker off their exhibit, in whichever museum, and returns that exhibit.</summary>
    private UserMapArtifact? UnsetCaretaker(int caretakerId)
    {
        if (ExhibitKeptBy(caretakerId) is not { } exhibit)
            return null;
        Dismiss(exhibit);
        if (IsInCurrentLayout(exhibit))
            _mapActions.UnloadMapCaretaker(exhibit.ExhibitIndex);
        return exhibit;
    }

    /// <summary>Repairs a save that shows one artifact twice: the first exhibit keeps it.</summary>
    private void EmptyDuplicateExhibits()
    {
        HashSet<int> shown = [];
        foreach (var exhibit in _artifacts.ExhibitSlots)
        {
            if (exhibit.ArtifactId <= 0 || shown.Add(exhibit.ArtifactId))
                continue;
            exhibit.UserArtifact = null;
            exhibit.ArtifactId = 0;
            exhibit.Save();
        }
    }

    private bool IsInCurrentLayout(UserMapArtifact exhibit) => _artifacts.GetUserMapArtifactByExhibitId(exhibit.ExhibitIndex) == exhibit;

    private UserMapArtifact? ExhibitShowing(int artifactId) => FindExhibit(artifactId, exhibit => exhibit.ArtifactId);

    private UserMapArtifact? ExhibitKeptBy(int caretakerId) => FindExhibit(caretakerId, exhibit => exhibit.CaretakerId);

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
