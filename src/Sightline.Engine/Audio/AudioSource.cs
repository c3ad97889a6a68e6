using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Audio;

/// <summary>
/// A sound on a node: play (once, from the start), stop, is-playing, loop and pitch.
/// Uses the scene's <see cref="IAudioBackend"/> service; without one, a silent backend on the scene's real time.
/// </summary>
public sealed class AudioSource : SceneComponent
{
    private IVoice? _voice;
    private AudioClip? _clip;
    private bool _loop;
    private float _pitch = 1f;
    private float _volume = 1f;

    public AudioClip? clip
    {
        get => _clip;
        set { if (_clip == value) return; _voice?.Dispose(); _voice = null; _clip = value; }
    }

    public bool loop { get => _loop; set { _loop = value; if (_voice != null) _voice.loop = value; } }

    /// <summary>Playback rate asked for (any finite value is kept; the backend plays it clamped to its range).</summary>
    public float pitch
    {
        get => _pitch;
        set { if (!float.IsFinite(value)) return; _pitch = value; if (_voice != null) _voice.pitch = value; }
    }

    public float volume
    {
        get => _volume;
        set { if (!float.IsFinite(value)) return; _volume = Math.Clamp(value, 0f, 1f); if (_voice != null) _voice.volume = _volume; }
    }

    /// <summary>Starts playing when the component starts (the music).</summary>
    public bool playOnStart { get; set; }

    public bool isPlaying => _voice?.isPlaying ?? false;

    protected internal override void OnStart() { if (playOnStart) Play(); }

    protected internal override void OnFrame() => _voice?.Update();

    /// <summary>Plays the clip from its start (a playing source restarts). Without a clip nothing happens.</summary>
    public void Play()
    {
        var v = Voice();
        if (v == null) return;
        v.loop = _loop; v.pitch = _pitch; v.volume = _volume;
        v.Play();
    }

    public void Stop() => _voice?.Stop();

    /// <summary>
    /// Makes the clip's voice now if it has none yet (as its first play would), so that a first play in the middle of
    /// a game makes nothing. Nothing plays. Without a clip nothing happens.
    /// </summary>
    public void Prepare() => Voice();

    private IVoice? Voice()
    {
        if (_voice != null) return _voice;
        if (_clip == null || node == null) return null;
        var backend = scene.GetService<IAudioBackend>();
        if (backend == null)
        {
            var s = scene;
#pragma warning disable CA2000 // handed to the scene, which keeps it as its audio service
            backend = new SilentAudioBackend(() => s.time.realtimeSinceStartup);
#pragma warning restore CA2000
            scene.SetService<IAudioBackend>(backend);
        }
        try { _voice = backend.CreateVoice(_clip); }
        catch (Exception e)
        {
            EngineLog.Warning($"Sound '{_clip.name}' could not be loaded ({e.Message}); it stays silent.");
            var s = scene;
#pragma warning disable CA2000 // a silent backend holds no device; its voice lives as long as this source
            _voice = new SilentAudioBackend(() => s.time.realtimeSinceStartup).CreateVoice(_clip);
#pragma warning restore CA2000
        }
        return _voice;
    }

    protected internal override SceneComponent CloneForInstantiate()
    {
        var c = (AudioSource)base.CloneForInstantiate();
        c._voice = null;
        return c;
    }
}
