namespace Sightline.Engine.Audio;

/// <summary>One playable instance of a clip on a backend.</summary>
public interface IVoice : IDisposable
{
    void Play();
    void Stop();
    bool isPlaying { get; }
    bool loop { get; set; }
    /// <summary>Playback rate; the backend clamps it to what it can play.</summary>
    float pitch { get; set; }
    float volume { get; set; }
    /// <summary>Called once a frame (restarts a finished loop on backends that do not loop by themselves).</summary>
    void Update();
}

/// <summary>Plays clips: the sound device, or a silent stand-in.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really comes out.</summary>
    bool isAudible { get; }
    IVoice CreateVoice(AudioClip clip);
}

public static class AudioLimits
{
    /// <summary>Lowest playback rate passed to a device (the game asks for as low as 0.0727 for a ball at rest).</summary>
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    public static float ClampPitch(float p) => float.IsFinite(p) ? Math.Clamp(p, MinPitch, MaxPitch) : 1f;
}

/// <summary>
/// No sound at all, but every voice answers is-playing as a real one would: a one-shot plays for its clip's length
/// (divided by the pitch), a loop until it is stopped. Time comes from the given clock (the scene's real time).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;

    public SilentAudioBackend(Func<double> clock) { _clock = clock; }

    public bool isAudible => false;
    public IVoice CreateVoice(AudioClip clip) => new Voice(clip, _clock);
    public void Dispose() { }

    private sealed class Voice : IVoice
    {
        private readonly AudioClip _clip;
        private readonly Func<double> _clock;
        private bool _playing;
        private double _position; // seconds of the clip played
        private double _lastTime;
        private float _pitch = 1f;

        public Voice(AudioClip clip, Func<double> clock) { _clip = clip; _clock = clock; }

        public bool loop { get; set; }
        public float volume { get; set; } = 1f;

        public float pitch
        {
            get => _pitch;
            set { Advance(); _pitch = AudioLimits.ClampPitch(value); }
        }

        private void Advance()
        {
            double now = _clock();
            if (_playing) _position += Math.Max(0, now - _lastTime) * _pitch;
            _lastTime = now;
            if (_playing && !loop && _position >= _clip.length) _playing = false;
        }

        public void Play() { _playing = true; _position = 0; _lastTime = _clock(); }
        public void Stop() { _playing = false; _position = 0; }

        public bool isPlaying { get { Advance(); return _playing; } }

        public void Update() => Advance();
        public void Dispose() { _playing = false; }
    }
}
