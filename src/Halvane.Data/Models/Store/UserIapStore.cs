/*
 * Keeps the saved offer state beside the product it belongs to, joined by IapStoreId. The product
 * itself is not stored and must be attached after loading.
 */
namespace Halvane.Data.Models.Store;

/// <summary>The player's state of one bundle: bought or not, and the time left on its offer.</summary>
[Table("user_iap_store")]
public sealed class UserIapStore : IDataAccessObject, IUserIapStore
{
    [Column("iap_store_id"), PrimaryKey]
    public int IapStoreId { get; set; }

    [Column("remain_time")]
    public double RemainTime { get; set; }

    [Column("purchased")]
    public bool Purchased { get; set; }

    [Column("is_new")]
    public bool IsNew { get; set; }

    [Column("is_shown_to_user")]
    public bool IsShownToUser { get; set; }

    /// <summary>
    /// Starts as a blank product so that the forwarding members below can be read before the real
    /// one is attached.
    /// </summary>
    [Ignore]
    public IapStore IapStore { get; set; } = new();

    /// <summary>
    /// The same object that the product holds, so changes show through both.
    /// </summary>
    public BundleDetail? BundleDetail => IapStore.BundleDetail;

    public float PurchaseCost => IapStore.PurchaseCost;

    public float BundleValue => IapStore.BundleValue;

    public string FrameStyle => IapStore.FrameStyle;

    public int EventId => IapStore.EventId;
}
