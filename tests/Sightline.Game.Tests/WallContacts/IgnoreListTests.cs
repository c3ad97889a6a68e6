/*
 * Runs a WallContactRig's detector through single recalculations and reads back the contact type
 * and the ignore list held in awayFacingSurfaces_ofPrevWallbounce. One test writes a face and a
 * beam-check count into that list by hand, then varies the level's own count. The other lets a
 * real contact fill the list and checks which side of a thin cube lands in it.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using WT = Sightline.Game.BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>Faces noted right after a wall contact are ignored by the silhouette rays for three beam checks.</summary>
[Collection(CameraCollection.Name)]
public class IgnoreListTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_face_on_the_ignore_list_is_skipped_until_the_recorded_count_plus_three(int beamChecksSince, bool touches)
    {
        var rig = new WallContactRig();
        Surface wall = rig.Face(new Vec3(2f, 1.5f, 0f), Vec3.left);
        rig.detector.awayFacingSurfaces_ofPrevWallbounce.finishedBeamChecksSinceLevelStart_inMomentWhereThisPrevWallbounceHappened = 10;
        rig.detector.awayFacingSurfaces_ofPrevWallbounce.awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne.Add(wall);
        // With 10 noted for the contact, the level stands at 10, 12, 13 or 14: the face is still
        // skipped at 12 and touched again from 13, which is 10 + 3.
        rig.level.finishedBeamChecks_sinceLevelStart = 10 + beamChecksSince;
        var c = rig.Connection(Vec3.zero);
        rig.Recalc(c);
        Assert.Equal(touches ? WT.wallBounce : WT.none, rig.detector.type_ofDetectedWallbounce);
    }

    [Fact]
    public void After_a_wallbounce_a_face_behind_the_wall_within_the_touch_distance_is_noted()
    {
        // a shallow wall: the near face is 0.25 ahead, its far face 0.35 ahead (met from behind), both within 0.4
        var thin = new WallContactRig("{\"type\": \"cube\", \"pos\": [1.55, 1.5, 0], \"size\": [0.1, 1, 1]}");
        thin.level.finishedBeamChecks_sinceLevelStart = 7;
        thin.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.4f);
        thin.Recalc(thin.Connection(Vec3.zero));
        Assert.Equal(WT.wallBounce, thin.detector.type_ofDetectedWallbounce);
        var noted = thin.detector.awayFacingSurfaces_ofPrevWallbounce;
        Assert.Equal(7, noted.finishedBeamChecksSinceLevelStart_inMomentWhereThisPrevWallbounceHappened);
        Assert.Contains(thin.Face(new Vec3(1.55f, 1.5f, 0f), Vec3.right), noted.awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne);
        // The near face looks back at the ball and is the one just bounced on, so only the far
        // side, whose normal points along the move, may be noted.
        Assert.DoesNotContain(thin.Face(new Vec3(1.55f, 1.5f, 0f), Vec3.left), noted.awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne);
    }
}
