/*
 * Maps one step of a counter: the amount it needs, its place in the sequence and its id on two
 * platforms.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>One step of an achievement counter.</summary>
[Table("achievement")]
public sealed class Achievement : IDataAccessObject
{
    [Column("achievement_id"), PrimaryKey]
    public int AchievementId { get; set; }

    /// <summary>
    /// Matches AchievementType.AchievementTypeId, so several steps can share one counter.
    /// </summary>
    [Column("achievement_type_id")]
    public int AchievementTypeId { get; set; }

    [Column("apple_achievement_id")]
    public string AppleAchievementId { get; set; } = "";

    [Column("google_achievement_id")]
    public string GoogleAchievementId { get; set; } = "";

    [Column("needed_amount")]
    public int NeededAmount { get; set; }

    [Column("sequence")]
    public int Sequence { get; set; }
}
