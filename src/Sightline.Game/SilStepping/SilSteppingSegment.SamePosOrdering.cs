using Sightline.Engine.Maths;

namespace Sightline.Game;

// Where a scan passes right through the peak of a ramp side, two or three compounds on different edge compounds lie at
// practically the same start distance and float noise can swap them. This puts such runs into the order the picture
// shows, by the geometry of the corner. A configuration outside the known cases keeps its scan order.
public sealed partial class SilSteppingSegment
{
    const float horizontalViewAngleLimitDeg_fall260 = 45f;

    public static void Ggf_reorderEvents_dueToFall260(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> listOfEventCompounds_toGgfReOrder, Level? level_thisSilIsPartOf,
        Rgba debugColor_ofThisSilSegment, int i_segment_forDebugLogs, int i_sil_forDebugLogs, SilSegment_initializer? initializer_ofThisSegment_forDebug_isAllowedToBeNull)
    {
        var list = listOfEventCompounds_toGgfReOrder;
        int a = 0;
        while (a < list.Count)
        {
            if (list[a].thisEventCompoundIsIgnored || !SamePosAs(list, a, a + 1)) { a++; continue; }
            if (SamePosAs(list, a, a + 2))
            {
                var (first, second, third) = Get_threeOrdered_samePosEventCompounds_aLaFall260(list[a], list[a + 1], list[a + 2], level_thisSilIsPartOf,
                    debugColor_ofThisSilSegment, i_segment_forDebugLogs, i_sil_forDebugLogs, initializer_ofThisSegment_forDebug_isAllowedToBeNull);
                list[a] = first;
                list[a + 1] = second;
                list[a + 2] = third;
                a += 3;
            }
            else
            {
                var (first, second) = Get_twoOrdered_samePosEventCompounds_aLaFall260(list[a], list[a + 1], level_thisSilIsPartOf,
                    debugColor_ofThisSilSegment, i_segment_forDebugLogs, i_sil_forDebugLogs, initializer_ofThisSegment_forDebug_isAllowedToBeNull);
                list[a] = first;
                list[a + 1] = second;
                a += 2;
            }
        }
    }

    /// <summary>Compound b lies at compound a's place: same start distance (within 1e-6) and a corner with the same direction at the same spot.</summary>
    static bool SamePosAs(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> list, int a, int b)
    {
        if (b >= list.Count || list[b].thisEventCompoundIsIgnored) return false;
        if (!(MathF.Abs(list[b].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane - list[a].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane)
              < diffOfDistanceSqrToMoveLineStartPos_ofTwoEdgeCompounds_belowWhichFloatCalcImprecisionMayMixUpTheDistanceOrdering_seeFall260)) return false;
        var ca = CornerOf(list[a]);
        var cb = CornerOf(list[b]);
        if (ca == null || cb == null || ca.directionCartesian_fromSilCornerPoint_intoContainingEdge == MyMath.DirectionCartesian.center) return false;
        return cb.directionCartesian_fromSilCornerPoint_intoContainingEdge == ca.directionCartesian_fromSilCornerPoint_intoContainingEdge
            && MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(ca.pos_localToLevelCenter, cb.pos_localToLevelCenter,
                SurfaceEdge.halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged);
    }

    static SurfaceEdge? LeadEdge(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) =>
        c.moveLineEvents_atThisPosOnRealMergedEdges.Count > 0 ? c.moveLineEvents_atThisPosOnRealMergedEdges[0].edge_thisEventHappenedOn : null;

    static SilSteppingSegment_startRespEndCorner? CornerOf(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) =>
        LeadEdge(c)?.Get_silCorner_thatIsNearestToGivenPos(c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);

    static bool IsRound(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) => LeadEdge(c) is SurfaceEdge_round;
    static bool IsStraight(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) => LeadEdge(c) is SurfaceEdge_straight_andAxisParallel;

    static SurfaceConnectingEdgeCompound.KinkType? Kink(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) => LeadEdge(c)?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType;

    static MyMath.DimensionCartesian? CylinderAxis(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) =>
        (LeadEdge(c) as SurfaceEdge_round)?.rampCylinder_localToLevelCenter?.dimensionOfAxisAlongWhich_cylinderIsParallel;

    static bool RampsideEnters(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) =>
        c.Get_objectBorderPassingDir_ofTheRampsideSurface_thatIsAttachedOnThisEventCompoundsRoundEdge() == MyMath.ObjectBorderPassingDir.enter;

    static bool WallLeaves(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) =>
        c.Get_objectBorderPassingDir_ofTheSquareFlatVertWallSurface_thatIsAttachedOnThisEventCompoundsRoundEdge() == MyMath.ObjectBorderPassingDir.leave;

    /// <summary>Degrees between the face's normal and the backward view direction flattened onto the level's horizontal plane.</summary>
    static float HorizontalViewAngleDeg(Surface face, Level? level)
    {
        var forward = level?.ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;
        var yPlane = level?.yPlane_throughLevelCenter_localToLevelCenter ?? new GeoPlane(Vec3.zero, Vec3.up);
        Vec3 back = -yPlane.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(forward);
        Vec3 n = face.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper();
        float root = MathF.Sqrt(back.sqrMagnitude * n.sqrMagnitude);
        if (root < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vec3.Dot(back, n) / root, -1f, 1f)) * 57.29578f;
    }

    static void ReportFall260(string what)
    {
        if (!MainScript.isRelease) MyDebug.LogError("Same-position ordering: " + what + "; the scan order stays.");
    }

    // The orderings hand back their compounds as tuples, which the reordering writes straight into the scan's list: an
    // array per run would be made in a rolling step wherever a scan passes a ramp side's peak.
    public static (MoveLineChangeEvents_atSamePosOnRealMergedEdges, MoveLineChangeEvents_atSamePosOnRealMergedEdges) Get_twoOrdered_samePosEventCompounds_aLaFall260(MoveLineChangeEvents_atSamePosOnRealMergedEdges p1, MoveLineChangeEvents_atSamePosOnRealMergedEdges p2,
        Level? level, Rgba debugColor, int i_segment, int i_sil, SilSegment_initializer? initializer)
    {
        MoveLineChangeEvents_atSamePosOnRealMergedEdges r, o;
        bool rFirst;
        if (Kink(p1) == SurfaceConnectingEdgeCompound.KinkType.flatWithoutKink || Kink(p2) == SurfaceConnectingEdgeCompound.KinkType.flatWithoutKink)
        {
            // 2-B: the kinked one of the two decides by its wall.
            (o, r) = Kink(p1) == SurfaceConnectingEdgeCompound.KinkType.flatWithoutKink ? (p1, p2) : (p2, p1);
            rFirst = Kink(r) == SurfaceConnectingEdgeCompound.KinkType.convex ? !WallLeaves(r) : WallLeaves(r);
        }
        else if (IsRound(p1) && IsStraight(p2)) { r = p1; o = p2; rFirst = Rule2A2C(r); }
        else if (IsRound(p1) && Kink(p1) == SurfaceConnectingEdgeCompound.KinkType.concave) { r = p1; o = p2; rFirst = Rule2A2C(r); }
        else if (IsRound(p1) && Kink(p2) == SurfaceConnectingEdgeCompound.KinkType.concave) { r = p2; o = p1; rFirst = Rule2A2C(r); }
        else if (IsRound(p1) && CylinderAxis(p1) != CylinderAxis(p2))
        {
            // 2-D: two ramps turned against each other; the ramp side seen more from the front goes by its own passing.
            if (p1.CheckIf_thisRoundEventCompound_containsARampsideSurface(out var side1)) { r = p1; o = p2; }
            else if (p2.CheckIf_thisRoundEventCompound_containsARampsideSurface(out _)) { r = p2; o = p1; }
            else { ReportFall260("two crossing ramp edges without a ramp side"); return (p1, p2); }
            var side = r.Get_theRampsideSurface_thatIsAttachedOnThisEventCompoundsRoundEdge()!;
            bool front = HorizontalViewAngleDeg(side, level) < horizontalViewAngleLimitDeg_fall260;
            rFirst = front ? RampsideEnters(r) : !RampsideEnters(r);
        }
        else if (!IsRound(p1)) { r = p2; o = p1; rFirst = Rule2A2C(r); }
        else { ReportFall260("two round compounds on cylinders with one axis"); return (p1, p2); }
        return rFirst ? (r, o) : (o, r);
    }

    // 2-A: a convex round edge belongs to a ramp side, which goes first where it is entered; 2-C: a concave one belongs
    // to the wall the ramp side touches, which goes first where it is left.
    static bool Rule2A2C(MoveLineChangeEvents_atSamePosOnRealMergedEdges r) =>
        Kink(r) == SurfaceConnectingEdgeCompound.KinkType.convex ? RampsideEnters(r) : WallLeaves(r);

    public static (MoveLineChangeEvents_atSamePosOnRealMergedEdges, MoveLineChangeEvents_atSamePosOnRealMergedEdges, MoveLineChangeEvents_atSamePosOnRealMergedEdges) Get_threeOrdered_samePosEventCompounds_aLaFall260(
        MoveLineChangeEvents_atSamePosOnRealMergedEdges p1, MoveLineChangeEvents_atSamePosOnRealMergedEdges p2,
        MoveLineChangeEvents_atSamePosOnRealMergedEdges p3, Level? level, Rgba debugColor, int i_segment, int i_sil, SilSegment_initializer? initializer)
    {
        var all = (p1, p2, p3);
        // the first straight one in scan order, the two others keeping theirs
        int s = IsStraight(p1) ? 0 : IsStraight(p2) ? 1 : IsStraight(p3) ? 2 : -1;
        if (s < 0) { ReportFall260("three compounds at one place without a straight one"); return all; }
        var S = s == 0 ? p1 : s == 1 ? p2 : p3;
        var (r1, r2) = s == 0 ? (p2, p3) : s == 1 ? (p1, p3) : (p1, p2);
        bool r1HasSide = r1.CheckIf_thisRoundEventCompound_containsARampsideSurface(out var side1);
        bool r2HasSide = r2.CheckIf_thisRoundEventCompound_containsARampsideSurface(out var side2);
        if (CylinderAxis(r1) == CylinderAxis(r2) || (side1?.isCamFacing == true && side2?.isCamFacing == true))
        {
            // 3-A: the straight compound lies between the two round ones.
            bool r1First = (Kink(r1) == SurfaceConnectingEdgeCompound.KinkType.convex) == RampsideEnters(r1);
            return r1First ? (r1, S, r2) : (r2, S, r1);
        }
        if (!r1HasSide || !r2HasSide) { ReportFall260("crossing ramp edges without their ramp sides"); return all; }
        var (u, v) = side1!.isCamFacing ? (r1, r2) : (r2, r1);
        var w = u == r1 ? side1 : side2!;
        var e0 = w.surfaceEdges_round.Length > 0 ? w.surfaceEdges_round[0] : null;
        if (e0 == null) { ReportFall260("a ramp side without its round edge"); return all; }
        var k = e0.Get_nearerCornerPoint_localToLevelCenter(p1.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
        var e1 = w.Get_theOther_edge_thatIsMountedOnGivenCorner(e0, k);
        var d = S.Get_event_forGivenEdge(e1);
        if (d == null) { ReportFall260("the straight compound holds no event on the ramp side's corner edge"); return all; }
        var (q, m) = HorizontalViewAngleDeg(w, level) < horizontalViewAngleLimitDeg_fall260 ? (u, v) : (v, u);
        return d.surfaceBorder_passingDir == MyMath.ObjectBorderPassingDir.enter ? (S, m, q) : (q, m, S);
    }

    public static string Get_silInitializerDebugString_butProofForCaseThatInitializerIsNull(SilSegment_initializer? initializer) =>
        initializer == null ? "(no initializer)" : initializer.Get_stringWith_debugInfosOfThisInitializer();
}
