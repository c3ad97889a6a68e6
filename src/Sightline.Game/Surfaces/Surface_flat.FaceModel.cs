using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Base of every flat face: one object that is its own second instance, with a constant unit normal.</summary>
public partial class Surface_flat : Surface
{
    public Surface_flat(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        Init_asFlatSurface();
    }

    /// <summary>A flat face without level (assist and placeholder faces, and kinds built without a placed object).</summary>
    protected Surface_flat()
    {
        Init_asFlatSurface();
    }

    void Init_asFlatSurface()
    {
        entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface =
            System.Array.Empty<EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping>();
        secondInstanceOfThisSurface = this;
    }

    public override Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper() => normal_onlyForFlatSurfacesMag1;
    public override Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3 pos) => normal_onlyForFlatSurfacesMag1;
    public override Vec3 Get_normalAtPos_normalized(Vec3 pos) => normal_onlyForFlatSurfacesMag1;

    public override Surface Get_thisSurface_butAsCorrectInstance_atGivenPos(Vec3 posLocal_onSearchedSurfaceInstance) => this;
    public override Surface Get_thisSurface_butAsCorrectInstance_atGivenPosAlongViewDir_mostlyNotUsableCozRayCanHitRampsTwice(Vec3 pos) => this;

    // Only a vertical square that a ramp side touches answers the ramp-side bound tests, by asking that ramp side.
    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(Vec3 point)
    {
        if (thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching && theRampsideSurface_thatTouchesThis_squareFlatVertWall != null)
            return theRampsideSurface_thatTouchesThis_squareFlatVertWall.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(point);
        return base.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(point);
    }

    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(Vec3 point)
    {
        if (thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching && theRampsideSurface_thatTouchesThis_squareFlatVertWall != null)
            return theRampsideSurface_thatTouchesThis_squareFlatVertWall.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(point);
        return base.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(point);
    }

    /// <summary>
    /// The two anchor hits of a move line on the given plane, computed once per cascade for the whole flat-kink
    /// compound up to a kink or a couping and copied to every face of it.
    /// </summary>
    public override void GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(GeoLine3D lineAlongViewDir_throughMoveLineStartPos, GeoLine3D lineAlongViewDir_throughMoveLineEndPos, GeoPlane plane)
    {
        if (hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping) return;
        Vec3 start = lineAlongViewDir_throughMoveLineStartPos.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(plane);
        Vec3 end = lineAlongViewDir_throughMoveLineEndPos.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(plane);
        moveLineStartPos_onSurfacePlane_localToLevelCenter = start;
        moveLineEndPos_onSurfacePlane_localToLevelCenter = end;
        hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = true;
        var compound = flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
        if (compound == null) return;
        for (int i = 0; i < compound.Count; i++)
        {
            Surface member = compound[i];
            member.moveLineStartPos_onSurfacePlane_localToLevelCenter = start;
            member.moveLineEndPos_onSurfacePlane_localToLevelCenter = end;
            member.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = true;
        }
    }
}

public partial class Surface_flat_andCartesianPlaneParallel
{
    // The unit ray starts on the camera plane, so the square of its length factor is the camera-plane distance.
    public override float Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane()
        => lastRaytraceHasHitThisSurface
            ? distanceSqrOfLastRayCollisionPoint_toCamPlane
            : lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface * lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface;
}
