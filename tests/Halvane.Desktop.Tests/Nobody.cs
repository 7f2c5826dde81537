using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Halvane.Desktop.Tests;

/// <summary>
/// The unprivileged user nobody, as whom a test run by root starts the game, since no mode binds root: a permission bites nobody as it
/// does a player.
/// </summary>
[SupportedOSPlatform("linux")]
internal static class Nobody
{
    public const int Id = 65534;

    public static bool IsRoot => GetEffectiveUser() == 0;

    /// <summary>Makes nobody the owner of each path, so that the game may read and write it.</summary>
    public static void Owns(params string[] paths)
    {
        using var chown = Process.Start("chown", [$"{Id}:{Id}", .. paths])!;
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }

    /// <summary>Starts the built game as nobody, with <paramref name="home"/> as its home.</summary>
    /// <param name="display">The DISPLAY to give it; null for none.</param>
    public static RunningGame StartGame(string dataFolder, string home, string? display) =>
        StartGame(home, display, ["--data-dir", dataFolder], ("HOME", home));

    /// <summary>Starts the built game as nobody, copied into <paramref name="home"/> where nobody cannot reach the build.</summary>
    /// <param name="environment">More of its environment; a null value takes the variable away.</param>
    public static RunningGame StartGame(string home, string? display, IEnumerable<string> arguments, params (string Name, string? Value)[] environment) =>
        StartGameAs(Id, home, display, arguments, environment);

    /// <summary>Starts the built game as <paramref name="user"/>, as <see cref="StartGame(string, string?, IEnumerable{string}, ValueTuple{string, string?}[])"/> does as nobody.</summary>
    public static RunningGame StartGameAs(int user, string home, string? display, IEnumerable<string> arguments, params (string Name, string? Value)[] environment) =>
        RunningGame.Start(
            "setpriv",
            [$"--reuid={user}", $"--regid={user}", "--clear-groups", "dotnet", ReachableGame(home), .. arguments],
            display,
            environment);

    /// <summary>Starts the built game as nobody, as <see cref="StartGame(string, string?, IEnumerable{string}, ValueTuple{string, string?}[])"/> does, from <paramref name="workingFolder"/>.</summary>
    public static RunningGame StartGameIn(string workingFolder, string home, params (string Name, string? Value)[] environment) =>
        RunningGame.Start(
            "setpriv",
            [$"--reuid={Id}", $"--regid={Id}", "--clear-groups", "env", "-C", workingFolder, "dotnet", ReachableGame(home)],
            display: null,
            environment);

    /// <summary>The home that the system's list of users gives nobody, or null where it gives none.</summary>
    public static string? SystemHome() =>
        File.ReadLines("/etc/passwd").Select(line => line.Split(':')).FirstOrDefault(entry => entry.Length > 5 && entry[2] == $"{Id}")?[5];

    /// <summary>The built game, or a copy of it in <paramref name="home"/> where nobody cannot reach the build, as under root's home.</summary>
    private static string ReachableGame(string home) => NobodysBuild.Of(DisplayCheckTests.Game, home);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();
}
