/*
 * Tests a line, or the move line between two view rays, against a 45-degree edge by crossing it
 * with the edge's perpendicular entry plane. The line test fills a record handed in by the caller;
 * the move-line test returns an event or null. Both accept a crossing only when its x lies
 * strictly between the corners and the two points lie on different sides of the edge. The crossing
 * division does not check for a parallel line, so both paths rule that out first, one by comparing
 * directions, the other by the side test.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Line test and move-line events of the 45-degree kind: the straight kind's steps with a diagonal segment test
// along x and, on side walls, a horizontal entry plane.
public partial class SurfaceEdge_45deg
{
    /// <summary>
    /// Works from the two points and the entry plane alone; the ray line and the ramp flag are not
    /// read for this kind. The edge and its type are written before the first exit, so even a
    /// failed test names the edge it was made for.
    /// </summary>
    public override EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Fill_forIntersectionWith_lineInsidePlaneRespCyl(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result into,
        Vec3 firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter,
        Vec3 secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter,
        GeoLine3D rayLine_thatFoundFirstPointOfLineViaIntersection_canBeUsedToGetFirstPointNotOnRampCylButOnCoupingMergedPlane_forwardVectorMustBeAwayFromCam_localToLevelCenter,
        bool usedHitpointsInCaseRamps_true_meansTheHitpointsOnTheTowardsCamOrientedSurfaceArea_false_meansTheHitpointOnTheAwayFromCamOrientedSurfaceArea)
    {
        var p1 = firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter;
        var p2 = secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter;
        var result = into.Clear();
        result.surfaceEdge_thatWasUsedForThisTest = this;
        result.surfaceEdge_thatWasUsedForThisTest_ifItsA_45deg_edge = this;
        result.typeOfSurfaceEdge_thatWasUsedForThisTest = Type.deg45;
        var entryPlane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        if (entryPlane == null)
        {
            Report_error("SurfaceEdge_45deg: line test on the empty 45-degree edge.");
            return result;
        }

        // Must stay ahead of the crossing: for a line parallel to the entry plane the divisor
        // there is zero and the position would be infinite or NaN.
        if (CheckIf_ggfIntersectingLine_isParallelTo_edge(p1, p2))
        {
            Report_warning("SurfaceEdge_45deg: the line runs parallel to the edge.");
            result.linesIntersectAtLeastSomewhere_canBeOutsideSurface = false;
            result.linesIntersect_insideSurfaceAttachedEdgeSegment = false;
            return result;
        }

        result.linesIntersectAtLeastSomewhere_canBeOutsideSurface = true;
        // The crossing is not limited to the stretch between p1 and p2. With a side wall's entry
        // plane at y = 2, p1.y = 1 and p2.y = 5 give t = (2 - 1) / (5 - 1) = 0.25; with p2.y = 0
        // it is t = -1, behind p1, which the side test below rejects.
        var x = Get_crossing_ofLineThroughTwoPoints_withPlane(p1, p2, entryPlane);
        result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter = x;

        bool inside = CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(x, p1, p2);
        result.linesIntersect_insideSurfaceAttachedEdgeSegment = inside;
        // Filled only for a hit inside the segment, so read the flag before this position.
        if (inside) result.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter = x;
        return result;
    }

    /// <summary>Side wall: a horizontal line in the wall runs along the edge; other faces: equal slopes seen from above.</summary>
    public bool CheckIf_ggfIntersectingLine_isParallelTo_edge(Vec3 p1, Vec3 p2)
    {
        if (surface_thisEdgeIsPartOf_asFirstInstance is Surface_45sidewall)
            return MyMath.CheckIf_twoFloatsAreApproximatelyEqual(p1.y, p2.y);
        // the slope seen from above, worked out as a two-point GeoLine2D would (steep for a line along z)
        float dx = p2.x - p1.x;
        // From (0, 0) to (2, 2) in x and z the slope is 1, parallel to an edge line with m = 1.
        // Without an edge line the answer is "not parallel".
        float m = MyMath.CheckIf_floatIsApproximatelyZero(dx) ? 1e6f : (p2.z - p1.z) / dx;
        var edgeLine = lineXZ_inHorizPlane_inWhichEdgeLies_localToLevelCenter;
        return edgeLine != null && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(m, edgeLine.m);
    }

    /// <summary>X.x strictly between the corners' x, and the two points strictly on different sides of the edge.</summary>
    public bool CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(Vec3 x, Vec3 p1, Vec3 p2)
    {
        if (!CheckIf_xLiesStrictlyBetweenCorners(x)) return false;
        if (surface_thisEdgeIsPartOf_asFirstInstance is Surface_45sidewall)
            return MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(p1.y, p2.y, NegX.y);
        return perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter?
            .CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p1, p2) ?? false;
    }

    /// <summary>
    /// With corners at x = 2 and x = 5, 3.5 passes but 2 and 5 do not. It needs NegX to have the
    /// smaller x; a NaN fails too.
    /// </summary>
    bool CheckIf_xLiesStrictlyBetweenCorners(Vec3 pos) => pos.x > NegX.x && pos.x < PosX.x;

    private protected override MoveLineChangeEvent? Get_intersecting_moveLineChangeEvent_ifAny(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        var sub = subSurface_thatCallsThis_edgeIntersectionCheck;
        var facePlane = sub.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        var entryPlane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        if (facePlane == null || entryPlane == null)
        {
            Report_error("SurfaceEdge_45deg: move-line events need the face plane and the entry plane.");
            return null;
        }

        // Has to run before the two reads below, which take the hit points from the calling
        // surface's fields.
        sub.GgfCalc_hitPoints_ofMoveLineAnchorRays_unlessAFlatFaceNotedThem(
            lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter, lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, facePlane);
        var s = sub.moveLineStartPos_onSurfacePlane_localToLevelCenter;
        var t = sub.moveLineEndPos_onSurfacePlane_localToLevelCenter;

        // Points strictly on different sides also guarantee a non-zero divisor for the crossing
        // that follows.
        if (!entryPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(s, t))
            return null;
        var h = Get_crossing_ofLineThroughTwoPoints_withPlane(s, t, entryPlane);
        if (!CheckIf_xLiesStrictlyBetweenCorners(h)) return null;

        return SurfaceEdge_straight_andAxisParallel.Create_moveLineChangeEvent(sub, this, h, s, t, lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
            moveLinesViewDir_isAlongCamForward, CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(s));
    }
}
