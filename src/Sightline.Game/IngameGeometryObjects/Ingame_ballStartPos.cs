using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Sits on the ball's own node: its position is the ball's start, its fields the start velocity and the
/// switches of single levels (set in the level content, never written by the game).
/// </summary>
public partial class Ingame_ballStartPos : IngameGeometry
{
    public Vec3 initialBallVelocity;
    public bool levelUsesBeamDuringAirMechanic;
    public bool isLevel_tankingMuehle1;
    public bool isLevel_threeRoofs1;
    public bool levelUses45degWallbounceResolve;
    public bool isLevel_vorRampsBigVertWallTanking;
    public bool isLevel_nachRampsBigVertWallTanking;
    public bool isLevel_loopingOnFlat;
    public bool levelIgnoresScratchMechanic;
    public bool isLevel_triangleLiftsEtageTiefer;
    public bool isLevel_boxring_2posts;
    public bool moreExtremeVertWallBeamEnforcing;

    public override void Execute_constructorTasksAfterFinishedSurfaceConstruction()
    {
        base.Execute_constructorTasksAfterFinishedSurfaceConstruction();
        // The ball's own collider: the base fetches colliders only for rollable pieces.
        Fetch_ballsCollider();
    }

    partial void Fetch_ballsCollider();

    public override string Get_string_withGeoType_andCenterPos()
    {
        Vec3 p = node != null ? node.localPosition : Vec3.zero;
        return GetType().Name + " (atPos: " + p.x + " / " + p.y + "/ " + p.z + " )";
    }
}

/// <summary>The initial view: its node's rotation is the view, its field the camera's half height.</summary>
public sealed class Ingame_initialCamDir : IngameGeometry
{
    public float size_ofHalfRecordedVertSpan_inWorldUnits;
}
