using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Edges.EdgeFixtures;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// A segment's set-up asks its stepping edge for the faces real-merged there into arrays of its own, one per size,
/// that the search before left filled. The answer must read as a new array would: the faces of this edge only, and
/// on a miscount the entries the search did not reach stay empty rather than holding a face of an earlier edge.
/// </summary>
public class RealMergedOwnArrayTests
{
    static (SurfaceEdge edge, Surface[] others) EdgeWithCompound(int otherFaces, bool heldTwice)
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 0f);
        var compound = new SurfaceConnectingEdgeCompound();
        compound.allEdges_withSamePosAtThisEdgeCompound.Add(edge);
        if (heldTwice) compound.allEdges_withSamePosAtThisEdgeCompound.Add(edge);
        var others = new Surface[otherFaces];
        for (int k = 0; k < otherFaces; k++)
        {
            others[k] = FloorSquare();
            var partner = FloorEdgeAlongX(others[k], 0f);
            compound.allEdges_withSamePosAtThisEdgeCompound.Add(partner);
            partner.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
        }
        compound.theTwoEdges = new SurfaceEdge[] { edge, compound.allEdges_withSamePosAtThisEdgeCompound[1] };
        edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
        return (edge, others);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_search_into_an_array_kept_filled_answers_as_into_a_new_one(int otherFaces, bool heldTwice)
    {
        var (edge, _) = EdgeWithCompound(otherFaces, heldTwice);
        var fresh = edge.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(out bool freshError, Vec3.zero);

        // the kept arrays hold the faces of another edge's search, of every size
        var owned = new Surface?[]?[9];
        var stranger = FloorSquare();
        for (int size = 1; size < owned.Length; size++)
        {
            owned[size] = new Surface?[size];
            Array.Fill(owned[size]!, stranger);
        }
        var refilled = edge.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(out bool refilledError, Vec3.zero, owned);

        Assert.Equal(freshError, refilledError);
        Assert.Equal(fresh.Length, refilled.Length);
        for (int k = 0; k < fresh.Length; k++) Assert.Same(fresh[k], refilled[k]);
        Assert.DoesNotContain(stranger, refilled);
        if (refilled.Length > 0) Assert.Same(owned[refilled.Length], refilled);
    }

    [Fact]
    public void Two_searches_into_the_same_kept_arrays_each_answer_their_own_edge()
    {
        var (first, firstOthers) = EdgeWithCompound(2, false);
        var (second, secondOthers) = EdgeWithCompound(2, false);
        var owned = new Surface?[]?[9];

        var a = first.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(out _, Vec3.zero, owned);
        Assert.Equal(firstOthers, a);
        var b = second.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(out _, Vec3.zero, owned);
        Assert.Same(a, b);
        Assert.Equal(secondOthers, b);
    }
}
