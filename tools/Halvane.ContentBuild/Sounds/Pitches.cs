using System.Text.RegularExpressions;

namespace Halvane.ContentBuild.Sounds;

/// <summary>Reads the names of notes and chords as semitones, with middle C at 60.</summary>
internal static partial class Pitches
{
    public static double Hertz(int pitch) => 440 * Math.Pow(2, (pitch - 69) / 12.0);

    public static int Note(string name) => Name().Match(name) is { Success: true } match && int.TryParse(match.Groups[3].Value, out var octave)
        ? Root(match) + 12 * (octave + 1)
        : throw new FormatException($"\"{name}\" is no note");

    /// <summary>The root, third, fifth and top note (the seventh, or else the octave), in semitones above a C.</summary>
    public static int[] Chord(string name)
    {
        var match = Name().Match(name);
        int[] intervals = (match.Success ? match.Groups[3].Value : null) switch
        {
            "" => [0, 4, 7, 12],
            "m" => [0, 3, 7, 12],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            _ => throw new FormatException($"\"{name}\" is no chord"),
        };

        // High roots drop an octave, so that an accompaniment stays in one register.
        var root = Root(match) > 7 ? Root(match) - 12 : Root(match);
        return Array.ConvertAll(intervals, interval => root + interval);
    }

    private static int Root(Match match) =>
        "C D EF G A B".IndexOf(match.Groups[1].Value[0]) + match.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };

    [GeneratedRegex("^([A-G])([#b]?)(.*)$")]
    private static partial Regex Name();
}
