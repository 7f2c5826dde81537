using System.Diagnostics;

namespace Halvane.Desktop.Tests;

/// <summary>The built game, started on real displays that cannot serve its window.</summary>
public sealed class DisplayCheckTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>The game's own build, beside this one's: the copy in this folder lacks the window library's native files where it looks.</summary>
    internal static readonly string Game = Path.GetFullPath(Path.Combine(
        AppContext.BaseDirectory, "..", "..", "Halvane.Desktop", Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)), "Halvane.dll"));

    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("without GLX", "The display at :* offers no OpenGL, as its X server has no GLX, and the game needs OpenGL 3.3.")]
    [InlineData("with OpenGL 2.1", "The display at :* offers OpenGL 2.1 Mesa *, and the game needs OpenGL 3.3 (core profile).")]
    [InlineData("at a name where none answers", "No display answered at :555, the name that DISPLAY gives, so the game has nowhere to open its window.")]
    [InlineData("unnamed", "There is no display to open a window on: DISPLAY is not set.")]
    public async Task ADisplayThatCannotServeTheWindowIsNamedOnTheConsoleAndInTheLogAndTheGameEnds(string display, string expected)
    {
        Assert.SkipUnless(IsOnPath("xvfb-run"), "These start X servers of their own, with xvfb-run.");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment.Remove("WAYLAND_DISPLAY");
        switch (display)
        {
            case "without GLX":
                OnXServer(start, "-extension GLX");
                break;
            case "with OpenGL 2.1":
                OnXServer(start);
                start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
                break;
            case "at a name where none answers":
                start.Environment["DISPLAY"] = ":555";
                break;
            default:
                start.Environment.Remove("DISPLAY");
                break;
        }

        start.ArgumentList.Add(Game);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_folder);
        var (exitCode, console) = await Run(start);

        Assert.Equal(1, exitCode);
        var said = Assert.Single(console.Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd();
        Assert.Matches(Pattern("Halvane: " + expected), said);
        var logged = Assert.Single(File.ReadAllLines(Path.Combine(_folder, DataFolder.LogFileName)));
        Assert.EndsWith("[ERR] " + said["Halvane: ".Length..], logged);
    }

    [Theory]
    [InlineData("", 139, false, "The check of the display at :1 ended with code 139 before the display answered")]
    [InlineData("display\nglx 1.4\n", 139, false, "The display at :1 offers GLX 1.4, and its driver crashed (code 139) when asked for OpenGL 3.3")]
    [InlineData("display\nglx 1.4\ngl 4.6 (Core Profile)\nrenderer R\ncore\n", 139, true, "The display at :1 offers OpenGL 4.6 (Core Profile) on R.")]
    [InlineData("display\nglx 1.4\ngl 3.2 (Core Profile)\nrenderer R\ncore\n", 0, false, "offers OpenGL 3.2 (Core Profile) on R, and the game needs")]
    public void AProbeThatDiedIsTakenForARefusalUnlessItHadFoundTheContext(string output, int exitCode, bool serves, string described)
    {
        var report = new DisplayReport(output, exitCode);

        Assert.Equal(serves, report.Serves);
        Assert.Contains(described, report.Describe(":1"));
    }

    private static void OnXServer(ProcessStartInfo start, string options = "")
    {
        start.ArgumentList.Add(start.FileName);
        start.FileName = "xvfb-run";
        foreach (var argument in (string[])["-a", "-s", $"-screen 0 640x480x24 {options}"])
            start.ArgumentList.Insert(start.ArgumentList.Count - 1, argument);
    }

    private static async Task<(int ExitCode, string Console)> Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }

        return (process.ExitCode, await output + await errors);
    }

    private static string Pattern(string wildcard) => "^" + string.Join(".+", wildcard.Split('*').Select(System.Text.RegularExpressions.Regex.Escape)) + "$";

    internal static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));
}
