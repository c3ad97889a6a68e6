/*
 * Tests audio from the sample data up to the device. Clips are checked through the bytes of their
 * WAV form, sources through scenes whose ticks move playback on, and backends through the voices
 * they make. The source tests set no audio service, so they need no sound device; the last test
 * asks for the real backend and accepts whatever it falls back to.
 */
using Sightline.Engine.Audio;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Wav_has_a_plain_pcm_header_and_clamps_samples()
    {
        // The last two samples are the odd ones: 2 lies outside the range from -1 to 1, and NaN
        // has no place in it.
        var clip = new AudioClip("t", new[] { 0f, 1f, -1f, 2f, float.NaN }, 8000);
        var wav = clip.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // In a plain PCM header the sample rate stands at byte 24 and the data length at byte 40.
        // Five samples of two bytes each give 10.
        Assert.Equal(8000, BitConverter.ToInt32(wav, 24));
        Assert.Equal(10, BitConverter.ToInt32(wav, 40));
        // Data starts at byte 44, so sample i stands at 44 + 2i, and 46 is the second sample. Full
        // scale is 32767 both ways: -1 becomes -32767, not -32768. The 2 is clamped to the same
        // value as 1, and NaN becomes 0.
        Assert.Equal(32767, BitConverter.ToInt16(wav, 46));
        Assert.Equal(-32767, BitConverter.ToInt16(wav, 48));
        Assert.Equal(32767, BitConverter.ToInt16(wav, 50));
        Assert.Equal(0, BitConverter.ToInt16(wav, 52));
    }
}

[Collection("native window and sound")] // raylib has one window and one sound device per process: one test at a time
public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples per second the length in seconds maps straight to a count: 0.5 gives 500
    /// silent samples.
    /// </summary>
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
    public void Without_a_device_a_one_shot_plays_for_its_length_scaled_by_pitch()
    {
        var (scene, src) = NewSource(0.5f);
        scene.Tick(0.0);
        Assert.False(src.isPlaying);
        src.Play();
        Assert.True(src.isPlaying);
        // The 0.5 s clip is looked at on both sides of its end, at 0.4 s and at 0.6 s.
        RunSeconds(scene, 0.4);
        Assert.True(src.isPlaying);
        RunSeconds(scene, 0.2);
        Assert.False(src.isPlaying);
        src.pitch = 0.5f; // half speed: twice as long
        src.Play();
        // 0.5 s at half speed lasts 1 s, so it still plays at 0.8 s and has ended by 1.1 s.
        RunSeconds(scene, 0.8);
        Assert.True(src.isPlaying);
        RunSeconds(scene, 0.3);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void A_loop_plays_until_stopped_play_restarts_and_low_pitches_are_accepted()
    {
        var (scene, src) = NewSource(0.1f);
        src.loop = true;
        src.pitch = 0.0727f;
        Assert.Equal(0.0727f, src.pitch);
        src.Play();
        // One pass lasts 0.1 / 0.0727, about 1.4 s, so after 3 s only looping can keep the source
        // playing.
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
        // The two runs add up to 0.12 s, longer than the 0.1 s clip. Still playing here proves
        // that the second Play began again from the start.
        RunSeconds(scene, 0.06);
        Assert.True(src.isPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_does_nothing()
    {
        var scene = new Scene();
        var src = scene.CreateNode("empty").AddComponent(new AudioSource());
        src.Play();
        Assert.False(src.isPlaying);
        // Has no assertion of its own: the test fails if Stop throws when there is nothing to
        // stop.
        src.Stop();
    }

    [Fact]
    public void Switched_off_audio_gives_the_silent_backend_without_touching_the_device()
    {
        // The variable belongs to the whole process, so the old value goes back in the finally
        // block even after a failed assertion. A null restores the unset state.
        var old = Environment.GetEnvironmentVariable("SIGHTLINE_AUDIO");
        try
        {
            Environment.SetEnvironmentVariable("SIGHTLINE_AUDIO", "off");
            using var backend = RaylibAudioBackend.Create(() => 0);
            Assert.IsType<SilentAudioBackend>(backend);
            Assert.False(backend.isAudible);
        }
        finally { Environment.SetEnvironmentVariable("SIGHTLINE_AUDIO", old); }
    }

    [Fact]
    public void The_device_backend_or_its_fallback_plays_every_sound_without_failing()
    {
        if (RaylibAudioBackend.AudioSwitchedOff) return;
        // The clock handed to the backend stays at 0 for the whole test, so nothing here depends
        // on how long a clip lasts.
        double now = 0;
        using var backend = RaylibAudioBackend.Create(() => now);
        foreach (var clip in TestClips())
        {
            using var v = backend.CreateVoice(clip);
            v.loop = true;
            v.pitch = 0.0727f;
            v.Play();
            Assert.True(v.isPlaying); // a loop answers playing until stopped, on every backend
            v.Update();
            v.Stop();
            Assert.False(v.isPlaying);
        }
    }

    /// <summary>A short tone, a longer one and noise: clips of the lengths and kinds the game plays.</summary>
    static IEnumerable<AudioClip> TestClips()
    {
        // The clips hold 6615, 88200 and 22050 samples, for 0.3 s, 4 s and 1 s. The fixed seed
        // gives the same noise, between -0.3 and 0.3, on repeated runs.
        const int rate = 22050;
        float[] Tone(float seconds, float hz) => Enumerable.Range(0, (int)(seconds * rate)).Select(i => 0.5f * MathF.Sin(2f * MathF.PI * hz * i / rate)).ToArray();
        var rng = new Random(7);
        yield return new AudioClip("short tone", Tone(0.3f, 440f), rate);
        yield return new AudioClip("long tone", Tone(4f, 110f), rate);
        yield return new AudioClip("noise", Enumerable.Range(0, rate).Select(_ => (float)(rng.NextDouble() * 0.6 - 0.3)).ToArray(), rate);
    }
}
