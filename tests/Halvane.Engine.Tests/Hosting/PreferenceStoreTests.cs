using System.Diagnostics;
using System.Text;

namespace Halvane.Engine.Tests.Hosting;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;
    private readonly MemoryLog _log = new();

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    [Theory]
    [InlineData("", "")]
    [InlineData("[1]", "")]
    [InlineData("{\"volume\": \"0.5\", \"stored_bundle\": \"gems_s", "0.5")]
    [InlineData("{\"volume\": \"0.5\", \"stored_bundle\": \"gems_s\u0000\u00ff\"}", "0.5")]
    [InlineData("{\"volume\": 0.5, \"stored_bundle\": [\"gems_s\"]}", "0.5")]
    [InlineData("{\"volume\": \"0.5\"} and then", "0.5")]
    [InlineData("{\"volume\": \"0.5\", \"music\": \"0.2\", \"stored_bundle\": \"gems_s", "0.5")]
    public void ADamagedFileKeepsWhatPrecedesTheDamageAndIsCopiedBeforeItIsReplaced(string damaged, string volume)
    {
        File.WriteAllText(FilePath, damaged);
        var bytes = File.ReadAllBytes(FilePath);

        var store = new PreferenceStore(FilePath, _log);

        Assert.Equal(volume, store.Get("volume", ""));
        Assert.False(store.Contains("stored_bundle"));
        var line = Assert.Single(_log.Lines).Message;
        var copy = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Contains(copy, line);
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        var before = damaged.Contains("music", StringComparison.Ordinal) ? "the 2 settings before the damage are kept"
            : volume.Length > 0 ? "the one setting before the damage is kept" : "no setting comes before the damage, so the defaults are used";
        Assert.Contains($"; {before}, and the file is kept as {copy}", line, StringComparison.Ordinal);

        store.Set("music", 0.3f);
        store.Save();
        var reread = new PreferenceStore(FilePath, _log);
        Assert.Equal((volume, 0.3f), (reread.Get("volume", ""), reread.Get("music", 1f)));
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// A folder with no save of the game's, such as another program's given by mistake: a file at the preferences' name that is whole JSON
    /// of another shape is that program's, and is left as it is; one cut short is the game's own, damaged, as beside a save.
    /// </summary>
    [Theory]
    [InlineData("{\"editor\": {\"fontSize\": 12, \"theme\": \"dark\"}, \"recent\": [\"a\", \"b\"]}", true)]
    [InlineData("[\"volume\"]", true)]
    [InlineData("{\"volume\": \"0.5\", \"stored_bundle\": \"gems_s", false)]
    public void WholeJsonOfAnotherShapeWithNoSaveBesideIsAnotherProgramsAndLeftAsItIs(string text, bool isLeft)
    {
        File.WriteAllText(FilePath, text);
        File.SetLastWriteTimeUtc(FilePath, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        var store = new PreferenceStore(FilePath, _log, besideASave: false);
        store.Set("music", 0.3f);
        store.Save();

        Assert.Equal(isLeft, store.IsSaveFailing);
        Assert.Equal(0.3f, store.Get("music", 1f));
        var line = Assert.Single(_log.Lines).Message;
        if (isLeft)
        {
            Assert.Equal((text, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc)), (File.ReadAllText(FilePath), File.GetLastWriteTimeUtc(FilePath)));
            Assert.Empty(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
            Assert.Contains($"{FilePath} holds JSON of another shape than the game's settings", line);
        }
        else
        {
            Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"))));
            Assert.Equal(0.3f, new PreferenceStore(FilePath, _log).Get("music", 1f));
        }
    }

    [Theory]
    [InlineData("{\"volume\": \"0.5\", \"stored_bundle\": \"gems_s,gems_m\"}")]
    [InlineData("\uFEFF{\r\n  \"volume\": \"0.5\",\r\n  \"stored_bundle\": \"gems_s,gems_m\"\r\n}\r\n")]
    public void ASoundFileIsReadWholeAndLeftAlone(string sound)
    {
        // The second as an editor on Windows saves it: with the mark of UTF-8 first, and lines ended by CR LF.
        File.WriteAllText(FilePath, sound, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = new PreferenceStore(FilePath, _log);

        Assert.Equal(("0.5", "gems_s,gems_m"), (store.Get("volume", ""), store.Get("stored_bundle", "")));
        Assert.Empty(_log.Lines);
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("/dev/null")]
    [InlineData("dangling")]
    [InlineData("far too large")]
    [InlineData("larger than any preferences")]
    public void WhatCannotBeReadIsNeverReplacedAndTheRefusalSaysWhy(string odd)
    {
        Host.Current = new Host { Log = _log };
        var elsewhere = Path.Combine(_folder, "elsewhere");
        switch (odd)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [FilePath]))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "/dev/null":
                File.CreateSymbolicLink(FilePath, odd);
                break;
            case "dangling":
                File.CreateSymbolicLink(FilePath, elsewhere);
                break;
            case "far too large":
                using (var sparse = File.Create(FilePath))
                    sparse.SetLength(5L << 29);
                break;
            case "larger than any preferences":
                using (var sparse = File.Create(FilePath))
                    sparse.SetLength(300L << 20);
                break;
        }

        var store = new PreferenceStore(FilePath, _log);
        store.Set("stored_bundle", "gems_s");
        store.Save();
        store.Save();

        Assert.True(store.IsSaveFailing);
        Assert.Equal("gems_s", store.Get("stored_bundle", ""));
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_folder));
        Assert.Equal(odd is "/dev/null" or "dangling", new FileInfo(FilePath).LinkTarget is not null);
        Assert.Equal(odd == "folder", Directory.Exists(FilePath));

        // Once as it is read, once as it is not saved, each with the file and the reason, said once; never "the defaults" replacing it.
        var why = odd switch
        {
            "far too large" => "could not be read, as it is 2.5 GB",
            "larger than any preferences" => "could not be read, as it is 300 MB, far larger than any file that the game keeps: it is not the game's",
            _ => FileFailure.NotARegularFile(FilePath)!.Why,
        };
        Assert.Collection(_log.Lines,
            read => Assert.Contains($"{FilePath} {why}", read.Message),
            save => Assert.Contains($"could not be saved to {FilePath}: when the game started, it could not be read, as it", save.Message));
        Assert.All(_log.Lines, line => Assert.Single(System.Text.RegularExpressions.Regex.Matches(line.Message, "(could not|cannot) be read")));
    }

    /// <summary>
    /// The preferences one file with the save by a hard link: named for that, neither copied nor written, so that the save's bytes are
    /// no damaged preferences, and the save's own writes no other file put in their place; once that name is taken away, they are saved.
    /// </summary>
    [Fact]
    public void PreferencesThatAreOneFileWithTheSaveAreNamedSoAndLeftAsTheyAre()
    {
        Host.Current = new Host { Log = _log };
        var save = Path.Combine(_folder, "user.gamedata");
        File.WriteAllBytes(save, [.. "SQLite format 3\0"u8, 0x10, 0x00, .. "Robin's museum"u8]);
        using (var ln = Process.Start("ln", [save, FilePath]))
            ln.WaitForExit();
        var saved = File.ReadAllBytes(save);

        var store = new PreferenceStore(FilePath, _log);
        store.Set("music", 0.3f);
        store.Save();

        Assert.True(store.IsSaveFailing);
        Assert.Equal(saved, File.ReadAllBytes(save));
        Assert.Equal(2, FileKind.LinkCount(save));
        Assert.Equal([FilePath, save], Directory.GetFileSystemEntries(_folder).Order());
        var line = Assert.Single(_log.Lines).Message;
        Assert.Contains($"{FilePath} is one file with {save} (a hard link), so it holds that file's bytes, not preferences", line);
        Assert.DoesNotContain("damaged", line);

        File.Delete(FilePath);
        store.Save();
        Assert.Equal(0.3f, new PreferenceStore(FilePath, _log).Get("music", 1f));
        Assert.Equal(saved, File.ReadAllBytes(save));
    }

    /// <summary>What stands at the copy's name is left, and the copy goes to the next: a link to a player's file, or a file far larger, which is not read.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopyIsNeverSkippedForWhateverElseStandsAtItsName(bool isHuge)
    {
        File.WriteAllText(FilePath, "{\"stored_bundle\": \"gems_s");
        File.SetLastWriteTimeUtc(FilePath, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        var taken = FilePath + ".damaged-20260102-030405";
        var elsewhere = Path.Combine(_folder, "elsewhere");
        File.WriteAllText(elsewhere, "the player's");
        if (isHuge)
        {
            using var sparse = File.Create(taken);
            sparse.SetLength(5L << 29);
        }
        else
        {
            File.CreateSymbolicLink(taken, elsewhere);
        }

        new PreferenceStore(FilePath, _log).Save();

        Assert.Equal("{\"stored_bundle\": \"gems_s", File.ReadAllText(taken + "-2"));
        if (isHuge)
            Assert.Equal(5L << 29, new FileInfo(taken).Length);
        else
            Assert.Equal((elsewhere, "the player's"), (new FileInfo(taken).LinkTarget, File.ReadAllText(elsewhere)));
        Assert.Contains($"kept as {taken}-2", Assert.Single(_log.Lines).Message);
    }

    [Fact]
    public void ALinkToAFileElsewhereHasThatFileWrittenAndStaysALink()
    {
        // Outside the data folder, as one within it is another of the game's own files.
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName, PreferenceStore.FileName);
        var elsewhere = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "synced")).FullName, "preferences.json");
        File.WriteAllText(elsewhere, "{\"stored_bundle\": \"gems_s\"}");
        File.CreateSymbolicLink(path, elsewhere);

        var store = new PreferenceStore(path, _log);
        store.Set("volume", 0.5f);
        store.Save();

        Assert.Equal(elsewhere, new FileInfo(path).LinkTarget);
        var reread = new PreferenceStore(elsewhere, _log);
        Assert.Equal(("gems_s", 0.5f), (reread.Get("stored_bundle", ""), reread.Get("volume", 1f)));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The link made anew while the game runs, leading to the very same file, as a tool that keeps a player's files elsewhere re-makes its
    /// links: the file is the one the game read, so the settings are written to it, however new the link itself is.
    /// </summary>
    [Fact]
    public void ALinkMadeAnewToTheSameFileIsFollowedAsBefore()
    {
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName, PreferenceStore.FileName);
        var elsewhere = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "synced")).FullName, "preferences.json");
        File.WriteAllText(elsewhere, "{\"music_volume\": \"1\"}");
        File.CreateSymbolicLink(path, elsewhere);
        var store = new PreferenceStore(path, _log);

        // Another link, of another time of its own, renamed over the first.
        var made = path + ".new";
        File.CreateSymbolicLink(made, elsewhere);
        using (var touch = Process.Start("touch", ["-h", "-d", "2020-01-01", made]))
            touch.WaitForExit();
        File.Move(made, path, overwrite: true);
        store.Set("music_volume", 0);
        store.Save();

        Assert.False(store.IsSaveFailing);
        Assert.Equal((elsewhere, 0), (new FileInfo(path).LinkTarget, new PreferenceStore(elsewhere, _log).Get("music_volume", 1)));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Damaged preferences on a disk with too little room for their copy, or with room for its bytes but none for another file, so that the
    /// copy cannot be made: no part of one is left, and the log says why none is kept. With no copy, the file is never written over, as what
    /// follows the damage (a purchase's note here) would be lost, not even once the disk has room again while the game runs: the settings
    /// live in memory, said once, until a later start keeps the copy.
    /// </summary>
    [Theory]
    [InlineData("size=1m", 700 << 10, "remount,size=4m")]
    [InlineData("size=1m,nr_inodes=2", 1 << 10, "remount,nr_inodes=16")]
    public void DamagedPreferencesThatNoCopyKeepsAreLeftByteForByte(string disk, int notes, string roomAgain)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "disk")).FullName;
        using (var mount = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", disk, "tmpfs", folder]) { RedirectStandardError = true })!)
        {
            var said = mount.StandardError.ReadToEnd();
            mount.WaitForExit();
            Assert.SkipUnless(mount.ExitCode == 0, $"The disk is a tmpfs mounted for the test, which needs root; mount said: {said}");
        }

        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            File.WriteAllText(path, "{\"volume\": \"0.5\", oops \"notes\": \"" + new string('x', notes) + "\", \"purchase_note\": \"order-77 granted\"}");
            var bytes = File.ReadAllBytes(path);
            var free = new DriveInfo(folder).AvailableFreeSpace;

            var store = new PreferenceStore(path, _log);
            store.Set("game_session", 2);
            store.Save();
            store.Set("music", 0.3f);
            store.Save();

            Assert.Equal("0.5", store.Get("volume", ""));
            Assert.Equal(0.3f, store.Get("music", 1f));
            Assert.Equal(bytes, File.ReadAllBytes(path));
            Assert.True(store.IsSaveFailing);
            Assert.Equal([path], Directory.GetFileSystemEntries(folder));
            Assert.Equal(free, new DriveInfo(folder).AvailableFreeSpace);
            var line = Assert.Single(_log.Lines).Message;
            Assert.Contains($"kept as {path}.damaged-", line);
            Assert.Contains(disk.Contains("nr_inodes") ? "no room for another file (no free inodes)" : $"less than twice its {bytes.Length} bytes is free", line);
            Assert.Contains("the file is left as it stands", line);

            using (var grow = Process.Start("mount", ["-o", roomAgain, folder]))
                grow.WaitForExit();
            store.Set("music", 0.4f);
            store.Save();
            Assert.Equal(bytes, File.ReadAllBytes(path));

            var later = new PreferenceStore(path, _log);
            later.Set("music", 0.3f);
            later.Save();

            Assert.False(later.IsSaveFailing);
            var copy = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*"));
            Assert.Equal(bytes, File.ReadAllBytes(copy));
            Assert.Equal(0.3f, new PreferenceStore(path, _log).Get("music", 1f));
        }
        finally
        {
            using var umount = Process.Start("umount", ["-l", folder]);
            umount.WaitForExit();
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
