using System.Diagnostics;
using System.Runtime.Versioning;
using Halvane.Engine.Hosting;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The unprivileged user nobody, as whom a test run by root starts the game, since no mode binds root: a permission bites nobody as it
/// does a player.
/// </summary>
[SupportedOSPlatform("linux")]
internal static partial class Nobody
{
    public const int Id = 65534;

    public static bool IsRoot => OperatingSystem.IsLinux() && FileKind.EffectiveUser() == 0;

    /// <summary>What goes before a command to run it as <paramref name="user"/>, in none of root's groups.</summary>
    public static string[] RunAs(int user = Id) => ["setpriv", $"--reuid={user}", $"--regid={user}", "--clear-groups"];

    /// <summary>Skips the test unless root runs it, who starts the game as nobody with setpriv, and nobody can reach the runtime.</summary>
    public static void SkipUnlessTheGameCanPlayAsNobody()
    {
        Assert.SkipUnless(IsRoot && File.Exists("/usr/bin/setpriv"), "The game plays as nobody, whom root starts with setpriv.");
        NobodysBuild.SkipUnlessTheRuntimeIsReachable();
    }

    /// <summary>Makes nobody the owner of each path, or of the file that a link there leads to, so that the game may read and write it.</summary>
    public static void Owns(params string[] paths) => Chown([$"{Id}:{Id}", .. paths]);

    /// <summary>Makes nobody the owner of each path and of all that it holds, each link itself rather than what it leads to.</summary>
    public static void OwnsAll(params string[] paths) => Chown(["-hR", $"{Id}:{Id}", .. paths]);

    /// <summary>Makes root the owner of the path, as a game run with sudo leaves a file, which nobody may then not change.</summary>
    public static void GivesToRoot(string path) => Chown(["0:0", path]);

    private static void Chown(string[] arguments)
    {
        using var chown = Process.Start("chown", arguments)!;
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }
}
