using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>What the camera and the face model use of the ball.</summary>
public partial class Ball
{
    /// <summary>The ball's diameter is 0.32.</summary>
    public static float radius = 0.16f;

    /// <summary>
    /// The ball's apparent motion while the view turns in freeze mode: previous step's view direction minus the current one,
    /// written by the camera once per physics step.
    /// </summary>
    public Vec3 virtualBallVelocity_almostParallelToCamPlane_notNormalized;
}
