/*
 * Finds where a scan between two view lines crosses a round ramp edge and turns each accepted
 * crossing into an event. The two lines are first brought onto the ramp's side plane through the
 * edge's compound, whose stored results are read right after each calculation. Cheap rejections
 * come next, then the line through both hits is intersected with the ramp cylinder, and each
 * crossing is filtered by cell, by searched part and by lying between the hits. An accepted event
 * gets its distances and its entering or leaving direction, which depends on the kind of face that
 * asks. The array method only wraps the list method.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Where a move line's scan, seen along the view direction, crosses the arc.
public partial class SurfaceEdge_round
{
    /// <summary>
    /// 0 to 2 crossings of the scan with the arc, ordered from the scan's start; two crossings name each other.
    /// The anchor hits on the side plane and the line through them are shared by all round edges of the compound.
    /// </summary>
    public override MoveLineChangeEvent[] Get_intersecting_moveLineChangeEvents(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        // Two places suffice, because a line crosses the cylinder at most twice.
        var kept = new List<MoveLineChangeEvent>(2);
        Add_intersecting_moveLineChangeEvents(kept, lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter, lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
            moveLinesViewDir_isAlongCamForward, subSurface_thatCallsThis_edgeIntersectionCheck);
        return kept.Count == 0 ? Array.Empty<MoveLineChangeEvent>() : kept.ToArray();
    }

    public override void Add_intersecting_moveLineChangeEvents(List<MoveLineChangeEvent> into,
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        var compound = surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        GeoPlane? sidePlane = rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        var cylinder = rampCylinder_localToLevelCenter;
        Surface? ramp = rampSurfaceNonElevated_whereThisEdgeIsPartOf;
        Surface? owner = surface_thisEdgeIsPartOf_asFirstInstance;
        Surface asking = subSurface_thatCallsThis_edgeIntersectionCheck;
        // Any missing piece is reported and adds nothing, so the caller sees the same list as for
        // a scan without crossings.
        if (compound == null || sidePlane == null || cylinder == null || ramp == null || owner == null || asking == null)
        {
            Report_error("SurfaceEdge_round: the arc crossings need the edge's compound, side plane, cylinder, ramp and asking face.");
            return;
        }

        // Writes the two hits into the compound, where another edge's request can replace them;
        // they are therefore copied into locals at once.
        compound.GgfCalc_hitPoints_ofMoveLineAnchorRays_onRampsidePlane(lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter, lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, sidePlane);
        Vec3 s = compound.moveLineStartPos_onRampsidePlane_localToLevelCenter;
        Vec3 e = compound.moveLineEndPos_onRampsidePlane_localToLevelCenter;

        if (!CheckIf_moveLineCheckAgainst_silSegments_isNOTpreventedByPrePerformanceChecks(s, e, ramp)) return;
        // Two equal hits give no direction for the line through them, so there is nothing to
        // intersect.
        if (MyMath.CheckIf_twoVectorsAreApproximatelyEqual(s, e)) return;

        // Has to follow the hit calculation above, since the line runs through the compound's
        // current hits.
        compound.GgfCalcAndRelocate_moveLine_insideRampsidePlane();
        var lineInPlane = compound.moveLine_insideRampsidePlane_localToLevelCenter;
        if (lineInPlane == null) return;
        // A line that misses or only touches the cylinder gives fewer than two points and is
        // dropped. The points come in the line's forward order, which puts the events in scan
        // order.
        if (cylinder.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(lineInPlane, true, out Vec3 firstCrossing, out Vec3 secondCrossing) != 2) return;

        Vec3 viewDir = lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter.directionVector_nonNormalized;
        // The list may already hold events of other edges; the starting count later tells which
        // ones were added here.
        int first = into.Count;
        for (int i = 0; i < 2; i++)
        {
            Vec3 q = i == 0 ? firstCrossing : secondCrossing;
            // a crossing outside the searched part of the arc or beyond the anchors yields no event (and makes none)
            if (!(owner.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(q) && CheckIf_crossingLiesOnSearchedPartOfRamp(asking, q, viewDir, moveLinesViewDir_isAlongCamForward))) continue;

            // Vectors from the crossing back to the start and on to the end. Between the hits they
            // oppose each other, so a positive dot product means outside. Along one axis with
            // start 0 and end 10, a crossing at 12 gives -12 · -2 = 24 and is skipped, one at 4
            // gives -4 · 6 = -24 and is kept; a crossing exactly on a hit gives 0 and is kept.
            Vec3 b = s - q;
            Vec3 a = e - q;
            if (Vec3.Dot(b, a) > 0f) continue;
            MoveLineChangeEvent ev = MoveLineChangeEvent.Make();
            ev.subSurface_thatContainsTheEdgeOnWhichEventHappened = asking;
            ev.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = q;
            // Both flags can be set outright, because only crossings that passed the tests above
            // get this far.
            ev.intersectionPos_isInsideTheSearched_camRespAwayFacingPartOfTheRampCyl = true;
            ev.intersectionPos_isBetweenThe_moveLineAnchorPositions = true;

            // For scans along the camera the screen-parallel plane serves as the measure; any
            // other scan leaves this null and gets a plane perpendicular to its own view direction
            // below.
            GeoPlane? viewPlane = moveLinesViewDir_isAlongCamForward
                ? asking.level_thisSurfaceIsPartOf?.ingameCamera?.camState_duringCurrBeamCheck?.planeThroughCam_parallelToScreen_localToLevelCenter
                : null;
            if (viewPlane != null) ev.viewDirPlaneLocal = viewPlane;
            else
            {
                if (moveLinesViewDir_isAlongCamForward) Report_error("SurfaceEdge_round: the arc crossing needs the camera of the asking face's level.");
                // a plane of the event's own, made only if read; measured against a scratch plane of the same values
                ev.Set_viewDirPlane_madeWhenRead(q, viewDir);
                viewPlane = MoveLineChangeEvent.Get_scratchViewPlane(q, viewDir);
            }
            // Only the part parallel to the view plane counts, so depth does not lengthen the
            // distance. Looking along z, an offset of (3, 0, 4) from the start becomes (3, 0, 0)
            // and gives 9, not 25. Keep both measurements before Fill_passingDirection, which asks
            // for a scratch plane again.
            ev.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane = viewPlane.Get_projectionOfVectorOntoPlane(-b).sqrMagnitude;
            ev.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane = viewPlane.Get_projectionOfVectorOntoPlane(a).sqrMagnitude;
            ev.edge_thisEventHappenedOn = this;
            Fill_passingDirection(ev, asking, ramp, q, a, viewDir);
            into.Add(ev);
        }

        // Links the pair only if both crossings were kept; a single one gets no partner here.
        if (into.Count - first == 2)
        {
            into[first].the_OTHER_moveLineEvent_onSameRoundEdge = into[first + 1];
            into[first + 1].the_OTHER_moveLineEvent_onSameRoundEdge = into[first];
        }
    }

    // A crossing counts for the asking instance when the scan does not run along the camera, or the instance holds
    // the whole ramp, or it holds its part and the ramp normal there faces the way that instance faces.
    static bool CheckIf_crossingLiesOnSearchedPartOfRamp(Surface asking, Vec3 q, Vec3 viewDir, bool alongCam)
    {
        if (!alongCam) return true;
        switch (asking.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl)
        {
            case Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp:
                return true;
            case Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp:
                // A normal against the view direction (negative) belongs to the camera-facing
                // instance, one along it (positive) to the other. Exactly 0, the outline of the
                // ramp, goes to the camera-facing one, so for the same normal a crossing is
                // claimed by only one of the two.
                float along = Vec3.Dot(asking.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(q), viewDir);
                return asking.isCamFacing ? !(along > 0f) : along > 0f;
            default:
                return false;
        }
    }

    void Fill_passingDirection(MoveLineChangeEvent ev, Surface asking, Surface ramp, Vec3 q, Vec3 a, Vec3 viewDir)
    {
        bool isRampside = asking is Surface_rampside;
        if (isRampside || asking.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching)
        {
            Vec3 radiusCenter = ramp.Get_radiusCenter_localToLevelCenter(q);
            // A ramp side lies outside the arc; the visible part of a wall lies inside it.
            Vec3 faceSide = isRampside ? q - radiusCenter : radiusCenter - q;
            // Example with the radius centre at (0, 0), q at (1, 0) and a = (0.5, 0): the scan
            // moves outwards, so a ramp side is entered (0.5) and a touched wall is left (-0.5).
            // Zero counts as leaving.
            bool enter = Vec3.Dot(faceSide, a) > 0f;
            ev.surfaceBorder_passingDir = enter ? MyMath.ObjectBorderPassingDir.enter : MyMath.ObjectBorderPassingDir.leave;
            // Leaving flips the vector, so it points into the face whichever way the scan runs.
            ev.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = enter ? a : -a;
            return;
        }
        if (asking is Surface_ramp)
        {
            Vec3 normal = asking.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(q);
            ev.rampSurfaceNormal_ofIntersectedRoundEdge_atIntersectionPos = normal;
            // The ramp is curved, so its tangent plane at the crossing stands in for it: the
            // remaining scan is slid along the view direction onto that plane, which gives the
            // movement as seen on the ramp.
            Vec3 alongFace = MoveLineChangeEvent.Get_scratchViewPlane(q, normal).Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir(a, viewDir);
            Vec3 intoPiece = MyMath.Get_normalizedVector_alongGivenDirectionCartesian(directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
            // The edge's incoming-ball direction points into the ramp piece. If it is (0, 0, 1)
            // and the movement is (0.2, 0, -0.4), the product is -0.4: the scan leaves, and (-0.2,
            // 0, 0.4) is stored as the way in.
            bool enter = Vec3.Dot(alongFace, intoPiece) > 0f;
            ev.surfaceBorder_passingDir = enter ? MyMath.ObjectBorderPassingDir.enter : MyMath.ObjectBorderPassingDir.leave;
            ev.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = enter ? alongFace : -alongFace;
            return;
        }
        Report_error("SurfaceEdge_round: arc crossings are asked by ramps, ramp sides and touched walls, not by " + asking.GetType().Name + ".");
    }

    /// <summary>False when both anchor hits lie strictly beyond the same border of the ramp's cell.</summary>
    bool CheckIf_moveLineCheckAgainst_silSegments_isNOTpreventedByPrePerformanceChecks(Vec3 s, Vec3 e, Surface ramp)
    {
        var top = ramp.yPlane_localToLevelCenter_marking_plusYBorder;
        var bottom = ramp.yPlane_localToLevelCenter_marking_minusYBorder;
        // A border that is not set is skipped and rejects nothing.
        if (top != null)
        {
            float y = top.Get_yAxis_interception_asFloat();
            // Strict and for both hits together: with the border at y = 1, heights 1.5 and 1.2 are
            // rejected, while 1.5 and 1.0 go on, since the scan still reaches the border.
            if (s.y > y && e.y > y) return false;
        }
        if (bottom != null)
        {
            float y = bottom.Get_yAxis_interception_asFloat();
            if (s.y < y && e.y < y) return false;
        }
        // The side lies in a plane spanned by y and one horizontal axis; only that axis can
        // separate the hits from the cell, so x is tested for an XY side and z for a ZY side.
        bool zAxisRamp = rampsideOrientation_trueMeans_spansXYsquare_falseMeans_spansZYsqaure;
        var plus = zAxisRamp ? ramp.xPlane_localToLevelCenter_marking_plusXBorder : ramp.zPlane_localToLevelCenter_marking_plusZBorder;
        var minus = zAxisRamp ? ramp.xPlane_localToLevelCenter_marking_minusXBorder : ramp.zPlane_localToLevelCenter_marking_minusZBorder;
        float sAcross = zAxisRamp ? s.x : s.z, eAcross = zAxisRamp ? e.x : e.z;
        if (plus != null)
        {
            float v = zAxisRamp ? plus.Get_xAxis_interception_asFloat() : plus.Get_zAxis_interception_asFloat();
            if (sAcross > v && eAcross > v) return false;
        }
        if (minus != null)
        {
            float v = zAxisRamp ? minus.Get_xAxis_interception_asFloat() : minus.Get_zAxis_interception_asFloat();
            if (sAcross < v && eAcross < v) return false;
        }
        // True only means that no single border rules the scan out. Hits beyond two different
        // borders also get here, and the exact intersection decides about them.
        return true;
    }
}
