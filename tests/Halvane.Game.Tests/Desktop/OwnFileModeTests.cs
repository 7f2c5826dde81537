using System.Runtime.Versioning;
using Halvane.Desktop.Tests;
using SQLite;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// The game started under a umask that takes rights from a file's owner, as nobody, whom modes bind: the files that it makes itself are
/// its own to read and write all the same, and a file that it did not make keeps its mode.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class OwnFileModeTests : IDisposable
{
    private const UnixFileMode ReadAndWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _work = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Data => Path.Combine(_work, "data");

    private string Save => Path.Combine(Data, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Another program writes another museum over the save while the game runs. The copy that the game writes anew beside it was once
    /// made unreadable or unwritable by the umask, so every attempt failed, the quit lost the whole museum, and the disk was blamed; in a
    /// new data folder the game refused the save that it had just made itself.
    /// </summary>
    [Theory]
    [InlineData("0222", true)]
    [InlineData("0777", true)]
    [InlineData("0222", false)]
    public async Task UnderAUmaskThatTakesTheOwnersRightsTheMuseumWrittenOverIsSavedInTheDataFolder(string mask, bool isSavedBefore)
    {
        Nobody.SkipUnlessTheGameCanPlayAsNobody();
        File.SetUnixFileMode(_work, (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(Data);
        Nobody.OwnsAll(Data);
        if (isSavedBefore)
        {
            using var first = Start("0022");
            await first.UntilPlayable();
            Assert.Equal(0, await first.Close());
        }

        var made = isSavedBefore ? Directory.GetFileSystemEntries(Data).ToDictionary(path => path, File.GetUnixFileMode) : [];
        using var game = Start(mask);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(Save), "the first save");

        var otherBytes = await SaveWrittenOver.During(game, Save, _work);
        var written = Path.Combine(Data, "user-2.gamedata");
        // Renamed there only once it is whole.
        await game.Until(() => File.Exists(written), "the museum saved beside the other save");
        Assert.Equal(0, await game.Close());

        Assert.Null(SaveFile.Examine(written));

        var console = string.Join("\n", game.Console);
        Assert.DoesNotContain("disk", console);
        Assert.DoesNotContain("lost", console);
        Assert.Equal(otherBytes, File.ReadAllBytes(Save));
        using (var museum = new SQLiteConnection(written))
            Assert.NotEqual("Walled", museum.ExecuteScalar<string>("select name from user_data"));
        foreach (var path in Directory.GetFileSystemEntries(Data))
        {
            var mode = File.GetUnixFileMode(path);
            if (made.TryGetValue(path, out var before))
                Assert.Equal(before, mode);
            else
                Assert.True((mode & ReadAndWrite) == ReadAndWrite, $"{path} was made with the mode {mode}.");
        }

        Assert.Contains($"umask {mask}", File.ReadAllText(Path.Combine(Data, "halvane.log")));
    }

    private HeadlessGame Start(string mask) => HeadlessGame.StartAsNobody(Data, _work, "sh", "-c", $"umask {mask}; exec \"$0\" \"$@\"");
}
