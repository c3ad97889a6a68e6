/*
 * Gives the shared answers for edges that are straight segments, built from a few properties that
 * each derived kind supplies: its two ends, the vector between them and its name. The kind must
 * also store the face normal and the incoming-ball vector, and then call
 * Calc_liftedIncomingBallVectors to derive the lifted versions. Because the segment is straight
 * and its face flat, direction and normal are the same along the whole edge, and parameters that
 * name a point for round edges are ignored. For scan crossings the kind supplies one method
 * returning an event or null, which two public methods here offer as an array or as an addition to
 * a list.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// An edge that is a straight segment between two end corners of a flat face: the straight axis-parallel edges and
/// the 45-degree edges. They share the face normal at the edge, the incoming-ball vectors and every answer that only
/// needs the two ends; each kind says which of its corners are the ends and what it is called in messages.
/// </summary>
public abstract class SurfaceEdge_betweenTwoEndCorners : SurfaceEdge
{
    /// <summary>
    /// Written by the derived kind; it has to be set before the lifted vectors are calculated, as
    /// they turn towards it.
    /// </summary>
    public Vec3 normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized;
    /// <summary>
    /// Direction in which a ball crosses this edge into the face. Until the derived kind has filled
    /// it, the perpendicular-into-surface answer below returns the default value.
    /// </summary>
    public Vec3 vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
    public Vec3 vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface;
    public Vec3 vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface_forDebugVisualisation;

    /// <summary>The end with the smaller coordinate along the edge (along x for 45-degree edges).</summary>
    private protected abstract Vec3 NegativeEnd { get; }
    /// <summary>The other end.</summary>
    private protected abstract Vec3 PositiveEnd { get; }
    /// <summary>The vector from the negative to the positive end, as the kind stores it.</summary>
    private protected abstract Vec3 VectorFromNegativeToPositiveEnd { get; }
    /// <summary>The kind's name in error messages.</summary>
    private protected abstract string KindName { get; }

    /// <summary>The incoming-ball vector turned slightly towards the face normal, and its debug version.</summary>
    private protected void Calc_liftedIncomingBallVectors()
    {
        // Both inputs are read from fields, so a later change to the normal or the incoming vector
        // needs another call.
        var v = vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
        var n = normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized;
        vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface =
            Vec3.RotateTowards(v, n, angleRad_howMuch_vectorVersionsWithSlightlyLiftedPeakAboveTheSurface_areTurned, 0f);
        // Release builds skip this, so the debug vector keeps its default there. It differs from
        // the normal version only in the angle.
        if (!MainScript.isRelease)
            vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface_forDebugVisualisation =
                Vec3.RotateTowards(v, n, angleRad_howMuch_vectorVersionsWithSlightlyLiftedPeakAboveTheSurface_areTurned_forDebugVisualisation, 0f);
    }

    public override System.Numerics.Vector4 Get_cornerPosLocal_andDistanceSqr_fromNearestCorner_vectorIsInComponents1to3_distanceSqrIsInComponent4(Vec3 pos_localToLevelCenter) =>
        Get_nearerEnd_andItsDistanceSqr(NegativeEnd, PositiveEnd, pos_localToLevelCenter);

    /// <summary>
    /// Nearer end minus farther end points out of the edge at the nearer end, with the edge's
    /// length. For ends (0,0,0) and (1,0,1), a position close to the second gives (1,0,1), one
    /// close to the first gives (-1,0,-1). It relies on the kind's two answers naming different
    /// ends; the same end twice would give zero.
    /// </summary>
    public override Vec3 Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_ggfUseCheaperVersion_searchKeywordsParallelInto(Vec3 aPos_thatIsNearerToTheWantedCorner_localToLevelCenter) =>
        Get_nearerCornerPoint_localToLevelCenter(aPos_thatIsNearerToTheWantedCorner_localToLevelCenter) - Get_farerCornerPoint_localToLevelCenter(aPos_thatIsNearerToTheWantedCorner_localToLevelCenter);

    public override bool CheckIfThis_surfaceEdge_isA_surfaceEdgeCHILDtype_andNotTheSurfaceEdgeBASEtype() => true;

    /// <summary>
    /// The given point is not used: on a flat face the way in is the same from every point of a
    /// straight edge.
    /// </summary>
    public override Vec3 Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(Vec3 pointOnEdge_localToLevelCenter) =>
        vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;

    /// <summary>
    /// A direction at right angles to the edge picks the positive end. With the edge vector (1, 0,
    /// 1), direction (1, 0, -1) has dot product 0 and gives the positive end, while (-1, 0, 0) has
    /// -1 and gives the negative end.
    /// </summary>
    public override Vec3 Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir(Vec3 direction) =>
        MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(VectorFromNegativeToPositiveEnd, direction) ? PositiveEnd : NegativeEnd;

    public override Vec3 Get_normalAtEdgePos_onlyForFlatSuracesNormalized() => normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized;

    public override bool CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDoSeeTheirVirtualCorners(Vec3 pos_localToLevelCenter) =>
        CheckIf_oneOfTheTwoEndsIsAt(NegativeEnd, PositiveEnd, pos_localToLevelCenter);

    /// <summary>
    /// The kind's name is passed along so that a message from the shared helper can tell which kind
    /// of edge was asked.
    /// </summary>
    public override Vec3 Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(Vec3 cornerPos_localToLevelCenter) =>
        Get_theOtherOfTheTwoEnds(NegativeEnd, PositiveEnd, cornerPos_localToLevelCenter, KindName);

    /// <summary>
    /// Only the colour is used: duration, kink type and shift offset have no effect for edges of
    /// this family.
    /// </summary>
    public override void ColorThisEdge_forDebugging_dontCallThisDirectly(Rgba color, float durationInSec, SurfaceConnectingEdgeCompound.KinkType kinkType, float shiftOffset) =>
        Place_cubesAtTheTwoEnds(color, NegativeEnd, PositiveEnd);

    /// <summary>
    /// The third point is the positive end moved by customDir, so customDir must be neither zero
    /// nor parallel to the edge; otherwise the three points lie on one line and define no plane.
    /// Each call makes a new plane, and null is not returned here although the signature allows it.
    /// </summary>
    public override GeoPlane? Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter(Vec3 customDir, Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter) =>
        new GeoPlane(NegativeEnd, PositiveEnd, PositiveEnd + customDir);

    /// <summary>
    /// Tests against the same three points as the plane above, but passes them directly to a static
    /// check instead of making a GeoPlane here; the same condition on customDir applies.
    /// </summary>
    public override bool CheckIf_twoPoints_lieOnDifferentSidesOf_planeThroughThisEdge_andAlongCustomDir_givesFalseIfAGivenPointIsONplane(
        Vec3 customDir, Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter, Vec3 point1, Vec3 point2) =>
        GeoPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlaneThroughThreePoints_givesFalseIfAGivenPointIsONplane(NegativeEnd, PositiveEnd, PositiveEnd + customDir, point1, point2);

    /// <summary>
    /// The length is that of the edge: for a diagonal from (0,0,0) to (1,0,1) it is about 1.414.
    /// </summary>
    public override Vec3 Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter) =>
        VectorFromNegativeToPositiveEnd;

    /// <summary>The one event where the scan between the two view-direction lines crosses this edge, or null: a straight segment is crossed at most once.</summary>
    private protected abstract MoveLineChangeEvent? Get_intersecting_moveLineChangeEvent_ifAny(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck);

    public override MoveLineChangeEvent[] Get_intersecting_moveLineChangeEvents(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        MoveLineChangeEvent? e = Get_intersecting_moveLineChangeEvent_ifAny(lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
            lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, moveLinesViewDir_isAlongCamForward, subSurface_thatCallsThis_edgeIntersectionCheck);
        // No crossing gives an empty array, not null, so callers can loop over the result without
        // a check.
        return e == null ? System.Array.Empty<MoveLineChangeEvent>() : new[] { e };
    }

    /// <summary>
    /// Takes the same single event as the array version but spares the array. The list is only
    /// appended to: entries already there stay, and without a crossing it is left unchanged.
    /// </summary>
    public override void Add_intersecting_moveLineChangeEvents(System.Collections.Generic.List<MoveLineChangeEvent> into,
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
        GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter,
        bool moveLinesViewDir_isAlongCamForward,
        Surface subSurface_thatCallsThis_edgeIntersectionCheck)
    {
        MoveLineChangeEvent? e = Get_intersecting_moveLineChangeEvent_ifAny(lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter,
            lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, moveLinesViewDir_isAlongCamForward, subSurface_thatCallsThis_edgeIntersectionCheck);
        if (e != null) into.Add(e);
    }
}
