using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Which edge a ball-touch move line crossed when the ball entered (or left) a face.</summary>
public sealed partial class SurfaceEnteringRespLeavingMoveLine_intersectionTestResult
{
    public EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result? edgeVsMoveLineResult_ofIntersectingEdge;
    public SurfaceEdge? surfaceEdge_thatMoveLineIntersects;
    public SurfaceEdge_straight_andAxisParallel? surfaceEdge_thatMoveLineIntersects_ifItsA_straight_andAxisParallel_edge;
    public SurfaceEdge_45deg? surfaceEdge_thatMoveLineIntersects_ifItsA_45deg_edge;
    public SurfaceEdge_round? surfaceEdge_thatMoveLineIntersects_ifItsA_round_edge;
    public Vec3 virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl;
    public Vec3 intersectionPos_ofMoveLineAndEdge_localToLevelCenter;
    public bool edgeResult_successfullyFound;
    public bool true_means_moveLineTestWasDoneForSurfaceENTERING_false_means_forSurfaceLEAVING;
    public SurfaceEdge.Type typeOfEdgeThatMoveLineIntersected;

    /// <summary>Fills nothing; the ball-touch edge test fills it.</summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult() { }

    /// <summary>
    /// A result that a caller refills for every test: it comes with the object the crossed edge's result is copied into,
    /// so its first successful test, which may come long after the level start, makes nothing.
    /// </summary>
    public static SurfaceEnteringRespLeavingMoveLine_intersectionTestResult Make_forRefilling()
        => new() { ownEdgeResult_refilled = new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result() };

    /// <summary>Every field back to what the constructor leaves; the crossed edge's own result object is kept for the next fill.</summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult Clear()
    {
        edgeVsMoveLineResult_ofIntersectingEdge = null;
        surfaceEdge_thatMoveLineIntersects = null;
        surfaceEdge_thatMoveLineIntersects_ifItsA_straight_andAxisParallel_edge = null;
        surfaceEdge_thatMoveLineIntersects_ifItsA_45deg_edge = null;
        surfaceEdge_thatMoveLineIntersects_ifItsA_round_edge = null;
        virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl = default;
        intersectionPos_ofMoveLineAndEdge_localToLevelCenter = default;
        edgeResult_successfullyFound = false;
        true_means_moveLineTestWasDoneForSurfaceENTERING_false_means_forSurfaceLEAVING = false;
        typeOfEdgeThatMoveLineIntersected = default;
        return this;
    }

    EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result? ownEdgeResult_refilled;

    /// <summary>The crossed edge's result copied into an object of this result's own, which only its next fill changes.</summary>
    public void Set_edgeResultOfIntersectingEdge_asCopyOf(EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result crossed)
    {
        var own = ownEdgeResult_refilled ??= new EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result();
        own.CopyFrom(crossed);
        edgeVsMoveLineResult_ofIntersectingEdge = own;
    }
}
