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
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusalNamesTheFileAndOnlyAFullDiskIsMetWithTheAdviceToFreeRoom(string refusal, string why, bool asksForRoom)
    {
        var save = Path.Combine(_folder, "user.gamedata");
        File.WriteAllText(save, "");
        Exception failure = refusal switch
        {
            "full" => SQLiteException.New(SQLite3.Result.Full, "database or disk is full"),
            "quota" => new IOException("Disk quota exceeded", 122),
            "readonly" => SQLiteException.New(SQLite3.Result.ReadOnly, "attempt to write a readonly database"),
            _ => SQLiteException.New(SQLite3.Result.CannotOpen, "unable to open database file"),
        };
        var where = refusal == "cannot open" ? Path.Combine(_folder, "gone", "user.gamedata") : save;

        var message = DesktopGame.DiskRefusal(DiskFailure.Of(failure, where)!);

        var named = refusal == "cannot open" ? Path.Combine(_folder, "gone") : save;
        Assert.StartsWith($"{named} {why}. Nothing saved before was lost; ", message);
        Assert.Equal(asksForRoom, message.Contains("free some room", StringComparison.Ordinal));
    }
}
