using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// Wallbounces in the game's own levels, played through the real start scene: after the bounce the ball rolls along
/// its new course, as the picture promises, and the levels built on it are won that way.
/// </summary>
[Collection("sounds")]
public class WallbouncePlaythroughTests
{
    /// <summary>Rolls until the first wallbounce; false when none came within the steps.</summary>
    static bool RollUntilTheWallbounce(Playthrough p, int maxSteps)
    {
        for (int k = 0; k < maxSteps && p.Count(Level.Type_ofSpecialAction.wallbounce) == 0; k++)
        {
            p.rig.input.Idle();
            p.Step();
        }
        return p.Count(Level.Type_ofSpecialAction.wallbounce) > 0;
    }

    static Vec3 Flat(Vec3 v) => new(v.x, 0f, v.z);

    // basicWallbounce sends the ball straight back along -x, tut_45sidewall_2's 45-degree wall turns it from +z to +x.
    // The spin of the old course, left as it was, pulls the ball back onto that course on the floor: the rebound lost
    // four sevenths of its speed within a few steps, the turned ball curved off by 22 degrees towards its old +z.
    [Theory]
    [InlineData("basicWallbounce", 3f, 20f, -1f, 0f)]
    [InlineData("tut_45sidewall_2", 48f, 36f, 1f, 0f)]
    public void After_a_wallbounce_the_ball_rolls_on_along_its_new_course_at_the_speed_it_left_with(string level, float yaw, float pitch, float dirX, float dirZ)
    {
        using var p = new Playthrough(level);
        p.TurnTo(yaw, pitch);
        Assert.True(RollUntilTheWallbounce(p, 400), p.log.ToString());
        Vec3 dir = new(dirX, 0f, dirZ);
        Vec3 left = Flat(p.level.ball!.MyVelocity);
        Assert.True(Vec3.Angle(left, dir) < 1f, $"the bounce sent the ball along {left}:\n{p.log}");
        for (int k = 0; k < 5; k++)
        {
            p.rig.input.Idle();
            p.Step();
        }
        Vec3 later = Flat(p.level.ball!.MyVelocity);
        Assert.True(Vec3.Angle(later, dir) < 1f, $"five steps on the ball rolls along {later}, not {dir}:\n{p.log}");
        Assert.InRange(later.magnitude / left.magnitude, 0.95f, 1.01f);
    }
    // Each level's design view and views a few degrees off it: the ball reaches the pin by the one wallbounce the design
    // note names (and, in tut_45sidewall_2, the beam after it), with no ball lost.
    [Theory]
    [InlineData("tut_45sidewall_2", 48f, 36f, 1)]
    [InlineData("tut_45sidewall_2", 46f, 34.5f, 1)]
    [InlineData("tut_45sidewall_2", 51f, 38.5f, 1)]
    [InlineData("triangleWallToWall", 88f, 7f, 0)]
    [InlineData("triangleWallToWall", 86.5f, 5f, 0)]
    [InlineData("triangleWallToWall", 89.5f, 9f, 0)]
    [InlineData("aTreeLike", 4f, 12f, 0)]
    [InlineData("aTreeLike", 2f, 8f, 0)]
    [InlineData("aTreeLike", 10f, 20f, 0)]
    [InlineData("aSpikyTreeLike", -14f, 61.5f, 0)]
    [InlineData("aSpikyTreeLike", -11f, 61f, 0)]
    public void The_level_is_won_by_its_one_wallbounce(string level, float yaw, float pitch, int beams)
    {
        using var p = new Playthrough(level);
        p.TurnTo(yaw, pitch);
        Assert.True(p.RollUntilThePin(900), p.log.ToString());
        Assert.Equal(1, p.Count(Level.Type_ofSpecialAction.wallbounce));
        Assert.Equal(beams, p.beams);
        Assert.Equal(0, p.lostBalls);
    }

    /// <summary>
    /// At the square view (aTreeLike: the branch's end lies on the cluster's edge) or past it (triangleWallToWall: the
    /// post's near face turns away) nothing joins and the ball is lost.
    /// </summary>
    [Theory]
    [InlineData("aTreeLike", 0f, 12f)]
    [InlineData("triangleWallToWall", 92f, 7f)]
    public void At_the_square_view_or_past_it_nothing_joins_and_the_ball_is_lost(string level, float yaw, float pitch)
    {
        using var p = new Playthrough(level);
        p.TurnTo(yaw, pitch);
        Assert.False(p.RollUntilThePin(400), p.log.ToString());
        Assert.Equal(0, p.Count(Level.Type_ofSpecialAction.wallbounce));
        Assert.True(p.lostBalls >= 1);
    }

    // The wallbounce detector's test of its shifted balls against the level's pieces, in a level as it is played: the
    // ball resting at its start touches its floor without reaching into it, one radius lower it sits half in it.
    [Fact]
    public void A_shifted_ball_collides_with_the_geometry_only_where_it_would_reach_into_a_piece()
    {
        using var p = new Playthrough("basicWallbounce");
        var detector = p.level.ball!.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;
        Vec3 resting = p.ballPos;
        VirtualShiftedBallPos_forBallSilRays At(Vec3 pos) => new(p.level) { ballPos_virtuallyShifted_localToLevelCenter = pos };

        detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide = new[] { At(resting) };
        Assert.False(detector.CalcIf_virtuallyShiftedBall_collidesWithGeo());
        detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide = new[] { At(resting), At(resting - new Vec3(0f, Ball.radius, 0f)) };
        Assert.True(detector.CalcIf_virtuallyShiftedBall_collidesWithGeo());
        detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide = System.Array.Empty<VirtualShiftedBallPos_forBallSilRays>();
        Assert.False(detector.CalcIf_virtuallyShiftedBall_collidesWithGeo());
    }
}
