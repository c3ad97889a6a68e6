using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>One-shot effect: A short impact.</summary>
public class Sound_Plonk : SceneComponent
{
    public static ISoundPlayer? audioSource;

    protected override void OnStart() => audioSource = SoundComponents.Find_audioSource(node);

    public static void Play() => SoundComponents.PlayOnce_ifEffectsOn(audioSource);
}
