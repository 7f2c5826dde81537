/*
 * Defines what the game asks of a platform's achievement and score service, with outcomes given
 * through callbacks and the sign-in state readable at once.
 */
namespace Halvane.Platform.Games;

/// <summary>A platform's sign-in, achievements and leaderboards.</summary>
public interface IGamesPlatform
{
    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> answer);

    void SignOut();

    void ReportProgress(string achievementId, double percent, Action<bool> answer);

    void ShowAchievements(Action closed);

    void ReportScore(string leaderboardId, long score, Action<bool> answer);

    void ShowLeaderboard();
}
