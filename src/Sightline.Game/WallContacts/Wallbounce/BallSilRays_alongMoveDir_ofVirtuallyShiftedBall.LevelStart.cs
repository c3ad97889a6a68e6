namespace Sightline.Game;

// Every level start makes a new detector, but the shifted balls the thread's last detector holds free have grown to
// what the levels played before needed, and so have the order buffers their rays borrow: the new detector takes them
// over instead of making its own again in the new level's first wall contacts. A free shifted ball is read by nobody
// (the detector resets one before it hands it out); it is emptied of the level before here, not only when it is next
// handed out: a waiting ball whose rays still pointed at faces of that level would keep the whole level alive as long
// as the thread plays, and each level played would add its own. What the last detector still holds (the shifted balls
// of its last connection and the one its last contact was found with) stays with it, so its level could play on.
public partial class BallSilRays_alongMoveDir_ofVirtuallyShiftedBall
{
    // the detector whose shifted balls were last filled on this thread, or the one that took them over last
    [ThreadStatic] static BallSilRays_alongMoveDir_ofVirtuallyShiftedBall? recalcedLast_onThisThread;

    // the thread that last filled shifted balls of this detector
    int recalcThread;

    /// <summary>The shifted balls waiting to be handed out (for tests of the reuse).</summary>
    internal IReadOnlyList<VirtualShiftedBallPos_forBallSilRays> ShiftedBalls_free => shiftedBalls_free;

    /// <summary>Notes that this detector's shifted balls are being filled on this thread.</summary>
    void Note_recalc()
    {
        if (ReferenceEquals(recalcedLast_onThisThread, this)) return;
        recalcedLast_onThisThread = this;
        recalcThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// The segments, planes, line and list of a contact's classification and details, made with the level rather than
    /// in its first contact: each is refilled before it is read, as at every later contact.
    /// </summary>
    void Make_contactObjects_ofTheFirstContact()
    {
        for (int k = 0; k < ringSegments_refilled.Length; k++) ringSegments_refilled[k] ??= new ConnectedSegment_ofOneOrMore_ballSilPositions(0, false);
        if (connectedSegments_ofOneOrMore_ballSilPositionsWithSameHittingOrMissingValidType.Capacity < ringSegments_refilled.Length)
            connectedSegments_ofOneOrMore_ballSilPositionsWithSameHittingOrMissingValidType.Capacity = ringSegments_refilled.Length;
        wallPlane_refilled ??= new GeoPlane();
        centrePlane_refilled ??= new GeoPlane();
        mergeKinkPerpPlane_refilled ??= new GeoPlane();
        rollingPlane_scratch ??= new GeoPlane();
        incomingLine_refilled ??= new GeoLine3D();
    }

    /// <summary>The free shifted balls of the detector last filled on this thread, emptied of its level, and the free order buffers of its store.</summary>
    void Take_freeShiftedBalls_ofThisThreadsLastDetector()
    {
        BallSilRays_alongMoveDir_ofVirtuallyShiftedBall? before = recalcedLast_onThisThread;
        Make_mergeKinkLine_atLevelStart(before);
        if (before == null || ReferenceEquals(before, this) || before.recalcThread != Environment.CurrentManagedThreadId) return;
        // this detector now holds what the thread's levels grew, so it hands it on in turn, even when its own level
        // meets no wall and never fills a shifted ball: the level after it would otherwise start from nothing
        recalcedLast_onThisThread = this;
        recalcThread = Environment.CurrentManagedThreadId;
        foreach (VirtualShiftedBallPos_forBallSilRays shifted in before.shiftedBalls_free)
        {
            shifted.Refill_forLevel(level_thisBallSilsArePartOf, rayShots_orderBuffers);
            shiftedBalls_free.Add(shifted);
        }
        before.shiftedBalls_free.Clear();
        // after the balls gave back what they borrowed; the store's own free sets (none yet) give way to them
        rayShots_orderBuffers.Take_freeSets_insteadOfOwn(before.rayShots_orderBuffers);
    }

    // How large the merge-kink lines of this thread's detectors grew: a new level's detector makes its line at that
    // size at its start, instead of in the level's first bounces (only counts are carried, never a line).
    [ThreadStatic] static MoveLine.RunStorageSizes mergeKinkLineSizes_ofThisThread;

    void Make_mergeKinkLine_atLevelStart(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall? before)
    {
        if (before != null && !ReferenceEquals(before, this) && before.recalcThread == Environment.CurrentManagedThreadId && !before.mergeKinkLine_isLent)
        {
            before.mergeKinkLine?.Grow_toHold(ref mergeKinkLineSizes_ofThisThread);
            before.Hand_in_mergeKinkFaces();
        }
        Level? level = level_thisBallSilsArePartOf;
        if (mergeKinkLine != null || level == null || mergeKinkLineSizes_ofThisThread.IsEmpty) return;
        mergeKinkLine = MoveLine.Make_refilledLine_atLevelStart(level, mergeKinkLineSizes_ofThisThread);
    }
}
