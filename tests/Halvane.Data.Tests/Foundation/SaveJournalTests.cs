using System.Globalization;
using System.Diagnostics;

namespace Halvane.Data.Tests.Foundation;

/// <summary>Journals left beside a save by a process killed in a commit, made by a real SQLite process, and things in a file's place.</summary>
public sealed class SaveJournalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-journal-").FullName;

    private string Save => Path.Combine(_folder, "user.gamedata");

    private string Journal => Save + SaveJournal.Suffix;

    private string LogFile => Save + SaveCompanions.LogSuffix;

    private string IndexFile => Save + SaveCompanions.LogIndexSuffix;

    public enum Left
    {
        OwnGrowth,
        OwnUpdate,
        AnothersUpdate,
        AnothersGrowth,
    }

    /// <remarks>
    /// A transaction larger than its cache writes pages into the file before it keeps page 1, so another file's update of that kind
    /// cannot be told from the save's own: it is played back as SQLite would, but only once the save as it stood is kept aside.
    /// </remarks>
    [Theory]
    [InlineData(Left.OwnGrowth)]
    [InlineData(Left.OwnUpdate)]
    [InlineData(Left.AnothersUpdate)]
    [InlineData(Left.AnothersGrowth)]
    public void AJournalOfAnotherFileIsNamedAndLeftAloneAndOneThatMayBeTheSavesOwnIsRolledBackAfterACopy(Left left)
    {
        Assert.SkipUnless(SqliteProgram.IsInstalled, "SQLite's own program, which makes the journals, is not installed.");

        MakeSave(Save, "Robin", 120, notes: 400, commits: 1);
        var isAnothers = left is Left.AnothersUpdate or Left.AnothersGrowth;
        var statements = left switch
        {
            Left.OwnGrowth or Left.AnothersGrowth => "pragma cache_size = 1; begin; insert into note select id + 10000, text from note;",
            _ => "pragma cache_size = 1; begin; update user_data set gem = 5; update note set text = upper(text);",
        };
        if (isAnothers)
        {
            // Another computer's save, of the same size and further on, killed in a transaction; its journal is then brought in beside ours.
            var other = Path.Combine(_folder, "other.gamedata");
            MakeSave(other, "Other", 777, notes: 400, commits: 6);
            SqliteProgram.KillInATransaction(other, statements);
            File.Move(other + SaveJournal.Suffix, Journal);
        }
        else
        {
            SqliteProgram.KillInATransaction(Save, statements);
        }

        var (save, journal, journalTime) = (File.ReadAllBytes(Save), File.ReadAllBytes(Journal), File.GetLastWriteTimeUtc(Journal));

        var verdict = SaveFile.Examine(Save);

        if (left == Left.AnothersGrowth)
        {
            Assert.Equal("its journal user.gamedata-journal belongs to another file", verdict?.Reason);
            Assert.Contains($"move {Journal} away", new DamagedSaveException(Save, verdict!).Message);
            Assert.Equal(save, File.ReadAllBytes(Save));
            Assert.Equal(journal, File.ReadAllBytes(Journal));
            Assert.False(File.Exists(Save + ".before-rollback"));
            return;
        }

        // SQLite deletes the journal that it played back, which may have been another's: it is kept whole, with its time.
        Assert.Equal(save, File.ReadAllBytes(Save + ".before-rollback"));
        AssertKeptWhole(Journal + ".before-rollback", journal, journalTime);
        Assert.False(File.Exists(Journal));
        if (left == Left.AnothersUpdate)
            return;

        Assert.Null(verdict);
        using var database = new DatabaseConnection(Save);
        Assert.Equal((120L, "Robin"), (database.ExecuteScalar<long>("select gem from user_data"), database.ExecuteScalar<string>("select name from user_data")));
        Assert.Equal(400, database.ExecuteScalar<int>("select count(*) from note where text = lower(text)"));
    }

    [Fact]
    public void ACopyKeptBeforeARollbackNeverReplacesAnEarlierOne()
    {
        Assert.SkipUnless(SqliteProgram.IsInstalled, "SQLite's own program, which makes the journals, is not installed.");

        MakeSave(Save, "Robin", 120, notes: 400, commits: 1);
        File.WriteAllText(Save + ".before-rollback", "kept from before");
        SqliteProgram.KillInATransaction(Save, "pragma cache_size = 1; begin; insert into note select id + 10000, text from note;");
        var save = File.ReadAllBytes(Save);

        Assert.Null(SaveFile.Examine(Save));

        Assert.Equal("kept from before", File.ReadAllText(Save + ".before-rollback"));
        Assert.Equal(save, File.ReadAllBytes(Save + ".before-rollback-2"));
    }

    /// <summary>
    /// A save marked immutable, or a folder that takes new files only, refuses the rollback: the start is refused on that mark before
    /// anything is copied, so no copy stands beside a save left as it was, and once the mark is lifted one start copies and rolls back.
    /// </summary>
    [Theory]
    [InlineData("+i", false)]
    [InlineData("+a", true)]
    public void ARollbackThatTheSaveOrItsFolderWouldRefuseCopiesNothingBeforeTheRefusal(string mark, bool onFolder)
    {
        Assert.SkipUnless(SqliteProgram.IsInstalled, "SQLite's own program, which makes the journals, is not installed.");
        MakeSave(Save, "Robin", 120, notes: 400, commits: 1);
        SqliteProgram.KillInATransaction(Save, "pragma cache_size = 1; begin; update user_data set gem = 5; update note set text = upper(text);");
        var (save, journal) = (File.ReadAllBytes(Save), File.ReadAllBytes(Journal));
        var marked = onFolder ? _folder : Save;
        Assert.SkipUnless(ImmutableMark.Change(mark, marked), "The file system here takes no such mark, or the test does not run as root.");
        try
        {
            var refusal = Assert.IsType<FileFailureException>(Record.Exception(() => SaveFile.Examine(Save)));
            Assert.Equal((marked, FileFailureReason.NotPermitted), (refusal.Failure.Path, refusal.Failure.Reason));
            Assert.Empty(Directory.GetFiles(_folder, "*.before-rollback*"));
            Assert.Equal(save, File.ReadAllBytes(Save));
            Assert.Equal(journal, File.ReadAllBytes(Journal));
        }
        finally
        {
            ImmutableMark.Change(mark.Replace('+', '-'), marked);
        }

        Assert.Null(SaveFile.Examine(Save));
        Assert.Equal([Journal + ".before-rollback", Save + ".before-rollback"], Directory.GetFiles(_folder, "*.before-rollback*").Order());
    }

    /// <summary>A start whose rollback did not go through left copies of the same bytes: the next start keeps them, and makes no twins.</summary>
    [Fact]
    public void CopiesOfTheSameBytesLeftByAnEarlierStartAreNotMadeTwice()
    {
        Assert.SkipUnless(SqliteProgram.IsInstalled, "SQLite's own program, which makes the journals, is not installed.");
        MakeSave(Save, "Robin", 120, notes: 400, commits: 1);
        SqliteProgram.KillInATransaction(Save, "pragma cache_size = 1; begin; update user_data set gem = 5; update note set text = upper(text);");
        File.Copy(Save, Save + ".before-rollback");
        File.Copy(Journal, Journal + ".before-rollback");

        Assert.Null(SaveFile.Examine(Save));

        Assert.Equal([Journal + ".before-rollback", Save + ".before-rollback"], Directory.GetFiles(_folder, "*.before-rollback*").Order());
        Assert.False(File.Exists(Journal));
    }

    /// <summary>
    /// A process killed in a transaction before it synced its journal leaves one whose header SQLite has not yet marked, and which it
    /// does not play back, but the first commit writes its own journal over it. Whoever left it, it is moved aside whole.
    /// </summary>
    [Fact]
    public void AJournalThatSQLiteWouldNotPlayBackIsMovedAsideWholeBeforeACommitWritesOverIt()
    {
        Assert.SkipUnless(SqliteProgram.IsInstalled, "SQLite's own program, which makes the journals, is not installed.");

        MakeSave(Save, "Robin", 120, notes: 40, commits: 1);
        SqliteProgram.KillInATransaction(Save, "begin; update user_data set gem = 5;");
        var (save, journal, journalTime) = (File.ReadAllBytes(Save), File.ReadAllBytes(Journal), File.GetLastWriteTimeUtc(Journal));
        Assert.Equal(0, journal[0]);

        Assert.Null(SaveFile.Examine(Save));

        Assert.False(File.Exists(Journal));
        AssertKeptWhole(Journal + ".before-rollback", journal, journalTime);
        Assert.Equal(save, File.ReadAllBytes(Save));
    }

    /// <summary>
    /// Such a journal in a folder that takes new files only (append-only), where it may not be moved: the start is refused, and no
    /// second name of it is left aside, as every refused start would leave another.
    /// </summary>
    [Fact]
    public void AJournalThatMayNotBeMovedAsideLeavesNoSecondNameBehindTheRefusal()
    {
        Assert.SkipUnless(SqliteProgram.IsInstalled, "SQLite's own program, which makes the journals, is not installed.");
        MakeSave(Save, "Robin", 120, notes: 40, commits: 1);
        SqliteProgram.KillInATransaction(Save, "begin; update user_data set gem = 5;");
        var journal = File.ReadAllBytes(Journal);
        Assert.SkipUnless(ImmutableMark.Change("+a", _folder), "The file system here takes no append-only mark, or the test does not run as root.");
        try
        {
            var refusal = Assert.IsAssignableFrom<Exception>(Record.Exception(() => SaveFile.Examine(Save)));
            Assert.Equal([Journal], Directory.GetFiles(_folder, "*journal*"));
            Assert.Contains("append-only", FileFailure.Of(refusal, Journal)?.Message);
        }
        finally
        {
            ImmutableMark.Change("-a", _folder);
        }

        Assert.Equal(journal, File.ReadAllBytes(Journal));
    }

    /// <summary>
    /// A file of anyone's at the journal's path, such as another save, which SQLite would take for a journal, play nothing of back and
    /// delete: at the start it is kept aside whole, and named for what it is, as it is while the game runs.
    /// </summary>
    [Fact]
    public void AFileThatIsNoJournalAtTheJournalsPathIsKeptWholeAndNamedForWhatItIs()
    {
        var log = new MemoryLog();
        Host.Current = new Host { Log = log };
        MakeSave(Save, "Robin", 120, notes: 40, commits: 1);
        File.Copy(Save, Journal);
        var (save, journal, journalTime) = (File.ReadAllBytes(Save), File.ReadAllBytes(Journal), File.GetLastWriteTimeUtc(Journal));

        Assert.Null(SaveFile.Examine(Save));

        AssertKeptWhole(Journal + ".before-rollback", journal, journalTime);
        Assert.Equal(save, File.ReadAllBytes(Save));
        var said = Assert.Single(log.Lines, line => line.Message.StartsWith(Journal, StringComparison.Ordinal)).Message;
        Assert.StartsWith($"{Journal} is a file that is no journal, ", said);
        Assert.DoesNotContain("is left from a commit", said);

        // The same, come beside the save while the game runs.
        File.Copy(Save, Journal);
        Assert.StartsWith($"{Journal} stands beside the save, and is a file that is no journal, ", SaveCompanions.FindBetweenCommits(Save)?.Message);
    }

    /// <summary>
    /// Another save's log, left as that save was written in the log's mode with its checkpoints off, and brought in beside ours, which
    /// is in rollback mode: SQLite would play it into ours at any open, and delete it.
    /// </summary>
    [Fact]
    public void AnotherSavesLogIsNamedAndNeitherFileIsChanged()
    {
        MakeSave(Save, "Robin", 1250, notes: 40, commits: 1);
        MakeAnothersLog(Path.Combine(_folder, "other.gamedata"), LogFile);
        var (save, log) = (File.ReadAllBytes(Save), File.ReadAllBytes(LogFile));
        Assert.Equal([1, 1], save[18..20]);
        Assert.Equal("Walled", PlayedByTheLog(save, log));

        var verdict = SaveFile.Examine(Save);

        Assert.Equal("user.gamedata-wal beside it is a log of another file's changes, as the game never keeps one, and SQLite would play it into the save", verdict?.Reason);
        Assert.Contains($"move {LogFile} away", new DamagedSaveException(Save, verdict!).Message);
        Assert.Equal(save, File.ReadAllBytes(Save));
        Assert.Equal(log, File.ReadAllBytes(LogFile));
    }

    /// <summary>
    /// A save that another program set to keep a log, and left with its latest change in the log: the log is the save's own, so the
    /// advice keeps it, and following the advice plays the save with that change.
    /// </summary>
    [Fact]
    public void ASaveInTheLogsModeIsNamedSoAndTheAdviceKeepsItsLatestChange()
    {
        MakeSave(Save, "Robin", 1250, notes: 40, commits: 1);
        using (var other = new DatabaseConnection(Save))
        {
            Assert.Equal("wal", other.ExecuteScalar<string>("pragma journal_mode = wal"));
            other.ExecuteScalar<int>("pragma wal_autocheckpoint = 0");
            other.Execute("update user_data set gem = 1300");

            // As that program's process leaves them where it ends before its last close.
            foreach (var file in (string[])[Save, LogFile, IndexFile])
                File.Copy(file, file + ".left");
        }

        foreach (var file in (string[])[Save, LogFile, IndexFile])
            File.Move(file + ".left", file, overwrite: true);
        var (save, log) = (File.ReadAllBytes(Save), File.ReadAllBytes(LogFile));
        Assert.Equal([2, 2], save[18..20]);

        // Judged so before the start opens anything, and again as the save itself is examined.
        var verdict = SaveCompanions.FindFault(Save);

        Assert.Equal(
            "it is in SQLite's WAL mode, which keeps its latest changes in a log beside it, and which the game never uses; user.gamedata-wal "
                + "beside it holds changes that are not in the save, which may be its latest or another file's: neither the game nor SQLite can tell which",
            verdict?.Reason);
        Assert.Equal(verdict, SaveFile.Examine(Save));
        var message = new DamagedSaveException(Save, verdict!).Message;
        Assert.Contains($"keep a copy of the save and of {LogFile} and {IndexFile} first", message);
        Assert.Equal(save, File.ReadAllBytes(Save));
        Assert.Equal(log, File.ReadAllBytes(LogFile));

        // What the advice has a program that uses SQLite do.
        using (var tool = new DatabaseConnection(Save))
            Assert.Equal("delete", tool.ExecuteScalar<string>("pragma journal_mode = delete"));
        Assert.Null(SaveFile.Examine(Save));
        using var played = new DatabaseConnection(Save);
        Assert.Equal(1300, played.ExecuteScalar<long>("select gem from user_data"));
    }

    public enum Odd
    {
        JournalAFolder,
        JournalANamedPipe,
        JournalALinkToAFile,
        JournalALinkToNothing,
        LogAFolder,
        LogANamedPipe,
        LogALinkToNothing,
        LogWithItsIndex,
        LogEmpty,
        IndexAlone,
        SaveANamedPipe,
        SaveALinkToADevice,
        LogTheSaveUnderASecondName,
    }

    [Theory]
    [InlineData(Odd.JournalAFolder, "its journal user.gamedata-journal is a folder, not a file")]
    [InlineData(Odd.JournalANamedPipe, "its journal user.gamedata-journal is a named pipe, not a file")]
    [InlineData(Odd.JournalALinkToAFile, "its journal user.gamedata-journal is a link to {0}/notes.txt, not a file")]
    [InlineData(Odd.JournalALinkToNothing, "its journal user.gamedata-journal is a link to {0}/gone, not a file")]
    [InlineData(Odd.LogAFolder, "user.gamedata-wal beside it is a folder, where SQLite looks for a log of changes to play into it")]
    [InlineData(Odd.LogANamedPipe, "user.gamedata-wal beside it is a named pipe, where SQLite looks for a log of changes to play into it")]
    [InlineData(Odd.LogALinkToNothing, "user.gamedata-wal beside it is a link to {0}/gone, where SQLite looks for a log of changes to play into it")]
    [InlineData(Odd.LogWithItsIndex, "user.gamedata-wal beside it is a log of another file's changes, as the game never keeps one, and SQLite would play it into the save")]
    [InlineData(Odd.LogEmpty, "user.gamedata-wal beside it is empty, where SQLite looks for a log of changes to play into it, and the game never keeps one")]
    [InlineData(Odd.IndexAlone, null)]
    [InlineData(Odd.SaveANamedPipe, "it is a named pipe, not a regular file")]
    [InlineData(Odd.SaveALinkToADevice, "it links to /dev/null, which is a character device, not a regular file")]
    [InlineData(Odd.LogTheSaveUnderASecondName, "user.gamedata-wal beside it is the save {0}/user.gamedata itself under a second name (a hard link), where SQLite looks for a log of changes to play into it")]
    public void WhatIsNotAFileIsNamedWithoutBeingOpenedAndLeftAsItIs(Odd odd, string? found)
    {
        MakeSave(Save, "Robin", 120, notes: 10, commits: 1);
        var save = File.ReadAllBytes(Save);
        var notes = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(notes, "not the game's");
        var beside = odd.ToString().StartsWith("Journal", StringComparison.Ordinal) ? Journal : odd == Odd.IndexAlone ? IndexFile : LogFile;
        switch (odd)
        {
            case Odd.JournalAFolder or Odd.LogAFolder:
                Directory.CreateDirectory(beside);
                break;
            case Odd.JournalANamedPipe or Odd.LogANamedPipe:
                MakeNamedPipe(beside);
                break;
            case Odd.JournalALinkToAFile:
                File.CreateSymbolicLink(beside, notes);
                break;
            case Odd.JournalALinkToNothing or Odd.LogALinkToNothing:
                File.CreateSymbolicLink(beside, Path.Combine(_folder, "gone"));
                break;
            case Odd.LogWithItsIndex:
                MakeAnothersLog(Path.Combine(_folder, "other.gamedata"), LogFile);
                File.WriteAllText(IndexFile, "an index");
                break;
            case Odd.LogEmpty:
                // SQLite would delete it as it opened the save.
                File.WriteAllBytes(beside, []);
                break;
            case Odd.IndexAlone:
                // SQLite reads an index only beside a log, so one alone is no reason to refuse the save.
                MakeNamedPipe(beside);
                break;
            case Odd.SaveANamedPipe:
                File.Delete(Save);
                MakeNamedPipe(Save);
                break;
            case Odd.SaveALinkToADevice:
                File.Delete(Save);
                File.CreateSymbolicLink(Save, "/dev/null");
                break;
            case Odd.LogTheSaveUnderASecondName:
                using (var ln = System.Diagnostics.Process.Start("ln", [Save, beside])!)
                    ln.WaitForExit();
                break;
        }

        var verdict = SaveFile.Examine(Save);

        Assert.Equal(found is null ? null : string.Format(CultureInfo.InvariantCulture, found, _folder), verdict?.Reason);
        if (odd is Odd.SaveANamedPipe or Odd.SaveALinkToADevice)
            return;
        Assert.Equal(save, File.ReadAllBytes(Save));
        Assert.Equal("not the game's", File.ReadAllText(notes));
        Assert.True(Path.Exists(beside) || new FileInfo(beside).LinkTarget is not null);
        if (verdict is not null)
            Assert.Contains(odd switch
            {
                Odd.LogWithItsIndex => $"move {LogFile} and {IndexFile} away",
                Odd.LogTheSaveUnderASecondName => $"take away the name {beside} alone",
                _ => $"move {beside} away",
            }, new DamagedSaveException(Save, verdict).Message);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void MakeSave(string path, string name, long gems, int notes, int commits)
    {
        using var database = new DatabaseConnection(path);
        database.CreateTables(SQLite.CreateFlags.None, [.. RowTypes.Player]);
        database.Execute("create table note (id integer primary key, text text)");
        database.RunInTransaction(() =>
        {
            database.Insert(new UserData { Name = name, Gem = gems });
            database.Insert(new UserStat { SessionCount = 4 });
            for (var id = 1; id <= notes; id++)
                database.Execute("insert into note values (?, ?)", id, new string('x', 200));
        });
        for (var commit = 1; commit < commits; commit++)
            database.Execute("update user_stat set session_count = session_count + 1");
    }

    /// <summary>
    /// Makes another save of the same tables, changes it in the log's mode with its checkpoints off, and copies its log to
    /// <paramref name="copy"/> while it is still open, as a process that ended without a checkpoint leaves it.
    /// </summary>
    private static void MakeAnothersLog(string other, string copy)
    {
        MakeSave(other, "Other", 7, notes: 40, commits: 1);
        using var database = new DatabaseConnection(other);
        Assert.Equal("wal", database.ExecuteScalar<string>("pragma journal_mode = wal"));
        database.ExecuteScalar<int>("pragma wal_autocheckpoint = 0");
        database.Execute("update user_data set name = 'Walled', gem = 4242");
        File.Copy(other + SaveCompanions.LogSuffix, copy);
    }

    /// <summary>The player's name that SQLite reads from a copy of the save with a copy of the log beside it.</summary>
    private string PlayedByTheLog(byte[] save, byte[] log)
    {
        var trial = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "trial")).FullName, "trial.gamedata");
        File.WriteAllBytes(trial, save);
        File.WriteAllBytes(trial + SaveCompanions.LogSuffix, log);
        using var database = new DatabaseConnection(trial);
        return database.ExecuteScalar<string>("select name from user_data");
    }

    private static void AssertKeptWhole(string copy, byte[] bytes, DateTime time)
    {
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.Equal(time, File.GetLastWriteTimeUtc(copy));
    }

    private static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
