/*
 * Tests the criteria shared by the beam and bounce decisions one at a time, on bare Level objects
 * without pieces, camera or rays. Each test fills in just the fields its criterion reads, such as
 * the ball's velocity or position, the hiding state or the beam check counters, and calls the
 * method directly. The geometric limits are pinned by angles on both sides of them. Normals are
 * built in the x-y plane, so the angle between two of them is the difference of their turns.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.BeamDecisions;

public class SharedCriteriaTests
{
    /// <summary>
    /// Unit vector at the given angle from +x towards +y: 0 gives (1, 0, 0) and 90 gives (0, 1, 0),
    /// up to rounding.
    /// </summary>
    static Vec3 InXYPlane(float deg) => new(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f), 0f);

    /// <summary>
    /// The smaller of the two angles decides, with a limit between 70 and 80 degrees. A gap normal
    /// at 120 is 120 from nR but 70 from nT and passes; at 130 it is 80 from nT and fails. On the
    /// other side -60 is 60 from nR and passes, while -80 fails.
    /// </summary>
    [Theory]
    // nT turned 50 degrees from nR; gap normals by their turn from nR in the same plane.
    [InlineData(30f, true)]
    [InlineData(120f, true)]
    [InlineData(130f, false)]
    [InlineData(-60f, true)]
    [InlineData(-80f, false)]
    [InlineData(200f, false)]
    public void Bounce_gap_faces_are_judged_by_the_nearer_normal_and_never_outside_both(float gapTurn, bool passes)
    {
        var level = new Level();
        Assert.Equal(passes, level.CheckIf_gapSurfaceNormal_isAllowed_betweenRollingAndTargetNormals(InXYPlane(0f), InXYPlane(50f), InXYPlane(gapTurn), false));
    }

    /// <summary>
    /// The limit shrinks as the two normals move apart, and each pair of rows brackets it by 0.1
    /// degree on either side.
    /// </summary>
    [Theory]
    [InlineData(0f, 45.9f, true)]
    [InlineData(0f, 46.1f, false)]
    [InlineData(40f, 22.9f, true)]
    [InlineData(40f, 23.1f, false)]
    public void Beam_gap_faces_must_lie_near_the_mean_normal_with_a_limit_falling_from_46_to_23_degrees(float normalsAngle, float gapFromMean, bool passes)
    {
        var level = new Level();
        // Placing the normals symmetrically puts their mean at 0 degrees, so gapFromMean can be
        // used directly as the turn. For 40 the normals stand at -20 and +20, and a gap at 22.9
        // passes although it lies 2.9 degrees outside nT.
        Vec3 nR = InXYPlane(-normalsAngle / 2f), nT = InXYPlane(normalsAngle / 2f);
        Assert.Equal(passes, level.CheckIf_gapSurfaceNormal_isAllowed_betweenRollingAndTargetNormals(nR, nT, InXYPlane(gapFromMean), true));
    }

    [Fact]
    public void In_freeze_mode_a_bounce_gap_face_passes_untested()
    {
        var level = new Level { gameIsIn_freezeState_dueToPlayerCamControl = true };
        // The same three normals are refused in the bounce test above, where 200 is 150 degrees
        // from the nearer one. Only the freeze flag differs.
        Assert.True(level.CheckIf_gapSurfaceNormal_isAllowed_betweenRollingAndTargetNormals(InXYPlane(0f), InXYPlane(50f), InXYPlane(200f), false));
    }

    [Theory]
    // Floor n = +y, ball along +x: a target rising ahead is concave, falling away convex.
    [InlineData(80f, true, true)]
    [InlineData(-12.9f, false, true)]
    [InlineData(-13f, false, false)]
    [InlineData(0f, false, true)]
    public void The_kink_is_concave_when_the_target_rises_ahead_and_a_convex_one_must_stay_below_13_degrees(float rise, bool concave, bool allowed)
    {
        var ball = new Ball();
        var level = new Level { ball = ball, ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly = new BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly() };
        ball.MyVelocity = new Vec3(1f, 0f, 0f);
        // Set beforehand so that the side effect can be seen: a refused kink ends the hiding
        // phase, an allowed one leaves it running.
        level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly!.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        float r = rise * MathF.PI / 180f;
        // Normal of a face that climbs by the given angle along +x. For 80 it is about (-0.98,
        // 0.17, 0), leaning back against the ball; for -13 about (0.22, 0.97, 0), leaning away.
        Vec3 t = new(-MathF.Sin(r), MathF.Cos(r), 0f);

        bool result = level.CheckIf_kink_betweenRollingAndTargetSurfaceAtMergeEdge_isConcave_orConvexButAlmostFlat(Vec3.up, t);

        Assert.Equal(allowed, result);
        // A flat transition of 0 degrees counts as convex but is still allowed, so this direction
        // must not be read as the verdict.
        Assert.Equal(concave, level.kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex);
        // The call also stores the signed angle, positive when the ball's nose lifts, and here it
        // equals the rise of the target face.
        Assert.Equal(rise, level.angleDegSigned_fromBallSpeedInPrevBeamCheck_toPotentialBallSpeedInCurrBeamCheckAfterBeam_posMeans_ballLiftedNose_negMeans_ballLoweredNose, 2);
        Assert.Equal(allowed, level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f, false)]   // rolling touch lower and below the centre: no beam
    [InlineData(0f, 1f, -0.5f, true)]   // rolling touch lower but above the centre
    [InlineData(0.5f, 0.5f, 1f, true)]  // equal heights count the target's as lower
    [InlineData(1f, 0f, 0.5f, true)]    // the target's is lower
    public void A_bounce_contains_a_beam_unless_the_rolling_touch_is_lower_and_below_the_centre(float rollingY, float targetY, float centreY, bool beam)
    {
        var ball = new Ball();
        var level = new Level { ball = ball, ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly = new BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly() };
        // The centre's height is the third value compared. The touch points also differ in x,
        // which has no part in the expected results.
        ball.Set_ballPosLocal(new Vec3(0f, centreY, 0f));
        Assert.Equal(beam, level.CheckIf_bounceToAir_containsBeam(new Vec3(0f, rollingY, 0f), new Vec3(1f, targetY, 0f)));
    }

    [Theory]
    [InlineData(Level.Type_ofSpecialAction.beam, true, false)]
    [InlineData(Level.Type_ofSpecialAction.bounceToAir, false, true)]
    [InlineData(Level.Type_ofSpecialAction.bounceToAir_viaBallSilRays, false, true)]
    [InlineData(Level.Type_ofSpecialAction.airToAir, false, true)]
    [InlineData(Level.Type_ofSpecialAction.hopOverMiniStair, false, true)]
    [InlineData(Level.Type_ofSpecialAction.wallbounce, false, false)]
    [InlineData(Level.Type_ofSpecialAction.wedgeClamp, false, false)]
    [InlineData(Level.Type_ofSpecialAction.sideShift, false, false)]
    [InlineData(Level.Type_ofSpecialAction.scratch, false, false)]
    [InlineData(Level.Type_ofSpecialAction.beamDuringAir, false, false)]
    [InlineData((Level.Type_ofSpecialAction)42, false, false)]
    public void The_ball_asks_only_in_the_first_beam_check_after_the_action(Level.Type_ofSpecialAction type, bool containedBeam, bool bounceIntoAir)
    {
        // The action is recorded at check 58. While the finished count is still 58 both questions
        // get no for every row; at 59 the type decides. No row answers yes to both, and the
        // undefined value 42 gets no twice.
        var level = new Level { type_ofMostCurrentlyExecuted_specialAction = type, finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened = 58 };
        level.finishedBeamChecks_sinceLevelStart = 58;
        Assert.False(level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionThatContainedABeam());
        Assert.False(level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionTheLetsBallBounceIntoAir());
        level.finishedBeamChecks_sinceLevelStart = 59;
        Assert.Equal(containedBeam, level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionThatContainedABeam());
        Assert.Equal(bounceIntoAir, level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionTheLetsBallBounceIntoAir());
    }
}
