using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// rampsHorizAndT's "initial line ends in void" (yaw -20, pitch 25), on a beam over void: after the rolling face has
/// left the list, a small cube beyond a bigger one ends, and the rule for a geo ending while the rolling face is gone
/// starts a VOID search towards the face that the ending cube uncovers: the bigger cube's. That cube lay over the
/// rolling face where it left (behind it, as the rolling face faces away), so the search's ignored list (that of the rolling face's own end) holds it: the search
/// leaves out the very face it is meant to reach, its initial line ends in void, and it finds no connection. The
/// bigger cube is a face that hid the rolling face, not a wall the ball could bounce off.
/// </summary>
[Collection(CameraCollection.Name)]
public class GoneRollingFaceVoidStartTests
{
    [Theory]
    // looking up: the rolling face faces away, the cubes lie behind it
    [InlineData(10f, -60f)]
    [InlineData(13f, -57f)]
    public void A_void_start_towards_a_face_that_hid_the_gone_rolling_face_ignores_that_face_and_finds_nothing(float yaw, float pitch)
    {
        const string hider = "up_square@(1,4.5,1.25)a";
        var kit = new TrailKit(yaw, pitch, Cube(-1f, 1.5f, 0f, 2, 1, 1), Cube(1f, 4f, 1.25f, 3, 1, 1), Cube(1.2f, 6.25f, 2.4f, 0.5f, 0.5f, 0.5f));
        var line = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-0.3f, 2f, 0f), new Vec3(1.5f, 2f, 0f), ownTrail: false);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        Assert.Null(line.ballTrailMembers!.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);

        var starts = line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!;
        var towardsHider = Assert.Single(starts, i => TrailKit.Describe(i.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer) == hider);
        Assert.True(towardsHider.theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam);
        Assert.Contains(towardsHider.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer,
            towardsHider.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);

        MoveLine? initial = null;
        var searcher = new VirtualConnectionSearcher(kit.level) { initialMoveLineStepped_testHook = l => initial = l };
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(towardsHider);
        Assert.True(initial!.moveLine_stoppedDueTo_unhandledError);
        Assert.Equal("initial line ends in void", initial.moveLine_errorStopReason);
        Assert.Empty(searcher.virtualConnections_fromRollingSide_toPotBounceWallSide ?? new());
        Assert.False(kit.camera.camIsCurrentlyFlippedToInverted);
    }
}
