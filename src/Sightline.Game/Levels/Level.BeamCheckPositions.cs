using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Where the beam checks of a rolling step take place: the path since the previous step in slices of at most 0.66 ball
// diameters, each slice on the ball's real course (on a ramp's transition, or in the ball-centre plane over a flat
// face), and, at the first check of a landing or a take-off, one more position right past the crossed edge.
public partial class Level
{
    /// <summary>How far from the couping an inserted check puts the ball right after a ramp entry or leave, or a landing or take-off.</summary>
    public static float distance_ofInsertedBallPosRightAfterRampEnterRespLeaveRightAfterStartRespEndOfFlyPhase_toCouping = 0.1f * Ball.radius;

    public static float maxAllowedAngleDeg_betweenBallSpeed_and_firstRespLastSurfaceAfterRespBeforeFlyPhase_belowWhichAnAdditionalBeamCheckPosNearEntryEdgeCanBeInserted = 10f;
    public static float maxAllowedDistanceSqr_from_ballSurface_to_firstRespLastSurfaceAfterRespBeforeFlyPhase_belowWhichAnAdditionalBeamCheckPosNearEntryEdgeCanBeInserted = (0.5f * Ball.radius) * (0.5f * Ball.radius);
    public static float reductionFactor_fromInsertedPosDistanceToCouping_toMinRequiredDistanceFromRegularBallPosToInsertedBallPos = 0.55f;
    public static float distanceSqr_from_regularBeamCheckPos_to_insertionCandidatePos_belowWhich_noAdditionalBeamCheckPosIsInsertedAfterStartRespEndOfFlyPhase =
        (0.1f * Ball.radius * 0.55f) * (0.1f * Ball.radius * 0.55f);

    // The position arrays this level hands out, one per length, refilled on each call: a check cascade asks for its
    // positions once at its start and is done with them before the next step asks again. Made with the level for
    // the lengths this thread's levels have asked for before, so a new level's first steps of a length make none.
    Vec3[][] positionsArrays_byLength = Make_positionsArrays_ofTheThreadsLengths();

    // one bit per length the levels of this thread have asked for (only lengths below 32 are noted)
    [System.ThreadStatic] static uint positionsArrayLengths_askedFor_onThisThread;

    static Vec3[][] Make_positionsArrays_ofTheThreadsLengths()
    {
        uint lengths = positionsArrayLengths_askedFor_onThisThread;
        var arrays = new Vec3[System.Math.Max(8, 32 - System.Numerics.BitOperations.LeadingZeroCount(lengths))][];
        for (int n = 1; n < arrays.Length; n++)
            if ((lengths & (1u << n)) != 0) arrays[n] = new Vec3[n];
        return arrays;
    }

    Vec3[] Get_positionsArray(int n)
    {
        if (n >= positionsArrays_byLength.Length) System.Array.Resize(ref positionsArrays_byLength, System.Math.Max(n + 1, 2 * positionsArrays_byLength.Length));
        if (positionsArrays_byLength[n] is { } kept) return kept;
        if (n < 32) positionsArrayLengths_askedFor_onThisThread |= 1u << n;
        return positionsArrays_byLength[n] = new Vec3[n];
    }

    Vec3[] Get_positionsArray(Vec3 only)
    {
        Vec3[] a = Get_positionsArray(1);
        a[0] = only;
        return a;
    }

    public Vec3[] Get_ballPositionsLocal_forBeamChecksInsideFupdate_i0_is_firstAfterPrevFupdate_iHighest_isPosOfCurrFupdate()
    {
        var theBall = ball;
        if (theBall == null) return Get_positionsArray(Vec3.zero);
        Vec3 x = theBall.Get_ballPosLocal();
        var atEndOfPrev = the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis;
        var atStartOfCurr = the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis;
        if (atEndOfPrev == null || atStartOfCurr == null || !atEndOfPrev.isTouchingASurface || !atStartOfCurr.isTouchingASurface
            || beamOrBounceToAirHappened_duringPrevFupdate)
            return Get_positionsArray(x);

        Vec3 prevEnd = theBall.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate;
        Vec3 d = x - prevEnd;
        int n = (int)Math.Ceiling(d.magnitude / maxDistance_ofBallPositions_betweenBeamChecks);
        if (n <= 1) return Get_positionsArray(x);

        var slices = Get_positionsArray(n);
        for (int k = 0; k < n; k++) slices[k] = x - (d / n) * (n - 1 - k);

        Surface? s1 = atEndOfPrev.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        Surface? s2 = atStartOfCurr.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        if (s1 is Surface_flat && s2 is Surface_flat) return slices;

        var current = theBall.currentRampMechanics;
        if (CheckIf_ballRolledOnSameRamp_sincePrevFupdate())
        {
            for (int k = 0; k < n - 1; k++) slices[k] = current.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(slices[k]);
            return slices;
        }
        if (CheckIf_ballRolledBetweenTwoDifferentRealMergedRamps_sincePrevFupdate())
        {
            var previous = theBall.prevRampMechanics;
            Surface_ramp? currRamp = current.surfaceRampNonElevatedOnWhichTheBallRolls, prevRamp = previous.surfaceRampNonElevatedOnWhichTheBallRolls;
            if (currRamp == null || prevRamp == null || !Surface_ramp.CheckIf_twoRampsHaveTheSame_cylAxisOrientation(currRamp, prevRamp)) return Get_positionsArray(x);
            for (int k = 0; k < n; k++)
            {
                bool inCurr = currRamp.Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(slices[k]);
                bool inPrev = prevRamp.Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(slices[k]);
                if (inCurr == inPrev) return Get_positionsArray(x);
                slices[k] = inCurr
                    ? current.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(slices[k])
                    : previous.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(slices[k]);
            }
            return slices;
        }
        bool flatToRamp = CheckIf_ballRolledFromFlatToRealMergedRamp_sincePrevFupdate();
        if (flatToRamp || CheckIf_ballRolledFromRampToRealMergedFlat_sincePrevFupdate())
        {
            Surface_ramp? ramp = current.surfaceRampNonElevatedOnWhichTheBallRolls;
            if (ramp == null) return Get_positionsArray(x);
            Vec3 anchor = flatToRamp ? prevEnd : x;
            var edge = ramp.Get_axisParallelStraightSurfaceEdge_thatIsNearestClosestToGivenPos_returnsAnUnusableXAxisIfNoneIsFoundAndThrowsErrorLog(anchor);
            GeoPlane? couping = edge.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
            if (couping == null) return Get_positionsArray(x);
            GeoPlane q = Refill_insertionScratchPlane(anchor, couping.normal_notNecessarilyNormalized);
            for (int k = 0; k < n - 1; k++)
                slices[k] = ramp.Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(slices[k])
                    ? current.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(slices[k])
                    : q.Get_perpProjectionOfPointOnPlane(slices[k]);
            return slices;
        }
        return Get_positionsArray(x);
    }

    // ---- the inserted check -----------------------------------------------------------------------------

    // Scratch of the positions and of the inserted check, refilled at each use: each is read only inside the call that
    // fills it (the lines go to the face's edge test, which keeps none of them, the one-face list and the result to
    // the ray tracer, whose faces note a stamp of an owned result's shot instead of the result).
    GeoPlane? insertionScratch_plane;
    readonly GeoLine3D insertionScratch_line = new(), insertionScratch_otherLine = new();
    readonly Surface[] insertionScratch_oneFace = new Surface[1];
    List<Surface[]>? insertionScratch_oneFaceList;
    readonly SurfaceRaytraceResult insertionScratch_shot = new();
    // the face's edge test: only the crossed edge is read, right after the test
    readonly SurfaceEnteringRespLeavingMoveLine_intersectionTestResult insertionScratch_edgeTest = SurfaceEnteringRespLeavingMoveLine_intersectionTestResult.Make_forRefilling();

    GeoPlane Refill_insertionScratchPlane(Vec3 point, Vec3 normal)
    {
        if (insertionScratch_plane == null) return insertionScratch_plane = new GeoPlane(point, normal);
        insertionScratch_plane.Refill_asNewPlane(point, normal);
        return insertionScratch_plane;
    }

    /// <summary>Whether the ray along the active view through the point hits the face, as the one-face query of the ray tracer answers.</summary>
    internal bool CheckIf_viewRayThroughPoint_hitsFace(SurfaceRaytracer raytracer, Vec3 point, Surface face)
    {
        insertionScratch_oneFace[0] = face;
        insertionScratch_oneFaceList ??= new List<Surface[]>(1) { insertionScratch_oneFace };
        raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(insertionScratch_shot, point, insertionScratch_oneFaceList, false, false, false, true, true);
        insertionScratch_oneFace[0] = null!;
        return insertionScratch_shot.rayHasHitAtLeastOneSurface;
    }

    public Vec3 SliceMoveSpanOfBall_andGetFirstPos_afterStartOrEndOfFlyPhase()
    {
        var theBall = ball;
        if (theBall == null) return Vec3.zero;
        bool landing = currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase;
        bool takeOff = currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase;
        if (!landing && !takeOff) return Vec3.zero;
        Vec3 x = theBall.Get_ballPosLocal();
        var t = landing
            ? the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis
            : the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis;
        if (t == null || !t.isTouchingASurface || t.surface_thatBallsideIsTouching_isElevatedForCaseRamps == null) return x;
        Vec3 b = theBall.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck;
        Vec3 candidate = t.directionCartesian_fromBallCenterToConcernedBallside == MyMath.DirectionCartesian.center
            ? Get_insertedPos_onRamp(theBall, t, landing, x, b)
            : Get_insertedPos_onFlat(theBall, t, landing, x, b);
        return candidate;
    }

    /// <summary>C1: the velocity runs at less than 10 degrees to the plane.</summary>
    static bool CheckIf_velocityIsFlatEnough_toPlane(Vec3 velocity, GeoPlane plane) =>
        plane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(velocity)
        < maxAllowedAngleDeg_betweenBallSpeed_and_firstRespLastSurfaceAfterRespBeforeFlyPhase_belowWhichAnAdditionalBeamCheckPosNearEntryEdgeCanBeInserted;

    /// <summary>C2: the point of the ball's surface that faces the face lies close to the face's plane.</summary>
    static bool CheckIf_ballSurfaceIsCloseEnough_toPlane(Vec3 ballPos, Vec3 faceNormal, GeoPlane plane) =>
        plane.Get_perpDistanceSqr_toPoint(ballPos - Ball.radius * faceNormal)
        < maxAllowedDistanceSqr_from_ballSurface_to_firstRespLastSurfaceAfterRespBeforeFlyPhase_belowWhichAnAdditionalBeamCheckPosNearEntryEdgeCanBeInserted;

    /// <summary>C3 and C4: far enough from the regular position, and nearer the edge's entry plane than it.</summary>
    static bool CheckIf_candidateIsFarEnoughFromRegular_andNearerToEdge(Vec3 candidate, Vec3 x, GeoPlane entryPlane) =>
        (candidate - x).sqrMagnitude > distanceSqr_from_regularBeamCheckPos_to_insertionCandidatePos_belowWhich_noAdditionalBeamCheckPosIsInsertedAfterStartRespEndOfFlyPhase
        && entryPlane.Get_perpDistanceSqr_toPoint(candidate) < entryPlane.Get_perpDistanceSqr_toPoint(x);

    Vec3 Get_insertedPos_onRamp(Ball theBall, RayThroughBallsideForBeams t, bool landing, Vec3 x, Vec3 b)
    {
        Surface? r = t.surface_thatBallsideIsTouching_isElevatedForCaseRamps!.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface
            ?? t.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        var e = r!.Get_axisParallelStraightSurfaceEdge_thatIsNearestClosestToGivenPos_returnsAnUnusableXAxisIfNoneIsFoundAndThrowsErrorLog(x);
        GeoPlane? couping = e.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
        GeoPlane? entry = e.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        GeoPlane? shifted = landing
            ? e.perpEntryPlane_versionThatIsSlightlyShiftedIntoSurface_forDefiningInsertedBallPositionsOnRampEnter_localToLevelCenter
            : e.perpEntryPlane_versionThatIsSlightlyShiftedAwayFromSurface_forDefiningInsertedBallPositionsOnRampLeave_localToLevelCenter;
        if (couping == null || entry == null || shifted == null) return x;

        Vec3 reference = landing ? b : x;
        Vec3 velocity = landing ? theBall.velocity_atEndOfPrevFupdate_alreadyContainingVelocityOverwritesThatGgfHappenedDuringPrevFupdate : theBall.MyVelocity;
        if (e.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(reference)) return x;
        if (!CheckIf_velocityIsFlatEnough_toPlane(velocity, couping)) return x;
        if (!CheckIf_ballSurfaceIsCloseEnough_toPlane(reference, e.normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized, couping)) return x;
        Vec3 dir = couping.Get_projectionOfVectorOntoPlane(velocity);
        if (dir.sqrMagnitude < 1e-20f) return x;
        GeoLine3D line = insertionScratch_line.Refill_asLine3D_fromPointAndDir(reference, dir, false);
        Vec3 candidate = line.Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(shifted);
        if (landing) candidate = theBall.currentRampMechanics.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(candidate);
        return CheckIf_candidateIsFarEnoughFromRegular_andNearerToEdge(candidate, x, entry) ? candidate : x;
    }

    Vec3 Get_insertedPos_onFlat(Ball theBall, RayThroughBallsideForBeams t, bool landing, Vec3 x, Vec3 b)
    {
        Surface s = t.surface_thatBallsideIsTouching_isElevatedForCaseRamps!;
        GeoPlane? plane = s.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        var cam = ingameCamera;
        var raytracer = surfaceRaytracer;
        if (plane == null || cam == null || raytracer == null) return x;

        int m = (int)Math.Floor((x - b).magnitude / maxDistance_betweenSlicedBallPositions_forInsertedRays_thatDetectThePosRightAfterStartOrEndOfFlyPhase);
        Vec3 p = plane.Get_perpProjectionOfPointOnPlane((landing ? b : x) + t.vector3_fromBallCenter_toConcernedBallSide);
        if (CheckIf_viewRayThroughPoint_hitsFace(raytracer, p, s)) return x;

        Vec3 prevDir = cam.camState_duringPrevBeamCheck.transforms_forwardVector.normalized;
        Vec3 currDir = cam.camState_duringCurrBeamCheck.transforms_forwardVector.normalized;
        Vec3 touch = t.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        GeoLine3D before = insertionScratch_line.Refill_asLine3D_fromPointAndDir(landing ? p : touch, prevDir, true);
        GeoLine3D after = insertionScratch_otherLine.Refill_asLine3D_fromPointAndDir(landing ? touch : p, currDir, true);
        var result = landing
            ? s.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(insertionScratch_edgeTest, before, after, true, true)
            : s.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(insertionScratch_edgeTest, before, after, true, true);
        // The test reports no edge at all when it finds no crossing or several: then there is nothing to insert at.
        SurfaceEdge? e = result.surfaceEdge_thatMoveLineIntersects;
        if (e == null || e is SurfaceEdge_round) return x;

        Vec3 candidate = x;
        bool found = false;
        for (int k = 0; k < m && !found; k++)
        {
            Vec3 y = b + (x - b) * ((float)(k + 1) / (m + 1));
            bool onFaceSide = e.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(y);
            if (onFaceSide == landing) { candidate = y; found = true; }
        }
        if (!found) return x;

        Vec3 reference = landing ? b : x;
        Vec3 velocity = landing ? theBall.velocity_atEndOfPrevFupdate_alreadyContainingVelocityOverwritesThatGgfHappenedDuringPrevFupdate : theBall.MyVelocity;
        if (e.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(reference)) return x;
        if (!CheckIf_velocityIsFlatEnough_toPlane(velocity, plane)) return x;
        if (!CheckIf_ballSurfaceIsCloseEnough_toPlane(reference, s.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(), plane)) return x;
        GeoPlane entry = e.Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter();
        return CheckIf_candidateIsFarEnoughFromRegular_andNearerToEdge(candidate, x, entry) ? candidate : x;
    }
}
