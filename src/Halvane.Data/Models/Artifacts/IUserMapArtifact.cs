/*
 * Lets a caller read and watch an exhibit slot without changing it: the properties have getters
 * only, and INotifyPropertyChanged offers an event to subscribe to. UserMapArtifact implements it,
 * mixing its own columns with values taken from the linked UserArtifact.
 */
namespace Halvane.Data.Models.Artifacts;

/// <summary>A read-only view of an exhibit slot.</summary>
public interface IUserMapArtifact : INotifyPropertyChanged
{
    int LayoutId { get; }

    int ArtifactId { get; }

    int CaretakerId { get; }

    bool IsUnlocked { get; }

    string State { get; }

    int ExhibitIndex { get; }

    int CollectionId { get; }

    string Trend1 { get; }

    string Trend2 { get; }

    string Icon { get; }

    string Prefab { get; }

    string Type { get; }

    string TrendState { get; }

    float TapCooldownTime { get; }

    float TapCooldownRemainTime { get; }

    bool IsStolen { get; }

    UserArtifact? UserArtifact { get; }

    UserCaretaker? UserCaretaker { get; }

    int UserMapArtifactId { get; }

    int MuseumId { get; }
}
