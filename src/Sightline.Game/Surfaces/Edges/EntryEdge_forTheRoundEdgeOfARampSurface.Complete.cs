using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A ramp's round edge where it nears one of the ramp's coupings, taken as a straight line in the flat plane merged
/// with that couping, together with the plane of the ramp's side wall there. Built once by the ramp kinds.
/// </summary>
public sealed partial class EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping
{
    public GeoPlane plane_inWhichTheFlatProjectionOfTheRampSurfaceLies_isTheCoupingMergedFlatPlane_ofTheCoupingThatIsConnectedToThisEntryEdge_localToLevelCenter;
    public GeoPlane plane_inWhichTheRampSidewallLies_thatIsConnectedToTheRampSurfaceViaThisEntryEdge_localToLevelCenter;
    public MyMath.DirectionCartesian directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
    public float oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter;
    public MyMath.DimensionCartesian dimensionCartesian_toWhichVirtualEdgeIsParallel;
    public SurfaceEdge_straight_andAxisParallel? attachedCoupingEdge_notFilledAtTheMoment;
    public Vec3 mergedPointWithAttachedCouping_localToLevelCenter_notFilledAtTheMoment;

    public EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping(
        GeoPlane coupingMergedFlatPlane, MyMath.DirectionCartesian direction, MyMath.DimensionCartesian dimensionOfLine, float oneDimPos)
    {
        plane_inWhichTheFlatProjectionOfTheRampSurfaceLies_isTheCoupingMergedFlatPlane_ofTheCoupingThatIsConnectedToThisEntryEdge_localToLevelCenter = coupingMergedFlatPlane;
        directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = direction;
        dimensionCartesian_toWhichVirtualEdgeIsParallel = dimensionOfLine;
        oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter = oneDimPos;
        // The side wall stands perpendicular to the incoming direction at the position along its axis.
        Vec3 unit = MyMath.Get_normalizedVector_alongGivenDirectionCartesian(direction);
        Vec3 pointOnWall = new(
            unit.x != 0f ? oneDimPos : 0f,
            unit.y != 0f ? oneDimPos : 0f,
            unit.z != 0f ? oneDimPos : 0f);
        plane_inWhichTheRampSidewallLies_thatIsConnectedToTheRampSurfaceViaThisEntryEdge_localToLevelCenter = new GeoPlane(pointOnWall, unit);
    }

    public bool CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_seenFromTheEntryEdge(GeoLine3D rayLine) =>
        EntryMarkerSideTest.CheckIf_rayHitsPlane_beyondMarker(rayLine,
            plane_inWhichTheFlatProjectionOfTheRampSurfaceLies_isTheCoupingMergedFlatPlane_ofTheCoupingThatIsConnectedToThisEntryEdge_localToLevelCenter,
            directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge, oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter,
            nameof(EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping));
}
