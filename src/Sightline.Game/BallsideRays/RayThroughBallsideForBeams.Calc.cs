/*
 * Shoots a ray in the camera's view direction through one side of the ball, or through its centre
 * for ramps, and finds which rollable surface that side touches and whether the touch spot can be
 * seen. Calc_raycastsAndTouchingStates drives the other methods, which pass their results on
 * through fields instead of return values. The hits are first reduced to this side's rollable
 * surfaces, and every later step fills or reads arrays whose index i is the place of a surface in
 * that reduced list, nearest to the camera first. So the order is fixed: normals, touch points,
 * visibility, touch test. Flat sides take short cuts in each step, while the centre ray works on
 * elevated ramp twins and has to get back to the real ramp faces.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The calculation of one ray: the main shot, the centre ray's repair near a couping, normals, potential touch points,
// their visibility and the touch test. A ray is calculated once, right after it is made or reset for a new moment;
// every shot refills a result this ray owns.
public partial class RayThroughBallsideForBeams
{
    static Vec3 Get_ballPosLocal(Ball ball) => ball.Get_ballPosLocal();

    /// <summary>
    /// Expects a ray that was just made or reset: the touch fields are written only when a touch is
    /// found, so on every other way out they keep the values they had on entry.
    /// </summary>
    public void Calc_raycastsAndTouchingStates(SurfaceRaytracer surfaceRaytracer, Ball ball, IngameCamera ingameCamera)
    {
        Vec3 ballPos = Get_ballPosLocal(ball);
        Vec3 sidePoint = ballPos + vector3_fromBallCenter_toConcernedBallSide;
        // The anchor stays at the true ball position even when the repair below shoots the ray
        // through another point.
        posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter = sidePoint;

        // The centre ray meets the ramps on the course of the ball centre (their twins), the sides the real ramp faces.
        surfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(OwnResult_fromAllSurfaces, sidePoint, null, IsCenterRay, false, false, true, true);
        surfaceRaytraceResult_fromAllSurfaces = OwnResult_fromAllSurfaces;
        // Must run before the hit check and the reduction, since it may refill the main result. A
        // centre ray that hit nothing at first can still gain its ramp here.
        if (IsCenterRay) Resolve_floatCalcImprecisionError_whereRayDoesntHitRamp_despiteBallIsRollingOnThisRampNearCouping(surfaceRaytracer, ball);
        if (!surfaceRaytraceResult_fromAllSurfaces.rayHasHitAtLeastOneSurface)
        {
            // (a ray reset for a new moment still holds the reduction of its last one)
            OwnResult_fromOnlyRollable.Reset_toNewState();
            // Without a hit there is no nearest surface to read, so the per-hit steps are skipped
            // and no touch is reported.
            return;
        }

        // The list holds the elevated twins for ramps, matching what the centre ray was shot
        // against. The unreduced result is kept as well, because the visibility step needs the
        // surfaces that only cover the view.
        surfaceRaytracer.Fill_raytraceResult_basedOnGivenResult_butReducedToOnlyGivenSurfaces(OwnResult_fromOnlyRollable,
            surfaceRaytraceResult_fromAllSurfaces, list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps);
        surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces = OwnResult_fromOnlyRollable;
        int n = surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces.numberOfSurfaces_thatRayHasHit;
        // The arrays must fit n before the steps below take hold of them and write at index i.
        Make_perHitArrays(n);
        // Hits on surfaces that are not rollable for this side end here; the flat-side branches
        // below read faces[0] and rely on n being at least 1.
        if (n == 0) return;

        Calc_normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized();
        Calc_potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter();
        Calc_ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible(surfaceRaytracer, ingameCamera, Get_ballPosLocal(ball));
        CheckIfAndHow_ballsideIsTouchingASurface(Get_ballPosLocal(ball), surfaceRaytracer, ingameCamera);
    }

    /// <summary>
    /// While a ramp phase runs, the centre ray can pass the ramp the ball rolls on by a rounding error near its couping;
    /// then it is shot again through the ball centre forced onto that ramp's transition, with the widened cylinder.
    /// </summary>
    public void Resolve_floatCalcImprecisionError_whereRayDoesntHitRamp_despiteBallIsRollingOnThisRampNearCouping(SurfaceRaytracer surfaceRaytracer, Ball ball)
    {
        BallOnRampMechanics mechanics = ball.currentRampMechanics;
        // Once the ramp phase has handed position and speed back to the ball, no ramp has to be
        // found and the main shot stands as it is.
        if (mechanics.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody) return;
        Surface? rampReal = mechanics.surfaceRampNonElevatedOnWhichTheBallRolls;
        if (rampReal == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("A running ramp phase has no ramp; the centre ray is not repaired.");
            return;
        }
        // The centre ray meets twins, so the ramp the ball rolls on is looked up by its twin. If
        // there is no twin, the test below cannot succeed and the ray is shot again.
        Surface? twin = rampReal.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface;
        if (twin != null && surfaceRaytraceResult_fromAllSurfaces.CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(twin)) return;
        Vec3 forced = Get_potBallPos_respTouchPosOnRampSurfaceNonElevated_shiftedIntoRampBoundCube_localToLevelCenter(Get_ballPosLocal(ball), rampReal, true);
        // Refills the same owned result, so the hits of the first shot are gone afterwards. The
        // forced point steers only this shot; the touch test still measures from the true ball
        // centre.
        surfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(OwnResult_fromAllSurfaces, forced, null, true, false, true, true, true);
        surfaceRaytraceResult_fromAllSurfaces = OwnResult_fromAllSurfaces;
    }

    public void Calc_normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized()
    {
        var r = surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        int n = r.numberOfSurfaces_thatRayHasHit;
        var normals = normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized;
        var faces = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        if (IsCenterRay)
        {
            // A ramp's normal changes along its curve, so each hit needs its own, taken at its hit
            // point. The getter may return an unnormalized vector for a point off the transition,
            // hence the normalizing here; the touch points rely on length 1.
            var points = r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
            for (int i = 0; i < n; i++)
                normals[i] = faces[i].Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(points[i]).normalized;
            return;
        }
        // All candidates of one cartesian side share one normal direction.
        Vec3 normal = faces[0].Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper();
        for (int i = 0; i < n; i++) normals[i] = normal;
    }

    public void Calc_potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter()
    {
        var r = surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        int n = r.numberOfSurfaces_thatRayHasHit;
        var points = r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        var touch = potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter;
        var normals = normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized;
        // The normals must be ready here. For a normal pointing straight up, the touch spot lies
        // exactly one ball radius below the hit on the twin.
        if (IsCenterRay)
        {
            // from the would-be ball centre on the twin one radius down onto the real ramp face
            for (int i = 0; i < n; i++) touch[i] = points[i] - Ball.radius * normals[i];
            return;
        }
        for (int i = 0; i < n; i++) touch[i] = points[i];
        // For flat sides this is set as soon as there is a candidate, touching or not; the centre
        // ray gets its vector only in the touch test.
        vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching = vector3_fromBallCenter_toConcernedBallSide;
    }

    public void Calc_ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible(SurfaceRaytracer surfaceRaytracer, IngameCamera ingameCamera, Vec3 ballPosLocal_onlyForTodoDebug)
    {
        _ = ballPosLocal_onlyForTodoDebug;
        var r = surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        int n = r.numberOfSurfaces_thatRayHasHit;
        var faces = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        var normals = normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized;
        var visible = ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible;
        var perSpot = surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion;
        var touch = potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter;

        if (!IsCenterRay)
        {
            // The main ray already runs through every potential touch point; those behind the first are covered by it.
            var all = surfaceRaytraceResult_fromAllSurfaces;
            // The reduced list comes from this result, so a candidate guarantees an entry 0 here.
            // If the ray meets a cover A and then the rollable B, the nearest of all is A and
            // faces[0] is B, so B's spot is hidden.
            Surface nearestOfAll = all.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0];
            visible[0] = ReferenceEquals(nearestOfAll, faces[0])
                && ingameCamera.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(normals[0]);
            // All entries point to one and the same result, not to copies.
            for (int i = 0; i < n; i++) perSpot[i] = all;
            return;
        }

        for (int i = 0; i < n; i++)
        {
            // The candidates of the centre ray are twins, but the touch spot lies on the real
            // face, so visibility is judged against that one.
            Surface? real = faces[i].referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface;
            // Each spot has a result of its own, because the results of all candidates must stand
            // side by side until the touch test picks one.
            SurfaceRaytraceResult through = Get_ownSpotResult(i);
            // Unlike the main shot of the centre ray, this one is asked for the real ramps instead
            // of the twins, as the spot has already been moved down onto the real face.
            surfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(through, touch[i], null, false, false, false, true, true);
            perSpot[i] = through;
            if (real == null)
            {
                if (!MainScript.isRelease) MyDebug.LogError("A ramp twin without its real face was hit; its touch spot counts as hidden.");
                visible[i] = false;
                continue;
            }
            // The surface nearest to the camera on the ray through the spot. If even the widened
            // retry misses the ramp, the ramp itself is taken, and only its orientation then
            // decides.
            Surface front;
            if (through.CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(real))
                front = through.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0];
            else
            {
                // the view ray just passes the ramp by rounding near its edge: clamp the spot onto the ramp and retry widened
                touch[i] = Get_potBallPos_respTouchPosOnRampSurfaceNonElevated_shiftedIntoRampBoundCube_localToLevelCenter(touch[i], real, false);
                // Refills the result already stored in perSpot[i], so the entry shows the retry.
                // The clamped spot also replaces the touch point that the touch test hands out.
                surfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(through, touch[i], null, false, false, true, true, true);
                front = through.CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(real)
                    ? through.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]
                    : real;
            }
            // Both must hold: nothing lies in front of the ramp at this spot, and the ramp's front
            // side faces the camera there.
            visible[i] = Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(front, real)
                && ingameCamera.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(normals[i]);
        }
    }

    public void CheckIfAndHow_ballsideIsTouchingASurface(Vec3 ballPos_localToLevelcenter, SurfaceRaytracer surfaceRaytracer, IngameCamera ingameCamera)
    {
        _ = surfaceRaytracer;
        _ = ingameCamera;
        var r = surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        int n = r.numberOfSurfaces_thatRayHasHit;
        var faces = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        var points = r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        var distances = r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!;
        Vec3 sidePoint = ballPos_localToLevelcenter + vector3_fromBallCenter_toConcernedBallSide;
        // The first candidate that passes both tests wins, which is the one nearest to the camera.
        // If candidate 0 is too far away and 1 and 2 are both in reach, index 1 is recorded and 2
        // is not looked at.
        for (int i = 0; i < n; i++)
        {
            Vec3 d = sidePoint - points[i];
            // Compares squared distances, so the limit must be squared too. A distance exactly at
            // the limit does not count as touching, and neither does a NaN, because the comparison
            // is negated.
            if (!(d.sqrMagnitude < distanceSqr_betweenBallsideAndSurface_belowWhichBallIsConsideredAs_touchingTheSurface)) continue;
            if (!CheckForRampsIf_ballCenterIsInsideRampBoundCube_caseFlatSurfacesAlwaysPassThisCheck(ballPos_localToLevelcenter, faces[i])) continue;

            Vec3 normal = normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[i];
            isTouchingASurface = true;
            i_ofSurface_inSurfaceCandidatesForTouchingCheckArray_thatBallIsTouching = i;
            surface_thatBallsideIsTouching_isElevatedForCaseRamps = faces[i];
            normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized = normal;
            ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter =
                potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter[i];
            // Belongs to the hit point, so for the centre ray it is the distance of the hit on the
            // twin, not of the touch spot on the real ramp.
            distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter = distances[i];
            surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = IsCenterRay
                ? surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion[i]
                : surfaceRaytraceResult_fromAllSurfaces;
            // The normal points away from the surface, so the way from the ball centre to the
            // touch spot runs against it, one radius long.
            if (IsCenterRay) vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching = -Ball.radius * normal;
            bool visible = ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[i];
            // After a touch exactly one of these two flags is true; without a touch neither is
            // written.
            isTouching_withBallsTouchPosIsVisible = visible;
            isTouching_butBallsTouchPosIsNotVisible = !visible;
            return;
        }
    }

    /// <summary>Always true for the six sides; for the centre ray the ball centre must lie in the ramp's bound box, its border counting as inside.</summary>
    public bool CheckForRampsIf_ballCenterIsInsideRampBoundCube_caseFlatSurfacesAlwaysPassThisCheck(Vec3 ballPos_localToLevelcenter, Surface surfaceToCheck_forRampsItDoesntMatterIfElevatedOrNonElevatedVersion)
    {
        if (!IsCenterRay) return true;
        Surface s = surfaceToCheck_forRampsItDoesntMatterIfElevatedOrNonElevatedVersion;
        // The bound box is asked of the real ramp, whichever version comes in. A twin without a
        // link to its real face is tested against its own box.
        Surface real = s.isVirtualElevatedRampSurface
            ? s.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface ?? s
            : s;
        return real.Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(ballPos_localToLevelcenter);
    }
}
