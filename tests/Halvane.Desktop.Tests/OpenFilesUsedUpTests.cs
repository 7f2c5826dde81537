using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Halvane.Data.Foundation.Persistence;
using Halvane.Data.Tests;
using Halvane.Engine.Hosting;
using Microsoft.Win32.SafeHandles;
using SQLite;

namespace Halvane.Desktop.Tests;

/// <summary>
/// Every file that the process may open is open, under a limit that is enough for the game, as files left open over a long play would
/// leave it: SQLite then says only that it cannot open the save. Alone, as this process opens no other file meanwhile.
/// </summary>
[SupportedOSPlatform("linux")]
[CollectionDefinition(nameof(OpenFilesUsedUpTests), DisableParallelization = true)]
[Collection(nameof(OpenFilesUsedUpTests))]
public sealed class OpenFilesUsedUpTests : IDisposable
{
    private const int OpenFiles = 7;

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <param name="isOneClosedSince">
    /// Whether a file is closed between the failure and its judging, as another part of the game may close one meanwhile: the system's
    /// error at the failure decides, not whether one more could be opened later.
    /// </param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveThatSQLiteCannotOpenAsNoMoreFilesMayBeIsNamedForThatNotForTheDisk(bool isOneClosedSince)
    {
        var save = Path.Combine(_folder, "user.gamedata");
        using (var database = new DatabaseConnection(save))
            database.Execute("create table museum (name text)");
        Assert.Equal(0, GetLimit(OpenFiles, out var limit));
        var lowered = Math.Max(OpenFilesLimit.Fewest + 16, Directory.GetFiles("/proc/self/fd").Length + 16);
        Assert.SkipUnless((ulong)lowered <= limit.Maximum, $"This process may open no more than {limit.Maximum} files, fewer than the test needs.");

        var held = new List<SafeFileHandle>();
        FileFailure? named;
        Assert.Equal(0, SetLimit(OpenFiles, limit with { Current = (ulong)lowered }));
        try
        {
            while (TryOpen() is { } handle)
                held.Add(handle);
            var failure = Assert.Throws<SQLiteException>(() => new DatabaseConnection(save));
            if (isOneClosedSince)
                held[^1].Dispose();
            named = DiskFailure.Of(failure, save);
        }
        finally
        {
            held.ForEach(handle => handle.Dispose());
            SetLimit(OpenFiles, limit);
        }

        Assert.Equal(FileFailureReason.TooManyOpen, named?.Reason);
        Assert.Equal($"{save} could not be opened, as the game has as many files open as it may, {lowered} at once (a limit set for the process).", named!.Message);
        Assert.Equal($"raise that limit above {lowered}, as with ulimit -n", named.Remedy);
    }

    /// <summary>
    /// Two failures to open in a row on one connection, as a save's connection lives the whole game: a journal refused for want of files,
    /// then, once files are free again, a journal left by a commit cut short that opens only for reading, which comes with no error of the
    /// system's. The second is judged by what it is, never by the first one's error.
    /// </summary>
    [Fact]
    public void AFailureToOpenIsNeverJudgedByTheErrorOfAnEarlierOneOnTheSameConnection()
    {
        var save = Path.Combine(_folder, "user.gamedata");
        var journal = save + SaveJournal.Suffix;
        using var database = new DatabaseConnection(save);
        database.Execute("create table user_data (name text)");
        database.Execute("insert into user_data values ('Robin')");
        Assert.Equal(0, GetLimit(OpenFiles, out var limit));
        var lowered = Math.Max(OpenFilesLimit.Fewest + 16, Directory.GetFiles("/proc/self/fd").Length + 16);
        Assert.SkipUnless((ulong)lowered <= limit.Maximum, $"This process may open no more than {limit.Maximum} files, fewer than the test needs.");

        var held = new List<SafeFileHandle>();
        FileFailure? first;
        Assert.Equal(0, SetLimit(OpenFiles, limit with { Current = (ulong)lowered }));
        try
        {
            while (TryOpen() is { } handle)
                held.Add(handle);
            first = DiskFailure.Of(Assert.Throws<SQLiteException>(() => database.Execute("update user_data set name = 'Sam'")), save);
        }
        finally
        {
            held.ForEach(handle => handle.Dispose());
            SetLimit(OpenFiles, limit);
        }

        Assert.Equal(FileFailureReason.TooManyOpen, first?.Reason);
        var other = Path.Combine(_folder, "other.gamedata");
        using (var copy = new DatabaseConnection(other))
            database.CopyTo(copy);
        CutCommit.LeaveJournal(other, other + SaveJournal.Suffix);
        File.Move(other + SaveJournal.Suffix, journal);
        Assert.SkipUnless(ImmutableMark.Change("+i", journal), "The file system here takes no immutable mark, or the test does not run as root.");
        try
        {
            var second = DiskFailure.Of(Assert.Throws<SQLiteException>(() => database.ExecuteScalar<string>("select name from user_data")), save);

            Assert.NotEqual(FileFailureReason.TooManyOpen, second?.Reason);
        }
        finally
        {
            ImmutableMark.Change("-i", journal);
        }
    }

    private static SafeFileHandle? TryOpen()
    {
        try
        {
            return File.OpenHandle("/dev/null");
        }
        catch (IOException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    private static extern int GetLimit(int resource, out Limit limit);

    [DllImport("libc", EntryPoint = "setrlimit")]
    private static extern int SetLimit(int resource, in Limit limit);

    /// <summary>struct rlimit: the soft limit, which holds, and the hard one, to which a process may raise it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private record struct Limit(ulong Current, ulong Maximum);
}
