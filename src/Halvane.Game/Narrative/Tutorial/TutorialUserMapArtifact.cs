namespace Halvane.Game.Narrative.Tutorial;

/// <summary>An exhibit of the uncle's museum. The player doesn't own it, it earns nothing, and it is never saved.</summary>
public sealed class TutorialUserMapArtifact(int exhibitIndex, Artifact artifact) : ObservableObject, IUserMapArtifact
{
    public UserArtifact UserArtifact { get; } = new() { ArtifactId = artifact.ArtifactId, Artifact = artifact };

    public int ExhibitIndex => exhibitIndex;

    /// <summary>Every set is announced, also of the value it already holds.</summary>
    public int ArtifactId { get; set => SetTrigger(ref field, value); } = artifact.ArtifactId;

    public string State => UserArtifact.State;

    public int CollectionId => UserArtifact.CollectionId;

    public string Trend1 => UserArtifact.Trend1;

    public string Trend2 => UserArtifact.Trend2;

    public string Icon => UserArtifact.Icon;

    public string Prefab => UserArtifact.Prefab;

    public string Type => UserArtifact.Type;

    public string TrendState => UserArtifact.TrendState;

    public float TapCooldownTime => UserArtifact.TapCooldownTime;

    public bool IsStolen => UserArtifact.IsStolen;

    public float TapCooldownRemainTime => 0;

    public bool IsUnlocked { get; set => SetTrigger(ref field, value); }

    public int CaretakerId { get; set => SetTrigger(ref field, value); }

    public UserCaretaker? UserCaretaker => null;

    public int LayoutId => 0;

    public int UserMapArtifactId => 0;

    public int MuseumId => 0;
}
