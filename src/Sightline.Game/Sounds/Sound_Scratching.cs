using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>Loop while the ball scratches along a wall.</summary>
public sealed class Sound_Scratching : SceneComponent
{
    // One per thread: each running scene (one in the game, several side by side in tests) plays on its own.
    [ThreadStatic] public static ISoundPlayer? audioSource;

    protected override void OnStart() => audioSource = SoundComponents.Find_audioSource(node);

    public static void Play() => SoundComponents.PlayOnce_ifEffectsOn(audioSource);
    public static void PlayRespContinuePlay() => SoundComponents.PlayRespContinuePlay(audioSource);
    /// <summary>Stops whatever the effects switch says.</summary>
    public static void Stop() => audioSource?.Stop();
}
