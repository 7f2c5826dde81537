/*
 * Collects bundle items in the order they are added. An index below 0 or past the end gives null
 * instead of an exception.
 */
namespace Halvane.Data.Models.Store;

/// <summary>The items of one bundle.</summary>
public sealed class BundleDetail
{
    public List<IapStoreBundle> BundleDetailList { get; } = [];

    public int StoreProductBundleCount => BundleDetailList.Count;

    public void AddStoreProductBundle(IapStoreBundle item) => BundleDetailList.Add(item);

    public IapStoreBundle? GetStoreProductBundle(int index) => BundleDetailList.ElementAtOrDefault(index);
}
