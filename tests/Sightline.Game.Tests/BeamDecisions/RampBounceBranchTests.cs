using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// The bounce branch of the ramp-to-flat and ramp-to-ramp decisions on the real fixture of
/// <see cref="RampToFlatAndRampTests"/>: the ball has just rolled out of the far ramp's bottom and the nearer piece
/// (the floor, or an up-ramp of the other kind) lines up with it. The rolling normal of the previous check is set to
/// an exact angle from the target normal, turned so that the kink stays concave.
/// </summary>
[Collection(CameraCollection.Name)]
public class RampBounceBranchTests
{
    public enum Outcome { beam, bounce, nothing }

    /// <summary>The fixture with the rolling normal at exactly <paramref name="deg"/> from the target normal.</summary>
    static (RealBeamRig rig, Vec3 nT) At(bool nearRamp, float deg)
    {
        var rig = RampToFlatAndRampTests.RampThen(nearRamp);
        Vec3 nT = nearRamp
            ? rig.Curr(D.center).normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[0]
            : rig.Curr(D.minus_y).normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[0];
        Vec3 nR = TurnedExactly(nT, deg, Vec3.forward);
        // the kink must stay concave, or the kink test refuses every bounce
        if (!ConcaveFor(rig, nR, nT)) nR = TurnedExactly(nT, deg, Vec3.back);
        Assert.True(ConcaveFor(rig, nR, nT));
        rig.Prev(D.center).normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized = nR;
        return (rig, nT);
    }

    static bool ConcaveFor(RealBeamRig rig, Vec3 nR, Vec3 nT)
    {
        rig.Level.CheckIf_kink_betweenRollingAndTargetSurfaceAtMergeEdge_isConcave_orConvexButAlmostFlat(nR, nT);
        return rig.Level.kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex;
    }

    /// <summary><paramref name="from"/> turned about the axis so that the measured angle is exactly the given float.</summary>
    internal static Vec3 TurnedExactly(Vec3 from, float deg, Vec3 axis)
    {
        float d = deg;
        for (int i = 0; i < 4000; i++)
        {
            Vec3 n = Quat.AngleAxis(d, axis) * from;
            float a = Vec3.Angle(from, n);
            if (a == deg) return n;
            d = a < deg ? MathF.BitIncrement(d) : MathF.BitDecrement(d);
        }
        // the turn angle steps over the wanted measure: scan turns in double precision around it instead
        Vec3 k = axis.normalized;
        for (int i = 0; i <= 400000; i++)
        {
            double turn = (deg + (i % 2 == 0 ? 1 : -1) * (i / 2) * 2e-8) * Math.PI / 180.0;
            double c = Math.Cos(turn), s = Math.Sin(turn), kd = k.x * from.x + k.y * from.y + k.z * from.z;
            // Rodrigues: v c + (k x v) s + k (k . v)(1 - c)
            Vec3 kx = Vec3.Cross(k, from);
            var n = new Vec3((float)(from.x * c + kx.x * s + k.x * kd * (1 - c)), (float)(from.y * c + kx.y * s + k.y * kd * (1 - c)), (float)(from.z * c + kx.z * s + k.z * kd * (1 - c)));
            if (Vec3.Angle(from, n) == deg) return n;
        }
        throw new InvalidOperationException("no exact turn of " + deg);
    }

    static Outcome Run(RealBeamRig rig)
    {
        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();
        if (!rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck) return Outcome.nothing;
        return rig.Level.type_ofMostCurrentlyExecuted_specialAction switch
        {
            Level.Type_ofSpecialAction.beam => Outcome.beam,
            Level.Type_ofSpecialAction.bounceToAir => Outcome.bounce,
            var other => throw new InvalidOperationException("unexpected " + other),
        };
    }

    [Theory]
    // ramp against a flat face, and a ramp pair of different kinds
    [InlineData(false, 39.9f, Outcome.beam)]
    [InlineData(false, 40f, Outcome.bounce)]
    [InlineData(false, 69.9f, Outcome.bounce)]
    [InlineData(false, 70f, Outcome.nothing)]
    [InlineData(true, 40f, Outcome.bounce)]
    [InlineData(true, 69.9f, Outcome.bounce)]
    [InlineData(true, 70f, Outcome.nothing)]
    public void From_forty_up_to_seventy_degrees_the_ball_bounces_off_the_lined_up_face(bool nearRamp, float deg, Outcome expected)
    {
        var (rig, _) = At(nearRamp, deg);
        Assert.Equal(expected, Run(rig));
        if (expected != Outcome.nothing) Assert.Equal(deg, rig.Level.angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos);
    }

    [Theory]
    [InlineData(false, 50f)]
    [InlineData(true, 50f)]
    [InlineData(true, 65f)]
    public void A_bounce_mirrors_the_speed_of_the_ramp_phase_at_the_target_face(bool nearRamp, float deg)
    {
        var (rig, nT) = At(nearRamp, deg);
        // a ramp speed unlike the velocity: the mirror must be taken of the ramp phase's speed
        Vec3 s = new(-1.2f, -0.3f, 0.1f);
        rig.Ball.currentRampMechanics.currentSpeed = s;

        Assert.Equal(Outcome.bounce, Run(rig));

        Vec3 mirrored = s - 2f * Vec3.Dot(s, nT) * nT;
        BeamRig.AssertClose(mirrored, rig.Ball.MyVelocity, 1e-4f);
        Assert.Equal(s.magnitude, rig.Ball.MyVelocity.magnitude, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_freeze_mode_no_bounce_happens(bool nearRamp)
    {
        var (rig, _) = At(nearRamp, 50f);
        rig.Level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        rig.Level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        Assert.Equal(Outcome.nothing, Run(rig));
    }

    [Theory]
    [InlineData(40f, Outcome.beam)]
    [InlineData(65.9f, Outcome.beam)]
    [InlineData(66f, Outcome.bounce)]
    [InlineData(69.9f, Outcome.bounce)]
    [InlineData(70f, Outcome.nothing)]
    public void In_threeRoofs1_a_ramp_beams_onto_a_flat_up_to_66_degrees(float deg, Outcome expected)
    {
        var (rig, _) = At(nearRamp: false, deg);
        rig.Level.isLevel_threeRoofs1 = true;
        Assert.Equal(expected, Run(rig));
    }

    [Fact]
    public void The_switch_of_threeRoofs1_does_not_widen_the_ramp_to_ramp_limit()
    {
        var (rig, _) = At(nearRamp: true, 50f);
        rig.Level.isLevel_threeRoofs1 = true;
        Assert.Equal(Outcome.bounce, Run(rig));
    }

    [Fact]
    public void A_velocity_along_the_target_face_gives_no_bounce()
    {
        var (rig, nT) = At(nearRamp: false, 50f);
        rig.Ball.MyVelocity = Vec3.Cross(nT, Vec3.forward).normalized;
        Assert.Equal(0f, Vec3.Dot(rig.Ball.MyVelocity, nT));
        Assert.Equal(Outcome.nothing, Run(rig));
    }
}
