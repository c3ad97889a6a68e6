/*
 * Turns the camera with Rotate_viewDir from rotations set directly on its node and reads the Euler
 * angles back. These run from 0 to 360, so the limit of 87.7 degrees appears as 87.7 looking down
 * and as 272.3 (-87.7) looking up.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

[Collection(CameraCollection.Name)]
public class PitchClampTests
{
    /// <summary>
    /// A start of 271 means -89 and is pulled to 272.3, while 275 (-85) lies inside the limit and
    /// stays. The swipe of 0.001 turns the yaw by 0.001 * 162 = 0.162 degrees.
    /// </summary>
    [Theory]
    [InlineData(89f, 87.7f)]
    [InlineData(89.9f, 87.7f)]
    [InlineData(87.7f, 87.7f)]
    [InlineData(271f, 272.3f)]
    [InlineData(270f, 272.3f)]
    [InlineData(275f, 275f)]
    [InlineData(80f, 80f)]
    [InlineData(0f, 0f)]
    public void Read_back_pitch_beyond_the_limit_is_clamped_after_a_turn(float pitch, float expectedPitch)
    {
        var rig = new CameraRig(levelIndex: 5);
        rig.cameraNode.rotation = Quat.Euler(pitch, 30f, 0f);
        rig.camera.Rotate_viewDir(new Vec2(0.001f, 0f));
        Vec3 e = rig.cameraNode.eulerAngles;
        Assert.Equal(expectedPitch, e.x, 2e-2f);
        Assert.Equal(30f + 0.162f, e.y, 2e-2f);
    }

    /// <summary>
    /// The clamp comes only with a turn, so a zero swipe leaves even 89 degrees standing.
    /// </summary>
    [Fact]
    public void No_turn_no_clamp()
    {
        var rig = new CameraRig(levelIndex: 5);
        rig.cameraNode.rotation = Quat.Euler(89f, 30f, 0f);
        rig.camera.Rotate_viewDir(Vec2.zero);
        Assert.Equal(89f, rig.cameraNode.eulerAngles.x, 1e-2f);
    }

    /// <summary>
    /// The swipe adds 0.05 * 162 = 8.1 degrees, taking 87 to 95.1, past the vertical. Unclamped,
    /// that would read back with yaw and roll flipped by 180, hence the checks on both.
    /// </summary>
    [Theory]
    [InlineData(-87f, 0.05f, 272.3f)] // looking up, swiping up over the vertical
    [InlineData(87f, -0.05f, 87.7f)]  // looking down, swiping down over the vertical
    public void A_pitch_over_the_vertical_stops_at_the_extreme_with_the_old_yaw_and_no_roll_then_takes_the_yaw(float startPitch, float dy, float expectedPitch)
    {
        var rig = new CameraRig(levelIndex: 5);
        rig.cameraNode.rotation = Quat.Euler(startPitch, 20f, 0f);
        rig.camera.Rotate_viewDir(new Vec2(0.01f, dy));
        Vec3 e = rig.cameraNode.eulerAngles;
        Assert.Equal(expectedPitch, e.x, 1e-2f);
        Assert.Equal(20f + 1.62f, e.y, 1e-2f);
        Assert.True(e.z < 0.01f || e.z > 359.99f, $"roll {e.z}");
    }

    [Fact]
    public void Long_swipes_up_and_down_never_carry_the_view_past_the_limit()
    {
        var rig = new CameraRig(levelIndex: 5);
        for (int i = 0; i < 40; i++)
        {
            rig.camera.Rotate_viewDir(new Vec2(0.013f, i < 20 ? 0.1f : -0.1f));
            // Taken from the forward vector, so it does not depend on the Euler read-back. The
            // clamp keeps a rounding excess over 1 from making Asin return NaN.
            float elevation = MathF.Asin(Math.Clamp(rig.Forward.y, -1f, 1f)) * MathX.Rad2Deg;
            Assert.True(MathF.Abs(elevation) <= 87.7f + 1e-2f, $"step {i}: elevation {elevation}");
            float roll = rig.cameraNode.eulerAngles.z;
            Assert.True(roll < 0.01f || roll > 359.99f, $"step {i}: roll {roll}");
        }
    }
}
