/*
 * Places a block on the store screen by Order and LayoutType, whose texts are the constants below.
 * IapStoreId can point the section at one product.
 */
namespace Halvane.Data.Models.Store;

/// <summary>One section of the store screen.</summary>
[Table("iap_store_layout")]
public sealed class IapStoreLayout : IDataAccessObject
{
    public const string Grid = "Grid";
    public const string StarterPack = "StarterPack";
    public const string Banner = "Banner";
    public const string EventPack = "EventPack";
    public const string DoubleVideoRewardPack = "DoubleVideoRewardPack";

    [Column("iap_store_layout_id"), PrimaryKey, AutoIncrement]
    public int IapStoreLayoutId { get; set; }

    /// <summary>
    /// The column name is an SQL keyword, so hand-written queries have to quote it.
    /// </summary>
    [Column("order")]
    public int Order { get; set; }

    [Column("layout_type")]
    public string LayoutType { get; set; } = "";

    [Column("iap_store_id")]
    public int IapStoreId { get; set; }
}
