/*
 * Maps a configured product and derives from its type strings whether it is a bundle and how it is
 * paid. Most members are plain columns; ActualAmount and BundleDetail exist only in memory and are
 * filled after loading. A bundle's contents are IapStoreBundle rows with the same IapStoreId,
 * collected in BundleDetail.
 */
namespace Halvane.Data.Models.Store;

/// <summary>One product of the store.</summary>
[Table("iap_store")]
public sealed class IapStore : IDataAccessObject, IIapStore
{
    public const int DoubleVideoRewardPackId = 701;

    /// <summary>
    /// Not generated, since code and other tables refer to products by fixed ids, such as
    /// DoubleVideoRewardPackId.
    /// </summary>
    [Column("iap_store_id"), PrimaryKey]
    public int IapStoreId { get; set; }

    [Column("sequence")]
    public int Sequence { get; set; }

    [Column("is_store_display")]
    public bool IsStoreDisplay { get; set; }

    [Column("icon")]
    public string Icon { get; set; } = "";

    [Column("product_type")]
    public string ProductType { get; set; } = "";

    /// <summary>
    /// The configured figure. Read ActualAmount for what the player gets, which stays 0 until it is
    /// set.
    /// </summary>
    [Column("amount")]
    public long Amount { get; set; }

    [Column("scale_factor")]
    public int ScaleFactor { get; set; }

    [Column("sku")]
    public string Sku { get; set; } = "";

    [Column("purchase_type")]
    public string PurchaseType { get; set; } = "";

    [Column("purchase_cost")]
    public float PurchaseCost { get; set; }

    [Column("is_enable")]
    public bool IsEnable { get; set; }

    [Column("bundle_duration")]
    public float BundleDuration { get; set; }

    [Column("bundle_value")]
    public float BundleValue { get; set; }

    [Column("flag_type")]
    public string FlagType { get; set; } = "";

    [Column("frame_style")]
    public string FrameStyle { get; set; } = "";

    [Column("is_non_consumable")]
    public bool IsNonConsumable { get; set; }

    [Column("original_cost")]
    public float OriginalCost { get; set; }

    [Column("starter_pack_order")]
    public int StarterPackOrder { get; set; }

    [Column("discount_reference_product_sku")]
    public string DiscountReferenceProductSku { get; set; } = "";

    [Column("discount_badge_color")]
    public string DiscountBadgeColor { get; set; } = "";

    [Column("event_id")]
    public int EventId { get; set; }

    /// <summary>What is shown and granted. The store sets it, because coins scale with the player's income.</summary>
    [Ignore]
    public long ActualAmount { get; set; }

    /// <summary>
    /// The first read on a bundle creates an empty detail and later reads return that same object,
    /// so items added through one read are seen by the next. For other products it is null, and no
    /// object is made.
    /// </summary>
    public BundleDetail? BundleDetail => IsBundle() ? field ??= new() : null;

    /// <summary>
    /// The comparison is case-sensitive, so "bundle" would not count.
    /// </summary>
    public bool IsBundle() => ProductType == ProductTypeStr.Bundle;

    public bool IsIapPurchase() => PurchaseType == PurchaseTypeStr.IAP;

    /// <summary>
    /// Separate from IsIapPurchase, because a product whose payment type is neither text makes both
    /// false.
    /// </summary>
    public bool IsGemPurchase() => PurchaseType == PurchaseTypeStr.Gem;
}
