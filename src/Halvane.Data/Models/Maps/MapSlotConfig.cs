namespace Halvane.Data.Models.Maps;

/// <summary>The fixed position, within its block, of a named slot.</summary>
[Table("map_slot_config")]
public sealed class MapSlotConfig : IDataAccessObject
{
    [Column("map_slot_config_id"), PrimaryKey, AutoIncrement]
    public int DecorationId { get; set; }

    [Column("slot_name")]
    public string SlotName { get; set; } = "";

    [Column("x")]
    public float X { get; set; }

    [Column("y")]
    public float Y { get; set; }

    [Column("z")]
    public float Z { get; set; }
}
