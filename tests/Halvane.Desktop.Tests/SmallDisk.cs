using System.Diagnostics;

namespace Halvane.Desktop.Tests;

/// <summary>A disk of a test's own, a tmpfs with room for few files, mounted at a folder and taken away again; only root may mount it.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Mounts a disk of <paramref name="size"/> (as mount writes it, say "1m") with room for <paramref name="files"/> files at <paramref name="folder"/>.</summary>
    public static SmallDisk At(string folder, string size, int files)
    {
        Directory.CreateDirectory(folder);
        using (var mount = Process.Start("mount", ["-t", "tmpfs", "-o", $"size={size},nr_inodes={files}", "tmpfs", folder]))
        {
            mount.WaitForExit();
            Assert.SkipUnless(mount.ExitCode == 0, "This mounts a disk of its own, which only root may.");
        }

        return new SmallDisk(folder);
    }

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

    // Lazily, so that a file a failed test left open does not keep the disk.
    public void Dispose()
    {
        using var unmount = Process.Start("umount", ["-l", Folder]);
        unmount.WaitForExit();
    }
}
