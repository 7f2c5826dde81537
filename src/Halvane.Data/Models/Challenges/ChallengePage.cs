/*
 * Holds a page's reward, unlock count and targets; the target list is filled by code, not from the
 * page's own row.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>One page of a challenge. Pages count from 1.</summary>
[Table("challenge_page")]
public sealed class ChallengePage : IDataAccessObject, IChallengePage
{
    [Column("challenge_page_id"), PrimaryKey]
    public int ChallengePageId { get; set; }

    [Column("challenge_id")]
    public int ChallengeId { get; set; }

    [Column("page")]
    public int Page { get; set; }

    [Column("reward_type")]
    public string RewardType { get; set; } = "";

    [Column("reward_value")]
    public long RewardValue { get; set; }

    [Column("unlock_artifact_count")]
    public int UnlockArtifactCount { get; set; }

    [Ignore]
    public List<ChallengePageTarget> TargetList { get; set; } = [];

    /// <summary>
    /// The index counts from 0, unlike Page; a negative index or one past the end gives null
    /// instead of throwing.
    /// </summary>
    public ChallengePageTarget? GetTarget(int index) => TargetList.ElementAtOrDefault(index);
}
