namespace Halvane.Game.Services;

/// <summary>Signs in to the platform's games service, and reports achievements to it.</summary>
public sealed class SocialService : IAchievementPlatform
{
    private const string IsInitedKey = "is_inited_social";

    private readonly IGamesPlatform _games;
    private Action<bool>? _initCB;

    public SocialService(IGamesPlatform games)
    {
        Log.Info("try login google play.");
        _games = games;
    }

    public bool Inited { get; private set; }

    /// <summary>False after a sign-out or a failed sign-in: the player is then asked only on demand.</summary>
    public static bool CanInitAtBegin() => Prefs.GetInt(IsInitedKey, 1) > 0;

    /// <summary>Of overlapping calls only the last is answered.</summary>
    public void Init(Action<bool>? cb)
    {
        Log.Info("attempt to log in game center/play services");
        if (Inited)
        {
            cb?.Invoke(true);
            return;
        }

        _initCB = cb;
        _games.Authenticate(isSignedIn =>
        {
            SetSignedIn(isSignedIn);
            Log.Info(isSignedIn ? "Authenticated, checking achievements" : "Failed to authenticate");
            Interlocked.Exchange(ref _initCB, null)?.Invoke(isSignedIn);
        });
    }

    /// <param name="cb">Called when the screen closes; never when the sign-in fails.</param>
    public void ShowAchievements(Action? cb) => Init(isSignedIn =>
    {
        if (!isSignedIn)
            return;
        _games.ShowAchievements(() =>
        {
            if (!_games.IsAuthenticated)
                SignOut();
            cb?.Invoke();
        });
    });

    public void ReportAchievementProgress(string achievementId, float progress)
    {
        try
        {
            _games.ReportProgress(achievementId, progress, isStored =>
                Log.Info((isStored ? "Successfully reported achievement progress for " : "Failed to report achievement ") + achievementId));
        }
        catch (InvalidOperationException e)
        {
            Log.Info($"exception: {e.Message}");
        }
    }

    public void ShowLeaderBoard() => _games.ShowLeaderboard();

    public void ReportLeaderBoardScore(string leaderboardId, long score) =>
        _games.ReportScore(leaderboardId, score, isStored => Log.Info(isStored ? "score submission successful" : "score submission failed"));

    /// <summary>Tells how many achievements the platform has loaded.</summary>
    public static void ProcessLoadedAchievements(IReadOnlyCollection<string>? achievements) => Log.Info(achievements switch
    {
        null => "Error: achievements is null",
        { Count: 0 } => "Error: no achievements found",
        _ => $"Got {achievements.Count} achievements",
    });

    public void SignOut()
    {
        SetSignedIn(false);
        if (_games.IsAuthenticated)
            _games.SignOut();
    }

    private void SetSignedIn(bool isSignedIn)
    {
        Inited = isSignedIn;
        Prefs.SetInt(IsInitedKey, isSignedIn ? 1 : 0);
    }
}
