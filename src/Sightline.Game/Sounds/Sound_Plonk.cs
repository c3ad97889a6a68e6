using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>One-shot effect: A short impact.</summary>
public sealed class Sound_Plonk : SceneComponent
{
    // One per thread: each running scene (one in the game, several side by side in tests) plays on its own.
    [ThreadStatic] public static ISoundPlayer? audioSource;

    protected override void OnStart() => audioSource = SoundComponents.Find_audioSource(node);

    public static void Play() => SoundComponents.PlayOnce_ifEffectsOn(audioSource);
}
