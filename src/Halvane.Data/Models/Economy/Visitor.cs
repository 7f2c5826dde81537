namespace Halvane.Data.Models.Economy;

/// <summary>A type of visitor.</summary>
[Table("visitor")]
public sealed class Visitor : IDataAccessObject
{
    [Column("visitor_id"), PrimaryKey]
    public int VisitorId { get; set; }

    [Column("name")]
    public string Name { get; set; } = "";

    [Column("level")]
    public int Level { get; set; }

    /// <summary>The weight of this type when a visitor is drawn.</summary>
    [Column("entrance_chance")]
    public float EntranceChance { get; set; }

    [Column("visitor_action_chance_set_id")]
    public int VisitorActionChanceSetId { get; set; }

    [Column("skin_name")]
    public string SkinName { get; set; } = "";

    [Column("walk_speed")]
    public float WalkSpeed { get; set; }
}
