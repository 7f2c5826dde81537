namespace Halvane.Game.MainScreen.Views.Settings;

/// <summary>The games platform, as the settings see it: signing in and out, and its own screens.</summary>
public interface ISocialManager
{
    bool IsSignedIn { get; }

    void ShowLeaderboard();

    void ShowAchievement();

    void ShowNativeShare(string text);

    void SignIn(Action<bool>? callback);

    void SignOut(Action<bool>? callback);
}
