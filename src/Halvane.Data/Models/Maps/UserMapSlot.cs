namespace Halvane.Data.Models.Maps;

/// <summary>A slot of a loaded block, with the decoration chosen for it.</summary>
public sealed class UserMapSlot(MapSlot mapSlot)
{
    public MapSlot MapSlot { get; } = mapSlot;

    public Decoration? Decoration { get; set; }
}
