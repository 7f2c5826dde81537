/*
 * Stores the player's flags for one page and reads the rest through ChallengePage, with fixed
 * fallbacks while that link is null.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>The player's state of one page.</summary>
[Table("user_challenge_page")]
public sealed class UserChallengePage : IDataAccessObject, IUserChallengePage
{
    [Column("challenge_page_id"), PrimaryKey]
    public int ChallengePageId { get; set; }

    [Column("challenge_id")]
    public int ChallengeId { get; set; }

    [Column("is_finished")]
    public bool IsFinished { get; set; }

    [Column("is_new")]
    public bool IsNew { get; set; }

    [Ignore]
    public ChallengePage? ChallengePage { get; set; }

    public string RewardType => ChallengePage?.RewardType ?? "";

    public long RewardValue => ChallengePage?.RewardValue ?? 0;

    public int UnlockArtifactCount => ChallengePage?.UnlockArtifactCount ?? 0;

    public int Page => ChallengePage?.Page ?? 0;

    /// <summary>
    /// An unlinked page gives int.MaxValue, so a test such as found &gt;= TargetCount fails; with 0
    /// here, 0 found would pass.
    /// </summary>
    public int TargetCount => ChallengePage?.TargetList.Count ?? int.MaxValue;

    public ChallengePageTarget? GetTarget(int index) => ChallengePage?.GetTarget(index);
}
