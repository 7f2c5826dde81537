namespace Halvane.Data.Models.Caretakers;

/// <summary>One skill of one caretaker.</summary>
[Table("caretaker_skill")]
public sealed class CaretakerSkill : IDataAccessObject
{
    [Column("caretaker_skill_id"), PrimaryKey]
    public int CaretakerSkillId { get; set; }

    [Column("caretaker_id")]
    public int CaretakerId { get; set; }

    /// <summary>A <see cref="CaretakerSkillType"/> id.</summary>
    [Column("caretaker_skill_type")]
    public int SkillType { get; set; }

    [Column("icon")]
    public string Icon { get; set; } = "";

    [Column("initial_level")]
    public int InitialLevel { get; set; }

    /// <summary>What the skill applies to: an exploration location, or a museum for event skills.</summary>
    [Column("target_id")]
    public int TargetId { get; set; }

    /// <summary>The highest level, worked out from the level rows when the table is loaded.</summary>
    public int TotalLevels { get; set; }
}
