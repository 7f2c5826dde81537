namespace Halvane.Data.Models.Gachas;

/// <summary>The price of a pull, from a given number of pulls on.</summary>
[Table("gacha_cost")]
public sealed class GachaCost : IDataAccessObject
{
    [Column("gacha_cost_id"), PrimaryKey, AutoIncrement]
    public int GachaCostId { get; set; }

    [Column("gacha_id")]
    public int GachaId { get; set; }

    [Column("gacha_count")]
    public int GachaCount { get; set; }

    [Column("base_price")]
    public long BasePrice { get; set; }

    [Column("daily_deal_price")]
    public long DailyDealPrice { get; set; }
}
