using Halvane.Data.Foundation.Persistence;
using SQLite;

namespace Halvane.Desktop.Tests;

public sealed class DiskRefusalTests
{
    public static TheoryData<string, bool> Refusals => new()
    {
        { "full", true },
        { "quota", true },
        { "readonly", false },
        { "cannot open", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void OnlyAFullDiskIsMetWithTheAdviceToFreeRoom(string refusal, bool asksForRoom)
    {
        Exception failure = refusal switch
        {
            "full" => SQLiteException.New(SQLite3.Result.Full, "database or disk is full"),
            "quota" => new IOException("Disk quota exceeded", 122),
            "readonly" => SQLiteException.New(SQLite3.Result.ReadOnly, "attempt to write a readonly database"),
            _ => SQLiteException.New(SQLite3.Result.CannotOpen, "unable to open database file"),
        };
        Assert.True(DiskFailure.IsDiskFailure(failure));

        var message = DesktopGame.DiskRefusal(failure, "/data");

        Assert.StartsWith($"The game cannot be saved in /data: {failure.Message}. Nothing saved before was lost; ", message);
        Assert.Equal(asksForRoom, message.Contains("free some room", StringComparison.Ordinal));
    }
}
