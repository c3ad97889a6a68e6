using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The shot at a hidden flank's kink is cast against the ray tracer's faces without those at the crossed edge; the
/// searcher's kept arrays must hold just those, in the tracer's order, however the kink tests and the void roads'
/// lookups follow each other (one refilled key each, as in the game).
/// </summary>
[Collection(CameraCollection.Name)]
public class KinkShotFacesTests
{
    // k: the faces at the k-th edge compound of the level (a kink test); v: the void road's set of one face; e: none
    [Theory]
    [InlineData("0 0 1 0 1 2 0")]
    [InlineData("0 v 0 v 1 v 1 0")]
    [InlineData("v 0 1 v 0 1 v")]
    [InlineData("e 0 e 1 e 0 1 2 3 0")]
    [InlineData("0 1 2 3 4 5 6 7 0 7 1 6")]
    public void The_kept_faces_beside_a_crossed_edge_are_the_tracers_faces_without_those_at_it(string script)
    {
        var level = SearcherFixtures.TwoCubesFromAbove();
        var tracer = level.surfaceRaytracer!;
        var searcher = new VirtualConnectionSearcher(level);
        Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        var compounds = faces.SelectMany(f => f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            .Select(e => e.surfaceConnectingEdgeCompound_thisEdgeIsPartOf).OfType<SurfaceConnectingEdgeCompound>().Distinct().ToList();
        Assert.True(compounds.Count >= 8);
        Surface camFacing = faces.First(f => f.isCamFacing);
        var key = new List<Surface>();

        foreach (string op in script.Split(' '))
        {
            key.Clear();
            if (op == "v") key.Add(camFacing);
            else if (op != "e") compounds[int.Parse(op, System.Globalization.CultureInfo.InvariantCulture)].Fill_listWith_allFirstInstanceSurfaces_thatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound(key);
            var expected = tracer.Fill_listOfSurfaces_containingAllSurfaces_exceptTheGivenOnes(new List<Surface>(), new List<Surface>(key), true, false);
            Assert.Equal(expected, searcher.Get_keptRayFaces_without(tracer, key));
        }
    }
}
