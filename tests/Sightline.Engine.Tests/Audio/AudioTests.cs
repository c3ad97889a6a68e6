using Sightline.Engine.Audio;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static IEnumerable<object[]> Sounds() => SoundSynth.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySound_IsAudible_InRange_Deterministic_AndLoopsSmoothlyWhenLooped(string name)
    {
        var a = SoundSynth.Create(name);
        var b = SoundSynth.Create(name);
        Assert.Equal(name, a.name);
        Assert.Equal(SoundSynth.SampleRate, a.sampleRate);
        Assert.InRange(a.length, 0.2f, 10f);
        Assert.Equal(a.samples, b.samples);
        Assert.All(a.samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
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
            Assert.True(MathF.Abs(a.samples[^1]) < 0.05f, $"{name} ends with a click");
        }
    }

    [Fact]
    public void Wav_HasAPlainPcmHeader_AndClampsSamples()
    {
        var clip = new AudioClip("t", new[] { 0f, 1f, -1f, 2f, float.NaN }, 8000);
        var wav = clip.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(8000, BitConverter.ToInt32(wav, 24));
        Assert.Equal(10, BitConverter.ToInt32(wav, 40));
        Assert.Equal(32767, BitConverter.ToInt16(wav, 46));
        Assert.Equal(-32767, BitConverter.ToInt16(wav, 48));
        Assert.Equal(32767, BitConverter.ToInt16(wav, 50));
        Assert.Equal(0, BitConverter.ToInt16(wav, 52));
    }
}

[Collection("native window and sound")] // raylib has one window and one sound device per process: one test at a time
public class AudioSourceTests
{
    private static (Scene scene, AudioSource src) NewSource(float clipSeconds)
    {
        var scene = new Scene();
        var src = scene.CreateNode("sound").AddComponent(new AudioSource
        {
            clip = new AudioClip("beep", new float[(int)(clipSeconds * 1000)], 1000),
        });
        return (scene, src);
    }

    private static void RunSeconds(Scene scene, double s) { for (double t = 0; t < s - 1e-9; t += 0.02) scene.Tick(0.02); }

    [Fact]
    public void WithoutADevice_AOneShotPlaysForItsLength_ScaledByPitch()
    {
        var (scene, src) = NewSource(0.5f);
        scene.Tick(0.0);
        Assert.False(src.isPlaying);
        src.Play();
        Assert.True(src.isPlaying);
        RunSeconds(scene, 0.4);
        Assert.True(src.isPlaying);
        RunSeconds(scene, 0.2);
        Assert.False(src.isPlaying);
        src.pitch = 0.5f; // half speed: twice as long
        src.Play();
        RunSeconds(scene, 0.8);
        Assert.True(src.isPlaying);
        RunSeconds(scene, 0.3);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void ALoopPlaysUntilStopped_PlayRestarts_AndLowPitchesAreAccepted()
    {
        var (scene, src) = NewSource(0.1f);
        src.loop = true;
        src.pitch = 0.0727f;
        Assert.Equal(0.0727f, src.pitch);
        src.Play();
        RunSeconds(scene, 3);
        Assert.True(src.isPlaying);
        src.Stop();
        Assert.False(src.isPlaying);
        src.pitch = float.NaN; // ignored
        Assert.Equal(0.0727f, src.pitch);
        src.loop = false;
        src.pitch = 1f;
        src.Play();
        RunSeconds(scene, 0.06);
        src.Play(); // from the start again
        RunSeconds(scene, 0.06);
        Assert.True(src.isPlaying);
    }

    [Fact]
    public void ASourceWithoutAClip_DoesNothing()
    {
        var scene = new Scene();
        var src = scene.CreateNode("empty").AddComponent(new AudioSource());
        src.Play();
        Assert.False(src.isPlaying);
        src.Stop();
    }

    [Fact]
    public void SwitchedOffAudio_GivesTheSilentBackend_WithoutTouchingTheDevice()
    {
        var old = Environment.GetEnvironmentVariable("SIGHTLINE_AUDIO");
        try
        {
            Environment.SetEnvironmentVariable("SIGHTLINE_AUDIO", "off");
            var backend = RaylibAudioBackend.Create(() => 0);
            Assert.IsType<SilentAudioBackend>(backend);
            Assert.False(backend.isAudible);
        }
        finally { Environment.SetEnvironmentVariable("SIGHTLINE_AUDIO", old); }
    }

    [Fact]
    public void TheDeviceBackend_OrItsFallback_PlaysEverySoundWithoutFailing()
    {
        if (RaylibAudioBackend.AudioSwitchedOff) return;
        double now = 0;
        using var backend = RaylibAudioBackend.Create(() => now);
        foreach (var name in SoundSynth.Names)
        {
            using var v = backend.CreateVoice(SoundSynth.Create(name));
            v.loop = true;
            v.pitch = 0.0727f;
            v.Play();
            Assert.True(v.isPlaying); // a loop answers playing until stopped, on every backend
            v.Update();
            v.Stop();
            Assert.False(v.isPlaying);
        }
    }
}
