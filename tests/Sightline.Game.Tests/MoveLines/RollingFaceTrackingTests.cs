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

    [Fact]
    public void Two_hand_overs_in_a_row_leave_two_connections_in_scan_order()
    {
        var kit = new TrailKit(10f, 60f, floor, beam, Cube(-0.5f, 0.75f, 0.5f, 2, 0.5f, 2));
        var line = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-0.5f, 2f, 0f), new Vec3(2.5f, 2f, 0f), ownTrail: false);
        Assert.Equal("up_square@(-1,2,0)c>up_square@(-0.5,1,0.5)c on=True up_square@(-0.5,1,0.5)c>up_square@(0,0,0)c on=True", Connections(line));
        Assert.Same(kit.Flat(0f, 0f, 0f), line.ballTrailMembers!.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
    }

    [Fact]
    public void After_a_jump_into_void_the_next_geo_takes_the_rolling_face_over_and_its_end_over_a_parallel_face_is_no_hand_over()
    {
        // a beam ending over void, a lower slab seen beyond it, and the floor seen beyond the slab's end
        var kit = new TrailKit(10f, 60f, Cube(-1f, 1.75f, 0f, 2, 0.5f, 1), Cube(1.25f, 0.75f, 0.5f, 1.5f, 0.5f, 2), Cube(2.75f, -0.5f, 0.5f, 2.5f, 1, 4));
        var cut = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-1.5f, 2f, 0f), new Vec3(1.2f, 2f, 0f), ownTrail: false);
        var bt = cut.ballTrailMembers!;
        Assert.True(bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart);
        Assert.True(bt.rollingSurfaceRepresentant_alreadyReenteredTheLayerList_afterA_noRollingSurfacePhase);
        Assert.Same(kit.Flat(1.25f, 1f, 0.5f), bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);

        var whole = kit.Trail(kit.Flat(-1f, 2f, 0f), new Vec3(-1.5f, 2f, 0f), new Vec3(3f, 2f, 0f), ownTrail: false);
        bt = whole.ballTrailMembers!;
        Assert.Empty(Connections(whole));
        Assert.Null(bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
        Assert.Equal(-1, bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
        // where the slab's top ends over the floor behind it (case 315-2)
        var start = Assert.Single(whole.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!);
        Assert.Same(kit.Flat(2.75f, 0f, 0.5f), start.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer);
    }
}
