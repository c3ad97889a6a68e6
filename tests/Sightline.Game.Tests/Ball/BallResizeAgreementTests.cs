using Sightline.Engine.Physics;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.BallTests;

/// <summary>
/// A lost ball shrinks away and the new one grows in, resizing its sphere at every step: taking the sphere again with
/// the new radius plays exactly as a new sphere at every step does, ball loss after ball loss.
/// </summary>
[Collection("sounds")]
public class BallResizeAgreementTests
{
    static (ulong hash, int lostBalls, string actions, int resizes) Play(string levelName, bool resizeKept, int steps)
    {
        using var p = new Playthrough(levelName);
        var world = p.rig.scene.GetService<PhysicsWorld>()!;
        world.resizesKeptSpheres = resizeKept;
        int resizesBefore = world.keptSphereResizes;
        for (int k = 0; k < steps && p.stillPlaying; k++) p.Step();
        string actions = string.Join(";", p.actions.Select(a => a.step + ":" + a.action));
        return (p.trajectoryHash, p.lostBalls, actions, world.keptSphereResizes - resizesBefore);
    }

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tankingMuehle1")]
    public void A_ball_rolling_off_again_and_again_takes_the_same_path_with_its_sphere_taken_again_as_with_new_spheres(string levelName)
    {
        var plain = Play(levelName, resizeKept: false, steps: 450);
        var kept = Play(levelName, resizeKept: true, steps: 450);

        Assert.True(plain.lostBalls >= 2, $"{levelName}: the ball was lost {plain.lostBalls} times; the play must pass the shrink and grow-in");
        Assert.Equal(0, plain.resizes);
        Assert.True(kept.resizes >= 2 * 20, $"{levelName}: only {kept.resizes} resizes took their sphere again");
        Assert.Equal(plain.lostBalls, kept.lostBalls);
        Assert.Equal(plain.actions, kept.actions);
        Assert.Equal(plain.hash, kept.hash);
    }
}
