namespace Halvane.Game.Requests.Challenges;

/// <summary>Counts the player's progress and reports achievements to the games service.</summary>
public interface IAchievementController
{
    void ShowAchievements();

    /// <summary>Adds to a counter, or raises it to that amount, as its type says. Reports one achievement at most.</summary>
    /// <param name="achievementTypeId">One of the ids of <see cref="AchievementType"/>.</param>
    void UpdateAchievementAmount(int achievementTypeId, long amount);
}
