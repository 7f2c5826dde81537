namespace Halvane.Data.Service;

/// <summary>Statistics about the player, and the way to analytics. Timestamps are UTC file times.</summary>
public interface IStatService
{
    int SessionCount { get; }

    int LastGameReachSetId { get; }

    void SetStatFlag(StatFlag flag);

    /// <summary>Does not mark the row: the change is written with its next save.</summary>
    void UnsetStatFlag(StatFlag flag);

    bool HasStatFlag(StatFlag flag);

    void LogStat(string type);

    void LogStat(string type, string param);

    void LogStatDetail(string type, string param);

    bool IsPayUser();

    bool HasGainFBLoginGem();

    void SetFBLoginGem();

    bool HasGainInstagramFollowGem();

    void SetInstagramFollowGem();

    /// <summary>Counts a session.</summary>
    void GameStarted();

    void TrackEvent(string eventName, string value);

    /// <summary>Sends the event with the session's number as its value.</summary>
    void TrackEventWithSession(string eventName);

    int GetArtifactCount();

    void SetArtifactCount(int count);

    int GetEventArtifactCount();

    void SetEventArtifactCount(int count);

    string? GetFirstOpenAppVersion();

    void SetFirstOpenAppVersion(string version);

    long GetFirstOpenTimestamp();

    void SetFirstOpenTimestamp(long timestamp);

    string? GetLastRestoreSaveAppVersion();

    void SetLastRestoreSaveAppVersion(string version);

    long GetLastRestoreSaveTimestamp();

    void SetLastRestoreSaveTimestamp(long timestamp);
}
