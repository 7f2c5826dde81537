/*
 * Describes a counter by id, type word and accumulative flag, and names five ids as constants.
 */
namespace Halvane.Data.Models.Challenges;

/// <summary>One achievement counter.</summary>
[Table("achievement_type")]
public sealed class AchievementType : IDataAccessObject
{
    /// <summary>
    /// These constants have to equal the achievement_type_id values in the table; change one and
    /// the other must follow.
    /// </summary>
    public const int OwnCaretakerId = 1;
    public const int OwnArtifactId = 2;
    public const int EnterAuctionId = 3;
    public const int UpgradeMuseumSizeId = 4;
    public const int UpgradCaretakerId = 5;

    [Column("achievement_type_id"), PrimaryKey]
    public int AchievementTypeId { get; set; }

    [Column("type")]
    public string Type { get; set; } = "";

    [Column("is_accumulative")]
    public bool IsAccumulative { get; set; }
}
