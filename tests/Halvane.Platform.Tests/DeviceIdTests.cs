/*
 * Checks that DeviceId.Get gives the same name while the file that holds it is blocked, replaced,
 * deleted or moved. Each test puts its own Host in Host.Current, since Get takes no arguments,
 * then arranges files, links or obstacles in a fresh temporary folder and calls Get more than
 * once. Describe takes a snapshot of that folder, which shows whether something that the game did
 * not write was touched.
 */
using System.Diagnostics;
using Halvane.Engine.Hosting;

namespace Halvane.Platform.Tests;

public sealed class DeviceIdTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    [Fact]
    public void ANameThatCannotBeStoredIsKeptAndStoredOnceItCanBe()
    {
        var log = new MemoryLog();
        Host.Current = new Host { DataFolder = _folder, Log = log };

        // A folder in the way of the file's temporary copy refuses the write, as a full disk would.
        var obstacle = Directory.CreateDirectory(Path.Combine(_folder, "device-id.tmp"));
        var unstored = DeviceId.Get();
        // Nothing could be stored, so the same answer here must come from memory and not from the
        // file.
        Assert.Equal(unstored, DeviceId.Get());
        Assert.NotEmpty(log.Lines);

        obstacle.Delete();
        // This call must also retry the write, and with the name already given out, not a new one.
        Assert.Equal(unstored, DeviceId.Get());
        Assert.Equal(unstored, File.ReadAllText(Path.Combine(_folder, "device-id")));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/null")]
    [InlineData("dangling")]
    [InlineData("another file")]
    public void WhatTheGameDidNotWriteIsLeftAsItIsAndNamed(string odd)
    {
        var log = new MemoryLog();
        Host.Current = new Host { DataFolder = _folder, Log = log };
        var path = Path.Combine(_folder, DeviceId.FileName);
        switch (odd)
        {
            case "pipe":
                // The pipe must exist before the snapshot is taken, hence the wait.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "/dev/null":
                File.CreateSymbolicLink(path, odd);
                break;
            case "dangling":
                File.CreateSymbolicLink(path, Path.Combine(_folder, "elsewhere"));
                break;
            case "another file":
                // The byte 0xff cannot occur in UTF-8, so this content is not valid text, let
                // alone a name.
                File.WriteAllBytes(path, [.. "SQLite format 3\0"u8, 0xff, 0x10, .. "museum"u8]);
                break;
        }

        var before = Describe();
        var id = DeviceId.Get();

        Assert.Equal(id, DeviceId.Get());
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(before, Describe());
        // Get ran twice, but Single allows one line in the log: the odd file is named once, not at
        // every call.
        Assert.Contains(path, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void ALinkToAnEmptyFileElsewhereHasTheNameStoredThere()
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        Host.Current = new Host { DataFolder = data, Log = new MemoryLog() };
        var elsewhere = Path.Combine(_folder, "elsewhere");
        File.WriteAllText(elsewhere, "");
        File.CreateSymbolicLink(Path.Combine(data, DeviceId.FileName), elsewhere);

        var id = DeviceId.Get();

        // Unlike the dangling link, this one leads to a file that exists and is empty, so the name
        // is written through it. Replacing the link with a regular file would fail the next check.
        Assert.Equal(id, File.ReadAllText(elsewhere));
        Assert.Equal(elsewhere, new FileInfo(Path.Combine(data, DeviceId.FileName)).LinkTarget);
        Assert.Equal(id, DeviceId.Get());
    }

    [Fact]
    public void TheNameReadBeforeStaysWhileItsFileCannotBeRead()
    {
        Host.Current = new Host { DataFolder = _folder, Log = new MemoryLog() };
        var path = Path.Combine(_folder, DeviceId.FileName);
        File.WriteAllText(path, "installed-here");
        // A stored name is taken as it stands, even though it is not 32 hex digits like a
        // generated one.
        Assert.Equal("installed-here", DeviceId.Get());

        File.Delete(path);
        // Reading /dev/null gives no bytes, so only the name held in memory can answer now. The
        // link must not be written over to restore the file.
        File.CreateSymbolicLink(path, "/dev/null");

        Assert.Equal("installed-here", DeviceId.Get());
        Assert.Equal("/dev/null", new FileInfo(path).LinkTarget);
    }

    /// <summary>
    /// The data folder moved away while the game runs, and a link to another player's put at its name: the name is read and stored in the
    /// folder that the game began in, and the other player's is left as it is.
    /// </summary>
    [Fact]
    public void TheNameIsKeptInTheFolderThatTheGameBeganInWhereTheDataFolderLeadsElsewhere()
    {
        var (data, moved, other) = (Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName, Path.Combine(_folder, "moved"), Path.Combine(_folder, "other"));
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(other).FullName, DeviceId.FileName), "another-players");
        string? keptAt = null;
        // The lambda captures the variable, not its value, so setting keptAt later changes what
        // this same Host answers. It is null until the folder moves.
        Host.Current = new Host { DataFolder = data, Log = new MemoryLog(), DataFolderKeptAt = () => keptAt };
        var id = DeviceId.Get();

        Directory.Move(data, moved);
        File.CreateSymbolicLink(data, other);
        keptAt = moved;
        Assert.Equal(id, DeviceId.Get());

        // Emptied while the game runs, it is given back the name that it held, there.
        File.Delete(Path.Combine(moved, DeviceId.FileName));
        Assert.Equal(id, DeviceId.Get());

        Assert.Equal(id, File.ReadAllText(Path.Combine(moved, DeviceId.FileName)));
        // The full listing would also reveal a temporary copy left in the other player's folder.
        Assert.Equal([Path.Combine(other, DeviceId.FileName)], Directory.GetFileSystemEntries(other));
        Assert.Equal("another-players", File.ReadAllText(Path.Combine(other, DeviceId.FileName)));
    }

    /// <summary>
    /// Links and special files are told apart before any bytes are read, because reading a pipe
    /// that has no writer would block. The write time reveals a file rewritten with the same bytes,
    /// and sorting makes two snapshots comparable.
    /// </summary>
    private string Describe() => string.Join("\n", Directory.GetFileSystemEntries(_folder).Order().Select(entry =>
        new FileInfo(entry).LinkTarget is { } end ? $"{entry} -> {end}"
        : FileKind.NameIfNotAFile(entry) is { } kind ? $"{entry}: {kind}"
        : $"{entry}: {Convert.ToHexString(File.ReadAllBytes(entry))} {File.GetLastWriteTimeUtc(entry):O}"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
