using System.Globalization;
using System.Security.Cryptography;

namespace Halvane.Game.Services.Saves;

/// <summary>Makes save documents and writes them back. The database must be closed for both.</summary>
public sealed class CloudService(IiCloudService store)
{
    public const string DatabaseKey = "cloud_db";
    public const string LastSaveDateKey = "last_cloud_save_date";
    public const string AcceptedKey = "fbAcceptedKey";
    public const string RequestKey = "fbRequestKey";

    /// <summary>The preferences of a save that waits beside the player's, to be put in place; present once it is written in full.</summary>
    private const string PendingRestoreKey = "pending_restore";

    /// <summary>What the staged save holds, which tells whether it is the one in place once it is gone.</summary>
    private const string PendingHashKey = "pending_restore_sha256";

    private const string TrialFileName = "restore-check.tmp";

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

    /// <summary>
    /// Why the document cannot be restored, in words that complete "the save ...", or null when it holds a sound player database and a
    /// version that a later start can read.
    /// </summary>
    /// <remarks>
    /// A server save is outside input, so it is judged as strictly as the player's own at a start. This is a quick look at the file: whether
    /// a start can load all of it is <see cref="FindLoadFailure"/>'s to tell.
    /// </remarks>
    public static string? FindRestoreFault(iCloudStoreData? document)
    {
        if (document?.GetFileByKey(DatabaseKey) is not { } database)
            return "it holds no museum";
        if (document.GetStringByKey(CommonString.AppVersion) is var version && !IsVersion(version))
            return $"it names '{version}' as its version, which is none";

        var trial = WriteTrial(database);
        try
        {
            return SaveFile.FindDamage(trial) ?? (HoldsPlayer(trial) ? null : "it holds no player");
        }
        finally
        {
            DeleteTrial();
        }
    }

    /// <summary>Whether the document's database was written by a newer version of the game than this one, which cannot play it.</summary>
    public static bool IsFromNewerVersion(iCloudStoreData document)
    {
        if (document.GetFileByKey(DatabaseKey) is not { } database)
            return false;

        var trial = WriteTrial(database);
        try
        {
            return SaveFile.Examine(trial)?.IsFromNewerVersion == true;
        }
        finally
        {
            DeleteTrial();
        }
    }

    /// <summary>Opens the document's database in a scratch file as a start opens the player's save, and reads all of it.</summary>
    /// <remarks>The game's database must be closed: the rows that the load makes are written through the one bound connection.</remarks>
    /// <returns>Why a start would stop on it, or null when it loads.</returns>
    /// <exception cref="IOException">The scratch file could not be written.</exception>
    public static string? FindLoadFailure(iCloudStoreData document)
    {
        var database = new QRVSQLiteDatabaseService();
        var previous = ApplicationDetails.GetApplicationVersion(document.GetStringByKey(CommonString.AppVersion));
        database.Connected += _ => database.Upgrade(previous);
        WriteTrial(document.GetFileByKey(DatabaseKey) ?? throw new ArgumentException("It holds no database.", nameof(document)));
        try
        {
            var user = new UserService();
            user.Init(database);
            database.Init(TrialFileName, SQLiteDatabaseService.DefaultAppFileName);

            // Its waits only keep a loading screen moving.
            for (var steps = user.PreloadAsync(); steps.MoveNext();)
            {
            }

            return null;
        }
        catch (Exception e) when (!DiskFailure.IsDiskFailure(e))
        {
            // Whatever stops this load would stop every start on the save.
            return e.Message;
        }
        finally
        {
            database.Disconnect();
            DeleteTrial();
        }
    }

    /// <summary>Replaces the player's database and preferences, which must be closed. Ask <see cref="FindRestoreFault"/> first.</summary>
    /// <exception cref="IOException">The restored database could not be written, and nothing was replaced.</exception>
    public static void RestoreDatabaseFromCloud(iCloudStoreData document)
    {
        StageRestore(document);
        FinishRestore();
    }

    /// <summary>
    /// Writes the chosen save in full beside the player's, and notes it with its preferences, for <see cref="FinishRestore"/> to put in
    /// place once the game is closed. The game goes on as it was until then, and a start in between finishes the restore.
    /// </summary>
    /// <exception cref="IOException">It could not be written, and nothing was changed.</exception>
    public static void StageRestore(iCloudStoreData document)
    {
        var database = document.GetFileByKey(DatabaseKey) ?? throw new ArgumentException("It holds no database.", nameof(document));
        var staged = StagedPath;
        if (FileKind.Stands(staged) && SaveCompanions.KindOf(staged) is null && !IsStagedHere(staged) && !SaveFile.HoldsNoDatabase(staged))
        {
            throw new FileFailureException(new(staged, FileFailureReason.NotAFile,
                "holds a database that no restore of this game wrote there, which may hold a museum, and is left as it is"));
        }

        // What it will hold is noted before it is written, so that a start after a kill in between knows the file for this game's own.
        Prefs.SetString(PendingHashKey, HashOf(database));
        Prefs.Save();
        AtomicFile.WriteAllBytes(staged, database);

        var preferences = new iCloudStoreData();
        foreach (var key in TextKeys.Append(LastSaveDateKey).Concat(NumberKeys).Where(document.HasAttKey))
            preferences.AttValueDictionary[key] = document.AttValueDictionary[key];
        Prefs.SetString(PendingRestoreKey, preferences.GetiCloudData() ?? "");
        Prefs.Save();
        Log.Info("The server save is written beside this game's.");
    }

    /// <summary>
    /// Puts a staged save in place of the player's, with its preferences, and lets uploads resume. A start calls it before it opens the
    /// database, to finish a restore that was cut short; a staged save that was never noted is thrown away.
    /// </summary>
    /// <remarks>
    /// A kill may come at any point, and the next start does what is left: the staged save is whole before it is noted, putting it in
    /// place is a rename, and its preferences are written together with the end of the note and of the found save, after the rename.
    /// </remarks>
    /// <returns>Whether a restore was finished.</returns>
    public static bool FinishRestore()
    {
        var staged = StagedPath;
        if (!Prefs.HasKey(PendingRestoreKey))
        {
            ClearUnnoted(staged);
            return false;
        }

        Log.Info("The server save is put in place of this game's.");
        var target = SaveFile.WhereKept(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName));

        // Only the file that this restore wrote is put in place: what stands there instead is someone else's, and is left as it is.
        if (FileKind.Stands(staged) && !IsStagedHere(staged))
        {
            ForgetStaged();
            Log.Error($"The server save could not be put in place of this game's, which goes on as it was: {staged} is "
                + $"{SaveCompanions.KindOf(staged) ?? "not the server save that the restore wrote there"}, and is left as it is.");
            return false;
        }

        try
        {
            // A rename would take the place of a folder's or a pipe's name there, which is nothing that the game made.
            if (FileFailure.NotARegularFile(target) is { } notAFile)
                throw new FileFailureException(notAFile);

            // With the staged save gone, the one in place must be it: uploads that resume over any other would send it over the chosen one.
            if (File.Exists(staged))
                File.Move(staged, target, overwrite: true);
            else if (!File.Exists(target) || HashOf(File.ReadAllBytes(target)) != Prefs.GetString(PendingHashKey))
                throw new FileFailureException(new(staged, FileFailureReason.Gone, "is gone, and the save in place is not the one that it held"));

            // A journal beside it is the old save's, left by a kill in its last commit: opened, SQLite would roll the old pages into
            // this one. It is only taken away once the old save is gone, which an undo would still need it for. What is not a plain
            // file there is not the old save's, and is left for the start to name.
            var journal = SaveJournal.PathOf(target);
            if (SaveCompanions.KindOf(journal) is null)
                File.Delete(journal);
        }
        catch (Exception e) when (FileFailure.Of(e, target) is { } failure)
        {
            // The found save still holds uploads back, so the player may choose again, and this game is not sent over the other.
            ForgetStaged();
            ScratchFile.TryDelete(staged, logFailure: true);
            Log.Error($"The server save could not be put in place of this game's, which goes on as it was: {failure.Message}", e);
            return false;
        }

        Log.Info("The server save is in place.");
        var preferences = Json.TryRead("The restored preferences", () => ParsePreferences(Prefs.GetString(PendingRestoreKey)));
        foreach (var key in TextKeys.Append(LastSaveDateKey).Where(key => preferences?.HasAttKey(key) == true))
            Prefs.SetString(key, preferences!.GetStringByKey(key));
        foreach (var key in NumberKeys.Where(key => preferences?.HasAttKey(key) == true))
            Prefs.SetInt(key, preferences!.GetIntByKey(key));
        Prefs.DeleteKey(PendingRestoreKey);
        Prefs.DeleteKey(PendingHashKey);

        // Only now is the chosen save the player's: uploads resumed before would send the old one over it.
        FacebookManager.SetFoundSave(false);
        Log.Info("The server save is restored.");
        return true;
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

    // Beside the file that holds the save, so that putting it in place is a rename there.
    private static string StagedPath => SaveFile.WhereKept(SQLiteDatabaseService.GetDBPath(SQLiteDatabaseService.DefaultUserFileName)) + ".restore";

    /// <summary>
    /// Judges what stands at the staged save's path where no restore is noted. A kill after the save was written in full, but before it
    /// was noted, leaves the file that the noted digest tells for this game's own, and a kill within the write leaves one that holds no
    /// database: either is deleted. Anything else there may hold a museum, or lead to one, and is named and left as it is.
    /// </summary>
    /// <remarks>Run at every start, so it must not stop one; a file that stays is judged again the next time.</remarks>
    private static void ClearUnnoted(string staged)
    {
        if (FileKind.Stands(staged))
        {
            if (SaveCompanions.KindOf(staged) is { } kind)
            {
                Log.Warning($"{staged}, where the game writes a server save before it puts it in place, is {kind}, which the game never "
                    + "makes there. It is left as it is, and this game goes on as it was.");
            }
            else if (IsStagedHere(staged) || SaveFile.HoldsNoDatabase(staged))
            {
                Log.Warning($"A restore was cut short while the server save was being written at {staged}, so this game goes on as it was, "
                    + "and the file is deleted.");
                ScratchFile.TryDelete(staged, logFailure: true);
            }
            else if (FileFailure.Unreadable(staged) is { } unread)
            {
                Log.Warning($"{staged}, where the game writes a server save before it puts it in place, {unread.Why}, so nothing tells "
                    + "whether it holds a museum. It is left as it is, and this game goes on as it was.");
            }
            else
            {
                Log.Warning($"{staged}, where the game writes a server save before it puts it in place, holds a database that no restore "
                    + "of this game wrote there, which may hold a museum. It is left as it is, and this game goes on as it was.");
            }
        }

        if (Prefs.HasKey(PendingHashKey))
        {
            Prefs.DeleteKey(PendingHashKey);
            Prefs.Save();
        }
    }

    /// <summary>Whether a plain file there holds what the noted restore wrote, or was about to write.</summary>
    private static bool IsStagedHere(string staged)
    {
        if (SaveCompanions.KindOf(staged) is not null || !Prefs.HasKey(PendingHashKey))
            return false;
        try
        {
            return HashOf(File.ReadAllBytes(staged)) == Prefs.GetString(PendingHashKey);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    private static void ForgetStaged()
    {
        Prefs.DeleteKey(PendingRestoreKey);
        Prefs.DeleteKey(PendingHashKey);
        Prefs.Save();
    }

    private static string HashOf(byte[] database) => Convert.ToHexString(SHA256.HashData(database));

    private static iCloudStoreData ParsePreferences(string text)
    {
        var preferences = new iCloudStoreData();
        if (text != "")
            preferences.EncodeFromiCloudString(text);
        return preferences;
    }

    /// <returns>The scratch file's path.</returns>
    /// <exception cref="FileFailureException">Something other than a plain file stands at the scratch file's path; it is left as it is.</exception>
    private static string WriteTrial(byte[] database)
    {
        var trial = SQLiteDatabaseService.GetDBPath(TrialFileName);
        if (SaveCompanions.KindOf(trial) is { } kind)
            throw new FileFailureException(new(trial, FileFailureReason.NotAFile, $"is {kind}, where the game writes a scratch copy of its own, and is left as it is"));

        // A journal left by a killed check would be rolled back into the new file. Made only where nothing stands, so that nothing put
        // there in the meantime is followed or written over.
        DeleteTrial();
        using var file = new FileStream(trial, FileMode.CreateNew, FileAccess.Write);
        file.Write(database);
        return trial;
    }

    /// <summary>Takes away a scratch file that a check wrote, or that a killed one left: only a plain file there is one.</summary>
    private static void DeleteTrial()
    {
        var trial = SQLiteDatabaseService.GetDBPath(TrialFileName);
        if (SaveCompanions.KindOf(trial) is null)
            File.Delete(trial);

        // Only a plain file there is a journal that a killed check left; anything else is named as the next check meets it.
        if (SaveCompanions.KindOf(trial + SaveJournal.Suffix) is null)
            File.Delete(trial + SaveJournal.Suffix);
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
