using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;

namespace Sightline.Game;

/// <summary>Background music; ignores the sound-effects switch and follows "SoundMusic".</summary>
public sealed class Sound_Music : SceneComponent
{
    // One per thread: each running scene (one in the game, several side by side in tests) plays on its own.
    [ThreadStatic] public static ISoundPlayer? audioSource;

    protected override void OnStart()
    {
        audioSource = SoundComponents.Find_audioSource(node);
        var prefs = scene.GetService<Prefs>();
        // Missing means on; only a stored value other than 1 keeps the music silent.
        if (prefs == null || !prefs.HasKey("SoundMusic") || prefs.GetInt("SoundMusic") == 1)
            Play();
    }

    public static void Play() => audioSource?.Play();
    public static void Stop() => audioSource?.Stop();
}
