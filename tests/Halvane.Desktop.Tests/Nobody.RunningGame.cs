using System.Runtime.Versioning;

namespace Halvane.Desktop.Tests;

/// <summary>The built game, with its window, started as nobody.</summary>
[SupportedOSPlatform("linux")]
internal static partial class Nobody
{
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
        Start([.. RunAs(user), "dotnet", ReachableGame(home), .. arguments], display, environment);

    /// <summary>Starts the built game as nobody, as <see cref="StartGame(string, string?, IEnumerable{string}, ValueTuple{string, string?}[])"/> does, from <paramref name="workingFolder"/>.</summary>
    public static RunningGame StartGameIn(string workingFolder, string home, params (string Name, string? Value)[] environment) =>
        Start([.. RunAs(), "env", "-C", workingFolder, "dotnet", ReachableGame(home)], display: null, environment);

    /// <summary>The home that the system's list of users gives nobody, or null where it gives none.</summary>
    public static string? SystemHome() =>
        File.ReadLines("/etc/passwd").Select(line => line.Split(':')).FirstOrDefault(entry => entry.Length > 5 && entry[2] == $"{Id}")?[5];

    private static RunningGame Start(string[] command, string? display, (string Name, string? Value)[] environment) =>
        RunningGame.Start(command[0], command[1..], display, environment);

    /// <summary>The built game, or a copy of it in <paramref name="home"/> where nobody cannot reach the build, as under root's home.</summary>
    private static string ReachableGame(string home) => NobodysBuild.Of(DisplayCheckTests.Game, home);
}
