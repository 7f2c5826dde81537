using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Halvane.Desktop.Tests;

/// <summary>A build and the runtime as the unprivileged user nobody reaches them, for a game that plays as nobody.</summary>
[SupportedOSPlatform("linux")]
internal static class NobodysBuild
{
    /// <summary>
    /// The build of <paramref name="program"/>, where nobody can read it: there, or else in a copy in <paramref name="work"/>, as under
    /// root's home.
    /// </summary>
    public static string Of(string program, string work)
    {
        var built = Path.GetDirectoryName(program)!;
        if (IsReachableByOthers(built))
            return program;

        var copy = Path.Combine(work, "build");
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        using (var chmod = Process.Start("chmod", ["-R", "a+rX", copy]))
            chmod.WaitForExit();
        return Path.Combine(copy, Path.GetFileName(program));
    }

    /// <summary>The launcher of the runtime that this process runs on, which the game runs on too, for nobody as for root.</summary>
    public static string Launcher => Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet"));

    /// <summary>Skips the test where nobody cannot reach that runtime, and so could not run the game at all.</summary>
    public static void SkipUnlessTheRuntimeIsReachable()
    {
        var runtime = Path.GetDirectoryName(Launcher)!;
        Assert.SkipUnless(IsReachableByOthers(runtime), $"Nobody cannot reach the runtime at {runtime}.");
    }

    /// <summary>Whether every folder on the way to this one, and it, may be entered and read by anyone.</summary>
    public static bool IsReachableByOthers(string folder)
    {
        const UnixFileMode ReadAndEnter = UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        for (var path = Path.GetFullPath(folder); path is not null; path = Path.GetDirectoryName(path))
        {
            if ((File.GetUnixFileMode(path) & ReadAndEnter) != ReadAndEnter)
                return false;
        }

        return true;
    }
}
