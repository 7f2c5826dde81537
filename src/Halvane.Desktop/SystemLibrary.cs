using System.Runtime.InteropServices;

namespace Halvane.Desktop;

/// <summary>A library of the system that the game loads on Linux, or that one it brings with it loads, and the package that holds it.</summary>
/// <param name="FileName">The name that it is loaded by.</param>
/// <param name="Package">Debian's and Ubuntu's package.</param>
/// <param name="Without">What the player is told first where it cannot be loaded.</param>
public sealed record SystemLibrary(string FileName, string Package, string Without)
{
    public const string X11FileName = "libX11.so.6";
    public const string GlFileName = "libGL.so.1";

    /// <summary>Those that the game needs, in the order that it needs them: the window, its OpenGL, and the drawing library's fonts.</summary>
    public static IReadOnlyList<SystemLibrary> Needed { get; } =
    [
        new(X11FileName, "libx11-6", "There is no display to open a window on"),
        new(GlFileName, "libgl1", "There is no OpenGL to draw with"),
        new("libfontconfig.so.1", "libfontconfig1", "The game's drawing library cannot start"),
    ];

    public static SystemLibrary? Named(string fileName) => Needed.FirstOrDefault(library => library.FileName == fileName);

    /// <summary>Loads the library, and lets it go again.</summary>
    /// <returns>Why it cannot be loaded, in the loader's words; null where it loads.</returns>
    public string? Refusal()
    {
        try
        {
            NativeLibrary.Free(NativeLibrary.Load(FileName));
            return null;
        }
        catch (DllNotFoundException e)
        {
            // The runtime's own advice comes first; the loader's words, which name the file that it tried, follow it.
            var lines = e.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return lines.FirstOrDefault(line => line.Contains(FileName, StringComparison.Ordinal) && line != lines[0]) ?? lines.LastOrDefault() ?? "";
        }
    }

    /// <summary>One line for the player and the log.</summary>
    /// <param name="refusal">Why it cannot be loaded, in the loader's words.</param>
    public string Describe(string refusal)
    {
        var package = $"On Debian or Ubuntu it comes with the package {Package}.";
        return refusal.EndsWith("No such file or directory", StringComparison.Ordinal)
            ? $"{Without}: {FileName} is not installed. {package}"
            : $"{Without}: {FileName} cannot be loaded ({refusal}). {package}";
    }
}
