namespace Halvane.Data.Models.Museums;

/// <summary>One level of an upgrade track.</summary>
[Table("museum_upgrade_level")]
public sealed class MuseumUpgradeLevel : IDataAccessObject
{
    [Column("museum_upgrade_level_id"), PrimaryKey]
    public int MuseumUpgradeLevelId { get; set; }

    [Column("museum_upgrade_id")]
    public int MuseumUpgradeId { get; set; }

    [Column("level")]
    public int Level { get; set; }

    [Column("amount")]
    public long Amount { get; set; }

    [Column("float_amount")]
    public float FloatAmount { get; set; }

    [Column("coin_cost")]
    public long CoinCost { get; set; }

    /// <summary>When above 0, the price in place of the coins.</summary>
    [Column("gem_cost")]
    public long GemCost { get; set; }

    [Column("param_1")]
    public long Param1 { get; set; }
}
