namespace Sightline.Game;

// The shifted balls a detector has made, with the rays and results they have grown, go on to the detector of the next
// level started on the thread, instead of that one making and growing its own again in its first wall contacts. The
// detector they come from keeps a copy of each one it still points at (a copy reads exactly as the original), so its
// level would play on just as before; the balls handed on are free there and reset when handed out.
public partial class BallSilRays_alongMoveDir_ofVirtuallyShiftedBall
{
    [ThreadStatic] static BallSilRays_alongMoveDir_ofVirtuallyShiftedBall? madeLast_onThisThread;

    // the thread this detector was made on, and the one it last worked on: only a detector of this thread hands its balls on
    readonly int madeOnThread = Environment.CurrentManagedThreadId;
    int recalcThread = Environment.CurrentManagedThreadId;

    /// <summary>For a detector made at a level start: takes the shifted balls of the detector made last on this thread (for another level).</summary>
    internal void Take_shiftedBalls_ofThisThreadsLastDetector()
    {
        BallSilRays_alongMoveDir_ofVirtuallyShiftedBall? before = madeLast_onThisThread;
        madeLast_onThisThread = this;
        if (before == null || ReferenceEquals(before, this) || before.madeOnThread != madeOnThread || before.recalcThread != madeOnThread
            || ReferenceEquals(before.level_thisBallSilsArePartOf, level_thisBallSilsArePartOf)) return;

        // what the other detector points at becomes a copy of its own
        var copies = new Dictionary<VirtualShiftedBallPos_forBallSilRays, VirtualShiftedBallPos_forBallSilRays>(ReferenceEqualityComparer.Instance);
        VirtualShiftedBallPos_forBallSilRays[] current = before.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide;
        for (int i = 0; i < current.Length; i++) current[i] = Get_copy(current[i], copies)!;
        before.shiftedBall_heldByTheLastContact = Get_copy(before.shiftedBall_heldByTheLastContact, copies);
        before.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound = Get_copy(before.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound, copies);

        // the originals and the free ones come here, for this detector's level
        foreach (VirtualShiftedBallPos_forBallSilRays original in copies.Keys) Take_asFree(original);
        foreach (VirtualShiftedBallPos_forBallSilRays free in before.shiftedBalls_free)
            if (!copies.ContainsKey(free)) Take_asFree(free);
        before.shiftedBalls_free.Clear();
    }

    static VirtualShiftedBallPos_forBallSilRays? Get_copy(VirtualShiftedBallPos_forBallSilRays? shifted,
        Dictionary<VirtualShiftedBallPos_forBallSilRays, VirtualShiftedBallPos_forBallSilRays> copies)
    {
        if (shifted == null) return null;
        if (!copies.TryGetValue(shifted, out var copy)) copies[shifted] = copy = shifted.Get_copy();
        return copy;
    }

    void Take_asFree(VirtualShiftedBallPos_forBallSilRays shifted)
    {
        shifted.Reset_toNewState_forLevel(level_thisBallSilsArePartOf);
        shiftedBalls_free.Add(shifted);
    }
}
