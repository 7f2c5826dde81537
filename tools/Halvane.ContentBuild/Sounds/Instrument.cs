namespace Halvane.ContentBuild.Sounds;

public enum Instrument
{
    Pluck,
    Keys,
    Mallet,
    Bell,
    Flute,
    Reed,
    Brass,
    Pad,
    Bass,

    /// <summary>A thud that dies away over its length. Glide it down for a kick or a knock.</summary>
    Drum,

    /// <summary>A burst of noise around the note's pitch.</summary>
    Hit,

    /// <summary>Noise that swells and fades.</summary>
    Swish,

    /// <summary>A sung vowel.</summary>
    Voice,
}
