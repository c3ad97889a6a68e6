using Sightline.Engine.Maths;

namespace Sightline.Game;

// Same-position test, compound partners, typed casts and the stored vectors of the straight and 45-degree kinds.
public partial class SurfaceEdge
{
    /// <summary>
    /// Edges of one kind whose corresponding ends match within 0.005 per coordinate (bounds included). Different
    /// kinds, virtual edges and null edges are never at the same position.
    /// </summary>
    public static bool CheckIf_twoEdgesAreAtSamePos(SurfaceEdge? edge1, SurfaceEdge? edge2)
    {
        if (edge1 == null || edge2 == null) return false;
        float pad = halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged;

        var st1 = edge1.thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly;
        var st2 = edge2.thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly;
        if (st1 != null && st2 != null)
        {
            return CornersMatch(st1.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, st2.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, pad)
                && CornersMatch(st1.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter, st2.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter, pad);
        }

        var d1 = edge1.thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly;
        var d2 = edge2.thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly;
        if (d1 != null && d2 != null)
        {
            return CornersMatch(d1.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter, d2.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter, pad)
                && CornersMatch(d1.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter, d2.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter, pad);
        }

        var r1 = edge1.thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly;
        var r2 = edge2.thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly;
        if (r1 != null && r2 != null)
        {
            return CornersMatch(r1.cornerPoint_onEdge_onVertEnd_localToLevelCenter, r2.cornerPoint_onEdge_onVertEnd_localToLevelCenter, pad)
                && CornersMatch(r1.cornerPoint_onEdge_onHorizEnd_localToLevelCenter, r2.cornerPoint_onEdge_onHorizEnd_localToLevelCenter, pad);
        }
        return false;
    }

    static bool CornersMatch(Vec3 first, Vec3 second, float pad) =>
        MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(first, second, pad);

    public Vec3 Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge()
    {
        var st = thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly;
        if (st != null) return st.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
        var d = thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly;
        if (d != null) return d.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
        Report_error("SurfaceEdge: only straight and 45-degree edges carry an incoming-ball vector.");
        return Vec3.zero;
    }

    public Vec3 Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface()
    {
        var st = thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly;
        if (st != null) return st.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface;
        var d = thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly;
        if (d != null) return d.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface;
        Report_error("SurfaceEdge: only straight and 45-degree edges carry a lifted incoming-ball vector.");
        return Vec3.zero;
    }

    public Vec3 Get_vector_fromANegativeEndCorner_toAPositiveEndCorner()
    {
        var st = thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly;
        if (st != null) return st.vector_fromNegativeEndCorner_toPositiveEndCorner;
        var d = thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly;
        if (d != null) return d.vector_fromNegativeXEndCorner_toPositiveXEndCorner;
        Report_error("SurfaceEdge: only straight and 45-degree edges have a corner-to-corner vector.");
        return Vec3.zero;
    }

    // Casts without a run-time type test. In development builds a wrong kind is reported and answered with a fresh
    // empty edge of the requested kind, so a caller's mistake shows up in the log instead of as a null further on.
    public SurfaceEdge_45deg? Get_thisEdge_asChildType_45degEdge_throwsErrorIfThisIsNotSuchChildType()
    {
        var typed = thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly;
        if (typed == null && !MainScript.isRelease)
        {
            Report_error("SurfaceEdge: cast to a 45-degree edge on an edge of another kind.");
            return new SurfaceEdge_45deg();
        }
        return typed;
    }

    public SurfaceEdge_round? Get_thisEdge_asChildType_roundEdge_throwsErrorIfThisIsNotSuchChildType()
    {
        var typed = thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly;
        if (typed == null && !MainScript.isRelease)
        {
            Report_error("SurfaceEdge: cast to a round edge on an edge of another kind.");
            return new SurfaceEdge_round();
        }
        return typed;
    }

    public SurfaceEdge_straight_andAxisParallel? Get_thisEdge_asChildType_axisParallelEdge_throwsErrorIfThisIsNotSuchChildType()
    {
        var typed = thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly;
        if (typed == null && !MainScript.isRelease)
        {
            Report_error("SurfaceEdge: cast to a straight edge on an edge of another kind.");
            return new SurfaceEdge_straight_andAxisParallel();
        }
        return typed;
    }

    public SurfaceEdge_virtual_coupingParallel_onRamp? Get_thisEdge_asChildType_virtualCoupingParallelEdge_throwsErrorIfThisIsNotSuchChildType()
    {
        var typed = thisEdge_butAsA_virtualCoupingParallelEdgeChild_ifItsSuchAVirtualCoupingParallelEdge_dontUseThisDirectly;
        if (typed == null && !MainScript.isRelease)
        {
            Report_error("SurfaceEdge: cast to a virtual couping-parallel edge on an edge of another kind.");
            return new SurfaceEdge_virtual_coupingParallel_onRamp();
        }
        return typed;
    }

    /// <summary>The other edge of the two-edge compound; a virtual edge's compound holds it twice, so it gets itself.</summary>
    public SurfaceEdge? Get_otherEdge_ofSurfaceConnectingEdgeCompound()
    {
        var compound = surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        if (compound == null || compound.theTwoEdges == null || compound.theTwoEdges.Length < 2)
        {
            Report_error("SurfaceEdge: the edge has no two-edge compound.");
            return null;
        }
        return ReferenceEquals(compound.theTwoEdges[0], this) ? compound.theTwoEdges[1] : compound.theTwoEdges[0];
    }

    public SurfaceEdge_round? Get_otherRoundEdge_ofSurfaceConnectingEdgeCompound() =>
        Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.Get_thisEdge_asChildType_roundEdge_throwsErrorIfThisIsNotSuchChildType();

    public SurfaceEdge_straight_andAxisParallel? Get_otherStraight90Edge_ofSurfaceConnectingEdgeCompound() =>
        Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.Get_thisEdge_asChildType_axisParallelEdge_throwsErrorIfThisIsNotSuchChildType();

    public SurfaceEdge_45deg? Get_other45degEdge_ofSurfaceConnectingEdgeCompound() =>
        Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.Get_thisEdge_asChildType_45degEdge_throwsErrorIfThisIsNotSuchChildType();

    public Surface? Get_surface_onOtherEdgeThatIsConnectedToThisEdgeVia_surfaceConnectingEdgeCompound() =>
        Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;

    public bool CheckIf_givenEdge_isPartOfTheSameEdgeCompound_thanThisEdge(SurfaceEdge? givenEdge)
    {
        var two = surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.theTwoEdges;
        if (two == null || givenEdge == null) return false;
        for (int i = 0; i < two.Length; i++) if (ReferenceEquals(two[i], givenEdge)) return true;
        return false;
    }

    /// <summary>
    /// Whether the camera sees this edge's face at the given corner, not only faces it: a view ray through a point just
    /// inside the face next to the corner (a hundredth of the way towards the face's middle) meets this face, or the
    /// other instance of its ramp, before any other face. A flat face that does not face the camera is never seen. The
    /// ray is an ordinary query, so it leaves the faces' notes of the last shot as any shot does.
    /// </summary>
    public bool CheckIf_surfaceOfThisedge_isCamVisible_meaningNotOnlyFacing_atGivenCornerPos_notImplementedYet(Vec3 cornerPos_localToLevelCenter)
    {
        Surface? face = surface_thisEdgeIsPartOf_asFirstInstance;
        SurfaceRaytracer? tracer = face?.level_thisSurfaceIsPartOf?.surfaceRaytracer;
        Vec3[]? corners = face?.cornerPointsOfSurface_localToLevelCenter;
        if (face == null || tracer == null || corners == null || corners.Length == 0)
        {
            Report_error("SurfaceEdge: the visibility test at a corner needs the edge's face in a level with a ray tracer.");
            return false;
        }
        if (face is Surface_flat && !face.isCamFacing) return false;
        Vec3 middle = Vec3.zero;
        foreach (Vec3 c in corners) middle += c;
        middle /= corners.Length;
        Vec3 inside = cornerPos_localToLevelCenter + (middle - cornerPos_localToLevelCenter) * 0.01f;
        SurfaceRaytraceResult shot = tracer.Check_ifSurfacesAreHit_inCamsViewDirection(inside, false, false, false, true, false);
        Surface[]? hits = shot.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
        return shot.rayHasHitAtLeastOneSurface && hits != null && hits.Length > 0
            && Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(hits[0], face);
    }

    /// <summary>
    /// The faces of all other edges at this edge's position; a ramp enters as the instance that the camera sees at
    /// the given position. A miscount (this edge listed more than once, as a virtual edge is) sets the error flag and
    /// leaves the unfilled entries null.
    /// </summary>
    public Surface?[] Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(
        out bool searchHadAnError, Vec3 pos_whereCamFacingStateDecidesARampsInstance_localToLevelCenter)
        => Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(
            out searchHadAnError, pos_whereCamFacingStateDecidesARampsInstance_localToLevelCenter, null);

    /// <summary>
    /// The same faces, into the caller's array of the needed size where it keeps one (by size, emptied first), for a
    /// caller that reads them only until its next search.
    /// </summary>
    internal Surface?[] Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(
        out bool searchHadAnError, Vec3 pos_whereCamFacingStateDecidesARampsInstance_localToLevelCenter, Surface?[]?[]? ownArrays_bySize)
    {
        searchHadAnError = false;
        var allEdges = surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.allEdges_withSamePosAtThisEdgeCompound;
        if (allEdges == null || allEdges.Count == 0)
        {
            Report_error("SurfaceEdge: the real-merged search needs the edge's compound.");
            searchHadAnError = true;
            return Array.Empty<Surface?>();
        }
        int size = allEdges.Count - 1;
        Surface?[] result = ownArrays_bySize != null ? SilSteppingSegment.Get_ownArray(ownArrays_bySize, size) : new Surface?[size];
        Array.Clear(result);
        int filled = 0;
        for (int i = 0; i < allEdges.Count; i++)
        {
            var edge = allEdges[i];
            if (ReferenceEquals(edge, this)) continue;
            var face = edge.surface_thisEdgeIsPartOf_asFirstInstance;
            Surface? entry = face;
            if (face != null && face is not Surface_flat)
            {
                var normal = face.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos_whereCamFacingStateDecidesARampsInstance_localToLevelCenter);
                var camera = face.level_thisSurfaceIsPartOf?.ingameCamera;
                bool facing = camera != null && camera.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(normal);
                entry = facing ? face : face.secondInstanceOfThisSurface;
            }
            if (filled < result.Length) result[filled] = entry;
            filled++;
        }
        if (filled != result.Length) searchHadAnError = true;
        return result;
    }
}
