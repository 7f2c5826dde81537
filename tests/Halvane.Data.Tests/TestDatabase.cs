using System.ComponentModel;

namespace Halvane.Data.Tests;

/// <summary>
/// A fresh host with real database files in a temporary folder. Every table exists, and holds only the rows given here:
/// configuration rows go into the package, player rows into the save.
/// </summary>
public sealed class TestDatabase : IDisposable
{
    public const string Version = "1.2.3";

    private static readonly Lazy<byte[]> EmptyConfiguration = new(() => EmptyFile(RowTypes.Configuration));
    private static readonly Lazy<byte[]> EmptySave = new(() => EmptyFile(RowTypes.Player));

    private readonly string _root = Directory.CreateTempSubdirectory("halvane-").FullName;

    public TestDatabase(params IEnumerable<IDataAccessObject> rows)
    {
        Host.Current = new Host
        {
            DataFolder = Path.Combine(_root, "data"),
            PackageFolder = Directory.CreateDirectory(Path.Combine(_root, "package")).FullName,
            Time = Time,
            Log = Log,
        };
        ApplicationDetails.Clear();
        ApplicationDetails.Add(ApplicationSkin.E0_Game, new GameApplicationDetails { ApplicationVersion = Version });

        var byOwner = rows.ToLookup(row => RowTypes.IsPlayerRow(row.GetType()));
        Package(SQLiteDatabaseService.DefaultAppFileName, EmptyConfiguration.Value, byOwner[false]);
        Package(SQLiteDatabaseService.DefaultUserFileName, EmptySave.Value, byOwner[true]);
        Database.Connected += _ => Database.Upgrade([]);
        Service = Restart();
    }

    public ManualTimeProvider Time { get; } = new();

    public MemoryLog Log { get; } = new();

    public QRVSQLiteDatabaseService Database { get; } = new();

    /// <summary>Connected, but not preloaded.</summary>
    public UserService Service { get; private set; }

    /// <summary>The names of the properties that <paramref name="source"/> announces from now on.</summary>
    public static List<string> Watch(INotifyPropertyChanged source)
    {
        var names = new List<string>();
        source.PropertyChanged += (_, change) => names.Add(change.PropertyName ?? "");
        return names;
    }

    /// <summary>What the file holds now, as new objects.</summary>
    public List<T> Stored<T>()
        where T : new() => Database.Connection!.ReadAll<T>();

    /// <summary>
    /// Takes the host of a new run of the game, on the same folders, as a start after a quit does: what the last run knew of its files, such
    /// as which file at the configuration's copy is its own, is gone. The database is neither closed nor opened.
    /// </summary>
    public void BeginRun()
    {
        var last = Host.Current;
        Host.Current = new Host { DataFolder = last.DataFolder, PackageFolder = last.PackageFolder, Preferences = last.Preferences, Time = Time, Log = Log };
    }

    /// <summary>Starts the game again on the same files. What was not committed is lost.</summary>
    public UserService Restart()
    {
        Database.Disconnect();
        Database.Connect();
        Service = new UserService();
        Service.Init(Database);
        return Service;
    }

    public void Dispose()
    {
        Database.Disconnect();
        Directory.Delete(_root, recursive: true);
    }

    private static byte[] EmptyFile(IReadOnlyList<Type> rowTypes)
    {
        var path = Path.GetTempFileName();
        using (var connection = new DatabaseConnection(path))
            connection.CreateTables(SQLite.CreateFlags.None, [.. rowTypes]);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    private static void Package(string fileName, byte[] emptyFile, IEnumerable<IDataAccessObject> rows)
    {
        var path = Path.Combine(Host.Current.PackageFolder, fileName);
        File.WriteAllBytes(path, emptyFile);
        using var connection = new DatabaseConnection(path);
        connection.RunAtomically(() =>
        {
            foreach (var row in rows)
                connection.InsertRow(row);
        });
    }
}
