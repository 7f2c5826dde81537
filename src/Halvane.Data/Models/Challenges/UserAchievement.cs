/*
 * Records by achievement id whether a step was gained, and carries the linked Achievement, which
 * is not a column.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>Whether the player has reached a step.</summary>
[Table("user_achievement")]
public sealed class UserAchievement : IDataAccessObject
{
    [Column("achievement_id"), PrimaryKey]
    public int AchievementId { get; set; }

    [Column("is_gained_achievement")]
    public bool IsGainedAchievement { get; set; }

    [Ignore]
    public Achievement Achievement { get; set; } = new();
}
