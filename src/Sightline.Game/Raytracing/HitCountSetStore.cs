namespace Sightline.Game;

/// <summary>
/// A set of arrays sized exactly for one hit count (readers rely on their Length), which can wait in a
/// <see cref="HitCountSetStore{T}"/> to be lent again.
/// </summary>
internal abstract class HitCountSet<T> where T : HitCountSet<T>
{
    public readonly int hitCount;
    // the next free set of the same hit count while this one waits in a store
    internal T? nextFree;

    protected HitCountSet(int hitCount) => this.hitCount = hitCount;
}

/// <summary>
/// Free sets of each hit count, lent to the results or rays of one owner and given back when their holder is refilled
/// with another count or emptied. The free sets are chained through the sets themselves, so lending and giving back
/// allocate nothing; a store that runs out makes a new set.
/// </summary>
internal abstract class HitCountSetStore<T> where T : HitCountSet<T>
{
    readonly T?[] free_byHitCount;
    // the sets of each hit count that belong to this store, free or lent
    readonly int[] owned_byHitCount;

    protected HitCountSetStore(int maxHitCount)
    {
        free_byHitCount = new T?[maxHitCount + 1];
        owned_byHitCount = new int[maxHitCount + 1];
    }

    protected abstract T Make(int hitCount);

    internal T Lend(int hitCount)
    {
        T? set = free_byHitCount[hitCount];
        if (set == null)
        {
            owned_byHitCount[hitCount]++;
            return Make(hitCount);
        }
        free_byHitCount[hitCount] = set.nextFree;
        set.nextFree = null;
        return set;
    }

    internal void Return(T set)
    {
        set.nextFree = free_byHitCount[set.hitCount];
        free_byHitCount[set.hitCount] = set;
    }

    /// <summary>Tops the free sets of each hit count from one to the given one up to the given number (made at level start).</summary>
    internal void Ggf_make_freeSets(int perHitCount, int upToHitCount)
    {
        for (int n = 1; n <= upToHitCount && n < free_byHitCount.Length; n++)
            for (int k = Get_numberOfFreeSets(n); k < perHitCount; k++)
            {
                owned_byHitCount[n]++;
                Return(Make(n));
            }
    }

    /// <summary>What a free set still holds of its last holder (faces, results), dropped before the set goes to another store.</summary>
    protected virtual void Forget_holder(T set) { }

    /// <summary>
    /// The free sets of the other store (of the same kind and size) wait here, each emptied of what its last holder
    /// left in it, and of this store's own only as many as the other had fewer of a hit count: the store ends with as
    /// many free sets of each count as the larger of the two, so it does not grow with every hand-on. The sets the
    /// other store still has lent stay with their holders (the level before), so new ones stand in for them here, made
    /// now: this store then owns as many sets of each count as the other did, and the level that takes them over does
    /// not make them one by one in its first steps. The other store is left without free sets.
    /// </summary>
    internal void Take_freeSets_insteadOfOwn(HitCountSetStore<T> other)
    {
        for (int n = 0; n < free_byHitCount.Length && n < other.free_byHitCount.Length; n++)
        {
            int ownedByOther = other.owned_byHitCount[n];
            T? taken = other.free_byHitCount[n];
            other.free_byHitCount[n] = null;
            if (taken != null)
            {
                T? own = free_byHitCount[n];
                free_byHitCount[n] = null;
                for (T? set = taken; set != null; )
                {
                    T? following = set.nextFree;
                    Forget_holder(set);
                    Return(set);
                    other.owned_byHitCount[n]--;
                    // one own set gives way to each taken one
                    if (own != null) own = own.nextFree;
                    else owned_byHitCount[n]++;
                    set = following;
                }
                while (own != null)
                {
                    T? following = own.nextFree;
                    Return(own);
                    own = following;
                }
            }
            for (; owned_byHitCount[n] < ownedByOther; owned_byHitCount[n]++) Return(Make(n));
        }
    }

    /// <summary>How many sets of the hit count wait to be lent.</summary>
    internal int Get_numberOfFreeSets(int hitCount)
    {
        int count = 0;
        for (T? set = free_byHitCount[hitCount]; set != null; set = set.nextFree) count++;
        return count;
    }
}
