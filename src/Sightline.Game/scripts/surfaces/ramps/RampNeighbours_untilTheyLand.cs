using Sightline.Engine.Maths;

namespace Sightline.Game;

// Stand-ins for the entry edges, pole points and round edges that ramp faces and ramp sides build, until their own
// files land: each keeps its constructor's arguments and nothing else. Delete a member here when the real partial
// class declares it.

public partial class EntryEdge_forStraightAndAxisAlignedEdges
{
    public GeoPlane planeOfSurface;
    public MyMath.DirectionCartesian directionOfAnIncomingBall;
    public float oneDimPos_alongIncomingDir;

    public EntryEdge_forStraightAndAxisAlignedEdges(GeoPlane given_plane, MyMath.DirectionCartesian given_direction, float given_oneDimPos)
    {
        planeOfSurface = given_plane;
        directionOfAnIncomingBall = given_direction;
        oneDimPos_alongIncomingDir = given_oneDimPos;
    }
}

public partial class EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping
{
    public GeoPlane planeOfMergedFlatSurface;
    public MyMath.DirectionCartesian directionOfAnIncomingBall;
    public MyMath.DimensionCartesian dimensionAlongWhichEntryLineRuns;
    public float oneDimPos_alongIncomingDir;

    public EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping(GeoPlane given_plane, MyMath.DirectionCartesian given_direction, MyMath.DimensionCartesian given_dimension, float given_oneDimPos)
    {
        planeOfMergedFlatSurface = given_plane;
        directionOfAnIncomingBall = given_direction;
        dimensionAlongWhichEntryLineRuns = given_dimension;
        oneDimPos_alongIncomingDir = given_oneDimPos;
    }
}

public partial class SurfacePolePoint
{
    public Surface? surface_thisPolePointIsPartOf;
    public bool isPointy;
    public Vec3 peakPoint_localToLevelCenter;
    public GeoPlane? planeOfSurface;
    public MyMath.DirectionCartesian directionOfAnIncomingBall;
    public float oneDimPos_alongIncomingDir;

    public SurfacePolePoint(Surface given_surface, GeoPlane given_plane, MyMath.DirectionCartesian given_direction, float given_oneDimPos)
    {
        surface_thisPolePointIsPartOf = given_surface;
        planeOfSurface = given_plane;
        directionOfAnIncomingBall = given_direction;
        oneDimPos_alongIncomingDir = given_oneDimPos;
    }

    public SurfacePolePoint(Surface given_surface, Vec3 given_peakPoint, GeoPlane given_plane, MyMath.DirectionCartesian given_direction, float given_oneDimPos)
        : this(given_surface, given_plane, given_direction, given_oneDimPos)
    {
        isPointy = true;
        peakPoint_localToLevelCenter = given_peakPoint;
    }
}

public partial class SurfaceEdge_round
{
    public GeoPlane? planeOfSideSurface_thatContainsThisEdge;
    public MyMath.DirectionCartesian[] directionsOfAnIncomingBall = { MyMath.DirectionCartesian.center, MyMath.DirectionCartesian.center };

    /// <summary>The unusable round edge: no plane and no face.</summary>
    public SurfaceEdge_round() { }

    public SurfaceEdge_round(GeoPlane given_planeOfSideSurface, Surface given_surface_thisEdgeIsPartOf)
    {
        planeOfSideSurface_thatContainsThisEdge = given_planeOfSideSurface;
        surface_thisEdgeIsPartOf_asFirstInstance = given_surface_thisEdgeIsPartOf;
        if (given_surface_thisEdgeIsPartOf is Surface_rampside)
            directionsOfAnIncomingBall = MyMath.Get_theTwo_directionCartesian_forGivenSkewedDirectionCartesian(given_surface_thisEdgeIsPartOf.skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides);
    }
}
