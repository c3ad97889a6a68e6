using System.Collections.Generic;

namespace Sightline.Game;

// The stamps of owned-result shots, filled again instead of made anew. A stamp reaches nothing but faces: a face notes
// it (rayResult_stored) when a shot visits it, with its second instance, or when the shot log settles a miss it left
// pending, and the log's runs keep it for those misses until the log's numbering starts again. So a stamp is held by
// no one when no face of the plan, no other face that noted a stamp, no second instance of either has it and no run
// of the log's current round noted it; the tracer itself hands out only the stamps of its recent views, and a spare
// stamp is none of them. The search of the faces runs when a new view needs a stamp and a spare one of the current
// generation is free of the log.
// The search looks at the faces of the plan; a face outside the plan that a shot visits joins the faces it looks at
// when it notes a stamp (the squares and ramps the broad phase visits on its own all lie in the plan, and so do the
// members of the log). The plan's faces change only when the plan takes the faces of new lists: then the stamps made
// so far are retired (kept as they are for good), and the faces that joined are let go, since they can hold only
// retired stamps.
public partial class SurfaceRaytracer
{
    /// <summary>The generation of the plan's faces; a stamp filled in an older one is never filled again.</summary>
    int stampGeneration;
    /// <summary>The mark of the last search for held stamps.</summary>
    int stampHeldMark;
    // stamps that have left the recent views, oldest first, to be filled again when nothing holds them; a new view
    // looks at the oldest few
    readonly Queue<SurfaceRaytraceResult> spareStamps = new(spareStamps_max);
    const int spareStamps_max = 512, spareStamps_lookedAtPerView = 16;
    // the faces outside the plan that noted a stamp of this tracer in the current generation
    readonly HashSet<Surface> stampHolders_outsideThePlan = new(ReferenceEqualityComparer.Instance);

    // Stamps made at a level start and never filled yet: no face has seen them, so each is as good as a new one. A new
    // tracer makes as many as the most a tracer of this thread made, so that the first views of its level take them
    // instead of making their own.
    readonly Stack<SurfaceRaytraceResult> newStamps_madeAhead = new();
    int stampsMade;
    [System.ThreadStatic] static int mostStampsMadeByATracer_ofThisThread;

    void Make_newStamps_atLevelStart() => Make_newStampsAhead(System.Math.Min(mostStampsMadeByATracer_ofThisThread, spareStamps_max) - stampsMade);

    void Make_newStampsAhead(int count)
    {
        for (int k = 0; k < count; k++)
        {
            var stamp = new SurfaceRaytraceResult { stampOf = this };
            stamp.Make_ownStampPlane();
            newStamps_madeAhead.Push(stamp);
            stampsMade++;
        }
    }

    /// <summary>
    /// Makes stamps ahead for the next <paramref name="views"/> new views, whatever the tracers of this thread made
    /// before: for tests that measure what shots allocate, which a new view's stamp would otherwise blur.
    /// </summary>
    internal void Make_stampsAhead_forTheTests(int views) => Make_newStampsAhead(System.Math.Max(0, views - newStamps_madeAhead.Count));

    /// <summary>A stamp no face has seen: one made ahead, or a new one.</summary>
    SurfaceRaytraceResult Take_newStamp()
    {
        if (newStamps_madeAhead.Count > 0) return newStamps_madeAhead.Pop();
        stampsMade++;
        if (stampsMade > mostStampsMadeByATracer_ofThisThread) mostStampsMadeByATracer_ofThisThread = stampsMade;
        return new SurfaceRaytraceResult { stampOf = this };
    }

    /// <summary>A face notes a stamp of this tracer: one outside the plan is kept among the faces the search looks at.</summary>
    internal void Note_stampHolder(Surface face)
    {
        BroadPhasePlan plan = broadPhase;
        int i = face.broadPhase_entryIndex;
        if ((uint)i < (uint)plan.entryCount && ReferenceEquals(plan.entries[i].face, face)) return;
        stampHolders_outsideThePlan.Add(face);
    }

    /// <summary>The plan takes the faces of new lists: every stamp made so far stays as it is.</summary>
    void Retire_stamps()
    {
        stampGeneration++;
        spareStamps.Clear();
        stampHolders_outsideThePlan.Clear();
    }

    /// <summary>A stamp that leaves the recent views: a spare one if it is of the current generation and there is room.</summary>
    void Keep_asSpareStamp(SurfaceRaytraceResult? stamp)
    {
        if (stamp == null || stamp.stampGeneration != stampGeneration || spareStamps.Count == spareStamps_max) return;
        spareStamps.Enqueue(stamp);
    }

    /// <summary>A spare stamp that nothing holds, taken out of the spares, or null.</summary>
    SurfaceRaytraceResult? Take_spareStamp()
    {
        // the live runs of the log keep the stamps they noted in its current round: the faces are searched only when one
        // of the oldest spares is free of them
        int logRound = shotLog.round;
        int looked = System.Math.Min(spareStamps.Count, spareStamps_lookedAtPerView), seen = 0;
        bool anyOutsideTheLog = false;
        foreach (SurfaceRaytraceResult spare in spareStamps)
        {
            if (seen++ == looked) break;
            if (spare.stampLogRound == logRound) continue;
            anyOutsideTheLog = true;
            break;
        }
        if (!anyOutsideTheLog) return null;
        int mark = Mark_heldStamps();
        // a spare still held goes to the back, so that one held for long does not stand in the way of the others
        for (int k = 0; k < looked; k++)
        {
            SurfaceRaytraceResult stamp = spareStamps.Dequeue();
            if (stamp.stampHeldMark != mark && stamp.stampLogRound != logRound) return stamp;
            spareStamps.Enqueue(stamp);
        }
        return null;
    }

    /// <summary>Marks every stamp of this tracer that a face or the tracer itself holds; returns the mark.</summary>
    int Mark_heldStamps()
    {
        int mark = ++stampHeldMark;
        BroadPhasePlan plan = broadPhase;
        for (int i = 0; i < plan.entryCount; i++) Mark_stampsOf(plan.entries[i].face, mark);
        foreach (Surface face in stampHolders_outsideThePlan) Mark_stampsOf(face, mark);
        // the tracer's own: the current stamp and those of the recent views are never spare, marked all the same
        Mark_stamp(shotStamp_forOwnedResults, mark);
        foreach (SurfaceRaytraceResult? recent in shotStamps_ofRecentViews) Mark_stamp(recent, mark);
        return mark;
    }

    void Mark_stampsOf(Surface? face, int mark)
    {
        if (face == null) return;
        // the stored value, not the settled one: a miss the log left pending writes a stamp of one of its runs
        Mark_stamp(face.rayResult_stored, mark);
        Surface? other = face.secondInstanceOfThisSurface;
        if (other != null && !ReferenceEquals(other, face)) Mark_stamp(other.rayResult_stored, mark);
    }

    void Mark_stamp(SurfaceRaytraceResult? stamp, int mark)
    {
        if (stamp != null && ReferenceEquals(stamp.stampOf, this)) stamp.stampHeldMark = mark;
    }
}
