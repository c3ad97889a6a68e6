using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A long corner ramp between its floor and its wall, looked at from the front and above so that the view ray grazes
/// the arc inside the face: the ramp shows as two instances, the camera-facing part below the grazing line and the
/// away-facing part above it, split along the virtual edge. In the picture the arc folds back at the grazing line, so
/// both parts lie on one side of it; a line crosses the split only where it leaves the ramp's outline there.
/// </summary>
[Collection(CameraCollection.Name)]
public class RampSplitTests
{
    static readonly string[] corner = { Ramp("upAndMinusX", 4, -3, 0.5f, 3), Cube(1, -4.5f, 0.5f, 8, 1, 3), Cube(5.5f, 0, 0.5f, 1, 8, 3) };

    // the view of ramps_tanking where its lines stopped, and others around it
    public static readonly TheoryData<float, float> views = new() { { -20f, 25f }, { -25f, 20f }, { -15f, 30f }, { -30f, 40f }, { -10f, 15f } };

    /// <summary>The radial direction (from the axis x = 4, y = -3) of the arc point where the view ray only grazes it.</summary>
    static Vec3 GrazingDirection(Vec3 forward)
    {
        var n = new Vec3(forward.y, -forward.x, 0f).normalized;
        return n.x < 0f ? -n : n;
    }

    static float GrazingAngle(Vec3 forward)
    {
        Vec3 n = GrazingDirection(forward);
        return MathF.Atan2(n.y, n.x) * 180f / MathF.PI;
    }

    static Vec3 OnArc(float angleDeg, float z = 0.5f) =>
        new(4f + MathF.Cos(angleDeg * MathF.PI / 180f), -3f + MathF.Sin(angleDeg * MathF.PI / 180f), z);

    /// <summary>A point behind the ramp, just outside its arc beyond the grazing point.</summary>
    static Vec3 BeyondTheGrazingLine(Vec3 forward) => new Vec3(4f, -3f, 0.5f) + GrazingDirection(forward) * 1.2f;

    static bool OnTheVirtualEdge(MoveLineChangeEvent e) => e.edge_thisEventHappenedOn is SurfaceEdge_virtual_coupingParallel_onRamp;

    static MoveLine Line(TrailKit kit, Vec3 from, Vec3 to)
    {
        var line = new MoveLine(from, to, kit.level, kit.Forward, true, true, true);
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        return line;
    }

    [Theory, MemberData(nameof(views))]
    public void Along_another_direction_than_the_cameras_the_ramp_has_no_split_and_its_events_lie_on_its_real_edges(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp();
        // a scan across the arc, from inside its circle to beyond it, looked at straight along -z
        var logs = new List<string>();
        var previousSink = MyDebug.logSink;
        bool wasRelease = MainScript.isRelease;
        MyDebug.logSink = (_, text) => logs.Add(text);
        MainScript.isRelease = false; // the telling is a diagnostic: switched on, also in Release (the collection runs alone)
        try
        {
            var events = ramp.Get_moveLineChangeEvents(new Vec3(3.8f, -3.5f, 3f), new Vec3(4.9f, -3.9f, 3f), new Vec3(0f, 0f, -1f), false, true, true, true);
            Assert.NotEmpty(events);
            Assert.DoesNotContain(events, OnTheVirtualEdge);
            var asked = ramp.virtual_coupingParallelEdge_onRamp;
            Assert.NotNull(asked);
            var direct = asked!.Get_intersecting_moveLineChangeEvents(
                GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(3.8f, -3.5f, 3f), new Vec3(0f, 0f, -1f), true),
                GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(4.9f, -3.9f, 3f), new Vec3(0f, 0f, -1f), true), false, ramp);
            Assert.Empty(direct);
        }
        finally { MyDebug.logSink = previousSink; MainScript.isRelease = wasRelease; }
        // the ramp's own query never asks the virtual edge; asking it directly is told once
        Assert.Single(logs, l => l.Contains("has no events along another direction", StringComparison.Ordinal));
    }

    [Theory, MemberData(nameof(views))]
    public void A_line_between_two_points_of_one_cross_section_of_the_ramp_never_crosses_the_split(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp();
        float grazing = GrazingAngle(kit.Forward);
        // one point on either instance, on both sides of the grazing point
        var line = Line(kit, OnArc(grazing - 25f), OnArc(grazing + 15f));
        Assert.True(ramp.isCamFacing);
        Assert.DoesNotContain(line.eventCompounds_ofMoveLine_fromStartToEndPos, c => c.moveLineEvents_atThisPosOnRealMergedEdges.Any(OnTheVirtualEdge));
        // the two ends lie on the two instances all the same
        var start = Line(kit, OnArc(grazing - 25f), OnArc(grazing - 25f, 0.5001f));
        var end = Line(kit, OnArc(grazing + 15f), OnArc(grazing + 15f, 0.5001f));
        Assert.Contains(ramp, start.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.Contains(ramp.secondInstanceOfThisSurface, end.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
    }

    [Theory, MemberData(nameof(views))]
    public void A_line_out_across_the_grazing_line_ends_both_instances_at_one_compound_on_the_virtual_edge(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp(), twin = ramp.secondInstanceOfThisSurface;
        var line = Line(kit, OnArc(GrazingAngle(kit.Forward) - 25f), BeyondTheGrazingLine(kit.Forward));
        var split = Assert.Single(line.eventCompounds_ofMoveLine_fromStartToEndPos, c => c.moveLineEvents_atThisPosOnRealMergedEdges.Any(OnTheVirtualEdge));
        Assert.Equal(new[] { ramp, twin }, split.moveLineEvents_atThisPosOnRealMergedEdges.Select(e => e.subSurface_thatContainsTheEdgeOnWhichEventHappened).OrderBy(s => s == twin));
        Assert.All(split.moveLineEvents_atThisPosOnRealMergedEdges, e => Assert.Equal(MyMath.ObjectBorderPassingDir.leave, e.surfaceBorder_passingDir));
        Assert.DoesNotContain(ramp, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.DoesNotContain(twin, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
    }

    [Theory, MemberData(nameof(views))]
    public void A_line_in_across_the_grazing_line_puts_both_instances_in_the_away_facing_one_first(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp(), twin = ramp.secondInstanceOfThisSurface;
        Vec3 from = BeyondTheGrazingLine(kit.Forward);
        var whole = Line(kit, from, OnArc(GrazingAngle(kit.Forward) - 25f));
        var compounds = whole.eventCompounds_ofMoveLine_fromStartToEndPos;
        int k = compounds.FindIndex(c => c.moveLineEvents_atThisPosOnRealMergedEdges.Any(OnTheVirtualEdge));
        Assert.True(k >= 0, TrailKit.Describe(whole));
        // cut halfway to the next compound, on the same picture line
        var cut = k + 1 == compounds.Count ? whole
            : Line(kit, from, (compounds[k].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter + compounds[k + 1].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter) * 0.5f);
        var list = cut.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        // the first instance in the list makes the second no duplicate; the one facing away goes in front on a virtual edge
        int a = list.IndexOf(twin), c = list.IndexOf(ramp);
        Assert.True(a >= 0 && c == a + 1, TrailKit.Describe(cut));
    }

    [Theory, MemberData(nameof(views))]
    public void A_trail_whose_rolling_ramp_reaches_the_grazing_line_stops_there_before_anything_is_removed(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp(), twin = ramp.secondInstanceOfThisSurface;
        float grazing = GrazingAngle(kit.Forward);
        // camera-facing from below the grazing point, away-facing from above it
        foreach (var (rolling, from) in new[] { (ramp, OnArc(grazing - 25f)), (twin, OnArc(grazing + 15f)) })
        {
            var line = kit.Trail(rolling, from, BeyondTheGrazingLine(kit.Forward), ownTrail: false);
            var bt = line.ballTrailMembers!;
            Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
            Assert.True(bt.moveLineAlongBallsTouchPosTrail_stoppedCoz_rollingSurfaceReachedA_virtualEdge, TrailKit.Describe(line));
            // no hand-over and no virtual slot: the rolling face and its twin are still in the list
            Assert.Same(rolling, bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent);
            Assert.False(bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart);
            Assert.Contains(ramp, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
            Assert.Contains(twin, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
            Assert.Same(rolling, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine[bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent]);
        }
    }

    // The grazing ray runs on inside the ramp's body towards the camera, so the split always lies behind the ramp's own
    // outer faces: where an initial line (camera-facing faces only) crosses it, the camera-facing instance ends behind
    // the nearest face, which is no change of the nearest face.
    [Theory, MemberData(nameof(views))]
    public void For_an_initial_line_the_split_of_a_ramp_is_a_hidden_end_and_never_relevant(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw, pitch, corner);
        Surface ramp = kit.Ramp();
        var faces = kit.AllFaces.Where(f => !f.isUnused_dueToIsInvisiblyHiddenInsideGeo).ToList();
        var line = new MoveLine(faces, OnArc(GrazingAngle(kit.Forward) - 25f), BeyondTheGrazingLine(kit.Forward), kit.level, kit.Forward, true, true, false)
        {
            thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping = true,
            virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled = new VirtualConnectionSearcher(kit.level),
        };
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        var split = Assert.Single(line.eventCompounds_ofMoveLine_fromStartToEndPos, c => c.moveLineEvents_atThisPosOnRealMergedEdges.Any(OnTheVirtualEdge));
        var only = Assert.Single(split.moveLineEvents_atThisPosOnRealMergedEdges);
        Assert.Same(ramp, only.subSurface_thatContainsTheEdgeOnWhichEventHappened);
        Assert.Equal(MyMath.ObjectBorderPassingDir.leave, only.surfaceBorder_passingDir);
        Assert.DoesNotContain(split, line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines!);
    }
}
