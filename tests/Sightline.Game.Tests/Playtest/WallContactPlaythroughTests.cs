using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// Wall contacts in the game's own levels, played through the real start scene: the view lines a wall up with the
/// ball's way in the picture and the ball meets it there.
/// </summary>
[Collection("sounds")]
public class WallContactPlaythroughTests
{
    static bool Near(Vec3 a, Vec3 b, float tol) => MathF.Abs(a.x - b.x) < tol && MathF.Abs(a.y - b.y) < tol && MathF.Abs(a.z - b.z) < tol;

    /// <summary>Every connected shift vector the searcher holds now, with whether its summed vectors are face on face only.</summary>
    static IEnumerable<(Vec3 shift, bool faceOnFace)> ConnectedShifts(Level level)
    {
        var connections = level.virtualConnectionSearcher?.virtualConnections_fromRollingSide_toPotBounceWallSide;
        if (connections == null) yield break;
        foreach (var c in connections)
        {
            if (!c.isConnectedToOtherSide || c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide == null) continue;
            bool faceOnFace = c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Count > 0
                && c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.All(v => v.type == VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face);
            foreach (var s in c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide)
                yield return (s, faceOnFace);
        }
    }

    // basicWallbounce: beam x -4..4, y -1..0, z -2..-1, the ball rolls along +x on its top at z -1.5; the post x 4..5,
    // y -2..3, z 0..1 stands half a beam behind it. At yaw 3 the beam's end is drawn over the post's front face.
    // Passing the beam top's right edge, the search walks two short silhouettes along it: the one to the back corner
    // (4, 0, -1) joins the top's back edge to the post's front face, shift (0.0524, -0.3645, 1), and the shifted ball
    // stays in front of the post; the one to the front corner (4, 0, -2) turns onto the beam's front face, which lies
    // face on face over the post's front face, shift (0.1048, -0.7289, 2): that ball is inside the post, the rays hit
    // its -x face and the ball bounces back to the pin.
    [Fact]
    public void Basic_wallbounce_at_yaw_3_pitch_20_finds_the_face_on_face_at_the_beams_front_corner_and_bounces_back_to_the_pin()
    {
        using var p = new Playthrough("basicWallbounce");
        p.TurnTo(3f, 20f);
        bool edgeOnFaceSeen = false, faceOnFaceSeen = false;
        for (int k = 0; k < 400 && p.Count(Level.Type_ofSpecialAction.wallbounce) == 0; k++)
        {
            p.rig.input.Idle();
            p.Step();
            foreach (var (shift, faceOnFace) in ConnectedShifts(p.level))
            {
                if (Near(shift, new Vec3(0.0524f, -0.3645f, 1f), 0.002f) && !faceOnFace) edgeOnFaceSeen = true;
                if (Near(shift, new Vec3(0.1048f, -0.7289f, 2f), 0.002f) && faceOnFace) faceOnFaceSeen = true;
            }
        }
        Assert.True(edgeOnFaceSeen, "no edge-on-face connection from the top's back edge to the post:\n" + p.log);
        Assert.True(faceOnFaceSeen, "no face-on-face connection from the beam's front face to the post:\n" + p.log);
        var bounce = Assert.Single(p.actions, a => a.action == Level.Type_ofSpecialAction.wallbounce);
        Assert.InRange(bounce.pos.x, 3.861f, 3.930f);
        Assert.Equal(-1.5f, bounce.pos.z, 0.01f);
        Vec3 v = p.level.ball!.MyVelocity;
        Assert.True(v.x < -1f && MathF.Abs(v.z) < 0.01f, "the ball does not roll back along -x: " + v + "\n" + p.log);
        Assert.True(p.RollUntilThePin(900), p.log.ToString());
        Assert.Equal(0, p.lostBalls);
    }

    /// <summary>A few degrees around the design view (yaw 3, pitch 20) win too; yaw 0 draws the beam's end exactly on the post's edge.</summary>
    [Theory]
    [InlineData(3f, 20f)]
    [InlineData(1.5f, 18.5f)]
    [InlineData(4.5f, 21.5f)]
    [InlineData(6f, 20f)]
    public void Basic_wallbounce_around_the_design_view_bounces_off_the_post_to_the_pin(float yaw, float pitch)
    {
        using var p = new Playthrough("basicWallbounce");
        p.TurnTo(yaw, pitch);
        Assert.True(p.RollUntilThePin(1500), p.log.ToString());
        Assert.Equal(1, p.Count(Level.Type_ofSpecialAction.wallbounce));
        Assert.Equal(0, p.lostBalls);
    }

    [Fact]
    public void Basic_wallbounce_turned_the_other_way_draws_the_beams_end_beside_the_post_and_the_ball_is_lost()
    {
        using var p = new Playthrough("basicWallbounce");
        p.TurnTo(-3f, 20f);
        Assert.False(p.RollUntilThePin(400), p.log.ToString());
        Assert.Equal(0, p.Count(Level.Type_ofSpecialAction.wallbounce));
        Assert.True(p.lostBalls >= 1);
    }

    // tut_45sidewall_1: the ball crosses from the beam onto the lower platform at z about 2.5 rolling along -x and meets
    // the 45-degree wall in the platform's corner (x -4..-3, z 2..3), which must send it along -z at the speed it came.
    [Theory]
    [InlineData(-2f, 45f)]
    [InlineData(-0.5f, 45f)]
    [InlineData(-3.5f, 45f)]
    [InlineData(-2f, 43.5f)]
    [InlineData(-2f, 46.5f)]
    [InlineData(-0.5f, 43.5f)]
    [InlineData(-3.5f, 46.5f)]
    public void Tut_45_side_wall_1_the_diagonal_wall_turns_the_ball_by_90_degrees_at_its_speed_and_it_reaches_the_pin(float yaw, float pitch)
    {
        using var p = new Playthrough("tut_45sidewall_1");
        p.TurnTo(yaw, pitch);
        Vec3 before = Vec3.zero, after = Vec3.zero;
        bool turned = false;
        for (int k = 0; k < 900 && p.stillPlaying && !p.pinHit; k++)
        {
            Vec3 v0 = p.level.ball!.MyVelocity;
            p.rig.input.Idle();
            p.Step();
            Vec3 v1 = p.level.ball!.MyVelocity;
            Vec3 f0 = new(v0.x, 0f, v0.z), f1 = new(v1.x, 0f, v1.z);
            if (!turned && f0.magnitude > 0.5f && f1.magnitude > 0.5f && Vec3.Angle(f0, f1) > 30f)
            {
                turned = true;
                before = f0;
                after = f1;
                Assert.InRange(p.ballPos.x, -3.6f, -3f);
            }
        }
        Assert.True(turned, "the ball never turned:\n" + p.log);
        Assert.True(before.x < -1f && MathF.Abs(before.z) < 0.05f, "the ball did not come along -x: " + before);
        Assert.InRange(Vec3.Angle(before, after), 89f, 91f);
        Assert.True(after.z < 0f, "the ball does not leave along -z: " + after);
        Assert.InRange(after.magnitude / before.magnitude, 0.95f, 1.05f);
        Assert.True(p.pinHit, p.log.ToString());
        Assert.Equal(1, p.beams);
        Assert.Equal(0, p.lostBalls);
    }
    // tut_scratch: the ball lies still on its beam's top (z -1.5) at x -0.085, just short of the beam's end at x 0; the
    // post x 0..1, z -0.75..0.25 stands 0.25 behind the beam, so the ball never touches it. Turned from the start view
    // (yaw -25) past yaw 2, the post's side sweeps over the ball in the picture and scratches it along the beam to x
    // about 0.16, off the end: it drops beside the pin. tut_scratch2 is the same turned round: the post on the -x side,
    // scratched at yaw -2 off the beam's end onto a quarter ramp that rolls it to the pin.
    [Theory]
    [InlineData("tut_scratch", 8f, 45f, 1f)]
    [InlineData("tut_scratch", 6.5f, 43.5f, 1f)]
    [InlineData("tut_scratch", 9.5f, 46.5f, 1f)]
    [InlineData("tut_scratch", 20f, 30f, 1f)]
    [InlineData("tut_scratch2", -8f, 45f, -1f)]
    [InlineData("tut_scratch2", -6.5f, 46.5f, -1f)]
    [InlineData("tut_scratch2", -20f, 30f, -1f)]
    public void Tut_scratch_the_posts_side_scratches_the_resting_ball_off_its_beams_end_and_it_reaches_the_pin(string name, float yaw, float pitch, float side)
    {
        using var p = new Playthrough(name);
        Vec3 start = p.ballPos;
        p.TurnTo(yaw, pitch, release: false);
        var scratch = Assert.Single(p.actions, a => a.action == Level.Type_ofSpecialAction.scratch);
        Assert.InRange(side * p.ballPos.x, 0.13f, 0.2f);
        Assert.Equal(start.y, p.ballPos.y, 0.005f);
        Assert.Equal(-1.5f, p.ballPos.z, 0.005f);
        Assert.InRange(side * scratch.pos.x, 0.13f, 0.2f);
        Assert.True(p.RollUntilThePin(900), p.log.ToString());
        Assert.Equal(0, p.beams);
        Assert.Equal(0, p.lostBalls);
    }

    // turned the other way, or only tipped, the post's side never comes into the ball in the picture: no scratch, and
    // the ball lies where it started
    [Theory]
    [InlineData("tut_scratch", -8f, 45f)]
    [InlineData("tut_scratch", -40f, 60f)]
    [InlineData("tut_scratch", -25f, 70f)]
    [InlineData("tut_scratch", -25f, 10f)]
    [InlineData("tut_scratch2", 8f, 45f)]
    [InlineData("tut_scratch2", 40f, 60f)]
    [InlineData("tut_scratch2", 25f, 10f)]
    public void Tut_scratch_turning_away_from_the_post_or_only_the_pitch_never_scratches_and_the_ball_stays(string name, float yaw, float pitch)
    {
        using var p = new Playthrough(name);
        Vec3 start = p.ballPos;
        p.TurnTo(yaw, pitch);
        Assert.False(p.RollUntilThePin(600), p.log.ToString());
        Assert.Equal(0, p.Count(Level.Type_ofSpecialAction.scratch));
        Assert.True((p.ballPos - start).magnitude < 0.01f, p.log.ToString());
    }

    // tut_shovel_1: beam A x -5..-0.5, top y 1, z -2..-1 (the ball rolls along +x at z -1.5); beam B x -1..5, top
    // y 0.85, z -0.9..0.1, and a thin wedge floating over it, flat face x = -0.446 facing -x, z -0.62..-0.45, from y
    // 0.857. At pitch 14 to 16.5 the front face of A lies face on face over the front face of B, so the shifted ball
    // runs at z -0.4 and only the rays on its -z side meet the wedge's face: a side shift moves the ball to z -1.389,
    // and at the end of A it crosses onto B's front edge, which leads to the pin. Unshifted, its lane lands in front of B.
    [Theory]
    [InlineData(2.9f, 14.9f)]
    [InlineData(1.5f, 15f)]
    [InlineData(4.5f, 15f)]
    [InlineData(2.9f, 14f)]
    [InlineData(2.9f, 16.4f)]
    public void Tut_shovel_1_the_wedge_shifts_the_ball_sideways_then_it_crosses_onto_the_far_beam_and_reaches_the_pin(float yaw, float pitch)
    {
        using var p = new Playthrough("tut_shovel_1");
        p.TurnTo(yaw, pitch);
        Assert.True(p.RollUntilThePin(600), p.log.ToString());
        var shift = Assert.Single(p.actions, a => a.action == Level.Type_ofSpecialAction.sideShift);
        Assert.Equal(-0.5f, shift.pos.x, 0.05f);
        Assert.InRange(shift.pos.z, -1.45f, -1.35f);
        var beam = Assert.Single(p.actions, a => a.action == Level.Type_ofSpecialAction.beam);
        Assert.True(beam.step > shift.step, "the ball crossed before the side shift:\n" + p.log);
        Assert.InRange(beam.pos.z, -0.9f, 0.1f);
        Assert.Equal(0, p.lostBalls);
    }

    /// <summary>Turned too little (the wedge's face stays ahead of the shifted ball) or too steep (the lane lands short of the far beam), the ball falls off the end of its beam.</summary>
    [Theory]
    [InlineData(0.75f, 15f)]
    [InlineData(2.9f, 17f)]
    public void Tut_shovel_1_away_from_its_window_the_ball_falls_off_the_end_of_its_beam(float yaw, float pitch)
    {
        using var p = new Playthrough("tut_shovel_1");
        p.TurnTo(yaw, pitch);
        Assert.False(p.RollUntilThePin(300), p.log.ToString());
        Assert.Equal(0, p.Count(Level.Type_ofSpecialAction.beam));
        Assert.True(p.lostBalls >= 1);
    }
}
