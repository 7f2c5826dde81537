namespace Halvane.Data.Models.Decorations;

/// <summary>The player's choice of decoration for a slot type in a layout.</summary>
[Table("user_map_deco_config")]
public sealed class UserMapDecoConfig : IDataAccessObject
{
    [Column("user_map_deco_config_id"), PrimaryKey, AutoIncrement]
    public int UserMapDecoConfIdig { get; set; }

    [Column("layout_id")]
    public int LayoutId { get; set; }

    [Column("type")]
    public string Type { get; set; } = "";

    [Column("decoration_id")]
    public int DecorationId { get; set; }
}
