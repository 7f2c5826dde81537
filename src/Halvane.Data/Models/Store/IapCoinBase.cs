namespace Halvane.Data.Models.Store;

/// <summary>The size of the smallest coin pack, from a given income on.</summary>
[Table("iap_coin_base")]
public sealed class IapCoinBase : IDataAccessObject
{
    [Column("iap_coin_base_id"), PrimaryKey, AutoIncrement]
    public int IapCoinBaseId { get; set; }

    [Column("income_per_second")]
    public long IncomePerSecond { get; set; }

    [Column("base_iap_coin")]
    public long BaseIapCoin { get; set; }
}
