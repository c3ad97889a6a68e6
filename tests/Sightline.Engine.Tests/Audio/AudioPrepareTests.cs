/*
 * Checks that preparing an audio source moves the making of its voice ahead of the first play. A
 * counting backend is set as the scene's audio service and reads the scene's own clock, so ticking
 * the scene is what lets a sound run out. One theory runs the same play with and without preparing
 * and compares voices, allocated bytes and duration; a second test covers a source with no clip.
 */
using Sightline.Engine.Audio;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Audio;

/// <summary>
/// A source prepared ahead has its voice before its first play: preparing plays nothing, the first play then makes
/// nothing, and the play lasts as an unprepared source's does. Without a clip preparing does nothing.
/// </summary>
public class AudioPrepareTests
{
    /// <summary>
    /// Forwards to a silent backend and counts the voices requested, which shows when a source asks
    /// for one.
    /// </summary>
    sealed class CountingBackend : IAudioBackend
    {
        readonly SilentAudioBackend inner;
        public int voicesMade;
        public CountingBackend(Func<double> clock) { inner = new SilentAudioBackend(clock); }
        public bool isAudible => false;
        public IVoice CreateVoice(AudioClip clip) { voicesMade++; return inner.CreateVoice(clip); }
        public void Dispose() => inner.Dispose();
    }

    /// <summary>
    /// The margin of 1e-9 keeps rounding in the summed t from adding a tick: 0.4 s gives 20 ticks
    /// of 0.02 s.
    /// </summary>
    static void RunSeconds(Scene scene, double s) { for (double t = 0; t < s - 1e-9; t += 0.02) scene.Tick(0.02); }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prepared_source_plays_as_an_unprepared_one_and_its_first_play_makes_nothing(bool prepared)
    {
        var scene = new Scene();
        using var backend = new CountingBackend(() => scene.time.realtimeSinceStartup);
        scene.SetService<IAudioBackend>(backend);
        var src = scene.CreateNode("sound").AddComponent(new AudioSource { clip = new AudioClip("beep", new float[500], 1000) });
        scene.Tick(0.0);
        if (prepared)
        {
            src.Prepare();
            // The second call must find the voice already there, so the count stays at 1.
            src.Prepare();
            Assert.Equal(1, backend.voicesMade);
            Assert.False(src.isPlaying);
        }
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        src.Play();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Holds in both cases: unprepared, the one voice is made inside Play; prepared, Play adds
        // none.
        Assert.Equal(1, backend.voicesMade);
        if (prepared) Assert.Equal(0, made);
        Assert.True(src.isPlaying);
        // 500 samples at 1000 per second last 0.5 s, so the source still plays at 0.4 s and has
        // ended by 0.6 s.
        RunSeconds(scene, 0.4);
        Assert.True(src.isPlaying);
        RunSeconds(scene, 0.2);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Preparing_a_source_without_a_clip_does_nothing()
    {
        var scene = new Scene();
        using var backend = new CountingBackend(() => scene.time.realtimeSinceStartup);
        scene.SetService<IAudioBackend>(backend);
        var src = scene.CreateNode("empty").AddComponent(new AudioSource());
        src.Prepare();
        src.Play();
        // Play without a clip must not ask for a voice either, so the count covers both calls.
        Assert.Equal(0, backend.voicesMade);
        Assert.False(src.isPlaying);
    }
}
