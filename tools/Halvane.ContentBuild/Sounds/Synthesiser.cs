/*
 * Play picks a recipe by instrument, and one of two methods renders it. Partials adds up fading
 * sine waves, their levels listed here or worked out by Harmonics and Formants; Noise filters
 * random numbers under an envelope. Both ask Glide for the pitch at each sample. No state outlives
 * a call.
 */
namespace Halvane.ContentBuild.Sounds;

/// <summary>Turns one note into samples. Every note begins and ends at zero, so that none can click.</summary>
internal static class Synthesiser
{
    public const int SampleRate = 32000;

    /// <summary>The two resonances of the mouth that make each vowel, in hertz.</summary>
    public static IReadOnlyDictionary<char, (double Low, double High)> Vowels { get; } = new Dictionary<char, (double, double)>
    {
        ['a'] = (760, 1200),
        ['e'] = (520, 1850),
        ['i'] = (310, 2250),
        ['o'] = (480, 850),
        ['u'] = (330, 750),
    };

    /// <summary>
    /// Attack and release are in seconds, and the release is added after the tone's length. A
    /// drum's decay is divided by that length, so its main wave has fallen to e^-4, about 2%, by
    /// then, however long the tone.
    /// </summary>
    public static float[] Play(Tone tone) => tone.Instrument switch
    {
        Instrument.Pluck => Partials(tone, 0.003, 0.3, [new(1, 1, 3.5), new(2, 0.5, 6), new(3, 0.3, 9), new(4, 0.16, 13), new(5, 0.1, 18)]),
        Instrument.Keys => Partials(tone, 0.004, 0.2, [new(1, 1, 1.8), new(2.002, 0.4, 3), new(3, 0.14, 5), new(4.01, 0.08, 8)]),
        Instrument.Mallet => Partials(tone, 0.002, 0.3, [new(1, 1.2, 5), new(4, 0.3, 20), new(9.9, 0.06, 50)]),
        Instrument.Bell => Partials(tone, 0.002, 0.7, [new(1, 1, 2.8), new(2, 0.25, 4), new(2.76, 0.12, 9), new(5.4, 0.07, 16)]),
        Instrument.Flute => Partials(tone, 0.04, 0.09, [new(1, 0.7, 0.4), new(2, 0.16, 0.6), new(3, 0.06, 1)], vibrato: 0.005),
        Instrument.Reed => Partials(tone, 0.025, 0.06, [new(1, 0.6, 0.6), new(2, 0.06, 1), new(3, 0.3, 1), new(5, 0.13, 1.5)], vibrato: 0.003),
        Instrument.Brass => Partials(tone, 0.025, 0.08, [.. Harmonics(8, n => 0.55 / n, decay: 0.7)], vibrato: 0.004),
        Instrument.Pad => Partials(tone, 0.3, 0.5, [new(0.998, 0.4, 0), new(1.002, 0.3, 0), new(2.003, 0.18, 0), new(2.996, 0.08, 0)]),
        Instrument.Bass => Partials(tone, 0.008, 0.07, [new(1, 1, 1.8), new(2, 0.55, 3), new(3, 0.22, 5), new(4, 0.1, 8)]),
        Instrument.Drum => Partials(tone, 0.001, 0.02, [new(1, 1.4, 4 / tone.Seconds), new(2.3, 0.4, 9 / tone.Seconds)]),
        Instrument.Hit => Noise(tone, progress => Math.Min(1, progress * 60) * Math.Pow(1 - progress, 3)),
        Instrument.Swish => Noise(tone, progress => Math.Pow(Math.Sin(Math.PI * progress), 2)),
        Instrument.Voice => Partials(tone with { Seconds = tone.Seconds * 0.8 }, 0.02, 0.04, [.. Formants(tone)], vibrato: 0.015),
        _ => throw new ArgumentOutOfRangeException(nameof(tone)),
    };

    private static IEnumerable<Partial> Harmonics(int count, Func<int, double> level, double decay) =>
        Enumerable.Range(1, count).Select(n => new Partial(n, level(n), decay * Math.Sqrt(n)));

    private static IEnumerable<Partial> Formants(Tone tone)
    {
        var (low, high) = Vowels[tone.Vowel];
        // The levels are set once, for the middle of the glide: 400 Hz between 200 and 800.
        var pitch = Math.Sqrt(tone.From * tone.To);
        // At 190 Hz the fourth harmonic of an 'a' falls on 760, and gets 0.0625 + 0.5 + about
        // 0.015.
        return Harmonics(20, n => 0.25 / n + 0.5 * Peak(n * pitch, low) + 0.25 * Peak(n * pitch, high), decay: 0.2);

        static double Peak(double hertz, double centre) => 1 / (1 + Math.Pow((hertz - centre) / 110, 2));
    }

    private static float[] Partials(Tone tone, double attack, double release, Partial[] partials, double vibrato = 0)
    {
        var samples = new float[(int)((tone.Seconds + release) * SampleRate)];
        // A wave above half the sample rate would fold back as a false lower tone. The limit,
        // 14400 Hz, leaves room for vibrato, and is tested at the glide's higher end, so that no
        // wave drops out midway.
        var audible = Array.FindAll(partials, partial => partial.Ratio * Math.Max(tone.From, tone.To) < SampleRate * 0.45);
        var levels = Array.ConvertAll(audible, partial => partial.Level);
        // Multiplied in at each sample, this leaves e^-Decay of the level after a second: 3.5
        // leaves 3%, and 0 holds it.
        var fades = Array.ConvertAll(audible, partial => Math.Exp(-partial.Decay / SampleRate));
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / SampleRate;
            // Summing the phase keeps the wave unbroken while the pitch moves. It isn't wrapped at
            // a full turn, where a ratio such as 2.76 would jump.
            phase += Math.Tau * Glide(tone, time / tone.Seconds) * (1 + vibrato * Math.Sin(Math.Tau * 5.5 * time)) / SampleRate;
            var sum = 0.0;
            for (var p = 0; p < audible.Length; p++)
                sum += (levels[p] *= fades[p]) * Math.Sin(phase * audible[p].Ratio);
            // The attack factor is 0 at the first sample, and the release factor at the last,
            // hence the - 1.
            samples[i] = (float)(sum * Math.Min(1, time / attack) * Math.Min(1, (samples.Length - 1 - i) / (release * SampleRate)));
        }

        return samples;
    }

    /// <summary>White noise through a band-pass filter that follows the pitch.</summary>
    private static float[] Noise(Tone tone, Func<double, double> envelope)
    {
        var samples = new float[(int)(tone.Seconds * SampleRate)];
        // Seeded by the starting pitch, so that a tone gives the same noise each time.
        var random = new Random((int)tone.From);
        double low = 0, band = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = (double)i / samples.Length;
            // The filter is unstable above 1.
            var tuning = Math.Min(1, Math.Tau * Glide(tone, progress) / SampleRate);
            // The band step below needs the low value already moved by this sample. Tuning reaches
            // its cap near 5093 Hz, and higher pitches sound alike.
            low += tuning * band;
            band += tuning * (random.NextDouble() * 2 - 1 - low - band);
            // A higher tuning passes a wider band of noise, and the root evens out the loudness.
            samples[i] = (float)(band / Math.Sqrt(tuning) * envelope(progress));
        }

        return samples;
    }

    /// <summary>
    /// Moves by equal ratios, so 200 to 800 passes 400 halfway. Partials goes beyond progress 1
    /// during the release, where the last pitch holds.
    /// </summary>
    private static double Glide(Tone tone, double progress) =>
        tone.From == tone.To ? tone.From : tone.From * Math.Pow(tone.To / tone.From, Math.Min(1, progress));

    /// <summary>One sine wave of a note: its multiple of the pitch, its level, and how fast it fades.</summary>
    private readonly record struct Partial(double Ratio, double Level, double Decay);
}
