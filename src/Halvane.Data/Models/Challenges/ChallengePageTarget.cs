/*
 * Ties one target, given as a type word and a value, to its page through ChallengePageId.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>An artifact that a page asks for.</summary>
[Table("challenge_page_target")]
public sealed class ChallengePageTarget : IDataAccessObject
{
    /// <summary>
    /// Assigned by the database on insert, unlike the key of the page.
    /// </summary>
    [Column("challenge_page_target_id"), PrimaryKey, AutoIncrement]
    public int ChallengePageTargetId { get; set; }

    [Column("challenge_page_id")]
    public int ChallengePageId { get; set; }

    [Column("sequence")]
    public int Sequence { get; set; }

    [Column("target_type")]
    public string TargetType { get; set; } = "";

    [Column("target_value")]
    public long TargetValue { get; set; }
}
