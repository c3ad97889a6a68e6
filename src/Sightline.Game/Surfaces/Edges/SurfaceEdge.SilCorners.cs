using Sightline.Engine.Maths;

namespace Sightline.Game;

// Silhouette-corner lookups over the edge's corner array. Two position tests: "exact" (every coordinate within the
// smallest positive float) wins over "near" (every coordinate within 0.005, inclusive); movable virtual corners are
// only ever found exactly.
public partial class SurfaceEdge
{
    static bool CheckIf_silCornerIsExactlyAtPos(SilSteppingSegment_startRespEndCorner corner, Vec3 pos) =>
        MyMath.CheckIf_twoFloatsAreApproximatelyEqual(corner.pos_localToLevelCenter.x, pos.x)
        && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(corner.pos_localToLevelCenter.y, pos.y)
        && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(corner.pos_localToLevelCenter.z, pos.z);

    static bool CheckIf_silCornerIsNearPos(SilSteppingSegment_startRespEndCorner corner, Vec3 pos)
    {
        float pad = halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        return MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(corner.pos_localToLevelCenter.x, pos.x, pad)
            && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(corner.pos_localToLevelCenter.y, pos.y, pad)
            && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(corner.pos_localToLevelCenter.z, pos.z, pad);
    }

    // One pass in array order: an exact corner wins over every near one, so the first exact corner ends the search and
    // the first near one waits for the end of the array. A corner exactly at the position is also near it (the near
    // padding is wider than the exact one, NaN fails both), so a corner not near the position is passed over at once.
    SilSteppingSegment_startRespEndCorner? Find_silCornerAtPos(Vec3 pos, bool onlyNonVirtualEdgeCorners)
    {
        var corners = silhouetteSteppingCorners;
        if (corners == null) return null;
        SilSteppingSegment_startRespEndCorner? firstNear = null;
        for (int i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            if (onlyNonVirtualEdgeCorners && c.type != SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner) continue;
            if (!CheckIf_silCornerIsNearPos(c, pos)) continue;
            if (CheckIf_silCornerIsExactlyAtPos(c, pos)) return c;
            if (firstNear == null && c.type != SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge) firstNear = c;
        }
        return firstNear;
    }

    public SilSteppingSegment_startRespEndCorner? Get_silCorner_thatIsAtGivenPos(Vec3 pos_localToLevelCenter)
    {
        var found = Find_silCornerAtPos(pos_localToLevelCenter, false);
        if (found == null) Report_error("SurfaceEdge: no silhouette corner at the given position.");
        return found;
    }

    public bool CheckIf_edgeHas_silCorner_atGivenPos(Vec3 pos_localToLevelCenter) =>
        Find_silCornerAtPos(pos_localToLevelCenter, false) != null;

    public bool CheckIf_edgeHas_silCorner_atGivenPos(Vec3 pos_localToLevelCenter, out SilSteppingSegment_startRespEndCorner? silCorner_atGivenPos)
    {
        silCorner_atGivenPos = Find_silCornerAtPos(pos_localToLevelCenter, false);
        return silCorner_atGivenPos != null;
    }

    public bool CheckIf_edgeHas_silCorner_atGivenPos_onlyLookFor_typeIs_isAt_nonVirtualEdgeCorner(Vec3 pos_localToLevelCenter, out SilSteppingSegment_startRespEndCorner? silCorner_atGivenPos)
    {
        silCorner_atGivenPos = Find_silCornerAtPos(pos_localToLevelCenter, true);
        return silCorner_atGivenPos != null;
    }

    public virtual SilSteppingSegment_startRespEndCorner? Get_silCorner_thatIsNearestToGivenPos(Vec3 pos_toWhichSearchedSilCorner_shouldBeNearest_localToLevelCenter) =>
        Get_silCorner_thatIsAtGivenPos(Get_nearerCornerPoint_localToLevelCenter(pos_toWhichSearchedSilCorner_shouldBeNearest_localToLevelCenter));

    public virtual bool CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(Vec3 pos_whereToSearchForSilCorner_localToLevelCenter) =>
        CheckIf_edgeHas_silCorner_atGivenPos(pos_whereToSearchForSilCorner_localToLevelCenter);

    /// <summary>Two-corner edges: the corner at the position (exact before near, corner 0 before corner 1) and the other end.</summary>
    public virtual SilSteppingSegment_startRespEndCorner? Get_silCorner_thatIsAtGivenPos(Vec3 pos_whereSearchedSilCorner_shouldBe_localToLevelCenter, out SilSteppingSegment_startRespEndCorner? theOtherSilCorner)
    {
        var corners = silhouetteSteppingCorners;
        if (corners == null || corners.Length < 2)
        {
            Report_error("SurfaceEdge: the two-corner lookup needs two silhouette corners.");
            theOtherSilCorner = null;
            return null;
        }
        var c0 = corners[0];
        var c1 = corners[1];
        if (CheckIf_silCornerIsExactlyAtPos(c0, pos_whereSearchedSilCorner_shouldBe_localToLevelCenter)) { theOtherSilCorner = c1; return c0; }
        if (CheckIf_silCornerIsExactlyAtPos(c1, pos_whereSearchedSilCorner_shouldBe_localToLevelCenter)) { theOtherSilCorner = c0; return c1; }
        if (CheckIf_silCornerIsNearPos(c0, pos_whereSearchedSilCorner_shouldBe_localToLevelCenter)) { theOtherSilCorner = c1; return c0; }
        if (CheckIf_silCornerIsNearPos(c1, pos_whereSearchedSilCorner_shouldBe_localToLevelCenter)) { theOtherSilCorner = c0; return c1; }
        Report_error("SurfaceEdge: no silhouette corner at the given position.");
        theOtherSilCorner = c1;
        return null;
    }

    /// <summary>
    /// The nearest corner lying from the start in the direction (perpendicular counts). A corner exactly at the start
    /// counts at distance 0, which is why callers starting on a corner set the skip flag.
    /// </summary>
    public virtual SilSteppingSegment_startRespEndCorner? Get_silCorner_thatIsNextAlongGivenDir(Vec3 dir_alongWhichToSearchForNextSilCorner, Vec3 startPos_fromWhichToSearch_localToLevelCenter, bool excludeSilCorner_thatLiesApproxAtGivenStartPos)
    {
        if (excludeSilCorner_thatLiesApproxAtGivenStartPos)
        {
            Get_silCorner_thatIsAtGivenPos(startPos_fromWhichToSearch_localToLevelCenter, out var other);
            return other;
        }
        var corners = silhouetteSteppingCorners;
        SilSteppingSegment_startRespEndCorner? kept = null;
        if (corners != null)
        {
            for (int i = 0; i < corners.Length; i++)
            {
                var c = corners[i];
                c.vector_from_searchingStartPos_toThisSilCornerPos = c.pos_localToLevelCenter - startPos_fromWhichToSearch_localToLevelCenter;
                if (MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(dir_alongWhichToSearchForNextSilCorner, c.vector_from_searchingStartPos_toThisSilCornerPos))
                {
                    c.silCorner_isOnWantedSide_comparedTo_searchingStartPos = true;
                    c.distanceSqr_from_searchingStartPos_toThisSilCornerPos = c.vector_from_searchingStartPos_toThisSilCornerPos.sqrMagnitude;
                    if (kept == null || c.distanceSqr_from_searchingStartPos_toThisSilCornerPos < kept.distanceSqr_from_searchingStartPos_toThisSilCornerPos)
                        kept = c;
                }
                else
                {
                    c.silCorner_isOnWantedSide_comparedTo_searchingStartPos = false;
                }
            }
        }
        if (kept == null) Report_error("SurfaceEdge: no silhouette corner along the given dir_alongWhichToSearchForNextSilCorner.");
        return kept;
    }

    public void Place_debugCubes_atSilCornerPoints()
    {
        if (MainScript.isRelease || silhouetteSteppingCorners == null) return;
        foreach (var c in silhouetteSteppingCorners) MyDebug.PlaceMiniCube(Rgba.white, c.pos_localToLevelCenter);
    }

    public void DebugPrint_silCornerPositions()
    {
        if (MainScript.isRelease) return;
        if (silhouetteSteppingCorners == null) { MyDebug.Log("edge without silhouette corners"); return; }
        for (int i = 0; i < silhouetteSteppingCorners.Length; i++)
            MyDebug.Log("silhouette corner " + i + ": " + silhouetteSteppingCorners[i].pos_localToLevelCenter);
    }
}
