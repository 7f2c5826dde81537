namespace Halvane.Data.Tests.Service;

/// <summary>The base of tests that run a <see cref="UserService"/> over a few rows.</summary>
public abstract class UserServiceTest : IDisposable
{
    private TestDatabase? _database;

    protected IEnumerable<string> Errors => Database.Log.Errors;

    private TestDatabase Database => _database ?? throw new InvalidOperationException("Call Start first.");

    public void Dispose()
    {
        _database?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected UserService Start(params IEnumerable<IDataAccessObject> rows) => (_database = new TestDatabase(rows)).Service;

    /// <summary>Saves, then starts again on the same files.</summary>
    protected UserService Restart()
    {
        Database.Service.CommitSave();
        return Database.Restart();
    }
}
