namespace Sightline.Game;

/// <summary>
/// The events and compounds that one line object (refilled for run after run) gathers, lent again to its later runs.
/// After a run only its faces may still read them: each face keeps the events with which it last entered and left a
/// layer list (and through them their compounds), and readers of such a face may read them long after. So a compound
/// of a past run comes back, with its events, only once no face keeps one of them: each compound counts the face slots
/// that keep its events, and a waiting compound is noted when the count falls to zero. The pool takes back what was
/// noted at the owner's next refill, when nothing is in the middle of reading it.
/// Nothing else reads a past run's events: the line's lists are emptied by the refill, its callers copy out values,
/// and the link between the two crossings of one round edge is read only while their own compounds are gathered.
/// A compound whose faces never let go is simply left to be collected as any object.
/// </summary>
internal sealed class MoveLineEventPool
{
    /// <summary>Room for the runs of a level from the start, so that a refill makes nothing: for a line run again and again.</summary>
    internal const int roomForTheRunsOfALevel = 256;
    /// <summary>Room for a few runs: a pool that may see only a few small ones starts small and grows once to what they need.</summary>
    internal const int roomForAFewRuns = 16;

    readonly List<MoveLineChangeEvent> freeEvents;
    readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> freeCompounds;
    readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> madeSinceLastRetire;
    readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> letGoSinceLastRetire;
    // faces are written by the thread that runs their level; a note from another thread is not taken
    readonly int ownerThread = Environment.CurrentManagedThreadId;

    internal int FreeEventCount => freeEvents.Count;

    public MoveLineEventPool(int roomForCompounds = roomForTheRunsOfALevel)
    {
        freeEvents = new(2 * roomForCompounds);
        freeCompounds = new(roomForCompounds);
        madeSinceLastRetire = new(Math.Min(64, roomForCompounds));
        letGoSinceLastRetire = new(roomForCompounds);
    }

    // how many events and compounds this pool has made, and whether a compound's events outgrew the room of most
    int eventsMade, compoundsMade;
    bool compoundsNeededMoreRoom;

    /// <summary>A compound of a gathering with this pool meets more events than it has room for.</summary>
    internal void Note_compoundNeedsMoreRoom() => compoundsNeededMoreRoom = true;

    /// <summary>
    /// A new pool for another level with as many free events and compounds, made now, as this one has made: the new
    /// level's first runs then take them instead of making them one by one.
    /// </summary>
    internal MoveLineEventPool Make_poolOfTheSameSize()
    {
        Sizes sizes = default;
        Grow_toHold(ref sizes);
        return Make_ofTheSizes(sizes);
    }

    /// <summary>How many events and compounds a pool has made, and how long its lists of compounds to look at grew: counts only.</summary>
    internal struct Sizes
    {
        public int eventsMade, compoundsMade, letGoRoom, madeRoom;
        // (then the compounds made ahead get twice the room of most)
        public bool compoundsNeededMoreRoom;
        public readonly bool Any => eventsMade > 0 || compoundsMade > 0 || letGoRoom > 0 || madeRoom > 0;
    }

    /// <summary>The given sizes grown to hold this pool's.</summary>
    internal void Grow_toHold(ref Sizes sizes)
    {
        sizes.eventsMade = Math.Max(sizes.eventsMade, eventsMade);
        sizes.compoundsMade = Math.Max(sizes.compoundsMade, compoundsMade);
        sizes.letGoRoom = Math.Max(sizes.letGoRoom, letGoSinceLastRetire.Capacity);
        sizes.madeRoom = Math.Max(sizes.madeRoom, madeSinceLastRetire.Capacity);
        sizes.compoundsNeededMoreRoom |= compoundsNeededMoreRoom;
    }

    /// <summary>A new pool with as many free events and compounds, made now, as the given sizes count, and lists as long.</summary>
    internal static MoveLineEventPool Make_ofTheSizes(in Sizes sizes)
    {
        int eventsMade = sizes.eventsMade, compoundsMade = sizes.compoundsMade;
        var pool = new MoveLineEventPool(roomForAFewRuns);
        pool.freeEvents.Capacity = Math.Max(pool.freeEvents.Capacity, eventsMade);
        pool.freeCompounds.Capacity = Math.Max(pool.freeCompounds.Capacity, compoundsMade);
        pool.letGoSinceLastRetire.Capacity = Math.Max(pool.letGoSinceLastRetire.Capacity, sizes.letGoRoom);
        pool.madeSinceLastRetire.Capacity = Math.Max(pool.madeSinceLastRetire.Capacity, sizes.madeRoom);
        int roomForEvents = MoveLineChangeEvents_atSamePosOnRealMergedEdges.roomForEvents_ofMostCompounds * (sizes.compoundsNeededMoreRoom ? 2 : 1);
        pool.compoundsNeededMoreRoom = sizes.compoundsNeededMoreRoom;
        for (int i = 0; i < compoundsMade; i++)
        {
            var initial = new MoveLineChangeEvent { isLentByAPool = true };
            pool.freeCompounds.Add(new MoveLineChangeEvents_atSamePosOnRealMergedEdges(initial, roomForEvents));
            pool.freeEvents.Add(initial);
        }
        for (int i = compoundsMade; i < eventsMade; i++) pool.freeEvents.Add(new MoveLineChangeEvent { isLentByAPool = true });
        pool.eventsMade = Math.Max(eventsMade, compoundsMade);
        pool.compoundsMade = compoundsMade;
        return pool;
    }

    public MoveLineChangeEvent Take_event()
    {
        int n = freeEvents.Count;
        if (n == 0) { eventsMade++; return new MoveLineChangeEvent { isLentByAPool = true }; }
        MoveLineChangeEvent e = freeEvents[n - 1];
        freeEvents.RemoveAt(n - 1);
        // reset only now, when it is filled anyway
        e.Reset_asNew();
        return e;
    }

    public MoveLineChangeEvents_atSamePosOnRealMergedEdges Take_compound(MoveLineChangeEvent initialEvent)
    {
        MoveLineChangeEvents_atSamePosOnRealMergedEdges c;
        int n = freeCompounds.Count;
        if (n == 0) { compoundsMade++; c = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(initialEvent); }
        else
        {
            c = freeCompounds[n - 1];
            freeCompounds.RemoveAt(n - 1);
            c.Refill_asNew(initialEvent);
        }
        madeSinceLastRetire.Add(c);
        return c;
    }

    /// <summary>A waiting compound none of whose events a face keeps any more.</summary>
    internal void Note_letGo(MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        if (Environment.CurrentManagedThreadId == ownerThread) letGoSinceLastRetire.Add(c);
    }

    /// <summary>For the owner's refill, once it has read all it needs of its last run: what no face keeps comes back, the rest waits.</summary>
    public void Retire_lastRun()
    {
        for (int i = 0; i < madeSinceLastRetire.Count; i++)
        {
            MoveLineChangeEvents_atSamePosOnRealMergedEdges c = madeSinceLastRetire[i];
            if (!c.Wait_untilNoFaceKeepsAnEvent(this)) Take_back(c);
        }
        madeSinceLastRetire.Clear();
        for (int i = 0; i < letGoSinceLastRetire.Count; i++)
        {
            // (a face that took up one of its events again since makes it wait again)
            MoveLineChangeEvents_atSamePosOnRealMergedEdges c = letGoSinceLastRetire[i];
            if (!c.Wait_untilNoFaceKeepsAnEvent(this)) Take_back(c);
        }
        letGoSinceLastRetire.Clear();
    }

    void Take_back(MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        // both are reset when they are lent again (a compound by its refill)
        List<MoveLineChangeEvent> events = c.moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++) freeEvents.Add(events[k]);
        freeCompounds.Add(c);
    }
}
