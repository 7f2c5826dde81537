/*
 * Shows a block's place, slots and state with change notification; the getters guard the
 * properties, not the contents of SlotList.
 */
using System.Numerics;

namespace Halvane.Data.Models.Maps;

/// <summary>A read-only view of a loaded block.</summary>
public interface IMuseumBlock : INotifyPropertyChanged
{
    int ExhibitIndex { get; }

    List<UserMapSlot> SlotList { get; }

    Vector3 Position { get; }

    bool IsUnlocked { get; }

    string? TriggerTrendEffect { get; }

    bool TriggerFireEffect { get; }

    bool HasArtifact { get; }

    bool IsConstruction { get; }
}
