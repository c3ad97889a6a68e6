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
        if (unhandledWork_testStandIn != null && standInReplacesWholeStepping) { unhandledWork_testStandIn(this, true); return; }
        Step_throughEventCompounds();
    }

    // Tests stand in here for the work that is not handled yet (false: set-up, true: stepping); never set by the game.
    internal static Action<SilSteppingSegment, bool>? unhandledWork_testStandIn;
    // Set by tests that script whole segments; otherwise the stand-in only answers the work still left unhandled.
    internal static bool standInReplacesWholeStepping = true;

    void LeaveUnhandledWork(string what, bool isStepping)
    {
        if (unhandledWork_testStandIn != null) unhandledWork_testStandIn(this, isStepping);
        else StopWholeSil_dueToUnhandledError(what);
    }
}
