using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// A looped sound whose pitch follows the ball's speed; each kind (<typeparamref name="TSelf"/>) has its own player
/// and pitch line.
/// </summary>
public abstract class PitchedLoopSound<TSelf> : SceneComponent where TSelf : PitchedLoopSound<TSelf>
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
    public static void SetPitchFromBallSpeed(Vec3 velocityAsVector) =>
        SetPitchFromBallSpeed(SoundComponents.Get_largestAbsComponent(velocityAsVector));

    public static void SetPitchFromBallSpeed(float velocityAsFloat)
    {
        if (pitchY_dependentOn_velocityX == null) ConstructPitchMappingGraph();
        var line = pitchY_dependentOn_velocityX!;
        if (audioSource != null) audioSource.pitch = line.m * MathF.Abs(velocityAsFloat) + line.t;
    }
}
