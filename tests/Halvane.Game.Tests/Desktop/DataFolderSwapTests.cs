using System.Diagnostics;
using Halvane.Desktop;
using Halvane.Desktop.Tests;
using Halvane.Game.Ui.Sound;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// The data folder moved away under the running game, with a link to another player's data folder, a file, a new folder or nothing put at
/// its name: the game keeps to the folder that it began in, saves, logs and keeps its preferences there, says at the quit where the museum
/// is, and changes nothing at the name.
/// </summary>
public sealed class DataFolderSwapTests : IDisposable
{
    private const string KeptLine = "The game keeps to the folder that it began in";

    private readonly string _root = Directory.CreateTempSubdirectory("halvane-swap-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <param name="isGivenWithASeparatorAtItsEnd">Whether the folder is given as a shell completes a folder's name, with a separator after it.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheMuseumStaysInTheFolderThatTheGameBeganInAndNothingOfTheOtherPlayersChanges(bool isGivenWithASeparatorAtItsEnd)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is found where it was moved through Linux's /proc.");
        var (data, moved, other) = (Path.Combine(_root, "Halvane"), Path.Combine(_root, "Halvane.moved"), AnotherPlayersFolder());
        var others = Snapshot(other);

        using var game = HeadlessGame.Start(isGivenWithASeparatorAtItsEnd ? data + Path.DirectorySeparatorChar : data);
        await game.UntilPlayable();

        // Swapped between two frames: a save in the moment between the move and the link would find no folder, and make it anew.
        await game.Hold();
        Directory.Move(data, moved);
        File.CreateSymbolicLink(data, other);
        var swappedAt = DateTime.UtcNow;
        var volume = MusicVolumeIn(moved);
        await game.ChangeASetting();

        // The next autosave either keeps to the moved folder, or writes into the other: either ends the wait, so that a fault fails fast.
        var log = Path.Combine(moved, DataFolder.LogFileName);
        await game.Until(() => File.ReadAllText(log).Contains(KeptLine, StringComparison.Ordinal) || !Snapshot(other).SequenceEqual(others), "the next save");
        Assert.Equal(0, await game.Close());

        Assert.Equal(others, Snapshot(other));
        Assert.Contains($"now at {moved}, and goes on saving the museum there, as {Path.Combine(moved, "user.gamedata")}", File.ReadAllText(log));
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(moved, "user.gamedata")) >= swappedAt, "The save in the folder that the game began in was not written after the swap.");
        Assert.Empty(Directory.GetFiles(moved, "user-*"));
        Assert.False(File.Exists(Path.Combine(moved, "running.lock")), "The lock file was left in the folder that the game began in.");

        // The setting changed after the swap is kept with the museum, and the quit's last word says where that is, and how to play it.
        Assert.NotEqual(volume, MusicVolumeIn(moved));
        Assert.Contains(game.Console, line => line.Contains($"now at {moved}.", StringComparison.Ordinal)
            && line.Contains($"put {moved} back in its place", StringComparison.Ordinal));
    }

    /// <summary>
    /// The configuration's copy deleted, then the folder moved: the installed configuration serves, and the log does not call it a copy that
    /// another file replaced.
    /// </summary>
    [Fact]
    public async Task AFolderMovedWithoutItsConfigurationsCopyIsNotSaidToHaveTheCopyReplaced()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is found where it was moved through Linux's /proc.");
        var (data, moved) = (Path.Combine(_root, "Halvane"), Path.Combine(_root, "Halvane.moved"));
        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();

        await game.Hold();
        File.Delete(Path.Combine(data, SQLiteDatabaseService.DefaultAppFileName));
        Directory.Move(data, moved);
        await game.ChangeASetting();
        var log = Path.Combine(moved, DataFolder.LogFileName);
        await game.Until(() => File.ReadAllText(log).Contains(KeptLine, StringComparison.Ordinal), "the next save");
        Assert.Equal(0, await game.Close());

        Assert.DoesNotContain("is not the file that the start judged", File.ReadAllText(log), StringComparison.Ordinal);
    }

    /// <summary>
    /// The folder that the game began in moved away from the data folder's name, the link at that name taken away, or a link on the way to
    /// it pointed elsewhere, and whatever then stands at the name, a link that leads to itself too: the game plays on in the folder that it holds, never in one made at the
    /// old name, says what stands there, and how to play the museum again.
    /// </summary>
    /// <param name="said">What the log and the farewell say stands at the name, where {0} is where the name leads now.</param>
    [Theory]
    [InlineData("nothing", "is no longer there, as the folder that the game began in was moved away from it")]
    [InlineData("a file", "is now a file, not a folder")]
    [InlineData("a folder made anew", "is now another folder than the one that the game began in, which stands at its name")]
    [InlineData("nothing where a link was", ", which led through a link to the folder that the game began in, leads nowhere now, as the link was taken away")]
    [InlineData("a folder made anew under a link", "is now another folder than the one that the game began in, which stands at its name")]
    [InlineData("nothing where a link on the way leads now", "now leads to {0}, which is not there, as a link on its way to it leads elsewhere now")]
    [InlineData("a link that leads to itself", "now has links that lead round in a circle")]
    [InlineData("a folder made anew around it", "is now another folder than the one that the game began in, which stands at its name")]
    public async Task WhateverStandsAtTheNameNowTheMuseumStaysInTheFolderThatTheGameBeganIn(string atTheName, string said)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is found where it was moved through Linux's /proc.");
        var (data, moved, real) = (Path.Combine(_root, "Halvane"), Path.Combine(_root, "Halvane.moved"), Path.Combine(_root, "real", "Halvane"));
        var isLinked = atTheName == "nothing where a link was";
        var isWayRepointed = atTheName == "nothing where a link on the way leads now";

        // A link on the way to the data folder, as a home on a linked disk, is no link at its name.
        var isMadeAnew = atTheName.StartsWith("a folder made anew", StringComparison.Ordinal);
        var isAroundIt = atTheName == "a folder made anew around it";
        if (atTheName.EndsWith("under a link", StringComparison.Ordinal) || isWayRepointed)
        {
            File.CreateSymbolicLink(Path.Combine(_root, "linked"), Directory.CreateDirectory(Path.Combine(_root, "home")).FullName);
            data = Path.Combine(_root, "linked", "Halvane");
        }

        if (isLinked)
        {
            Directory.CreateDirectory(real);
            File.CreateSymbolicLink(data, real);
        }

        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();

        await game.Hold();
        var keptAt = isLinked ? real : isWayRepointed ? Path.Combine(_root, "home", "Halvane") : isAroundIt ? Path.Combine(data, Path.GetFileName(data)) : moved;
        var elsewhere = Path.Combine(_root, "other-home");
        if (isLinked)
        {
            File.Delete(data);
        }
        else if (isWayRepointed)
        {
            // As a home on a linked disk pointed at another disk: the folder never moved, and only the way to it leads elsewhere.
            File.Delete(Path.Combine(_root, "linked"));
            File.CreateSymbolicLink(Path.Combine(_root, "linked"), Directory.CreateDirectory(elsewhere).FullName);
        }
        else if (isAroundIt)
        {
            // As a player keeps the old folder inside a new one of the same name: every path of the game's then has a twin one folder deeper.
            Directory.Move(data, moved);
            Directory.CreateDirectory(data);
            Directory.Move(moved, keptAt);
        }
        else
        {
            Directory.Move(data, moved);
        }

        said = string.Format(System.Globalization.CultureInfo.InvariantCulture, said, Path.Combine(elsewhere, "Halvane"));
        if (atTheName == "a file")
            File.WriteAllText(data, "a note, not a folder");
        else if (atTheName == "a link that leads to itself")
            File.CreateSymbolicLink(data, Path.GetFileName(data));
        else if (isMadeAnew && !isAroundIt)
            Directory.CreateDirectory(data);
        var changedAt = DateTime.UtcNow;
        var volume = MusicVolumeIn(keptAt);
        await game.ChangeASetting();

        var log = Path.Combine(keptAt, DataFolder.LogFileName);
        // The next save either keeps to the folder that the game began in, or writes at the name: either ends the wait.
        await game.Until(() => File.ReadAllText(log).Contains(KeptLine, StringComparison.Ordinal)
            || Directory.Exists(data) && Directory.GetFileSystemEntries(data).Length > (isAroundIt ? 1 : 0), "the next save");
        Assert.Equal(0, await game.Close());

        Assert.Contains($"The data folder {data}{(isLinked ? "" : " ")}{said}. {KeptLine}, now at {keptAt}", File.ReadAllText(log));
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(keptAt, "user.gamedata")) >= changedAt, "The save where the game began was not written since.");
        Assert.False(File.Exists(Path.Combine(keptAt, "running.lock")), "The lock file was left in the folder that the game began in.");
        Assert.NotEqual(volume, MusicVolumeIn(keptAt));
        switch (atTheName)
        {
            case "a file":
                Assert.Equal("a note, not a folder", File.ReadAllText(data));
                break;
            case var _ when isMadeAnew:
                Assert.Equal(isAroundIt ? [keptAt] : [], Directory.GetFileSystemEntries(data));
                Assert.Empty(Directory.GetFileSystemEntries(keptAt, Path.GetFileName(data)));
                break;
            case "a link that leads to itself":
                Assert.Equal(Path.GetFileName(data), new FileInfo(data).LinkTarget);
                break;
            default:
                Assert.False(FileKind.Stands(data), $"Something was made at {data}.");
                break;
        }

        // A folder that never moved is played again by making the path lead to it again, not by moving it.
        var advice = keptAt == moved || isAroundIt ? $"to play this museum, put {keptAt} back in its place." : $"to play this museum, make {data} lead to {keptAt} again";
        Assert.Contains(game.Console, line => line.Contains(said, StringComparison.Ordinal) && line.Contains($"now at {keptAt}", StringComparison.Ordinal)
            && line.Contains(advice, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Console, line => line.Contains("was taken from under the running game", StringComparison.Ordinal));
        if (!isAroundIt)
            return;

        // The next start finds the museum one folder deeper, names it with what the player may do, and begins no new game that would hide it.
        using var next = HeadlessGame.Start(data);
        Assert.Equal(1, await next.Exit());
        Assert.Contains(next.Console, line => line.Contains($"but {Path.Combine(keptAt, "user.gamedata")} holds a museum of this game", StringComparison.Ordinal)
            && line.Contains($"to play that museum, move {Path.Combine(keptAt, "user.gamedata")} alone back into {data}", StringComparison.Ordinal));
        Assert.Equal([keptAt, Path.Combine(data, DataFolder.LogFileName)], Directory.GetFileSystemEntries(data).Order(StringComparer.Ordinal));

        // With a save put back at the name, that one is played, and the museum one folder deeper is named beside it, at every start while it
        // stands there (the log grows by one line a start), and left as it is.
        var deeper = Path.Combine(keptAt, "user.gamedata");
        File.Copy(deeper, Path.Combine(data, "user.gamedata"));
        var museum = File.ReadAllBytes(deeper);
        for (var start = 0; start < 2; start++)
        {
            using var withASave = HeadlessGame.Start(data);
            await withASave.UntilPlayable();
            Assert.Equal(0, await withASave.Close());
            Assert.Equal(start + 1, File.ReadAllLines(Path.Combine(data, DataFolder.LogFileName)).Count(line => line.Contains($"{deeper} holds a museum of "
                + $"this game, in a folder within the data folder, as where the data folder was moved into a folder made at its own name while a game ran; "
                + $"{Path.Combine(data, "user.gamedata")} is played", StringComparison.Ordinal)));
        }

        Assert.Equal(museum, File.ReadAllBytes(deeper));

        // A backup that the player keeps in a folder of another name is theirs, not the moved data folder: a new game is begun beside it.
        var backup = Path.Combine(data, "backup-2026", "user.gamedata");
        Directory.CreateDirectory(Path.GetDirectoryName(backup)!);
        File.Move(deeper, backup);
        File.Delete(Path.Combine(data, "user.gamedata"));
        using var beside = HeadlessGame.Start(data);
        await beside.UntilPlayable();
        Assert.Equal(0, await beside.Close());
        Assert.True(File.Exists(Path.Combine(data, "user.gamedata")), "No new game was begun beside the backup.");
        Assert.Equal(museum, File.ReadAllBytes(backup));
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data, DataFolder.LogFileName)), line => line.Contains(backup, StringComparison.Ordinal));
    }

    /// <summary>
    /// The folder that the game keeps to put back in its place while the game runs, as its notice asks, or deleted: the save is followed at
    /// the data folder's name again, and no folder is made where the folder stood for a while.
    /// </summary>
    [Theory]
    [InlineData("put back")]
    [InlineData("deleted")]
    public async Task TheFolderKeptToPutBackOrDeletedHasTheMuseumSavedInTheDataFolderAgain(string whatBefalls)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is found where it was moved through Linux's /proc.");
        var (data, moved, other) = (Path.Combine(_root, "Halvane"), Path.Combine(_root, "Halvane.moved"), Path.Combine(_root, "other"));
        Directory.CreateDirectory(other);
        var save = Path.Combine(data, "user.gamedata");

        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Hold();
        Directory.Move(data, moved);
        if (whatBefalls == "put back")
            File.CreateSymbolicLink(data, other);
        await game.ChangeASetting();
        var log = Path.Combine(moved, DataFolder.LogFileName);
        await game.Until(() => File.ReadAllText(log).Contains(KeptLine, StringComparison.Ordinal), "the game to keep to the moved folder");

        await game.Hold();
        if (whatBefalls == "put back")
        {
            File.Delete(data);
            Directory.Move(moved, data);
        }
        else
        {
            Directory.Delete(moved, recursive: true);
        }

        var changedAt = DateTime.UtcNow;
        await game.ChangeASetting();

        // The next save either goes to the data folder, or makes the moved one again: either ends the wait.
        await game.Until(() => File.Exists(save) && File.GetLastWriteTimeUtc(save) >= changedAt || FileKind.Stands(moved), "the next save");
        Assert.Equal(0, await game.Close());

        Assert.False(FileKind.Stands(moved), $"{moved} was made again.");
        Assert.True(File.GetLastWriteTimeUtc(save) >= changedAt, "The save in the data folder was not written since.");
        Assert.Empty(Directory.GetFiles(data, "user-*"));
        Assert.Empty(Directory.GetFileSystemEntries(other));

        // As SQLite makes a file that it attaches where none stands, as the configuration's copy where the folder was deleted.
        Assert.DoesNotContain(Directory.GetFiles(data), file => new FileInfo(file).Length == 0);
        // Where the museum is now is said where the log goes on, in the data folder.
        if (whatBefalls == "deleted")
            Assert.Contains($"The whole museum is saved again, at {save}.", File.ReadAllText(Path.Combine(data, DataFolder.LogFileName)));
    }

    /// <summary>
    /// The folder that the game keeps to deleted while a link to it stands at the name, which so leads nowhere: no folder is made where it
    /// leads, and the quit names the link for what it is, as the log did a moment before, not the disk.
    /// </summary>
    [Fact]
    public async Task TheFolderKeptToDeletedUnderALinkToItIsNamedAtTheQuitForTheLinkThatLeadsNowhere()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is found where it was moved through Linux's /proc.");
        var (data, moved) = (Path.Combine(_root, "Halvane"), Path.Combine(_root, "Halvane.moved"));

        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await MoveAwayUnderALinkThenDelete(game, data, moved, linkTo: moved);
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        Assert.False(Directory.Exists(moved), $"{moved} was made again.");
        var farewell = Assert.Single(game.Console, line => line.StartsWith("Halvane: The game ended with", StringComparison.Ordinal));
        Assert.Contains($"as {data} links to {moved}, which is not there. Next time, make the folder {moved}, or point the link at a folder that stands", farewell);
        Assert.DoesNotContain("disk", farewell);
    }

    /// <summary>
    /// The data folder copied to another disk and taken away, with a link to the copy at its name: the game follows the path, as it does
    /// for the museum, but its log cannot go on in the copy's, which it did not write; its words say that the next start writes it, not to
    /// move away the player's own file.
    /// </summary>
    [Fact]
    public async Task ALogThatCannotGoOnInAFolderCopiedElsewhereSaysThatTheNextStartWritesIt()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is found where it was moved through Linux's /proc.");
        var (data, copy) = (Path.Combine(_root, "Halvane"), Path.Combine(_root, "bigger-disk", "Halvane"));

        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Hold();
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        using (var copying = Process.Start("cp", ["-a", data, copy]))
        {
            await copying.WaitForExitAsync(TestContext.Current.CancellationToken);
            Assert.Equal(0, copying.ExitCode);
        }

        var copied = File.ReadAllBytes(Path.Combine(copy, DataFolder.LogFileName));
        Directory.Delete(data, recursive: true);
        File.CreateSymbolicLink(data, copy);
        await game.ChangeASetting();

        const string Lost = "plays on without a log";
        await game.Until(() => game.Console.Any(line => line.Contains(Lost, StringComparison.Ordinal)), "the log to be lost");
        Assert.Equal(0, await game.Close());
        var said = game.Console.First(line => line.Contains(Lost, StringComparison.Ordinal));
        Assert.Contains($"{data} now leads to {copy}, another folder than the one that the game began in", said);
        Assert.Contains("The next start writes its log there again.", said);
        Assert.DoesNotContain("move it away", said);
        Assert.Equal(copied, File.ReadAllBytes(Path.Combine(copy, DataFolder.LogFileName)));
    }

    /// <summary>
    /// The folder that the game keeps to deleted while a link to another player's folder stands at the name: the save, the preferences and
    /// the log all follow the path, each beside the other player's files and none over them, and the log says where it went.
    /// </summary>
    [Fact]
    public async Task TheFolderKeptToDeletedWhileALinkStandsAtTheNameHasTheLogFollowThePathAsTheMuseumDoes()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is found where it was moved through Linux's /proc.");
        var (data, moved, other) = (Path.Combine(_root, "Halvane"), Path.Combine(_root, "Halvane.moved"), AnotherPlayersFolder());
        var others = Snapshot(other);

        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await MoveAwayUnderALinkThenDelete(game, data, moved, linkTo: other, () => game.Until(
            () => File.ReadAllText(Path.Combine(moved, DataFolder.LogFileName)).Contains(KeptLine, StringComparison.Ordinal), "the game to keep to the moved folder"));

        // The next save either has the log go on where the path leads, or the log is said to be lost: either ends the wait.
        var log = Path.Combine(other, DataFolder.LogFileName);
        await game.Until(() => File.Exists(log) && File.ReadAllText(log).Contains("user-2.gamedata", StringComparison.Ordinal)
            || game.Console.Any(line => line.Contains("plays on without", StringComparison.Ordinal)), "the next save");
        Assert.Equal(0, await game.Close());

        Assert.Equal(others, Snapshot(other).Where(entry => others.Any(kept => kept.StartsWith(entry.Split(' ')[0] + " ", StringComparison.Ordinal))));
        Assert.True(File.Exists(Path.Combine(other, "user-2.gamedata")), "The museum was not saved beside the other player's save.");
        var said = $"The log {Path.Combine(data, DataFolder.LogFileName)} was taken away with the folder that the game began in while the game ran, and "
            + $"{data} now leads to {other}, another folder than the one that the game began in, as a link at its name leads there now: the game "
            + "follows the path from now on, as it does for the museum";
        Assert.Contains(game.Console, line => line.Contains(said + ", and begins a new log there.", StringComparison.Ordinal));
        Assert.Contains(said + ", and this log is begun anew there.", File.ReadAllText(log));
        Assert.DoesNotContain(game.Console, line => line.Contains("start the game again", StringComparison.Ordinal));
    }

    /// <summary>
    /// The data folder moved away during the splash, before the main scene makes the servers' files: their folder, as a former play left
    /// it, is the game's own where it is now, and is read as such, not taken for another folder put in its place.
    /// </summary>
    [Fact]
    public async Task TheServersFilesOfAFolderMovedBeforeTheMainSceneAreTheGamesOwn()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is found where it was moved through Linux's /proc.");
        var (data, moved) = (Path.Combine(_root, "Halvane"), Path.Combine(_root, "Halvane.moved"));
        Directory.CreateDirectory(Path.Combine(data, "services"));
        File.WriteAllText(Path.Combine(data, "services", "mail-claims.json"), "{}");

        using var game = HeadlessGame.Start(data);
        await game.Hold();
        Assert.SkipWhen(File.Exists(Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName)), "The game held its frames only after the main scene began.");
        Directory.Move(data, moved);
        await game.ChangeASetting();
        var log = Path.Combine(moved, DataFolder.LogFileName);
        await game.Until(() => File.ReadAllText(log) is var logged && (logged.Contains("answer local://mail", StringComparison.Ordinal)
            || logged.Contains("\"mail_id\":1,", StringComparison.Ordinal)), "the mail to be fetched");
        Assert.Equal(0, await game.Close());

        Assert.DoesNotContain("[ERR]", File.ReadAllText(log));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(moved, "services", "mail-claims.json")));
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// No save in the data folder, a museum in the folder at its own name within it, and preferences that remember the save at a place that
    /// holds no file: the start refuses for the museum within, and its log says only that, not that a new game is begun; so does a start
    /// whose copy of the packaged save the system refuses. Once both are out of the way, the new game is begun, and the log says where
    /// the game looked.
    /// </summary>
    [Fact]
    public async Task ARememberedPlaceWithNoFileIsSaidToGiveANewGameOnlyWhereOneIsBegun()
    {
        var (played, data, empty) = (Path.Combine(_root, "played"), Path.Combine(_root, "Halvane"), Path.Combine(_root, "empty"));
        using (var first = HeadlessGame.Start(played))
        {
            await first.UntilPlayable();
            Assert.Equal(0, await first.Close());
        }

        var within = Path.Combine(data, "Halvane");
        Directory.CreateDirectory(within);
        Directory.CreateDirectory(empty);
        File.Copy(Path.Combine(played, "user.gamedata"), Path.Combine(within, "user.gamedata"));
        var preferences = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(played, PreferenceStore.FileName)))!.AsObject();
        preferences["user.gamedata_path"] = Path.Combine(empty, "user.gamedata");
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), preferences.ToJsonString());
        var log = Path.Combine(data, DataFolder.LogFileName);
        const string NewGameBegun = "so a new game is begun at";

        using (var refused = HeadlessGame.Start(data))
            Assert.Equal(1, await refused.Exit());
        Assert.Contains("No new game is begun, which would hide it.", File.ReadAllText(log), StringComparison.Ordinal);
        Assert.DoesNotContain(NewGameBegun, File.ReadAllText(log), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "user.gamedata")), "A new game was begun beside the museum within.");

        // A folder at the name of the scratch copy refuses the copy of the packaged save: no new game is begun, so none is said to be.
        Directory.Move(within, Path.Combine(_root, "moved out"));
        var scratch = Path.Combine(data, "user.gamedata.tmp");
        Directory.CreateDirectory(scratch);
        using (var refusedCopy = HeadlessGame.Start(data))
            Assert.Equal(1, await refusedCopy.Exit());
        Assert.Contains($"{scratch} is a folder, not a file", File.ReadAllText(log), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "user.gamedata")), "A new game was begun past the refused copy.");
        Assert.DoesNotContain(NewGameBegun, File.ReadAllText(log), StringComparison.Ordinal);
        Directory.Delete(scratch);

        using (var begun = HeadlessGame.Start(data))
        {
            await begun.UntilPlayable();
            Assert.Equal(0, await begun.Close());
        }

        Assert.Single(File.ReadAllLines(log), line => line.Contains($"no file stands at {Path.Combine(empty, "user.gamedata")}", StringComparison.Ordinal)
            && line.Contains(NewGameBegun, StringComparison.Ordinal));
    }

    /// <summary>
    /// Between two frames, moves the data folder away and leaves a link at its name; then, once <paramref name="settled"/> has, between two
    /// more, deletes the moved folder. A setting is changed after each, so that the next save meets what was done.
    /// </summary>
    private static async Task MoveAwayUnderALinkThenDelete(HeadlessGame game, string data, string moved, string linkTo, Func<Task>? settled = null)
    {
        await game.Hold();
        Directory.Move(data, moved);
        File.CreateSymbolicLink(data, linkTo);
        await game.ChangeASetting();
        if (settled is not null)
            await settled();

        await game.Hold();
        Directory.Delete(moved, recursive: true);
        await game.ChangeASetting();
    }

    /// <summary>
    /// Another folder mounted over the data folder while the game runs, which no move of the folder shows: the game follows the path, as
    /// for a folder put at the name, and writes the museum whole into the folder mounted there, but makes no file that it does not write
    /// itself, as the configuration that it attached there before.
    /// </summary>
    [Fact]
    public async Task AFolderMountedOverTheDataFolderTakesTheMuseumAndNoEmptyFileBesideIt()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Folders are mounted over others on Linux here.");
        var (data, over) = (Path.Combine(_root, "Halvane"), Directory.CreateDirectory(Path.Combine(_root, "over")).FullName);
        var save = Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName);
        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(save), "the first save");
        var played = SavedPlay.In(save);

        using (SmallDisk.Bind(over, data))
        {
            await game.Until(() => File.Exists(save), "the museum written anew in the folder mounted over the data folder");
            Assert.Equal(0, await game.Close());
            Assert.True(SavedPlay.In(save) >= played);
            Assert.False(File.Exists(Path.Combine(over, SQLiteDatabaseService.DefaultAppFileName)), "An empty configuration was made where none stood.");
        }
    }

    /// <summary>Another player's data folder beside the game's, with their save and preferences, dated long before.</summary>
    private string AnotherPlayersFolder()
    {
        var other = Directory.CreateDirectory(Path.Combine(_root, "other")).FullName;
        File.WriteAllText(Path.Combine(other, "user.gamedata"), "another player's museum");
        File.WriteAllText(Path.Combine(other, PreferenceStore.FileName), "{\"music_volume\": \"0\"}");
        foreach (var file in Directory.GetFiles(other))
            File.SetLastWriteTimeUtc(file, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        return other;
    }

    /// <summary>The music's volume as the preferences in the folder hold it, or null where they hold none.</summary>
    private static string? MusicVolumeIn(string folder) =>
        File.Exists(Path.Combine(folder, PreferenceStore.FileName))
            ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName)))?[SoundManager.MusicVolumeKey]?.ToString()
            : null;

    /// <summary>Each file of the folder with its bytes and time.</summary>
    private static List<string> Snapshot(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Order().Select(file => $"{file} {Convert.ToHexString(File.ReadAllBytes(file))} {File.GetLastWriteTimeUtc(file):O}")];
}
