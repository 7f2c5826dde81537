using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Halvane.Data.Tests.Foundation;

/// <summary>
/// The whole copies of the museum that a folder which takes new files only keeps, on real files with a real append-only mark: each
/// attempt writes a second copy and then empties the older one, whatever path the folder is reached by.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class LeftCopyTests : IDisposable
{
    private const int ReadOnlyFolder = 0x10000;

    private readonly TestDatabase _game = new();
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-left-").FullName;

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// A copy left by the folder's own path, and the folder then moved away from it, as to a path too long to open: the next attempt goes
    /// through a handle on the folder, and the older copy, the same file by another path, is known and emptied. Two whole copies would
    /// have the next start offer an older state of the museum as a second save.
    /// </summary>
    [Fact]
    public void ACopyLeftByTheFoldersPathIsEmptiedOnceANewerOneIsWholeThroughAHandleOnTheFolder()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A folder is reached through its handle by Linux's /proc.");
        var (folder, moved) = (Directory.CreateDirectory(Path.Combine(_root, "short", "data")).FullName, Path.Combine(_root, "moved", "data"));
        var place = Path.Combine(folder, SQLiteDatabaseService.DefaultUserFileName);
        var museum = _game.Database.Museum ?? throw new InvalidOperationException("The test's museum is not connected.");
        var left = new LeftCopy();
        Assert.SkipUnless(ImmutableMark.Change("+a", folder), "The file system here takes no append-only mark, or the test does not run as root.");
        var (marked, handle) = (folder, open(folder, ReadOnlyFolder));
        try
        {
            Assert.True(handle >= 0, $"No handle on {folder}: error {Marshal.GetLastPInvokeError()}.");
            Assert.NotNull(Record.Exception(() => HeldSave.Write(museum, place, place, null, null, left, "The next start puts it in place")));
            Directory.Move(Path.GetDirectoryName(folder)!, Path.GetDirectoryName(moved)!);
            marked = moved;
            var through = Path.Combine($"/proc/self/fd/{handle}", SQLiteDatabaseService.DefaultUserFileName);
            Assert.NotNull(Record.Exception(() => HeldSave.Write(museum, place, through, null, null, left, "The next start puts it in place")));
        }
        finally
        {
            ImmutableMark.Change("-a", marked);
            if (handle >= 0)
                _ = close(handle);
        }

        var copies = Directory.GetFiles(moved).ToDictionary(path => Path.GetFileName(path), path => new FileInfo(path).Length);
        Assert.Equal(["user.gamedata.staged", "user.gamedata.staged-2"], copies.Keys.Order());
        Assert.Single(copies, copy => copy.Value > 0);
        Assert.Single(_game.Log.Lines, line => line.Message.StartsWith("The whole museum, as last saved, stands at", StringComparison.Ordinal));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
