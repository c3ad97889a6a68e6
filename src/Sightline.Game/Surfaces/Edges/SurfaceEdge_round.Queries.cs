/*
 * Answers geometric questions about an arc that runs from a vertical end corner to a horizontal
 * one. The answers depend on which kind of face owns the edge. A ramp's edge lies in a flat side
 * plane, so plane tests are enough. For a rampside and the remaining kind the arc is the face's
 * curved outline, so the cylinder, its square column and the rampside's bound square decide
 * together. The planes, cylinder and corners must be set before these queries run; where one is
 * missing, most methods report an error and return a default.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The round edge's answers to the edge interface: corners, side tests, line crossings and directions at the arc.
public partial class SurfaceEdge_round
{
    /// <summary>
    /// The two fixed ends of the arc. Corner queries such as the nearer, farther and nearest-corner
    /// lookups choose between these two only, so a virtual corner currently on the arc does not
    /// show up in their answers.
    /// </summary>
    Vec3 VertEnd => cornerPoint_onEdge_onVertEnd_localToLevelCenter;
    Vec3 HorizEnd => cornerPoint_onEdge_onHorizEnd_localToLevelCenter;

    // The horizontal unit vector from the vertical towards the horizontal couping.
    Vec3 TowardsHorizCouping => rampSurfaceNonElevated_whereThisEdgeIsPartOf?.normalizedVectorAlong_directionCartesian_theRampPointsToOnHorizPlane ?? Vec3.zero;

    /// <summary>
    /// A ramp edge asks its own face for the cube centre, other edges ask the ramp they belong to.
    /// Any missing link in the chain gives the zero vector without a report.
    /// </summary>
    Vec3 Get_boundCubeCenter_ofRampPiece() =>
        (IsRampEdge ? surface_thisEdgeIsPartOf_asFirstInstance : rampSurfaceNonElevated_whereThisEdgeIsPartOf)?.ingameGeo_thisSurfaceIsPartOf?.centerOfBoundCube_localToLevelCenter ?? Vec3.zero;

    /// <summary>
    /// Writes the crossing of a move line with this arc into the given result. A ramp edge is
    /// crossed where the line passes through the side plane; for the other kinds the line runs in
    /// the flat face, so the arc is met where the line pierces the cylinder.
    /// </summary>
    public override EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Fill_forIntersectionWith_lineInsidePlaneRespCyl(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result into,
        Vec3 firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter,
        Vec3 secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter,
        GeoLine3D rayLine_thatFoundFirstPointOfLineViaIntersection_canBeUsedToGetFirstPointNotOnRampCylButOnCoupingMergedPlane_forwardVectorMustBeAwayFromCam_localToLevelCenter,
        bool usedHitpointsInCaseRamps_true_meansTheHitpointsOnTheTowardsCamOrientedSurfaceArea_false_meansTheHitpointOnTheAwayFromCamOrientedSurfaceArea)
    {
        Vec3 first = firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter;
        Vec3 second = secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter;
        // Clearing comes first because the early returns below write only some fields; the others
        // must not keep values from the previous use of the same result object.
        var result = into.Clear();
        result.surfaceEdge_thatWasUsedForThisTest = this;
        result.surfaceEdge_thatWasUsedForThisTest_ifItsA_round_edge = this;
        result.typeOfSurfaceEdge_thatWasUsedForThisTest = Type.round;
        Surface? owner = surface_thisEdgeIsPartOf_asFirstInstance;
        GeoPlane? sidePlane = rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        var cylinder = rampCylinder_localToLevelCenter;
        if (owner == null || sidePlane == null || cylinder == null)
        {
            Report_error("SurfaceEdge_round: the crossing test needs the owning face, the side plane and the cylinder.");
            return result;
        }

        if (IsRampEdge)
        {
            // This variant gives true for a point on the plane, so a line that only touches the
            // side plane with one of its points still counts as crossing.
            result.linesIntersectAtLeastSomewhere_canBeOutsideSurface =
                sidePlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(first, second);
            if (!result.linesIntersectAtLeastSomewhere_canBeOutsideSurface) return result;
            Vec3 crossing = Get_crossing_ofLineThroughTwoPoints_withPlane(first, second, sidePlane);
            // The crossing need not lie exactly on the curved face, because a straight line
            // between two points of an arc cuts inside it. Keeping the direction from the axis and
            // setting its length to 1 moves the point onto the arc, which relies on a cylinder
            // radius of 1. With the axis at (0, 0), a crossing at (0.48, 0.64) has length 0.8 and
            // becomes (0.6, 0.8).
            Vec3 onAxis = cylinder.Get_projectionOfPoint_ontoCylinderCentralLine(crossing);
            Vec3 onArc = onAxis + (crossing - onAxis).normalized;
            result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter = onArc;
            // The side plane and the cylinder describe a full circle, of which the edge is only a
            // section. The bound square keeps that section; a crossing elsewhere is still reported
            // as the general intersection, but not as one on the segment.
            result.linesIntersect_insideSurfaceAttachedEdgeSegment = owner.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(onArc);
            if (result.linesIntersect_insideSurfaceAttachedEdgeSegment) result.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter = onArc;
            return result;
        }

        // Only the first point is tested against the column; the second just gives the line its
        // direction. Outside the column both flags stay false and no position is written.
        bool inColumn = cylinder.CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesCount(first);
        result.linesIntersectAtLeastSomewhere_canBeOutsideSurface = inColumn;
        result.linesIntersect_insideSurfaceAttachedEdgeSegment = inColumn;
        if (!inColumn) return result;
        int hitCount = cylinder.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(
            Refill_lineTestScratch_throughTwoPoints(first, second), false, out Vec3 firstHit, out Vec3 secondHit);
        // A line can pierce the cylinder twice, and the square tells which hit belongs to the arc.
        // A single hit is taken as it is. With two, the first along the line wins if it lies in
        // the square, edge included; otherwise the second is taken.
        Vec3 chosen;
        if (hitCount == 0)
        {
            // The callers pass a point on each side of the arc, so this is a misuse; keep the first point.
            Report_error("SurfaceEdge_round: the line through a point on each side of the arc missed the cylinder.");
            chosen = first;
        }
        else if (hitCount == 1 || owner.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(firstHit)) chosen = firstHit;
        else chosen = secondHit;
        result.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter = chosen;
        result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter = chosen;
        return result;
    }

    public override bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(Vec3 pos_localToLevelCenter)
        => CheckIf_aPointIsOnTheSurfaceSide(pos_localToLevelCenter, true);

    public override bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(Vec3 pos_localToLevelCenter)
        => CheckIf_aPointIsOnTheSurfaceSide(pos_localToLevelCenter, false);

    /// <summary>
    /// The side test of both kinds; the flag says which side a point on the edge counts as. Where the ball course
    /// boundary itself is the edge, every test on it turns with the flag; the rampside's own square is always asked
    /// without its edge. A rampside edge asks the owning face for its square when on the edge counts as surface side,
    /// and the ramp the edge is part of when it counts as outside.
    /// </summary>
    bool CheckIf_aPointIsOnTheSurfaceSide(Vec3 p, bool onEdgeCountsAsSurfaceSide)
    {
        Surface? owner = surface_thisEdgeIsPartOf_asFirstInstance;
        var cylinder = rampCylinder_localToLevelCenter;
        GeoPlane? sidePlane = rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        // Without these three objects the point is reported as outside, whichever way the edge
        // flag is set.
        if (owner == null || cylinder == null || sidePlane == null)
        {
            Report_error("SurfaceEdge_round: the side test needs the owning face, the side plane and the cylinder.");
            return false;
        }
        // Both helpers take their own edge flag instead of reading the outer one, because the
        // rampside case negates their results and so has to pass the opposite value.
        bool insideCylinder(bool onEdgeCounts) => onEdgeCounts
            ? cylinder.CheckIf_pointIsInsideCylinder_onEdgeDoesCount(p) : cylinder.CheckIf_pointIsInsideCylinder_onEdgeDoesntCount(p);
        bool insideColumn(bool onEdgeCounts) => onEdgeCounts
            ? cylinder.CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesCount(p) : cylinder.CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesntCount(p);

        // The bound cube's centre serves as a reference point known to be on the surface side. The
        // result is negated, so the on-plane variant looks reversed: when the edge counts as
        // surface, the test that gives false on the plane is used, and the negation turns it into
        // true.
        if (IsRampEdge)
            return !(onEdgeCountsAsSurfaceSide
                ? sidePlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p, Get_boundCubeCenter_ofRampPiece())
                : sidePlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p, Get_boundCubeCenter_ofRampPiece()));
        // A rampside lies outside the arc: the point must be outside the cylinder and either
        // beyond the column or in the square. Take the axis at (0, 0), radius 1 and a square from
        // 0 to 1 on both axes. Then (0.9, 0.9) is on the surface side, being 1.27 from the axis
        // and in the square; (0.5, 0.5) is inside the cylinder and (-0.9, 0.9) is in the column
        // but not in the square, so both are outside.
        if (IsRampsideEdge)
        {
            Surface? squareOwner = onEdgeCountsAsSurfaceSide ? owner : rampSurfaceNonElevated_whereThisEdgeIsPartOf;
            return !insideCylinder(!onEdgeCountsAsSurfaceSide)
                && (!insideColumn(!onEdgeCountsAsSurfaceSide) || (squareOwner != null && squareOwner.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(p)));
        }
        // The remaining kind lies on the inner side of the arc: the cylinder plus the column's
        // corners outside the square. With the same numbers (0.5, 0.5) and (-0.9, 0.9) are on the
        // surface side, and (0.9, 0.9) is not. A point beyond the column counts as outside here,
        // whereas a rampside accepts it.
        return insideCylinder(onEdgeCountsAsSurfaceSide)
            || (insideColumn(onEdgeCountsAsSurfaceSide) && !owner.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(p));
    }

    public override void Execute_constructorTasks_thatNeed_fullyConstructed_edgeCompounds() { }

    /// <summary>
    /// Despite the name the choice is fixed: this gives the same vertical end as the next method,
    /// so callers can rely on a repeatable result but not on variation.
    /// </summary>
    public override Vec3 Get_randomCornerPoint_localToLevelCenter() => VertEnd;
    public override Vec3 Get_oneCornerPoint_localToLevelCenter() => VertEnd;
    public override Vec3 Get_otherCornerPoint_localToLevelCenter() => HorizEnd;

    public override Vec3 Get_nearerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter) =>
        MyMath.Get_nearerOneOfTwoGivenPositions_comparedToRefPos(VertEnd, HorizEnd, referencePos_localToLevelCenter);

    public override Vec3 Get_farerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter) =>
        MyMath.Get_farerOneOfTwoGivenPositions_comparedToRefPos(VertEnd, HorizEnd, referencePos_localToLevelCenter);

    public override GeoPlane Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter()
    {
        // Ramp edges get the stored side plane itself. Other kinds have no single entry plane, so
        // they get a report and a default plane object instead of null.
        if (IsRampEdge && rampSidePlaneThatContainsThisEdge_localToLevelCenter != null) return rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        Report_error("SurfaceEdge_round: only a ramp's round edge has a perpendicular entry plane.");
        return new GeoPlane();
    }

    public override GeoPlane Get_perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter()
    {
        if (IsRampEdge && rampSidePlaneThatContainsThisEdge_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter != null)
            return rampSidePlaneThatContainsThisEdge_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter;
        // Callers expect a plane object; the default plane stands in for "none".
        Report_error("SurfaceEdge_round: only a ramp's round edge has a shifted entry plane.");
        return new GeoPlane();
    }

    public override string Get_string_withEdgeType_withIdentificationInfos() =>
        nameof(SurfaceEdge_round) + " (incoming " + directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge
        + ", vertical end " + VertEnd + ") of " + (surface_thisEdgeIsPartOf_asFirstInstance?.Get_string_withSurfaceType_andGeoCenterPos() ?? "no face");

    public override MyMath.DirectionCartesian Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge()
    {
        // The warning does not stop the call; the stored single direction is returned for every
        // kind.
        if (!IsRampEdge) Report_warning("SurfaceEdge_round: a ramp side's or wall's round edge has two incoming directions, not one.");
        return directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
    }

    public override System.Numerics.Vector4 Get_cornerPosLocal_andDistanceSqr_fromNearestCorner_vectorIsInComponents1to3_distanceSqrIsInComponent4(Vec3 pos_localToLevelCenter)
    {
        float toVert = (VertEnd - pos_localToLevelCenter).sqrMagnitude;
        float toHoriz = (HorizEnd - pos_localToLevelCenter).sqrMagnitude;
        // The strict comparison gives a tie to the horizontal end. The fourth component stays
        // squared: a corner 2 away yields 4, so compare it with squared limits only.
        return toVert < toHoriz
            ? new System.Numerics.Vector4(VertEnd.x, VertEnd.y, VertEnd.z, toVert)
            : new System.Numerics.Vector4(HorizEnd.x, HorizEnd.y, HorizEnd.z, toHoriz);
    }

    public override Vec3 Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_ggfUseCheaperVersion_searchKeywordsParallelInto(Vec3 aPos_thatIsNearerToTheWantedCorner_localToLevelCenter)
    {
        Surface? ramp = rampSurfaceNonElevated_whereThisEdgeIsPartOf;
        Vec3 p = aPos_thatIsNearerToTheWantedCorner_localToLevelCenter;
        // A tie goes to the vertical end here.
        bool horizIsStrictlyNearer = (HorizEnd - p).sqrMagnitude < (VertEnd - p).sqrMagnitude;
        Surface? square = horizIsStrictlyNearer ? ramp?.flatRampsHorizSquareSurface_onSameGeo : ramp?.flatRampsVertSquareSurface_onSameGeo;
        // The chord runs from the far corner to the near one, and projecting it onto the flat
        // square adjoining the near corner leaves the arc's outward direction there. With the
        // horizontal end at (0, 0) and the vertical end at (1, 1), the chord (1, 1) projected onto
        // the vertical square gives (0, 1), straight up.
        Vec3 chord = horizIsStrictlyNearer ? HorizEnd - VertEnd : VertEnd - HorizEnd;
        if (square == null)
        {
            Report_error("SurfaceEdge_round: the outward direction needs the ramp's flat squares.");
            return Vec3.zero;
        }
        return square.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(chord);
    }

    public override Vec3 Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(Vec3 cornerPos_localToLevelCenter)
    {
        // Skips the projection, so the position must be near one of the two ends. Any other
        // position is reported and then treated as the horizontal end.
        if (IsNear(cornerPos_localToLevelCenter, VertEnd)) return isOnUpRamp_notOnDownRamp ? Vec3.up : Vec3.down;
        if (!IsNear(cornerPos_localToLevelCenter, HorizEnd)) Report_error("SurfaceEdge_round: " + cornerPos_localToLevelCenter + " is no end corner of the arc.");
        return TowardsHorizCouping;
    }

    public override Vec3 Get_vector_alongEdge_atCornerPoint_towardsInwardOfEdgeAtThisCornerPoint_butSlightlyLiftedForRoundEdgesAtCoupingCorners_notNormalized_searchKeywordsParallelInto(Vec3 cornerPos_localToLevelCenter)
    {
        Vec3 r = TowardsHorizCouping;
        // The exact tangent would leave the arc at the corner, so 0.01 of the other axis bends the
        // direction towards the curve. On an up ramp whose horizontal direction is (-1, 0), the
        // vertical end gives (-0.01, -1) and the horizontal end gives (1, 0.01).
        if (IsNear(cornerPos_localToLevelCenter, VertEnd)) return (isOnUpRamp_notOnDownRamp ? Vec3.down : Vec3.up) + 0.01f * r;
        if (!IsNear(cornerPos_localToLevelCenter, HorizEnd)) Report_error("SurfaceEdge_round: " + cornerPos_localToLevelCenter + " is no end corner of the arc.");
        return 0.01f * (isOnUpRamp_notOnDownRamp ? Vec3.up : Vec3.down) - r;
    }

    public override bool CheckIfThis_surfaceEdge_isA_surfaceEdgeCHILDtype_andNotTheSurfaceEdgeBASEtype() => true;

    public override Vec3 Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(Vec3 pointOnEdge_localToLevelCenter)
    {
        if (IsRampEdge) return directionVectorAxisParallel_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_normalized;
        var cylinder = rampCylinder_localToLevelCenter;
        if (cylinder == null)
        {
            Report_error("SurfaceEdge_round: the perpendicular into the face needs the cylinder.");
            return Vec3.zero;
        }
        Vec3 onAxis = cylinder.Get_projectionOfPoint_ontoCylinderCentralLine(pointOnEdge_localToLevelCenter);
        // A rampside extends away from the axis, the other kind towards it, matching the side
        // test. The vector is not normalized: its length is the point's distance from the axis, so
        // 1.02 away gives length 1.02.
        return IsRampsideEdge ? pointOnEdge_localToLevelCenter - onAxis : onAxis - pointOnEdge_localToLevelCenter;
    }

    /// <summary>
    /// A direction perpendicular to the line between the ends counts as pointing up it, so it
    /// selects the upper end.
    /// </summary>
    public override Vec3 Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir(Vec3 direction) =>
        MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(vector_fromLowerEndCorner_toUpperEndCorner, direction)
            ? cornerPoint_onEdge_onUpperEnd_localToLevelCenter
            : cornerPoint_onEdge_onLowerEnd_localToLevelCenter;

    public override void ColorThisEdge_forDebugging_dontCallThisDirectly(Rgba color, float durationInSec, SurfaceConnectingEdgeCompound.KinkType kinkType, float shiftOffset)
    {
        // Diagnostic drawing of the chords; nothing in the shipped configuration.
        if (MainScript.isRelease) return;
        // These are the current corners, so a virtual corner is drawn too while it exists.
        var corners = silhouetteSteppingCorners;
        if (corners == null) return;
        for (int i = 0; i < corners.Length; i++) MyDebug.PlaceMiniCube(color, corners[i].pos_localToLevelCenter);
    }

    /// <summary>The line where the ramp face's tangent plane at the point meets the side plane.</summary>
    public GeoLine3D Get_tangentLine_ofEdge_atSpecifiedPoint_localToLevelCenter(Vec3 specifiedPointOnEdge_whereToMountTheTangentLine)
    {
        GeoPlane? tangentPlane = rampSurfaceNonElevated_whereThisEdgeIsPartOf?.Get_tangentPlane_atSpecifiedPointOnRampSurface_localToLevelCenter(specifiedPointOnEdge_whereToMountTheTangentLine, false);
        GeoPlane? sidePlane = rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        // A default line object is returned on failure, so a caller that reads the direction
        // straight away still has an object to read from.
        if (tangentPlane == null || sidePlane == null)
        {
            Report_error("SurfaceEdge_round: the tangent line needs the ramp's tangent plane and the side plane.");
            return new GeoLine3D();
        }
        return GeoPlane.Get_intersectionLine3D_ofTwoPlanes(tangentPlane, sidePlane);
    }

    public override GeoPlane? Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter(Vec3 customDir, Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter)
    {
        Vec3 p = pointOnEdge_usedByRoundEdges_localToLevelCenter;
        Vec3 tangent = Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(p);
        // The three points span a plane only if the custom direction is neither zero nor parallel
        // to the tangent at that point.
        return new GeoPlane(p, p + tangent, p + customDir);
    }

    public override bool CheckIf_twoPoints_lieOnDifferentSidesOf_planeThroughThisEdge_andAlongCustomDir_givesFalseIfAGivenPointIsONplane(
        Vec3 customDir, Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter, Vec3 point1, Vec3 point2)
    {
        Vec3 p = pointOnEdge_usedByRoundEdges_localToLevelCenter;
        Vec3 tangent = Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(p);
        // Uses the same three points as the method that builds this plane; change both together,
        // or the side test and the plane will disagree.
        return GeoPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlaneThroughThreePoints_givesFalseIfAGivenPointIsONplane(p, p + tangent, p + customDir, point1, point2);
    }

    /// <summary>
    /// The tangent line's direction: the cross product of the ramp's tangent-plane normal and the side plane's normal,
    /// which the planes' intersection line takes as its direction, worked out without making the plane and the line.
    /// </summary>
    public override Vec3 Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter)
    {
        GeoPlane? sidePlane = rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        // The order of the cross product sets the sign of the tangent, so swapping the operands
        // would reverse it. If the surface is no ramp type or the side plane is missing, the
        // tangent line method takes over and reports what it lacks.
        if (rampSurfaceNonElevated_whereThisEdgeIsPartOf is Surface_ramp ramp && sidePlane != null)
            return Vec3.Cross(ramp.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pointOnEdge_usedByRoundEdges_localToLevelCenter),
                sidePlane.normal_notNecessarilyNormalized);
        return Get_tangentLine_ofEdge_atSpecifiedPoint_localToLevelCenter(pointOnEdge_usedByRoundEdges_localToLevelCenter).directionVector_nonNormalized;
    }

    public override Surface? Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(Vec3 pos_usedByRoundEdges_localToLevelCenter) =>
        surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butAsCorrectInstance_atGivenPos(pos_usedByRoundEdges_localToLevelCenter);
}
