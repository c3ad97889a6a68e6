using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// Lines that start where the view ray grazes a ramp: the corner ramp of ramps_tanking between its floor and its wall,
/// looked at from the front and above, with the start on the split between the ramp's two instances (where the ball's
/// last visible touch lies while it rolls on the ramp's hidden part).
/// </summary>
[Collection(CameraCollection.Name)]
public class GrazedRampStartTests
{
    static readonly string[] corner = { Ramp("upAndMinusX", 4, -3, 0.5f, 1), Cube(1, -4.5f, 0.5f, 8, 1, 1), Cube(5.5f, 0, 0.5f, 1, 8, 1) };

    /// <summary>The point of the ramp's arc (axis x = 4, y = -3, radius 1) at z where the view ray only grazes it.</summary>
    static Vec3 GrazingPoint(Vec3 forward, float z)
    {
        var n = new Vec3(forward.y, -forward.x, 0f).normalized;
        if (n.x < 0f) n = -n;
        return new Vec3(4f + n.x, -3f + n.y, z);
    }

    static Vec3 OnArc(float angleDeg, float z) =>
        new(4f + MathF.Cos(angleDeg * MathF.PI / 180f), -3f + MathF.Sin(angleDeg * MathF.PI / 180f), z);

    public static readonly TheoryData<float, float, int> views = new()
    {
        // the view where ramps_tanking's lines stopped, and others around it; the ends lie on the ramp's lower part
        { -20f, 25f, 0 }, { -20f, 25f, 1 }, { -25f, 20f, 0 }, { -15f, 30f, 1 }, { -30f, 40f, 0 }, { -10f, 15f, 1 },
    };

    [Theory, MemberData(nameof(views))]
    public void A_line_from_the_grazing_point_into_the_ramp_keeps_both_instances_until_it_leaves_them(float yaw, float pitch, int end)
    {
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp(), twin = ramp.secondInstanceOfThisSurface;
        Vec3 start = GrazingPoint(kit.Forward, 0.5f);
        Vec3 to = end == 0 ? OnArc(-60f, 0.45f) : OnArc(-75f, 0.6f);

        var line = new MoveLine(start, to, kit.level, kit.Forward, true, true, true);
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));

        // the trail of a ball whose last visible touch is the grazing point, on either instance
        foreach (Surface rolling in new[] { ramp, twin })
        {
            var trail = kit.Trail(rolling, start, to, ownTrail: false);
            Assert.False(trail.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(trail));
        }
    }

    [Theory, MemberData(nameof(views))]
    public void The_start_list_at_the_grazing_point_holds_both_instances_the_away_facing_one_first(float yaw, float pitch, int end)
    {
        _ = end;
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp(), twin = ramp.secondInstanceOfThisSurface;
        Vec3 start = GrazingPoint(kit.Forward, 0.5f);
        // a line too short to cross any edge keeps the start list
        var line = new MoveLine(start, start + new Vec3(0f, 0f, 1e-6f), kit.level, kit.Forward, true, true, true);
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        var list = line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        int c = list.IndexOf(ramp.isCamFacing ? ramp : twin), a = list.IndexOf(ramp.isCamFacing ? twin : ramp);
        Assert.True(c >= 0 && a >= 0, TrailKit.Describe(line));
        Assert.Equal(a + 1, c);
    }
}

/// <summary>
/// rampsHorizAndT's ramp at its design view: the ball's touch lies exactly on the grazing line, so the view ray through
/// it is a tangent of the ramp's cylinder, which the ray test counts as missing both instances with no widened retry.
/// </summary>
[Collection(CameraCollection.Name)]
public class TangentRampStartTests
{
    static readonly string[] rampsHorizAndT = { Cube(-0.5f, -0.5f, 0.5f, 7, 1, 1), Ramp("upAndMinusX", 3f, 1f, 0.5f, 1), Cube(3f, 0.25f, 1.5f, 4, 0.5f, 1), Cube(3f, 0.25f, 3.5f, 1, 0.5f, 3) };

    [Fact]
    public void A_line_starting_where_the_view_ray_is_a_tangent_of_the_ramp_holds_both_instances_the_away_facing_one_first()
    {
        var kit = new TrailKit(new Vec3(-0.38302243f, -0.4226183f, 0.8213937f), rampsHorizAndT);
        Surface ramp = kit.Ramp(), twin = ramp.secondInstanceOfThisSurface;
        Vec3 touch = new(3.740966f, 0.32845747f, 0.49301624f);
        kit.level.surfaceRaytracer!.Check_ifSurfacesAreHit_inCamsViewDirection(touch, ramp, false, true, true, true);
        Assert.False(ramp.lastRaytraceHasHitThisSurface || twin.lastRaytraceHasHitThisSurface);

        var line = new MoveLine(touch, touch + new Vec3(0f, 0f, 1e-6f), kit.level, kit.Forward, true, true, true);
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        var list = line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        int a = list.IndexOf(ramp.isCamFacing ? twin : ramp), c = list.IndexOf(ramp.isCamFacing ? ramp : twin);
        Assert.True(a >= 0 && c == a + 1, TrailKit.Describe(line));
    }

    [Fact]
    public void Hull_lines_from_a_touch_on_the_tangent_do_not_stop()
    {
        var kit = new TrailKit(new Vec3(-0.38302243f, -0.4226183f, 0.8213937f), rampsHorizAndT);
        Vec3 touch = new(3.740966f, 0.32845747f, 0.49301624f);
        // met in play at yaw -25, pitch 25: to the outline's forward peak and to a side point
        foreach (Vec3 to in new[] { new Vec3(3.5390408f, 0.32795003f, 0.4089477f), new Vec3(3.494935f, 0.5329907f, 0.4938771f) })
        {
            var line = new MoveLine(touch, to, kit.level, kit.Forward, true, true, true) { thisMoveLineIsA_ballSilHullMoveLine = true, ballsTouchPosOnRollingSurface_localToLevelCenter = touch };
            line.StepTheMoveLine_meaningProcessLayerListAndEvents();
            Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        }
    }

    // stierkopfAusRamps' right horn at its design view (yaw -20, pitch 20): the lines start on the grazing line, and
    // the start compound's events on the virtual edge say both instances end there, though the lines run onto the
    // camera-facing part and leave it later at the round edge
    static readonly string[] stierkopfAusRamps = { Cube(2f, -0.5f, 0f, 2, 1, 2), Ramp("upAndMinusX", 3f, 1f, 0f, 2), Cube(3f, 0.25f, 1.5f, 2, 0.5f, 1) };
    static readonly Vec3 stierkopfView = new(-0.32139403f, -0.34202015f, 0.8830221f), stierkopfTouch = new(3.7287407f, 0.31521016f, 0.5058651f);

    [Fact]
    public void Lines_leaving_the_grazing_line_onto_the_camera_facing_part_keep_the_instances_until_their_round_edge()
    {
        var kit = new TrailKit(stierkopfView, stierkopfAusRamps);
        Surface ramp = kit.Ramp(), twin = ramp.secondInstanceOfThisSurface;
        foreach (Vec3 to in new[] { new Vec3(3.714128f, 0.5312313f, 0.56940514f), new Vec3(3.5006096f, 0.53975725f, 0.49499306f) })
        {
            var line = new MoveLine(stierkopfTouch, to, kit.level, kit.Forward, true, true, true) { thisMoveLineIsA_ballSilHullMoveLine = true, ballsTouchPosOnRollingSurface_localToLevelCenter = stierkopfTouch };
            line.StepTheMoveLine_meaningProcessLayerListAndEvents();
            Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
            // the camera-facing instance leaves at its round edge, not at the start
            var roundEdgeLeave = Assert.Single(line.eventCompounds_ofMoveLine_fromStartToEndPos, c => c.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane > 1e-6f
                && c.CheckIf_givenSubSurface_isPartOfThisCompound_asLEAVINGsurface(ramp));
            Assert.Contains(roundEdgeLeave.moveLineEvents_atThisPosOnRealMergedEdges, e => e.edge_thisEventHappenedOn is SurfaceEdge_round);
            Assert.DoesNotContain(ramp, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        }
        // the trails of a ball whose touch lies there, on either instance
        foreach (Surface rolling in new[] { ramp, twin })
            foreach (var (from, to) in new[] { (new Vec3(3.7287416f, 0.31521118f, 0.48172188f), stierkopfTouch), (stierkopfTouch, new Vec3(3.7437377f, 0.33151728f, 0.4936943f)) })
            {
                var trail = kit.Trail(rolling, from, to, ownTrail: false);
                Assert.False(trail.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(trail));
            }
    }
}
