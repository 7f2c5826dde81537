namespace Halvane.Data.Service;

/// <summary>The store's products and the player's offers.</summary>
public interface IIapDataService
{
    List<int> GetAllIapDataId();

    IapStore? GetIapStore(int iapStoreId);

    /// <summary>Every product id, in display order.</summary>
    List<int> GetStoreIapList();

    /// <summary>True only for a bundle that can be bought once.</summary>
    bool IsBundlePurchased(int iapStoreId);

    ShopCoinBase? GetShopCoinBase(int unlockArtifactCount);

    /// <summary>The row of the highest threshold that the income reaches, or else the lowest.</summary>
    IapCoinBase GetIapCoinBase(long playerIncomeVariables);

    UserIapStore? GetUserIapStore(int iapStoreId);

    List<UserIapStore> GetUserIapStoreList();

    List<IapStoreLayout> GetIapStoreLayoutList();

    void SetPayUser();

    /// <summary>True while the player's changes wait to be written, as after a commit that failed.</summary>
    bool HasUncommittedChanges { get; }

    /// <summary>The first product that costs real money, or 0.</summary>
    int GetFirstIapStoreId();
}
