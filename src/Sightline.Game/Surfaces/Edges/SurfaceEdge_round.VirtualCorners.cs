using Sightline.Engine.Maths;

namespace Sightline.Game;

// The view-dependent virtual corner where a split ramp's virtual edge meets the arc, and the silhouette-corner
// lookups that see it. Corner heights rise with the index in the base and in the current arrays.
public partial class SurfaceEdge_round
{
    /// <summary>
    /// Rebuilds the current corners and chords: the base arrays without a virtual corner, otherwise 13 corners and
    /// 12 chords with the virtual corner before the first base corner (from corner 1 on) that is not lower than it.
    /// </summary>
    public void Refill_silCornerArray()
    {
        var baseCorners = silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge;
        var baseChords = lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter_ifNoVirtualCornerExistsOnRoundEdge;
        if (baseCorners == null || baseChords == null || baseCorners.Length < 2)
        {
            Report_error("SurfaceEdge_round: the corners can only be refilled once the geometry exists.");
            return;
        }

        if (!thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge)
        {
            silhouetteSteppingCorners = baseCorners;
            lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter = baseChords;
            Renumber_currentSilCorners();
            return;
        }

        Vec3 v = posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge;
        int cornerCount = baseCorners.Length + 1;
        // The arrays with a virtual corner are this edge's own and refilled at each view change: only this edge and
        // its partner hold them, and both are pointed at the current ones here. The two chords beside the virtual
        // corner are this edge's own objects too (nothing reads a chord but through these arrays); the virtual corner
        // itself is new each time, as a segment may keep it.
        if (cornersWithVirtualCorner?.Length != cornerCount) cornersWithVirtualCorner = new SilSteppingSegment_startRespEndCorner[cornerCount];
        if (chordsWithVirtualCorner?.Length != cornerCount - 1) chordsWithVirtualCorner = new GeoLine2D[cornerCount - 1];
        var corners = cornersWithVirtualCorner;
        var chords = chordsWithVirtualCorner;
        System.Array.Clear(chords);
        corners[0] = baseCorners[0];
        chords[0] = baseChords[0];
        bool inserted = false;
        for (int a = 1; a < cornerCount; a++)
        {
            if (!inserted)
            {
                if (a < baseCorners.Length && v.y > baseCorners[a].pos_localToLevelCenter.y)
                {
                    corners[a] = baseCorners[a];
                    if (a < baseChords.Length) chords[a] = baseChords[a];
                    continue;
                }
                if (a >= baseCorners.Length)
                    Report_error("SurfaceEdge_round: the virtual corner " + v + " lies above the arc's upper end; it is put last.");
                corners[a] = new SilSteppingSegment_startRespEndCorner
                {
                    pos_localToLevelCenter = v,
                    type = SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge,
                    edge_thisSilCornerIsPartOf = this,
                };
                i_ofVirtualCorner_insideSilCornerArray = a;
                chords[a - 1] = Refill_chord(ref chordBelowVirtualCorner, baseCorners[a - 1].pos_localToLevelCenter, v);
                if (a < baseCorners.Length) chords[a] = Refill_chord(ref chordAboveVirtualCorner, v, baseCorners[a].pos_localToLevelCenter);
                inserted = true;
                continue;
            }
            corners[a] = baseCorners[a - 1];
            if (a < chords.Length) chords[a] = baseChords[a - 1];
        }
        silhouetteSteppingCorners = corners;
        lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter = chords;
        Renumber_currentSilCorners();
    }

    SilSteppingSegment_startRespEndCorner[]? cornersWithVirtualCorner;
    GeoLine2D[]? chordsWithVirtualCorner;
    GeoLine2D? chordBelowVirtualCorner, chordAboveVirtualCorner;

    /// <summary>The chord between two arc points as <see cref="Create_chord"/> makes it, written into the given chord object.</summary>
    GeoLine2D Refill_chord(ref GeoLine2D? chord, Vec3 from, Vec3 to)
    {
        Vec2 a = To2D(from), b = To2D(to);
        GeoLine2D line = chord ??= new GeoLine2D();
        line.m = (b.y - a.y) / (b.x - a.x);
        line.t = a.y - a.x * line.m;
        line.angleRad = 0f;
        line.angleRadHasBeenSetOrCalculated = false;
        return line;
    }

    void Renumber_currentSilCorners()
    {
        var corners = silhouetteSteppingCorners;
        if (corners == null) return;
        for (int i = 0; i < corners.Length; i++) corners[i].i_ofThisSilCorner_insideEdgesSilCornerArray = i;
    }

    /// <summary>
    /// Hands this ramp edge's current corner state to the ramp side's or wall's round edge paired with it, which
    /// computes none of it itself; the ramp's view-dependent update calls this after the refill.
    /// </summary>
    public void Give_currentSilCornerState_toPartnerEdge_ifItIsNoRampEdge()
    {
        var compound = surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        if (compound == null) return;
        SurfaceEdge_round? partner = Get_otherRoundEdge_ofSurfaceConnectingEdgeCompound();
        if (partner == null || ReferenceEquals(partner, this) || partner.surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp) return;
        bool withVirtualCorner = thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge;
        if (withVirtualCorner)
        {
            partner.posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge = posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge;
            partner.i_ofVirtualCorner_insideSilCornerArray = i_ofVirtualCorner_insideSilCornerArray;
        }
        partner.silhouetteSteppingCorners = silhouetteSteppingCorners;
        partner.thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge = withVirtualCorner;
        partner.lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter = lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter;
    }

    public override bool CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(Vec3 pos_localToLevelCenter) =>
        IsNear(pos_localToLevelCenter, VertEnd) || IsNear(pos_localToLevelCenter, HorizEnd);

    public override bool CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDoSeeTheirVirtualCorners(Vec3 pos_localToLevelCenter) =>
        CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(pos_localToLevelCenter)
        || (thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge
            && IsNear(pos_localToLevelCenter, posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge));

    public override Vec3 Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(Vec3 cornerPos_localToLevelCenter)
    {
        if (IsNear(cornerPos_localToLevelCenter, VertEnd)) return HorizEnd;
        if (!IsNear(cornerPos_localToLevelCenter, HorizEnd)) Report_error("SurfaceEdge_round: " + cornerPos_localToLevelCenter + " is no end corner of the arc.");
        return VertEnd;
    }

    /// <summary>
    /// With a virtual corner, each ramp instance's part of the arc runs from the virtual corner to the end corner on
    /// its side: from an end corner the other corner is the virtual one, from the virtual corner the end on the
    /// instance's side.
    /// </summary>
    public override Vec3 Get_theOtherCornerPos_whileRoundEdgesDoSeeTheirVirtualCorners_localToLevelCenter(Vec3 cornerPos_localToLevelCenter, bool trueMeansFirstInstance_falseMeansSecondInstance)
    {
        if (!thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge)
            return Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(cornerPos_localToLevelCenter);
        Vec3 v = posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge;
        if (IsNear(cornerPos_localToLevelCenter, VertEnd) || IsNear(cornerPos_localToLevelCenter, HorizEnd)) return v;
        if (!IsNear(cornerPos_localToLevelCenter, v)) Report_error("SurfaceEdge_round: " + cornerPos_localToLevelCenter + " is none of the arc's three corners.");

        Surface? owner = surface_thisEdgeIsPartOf_asFirstInstance;
        Vec3 normalAtVertEnd = owner?.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(VertEnd) ?? Vec3.zero;
        var camera = owner?.level_thisSurfaceIsPartOf?.ingameCamera;
        if (camera == null) Report_error("SurfaceEdge_round: the instance's part of the arc needs the level's camera.");
        bool vertEndFacesCam = camera != null && camera.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(normalAtVertEnd);
        return vertEndFacesCam == trueMeansFirstInstance_falseMeansSecondInstance ? VertEnd : HorizEnd;
    }

    /// <summary>The next corner along the direction from the start; the skip flag says that the start is a corner of this edge.</summary>
    public override SilSteppingSegment_startRespEndCorner? Get_silCorner_thatIsNextAlongGivenDir(Vec3 dir_alongWhichToSearchForNextSilCorner, Vec3 startPos_fromWhichToSearch_localToLevelCenter, bool excludeSilCorner_thatLiesApproxAtGivenStartPos)
    {
        var corners = silhouetteSteppingCorners;
        if (corners == null || corners.Length < 2)
        {
            Report_error("SurfaceEdge_round: the arc has no silhouette corners yet.");
            return null;
        }
        Vec3 dir = dir_alongWhichToSearchForNextSilCorner;
        Vec3 start = startPos_fromWhichToSearch_localToLevelCenter;
        int last = corners.Length - 1;

        if (excludeSilCorner_thatLiesApproxAtGivenStartPos)
        {
            var atStart = Get_silCorner_thatIsAtGivenPos(start);
            if (atStart == null) return null;
            int k = Array.IndexOf(corners, atStart);
            if (k < 0) k = atStart.i_ofThisSilCorner_insideEdgesSilCornerArray;
            if (k <= 0) return Check_endCornerLiesInWantedDir(corners[1], start, dir);
            if (k >= last) return Check_endCornerLiesInWantedDir(corners[last - 1], start, dir);
            return Get_silCorner_chosenFromTwo_thatIsOnTheSideOfGivenDir(corners[k - 1], corners[k + 1], dir);
        }

        if (start.y < corners[0].pos_localToLevelCenter.y) return Check_endCornerLiesInWantedDir(corners[0], start, dir);
        for (int i = 1; i < corners.Length; i++)
            if (corners[i].pos_localToLevelCenter.y >= start.y)
                return Get_silCorner_chosenFromTwo_thatIsOnTheSideOfGivenDir(corners[i], corners[i - 1], dir);
        return Check_endCornerLiesInWantedDir(corners[last], start, dir);
    }

    SilSteppingSegment_startRespEndCorner Check_endCornerLiesInWantedDir(SilSteppingSegment_startRespEndCorner corner, Vec3 start, Vec3 dir)
    {
        if (!MainScript.isRelease && !MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(corner.pos_localToLevelCenter - start, dir))
            Report_warning("SurfaceEdge_round: the corner taken at the arc's end lies against the wanted direction.");
        return corner;
    }

    /// <summary>The second candidate when it lies from the first along the direction (perpendicular counts), else the first.</summary>
    public static SilSteppingSegment_startRespEndCorner Get_silCorner_chosenFromTwo_thatIsOnTheSideOfGivenDir(SilSteppingSegment_startRespEndCorner first, SilSteppingSegment_startRespEndCorner second, Vec3 dir) =>
        MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(second.pos_localToLevelCenter - first.pos_localToLevelCenter, dir) ? second : first;

    /// <summary>Of the neighbours below and above the position (found along a fixed odd direction and its opposite), the nearer.</summary>
    public override SilSteppingSegment_startRespEndCorner? Get_silCorner_thatIsNearestToGivenPos(Vec3 pos_toWhichSearchedSilCorner_shouldBeNearest_localToLevelCenter)
    {
        Vec3 pos = pos_toWhichSearchedSilCorner_shouldBeNearest_localToLevelCenter;
        Vec3 probe = MyDebug.randomSeldomDir_normalized_precalced;
        var a = Get_silCorner_thatIsNextAlongGivenDir(probe, pos, false);
        var b = Get_silCorner_thatIsNextAlongGivenDir(-probe, pos, false);
        if (a == null || b == null) return a ?? b;
        Vec3 nearer = MyMath.Get_nearerOneOfTwoGivenPositions_comparedToRefPos(a.pos_localToLevelCenter, b.pos_localToLevelCenter, pos);
        return Get_silCorner_thatIsAtGivenPos(nearer);
    }

    /// <summary>
    /// On a split ramp's own edge only the camera-facing part of the arc counts (virtual corner included, and that
    /// one only at practically its exact position); otherwise every current corner.
    /// </summary>
    public override bool CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(Vec3 pos_whereToSearchForSilCorner_localToLevelCenter)
    {
        var corners = silhouetteSteppingCorners;
        if (!thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge || !IsRampEdge || corners == null)
            return CheckIf_edgeHas_silCorner_atGivenPos(pos_whereToSearchForSilCorner_localToLevelCenter);

        Vec3 p = pos_whereToSearchForSilCorner_localToLevelCenter;
        int iVirtual = Math.Clamp(i_ofVirtualCorner_insideSilCornerArray, 0, corners.Length - 1);
        int from = posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping ? 0 : iVirtual;
        int to = posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping ? iVirtual : corners.Length - 1;
        float pad = halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        for (int i = from; i <= to; i++)
        {
            Vec3 c = corners[i].pos_localToLevelCenter;
            if (MyMath.CheckIf_twoFloatsAreApproximatelyEqual(c.x, p.x) && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(c.y, p.y) && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(c.z, p.z))
                return true;
            if (corners[i].type != SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge
                && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(c.x, p.x, pad)
                && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(c.y, p.y, pad)
                && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(c.z, p.z, pad))
                return true;
        }
        return false;
    }

    /// <summary>Not offered by round edges (it needs an edge of two corners): reports, hands out corner 0 and returns null.</summary>
    public override SilSteppingSegment_startRespEndCorner? Get_silCorner_thatIsAtGivenPos(Vec3 pos_whereSearchedSilCorner_shouldBe_localToLevelCenter, out SilSteppingSegment_startRespEndCorner? theOtherSilCorner)
    {
        Report_error("SurfaceEdge_round: the corner-and-other-corner lookup works only for straight edges.");
        theOtherSilCorner = silhouetteSteppingCorners is { Length: > 0 } corners ? corners[0] : null;
        return null;
    }

    /// <summary>Diagnostic drawing: the current corner positions from one couping end up to and including the virtual corner.</summary>
    public Vec3[] Get_silCornerPositionsLocal_fromCoupingCornerToVirtualCornerInsideEdge(bool trueMeans_forCamFacingSubSurface_falseMeans_forAwayFacingSubSurface)
    {
        var corners = silhouetteSteppingCorners;
        if (!thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge || corners == null)
        {
            Report_error("SurfaceEdge_round: the arc has no virtual corner; all base corners are returned.");
            var baseCorners = silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge ?? Array.Empty<SilSteppingSegment_startRespEndCorner>();
            var all = new Vec3[baseCorners.Length];
            for (int i = 0; i < all.Length; i++) all[i] = baseCorners[i].pos_localToLevelCenter;
            return all;
        }
        int iVirtual = Math.Clamp(i_ofVirtualCorner_insideSilCornerArray, 0, corners.Length - 1);
        bool camFacingEndIsCorner0 = posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping;
        bool fromCorner0 = camFacingEndIsCorner0 == trueMeans_forCamFacingSubSurface_falseMeans_forAwayFacingSubSurface;
        var result = new List<Vec3>();
        if (fromCorner0) for (int i = 0; i <= iVirtual; i++) result.Add(corners[i].pos_localToLevelCenter);
        else for (int i = corners.Length - 1; i >= iVirtual; i--) result.Add(corners[i].pos_localToLevelCenter);
        return result.ToArray();
    }
}
