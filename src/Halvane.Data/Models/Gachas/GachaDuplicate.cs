namespace Halvane.Data.Models.Gachas;

/// <summary>The cash paid for a duplicate whose skills cannot rise.</summary>
[Table("gacha_duplicate")]
public sealed class GachaDuplicate : IDataAccessObject
{
    [Column("gacha_duplicate_id"), PrimaryKey, AutoIncrement]
    public int GachaDuplicateId { get; set; }

    [Column("rarity")]
    public int Rarity { get; set; }

    [Column("cash_amount")]
    public long CashAmount { get; set; }
}
