namespace Halvane.Game.Requests.Challenges;

/// <summary>What achievements need of the games service.</summary>
public interface IAchievementPlatform
{
    void ShowAchievements(Action? onClosed);

    void ReportAchievementProgress(string achievementId, float percent);

    void SignOut();
}
