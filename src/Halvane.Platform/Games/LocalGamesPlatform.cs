/*
 * Stands in for a games service, with sign-in held in memory and achievement percentages held in a
 * file. File access goes through Try, which turns a file fault into false, and answers are posted
 * through Later.
 */
namespace Halvane.Platform.Games;

/// <summary>Keeps achievement progress in a file. It has no leaderboards.</summary>
public sealed class LocalGamesPlatform(IStandInPresenter presenter) : IGamesPlatform
{
    private readonly LocalFile _file = new("achievements");

    public bool IsAuthenticated { get; private set; }

    /// <summary>
    /// The flag changes only when the posted action runs, just before the answer.
    /// </summary>
    public void Authenticate(Action<bool> answer) => Later.Run(() => answer(IsAuthenticated = true));

    public void SignOut() => IsAuthenticated = false;

    /// <summary>
    /// The file is written during the call; only the answer waits. An unchanged percentage skips
    /// the write and still answers true.
    /// </summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> answer) => Later.Answer(answer, Try(() =>
    {
        // The game repeats its reports, and each write waits for the disk.
        if ((double?)_file.Read()[achievementId] != percent)
            _file.Change(progress => progress[achievementId] = percent);
    }));

    public void ShowAchievements(Action closed)
    {
        // Stays empty if the file cannot be read, so the sheet opens all the same.
        Dictionary<string, double> progress = [];
        Try(() => progress = _file.Read().ToDictionary(entry => entry.Key, entry => (double?)entry.Value ?? 0));
        presenter.ShowAchievements(progress, () => Later.Run(closed));
    }

    /// <summary>
    /// The score is dropped, yet reported as accepted.
    /// </summary>
    public void ReportScore(string leaderboardId, long score, Action<bool> answer) => Later.Answer(answer, true);

    public void ShowLeaderboard()
    {
    }

    private static bool Try(Action useFile)
    {
        // Faults other than those of the file or its JSON pass through to the caller.
        try
        {
            useFile();
            return true;
        }
        catch (Exception e) when (LocalFile.IsFault(e))
        {
            Log.Error($"The achievements file cannot be used: {LocalFile.Describe(e)}");
            return false;
        }
    }
}
