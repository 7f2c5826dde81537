/*
 * Compile works in two passes. The first reads every score file in order: Sections cuts it into
 * scores, Read parses each with a ScoreReader, and good ones claim their id in package.Sounds,
 * while bad ones are reported and left out. The second renders the scores in parallel through
 * Mixer and Wave and writes them. The rule on theme_music looks in package.Sounds, so Compile must
 * run before ContentRules.Check.
 */
using Halvane.Engine.Audio;

namespace Halvane.ContentBuild.Sounds;

/// <summary>Renders the scores of content/audio into one 16-bit mono WAV file for each audio id.</summary>
public static class AudioCompiler
{
    /// <summary>Raise it whenever the same score would come out differently.</summary>
    private const string Version = "audio 1";

    public static void Compile(ContentPackage package)
    {
        var scores = new List<(Score Score, string[] Source)>();
        foreach (var file in package.Files("audio", "*.score"))
        {
            foreach (var lines in Sections(file))
            {
                if (Read(package, file, lines) is not { } score)
                    continue;
                // The first score with an id keeps it, across files too. The words are joined
                // again by single spaces, so a change to comments or spacing leaves the text given
                // to Cached as it was.
                if (package.Sounds.TryAdd(score.Id, score.Kind))
                    scores.Add((score, [Version, .. lines.Select(line => string.Join(' ', line.Words))]));
                else
                    package.Report(file, lines[0].Number, $"the sound {score.Id} is published twice");
            }
        }

        // Cached and Write are called from several threads at once here. Reports and changes to
        // Sounds are made before this point, on one thread.
        Parallel.ForEach(scores, entry => package.Write(
            Path.Combine(AudioClips.Folder, entry.Score.Id + AudioClips.Extension),
            package.Cached(entry.Source, () => Wave(Mixer.Render(entry.Score)))));
    }

    /// <summary>The lines of each score in a file, without comments and blank lines.</summary>
    private static List<List<Line>> Sections(string file)
    {
        var sections = new List<List<Line>>();
        foreach (var (index, text) in File.ReadLines(file).Index())
        {
            var words = text.Split("//")[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            // Lines before the first heading also get a section, so that Read can report them.
            if (sections.Count == 0 || Kind(words[0]) is not null)
                sections.Add([]);
            sections[^1].Add(new(index + 1, words));
        }

        return sections;
    }

    private static SoundKind? Kind(string word) =>
        word switch { "music" => SoundKind.Music, "effect" => SoundKind.Effect, "voice" => SoundKind.Voice, _ => null };

    private static Score? Read(ContentPackage package, string file, List<Line> lines)
    {
        var current = lines[0];
        try
        {
            if (current.Words is not [var word, var id] || Kind(word) is not { } kind)
                throw new FormatException("a score begins with music, effect or voice, and its id");

            var reader = new ScoreReader(id, kind);
            // current is set before the line is read, so that the catch below reports the line
            // that failed.
            foreach (var line in lines.Skip(1))
                reader.Read((current = line).Words);
            // What Finish finds wrong concerns the score as a whole, so it is reported at the
            // heading.
            current = lines[0];
            return reader.Finish();
        }
        catch (FormatException e)
        {
            package.Report(file, current.Number, e.Message);
            return null;
        }
    }

    private static byte[] Wave(float[] samples)
    {
        // Declared as short because BinaryWriter picks the field's width from the type, and these
        // fields take two bytes.
        const short Pcm = 1, Channels = 1, BytesPerSample = 2;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The size counts what follows this field: 36 more bytes of header, then the samples. 100
        // samples give 236 here and 200 in the data field.
        writer.Write(36 + samples.Length * BytesPerSample);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(Synthesiser.SampleRate);
        writer.Write(Synthesiser.SampleRate * BytesPerSample);
        writer.Write(BytesPerSample);
        // The product is an int, so without the cast four bytes would be written and the rest of
        // the header would shift.
        writer.Write((short)(8 * BytesPerSample));
        writer.Write("data"u8);
        writer.Write(samples.Length * BytesPerSample);
        // Mixer limits samples to 0.95 either way, so the largest value is about 31129 and fits a
        // short.
        foreach (var sample in samples)
            writer.Write((short)MathF.Round(sample * short.MaxValue));
        return stream.ToArray();
    }

    private sealed record Line(int Number, string[] Words);
}
