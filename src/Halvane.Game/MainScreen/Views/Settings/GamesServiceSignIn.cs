namespace Halvane.Game.MainScreen.Views.Settings;

/// <summary>Signs in to the platform's games service and out of it, for the settings row that does so.</summary>
public sealed class GamesServiceSignIn(SocialService games) : ISocialManager
{
    public bool IsSignedIn => games.Inited;

    public void ShowLeaderboard() => games.ShowLeaderBoard();

    public void ShowAchievement() => games.ShowAchievements(null);

    /// <summary>The computer has no share sheet, so the text is only logged.</summary>
    public void ShowNativeShare(string text) => Log.Info($"Nothing to share with on this computer: {text}");

    public void SignIn(Action<bool>? callback) => games.Init(callback);

    /// <summary>Signing out cannot fail, and is answered at once.</summary>
    public void SignOut(Action<bool>? callback)
    {
        games.SignOut();
        callback?.Invoke(true);
    }
}
