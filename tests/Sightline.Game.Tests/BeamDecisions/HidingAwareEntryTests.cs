using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// The hiding-aware entry tests of the ramp executors, seen along +z: the ball's touch left wall A (x -1..0, depth 0)
/// at x -0.2, and the nearer wall B (x 0..1, depth -1) is the target, entered over its edge at x 0.
/// </summary>
[Collection(CameraCollection.Name)]
public class HidingAwareEntryTests
{
    static readonly Vec3 P1 = new(-0.2f, 0.5f, 0f), P2 = new(0.3f, 0.5f, -1f);

    static (BeamRig rig, BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly hiding, Vec3 view) Walls()
    {
        var rig = new BeamRig();
        var a = rig.Wall(-1f, 0f, 1f, 1f, 0f, 0);
        var b = rig.Wall(0f, 0f, 1f, 1f, -1f, 1);
        rig.Register(a, b);
        rig.Surfaces.rollingSurface_nonElevatedVersionInCaseRamp = a;
        rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp = b;
        rig.Surfaces.targetSurfaceIsNearerThan_rollingSurface = true;
        return (rig, rig.Level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly!, rig.Camera.camState_duringCurrBeamCheck.transforms_forwardVector);
    }

    [Fact]
    public void Without_a_phase_the_entry_is_judged_from_the_given_touch_point()
    {
        var (rig, _, view) = Walls();
        var r = rig.Level.GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnBeamCheckWisePositions(P1, P2, view, view);
        Assert.True(r.edgeResult_successfullyFound);
        Assert.IsType<SurfaceEdge_straight_andAxisParallel>(r.surfaceEdge_thatMoveLineIntersects);
    }

    [Fact]
    public void During_a_phase_the_entry_is_judged_from_the_last_visible_touch_point()
    {
        var (rig, hiding, view) = Walls();
        hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        // the last visible touch lay already over B in the picture: no edge is crossed from there
        hiding.lastVisible_ballTouchPos_beforeHiding_localToLevelCenter = new Vec3(0.6f, 0.5f, 0f);
        hiding.camViewDir_inMomentOf_lastVisible_ballTouchPoint_beforeHiding = view;
        Assert.False(rig.Level.GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnBeamCheckWisePositions(P1, P2, view, view).edgeResult_successfullyFound);

        hiding.lastVisible_ballTouchPos_beforeHiding_localToLevelCenter = new Vec3(-0.6f, 0.5f, 0f);
        Assert.True(rig.Level.GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnBeamCheckWisePositions(new Vec3(0.6f, 0.5f, 0f), P2, view, view).edgeResult_successfullyFound);
    }

    [Fact]
    public void During_a_phase_the_assist_ray_variant_stands_on_the_beam_check_wise_result()
    {
        var (rig, hiding, view) = Walls();
        var beamCheckWise = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult { edgeResult_successfullyFound = true };
        rig.Level.moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions = beamCheckWise;

        // without a phase the assist positions are tested: from inside B's picture no edge is crossed
        var own = rig.Level.GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnAssistRayDetectedPositions(new Vec3(0.6f, 0.5f, 0f), P2, view, view);
        Assert.NotSame(beamCheckWise, own);
        Assert.False(own.edgeResult_successfullyFound);

        hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        Assert.Same(beamCheckWise, rig.Level.GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnAssistRayDetectedPositions(new Vec3(0.6f, 0.5f, 0f), P2, view, view));
    }
}
