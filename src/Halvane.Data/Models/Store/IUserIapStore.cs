/*
 * Combines the player's offer state, such as time left and purchase, with product values that
 * UserIapStore forwards from its IapStore.
 */
namespace Halvane.Data.Models.Store;

/// <summary>An offer as screens see it.</summary>
public interface IUserIapStore
{
    int IapStoreId { get; }

    double RemainTime { get; }

    bool Purchased { get; }

    BundleDetail? BundleDetail { get; }

    float PurchaseCost { get; }

    float BundleValue { get; }

    string FrameStyle { get; }

    int EventId { get; }
}
