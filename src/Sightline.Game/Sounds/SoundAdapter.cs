using Sightline.Engine.Audio;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>Lets a sound component play through the engine's audio source on the same node.</summary>
public sealed class SoundAdapter : SceneComponent, ISoundPlayer
{
    AudioSource? source => node.GetComponent<AudioSource>();

    // the voice is made with the scene rather than at the sound's first play, which may come in a rolling step
    protected override void OnStart() => source?.Prepare();

    public void Play() => source?.Play();
    public void Stop() => source?.Stop();
    public bool isPlaying => source?.isPlaying ?? false;

    public bool loop
    {
        get => source?.loop ?? false;
        set { var s = source; if (s != null) s.loop = value; }
    }

    public float pitch
    {
        get => source?.pitch ?? 1f;
        set { var s = source; if (s != null) s.pitch = value; }
    }
}
