using Sightline.Engine.Maths;

namespace Sightline.Game;

// Where a position lies against the ramp: in the side-view square, above or below the face, near the transition,
// nearer to which flat square or couping; the roll-off direction and the planes through a position.
public partial class Surface_ramp
{
    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(Vec3 point)
    {
        Surface? side = Get_aRampside_orReport();
        return side != null && side.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(point);
    }

    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(Vec3 point)
    {
        Surface? side = Get_aRampside_orReport();
        return side != null && side.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(point);
    }

    Surface? Get_aRampside_orReport()
    {
        Surface? side = aRampsideSurface_ofThisRampSurfacesGeo_whileThisRampsideCanAlsoBeUnusedHidden;
        if (side == null && !MainScript.isRelease)
            MyDebug.LogError("The ramp " + Get_string_withSurfaceType_andGeoCenterPos() + " knows no ramp side yet; a position counts as outside its side-view square.");
        return side;
    }

    float Get_distanceSqr_toRadiusCenter(Vec3 pos) => (pos - Get_radiusCenter_localToLevelCenter(pos)).sqrMagnitude;

    // Inside the side-view square the full cylinder divides space (inside the circle is above); outside it the face
    // is continued by the flats in the coupings' planes (seamless) or by the planes standing perpendicular on the
    // face at the coupings (turned back).
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
    {
        if (CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(posToCheck_localToLevelCenter)) return Get_distanceSqr_toRadiusCenter(posToCheck_localToLevelCenter) <= radiusSqr;
        Surface? back = flatRampsVertSquareSurface_onSameGeo, horiz = flatRampsHorizSquareSurface_onSameGeo;
        if (back == null || horiz == null) return Report_missingSquares_andAnswerFalse();
        return back.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(posToCheck_localToLevelCenter)
            && horiz.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(posToCheck_localToLevelCenter);
    }

    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
    {
        if (CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(posToCheck_localToLevelCenter)) return Get_distanceSqr_toRadiusCenter(posToCheck_localToLevelCenter) < radiusSqr;
        Surface? back = flatRampsVertSquareSurface_onSameGeo, horiz = flatRampsHorizSquareSurface_onSameGeo;
        if (back == null || horiz == null) return Report_missingSquares_andAnswerFalse();
        return back.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(posToCheck_localToLevelCenter)
            && horiz.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(posToCheck_localToLevelCenter);
    }

    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(Vec3 pos)
    {
        if (CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(pos)) return Get_distanceSqr_toRadiusCenter(pos) <= radiusSqr;
        foreach (SurfaceEdge_straight_andAxisParallel edge in surfaceEdges_straight_andAxisParallel)
            if (!edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(pos)) return true;
        return false;
    }

    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(Vec3 pos)
    {
        if (CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(pos)) return Get_distanceSqr_toRadiusCenter(pos) < radiusSqr;
        foreach (SurfaceEdge_straight_andAxisParallel edge in surfaceEdges_straight_andAxisParallel)
            if (!edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(pos)) return true;
        return false;
    }

    bool Report_missingSquares_andAnswerFalse()
    {
        if (!MainScript.isRelease) MyDebug.LogError("The ramp " + Get_string_withSurfaceType_andGeoCenterPos() + " lacks a flat square of its piece.");
        return false;
    }

    /// <summary>The span is squared; the distance is radial, so the coordinate along the axis plays no part.</summary>
    public override bool CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistanceSqr_toTransition)
        => (posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter - Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter)).sqrMagnitude <= maxDistanceSqr_toTransition;

    public override bool CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistanceSqr_toTransition)
        => (posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter - Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter)).sqrMagnitude < maxDistanceSqr_toTransition;

    /// <summary>The backside square when it is strictly nearer, else (also on a tie) the horizontal square.</summary>
    public override Surface Get_flatSquareSurfaceOnSameRampGeo_thatIsCloserToGivenPos(Vec3 pos)
    {
        if (!Get_squareDistancesSqr(pos, out float toBack, out float toHoriz)) return flatRampsHorizSquareSurface_onSameGeo ?? flatRampsVertSquareSurface_onSameGeo ?? this;
        return toBack < toHoriz ? flatRampsVertSquareSurface_onSameGeo! : flatRampsHorizSquareSurface_onSameGeo!;
    }

    /// <summary>The backside square when it is strictly farther, else (also on a tie) the horizontal square.</summary>
    public override Surface Get_flatSquareSurfaceOnSameRampGeo_thatIsFarerToGivenPos(Vec3 pos)
    {
        if (!Get_squareDistancesSqr(pos, out float toBack, out float toHoriz)) return flatRampsHorizSquareSurface_onSameGeo ?? flatRampsVertSquareSurface_onSameGeo ?? this;
        return toBack > toHoriz ? flatRampsVertSquareSurface_onSameGeo! : flatRampsHorizSquareSurface_onSameGeo!;
    }

    bool Get_squareDistancesSqr(Vec3 pos, out float toBack, out float toHoriz)
    {
        toBack = toHoriz = 0f;
        if (flatRampsVertSquareSurface_onSameGeo == null || flatRampsHorizSquareSurface_onSameGeo == null)
        {
            Report_missingSquares_andAnswerFalse();
            return false;
        }
        toBack = flatRampsVertSquareSurface_onSameGeo.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(pos);
        toHoriz = flatRampsHorizSquareSurface_onSameGeo.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(pos);
        return true;
    }

    /// <summary>True (horizontal) when the vertical couping is strictly farther; a tie gives the vertical couping.</summary>
    public override bool Get_typeOfCouping_thatIsCloserNearerToGivenPos_trueMeans_horiz_falseMeans_vert(Vec3 pos)
    {
        Surface coupingsCarrier = this;
        if (isVirtualElevatedRampSurface) coupingsCarrier = Get_realPartner_orReport() ?? this;
        float toVert = (pos - coupingsCarrier.posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero).sqrMagnitude;
        float toHoriz = (pos - coupingsCarrier.posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero).sqrMagnitude;
        return toVert > toHoriz;
    }

    /// <summary>
    /// The ball speed projected onto the plane of the flat square the ball rolls onto when it leaves regularly:
    /// the backside square when it moves towards the vertical couping, else the horizontal square. Not normalised.
    /// </summary>
    public override Vec3 Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails(Vec3 ballSpeed_forWhichLeaveSpeedShouldBeCalced)
    {
        bool towardsBackside = this is Surface_up_ramp ? ballSpeed_forWhichLeaveSpeedShouldBeCalced.y > 0f : ballSpeed_forWhichLeaveSpeedShouldBeCalced.y < 0f;
        Surface? square = towardsBackside ? flatRampsVertSquareSurface_onSameGeo : flatRampsHorizSquareSurface_onSameGeo;
        if (square == null)
        {
            Report_missingSquares_andAnswerFalse();
            return ballSpeed_forWhichLeaveSpeedShouldBeCalced;
        }
        return square.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(ballSpeed_forWhichLeaveSpeedShouldBeCalced);
    }

    /// <summary>A new plane through the position with the (not normalised) normal there: the tangent plane on the face.</summary>
    public override GeoPlane Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(Vec3 pos)
        => new(pos, Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos));

    public override GeoPlane? Get_tangentPlane_atSpecifiedPointOnRampSurface_localToLevelCenter(Vec3 pos, bool includeForcingTheOverhandedPos_ontoRampSurface)
    {
        if (includeForcingTheOverhandedPos_ontoRampSurface) pos = Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(pos);
        return Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(pos);
    }

    /// <summary>Both anchor hits on the given plane, recomputed on every call (three NaN components for a parallel line).</summary>
    public override void GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(GeoLine3D lineAlongViewDir_throughMoveLineStartPos, GeoLine3D lineAlongViewDir_throughMoveLineEndPos, GeoPlane plane)
    {
        moveLineStartPos_onSurfacePlane_localToLevelCenter = lineAlongViewDir_throughMoveLineStartPos.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane);
        moveLineEndPos_onSurfacePlane_localToLevelCenter = lineAlongViewDir_throughMoveLineEndPos.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane);
    }
}
