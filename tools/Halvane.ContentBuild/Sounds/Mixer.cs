using static Halvane.ContentBuild.Sounds.Synthesiser;

namespace Halvane.ContentBuild.Sounds;

/// <summary>Plays a score into a small room, and brings it to the loudness of its kind.</summary>
internal static class Mixer
{
    private const double TailSeconds = 1.5;
    private const float Knee = 0.7f;
    private const float Ceiling = 0.95f;
    private const float Inaudible = 0.001f;

    public static float[] Render(Score score)
    {
        var loops = score.Kind == SoundKind.Music;
        var mix = new float[(int)Math.Round((score.Seconds + (loops ? 0 : TailSeconds)) * SampleRate)];
        foreach (var notes in score.Notes.GroupBy(note => note.Tone))
        {
            var samples = Play(notes.Key);
            foreach (var note in notes)
            {
                // What rings past the end of a loop is heard at its beginning.
                var (start, gain) = ((int)(note.Start * SampleRate), (float)note.Gain);
                for (var i = 0; i < samples.Length; i++)
                    mix[(start + i) % mix.Length] += samples[i] * gain;
            }
        }

        AddRoom(mix, (float)score.Room, loops);
        var level = (float)(TargetLoudness(score.Kind) / Loudness(mix, loops));
        for (var i = 0; i < mix.Length; i++)
            mix[i] = Limit(mix[i] * level);
        return loops ? mix : mix[..(Array.FindLastIndex(mix, sample => Math.Abs(sample) > Inaudible) + 1)];
    }

    private static double TargetLoudness(SoundKind kind) => kind switch { SoundKind.Music => 0.08, SoundKind.Voice => 0.17, _ => 0.15 };

    /// <summary>The root mean square of a whole loop, or of the loudest tenth of a second of any other sound.</summary>
    private static double Loudness(float[] samples, bool loops)
    {
        var window = loops ? samples.Length : SampleRate / 10;
        double energy = 0, most = double.Epsilon;
        for (var i = 0; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i] - (i < window ? 0 : samples[i - window] * samples[i - window]);
            most = Math.Max(most, energy);
        }

        return Math.Sqrt(most / window);
    }

    /// <summary>Echoes at unrelated delays, each duller than the last. A loop's room is first filled with the loop's end.</summary>
    private static void AddRoom(float[] mix, float amount, bool loops)
    {
        var dry = (float[])mix.Clone();
        var leadIn = loops ? Math.Min(dry.Length, (int)(TailSeconds * SampleRate)) : 0;
        foreach (var delay in (int[])[809, 947, 1123, 1297, 1481, 1663])
        {
            var (line, dulled) = (new float[delay], 0f);
            for (var i = -leadIn; i < dry.Length; i++)
            {
                var slot = (i + leadIn) % delay;
                dulled += 0.5f * (line[slot] - dulled);
                line[slot] = dry[i < 0 ? i + dry.Length : i] + dulled * 0.74f;
                if (i >= 0)
                    mix[i] += dulled * amount / 3;
            }
        }
    }

    private static float Limit(float sample) => Math.Abs(sample) <= Knee
        ? sample
        : Math.Sign(sample) * (Knee + (Ceiling - Knee) * MathF.Tanh((Math.Abs(sample) - Knee) / (Ceiling - Knee)));
}
