/*
 * Answers questions about a straight edge from the corners, planes and axis position its
 * constructor has stored, and changes none of them. The side tests take the stored entry plane and
 * the centre of the placed object's bound cube, and a point counts as on the surface side when it
 * is not across the plane from that centre. The merge and distance answers drop the coordinate
 * along the axis, so they treat the edge as an endless line. An unusable edge has no planes or
 * face, so the plane and side answers report an error and fall back to a blank plane or false.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Corner, entry-plane, merge and direction answers of the straight kind.
public partial class SurfaceEdge_straight_andAxisParallel
{
    Vec3 NegEnd => cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
    Vec3 PosEnd => cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
    private protected override Vec3 NegativeEnd => NegEnd;
    private protected override Vec3 PositiveEnd => PosEnd;
    /// <summary>
    /// Positive end minus negative end, computed once in the constructor and not normalized, so its
    /// length is the edge length.
    /// </summary>
    private protected override Vec3 VectorFromNegativeToPositiveEnd => vector_fromNegativeEndCorner_toPositiveEndCorner;
    private protected override string KindName => "SurfaceEdge_straight_andAxisParallel";

    /// <summary>The entry plane and the reference of the side tests (the bound-cube centre of the placed object).</summary>
    bool Try_get_sideTestPlane_andReferencePoint(out GeoPlane plane, out Vec3 reference)
    {
        var entryPlane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        var geo = surface_thisEdgeIsPartOf_asFirstInstance?.ingameGeo_thisSurfaceIsPartOf;
        if (entryPlane == null || geo == null)
        {
            Report_error("SurfaceEdge_straight_andAxisParallel: the side test needs the entry plane and the placed object.");
            // The null plane goes out only together with the false result, so a caller must test
            // the result before touching the plane.
            plane = null!;
            reference = Vec3.zero;
            return false;
        }
        plane = entryPlane;
        reference = geo.centerOfBoundCube_localToLevelCenter;
        return true;
    }

    public override bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(Vec3 pos_localToLevelCenter)
    {
        // A missing plane or placed object gives false here and in the sibling test below. In the
        // normal case the two tests differ only for a point exactly on the plane: true here, false
        // there.
        if (!Try_get_sideTestPlane_andReferencePoint(out var plane, out var reference)) return false;
        return !plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(pos_localToLevelCenter, reference);
    }

    public override bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(Vec3 pos_localToLevelCenter)
    {
        if (!Try_get_sideTestPlane_andReferencePoint(out var plane, out var reference)) return false;
        return !plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(pos_localToLevelCenter, reference);
    }

    /// <summary>
    /// The choice is fixed, not random: repeated calls give the negative end, the same as the "one
    /// corner" answer.
    /// </summary>
    public override Vec3 Get_randomCornerPoint_localToLevelCenter() => NegEnd;
    public override Vec3 Get_oneCornerPoint_localToLevelCenter() => NegEnd;
    public override Vec3 Get_otherCornerPoint_localToLevelCenter() => PosEnd;

    public override Vec3 Get_nearerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter) =>
        Get_nearerOfTheTwoEnds(NegEnd, PosEnd, referencePos_localToLevelCenter);

    public override Vec3 Get_farerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter) =>
        Get_farerOfTheTwoEnds(NegEnd, PosEnd, referencePos_localToLevelCenter);

    public override Vec3 Get_cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim() => NegEnd;
    public override Vec3 Get_cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim() => PosEnd;

    /// <summary>
    /// Hands out the stored plane object itself, which the side tests and the move-line events also
    /// read, so a caller that altered it would change their results too.
    /// </summary>
    public override GeoPlane Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter()
    {
        var plane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        if (plane != null) return plane;
        Report_error("SurfaceEdge_straight_andAxisParallel: the unusable straight edge has no entry plane.");
        return new GeoPlane();
    }

    public override GeoPlane Get_perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter()
    {
        // For an edge of a 45-degree side wall this is the same object as the unshifted entry
        // plane, because the constructor stores one plane in all the entry plane fields.
        var plane = perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter;
        if (plane != null) return plane;
        Report_error("SurfaceEdge_straight_andAxisParallel: the unusable straight edge has no entry plane.");
        return new GeoPlane();
    }

    public override string Get_string_withEdgeType_withIdentificationInfos()
    {
        if (MainScript.isRelease) return "straight edge";
        return "straight edge, incoming " + vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge
            + ", axis " + dimensionOfAxis_toWhichEdgeIsParallel + ", negative end " + NegEnd
            + ", face " + (surface_thisEdgeIsPartOf_asFirstInstance?.Get_string_withSurfaceType_andGeoCenterPos() ?? "none");
    }

    public override MyMath.DirectionCartesian Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge() =>
        directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges;

    /// <summary>
    /// The given position is ignored. The face is asked at the negative end, so one edge gets its
    /// answer for that corner whatever the caller passes, and null if it has no face.
    /// </summary>
    public override Surface? Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(Vec3 pos_usedByRoundEdges_localToLevelCenter) =>
        surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butAsCorrectInstance_atGivenPos(NegEnd);

    /// <summary>
    /// Same axis line: same axis and both cross coordinates strictly within 0.01, their squared sum strictly below
    /// 1e-4. The extents are not compared, so collinear edges far apart count as merged.
    /// </summary>
    public bool CheckIf_otherGivenEdge_isMergedWithThisEdge(SurfaceEdge_straight_andAxisParallel? otherEdge)
    {
        if (otherEdge == null) return false;
        if (otherEdge.dimensionOfAxis_toWhichEdgeIsParallel != dimensionOfAxis_toWhichEdgeIsParallel) return false;
        Get_crossCoordinates(pos_localToLevelCenter_nonUsedComponentIsZero, out float a1, out float b1);
        // This edge's axis also picks the components of the other edge's position, which is only
        // right because unequal axes have already been turned away above.
        Get_crossCoordinates(otherEdge.pos_localToLevelCenter_nonUsedComponentIsZero, out float a2, out float b2);
        float t = distance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        float da = a1 - a2, db = b1 - b2;
        // The squared sum rounds off the corners of the square that the two single limits allow.
        // Offsets of 0.008 and 0.008 pass both limits, but their sum 0.000128 is too large; 0.006
        // and 0.006 give 0.000072 and count as merged.
        return MathF.Abs(da) < t && MathF.Abs(db) < t && da * da + db * db < distanceSqr_ofTwoEdges_belowWhichTheyAreConsidered_merged;
    }

    /// <summary>The position is given with the axis component 0.</summary>
    public bool CheckIf_axisIsAtGivenPos(Vec3 pos_withAxisComponentZero_localToLevelCenter)
    {
        // The stored axis component is 0 as well, so it cancels out. A position passed with its
        // real axis coordinate, such as 5, would have that 5 counted as distance and fail.
        var d = pos_localToLevelCenter_nonUsedComponentIsZero - pos_withAxisComponentZero_localToLevelCenter;
        float t = distance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        return MathF.Abs(d.x) < t && MathF.Abs(d.y) < t && MathF.Abs(d.z) < t
            && d.sqrMagnitude < distanceSqr_ofTwoEdges_belowWhichTheyAreConsidered_merged;
    }

    public float Get_distanceSqr_fromGivenPos_toHisPerpProjectionOnThisEdge(Vec3 pos_localToLevelCenter)
    {
        // Measured to the endless axis line, not to the nearer corner when the point lies beyond
        // an end. For axis z, an edge at (2, 3, 0) and the point (5, 7, 9) give 9 + 16 = 25; the 9
        // along z is ignored.
        var e = pos_localToLevelCenter_nonUsedComponentIsZero;
        return dimensionOfAxis_toWhichEdgeIsParallel switch
        {
            MyMath.DimensionCartesian.z => MyMath.Square(e.x - pos_localToLevelCenter.x) + MyMath.Square(e.y - pos_localToLevelCenter.y),
            MyMath.DimensionCartesian.y => MyMath.Square(e.x - pos_localToLevelCenter.x) + MyMath.Square(e.z - pos_localToLevelCenter.z),
            MyMath.DimensionCartesian.x => MyMath.Square(e.y - pos_localToLevelCenter.y) + MyMath.Square(e.z - pos_localToLevelCenter.z),
            _ => 0f,
        };
    }

    /// <summary>
    /// Compares equal ends first, then crossed ones, and returns edge1's own copy of the corner,
    /// which may differ from edge2's by the tolerance. An edge along x from (0, 0, 0) to (1, 0, 0)
    /// and one along y from (1, 0, 0) to (1, 1, 0) meet in the last test, giving (1, 0, 0). With no
    /// match an error is reported and edge1's negative end comes back.
    /// </summary>
    public static Vec3 Get_cornerPosLocal_thatTwoGivenEgesHaveInCommon(SurfaceEdge_straight_andAxisParallel edge1, SurfaceEdge_straight_andAxisParallel edge2)
    {
        if (MyMath.CheckIf_twoVectorsAreApproximatelyEqual(edge1.NegEnd, edge2.NegEnd)) return edge1.NegEnd;
        if (MyMath.CheckIf_twoVectorsAreApproximatelyEqual(edge1.PosEnd, edge2.PosEnd)) return edge1.PosEnd;
        if (MyMath.CheckIf_twoVectorsAreApproximatelyEqual(edge1.NegEnd, edge2.PosEnd)) return edge1.NegEnd;
        if (MyMath.CheckIf_twoVectorsAreApproximatelyEqual(edge1.PosEnd, edge2.NegEnd)) return edge1.PosEnd;
        Report_error("SurfaceEdge_straight_andAxisParallel: the two edges share no corner.");
        return edge1.NegEnd;
    }

    /// <summary>The two coordinates across the axis, in the order x before y before z.</summary>
    void Get_crossCoordinates(Vec3 p, out float first, out float second)
    {
        // For the point (1, 2, 3), axis x gives 2 and 3, axis y gives 1 and 3, and axis z, handled
        // by the default branch, gives 1 and 2.
        switch (dimensionOfAxis_toWhichEdgeIsParallel)
        {
            case MyMath.DimensionCartesian.x: first = p.y; second = p.z; break;
            case MyMath.DimensionCartesian.y: first = p.x; second = p.z; break;
            default: first = p.x; second = p.y; break;
        }
    }
}
