using System.Diagnostics;

namespace Halvane.Engine.Tests.Hosting;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    /// <summary>What the player may have put at the file's path, or at its scratch copy's.</summary>
    public enum Odd
    {
        Folder,
        Pipe,
        LinkToFile,
        LinkToFolder,
        LinkToNull,
        Dangling,
    }

    private string Target => Path.Combine(_folder, "target");

    private string Elsewhere => Path.Combine(_folder, "elsewhere");

    [Theory]
    [InlineData(0b110_100_000)]
    [InlineData(0b110_000_000)]
    [InlineData(0b110_110_110)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheFileWrittenAnewKeepsTheModeOfTheOldOne(int mode)
    {
        File.WriteAllText(Target, "old");
        File.SetUnixFileMode(Target, (UnixFileMode)mode);

        AtomicFile.WriteAllText(Target, "new");

        Assert.Equal(("new", (UnixFileMode)mode), (File.ReadAllText(Target), File.GetUnixFileMode(Target)));
    }

    [Fact]
    public void AFailedReplacementTakesAwayItsTemporaryFile()
    {
        // A folder cannot be replaced by a file, so the write gets as far as the move and fails there.
        var target = Directory.CreateDirectory(Path.Combine(_folder, "target")).FullName;

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new"));

        Assert.Equal([target], Directory.GetFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData(Odd.Folder, false)]
    [InlineData(Odd.Pipe, false)]
    [InlineData(Odd.LinkToFile, false)]
    [InlineData(Odd.LinkToFolder, true)]
    [InlineData(Odd.LinkToNull, true)]
    [InlineData(Odd.Dangling, true)]
    public void WhatIsNoRegularFileIsNamedAndLeftAsItIs(Odd odd, bool throughLink)
    {
        Make(odd, Target);
        var before = Describe();

        var refusal = Assert.Throws<FileFailureException>(() => AtomicFile.WriteAllText(Target, "new", throughLink ? FileRoute.Of(Target) : null));

        Assert.Equal(Target, refusal.Failure.Path);
        Assert.Equal(before, Describe());
    }

    [Theory]
    [InlineData(Odd.Folder)]
    [InlineData(Odd.Pipe)]
    [InlineData(Odd.LinkToFile)]
    [InlineData(Odd.Dangling)]
    public async Task AScratchPathThatTheGameDidNotMakeIsNeitherFollowedNorOpened(Odd odd)
    {
        File.WriteAllText(Target, "old");
        Make(odd, Target + ".tmp");
        var before = Describe();

        // Opening a named pipe to write waits for a reader, so the write is given one, should it open it.
        var write = Task.Run(() => AtomicFile.WriteAllText(Target, "new"), TestContext.Current.CancellationToken);
        var finished = await Task.WhenAny(write, Task.Delay(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken)) == write;
        if (!finished)
            await File.ReadAllTextAsync(Target + ".tmp", TestContext.Current.CancellationToken);

        Assert.True(finished, "The write opened the named pipe.");
        var refusal = await Assert.ThrowsAsync<FileFailureException>(() => write);
        Assert.Equal(Target + ".tmp", refusal.Failure.Path);
        Assert.Equal(before, Describe());
    }

    [Fact]
    public void ALinkToAFileHasThatFileReplacedAndStaysALink()
    {
        // Outside the file's own folder, as a link to another file in it, or in a folder within it, leads to another of the game's.
        var (own, synced) = (Directory.CreateDirectory(Path.Combine(_folder, "own")).FullName, Directory.CreateDirectory(Path.Combine(_folder, "synced")).FullName);
        var (target, elsewhere) = (Path.Combine(own, "target"), Path.Combine(synced, "target"));
        File.WriteAllText(elsewhere, "old");
        File.CreateSymbolicLink(target, elsewhere);

        AtomicFile.WriteAllText(target, "new", FileRoute.Of(target));

        Assert.Equal(elsewhere, new FileInfo(target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(elsewhere));
        Assert.Equal([elsewhere], Directory.GetFileSystemEntries(synced));
        Assert.Equal([target], Directory.GetFileSystemEntries(own));
    }

    /// <summary>Puts the odd thing at <paramref name="path"/>; what a link leads to lies in the same folder, so that it is watched too.</summary>
    private void Make(Odd odd, string path)
    {
        switch (odd)
        {
            case Odd.Folder:
                Directory.CreateDirectory(Path.Combine(path, "kept"));
                break;
            case Odd.Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case Odd.LinkToFile:
                File.WriteAllText(Elsewhere, "the player's");
                File.CreateSymbolicLink(path, Elsewhere);
                break;
            case Odd.LinkToFolder:
                Directory.CreateDirectory(Elsewhere);
                File.CreateSymbolicLink(path, Elsewhere);
                break;
            case Odd.LinkToNull:
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case Odd.Dangling:
                File.CreateSymbolicLink(path, Elsewhere);
                break;
        }
    }

    /// <summary>Every entry of the folder with what it is: a link's end, a file's bytes and time, or its kind.</summary>
    private string Describe() => string.Join("\n", Directory.GetFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order().Select(entry =>
    {
        var info = new FileInfo(entry);
        return info.LinkTarget is { } end ? $"{entry} -> {end}"
            : Directory.Exists(entry) ? $"{entry}/"
            : FileKind.NameIfNotAFile(entry) is { } kind ? $"{entry}: {kind}"
            : $"{entry}: {File.ReadAllText(entry)} {info.LastWriteTimeUtc:O}";
    }));

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
