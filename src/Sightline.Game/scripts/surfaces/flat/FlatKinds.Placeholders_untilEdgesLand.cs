using Sightline.Engine.Maths;

namespace Sightline.Game;

// Stand-ins for the edge, entry-edge and pole-point members the flat kinds build, until the edge kinds land with
// their own partial files: each keeps only what it is given. Delete a member here when the real one arrives, and
// the file once it is empty.

public partial class SurfaceEdge_straight_andAxisParallel
{
    public MyMath.DimensionCartesian dimensionOfAxis_toWhichEdgeIsParallel;
    public Vec3 pos_localToLevelCenter_nonUsedComponentIsZero;
    public MyMath.DirectionCartesian directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges;
    public Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
    public Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
    public Vec3 normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized;

    public SurfaceEdge_straight_andAxisParallel() { }

    public SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian given_dimensionOfAxis_toWhichEdgeIsParallel,
        MyMath.DirectionCartesian given_directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges,
        Vec3 given_pos_localToLevelCenter_nonUsedComponentIsZero, float negativeEnd, float positiveEnd, Surface given_surface_thisEdgeIsPartOf)
    {
        dimensionOfAxis_toWhichEdgeIsParallel = given_dimensionOfAxis_toWhichEdgeIsParallel;
        directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges = given_directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges;
        pos_localToLevelCenter_nonUsedComponentIsZero = given_pos_localToLevelCenter_nonUsedComponentIsZero;
        int axis = (int)given_dimensionOfAxis_toWhichEdgeIsParallel;
        Vec3 neg = given_pos_localToLevelCenter_nonUsedComponentIsZero, pos = given_pos_localToLevelCenter_nonUsedComponentIsZero;
        neg[axis] = negativeEnd;
        pos[axis] = positiveEnd;
        cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter = neg;
        cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter = pos;
        normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized = given_surface_thisEdgeIsPartOf.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(neg);
    }
}

public partial class SurfaceEdge_45deg
{
    public Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter;
    public Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter;
    public Vec3 normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized;

    public SurfaceEdge_45deg() { }

    public SurfaceEdge_45deg(Vec3 cornerAtSmallerX, Vec3 cornerAtLargerX, Surface given_surface_thisEdgeIsPartOf)
    {
        cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter = cornerAtSmallerX;
        cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter = cornerAtLargerX;
        normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized = given_surface_thisEdgeIsPartOf.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(cornerAtSmallerX);
    }
}

public partial class SurfaceEdge_round
{
    public GeoCylinderInfiniteAxisAligned? rampCylinder_localToLevelCenter;
}

public partial class EntryEdge_forStraightAndAxisAlignedEdges
{
    public GeoPlane plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter;
    public MyMath.DirectionCartesian directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
    public float oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter;

    public EntryEdge_forStraightAndAxisAlignedEdges(GeoPlane plane, MyMath.DirectionCartesian direction, float oneDimPos)
    {
        plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter = plane;
        directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = direction;
        oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter = oneDimPos;
    }
}

public partial class SurfacePolePoint
{
    public GeoPlane? plane_inWhichFlatSurfaceLies_localToLevelCenter;
    public MyMath.DirectionCartesian directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks;
    public float oneDimPosValue_alongIncomingBallDir_wherePolePointLies_localToLevelCenter;
    public Vec3 peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter;
    public Surface? surface_thisPolePointIsPartOf;

    public SurfacePolePoint() { }

    public SurfacePolePoint(Surface surface, GeoPlane plane, MyMath.DirectionCartesian direction, float oneDimPos)
    {
        surface_thisPolePointIsPartOf = surface;
        plane_inWhichFlatSurfaceLies_localToLevelCenter = plane;
        directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks = direction;
        oneDimPosValue_alongIncomingBallDir_wherePolePointLies_localToLevelCenter = oneDimPos;
    }

    public SurfacePolePoint(Surface surface, Vec3 peakPoint, GeoPlane plane, MyMath.DirectionCartesian direction, float oneDimPos)
        : this(surface, plane, direction, oneDimPos)
    {
        peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter = peakPoint;
    }
}
