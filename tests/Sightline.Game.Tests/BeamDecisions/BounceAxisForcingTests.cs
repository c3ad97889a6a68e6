using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// After a bounce to air a flight nearly along the ramp's axis is put onto the axis; any other flight keeps its
/// direction and the ramp of the ball's ramp mechanics is blocked for three ramp-entry checks.
/// </summary>
public class BounceAxisForcingTests
{
    static (Level level, Surface_ramp ramp) OneRamp()
    {
        // an X-kind ramp: its axis runs along z
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1));
        level.ball ??= new Ball();
        var ramp = (Surface_ramp)level.ingameGeometries.OfType<IngameGeo_ramp>().First().rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;
        return (level, ramp);
    }

    static int BlockCounter(Surface_ramp r) =>
        r.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase;

    [Theory]
    // angle of the flight to the axis (+z), about y from +z towards +x; beyond 90 the acute angle to the axis counts
    [InlineData(24.9f, true)]
    [InlineData(25f, false)]
    [InlineData(155.1f, true)]
    [InlineData(155f, false)]
    [InlineData(0f, true)]
    [InlineData(60f, false)]
    public void Within_25_degrees_of_the_ramp_axis_the_flight_is_put_onto_the_axis_else_the_ramp_is_blocked(float deg, bool forced)
    {
        var (level, ramp) = OneRamp();
        Vec3 axis = ramp.cylinder_localToLevelCenter!.dir_normalized;
        Assert.Equal(1f, MathF.Abs(axis.z), 5);
        Vec3 dir = RampBounceBranchTests.TurnedExactly(Vec3.forward, deg, Vec3.up);
        Assert.Equal(deg, Vec3.Angle(Vec3.forward, dir));
        Vec3 v = dir * 2.5f;
        level.ball!.MyVelocity = v;
        level.ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls = ramp;

        level.Ggf_forceBallDir_toRampCylAxisParallel_afterBounceToAir(ramp);

        Vec3 after = level.ball.MyVelocity;
        Assert.Equal(v.magnitude, after.magnitude, 4);
        if (forced)
        {
            Assert.Equal(new Vec3(0f, 0f, MathF.Sign(v.z) * v.magnitude), after);
            Assert.Equal(0, BlockCounter(ramp));
        }
        else
        {
            Assert.Equal(v, after);
            Assert.Equal(3, BlockCounter(ramp));
        }
    }

    [Fact]
    public void A_ball_that_never_had_a_ramp_phase_blocks_nothing_and_keeps_its_direction()
    {
        var (level, ramp) = OneRamp();
        Vec3 v = new(2f, 0.5f, 0f);
        level.ball!.MyVelocity = v;
        level.ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls = null;

        level.Ggf_forceBallDir_toRampCylAxisParallel_afterBounceToAir(ramp);

        Assert.Equal(v, level.ball.MyVelocity);
        Assert.Equal(0, BlockCounter(ramp));
    }
}
