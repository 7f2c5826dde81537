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
    [InlineData("dangling", "links to a file that is not there")]
    [InlineData("services is a file", "stands where the game needs a folder, and is not one")]
    public void WhatIsNoFileThatTheGameMayReadIsNamedAndLeftAsItIs(string odd, string why)
    {
        var named = FilePath;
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
        }

        var before = Describe();
        var answers = Report();

        Assert.Equal([false], answers);
        Assert.Equal(before, Describe());
        Assert.Contains($"{named} {why}.", Assert.Single(_log.Lines).Message);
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

    /// <summary>Reports progress on an achievement, and answers what the platform told the game.</summary>
    private List<bool> Report()
    {
        var answers = new List<bool>();
        new LocalGamesPlatform(null!).ReportProgress("museum", 50, answers.Add);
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
