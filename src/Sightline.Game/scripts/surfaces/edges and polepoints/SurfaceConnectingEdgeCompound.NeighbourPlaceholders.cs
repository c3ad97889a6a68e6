using Sightline.Engine.Maths;

namespace Sightline.Game;

// Stand-ins for what the edge compounds call of the face's corner lookups and of the silhouette stepping, until
// those land with their own partial files. Each keeps the behaviour its callers here rely on; delete a member
// here when the real one arrives.

public partial class Surface
{
    /// <summary>This face's edge that is the given edge or lies in the same compound (or, at a citroen position, the same list).</summary>
    public SurfaceEdge? Get_edgeOfThisSurface_thatIsOrIsRealMergedWithGivenEdge(SurfaceEdge? givenEdge)
    {
        if (givenEdge == null) return null;
        if (givenEdge.thisEdge_butAsA_virtualCoupingParallelEdgeChild_ifItsSuchAVirtualCoupingParallelEdge_dontUseThisDirectly != null)
        {
            if (ReferenceEquals(givenEdge, virtual_coupingParallelEdge_onRamp)) return givenEdge;
            Report_edgeLookupProblem("the given virtual edge does not belong to this face");
            return null;
        }
        var edges = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        for (int i = 0; i < edges.Length; i++)
            if (edges[i].surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.CheckIf_givenEdge_isPartOfThisCompound(givenEdge) == true)
                return edges[i];
        for (int i = 0; i < edges.Length; i++)
        {
            var compound = edges[i].surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
            if (compound != null && compound.allEdges_withSamePosAtThisEdgeCompound.Count > 2 && compound.CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound(givenEdge))
                return edges[i];
        }
        Report_edgeLookupProblem("no edge of this face is or is merged with the given edge");
        return null;
    }

    /// <summary>
    /// The compound of this face's other edge at the corner (the edge not in the given edge's compound), with the
    /// angle between the face's two edges there (-1 when the corner has not two edges).
    /// </summary>
    public SurfaceConnectingEdgeCompound? Get_theOther_surfaceConnectingEdgeCompound_thatIsMountedOnGivenCorner(
        out float angleDeg_betweenTheTwoEdges, SurfaceEdge edgeMountedAtCorner, Vec3 cornerPos_localToLevelCenter)
    {
        SurfaceEdge? first = null, second = null;
        var edges = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        for (int i = 0; i < edges.Length && second == null; i++)
        {
            if (!edges[i].CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(cornerPos_localToLevelCenter)) continue;
            if (first == null) first = edges[i]; else second = edges[i];
        }
        var virtualEdge = virtual_coupingParallelEdge_onRamp;
        if (second == null && virtualEdge != null && virtualEdge.CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(cornerPos_localToLevelCenter))
        {
            first = virtualEdge;
            second = Get_roundEdge_onSpecifiedSide(cornerPos_localToLevelCenter);
            angleDeg_betweenTheTwoEdges = 90f;
        }
        else if (first == null || second == null)
        {
            Report_edgeLookupProblem("the corner " + cornerPos_localToLevelCenter + " has not two edges of this face");
            angleDeg_betweenTheTwoEdges = -1f;
        }
        else
        {
            angleDeg_betweenTheTwoEdges = Get_angleDeg_betweenTwoEdgesAtCorner(first, second);
        }
        if (first == null) return null;
        if (first.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.CheckIf_givenEdge_isPartOfThisCompound(edgeMountedAtCorner) == true)
            return second?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        return first.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
    }

    float Get_angleDeg_betweenTwoEdgesAtCorner(SurfaceEdge first, SurfaceEdge second)
    {
        if (this is Surface_ramp) return 90f;
        if (this is Surface_rampside)
            return first.thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly != null
                || second.thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly != null ? 0f : 90f;
        if (this is Surface_horizFlatWithAtLeastOneTriangledEdge)
            return (first is SurfaceEdge_45deg) != (second is SurfaceEdge_45deg) ? 45f : 90f;
        return 90f;
    }

    static void Report_edgeLookupProblem(string text)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogError("Surface: " + text + ".");
    }
}

/// <summary>One silhouette being traced: the faces it runs over.</summary>
public partial class SilhouetteStepping
{
    public List<Surface> subSurfaces_thisSilIncludes = new();

    public void Add_surface_toSurfacesThatThisSilIncludes_ifItsNotAlreadyContained(Surface surface)
    {
        for (int i = 0; i < subSurfaces_thisSilIncludes.Count; i++)
            if (ReferenceEquals(subSurfaces_thisSilIncludes[i], surface)) return;
        subSurfaces_thisSilIncludes.Add(surface);
    }
}
