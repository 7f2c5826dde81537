using System.Diagnostics;
using System.Runtime.InteropServices;
using Halvane.Data.Foundation.Persistence;

namespace Halvane.Desktop.Tests;

/// <summary>The built game in a window on an X server of its own, with no window manager to keep the window's size.</summary>
public sealed class HugeWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AWindowLargerThanTheGlCanDrawIsKeptToWhatItCanAndTheGamePlaysOn()
    {
        Assert.SkipUnless(XServer.IsInstalled && DisplayCheckTests.IsOnPath("xdotool"), "This starts an X server of its own, with Xvfb, and sizes the window with xdotool.");
        var save = Path.Combine(_folder, SQLiteDatabaseService.DefaultUserFileName);
        using var game = await RunningGame.OnItsOwnDisplay(_folder);
        var window = XDoTool(game.Server, "search", "--name", "^Halvane$")!.Trim();

        // X carries a size in 16 bits, so this is 34464 by 34464, twice what the software GL can draw.
        XDoTool(game.Server, "windowsize", window, "100000", "100000");
        await game.Until(() => Size(game.Server, window) is ( < 34464, < 34464), "the window to be kept to a size that the GL can draw");
        var kept = Size(game.Server, window)!.Value;
        await game.UntilAutosaved(save);
        game.Signal(PosixSignal.SIGTERM);

        Assert.Equal(0, await game.Exit());
        Assert.InRange(kept.Width, WindowLimits.Readable.Width, 32767);
        Assert.InRange(kept.Height, WindowLimits.Readable.Height, 32767);
        Assert.DoesNotContain("[ERR]", File.ReadAllText(Path.Combine(_folder, DataFolder.LogFileName)));
        Assert.Null(SaveFile.Examine(save));
    }

    /// <returns>Null once the window is gone.</returns>
    private static (int Width, int Height)? Size(XServer server, string window)
    {
        var shell = XDoTool(server, "getwindowgeometry", "--shell", window)?.Split('\n').Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => pair.ElementAtOrDefault(1));
        return shell is null ? null : (int.Parse(shell["WIDTH"]!), int.Parse(shell["HEIGHT"]!));
    }

    /// <returns>What it wrote, or null where it failed.</returns>
    internal static string? XDoTool(XServer server, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = server.Display;
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output : null;
    }
}
