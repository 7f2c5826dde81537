namespace Halvane.Data.Models.Economy;

/// <summary>What a gem is worth to a player who owns at most so many artifacts.</summary>
[Table("gem_to_coin")]
public sealed class GemToCoin : IDataAccessObject
{
    [Column("artifact_count"), PrimaryKey]
    public int ArtifactCount { get; set; }

    /// <summary>The coins that one gem buys.</summary>
    [Column("coin_unit")]
    public long CoinUnit { get; set; }

    [Column("gems_per_coin_unit")]
    public int GemsPerCoinUnit { get; set; }
}
