namespace Halvane.Data.Models.Store;

/// <summary>A coin amount for a number of owned artifacts.</summary>
[Table("shop_coin_base")]
public sealed class ShopCoinBase : IDataAccessObject
{
    [Column("shop_coin_base_id"), PrimaryKey, AutoIncrement]
    public int ShopCoinBaseId { get; set; }

    [Column("unlock_artifact_count")]
    public int UnlockArtifactCount { get; set; }

    [Column("amount")]
    public long Amount { get; set; }
}
