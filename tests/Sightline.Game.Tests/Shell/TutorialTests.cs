/*
 * Drives the start scene through ShellRig and checks the tutorial: what shows at a level start,
 * how a view turn leads from text 1 to text 2, how text 3 follows, and where the arrows begin. The
 * tests with a rig start a level from the list, call DriveIn and then read the state of ui and
 * menus. Animation lengths are counted in rig steps, not in seconds. The blink test calls a static
 * method and needs no rig.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.UI;
using Sightline.Game;

namespace Sightline.Game.Tests.Shell;

[Collection("sounds")]
public class TutorialTests
{
    [Theory]
    [InlineData(0, true, false, false, false)]
    [InlineData(2, false, true, false, true)]
    [InlineData(12, false, false, false, false)]
    public void The_level_start_shows_the_tutorial_of_the_first_levels(int index, bool text1, bool tipsHeading, bool tip2, bool tip3)
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(index);
        rig.DriveIn();
        var ui = rig.ui;
        // For the rows above this gives true, true and false: index 12 lies past the levels with a
        // tutorial.
        bool overlay = index <= 2;
        Assert.Equal(overlay, ui.canvas.node.activeInHierarchy);
        Assert.Equal(overlay, ui.tutorial.activeInHierarchy);
        Assert.Equal(text1, ui.tutText1.activeInHierarchy);
        Assert.Equal(text1, ui.tutSwipeHand.activeInHierarchy);
        Assert.Equal(tipsHeading, ui.tutTipsText.activeInHierarchy);
        Assert.Equal(tip2, ui.tutTip2.activeInHierarchy);
        Assert.Equal(tip3, ui.tutTip3.activeInHierarchy);
        Assert.False(ui.tutText2.activeInHierarchy);
        // No screen of the menus is shown over the play.
        Assert.False(ui.levelSelect.activeSelf);
        Assert.False(ui.mainMenu.activeSelf);
    }

    [Fact]
    public void A_view_turn_beyond_8_degrees_shrinks_text_1_away_then_grows_text_2_each_over_10_steps_and_shows_the_arrow()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(0);
        rig.DriveIn();
        var ui = rig.ui;
        var label1 = ui.tutText1.GetComponent<Label>()!;
        var label2 = ui.tutText2.GetComponent<Label>()!;
        Assert.Equal(70f, label1.fontSize);
        rig.input.Press(new Vec2(640, 360)).DragTo(new Vec2(760, 360), 6).Release();
        // The turn may take a few steps to register, so the loop gives it up to 20; the assert
        // after it tells success from a timeout.
        int steps = 0;
        while (!ui.tutText2.activeSelf && steps++ < 20) rig.Step();
        Assert.True(ui.tutText2.activeSelf);
        // Text 2 is already active while text 1 still shrinks, so both are active during the first
        // 10 steps.
        Assert.True(ui.tutText1.activeSelf);
        Assert.True(rig.menus.showKinkableArrow);
        Assert.True(rig.menus.straightTutArrow!.activeSelf || rig.menus.kinkedTutArrow!.activeSelf);
        rig.Step(10);
        Assert.False(ui.tutText1.activeSelf);
        rig.Step(10);
        Assert.Equal(70f, label2.fontSize);

        // Text 3 at a wallbounce: text 2 shrinks away and text 3 grows in.
        rig.activeLevel.TrySetTut_toTutText3();
        Assert.True(rig.menus.tutPhase3_isActive);
        Assert.True(ui.tutText3.activeSelf);
        // 10 steps to shrink, 10 to grow and one to spare.
        rig.Step(21);
        Assert.False(ui.tutText2.activeSelf);
        Assert.Equal(70f, ui.tutText3.GetComponent<Label>()!.fontSize);

        // The return to the list hides the overlay and the arrow.
        rig.ClickIngameMenuButton();
        Assert.False(ui.tutorial.activeSelf);
        Assert.False(rig.menus.showKinkableArrow);
    }

    [Fact]
    public void A_ball_outside_the_window_in_x_makes_the_arrows_start_at_the_balls_start_position_in_the_world()
    {
        using var rig = new ShellRig();
        // The level away from the origin, so that local and world positions differ.
        rig.levels.levelpack1_levelParentGameobjects[0]!.localPosition = new Vec3(5f, 1f, -2f);
        rig.StartLevelFromList(0);
        rig.DriveIn();
        var level = rig.activeLevel;
        Assert.Equal(new Vec3(5f, 1f, -2f), level.pos_ofLevelCenter);
        // At x = 20 the ball is out of view, so the start position must be used instead of the
        // ball's own.
        level.ball!.ballObject!.localPosition = new Vec3(20f, 0.66f, 0f);
        Vec3 used = rig.menus.Get_usedBallPos(float.NegativeInfinity);
        // The start position is local to the level; without the added centre the result would be
        // off by (5, 1, -2).
        Assert.Equal(level.ball!.initialBallPosLocal + level.pos_ofLevelCenter, used);
        // At x = 1 the ball is in view again and its own world position counts.
        level.ball.ballObject.localPosition = new Vec3(1f, 0.66f, 0f);
        Assert.Equal(level.ball.ballObject.position, rig.menus.Get_usedBallPos(float.NegativeInfinity));
    }

    /// <summary>
    /// 0 and 2 seconds give the same weight, as do 1 and 3, which pins the period; 0.5 pins the
    /// half-way value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void The_blink_has_a_two_second_period(float seconds, float weight) =>
        Assert.Equal(weight, Menus.Get_blinkWeight(seconds), 0.001f);
}
