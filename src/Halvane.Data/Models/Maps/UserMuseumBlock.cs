using System.Numerics;

namespace Halvane.Data.Models.Maps;

/// <summary>One block of the layout now shown.</summary>
public sealed class UserMuseumBlock(MuseumBlock museumBlock) : ObservableObject, IMuseumBlock
{
    private const float SamePlaceSquared = 9.99999944e-11f;

    public MuseumBlock MuseumBlock { get; } = museumBlock;

    public List<UserMapSlot> SlotList { get; } = [.. museumBlock.MapSlotDictionary.Values.Select(slot => new UserMapSlot(slot))];

    public List<IPathTarget> WaypointList { get; } = [];

    /// <summary>The instance ids of the action spots in this block.</summary>
    public List<int> ActionIdsList { get; } = [];

    public bool IsUnlocked { get; set; }

    public bool HasArtifact { get; set; }

    public Vector3 Position
    {
        get;
        set
        {
            if (Vector3.DistanceSquared(field, value) >= SamePlaceSquared)
                SetTrigger(ref field, value);
        }
    }

    /// <summary>A trend word starts that trend's effect; an empty text stops it.</summary>
    public string? TriggerTrendEffect { get; set => SetTrigger(ref field, value); }

    public bool TriggerFireEffect { get; set => SetTrigger(ref field, value); }

    public int UnlockOrder => MuseumBlock.UnlockOrder;

    public int ExhibitIndex => MuseumBlock.ExhibitIndex;

    public string Type => MuseumBlock.Type;

    public bool IsConstruction => Type == MuseumBlockType.Construction;
}
