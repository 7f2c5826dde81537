/*
 * Configuration of a thief, keyed by character id. The three type columns are ints that select how
 * the break-in is staged.
 */
namespace Halvane.Data.Models.Thieves;

/// <summary>A thief, and the way that their break-ins are played.</summary>
[Table("thief")]
public sealed class Thief : IDataAccessObject
{
    [Column("character_id"), PrimaryKey]
    public int CharacterId { get; set; }

    /// <summary>
    /// The column is success_chance, so queries must use that name.
    /// </summary>
    [Column("success_chance")]
    public float ThiefChance { get; set; }

    [Column("break_in_animation")]
    public int BreakInType { get; set; }

    [Column("attack_type")]
    public int AttackType { get; set; }

    [Column("steal_type")]
    public int StealType { get; set; }

    /// <summary>
    /// Reaches the weighted draw through UserThief.Weight.
    /// </summary>
    [Column("weight")]
    public float Weight { get; set; }

    [Column("unlock_artifact_count")]
    public int UnlockArtifactCount { get; set; }
}
