using Sightline.Engine.Maths;

namespace Sightline.Game;

// Stand-in for the round-edge entry edges that ramp faces build, until their own
// files land: each keeps its constructor's arguments and nothing else. Delete a member here when the real partial
// class declares it.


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
