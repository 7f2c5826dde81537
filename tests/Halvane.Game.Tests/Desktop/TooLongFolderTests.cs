using Halvane.Desktop;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// The data folder moved while the game runs to a path too long for the files of the save, and the save then deleted there: no start could
/// have refused that path, and writing the save anew by it fails, so the game writes it through the handle that it holds on the folder.
/// </summary>
public sealed class TooLongFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-long-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task ASaveDeletedInAFolderMovedToAPathTooLongIsWrittenAnewThroughTheFolderThatTheGameHolds()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The folder that the game holds is reached through Linux's /proc.");

        // A data folder that the start takes, whose folder then grows past what leaves room for the save's files.
        var parent = _root;
        while (parent.Length < DiskFailure.MaxFolderBytes - 220)
            parent = Path.Combine(parent, new string('l', 200));
        parent = Path.Combine(parent, new string('l', DiskFailure.MaxFolderBytes - parent.Length - "/Halvane".Length - 1));
        var (data, longer) = (Path.Combine(parent, "Halvane"), parent + new string('L', 15));
        var save = Path.Combine(longer, "Halvane", SQLiteDatabaseService.DefaultUserFileName);

        using var game = HeadlessGame.Start(data);
        await game.UntilPlayable();
        await game.Until(() => File.Exists(Path.Combine(data, SQLiteDatabaseService.DefaultUserFileName)), "the first save");
        await game.Hold();
        Directory.Move(parent, longer);
        File.Delete(save);
        await game.ChangeASetting();
        game.Terminate();
        Assert.Equal(0, await game.Exit());

        // Looked at under a short name, where SQLite can open it.
        var copy = Path.Combine(_root, SQLiteDatabaseService.DefaultUserFileName);
        File.Copy(save, copy);
        Assert.Null(SaveFile.Examine(copy));
        Assert.False(File.Exists(save + ".staged"));
        var said = string.Join("\n", game.Console);
        Assert.DoesNotContain("is lost", said);
        Assert.Contains($"move {Path.GetDirectoryName(save)} back to a shorter path", File.ReadAllText(Path.Combine(longer, "Halvane", DataFolder.LogFileName)));
    }
}
