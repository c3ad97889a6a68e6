namespace Sightline.Game;

// Stepping along the edge through the move-line events between start and end corner.
public partial class SilSteppingSegment
{
    /// <summary>
    /// Leaves exactly one outcome: the error flag, the end flag, a next-segment initializer, or none of them (the end
    /// corner was reached).
    /// </summary>
    public void StepTillSegmentEnds()
    {
        // The event list along the edge and its layer-list bookkeeping are not handled yet: rather than claim the end
        // corner was reached, the segment stops its silhouette.
        LeaveUnhandledWork("stepping through the events along the edge is not handled", true);
    }

    // Tests stand in here for the work that is not handled yet (false: set-up, true: stepping); never set by the game.
    internal static Action<SilSteppingSegment, bool>? unhandledWork_testStandIn;

    void LeaveUnhandledWork(string what, bool isStepping)
    {
        if (unhandledWork_testStandIn != null) unhandledWork_testStandIn(this, isStepping);
        else StopWholeSil_dueToUnhandledError(what);
    }
}
