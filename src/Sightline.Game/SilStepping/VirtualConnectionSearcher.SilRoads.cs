/*
 * Turns a pair of silhouette initializers into virtual connections. A SHORT pair is added
 * unstepped, while a CAMCAM or AWAYAWAY pair is stepped here, one silhouette after the other, and
 * its finds are read from the silhouette's fields after Calc_wholeSil. Such a find is a SHORT
 * pair, a flank-on-flank connection or, for AWAYAWAY, a CAMCAM pair that runs before the next
 * silhouette starts. Rolling-side vectors found with SHORT pairs gather in the search
 * initializer's list.
 */
namespace Sightline.Game;

// The searches that start from a pair of silhouette initializers: CAMCAM, SHORT and AWAYAWAY. Connections come in the
// order of the silhouettes that found them; the wall-contact code relies on that order.
public partial class VirtualConnectionSearcher
{
    /// <summary>
    /// Needs both initializers filled. No silhouette has been stepped here yet, so the wall side
    /// gets null instead of vectors.
    /// </summary>
    void Process_SHORTsils(VirtualConnectionSearching_initializer init)
    {
        for (int k = 0; k < 2; k++)
            Add_a_virtualConnection_fromRollingSide_toPotBounceWallSide_toTheList_withASingle_SHORTsilInitializerThatHasYetToBeStepped(init.twoSilInitializers![k],
                init.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer, null, false, init);
    }

    public void Process_CAMCAMhiddenFlankSil(VirtualConnectionSearching_initializer pair, int i_baseLabel, bool madeByAWAYAWAYsil)
    {
        if (pair.twoSilInitializers == null) return;
        for (int k = 0; k < 2; k++)
        {
            var silInit = pair.twoSilInitializers[k];
            var sil = Get_sil_forThisSearch(silInit, i_baseLabel + k, silInit.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide);
            // Set ahead of Calc_wholeSil, so the link to the pair is there while the silhouette
            // steps.
            if (madeByAWAYAWAYsil) sil.virtConSearchingInitializer_thatInitializedTheInitialSil_ofThisVirtConsearching = pair;
            sil.Calc_wholeSil();
            Ggf_addTheTwoSHORTsils_thatWereFoundByHiddenFlankSil(sil, madeByAWAYAWAYsil);
            Ggf_addFlankOnFlankConnection_foundBy(sil);
        }
    }

    void Process_AWAYAWAYhiddenFlankSils(VirtualConnectionSearching_initializer init)
    {
        for (int k = 0; k < 2; k++)
        {
            var silInit = init.twoSilInitializers![k];
            var sil = Get_sil_forThisSearch(silInit, k == 0 ? i_ofSil_markingTheFirst_AWAYAWAYsil_forDebug : i_ofSil_markingTheSecond_AWAYAWAYsil_forDebug,
                silInit.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide);
            sil.Calc_wholeSil();
            Ggf_addTheTwoSHORTsils_thatWereFoundByHiddenFlankSil(sil, false);
            // Comes before this silhouette's own flank-on-flank connection, so whatever the nested
            // CAMCAM silhouettes find is added ahead of it.
            Ggf_startCAMCAMsils_thatWereGeneratedBy_AWAYAWAYsils(sil);
            Ggf_addFlankOnFlankConnection_foundBy(sil);
        }
    }

    void Ggf_startCAMCAMsils_thatWereGeneratedBy_AWAYAWAYsils(SilhouetteStepping awayAwaySil)
    {
        var next = awayAwaySil.initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil;
        // Only the first initializer's type is read, for the pair as a whole. The same field can
        // hold a SHORT pair, which the SHORT method takes instead.
        if (next?.twoSilInitializers == null || next.twoSilInitializers[0].silType != SilhouetteStepping.Type.hiddenFlank_CAMCAM) return;
        // The silhouette's number decides here, despite its debug name: the first leads to labels
        // 5100 and 5101, the second to 5200 and 5201.
        int label = awayAwaySil.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug == i_ofSil_markingTheFirst_AWAYAWAYsil_forDebug ? 5100 : 5200;
        Process_CAMCAMhiddenFlankSil(next, label, true);
    }

    void Ggf_addFlankOnFlankConnection_foundBy(SilhouetteStepping sil)
    {
        if (sil.flankOnFlankConnection_foundByThis_hiddenFlankSil == null) return;
        // Unlike with a SHORT find, the rolling-side vectors are handed over for this connection
        // without joining the search initializer's list.
        Add_a_virtualConnection_fromRollingSide_toPotBounceWallSide_toTheList_withASingle_flankOnFlank_connection(sil.flankOnFlankConnection_foundByThis_hiddenFlankSil,
            sil.faceOnFaceConnections_between_rollingSideEnd_and_connectionPoint, sil.faceOnFaceConnections_between_connectionPoint_and_wallbounceSideEnd);
    }

    /// <summary>
    /// A hidden-flank silhouette that found a SHORT start gives two connections; its rolling-side vectors join the search
    /// initializer's own list, so later connections of this search start with them too.
    /// </summary>
    public void Ggf_addTheTwoSHORTsils_thatWereFoundByHiddenFlankSil(SilhouetteStepping hiddenFlankSil, bool forDebug)
    {
        var found = hiddenFlankSil.initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil;
        if (found?.twoSilInitializers == null || found.twoSilInitializers[0].silType != SilhouetteStepping.Type.shortStepping) return;
        var searchInit = virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized!;
        // Appended once, ahead of the loop, so both connections get the same vectors. With 2 in
        // the list and 1 found here, both are given 3; a later silhouette that finds 1 more gives
        // its pair 4.
        if (hiddenFlankSil.faceOnFaceConnections_between_rollingSideEnd_and_connectionPoint != null)
            searchInit.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer.AddRange(hiddenFlankSil.faceOnFaceConnections_between_rollingSideEnd_and_connectionPoint);
        for (int k = 0; k < 2; k++)
            Add_a_virtualConnection_fromRollingSide_toPotBounceWallSide_toTheList_withASingle_SHORTsilInitializerThatHasYetToBeStepped(found.twoSilInitializers[k],
                searchInit.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer,
                hiddenFlankSil.faceOnFaceConnections_between_connectionPoint_and_wallbounceSideEnd, forDebug, found);
    }
}
