/*
 * Decides which faces at a segment's start corner count as scissor faces and puts them into the
 * start layer list behind the stepping face. A virtual corner on a round edge gets at most the
 * ramp face of its own geometry, a chained corner gets none, and other corners have their
 * candidates tested. A candidate passes when its two edges lie on both sides of the stepping edge
 * on screen and open towards it. A single hit is inserted directly, while several are first
 * ordered by angle. The results stay on the faces as flags, distances and vectors, so each fill
 * overwrites what the one before left there.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Faces meeting at the start corner whose two edges open round the stepping edge in the picture like scissors: they
// cover the first stretch of the edge and stand right behind the stepping face in the start layer list.
public partial class SilSteppingSegment
{
    /// <summary>
    /// Reset at the start of each fill and set only where the ramp is inserted without the edge
    /// test.
    /// </summary>
    public bool onlyScissorSurface_isManuallyFilledIn_cozStartPosIs_aVirtualCornerOnRamp_flagForDebugging;

    /// <summary>
    /// Changes the given list in place. The index of the stepping face must already match this
    /// list, because each insert position is counted from it; an index of -1 puts the faces at the
    /// front.
    /// </summary>
    public void Fill_scissorSurfaces_into_layerList(ref List<Surface> layerList_toFillScissorSurfacesIn, Surface[] scissorSurfaceCandidates_nonElevatedAnd_rampsAreContainedAsTheirSubInstanceSurface)
    {
        var list = layerList_toFillScissorSurfacesIn;
        var candidates = scissorSurfaceCandidates_nonElevatedAnd_rampsAreContainedAsTheirSubInstanceSurface;
        onlyScissorSurface_isManuallyFilledIn_cozStartPosIs_aVirtualCornerOnRamp_flagForDebugging = false;
        foreach (var s in list) s.isScissorSurface = false;
        int i = i_ofSteppingEdgeSurface_insideLayerList;
        if (list.Count == 0 && !MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: scissor faces for an empty layer list.");
        // Scissor faces take over this distance, so they count as lying exactly as near as the
        // stepping face. It is 0 when the index points outside the list.
        float steppingDistance = i >= 0 && i < list.Count ? list[i].distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane : 0f;
        var start = startSilCorner;
        if (start == null || steppingEdge == null) return;

        switch (start.type)
        {
            case SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge:
            {
                // The ramp is left out on a hidden flank of this type, and also where a merged
                // neighbour of the main edge is visible.
                if (sil_thisSegmentIsPartOf.silType == SilhouetteStepping.Type.hiddenFlank_AWAYAWAY || atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing) return;
                var ramp = steppingEdge.surface_thisEdgeIsPartOf_asFirstInstance?.ingameGeo_thisSurfaceIsPartOf?.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo?.Get_thisSurface_butTheFirstInstanceOfIt();
                if (ramp == null) return;
                ramp.isScissorSurface = true;
                ramp.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = steppingDistance;
                // The limit turns the insert into an append when the stepping face is last: index
                // 0 in a list of one gives position 1.
                list.Insert(Math.Min(i + 1, list.Count), ramp);
                onlyScissorSurface_isManuallyFilledIn_cozStartPosIs_aVirtualCornerOnRamp_flagForDebugging = true;
                return;
            }
            case SilSteppingSegment_startRespEndCorner.Type.is_immovableChainedAlongARoundEdge:
                return;
        }
        if (candidates.Length == 0) return;

        Vec3 fwd = ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;
        Vec3 corner = startPos_localToLevelCenter;
        Vec3 along = steppingEdge.Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(start.pos_localToLevelCenter);
        // The edge vector points out of the edge at the start corner, so its negative runs from
        // the corner into the stretch to be stepped.
        Vec3 into = -along;
        Vec3 intoOnScreen = Vec3.ProjectOnPlane(into, fwd);
        // the plane and the list below are only used in this call: the segment's own, refilled
        var edgeViewPlane = ownEdgeViewPlane_atCorner;
        // This plane holds both the stepping edge's direction and the view direction. On screen it
        // shrinks to the line of the edge, so its two sides are the two sides of the edge in the
        // picture.
        edgeViewPlane.Refill_asNewPlane(corner, Vec3.Cross(into, fwd));
        numberOf_scissorSurfacesAtSegmentStartCorner = 0;

        var flagged = ownFlaggedScissorSurfaces;
        flagged.Clear();
        foreach (var c in candidates)
        {
            // Cleared ahead of the tests, so a candidate that drops out at one of them does not
            // keep the flag of an earlier fill.
            c.isScissorSurface = false;
            if (!c.isCamFacing) continue;
            // the face's own arrays of this fill, written in full: only this fill reads them
            var edges = c.theTwoEdgesMountedAtScissorMountCorner = c.Fill_theTwoEdges_thatHaveACornerAtGivenPos(c.theTwoEdgesMountedAtScissorMountCorner, start.pos_localToLevelCenter);
            if (edges == null || edges.Length < 2) continue;
            var peaks = OwnPair(c.theTwoEdgeDirPeakPoints_thatLieSomeWhereAlongTheVector_thatGoesFromSilStartCorner_parallelAndIntoTheScissorSurfaceEdges_localToLevelCenter);
            var potPeaks = OwnPair(c.theTwo_potScissorEdgesPeakPoints_thatArePossilbyManuallyShiftedToSolve_fall198D_localToLevelCenter);
            c.theTwoSilCornersAtScissorMountCorner_forEachOfTheTwoPotScissorEdges ??= new SilSteppingSegment_startRespEndCorner?[2];
            for (int k = 0; k < 2; k++)
            {
                // Subtracting the outward vector gives a point inside the edge's direction: a
                // corner at (0,0,0) with outward (-2,0,0) gives (2,0,0).
                peaks[k] = start.pos_localToLevelCenter - edges[k].Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(start.pos_localToLevelCenter);
                var sc = c.theTwoSilCornersAtScissorMountCorner_forEachOfTheTwoPotScissorEdges[k] = edges[k].Get_silCorner_thatIsAtGivenPos(corner);
                potPeaks[k] = peaks[k];
                // Edge k leaves the corner along the stepping edge's own axis direction (fall198D).
                bool sameAxis = start.directionCartesian_fromSilCornerPoint_intoContainingEdge != MyMath.DirectionCartesian.center
                    && sc != null && sc.directionCartesian_fromSilCornerPoint_intoContainingEdge == start.directionCartesian_fromSilCornerPoint_intoContainingEdge;
                // An edge on another axis keeps its peak. One on the same axis has a peak
                // practically in the plane, where the side test could not tell the sides apart, so
                // a substitute point is looked for.
                if (!sameAxis) continue;
                if (edges[k] is SurfaceEdge_round)
                {
                    // A round edge bends away from the shared direction, so its next corner shows
                    // the side it really goes to. Without such a corner the peak stays.
                    var next = edges[k].Get_silCorner_thatIsNextAlongGivenDir(MyMath.Get_normalizedVector_alongGivenDirectionCartesian(sc!.directionCartesian_fromSilCornerPoint_intoContainingEdge), start.pos_localToLevelCenter, true);
                    if (next != null) potPeaks[k] = next.pos_localToLevelCenter;
                }
                else if (endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping != null)
                    potPeaks[k] = edgeViewPlane.Get_pointMirroredOnPlane(endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping.pos_localToLevelCenter);
            }
            c.theTwoEdgeDirPeakPoints_thatLieSomeWhereAlongTheVector_thatGoesFromSilStartCorner_parallelAndIntoTheScissorSurfaceEdges_localToLevelCenter = peaks;
            c.theTwo_potScissorEdgesPeakPoints_thatArePossilbyManuallyShiftedToSolve_fall198D_localToLevelCenter = potPeaks;
            // Only this side test uses the shifted points; the vectors and angles below come from
            // the unshifted peaks.
            if (!edgeViewPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane(potPeaks[0], potPeaks[1])) continue;

            var vectors = OwnPair(c.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints);
            var projected = OwnPair(c.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane);
            var normalized = OwnPair(c.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane_thenNormalized);
            for (int k = 0; k < 2; k++)
            {
                vectors[k] = peaks[k] - corner;
                projected[k] = Vec3.ProjectOnPlane(vectors[k], fwd);
                float len = projected[k].magnitude;
                // An edge seen end-on has no usable direction on screen. The zero vector avoids
                // dividing by almost nothing and leaves the bisector to the other edge.
                normalized[k] = len > 1e-5f ? projected[k] / len : Vec3.zero;
            }
            c.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints = vectors;
            c.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane = projected;
            c.theTwoVectors_fromSilSteppingStartCornerPoint_toEdgeDirPeakPoints_projectedOntoCamPlane_thenNormalized = normalized;
            var bisector = c.aVector_alongTheAngleMiddle_betweenTheTwoVectorsToTheTwoSilSteppingNeighboringCornerPoints_projectionOntoCamPlane = normalized[0] + normalized[1];
            // Lying on both sides is not enough, as the pair may open backwards. With the stepping
            // edge along (1,0), edges at ±60° add up to (1,0) and pass, while edges at ±120° give
            // (-1,0) and are skipped.
            if (Vec3.Dot(intoOnScreen, bisector) < 0f) continue;
            c.isScissorSurface = true;
            c.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = steppingDistance;
            numberOf_scissorSurfacesAtSegmentStartCorner++;
            flagged.Add(c);
        }

        // With one face there is nothing to order, so its angle and projected vector are not
        // computed.
        if (numberOf_scissorSurfacesAtSegmentStartCorner <= 1)
        {
            foreach (var s in flagged) list.Insert(Math.Min(i + 1, list.Count), s);
            return;
        }
        foreach (var s in flagged)
        {
            var peaks = s.theTwoEdgeDirPeakPoints_thatLieSomeWhereAlongTheVector_thatGoesFromSilStartCorner_parallelAndIntoTheScissorSurfaceEdges_localToLevelCenter;
            // read right here only: the segment's own plane, refilled for each face
            var plane = Refill_orMake_planeThrough(ownScissorCornersPlane, corner, peaks[0], peaks[1]);
            // Sliding along the view direction keeps the vector's look on screen while laying it
            // into the face's plane, so the angle below measures how far the face tilts away from
            // the edge in depth.
            Vec3 p = s.vector_fromSilStartCornerIntoSteppingSurface_projectedAlongViewDirOnto_plane_spannedByTheThreeScissorSurfaceCornerPoints = ProjectAlongDir_ontoPlane(into, plane.normal_notNecessarilyNormalized, fwd);
            float h = MathF.Sqrt(along.sqrMagnitude * p.sqrMagnitude);
            // The minus turns the outward vector inward. For inward (1,0,0) and projected (1,0,1)
            // the cosine is 1/1.414, which gives 45 degrees. The clamp keeps rounding from pushing
            // Acos out of its range into NaN.
            s.angleDegSeenAlongViewDir_fromSilSteppingsMainEdge_toThisScissorSurfacesScissorCornersSpannedPlane = h < 1e-15f ? 0f
                : MathF.Acos(Math.Clamp(-Vec3.Dot(along, p) / h, -1f, 1f)) * 57.29578f;
        }
        foreach (var s in flagged)
        {
            if (list.Count == 1) { list.Add(s); continue; }
            int f = i + 1;
            // Walks past scissor faces with a smaller or equal angle and stops at the first other
            // face, so the block stays together behind the stepping face. Angles 30, 10, 20 end up
            // as 10, 20, 30, and equal ones keep candidate order.
            for (; f < list.Count; f++)
                if (!list[f].isScissorSurface || list[f].angleDegSeenAlongViewDir_fromSilSteppingsMainEdge_toThisScissorSurfacesScissorCornersSpannedPlane > s.angleDegSeenAlongViewDir_fromSilSteppingsMainEdge_toThisScissorSurfacesScissorCornersSpannedPlane)
                    break;
            if (f < list.Count) list.Insert(f, s);
            else list.Add(s);
        }
    }

    /// <summary>
    /// The given plane through the three points, refilled to what <c>new GeoPlane(p1, p2, p3)</c> makes, else a new
    /// one: the plane is read only right after it is set, by the scissor fill that set it.
    /// </summary>
    internal static GeoPlane Refill_orMake_planeThrough(GeoPlane? own, Vec3 p1, Vec3 p2, Vec3 p3)
    {
        if (own == null) return new GeoPlane(p1, p2, p3);
        Vec3 first = p2 - p1, second = p3 - p1;
        // The cross product is not normalized, so its length grows with the triangle; readers must
        // not take it for a unit normal.
        own.Refill_asNewPlane(p1, Vec3.Cross(first, second));
        own.zeroToTriangleMountingPoint = p1;
        own.triangleMountingPoint_toFirstTriangleCorner = first;
        own.triangleMountingPoint_toSecondTriangleCorner = second;
        return own;
    }

    /// <summary>A face's own pair of vectors, else a new one; every place of it is written before it is read.</summary>
    static Vec3[] OwnPair(Vec3[]? own) => own is { Length: 2 } ? own : new Vec3[2];

    /// <summary>The vector moved along the given direction into the plane through the origin with the given normal.</summary>
    static Vec3 ProjectAlongDir_ontoPlane(Vec3 v, Vec3 planeNormal, Vec3 dir)
    {
        float dn = Vec3.Dot(dir, planeNormal);
        // The direction runs practically inside the plane, so sliding along it would never get
        // there; the perpendicular projection stands in.
        if (MathF.Abs(dn) < 1e-12f) return Vec3.ProjectOnPlane(v, planeNormal);
        // The normal's length cancels out in the quotient, so an unnormalized one will do. With v
        // (1,0,0), normal (1,0,-1) and direction (0,0,1) the quotient is -1 and the result
        // (1,0,1).
        return v - dir * (Vec3.Dot(v, planeNormal) / dn);
    }
}
