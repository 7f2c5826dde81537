/*
 * Holds the break-in's state in columns and its configuration in Thief, which is not stored. Since
 * the key is the character id, a thief has one row that is reused for later break-ins.
 */
namespace Halvane.Data.Models.Thieves;

/// <summary>One thief's current break-in; the artifact is 0 when there is none.</summary>
[Table("user_thief")]
public sealed class UserThief : IDataAccessObject, IUserThief, IWeightedItem
{
    [Column("character_id"), PrimaryKey]
    public int CharacterId { get; set; }

    [Column("artifact_id")]
    public int ArtifactId { get; set; }

    [Column("defend_guard_id")]
    public int DefendGuardId { get; set; }

    [Column("is_played_animation")]
    public bool IsPlayedAnimation { get; set; }

    [Column("is_defend_success")]
    public bool IsDefendSuccess { get; set; }

    [Column("is_request_generated")]
    public bool IsRequestGenerated { get; set; }

    [Column("user_map_artifact_id")]
    public int UserMapArtifactId { get; set; }

    [Column("museum_id")]
    public int MuseumId { get; set; }

    [Ignore]
    public Thief Thief { get; set; } = new();

    /// <summary>
    /// Read from the attached Thief, so attach it before a weighted draw; until then the weight is
    /// 0.
    /// </summary>
    public float Weight => Thief.Weight;
}
