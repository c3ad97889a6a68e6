/*
 * Turns the edges lying at one position into compounds of exactly two, and decides whether the
 * faces of a pair meet flat, convex or concave. For more than two edges, the pairing stores an
 * angle on each edge, sorts the group's own list in place by it, finds the reference edge again
 * and then steps round the circle two by two. The kink decision looks only at theTwoEdges and
 * leaves its result in kinkType, dealing with virtual and round edges before it compares any
 * normals.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Splitting a same-position group into two-edge compounds, and the kink type of a pair.
public partial class SurfaceConnectingEdgeCompound
{
    /// <summary>
    /// Splits this same-position group into compounds of two edges each. Two edges make one compound; an even number
    /// above two is sorted by the angle of each face around the edge line and paired with its angular neighbour on
    /// the side the reference face's normal points to. An odd number yields nothing (and is reported).
    /// </summary>
    public SurfaceConnectingEdgeCompound[] CreateAndGet_edgeCompoundsWithOnlyTwoEdgesEach()
    {
        var all = allEdges_withSamePosAtThisEdgeCompound;
        int n = all.Count;
        if (!MyMath.CheckIf_givenNumberIs_evenNotOdd(n))
        {
            Report_error("SurfaceConnectingEdgeCompound: an odd number of edges (" + n + ") lies at one position: " + Get_string_withAllEdges());
            return Array.Empty<SurfaceConnectingEdgeCompound>();
        }
        if (n == 0) return Array.Empty<SurfaceConnectingEdgeCompound>();
        // A lone pair needs no angles, so this path neither writes them to the edges nor reorders
        // the list.
        if (n == 2) return new[] { new SurfaceConnectingEdgeCompound(all[0], all[1], all) };

        if (!MainScript.isRelease) CheckIf_eachEdgeIsContainedMaximalOnceIn_allEdgesList();

        SurfaceEdge referenceEdge = all[0];
        // The loop below starts at 1, so the reference gets its zero here; an angle left from an
        // earlier call would misplace it in the sort.
        referenceEdge.signedAngleDeg_ofSurface_toRefSurface_aroundEdgeCompoundsCentralAxis = 0f;
        Vec3 axis = referenceEdge.Get_vector_fromANegativeEndCorner_toAPositiveEndCorner();
        Vec3 referenceLifted = referenceEdge.Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface();
        for (int i = 1; i < n; i++)
        {
            SurfaceEdge edge = all[i];
            // Measuring between the lifted vectors keeps two faces apart that run the same way
            // from the edge but have opposite normals: each is tilted towards its own normal, so
            // their angles differ slightly instead of tying.
            edge.signedAngleDeg_ofSurface_toRefSurface_aroundEdgeCompoundsCentralAxis = Vec3.SignedAngle(referenceLifted,
                edge.Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface(), axis);
        }
        // On which side of the reference face, turning around the axis, its normal lies.
        float sense = Vec3.SignedAngle(referenceEdge.Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge(), referenceLifted, axis);

        // Reorders the group's own list, so all[0] need not be the reference edge afterwards and
        // its index has to be looked up again.
        Sort_byAngleAroundAxis(all);

        int iRef = Get_indexOfRefEdge_insideAllEdgesList(referenceEdge);
        if (iRef < 0)
        {
            Report_error("SurfaceConnectingEdgeCompound: the reference edge went missing from the sorted list.");
            iRef = 0;
        }

        var result = new SurfaceConnectingEdgeCompound[n / 2];
        // Steps of two from the reference use up each index once because n is even. With sorted
        // angles -90, 0, 90, 180 the reference has index 1: a positive sense pairs indices (1, 2)
        // and (3, 0), otherwise the pairs are (1, 0) and (3, 2). The indices run from -1 to 2n -
        // 2, which stays within the one loop span the wrapping helper allows.
        for (int k = 0; k < n / 2; k++)
        {
            int iFirst = MyMath.LoopIntIntoLowNumberList_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(iRef + 2 * k, n);
            int iSecond = sense > 0f
                ? MyMath.LoopIntIntoLowNumberList_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(iRef + 2 * k + 1, n)
                : MyMath.LoopIntIntoLowNumberList_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(iRef + 2 * k - 1, n);
            result[k] = new SurfaceConnectingEdgeCompound(all[iFirst], all[iSecond], all);
        }
        return result;
    }

    /// <summary>Stable insertion sort by ascending angle (n is the handful of faces meeting at one line).</summary>
    void Sort_byAngleAroundAxis(List<SurfaceEdge> all)
    {
        bool equalAnglesSeen = false;
        for (int i = 1; i < all.Count; i++)
        {
            SurfaceEdge moving = all[i];
            int j = i - 1;
            while (j >= 0)
            {
                int comparison = Compare_theAnglesOfTheEdges_aroundTheCompoundAxis(all[j], moving);
                if (comparison == 0) equalAnglesSeen = true;
                // Stopping on equality keeps tied edges in their earlier order. The part before i
                // is already sorted, so a tie with the moving edge is met exactly here, where the
                // scan stops.
                if (comparison <= 0) break;
                all[j + 1] = all[j];
                j--;
            }
            all[j + 1] = moving;
        }
        if (equalAnglesSeen) Report_warning("SurfaceConnectingEdgeCompound: two faces lie at the same angle around the edge line: " + Get_string_withAllEdges());
    }

    /// <summary>
    /// Reads the stored angles, so they must have been written for both edges first. A NaN angle
    /// fails both comparisons and counts as equal.
    /// </summary>
    public int Compare_theAnglesOfTheEdges_aroundTheCompoundAxis(SurfaceEdge edge1, SurfaceEdge edge2)
    {
        float a1 = edge1.signedAngleDeg_ofSurface_toRefSurface_aroundEdgeCompoundsCentralAxis;
        float a2 = edge2.signedAngleDeg_ofSurface_toRefSurface_aroundEdgeCompoundsCentralAxis;
        if (a1 < a2) return -1;
        if (a1 > a2) return 1;
        return 0;
    }

    public int Get_indexOfRefEdge_insideAllEdgesList(SurfaceEdge refEdge)
    {
        var all = allEdges_withSamePosAtThisEdgeCompound;
        // Compares object identity, so another edge with equal values does not match.
        for (int i = 0; i < all.Count; i++) if (ReferenceEquals(all[i], refEdge)) return i;
        return -1;
    }

    /// <summary>Reports any edge object held more than once in the list of all edges at this position.</summary>
    public bool CheckIf_eachEdgeIsContainedMaximalOnceIn_allEdgesList()
    {
        var all = allEdges_withSamePosAtThisEdgeCompound;
        bool eachOnce = true;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                if (ReferenceEquals(all[i], all[j]))
                {
                    eachOnce = false;
                    Report_error("SurfaceConnectingEdgeCompound: an edge is held twice at one position: " + Get_string_ofEdge(all[i]));
                }
        return eachOnce;
    }

    /// <summary>
    /// The order of the tests matters, as each early return keeps its case away from the later
    /// geometry. With fewer than two edges kinkType keeps its value.
    /// </summary>
    void Calc_kinkType()
    {
        var two = theTwoEdges;
        if (two == null || two.Length < 2) return;
        SurfaceEdge e0 = two[0];
        SurfaceEdge e1 = two[1];

        // Looking at the first edge is enough to pick the case; a virtual edge only divides one
        // ramp into its two instances, so there is no kink.
        if (e0.thisEdge_butAsA_virtualCoupingParallelEdgeChild_ifItsSuchAVirtualCoupingParallelEdge_dontUseThisDirectly != null)
        {
            kinkType = KinkType.flatWithoutKink;
            return;
        }

        if (e0.thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly != null)
        {
            // Round edges are decided by the kinds of the two faces, since the corner point used
            // by the side test further down is not defined for them.
            Calc_kinkType_ofRoundEdgePair(e0.surface_thisEdgeIsPartOf_asFirstInstance, e1.surface_thisEdgeIsPartOf_asFirstInstance);
            return;
        }

        Vec3 n1 = e0.Get_normalAtEdgePos_onlyForFlatSuracesNormalized();
        Vec3 n2 = e1.Get_normalAtEdgePos_onlyForFlatSuracesNormalized();
        float lengths = n1.magnitude * n2.magnitude;
        // A normal of almost no length would make the division below meaningless, so such a pair
        // counts as flat.
        if (lengths < 1e-15f)
        {
            kinkType = KinkType.flatWithoutKink;
            return;
        }
        // Rounding can push the quotient just past 1 or -1, where Acos would give NaN and the flat
        // test would fail for parallel normals.
        float cos = Math.Clamp(Vec3.Dot(n1, n2) / lengths, -1f, 1f);
        float angleDeg = MathF.Acos(cos) * 57.29578f;
        if (angleDeg < angleDeg_belowWhichTwoFaceNormalsCountAsFlat)
        {
            kinkType = KinkType.flatWithoutKink;
            return;
        }

        if (CheckIf_edgeCompoundIsAt_peakyCoupingMadeOfTwoMirroredRamps())
        {
            kinkType = KinkType.convex;
            return;
        }

        // The probe stands in front of the second face, one normal length off the shared edge. For
        // a floor and a wall rising from it, the wall's normal carries the probe over the floor:
        // concave. For the top and side of a box it leads away from the top: convex. A probe
        // exactly level with the edge counts as outside and so gives convex.
        Vec3 probe = e1.Get_cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim() + n2;
        kinkType = e0.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(probe)
            ? KinkType.concave
            : KinkType.convex;
    }

    /// <summary>
    /// Accepts the two faces in either order. A missing face matches none of the kinds and ends in
    /// the report, with kinkType unchanged.
    /// </summary>
    void Calc_kinkType_ofRoundEdgePair(Surface? face0, Surface? face1)
    {
        bool ramp0 = face0 is Surface_ramp, ramp1 = face1 is Surface_ramp;
        if (ramp0 && ramp1) { kinkType = KinkType.flatWithoutKink; return; }
        if ((ramp0 && face1 is Surface_rampside) || (ramp1 && face0 is Surface_rampside)) { kinkType = KinkType.convex; return; }
        if ((ramp0 && face1 is Surface_flatSquare) || (ramp1 && face0 is Surface_flatSquare)) { kinkType = KinkType.concave; return; }
        Report_error("SurfaceConnectingEdgeCompound: round edges of " + (face0?.GetType().Name ?? "no face") + " and "
            + (face1?.GetType().Name ?? "no face") + " have no kink type; it stays " + kinkType + ".");
    }

    /// <summary>Both faces are ramps whose edges here are entered from the same direction: the ridge of two mirrored ramps.</summary>
    public bool CheckIf_edgeCompoundIsAt_peakyCoupingMadeOfTwoMirroredRamps()
    {
        var two = theTwoEdges;
        if (two == null || two.Length < 2) return false;
        if (two[0].surface_thisEdgeIsPartOf_asFirstInstance is not Surface_ramp) return false;
        if (two[1].surface_thisEdgeIsPartOf_asFirstInstance is not Surface_ramp) return false;
        return two[0].Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge()
            == two[1].Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge();
    }

    string Get_string_withAllEdges()
    {
        var all = allEdges_withSamePosAtThisEdgeCompound;
        var parts = new string[all.Count];
        for (int i = 0; i < all.Count; i++) parts[i] = Get_string_ofEdge(all[i]);
        return string.Join("; ", parts);
    }

    static string Get_string_ofEdge(SurfaceEdge? edge)
    {
        if (edge == null) return "(no edge)";
        // An edge without a kind is caught before the identification text is asked for, so reports
        // can be built for it too.
        if (!edge.CheckIfThis_surfaceEdge_isA_surfaceEdgeCHILDtype_andNotTheSurfaceEdgeBASEtype()) return "(edge without kind)";
        return edge.Get_string_withEdgeType_withIdentificationInfos();
    }
}
