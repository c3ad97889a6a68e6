using Sightline.Engine.Maths;
using Sightline.Game.Tests.Shell;

namespace Sightline.Game.Tests.Integration;

/// <summary>
/// A side shift of a scratch and a beam during air never put the ball into a piece: on a floor of cubes with one
/// wall cube, a position inside the wall is not executed, one that only grazes it or lies in free space is.
/// </summary>
[Collection("sounds")]
public class SolidGeometryGuardTests
{
    const string LevelJson = """
    {
      "objects": [
        {"type": "initialView", "yaw": 0, "pitch": 30, "halfHeight": 4},
        {"type": "cube", "pos": [0, 0, 0], "size": [1, 1, 1]},
        {"type": "cube", "pos": [1, 0, 0], "size": [1, 1, 1]},
        {"type": "cube", "pos": [2, 0, 0], "size": [1, 1, 1]},
        {"type": "cube", "pos": [2, 1, 0], "size": [1, 1, 1]},
        {"type": "ballStart", "pos": [0, 0.66, 0], "velocity": [0.5, 0, 0]},
        {"type": "pin", "pos": [0, 0.5, 3]},
        {"type": "border", "side": "minusY", "pos": [0, -4, 0]},
        {"type": "border", "side": "plusX", "pos": [8, 0, 0]},
        {"type": "border", "side": "minusX", "pos": [-8, 0, 0]},
        {"type": "border", "side": "plusZ", "pos": [0, 0, 8]},
        {"type": "border", "side": "minusZ", "pos": [0, 0, -8]}
      ]
    }
    """;

    static (ShellRig rig, Level level) StartTheFixture()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sightline-guard-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Levels.levelNames_inIndexOrder[0] + ".json"), LevelJson);
        var rig = new ShellRig(levelsFolder: folder);
        rig.StartLevelFromList(0);
        rig.StepUntilTheLevelStarts();
        var level = rig.activeLevel;
        for (int k = 0; k < 100 && level.ball!.bloatBallOnBallExtrudePos!.isActive; k++) rig.Step();
        return (rig, level);
    }

    public static readonly TheoryData<float, float, float, bool> Targets = new()
    {
        { 0.3f, 0.66f, 0.3f, true },   // on the floor, free
        { 1.6f, 0.66f, 0f, false },    // the centre a tenth inside the wall cube
        { 1.38f, 0.66f, 0f, true },    // grazing the wall by 0.04
        { 0.5f, 0.45f, 0f, false },    // sunk into the floor
        { 0.5f, 2.5f, 0f, true },      // in the air above
    };

    [Theory, MemberData(nameof(Targets))]
    public void A_scratch_shift_is_made_only_where_the_ball_does_not_lie_inside_a_piece(float x, float y, float z, bool made)
    {
        var (rig, level) = StartTheFixture();
        using var _ = rig;
        var ball = level.ball!;
        Vec3 before = ball.Get_ballPosLocal(), target = new(x, y, z);
        ball.physicsCastsForScratchTest!.ballPosLocal_afterScratchShift_onRollingSide = target;
        level.rayHitPointCage_forWallbounceAndSidescratch!.Execute_scratch();
        Assert.Equal(made ? target : before, ball.Get_ballPosLocal());
    }

    [Theory, MemberData(nameof(Targets))]
    public void A_beam_during_air_is_made_only_where_the_ball_does_not_lie_inside_a_piece(float x, float y, float z, bool made)
    {
        var (rig, level) = StartTheFixture();
        using var _ = rig;
        var ball = level.ball!;
        var cage = level.rayHitPointCage_forWallbounceAndSidescratch!;
        Vec3 before = ball.Get_ballPosLocal(), target = new(x, y, z);
        cage.translationVector_fromRolling_toPotBouncewallSide_forBeamDuringAir = target - before;
        cage.Execute_beamDuringAir();
        Vec3 after = ball.Get_ballPosLocal();
        if (made) Assert.True((after - target).magnitude < 1e-5f, $"the beam went to {after}, not {target}");
        else Assert.Equal(before, after);
    }
}
