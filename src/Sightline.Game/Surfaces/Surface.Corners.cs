/*
 * Finds the two edges that meet at a corner of a face, and from them the other edge, the other
 * compound, the neighbouring corners and points inside the edges. One private lookup does the work
 * for these: it walks the all-edges array, falls back to a ramp's virtual edge, and on a miss
 * reports and hands out unusable edges with an angle of -1. The nearest-corner methods share one
 * search too, which on request notes the edges it met in a field that the next noting search
 * replaces. The remaining methods test edge identity, merged edges and silhouette corners by
 * asking the edges or their compounds. Positions are local to the level centre.
 */
using System.Numerics;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The edges and compounds mounted at a face's corners, the nearest-corner search and the silhouette-corner tests.
// Every search walks the all-edges array (straight, then 45-degree, then round edges) in stored order.
public partial class Surface
{
    /// <summary>
    /// Adds the prefix and the closing full stop itself, so callers pass bare text. A release build
    /// stays silent, and the caller then carries on with its fallback value.
    /// </summary>
    static void Report_cornerProblem(string text)
    {
        if (!MainScript.isRelease) MyDebug.LogError("Surface: " + text + ".");
    }

    // ---- the two edges at a corner ----

    public SurfaceEdge[] Get_theTwoEdges_thatHaveACornerAtGivenPos(Vec3 cornerPos_localToLevelCenter)
        => Get_theTwoEdges_thatHaveACornerAtGivenPos(out _, cornerPos_localToLevelCenter);

    /// <summary>
    /// The two edges meeting at the corner in all-edges order, or on a split ramp at an end of its virtual edge that
    /// edge and the round edge on that side. The angle between them is -1 when the position is no corner; the
    /// array is then filled as far as edges were found (missing places hold the unusable edge).
    /// </summary>
    public SurfaceEdge[] Get_theTwoEdges_thatHaveACornerAtGivenPos(out float angleDeg_betweenTheTwoEdges, Vec3 cornerPos_localToLevelCenter)
    {
        Find_theTwoEdges_thatHaveACornerAtGivenPos(out angleDeg_betweenTheTwoEdges, cornerPos_localToLevelCenter, out SurfaceEdge first, out SurfaceEdge second);
        return new[] { first, second };
    }

    /// <summary>The two edges of <see cref="Get_theTwoEdges_thatHaveACornerAtGivenPos(Vec3)"/> in the given array of two when there is one, else in a new one.</summary>
    internal SurfaceEdge[] Fill_theTwoEdges_thatHaveACornerAtGivenPos(SurfaceEdge[]? own, Vec3 cornerPos_localToLevelCenter)
    {
        // The angle is dropped here, so a caller of this method sees a miss only by the unusable
        // edges in the array.
        Find_theTwoEdges_thatHaveACornerAtGivenPos(out _, cornerPos_localToLevelCenter, out SurfaceEdge first, out SurfaceEdge second);
        // Only an array of exactly two places is reused; null or another length leads to a new
        // one. A reused array is overwritten in place, so whoever else holds it sees the new
        // edges.
        SurfaceEdge[] two = own is { Length: 2 } ? own : new SurfaceEdge[2];
        two[0] = first;
        two[1] = second;
        return two;
    }

    /// <summary>The two edges of <see cref="Get_theTwoEdges_thatHaveACornerAtGivenPos(out float, Vec3)"/>, in its order, for a caller that only reads them.</summary>
    void Find_theTwoEdges_thatHaveACornerAtGivenPos(out float angleDeg_betweenTheTwoEdges, Vec3 cornerPos_localToLevelCenter, out SurfaceEdge firstEdge, out SurfaceEdge secondEdge)
    {
        SurfaceEdge? first = null, second = null;
        SurfaceEdge[] edges = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        // Stops at the second hit, so a third edge at the same position is never looked at. Stored
        // order therefore decides which edges form the pair and which of them comes first.
        for (int i = 0; i < edges.Length && second == null; i++)
        {
            if (!edges[i].CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(cornerPos_localToLevelCenter)) continue;
            if (first == null) first = edges[i]; else second = edges[i];
        }
        // The non-null second edge implies a non-null first one, because the loop fills the first
        // place before the second. That is what the null-forgiving marks below rest on.
        if (second != null)
        {
            angleDeg_betweenTheTwoEdges = Get_angleDeg_betweenTheTwoEdgesOfACorner(first!, second);
            firstEdge = first!;
            secondEdge = second;
            return;
        }

        // Reached only when fewer than two real edges have a corner here. A single real edge found
        // above is dropped if the virtual edge fits, since the pair is then the virtual edge and
        // the round edge on that side.
        SurfaceEdge_virtual_coupingParallel_onRamp? virtualEdge = virtual_coupingParallelEdge_onRamp;
        if (virtualEdge != null && virtualEdge.CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(cornerPos_localToLevelCenter))
        {
            SurfaceEdge_round? round = Get_roundEdge_onSpecifiedSide(cornerPos_localToLevelCenter);
            angleDeg_betweenTheTwoEdges = 90f;
            firstEdge = virtualEdge;
            secondEdge = round ?? new SurfaceEdge();
            return;
        }

        Report_cornerProblem(cornerPos_localToLevelCenter + " is no corner with two edges of " + Get_string_withSurfaceType_andGeoCenterPos());
        angleDeg_betweenTheTwoEdges = -1f;
        // Both places get an edge object even on a miss, so callers can call methods on them
        // without a null test. The angle of -1 is the mark of the miss.
        firstEdge = first ?? new SurfaceEdge();
        secondEdge = new SurfaceEdge();
    }

    /// <summary>
    /// Works from the kind of face and the kinds of the two edges, not from their geometry.
    /// Swapping the two edges does not change the result.
    /// </summary>
    float Get_angleDeg_betweenTheTwoEdgesOfACorner(SurfaceEdge first, SurfaceEdge second)
    {
        if (this is Surface_ramp) return 90f;
        // On a ramp side, a corner that involves a round edge counts as 0 degrees and one between
        // two other edges as 90.
        if (this is Surface_rampside) return first is SurfaceEdge_round || second is SurfaceEdge_round ? 0f : 90f;
        // Exactly one 45-degree edge gives 45. Two of them, or none, give 90, because the
        // inequality is false when both tests agree.
        if (this is Surface_horizFlatWithAtLeastOneTriangledEdge) return (first is SurfaceEdge_45deg) != (second is SurfaceEdge_45deg) ? 45f : 90f;
        return 90f;
    }

    /// <summary>
    /// Compares by reference, so an edge object of a neighbouring face at the same place does not
    /// count as the given edge. If the given edge is neither of the pair, the first edge is
    /// returned.
    /// </summary>
    public SurfaceEdge Get_theOther_edge_thatIsMountedOnGivenCorner(SurfaceEdge edgeMountedAtCorner, Vec3 cornerPos_localToLevelCenter)
    {
        Find_theTwoEdges_thatHaveACornerAtGivenPos(out _, cornerPos_localToLevelCenter, out SurfaceEdge first, out SurfaceEdge second);
        return ReferenceEquals(first, edgeMountedAtCorner) ? second : first;
    }

    /// <summary>
    /// The compound of the face's edge at the corner that is not in the given edge's compound. The given edge may be
    /// an edge of a neighbouring face whose partner in the same compound belongs to this face.
    /// </summary>
    public SurfaceConnectingEdgeCompound? Get_theOther_surfaceConnectingEdgeCompound_thatIsMountedOnGivenCorner(
        out float angleDeg_betweenTheTwoEdges, SurfaceEdge edgeMountedAtCorner, Vec3 cornerPos_localToLevelCenter)
    {
        Find_theTwoEdges_thatHaveACornerAtGivenPos(out angleDeg_betweenTheTwoEdges, cornerPos_localToLevelCenter, out SurfaceEdge first, out SurfaceEdge second);
        SurfaceConnectingEdgeCompound? firstCompound = first.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        // Membership in the compound is tested instead of edge identity, so a neighbouring face's
        // edge also tells which side it is on. If it shares the first edge's compound, the answer
        // is the second edge's compound, otherwise the first's. Either can be null when that edge
        // is in no compound.
        if (firstCompound != null && firstCompound.CheckIf_givenEdge_isPartOfThisCompound(edgeMountedAtCorner))
            return second.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        return firstCompound;
    }

    public Vec3[] Get_thePosLocal_ofTheTwoNeighboringCornerPoints_whileForRampSubSurfacesAlsoTheVirtualEdgeAndVirtualCornerPointsAreConsidered(Vec3 cornerPos_localToLevelCenter)
    {
        SurfaceEdge[] two = Get_theTwoEdges_thatHaveACornerAtGivenPos(cornerPos_localToLevelCenter);
        // The corner was looked up without the virtual corners of round edges, but the far ends
        // below are taken with them. A round edge therefore needs to know which instance of the
        // face is asking. The result keeps the order of the two edges.
        bool firstInstance = instance_trueMeans_firstInstance_falseMeans_secondInstance;
        return new[]
        {
            two[0].Get_theOtherCornerPos_whileRoundEdgesDoSeeTheirVirtualCorners_localToLevelCenter(cornerPos_localToLevelCenter, firstInstance),
            two[1].Get_theOtherCornerPos_whileRoundEdgesDoSeeTheirVirtualCorners_localToLevelCenter(cornerPos_localToLevelCenter, firstInstance),
        };
    }

    public Vec3[] Get_positionsLocal_forBothEdgesOfTheSpecifiedCorner_thatLieSomeWhereAlongTheVector_thatGoesFromCorner_parallelAndIntoTheEdge(Vec3 cornerPos_localToLevelCenter)
        => Get_positionsLocal_forBothEdgesOfTheSpecifiedCorner_thatLieSomeWhereAlongTheVector_thatGoesFromCorner_parallelAndIntoTheEdge(cornerPos_localToLevelCenter, out _);

    public Vec3[] Get_positionsLocal_forBothEdgesOfTheSpecifiedCorner_thatLieSomeWhereAlongTheVector_thatGoesFromCorner_parallelAndIntoTheEdge(Vec3 cornerPos_localToLevelCenter, out SurfaceEdge[] theTwoEdges)
    {
        theTwoEdges = Get_theTwoEdges_thatHaveACornerAtGivenPos(cornerPos_localToLevelCenter);
        // Subtracting the outward vector steps from the corner into the edge. With a corner at (2,
        // 0, 0) and an outward vector of (4, 0, 0) the point is (-2, 0, 0). The vector is not
        // normalized, so callers may rely on the direction of the point from the corner, not on
        // its distance.
        var result = new Vec3[2];
        for (int i = 0; i < 2; i++)
            result[i] = cornerPos_localToLevelCenter
                - theTwoEdges[i].Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(cornerPos_localToLevelCenter);
        return result;
    }

    // ---- nearest corner ----

    Vector4 Search_nearestCorner(Vec3 pos_localToLevelCenter, bool noteTheTwoEdges)
    {
        SurfaceEdge[] edges = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        if (edges.Length == 0)
        {
            // The distance of float.MaxValue marks the empty result, as the position part is an
            // ordinary (0, 0, 0). The noted edges are not touched on this path and still hold
            // those of an earlier search.
            Report_cornerProblem(Get_string_withSurfaceType_andGeoCenterPos() + " has no edges to search a corner on");
            return new Vector4(0f, 0f, 0f, float.MaxValue);
        }
        Vector4 best = edges[0].Get_cornerPosLocal_andDistanceSqr_fromNearestCorner_vectorIsInComponents1to3_distanceSqrIsInComponent4(pos_localToLevelCenter);
        // A new array is made for each noting search, so an array read from the field earlier is
        // not changed by this one. The second place is null until another edge reports the same
        // corner.
        if (noteTheTwoEdges) theTwoNotedEdges_thatAreAttachedToA_searchedNearestSurfaceCorner = new SurfaceEdge?[] { edges[0], null };
        float merged = SurfaceEdge.distance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        for (int i = 1; i < edges.Length; i++)
        {
            Vector4 candidate = edges[i].Get_cornerPosLocal_andDistanceSqr_fromNearestCorner_vectorIsInComponents1to3_distanceSqrIsInComponent4(pos_localToLevelCenter);
            bool sameCorner = false;
            // Each axis is compared on its own against the merge distance, since two edges may
            // give slightly different coordinates for one shared corner. If edge 0 and edge 1 both
            // report (1, 0, 0), edge 1 goes to the second place and edge 0 keeps the first.
            if (noteTheTwoEdges
                && System.MathF.Abs(candidate.X - best.X) < merged && System.MathF.Abs(candidate.Y - best.Y) < merged && System.MathF.Abs(candidate.Z - best.Z) < merged)
            {
                theTwoNotedEdges_thatAreAttachedToA_searchedNearestSurfaceCorner![1] = edges[i];
                sameCorner = true;
            }
            // Strictly nearer, so on equal distances the earlier edge's corner stays. Squared
            // distances are enough here because they order the same way as the distances.
            if (candidate.W < best.W)
            {
                best = candidate;
                // A merged corner that is nearer by a rounding difference updates the position but
                // must not displace the first noted edge, or the same edge would stand in both
                // places.
                if (noteTheTwoEdges && !sameCorner) theTwoNotedEdges_thatAreAttachedToA_searchedNearestSurfaceCorner![0] = edges[i];
            }
        }
        return best;
    }

    public Vec3 Get_nearestCornerPos_localToLevelCenter(Vec3 pos_localToLevelCenter, bool noteTheTwoEdges_thatAreAttachedToTheCorner)
    {
        Vector4 best = Search_nearestCorner(pos_localToLevelCenter, noteTheTwoEdges_thatAreAttachedToTheCorner);
        return new Vec3(best.X, best.Y, best.Z);
    }

    public Vector4 Get_nearestCornerPos_andDistanceSqrInFourthReturnTypeComponent_localToLevelCenter(Vec3 pos_localToLevelCenter, bool noteTheTwoEdges_thatAreAttachedToTheCorner)
        => Search_nearestCorner(pos_localToLevelCenter, noteTheTwoEdges_thatAreAttachedToTheCorner);

    /// <summary>
    /// The result is squared, so compare it with a squared limit. Passing true for the flag also
    /// overwrites the noted edges of the face.
    /// </summary>
    public float Get_distanceSqr_to_nearestCornerPos_localToLevelCenter(Vec3 pos_localToLevelCenter, bool noteTheTwoEdges_thatAreAttachedToTheCorner)
        => Search_nearestCorner(pos_localToLevelCenter, noteTheTwoEdges_thatAreAttachedToTheCorner).W;

    // ---- edge identity and the merged edge ----

    public bool CheckIf_givenEdge_isPartOfThisSurface_andNotOnlySamePosOfAnEdgeOfThisSurface(SurfaceEdge? edge)
    {
        // Needed before the reference test below: on a face without a virtual edge that field is
        // null, and a null argument would otherwise count as part of the face.
        if (edge == null) return false;
        if (ReferenceEquals(edge, virtual_coupingParallelEdge_onRamp)) return true;
        foreach (SurfaceEdge own in allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            if (ReferenceEquals(own, edge)) return true;
        return false;
    }

    /// <summary>This face's edge that is the given edge or shares its compound (at a position of more than two edges: its position list).</summary>
    public SurfaceEdge? Get_edgeOfThisSurface_thatIsOrIsRealMergedWithGivenEdge(SurfaceEdge? givenEdge)
    {
        if (givenEdge == null)
        {
            Report_cornerProblem("the merged-edge lookup of " + Get_string_withSurfaceType_andGeoCenterPos() + " was given no edge");
            return null;
        }
        // Virtual edges are settled by identity alone and never reach the compound searches. The
        // virtual edge of another face gives null.
        if (givenEdge is SurfaceEdge_virtual_coupingParallel_onRamp)
        {
            if (ReferenceEquals(givenEdge, virtual_coupingParallelEdge_onRamp)) return givenEdge;
            Report_cornerProblem("the given virtual edge does not belong to " + Get_string_withSurfaceType_andGeoCenterPos());
            return null;
        }
        SurfaceEdge[] edges = allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        // Membership is tried on all edges before any comparison by position, so an edge that
        // really shares the compound wins over one that merely lies in the same place. Edges
        // without a compound are passed over.
        foreach (SurfaceEdge own in edges)
            if (own.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.CheckIf_givenEdge_isPartOfThisCompound(givenEdge) == true) return own;
        foreach (SurfaceEdge own in edges)
        {
            SurfaceConnectingEdgeCompound? compound = own.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
            // The comparison by position applies only where more than two edges share the place.
            // With a count of 2 the membership test above has already given the full answer.
            if (compound != null && compound.allEdges_withSamePosAtThisEdgeCompound.Count > 2 && compound.CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound(givenEdge))
                return own;
        }
        Report_cornerProblem("no edge of " + Get_string_withSurfaceType_andGeoCenterPos() + " is or is merged with " + givenEdge.Get_string_withEdgeType_withIdentificationInfos());
        return null;
    }

    // ---- silhouette corners ----

    public bool CheckIf_surface_hasSilCornerAtGivenPos(Vec3 pos_localToLevelCenter)
    {
        foreach (SurfaceEdge edge in allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            if (edge.CheckIf_edgeHas_silCorner_atGivenPos(pos_localToLevelCenter)) return true;
        return false;
    }

    /// <summary>
    /// Asks the virtual edge alone. It is separate from the test above, which walks only the
    /// all-edges array, so a caller interested in both kinds has to call both.
    /// </summary>
    public bool CheckIf_surface_hasVirtualSilCornerAtGivenPos(Vec3 pos_localToLevelCenter)
        => virtual_coupingParallelEdge_onRamp != null && virtual_coupingParallelEdge_onRamp.CheckIf_edgeHas_silCorner_atGivenPos(pos_localToLevelCenter);

    public bool CheckIf_surfaceHasASilCornerPos_withGivenDirCartesianIntoEdge_atGivenPos(MyMath.DirectionCartesian directionCartesian_intoEdge, Vec3 pos_localToLevelCenter)
    {
        foreach (SurfaceEdge edge in allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
        {
            // Edges meeting at one corner run into different directions, so a hit with another
            // direction does not end the search. Only the edge that leaves the corner in the
            // wanted direction gives true.
            if (edge.CheckIf_edgeHas_silCorner_atGivenPos_onlyLookFor_typeIs_isAt_nonVirtualEdgeCorner(pos_localToLevelCenter, out SilSteppingSegment_startRespEndCorner? corner)
                && corner != null && corner.directionCartesian_fromSilCornerPoint_intoContainingEdge == directionCartesian_intoEdge)
                return true;
        }
        return false;
    }
}
