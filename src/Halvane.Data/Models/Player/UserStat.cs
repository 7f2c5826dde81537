/*
 * Stores counters, marks and first-time facts in one row of plain values. It has no methods, so
 * whoever changes a value also has to save the row.
 */
namespace Halvane.Data.Models.Player;

/// <summary>The one row of statistics about the player. Timestamps are UTC file times.</summary>
[Table("user_stat")]
public sealed class UserStat : IDataAccessObject
{
    [Column("user_stat_id"), PrimaryKey, AutoIncrement] public int UserStatId { get; set; }
    /// <summary>
    /// Held as a number, so a single flag is tested and set with bitwise operators, leaving the
    /// other bits as they are.
    /// </summary>
    [Column("stat_flags")] public long StatFlags { get; set; }
    [Column("first_gem_bought_item")] public string? FirstGemBoughtItem { get; set; }
    [Column("is_cheated")] public bool IsCheated { get; set; }
    [Column("has_bought_gem")] public bool HasBoughtGem { get; set; }
    [Column("fb_login_gem")] public bool FBLoginGem { get; set; }
    [Column("session_count")] public int SessionCount { get; set; }
    [Column("total_game_time")] public double TotalGameTime { get; set; }
    [Column("instagram_follow_gem")] public bool InstagramFollowGem { get; set; }
    [Column("first_open_app_version")] public string? FirstOpenAppVersion { get; set; }
    /// <summary>
    /// A file time counts steps of 100 nanoseconds from the start of 1601, so one second is
    /// 10,000,000. The default 0 is no real moment of play.
    /// </summary>
    [Column("first_open_timestamp")] public long FirstOpenTimestamp { get; set; }
    [Column("artifact_count")] public int ArtifactCount { get; set; }
    [Column("event_artifact_count")] public int EventArtifactCount { get; set; }
    [Column("last_restore_save_timestamp")] public long LastRestoreSaveTimestamp { get; set; }
    [Column("last_restore_save_app_version")] public string? LastRestoreSaveAppVersion { get; set; }
}
