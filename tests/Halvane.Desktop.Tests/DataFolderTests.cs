namespace Halvane.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    [Theory]
    [InlineData("{\"eventServer\": ")]
    [InlineData("{\"eventServer\": 5}")]
    [InlineData("[\"eventServer\"]")]
    public void UnreadableSettingsAreNamedAndTheFolderIsFreedAgain(string settings)
    {
        var file = Path.Combine(_folder, DataFolder.SettingsFileName);
        File.WriteAllText(file, settings);

        Assert.Contains(file, Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message);

        File.Delete(file);
        new DataFolder(_folder).Dispose();
    }

    [Fact]
    public void SettingsOfANewerVersionAreReadAndWhatThisOneDoesNotKnowIsNamedOnce()
    {
        File.WriteAllText(Path.Combine(_folder, DataFolder.SettingsFileName), """
            {
              // Written by a newer version.
              "EventServer": "https://events.example.org/events",
              "pushServer": {"address": "https://push.example.org", "keys": [1, 2]},
              "links": {"manual": "https://example.org/manual"},
              "retries": 3,
            }
            """);

        using var folder = new DataFolder(_folder);

        Assert.Equal("https://events.example.org/events", folder.Settings.EventServer);
        Assert.Equal("https://example.org/manual", folder.Settings.Links["manual"]);
        Assert.Collection(
            folder.SettingsWarnings,
            warning => Assert.Contains("\"pushServer\"", warning),
            warning => Assert.Contains("\"retries\"", warning));
    }

    private string LockFile => Path.Combine(_folder, "running.lock");

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedUntilTheFirstEndsAndTakesItsLockAway()
    {
        var first = new DataFolder(_folder);
        Assert.Equal($"Another game is already running on {_folder}.", Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message);
        Assert.True(File.Exists(LockFile));

        first.Dispose();
        Assert.False(File.Exists(LockFile));
        new DataFolder(_folder).Dispose();
        Assert.False(File.Exists(LockFile));
    }

    [Fact]
    public void AGameThatLockedTheFileAsTheLastOneTookItAwayIsNotFooledByIt()
    {
        DataFolder? third = null;

        // The first game's file is gone by the time the second has its lock, and a third game has made a new one.
        var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder, beforeLockCheck: () =>
        {
            if (third is not null)
                return;
            File.Delete(LockFile);
            third = new DataFolder(_folder);
        }));

        Assert.Equal($"Another game is already running on {_folder}.", refusal.Message);
        Assert.NotNull(third);
        third.Dispose();
        Assert.False(File.Exists(LockFile));
    }

    [Fact]
    public void AFolderWhereTheLockFileGoesIsNamedAndLeftAlone()
    {
        Directory.CreateDirectory(Path.Combine(LockFile, "kept"));

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder));

        Assert.StartsWith($"{LockFile} is a folder", refusal.Message);
        Assert.DoesNotContain("already running", refusal.Message);
        Assert.True(Directory.Exists(Path.Combine(LockFile, "kept")));
    }

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("/dev/null", "links to a character device, not a regular file")]
    [InlineData("dangling", "links to a file that is not there")]
    public void WhatStandsWhereTheSettingsGoAndIsNoFileIsNamedAndLeftAlone(string odd, string why)
    {
        var file = Path.Combine(_folder, DataFolder.SettingsFileName);
        switch (odd)
        {
            case "folder":
                Directory.CreateDirectory(file);
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file]))
                    mkfifo.WaitForExit();
                break;
            case "/dev/null":
                File.CreateSymbolicLink(file, odd);
                break;
            case "dangling":
                File.CreateSymbolicLink(file, Path.Combine(_folder, "elsewhere"));
                break;
        }

        var refusal = Assert.Throws<StartupException>(() => new DataFolder(_folder)).Message;
        Assert.StartsWith($"The settings cannot be read, as {file} {why}. So ", refusal);
        Assert.EndsWith(", and start the game again.", refusal);
        Assert.Equal([file], Directory.GetFileSystemEntries(_folder));
        Assert.Equal(odd is "/dev/null" or "dangling", new FileInfo(file).LinkTarget is not null);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
