using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A trail on the corner ramp of ramps_tanking whose end (the ball's dropped hull position) lies at the ramp's foot on
/// its far side, where the ramp side runs out in a point between the arc and the floor line.
/// </summary>
[Collection(CameraCollection.Name)]
public class RampSideTipTests
{
    static readonly string[] corner = { Ramp("upAndMinusX", 4, -3, 0.5f, 1), Cube(1, -4.5f, 0.5f, 8, 1, 1), Cube(5.5f, 0, 0.5f, 1, 8, 1) };

    [Theory]
    // the view where ramps_tanking's trail stopped, and others around it; the end at the tip and just beside it
    [InlineData(-20f, 25f, 4f)]
    [InlineData(-20f, 25f, 4.0001f)]
    [InlineData(-20.2f, 24.9f, 4.0005f)]
    [InlineData(-15f, 30f, 4.0005f)]
    [InlineData(-30f, 40f, 4f)]
    [InlineData(-10f, 15f, 4.0001f)]
    public void A_trail_ending_at_the_tip_of_the_ramp_side_does_not_take_out_the_side_it_never_entered(float yaw, float pitch, float endX)
    {
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp();
        var line = kit.Trail(ramp, new Vec3(4.2064f, -3.9785f, 0.5004f), new Vec3(endX, -4f, 1f), ownTrail: false);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        // the line ends on the floor in front of the ramp's foot
        Assert.DoesNotContain(ramp, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.Contains(kit.Flat(1f, -4f, 0.5f), line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
    }
}
