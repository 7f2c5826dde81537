namespace Halvane.Data.Service;

/// <summary>
/// All of the game's data: the configuration tables and the player's rows. Each area has its own file and its own narrow interfaces.
/// A table is read once, on first use, which must happen while the database is connected; the caches outlive a reconnect.
/// </summary>
public sealed partial class UserService : ObservableObject
{
    public const int DefaultMapLayoutId = 1;
    public const int ThiefCutsceneMapLayoutId = 2;

    /// <summary>Long enough to be read; the player need do nothing about a save written anew in its own place.</summary>
    private const double SaveMovedNoticeSeconds = 20;

    private ISQLiteDatabaseService? _databaseService;
    private double _movedAt;

    public DatabaseConnection? Connection => _databaseService?.Connection;

    public void Init(ISQLiteDatabaseService sqlService)
    {
        _databaseService = sqlService;
        sqlService.Moved += move => (SaveMove, _movedAt) = (move, Clock.RealTime);
        SaveTrouble = SettledTrouble();
    }

    /// <summary>Writes every row that is marked as changed, and answers whether that worked.</summary>
    /// <remarks>
    /// When the disk refuses, that is logged and shown in <see cref="SaveTrouble"/>, and the rows wait for the next commit. Any other
    /// failure is a fault of the game, which trying again would only repeat, so it goes to the caller.
    /// </remarks>
    public bool CommitSave() => TryCommit();

    public bool HasUncommittedChanges => _databaseService?.HasUncommittedChanges ?? false;

    /// <summary>
    /// Why the last commit could not write, until one does; after that, for a while, that the save had to be written anew, and for good,
    /// that it was written beside another.
    /// </summary>
    public SaveTrouble SaveTrouble { get; private set => SetProperty(ref field, value); }

    /// <summary>The file that the last commit could not write, and why, until one does.</summary>
    public FileFailure? SaveFailure { get; private set; }

    /// <summary>A museum of this game beside the save that the start named and did not put in place, played later than the one opened or earlier.</summary>
    public MuseumBeside? MuseumBeside => _databaseService?.MuseumBeside;

    public string? KeptBeforeRollback => _databaseService?.KeptBeforeRollback;

    /// <summary>A file that the game did not write at its copy of the configuration, left as it is; null while the game reads its own copy.</summary>
    public FileFailure? ForeignConfiguration => _databaseService?.ForeignConfiguration;

    /// <summary>The last time that the save was found gone from under the game, and where the game wrote it anew.</summary>
    public SaveMove? SaveMove { get; private set; }

    /// <summary>What the last commit could not write, and would be lost if the game ended now; null when everything is saved.</summary>
    public UnsavedWork? Unsaved => SaveFailure is { } failure && _databaseService is { IsConnected: true, SavePath: { } path } database
        && (database.IsSaveGone || database.HasUncommittedChanges)
            ? database.SavedBefore switch
            {
                null => new(true, path, failure),
                { IsWhereLinkLed: true, File: var led } => new(false, path, failure, LinkLedTo: led),
                var before => new(false, before.File, failure, before.IsSeen, HowToPlay: before.HowToPlay, KeptWhole: before.AtNextStart),
            }
            : null;

    private bool TryCommit()
    {
        try
        {
            _databaseService?.Commit();
        }
        catch (Exception e) when (_databaseService?.FailureOf(e) is { } failure)
        {
            // Said once for as long as it lasts, since the log may lie on the same full disk.
            if (SaveTrouble is not (SaveTrouble.DiskFull or SaveTrouble.DiskRefused))
                DiskFailure.Report(failure, e);
            SaveFailure = failure;
            SaveTrouble = failure.Reason == FileFailureReason.Full ? SaveTrouble.DiskFull : SaveTrouble.DiskRefused;
            return false;
        }
        finally
        {
            ForgetHoldOnceReached();
        }

        if (SaveTrouble is SaveTrouble.DiskFull or SaveTrouble.DiskRefused)
            Log.Info("The game is saved again.");
        SaveFailure = null;
        SaveTrouble = SettledTrouble();
        return true;
    }

    /// <summary>
    /// Where the data folder that the game began in stands now, while its path leads to another folder or to none, so that the game
    /// keeps to the one that it began in and saves there; null while the data folder is where it was. As of the last commit.
    /// </summary>
    public string? FolderKeptAt { get; private set; }

    /// <summary>What the player is to know while the save takes every commit.</summary>
    /// <remarks>
    /// The folder that the game keeps to comes first: whatever else befell the save, it is outside the data folder, where no start looks.
    /// </remarks>
    private SaveTrouble SettledTrouble() => (FolderKeptAt = Host.Current.DataFolderKeptAt()) is not null ? SaveTrouble.KeptInFolderBegunIn : SaveMove switch
    {
        { IsOpenedNext: true, IsLocked: true } => SaveTrouble.SaveLocked,
        { IsOpenedNext: true } => SaveTrouble.SaveNotOwn,
        { Refused: not null } => SaveTrouble.SavedInDataFolder,
        { IsBesideAnother: true } => SaveTrouble.TwoSaves,
        not null when Clock.RealTime - _movedAt < SaveMovedNoticeSeconds => SaveTrouble.SaveMoved,

        // For the whole session, as the badge keeps it: the museum played last is not the one played, and the player may not yet have read where it is.
        // One saved earlier is not called the one played last, which would have the player move it over the newer one.
        _ when MuseumBeside is { StandsInstead: not null } => SaveTrouble.NotedMuseumNotThere,
        _ when MuseumBeside is { IsInFolderWithin: true } => SaveTrouble.MuseumInFolderWithin,
        _ when MuseumBeside is { Beside.Count: > 0 } => SaveTrouble.UnopenedMuseumBeside,
        _ when MuseumBeside is { MayBePlayedLast: true } => SaveTrouble.PlayedLastBeside,
        _ when MuseumBeside is not null => SaveTrouble.EarlierMuseumBeside,
        _ when KeptBeforeRollback is not null => SaveTrouble.RolledBack,
        _ when ForeignConfiguration is not null => SaveTrouble.ConfigurationNotOwn,
        _ => SaveTrouble.None,
    };

    /// <summary>Every row of a table, in table order, from the museum held in memory, never from the file.</summary>
    private List<T> ReadTable<T>()
        where T : IDataAccessObject, new() =>
        _databaseService?.Museum?.ReadAll<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} was first read while disconnected.");

    /// <summary>A table by key, enumerated in table order. Of rows that share a key, the first is kept.</summary>
    private Dictionary<TKey, T> ReadKeyed<TKey, T>(Func<T, TKey> key)
        where TKey : notnull
        where T : IDataAccessObject, new() => ReadTable<T>().DistinctBy(key).ToDictionary(key);

    /// <summary>A table in groups, which keep the order of their first rows.</summary>
    private Dictionary<TKey, List<T>> ReadGrouped<TKey, T>(Func<T, TKey> key)
        where TKey : notnull
        where T : IDataAccessObject, new() => Group(ReadTable<T>(), key);

    private static Dictionary<TKey, List<T>> Group<TKey, T>(IEnumerable<T> rows, Func<T, TKey> key)
        where TKey : notnull => rows.GroupBy(key).ToDictionary(group => group.Key, group => group.ToList());

    /// <summary>
    /// One player row for each configuration row: the stored ones in table order, then the missing ones, which are created.
    /// Stored rows whose configuration is gone stay in the file, unseen.
    /// </summary>
    private Dictionary<TKey, TRow> ReadPlayerRows<TKey, TConfig, TRow>(
        Dictionary<TKey, TConfig> configs, Func<TRow, TKey> key, Func<TConfig, TRow> create, Action<TRow, TConfig> link)
        where TKey : notnull
        where TRow : class, IDataAccessObject, new()
    {
        var rows = ReadTable<TRow>().Where(row => configs.ContainsKey(key(row))).DistinctBy(key).ToDictionary(key);
        var created = new List<TRow>();
        foreach (var (id, config) in configs)
        {
            if (!rows.TryGetValue(id, out var row))
                created.Add(rows[id] = row = create(config));
            link(row, config);
        }

        created.CreateAll();
        return rows;
    }
}
