using System.Runtime.Versioning;
using Halvane.Desktop.Tests;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// A data folder that everyone may write in, with the sticky bit (as /tmp has), whose files another user made: the system lets only a
/// file's owner replace it there. The game, in a process of its own, plays as the unprivileged user nobody, since root may replace any.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class StickyFolderTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Data => Path.Combine(_work, "data");

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Such a file is refused as "operation not permitted", as an immutable one is, yet none is marked: it is named for what it is, as
    /// another user's in a folder with the sticky bit, and the save, which the game writes in place, still takes the museum.
    /// </summary>
    [Fact]
    public async Task AnotherUsersFileInAStickyFolderIsNamedForTheStickyBitAndNotCalledImmutable()
    {
        Nobody.SkipUnlessTheGameCanPlayAsNobody();
        File.SetUnixFileMode(_work, (UnixFileMode)0b111_101_101);
        using (var first = HeadlessGame.Start(Data))
        {
            await first.UntilPlayable();
            Assert.Equal(0, await first.Close());
        }

        foreach (var file in Directory.GetFiles(Data))
            File.SetUnixFileMode(file, (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(Data, (UnixFileMode)0b1_111_111_111);
        var save = Path.Combine(Data, SQLiteDatabaseService.DefaultUserFileName);
        var saved = File.GetLastWriteTimeUtc(save);

        using var game = HeadlessGame.StartAsNobody(Data, _work);
        await game.UntilPlayable();
        var log = Path.Combine(Data, "halvane.log");
        await game.Until(() => File.ReadAllText(log).Contains("The preferences could not be saved"), "the preferences' first save");
        await game.Until(() => File.GetLastWriteTimeUtc(save) != saved, "an autosave");
        Assert.Equal(0, await game.Close());

        var logged = File.ReadAllText(log);
        Assert.Contains($"{Path.Combine(Data, "preferences.json")} may not be replaced (operation not permitted): it is owned by another user, in a "
            + "folder where only a file's owner may replace it (the sticky bit)", logged);

        Assert.DoesNotContain("immutable", logged);
        Assert.Equal(0u, FileKind.OwnerOf(save));
    }
}
