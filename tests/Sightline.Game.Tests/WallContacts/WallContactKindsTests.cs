using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using WT = Sightline.Game.BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// Every kind of wall contact the dispatch executes, each on a small scene: the floor of three cubes with the ball
/// rolling along +x at speed 1 and one piece ahead of it (or beside its way, reached through the connection's shift).
/// The detector decides the kind from the real silhouette rays; the executor then sets the ball's place and velocity.
/// </summary>
[Collection(CameraCollection.Name)]
public class WallContactKindsTests
{
    public static TheoryData<string, string, float[], WT, Level.Type_ofSpecialAction, float[], float[]> kinds => new()
    {
        // name, piece, shift of the connection, detected kind, executed action, ball position after, velocity after
        // the wall ahead mirrors the ball, which stays where it is
        { "wallbounce", WallContactRig.wallAhead, new[] { 0f, 0f, 0f }, WT.wallBounce, Level.Type_ofSpecialAction.wallbounce,
            new[] { 1.25f, 1.16f, 0f }, new[] { -1f, 0f, 0f } },
        // the wedge edge (x 1.5, z 0.1) puts the ball one radius and 0.001 beside the plane through it along the motion
        { "side shift", sideWallAhead, new[] { 0f, 0f, 0f }, WT.sideShift, Level.Type_ofSpecialAction.sideShift,
            new[] { 1.25f, 1.16f, 0.1f - 0.161f }, new[] { 1f, 0f, 0f } },
        // 0.42 of the speed, turned 0.85 of the way from the motion to the ball's up
        { "hop over a mini stair", miniStairAhead, new[] { 0f, 0f, 0f }, WT.hopOverMiniStair, Level.Type_ofSpecialAction.hopOverMiniStair,
            new[] { 1.25f, 1.16f, 0f }, new[] { 0.42f * 0.23345f, 0.42f * 0.97237f, 0f } },
        // the overhang's normal leans 59 degrees down at the upper centre's hit: 0.15 of the speed, back along -x
        { "wedge clamp", overhangBeside, new[] { 0f, 0f, 3f }, WT.wedgeClamp, Level.Type_ofSpecialAction.wedgeClamp,
            new[] { 1.25f, 1.16f, 0f }, new[] { -0.15f, 0f, 0f } },
        // the quarter pipe's normal (-0.714, 0.7) at the centre ray's hit: the ball is mirrored upwards at full speed and put onto the pipe's side
        { "bounce to air", upRampBeside, new[] { 0f, 0f, 3f }, WT.bounceToAir_viaBallSilRays, Level.Type_ofSpecialAction.bounceToAir_viaBallSilRays,
            new[] { 1.25f, 1.16f, 3f }, new[] { -0.02f, 0.9998f, 0f } },
    };

    // a wall ahead whose -x face starts at z 0.1: only the ball's middle side position reaches it
    const string sideWallAhead = "{\"type\": \"cube\", \"pos\": [2, 1.5, 0.6], \"size\": [1, 1, 1]}";
    // a step 0.05 high ahead: the lower positions reach it, the centre passes over it
    const string miniStairAhead = "{\"type\": \"cube\", \"pos\": [2, 0.975, 0], \"size\": [1, 0.15, 1]}";
    // a quarter-cylinder overhang and a quarter pipe, 3 units beside the ball's way, met where their faces lean by about 44 degrees
    const string overhangBeside = "{\"type\": \"ramp\", \"kind\": \"downAndMinusX\", \"pos\": [0.84, 0.46, 3], \"length\": 1}";
    const string upRampBeside = "{\"type\": \"ramp\", \"kind\": \"upAndMinusX\", \"pos\": [0.81, 1.86, 3], \"length\": 1}";

    [Theory]
    [MemberData(nameof(kinds))]
    public void The_detected_kind_is_executed_with_its_position_and_velocity(string name, string piece, float[] shift, WT kind, Level.Type_ofSpecialAction action, float[] pos, float[] velocity)
    {
        _ = name;
        var rig = new WallContactRig(piece);
        var cage = rig.level.rayHitPointCage_forWallbounceAndSidescratch!;
        cage.RestartLevel(rig.level);
        cage.usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev = rig.FloorTop;
        rig.Recalc(rig.Connection(new Vec3(shift[0], shift[1], shift[2])));
        Assert.Equal(kind, rig.detector.type_ofDetectedWallbounce);
        cage.Execute_detectedWallContact(rig.detector);
        Assert.Equal(action, rig.level.type_ofMostCurrentlyExecuted_specialAction);
        AssertVec(new Vec3(pos[0], pos[1], pos[2]), rig.ball.Get_ballPosLocal());
        AssertVec(new Vec3(velocity[0], velocity[1], velocity[2]), rig.ball.MyVelocity);
    }

    static void AssertVec(Vec3 expected, Vec3 actual)
    {
        Assert.True((expected - actual).magnitude < 2e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_side_shift_finds_the_wedge_edge_it_grazes_and_runs_on_along_the_face_beside_it()
    {
        var rig = new WallContactRig(sideWallAhead);
        rig.Recalc(rig.Connection(Vec3.zero));
        var d = rig.detector;
        Assert.Equal(WT.sideShift, d.type_ofDetectedWallbounce);
        Assert.Equal(6, d.i_ofBallSilPos_whereBallTouchPosWasDetected);
        var edge = Assert.IsAssignableFrom<SurfaceEdge>(d.wedgeEdge_onBouncewallSurface_thatCreatesThe_sideShift);
        Assert.Same(rig.Face(new Vec3(2f, 1.5f, 0.6f), Vec3.left), edge.surface_thisEdgeIsPartOf_asFirstInstance);
        AssertVec(new Vec3(1.5f, 1.16f, 0.1f), d.posOnWedgeEdge_whereBallApproximatlyTouchesRespGrindes_localToLevelCenter);
        Assert.Same(rig.Face(new Vec3(2f, 1.5f, 0.6f), Vec3.back), d.surface_thatIsConnectedToBouncewall_viaWedgeEdge_thatMayBeNearParallelToBallsMoveDir);
        AssertVec(new Vec3(1.25f, 1.16f, 0.1f - Ball.radius - 0.001f), d.ballPos_afterSideshift_localToLevelCenter);
        AssertVec(new Vec3(1f, 0f, 0f), d.newBallVelocity_afterSideshift);
    }

    [Fact]
    public void A_side_shift_leaving_at_a_slight_angle_is_turned_to_run_along_the_face_beside_the_wedge_edge_keeping_its_speed()
    {
        var rig = new WallContactRig(sideWallAhead);
        // 2 degrees away from the wall (towards -z): within 10 degrees of the wall's -z face and not into it, so the ball is turned parallel to it
        Vec3 v = new(MathF.Cos(2f * MathF.PI / 180f), 0f, -MathF.Sin(2f * MathF.PI / 180f));
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), 2f * v, 0.3f);
        rig.Recalc(rig.Connection(Vec3.zero));
        var d = rig.detector;
        Assert.Equal(WT.sideShift, d.type_ofDetectedWallbounce);
        Assert.Equal(0.1f - Ball.radius - 0.001f, d.ballPos_afterSideshift_localToLevelCenter.z, 3);
        AssertVec(new Vec3(2f, 0f, 0f), d.newBallVelocity_afterSideshift);
    }

    [Fact]
    public void A_sidescratch_across_the_connection_pushes_the_ball_back_to_touch_the_wall_and_keeps_its_velocity()
    {
        // the wall stands 3 beside the ball's way; shifted across, the ball overlaps its -x face by 0.06 and turns towards it in the picture
        var rig = new WallContactRig("{\"type\": \"cube\", \"pos\": [2, 1.5, 3], \"size\": [1, 1, 1]}");
        var cage = rig.level.rayHitPointCage_forWallbounceAndSidescratch!;
        cage.RestartLevel(rig.level);
        rig.PlaceBall(new Vec3(1.4f, 1.3f, 0f), new Vec3(0.5f, 0f, 0f), 0.3f);
        rig.ball.virtualBallVelocity_parallelToRollingSurface_notNormalized = new Vec3(0.3f, 0f, 0f);
        var test = rig.ball.physicsCastsForScratchTest!;
        test.Recalc(rig.Connection(new Vec3(0f, 0f, 3f)), new GeoPlane(new Vec3(1.4f, 1f, 0f), Vec3.up));
        Assert.True(test.rayAlongWallNormalHasHit);
        cage.Execute_scratch();
        AssertVec(new Vec3(1.5f - Ball.radius, 1.3f, 0f), rig.ball.Get_ballPosLocal());
        AssertVec(new Vec3(0.5f, 0f, 0f), rig.ball.MyVelocity);
    }
}
