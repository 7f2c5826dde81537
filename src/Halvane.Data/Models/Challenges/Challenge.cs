/*
 * Maps a challenge to its museum and final reward.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>A museum's book of collecting goals.</summary>
[Table("challenge")]
public sealed class Challenge : IDataAccessObject, IChallenge
{
    [Column("challenge_id"), PrimaryKey]
    public int ChallengeId { get; set; }

    [Column("final_reward_type")]
    public string FinalRewardType { get; set; } = "";

    [Column("final_reward_value")]
    public long FinalRewardValue { get; set; }

    [Column("museum_id")]
    public int MuseumId { get; set; }

    /// <summary>
    /// Stays 0 until code sets it, since [Ignore] keeps it out of the table.
    /// </summary>
    [Ignore]
    public int PageCount { get; set; }
}
