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
        StopWholeSil_dueToUnhandledError("stepping through the events along the edge is not handled");
    }
}
