using Sightline.Game;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A store that takes over the free sets of the store of the level before also stands in for the sets that store
/// still has lent to that level: the new level then finds every set the old one had, without making one.
/// </summary>
public class HitCountStoreHandOnTests
{
    // (hit count, sets lent by the old store, of which given back before the hand-on)
    public static TheoryData<int, int, int> cases => new()
    {
        { 2, 3, 1 },  // some lent, some free
        { 2, 3, 0 },  // all still lent: nothing to take, all made anew
        { 5, 2, 2 },  // all free: all taken, none made
        { 1, 4, 3 },
    };

    [Theory]
    [MemberData(nameof(cases))]
    public void A_store_that_takes_over_another_owns_as_many_sets_of_each_hit_count_and_does_not_grow_when_handed_on_again(int hits, int lent, int givenBack)
    {
        var old = new SurfaceRaytraceResult.OrderBufferStore();
        var sets = Enumerable.Range(0, lent).Select(_ => old.Lend(hits)).ToList();
        for (int i = 0; i < givenBack; i++) old.Return(sets[i]);
        var stillLent = sets.Skip(givenBack).ToHashSet();

        var next = new SurfaceRaytraceResult.OrderBufferStore();
        next.Take_freeSets_insteadOfOwn(old);
        Assert.Equal(0, old.Get_numberOfFreeSets(hits));
        Assert.Equal(lent, next.Get_numberOfFreeSets(hits));
        // what the old level still holds is never lent to the new one
        var lentByNext = Enumerable.Range(0, lent).Select(_ => next.Lend(hits)).ToList();
        Assert.DoesNotContain(lentByNext, stillLent.Contains);
        Assert.Equal(lent, lentByNext.Distinct().Count());
        Assert.All(lentByNext, s => Assert.Equal(hits, s.nearest.Length));

        // a third level takes over the second while all its sets are lent: it makes as many, not more
        var third = new SurfaceRaytraceResult.OrderBufferStore();
        third.Take_freeSets_insteadOfOwn(next);
        Assert.Equal(lent, third.Get_numberOfFreeSets(hits));
        foreach (var s in lentByNext) next.Return(s);
        var fourth = new SurfaceRaytraceResult.OrderBufferStore();
        fourth.Take_freeSets_insteadOfOwn(next);
        Assert.Equal(lent, fourth.Get_numberOfFreeSets(hits));
        Assert.Equal(0, fourth.Get_numberOfFreeSets(hits + 1));
    }
}
