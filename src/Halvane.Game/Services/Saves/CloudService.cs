using System.Globalization;

namespace Halvane.Game.Services.Saves;

/// <summary>Makes save documents and writes them back. The database must be closed for both.</summary>
public sealed class CloudService(IiCloudService store)
{
    public const string DatabaseKey = "cloud_db";
    public const string LastSaveDateKey = "last_cloud_save_date";
    public const string AcceptedKey = "fbAcceptedKey";
    public const string RequestKey = "fbRequestKey";

    private static readonly string[] TextKeys = [CommonString.AppVersion, "language", AcceptedKey, RequestKey];

    private static readonly string[] NumberKeys =
        [CommonString.RateDone, CommonString.RateCount, CommonString.ReviewDone, CommonString.InGameSession, CommonString.GameSession];

    private static string Now => Clock.LocalNow.ToString(CultureInfo.CurrentCulture);

    /// <summary>The document as the social server keeps it.</summary>
    public static iCloudStoreData GetCloudData(bool iCloudSave)
    {
        var document = NewDocument();
        if (iCloudSave || Prefs.HasKey(LastSaveDateKey))
            document.AddStringValue(LastSaveDateKey, iCloudSave ? Now : Prefs.GetString(LastSaveDateKey));
        return document;
    }

    public static bool IsVersion(string text) =>
        text == "" || text.Split('.').All(part => int.TryParse(part, CultureInfo.InvariantCulture, out _));

    /// <summary>Whether the document holds a sound player database and a version that a later start can read.</summary>
    public static bool CanRestore(iCloudStoreData? document)
    {
        if (document?.GetFileByKey(DatabaseKey) is not { } database || !IsVersion(document.GetStringByKey(CommonString.AppVersion)))
            return false;

        var trial = SQLiteDatabaseService.GetDBPath("restore-check.tmp");
        try
        {
            File.WriteAllBytes(trial, database);
            return SaveFile.FindDamage(trial) is null && HoldsPlayer(trial);
        }
        finally
        {
            File.Delete(trial);
        }
    }

    /// <summary>Replaces the player's database and preferences. Ask <see cref="CanRestore"/> first.</summary>
    /// <param name="beforeReplacing">Closes the database. It is called only once the restored one is written in full beside it.</param>
    /// <exception cref="IOException">The restored database could not be written, and nothing was replaced.</exception>
    public static void RestoreDatabaseFromCloud(iCloudStoreData document, string fileName, Action? beforeReplacing = null)
    {
        var database = document.GetFileByKey(DatabaseKey) ?? throw new ArgumentException("It holds no database.", nameof(document));
        AtomicFile.WriteAllBytes(SQLiteDatabaseService.GetDBPath(fileName), database, beforeReplacing);
        foreach (var key in TextKeys.Append(LastSaveDateKey).Where(document.HasAttKey))
            Prefs.SetString(key, document.GetStringByKey(key));
        foreach (var key in NumberKeys.Where(document.HasAttKey))
            Prefs.SetInt(key, document.GetIntByKey(key));
        Prefs.Save();
    }

    public void Init(Action<bool> cb) => store.Init(cb);

    public void GetDatabaseFromCloud(Action<iCloudStoreData?> cb) => store.GetFileFromCloud(cb);

    public void UploadDatabaseToCloud(Action<bool>? cb) => store.Init(isAvailable =>
    {
        if (isAvailable)
            CloudSave(save: true, cb);
        else
            cb?.Invoke(false);
    });

    public iCloudStoreData CloudSave(bool save, Action<bool>? cb)
    {
        var (document, date) = (NewDocument(), Now);
        foreach (var key in NumberKeys.Where(Prefs.HasKey))
            document.AddIntValue(key, Prefs.GetInt(key));
        if (save)
            document.AddStringValue(LastSaveDateKey, date);

        store.AddDataToCloud(document, isStored =>
        {
            if (save)
                Prefs.SetString(LastSaveDateKey, date);
            cb?.Invoke(isStored);
        });
        return document;
    }

    // A save without its player would start a new game in place of the one that it replaces.
    private static bool HoldsPlayer(string path)
    {
        using var database = new DatabaseConnection(path);
        var players = database.GetMapping<UserData>().TableName;
        return database.GetTableInfo(players).Count > 0 && database.ExecuteScalar<int>($"select exists (select 1 from \"{players}\")") == 1;
    }

    private static iCloudStoreData NewDocument()
    {
        var document = new iCloudStoreData();
        document.AddFileValue(DatabaseKey, SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName));
        foreach (var key in TextKeys.Where(Prefs.HasKey))
            document.AddStringValue(key, Prefs.GetString(key));
        return document;
    }
}
