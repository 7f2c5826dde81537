using System.Diagnostics;
using System.Runtime.Versioning;
using Halvane.Desktop.Tests;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// Folders that nobody may search, while the game runs as nobody, whom modes bind. The folder that holds the data folder made so: the
/// save is whole where it was, out of reach for now, and the words give that reason, never that the save is gone or the disk is missing.
/// A link put at the save into such a folder: the path leads elsewhere, which is no save out of reach, and the museum is saved beside it.
/// A save that links into such a folder from the start is refused for that reason; a data folder that may be searched but not listed is
/// played, as each file in it is reached by its name. A link put at the data folder's name into such a folder leads to one that is
/// hidden, not to one that is not there; a save linked from the start into a folder that comes to refuse search is hidden too, not
/// deleted or moved.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class UnsearchableFolderTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("halvane-").FullName;

    private string Parent => Path.Combine(_work, "parent");

    private string Data => Path.Combine(Parent, "data");

    private string Save => Path.Combine(Data, SQLiteDatabaseService.DefaultUserFileName);

    public void Dispose()
    {
        foreach (var folder in (string[])[Parent, Path.Combine(_work, "hidden"), Path.Combine(_work, "disk")])
        {
            if (Directory.Exists(folder))
                File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        }

        Directory.Delete(_work, recursive: true);
    }

    /// <summary>
    /// A save that its owner made read-only is not written over through the folder that the game holds, as it is not by its path: the
    /// museum goes beside it there, and the quit saves the latest progress into that copy.
    /// </summary>
    [Fact]
    public async Task ASaveMadeReadOnlyIsNotWrittenOverThroughTheFolderThatTheGameHoldsAndTheMuseumGoesBesideIt()
    {
        var (save, beside) = (Save, Path.Combine(Data, "user-2.gamedata"));
        using var game = await PlayingAsNobody();

        await game.Hold();
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var (atHide, opened) = (File.ReadAllBytes(save), FileIdentity.Of(save));
        File.SetUnixFileMode(Parent, 0);
        await game.ChangeASetting();

        // Root sees through the folder that nobody may search.
        await game.Until(() => File.Exists(beside), "the museum written beside the save through the folder");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = SaidBy(game);
        Assert.DoesNotContain("writes the whole museum over the save", said);
        Assert.Contains($"The save {save} cannot be reached by its path, as {Parent} may not be searched by the user that runs the game (permission "
            + $"denied), so {Data} and what it holds cannot be reached, and the file there, seen through the handle that the game holds open on "
            + "its folder, is not one to write over, as it may not be read or written by the user that runs the game (permission denied). It is "
            + $"left as it is, and the game writes the whole museum beside it, as {beside}, at every save. The next start opens {save} and names this museum", said);
        Assert.DoesNotContain("unsaved", said);
        Assert.DoesNotContain("is lost", said);
        Assert.DoesNotContain("/proc/", said);
        Assert.DoesNotContain("Another file", said);
        Assert.Equal(atHide, File.ReadAllBytes(save));
        Assert.Equal(opened, FileIdentity.Of(save));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(save));
        Assert.Null(SaveFile.Examine(beside));
        Assert.Equal([beside, save], Directory.GetFiles(Data, "user*.gamedata*").Order(StringComparer.Ordinal));
    }

    /// <param name="isWayGivenBack">Whether the folder may be searched again before the quit, which then saves by the save's path again.</param>
    /// <param name="isFetchedAgain">Whether a sync fetches the save again whole just before, which leaves it the game's own.</param>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task ASaveOutOfReachIsCalledSoAndTheLatestProgressWrittenOverItThroughTheFolderThatTheGameHolds(bool isWayGivenBack, bool isFetchedAgain)
    {
        var save = Save;
        using var game = await PlayingAsNobody();

        // Root sees through the folder that nobody may search.
        await game.Hold();
        if (isFetchedAgain)
        {
            var fetched = save + ".fetched";
            File.Copy(save, fetched);
            Nobody.Owns(fetched);
            File.Move(fetched, save, overwrite: true);
        }

        // Kept from other users' eyes by its owner, which the museum written over it keeps so.
        const UnixFileMode ownersAlone = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(save, ownersAlone);
        var atHide = File.ReadAllBytes(save);
        File.SetUnixFileMode(Parent, 0);
        await game.ChangeASetting();
        await game.Until(() => !File.ReadAllBytes(save).SequenceEqual(atHide), "the museum written through the folder");
        Assert.Equal(ownersAlone, File.GetUnixFileMode(save));
        if (isWayGivenBack)
        {
            await game.Hold();
            File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
            var atReturn = File.ReadAllBytes(save);
            await game.ChangeASetting();
            await game.Until(() => !File.ReadAllBytes(save).SequenceEqual(atReturn), "the play since saved at the save's path");
        }

        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = SaidBy(game);
        Assert.Contains($"The save {save} cannot be reached by its path, as {Parent} may not be searched by the user that runs the game (permission denied)", said);
        Assert.Contains("writes the whole museum over the save there", said);
        var farewell = $"As the game quit, {save} could not be reached by its path, as {Parent} may not be searched by the user that runs the "
            + "game (permission denied), so the museum played last was saved over it through the handle that the game held open on its folder";
        Assert.Equal(!isWayGivenBack, said.Contains(farewell, StringComparison.Ordinal));
        Assert.DoesNotContain("unsaved", said);
        Assert.DoesNotContain("is lost", said);
        Assert.DoesNotContain("attach", said);
        Assert.DoesNotContain("/proc/", said);
        Assert.DoesNotContain("Another file", said);

        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Assert.NotEqual(atHide, File.ReadAllBytes(save));
        Assert.Equal(ownersAlone, File.GetUnixFileMode(save));
        Assert.Null(SaveFile.Examine(save));
        Assert.Equal([save], Directory.GetFiles(Data, "user*.gamedata*"));
        if (isWayGivenBack)
            Assert.Contains($"The save's path reaches {save} again", File.ReadAllText(Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName)));
    }

    /// <summary>The museum written anew keeps the mode that the save had, here one that gives the group the right to write, which no umask gives.</summary>
    /// <param name="isWayGivenBack">Whether the folder may be searched again before the quit, which then saves by the save's path again.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ASaveDeletedWhereItsWayMayNotBeSearchedIsWrittenAnewThroughTheFolderThatTheGameHolds(bool isWayGivenBack)
    {
        var save = Save;
        const UnixFileMode SharedWithGroup = (UnixFileMode)0b110_110_000;
        using var game = await PlayingAsNobody();
        File.SetUnixFileMode(save, SharedWithGroup);
        await game.PauseAndResume();

        await HideTheWayWhileHeld(game, () => File.Delete(save));
        if (isWayGivenBack)
        {
            // Root sees through the folder that nobody may search.
            await game.Until(() => File.Exists(save), "the museum written through the folder");
            File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
            await game.ChangeASetting();
        }

        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = SaidBy(game);
        Assert.Contains($"The save {save} is gone, and {Parent} may not be searched by the user that runs the game (permission denied)", said);
        Assert.Contains("through the handle that it holds open on it", said);
        Assert.DoesNotContain("is lost", said);
        Assert.DoesNotContain("unsaved", said);
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Assert.Null(SaveFile.Examine(save));
        Assert.Equal([save], Directory.GetFiles(Data, "user*.gamedata*"));
        Assert.Equal(SharedWithGroup, File.GetUnixFileMode(save));
    }

    [Fact]
    public async Task ACopyLeftUnderTheScratchNameIsKeptAsItIsByTheWriteThroughTheFolderThatTheGameHolds()
    {
        var save = Save;
        using var game = await PlayingAsNobody();

        // A copy that the start leaves as it is, as it cannot play it: it may be a newer build's museum.
        var staged = save + ".staged";
        byte[] kept = [.. "SQLite format 3\0"u8, .. Enumerable.Repeat((byte)0x5A, 4080)];
        File.WriteAllBytes(staged, kept);
        var keptAt = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(staged, keptAt);

        await HideTheWayWhileHeld(game, () => File.Delete(save));
        await game.Until(() => File.Exists(save), "the museum written through the folder");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Assert.Equal(kept, File.ReadAllBytes(staged));
        Assert.Equal(keptAt, File.GetLastWriteTimeUtc(staged));
        Assert.Null(SaveFile.Examine(save));
        Assert.Equal([save, staged], Directory.GetFiles(Data, "user*.gamedata*").Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task ASettingChangedWhileTheMuseumIsWrittenThroughTheFolderThatTheGameHoldsIsSavedThereToo()
    {
        var (save, preferences) = (Save, Path.Combine(Data, PreferenceStore.FileName));
        using var game = await PlayingAsNobody();
        var before = MusicVolume(preferences);

        await HideTheWayWhileHeld(game, () => File.Delete(save));
        await game.Until(() => File.Exists(save), "the museum written through the folder");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = SaidBy(game);
        Assert.DoesNotContain("The preferences", said);
        Assert.DoesNotContain("lock", said);
        Assert.NotEqual(before, MusicVolume(preferences));
        Assert.Equal([preferences], Directory.GetFiles(Data, PreferenceStore.FileName + "*"));
        Assert.False(File.Exists(Path.Combine(Data, "running.lock")), "the lock file is taken away at the quit");
    }

    /// <summary>
    /// A pause sends the save to the server where the player is connected, which closes the save and opens it again by its path. While the
    /// museum is written through the folder that the game holds, that path does not reach it: the server save waits, play goes on and is
    /// saved there, and once the way may be searched again the next pause sends it.
    /// </summary>
    [Fact]
    public async Task AServerSaveWaitsWhileTheMuseumIsWrittenThroughTheFolderThatTheGameHolds()
    {
        var (save, preferences, serverSaves) = (Save, Path.Combine(Data, PreferenceStore.FileName), Path.Combine(Data, "services", "social-saves.json"));
        using (var first = await PlayingAsNobody())
            Assert.Equal(0, await first.Close());
        var connected = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(preferences))!.AsObject();
        connected["local_social_logged_in"] = "1";
        File.WriteAllText(preferences, connected.ToJsonString());
        using var game = StartAsNobody();
        await game.UntilPlayable();
        await game.PauseAndResume();
        await game.Until(() => File.Exists(serverSaves), "the first server save");
        var sent = File.ReadAllBytes(serverSaves);

        // Root sees through the folder that nobody may search.
        await game.Hold();
        File.SetUnixFileMode(Parent, 0);
        await game.ChangeASetting();
        var log = Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName);
        await game.Until(() => File.ReadAllText(log).Contains("writes the whole museum over the save there", StringComparison.Ordinal), "the museum written through the folder");
        await game.PauseAndResume();
        var atPause = File.ReadAllBytes(save);
        await game.Until(() => !File.ReadAllBytes(save).SequenceEqual(atPause), "the play since the pause saved through the folder");
        Assert.Equal(sent, File.ReadAllBytes(serverSaves));

        await game.Hold();
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        await game.ChangeASetting();
        await game.PauseAndResume();
        await game.Until(() => !File.ReadAllBytes(serverSaves).SequenceEqual(sent), "the server save sent once the way may be searched");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = SaidBy(game);
        Assert.DoesNotContain("start the game again", said);
        Assert.DoesNotContain("unsaved", said);
        Assert.Null(SaveFile.Examine(save));
        Assert.Equal([save], Directory.GetFiles(Data, "user*.gamedata*"));
    }

    /// <remarks>
    /// Moved in under the save's name, or written into the very file in place, which keeps its identity but not its bytes; or a link that
    /// leads nowhere, which is no other save, and is named for what it is.
    /// </remarks>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task AnotherFilePutAtTheSaveWrittenThroughTheFolderThatTheGameHoldsIsLeftAsItIsAndTheMuseumSavedBesideIt(bool isWrittenInPlace, bool isLinkToNothing)
    {
        var save = Save;
        using var game = await PlayingAsNobody();

        await HideTheWayWhileHeld(game, () => File.Delete(save));
        await game.Until(() => File.Exists(save), "the museum written through the folder");

        // Root sees through the folder that nobody may search; what it moves in there may be another computer's save.
        var (other, otherAt, arriving) = ("another computer's save"u8.ToArray(), new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc), save + ".synced");
        var nowhere = Path.Combine(_work, "nowhere.gamedata");
        if (isLinkToNothing)
        {
            File.CreateSymbolicLink(arriving, nowhere);
        }
        else
        {
            File.WriteAllBytes(isWrittenInPlace ? save : arriving, other);
            File.SetLastWriteTimeUtc(isWrittenInPlace ? save : arriving, otherAt);
        }

        if (!isWrittenInPlace)
            File.Move(arriving, save, overwrite: true);
        await game.ChangeASetting();
        var beside = Path.Combine(Data, "user-2.gamedata");
        await game.Until(() => File.Exists(beside), "the museum written beside it through the folder");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = SaidBy(game);
        Assert.Contains(isLinkToNothing
            ? $"{save} links to {nowhere}, which is not there, and the game makes nothing there, so the link is left as it is. This game's museum was saved beside it, as {beside}"
            : $"Another file now stands at {save}, perhaps another computer's save brought by a sync. It was left as it is, and this game's museum was saved beside it, as {beside}", said);
        if (isLinkToNothing)
            Assert.DoesNotContain("saves now exist", said);
        Assert.DoesNotContain("could not be read or written", said);
        Assert.DoesNotContain("unsaved", said);
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        if (isLinkToNothing)
        {
            Assert.Equal(nowhere, new FileInfo(save).LinkTarget);
            Assert.False(File.Exists(nowhere));
        }
        else
        {
            Assert.Equal(other, File.ReadAllBytes(save));
            Assert.Equal(otherAt, File.GetLastWriteTimeUtc(save));
        }

        Assert.Null(SaveFile.Examine(beside));
    }

    /// <summary>
    /// A folder put at the save's name while the museum is written through the folder that the game holds: named as a folder, and the
    /// player told to move it away, as a move of the museum onto it would put the museum inside it; done so, the next start plays it.
    /// </summary>
    [Fact]
    public async Task AFolderPutAtTheSaveWrittenThroughTheFolderThatTheGameHoldsIsToBeMovedAwayToPlayTheMuseum()
    {
        var (save, beside) = (Save, Path.Combine(Data, "user-2.gamedata"));
        using (var game = await PlayingAsNobody())
        {
            await HideTheWayWhileHeld(game, () => File.Delete(save));
            await game.Until(() => File.Exists(save), "the museum written through the folder");
            await game.Hold();
            File.Delete(save);
            Directory.CreateDirectory(save);
            await game.ChangeASetting();
            await game.Until(() => File.Exists(beside), "the museum written beside it through the folder");
            game.Terminate();
            Assert.Equal(0, await game.Exit());

            var said = SaidBy(game);
            Assert.Contains($"{save} became a folder, not a file, while the game ran, which the game leaves as it is. This game's museum was saved "
                + $"beside it, as {beside}, where play goes on; to play it once the game has quit, move the folder {save} away, and the next start "
                + "puts it in place.", said);
            Assert.DoesNotContain("in place of", said);
        }

        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Directory.Move(save, Path.Combine(_work, "moved away"));
        var log = Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName);
        var logged = File.ReadAllText(log).Length;
        using var next = StartAsNobody();
        await next.UntilPlayable();
        Assert.Equal(0, await next.Close());
        Assert.Contains($"The museum is put in place, at {save}", File.ReadAllText(log)[logged..]);
        Assert.False(File.Exists(beside));
    }

    /// <summary>
    /// The save deleted and another computer's save put at its name while the data folder's way may not be searched: through the folder
    /// that the game holds a file stands there, but not the one that the game opened, and the museum is written beside it, which the
    /// next start names.
    /// </summary>
    [Fact]
    public async Task AnotherSavePutInPlaceOfOneDeletedWhereItsWayMayNotBeSearchedIsNotTakenForTheGamesOwn()
    {
        var (save, beside) = (Save, Path.Combine(Data, "user-2.gamedata"));
        var (other, otherAt) = (Path.Combine(_work, "other.gamedata"), new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        using var game = await PlayingAsNobody();
        await game.Hold();
        File.Copy(save, other);
        using (var database = new DatabaseConnection(other))
            database.Execute("update user_data set gem = 7, name = 'Sam'");

        // Brought by a sync that runs as the player, so that the next start may play it.
        Nobody.Owns(other);
        File.SetLastWriteTimeUtc(other, otherAt);
        var bytes = File.ReadAllBytes(other);

        await HideTheWayWhileHeld(game, () => File.Move(other, save, overwrite: true));
        await game.Until(() => File.Exists(beside), "the museum written beside it through the folder");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = SaidBy(game);
        Assert.Contains($"Another file now stands at {save}", said);
        Assert.DoesNotContain("is kept", said);
        Assert.DoesNotContain("unsaved", said);
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Assert.Equal(bytes, File.ReadAllBytes(save));
        Assert.Equal(otherAt, File.GetLastWriteTimeUtc(save));
        Assert.Null(SaveFile.Examine(beside));

        var log = Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName);
        var logged = File.ReadAllText(log).Length;
        using var next = StartAsNobody();
        await next.UntilPlayable();
        Assert.Equal(0, await next.Close());
        Assert.Contains(beside, File.ReadAllText(log)[logged..]);
    }

    /// <summary>
    /// As above, where the data folder takes no new file either: the museum is said to be lost, for the reason that the folder gives, by
    /// the folder's own path, and the file that stands at the save's name is not said to keep what was saved before.
    /// </summary>
    [Fact]
    public async Task AnotherFilePutInPlaceOfTheSaveWhereNothingCanBeWrittenIsNotSaidToKeepTheMuseum()
    {
        var (save, other) = (Save, Path.Combine(_work, "other.gamedata"));
        File.WriteAllBytes(other, "another computer's save"u8.ToArray());
        using var game = await PlayingAsNobody();

        var isMarked = false;
        try
        {
            await HideTheWayWhileHeld(game, () =>
            {
                File.Move(other, save, overwrite: true);
                isMarked = ImmutableMark.Change("+i", Data);
            });
            Assert.SkipUnless(isMarked, "The file system here takes no immutable mark.");
            game.Terminate();
            Assert.Equal(0, await game.Exit());
        }
        finally
        {
            ImmutableMark.Change("-i", Data);
        }

        var said = string.Join("\n", game.Console);
        Assert.Contains($"The game ended with the museum unsaved, and it is lost: its save {save} was deleted, moved, replaced or written over while "
            + $"the game ran, and it could not be written anew, as {Data} may not be changed", said);
        Assert.DoesNotContain("is kept", said);
        Assert.DoesNotContain("/proc/", said);
    }

    [Fact]
    public async Task TheDataFolderDeletedWhereItsWayMayNotBeSearchedIsNotSaidToBeKept()
    {
        using var game = await PlayingAsNobody();

        await HideTheWayWhileHeld(game, () => Directory.Delete(Data, recursive: true));
        game.Terminate();
        await game.Exit();

        var said = string.Join("\n", game.Console);
        Assert.Contains($"What was saved before stays in {Save} if it still stands there; the game may not look there now.", said);
        Assert.DoesNotContain("is kept", said);
    }

    /// <summary>A program that only sets the time of the save written through the folder, as a touch does, leaves it the game's own.</summary>
    [Fact]
    public async Task ASaveWrittenThroughTheFolderThatTheGameHoldsIsTheGamesOwnWhateverItsTime()
    {
        var (save, touched) = (Save, new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        using var game = await PlayingAsNobody();

        await HideTheWayWhileHeld(game, () => File.Delete(save));
        await game.Until(() => File.Exists(save), "the museum written through the folder");
        await game.Hold();
        File.SetLastWriteTimeUtc(save, touched);
        await game.ChangeASetting();
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = string.Join("\n", game.Console);
        Assert.DoesNotContain("unsaved", said);
        Assert.DoesNotContain("did not write", said);
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Assert.NotEqual(touched, File.GetLastWriteTimeUtc(save));
        Assert.Null(SaveFile.Examine(save));
    }

    /// <summary>
    /// The data folder moved while the game runs into a folder of root's that nobody may search: the log is named as out of reach, by the
    /// folder that refuses, never as missing or on a disk not attached.
    /// </summary>
    [Fact]
    public async Task TheDataFolderMovedIntoAFolderThatMayNotBeSearchedIsNamedAsOutOfReachNotAsMissing()
    {
        using var game = await PlayingAsNobody();
        var hidden = Directory.CreateDirectory(Path.Combine(_work, "hidden")).FullName;
        File.SetUnixFileMode(hidden, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var moved = Path.Combine(hidden, "data");

        await game.Hold();
        Directory.Move(Data, moved);
        await game.ChangeASetting();
        var log = Path.Combine(Data, "halvane.log");
        await game.Until(() => game.Console.Any(line => line.Contains($"The log {log} was taken", StringComparison.Ordinal)), "the log's loss said");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = Assert.Single(game.Console, line => line.Contains($"The log {log} was taken", StringComparison.Ordinal));
        Assert.Contains($"moved to {moved}, and {hidden} may not be searched by the user that runs the game (permission denied), so {moved} and what it holds cannot be reached", said);
        Assert.DoesNotContain("not there", said);
        Assert.DoesNotContain("attached", said);
    }

    [Fact]
    public async Task ALinkPutAtTheSaveIntoAFolderThatMayNotBeSearchedHasTheMuseumSavedBesideIt()
    {
        using var game = await PlayingAsNobody();
        var hidden = Directory.CreateDirectory(Path.Combine(_work, "hidden")).FullName;
        var another = Path.Combine(hidden, "another.txt");
        File.WriteAllText(another, "another program's");
        File.SetUnixFileMode(hidden, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        await game.Hold();
        File.Delete(Save);
        File.CreateSymbolicLink(Save, another);
        await game.ChangeASetting();
        var beside = Path.Combine(Data, "user-2.gamedata");
        await game.Until(() => File.Exists(beside), "the museum saved beside the link");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        Assert.Null(SaveFile.Examine(beside));
        Assert.Equal(another, new FileInfo(Save).LinkTarget);
        Assert.Equal("another program's", File.ReadAllText(another));
        Assert.DoesNotContain(game.Console, line => line.Contains("is kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same link, where the data folder is marked so that nothing can be written anew: the game's own file went as the link took its
    /// name, so the whole museum is said to be lost, and the file that the link leads to, another's, is never named as where it stays.
    /// </summary>
    [Fact]
    public async Task ALinkPutAtTheSaveIntoAFolderThatMayNotBeSearchedIsNotTakenForTheSaveWhereNothingCanBeWrittenAnew()
    {
        using var game = await PlayingAsNobody();
        var hidden = Directory.CreateDirectory(Path.Combine(_work, "hidden")).FullName;
        var another = Path.Combine(hidden, "another.txt");
        File.WriteAllText(another, "another program's");
        File.SetUnixFileMode(hidden, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName);

        await game.Hold();
        File.Delete(Save);
        File.CreateSymbolicLink(Save, another);
        Assert.SkipUnless(ImmutableMark.Change("+i", Data), "The file system here takes no immutable mark.");
        try
        {
            await game.ChangeASetting();
            await game.Until(() => File.ReadAllText(log).Contains("The game could not be saved", StringComparison.Ordinal), "a save to fail");
            game.Terminate();
            Assert.Equal(0, await game.Exit());
        }
        finally
        {
            ImmutableMark.Change("-i", Data);
        }

        var said = string.Join("\n", game.Console);
        Assert.Contains($"The game ended with the museum unsaved, and it is lost: its save {Save} was deleted, moved, replaced or written over", said);
        Assert.DoesNotContain(hidden, said);
        Assert.DoesNotContain(hidden, File.ReadAllText(log));
        Assert.Equal("another program's", File.ReadAllText(another));
        Assert.Equal(another, new FileInfo(Save).LinkTarget);
    }

    [Fact]
    public async Task ADataFolderThatMayBeSearchedButNotListedIsPlayedAndSaved()
    {
        using (var first = await PlayingAsNobody())
            Assert.Equal(0, await first.Close());
        var before = File.GetLastWriteTimeUtc(Save);

        // Write and search, but not read: each file is reached by its name, and none is listed.
        File.SetUnixFileMode(Data, UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        using var game = StartAsNobody();
        await game.UntilPlayable();
        await game.ChangeASetting();
        Assert.Equal(0, await game.Close());

        Assert.DoesNotContain(game.Console, line => line.Contains("not a file", StringComparison.Ordinal));
        Assert.True(File.GetLastWriteTimeUtc(Save) > before, "the museum is saved again");
        Assert.Null(SaveFile.Examine(Save));
    }

    [Fact]
    public async Task ADataFolderThatMayBeSearchedButNeitherListedNorWrittenIsRefusedForTheWrite()
    {
        using (var first = await PlayingAsNobody())
            Assert.Equal(0, await first.Close());
        var bytes = File.ReadAllBytes(Save);

        // Root's, as a home often is: others may search it, and no more.
        Nobody.GivesToRoot(Data);
        File.SetUnixFileMode(Data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        using var game = StartAsNobody();
        Assert.NotEqual(0, await game.Exit());

        var said = string.Join("\n", game.Console);
        Assert.Contains($"{Data} may not be read or written by the user that runs the game (permission denied)", said);
        Assert.DoesNotContain("listed", said);
        Assert.Equal(bytes, File.ReadAllBytes(Save));
    }

    [Fact]
    public async Task ASaveThatLinksIntoAFolderThatMayNotBeSearchedIsRefusedForThatAndLeftAsItIs()
    {
        using (var first = await PlayingAsNobody())
            Assert.Equal(0, await first.Close());
        var hidden = Directory.CreateDirectory(Path.Combine(_work, "hidden")).FullName;
        var kept = Path.Combine(hidden, "museum.gamedata");
        File.Move(Save, kept);
        File.CreateSymbolicLink(Save, kept);
        var bytes = File.ReadAllBytes(kept);
        File.SetUnixFileMode(hidden, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        using var game = StartAsNobody();
        Assert.NotEqual(0, await game.Exit());

        var said = string.Join("\n", game.Console);
        Assert.Contains($"{hidden} may not be searched by the user that runs the game (permission denied)", said);
        Assert.DoesNotContain("not a file", said);
        Assert.DoesNotContain("move it away", said);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
    }

    [Fact]
    public async Task TheLogGoesOnOnceTheDataFolderMayBeSearchedAgain()
    {
        var log = Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName);
        using var game = await PlayingAsNobody();

        await game.Hold();
        File.SetUnixFileMode(Data, 0);
        await game.ChangeASetting();
        await game.Until(() => game.Console.Any(line => line.Contains($"The log {log} cannot be reached now", StringComparison.Ordinal)), "the log to be out of reach");
        File.SetUnixFileMode(Data, (UnixFileMode)0b111_101_101);
        var linesBefore = File.ReadAllLines(log).Length;
        await game.Until(() => game.Console.Any(line => line.Contains($"The game writes its log again, at {log}", StringComparison.Ordinal)), "the log to go on");
        Assert.Equal(0, await game.Close());

        Assert.True(File.ReadAllLines(log).Length > linesBefore, "the log is written again, up to the quit");
    }

    /// <summary>
    /// While the way to the data folder may not be searched, the log goes on through the folder that the game holds, as the save does: the
    /// hold, the signal and the quit are in it, which is all that a player who starts the game from a desktop entry can read.
    /// </summary>
    [Fact]
    public async Task TheLogGoesOnThroughTheFolderThatTheGameHoldsWhileItsWayMayNotBeSearched()
    {
        var (save, log) = (Save, Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName));
        using var game = await PlayingAsNobody();

        // A save made read-only is left as it is, and the museum goes beside it, so the quit has words of its own to say.
        await HideTheWayWhileHeld(game, () => File.SetUnixFileMode(save, UnixFileMode.UserRead));
        await game.ChangeASetting();
        game.Terminate();
        Assert.Equal(0, await game.Exit());
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);

        // Whatever the quit says on the console is in the log too, and the console says nothing of a log out of reach.
        var written = File.ReadAllText(log);
        Assert.Contains("SIGTERM asked the game to quit", written);
        var said = game.Console.Where(line => line.StartsWith("Halvane: ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(said);
        Assert.All(said, line => Assert.Contains(line["Halvane: ".Length..], written));
        Assert.DoesNotContain("/proc/", written);
    }

    /// <remarks>
    /// The folder's own refusal holds for its handle too, so the preferences cannot be written at all, and the log is out of reach: the
    /// console says it once. Where the way alone is hidden, and the folder then refuses new files, the refusal met through the handle
    /// names the folder as the player knows it, never the handle's own path, in the log, which goes on through the handle too.
    /// </remarks>
    [Theory]
    [InlineData(false, "may not be searched by the user that runs the game (permission denied).")]
    [InlineData(true, "")]
    public async Task PreferencesThatCannotBeSavedWhileTheFolderIsOutOfReachAreSaidOnceWhereTheyCanBeRead(bool isWayHidden, string why)
    {
        var preferences = Path.Combine(Data, PreferenceStore.FileName);
        using var game = await PlayingAsNobody();

        if (isWayHidden)
        {
            await HideTheWayWhileHeld(game, () => File.SetUnixFileMode(Data, (UnixFileMode)0b101_101_101));
        }
        else
        {
            await game.Hold();
            File.SetUnixFileMode(Data, 0);
            await game.ChangeASetting();
        }

        await game.ChangeASetting();
        Assert.Equal(0, await game.Close());

        var said = isWayHidden
            ? Assert.Single(File.ReadAllLines(Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName)), line => line.Contains("The preferences", StringComparison.Ordinal))
            : Assert.Single(game.Console, line => line.Contains("The preferences", StringComparison.Ordinal));
        Assert.Contains($"The preferences could not be saved to {preferences}: {Data} {why}", said);
        Assert.Contains("they live only in memory", said);
        Assert.DoesNotContain("/proc/", string.Join("\n", game.Console));
        if (isWayHidden)
            Assert.DoesNotContain(game.Console, line => line.Contains("The preferences", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ASaveInADataFolderThatRefusesSearchAtTheQuitIsSaidToBeKeptNotGone()
    {
        var save = Save;
        using var game = await PlayingAsNobody();

        await game.Hold();
        File.SetUnixFileMode(Data, 0);
        await game.ChangeASetting();
        await game.Until(() => game.Console.Any(line => line.Contains("cannot be reached now", StringComparison.Ordinal)), "the log to be out of reach");
        game.Terminate();
        await game.Exit();
        File.SetUnixFileMode(Data, (UnixFileMode)0b111_101_101);

        // The folder hides the save, and the handle's path into it with it: neither is gone, and the handle is no path to name.
        var said = string.Join("\n", game.Console);
        Assert.Contains($"its latest progress unsaved, and that is lost, as {Data} may not be searched by the user that runs the game (permission denied). What was saved before stays in {save}", said);
        Assert.DoesNotContain("/proc/", said);
        Assert.DoesNotContain("whole museum", said);
        Assert.Null(SaveFile.Examine(save));
        Assert.Equal([save], Directory.GetFiles(Data, "user*.gamedata"));
    }

    [Fact]
    public async Task ALinkPutAtTheDataFolderIntoAFolderThatMayNotBeSearchedIsSaidToLeadOutOfReach()
    {
        using var game = await PlayingAsNobody();
        var hidden = Directory.CreateDirectory(Path.Combine(_work, "hidden")).FullName;
        var inHidden = Directory.CreateDirectory(Path.Combine(hidden, "x")).FullName;
        File.SetUnixFileMode(hidden, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var moved = Data + ".moved";

        await game.Hold();
        Directory.Move(Data, moved);
        File.CreateSymbolicLink(Data, inHidden);
        await game.ChangeASetting();
        var log = Path.Combine(moved, Halvane.Desktop.DataFolder.LogFileName);
        await game.Until(() => File.ReadAllText(log).Contains("The game keeps to the folder that it began in", StringComparison.Ordinal), "the game to keep to the moved folder");
        Assert.Equal(0, await game.Close());

        var said = $"{Data} now leads to {inHidden}, which cannot be reached, as {hidden} may not be searched by the user that runs the game (permission denied)";
        Assert.Contains(said, File.ReadAllText(log));
        Assert.Contains(game.Console, line => line.Contains(said, StringComparison.Ordinal) && line.Contains($"put {moved} back in its place", StringComparison.Ordinal));
        Assert.DoesNotContain("which is not there", File.ReadAllText(log));
        Assert.Empty(Directory.GetFileSystemEntries(inHidden));
    }

    [Fact]
    public async Task ASaveLinkedFromTheStartIntoAFolderThatComesToRefuseSearchIsSaidToBeOutOfReachNotGone()
    {
        var (disk, kept) = await PlayedAndLinkedFrom("disk");
        using var game = StartAsNobody();
        await game.UntilPlayable();

        await game.Hold();
        File.SetUnixFileMode(disk, 0);
        await game.ChangeASetting();
        var beside = Path.Combine(Data, "user-2.gamedata");
        await game.Until(() => File.Exists(beside), "the museum saved beside the link");
        Assert.Equal(0, await game.Close());

        var log = File.ReadAllText(Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName));
        Assert.Contains($"The save {Save} can no longer be looked at, as {disk} may not be searched by the user that runs the game (permission denied)", log);
        Assert.DoesNotContain("was deleted, moved or replaced", log);
        Assert.Null(SaveFile.Examine(beside));
        Assert.Equal(kept, new FileInfo(Save).LinkTarget);
    }

    [Fact]
    public async Task ASaveLinkedIntoAFolderThatComesToRefuseSearchIsNotSaidLostWhereNothingCanBeWrittenAnew()
    {
        var (disk, kept) = await PlayedAndLinkedFrom("hidden");
        using var game = StartAsNobody();
        await game.UntilPlayable();

        await game.Hold();
        File.SetUnixFileMode(disk, 0);
        Assert.SkipUnless(ImmutableMark.Change("+i", Data), "The file system here takes no immutable mark.");
        try
        {
            await game.ChangeASetting();
            await game.Until(() => game.Console.Any(line => line.Contains("can no longer be looked at", StringComparison.Ordinal))
                || File.ReadAllText(Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName)).Contains("could not be saved", StringComparison.Ordinal), "a save to fail");
            game.Terminate();
            Assert.Equal(0, await game.Exit());
        }
        finally
        {
            ImmutableMark.Change("-i", Data);
        }

        var said = string.Join("\n", game.Console);
        Assert.Contains($"What was saved before stays in {kept} if it still stands there", said);
        Assert.DoesNotContain("the museum unsaved, and it is lost", said);
        File.SetUnixFileMode(disk, (UnixFileMode)0b111_101_101);
        Assert.Null(SaveFile.Examine(kept));
    }

    /// <summary>
    /// A save linked from the start to a file elsewhere, which a sync deletes while the folder that holds the data folder may not be
    /// searched: the link, read through the folder that the game holds, leads where the game may still look, and the museum is written
    /// anew there, never taken for a save still kept.
    /// </summary>
    [Fact]
    public async Task ASaveLinkedFromTheStartWhoseFileIsDeletedWhileItsWayMayNotBeSearchedIsWrittenAnewWhereTheLinkLeads()
    {
        var (disk, kept) = await PlayedAndLinkedFrom("disk");
        using var game = StartAsNobody();
        await game.UntilPlayable();

        await HideTheWayWhileHeld(game, () => File.Delete(kept));
        await game.Until(() => File.Exists(kept), "the museum written anew where the link leads");

        // Once the way is given back, the file written there is the game's own, and play goes on in it.
        await game.Hold();
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        var atReturn = File.ReadAllBytes(kept);
        await game.ChangeASetting();
        await game.Until(() => !File.ReadAllBytes(kept).SequenceEqual(atReturn), "the play since saved where the link leads");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = string.Join("\n", game.Console);
        Assert.DoesNotContain("is lost", said);
        Assert.DoesNotContain("unsaved", said);
        Assert.Null(SaveFile.Examine(kept));
        Assert.Equal(kept, new FileInfo(Save).LinkTarget);
        Assert.Equal([Save], Directory.GetFiles(Data, "user*.gamedata*"));
        Assert.Equal([kept], Directory.GetFiles(disk));
        Assert.DoesNotContain("Another file", File.ReadAllText(Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName)));
    }

    /// <summary>
    /// The data folder moved away while the folder that holds it may not be searched for a moment: the save in the moved folder cannot
    /// be read then, which tells nothing of whether it is as the last commit left it. Once it may be searched, the game goes on saving in
    /// it, and never takes its own save there for another computer's.
    /// </summary>
    [Fact]
    public async Task TheDataFolderMovedWhileItsParentMayNotBeSearchedIsKeptToOnceItMay()
    {
        var moved = Data + ".moved";
        using var game = await PlayingAsNobody();

        Assert.SkipUnless(File.Exists("/usr/bin/strace"), "What the game tries while the folder may not be searched is seen by strace, which is not here.");
        var traced = Path.Combine(_work, "traced");
        var save = Path.Combine(moved, SQLiteDatabaseService.DefaultUserFileName);

        await game.Hold();
        Directory.Move(Data, moved);
        File.SetUnixFileMode(Parent, 0);
        using (var trace = Process.Start("strace", ["-f", "-qq", "-e", "trace=openat,statx,newfstatat", "-o", traced, "-p", $"{game.Id}"]))
        {
            // Nothing that the game says tells of a write that it tried where even its log cannot be reached: its calls on the save's journal do.
            await game.ChangeASetting();
            await game.Until(() => File.Exists(traced) && File.ReadLines(traced).Any(line => line.Contains($"\"{Save}-journal\"", StringComparison.Ordinal)
                && line.Contains("EACCES", StringComparison.Ordinal)), "a commit tried while the folder may not be searched");
            trace.Kill();
            await trace.WaitForExitAsync(TestContext.Current.CancellationToken);
        }

        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        var log = Path.Combine(moved, "halvane.log");
        string Logged() => File.Exists(log) ? File.ReadAllText(log) : "";
        await game.Until(() => Logged().Contains("keeps to the folder that it began in", StringComparison.Ordinal)
            || Logged().Contains("Another file now stands", StringComparison.Ordinal), "the save in the moved folder judged");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        Assert.Contains($"The game keeps to the folder that it began in, now at {moved},", Logged());
        Assert.DoesNotContain("Another file now stands", Logged());
        Assert.Equal([SQLiteDatabaseService.DefaultUserFileName], Directory.GetFiles(moved, "user*.gamedata").Select(Path.GetFileName));
        Assert.Null(SaveFile.Examine(save));
    }

    /// <summary>
    /// The data folder moved away and the save in it made unreadable for a moment, as a backup may: the write then waits, names why, and
    /// settles nothing, so that once the save may be read the game goes on in it rather than saving the museum beside it.
    /// </summary>
    [Fact]
    public async Task TheSaveInTheMovedDataFolderUnreadableForAMomentIsKeptToOnceItMayBeRead()
    {
        var moved = Data + ".moved";
        var save = Path.Combine(moved, SQLiteDatabaseService.DefaultUserFileName);
        var log = Path.Combine(moved, "halvane.log");
        string Logged() => File.Exists(log) ? File.ReadAllText(log) : "";
        using var game = await PlayingAsNobody();

        await game.Hold();
        Directory.Move(Data, moved);
        File.SetUnixFileMode(save, 0);
        await game.ChangeASetting();
        await game.Until(() => Logged().Contains("could not be saved", StringComparison.Ordinal)
            || Logged().Contains("Another file now stands", StringComparison.Ordinal), "a write tried while the save may not be read");
        Assert.Contains($"{save} may not be read or written by the user that runs the game (permission denied)", Logged());
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        await game.Until(() => Logged().Contains("keeps to the folder that it began in", StringComparison.Ordinal)
            || Logged().Contains("Another file now stands", StringComparison.Ordinal), "the save in the moved folder judged");
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        Assert.Contains($"The game keeps to the folder that it began in, now at {moved},", Logged());
        Assert.DoesNotContain("Another file now stands", Logged());
        Assert.Equal([SQLiteDatabaseService.DefaultUserFileName], Directory.GetFiles(moved, "user*.gamedata").Select(Path.GetFileName));
        Assert.Null(SaveFile.Examine(save));
    }

    /// <summary>
    /// The data folder moved away while the folder that holds it may not be searched, and the game ended then: the save stands whole in
    /// the moved folder, which no start opens, and the farewell names it there and says how to play it, never the empty path as where
    /// the save is kept.
    /// </summary>
    [Fact]
    public async Task TheDataFolderMovedWhileItsParentMayNotBeSearchedIsNamedWhereItStandsAtTheQuit()
    {
        var moved = Data + ".moved";
        var save = Path.Combine(moved, SQLiteDatabaseService.DefaultUserFileName);
        using var game = await PlayingAsNobody();

        await HideTheWayWhileHeld(game, () => Directory.Move(Data, moved));
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        var said = string.Join("\n", game.Console);
        Assert.Contains($"What was saved before, in {save}, is kept. The next start does not open it; to play this museum, put {moved} back in its place.", said);
        Assert.DoesNotContain($"in {Save}", said);
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        Assert.False(Directory.Exists(Data));
        Assert.Null(SaveFile.Examine(save));
    }

    private static string? MusicVolume(string preferences) =>
        System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(preferences))?[Halvane.Game.Ui.Sound.SoundManager.MusicVolumeKey]?.GetValue<string>();

    /// <summary>The game as nobody, in a data folder of nobody's, once it has saved.</summary>
    private async Task<HeadlessGame> PlayingAsNobody()
    {
        Nobody.SkipUnlessTheGameCanPlayAsNobody();
        File.SetUnixFileMode(_work, (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(Data);
        Nobody.OwnsAll(Parent);

        var game = StartAsNobody();
        try
        {
            await game.UntilPlayable();
            await game.Until(() => File.Exists(Save), "the first save");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A save of nobody's, played once and closed, then moved into a folder of nobody's beside the data folder and linked from its place,
    /// as a player keeps a save elsewhere before a start.
    /// </summary>
    private async Task<(string Disk, string Kept)> PlayedAndLinkedFrom(string folder)
    {
        using (var first = await PlayingAsNobody())
            Assert.Equal(0, await first.Close());
        var disk = Directory.CreateDirectory(Path.Combine(_work, folder)).FullName;
        var kept = Path.Combine(disk, "save.gamedata");
        File.Move(Save, kept);
        File.CreateSymbolicLink(Save, kept);
        Nobody.OwnsAll(disk, Save);
        return (disk, kept);
    }

    /// <summary>
    /// All that the game said, on the console and in its log, read once the data folder's way may be searched again: a line that the game
    /// announces goes to the log where that is written, as through the folder that the game holds, and to the console only where it is not.
    /// </summary>
    private string SaidBy(HeadlessGame game)
    {
        File.SetUnixFileMode(Parent, (UnixFileMode)0b111_101_101);
        var log = Path.Combine(Data, Halvane.Desktop.DataFolder.LogFileName);
        return string.Join("\n", [.. game.Console, .. File.Exists(log) ? File.ReadAllLines(log) : []]);
    }

    /// <summary>Between two frames, changes what the test says and hides the data folder's way from nobody; then a setting lets play go on.</summary>
    private async Task HideTheWayWhileHeld(HeadlessGame game, Action change)
    {
        await game.Hold();
        change();
        File.SetUnixFileMode(Parent, 0);
        await game.ChangeASetting();
    }

    private HeadlessGame StartAsNobody() => HeadlessGame.StartAsNobody(Data, _work);
}
