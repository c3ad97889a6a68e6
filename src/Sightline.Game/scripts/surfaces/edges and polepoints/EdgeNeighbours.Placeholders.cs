using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

// Placeholders until their own subsystems land: the placed objects, the level constants, the edge
// compounds, the silhouette corners and the round and virtual edge kinds, each with only what the straight and
// 45-degree edges use. Fold into the real types (and delete from here) as they arrive.


public partial class Level
{
    public static float distance_ofInsertedBallPosRightAfterRampEnterRespLeaveRightAfterStartRespEndOfFlyPhase_toCouping = 0.1f * Ball.radius;
}

public partial class SurfaceConnectingEdgeCompound
{
    public enum KinkType { convex = 0, concave = 1, flatWithoutKink = 2 }
    public SurfaceEdge[]? theTwoEdges;
    public List<SurfaceEdge> allEdges_withSamePosAtThisEdgeCompound = new();

    public bool CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound(SurfaceEdge? edge)
    {
        if (edge == null) return false;
        foreach (var e in allEdges_withSamePosAtThisEdgeCompound) if (ReferenceEquals(e, edge)) return true;
        return false;
    }
}

public partial class SilSteppingSegment_startRespEndCorner
{
    public enum Type { isAt_nonVirtualEdgeCorner = 0, isAt_virtualMeaningMovableEdgeCorner_onRoundEdge = 1, is_immovableChainedAlongARoundEdge = 2 }
    public Vec3 pos_localToLevelCenter;
    public Type type;
    public int i_ofThisSilCorner_insideEdgesSilCornerArray;
    public SurfaceEdge? edge_thisSilCornerIsPartOf;
    public MyMath.DirectionCartesian directionCartesian_fromSilCornerPoint_intoContainingEdge = MyMath.DirectionCartesian.center;
    public Vec3 vector_from_searchingStartPos_toThisSilCornerPos;
    public bool silCorner_isOnWantedSide_comparedTo_searchingStartPos;
    public float distanceSqr_from_searchingStartPos_toThisSilCornerPos;
}

public partial class SurfaceEdge_round : SurfaceEdge
{
    public Vec3 cornerPoint_onEdge_onVertEnd_localToLevelCenter;
    public Vec3 cornerPoint_onEdge_onHorizEnd_localToLevelCenter;
}

public partial class SurfaceEdge_virtual_coupingParallel_onRamp : SurfaceEdge { }

public partial class VirtualConnectionVector_betweenTwoSurfaces { }
