/*
 * Compiles the sources beside the test assembly into a scratch folder, then reads each sound's
 * wave file back. Measure asserts the limits of one sound and returns its loudness, and the test
 * compares the loudnesses within each kind.
 */
using System.Runtime.InteropServices;
using Halvane.ContentBuild.Sounds;

namespace Halvane.ContentBuild.Tests;

public sealed class ShippedAudioTests
{
    private const int SampleRate = 32000;
    private const int HeaderBytes = 44;

    [Fact]
    public void Every_sound_is_audible_unclipped_level_with_its_kind_and_free_of_clicks()
    {
        using var scratch = new ScratchContent();
        var package = new ContentPackage(Path.Combine(AppContext.BaseDirectory, "sources"), scratch.Output);
        AudioCompiler.Compile(package);
        Assert.Empty(package.Faults);

        Assert.All(Enum.GetValues<SoundKind>(), kind =>
        {
            var levels = package.Sounds.Where(sound => sound.Value == kind).Select(sound => Measure(scratch.Output, sound.Key, kind)).ToList();
            Assert.InRange(levels.Min(), -26, -12);
            Assert.InRange(levels.Max() - levels.Min(), 0, 3);
        });
    }

    /// <summary>Checks one sound, and answers its loudness in decibels.</summary>
    private static double Measure(string folder, string id, SoundKind kind)
    {
        var bytes = File.ReadAllBytes(Path.Combine(folder, "audio", id + ".wav"));
        // Past the header the samples are 16-bit, and dividing by 32768 brings them between -1 and
        // 1.
        var samples = Array.ConvertAll(MemoryMarshal.Cast<byte, short>(bytes.AsSpan(HeaderBytes)).ToArray(), sample => sample / 32768.0);
        Assert.True(samples.Max(Math.Abs) < 0.98, $"{id} clips");
        if (kind != SoundKind.Music)
        {
            Assert.True(Math.Abs(samples[0]) < 0.01 && Math.Abs(samples[^1]) < 0.01, $"{id} is cut off");
            // The loudness is that of the loudest tenth of a second, tried every 400 samples, so a
            // quiet tail does not lower it.
            return Enumerable.Range(0, samples.Length / 400).Max(i => Decibels(samples.Skip(i * 400).Take(SampleRate / 10), SampleRate / 10));
        }

        Assert.True(samples.Length >= 30 * SampleRate, $"{id} is short");
        // The jump from the last sample back to the first may be at most 1.5 times the steepest
        // step among the last 200.
        var steepest = samples[^200..].Zip(samples[^199..], (a, b) => Math.Abs(a - b)).Max();
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= 1.5 * steepest, $"{id} clicks where it loops");
        return Decibels(samples, samples.Length);
    }

    /// <summary>
    /// The mean square on a scale where 1 is 0 decibels: a steady 0.1 gives 0.01, so -20.
    /// </summary>
    private static double Decibels(IEnumerable<double> samples, int count) => 10 * Math.Log10(samples.Sum(sample => sample * sample) / count);
}
