using Sightline.Engine.Maths;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// A fast ball thrown at a wall: with continuous collision it stops at the wall's face in every step; without it
/// the ball ends a step well inside the wall, which is what continuous collision is there to prevent.
/// </summary>
[Collection("engine log")]
public class ContinuousCollisionTests
{
    /// <summary>Deepest the ball's surface got past the wall's face (x = 1) over the run.</summary>
    static float DeepestPastTheFace(float speed, bool continuous, Vec3 wallScale)
    {
        using var f = new PhysicsFixture();
        f.Box("wall", new Vec3(1f + wallScale.x / 2f, 0f, 0f), wallScale);
        var (ball, body) = f.Ball(new Vec3(0f, 0f, 0f), new Vec3(speed, 0f, 0f));
        body.useGravity = false;
        body.continuousCollision = continuous;
        float deepest = 0f;
        for (int k = 0; k < 40; k++)
        {
            f.Step();
            deepest = MathF.Max(deepest, ball.position.x + 0.16f - 1f);
        }
        return deepest;
    }

    [Theory]
    [InlineData(12f, 1f)]
    [InlineData(16f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(16f, 0.1f)]
    public void AFastBallIntoAWall_withContinuousCollision_neverEndsAStepInsideIt(float speed, float wallThickness)
    {
        var wall = new Vec3(wallThickness, 4f, 4f);
        Assert.True(DeepestPastTheFace(speed, continuous: true, wall) < 0.02f);
        Assert.True(DeepestPastTheFace(speed, continuous: false, wall) > 0.02f, "the plain contacts let the ball in: the case shows nothing");
    }
}
