namespace Halvane.Data.Models.Maps;

/// <summary>A character at a fixed place on the map.</summary>
[Table("map_character_slot")]
public sealed class MapCharacterSlot : IDataAccessObject
{
    [Column("map_character_slot_id"), PrimaryKey]
    public int MapCharacterSlotId { get; set; }

    [Column("x")]
    public float X { get; set; }

    [Column("y")]
    public float Y { get; set; }

    [Column("character_id")]
    public int CharacterId { get; set; }

    [Column("animation")]
    public string Animation { get; set; } = "";

    /// <summary>The block, or the exhibit index in the "MapCaretaker" set.</summary>
    [Column("block_id")]
    public int BlockId { get; set; }

    [Column("is_left")]
    public bool IsLeft { get; set; }

    /// <summary>The set: "Default", "Tutorial" or "MapCaretaker".</summary>
    [Column("type")]
    public string Type { get; set; } = "";

    [Column("is_walking")]
    public bool IsWalking { get; set; }

    [Column("is_back_facing")]
    public bool IsBackFacing { get; set; }
}
