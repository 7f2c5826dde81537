using SQLite;

namespace Halvane.Data.Tests.Foundation;

/// <summary>
/// A connect whose first write is refused, as an upgrade is on a save that the system keeps from every change, on a real file: it leaves
/// nothing connected and names the file, so that the next connect, once the refusal has passed, opens the save and its museum whole.
/// </summary>
public sealed class FailedConnectTests : IDisposable
{
    private readonly TestDatabase _game = new();

    private string Save => Path.GetFullPath(Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName));

    public void Dispose()
    {
        ImmutableMark.Change("-i", Save);
        _game.Dispose();
    }

    [Fact]
    public void AConnectThatFailsLeavesNothingConnectedAndTheNextOneConnectsWhole()
    {
        _game.Database.Disconnect();
        _game.Database.Connected += connection => connection.Execute("pragma user_version = 7");
        Assert.True(ImmutableMark.Change("+i", Save), "the file system takes no immutable mark");

        var refused = Assert.IsType<FileFailureException>(Record.Exception(_game.Database.Connect));
        Assert.Equal(Save, refused.Failure.Path);
        Assert.Equal(FileFailureReason.NotPermitted, refused.Failure.Reason);
        Assert.False(_game.Database.IsConnected);
        Assert.Null(_game.Database.Museum);
        Assert.False(_game.Database.HasUncommittedChanges);

        Assert.True(ImmutableMark.Change("-i", Save));
        _game.Database.Connect();
        var museum = _game.Database.Museum ?? throw new InvalidOperationException("The second connect holds no museum.");
        Assert.Equal(7, museum.ExecuteScalar<int>("pragma user_version"));
    }
}
