using Halvane.Engine.Hosting;
using Halvane.Platform.Games;

namespace Halvane.Platform.Tests;

/// <summary>
/// The small files that the game writes while it runs, each with a link at its path: put there after the game first looked at it, to the
/// save, to a file of the player's outside the data folder, or, where a link stood at the start, pointed elsewhere; or there from the start,
/// to another of the game's own files. Then the game writes it.
/// </summary>
public sealed class SmallFileLinkTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-").FullName;
    private readonly MemoryLog _log = new();

    public enum SmallFile
    {
        Preferences,
        DeviceId,
        ServiceFile,
    }

    public enum NewLink
    {
        ToTheSave,
        ToAFileOutside,
        PointedElsewhere,
    }

    /// <summary>Files of the game's beside the save, or in a folder within the data folder, which a small file may be linked to by mistake.</summary>
    public enum OwnFile
    {
        Save,
        Settings,
        Configuration,
        ServerSave,
    }

    public SmallFileLinkTests() => Host.Current = new Host { DataFolder = Data, Log = _log };

    private string Data => Path.Combine(_root, "data");

    private string Outside => Path.Combine(_root, "outside");

    private string Save => Path.Combine(Data, "user.gamedata");

    public static TheoryData<SmallFile, NewLink> Rows() => [.. Enum.GetValues<SmallFile>().SelectMany(file => Enum.GetValues<NewLink>().Select(link => (file, link)))];

    [Theory]
    [MemberData(nameof(Rows))]
    public void ALinkThatCameWhileTheGameRanIsNotWrittenThroughAndTheWriteFailsWithItsPath(SmallFile file, NewLink link)
    {
        Directory.CreateDirectory(Path.Combine(Data, "services"));
        Directory.CreateDirectory(Outside);
        File.WriteAllBytes(Save, [.. "SQLite format 3\0"u8, 0x10, 0x00, .. "Robin's museum"u8]);
        var path = PathOf(file);

        // What each file would take for its own, so that only the link keeps the game from writing it.
        var (synced, players) = (Path.Combine(Outside, "synced"), Path.Combine(Outside, "diary"));
        File.WriteAllText(synced, OwnContent(file));
        File.WriteAllText(players, OwnContent(file));
        foreach (var name in (string[])[Save, synced, players])
            File.SetLastWriteTimeUtc(name, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        if (link == NewLink.PointedElsewhere)
            File.CreateSymbolicLink(path, synced);

        var write = Start(file);
        File.Delete(path);
        File.CreateSymbolicLink(path, link == NewLink.ToTheSave ? Save : players);
        var before = Describe();
        write();

        Assert.Equal(before, Describe());
        var named = Assert.Single(_log.Lines, line => line.Message.Contains(path, StringComparison.Ordinal)).Message;

        // The installation's name and the servers' files read the save first, and refuse it for what it holds.
        if (link != NewLink.ToTheSave || file == SmallFile.Preferences)
            Assert.Contains(link == NewLink.PointedElsewhere ? $"now links to {players}, where it led to {synced}" : "became a link to", named);
    }

    public static TheoryData<SmallFile, OwnFile> OwnFileRows() => [.. Enum.GetValues<SmallFile>().SelectMany(file => Enum.GetValues<OwnFile>().Select(own => (file, own)))];

    /// <remarks>
    /// Each own file holds what the small file would take for its own where it can: settings.json and the servers' save an empty object,
    /// which is an empty server's file and even an installation's name. The link is relative, as a player's own link beside the file would be.
    /// </remarks>
    [Theory]
    [MemberData(nameof(OwnFileRows))]
    public void ALinkToAnotherOfTheGamesOwnFilesThatStoodThereAtTheStartIsNeitherReadNorWrittenThroughAndIsNamedOnce(SmallFile file, OwnFile own)
    {
        Directory.CreateDirectory(Path.Combine(Data, "services"));
        File.WriteAllBytes(Save, [.. "SQLite format 3\0"u8, 0x10, 0x00, .. "Robin's museum"u8]);
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{}");
        File.WriteAllBytes(Path.Combine(Data, "app.gamedata"), [.. "SQLite format 3\0"u8, 0x10, 0x00, .. "the configuration"u8]);
        File.WriteAllText(Path.Combine(Data, "services", "social-saves.json"), "{}");
        var target = Path.Combine(Data, own switch
        {
            OwnFile.Save => "user.gamedata",
            OwnFile.Settings => "settings.json",
            OwnFile.Configuration => "app.gamedata",
            _ => Path.Combine("services", "social-saves.json"),
        });
        foreach (var name in Directory.GetFiles(Data, "*", SearchOption.AllDirectories))
            File.SetLastWriteTimeUtc(name, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var path = PathOf(file);
        File.CreateSymbolicLink(path, Path.GetRelativePath(Path.GetDirectoryName(path)!, target));
        var before = Describe();

        Start(file)();

        Assert.Equal(before, Describe());
        var named = Assert.Single(_log.Lines).Message;
        Assert.Contains($"{path} links to {target}, which lies in the data folder", named);
    }

    /// <remarks>The preferences are written whole from what the game holds, so another file in their place would be lost too.</remarks>
    [Theory]
    [InlineData("link", "became a link to")]
    [InlineData("file", "is a file that the game did not write, put in its place while the game ran")]
    [InlineData("socket", "became a socket, not a regular file, while the game ran")]
    public void ThePreferencesKeepTheirValuesWhileWhatCameInTheirPlaceStandsAndAreSavedOnceItIsGone(string came, string named)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Save, "the museum");
        var path = PathOf(SmallFile.Preferences);
        File.WriteAllText(path, "{\"music_volume\": \"1\"}");
        var store = new PreferenceStore(path, _log);
        File.Delete(path);
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream,
            System.Net.Sockets.ProtocolType.Unspecified);
        switch (came)
        {
            case "link":
                File.CreateSymbolicLink(path, Save);
                break;
            case "file":
                File.WriteAllText(path, "{\"another_computer\": \"1\"}");
                break;
            default:
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                break;
        }

        store.Set("music_volume", 0);
        store.Save();
        Assert.True(store.IsSaveFailing);
        Assert.Equal(0, store.Get("music_volume", 1));
        if (came != "socket")
            Assert.Equal(came == "link" ? "the museum" : "{\"another_computer\": \"1\"}", File.ReadAllText(path));
        Assert.Equal(came == "socket", FileKind.NameIfNotAFile(path) is not null);
        Assert.Contains($"{path} {named}", Assert.Single(_log.Lines).Message);

        File.Delete(path);
        store.Save();
        Assert.False(store.IsSaveFailing);
        Assert.Equal(("the museum", 0), (File.ReadAllText(Save), new PreferenceStore(path, _log).Get("music_volume", 1)));
    }

    /// <summary>
    /// The preferences a link that leads nowhere now, as its file was deleted, or its folder went with a disk, while the game runs: the link
    /// stands as it stood. The disk is asked after only where the folder went too; a file deleted from a folder that stands is named so.
    /// </summary>
    [Theory]
    [InlineData(false, "{path} links to {end}, which is not there, and the game makes nothing there")]
    [InlineData(true, "{path} links to {end}, which is not there, as the folder {outside} is not there, and the game makes nothing there")]
    public void PreferencesWhoseLinkLeadsNowhereNowAreNamedForThatAndNothingIsMadeWhereTheLinkLeads(bool isFolderGone, string words)
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        var (path, end) = (PathOf(SmallFile.Preferences), Path.Combine(Outside, "prefs.json"));
        File.WriteAllText(end, "{\"music_volume\": \"1\"}");
        File.CreateSymbolicLink(path, end);
        var store = new PreferenceStore(path, _log);
        File.Delete(end);
        if (isFolderGone)
            Directory.Delete(Outside);

        store.Set("music_volume", 0);
        store.Save();
        Assert.True(store.IsSaveFailing);
        Assert.False(File.Exists(end), $"{end} was made through the link.");
        Assert.Equal(end, new FileInfo(path).LinkTarget);
        var named = Assert.Single(_log.Lines).Message;
        Assert.Contains(words.Replace("{path}", path).Replace("{end}", end).Replace("{outside}", Outside), named);
        Assert.Equal(isFolderGone, named.Contains("attach the disk", StringComparison.Ordinal));
        Assert.DoesNotContain("put in its place", named);
    }

    private string PathOf(SmallFile file) => file switch
    {
        SmallFile.Preferences => Path.Combine(Data, PreferenceStore.FileName),
        SmallFile.DeviceId => Path.Combine(Data, DeviceId.FileName),
        _ => Path.Combine(Data, "services", "achievements.json"),
    };

    private static string OwnContent(SmallFile file) => file == SmallFile.DeviceId ? "" : "{}";

    /// <summary>Looks at the file as the game does at its start, and answers what makes it write the file later, while it runs.</summary>
    private Action Start(SmallFile file)
    {
        switch (file)
        {
            case SmallFile.Preferences:
                var store = new PreferenceStore(PathOf(file), _log);
                return () =>
                {
                    store.Set("music_volume", 0);
                    store.Save();
                    Assert.True(store.IsSaveFailing);
                    Assert.Equal(0, store.Get("music_volume", 1));
                };
            case SmallFile.DeviceId:
                // The name is stored anew where its file is gone or empty.
                var id = DeviceId.Get();
                Assert.Matches("^[0-9a-f]{32}$", id);
                return () => Assert.Equal(id, DeviceId.Get());
            default:
                var platform = new LocalGamesPlatform(null!);
                return () =>
                {
                    var answers = new List<bool>();
                    platform.ReportProgress("museum", 50, answers.Add);
                    Host.Current.MainThread.Deliver();
                };
        }
    }

    private string Describe() => string.Join("\n", Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories).Order().Select(entry =>
        new FileInfo(entry).LinkTarget is { } end ? $"{entry} -> {end}"
        : Directory.Exists(entry) ? $"{entry}/"
        : $"{entry}: {Convert.ToHexString(File.ReadAllBytes(entry))} {File.GetLastWriteTimeUtc(entry):O}"));

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
