using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Construction;

/// <summary>
/// The compound of every round edge gets the line it keeps for the ramp-side plane when the level is built, so the
/// first scan across a round edge, in a rolling step, refills that line instead of making one.
/// </summary>
public class RampsideLineMadeAtBuildTests
{
    static List<SurfaceConnectingEdgeCompound> RoundEdgeCompounds(Level level) =>
        level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel
            .SelectMany(f => f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            .OfType<SurfaceEdge_round>()
            .Select(e => e.surfaceConnectingEdgeCompound_thisEdgeIsPartOf!)
            .Where(c => c != null)
            .Distinct()
            .ToList();

    /// <summary>The bytes of each compound's first line of a scan, from the given start to end in its ramp-side plane.</summary>
    static List<long> BytesOfTheFirstLines(Level level, Vec3 start, Vec3 end)
    {
        var bytes = new List<long>();
        foreach (SurfaceConnectingEdgeCompound c in RoundEdgeCompounds(level))
        {
            c.moveLineStartPos_onRampsidePlane_localToLevelCenter = start;
            c.moveLineEndPos_onRampsidePlane_localToLevelCenter = end;
            long before = GC.GetAllocatedBytesForCurrentThread();
            c.GgfCalcAndRelocate_moveLine_insideRampsidePlane();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            GeoLine3D line = c.moveLine_insideRampsidePlane_localToLevelCenter!;
            Assert.Equal(end - start, line.directionVector_nonNormalized);
            c.moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated = false;
        }
        return bytes;
    }

    [Theory]
    [InlineData("upAndMinusX")]
    [InlineData("downAndPlusZ")]
    public void A_round_edges_first_scan_refills_the_line_its_compound_got_at_the_build(string kind)
    {
        string[] pieces = [ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Ramp(kind, 1, 0, 0, 2)];
        BytesOfTheFirstLines(ConstructionFixtures.ConstructWithMarkers(pieces), Vec3.zero, Vec3.one); // the runtime's own first-call work
        var level = ConstructionFixtures.ConstructWithMarkers(pieces);
        Assert.NotEmpty(RoundEdgeCompounds(level));
        Assert.All(BytesOfTheFirstLines(level, new Vec3(1f, 0.2f, 0.5f), new Vec3(1.5f, 0.7f, 0.5f)), b => Assert.Equal(0L, b));
    }
}
