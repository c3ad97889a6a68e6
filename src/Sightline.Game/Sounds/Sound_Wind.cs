using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>Loop while the ball flies; its pitch follows the ball's speed.</summary>
public class Sound_Wind : SceneComponent
{
    // One per thread: each running scene (one in the game, several side by side in tests) plays on its own.
    [ThreadStatic] public static ISoundPlayer? audioSource;
    [ThreadStatic] public static GeoLine2D? pitchY_dependentOn_velocityX;

    protected override void OnStart() => audioSource = SoundComponents.Find_audioSource(node);

    public static void Play() => SoundComponents.PlayOnce_ifEffectsOn(audioSource);
    public static void PlayRespContinuePlay() => SoundComponents.PlayRespContinuePlay(audioSource);
    /// <summary>Stops whatever the effects switch says.</summary>
    public static void Stop() => audioSource?.Stop();

    public static void ConstructPitchMappingGraph() =>
        pitchY_dependentOn_velocityX = SoundComponents.Create_pitchMappingLine();

    /// <summary>The speed is the largest absolute component of the velocity, not its length.</summary>
    public static void SetPitchFromBallSpeed(Vec3 velocityAsVector)
    {
        if (pitchY_dependentOn_velocityX == null) ConstructPitchMappingGraph();
        var line = pitchY_dependentOn_velocityX!;
        if (audioSource != null) audioSource.pitch = line.m * SoundComponents.Get_largestAbsComponent(velocityAsVector) + line.t;
    }
}
