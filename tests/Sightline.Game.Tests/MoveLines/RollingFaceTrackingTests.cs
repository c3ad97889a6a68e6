using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// Following the rolling face along a ball trail on built beams and slabs: face-on-face hand-overs where the rolling
/// geo ends over a parallel face, the virtual rolling face after a jump and its re-entry after void.
/// </summary>
[Collection(CameraCollection.Name)]
public class RollingFaceTrackingTests
{
    static readonly string floor = Cube(0f, -0.5f, 0f, 6, 1, 6), beam = Cube(-1f, 1.5f, 0f, 2, 1, 1);

    static string Connections(MoveLine line) => string.Join(" ", (line.ballTrailMembers!.allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart ?? new())
        .Select(c => $"{TrailKit.Describe(c.connectedSurface_onRollingSide)}>{TrailKit.Describe(c.connectedSurface_onPotWallbounceSide)} on={c.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface}"));

    [Theory]
    // looking down the beam's top ends with the floor behind: the index stays where it was
    [InlineData(60f, 1.5f, 0)]
    // looking up the beam's top ends with the floor in front: the index moves to the face in front of the leaving group
    [InlineData(-60f, -2.3f, 1)]
    public void Where_the_rolling_geo_ends_over_a_parallel_face_the_rolling_face_is_handed_over_face_on_face(float pitch, float toX, int indexAfter)
    {
        var kit = new TrailKit(10f, pitch, floor, beam);
        var line = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-0.5f, 2f, 0f), new Vec3(toX, 2f, 0f), ownTrail: false);
        var bt = line.ballTrailMembers!;
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        Assert.Same(kit.Flat(0f, 0f, 0f), bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
        Assert.Equal(indexAfter, bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
        Assert.Same(bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine[indexAfter]);
        Assert.False(bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart);
        // the rolling face lies on the face it was handed to
        Assert.Equal($"up_square@(-1,2,0){(pitch > 0 ? "c" : "a")}>up_square@(0,0,0){(pitch > 0 ? "c" : "a")} on=True", Connections(line));
    }

    [Theory]
    // looking down: a slab between the beam and the floor, behind the beam's end
    [InlineData(60f, -0.5f, 0.5f, 2f, 2.5f, "up_square@(-1,2,0)c>up_square@(-0.5,1,0.5)c on=True up_square@(-0.5,1,0.5)c>up_square@(0,0,0)c on=True")]
    // looking up: the slab in front of the beam's other end, then the floor in front of the slab's end
    [InlineData(-60f, -2f, -0.5f, 1.2f, -3.2f, "up_square@(-1,2,0)a>up_square@(-2,1,-0.5)a on=True up_square@(-2,1,-0.5)a>up_square@(0,0,0)a on=True")]
    public void Two_hand_overs_in_a_row_leave_two_connections_in_scan_order(float pitch, float slabX, float slabZ, float slabSize, float toX, string connections)
    {
        var kit = new TrailKit(10f, pitch, floor, beam, Cube(slabX, 0.75f, slabZ, slabSize, 0.5f, 2));
        var line = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-0.5f, 2f, 0f), new Vec3(toX, 2f, 0f), ownTrail: false);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        Assert.Equal(connections, Connections(line));
    }

    [Theory]
    // a beam ending over void, a lower slab seen beyond it, and the floor seen beyond the slab's end: behind them looking
    // down (the nearest entering face takes over), in front of them looking up (the farthest entering face takes over)
    [InlineData(60f, 1f, "up_square@(1.25,1,0.5)c", "up_square@(2.75,0,0.5)c")]
    [InlineData(-60f, -1f, "up_square@(1.25,1,-0.5)a", "up_square@(2.75,0,-0.5)a")]
    public void After_a_jump_into_void_the_next_geo_takes_the_rolling_face_over_and_its_end_over_a_parallel_face_is_no_hand_over(float pitch, float side, string takenOver, string wallAtTheEnd)
    {
        var kit = new TrailKit(10f, pitch, Cube(-1f, 1.75f, 0f, 2, 0.5f, 1), Cube(1.25f, 0.75f, 0.5f * side, 1.5f, 0.5f, 2), Cube(2.75f, -0.5f, 0.5f * side, 2.5f, 1, 4));
        var cut = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-1.5f, 2f, 0f), new Vec3(1.2f, 2f, 0f), ownTrail: false);
        var bt = cut.ballTrailMembers!;
        Assert.True(bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart);
        Assert.True(bt.rollingSurfaceRepresentant_alreadyReenteredTheLayerList_afterA_noRollingSurfacePhase);
        Assert.Equal(takenOver, TrailKit.Describe(bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent));

        var whole = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-1.5f, 2f, 0f), new Vec3(3f, 2f, 0f), ownTrail: false);
        bt = whole.ballTrailMembers!;
        Assert.Empty(Connections(whole));
        Assert.Null(bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
        Assert.Equal(-1, bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
        // where the slab's top ends over the floor (case 315-2 looking down, 315-12 looking up)
        var last = whole.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine![^1];
        Assert.Equal(wallAtTheEnd, TrailKit.Describe(last.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer));
        Assert.Equal(pitch < 0, last.theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam);
    }
}

/// <summary>
/// Where the rolling face ends at a concave corner: an L of three cubes (the faces between them hide each other, so the
/// floor's top and the wall's inner side meet at one edge), and the same corner of two cubes touching only along that
/// edge, whose bottom and side faces begin there. Looking down from beyond the wall the floor's top faces the camera;
/// looking up through the floor from the wall's side it faces away. Trails start where the wall already lies in front
/// of the floor (or behind it), so the rolling face is still the floor's top when it reaches the corner.
/// </summary>
[Collection(CameraCollection.Name)]
public class RollingFaceStopTests
{
    static readonly string floor = Cube(-1.5f, -0.5f, 0f, 3, 1, 1), under = Cube(0.5f, -0.5f, 0f), wall = Cube(0.5f, 0.5f, 0f);

    public record Row(string label, float yaw, float pitch, bool wallOnEdgeOnly, string endList)
    {
        public override string ToString() => label;
    }

    public static readonly TheoryData<Row> rows = new()
    {
        // only LEAVE events, the nearest leaving face faces away: the geo does not end but closes its cave
        new Row("a concave leave of a camera-facing rolling face", -80f, 40f, false, "plusX_square@(1,0.5,0)c down_square@(-1.5,-1,0)a"),
        new Row("a concave leave of an away-facing rolling face", 80f, -40f, false, "down_square@(-1.5,-1,0)c plusX_square@(1,0.5,0)a"),
        // faces begin at the corner too, but the partner flank of the rolling face's edge leaves with it
        new Row("both flanks of a camera-facing rolling face's kink leave", -80f, 40f, true, "plusX_square@(1,0.5,0)c down_square@(-1.5,-1,0)a"),
        new Row("both flanks of an away-facing rolling face's kink leave", 80f, -40f, true, "down_square@(-1.5,-1,0)c plusX_square@(1,0.5,0)a"),
    };

    [Theory]
    [MemberData(nameof(rows))]
    public void At_a_corner_that_turns_back_against_the_trail_the_line_stops_regularly(Row row)
    {
        var kit = new TrailKit(row.yaw, row.pitch, row.wallOnEdgeOnly ? new[] { floor, wall } : new[] { floor, under, wall });
        Surface top = kit.Flat(-1.5f, 0f, 0f), inner = kit.Flat(0f, 0.5f, 0f);
        // the trail runs on past the corner, under the wall
        var line = kit.Trail(top, new Vec3(-0.2f, 0f, 0f), new Vec3(1.5f, 0f, 0f), ownTrail: false);
        var bt = line.ballTrailMembers!;
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        Assert.True(line.moveLine_stoppedRegularlyBeforeReachingTheEnd, TrailKit.Describe(line));
        Assert.Equal(row.pitch > 0, top.isCamFacing);

        var corner = line.eventCompounds_ofMoveLine_fromStartToEndPos.Single(c => c.CheckIf_givenSubSurface_isPartOfThisCompound_asLEAVINGsurface(top));
        Assert.True(corner.CheckIf_givenSubSurface_isPartOfThisCompound_asLEAVINGsurface(inner));
        Assert.Equal(row.wallOnEdgeOnly, corner.numberOf_eventsInsideThisCompound_forSurfaceENTERING > 0);
        Assert.Equal(SurfaceConnectingEdgeCompound.KinkType.concave, top.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound!.edge_thisEventHappenedOn!.surfaceConnectingEdgeCompound_thisEdgeIsPartOf!.kinkType);
        Assert.Same(top, bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent);
        Assert.True(bt.currEvent_isPartOf_rollingSurface);
        // the nearest leaving face faces away in all four; where faces also begin, the kink's partner flank decides
        Assert.True(bt.theCurr_onlyLEAVEevent_isCONCAVE_meaningAGeoDoesntEndButClosesHisExistingCave);
        // the line ends at the corner: its leaving faces are out, the faces beginning there are not put in, and the
        // compounds beyond it are not stepped
        Assert.Equal(row.endList, string.Join(" ", line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Select(TrailKit.Describe)));
        Assert.Empty(bt.allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart ?? new());
        Assert.False(bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart);
    }
}

/// <summary>
/// The rolling face ends as the far end of the layer list while a cube stays over the trail on the other side: a beam
/// over void with a cube in front of it (looking down) or behind it (looking up), and a lower slab seen beyond the
/// beam's end. The slot of the virtual rolling face lies beyond the list's end (camera-facing) or before its head
/// (away-facing); the slab, entering there, takes the rolling face over.
/// </summary>
[Collection(CameraCollection.Name)]
public class RollingFaceAtTheListsEndTests
{
    static readonly string beam = Cube(-1f, 1.5f, 0f, 2, 1, 1);

    public record Row(string label, float pitch, string slab, string cube, int frontBorder, int rearBorder, string representative)
    {
        public override string ToString() => label;
    }

    public static readonly TheoryData<Row> rows = new()
    {
        // front border = the last index, rear border = the count after the removal; the nearest entering face takes over
        new Row("a camera-facing rolling face ending as the list's tail", 60f, Cube(1.25f, 0.75f, 0.5f, 1.5f, 0.5f, 2), Cube(1f, 4f, -1.25f, 3, 1, 1), 1, 2, "minusX_square@(0.5,0.75,0.5)c"),
        // front border -1, rear border 0; the farthest entering face takes over
        new Row("an away-facing rolling face ending as the list's head", -60f, Cube(1.25f, 0.75f, -0.5f, 1.5f, 0.5f, 2), Cube(1f, 4f, 1.25f, 3, 1, 1), -1, 0, "up_square@(1.25,1,-0.5)a"),
    };

    [Theory]
    [MemberData(nameof(rows))]
    public void The_slot_beyond_the_end_of_the_list_is_filled_by_the_solid_that_enters_there(Row row)
    {
        var kit = new TrailKit(10f, row.pitch, beam, row.slab, row.cube);
        Surface top = kit.Flat(-1f, 2f, 0f);
        Vec3 from = new(-0.3f, 2f, 0f);
        var whole = kit.Trail(top, from, new Vec3(1.2f, 2f, 0f), ownTrail: false);
        var compounds = whole.eventCompounds_ofMoveLine_fromStartToEndPos;
        // the slab's first compound, right after the one where the rolling face (by then the beam's end face looking up) leaves
        int enter = compounds.FindIndex(c => c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING == 0 && c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter.x > 0.25f);
        int leave = enter - 1;
        Assert.True(leave >= 0 && compounds[leave].numberOf_eventsInsideThisCompound_forSurfaceENTERING == 0, TrailKit.Describe(whole));

        // cut just after each compound (halfway to the next one, which lies on the same picture line)
        MoveLine CutAfter(int k) => kit.Trail(top, from, (compounds[k].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter + compounds[k + 1].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter) * 0.5f, ownTrail: false);

        var gone = CutAfter(leave);
        var bt = gone.ballTrailMembers!;
        Assert.False(gone.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(gone));
        Assert.Equal(leave + 1, gone.eventCompounds_ofMoveLine_fromStartToEndPos.Count);
        Assert.True(bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart);
        Assert.Null(bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
        Assert.Equal(-1, bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
        Assert.Equal(2, gone.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Count);
        Assert.Equal(row.frontBorder, bt.iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_AFTERcurrEvent);
        Assert.Equal(row.rearBorder, bt.iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_AFTERcurrEvent);

        var back = CutAfter(enter);
        bt = back.ballTrailMembers!;
        Assert.False(back.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(back));
        Assert.Equal(2 + compounds[enter].numberOf_eventsInsideThisCompound_forSurfaceENTERING, back.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Count);
        Assert.Equal(row.representative, TrailKit.Describe(bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent));
        Assert.Same(bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent, back.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine[bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent]);
        Assert.True(bt.rollingSurfaceRepresentant_alreadyReenteredTheLayerList_afterA_noRollingSurfacePhase);
        // the entering slab lies beyond the cube that stayed: behind it looking down, in front of it looking up
        Assert.Equal(row.pitch > 0 ? 2 : 0, bt.i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent);
        Assert.Equal(row.pitch > 0 ? 3 : 1, bt.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent);
    }
}

/// <summary>The L of three cubes seen from its open side, where the floor's top and the wall's inner side both face the camera.</summary>
[Collection(CameraCollection.Name)]
public class ConcaveCornerInitialLineTests
{
    [Theory]
    [InlineData(80f, 40f)]
    [InlineData(75f, 35f)]
    [InlineData(100f, 45f)]
    public void An_initial_line_over_the_visible_concave_corner_notes_the_kink_and_no_relevant_compound(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw, pitch, Cube(-1.5f, -0.5f, 0f, 3, 1, 1), Cube(0.5f, -0.5f, 0f), Cube(0.5f, 0.5f, 0f));
        var faces = kit.AllFaces.Where(f => !f.isUnused_dueToIsInvisiblyHiddenInsideGeo).ToList();
        var line = new MoveLine(faces, new Vec3(-1.5f, 0f, 0f), new Vec3(0f, 0.6f, 0f), kit.level, kit.Forward, true, true, false)
        {
            thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping = true,
            virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled = new VirtualConnectionSearcher(kit.level),
        };
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        Assert.True(kit.Flat(-1.5f, 0f, 0f).isCamFacing && kit.Flat(0f, 0.5f, 0f).isCamFacing);
        Assert.Same(kit.Flat(0f, 0.5f, 0f), line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine[0]);
        Assert.True(line.initialMoveLineOfVoidStepping_containsAtLeastOne_camVISIBLE_CONCAVErealMergedKink);
        Assert.Empty(line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines!);
    }
}
