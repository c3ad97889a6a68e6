/*
 * Tests whether a movement line crosses a straight edge, and where.
 * Fill_forIntersectionWith_lineInsidePlaneRespCyl drives the test: it rejects parallel lines,
 * moves P1 onto the couping plane along the ray, finds X with the formula for the face case, and
 * decides whether X counts as a hit on the edge segment. The answer goes into a result object
 * supplied by the caller, which is cleared and refilled. The parallel check has to come first,
 * because the flat formula divides by differences that it rules out as zero. A last step withdraws
 * the answer for ramp lines parallel to the entry plane.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The line test of a straight edge: does the line between a point just outside the face (P1) and one inside it
// (P2), both in the face's plane (ramps: on the cylinder), cross this edge, and where (X)? Three face cases: a
// 45-degree side wall (vertical edge), a ramp (couping), or a flat face parallel to a cartesian plane.
public partial class SurfaceEdge_straight_andAxisParallel
{
    enum FaceCase { flatAxisParallel, ramp, sidewall45 }

    /// <summary>
    /// Whatever is neither a 45-degree wall nor a ramp counts as flat, including a missing face.
    /// The flat helpers therefore check for null on their own.
    /// </summary>
    FaceCase Get_faceCase() => surface_thisEdgeIsPartOf_asFirstInstance switch
    {
        Surface_45sidewall => FaceCase.sidewall45,
        Surface_ramp => FaceCase.ramp,
        _ => FaceCase.flatAxisParallel,
    };

    /// <summary>
    /// Reuses the caller's object, so values from an earlier test must be read before the next one.
    /// Clearing comes first and the names after it, so the result says which edge was tested even
    /// when there is no crossing.
    /// </summary>
    EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Refill_asResultNamingThisEdge(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result into)
    {
        into.Clear();
        into.surfaceEdge_thatWasUsedForThisTest = this;
        into.surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge = this;
        into.typeOfSurfaceEdge_thatWasUsedForThisTest = Type.straight_andAxisParallel;
        return into;
    }

    public override EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Fill_forIntersectionWith_lineInsidePlaneRespCyl(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result into,
        Vec3 firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter,
        Vec3 secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter,
        GeoLine3D rayLine_thatFoundFirstPointOfLineViaIntersection_canBeUsedToGetFirstPointNotOnRampCylButOnCoupingMergedPlane_forwardVectorMustBeAwayFromCam_localToLevelCenter,
        bool usedHitpointsInCaseRamps_true_meansTheHitpointsOnTheTowardsCamOrientedSurfaceArea_false_meansTheHitpointOnTheAwayFromCamOrientedSurfaceArea)
    {
        var p1 = firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter;
        var p2 = secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter;
        var ray = rayLine_thatFoundFirstPointOfLineViaIntersection_canBeUsedToGetFirstPointNotOnRampCylButOnCoupingMergedPlane_forwardVectorMustBeAwayFromCam_localToLevelCenter;
        var result = Refill_asResultNamingThisEdge(into);

        var couplingPlane = flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
        var entryPlane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        // An edge without its planes or its face cannot be tested. The result then carries the
        // names of the edge and otherwise only what clearing left.
        if (couplingPlane == null || entryPlane == null || surface_thisEdgeIsPartOf_asFirstInstance == null)
        {
            Report_error("SurfaceEdge_straight_andAxisParallel: line test on the unusable straight edge.");
            return result;
        }

        // A parallel line has no single crossing with the edge. Leaving here also protects the
        // formulas below from dividing by zero.
        if (CheckIf_ggfIntersectingLine_isParallelTo_edge(p1, p2))
        {
            result.linesIntersectAtLeastSomewhere_canBeOutsideSurface = false;
            result.linesIntersect_insideSurfaceAttachedEdgeSegment = false;
            return result;
        }
        // From here on a crossing with the extended edge exists. Whether it lies on the edge
        // itself is decided separately further down.
        result.linesIntersectAtLeastSomewhere_canBeOutsideSurface = true;

        // On a flat face K is the face's own plane, so P1' equals P1; on a couping it lies on the flat continuation.
        var p1OnCouplingPlane = ray.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(couplingPlane);
        result.intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping = p1OnCouplingPlane;

        // X is stored even when it lies beyond the corners, so readers have to check the inside
        // flag before they treat it as a hit.
        var x = Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter(p1, p2, p1OnCouplingPlane);
        result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter = x;

        bool inside = CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(x, p1, p1OnCouplingPlane, p2, ray,
            usedHitpointsInCaseRamps_true_meansTheHitpointsOnTheTowardsCamOrientedSurfaceArea_false_meansTheHitpointOnTheAwayFromCamOrientedSurfaceArea);
        result.linesIntersect_insideSurfaceAttachedEdgeSegment = inside;
        // This second position is filled only for a real hit; otherwise it keeps the cleared
        // value.
        if (inside) result.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter = x;

        // Has to be the last step, because it may clear everything that was filled above.
        return Ggf_overwrite_result_forCase_ggfIntersectingLine_isSkewedToEdge_butParallelTo_perpEntryPlane(result, p1OnCouplingPlane, p2);
    }

    /// <summary>
    /// Flat faces compare one coordinate. Ramps and 45-degree walls compare both coordinates across
    /// the edge's axis, since the line may change either of them; if neither changes, it runs along
    /// the axis. A parallel line is also reported as a warning.
    /// </summary>
    public bool CheckIf_ggfIntersectingLine_isParallelTo_edge(Vec3 p1, Vec3 p2)
    {
        bool parallel;
        if (Get_faceCase() == FaceCase.flatAxisParallel)
        {
            parallel = CheckIf_ggfIntersectingLine_isParallelTo_edge_forCase_edgeIsPartOf_flatAxisParallelSurface(p1, p2);
        }
        else
        {
            Get_crossDims(out var first, out var second);
            parallel = MyMath.CheckIf_twoFloatsAreApproximatelyEqual(p1[(int)first], p2[(int)first])
                && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(p1[(int)second], p2[(int)second]);
        }
        if (parallel) Report_warning("SurfaceEdge_straight_andAxisParallel: the line runs parallel to the edge.");
        return parallel;
    }

    /// <summary>Both points lie in the face plane, so only the coordinate that is neither the normal's nor the axis is compared.</summary>
    public bool CheckIf_ggfIntersectingLine_isParallelTo_edge_forCase_edgeIsPartOf_flatAxisParallelSurface(Vec3 p1, Vec3 p2)
    {
        // With a face normal along y and an edge along x, z is compared: a line from (1, 0, 5) to
        // (4, 0, 5) is parallel. If no such coordinate exists the answer is false, and the error
        // has already been reported.
        if (!Try_get_thirdDim_besideNormalAndAxis(out var c)) return false;
        return MyMath.CheckIf_twoFloatsAreApproximatelyEqual(p1[(int)c], p2[(int)c]);
    }

    /// <summary>
    /// On failure the out value is only a filler equal to the edge's axis, so it may be used only
    /// when the method returns true.
    /// </summary>
    bool Try_get_thirdDim_besideNormalAndAxis(out MyMath.DimensionCartesian third)
    {
        var face = surface_thisEdgeIsPartOf_asFirstInstance;
        var a = dimensionOfAxis_toWhichEdgeIsParallel;
        if (face == null)
        {
            Report_error("SurfaceEdge_straight_andAxisParallel: the unusable straight edge has no face plane.");
            third = a;
            return false;
        }
        var n = face.dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes;
        // An edge lies in its face and so stands across the normal. Equal dimensions would leave
        // two candidates for the third one, not one.
        if (n == a)
        {
            Report_error("SurfaceEdge_straight_andAxisParallel: an edge along the face normal cannot belong to a flat axis-parallel face.");
            third = a;
            return false;
        }
        // Relies on the dimensions x, y and z having the values 0, 1 and 2, which add up to 3.
        // Normal y and axis x give 3 - 1 - 0 = 2, which is z.
        third = (MyMath.DimensionCartesian)(3 - (int)n - (int)a);
        return true;
    }

    /// <summary>
    /// Gives the two dimensions across the edge's axis. A value that is neither x nor y is treated
    /// as z.
    /// </summary>
    void Get_crossDims(out MyMath.DimensionCartesian first, out MyMath.DimensionCartesian second)
    {
        switch (dimensionOfAxis_toWhichEdgeIsParallel)
        {
            case MyMath.DimensionCartesian.x: first = MyMath.DimensionCartesian.y; second = MyMath.DimensionCartesian.z; break;
            case MyMath.DimensionCartesian.y: first = MyMath.DimensionCartesian.x; second = MyMath.DimensionCartesian.z; break;
            default: first = MyMath.DimensionCartesian.x; second = MyMath.DimensionCartesian.y; break;
        }
    }

    /// <summary>
    /// Only the ramp formula takes P1', because P1 itself lies on the curved cylinder there. The
    /// other two faces are flat, so P1 can be used directly.
    /// </summary>
    public Vec3 Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter(Vec3 p1, Vec3 p2, Vec3 p1OnCouplingPlane) => Get_faceCase() switch
    {
        FaceCase.ramp => Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter_forCase_edgeIsPartOf_ramp(p1OnCouplingPlane, p2),
        FaceCase.sidewall45 => Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter_forCase_edgeIsPartOf_45sidewall(p1, p2),
        _ => Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter_forCase_edgeIsPartOf_flatAxisParallelSurface(p1, p2),
    };

    /// <summary>The line through P1' and P2 meets the entry plane; X keeps that point's axis coordinate on the extended edge line.</summary>
    public Vec3 Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter_forCase_edgeIsPartOf_ramp(Vec3 p1OnCouplingPlane, Vec3 p2)
    {
        var entryPlane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        if (entryPlane == null)
        {
            Report_error("SurfaceEdge_straight_andAxisParallel: the unusable straight edge has no entry plane.");
            return Vec3.zero;
        }
        // P2 still lies on the cylinder, so this line may leave the couping plane and meet the
        // entry plane a little beside the edge. That is why only one coordinate of the hit is used
        // below.
        var hit = Refill_lineTestScratch_throughTwoPoints(p1OnCouplingPlane, p2)
            .Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(entryPlane);
        // The edge position has 0 in the component along its axis, which the hit replaces. For an
        // edge along x at y = 0, z = 5, a hit at (3, 0.4, 5) gives X = (3, 0, 5).
        var e = pos_localToLevelCenter_nonUsedComponentIsZero;
        return dimensionOfAxis_toWhichEdgeIsParallel switch
        {
            MyMath.DimensionCartesian.x => new Vec3(hit.x, e.y, e.z),
            MyMath.DimensionCartesian.y => new Vec3(e.x, hit.y, e.z),
            MyMath.DimensionCartesian.z => new Vec3(e.x, e.y, hit.z),
            _ => Vec3.zero,
        };
    }

    /// <summary>The wall is diagonal in x and z, so the x-plane through the edge meets it in the edge's vertical line.</summary>
    public Vec3 Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter_forCase_edgeIsPartOf_45sidewall(Vec3 p1, Vec3 p2)
    {
        // P1 and P2 must lie in the wall's plane. For a wall where x equals z and an edge at x =
        // 2, the line from (1, 0, 1) to (4, 3, 4) reaches x = 2 after a third of its way, at (2,
        // 1, 2), which is on the edge.
        var xPlane = Refill_lineTestScratch_plane(cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, new Vec3(1f, 0f, 0f));
        return Get_crossing_ofLineThroughTwoPoints_withPlane(p1, p2, xPlane);
    }

    public Vec3 Get_intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter_forCase_edgeIsPartOf_flatAxisParallelSurface(Vec3 p1, Vec3 p2)
    {
        var a = dimensionOfAxis_toWhichEdgeIsParallel;
        // Zero is returned when the face gives no usable dimension. A real crossing at the origin
        // would look the same to the caller.
        if (!Try_get_thirdDim_besideNormalAndAxis(out var c)) return Vec3.zero;
        var n = surface_thisEdgeIsPartOf_asFirstInstance!.dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes;
        var e = pos_localToLevelCenter_nonUsedComponentIsZero;

        float along;
        // Equal coordinates along the axis mean that the crossing has that coordinate too. Without
        // this branch m could be 0, or its divisor could be 0, depending on which 2-D axis the
        // edge follows.
        if (MyMath.CheckIf_twoFloatsAreApproximatelyEqual(p1[(int)a], p2[(int)a]))
        {
            // The line crosses the edge at a right angle.
            Report_warning("SurfaceEdge_straight_andAxisParallel: the line crosses the edge at a right angle.");
            along = p1[(int)a];
        }
        else
        {
            // The 2-D plane of the face: (z, y) for normal x, (x, z) for normal y, (x, y) for normal z.
            Get_2DDims_ofFacePlane(n, out var dim2Dx, out var dim2Dy);
            // the 2-D line y = m x + t through both points, worked out in place as a GeoLine2D would be made
            float m = (p2[(int)dim2Dy] - p1[(int)dim2Dy]) / (p2[(int)dim2Dx] - p1[(int)dim2Dx]);
            float t = p1[(int)dim2Dy] - p1[(int)dim2Dx] * m;
            // Solves the line for the edge's axis. With normal y, an edge along x at z = 4 and a
            // line from (1, 0, 5) to (3, 0, 1), m is -2 and t is 7, so x = (4 - 7) / -2 = 1.5.
            along = a == dim2Dy ? m * e[(int)c] + t : (e[(int)c] - t) / m;
        }

        // The coordinates across the axis come from the edge, not from the line, so X lies exactly
        // on the extended edge.
        var x = e;
        x[(int)a] = along;
        if (MyMath.CheckIf_allGivenfloatsAreApproximatelyZero(x.x, x.y, x.z))
            Report_error("SurfaceEdge_straight_andAxisParallel: the crossing came out at the origin.");
        return x;
    }

    /// <summary>
    /// The edge's axis and the third dimension are these two, but in an order that depends on the
    /// normal. With normal x and an edge along y the axis is 2-D y; with normal y and an edge along
    /// x it is 2-D x.
    /// </summary>
    static void Get_2DDims_ofFacePlane(MyMath.DimensionCartesian normalDim, out MyMath.DimensionCartesian dim2Dx, out MyMath.DimensionCartesian dim2Dy)
    {
        switch (normalDim)
        {
            case MyMath.DimensionCartesian.x: dim2Dx = MyMath.DimensionCartesian.z; dim2Dy = MyMath.DimensionCartesian.y; break;
            case MyMath.DimensionCartesian.y: dim2Dx = MyMath.DimensionCartesian.x; dim2Dy = MyMath.DimensionCartesian.z; break;
            default: dim2Dx = MyMath.DimensionCartesian.x; dim2Dy = MyMath.DimensionCartesian.y; break;
        }
    }

    /// <summary>Segment (both ends excluded), for ramps the couping plane seen from the used side, and P1/P2 on different sides.</summary>
    public bool CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(Vec3 x, Vec3 p1, Vec3 p1OnCouplingPlane, Vec3 p2, GeoLine3D ray, bool usedHitpointsAreTheCamFacingOnes)
    {
        // The segment test comes first because a crossing beyond the corners is no hit for any
        // face case.
        if (!CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(x)) return false;
        var faceCase = Get_faceCase();
        if (faceCase == FaceCase.ramp)
        {
            // The ray points away from the camera, so a negative product means that it runs
            // against the normal and the couping plane is seen from its front. Normal (0, 1, 0)
            // and ray (0, -1, 1) give -1, which fits camera-facing hitpoints. A product of 0
            // counts as the far side.
            float d = Vec3.Dot(normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized, ray.directionVector_nonNormalized);
            bool seenFromUsedSide = usedHitpointsAreTheCamFacingOnes ? d < 0f : d >= 0f;
            if (!seenFromUsedSide)
            {
                Report_warning("SurfaceEdge_straight_andAxisParallel: the couping plane is not seen from the same side as the ramp surface.");
                return false;
            }
        }
        // The crossing counts only if the edge lies between the two points; a line that would
        // reach it only when extended is no hit. For ramps P1' is used, the same point from which
        // X was found.
        return CheckIf_theTwo_lineDefiningPoints_areOnDifferentSides_ofThePerpEntryPlane(faceCase == FaceCase.ramp ? p1OnCouplingPlane : p1, p2, faceCase);
    }

    /// <summary>The plain segment test: X's axis coordinate strictly between the two corners'.</summary>
    public bool CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(Vec3 x)
    {
        int a = (int)dimensionOfAxis_toWhichEdgeIsParallel;
        // A dimension outside x, y and z cannot index a vector, so it is answered with false
        // before any coordinate is read.
        if (a < 0 || a > 2) return false;
        // A crossing exactly at a corner belongs to no edge. The comparison needs the negative-end
        // corner to have the smaller coordinate along the axis.
        return x[a] > cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter[a]
            && x[a] < cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter[a];
    }

    bool CheckIf_theTwo_lineDefiningPoints_areOnDifferentSides_ofThePerpEntryPlane(Vec3 p, Vec3 p2, FaceCase faceCase)
    {
        // The entry plane of a 45-degree wall is not tied to one coordinate, so the plane itself
        // is asked. A point exactly on the plane, or a missing plane, gives false.
        if (faceCase == FaceCase.sidewall45)
            return perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter?
                .CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p, p2) ?? false;
        // For the other faces the entry plane stands across the incoming direction, so one
        // coordinate decides. With the direction along x and the edge at x = 5, points at 5.3 and
        // 4.1 lie on different sides. Without a direction the answer is false.
        var dir = directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges;
        if (dir == MyMath.DirectionCartesian.center) return false;
        int d = (int)MyMath.Get_dimensionCartesian_thatContainsGiven_directionCartesian(dir);
        return MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(p[d], p2[d], pos_localToLevelCenter_nonUsedComponentIsZero[d]);
    }

    /// <summary>
    /// For a ramp the caller has to pass P1', the point on the couping plane, and not the point on
    /// the cylinder.
    /// </summary>
    public bool CheckIf_theTwo_lineDefiningPoints_areOnDifferentSides_ofThePerpEntryPlane(Vec3 p, Vec3 p2) =>
        CheckIf_theTwo_lineDefiningPoints_areOnDifferentSides_ofThePerpEntryPlane(p, p2, Get_faceCase());

    /// <summary>A ramp line that runs parallel to the entry plane has no meaningful crossing: the result is cleared to one without it.</summary>
    public EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Ggf_overwrite_result_forCase_ggfIntersectingLine_isSkewedToEdge_butParallelTo_perpEntryPlane(
        EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result result, Vec3 p1OnCouplingPlane, Vec3 p2)
    {
        var entryPlane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        // On a flat face a line parallel to the entry plane is also parallel to the edge and was
        // rejected earlier. Only on a ramp can P2 lie off the couping plane, so that such a line
        // is still skewed to the edge.
        if (Get_faceCase() != FaceCase.ramp || entryPlane == null) return result;
        if (!Refill_lineTestScratch_throughTwoPoints(p1OnCouplingPlane, p2).Check_ifPlaneisParallel(entryPlane))
            return result;
        Report_error("SurfaceEdge_straight_andAxisParallel: the ramp line runs parallel to the entry plane.");
        // Clears the same object the caller holds, so X and P1' are dropped together with the
        // flags and only the names of the edge are filled in again.
        Refill_asResultNamingThisEdge(result);
        result.linesIntersectAtLeastSomewhere_canBeOutsideSurface = false;
        result.linesIntersect_insideSurfaceAttachedEdgeSegment = false;
        return result;
    }
}
