namespace Halvane.Data.Models.Decorations;

/// <summary>The default decoration of a slot type in a layout.</summary>
[Table("map_deco_config")]
public sealed class MapDecoConfig : IDataAccessObject
{
    [Column("map_deco_config_id"), PrimaryKey, AutoIncrement]
    public int MapDecoConfigId { get; set; }

    [Column("layout")]
    public int Layout { get; set; }

    [Column("type")]
    public string Type { get; set; } = "";

    [Column("decoration_id")]
    public int DecorationId { get; set; }
}
