/*
 * Describes one animation that can be picked from a set, with its chance, count and duration. Rows
 * sharing a SetId belong together; the key is generated on insert.
 */
namespace Halvane.Data.Models.Economy;

/// <summary>A weighted animation of a set.</summary>
[Table("visitor_animation")]
public sealed class VisitorAnimation : IDataAccessObject
{
    [Column("visitor_animation"), PrimaryKey, AutoIncrement]
    public int VisitorAnimationId { get; set; }

    [Column("set_id")]
    public int SetId { get; set; }

    [Column("type")]
    public string Type { get; set; } = "";

    [Column("count")]
    public int Count { get; set; }

    [Column("chance")]
    public float Chance { get; set; }

    [Column("duration")]
    public float Duration { get; set; }
}
