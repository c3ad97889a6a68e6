using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>The start hiding lists of a ball-trail line on a beam, alone or over the floor, looking down and up.</summary>
[Collection(CameraCollection.Name)]
public class StartListTests
{
    static readonly string floor = Cube(0f, -0.5f, 0f, 6, 1, 6), beam = Cube(-1f, 1.5f, 0f, 2, 1, 1);

    static BallTrailMoveLine_helperMembers StartOnTheBeam(float pitch, params string[] pieces)
    {
        var kit = new TrailKit(10f, pitch, pieces);
        // a trail without compounds: the state is the start's
        var line = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-1.2f, 2f, 0f), new Vec3(-1.1f, 2f, 0f), ownTrail: false);
        Assert.Empty(line.eventCompounds_ofMoveLine_fromStartToEndPos);
        return line.ballTrailMembers!;
    }

    static string Names(List<Surface>? list) => list == null ? "none" : "[" + string.Join(" ", list.Select(TrailKit.Describe)) + "]";

    [Fact]
    public void Looking_down_the_faces_behind_the_beam_make_the_far_list_and_an_empty_list_is_complete_at_once()
    {
        var over = StartOnTheBeam(60f, floor, beam);
        Assert.Equal("[]", Names(over.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents));
        Assert.True(over.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        // the beam's back face is skipped
        Assert.Equal("[up_square@(0,0,0)c down_square@(0,-1,0)a]", Names(over.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents));
        Assert.False(over.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        // the lists of the other facing are not made
        Assert.Null(over.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        Assert.Null(over.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);

        var alone = StartOnTheBeam(60f, beam);
        Assert.Equal("[]", Names(alone.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents));
        Assert.True(alone.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
    }

    [Fact]
    public void Looking_up_the_faces_in_front_of_the_beam_make_the_near_list_and_an_empty_list_is_complete_at_once()
    {
        var over = StartOnTheBeam(-60f, floor, beam);
        Assert.Equal("[]", Names(over.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents));
        Assert.True(over.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        // the beam's front face is skipped
        Assert.Equal("[down_square@(0,-1,0)c up_square@(0,0,0)a]", Names(over.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents));
        Assert.False(over.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        Assert.Null(over.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);

        var alone = StartOnTheBeam(-60f, beam);
        Assert.Equal("[]", Names(alone.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents));
        Assert.True(alone.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
    }
}
