namespace Halvane.Data.Models.Maps;

/// <summary>One chance for a visitor to do an action once more.</summary>
[Table("map_action_chance")]
public sealed class MapActionChance : IDataAccessObject
{
    [Column("map_action_chance_id"), PrimaryKey, AutoIncrement]
    public int MapActionChanceId { get; set; }

    [Column("set_id")]
    public int SetId { get; set; }

    [Column("map_action_id")]
    public int MapActionId { get; set; }

    /// <summary>Orders the rows of one action within the set.</summary>
    [Column("count")]
    public int Count { get; set; }

    [Column("chance")]
    public float Chance { get; set; }
}
