using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// A floor of three unit cubes (x from -1.5 to 1.5, top at y = 1) with the ball on it rolling along +x, and one more
/// piece ahead of it, built with the real level constructor; the ball's horizontal plane and travelled distance are set
/// as a beam check would set them.
/// </summary>
public sealed class WallContactRig
{
    public readonly LevelStepRig step;
    public Level level => step.level;
    public Ball ball => step.Ball;
    /// <summary>The ball's current detector (every level start of the executor makes a new one).</summary>
    public BallSilRays_alongMoveDir_ofVirtuallyShiftedBall detector => ball.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;
    public readonly VirtualConnectionSearcher searcher;

    public const string wallAhead = "{\"type\": \"cube\", \"pos\": [2, 1.5, 0], \"size\": [1, 1, 1]}";
    public const string highWallAhead = "{\"type\": \"cube\", \"pos\": [2, 2.2, 0], \"size\": [1, 1, 1]}";
    public const string lowStepAhead = "{\"type\": \"cube\", \"pos\": [2, 0.955, 0], \"size\": [1, 0.11, 1]}";

    public WallContactRig(string pieceAhead = wallAhead, bool loopingOnFlat = false)
    {
        string json = """
        {
          "design": "wall contacts: a floor and one piece ahead",
          "objects": [
            {"type": "initialView", "yaw": 45, "pitch": 30, "halfHeight": 5},
            {"type": "ballStart", "pos": [0, 1.16, 0], "velocity": [1, 0, 0]},
            {"type": "pin", "pos": [-1, 1.5, 3], "rot": [0, 0, 0]},
            {"type": "border", "side": "minusX", "pos": [-8, 0, 0]},
            {"type": "border", "side": "plusX", "pos": [8, 0, 0]},
            {"type": "border", "side": "minusZ", "pos": [0, 0, -8]},
            {"type": "border", "side": "plusZ", "pos": [0, 0, 8]},
            {"type": "border", "side": "minusY", "pos": [0, -6, 0]},
            {"type": "cube", "pos": [-1, 0.5, 0], "size": [1, 1, 1]},
            {"type": "cube", "pos": [0, 0.5, 0], "size": [1, 1, 1]},
            {"type": "cube", "pos": [1, 0.5, 0], "size": [1, 1, 1]},
            PIECE
          ]
        }
        """.Replace("PIECE", pieceAhead);
        step = new LevelStepRig(json);
        level.isLevel_loopingOnFlat = loopingOnFlat;
        level.ingameCamera = step.cam.camera;
        ball.level_thisBallBelongsTo = level;
        ball.Renew_wallContactDetectors_forLevelStart();
        searcher = new VirtualConnectionSearcher(level);
        level.virtualConnectionSearcher = searcher;
        PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.3f);
    }

    /// <summary>Ball centre, velocity (kinematic, so it is the hand-set one) and the distance travelled since the previous beam check.</summary>
    public void PlaceBall(Vec3 pos, Vec3 velocity, float travelled)
    {
        ball.Set_ballPosLocal(pos);
        ball.Set_kinematic(true);
        ball.MyVelocity = velocity;
        ball.ballsHorizPlane_localToLevelCenter = new GeoPlane(pos, Vec3.up);
        ball.distance_ballTravelled_betweenPrevNonFakeAndCurrBeamCheck_isAlreadyClearedFromBeamInfluenceInBeamChecksAfterBeams = travelled;
    }

    public VirtualConnection_fromRollingSide_toPotBounceWallSide Connection(params Vec3[] shiftVectors_farthestFirst)
    {
        var c = new VirtualConnection_fromRollingSide_toPotBounceWallSide(searcher)
        {
            all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide = shiftVectors_farthestFirst.ToList(),
            overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors = shiftVectors_farthestFirst.Length > 0 ? shiftVectors_farthestFirst[^1] : Vec3.zero,
            mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection = true,
        };
        // a summed vector that is not face on face: the hop rule leaves hops alone
        c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Add(new VirtualConnectionVector_betweenTwoSurfaces());
        return c;
    }

    /// <summary>The face of the piece whose centre is at the given position with the given normal.</summary>
    public Surface Face(Vec3 pieceCentre, Vec3 normal)
    {
        foreach (var geo in level.ingameGeometries)
        {
            if ((geo.node.localPosition - pieceCentre).magnitude > 1e-3f) continue;
            var faces = geo.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
            if (faces == null) continue;
            foreach (var f in faces)
                if (f is Surface_flat flat && (flat.normal_onlyForFlatSurfacesMag1 - normal).magnitude < 1e-4f) return f;
        }
        throw new InvalidOperationException("no face with normal " + normal + " on the piece at " + pieceCentre);
    }

    public Surface FloorTop => Face(new Vec3(1f, 0.5f, 0f), Vec3.up);

    public void Recalc(VirtualConnection_fromRollingSide_toPotBounceWallSide connection) =>
        detector.Recalc(connection, FloorTop, ball.Get_ballPosLocal() - new Vec3(0f, Ball.radius, 0f));
}
