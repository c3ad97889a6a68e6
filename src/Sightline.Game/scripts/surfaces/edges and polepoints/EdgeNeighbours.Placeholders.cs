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

public partial class SurfaceEdge_round : SurfaceEdge
{
    public Vec3 cornerPoint_onEdge_onVertEnd_localToLevelCenter;
    public Vec3 cornerPoint_onEdge_onHorizEnd_localToLevelCenter;
}

public partial class SurfaceEdge_virtual_coupingParallel_onRamp : SurfaceEdge { }
