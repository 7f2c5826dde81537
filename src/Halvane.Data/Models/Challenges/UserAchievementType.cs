/*
 * Keeps the player's amount for one counter, with links to its definition and to a step.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>The player's count of one counter.</summary>
[Table("user_achievement_type")]
public sealed class UserAchievementType : IDataAccessObject
{
    [Column("achievement_type_id"), PrimaryKey]
    public int AchievementTypeId { get; set; }

    [Column("amount")]
    public long Amount { get; set; }

    [Ignore]
    public AchievementType AchievementType { get; set; } = new();

    /// <summary>
    /// Can be null, unlike AchievementType, so check it first.
    /// </summary>
    [Ignore]
    public UserAchievement? CurrentTargetAchievement { get; set; }
}
