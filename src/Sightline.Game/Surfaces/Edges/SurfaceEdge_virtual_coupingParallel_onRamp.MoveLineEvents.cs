/*
 * Finds where a move line crosses the virtual edge and packs the crossing into an event with its
 * position, its distances and its passing direction. Both public overrides take the event from the
 * compound once it has been worked out there, and otherwise call the same private method. That
 * method runs a cheap rejection test, brings the scan's two rays onto the edge's perpendicular
 * plane and looks for a change of side against the tangent plane. It reads the planes and corners
 * that Fill sets, so the edge must be filled before a scan asks it.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Where a move line's scan, seen along the camera's view direction, crosses the split ramp's outline. The event is
// computed once per scan and copied for the ramp's other instance through the edge's compound.
public sealed partial class SurfaceEdge_virtual_coupingParallel_onRamp
{
    /// <summary>
    /// No crossing gives an empty array, not null, and a crossing worked out here gives an array of
    /// one.
    /// </summary>
    public override MoveLineChangeEvent[] Get_intersecting_moveLineChangeEvents(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        // Refill_asNew sets the compound to null, so until a new one is assigned the edge works
        // the event out itself.
        var compound = surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        if (compound != null && compound.moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced)
            return compound.Get_moveLineChangeEventArray_forThisVirtualEdge_basedOnTheAlreadyCalcedOne_fromOtherRampSubInstance();
        MoveLineChangeEvent? ev = Get_intersecting_moveLineChangeEvent_ifAny(lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
            lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, moveLinesViewDir_isAlongCamForward, subSurface_thatCallsThis_edgeIntersectionCheck);
        return ev == null ? Array.Empty<MoveLineChangeEvent>() : new[] { ev };
    }

    /// <summary>
    /// Takes the same decisions as the array version, but appends to the caller's list and leaves
    /// its present entries alone. A rule changed in one has to be changed in the other, or the two
    /// ways of asking will disagree.
    /// </summary>
    public override void Add_intersecting_moveLineChangeEvents(System.Collections.Generic.List<MoveLineChangeEvent> into,
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        var compound = surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        if (compound != null && compound.moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced)
        {
            into.AddRange(compound.Get_moveLineChangeEventArray_forThisVirtualEdge_basedOnTheAlreadyCalcedOne_fromOtherRampSubInstance());
            return;
        }
        MoveLineChangeEvent? ev = Get_intersecting_moveLineChangeEvent_ifAny(lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
            lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, moveLinesViewDir_isAlongCamForward, subSurface_thatCallsThis_edgeIntersectionCheck);
        if (ev != null) into.Add(ev);
    }

    /// <summary>The one crossing of the scan with this edge, worked out afresh, or null.</summary>
    MoveLineChangeEvent? Get_intersecting_moveLineChangeEvent_ifAny(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {

        // The virtual edge is where the camera's view ray grazes the arc: along any other direction the ramp has no split
        // there, and a ramp gives the events of its couping and round edges instead (its own face code never asks this
        // edge then). A caller that asks all the same gets none, and is told.
        if (!moveLinesViewDir_isAlongCamForward)
        {
            Report_error("SurfaceEdge_virtual_coupingParallel_onRamp: a virtual edge lies on the camera's grazing line and has no events along another direction; ask the ramp's couping and round edges.");
            return null;
        }
        var startLine = lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter;
        var endLine = lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter;
        // Spares the plane intersections below for scans that pass beside the ramp half. It may
        // let through a scan without a crossing, as the exact tests follow, but must not hold back
        // one that has a crossing.
        if (!CheckIf_preceedingPerformanceChecksALaFall333_doesntPreventValidEvents(startLine, endLine)) return null;

        // The two planes meet in the line of the edge: the perpendicular plane holds the edge and
        // the surface normal, and the tangent plane holds the edge at right angles to that normal.
        // A point in both therefore lies on that line.
        var perpPlane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        var tangentPlane = flatPlane_mergedToRampSurfaceAtVirtualEdgePos_localToLevelCenter;
        if (perpPlane == null || tangentPlane == null) return null;
        // Sliding both scan ends along their view rays onto one plane does not change where they
        // appear in the picture, so the line from p1 to p2 covers the move line as the camera sees
        // it.
        Vec3 p1 = startLine.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(perpPlane);
        Vec3 p2 = endLine.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(perpPlane);
        // Ends at heights 2 and -1 over the tangent plane cross it two thirds of the way from p1
        // to p2. An end at height 0 lies on the plane and gives no event.
        if (!tangentPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(p1, p2)) return null;

        Vec3 x = Get_crossing_ofLineThroughTwoPoints_withPlane(p1, p2, tangentPlane);
        // The crossing is so far just somewhere on the endless line of the edge. This keeps it
        // within the ramp's length, and a crossing exactly at an end corner is dropped.
        if (!CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment_alongAxis(x)) return null;

        Surface asking = subSurface_thatCallsThis_edgeIntersectionCheck;
        // The camera is reached through the asking face, not the edge's owner. A null level,
        // camera or state ends in the report below, but the asking face itself must not be null.
        var camState = asking.level_thisSurfaceIsPartOf?.ingameCamera?.camState_duringCurrBeamCheck;
        if (camState == null)
        {
            Report_error("SurfaceEdge_virtual_coupingParallel_onRamp: the crossing needs the camera of the asking face's level.");
            return null;
        }
        GeoPlane viewPlane = camState.planeThroughCam_parallelToScreen_localToLevelCenter;
        // u runs from the scan's start to the event and w from the event to its end, both
        // flattened onto the plane parallel to the screen, so that depth does not count in the
        // distances.
        Vec3 u = viewPlane.Get_projectionOfVectorOntoPlane(x - p1);
        Vec3 w = viewPlane.Get_projectionOfVectorOntoPlane(p2 - x);
        Vec3 forward = camState.transforms_forwardVector;
        MoveLineChangeEvent ev = MoveLineChangeEvent.Make();
        ev.subSurface_thatContainsTheEdgeOnWhichEventHappened = asking;
        ev.edge_thisEventHappenedOn = this;
        ev.viewDirPlaneLocal = viewPlane;
        // The lengths stay squared: u = (3, 4, 0) gives 25, not 5. They can be compared with other
        // squared distances but not added up along the line.
        ev.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane = u.sqrMagnitude;
        ev.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane = w.sqrMagnitude;
        ev.surfaceBorder_passingDir = Vec3.Dot(normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized, u) > 0f
            ? MyMath.ObjectBorderPassingDir.enter
            : MyMath.ObjectBorderPassingDir.leave;
        ev.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = x;
        ev.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = asking.isCamFacing ? forward : -forward;
        return ev;
    }

    // Strictly between the two end corners along the axis; a y axis never gives a crossing.
    bool CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment_alongAxis(Vec3 x) => dimensionOfAxis_toWhichEdgeIsParallel switch
    {
        MyMath.DimensionCartesian.z => x.z > NegEnd.z && x.z < PosEnd.z,
        MyMath.DimensionCartesian.x => x.x > NegEnd.x && x.x < PosEnd.x,
        _ => false,
    };

    /// <summary>False when the scan clearly passes beside the half of the ramp this edge lies in.</summary>
    public bool CheckIf_preceedingPerformanceChecksALaFall333_doesntPreventValidEvents(GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter, GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter)
    {
        // Without an owner or its square there is nothing to measure against, so the answer is
        // true and the caller's exact tests decide.
        Surface? ramp = surface_thisEdgeIsPartOf_asFirstInstance;
        if (ramp == null) return true;
        bool vertHalf = trueMeans_isOnRampHalfTowardsVertSide_falseMeans_towardsHorizSide;
        Surface? square = vertHalf ? ramp.flatRampsVertSquareSurface_onSameGeo : ramp.flatRampsHorizSquareSurface_onSameGeo;
        if (square == null) return true;

        Vec3 h1, h2;
        GeoPlane squarePlane = square.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        if (square.isUnused_dueToIsInvisiblyHiddenInsideGeo)
        {
            // For a hidden square the hit points are worked out here and kept in locals, and its
            // stored move line positions are not read.
            h1 = lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(squarePlane);
            h2 = lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(squarePlane);
        }
        else
        {
            // The hit points are handed over through fields of the square, not as a return value,
            // so they must be read after this call and before another scan changes them.
            square.GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter, lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, squarePlane);
            h1 = square.moveLineStartPos_onSurfacePlane_localToLevelCenter;
            h2 = square.moveLineEndPos_onSurfacePlane_localToLevelCenter;
        }

        // A hit exactly on a border counts as beyond it.
        if (vertHalf)
        {
            // On the vertical half height decides, and both hits must be beyond the same border.
            // With the top at y = 5, hits at 6 and 5 are rejected, while 6 and 4 go on. A missing
            // border is skipped.
            var top = ramp.yPlane_localToLevelCenter_marking_plusYBorder;
            var bottom = ramp.yPlane_localToLevelCenter_marking_minusYBorder;
            if (top != null) { float y = top.Get_yAxis_interception_asFloat(); if (h1.y >= y && h2.y >= y) return false; }
            if (bottom != null) { float y = bottom.Get_yAxis_interception_asFloat(); if (h1.y <= y && h2.y <= y) return false; }
            return true;
        }
        // On the horizontal half the borders are measured across the edge: along x for an edge
        // parallel to z, otherwise along z. Measuring along the edge would test the ramp's length
        // instead of its width.
        bool zAxis = dimensionOfAxis_toWhichEdgeIsParallel == MyMath.DimensionCartesian.z;
        var plus = zAxis ? ramp.xPlane_localToLevelCenter_marking_plusXBorder : ramp.zPlane_localToLevelCenter_marking_plusZBorder;
        var minus = zAxis ? ramp.xPlane_localToLevelCenter_marking_minusXBorder : ramp.zPlane_localToLevelCenter_marking_minusZBorder;
        float a1 = zAxis ? h1.x : h1.z, a2 = zAxis ? h2.x : h2.z;
        // With the plus border at x = 3, hits at 3 and 7 are rejected and hits at 2 and 7 go on.
        // One hit beyond each border also goes on, as the scan then spans the ramp.
        if (plus != null) { float v = zAxis ? plus.Get_xAxis_interception_asFloat() : plus.Get_zAxis_interception_asFloat(); if (a1 >= v && a2 >= v) return false; }
        if (minus != null) { float v = zAxis ? minus.Get_xAxis_interception_asFloat() : minus.Get_zAxis_interception_asFloat(); if (a1 <= v && a2 <= v) return false; }
        return true;
    }
}
