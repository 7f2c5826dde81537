/*
 * Stores the finished and new flags of one challenge and forwards its page count, reward and
 * museum from the linked Challenge.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>The player's state of one challenge.</summary>
[Table("user_challenge")]
public sealed class UserChallenge : IDataAccessObject, IUserChallenge
{
    [Column("challenge_id"), PrimaryKey]
    public int ChallengeId { get; set; }

    [Column("is_finished")]
    public bool IsFinished { get; set; }

    [Column("is_new")]
    public bool IsNew { get; set; }

    /// <summary>
    /// A blank until linked; the getters below then give 0 or empty text.
    /// </summary>
    [Ignore]
    public Challenge Challenge { get; set; } = new();

    public int PageCount => Challenge.PageCount;

    public string FinalRewardType => Challenge.FinalRewardType;

    public long FinalRewardValue => Challenge.FinalRewardValue;

    public int MuseumId => Challenge.MuseumId;
}
