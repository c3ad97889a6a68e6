using Sightline.Engine.Maths;

namespace Sightline.Game;

// Stand-ins for the edge, entry-edge and pole-point members the flat kinds build, until the edge kinds land with
// their own partial files: each keeps only what it is given. Delete a member here when the real one arrives, and
// the file once it is empty.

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
