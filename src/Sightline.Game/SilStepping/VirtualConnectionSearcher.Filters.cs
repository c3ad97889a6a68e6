/*
 * Edits the searcher's finished connections in place: one step overrules which side lies on which,
 * the others drop connections or empty the list. Each method judges the list as the steps before
 * left it, so their order matters. The list must be set before any of them runs, since a refill
 * for a new level leaves it null.
 */
namespace Sightline.Game;

// What happens to the result list after the completion: one rule of the road, then three filters in a fixed order.
public partial class VirtualConnectionSearcher
{
    List<VirtualConnection_fromRollingSide_toPotBounceWallSide> Results => virtualConnections_fromRollingSide_toPotBounceWallSide!;

    /// <summary>Hidden-flank searches know from their start what lies on what; that beats what the vectors say.</summary>
    internal void Overrule_whatIsOnWhatConfig_forHiddenFlankSearchings()
    {
        var init = virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized;
        var type = init?.twoSilInitializers?[0].silType;
        // Without an initializer the type is null, which differs from both flank types, so nothing
        // is overruled.
        if (type != SilhouetteStepping.Type.hiddenFlank_CAMCAM && type != SilhouetteStepping.Type.hiddenFlank_AWAYAWAY) return;
        foreach (var c in Results)
            c.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide =
                init!.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface;
    }

    internal void Remove_faceOnFaceConnections_thatWereGeneratedByVoidsInitialMoveLine_ifThereAreOnlyFaceOnFaceConnections_andNotEvenAnAdditionalCamVisibleRealMergedKink()
    {
        if (!CheckIf_thisVirtConSearching_didntMakeAny_shortSteppings()) return;
        foreach (var c in Results) if (!c.CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections()) return;
        // A missing move line does not equal true, so the list is then cleared.
        if (initialMoveLine_fromRollingToPotWallbounceSide?.initialMoveLineOfVoidStepping_containsAtLeastOne_camVISIBLE_CONCAVErealMergedKink == true) return;
        Results.Clear();
    }

    internal void Remove_connectionsDescribingOnlyTheZeroShiftVector_fromVirtualConnectionList()
    {
        // Walking backwards keeps the indexes still to be checked valid after a removal.
        for (int i = Results.Count - 1; i >= 0; i--)
            if (!Results[i].isConnectedToOtherSide || Results[i].CheckIf_thisConnection_hasOnlyZeroVectors()) Results.RemoveAt(i);
    }

    internal void ClearConnectionList_forOnlyFaceOnFaceConnections_forSpecificLevels()
    {
        if (!level_thisSearcherIsPartOf.ignoreConnections_thatConsistOfOnly_faceOnFaceConnections_forSpecificLevels) return;
        // One connection with anything else in it keeps them all.
        foreach (var c in Results) if (!c.CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections()) return;
        Results.Clear();
    }

    /// <summary>
    /// Judges each connection alone: of two pure and one mixed, only the mixed one stays, where the
    /// clearing above would keep all three.
    /// </summary>
    internal void Remove_faceOnFaceConnections_forSpecificLevels()
    {
        if (!level_thisSearcherIsPartOf.deleteSpecific_faceOnFaceConnections_forSpecificLevels) return;
        for (int i = Results.Count - 1; i >= 0; i--)
            if (Results[i].CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections()) Results.RemoveAt(i);
    }
}
