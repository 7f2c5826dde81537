namespace Halvane.Game.Shop.Store;

/// <summary>The game's store: its products, its timed packs, and what a purchase grants.</summary>
public interface IIapController : INotifyPropertyChanged, ITimedController
{
    /// <summary>The once-only bundle that has just been bought.</summary>
    IUserIapStore? TriggerNonConsumablePurchased { get; }

    IUserIapStore? CurrentStarterPack { get; }

    IUserIapStore? CurrentEventPack { get; }

    /// <summary>
    /// Buys a product with real money or gems. A shortfall of gems opens its own popup, and <paramref name="cb"/> is not called.
    /// </summary>
    void OnStoreItemClick(int id, bool showPurchasePopup = true, Action<bool>? cb = null);

    /// <summary>Every product, in display order.</summary>
    List<IIapStore> GetIapStoreList();

    /// <summary>The two packs nearest to the need, and last a bundle that holds the currency, or null.</summary>
    List<IIapStore?> GetIapRecommendationList(string currency, long neededAmount);

    List<IapStoreLayout> GetIapStoreLayoutList();

    IapStore? GetIapStore(int iapStoreId);

    UserIapStore? GetUserIapStore(int iapStoreId);

    /// <summary>Goes on with the starter pack whose time is running, or starts the next.</summary>
    void CheckLoadStarterPack();

    /// <param name="eventId">0 withdraws the event pack.</param>
    void CheckLoadEventPack(int eventId);

    void Restore(Action<int, bool> restoreIap);

    /// <summary>Withdraws the starter pack if a restore has bought it.</summary>
    void OnRecoverFinished();
}
