using System.Runtime.Versioning;
using Halvane.Desktop.Tests;
using SQLite;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// A museum that a game run as root, as with sudo, saved in a user's data folder beside a save that another program wrote over: the file
/// is root's, and the user's next start may not write it.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class AnotherUsersMuseumTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Data => Path.Combine(_work, "data");

    private string Save => Path.Combine(Data, SQLiteDatabaseService.DefaultUserFileName);

    private string Museum => Path.Combine(Data, "user-2.gamedata");

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// The start once set the user's own save aside, put root's museum in its place, and then refused the very file that it had put
    /// there, in words that said neither that it was the museum played last nor whose it was. Now nothing is moved until the user may
    /// write it, and once its owner gives it over, the start puts it in place.
    /// </summary>
    [Fact]
    public async Task AMuseumThatAnotherUserOwnsIsNamedWithItsOwnerAndNothingIsMovedUntilItIsGivenOver()
    {
        Nobody.SkipUnlessTheGameCanPlayAsNobody();
        File.SetUnixFileMode(_work, (UnixFileMode)0b111_101_101);
        var otherBytes = await RescueAsRoot();
        Nobody.OwnsAll(Data);
        Nobody.GivesToRoot(Museum);
        var before = Describe();

        using (var refused = StartAsNobody())
        {
            Assert.NotEqual(0, await refused.Exit());
            var console = string.Join("\n", refused.Console);
            Assert.Contains($"{Museum} is the museum played last, which the last game saved there as {Save} was no longer its own, but it "
                + "belongs to another user, root, and may not be read or written by the user that runs the game (permission denied); "
                + $"neither it nor {Save} is moved.", console);
            Assert.Contains("have root give it to the user that runs the game (as with chown)", console);
        }

        Assert.Equal(before, Describe());

        Nobody.Owns(Museum);
        using (var game = StartAsNobody())
        {
            await game.UntilPlayable();
            Assert.Equal(0, await game.Close());
        }

        Assert.Equal(otherBytes, File.ReadAllBytes(Save + ".set-aside"));
        using var museum = new SQLiteConnection(Save);
        Assert.NotEqual("Walled", museum.ExecuteScalar<string>("select name from user_data"));
    }

    /// <summary>
    /// Root puts a copy of the save, byte for byte but its own and closed to the user's writes, in the save's place while the user plays,
    /// as a backup run by another user brings it back: the museum goes beside it. The next start's refusal of root's file once told the
    /// player only to make it writable, which would have played it past the museum played last; it names that museum as the last game's
    /// note does, and the other save that a sync brought beside them as the refusal of a damaged save does.
    /// </summary>
    [Fact]
    public async Task TheRefusalOfASaveThatAnotherUserPutInPlaceNamesTheMuseumPlayedLast()
    {
        Nobody.SkipUnlessTheGameCanPlayAsNobody();
        File.SetUnixFileMode(_work, (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(Data);
        Nobody.OwnsAll(Data);
        using (var game = StartAsNobody())
        {
            await game.UntilPlayable();
            await game.Until(() => File.Exists(Save), "the first save");
            await game.Hold();
            var copy = Path.Combine(Data, "copy");
            File.Copy(Save, copy);
            File.SetUnixFileMode(copy, (UnixFileMode)0b110_100_100);
            File.Move(copy, Save, overwrite: true);
            await game.ChangeASetting();
            await game.Until(() => File.Exists(Museum), "the museum saved beside root's copy");
            Assert.Equal(0, await game.Close());
        }

        var synced = Path.Combine(Data, "user-3.gamedata");
        File.WriteAllBytes(synced, Services.SaveEdits.Edited(File.ReadAllBytes(Museum), _work, "update user_data set name = 'Synced'"));
        using var refused = StartAsNobody();
        Assert.NotEqual(0, await refused.Exit());
        Assert.Contains($"{Save} may not be read or written by the user that runs the game (permission denied). Nothing saved before was lost; "
            + $"give the user that runs the game the right to read and write it. The museum played last is at {Museum}; to play it, move it "
            + $"in place of {Save}; other museums of this game stand beside it too, at {synced}", string.Join("\n", refused.Console));
    }

    /// <summary>Plays as root until another program writes another museum over the save in place, and the game saves its own beside it.</summary>
    /// <returns>What the other program wrote.</returns>
    private async Task<byte[]> RescueAsRoot()
    {
        using var game = HeadlessGame.Start(Data);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(Save), "the first save");

        var otherBytes = await SaveWrittenOver.During(game, Save, _work);
        await game.Until(() => File.Exists(Museum), "the museum saved beside the other save");
        Assert.Equal(0, await game.Close());
        return otherBytes;
    }

    private HeadlessGame StartAsNobody() => HeadlessGame.StartAsNobody(Data, _work);

    /// <summary>The save, the museum and each file beside them: name, time and bytes. The log and the preferences are the game's to write.</summary>
    private string Describe() => string.Join("\n", Directory.GetFiles(Data, "user*").Order().Select(path =>
        $"{Path.GetFileName(path)} {File.GetLastWriteTimeUtc(path):O} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)))}"));
}
