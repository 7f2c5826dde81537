/*
 * Builds a Score from the lines below its heading. Read is called for each line in order and
 * collects settings, chords and tracks; Finish is called once at the end, works out the length and
 * turns the steps of each track into notes with times in seconds and pitches in hertz. Names of
 * notes and chord tones are resolved only in Finish, so chords may follow the tracks that use
 * them. Bar lines are checked at once, so the beats setting must come before them.
 */
namespace Halvane.ContentBuild.Sounds;

/// <summary>Reads one score in the notation of docs/audio.md, a line at a time. A bad line throws a <see cref="FormatException"/>.</summary>
internal sealed class ScoreReader(string id, SoundKind kind)
{
    /// <summary>
    /// Beats are sums of fractions such as 0.1, which doubles do not hold exactly, so comparisons
    /// need some slack.
    /// </summary>
    private const double Tolerance = 1e-6;

    /// <summary>
    /// One chord lasts one bar.
    /// </summary>
    private readonly List<int[]> _chords = [];
    private readonly List<Track> _tracks = [];
    private double _tempo = 60;
    private double _beatsPerBar = 4;
    private double _room = 0.15;

    public void Read(string[] words)
    {
        switch (words)
        {
            case ["tempo", var tempo]: _tempo = Positive(tempo); break;
            case ["beats", var beats]: _beatsPerBar = Positive(beats); break;
            case ["room", var room]: _room = Positive(room); break;
            case ["chords", .. var names]: _chords.AddRange(names.Where(name => name != "|").Select(Pitches.Chord)); break;
            case ["track", var instrument, .. var options]: _tracks.Add(ReadTrack(instrument, options)); break;
            // Any other line continues the latest track, so a track can run over many lines. This
            // case must stay below the settings, or it would swallow them.
            case var _ when _tracks is [.., var track]: Array.ForEach(words, word => ReadStep(track, word)); break;
            default: throw new FormatException($"\"{words[0]}\" is no setting, and no track has begun");
        }
    }

    public Score Finish()
    {
        // Rests add no steps, so a track of rests alone is refused too. This also keeps Max from
        // an empty list and Play from dividing by zero beats.
        if (_tracks.Count == 0 || _tracks.Exists(track => track.Steps.Count == 0))
            throw new FormatException("a score needs a track, and every track needs notes");

        // Four chords in bars of 4 beats make 16 beats, which last 8 seconds at tempo 120, even if
        // the longest track has 8.
        var beats = Math.Max(_chords.Count * _beatsPerBar, _tracks.Max(track => track.Beats));
        return new(id, kind, beats * 60 / _tempo, _room, [.. _tracks.SelectMany(track => Play(track, beats))]);
    }

    private IEnumerable<ScoreNote> Play(Track track, double beats)
    {
        // Music repeats a track until the piece is full: 8 beats in 16 play twice, while 6 in 16
        // throw. In other kinds a track plays once and may end early.
        var rounds = kind == SoundKind.Music ? beats / track.Beats : 1;
        if (Math.Abs(rounds - Math.Round(rounds)) > Tolerance)
            throw new FormatException($"the {track.Instrument} track's {track.Beats} beats do not divide the piece's {beats}");

        // A voice with one name has the same pitch at both ends and does not glide. Dividing by
        // the root of the voice count keeps chords from growing loud: each of four voices gets
        // half the gain.
        return
            from round in Enumerable.Range(0, (int)Math.Round(rounds))
            from step in track.Steps
            let beat = round * track.Beats + step.Beat
            from voice in step.Voices
            let tone = new Tone(track.Instrument, Hertz(voice[0], track, beat), Hertz(voice[^1], track, beat), step.Beats * 60 / _tempo, step.Vowel)
            select new ScoreNote(beat * 60 / _tempo, track.Gain * Accent(beat) / Math.Sqrt(step.Voices.Length), tone);
    }

    /// <summary>
    /// In music, notes that start off the beat, such as at 2.5, are softer.
    /// </summary>
    private double Accent(double beat) => kind == SoundKind.Music && Math.Abs(beat - Math.Round(beat)) > Tolerance ? 0.8 : 1;

    private double Hertz(string name, Track track, double beat)
    {
        if (name is not ("1" or "3" or "5" or "7"))
            return Pitches.Hertz(Pitches.Note(name));
        if (_chords.Count == 0)
            throw new FormatException("chord tones need chords");

        // With 4 beats to the bar, beat 9 falls under the third chord. The tolerance keeps a beat
        // just short of 8 in the bar it belongs to, and the remainder starts the chords again when
        // a track outlasts them.
        var chord = _chords[(int)(beat / _beatsPerBar + Tolerance) % _chords.Count];
        // Octave 4 starts at 60, so "5" over a C chord is 60 + 7 = 67, the G above middle C.
        return Pitches.Hertz(12 * (track.Octave + 1) + chord["1357".IndexOf(name[0])]);
    }

    private void ReadStep(Track track, string word)
    {
        if (word == "|")
        {
            // IEEERemainder measures to the nearest multiple, so a sum slightly below a whole bar
            // passes as well; % would give nearly a full bar.
            if (Math.Abs(Math.IEEERemainder(track.Beats, _beatsPerBar)) > Tolerance)
                throw new FormatException($"a bar line stands at beat {track.Beats}, inside a bar");
            return;
        }

        // The length counts steps, not beats: "C4:2" on a track with step=0.5 lasts 1 beat.
        var (sound, steps) = word.Split(':') is [var head, var length] ? (head, Positive(length)) : (word, 1);
        var (pitches, vowel) = sound.Split('/') is [var sung, [var letter]] ? (sung, letter) : (sound, 'a');
        if (!Synthesiser.Vowels.ContainsKey(vowel))
            throw new FormatException($"\"{vowel}\" is no vowel");

        // "C4+E4>G4" becomes two voices, C4 held and E4 gliding to G4. A rest, r, only moves the
        // time on.
        if (pitches != "r")
            track.Steps.Add(new(track.Beats, steps * track.StepBeats, [.. pitches.Split('+').Select(voice => voice.Split('>'))], vowel));
        track.Beats += steps * track.StepBeats;
    }

    /// <summary>
    /// Options apply from left to right, so a repeated one takes its last value. The copies made by
    /// with share one Steps list, which is harmless because only the last copy is kept. A fraction
    /// in octave is cut off.
    /// </summary>
    private static Track ReadTrack(string name, string[] options) => options.Aggregate(
        new Track(Enum.TryParse(name, ignoreCase: true, out Instrument known) ? known : throw new FormatException($"\"{name}\" is no instrument")),
        (track, option) => option.Split('=') switch
        {
            ["gain", var gain] => track with { Gain = Positive(gain) },
            ["step", var step] => track with { StepBeats = Positive(step) },
            ["octave", var octave] => track with { Octave = (int)Positive(octave) },
            _ => throw new FormatException($"\"{option}\" is no track option"),
        });

    private static double Positive(string text) => double.TryParse(text, CultureInfo.InvariantCulture, out var value) && value > 0
        ? value
        : throw new FormatException($"\"{text}\" is no positive number");

    /// <summary>
    /// Beat counts from the start of the track's first round. Voices holds the voices that sound
    /// together, each as the names it glides through.
    /// </summary>
    private sealed record Step(double Beat, double Beats, string[][] Voices, char Vowel);

    private sealed record Track(Instrument Instrument, double Gain = 1, double StepBeats = 1, int Octave = 4)
    {
        public List<Step> Steps { get; } = [];

        /// <summary>
        /// The length so far, rests included, which is also where the next step starts.
        /// </summary>
        public double Beats { get; set; }
    }
}
