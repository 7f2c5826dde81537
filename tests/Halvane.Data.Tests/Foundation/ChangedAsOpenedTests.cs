namespace Halvane.Data.Tests.Foundation;

/// <summary>
/// What another program puts at the save, or beside it, in the moment between the start's judgement and the connection's first read,
/// on real files: the start refuses it by name as it would have before its checks, and every file is left byte for byte as it was put.
/// </summary>
public sealed class ChangedAsOpenedTests : IDisposable
{
    private readonly TestDatabase _game = new();
    private readonly string _elsewhere = Directory.CreateTempSubdirectory("halvane-other-").FullName;

    public enum Planted
    {
        AnothersLog,
        AnothersJournal,
        NewerSaveRenamedOver,
    }

    private static string Save => Path.GetFullPath(Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName));

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_elsewhere, recursive: true);
    }

    [Theory]
    [InlineData(Planted.AnothersLog, "user.gamedata-wal")]
    [InlineData(Planted.AnothersJournal, "user.gamedata-journal")]
    [InlineData(Planted.NewerSaveRenamedOver, "newer version")]
    public void WhatComesBetweenTheJudgementAndTheOpenIsRefusedByNameAndLeftAsItCame(Planted planted, string named)
    {
        _game.Database.Disconnect();
        var own = File.ReadAllBytes(Save);
        var (path, bytes) = planted switch
        {
            Planted.AnothersLog => (Save + SaveCompanions.LogSuffix, AnothersLog()),
            Planted.AnothersJournal => (Save + SaveJournal.Suffix, AnothersJournal()),
            _ => (Save, NewerSave()),
        };
        var renamed = Path.Combine(_elsewhere, "renamed.gamedata");
        _game.Database.BeforeOpen = _ =>
        {
            _game.Database.BeforeOpen = null;
            if (planted == Planted.NewerSaveRenamedOver)
            {
                File.WriteAllBytes(renamed, bytes);
                File.Move(renamed, Save, overwrite: true);
            }
            else
            {
                File.WriteAllBytes(path, bytes);
            }
        };

        var refused = Assert.IsType<DamagedSaveException>(Record.Exception(_game.Database.Connect));

        Assert.Equal(Save, Path.GetFullPath(refused.Path));
        Assert.Contains(named, refused.Message, StringComparison.Ordinal);
        Assert.False(_game.Database.IsConnected);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        if (path != Save)
            Assert.Equal(own, File.ReadAllBytes(Save));
        Assert.False(File.Exists(Save + SaveCompanions.LogIndexSuffix), "SQLite opened the log");
    }

    /// <summary>
    /// The save changes at two judgements in a row, after the first rolled back a journal of its own into it: the museum beside it is
    /// named once, and the refusal at the last judgement still names the copy of the save as it stood before the rollback.
    /// </summary>
    [Fact]
    public void AJudgementTakenAgainRepeatsNoStepBeforeItAndTheRefusalNamesTheCopyBeforeTheRollback()
    {
        Assert.SkipUnless(SqliteProgram.IsInstalled, "SQLite's own program, which makes the journal, is not installed.");
        _game.Database.Disconnect();
        var beside = Path.Combine(Path.GetDirectoryName(Save)!, "user-2.gamedata");
        File.Copy(Save, beside);
        File.SetLastWriteTimeUtc(beside, DateTime.UtcNow.AddHours(1));
        var log = AnothersLog();
        SqliteProgram.KillInATransaction(Save, "pragma cache_size = 1; begin; create table filler (x); "
            + "insert into filler with recursive n(i) as (select 1 union all select i + 1 from n where i < 200) select randomblob(4000) from n;");
        var renamed = Path.Combine(_elsewhere, "renamed.gamedata");
        var opens = 0;
        _game.Database.BeforeOpen = _ =>
        {
            // First the same bytes renamed over it, as a sync does, then another file's log beside it.
            if (++opens == 1)
            {
                File.Copy(Save, renamed);
                File.Move(renamed, Save, overwrite: true);
            }
            else
            {
                File.WriteAllBytes(Save + SaveCompanions.LogSuffix, log);
            }
        };

        var refused = Assert.IsType<DamagedSaveException>(Record.Exception(_game.Database.Connect));

        Assert.Equal(2, opens);
        Assert.Contains("user.gamedata-wal", refused.Message, StringComparison.Ordinal);
        Assert.Contains($"is kept as {Save}.before-rollback", refused.Message, StringComparison.Ordinal);
        Assert.Single(_game.Log.Lines, line => line.Message.StartsWith($"{beside} holds a museum of this game", StringComparison.Ordinal));
        Assert.Single(_game.Log.Lines, line => line.Message.Contains("is rolled back into the save", StringComparison.Ordinal));
    }

    /// <summary>The log of another copy of the save, in the log's mode with its checkpoints off, as its process left it.</summary>
    private byte[] AnothersLog()
    {
        var other = Path.Combine(_elsewhere, "logged.gamedata");
        File.Copy(Save, other);
        using var connection = new DatabaseConnection(other);
        Assert.Equal("wal", connection.ExecuteScalar<string>("pragma journal_mode = wal"));
        connection.ExecuteScalar<int>("pragma wal_autocheckpoint = 0");
        connection.Execute("create table walled (x)");
        return File.ReadAllBytes(other + SaveCompanions.LogSuffix);
    }

    /// <summary>
    /// The journal of another copy of the save, one commit on from it, left by a write that was cut short: unsynced, it is whole from
    /// its first write, and holds the other file's first page as it was before.
    /// </summary>
    private byte[] AnothersJournal()
    {
        var other = Path.Combine(_elsewhere, "journalled.gamedata");
        File.Copy(Save, other);
        using var connection = new DatabaseConnection(other);
        connection.Execute("create table other (x)");
        connection.Execute("pragma synchronous = off");
        connection.BeginTransaction();
        connection.Execute("create table half_written (x)");
        var journal = File.ReadAllBytes(other + SaveJournal.Suffix);
        connection.Rollback();
        return journal;
    }

    /// <summary>A copy of the save that a newer version of the game wrote.</summary>
    private byte[] NewerSave()
    {
        var newer = Path.Combine(_elsewhere, "newer.gamedata");
        File.Copy(Save, newer);
        using (var connection = new DatabaseConnection(newer))
            connection.Execute("pragma user_version = 99");
        return File.ReadAllBytes(newer);
    }
}
