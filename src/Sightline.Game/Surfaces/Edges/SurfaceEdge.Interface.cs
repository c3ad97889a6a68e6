/*
 * Gives code that holds an edge only as SurfaceEdge one set of calls for line hits, corners, entry
 * planes, edge directions and debug colouring, answered by virtual dispatch in the edge's own
 * kind. Some operations are built on others: the allocating line test calls the filling one, the
 * list form of the move-line events calls the array form, the inward vector negates the outward
 * one, which in turn asks for the other corner, and the two-point side test asks for the plane
 * through the edge. Overriding the innermost operation of such a chain is therefore enough to
 * serve the outer ones. Neutral answers are ordinary values such as zero, false or an empty array,
 * so a caller cannot recognise a missing override from the value alone.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The edge interface, in slot order. Most base versions only report and return a neutral value, because every
// kind overrides what applies to it; the few with real bodies serve all kinds.
public partial class SurfaceEdge
{
    /// <summary>
    /// Not virtual: it makes a new result on each call and hands it to the Fill version, which is
    /// the one a kind overrides. A caller that tests many lines can call Fill with a result it
    /// keeps, at the price that the next test overwrites the earlier answer.
    /// </summary>
    public EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Check_forIntersectionWith_lineInsidePlaneRespCyl(
        Vec3 firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter,
        Vec3 secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter,
        GeoLine3D rayLine_thatFoundFirstPointOfLineViaIntersection_canBeUsedToGetFirstPointNotOnRampCylButOnCoupingMergedPlane_forwardVectorMustBeAwayFromCam_localToLevelCenter,
        bool usedHitpointsInCaseRamps_true_meansTheHitpointsOnTheTowardsCamOrientedSurfaceArea_false_meansTheHitpointOnTheAwayFromCamOrientedSurfaceArea)
        => Fill_forIntersectionWith_lineInsidePlaneRespCyl(new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result(),
            firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter,
            secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter,
            rayLine_thatFoundFirstPointOfLineViaIntersection_canBeUsedToGetFirstPointNotOnRampCylButOnCoupingMergedPlane_forwardVectorMustBeAwayFromCam_localToLevelCenter,
            usedHitpointsInCaseRamps_true_meansTheHitpointsOnTheTowardsCamOrientedSurfaceArea_false_meansTheHitpointOnTheAwayFromCamOrientedSurfaceArea);

    /// <summary>The line test into the given result, which is cleared first and then reads as a new one would; returns it.</summary>
    public virtual EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Fill_forIntersectionWith_lineInsidePlaneRespCyl(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result into,
        Vec3 firstPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_forCaseRampsIsItThePosOnTheCylAndNotOnTheCoupingMergedPlane_localToLevelCenter,
        Vec3 secondPointOfLine_whichLiesInsideSurfacesPlaneRespCyl_localToLevelCenter,
        GeoLine3D rayLine_thatFoundFirstPointOfLineViaIntersection_canBeUsedToGetFirstPointNotOnRampCylButOnCoupingMergedPlane_forwardVectorMustBeAwayFromCam_localToLevelCenter,
        bool usedHitpointsInCaseRamps_true_meansTheHitpointsOnTheTowardsCamOrientedSurfaceArea_false_meansTheHitpointOnTheAwayFromCamOrientedSurfaceArea)
    {
        // The report carries the name of the Check version, which forwards here, so a log entry
        // with that name can come from a call to either of the two.
        Report_baseVersionReached(nameof(Check_forIntersectionWith_lineInsidePlaneRespCyl));
        // The caller gets its own object back through the return value of Clear, so nothing from
        // an earlier test remains in it.
        return into.Clear();
    }

    /// <summary>
    /// The list form below calls this one in its base version, so a kind that overrides only this
    /// serves both. A kind that overrides both has to keep the same events in the same order.
    /// </summary>
    public virtual MoveLineChangeEvent[] Get_intersecting_moveLineChangeEvents(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        Report_baseVersionReached(nameof(Get_intersecting_moveLineChangeEvents));
        // Empty instead of null, because the list form passes the answer straight to AddRange,
        // which throws on null.
        return Array.Empty<MoveLineChangeEvent>();
    }

    /// <summary>The events of the array form, added to the end of the given list in the same order.</summary>
    public virtual void Add_intersecting_moveLineChangeEvents(System.Collections.Generic.List<MoveLineChangeEvent> into,
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
        => into.AddRange(Get_intersecting_moveLineChangeEvents(lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
            lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, moveLinesViewDir_isAlongCamForward, subSurface_thatCallsThis_edgeIntersectionCheck));

    /// <summary>Not to be used: the kinds have non-virtual merge tests of their own.</summary>
    public virtual bool CheckIf_otherGivenEdge_isMergedWithThisEdge_dontUseThis(SurfaceEdge otherEdge)
    {
        Report_baseVersionReached(nameof(CheckIf_otherGivenEdge_isMergedWithThisEdge_dontUseThis));
        return false;
    }

    /// <summary>
    /// This side test and the next are independent overrides; neither is derived from the other.
    /// Both answer false here, so a false from the base version does not say that the point lies
    /// outside the face.
    /// </summary>
    public virtual bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(Vec3 pos_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide));
        return false;
    }

    public virtual bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(Vec3 pos_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface));
        return false;
    }

    /// <summary>
    /// Empty without a report, unlike the neighbouring operations, so a kind with nothing to do at
    /// this stage needs no override.
    /// </summary>
    public virtual void Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo() { }

    /// <summary>
    /// A separate hook for work that reads the compounds: until an edge has its two-edge compound,
    /// Get_otherEdge_ofSurfaceConnectingEdgeCompound reports an error and returns null.
    /// </summary>
    public virtual void Execute_constructorTasks_thatNeed_fullyConstructed_edgeCompounds() { }

    public virtual Vec3 Get_randomCornerPoint_localToLevelCenter()
    {
        Report_baseVersionReached(nameof(Get_randomCornerPoint_localToLevelCenter));
        // Zero is also a possible position in the level, so only the report tells a caller that no
        // kind has answered.
        return Vec3.zero;
    }

    /// <summary>
    /// Neither this nor the next method is derived from the other, so a kind has to override both,
    /// and in such a way that together they give its two ends.
    /// </summary>
    public virtual Vec3 Get_oneCornerPoint_localToLevelCenter()
    {
        Report_baseVersionReached(nameof(Get_oneCornerPoint_localToLevelCenter));
        return Vec3.zero;
    }

    public virtual Vec3 Get_otherCornerPoint_localToLevelCenter()
    {
        Report_baseVersionReached(nameof(Get_otherCornerPoint_localToLevelCenter));
        return Vec3.zero;
    }

    /// <summary>Not implemented by any kind.</summary>
    public virtual Vec3[]? Get_theTwoCornerPoints_localToLevelCenter()
    {
        Report_baseVersionReached(nameof(Get_theTwoCornerPoints_localToLevelCenter));
        // Null, not an empty array, so a caller has to check before it indexes the corners.
        return null;
    }

    /// <summary>
    /// The nearer and the farther corner are separate overrides. When both ends are equally far
    /// from the reference position, the two have to break the tie consistently, or they would name
    /// the same corner.
    /// </summary>
    public virtual Vec3 Get_nearerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_nearerCornerPoint_localToLevelCenter));
        return Vec3.zero;
    }

    public virtual Vec3 Get_farerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_farerCornerPoint_localToLevelCenter));
        return Vec3.zero;
    }

    /// <summary>
    /// Straight edges store their ends as negative and positive along their dimension and 45-degree
    /// edges along x, but round edges store a vertical and a horizontal end. A round edge therefore
    /// has no negative end to return, and the message names that misuse instead of a missing
    /// override.
    /// </summary>
    public virtual Vec3 Get_cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim()
    {
        Report_error("SurfaceEdge: the negative-end corner is not for round edges.");
        return Vec3.zero;
    }

    public virtual Vec3 Get_cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim()
    {
        Report_error("SurfaceEdge: the positive-end corner is not for round edges.");
        return Vec3.zero;
    }

    public virtual GeoPlane Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter()
    {
        Report_baseVersionReached(nameof(Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter));
        // A default plane instead of null, so a null check does not detect this case, unlike with
        // the plane along a custom direction further down.
        return new GeoPlane();
    }

    public virtual GeoPlane Get_perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter()
    {
        Report_baseVersionReached(nameof(Get_perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter));
        return new GeoPlane();
    }

    public virtual string Get_string_withEdgeType_withIdentificationInfos()
    {
        Report_baseVersionReached(nameof(Get_string_withEdgeType_withIdentificationInfos));
        // Text instead of null, so a message that includes this string still shows that the edge
        // had no kind.
        return "(edge without kind)";
    }

    public virtual MyMath.DirectionCartesian Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge()
    {
        Report_baseVersionReached(nameof(Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge));
        return MyMath.DirectionCartesian.center;
    }

    /// <summary>x, y, z: the nearest end corner; w: its squared distance to the position.</summary>
    public virtual System.Numerics.Vector4 Get_cornerPosLocal_andDistanceSqr_fromNearestCorner_vectorIsInComponents1to3_distanceSqrIsInComponent4(Vec3 pos_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_cornerPosLocal_andDistanceSqr_fromNearestCorner_vectorIsInComponents1to3_distanceSqrIsInComponent4));
        // The w of 0 reads as a distance of zero, so in a search for the nearest corner this
        // answer would beat any real corner farther away than that.
        return System.Numerics.Vector4.Zero;
    }

    public virtual Vec3 Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_ggfUseCheaperVersion_searchKeywordsParallelInto(Vec3 aPos_thatIsNearerToTheWantedCorner_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_ggfUseCheaperVersion_searchKeywordsParallelInto));
        return Vec3.zero;
    }

    /// <summary>The given corner minus the edge's other end, not normalised.</summary>
    public virtual Vec3 Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(Vec3 cornerPos_localToLevelCenter)
    {
        // For an edge from (0,0,0) to (4,0,0), the corner (4,0,0) gives (4,0,0) and the corner
        // (0,0,0) gives (-4,0,0), each pointing away from the edge with its full length. The given
        // position enters the subtraction unchanged, so any offset from the true corner goes into
        // the result.
        return cornerPos_localToLevelCenter - Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(cornerPos_localToLevelCenter);
    }

    public virtual Vec3 Get_vector_alongEdge_atCornerPoint_towardsInwardOfEdgeAtThisCornerPoint_butSlightlyLiftedForRoundEdgesAtCoupingCorners_notNormalized_searchKeywordsParallelInto(Vec3 cornerPos_localToLevelCenter)
    {
        // In the same example the corner (4,0,0) gives (-4,0,0), which leads from that corner
        // exactly to the other end. No lift is applied here, so a kind that needs one has to
        // override this.
        return -Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(cornerPos_localToLevelCenter);
    }

    /// <summary>
    /// Stays false unless a kind overrides it, which lets a caller tell a plain base edge from a
    /// real kind.
    /// </summary>
    public virtual bool CheckIfThis_surfaceEdge_isA_surfaceEdgeCHILDtype_andNotTheSurfaceEdgeBASEtype() => false;

    // Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_... : see SurfaceEdge.Compounds.cs

    public virtual Vec3 Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(Vec3 pointOnEdge_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized));
        // The zero vector has no direction, so it does not meet the unit length that callers may
        // expect for a point on the edge.
        return Vec3.zero;
    }

    // The four silhouette-corner operations of the interface: see SurfaceEdge.SilCorners.cs

    public virtual Vec3 Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir(Vec3 direction)
    {
        Report_baseVersionReached(nameof(Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir));
        return Vec3.zero;
    }

    /// <summary>
    /// Callers that need a unit normal have to rule out round and virtual edges first, because
    /// those get a vector of length zero.
    /// </summary>
    public virtual Vec3 Get_normalAtEdgePos_onlyForFlatSuracesNormalized()
    {
        Report_error("SurfaceEdge: the flat normal at the edge is not for round and virtual edges.");
        return Vec3.zero;
    }

    /// <summary>
    /// Forwards to the version that sees virtual corners, so a kind without such corners overrides
    /// only that one. For the other-corner pair below, the forwarding runs the opposite way. An
    /// override that calls its partner back without overriding that too would recurse endlessly.
    /// </summary>
    public virtual bool CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(Vec3 pos_localToLevelCenter) =>
        CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDoSeeTheirVirtualCorners(pos_localToLevelCenter);

    public virtual bool CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDoSeeTheirVirtualCorners(Vec3 pos_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDoSeeTheirVirtualCorners));
        return false;
    }

    /// <summary>Only round edges use the instance flag; the others forward to the plain version.</summary>
    public virtual Vec3 Get_theOtherCornerPos_whileRoundEdgesDoSeeTheirVirtualCorners_localToLevelCenter(Vec3 cornerPos_localToLevelCenter, bool trueMeansFirstInstance_falseMeansSecondInstance) =>
        Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(cornerPos_localToLevelCenter);

    /// <summary>
    /// The end of the forwarding for the other corner, and also the source of the outward and
    /// inward vectors above. Without an override the outward vector would simply equal the given
    /// corner, since zero is subtracted from it.
    /// </summary>
    public virtual Vec3 Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(Vec3 cornerPos_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter));
        return Vec3.zero;
    }

    public virtual void ColorThisEdge_forDebugging_dontCallThisDirectly(Rgba color, float durationInSec, SurfaceConnectingEdgeCompound.KinkType kinkType, float shiftOffset)
    {
        Report_baseVersionReached(nameof(ColorThisEdge_forDebugging_dontCallThisDirectly));
    }

    public virtual GeoPlane? Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter(Vec3 customDir, Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter));
        // Null means that the edge gives no plane. The two-point test below turns it into false,
        // so a false there can mean the same side, a point on the plane or no plane at all.
        return null;
    }

    /// <summary>
    /// Whether the two points lie strictly on different sides of the plane through this edge and along the direction, as
    /// that plane's own test answers it; false where the edge gives no plane. The kinds answer it without making the plane.
    /// </summary>
    public virtual bool CheckIf_twoPoints_lieOnDifferentSidesOf_planeThroughThisEdge_andAlongCustomDir_givesFalseIfAGivenPointIsONplane(
        Vec3 customDir, Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter, Vec3 point1, Vec3 point2)
        => Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter(customDir, pointOnEdge_usedByRoundEdges_localToLevelCenter) is { } plane
            && plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(point1, point2);

    /// <summary>
    /// The position matters for a curved edge, whose direction changes from point to point, while a
    /// straight edge has one direction along its whole length.
    /// </summary>
    public virtual Vec3 Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized));
        return Vec3.zero;
    }

    public virtual Surface? Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(Vec3 pos_usedByRoundEdges_localToLevelCenter)
    {
        Report_baseVersionReached(nameof(Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges));
        // A usable face instead of a neutral value: the first instance, chosen without looking at
        // the position. For a ramp, whose second instance may be the fitting one, that choice has
        // to be made in an override.
        return surface_thisEdgeIsPartOf_asFirstInstance;
    }
}
