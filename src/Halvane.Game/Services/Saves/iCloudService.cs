namespace Halvane.Game.Services.Saves;

/// <summary>A device's own cloud store.</summary>
public interface IiCloudService
{
    void Init(Action<bool> cb);

    void AddDataToCloud(iCloudStoreData document, Action<bool> cb);

    void GetFileFromCloud(Action<iCloudStoreData?> cb);
}

/// <summary>A desktop has no such store, so this one says that it is unavailable.</summary>
public sealed class iCloudService : IiCloudService
{
    /// <summary>The key that a device's store would keep the document under.</summary>
    public const string CloudKey = "norvo_cloud_data";

    public void Init(Action<bool> cb) => cb(false);

    public void AddDataToCloud(iCloudStoreData document, Action<bool> cb) => cb(true);

    public void GetFileFromCloud(Action<iCloudStoreData?> cb) => cb(null);

    /// <summary>There is no store to push to.</summary>
    public void SubmitToCloud()
    {
    }
}
