/*
 * Stops a transfer onto a nearer target when the crossed edge carries a face that the player sees
 * standing between ball and target. The main method takes the crossed edge from the assist ray
 * move line and treats straight, 45-degree and round edges separately. For straight edges one
 * helper collects the faces merged with the edge, and another checks that the corners near the
 * landing point coincide. For the other two kinds the neighbour across the edge is asked directly.
 * The second entry test must have run for the same pair, because its result is read here.
 */
using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// A face standing on a nearer target at the entry edge and facing the camera lies between the ball and the target in
// the picture. When it is too narrow for the assist rays to catch, only this test stops the beam.
public partial class Level
{
    public bool CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(
        Vec3 potBallTouchPos_onPotTargetSurface_localToLevelCenter, Vec3 normal_ofPotTargetSurface_atPotTouchPos)
    {
        Surfaces? s = surfaces;
        // True allows the transfer. A farther target has no entry edge to examine, so it passes,
        // as does a call with missing data.
        if (s == null || !s.targetSurfaceIsNearerThan_rollingSurface) return true;
        Surface? target = s.potentialTargetSurface_nonElevatedVersionInCaseRamp;
        var entry = moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions;
        IngameCamera? cam = ingameCamera;
        if (target == null || entry == null || cam == null) return true;

        bool allowed = true;
        // At most one of the three edge kinds is handled; if the move line crossed none of them,
        // the transfer stays allowed.
        if (entry.surfaceEdge_thatMoveLineIntersects_ifItsA_straight_andAxisParallel_edge is { } straight)
        {
            Surface[] merged = Get_allOtherSurfacesOfThisLevel_thatHaveAMergedEdgeWithGivenEdgeOfGivenSurface(target, straight);
            // c1 is the corner of the target edge nearest to the landing point, and c2 below is
            // the corner of the other face's edge nearest to c1. Merged edges can differ in
            // length, so comparing the corners shows whether that face also ends where the ball
            // slips past.
            Vec3 c1 = straight.Get_nearerCornerPoint_localToLevelCenter(potBallTouchPos_onPotTargetSurface_localToLevelCenter);
            foreach (Surface f in merged)
            {
                SurfaceEdge_straight_andAxisParallel g = f.Get_axisParallelStraightSurfaceEdge_returnsAnUnusableXAxisIfNoFittingFoundAndThrowsErrorLog(
                    straight.dimensionOfAxis_toWhichEdgeIsParallel, straight.pos_localToLevelCenter_nonUsedComponentIsZero);
                Vec3 c2 = g.Get_nearerCornerPoint_localToLevelCenter(c1);
                Vec3 n = f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(c2);
                float angle = Vec3.Angle(n, normal_ofPotTargetSurface_atPotTouchPos);
                // Three conditions must hold together: roughly perpendicular, front towards the
                // camera, and matching corners. A target normal of (0, 1, 0) and a face normal of
                // (0, 0, -1) give 90 degrees and count; a face flush with the target gives 0 and
                // does not. Both bounds are exclusive.
                if (angle > 88f && angle < 92f
                    && cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(n)
                    && CheckIf_posOfCornerOverWhichBallUnnoticedlyHopped_onPotPerpPreventingSurfaceIsNearlyMergedWithEquivalentPosOnTargetSurface_alongEntryEdgeDim(c1, c2, straight.dimensionOfAxis_toWhichEdgeIsParallel))
                {
                    allowed = false;
                    break;
                }
            }
        }
        else if (entry.surfaceEdge_thatMoveLineIntersects_ifItsA_45deg_edge is { } edge45)
        {
            Surface f = target.Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(edge45);
            // No angle or corner test is made for this edge kind: the neighbour blocks as soon as
            // its front points to the camera.
            if (cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3.zero)))
                allowed = false;
        }
        else if (entry.surfaceEdge_thatMoveLineIntersects_ifItsA_round_edge is { } round)
        {
            Surface f = target.Get_neighborSurface_onSameGeoAsThisSurface_thatIsConnectedToThisSurface_viaGivenEdge_dontUseThisSeeDocInsideFunc(round);
            // The normal is taken where the move line crosses the round edge, because on a curved
            // neighbour the direction depends on the position.
            if (cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(
                    f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(entry.intersectionPos_ofMoveLineAndEdge_localToLevelCenter)))
                allowed = false;
        }

        if (allowed) return true;
        // A refusal also ends a running hiding phase, so calling this method is not a pure query.
        ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.Abort_validHidingPhase(ball, "entry over a visible perpendicular face");
        return false;
    }

    /// <summary>A face is listed once for each of its straight edges that is merged with the given edge.</summary>
    public Surface[] Get_allOtherSurfacesOfThisLevel_thatHaveAMergedEdgeWithGivenEdgeOfGivenSurface(
        Surface surface_thatContainsGivenEdge_thisWillNotBeIncludedInResultingSurfaceArray, SurfaceEdge_straight_andAxisParallel given_edge)
    {
        var found = new List<Surface>();
        Surface[] all = surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel ?? System.Array.Empty<Surface>();
        foreach (Surface s in all)
        {
            // Leaves out the given face itself, and with it the second instance if it is a ramp;
            // otherwise the face would be reported as merged with its own edge.
            if (!Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(s, surface_thatContainsGivenEdge_thisWillNotBeIncludedInResultingSurfaceArray)) continue;
            foreach (SurfaceEdge_straight_andAxisParallel e in s.surfaceEdges_straight_andAxisParallel)
                if (given_edge.CheckIf_otherGivenEdge_isMergedWithThisEdge(e)) found.Add(s);
        }
        return found.ToArray();
    }

    /// <summary>Both bounds count as merged.</summary>
    public bool CheckIf_posOfCornerOverWhichBallUnnoticedlyHopped_onPotPerpPreventingSurfaceIsNearlyMergedWithEquivalentPosOnTargetSurface_alongEntryEdgeDim(
        Vec3 pos_ofCorner_overWhichBallUnnoticedlyHopped_onTargetSurface_localToLevelCenter,
        Vec3 pos_ofCorner_overWhichBallUnnoticedlyHopped_onPotPerpPreventingSurface_localToLevelCenter,
        MyMath.DimensionCartesian dimensionCartesian_ofEntryEdge)
    {
        Vec3 t = pos_ofCorner_overWhichBallUnnoticedlyHopped_onTargetSurface_localToLevelCenter;
        Vec3 p = pos_ofCorner_overWhichBallUnnoticedlyHopped_onPotPerpPreventingSurface_localToLevelCenter;
        // The comparison uses the coordinate along the edge and ignores the other two. For an edge
        // along x, corners at (2, 0, 1) and (2.05, 0, 1.3) differ by 0.05 and count as merged,
        // while x values of 2 and 2.2 lie outside the 0.1 tolerance.
        float tc = dimensionCartesian_ofEntryEdge switch { MyMath.DimensionCartesian.x => t.x, MyMath.DimensionCartesian.y => t.y, _ => t.z };
        float pc = dimensionCartesian_ofEntryEdge switch { MyMath.DimensionCartesian.x => p.x, MyMath.DimensionCartesian.y => p.y, _ => p.z };
        return MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(tc, pc, 0.1f);
    }
}
