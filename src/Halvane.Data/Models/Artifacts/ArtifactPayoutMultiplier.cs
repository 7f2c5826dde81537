namespace Halvane.Data.Models.Artifacts;

/// <summary>The tap value factor of one payout class.</summary>
[Table("artifact_payout_multiplier")]
public sealed class ArtifactPayoutMultiplier : IDataAccessObject
{
    [Column("a_r"), PrimaryKey]
    public int Ar { get; set; }

    [Column("multiplier")]
    public decimal Multiplier { get; set; }
}
