/*
 * The lookups by id return null for an unknown id, so callers must check before use.
 */
namespace Halvane.Data.Service;

/// <summary>The achievement counters and their steps.</summary>
public interface IAchievementService
{
    Achievement? GetAchievement(int achievementId);

    UserAchievement? GetUserAchievement(int achievementId);

    UserAchievementType? GetUserAchievementType(int achievementTypeId);

    List<UserAchievement> GetUserAchievementList();
}
