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

    // Tests stand in here for the work that is not handled yet (false: set-up, true: stepping); never set by the game.
    internal static Action<SilSteppingSegment, bool>? unhandledWork_testStandIn;

    // Tests that walk real geometry keep their silhouettes out of the reach of another test's stand-in.
    Action<SilSteppingSegment, bool>? StandIn => sil_thisSegmentIsPartOf.testStandIn_isIgnored ? null : unhandledWork_testStandIn;

    void LeaveUnhandledWork(string what, bool isStepping)
    {
        var standIn = StandIn;
        if (standIn != null) standIn(this, isStepping);
        else StopWholeSil_dueToUnhandledError(what);
    }
}
