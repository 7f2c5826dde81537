using static Halvane.Desktop.DisplayProbe;

namespace Halvane.Desktop;

/// <summary>What <see cref="DisplayProbe"/> found on a display, and whether that serves the game's window.</summary>
/// <param name="output">The probe's standard output: a finding a line, as far as it came.</param>
/// <param name="exitCode">Not 0 when the probe did not come to its end, as when the display's driver crashed it.</param>
public sealed class DisplayReport(string output, int exitCode)
{
    private const string Needs = "the game needs OpenGL 3.3";

    private static readonly Version Needed = new(3, 3);

    private readonly Dictionary<string, string> _findings = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(line => line.Split(' ', 2))
        .ToDictionary(parts => parts[0], parts => parts.ElementAtOrDefault(1) ?? "");

    /// <summary>Whether the display gives the window what it asks for: an OpenGL 3.3 core context.</summary>
    public bool Serves => _findings.ContainsKey(Core) && OfferedVersion >= Needed;

    /// <summary>Whether no display answered at the name.</summary>
    public bool NoneAnswered => _findings.ContainsKey(NoDisplay);

    /// <summary>Whether the probe ended before its end after the display answered: its driver crashed it, or the display went away.</summary>
    public bool MayHaveLostTheDisplay => exitCode != 0 && !Serves && _findings.ContainsKey(Answered);

    /// <summary>One line for the player and the log: what the display offers and, where that is not enough, what the game needs.</summary>
    /// <param name="display">The display's name, as DISPLAY gives it.</param>
    public string Describe(string display)
    {
        var at = $"The display at {display}";
        if (_findings.TryGetValue(Missing, out var missing))
        {
            var (fileName, refusal) = missing.Split(' ', 2) is [var name, var words] ? (name, words) : (missing, "");
            return SystemLibrary.Named(fileName)?.Describe(refusal) ?? $"The game cannot load {fileName}: {refusal}";
        }

        if (_findings.ContainsKey(NoDisplay))
            return $"No display answered at {display}, the name that DISPLAY gives, so the game has nowhere to open its window.";
        if (!_findings.ContainsKey(Answered))
            return $"The check of the display at {display} ended with code {exitCode} before the display answered, and {Needs}.";
        if (_findings.ContainsKey(NoGlx))
            return $"{at} offers no OpenGL, as its X server has no GLX, and {Needs}.";
        if (_findings.TryGetValue(OpenGl, out var version))
        {
            var offer = $"{at} offers OpenGL {version} on {_findings.GetValueOrDefault(Renderer, "an unnamed renderer")}";
            return Serves ? $"{offer}." : $"{offer}, and {Needs} (core profile).";
        }

        var glx = $"{at} offers GLX {_findings.GetValueOrDefault(Glx, "of an unknown version")}";
        if (exitCode != 0)
            return $"{glx}, and its driver crashed (code {exitCode}) when asked for OpenGL 3.3, which the game needs.";
        return _findings.ContainsKey(NoFramebuffer)
            ? $"{glx} but no framebuffer that a window can show, and {Needs}."
            : $"{glx} but no OpenGL context, and {Needs}.";
    }

    private Version? OfferedVersion =>
        _findings.TryGetValue(OpenGl, out var text) && Version.TryParse(text.Split(' ')[0], out var version) ? version : null;
}
