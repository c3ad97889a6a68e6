namespace Sightline.Game;

/// <summary>
/// The events and compounds that one line object (refilled for run after run) gathers, lent again to its later runs.
/// After a run only its faces may still read them: each face keeps the events with which it last entered and left a
/// layer list (and through them their compounds), and readers of such a face may read them long after. So a compound
/// of a past run goes back to the pool, with its events, only once no face of its events keeps one of them; until then
/// it waits (the oldest of too many waiting are let go, to be collected as any object).
/// Nothing else reads a past run's events: the line's lists are emptied by the refill, its callers copy out values,
/// and the link between the two crossings of one round edge is read only while their own compounds are gathered.
/// </summary>
internal sealed class MoveLineEventPool
{
    const int maxWaitingCompounds = 256;

    // room for the runs of a level from the start, so that a refill makes nothing
    readonly List<MoveLineChangeEvent> freeEvents = new(2 * maxWaitingCompounds);
    readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> freeCompounds = new(maxWaitingCompounds);
    readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> madeSinceLastRetire = new(64);
    readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> waiting = new(maxWaitingCompounds + 64);

    internal int FreeEventCount => freeEvents.Count;
    internal int WaitingCompoundCount => waiting.Count;

    public MoveLineChangeEvent Take_event()
    {
        int n = freeEvents.Count;
        if (n == 0) return new MoveLineChangeEvent();
        MoveLineChangeEvent e = freeEvents[n - 1];
        freeEvents.RemoveAt(n - 1);
        return e;
    }

    public MoveLineChangeEvents_atSamePosOnRealMergedEdges Take_compound(MoveLineChangeEvent initialEvent)
    {
        MoveLineChangeEvents_atSamePosOnRealMergedEdges c;
        int n = freeCompounds.Count;
        if (n == 0) c = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(initialEvent);
        else
        {
            c = freeCompounds[n - 1];
            freeCompounds.RemoveAt(n - 1);
            c.Refill_asNew(initialEvent);
        }
        madeSinceLastRetire.Add(c);
        return c;
    }

    /// <summary>For the owner's refill, once it has read all it needs of its last run: that run's compounds wait, and those no face reads any more come back.</summary>
    public void Retire_lastRun()
    {
        waiting.AddRange(madeSinceLastRetire);
        madeSinceLastRetire.Clear();
        int kept = 0;
        for (int i = 0; i < waiting.Count; i++)
        {
            MoveLineChangeEvents_atSamePosOnRealMergedEdges c = waiting[i];
            if (CheckIf_aFaceStillKeeps_anEventOf(c)) { waiting[kept++] = c; continue; }
            List<MoveLineChangeEvent> events = c.moveLineEvents_atThisPosOnRealMergedEdges;
            for (int k = 0; k < events.Count; k++)
            {
                events[k].Reset_asNew();
                freeEvents.Add(events[k]);
            }
            c.Reset_forPool();
            freeCompounds.Add(c);
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
        if (waiting.Count > maxWaitingCompounds) waiting.RemoveRange(0, waiting.Count - maxWaitingCompounds);
    }

    /// <summary>A face keeps an event in its entered or left slot, set only to events of its own (the event's face).</summary>
    static bool CheckIf_aFaceStillKeeps_anEventOf(MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        List<MoveLineChangeEvent> events = c.moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            MoveLineChangeEvent e = events[k];
            Surface? face = e.subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null) continue;
            if (ReferenceEquals(face.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound, e)
                || ReferenceEquals(face.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound, e)) return true;
        }
        return false;
    }
}
