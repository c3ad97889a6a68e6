using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A trail cut off right after the compound of a case, so that the line's trail state is the one at that compound; the
/// case's operation is then run again with one flag or field changed, against the same run unchanged.
/// </summary>
[Collection(CameraCollection.Name)]
public class BallTrailFlagTests
{
    static readonly string floor = Cube(0f, -0.5f, 0f, 6, 1, 6), beam = Cube(-1f, 1.5f, 0f, 2, 1, 1);

    /// <summary>Looking up at the floor with a cube behind it: the cube's front turns over its edge (case 315-15) at the line's only compound.</summary>
    static MoveLine FrontOfTheCubeBehindTurns()
    {
        var kit = new TrailKit(10f, -60f, floor, Cube(0.5f, 2.5f, 1.5f, 1, 1, 1));
        var line = kit.Trail(kit.Flat(0f, 0f, 0f), new Vec3(0.5f, 0f, 0f), new Vec3(-0.3f, 0f, 0f), ownTrail: false);
        Assert.Single(line.eventCompounds_ofMoveLine_fromStartToEndPos);
        Assert.Single(line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!);
        return line;
    }

    /// <summary>Looking up at the floor: a cube begins behind it (case 315-13) at the line's only compound.</summary>
    static MoveLine CubeBeginsBehind()
    {
        var kit = new TrailKit(10f, -60f, floor, Cube(0.5f, 2.5f, 1.5f, 1, 1, 1));
        var line = kit.Trail(kit.Flat(0f, 0f, 0f), new Vec3(-2f, 0f, 0f), new Vec3(-0.3f, 0f, 0f), ownTrail: false);
        Assert.Single(line.eventCompounds_ofMoveLine_fromStartToEndPos);
        return line;
    }

    /// <summary>Looking down: the beam's top ends over the floor (case 315-2) at the line's last compound.</summary>
    static MoveLine BeamTopEnds()
    {
        var kit = new TrailKit(10f, 60f, floor, beam);
        var line = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-0.5f, 2f, 0f), new Vec3(1.5f, 2f, 0f), ownTrail: false);
        Assert.Single(line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!);
        return line;
    }

    static List<VirtualConnectionSearching_initializer> Replay(MoveLine line, Action<BallTrailMoveLine_helperMembers> change, Action<MoveLine, int> operation)
    {
        change(line.ballTrailMembers!);
        line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine = new();
        operation(line, line.eventCompounds_ofMoveLine_fromStartToEndPos.Count - 1);
        return line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine;
    }

    static readonly Action<MoveLine, int> leavePlusEnter = (l, i) => l.Ggf_add_virtualConnectionCalculatorInitializers_atThis_leavePlusEnterEvent(i);
    static readonly Action<MoveLine, int> onlyEnter = (l, i) => l.Ggf_add_virtualConnectionCalculatorInitializers_atThis_onlyEnterEvent(i);
    static readonly Action<MoveLine, int> onlyLeave = (l, i) => l.Ggf_add_virtualConnectionCalculatorInitializers_atThis_onlyLeaveEvent(i);

    [Fact]
    public void The_jump_flag_stops_a_hidden_flank_start_but_not_a_void_start()
    {
        Assert.Single(Replay(FrontOfTheCubeBehindTurns(), _ => { }, leavePlusEnter));
        Assert.Empty(Replay(FrontOfTheCubeBehindTurns(), bt => bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart = true, leavePlusEnter));
        var voids = Replay(CubeBeginsBehind(), bt => bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart = true, onlyEnter);
        Assert.Equal(SilhouetteStepping.Type.voidStepping, Assert.Single(voids).Get_silType_withWhich_virtConSearchingStarts());
    }

    [Fact]
    public void A_concave_enter_or_leave_changes_nothing_not_even_the_hiding_flags()
    {
        Assert.Empty(Replay(CubeBeginsBehind(), bt => bt.theCurr_onlyENTERevent_isCONCAVE_meaningAnExistingGeoStartsACaveInsideOfIt = true, onlyEnter));

        static void ClearHidingFlags(BallTrailMoveLine_helperMembers bt)
        {
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = false;
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = false;
        }
        var concave = BeamTopEnds();
        Assert.Empty(Replay(concave, bt => { ClearHidingFlags(bt); bt.theCurr_onlyLEAVEevent_isCONCAVE_meaningAGeoDoesntEndButClosesHisExistingCave = true; }, onlyLeave));
        Assert.False(concave.ballTrailMembers!.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        var convex = BeamTopEnds();
        Assert.Single(Replay(convex, ClearHidingFlags, onlyLeave));
        Assert.True(convex.ballTrailMembers!.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        Assert.True(convex.ballTrailMembers!.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
    }

    // Mend: the front of the geo behind an away-facing rolling face that is out of the layer list would start a
    // hidden-flank search whose other side is no face at all; no start is made without the rolling face.
    [Fact]
    public void Without_a_rolling_face_the_turning_front_of_the_geo_behind_starts_nothing()
    {
        var starts = Replay(FrontOfTheCubeBehindTurns(), bt =>
        {
            bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent = null;
            bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent = bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent - 1;
        }, leavePlusEnter);
        Assert.Empty(starts);
    }

    // Mend: at a compound with both kinds in front of a virtual rolling face the index stays -1 whatever the counts of
    // entering and leaving faces; it is no index into the list while the rolling face is out of it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_virtual_rolling_face_keeps_its_index_at_minus_one_when_faces_enter_and_leave_in_front(int entering)
    {
        var kit = new TrailKit(10f, 60f, floor, beam, Cube(0f, 4f, -1.25f, 1, 1, 1));
        // the covering cube's bottom turns over its edge in front of the floor; the rolling face is made virtual there
        var line = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-1.5f, 2f, 0f), new Vec3(1.5f, 2f, 0f), ownTrail: false);
        var bt = line.ballTrailMembers!;
        int i = line.eventCompounds_ofMoveLine_fromStartToEndPos.FindLastIndex(c => c.thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces);
        var compound = line.eventCompounds_ofMoveLine_fromStartToEndPos[i];
        compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING = entering;
        bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent = bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = null;
        bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent = bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = -1;
        bt.currEvent_isPartOf_rollingSurface = false;
        bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = true;
        line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine[0].thisSurface_enteredTheLayerList_atCurrEvent = true;
        line.Finish_surfaceEnteringAtCurrEvent_forBallTrailMoveLines(i);
        Assert.Equal(-1, bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
        Assert.Null(bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
    }
}
