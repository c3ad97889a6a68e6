using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Shell;

namespace Sightline.Game.Tests.Integration;

/// <summary>
/// The game's own levels left to roll by themselves for a long while, nobody turning the view: the ball must stay a
/// number, never linger beyond a border, and come back at its start each time it is lost.
/// </summary>
[Collection("sounds")]
public class ContentLevelPlayTests
{
    [Theory]
    [InlineData(0)]  // a flat beam, a drop, a 45-degree wall
    [InlineData(5)]  // a mini step
    [InlineData(11)] // ramps
    [InlineData(19)] // four ramp levels
    [InlineData(40)] // roofs
    public void A_level_rolls_3000_steps_with_a_finite_ball_that_is_renewed_whenever_it_leaves_the_level(int i)
    {
        using var rig = new ShellRig(levelsFolder: ShellRig.contentLevelsFolder);
        Assert.Empty(rig.levels.levelLoadProblems);
        rig.StartLevelFromList(i);
        rig.StepUntilTheLevelStarts();
        var level = rig.activeLevel;
        var ball = level.ball!;
        var anim = ball.bloatBallOnBallExtrudePos!;
        Ingame_levelBorder?[] borders =
        {
            level.ingame_levelBorder_plusX, level.ingame_levelBorder_minusX, level.ingame_levelBorder_plusZ,
            level.ingame_levelBorder_minusZ, level.ingame_levelBorder_minusY,
        };
        Assert.All(borders, Assert.NotNull);

        int newBalls = 0, beyondInARow = 0, longestBeyond = 0;
        var finish = anim.ActionOnFinish;
        anim.ActionOnFinish = () =>
        {
            finish();
            newBalls++;
            Assert.Equal(ball.initialBallPosLocal, ball.Get_ballPosLocal());
            Assert.Equal(ball.initialBallVelocity, ball.MyVelocity);
        };
        for (int k = 0; k < 3000 && rig.levels.i_activeLevel == i; k++)
        {
            rig.Step();
            Vec3 p = ball.Get_ballPosLocal(), v = ball.MyVelocity;
            Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z), $"step {k}: position {p}");
            Assert.True(float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z), $"step {k}: velocity {v}");
            bool beyond = borders.Any(b => b!.CheckIfPosIsOutsideLimit(p));
            beyondInARow = beyond ? beyondInARow + 1 : 0;
            longestBeyond = Math.Max(longestBeyond, beyondInARow);
        }
        // A lost ball shrinks where it is for the 30 steps of the new-ball animation, then it is back.
        Assert.InRange(longestBeyond, 0, Ball.durationInFupdates_ofBloatBallOnBallExtrudePos + 2);
        Assert.True(newBalls >= 1);
    }
}
