/*
 * Keeps what the beam decisions need from one check to the next: three generations of ball-side
 * rays, the record of a hiding phase on a ramp, and the level's flags and limits for beams. Each
 * ray group builds its seven rays itself. The level's Recreate method moves the groups one
 * generation back and puts a fresh one in front, so it has to run with shifting on before the new
 * check's rays are filled. Touch data counts only while its ray reports a touch, and hiding data
 * only while the phase flag is set.
 */
using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// AWAITING THE PHYSICS STEP (ray groups, ray registers, hiding-state record) AND THE LEVEL RECORD: the least of them
// that the beam decisions read and write, with the same names and types. Each block goes when its owner lands.

/// <summary>One view ray through a side of the ball (or its centre) and what it found; filled by the ray groups.</summary>
public partial class RayThroughBallsideForBeams
{
    public MyMath.DirectionCartesian directionCartesian_fromBallCenterToConcernedBallside;
    public SurfaceRaytraceResult surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces = new();
    public SurfaceRaytraceResult surfaceRaytraceResult_fromAllSurfaces = new();
    /// <summary>
    /// Starts empty, not null, so a loop over a ray that was not filled simply runs zero times.
    /// </summary>
    public SurfaceRaytraceResult[] surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = System.Array.Empty<SurfaceRaytraceResult>();
    public SurfaceRaytraceResult surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = new();
    public Vec3 vector3_fromBallCenter_toConcernedBallSide;
    public bool isTouchingASurface;
    /// <summary>
    /// This flag and the next split isTouchingASurface by visibility. The three are separate
    /// fields, so code that writes one must keep the others in step.
    /// </summary>
    public bool isTouching_withBallsTouchPosIsVisible;
    public bool isTouching_butBallsTouchPosIsNotVisible;
    /// <summary>
    /// Shares its nearest-first order with the touch points in the next array, so the two must be
    /// replaced together or an index pairs a normal with the wrong point.
    /// </summary>
    public Vec3[] normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized = System.Array.Empty<Vec3>();
    public Vec3[] potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter = System.Array.Empty<Vec3>();
    public bool[] ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible = System.Array.Empty<bool>();
    /// <summary>
    /// Without a touch this stays at zero, which looks like a real position at the level center, so
    /// check isTouchingASurface first.
    /// </summary>
    public Vec3 ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
    /// <summary>
    /// Squared, so compare it with squared limits: a distance of 0.5 is stored as 0.25.
    /// </summary>
    public float distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
    public Vec3 normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
    public Surface? surface_thatBallsideIsTouching_isElevatedForCaseRamps;
    public Vec3 posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter;
}

/// <summary>The seven rays of one beam check, indexed by the ball side.</summary>
public partial class RayThroughBallsideGroupsOf7
{
    /// <summary>
    /// Read when a group is made; groups that already exist keep their array length if this
    /// changes.
    /// </summary>
    public static int numberOfBallsides = 7;
    public RayThroughBallsideForBeams[] rays_forEachBallside;

    public RayThroughBallsideGroupsOf7()
    {
        rays_forEachBallside = new RayThroughBallsideForBeams[numberOfBallsides];
        // The new array holds only nulls, so each slot gets its own ray here. The index is cast to
        // the side, so slot 3 holds the side whose enum value is 3, and a ray is found by casting
        // its side back to int. Reordering DirectionCartesian would therefore change which side
        // each slot stands for.
        for (int i = 0; i < numberOfBallsides; i++)
            rays_forEachBallside[i] = new RayThroughBallsideForBeams { directionCartesian_fromBallCenterToConcernedBallside = (MyMath.DirectionCartesian)i };
    }
}

/// <summary>The ray groups of the current, the previous and the second-previous beam check.</summary>
public partial class ContainerWith_RayThroughBallsideGroupsOf7
{
    public RayThroughBallsideGroupsOf7 currBeamCheckStart_group = new();
    /// <summary>
    /// Until the first shift this is a group of untouched rays, so it reports no contact and is not
    /// null.
    /// </summary>
    public RayThroughBallsideGroupsOf7 prevBeamCheckStart_group = new();
    public RayThroughBallsideGroupsOf7 prevPrevBeamCheckStart_group = new();
}

/// <summary>The level's one hiding-phase record; ending a phase clears the flag alone.</summary>
public partial class BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly
{
    public bool ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase;
    /// <summary>
    /// Keeps its value after the phase ends, as do the fields below, so read them only while the
    /// flag above is true.
    /// </summary>
    public Surface? rampSurface_thatBallIsTouching_atStartOfThisHidingPhase;
    public Surface? hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp;
    public Vec3 lastVisible_ballTouchPos_beforeHiding_localToLevelCenter;
    public Vec3 camViewDir_inMomentOf_lastVisible_ballTouchPoint_beforeHiding;

    /// <summary>
    /// Both arguments are discarded, so a null ball is fine here, and calling it with no phase
    /// running changes nothing.
    /// </summary>
    public void Abort_validHidingPhase(Ball? ball_forDebug, string reasonForAbort)
    {
        _ = ball_forDebug;
        _ = reasonForAbort;
        ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = false;
    }

    public void Abort_validHidingPhase(Ball? ball_forDebug) => Abort_validHidingPhase(ball_forDebug, "");
}

/// <summary>The wall-contact side of the ball: only the one angle that the level's tuning derives a limit from.</summary>
public partial class BallSilRays_alongMoveDir_ofVirtuallyShiftedBall
{
    public static float angleDeg_fromBouncewallNormal_to_ballsHorizPlane_aboveWhich_wallbounceTurnsToBounceToAir = 30f;
}

public partial class Level
{
    // ---- objects the level constructor makes ----
    public ContainerWith_RayThroughBallsideGroupsOf7? rayThroughBallside_groups = new();
    public BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly? ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly = new();
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult? moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions = new();
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult? moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = new();

    // ---- beam-check state of the level record ----
    public bool beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck;
    /// <summary>
    /// The four triggered flags cover different spans: one beam check, one cascade of camera
    /// angles, one cascade of ball positions and one fupdate. Each must be cleared at the start of
    /// its own span, since clearing one leaves the others set.
    /// </summary>
    public bool beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedCamAnglesPerFupdateInFreezeMode;
    public bool beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode;
    public bool beamOrBounceToAirHappened_duringCurrFupdate;
    public Vec3 assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter;
    public Vec3 assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter;
    public Vec3 camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers;
    public Vec3 camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers;
    /// <summary>
    /// The sign carries the direction: +10 means the nose was lifted by 10 degrees, -10 that it was
    /// lowered by as much.
    /// </summary>
    public float angleDegSigned_fromBallSpeedInPrevBeamCheck_toPotentialBallSpeedInCurrBeamCheckAfterBeam_posMeans_ballLiftedNose_negMeans_ballLoweredNose;
    public bool kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex;
    public float angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos;
    public bool currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else;

    // ---- statics the level record and the surface changes own ----
    public static float maxDistance_ofBallPositions_betweenBeamChecks = 0.66f * Ball.diameter;
    /// <summary>
    /// The largest gap between beam checks, 0.66 of a diameter, is 1.32 radii or 8.8 of these
    /// steps, so slicing it within this limit takes 9 steps.
    /// </summary>
    public static float maxDistance_betweenSlicedBallPositions_forInsertedRays_thatDetectThePosRightAfterStartOrEndOfFlyPhase = 0.15f * Ball.radius;
    /// <summary>
    /// A leaving angle of 2 degrees counts as regular rolling and 5 degrees as a special case;
    /// exactly 3 is no longer below the limit.
    /// </summary>
    public static float maxAngleDeg_ofBallSpeedDir_toSurfacePlaneAtSurfaceLeavingPos_belowWhichBallAfterLeavingTheSurface_isConsidered_leftRegularViaRolling_andNot_leftViaSpecialCaseLikeBounceToAirOrKordoBounceOrElse = 3f;

    // ---- the ray registers (the physics step rebuilds the groups; here only the shift) ----
    public void Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(bool shiftRegisters)
    {
        var groups = rayThroughBallside_groups;
        // Without a shift request, or without a container, all three groups stay as they are,
        // including the current one.
        if (groups == null || !shiftRegisters) return;
        // The oldest register must be written first. With A current, B previous and C before that,
        // the result is new, A, B, and C is dropped; in the reverse order A would end up in both
        // older registers.
        groups.prevPrevBeamCheckStart_group = groups.prevBeamCheckStart_group;
        groups.prevBeamCheckStart_group = groups.currBeamCheckStart_group;
        // Only references were moved, so the current register needs a new object; otherwise
        // filling the new rays would overwrite the previous check's rays too.
        groups.currBeamCheckStart_group = new RayThroughBallsideGroupsOf7();
    }

    /// <summary>
    /// Leaves the touch flags of the rays alone, so a group just made by the shift reports no
    /// contact on any of its seven sides.
    /// </summary>
    public void NoteIf_ballTouchesASurface_atStartOfBeamCheck(bool shiftRegisters) { _ = shiftRegisters; }
}
