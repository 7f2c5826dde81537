/*
 * Maps one row of the explore_location table, without logic. The id has no AutoIncrement, so it
 * has to come with the row.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>A place to which a caretaker can be sent.</summary>
[Table("explore_location")]
public sealed class ExploreLocation : IDataAccessObject
{
    [Column("explore_location_id"), PrimaryKey]
    public int ExploreLocationId { get; set; }

    [Column("icon")]
    public string Icon { get; set; } = "";

    [Column("flag_icon")]
    public string FlagIcon { get; set; } = "";

    [Column("is_skill_only")]
    public bool IsSkillOnly { get; set; }
}
