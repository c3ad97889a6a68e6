using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// rampsHorizAndT's and stierkopfAusRamps' corner: a floor ramp with a slab standing against its side at its foot. Two
/// hull compounds at one place there note a trail end right on the ramp's round edge beside its foot corner, so the
/// trail's last compounds lie on the ramp's border, where the ramp itself has no event and the view ray through the
/// compound may miss it by rounding.
/// </summary>
[Collection(CameraCollection.Name)]
public class RampFootCornerTests
{
    static readonly Dictionary<string, string[]> levels = new()
    {
        // the bar with its ramp at +x and the raised T's bar standing against the ramp's side
        ["rampsHorizAndT"] = new[] { Cube(-0.5f, -0.5f, 0.5f, 7, 1, 1), Ramp("upAndMinusX", 3f, 1f, 0.5f, 1), Cube(3f, 0.25f, 1.5f, 4, 0.5f, 1), Cube(3f, 0.25f, 3.5f, 1, 0.5f, 3) },
        // the right horn and the plate behind it
        ["stierkopfAusRamps"] = new[] { Cube(2f, -0.5f, 0f, 2, 1, 2), Ramp("upAndMinusX", 3f, 1f, 0f, 2), Cube(3f, 0.25f, 1.5f, 2, 0.5f, 1) },
    };

    public static readonly TheoryData<string, Vec3, Vec3, Vec3> trails = new()
    {
        // met in play at yaw -20, pitch 25 and at yaw -18, pitch 18
        { "rampsHorizAndT", new Vec3(-0.3099756f, -0.4226183f, 0.8516507f), new Vec3(3.2246745f, 0.025571018f, 0.49998856f), new Vec3(3.0001895f, 2.9802322E-08f, 1f) },
        { "stierkopfAusRamps", new Vec3(-0.2938928f, -0.30901706f, 0.9045084f), new Vec3(3.1862235f, 0.017505348f, 0.49432373f), new Vec3(3.003581f, 3.2261014E-06f, 1f) },
        // the same ends from a few degrees off
        { "rampsHorizAndT", TrailKit.View(-23f, 28f), new Vec3(3.2246745f, 0.025571018f, 0.49998856f), new Vec3(3.0001895f, 2.9802322E-08f, 1f) },
        { "stierkopfAusRamps", TrailKit.View(-15f, 21f), new Vec3(3.1862235f, 0.017505348f, 0.49432373f), new Vec3(3.003581f, 3.2261014E-06f, 1f) },
    };

    [Theory]
    [MemberData(nameof(trails))]
    public void A_trail_ending_on_the_ramps_border_beside_its_foot_does_not_stop(string level, Vec3 forward, Vec3 from, Vec3 to)
    {
        var kit = new TrailKit(forward, levels[level]);
        Surface ramp = kit.Ramp();
        var line = kit.Trail(ramp, from, to, ownTrail: false);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        // the ramp is still the rolling face where the trail ends, at the depth of the place it ends on
        Assert.Same(ramp, line.ballTrailMembers!.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
        var last = line.eventCompounds_ofMoveLine_fromStartToEndPos[^1];
        Assert.True((last.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter - to).magnitude < 1e-3f, TrailKit.Describe(line));
        Assert.Equal(last.distanceSqr_toCamPlane, ramp.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane, 3);
    }
}
