/*
 * Stores the level of one skill by id and reads its type, target and value through two linked
 * objects that are not columns.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>The player's level of one skill.</summary>
[Table("user_caretaker_skill")]
public sealed class UserCaretakerSkill : IDataAccessObject, IUserCaretakerSkill
{
    [Column("caretaker_skill_id"), PrimaryKey]
    public int CaretakerSkillId { get; set; }

    [Column("user_level")]
    public int UserLevel { get; set; }

    [Ignore]
    public CaretakerSkill CaretakerSkill { get; set; } = new();

    [Ignore]
    public CaretakerSkillLevel? LevelData { get; set; }

    public int SkillType => CaretakerSkill.SkillType;

    public int TargetId => CaretakerSkill.TargetId;

    /// <summary>
    /// Gives 0 while LevelData is null, whatever UserLevel says.
    /// </summary>
    public float SkillValue => LevelData?.SkillValue ?? 0f;
}
