/*
 * Keeps the player's statistics in one UserStat row and passes events to the tracking service.
 * UserStat finds that row on first use, or creates it, and holds it from then on. Most setters go
 * through ChangeStat, which saves at once, while the StatFlags setter leaves saving to
 * SaveStatFlags. Events are dropped until SetTrackEventService has supplied a service.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IStatService
{
    private ITrackEventService? _trackEventService;
    private UserStat? _userStat;

    /// <summary>
    /// Even a plain read can write: when the table is empty, the first access stores a new row.
    /// </summary>
    public UserStat UserStat => _userStat ??= ReadTable<UserStat>().FirstOrDefault() ?? CreateUserStat();

    /// <summary>
    /// The setter changes the row in memory only.
    /// </summary>
    public StatFlag StatFlags
    {
        get => (StatFlag)(int)UserStat.StatFlags;
        set => UserStat.StatFlags = (int)value;
    }

    public double TotalGameTime => UserStat.TotalGameTime;

    public int SessionCount => UserStat.SessionCount;

    public int LastGameReachSetId => 0;

    /// <summary>
    /// Each bound belongs to the next set: 46 gives 1, 47 gives 2, and 139 or more gives 4. Zero
    /// and negative ids give 0.
    /// </summary>
    public static int GetDecisionSetId(long highestDecisionGroupId) => highestDecisionGroupId switch
    {
        < 1 => 0,
        < 47 => 1,
        < 93 => 2,
        < 139 => 3,
        _ => 4,
    };

    public void SetTrackEventService(ITrackEventService service) => _trackEventService = service;

    /// <summary>
    /// Looks at the table directly, because asking UserStat would create the very row this checks
    /// for.
    /// </summary>
    public bool NeedCreateUserStat() => _userStat is null && ReadTable<UserStat>().Count == 0;

    /// <summary>
    /// Saves on each call, however small deltaTime is.
    /// </summary>
    public void GameTimeIncrease(float deltaTime)
    {
        UserStat.TotalGameTime += deltaTime;
        UserStat.Save();
    }

    /// <summary>
    /// Stores flags changed through the StatFlags setter or UnsetStatFlag, neither of which saves.
    /// </summary>
    public void SaveStatFlags() => UserStat.Save();

    public void SetPayUser() => ChangeStat(stat => stat.HasBoughtGem = true);

    public void SetCheatUser() => ChangeStat(stat => stat.IsCheated = true);

    /// <summary>
    /// The lambda ignores its argument because StatFlags works on the same cached row, which
    /// ChangeStat then saves.
    /// </summary>
    public void SetStatFlag(StatFlag flag) => ChangeStat(_ => StatFlags |= flag);

    public void UnsetStatFlag(StatFlag flag) => StatFlags &= ~flag;

    /// <summary>
    /// With several bits in flag, all of them must be set.
    /// </summary>
    public bool HasStatFlag(StatFlag flag) => StatFlags.HasFlag(flag);

    public void LogStat(string type) => _ = UserStat;

    public void LogStat(string type, string param) => LogStat(type);

    public void LogStatDetail(string type, string param) => LogStat(type);

    public bool IsPayUser() => UserStat.HasBoughtGem;

    public bool HasGainFBLoginGem() => UserStat.FBLoginGem;

    public void SetFBLoginGem() => ChangeStat(stat => stat.FBLoginGem = true);

    public bool HasGainInstagramFollowGem() => UserStat.InstagramFollowGem;

    public void SetInstagramFollowGem() => ChangeStat(stat => stat.InstagramFollowGem = true);

    /// <summary>
    /// Raises the count that TrackEventWithSession sends, so events before this call still carry
    /// the previous session's number.
    /// </summary>
    public void GameStarted() => ChangeStat(stat => stat.SessionCount++);

    public void TrackEvent(string eventName, string value) => _trackEventService?.TrackEvent(eventName, value);

    /// <summary>
    /// The session count is sent as the event's value, formatted the same way under any device
    /// language.
    /// </summary>
    public void TrackEventWithSession(string eventName) => TrackEvent(eventName, SessionCount.ToString(CultureInfo.InvariantCulture));

    public int GetArtifactCount() => UserStat.ArtifactCount;

    public void SetArtifactCount(int count) => ChangeStat(stat => stat.ArtifactCount = count);

    public int GetEventArtifactCount() => UserStat.EventArtifactCount;

    public void SetEventArtifactCount(int count) => ChangeStat(stat => stat.EventArtifactCount = count);

    public string? GetFirstOpenAppVersion() => UserStat.FirstOpenAppVersion;

    public void SetFirstOpenAppVersion(string version) => ChangeStat(stat => stat.FirstOpenAppVersion = version);

    public long GetFirstOpenTimestamp() => UserStat.FirstOpenTimestamp;

    public void SetFirstOpenTimestamp(long timestamp) => ChangeStat(stat => stat.FirstOpenTimestamp = timestamp);

    public string? GetLastRestoreSaveAppVersion() => UserStat.LastRestoreSaveAppVersion;

    public void SetLastRestoreSaveAppVersion(string version) => ChangeStat(stat => stat.LastRestoreSaveAppVersion = version);

    public long GetLastRestoreSaveTimestamp() => UserStat.LastRestoreSaveTimestamp;

    public void SetLastRestoreSaveTimestamp(long timestamp) => ChangeStat(stat => stat.LastRestoreSaveTimestamp = timestamp);

    /// <summary>Reports the tutorial steps that belong to the funnel. Several flags at once report nothing.</summary>
    public void TrackFinishTutorial(TutorialFlag flag)
    {
        // Leaving early also avoids reading the player and the stat row when there is nobody to
        // report to.
        if (_trackEventService is not { } tracker)
            return;

        switch (flag)
        {
            case TutorialFlag.IntroDialogue:
                tracker.TrackEvent("funnel_a_tutorial_001_lostuncle");
                break;
            case TutorialFlag.SelectCharacter:
                tracker.TrackEvent("funnel_a_tutorial_002_name");
                // Reads the stored character, so the choice must be saved before this flag is
                // reported. The value is 1 for StartCharacterMaleId and 0 for any other id.
                tracker.TrackEvent("funnel_a_tutorial_003_gender", UserCharacterId == StartCharacterMaleId ? "1" : "0");
                break;
            case TutorialFlag.Auction:
                TrackEventWithSession("funnel_a_tutorial_018_done");
                break;
            case TutorialFlag.LoanCoin:
                TrackEventWithSession("funnel_a_tutorial_040_getcoins");
                break;
        }
    }

    /// <summary>
    /// The row is stored while still at its defaults; later changes need a Save of their own.
    /// </summary>
    private static UserStat CreateUserStat()
    {
        var stat = new UserStat();
        stat.Create();
        return stat;
    }

    /// <summary>
    /// Applies one change and saves the whole row, including flag changes still waiting in memory.
    /// </summary>
    private void ChangeStat(Action<UserStat> change)
    {
        change(UserStat);
        UserStat.Save();
    }
}
