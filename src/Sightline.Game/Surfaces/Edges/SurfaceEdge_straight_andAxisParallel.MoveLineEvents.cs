using Sightline.Engine.Maths;

namespace Sightline.Game;

// Move-line change events at a straight edge: the scan between the two view-direction lines, projected onto the
// face-or-couping plane, crosses the edge at most once.
public sealed partial class SurfaceEdge_straight_andAxisParallel
{
    private protected override MoveLineChangeEvent? Get_intersecting_moveLineChangeEvent_ifAny(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        var couplingPlane = flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
        var entryPlane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        if (couplingPlane == null || entryPlane == null)
        {
            Report_error("SurfaceEdge_straight_andAxisParallel: move-line events asked of the unusable straight edge.");
            return null;
        }

        var sub = subSurface_thatCallsThis_edgeIntersectionCheck;
        sub.GgfCalc_hitPoints_ofMoveLineAnchorRays_unlessAFlatFaceNotedThem(
            lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter, lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, couplingPlane);
        var s = sub.moveLineStartPos_onSurfacePlane_localToLevelCenter;
        var t = sub.moveLineEndPos_onSurfacePlane_localToLevelCenter;

        if (!entryPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(s, t))
            return null;

        var h = Get_crossing_ofLineThroughTwoPoints_withPlane(s, t, entryPlane);
        if (!CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(h)) return null;

        var moveLineEvent = Create_moveLineChangeEvent(sub, this, h, s, t, lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter, moveLinesViewDir_isAlongCamForward,
            CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(s));
        return moveLineEvent;
    }

    /// <summary>
    /// Fills one event at the crossing H of the projected scan S..T; shared with the 45-degree kind. With the camera
    /// forward as view direction the event refers to the beam check's own camera plane (no copy).
    /// </summary>
    internal static MoveLineChangeEvent Create_moveLineChangeEvent(Surface subSurface, SurfaceEdge edge, Vec3 h, Vec3 s, Vec3 t,
        GeoLine3D startLine, bool viewDirIsCamForward, bool startLiesOnSurfaceSide)
    {
        MoveLineChangeEvent moveLineEvent = MoveLineChangeEvent.Make();
        moveLineEvent.subSurface_thatContainsTheEdgeOnWhichEventHappened = subSurface;
        moveLineEvent.edge_thisEventHappenedOn = edge;

        GeoPlane? viewPlane = null;
        if (viewDirIsCamForward)
        {
            viewPlane = subSurface.level_thisSurfaceIsPartOf?.ingameCamera?.camState_duringCurrBeamCheck?.planeThroughCam_parallelToScreen_localToLevelCenter;
            if (viewPlane == null) Report_error("SurfaceEdge: the move-line event's face reaches no camera plane; measuring along the start line instead.");
        }
        if (viewPlane != null) moveLineEvent.viewDirPlaneLocal = viewPlane;
        else
        {
            // a plane of the event's own, made only if read; measured against a scratch plane of the same values
            moveLineEvent.Set_viewDirPlane_madeWhenRead(h, startLine.directionVector_nonNormalized);
            viewPlane = MoveLineChangeEvent.Get_scratchViewPlane(h, startLine.directionVector_nonNormalized);
        }

        // both distances as the plane's vector projection gives them: the projection of a vector is the point's less the
        // origin's, and the origin's is the same for both
        Vec3 originOnPlane = viewPlane.Get_perpProjectionOfPointOnPlane(Vec3.zero);
        moveLineEvent.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane = (viewPlane.Get_perpProjectionOfPointOnPlane(h - s) - originOnPlane).sqrMagnitude;
        moveLineEvent.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane = (viewPlane.Get_perpProjectionOfPointOnPlane(t - h) - originOnPlane).sqrMagnitude;
        moveLineEvent.surfaceBorder_passingDir = startLiesOnSurfaceSide ? MyMath.ObjectBorderPassingDir.leave : MyMath.ObjectBorderPassingDir.enter;
        moveLineEvent.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = h;
        moveLineEvent.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = startLiesOnSurfaceSide ? s - h : h - s;
        return moveLineEvent;
    }
}
