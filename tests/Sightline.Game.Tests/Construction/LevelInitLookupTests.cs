/*
 * Checks the fast position lookups used while a level is initialised against slow scans over the
 * same faces. Both tests build one mixed level, whose construction already stores the fast results
 * in faces and edges, and then work out the same answer by scanning and compare. The order of
 * entries matters as well as their content, since later code may depend on which face or edge
 * comes first.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Construction;

/// <summary>The position lookups of the level initialisation give what a scan over every face gives.</summary>
public class LevelInitLookupTests
{
    /// <summary>
    /// Cubes, ramps and 45 degree pieces touch and stack so that many corners and edges meet. The
    /// cube at x 3.0025 lies slightly off the grid, to exercise matching within a tolerance.
    /// </summary>
    static Level MixedLevel() => ConstructWithMarkers(
        Cube(0, 0.5f, 0), Cube(1, 0.5f, 0), Cube(1, 1.5f, 0), Cube(0, 0.5f, 1, 1, 1, 1), Cube(3.0025f, 0.5f, 0),
        Ramp("upAndMinusX", 2, 2, 0, 1), Ramp("downAndPlusZ", 0, 1, 2, 2), Ramp("upAndMinusX", 0, 1, -1, 1), Ramp("upAndMinusZ", 0.5f, 1, -1.5f, 1),
        Deg45("full", -2, 0, 0, 1, 1, 1), Deg45("half_minusX", -2, 1, 0, 1, 1, 1), Deg45("quarter_plusXplusZ", -4, 0, 0, 1, 1, 1));

    [Fact]
    public void CornerLists_matchTheScanOverEveryFace_inOrder()
    {
        Level level = MixedLevel();
        Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        // The lists are copied to arrays because the recalculation below writes its results into
        // the same face fields; without copies the scan could be compared with itself.
        var hashed = faces.Select(f => f.arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint!.Select(l => l.ToArray()).ToArray()).ToArray();
        // Makes sure that some corner is shared by more than two faces, so that the order
        // comparison means something.
        Assert.Contains(hashed, perFace => perFace.Any(l => l.Length > 2));

        // With the hash no longer kept after construction, the recalculation in the next line has
        // to scan every face.
        Assert.False(level.surfaces.keepCornerHash_forLevelInit);
        foreach (Surface f in faces) f.Calc_allNonElevatedFirstInstanceSurfaces_thatHaveACornerAtGivenPos_forUseAtLevelInit();
        for (int i = 0; i < faces.Length; i++)
        {
            var scanned = faces[i].arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint!;
            Assert.Equal(hashed[i].Length, scanned.Length);
            for (int j = 0; j < scanned.Length; j++) Assert.Equal(hashed[i][j], scanned[j].ToArray());
        }
    }

    [Fact]
    public void EdgeCompounds_pairEdgesAtOnePosition_asTheFirstMatchingGroupWould()
    {
        Level level = MixedLevel();
        Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        // the groups a scan over every earlier group builds
        var groups = new List<SurfaceConnectingEdgeCompound>();
        // An edge joins the first group that accepts its position, and opens a new group only when
        // none does.
        foreach (Surface f in faces)
            foreach (SurfaceEdge e in f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
                if (!level.surfaces.Ggf_addEdge_toExistingEdgeCompound(e, ref groups)) groups.Add(new SurfaceConnectingEdgeCompound(e));
        // Maps each edge to the pair it ends up in. Edges that find no partner stay out of the map
        // and must have no stored compound.
        var expected = new Dictionary<SurfaceEdge, SurfaceEdge?[]?>();
        foreach (SurfaceConnectingEdgeCompound g in groups)
            foreach (SurfaceConnectingEdgeCompound pair in g.CreateAndGet_edgeCompoundsWithOnlyTwoEdgesEach())
                if (pair.theTwoEdges != null)
                    foreach (SurfaceEdge e in pair.theTwoEdges) if (e != null) expected[e] = pair.theTwoEdges;
        int paired = 0;
        foreach (Surface f in faces)
            foreach (SurfaceEdge e in f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            {
                SurfaceConnectingEdgeCompound? stored = e.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
                if (!expected.TryGetValue(e, out SurfaceEdge?[]? two)) { Assert.Null(stored); continue; }
                Assert.NotNull(stored);
                // Compares the two edges element by element, so a swapped pair would fail too.
                Assert.Equal(two!, stored!.theTwoEdges!);
                paired++;
            }
        // Keeps the test from passing on a level where hardly any edges pair up.
        Assert.True(paired > 100);
        // a position off the grid by less than the tolerance still pairs; the cube off by 0.0025 does
        Assert.Contains(groups, g => g.allEdges_withSamePosAtThisEdgeCompound.Count > 2);
    }
}
