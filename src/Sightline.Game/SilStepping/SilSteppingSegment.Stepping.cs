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
        // A test stand-in replaces the whole walk; the game always walks the events.
        if (StandIn != null) { StandIn(this, true); return; }
        Step_throughEventCompounds();
    }

    // A test's stand-in on the searcher this segment's silhouette belongs to (false: set-up, true: stepping).
    Action<SilSteppingSegment, bool>? StandIn => sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.unhandledWork_testStandIn;

    void LeaveUnhandledWork(string what, bool isStepping)
    {
        var standIn = StandIn;
        if (standIn != null) standIn(this, isStepping);
        else StopWholeSil_dueToUnhandledError(what);
    }
}
