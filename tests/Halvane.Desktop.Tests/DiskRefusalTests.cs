using Halvane.Data.Foundation.Persistence;
using Halvane.Engine.Hosting;
using SQLite;

namespace Halvane.Desktop.Tests;

public sealed class DiskRefusalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public static TheoryData<string, string, bool> Refusals => new()
    {
        { "full", "cannot be written, as the disk is full", true },
        { "quota", "cannot be written, as the disk is full", true },
        { "readonly", "could not be read or written (attempt to write a readonly database)", false },
        { "cannot open", "is not there", false },
        { "too long", $"has a path of {DiskFailure.MaxDatabasePathBytes + 1} bytes, 1 more than the {DiskFailure.MaxDatabasePathBytes}", false },
        { "held by another", "is held by another program", false },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusalNamesTheFileAndOnlyAFullDiskIsMetWithTheAdviceToFreeRoom(string refusal, string why, bool asksForRoom)
    {
        var save = Path.Combine(_folder, "user.gamedata");
        File.WriteAllText(save, "");
        var deep = _folder;
        while (deep.Length < DiskFailure.MaxDatabasePathBytes - 200)
            deep = Path.Combine(deep, new string('d', 200));
        deep = Path.Combine(Directory.CreateDirectory(deep).FullName, new string('s', DiskFailure.MaxDatabasePathBytes - deep.Length));
        // Another connection's lock on the configuration, as a backup tool holds one: a lock is a file's, never the folder's.
        var configuration = Path.Combine(_folder, "app.gamedata");
        using var holder = new DatabaseConnection(configuration);
        holder.Execute("create table config (name text)");
        holder.Execute("BEGIN EXCLUSIVE");
        Exception failure = refusal switch
        {
            "held by another" => Assert.Throws<SQLiteException>(() => new DatabaseConnection(configuration).ExecuteScalar<int>("PRAGMA schema_version")),
            "full" => SQLiteException.New(SQLite3.Result.Full, "database or disk is full"),
            "quota" => new IOException("Disk quota exceeded", 122),
            "readonly" => SQLiteException.New(SQLite3.Result.ReadOnly, "attempt to write a readonly database"),
            "cannot open" => Assert.Throws<SQLiteException>(() => new DatabaseConnection(Path.Combine(_folder, "gone", "user.gamedata"))),
            _ => Assert.Throws<SQLiteException>(() => new DatabaseConnection(deep)),
        };

        // A failure at the top of the game knows only the data folder; one of a connection names its file.
        var message = DiskFailure.Of(failure, refusal.Contains(' ', StringComparison.Ordinal) ? _folder : save)!.AtStart;

        var named = refusal switch
        {
            "cannot open" => Path.Combine(_folder, "gone"),
            "too long" => deep,
            "held by another" => configuration,
            _ => save,
        };
        Assert.StartsWith($"{named} {why}", message);
        Assert.Contains(". Nothing saved before was lost; ", message);
        Assert.Equal(asksForRoom, message.Contains("free some room", StringComparison.Ordinal));
    }

    /// <summary>
    /// A lock reported of the data folder alone is looked for in the game's own databases, never by opening a museum beside the save, where
    /// SQLite might take away or add a file beside it that the game did not write.
    /// </summary>
    [Fact]
    public void FindingTheFileThatIsHeldOpensNoMuseumBesideTheSave()
    {
        var museum = Path.Combine(_folder, "user-2.gamedata");
        File.WriteAllBytes(museum, []);
        byte[] log = [.. Enumerable.Range(0, 4096).Select(i => (byte)i)];
        File.WriteAllBytes(museum + "-wal", log);

        var named = DiskFailure.Of(SQLiteException.New(SQLite3.Result.Busy, "database is locked"), _folder)!;

        Assert.Equal(_folder, named.Path);
        Assert.Equal([museum, museum + "-wal"], Directory.GetFiles(_folder).Order(StringComparer.Ordinal));
        Assert.Equal(log, File.ReadAllBytes(museum + "-wal"));
    }

    /// <summary>A disk with room in bytes but none for another file: the save's journal cannot be made, which SQLite says no more of.</summary>
    [Fact]
    public void ASaveWhoseJournalFindsNoFreeInodeIsNamedForTheDisk()
    {
        using var disk = SmallDisk.At(Path.Combine(_folder, "disk"), "4m", files: 8);
        var save = Path.Combine(disk.Folder, "user.gamedata");
        using var database = new DatabaseConnection(save);
        database.Execute("create table museum (name text)");
        disk.TakeEveryFreeFile();

        var failure = Assert.Throws<SQLiteException>(() => database.Execute("insert into museum values ('Robin')"));
        var named = DiskFailure.Of(failure, save)!;

        Assert.Equal($"{save} cannot be written, as the disk has no room for another file (no free inodes).", named.Message);
        Assert.Equal("remove some files from that disk", named.Remedy);
    }
}
