/*
 * Handles rampsides that a silhouette ray passes closely without hitting, in three stages.
 * ReShoot_ray collects candidates straight after a shot into two parallel lists, which stay until
 * the ray is reset. Once the distance evaluation has found no touch, the second stage may mark the
 * ray as touching a bounding square, which IsValid does not yet count as valid. The last stage
 * steps a move line from the ball centre's anchor to this ray's anchor, and only a crossing into
 * and out of the rampside makes the ray valid.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The rampside tests of a silhouette ray: a thin rampside peak can reach between two rays without either hitting it.
public sealed partial class Ray_throughBallSilPoint_alongBallMoveDir
{
    /// <summary>After every shot: the rampsides whose bounding square the ray crossed without hitting them. The lists only grow.</summary>
    public void Collect_allRampsideSurfaces_ofThisLevel_thatLastRay_missedButAtLeastCrossedTheirBoundSquare()
    {
        var rampsides = level_thisRayIsPartOf?.surfaces?.surfaces_rampsides;
        if (rampsides == null) return;
        foreach (Surface_rampside r in rampsides)
        {
            // These flags and the collision position sit on the surface, not on the ray, and
            // describe the last ray tested against it, so they must be read before another ray is
            // shot.
            if (r.lastRaytraceHasHitThisSurface || !r.lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface) continue;
            if (!CheckIf_potBouncewallAfterVirtuallyShiftingToRollingSurface_doesntReinragIntoRollingSurface(r, r.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)) continue;
            allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare ??= new List<Surface>();
            collisionPosLocal_onSurfacePlane_of_allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare ??= new List<Vec3>();
            // Both lists are appended together because the later test pairs them by index.
            allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare.Add(r);
            collisionPosLocal_onSurfacePlane_of_allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare.Add(r.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
        }
    }

    /// <summary>A ray that met nothing near enough, but crossed a camera-facing rampside's bounding square within the threshold.</summary>
    public void GgfChange_resultType_to_notHittingASurface_butTouchingA_rampsidesBoundSquare()
    {
        // The distance evaluation must have run first, since it sets this state; a touching ray or
        // one not yet evaluated is left alone.
        if (resultType != ResultType.notValid_cozRayHitsVoid_orSurfaceThatIsTooFarAway) return;
        var sides = allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare;
        var points = collisionPosLocal_onSurfacePlane_of_allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare;
        var cam = ingameCamera ?? level_thisRayIsPartOf?.ingameCamera;
        if (sides == null || points == null || cam == null) return;
        for (int k = 0; k < sides.Count && k < points.Count; k++)
        {
            // Squared distance from this ray's current anchor, compared strictly as for real hits:
            // a point exactly at the threshold is skipped. The first entry that passes both tests
            // wins, in list order, even if a later one is nearer.
            if ((points[k] - posOnBallSil_whereThisRayIsAnchored_localToLevelCenter).sqrMagnitude >= TouchThreshold) continue;
            if (!cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(sides[k].Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper())) continue;
            resultType = ResultType.notHittingASurface_butTouchingA_rampsidesBoundSquare;
            rampside_whoseBoundSquareIsTouched = sides[k];
            rayHitPoint_onRampsideBoundSquare_butOutsideOfSurface_localToLevelCenter = points[k];
            return;
        }
    }

    /// <summary>
    /// The ray wraps the rampside's peak when the strip between the ball centre and this ray's point, seen along the
    /// motion, enters the rampside once and leaves it once.
    /// </summary>
    public void Make_moveLineFromBallCenter_toCheckIf_rampsideBoundSquareIs_umgriffen(Surface rampside, GeoLine3D middleLine)
    {
        // Cleared before any return so that an earlier success cannot survive a failed check. On
        // failure resultType keeps the value it had.
        hasSuccessfullyFound_a_pointAlongTheRampsideUmgreifMoveLine_thatIsOnTheRampsideSurface = false;
        if (level_thisRayIsPartOf == null) return;
        // Index 8 is the middle centre ray, whose anchor is the shifted ball's centre.
        Vec3 start = virtualShiftedBallPos_thisRayIsPartOf.ballSilRays_inclMiddleCenterRay[8].posOnBallSil_whereThisRayIsAnchored_localToLevelCenter;
        var compound = rampside.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam ?? new List<Surface> { rampside };
        // Taken from the last shot, so the ray must have been shot before this check.
        Vec3 dir = rayResult.dirAlongWhichRayWasShot;
        var line = new MoveLine(compound, start, posOnBallSil_whereThisRayIsAnchored_localToLevelCenter, level_thisRayIsPartOf, dir, false, true, false)
        {
            stopStepping_atFirstPosWhere_moveLineJumpsToVoid = true,
        };
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        moveline_alongBallMoveDir_againstRampsideToUmgreifInclFlatKinkCompound_fromBallsMiddleCenterPos_toThisPos = line;

        // Fallback when stepping failed: the edge crossings are asked from the rampside alone,
        // using middleLine, which has no other use here. Exactly two crossings are needed, one in
        // and one out; their midpoint serves as the point on the rampside, so crossings 2 and 6
        // units along the line give 4.
        if (line.moveLine_stoppedDueTo_unhandledError)
        {
            var events = rampside.Get_moveLineChangeEvents(middleLine, rayResult.Get_lineAlongWhichRayWasShot_localToLevelCenter(), false, true, false, true);
            movelineEvents_ofRampsideSurfaceToUmgreif_forMoveLineViewedAlongBallMoveDir_fromBallsMiddleCenterPos_toThisPos = events;
            if (events.Count != 2) return;
            Take_wrappingResult(
                0.5f * (events[0].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter + events[1].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter),
                events[0].edge_thisEventHappenedOn, events[0].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
            return;
        }
        var compounds = line.listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos;
        // A single visible jump would mean the line enters but does not leave again, so no peak is
        // wrapped. The count of compounds is checked too because the exit position is read from
        // index 1.
        if (!line.moveLine_containsNonVoidPhases_meaningSeesSurfaces || line.count_of_visibleJumpToAndFromVoidEvents != 2 || compounds == null || compounds.Count < 2) return;
        Take_wrappingResult(
            0.5f * (line.posLocalOn_firstEdgeFromVoidToSurface + compounds[1].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter),
            line.firstEdgeFromVoidToSurface, line.posLocalOn_firstEdgeFromVoidToSurface);
    }

    void Take_wrappingResult(Vec3 pointOnRampside, SurfaceEdge? wedgeEdge, Vec3 posOnWedgeEdge)
    {
        // Replaces whatever result the ray had and makes IsValid true. surface_thatIsTouching is
        // not set here, so users of a wrapping ray need the point and wedge edge stored below; the
        // edge is the one crossed first from the ball centre.
        resultType = ResultType.valid_cozItUmgreifsARampsidePeak;
        hasSuccessfullyFound_a_pointAlongTheRampsideUmgreifMoveLine_thatIsOnTheRampsideSurface = true;
        pointAlongTheRampsideUmgreifMoveLine_thatIsOnTheRampsideSurface_localToLevelCenter = pointOnRampside;
        wedgeEdge_foundByRampsideUmgreifMoveLine = wedgeEdge;
        intersectionPosLocal_on_wedgeEdge_foundByRampsideUmgreifMoveLine = posOnWedgeEdge;
    }
}
