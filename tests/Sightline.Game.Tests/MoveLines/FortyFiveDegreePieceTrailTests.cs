using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A ball trail on a platform next to a 45-degree half piece standing on it, off the level centre, looked at obliquely:
/// the line passes out from behind the piece across the edge its top shares with its slanted side.
/// </summary>
[Collection(CameraCollection.Name)]
public class FortyFiveDegreePieceTrailTests
{
    static readonly string platform = Cube(-0.5f, 1.5f, -3f, 5, 1, 4), piece = Deg45("half_minusX", 2, 2, -3, 2, 2, 1);

    [Theory]
    // the view of triangleTwoPlatforms where its hull lines stopped, and a few degrees either side
    [InlineData(3f, 40f)]
    [InlineData(0f, 43f)]
    [InlineData(6f, 37f)]
    public void Leaving_the_piece_across_its_top_edge_ends_the_top_and_the_slanted_side_at_one_compound(float yaw, float pitch)
    {
        var kit = new TrailKit(yaw, pitch, platform, piece);
        Surface top = kit.AllFaces.Single(f => f is Surface_45deg_up_half_pointyEndPointsTo_minusX);
        // the top's corners are the piece's own: its point lies on the platform's middle line, not at the level's z = 0
        Assert.Contains(top.cornerPointsOfSurface_localToLevelCenter, c => c.Approx(new Vec3(0f, 3f, -3f)));
        Surface side = kit.AllFaces.Single(f => f.GetType().Name.Contains("45side_normalPointsTowards_minusXplusZ"));

        var line = kit.Trail(kit.Flat(-0.5f, 2f, -3f), new Vec3(0.2928f, 2f, -1.7883f), new Vec3(0.2853f, 2.2810f, -1.6838f));

        Assert.False(line.moveLine_stoppedDueTo_unhandledError, TrailKit.Describe(line));
        var leaving = line.eventCompounds_ofMoveLine_fromStartToEndPos
            .Select(c => c.moveLineEvents_atThisPosOnRealMergedEdges.Where(e => e.surfaceBorder_passingDir == MyMath.ObjectBorderPassingDir.leave)
                .Select(e => e.subSurface_thatContainsTheEdgeOnWhichEventHappened).ToList())
            .Single(l => l.Contains(top));
        Assert.Contains(side, leaving);
        Assert.DoesNotContain(top, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.DoesNotContain(side, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.Same(kit.Flat(-0.5f, 2f, -3f), line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine[0]);
    }
}
