namespace Halvane.Data.Models.Caretakers;

/// <summary>The effect of a skill at one level.</summary>
[Table("caretaker_skill_level")]
public sealed class CaretakerSkillLevel : IDataAccessObject
{
    [Column("caretaker_skill_level_id"), PrimaryKey, AutoIncrement]
    public int CaretakerSkillLevelId { get; set; }

    [Column("caretaker_skill_id")]
    public int CaretakerSkillId { get; set; }

    [Column("level")]
    public int Level { get; set; }

    /// <summary>A fraction or an amount, depending on the type of skill.</summary>
    [Column("skill_value")]
    public float SkillValue { get; set; }
}
