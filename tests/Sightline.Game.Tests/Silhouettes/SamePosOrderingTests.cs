/*
 * Checks when neighbouring compounds of a scan's event list swap places and when they must stay.
 * The constructor picks three edges from a cube level: one edge, its partner in the same edge
 * compound, and one that meets it at a corner. At puts a compound for such an edge at that corner
 * with a chosen start distance, and Reorder runs the reordering in place on a list of them. Each
 * test then compares the order by the compounds it made.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Runs of compounds at one place, on the real edges of a one-cube level.</summary>
public class SamePosOrderingTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so level and edges are
    /// built afresh and no case sees changes from another.
    /// </summary>
    readonly Level level = SilFixtures.CubeLevel();
    readonly SurfaceEdge edge, partner, crossing;

    public SamePosOrderingTests()
    {
        var faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        // Only an edge with a partner in its connecting compound will do, since the partner is
        // read from it next.
        edge = faces.SelectMany(f => f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains).First(e => e.Get_otherEdge_ofSurfaceConnectingEdgeCompound() != null);
        partner = edge.Get_otherEdge_ofSurfaceConnectingEdgeCompound()!;
        // An edge of the same face that meets this one at its first corner, so its corner points another way.
        Vec3 corner = edge.silhouetteSteppingCorners![0].pos_localToLevelCenter;
        crossing = edge.surface_thisEdgeIsPartOf_asFirstInstance!.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains
            .First(e => !ReferenceEquals(e, edge) && e.silhouetteSteppingCorners!.Any(c => c.pos_localToLevelCenter == corner));
    }

    /// <summary>
    /// The position is the first corner of the field edge, whichever edge is passed in. Compounds
    /// from here therefore share one place and differ by edge, start distance and the ignored flag.
    /// </summary>
    MoveLineChangeEvents_atSamePosOnRealMergedEdges At(SurfaceEdge e, float distance, bool ignored = false, float shift = 0f)
    {
        var ev = new MoveLineChangeEvent
        {
            edge_thisEventHappenedOn = e,
            intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = edge.silhouetteSteppingCorners![0].pos_localToLevelCenter + new Vec3(shift, shift, shift),
            distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane = distance,
        };
        return new MoveLineChangeEvents_atSamePosOnRealMergedEdges(ev) { thisEventCompoundIsIgnored = ignored };
    }

    /// <summary>
    /// The reordering returns nothing and changes the list it is given, so the list is handed back
    /// after the call.
    /// </summary>
    List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Reorder(params MoveLineChangeEvents_atSamePosOnRealMergedEdges[] compounds)
    {
        var list = compounds.ToList();
        SilSteppingSegment.Ggf_reorderEvents_dueToFall260(list, level, default, -1, -1, null);
        return list;
    }

    /// <summary>
    /// The basic swap: same corner, same start distance, and two edges that belong to one edge
    /// compound. The tests below change one of these conditions at a time.
    /// </summary>
    [Fact]
    public void Two_straight_convex_compounds_at_one_corner_put_the_later_first()
    {
        var (a, b) = (At(edge, 0.5f), At(partner, 0.5f));
        Assert.Equal(new[] { b, a }, Reorder(a, b));
    }

    /// <summary>
    /// The first pair is exactly 1e-6 apart. The second is 1.1e-6 apart, because floats near 0.25
    /// lie about 3e-8 from each other and rounding could otherwise bring the gap below the limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1e-6f)]
    [InlineData(0.25f, 0.2500011f)]
    public void Start_distances_apart_by_the_tolerance_or_more_are_left_alone(float d1, float d2)
    {
        var (a, b) = (At(edge, d1), At(partner, d2));
        Assert.Equal(new[] { a, b }, Reorder(a, b));
    }

    [Fact]
    public void Corners_into_another_direction_or_apart_are_left_alone()
    {
        var (a, b) = (At(edge, 0.5f), At(crossing, 0.5f));
        Assert.Equal(new[] { a, b }, Reorder(a, b));
    }

    /// <summary>
    /// x lies on the partner edge at the same distance and would swap with a if it were not
    /// ignored. It also keeps a and b from being neighbours, so neither of them moves.
    /// </summary>
    [Fact]
    public void An_ignored_compound_breaks_the_run()
    {
        var (a, x, b) = (At(edge, 0.5f), At(partner, 0.5f, ignored: true), At(partner, 0.5f));
        Assert.Equal(new[] { a, x, b }, Reorder(a, x, b));
    }

    /// <summary>
    /// Only the first pair has a fixed result. The order of c and d is left open by comparing them
    /// as sets, and the count of four distinct compounds shows that none was lost or doubled.
    /// </summary>
    [Fact]
    public void After_a_reordered_pair_the_next_compound_starts_a_new_run()
    {
        var (a, b, c, d) = (At(edge, 0.5f), At(partner, 0.5f), At(crossing, 0.5f), At(crossing, 0.5f));
        var result = Reorder(a, b, c, d);
        Assert.Equal(new[] { b, a }, result.Take(2));
        Assert.Equal(new[] { c, d }.ToHashSet(), result.Skip(2).ToHashSet());
        Assert.Equal(4, result.Distinct().Count());
    }

    [Fact]
    public void A_reordering_writes_the_run_into_the_scans_list_and_makes_nothing()
    {
        var (a, b) = (At(edge, 0.5f), At(partner, 0.5f));
        var list = new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>(2) { a, b };
        SilSteppingSegment.Ggf_reorderEvents_dueToFall260(list, level, default, -1, -1, null); // the runtime's own first-call work
        // The first call already swapped the two, so they are put back; otherwise the measured
        // call would start from b, a.
        list[0] = a;
        list[1] = b;
        // The counter covers this thread alone, so tests running on other threads cannot add to
        // the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SilSteppingSegment.Ggf_reorderEvents_dueToFall260(list, level, default, -1, -1, null);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(new[] { b, a }, list);
        Assert.Equal(0L, bytes);
    }
}
