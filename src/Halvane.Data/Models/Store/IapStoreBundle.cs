namespace Halvane.Data.Models.Store;

/// <summary>One item of a bundle.</summary>
[Table("iap_store_bundle")]
public sealed class IapStoreBundle : IDataAccessObject
{
    [Column("iap_store_bundle_id"), PrimaryKey, AutoIncrement]
    public int IapStoreBundleId { get; set; }

    [Column("iap_store_id")]
    public int IapStoreId { get; set; }

    [Column("product_type")]
    public string ProductType { get; set; } = "";

    [Column("amount")]
    public long Amount { get; set; }

    [Column("scale_factor")]
    public int ScaleFactor { get; set; }

    [Column("frame_style")]
    public string FrameStyle { get; set; } = "";

    [Column("icon")]
    public string Icon { get; set; } = "";

    /// <summary>What is shown and granted. The store sets it, because coins scale with the player's income.</summary>
    [Ignore]
    public long ActualAmount { get; set; }
}
