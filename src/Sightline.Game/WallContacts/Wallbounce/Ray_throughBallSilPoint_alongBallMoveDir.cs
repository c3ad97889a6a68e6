using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One silhouette ray of a shifted ball: the whole line along the ball's move direction through its anchor. It keeps
/// the ray tracer's result of its last shot; every evaluation recomputes its result from that with the current anchor
/// and touch threshold.
/// </summary>
public partial class Ray_throughBallSilPoint_alongBallMoveDir
{
    public enum ResultType
    {
        valid_cozTouchingASurface = 0,
        valid_cozSeeingAFlatKinkCompound_thatOtherSilRayIsTouching = 1,
        valid_cozOtherVirtuallyShiftedBallPos_hasValidResultAtThisBallSilPos = 2,
        valid_cozThisNonHittingRay_isOnANonValidSilSegment_thatGetsForcedToValidDueToNeighboringValidSegments = 3,
        notValid_cozRayHitsVoid_orSurfaceThatIsTooFarAway = 4,
        rayWasntShotRespDistanceCheckToRayHitSurfacesWasntMade_meaning_upperOrMiddleRayApparentlyAlreadyTouchesASurface = 5,
        notHittingASurface_butTouchingA_rampsidesBoundSquare = 6,
        valid_cozItUmgreifsARampsidePeak = 7,
    }

    public Vec3 posOnBallSil_whereThisRayIsAnchored_localToLevelCenter;
    public SurfaceRaytraceResult rayResult = new();
    public bool ray_hitAtLeastOneSurfaceMeaningNotOnlyVoid_butTheseSurfacesAreNotNecessarilyNearEnoughToBeConsideredTouching;
    public Surface? surface_thatIsTouching;
    public Vec3 rayHitPoint_onSurfaceThatIsTouching_localToLevelCenter;
    public Surface? nearestFoundSurface;
    public Vec3 rayHitPoint_onNearestFoundSurface_localToLevelCenter;
    public ResultType resultType = ResultType.rayWasntShotRespDistanceCheckToRayHitSurfacesWasntMade_meaning_upperOrMiddleRayApparentlyAlreadyTouchesASurface;
    public Surface? rampside_whoseBoundSquareIsTouched;
    public List<Surface>? allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare;
    public List<Vec3>? collisionPosLocal_onSurfacePlane_of_allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare;
    public List<MoveLineChangeEvent>? movelineEvents_ofRampsideSurfaceToUmgreif_forMoveLineViewedAlongBallMoveDir_fromBallsMiddleCenterPos_toThisPos;
    public MoveLine? moveline_alongBallMoveDir_againstRampsideToUmgreifInclFlatKinkCompound_fromBallsMiddleCenterPos_toThisPos;
    public SurfaceEdge? wedgeEdge_foundByRampsideUmgreifMoveLine;
    public Vec3 intersectionPosLocal_on_wedgeEdge_foundByRampsideUmgreifMoveLine;
    public Vec3 rayHitPoint_onRampsideBoundSquare_butOutsideOfSurface_localToLevelCenter;
    public bool hasSuccessfullyFound_a_pointAlongTheRampsideUmgreifMoveLine_thatIsOnTheRampsideSurface;
    public Vec3 pointAlongTheRampsideUmgreifMoveLine_thatIsOnTheRampsideSurface_localToLevelCenter;
    public Level? level_thisRayIsPartOf;
    public SurfaceRaytracer? surfaceRaytracer;
    public IngameCamera? ingameCamera;
    public int i_ofThisRayInside_ballSilRayMagazine;
    public VirtualShiftedBallPos_forBallSilRays virtualShiftedBallPos_thisRayIsPartOf;

    public Ray_throughBallSilPoint_alongBallMoveDir(Level? given_level, int given_i, VirtualShiftedBallPos_forBallSilRays given_owner)
    {
        level_thisRayIsPartOf = given_level;
        surfaceRaytracer = given_level?.surfaceRaytracer;
        ingameCamera = given_level?.ingameCamera;
        i_ofThisRayInside_ballSilRayMagazine = given_i;
        virtualShiftedBallPos_thisRayIsPartOf = given_owner;
        resultType = ResultType.rayWasntShotRespDistanceCheckToRayHitSurfacesWasntMade_meaning_upperOrMiddleRayApparentlyAlreadyTouchesASurface;
    }

    BallSilRays_alongMoveDir_ofVirtuallyShiftedBall? Detector => virtualShiftedBallPos_thisRayIsPartOf.detector_thatFilledThisShiftedBallLastTime;
    Vec3 MoveDir => Detector?.ball_thisSilRays_belongTo.MyVelocity ?? Vec3.zero;
    static float TouchThreshold => BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.distanceSqrThreshold_fromSilPosOnVirtuallyShiftedBall_toHitSurface_belowWhichBallIsConsideredTouchingTheSurface;

    public bool IsValid => resultType is ResultType.valid_cozTouchingASurface or ResultType.valid_cozSeeingAFlatKinkCompound_thatOtherSilRayIsTouching or ResultType.valid_cozItUmgreifsARampsidePeak;

    /// <summary>Inside the shooting pass's custom-direction cascade: the line along the move direction through the anchor.</summary>
    public void ReShoot_ray(List<Surface[]> surfaceArrays)
    {
        var tracer = surfaceRaytracer ?? level_thisRayIsPartOf?.surfaceRaytracer;
        if (tracer == null)
        {
            rayResult = new SurfaceRaytraceResult();
            return;
        }
        // inside the cascade the view is the move direction: the ray's own result, refilled by every shot of this ray
        // (nothing else keeps a ray's result, and the faces note the tracer's stamp of the shot instead of it)
        SurfaceRaytraceResult owned = ownShot_refilled ??= new SurfaceRaytraceResult { orderBufferStore = orderBufferStore_ofDetector };
        tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, posOnBallSil_whereThisRayIsAnchored_localToLevelCenter, surfaceArrays, false, false, false, true, true);
        rayResult = owned;
        Collect_allRampsideSurfaces_ofThisLevel_thatLastRay_missedButAtLeastCrossedTheirBoundSquare();
    }

    SurfaceRaytraceResult? ownShot_refilled;

    // Where the ray's own result borrows its order buffers: the detector's store, shared by the rays of all its shifted
    // balls. The result is refilled only by this ray's next shot or reset, after which nothing reads its earlier arrays.
    internal SurfaceRaytraceResult.OrderBufferStore? orderBufferStore_ofDetector;

    /// <summary>
    /// Back to the state of a new ray of the same shifted ball and position, for a shifted ball handed out again: the
    /// result is the ray's own one, emptied; its lists and lines are those of a ray that was never shot.
    /// </summary>
    internal void Reset_toNewState()
    {
        posOnBallSil_whereThisRayIsAnchored_localToLevelCenter = default;
        SurfaceRaytraceResult empty = ownShot_refilled ??= new SurfaceRaytraceResult { orderBufferStore = orderBufferStore_ofDetector };
        empty.Reset_toNewState();
        // (a shifted ball made at a level start is reset there once: its rays' results get their slots then)
        empty.Make_ownBufferSlots();
        rayResult = empty;
        ray_hitAtLeastOneSurfaceMeaningNotOnlyVoid_butTheseSurfacesAreNotNecessarilyNearEnoughToBeConsideredTouching = false;
        surface_thatIsTouching = null;
        rayHitPoint_onSurfaceThatIsTouching_localToLevelCenter = default;
        nearestFoundSurface = null;
        rayHitPoint_onNearestFoundSurface_localToLevelCenter = default;
        resultType = ResultType.rayWasntShotRespDistanceCheckToRayHitSurfacesWasntMade_meaning_upperOrMiddleRayApparentlyAlreadyTouchesASurface;
        rampside_whoseBoundSquareIsTouched = null;
        allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare = null;
        collisionPosLocal_onSurfacePlane_of_allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare = null;
        movelineEvents_ofRampsideSurfaceToUmgreif_forMoveLineViewedAlongBallMoveDir_fromBallsMiddleCenterPos_toThisPos = null;
        moveline_alongBallMoveDir_againstRampsideToUmgreifInclFlatKinkCompound_fromBallsMiddleCenterPos_toThisPos = null;
        wedgeEdge_foundByRampsideUmgreifMoveLine = null;
        intersectionPosLocal_on_wedgeEdge_foundByRampsideUmgreifMoveLine = default;
        rayHitPoint_onRampsideBoundSquare_butOutsideOfSurface_localToLevelCenter = default;
        hasSuccessfullyFound_a_pointAlongTheRampsideUmgreifMoveLine_thatIsOnTheRampsideSurface = false;
        pointAlongTheRampsideUmgreifMoveLine_thatIsOnTheRampsideSurface_localToLevelCenter = default;
    }

    /// <summary>A reset ray as a new one of the given level is, its own result borrowing from the given store from now on.</summary>
    internal void Refill_forLevel(Level? level, SurfaceRaytraceResult.OrderBufferStore store)
    {
        level_thisRayIsPartOf = level;
        surfaceRaytracer = level?.surfaceRaytracer;
        ingameCamera = level?.ingameCamera;
        orderBufferStore_ofDetector = store;
        ownShot_refilled?.Reset_toNewState_borrowingFrom(store);
    }

    /// <summary>
    /// The hits come in the ray tracer's order along the move direction (rearmost first); hits behind the anchor count
    /// too. Comparisons are strict: a hit exactly at the threshold does not touch.
    /// </summary>
    public void Recalc_distancesSqrToSurfacesThatRayHasHit_andNoteResultTypeAndTouchingOrNearestSurface()
    {
        surface_thatIsTouching = null;
        resultType = ResultType.notValid_cozRayHitsVoid_orSurfaceThatIsTooFarAway;
        nearestFoundSurface = null;
        ray_hitAtLeastOneSurfaceMeaningNotOnlyVoid_butTheseSurfacesAreNotNecessarilyNearEnoughToBeConsideredTouching = false;
        var result = rayResult;
        if (!result.rayHasHitAtLeastOneSurface || result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest == null
            || result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter == null) return;

        Vec3 d = MoveDir;
        float threshold = TouchThreshold;
        float nearestDistanceSqr = 0f;
        int n = Math.Min(result.numberOfSurfaces_thatRayHasHit, result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest.Length);
        for (int k = 0; k < n; k++)
        {
            Surface face = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest[k];
            Vec3 hit = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter[k];
            if (face == null) continue;
            Vec3 normal = face.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(hit);
            if (!MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(normal, d)) continue;
            if (!CheckIf_potBouncewallAfterVirtuallyShiftingToRollingSurface_doesntReinragIntoRollingSurface(face, hit)) continue;
            ray_hitAtLeastOneSurfaceMeaningNotOnlyVoid_butTheseSurfacesAreNotNecessarilyNearEnoughToBeConsideredTouching = true;
            float q = (hit - posOnBallSil_whereThisRayIsAnchored_localToLevelCenter).sqrMagnitude;
            face.currDistanceSqr_from_rayCollisionPosOnThisSurface_to_currRayAnchorOnBallSil = q;
            if (q < threshold)
            {
                if (!CheckIf_hitSurface_isNotOnThe_awayFacingSurfacesOfPrevWallbounceList(face)) continue;
                resultType = ResultType.valid_cozTouchingASurface;
                surface_thatIsTouching = face;
                nearestFoundSurface = face;
                rayHitPoint_onSurfaceThatIsTouching_localToLevelCenter = hit;
                rayHitPoint_onNearestFoundSurface_localToLevelCenter = hit;
                return;
            }
            if (!CheckIf_hitSurface_isNotOnThe_awayFacingSurfacesOfPrevWallbounceList(face)) continue;
            // the nearest face's own distance is kept here: a face hit twice would overwrite the value stored on it
            if (nearestFoundSurface == null || q < nearestDistanceSqr)
            {
                nearestFoundSurface = face;
                nearestDistanceSqr = q;
                rayHitPoint_onNearestFoundSurface_localToLevelCenter = hit;
            }
        }
    }

    /// <summary>
    /// The face carried back to the rolling side (or the rolling face carried over) must not dig into the rolling face;
    /// such a wall only looks adjacent because the rolling side's own geometry protrudes. The position is not used.
    /// </summary>
    public bool CheckIf_potBouncewallAfterVirtuallyShiftingToRollingSurface_doesntReinragIntoRollingSurface(Surface face, Vec3 position)
    {
        _ = position;
        var detector = Detector;
        var connection = detector?.virtualConnection_fromRollingSide_toPotBounceWallSide_withWhichToVirtuallyShiftTheBall;
        Surface? rolling = detector?.rollingSurface;
        if (connection == null || rolling == null) return true;
        if (connection.mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection) return true;
        Vec3 k = virtualShiftedBallPos_thisRayIsPartOf.shiftVector_fromPotBouncewallSide_toRollingSide_forFall310ReinragCheck;
        if (connection.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide)
        {
            foreach (Vec3 c in rolling.cornerPointsOfSurface_localToLevelCenter)
                if (face.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(c - k)) return false;
            return true;
        }
        foreach (Vec3 c in face.cornerPointsOfSurface_localToLevelCenter)
            if (rolling.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(c + k)) return false;
        return true;
    }

    /// <summary>Faces noted behind the latest wall are ignored until the level's beam-check count reaches the noted count plus 3.</summary>
    public bool CheckIf_hitSurface_isNotOnThe_awayFacingSurfacesOfPrevWallbounceList(Surface face)
    {
        var list = Detector?.awayFacingSurfaces_ofPrevWallbounce;
        if (list == null || level_thisRayIsPartOf == null) return true;
        if (level_thisRayIsPartOf.finishedBeamChecks_sinceLevelStart < list.finishedBeamChecksSinceLevelStart_inMomentWhereThisPrevWallbounceHappened + 3)
            return !Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(list.awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne, face);
        return true;
    }

    public void DebugVisualize_this_ballSilRayPos() { }
}
