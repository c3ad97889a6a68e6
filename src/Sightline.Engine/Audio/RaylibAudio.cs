/*
 * Plays clips on the sound device through raylib, or hands out a silent backend when that cannot
 * work. Create opens the device once and returns the backend; CreateVoice then turns a clip into a
 * native sound wrapped in a voice, which AudioSource drives. Looping is done here rather than by
 * the device, so Update has to be called each frame. The backend lists its living voices so that
 * Dispose can unload them before it closes the device.
 */
using Raylib_cs;

namespace Sightline.Engine.Audio;

/// <summary>
/// Sound through raylib's audio device. <see cref="Create"/> falls back to the silent backend when SIGHTLINE_AUDIO=off,
/// when the device cannot be opened (no sound card, as on CI) or when the native library is missing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();
    private bool _disposed;

    private RaylibAudioBackend() { }

    public bool isAudible => true;

    /// <summary>Whether SIGHTLINE_AUDIO asks for no sound.</summary>
    public static bool AudioSwitchedOff =>
        string.Equals(Environment.GetEnvironmentVariable("SIGHTLINE_AUDIO"), "off", StringComparison.OrdinalIgnoreCase);

    public static IAudioBackend Create(Func<double> clock)
    {
        if (AudioSwitchedOff) return new SilentAudioBackend(clock);
        try
        {
            // The probing of the devices is noisy where there is none; the line below says what matters.
            AlsaQuiet.Install();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // The finally puts the level back to Warning even when the native call throws, as it
            // does with a missing library.
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            EngineLog.Info("No sound device: sounds stay silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Warning($"Sound library unavailable ({e.Message}): sounds stay silent.");
        }
        return new SilentAudioBackend(clock);
    }

    public IVoice CreateVoice(AudioClip clip)
    {
        var wav = clip.ToWav();
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the data, so the wave can be freed before the check
        // below.
        Raylib.UnloadWave(wave);
        // AudioSource catches this and gives that one clip a silent voice.
        if (!Raylib.IsSoundValid(sound)) throw new InvalidOperationException("the device refused the sound");
        var v = new Voice(sound, this);
        _voices.Add(v);
        return v;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Loops over a copy, because each voice removes itself from the list as it is disposed.
        foreach (var v in _voices.ToArray()) v.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private sealed class Voice : IVoice
    {
        private readonly RaylibAudioBackend _owner;
        private Sound _sound;
        /// <summary>
        /// What the caller asked for, not what the device does: a loop between two passes is wanted
        /// but not sounding.
        /// </summary>
        private bool _wantPlaying;
        private bool _alive = true;
        private float _pitch = 1f;
        private float _volume = 1f;

        public Voice(Sound s, RaylibAudioBackend owner) { _sound = s; _owner = owner; }

        public bool loop { get; set; }

        public float pitch
        {
            get => _pitch;
            set { _pitch = AudioLimits.ClampPitch(value); if (_alive) Raylib.SetSoundPitch(_sound, _pitch); }
        }

        public float volume
        {
            get => _volume;
            set { _volume = Math.Clamp(value, 0f, 1f); if (_alive) Raylib.SetSoundVolume(_sound, _volume); }
        }

        public void Play() { if (!_alive) return; _wantPlaying = true; Raylib.StopSound(_sound); Raylib.PlaySound(_sound); }
        public void Stop() { _wantPlaying = false; if (_alive) Raylib.StopSound(_sound); }

        public bool isPlaying
        {
            get
            {
                if (!_alive || !_wantPlaying) return false;
                if (loop) return true; // a loop plays until stopped, between restarts too
                bool p = Raylib.IsSoundPlaying(_sound);
                // Reading the property records the natural end, so switching loop on afterwards
                // does not start the sound again.
                if (!p) _wantPlaying = false;
                return p;
            }
        }

        public void Update()
        {
            // Starts the next pass of a loop that ran out; after Stop the flag is false and
            // nothing restarts.
            if (_alive && _wantPlaying && loop && !Raylib.IsSoundPlaying(_sound)) Raylib.PlaySound(_sound);
        }

        public void Dispose()
        {
            if (!_alive) return;
            // Cleared first: from here on the other members skip the native sound, and a second
            // Dispose returns early.
            _alive = false;
            Raylib.UnloadSound(_sound);
            _owner._voices.Remove(this);
        }
    }
}
