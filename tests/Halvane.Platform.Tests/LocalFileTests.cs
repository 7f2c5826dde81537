using System.Diagnostics;
using Halvane.Engine.Hosting;
using Halvane.Platform.Games;

namespace Halvane.Platform.Tests;

/// <summary>The files that the stand-ins for the servers keep in the data folder, through the achievements, which write one at once.</summary>
public sealed class LocalFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;
    private readonly MemoryLog _log = new();

    public LocalFileTests() => Host.Current = new Host { DataFolder = Data, Log = _log };

    private string Data => Path.Combine(_folder, "data");

    private string FilePath => Path.Combine(Data, "services", "achievements.json");

    private string Elsewhere => Path.Combine(_folder, "elsewhere");

    [Theory]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("/dev/null", "links to a character device, not a regular file")]
    [InlineData("dangling", "links to {elsewhere}, which is not there")]
    [InlineData("services is a file", "stands where the game needs a folder, and is not one")]
    [InlineData("a hard link to the save", "is one file with {save} (a hard link), so it holds that file's bytes, not a local server's; the game "
        + "takes nothing from it and writes nothing to it, and leaves both names as they are")]
    public void WhatIsNoFileThatTheGameMayReadIsNamedAndLeftAsItIs(string odd, string why)
    {
        var named = FilePath;
        var save = Path.Combine(Data, "user.gamedata");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        switch (odd)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [FilePath]))
                    mkfifo.WaitForExit();
                break;
            case "/dev/null":
                File.CreateSymbolicLink(FilePath, odd);
                break;
            case "dangling":
                File.CreateSymbolicLink(FilePath, Elsewhere);
                break;
            case "services is a file":
                named = Path.GetDirectoryName(FilePath)!;
                Directory.Delete(named);
                File.WriteAllText(named, "the player's");
                break;
            case "a hard link to the save":
                File.WriteAllBytes(save, [.. "SQLite format 3\0"u8, 0x10, 0x00, .. "Robin's museum"u8]);
                using (var ln = Process.Start("ln", [save, FilePath]))
                    ln.WaitForExit();
                break;
        }

        var before = Describe();
        var answers = Report();

        Assert.Equal([false], answers);
        Assert.Equal(before, Describe());
        Assert.Contains($"{named} {why.Replace("{save}", save, StringComparison.Ordinal).Replace("{elsewhere}", Elsewhere, StringComparison.Ordinal)}.", Assert.Single(_log.Lines).Message);
    }

    /// <summary>
    /// A hard link to the save, there from the start or put in the file's place while the game runs, changes whenever the save is written:
    /// it was once called a file that the game did not write, put in its place while the game ran.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHardLinkToTheSaveIsNamedAsOneEvenOnceTheSaveIsWritten(bool isLinkedAtStart)
    {
        var save = Path.Combine(Data, "user.gamedata");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(save, [.. "SQLite format 3\0"u8, 0x10, 0x00, .. "Robin's museum"u8]);
        if (isLinkedAtStart)
            Link(save, FilePath);
        var platform = new LocalGamesPlatform(null!);
        if (!isLinkedAtStart)
        {
            Assert.Equal([true], Report(platform, 50));
            File.Delete(FilePath);
            Link(save, FilePath);
        }

        // Written in place, as the database writes it, with a time of its own.
        using (var stream = new FileStream(save, FileMode.Append))
            stream.Write("and more"u8);
        File.SetLastWriteTimeUtc(save, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var before = Describe();

        Assert.Equal([false], Report(platform, 70));

        Assert.Equal(before, Describe());
        Assert.Contains($"{FilePath} is one file with {save} (a hard link), so it holds that file's bytes", Assert.Single(_log.Lines).Message);
    }

    [Fact]
    public void ALinkToAFileElsewhereHasThatFileWrittenAndStaysALink()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(Elsewhere, "{\"first\": 100}");
        File.CreateSymbolicLink(FilePath, Elsewhere);

        Assert.Equal([true], Report());

        Assert.Equal(Elsewhere, new FileInfo(FilePath).LinkTarget);
        Assert.Equal([("first", 100), ("museum", 50)], System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Elsewhere))!.AsObject().Select(entry => (entry.Key, (double)entry.Value!)));
    }

    /// <summary>
    /// The folder of the files swapped for a link while the stand-in runs, or pointed elsewhere, or for another program's folder moved in at
    /// its name: another program's file where it leads is neither read nor written, and what stands there is named. One that stood there
    /// from the start is followed, and so is the one that the game made.
    /// </summary>
    [Theory]
    [InlineData("none", "elsewhere", false)]
    [InlineData("elsewhere", "other", false)]
    [InlineData("elsewhere", "elsewhere", true)]
    [InlineData("none", "moved in: other", false)]
    [InlineData("elsewhere", "moved in: other", false)]
    [InlineData("none", "as made", true)]
    [InlineData("none", "data folder moved", true)]
    public void AFolderOnTheWayThatBecameALinkWhileRunningIsNotFollowed(string linkedAtStart, string linkedNow, bool isFollowed)
    {
        var services = Path.GetDirectoryName(FilePath)!;
        foreach (var folder in new[] { "elsewhere", "other" })
        {
            Directory.CreateDirectory(Path.Combine(_folder, folder));
            File.WriteAllText(Path.Combine(_folder, folder, "achievements.json"), "{\"note\": 1}");
            File.SetLastWriteTimeUtc(Path.Combine(_folder, folder, "achievements.json"), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        }

        Directory.CreateDirectory(Data);
        if (linkedAtStart != "none")
            Directory.CreateSymbolicLink(services, Path.Combine(_folder, linkedAtStart));
        var platform = new LocalGamesPlatform(null!);
        Assert.Equal([true], Report(platform, 50));

        var movedIn = linkedNow.StartsWith("moved in: ", StringComparison.Ordinal);
        var kept = Data + ".kept";
        if (linkedNow == "data folder moved")
        {
            // The game keeps to the folder that it began in, so the folder of the files is the one that the game made, where it is now.
            Directory.Move(Data, kept);
            Host.Current = new Host { DataFolder = Data, Log = _log, DataFolderKeptAt = () => kept };
        }
        else if (linkedNow != "as made")
        {
            if (linkedAtStart == "none")
                Directory.Move(services, services + ".moved");
            else
                Directory.Delete(services);
            if (movedIn)
                Directory.Move(Path.Combine(_folder, linkedNow["moved in: ".Length..]), services);
            else
                Directory.CreateSymbolicLink(services, Path.Combine(_folder, linkedNow));
        }

        var before = Describe();

        Assert.Equal([isFollowed], Report(platform, 70));

        if (isFollowed)
        {
            Assert.Equal(linkedAtStart == "none" ? "{\"museum\":70}" : "{\"note\":1,\"museum\":70}", File.ReadAllText(DataFolderPath.KeptNow(FilePath)));
            if (linkedNow == "data folder moved")
                Assert.False(Directory.Exists(Data));
            return;
        }

        Assert.Equal(before, Describe());
        var line = Assert.Single(_log.Lines).Message;
        Assert.Contains(movedIn
            ? $"{services} {(linkedAtStart == "none" ? "is another folder that the game did not make, put there" : "was replaced by another folder")} while the game ran"
            : linkedAtStart == "none"
            ? $"{services} became a link to {Path.Combine(_folder, linkedNow)} while the game ran"
            : $"{services} now links to {Path.Combine(_folder, linkedNow)}, where it led to {Path.Combine(_folder, linkedAtStart)}", line);
    }

    /// <summary>Another program's file put in place of the one that the game wrote, while it runs, is neither merged with the game's data nor written over.</summary>
    [Fact]
    public void AFilePutInPlaceOfTheGamesWhileRunningIsLeftAsItIs()
    {
        var platform = new LocalGamesPlatform(null!);
        Assert.Equal([true], Report(platform, 50));
        var theirs = Path.Combine(_folder, "theirs.json");
        File.WriteAllText(theirs, "{\"note\": 1}");
        File.SetLastWriteTimeUtc(theirs, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.Move(theirs, FilePath, overwrite: true);
        var before = Describe();

        Assert.Equal([false], Report(platform, 70));

        Assert.Equal(before, Describe());
        Assert.Contains($"{FilePath} is a file that the game did not write, put in its place while the game ran", Assert.Single(_log.Lines).Message);
    }

    /// <summary>
    /// The game's own file with only its time set, or put back in place as a byte-for-byte copy of itself, as a backup or a sync leaves
    /// it, is still the game's, and the next write goes on in it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGamesOwnFileTouchedOrCopiedInPlaceIsWrittenAsBefore(bool isCopiedInPlace)
    {
        var platform = new LocalGamesPlatform(null!);
        Assert.Equal([true], Report(platform, 50));
        if (isCopiedInPlace)
        {
            File.Copy(FilePath, FilePath + ".copy");
            File.Move(FilePath + ".copy", FilePath, overwrite: true);
        }

        File.SetLastWriteTimeUtc(FilePath, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        Assert.Equal([true], Report(platform, 70));

        Assert.Empty(_log.Lines);
        Assert.Contains("70", File.ReadAllText(FilePath));
    }

    private static void Link(string file, string name)
    {
        using var ln = Process.Start("ln", [file, name]);
        ln.WaitForExit();
    }

    /// <summary>Reports progress on an achievement, and answers what the platform told the game.</summary>
    private List<bool> Report(LocalGamesPlatform? platform = null, double percent = 50)
    {
        var answers = new List<bool>();
        (platform ?? new LocalGamesPlatform(null!)).ReportProgress("museum", percent, answers.Add);
        Host.Current.MainThread.Deliver();
        return answers;
    }

    private string Describe() => string.Join("\n", Directory.GetFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order().Select(entry =>
        new FileInfo(entry).LinkTarget is { } end ? $"{entry} -> {end}"
        : Directory.Exists(entry) ? $"{entry}/"
        : FileKind.NameIfNotAFile(entry) is { } kind ? $"{entry}: {kind}"
        : $"{entry}: {File.ReadAllText(entry)} {File.GetLastWriteTimeUtc(entry):O}"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
