using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>A ball rolling along an axis into the upright diagonal wall of a 45-degree piece leaves along the other axis.</summary>
[Collection("sounds")]
public class DiagonalWallTests
{
    /// <summary>
    /// A floor with one quarter piece (right angle at the origin, legs of 2 towards the named signs, so its diagonal
    /// wall faces (sx, sz)); the ball comes along x (or z) towards the wall, 0.7 off the piece's leg.
    /// </summary>
    static string LevelJson(int sx, int sz, bool alongX, bool correctionSwitch)
    {
        string kind = "quarter_" + (sx > 0 ? "plusX" : "minusX") + (sz > 0 ? "plusZ" : "minusZ");
        var start = alongX ? new Vec3(sx * 6f, 0.16f, sz * 0.7f) : new Vec3(sx * 0.7f, 0.16f, sz * 6f);
        var v = alongX ? new Vec3(-sx * 3f, 0f, 0f) : new Vec3(0f, 0f, -sz * 3f);
        string F(float f) => f.ToString(CultureInfo.InvariantCulture);
        string switches = correctionSwitch ? ", \"switches\": {\"levelUses45degWallbounceResolve\": true}" : "";
        return $$"""
        {
          "design": "test: a ball rolls into the diagonal wall of a 45-degree piece",
          "objects": [
            {"type": "initialView", "yaw": 20, "pitch": 40, "halfHeight": 6},
            {"type": "ballStart", "pos": [{{F(start.x)}}, {{F(start.y)}}, {{F(start.z)}}], "velocity": [{{F(v.x)}}, 0, {{F(v.z)}}]{{switches}}},
            {"type": "pin", "pos": [{{-sx * 5}}, 0, {{-sz * 5}}], "rot": [0, 0, 0]},
            {"type": "border", "side": "minusX", "pos": [-9, 0, 0]},
            {"type": "border", "side": "plusX", "pos": [9, 0, 0]},
            {"type": "border", "side": "minusZ", "pos": [0, 0, -9]},
            {"type": "border", "side": "plusZ", "pos": [0, 0, 9]},
            {"type": "border", "side": "minusY", "pos": [0, -4, 0]},
            {"type": "cube", "pos": [0, -0.5, 0], "size": [14, 1, 14]},
            {"type": "deg45", "kind": "{{kind}}", "floor": [0, 0, 0], "w": 2, "l": 2, "h": 1}
          ]
        }
        """;
    }

    public static IEnumerable<object[]> Orientations()
    {
        foreach (int sx in new[] { 1, -1 })
            foreach (int sz in new[] { 1, -1 })
                foreach (bool alongX in new[] { true, false })
                    foreach (bool correction in new[] { false, true })
                        yield return new object[] { sx, sz, alongX, correction };
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void The_ball_leaves_the_diagonal_wall_along_the_other_axis_at_the_speed_it_came(int sx, int sz, bool alongX, bool correctionSwitch)
    {
        var rig = new LevelStepRig(LevelJson(sx, sz, alongX, correctionSwitch));
        rig.Ball.MyVelocity = alongX ? new Vec3(-sx * 3f, 0f, 0f) : new Vec3(0f, 0f, -sz * 3f);
        rig.Step(40); // long enough for the floor to make the sliding start a roll
        Vec3 incoming = Flat(rig.Ball.MyVelocity);
        Assert.True(incoming.magnitude > 1.5f, "the ball rolls towards the wall: " + incoming);

        int turnedAt = -1;
        for (int k = 0; k < 150 && turnedAt < 0; k++)
        {
            Vec3 before = Flat(rig.Ball.MyVelocity);
            rig.Step();
            if (Vec3.Angle(Flat(rig.Ball.MyVelocity), before) > 45f) { turnedAt = k; incoming = before; }
        }
        Assert.True(turnedAt >= 0, "the ball never met the wall");
        rig.Step(2); // clear of the wall
        Vec3 leaving = Flat(rig.Ball.MyVelocity);
        Assert.InRange(leaving.magnitude / incoming.magnitude, 0.95f, 1.05f);
        rig.Step(20); // the floor has had time to pull a spinning ball off its course
        Vec3 rolling = Flat(rig.Ball.MyVelocity);
        Vec3 expected = alongX ? new Vec3(0f, 0f, sz) : new Vec3(sx, 0f, 0f);
        Assert.True(Vec3.Angle(leaving, expected) < 1f, $"leaves along {leaving}, expected along {expected}");
        Assert.True(Vec3.Angle(rolling, expected) < 1f, $"rolls on along {rolling}, expected along {expected}");
    }

    [Theory]
    [InlineData(0.7071f, 0f, 0.7071f, true)]
    [InlineData(-0.70f, 0.03f, 0.72f, true)]
    [InlineData(1f, 0f, 0f, false)]      // an axis face of the piece
    [InlineData(0f, 1f, 0f, false)]      // its top
    [InlineData(0.6f, 0f, 0.8f, false)]  // a vertical edge between two faces
    [InlineData(0.69f, 0.2f, 0.69f, false)]
    public void Only_a_horizontal_diagonal_normal_counts_as_the_wall(float x, float y, float z, bool isWall)
    {
        Vec3 n = Level.Get_diagonalWallNormal_orZero(new Vec3(x, y, z));
        Assert.Equal(isWall, n != Vec3.zero);
        if (isWall) Assert.Equal(1f, n.magnitude, 4);
    }

    [Fact]
    public void A_ball_leaving_or_grazing_the_wall_keeps_its_course()
    {
        var n = new Vec3(0.70710678f, 0f, 0.70710678f);
        Assert.Null(Level.Get_velocityMirroredAtDiagonalWall(new Vec3(1f, 0f, 0f), n));
        Assert.Null(Level.Get_velocityMirroredAtDiagonalWall(new Vec3(1f, 0f, -1f), n));
        Vec3 m = Level.Get_velocityMirroredAtDiagonalWall(new Vec3(-2f, -0.5f, 0f), n)!.Value;
        Assert.Equal(0f, m.x, 4);
        Assert.Equal(-0.5f, m.y, 4);
        Assert.Equal(2f, m.z, 4);
    }

    static Vec3 Flat(Vec3 v) => new(v.x, 0f, v.z);
}
