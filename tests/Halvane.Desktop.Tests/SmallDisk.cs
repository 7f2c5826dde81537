using System.Diagnostics;

namespace Halvane.Desktop.Tests;

/// <summary>A real file system of its own, small enough to be filled, mounted on a folder for one test and taken away again.</summary>
/// <remarks>Only root may mount, and CI runs as root: elsewhere the test that asks for one is skipped.</remarks>
internal sealed class SmallDisk : IDisposable
{
    private const int Chunk = 16 * 1024;

    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    private string Filler => Path.Combine(Folder, "filler");

    /// <summary>Mounts one of <paramref name="size"/> (as mount writes it, say "2m") on a folder of its own, or skips the test.</summary>
    public static SmallDisk Mount(string size = "2m")
    {
        var folder = Directory.CreateTempSubdirectory("halvane-small-disk-").FullName;
        var (code, said) = MountTmpfs(folder, $"size={size}");
        if (code != 0)
            Directory.Delete(folder);
        SkipUnlessMounted(code, said);
        return new SmallDisk(folder);
    }

    /// <summary>Mounts one of <paramref name="size"/> at <paramref name="folder"/>, or skips the test.</summary>
    /// <param name="files">How many files it has room for; null for as many as its size holds.</param>
    public static SmallDisk At(string folder, string size, int? files = null)
    {
        Directory.CreateDirectory(folder);
        var (code, said) = MountTmpfs(folder, files is null ? $"size={size}" : $"size={size},nr_inodes={files}");
        SkipUnlessMounted(code, said);
        return new SmallDisk(folder);
    }

    /// <summary>
    /// No disk of its own, but a folder mounted over itself, on the disk that it is on, which can then be turned read-only alone; or skips
    /// the test, as <see cref="Mount"/> does.
    /// </summary>
    public static SmallDisk Over(string folder)
    {
        Directory.CreateDirectory(folder);
        var (code, said) = Run("mount", "--bind", folder, folder);
        if (code != 0)
            Assert.Skip($"A folder is mounted over itself for the test, which needs root; mount said: {said}");
        return new SmallDisk(folder);
    }

    /// <summary>Mounts the folder <paramref name="source"/> over <paramref name="folder"/>, which it hides until the test ends; or skips the test.</summary>
    public static SmallDisk Bind(string source, string folder)
    {
        var (code, said) = Run("mount", "--bind", source, folder);
        if (code != 0)
            Assert.Skip($"A folder is mounted over another for the test, which needs root; mount said: {said}");
        return new SmallDisk(folder);
    }

    /// <summary>Writes a file of its own until the disk holds no more.</summary>
    public void Fill()
    {
        // Unbuffered, so that nothing is left to fail again as the stream closes.
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var chunk = new byte[Chunk];
        try
        {
            while (true)
                filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(Filler);

    /// <summary>Takes every file the disk has room for left with empty ones, so that it refuses the next.</summary>
    public void TakeEveryFreeFile()
    {
        for (var number = 0; ; number++)
        {
            try
            {
                File.WriteAllBytes(Path.Combine(Folder, $"filler-{number}"), []);
            }
            catch (IOException)
            {
                return;
            }
        }
    }

    /// <summary>Takes the disk away as a removable one is pulled: its folder stands on, empty, on the disk beneath.</summary>
    public void Pull() => MustRun("umount", "-l", Folder);

    /// <summary>Refuses every write to the disk from here on, as a disk gone read-only does, while the files open on it stay open.</summary>
    /// <remarks>Through a mount of its own over the folder: the disk itself would refuse to go read-only while a file on it is open to be written.</remarks>
    public void TurnReadOnly()
    {
        MustRun("mount", "--bind", Folder, Folder);
        MustRun("mount", "-o", "remount,bind,ro", Folder);
    }

    public void Dispose()
    {
        // As many times as it is mounted, and lazily, so that a file a failed test left open does not keep the disk; a pulled disk's
        // folder holds what was written into it since.
        while (Run("umount", "-l", Folder).Code == 0)
        {
        }

        Directory.Delete(Folder, recursive: true);
    }

    private static (int Code, string Said) MountTmpfs(string folder, string options) =>
        Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder);

    private static void SkipUnlessMounted(int code, string said) =>
        Assert.SkipUnless(code == 0, $"A small disk is a tmpfs mounted for the test, which needs root; mount said: {said}");

    private static void MustRun(string program, params string[] arguments)
    {
        var (code, said) = Run(program, arguments);
        Assert.True(code == 0, $"{program} {string.Join(' ', arguments)} said: {said}");
    }

    private static (int Code, string Said) Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, said.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
