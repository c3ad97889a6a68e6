/*
 * Answers questions about a finished diagonal edge: on which side of its entry plane a point lies,
 * which end corner is wanted, and whether another edge coincides with it. The answers read the
 * corners, centre and entry plane stored by the constructor, and the overridden properties hand
 * the same x-ordered ends to the shared base class. Both side tests compare the asked point with a
 * reference point on the face's side, so they depend on the owning face and its placed object. An
 * empty edge has no entry plane: its side tests answer false and its plane getter reports an
 * error.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Corner, plane and side answers of the 45-degree kind; the corner rules follow the straight kind, along x.
public sealed partial class SurfaceEdge_45deg
{
    Vec3 NegX => cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter;
    Vec3 PosX => cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter;
    private protected override Vec3 NegativeEnd => NegX;
    private protected override Vec3 PositiveEnd => PosX;
    private protected override Vec3 VectorFromNegativeToPositiveEnd => vector_fromNegativeXEndCorner_toPositiveXEndCorner;
    private protected override string KindName => "SurfaceEdge_45deg";


    /// <summary>
    /// Reference of the side tests: the bound-cube centre, except for a quarter piece, whose bound-cube centre lies
    /// on its long edge; there the placed object's node serves.
    /// </summary>
    bool Try_get_sideTestReferencePoint(out Vec3 reference)
    {
        var face = surface_thisEdgeIsPartOf_asFirstInstance;
        var geo = face?.ingameGeo_thisSurfaceIsPartOf;
        // A missing face ends here too, because the null-conditional read leaves geo null. The
        // zero reference is only a filler, so callers must stop on false.
        if (geo == null)
        {
            Report_error("SurfaceEdge_45deg: the side test needs the placed object.");
            reference = Vec3.zero;
            return false;
        }
        // A reference on the entry plane would belong to neither side. Example: a quarter with
        // corners (0, 0), (1, 0) and (0, 1) in x and z has its bound-cube centre at (0.5, 0.5),
        // exactly on the line x + z = 1 of its long edge. Side walls keep the centre, since their
        // entry plane is horizontal and only height separates its sides.
        if (face is Surface_horizFlatWithAtLeastOneTriangledEdge && geo is IngameGeo_45deg_quarter && geo.thisGeos_transform != null)
            reference = geo.thisGeos_transform.localPosition;
        else
            reference = geo.centerOfBoundCube_localToLevelCenter;
        return true;
    }

    public override bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(Vec3 pos_localToLevelCenter)
    {
        var plane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        // False also covers a missing plane or placed object, so it does not by itself prove that
        // the point is outside.
        if (plane == null || !Try_get_sideTestReferencePoint(out var reference)) return false;
        // A point on the plane makes the called test false, and the negation turns that into
        // "surface side".
        return !plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(pos_localToLevelCenter, reference);
    }

    public override bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(Vec3 pos_localToLevelCenter)
    {
        var plane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        if (plane == null || !Try_get_sideTestReferencePoint(out var reference)) return false;
        // The sister test is true for a point on the plane, so the same negation puts the edge
        // itself outside.
        return !plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(pos_localToLevelCenter, reference);
    }

    /// <summary>
    /// No chance is involved: each call gives the negative x end.
    /// </summary>
    public override Vec3 Get_randomCornerPoint_localToLevelCenter() => NegX;
    public override Vec3 Get_oneCornerPoint_localToLevelCenter() => NegX;
    public override Vec3 Get_otherCornerPoint_localToLevelCenter() => PosX;

    public override Vec3 Get_nearerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter) =>
        Get_nearerOfTheTwoEnds(NegX, PosX, referencePos_localToLevelCenter);

    public override Vec3 Get_farerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter) =>
        Get_farerOfTheTwoEnds(NegX, PosX, referencePos_localToLevelCenter);

    public override Vec3 Get_cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim() => NegX;
    public override Vec3 Get_cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim() => PosX;

    /// <summary>
    /// Hands out the stored plane object itself, so a caller that alters it also alters this edge's
    /// side tests. The method without the "doesntWorkForRoundEdges" part in its name builds a new
    /// plane instead.
    /// </summary>
    public override GeoPlane Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter()
    {
        var plane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        if (plane != null) return plane;
        Report_error("SurfaceEdge_45deg: the empty 45-degree edge has no entry plane.");
        return new GeoPlane();
    }

    /// <summary>This kind keeps no shifted entry planes: asking is a caller error, answered with an unusable default plane.</summary>
    public override GeoPlane Get_perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter()
    {
        Report_error("SurfaceEdge_45deg: 45-degree edges have no entry plane shifted by the ball radius.");
        return new GeoPlane();
    }

    public override string Get_string_withEdgeType_withIdentificationInfos()
    {
        if (MainScript.isRelease) return "45-degree edge";
        return "45-degree edge, centre " + centerPoint_localToLevelCenter
            + ", rising z along x " + orientationSeenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir
            + ", face " + (surface_thisEdgeIsPartOf_asFirstInstance?.Get_string_withSurfaceType_andGeoCenterPos() ?? "none");
    }

    /// <summary>
    /// Remains center for top and bottom pieces, because the late constructor tasks choose plus_y
    /// or minus_y for side walls only.
    /// </summary>
    public override MyMath.DirectionCartesian Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge() =>
        vertDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;

    /// <summary>45-degree faces are flat with one instance, so the sub-surface is always the owning face.</summary>
    public override Surface? Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(Vec3 pos_usedByRoundEdges_localToLevelCenter) =>
        surface_thisEdgeIsPartOf_asFirstInstance;

    /// <summary>Both corresponding corners within 0.01 in every coordinate, bounds included (unlike the straight kind, extents count).</summary>
    public bool CheckIf_otherGivenEdge_isMergedWithThisEdge(SurfaceEdge_45deg? otherEdge)
    {
        if (otherEdge == null) return false;
        float t = distance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        // Ends are compared like with like, which works because both edges order them along x.
        // Edges (0,0,0)-(1,0,1) and (1,0,1)-(2,0,2) share a corner but are not merged: their
        // negative ends differ by 1 in x.
        return CoordinatesNear(NegX, otherEdge.NegX, t) && CoordinatesNear(PosX, otherEdge.PosX, t);
    }

    /// <summary>
    /// The tolerance applies per axis, not to the distance: with 0.01, corners that differ by 0.009
    /// on all three axes are about 0.0156 apart and still match.
    /// </summary>
    static bool CoordinatesNear(Vec3 reference, Vec3 other, float t) =>
        MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(reference.x, other.x, t)
        && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(reference.y, other.y, t)
        && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(reference.z, other.z, t);

    /// <summary>The horizontal 45-degree piece at this edge: the owning face, else the compound partner's face, else null.</summary>
    public Surface? Get_theHoriz45TriangledSurface_thatIsAttachedToThisEdgesCompound_returnsNullIfItIsUnusedHidden()
    {
        if (surface_thisEdgeIsPartOf_asFirstInstance is Surface_horizFlatWithAtLeastOneTriangledEdge own) return own;
        // Reached from a side wall's edge, for instance, whose own face is not horizontal. A
        // missing partner or partner face passes through as null and fails the type test below.
        var partnerFace = Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;
        return partnerFace is Surface_horizFlatWithAtLeastOneTriangledEdge partner ? partner : null;
    }
}
