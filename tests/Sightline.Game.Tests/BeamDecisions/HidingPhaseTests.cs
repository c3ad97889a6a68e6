/*
 * Checks when the hidden-touch phase starts, continues and ends, using a small scene of three
 * walls and hand-filled centre rays for the previous and second-previous beam checks. Each test
 * builds a fresh Setup, changes ray data or hiding state where its case needs it, then calls
 * Update and reads the result from the level's hiding state. The last test goes on to the target
 * check, which reads that same state and can itself end the phase.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// The hiding-phase update on hand-filled centre rays: the ball touched face R at x -0.5 (second-previous check,
/// visibly) and now touches it behind the nearer wall H, which the view ray through the touch point meets first.
/// </summary>
[Collection(CameraCollection.Name)]
public class HidingPhaseTests
{
    /// <summary>
    /// Wall H spans x 0 to 1, so x -0.5 lies beside it in the picture and x 0.3 lies behind it,
    /// while both points are on R.
    /// </summary>
    static readonly Vec3 TouchBefore = new(-0.5f, 0.5f, 0f), TouchHidden = new(0.3f, 0.5f, 0f);
    /// <summary>
    /// The z component is the largest in size and negative, so the slightly tilted normal still has
    /// -z as its nearest axis.
    /// </summary>
    static readonly Vec3 RollingNormal = new Vec3(0.1f, 0.2f, -0.9f).normalized;  // nearest -z, like H's normal

    sealed class Setup
    {
        public readonly BeamRig rig = new();
        public readonly Surface r, h, other;
        public BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly Hiding => rig.Level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly!;
        public RayThroughBallsideForBeams P => rig.Groups.prevBeamCheckStart_group.rays_forEachBallside[(int)D.center];
        public RayThroughBallsideForBeams PP => rig.Groups.prevPrevBeamCheckStart_group.rays_forEachBallside[(int)D.center];

        /// <summary>
        /// The walls are registered before the touches are filled, because Touch shoots its ray
        /// immediately and H has to be among the surfaces it can meet.
        /// </summary>
        public Setup()
        {
            r = rig.Wall(-1f, 0f, 2f, 1f, 0f, 0);
            h = rig.Wall(0f, 0f, 1f, 1f, -1f, 1);
            other = rig.Wall(-1f, 2f, 2f, 1f, 0f, 2);
            rig.Register(r, h, other);
            Touch(PP, r, TouchBefore, visible: true);
            Touch(P, r, TouchHidden, visible: false);
        }

        /// <summary>
        /// Visibility is taken from the argument and not worked out from the walls, so a test can
        /// call a touch visible even where H stands in front. The two visibility flags are set as
        /// opposites, which holds only while the ray is touching.
        /// </summary>
        public void Touch(RayThroughBallsideForBeams ray, Surface face, Vec3 at, bool visible)
        {
            ray.isTouchingASurface = true;
            ray.isTouching_withBallsTouchPosIsVisible = visible;
            ray.isTouching_butBallsTouchPosIsNotVisible = !visible;
            ray.surface_thatBallsideIsTouching_isElevatedForCaseRamps = face;
            ray.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter = at;
            ray.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized = RollingNormal;
            ray.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = rig.Shoot(at);
        }

        /// <summary>
        /// The update takes no arguments and works from the rig's state, so rays and hiding state
        /// must be prepared before this call.
        /// </summary>
        public void Update() => rig.Level.CheckIf_ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase_forCaseConvexBeamHidesTouchPosOnRampTooEarly();
    }

    [Fact]
    public void A_phase_starts_from_the_last_visible_touch_and_names_the_hiding_face()
    {
        var s = new Setup();
        // This tilted direction is set only on the second-previous camera state, so the last
        // assertion shows that the remembered view belongs to the moment of the last visible
        // touch.
        s.rig.Camera.camState_duringPrevPrevBeamCheck.transforms_forwardVector = new Vec3(0.1f, 0f, 1f).normalized;

        s.Update();

        Assert.True(s.Hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
        Assert.Same(s.r, s.Hiding.rampSurface_thatBallIsTouching_atStartOfThisHidingPhase);
        Assert.Same(s.h, s.Hiding.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp);
        Assert.Equal(TouchBefore, s.Hiding.lastVisible_ballTouchPos_beforeHiding_localToLevelCenter);
        Assert.Equal(new Vec3(0.1f, 0f, 1f).normalized, s.Hiding.camViewDir_inMomentOf_lastVisible_ballTouchPoint_beforeHiding);
    }

    public enum Change { none, touchVisibleAgain, notTouching, rollingNormalNearestUp, secondPredecessorHidden, otherRampWhileRunning, sameRampWhileRunning }

    /// <summary>
    /// The phaseRunning column separates starting from keeping: a hidden second-previous touch is
    /// tried without a phase, while a normal nearest to up must both prevent a start and end a
    /// running phase.
    /// </summary>
    [Theory]
    [InlineData(Change.none, false, true)]
    [InlineData(Change.touchVisibleAgain, true, false)]
    [InlineData(Change.notTouching, true, false)]
    [InlineData(Change.rollingNormalNearestUp, true, false)]
    [InlineData(Change.rollingNormalNearestUp, false, false)]
    [InlineData(Change.secondPredecessorHidden, false, false)]
    [InlineData(Change.sameRampWhileRunning, true, true)]
    [InlineData(Change.otherRampWhileRunning, true, false)]
    public void The_update_starts_keeps_or_ends_the_phase(Change change, bool phaseRunning, bool validAfter)
    {
        var s = new Setup();
        // A running phase is seeded by hand with R and H, the faces an earlier update would have
        // stored.
        if (phaseRunning)
        {
            s.Hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
            s.Hiding.rampSurface_thatBallIsTouching_atStartOfThisHidingPhase = s.r;
            s.Hiding.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp = s.h;
        }
        // The values none and sameRampWhileRunning have no case here, since they use the Setup's
        // rays unchanged and differ only in whether a phase is already running.
        switch (change)
        {
            case Change.touchVisibleAgain: s.Touch(s.P, s.r, TouchHidden, visible: true); break;
            case Change.notTouching:
                s.P.isTouchingASurface = false;
                s.P.isTouching_butBallsTouchPosIsNotVisible = false;
                s.P.isTouching_withBallsTouchPosIsVisible = false;
                break;
            case Change.rollingNormalNearestUp: s.P.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized = new Vec3(0f, 0.9f, -0.3f).normalized; break;
            case Change.secondPredecessorHidden: s.Touch(s.PP, s.r, TouchBefore, visible: false); break;
            // Only the touched face is swapped; position, normal and ray result stay those of R,
            // so the result depends on the comparison with the face stored at the start.
            case Change.otherRampWhileRunning: s.P.surface_thatBallsideIsTouching_isElevatedForCaseRamps = s.other; break;
        }

        s.Update();

        Assert.Equal(validAfter, s.Hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
    }

    /// <summary>
    /// The order of the calls matters: H as target leaves the phase running, the other wall is
    /// refused and clears the flag, and the same wall then passes because no phase is left to
    /// restrict it.
    /// </summary>
    [Fact]
    public void A_beam_onto_a_face_other_than_the_hiding_one_ends_the_phase_and_without_a_phase_every_target_passes()
    {
        var s = new Setup();
        s.Update();
        s.rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp = s.h;
        Assert.True(s.rig.Level.CheckIf_targetSurfaceIsHidingSurface_inCaseConvexBeamHidedTouchPosOnRampTooEarly());
        Assert.True(s.Hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);

        s.rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp = s.other;
        Assert.False(s.rig.Level.CheckIf_targetSurfaceIsHidingSurface_inCaseConvexBeamHidedTouchPosOnRampTooEarly());
        Assert.False(s.Hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
        Assert.True(s.rig.Level.CheckIf_targetSurfaceIsHidingSurface_inCaseConvexBeamHidedTouchPosOnRampTooEarly());
    }
}
