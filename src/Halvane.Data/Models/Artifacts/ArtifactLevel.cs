namespace Halvane.Data.Models.Artifacts;

/// <summary>One step of the level ladder that all artifacts share.</summary>
[Table("artifact_level")]
public sealed class ArtifactLevel : IDataAccessObject
{
    [Column("level"), PrimaryKey]
    public int Level { get; set; }

    [Column("base_coin_payout")]
    public long BaseCoinPayout { get; set; }

    /// <summary>Coins paid to reach this level.</summary>
    [Column("coin_cost")]
    public long CoinCost { get; set; }
}
