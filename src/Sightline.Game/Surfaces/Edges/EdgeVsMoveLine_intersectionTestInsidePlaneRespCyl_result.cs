/*
 * Holds the outcome of one edge test as mutable fields: two hit flags, positions relative to the
 * level centre, and the tested edge, kept both as its base type and by concrete shape. No
 * intersection is computed here; whoever runs the test fills the fields in. An instance can serve
 * many tests: Clear empties it in place, and CopyFrom overwrites it with another result. A newly
 * added field needs a line in both methods, or a reused instance would carry a value over from an
 * earlier test.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Result of testing one edge against a line that lies in the face's plane (ramps: on its cylinder).</summary>
public sealed partial class EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result
{
    /// <summary>
    /// Read the flags before the positions: an unfilled position just holds its default value, and
    /// nothing in it marks it as unset.
    /// </summary>
    public bool linesIntersectAtLeastSomewhere_canBeOutsideSurface;
    /// <summary>
    /// Narrower than the flag above: a crossing beyond the ends of the segment gives true there and
    /// false here. The class doesn't enforce that pairing, so the filling code has to set both.
    /// </summary>
    public bool linesIntersect_insideSurfaceAttachedEdgeSegment;
    public Vec3 intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter;
    public Vec3 intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter;
    public Vec3 intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping;
    public SurfaceEdge? surfaceEdge_thatWasUsedForThisTest;
    /// <summary>
    /// The three shape-specific references are independent fields; assigning the general edge
    /// reference doesn't fill them.
    /// </summary>
    public SurfaceEdge_straight_andAxisParallel? surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge;
    public SurfaceEdge_45deg? surfaceEdge_thatWasUsedForThisTest_ifItsA_45deg_edge;
    public SurfaceEdge_round? surfaceEdge_thatWasUsedForThisTest_ifItsA_round_edge;
    /// <summary>
    /// After Clear this is merely the type's default, so it describes an edge only while the
    /// general edge reference is not null.
    /// </summary>
    public SurfaceEdge.Type typeOfSurfaceEdge_thatWasUsedForThisTest;

    /// <summary>
    /// Must be spelled out, because the constructor with a parameter stops C# from supplying an
    /// empty one.
    /// </summary>
    public EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result() { }

    /// <summary>Every field back to what the constructor without arguments leaves, so that a refilled result reads as a new one.</summary>
    public EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Clear()
    {
        // Works in place, so every holder of this instance loses the old result; copy it out first
        // if it is still needed.
        linesIntersectAtLeastSomewhere_canBeOutsideSurface = false;
        linesIntersect_insideSurfaceAttachedEdgeSegment = false;
        intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter = default;
        intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter = default;
        intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping = default;
        surfaceEdge_thatWasUsedForThisTest = null;
        surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge = null;
        surfaceEdge_thatWasUsedForThisTest_ifItsA_45deg_edge = null;
        surfaceEdge_thatWasUsedForThisTest_ifItsA_round_edge = null;
        typeOfSurfaceEdge_thatWasUsedForThisTest = default;
        // Returns the same instance, so a caller can clear and pass it on in one expression
        // without allocating.
        return this;
    }

    /// <summary>Every field as in the given result.</summary>
    public void CopyFrom(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result other)
    {
        // A null argument throws here, before any field has changed.
        linesIntersectAtLeastSomewhere_canBeOutsideSurface = other.linesIntersectAtLeastSomewhere_canBeOutsideSurface;
        linesIntersect_insideSurfaceAttachedEdgeSegment = other.linesIntersect_insideSurfaceAttachedEdgeSegment;
        intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter = other.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter;
        intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter = other.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter;
        intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping = other.intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping;
        // Copies references only: both results then point to the same edge object.
        surfaceEdge_thatWasUsedForThisTest = other.surfaceEdge_thatWasUsedForThisTest;
        surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge = other.surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge;
        surfaceEdge_thatWasUsedForThisTest_ifItsA_45deg_edge = other.surfaceEdge_thatWasUsedForThisTest_ifItsA_45deg_edge;
        surfaceEdge_thatWasUsedForThisTest_ifItsA_round_edge = other.surfaceEdge_thatWasUsedForThisTest_ifItsA_round_edge;
        typeOfSurfaceEdge_thatWasUsedForThisTest = other.typeOfSurfaceEdge_thatWasUsedForThisTest;
    }

    /// <summary>
    /// false: the instance meaning "no intersection, not even outside the edge segment"; true fills nothing, exactly
    /// like the constructor without arguments.
    /// </summary>
    public EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result(bool linesIntersectAtLeastSomewhere)
    {
        // Fields start out false anyway, so both arguments give equal contents: after passing
        // true, linesIntersectAtLeastSomewhere_canBeOutsideSurface still reads false until the
        // caller sets it.
        if (!linesIntersectAtLeastSomewhere)
        {
            linesIntersectAtLeastSomewhere_canBeOutsideSurface = false;
            linesIntersect_insideSurfaceAttachedEdgeSegment = false;
        }
    }
}
