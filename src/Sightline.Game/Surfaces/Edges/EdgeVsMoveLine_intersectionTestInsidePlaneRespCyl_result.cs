using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Result of testing one edge against a line that lies in the face's plane (ramps: on its cylinder).</summary>
public sealed partial class EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result
{
    public bool linesIntersectAtLeastSomewhere_canBeOutsideSurface;
    public bool linesIntersect_insideSurfaceAttachedEdgeSegment;
    public Vec3 intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter;
    public Vec3 intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter;
    public Vec3 intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping;
    public SurfaceEdge? surfaceEdge_thatWasUsedForThisTest;
    public SurfaceEdge_straight_andAxisParallel? surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge;
    public SurfaceEdge_45deg? surfaceEdge_thatWasUsedForThisTest_ifItsA_45deg_edge;
    public SurfaceEdge_round? surfaceEdge_thatWasUsedForThisTest_ifItsA_round_edge;
    public SurfaceEdge.Type typeOfSurfaceEdge_thatWasUsedForThisTest;

    public EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result() { }

    /// <summary>
    /// false: the instance meaning "no intersection, not even outside the edge segment"; true fills nothing, exactly
    /// like the constructor without arguments.
    /// </summary>
    public EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result(bool linesIntersectAtLeastSomewhere)
    {
        if (!linesIntersectAtLeastSomewhere)
        {
            linesIntersectAtLeastSomewhere_canBeOutsideSurface = false;
            linesIntersect_insideSurfaceAttachedEdgeSegment = false;
        }
    }
}
