/*
 * Builds the lists of faces that a connection search started by a ball-trail line has to ignore.
 * Index queries cut off the part of a layer list in front of or behind a face, and the case
 * methods join such cuts with geos that came and went along the line, with faces that hid the
 * rolling face at the start and with those noted when it left. They read ballTrailMembers and the
 * layer lists before and after the event, so both must be up to date for the current compound. The
 * lists come from a pool per thread, and whoever holds one gives it back once nobody reads it.
 */
namespace Sightline.Game;

// The ignored lists of the initializers a ball-trail line emits, the neighbour-geometry queries they are made of,
// and the two leave-position hiding lists. In the layer lists camera-facing faces stand at even indices and
// away-facing ones at odd indices; each crossed solid takes a front face at 2k and a back face at 2k+1.
public partial class MoveLine
{
    /// <summary>
    /// Without ball-trail state, or without a stored list, this falls back to the current layer
    /// list, and before and after are then the same.
    /// </summary>
    List<Surface> Before => ballTrailMembers?.layerList_ofSubSurfaces_BEFOREcurrEvent ?? layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;

    static void Append_entry(List<Surface> result, Surface face, bool includeWhole)
    {
        // A face without a group is added alone. Duplicates are not filtered: if two faces of one
        // group are both in the range, the whole group is added twice.
        List<Surface>? group = includeWhole ? face.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface : null;
        if (group == null) result.Add(face);
        else result.AddRange(group);
    }

    // The face lists built here live until the starting record they are made for has copied them (Add_voidInitializer
    // and the others give them back then) or, when a caller keeps one, for as long as it likes: a list is only taken
    // again after it was given back.
    [System.ThreadStatic] static Stack<List<Surface>>? freeFaceLists_ofThisThread;

    // The room the longest of these lists has grown to: a new list is made with it, and at each level start the lists
    // waiting get it, so a list taken in a rolling step does not grow there because a shorter one came up first.
    [System.ThreadStatic] static int faceListRoom_most_onThisThread;

    /// <summary>An empty list: one given back before, else a new one.</summary>
    static List<Surface> Take_emptyFaceList()
    {
        // The stack is null on a thread until that thread gives a list back for the first time,
        // since a thread-static field starts empty on each thread. No lock is needed, because a
        // thread sees its own stack alone.
        Stack<List<Surface>>? free = freeFaceLists_ofThisThread;
        return free != null && free.Count > 0 ? free.Pop() : new List<Surface>(faceListRoom_most_onThisThread);
    }

    /// <summary>For a list that nobody reads any more: it is emptied and taken again by a later list of this thread.</summary>
    static void Give_back(List<Surface> list)
    {
        // The capacity is compared, not the count, since Clear keeps it. If the room is 8 and a
        // list comes back that grew to 16, new lists are made with 16 from then on.
        if (list.Capacity > faceListRoom_most_onThisThread) faceListRoom_most_onThisThread = list.Capacity;
        // Emptying has to come before the push, because Take_emptyFaceList hands the list out as
        // it is. A list must not be given back twice, or two later takers would write into the
        // same one.
        list.Clear();
        (freeFaceLists_ofThisThread ??= new Stack<List<Surface>>()).Push(list);
    }

    /// <summary>Every face list waiting on this thread gets the room the longest one has grown to (they hold nothing).</summary>
    static void Give_waitingFaceLists_theMostRoom()
    {
        Stack<List<Surface>>? free = freeFaceLists_ofThisThread;
        if (free == null) return;
        // The capacity is raised but not lowered. Changing it inside the loop is allowed, because
        // this alters the lists and not the stack that is being walked.
        foreach (List<Surface> list in free)
            if (list.Capacity < faceListRoom_most_onThisThread) list.Capacity = faceListRoom_most_onThisThread;
    }

    /// <summary>
    /// The index i belongs to a camera-facing face, and x is the number of geos directly in front
    /// of it that are left out.
    /// </summary>
    static List<Surface> Get_nearerEntries(List<Surface> list, int i, int x, bool includeWhole)
    {
        var result = Take_emptyFaceList();
        // A geo takes two entries, hence the factor 2. With i = 4 and x = 1 the end is 2, so
        // entries 0 and 1 are taken and the geo at 2 and 3 is skipped; with x = 0 entries 0 to 3
        // are taken.
        int end = i - 2 * x;
        // An index of -1, which stands for a missing face, ends here with an empty list, as does
        // an x that skips all there is in front.
        if (end <= 0) return result;
        // The second bound keeps an index past the end from reading outside the list; all entries
        // are then taken.
        for (int k = 0; k < end && k < list.Count; k++) Append_entry(result, list[k], includeWhole);
        return result;
    }

    /// <summary>
    /// The mirror of the query above: i belongs to an away-facing face and x counts the geos
    /// directly behind it that are left out.
    /// </summary>
    static List<Surface> Get_fartherEntries(List<Surface> list, int i, int x, bool includeWhole)
    {
        var result = Take_emptyFaceList();
        // With i = 1 the result starts at entry 2 for x = 0 and at entry 4 for x = 1. Here -1 does
        // not mean empty: -1 + 0 + 1 = 0 takes the whole list. A start past the end gives an empty
        // list.
        for (int k = System.Math.Max(i + 2 * x + 1, 0); k < list.Count; k++) Append_entry(result, list[k], includeWhole);
        return result;
    }

    /// <summary>
    /// The index must come from the list before the event; one from the list after it can point to
    /// a different face once entries have left or entered. The returned list comes from the pool
    /// and belongs to the caller.
    /// </summary>
    public List<Surface> Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(int i_insideLayerListOf_camFacingSurface_forWhichNearerGeoSurfacesAreGgfSearched_BEFOREcurrEvent,
        int numberOfGeos_thatAreDirectlyNeighboringTheCamFacingRefSurfaceTowardsCam_thatShouldBeEXCLUDEDfromReturnedList, bool includeWhole_flatKinkCompoundsTillCamOrientationChange_intoReturnedList)
        => Get_nearerEntries(Before, i_insideLayerListOf_camFacingSurface_forWhichNearerGeoSurfacesAreGgfSearched_BEFOREcurrEvent, numberOfGeos_thatAreDirectlyNeighboringTheCamFacingRefSurfaceTowardsCam_thatShouldBeEXCLUDEDfromReturnedList, includeWhole_flatKinkCompoundsTillCamOrientationChange_intoReturnedList);

    /// <summary>
    /// Same cut on the list after the event, so the index must be one of the AFTER indices.
    /// </summary>
    public List<Surface> Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsAFTERcurrEvent(int i_insideLayerListOf_camFacingSurface_forWhichNearerGeoSurfacesAreGgfSearched_AFTERcurrEvent,
        int numberOfGeos_thatAreDirectlyNeighboringTheCamFacingRefSurfaceTowardsCam_thatShouldBeEXCLUDEDfromReturnedList, bool includeWhole_flatKinkCompoundsTillCamOrientationChange_intoReturnedList)
        => Get_nearerEntries(layerList_ofSubSurfaces_atCurrentPosAlongMoveLine, i_insideLayerListOf_camFacingSurface_forWhichNearerGeoSurfacesAreGgfSearched_AFTERcurrEvent, numberOfGeos_thatAreDirectlyNeighboringTheCamFacingRefSurfaceTowardsCam_thatShouldBeEXCLUDEDfromReturnedList, includeWhole_flatKinkCompoundsTillCamOrientationChange_intoReturnedList);

    /// <summary>
    /// Counts from the back face of the reference geo towards the far end of the list before the
    /// event.
    /// </summary>
    public List<Surface> Get_surfaces_thatAreFarerThan_xNonEventMountedNeighborGeosOnCamFarerSideOf_givenAWAYfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(int i_insideLayerListOf_awayFacingSurface_forWhichFarerGeoSurfacesAreGgfSearched_BEFOREcurrEvent,
        int numberOfGeos_thatAreDirectlyNeighboringTheAwayFacingRefSurfaceBehindCam_thatShouldBeEXCLUDEDfromReturnedList, bool includeWhole_flatKinkCompoundsTillCamOrientationChange_intoReturnedList)
        => Get_fartherEntries(Before, i_insideLayerListOf_awayFacingSurface_forWhichFarerGeoSurfacesAreGgfSearched_BEFOREcurrEvent, numberOfGeos_thatAreDirectlyNeighboringTheAwayFacingRefSurfaceBehindCam_thatShouldBeEXCLUDEDfromReturnedList, includeWhole_flatKinkCompoundsTillCamOrientationChange_intoReturnedList);

    /// <summary>
    /// The far-side cut on the list after the event; faces that left at this compound are no longer
    /// in it.
    /// </summary>
    public List<Surface> Get_surfaces_thatAreFarerThan_xNonEventMountedNeighborGeosOnCamFarerSideOf_givenAWAYfacingSurface_whileEverythingIsViewesAsAFTERcurrEvent(int i_insideLayerListOf_awayFacingSurface_forWhichFarerGeoSurfacesAreGgfSearched_AFTERcurrEvent,
        int numberOfGeos_thatAreDirectlyNeighboringTheAwayFacingRefSurfaceBehindCam_thatShouldBeEXCLUDEDfromReturnedList, bool includeWhole_flatKinkCompoundsTillCamOrientationChange_intoReturnedList)
        => Get_fartherEntries(layerList_ofSubSurfaces_atCurrentPosAlongMoveLine, i_insideLayerListOf_awayFacingSurface_forWhichFarerGeoSurfacesAreGgfSearched_AFTERcurrEvent, numberOfGeos_thatAreDirectlyNeighboringTheAwayFacingRefSurfaceBehindCam_thatShouldBeEXCLUDEDfromReturnedList, includeWhole_flatKinkCompoundsTillCamOrientationChange_intoReturnedList);

    /// <summary>
    /// Used to step over the faces that leave together. If they stand at 2 and 3, the count is 2:
    /// from index 3 the entry in front of them is 3 - 2 = 1 and their first one is 3 - 2 + 1 = 2.
    /// </summary>
    int LeaveCount(int i_ofCurrentlyChecked_eventCompound) => eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].numberOf_eventsInsideThisCompound_forSurfaceLEAVING;

    /// <summary>The entry just in front of the faces that leave at the compound and end at index i.</summary>
    public int Get_iInsideLayerListBEFOREcurrEvent_of_NOTeventMounted_CAMfacingSurface_thatBordersTowardsCam_theGeoForWhichTheFarestEventMountedAWAYfacingSurfaceBEFOREcurrEvent_isGiven(int i_insideLayerList_ofFarestAWAYfacingSurfaceBEFOREcurrEvent_thatIsMountedAtCurrEvent, int i_ofCurrentlyChecked_eventCompound)
        => i_insideLayerList_ofFarestAWAYfacingSurfaceBEFOREcurrEvent_thatIsMountedAtCurrEvent - LeaveCount(i_ofCurrentlyChecked_eventCompound);

    /// <summary>The first of the faces that leave at the compound and end at index i.</summary>
    public int Get_iInsideLayerListBEFOREcurrEvent_ofEventMountedCAMfacingSurface_thatBordersTowardsCam_theGeoForWhichTheFarestEventMountedAWAYfacingSurfaceBEFOREcurrEvent_isGiven(int i_insideLayerList_ofFarestAWAYfacingSurfaceBEFOREcurrEvent_thatIsMountedAtCurrEvent, int i_ofCurrentlyChecked_eventCompound)
        => i_insideLayerList_ofFarestAWAYfacingSurfaceBEFOREcurrEvent_thatIsMountedAtCurrEvent - LeaveCount(i_ofCurrentlyChecked_eventCompound) + 1;

    /// <summary>
    /// Has to run while the list before the event and the rolling face's index in it still belong
    /// to the leaving event, since both are read here.
    /// </summary>
    public void ConstructAndFill_rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList()
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (bt == null) return;
        // the list this replaces is read by nobody any more: its readers copy it
        if (bt.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList is { } replaced) Give_back(replaced);
        // The new list may be the very object just given back. This works because the cut reads
        // the layer list and not the replaced one. Flat-kink groups are expanded now, so readers
        // of the stored list take the entries as they are.
        bt.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList =
            Get_nearerEntries(Before, bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent, 0, true);
    }

    /// <summary>
    /// The counterpart for an away-facing rolling face, which keeps the faces behind it instead of
    /// those in front.
    /// </summary>
    public void ConstructAndFill_rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList()
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (bt == null) return;
        if (bt.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList is { } replaced) Give_back(replaced);
        bt.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList =
            Get_fartherEntries(Before, bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent, 0, true);
    }

    /// <summary>
    /// A copy is handed out because callers append to the result and give it back, while the stored
    /// list has to last for later events of the run.
    /// </summary>
    public List<Surface> Get_surfaceList_containingAllSurfacesFrom____rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfacesInclFlatKinkCompound_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList()
        => Copy_orEmpty(ballTrailMembers?.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList);

    /// <summary>
    /// As above, the caller owns the copy. The list is empty if the away-facing rolling face has
    /// not left yet.
    /// </summary>
    public List<Surface> Get_surfaceList_containingAllSurfacesFrom____rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfacesInclFlatKinkCompound_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList()
        => Copy_orEmpty(ballTrailMembers?.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList);

    /// <summary>Before the ball-trail state of a run is reset for the next run: its two leave-position hiding lists, which nobody reads after the run, go back.</summary>
    static void Give_back_leavePosHidingLists(BallTrailMoveLine_helperMembers bt)
    {
        if (bt.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList is { } nearer) Give_back(nearer);
        if (bt.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList is { } farther) Give_back(farther);
        // Clearing both references keeps a second call, or the next replacement, from giving the
        // same lists back again.
        bt.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList = null;
        bt.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList = null;
    }

    /// <summary>
    /// The result is a list even for null, so callers can append to it without a check.
    /// </summary>
    static List<Surface> Copy_orEmpty(List<Surface>? list)
    {
        List<Surface> copy = Take_emptyFaceList();
        if (list != null) copy.AddRange(list);
        return copy;
    }

    // ---- block helpers ----
    int R => ballTrailMembers?.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent ?? -1;
    /// <summary>
    /// The value is -1 without ball-trail state. A nearer cut then gives nothing, but a farther cut
    /// with x = 0 would begin at entry 0.
    /// </summary>
    int RAfter => ballTrailMembers?.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent ?? -1;
    /// <summary>
    /// Null without ball-trail state, which Append_list and Append_reinrag_unlessOneHasAnEventHere
    /// both take as an empty block.
    /// </summary>
    List<Surface>? ReinragNear => ballTrailMembers?.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface;
    List<Surface>? ReinragFar => ballTrailMembers?.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface;

    static void Append_list(List<Surface> result, List<Surface>? block) { if (block != null) result.AddRange(block); }

    /// <summary>
    /// Each start face is replaced by its flat-kink group as it stands now, not as it was when the
    /// face was stored. Append_list, in contrast, adds its block unchanged.
    /// </summary>
    static void Append_hidingList(List<Surface> result, List<Surface>? startHidingList)
    {
        if (startHidingList == null) return;
        for (int k = 0; k < startHidingList.Count; k++) Append_entry(result, startHidingList[k], true);
    }

    void Append_reinrag_unlessOneHasAnEventHere(List<Surface> result, List<Surface>? reinrag, int i)
    {
        // It is all or nothing: a single face of the block with an event at this compound keeps
        // the whole block out of the list.
        if (reinrag == null || eventCompounds_ofMoveLine_fromStartToEndPos[i].CheckIf_atLeastOneOfTheGivenSubSurfaces_isPartOfThisCompound(reinrag)) return;
        result.AddRange(reinrag);
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_3()
    {
        // The 1 leaves out the geo directly in front of the rolling face, because its back face is
        // the other side this search is about. With the rolling face at 4, entries 0 and 1 are cut
        // and the geo at 2 and 3 is not.
        var result = Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(R, 1, true);
        Append_list(result, ReinragNear);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_14(int i_ofCurrentlyChecked_eventCompound)
    {
        // With the rolling back face at 3 and one leaving face, the index is 3 - 1 = 2, the front
        // face of the same geo, and the cut takes entries 0 and 1. The rolling geo itself thus
        // stays out.
        var result = Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(
            Get_iInsideLayerListBEFOREcurrEvent_of_NOTeventMounted_CAMfacingSurface_thatBordersTowardsCam_theGeoForWhichTheFarestEventMountedAWAYfacingSurfaceBEFOREcurrEvent_isGiven(R, i_ofCurrentlyChecked_eventCompound), 0, true);
        // The in-between geos are those behind the rolling face, although the cut and the start
        // faces below lie in front; the search looks at the gap behind it.
        Append_list(result, ReinragFar);
        Append_hidingList(result, ballTrailMembers?.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_10(int i_ofCurrentlyChecked_eventCompound)
    {
        // R - 1 is the back face of the geo in front of the rolling face. With R = 4 and one
        // leaving face this gives 3 - 1 = 2, so entries 0 and 1 are cut and that geo, whose edge
        // starts the search, is left out.
        var result = Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(
            Get_iInsideLayerListBEFOREcurrEvent_of_NOTeventMounted_CAMfacingSurface_thatBordersTowardsCam_theGeoForWhichTheFarestEventMountedAWAYfacingSurfaceBEFOREcurrEvent_isGiven(R - 1, i_ofCurrentlyChecked_eventCompound), 0, true);
        Append_list(result, ReinragNear);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_15()
    {
        // For an away-facing rolling face at 3, R - 1 = 2 is the front face of its own geo, so
        // entries 0 and 1 are cut. No leave count is subtracted, since the event is on the geo
        // behind.
        var result = Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(R - 1, 0, true);
        Append_list(result, ReinragFar);
        Append_hidingList(result, ballTrailMembers?.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_1()
    {
        // The list after the event is needed, because the new geo is missing from the one before.
        // Without state the index -1 makes this part empty.
        var result = Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsAFTERcurrEvent(
            ballTrailMembers?.i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent ?? -1, 0, true);
        List<Surface> leavePosHiding = Get_surfaceList_containingAllSurfacesFrom____rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfacesInclFlatKinkCompound_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList();
        Append_list(result, leavePosHiding);
        // The copy served to read the stored list and goes back at once; its faces are already in
        // the result.
        Give_back(leavePosHiding);
        Append_list(result, ReinragNear);
        Append_hidingList(result, ballTrailMembers?.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_13()
    {
        // The default lies far beyond any real index, so this part is then empty. A quarter of the
        // largest int leaves room for the + 1 in the cut without overflow.
        var result = Get_surfaces_thatAreFarerThan_xNonEventMountedNeighborGeosOnCamFarerSideOf_givenAWAYfacingSurface_whileEverythingIsViewesAsAFTERcurrEvent(
            ballTrailMembers?.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent ?? int.MaxValue / 4, 0, true);
        List<Surface> leavePosHiding = Get_surfaceList_containingAllSurfacesFrom____rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfacesInclFlatKinkCompound_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList();
        Append_list(result, leavePosHiding);
        Give_back(leavePosHiding);
        // The blocks match those of 315-1 with near and far exchanged, so a change to one of the
        // two cases usually concerns the other.
        Append_list(result, ReinragFar);
        Append_hidingList(result, ballTrailMembers?.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_4()
    {
        // The caller runs this search with the flipped camera, so the far side is the one listed.
        // If the farthest leaving face stands at 3, entries from 4 on are taken.
        var result = Get_surfaces_thatAreFarerThan_xNonEventMountedNeighborGeosOnCamFarerSideOf_givenAWAYfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(
            ballTrailMembers?.i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent ?? int.MaxValue / 4, 0, true);
        Append_list(result, ReinragFar);
        Append_hidingList(result, ballTrailMembers?.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_2()
    {
        // The copied list must have been filled for this leave before the call, or an older one,
        // or nothing, would be used. The copy is also the result, so it is not given back here.
        var result = Get_surfaceList_containingAllSurfacesFrom____rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfacesInclFlatKinkCompound_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList();
        Append_list(result, ReinragNear);
        Append_hidingList(result, ballTrailMembers?.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_12()
    {
        // The away-facing counterpart of 315-2, with the same need for a filled leave-position
        // list.
        var result = Get_surfaceList_containingAllSurfacesFrom____rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfacesInclFlatKinkCompound_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList();
        Append_list(result, ReinragFar);
        Append_hidingList(result, ballTrailMembers?.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_12b(int i_ofCurrentlyChecked_eventCompound)
    {
        // This takes the first leaving face and not the entry in front of it. With the rolling geo
        // at 2 and 3 and both faces leaving, the index is 3 - 2 + 1 = 2, so entries 0 and 1 are
        // cut.
        var result = Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(
            Get_iInsideLayerListBEFOREcurrEvent_ofEventMountedCAMfacingSurface_thatBordersTowardsCam_theGeoForWhichTheFarestEventMountedAWAYfacingSurfaceBEFOREcurrEvent_isGiven(R, i_ofCurrentlyChecked_eventCompound), 0, true);
        Append_list(result, ReinragFar);
        Append_hidingList(result, ballTrailMembers?.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        return result;
    }

    /// <summary>
    /// Once the rolling face has left, there is no index to cut at, so the faces noted at that
    /// moment serve here as they do in 315-2.
    /// </summary>
    public List<Surface> Get_ignoredListSurfaces_forFall_nonRollingSurfaceEnds_afterCAMfacingRollingSurfaceHasAlreadyLeftBefore() => Get_ignoredListSurfaces_forFall315_2();

    public List<Surface> Get_ignoredListSurfaces_forFall_nonRollingSurfaceEnds_afterAWAYfacingRollingSurfaceHasAlreadyLeftBefore() => Get_ignoredListSurfaces_forFall315_12();

    public List<Surface> Get_ignoredListSurfaces_forFall315_1b(int i_ofCurrentlyChecked_eventCompound)
    {
        // R - 1 is the back face of the ending geo. With R = 4 and the faces 2 and 3 leaving, the
        // index is 3 - 2 + 1 = 2, which keeps the ending geo itself out of the list.
        var result = Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(
            Get_iInsideLayerListBEFOREcurrEvent_ofEventMountedCAMfacingSurface_thatBordersTowardsCam_theGeoForWhichTheFarestEventMountedAWAYfacingSurfaceBEFOREcurrEvent_isGiven(R - 1, i_ofCurrentlyChecked_eventCompound), 0, true);
        // The ending geo may have started on this same line and so be part of the block, in which
        // case the block is left out.
        Append_reinrag_unlessOneHasAnEventHere(result, ReinragNear, i_ofCurrentlyChecked_eventCompound);
        return result;
    }

    public List<Surface> Get_ignoredListSurfaces_forFall315_15b(int i_ofCurrentlyChecked_eventCompound)
    {
        var result = Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(R - 1, 0, true);
        // The far part comes from the list after the event, where the ending geo is gone. With the
        // rolling face at 1 and that geo at 2 and 3, the cut starts at 2, which is the former
        // entry 4.
        List<Surface> farther = Get_surfaces_thatAreFarerThan_xNonEventMountedNeighborGeosOnCamFarerSideOf_givenAWAYfacingSurface_whileEverythingIsViewesAsAFTERcurrEvent(RAfter, 0, true);
        Append_list(result, farther);
        Give_back(farther);
        Append_reinrag_unlessOneHasAnEventHere(result, ReinragFar, i_ofCurrentlyChecked_eventCompound);
        return result;
    }
}
