/*
 * Creates each listed sound twice and checks its metadata, its samples and the way it ends, with
 * one rule for looped sounds and another for the rest.
 */
namespace Sightline.Game.Tests.Sounds;

public class SoundSynthTests
{
    public static IEnumerable<object[]> Sounds() => SoundSynth.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_audible_in_range_deterministic_and_loops_smoothly_when_looped(string name)
    {
        var a = SoundSynth.Create(name);
        var b = SoundSynth.Create(name);
        Assert.Equal(name, a.name);
        Assert.Equal(SoundSynth.SampleRate, a.sampleRate);
        Assert.InRange(a.length, 0.2f, 10f);
        Assert.Equal(a.samples, b.samples);
        Assert.All(a.samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // The root mean square measures the whole sound, so a lone peak can't pass: one sample of
        // 1 among 10,000 zeros gives only 0.01.
        double rms = Math.Sqrt(a.samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms})");
        if (SoundSynth.IsLooped(name))
        {
            // The jump from the last sample to the first is no bigger than the usual step between neighbours.
            float seam = MathF.Abs(a.samples[^1] - a.samples[0]);
            float typical = 0f;
            for (int i = 1; i < a.samples.Length; i++) typical = MathF.Max(typical, MathF.Abs(a.samples[i] - a.samples[i - 1]));
            Assert.True(seam <= typical + 1e-4f, $"{name}: seam {seam} above the largest step {typical}");
        }
        else
        {
            // A sound that isn't looped stops at its last sample, so that sample has to be close
            // to zero.
            Assert.True(MathF.Abs(a.samples[^1]) < 0.05f, $"{name} ends with a click");
        }
    }
}
