/*
 * Caches achievements and achievement types, as fixed rows and as the player's rows. Each
 * dictionary is built on first use and then kept, and the player's dictionaries are built from the
 * fixed ones, so they load those first. The getters by id return null for an unknown id.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IAchievementService
{
    private Dictionary<int, Achievement> AchievementDict => field ??= ReadKeyed((Achievement row) => row.AchievementId);

    private Dictionary<int, AchievementType> AchievementTypeDict => field ??= ReadKeyed((AchievementType row) => row.AchievementTypeId);

    /// <summary>
    /// A new player row starts with just its id; the last argument links a row to its fixed data.
    /// </summary>
    private Dictionary<int, UserAchievement> UserAchievementDict => field ??= ReadPlayerRows(
        AchievementDict,
        row => row.AchievementId,
        config => new UserAchievement { AchievementId = config.AchievementId },
        (row, config) => row.Achievement = config);

    private Dictionary<int, UserAchievementType> UserAchievementTypeDict => field ??= ReadPlayerRows(
        AchievementTypeDict,
        row => row.AchievementTypeId,
        config => new UserAchievementType { AchievementTypeId = config.AchievementTypeId },
        (row, config) => row.AchievementType = config);

    public Achievement? GetAchievement(int achievementId) => AchievementDict.GetValueOrDefault(achievementId);

    public UserAchievement? GetUserAchievement(int achievementId) => UserAchievementDict.GetValueOrDefault(achievementId);

    public UserAchievementType? GetUserAchievementType(int achievementTypeId) =>
        UserAchievementTypeDict.GetValueOrDefault(achievementTypeId);

    /// <summary>
    /// Copies the cache into a new list, which callers may reorder, but the rows in it are the
    /// cached ones.
    /// </summary>
    public List<UserAchievement> GetUserAchievementList() => [.. UserAchievementDict.Values];
}
