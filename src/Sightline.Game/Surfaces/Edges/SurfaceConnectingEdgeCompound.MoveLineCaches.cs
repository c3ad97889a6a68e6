using Sightline.Engine.Maths;

namespace Sightline.Game;

// Values that all round edges at one place, or both instances of a split ramp, share during one move-line scan.
// The registry clears the flags at the start and at the end of every scan cascade.
public partial class SurfaceConnectingEdgeCompound
{
    /// <summary>Hits of the two view-direction lines through the move line's anchors on the ramp-side plane, once per scan.</summary>
    public void GgfCalc_hitPoints_ofMoveLineAnchorRays_onRampsidePlane(GeoLine3D lineThroughStart, GeoLine3D lineThroughEnd, GeoPlane rampsidePlane)
    {
        if (hitPoints_ofMoveLineAnchorRays_onFLATsurfaceThatIsMergedAtThisROUNDedge_haveAlreadyBeenCalced) return;
        moveLineStartPos_onRampsidePlane_localToLevelCenter = lineThroughStart.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(rampsidePlane);
        moveLineEndPos_onRampsidePlane_localToLevelCenter = lineThroughEnd.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(rampsidePlane);
        hitPoints_ofMoveLineAnchorRays_onFLATsurfaceThatIsMergedAtThisROUNDedge_haveAlreadyBeenCalced = true;
    }

    // The line of every scan is one object, refilled as Create_line3D_throughTwoPoints makes a line: its only reader
    // takes it from the field for one intersection call and keeps nothing of it.
    GeoLine3D? kept_moveLine_insideRampsidePlane;

    /// <summary>The kept line made now, when the level is built, for a compound of a round edge (the only edges that ask for it), not in its first scan.</summary>
    internal void Make_keptMoveLine_insideRampsidePlane() => kept_moveLine_insideRampsidePlane ??= new GeoLine3D();

    /// <summary>The line from the start hit to the end hit inside the ramp-side plane, anchor moved near the origin, once per scan.</summary>
    public void GgfCalcAndRelocate_moveLine_insideRampsidePlane()
    {
        if (moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated) return;
        var line = (kept_moveLine_insideRampsidePlane ??= new GeoLine3D()).Refill_asLine3D_fromPointAndDir(
            moveLineStartPos_onRampsidePlane_localToLevelCenter, moveLineEndPos_onRampsidePlane_localToLevelCenter - moveLineStartPos_onRampsidePlane_localToLevelCenter, false);
        line.GgfRelocate_anchorPos_soItIsCloserToCartesianZeroPoint();
        moveLine_insideRampsidePlane_localToLevelCenter = line;
        moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated = true;
    }

    /// <summary>The virtual edge's event of this scan, copied to fit the other ramp instance.</summary>
    public MoveLineChangeEvent[] Get_moveLineChangeEventArray_forThisVirtualEdge_basedOnTheAlreadyCalcedOne_fromOtherRampSubInstance()
    {
        var stored = events_0to1_forVirtualCoupingParallelEdge_onFirstRequestedRampSubInstance;
        if (stored == null || stored.Length == 0) return Array.Empty<MoveLineChangeEvent>();
        return new[] { stored[0].Get_copyOfThisEventOnVirtualEdge_butFittingFor_otherRampSubInstance() };
    }
}
