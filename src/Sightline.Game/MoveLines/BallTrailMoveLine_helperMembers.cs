/*
 * Holds what one ball-trail move line knows about its run: where the rolling surface sits in the
 * layer list, what the current event does to it, and which surfaces were collected on the way. The
 * line reads and writes the public fields directly; this class adds only the reset and the reuse
 * of lists. Lists borrowed through the two Lend methods go into their fields, and Reset_asNew puts
 * them back into storage before it nulls those fields. Let_go_ofItsLevel does the same and then
 * empties the storage. A run must therefore be over before either reset is called.
 */
namespace Sightline.Game;

/// <summary>
/// The state of one ball-trail move line, made fresh (everything zero, false or null) at the start of its run, or
/// reset to just that (<see cref="Reset_asNew"/>) when the line runs again.
/// BEFORE values describe the layer list as it stood when the current compound's processing began, AFTER values
/// the list after the compound's removals and insertions. A border index of the virtual rolling face may be -1
/// (nothing in front of the slot) or the list's count (nothing behind it).
/// </summary>
public sealed class BallTrailMoveLine_helperMembers
{
    /// <summary>
    /// Zero after a reset is also the index of a real layer, so the index alone cannot show whether
    /// it has been set. The two surface fields below start as null instead.
    /// </summary>
    public int i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent;
    public int i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent;
    public Surface? rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent;
    public Surface? rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent;
    /// <summary>
    /// The two borders enclose the slot of the virtual face, with lower indices nearer to the
    /// camera. In a list of three layers, a slot between the first two has the borders 0 and 1, a
    /// slot in front of everything -1 and 0, and a slot behind everything 2 and 3. Check the range
    /// before using a border to index the list.
    /// </summary>
    public int iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_BEFOREcurrEvent;
    public int iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_AFTERcurrEvent;
    public int iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_BEFOREcurrEvent;
    /// <summary>
    /// Measure this against the AFTER list, whose count can differ. If an event grows the list from
    /// 3 to 4 layers, index 3 means nothing behind the slot before the event but names a real layer
    /// after it.
    /// </summary>
    public int iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_AFTERcurrEvent;
    public bool currOnlyLEAVEevent_thatIsNOTpartOfRollingSurface_isNEARERnotFARERthan_ggfVirtualRollingSurface;
    public int iGgfVirtual_insideLayerList_thatMarksTheSurfaceThatIsOneINearerToCamThan_camNearestLEAVEsurface_BEFOREcurrEvent;
    public bool moveLineAlongBallsTouchPosTrail_stoppedCoz_rollingSurfaceReachedA_virtualEdge;
    public bool currEvent_isPartOf_rollingSurface;
    /// <summary>
    /// False means farther, and false is also the reset value, so this says something only once it
    /// has been set for the current event.
    /// </summary>
    public bool posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer;
    public bool rollingSurfaceFlatKinkCompoundMember_enteredTheLayerList_withAnOnlyENTERevent_butTheRollingSurfaceIsAlreadyInsideTheLayerList;
    /// <summary>
    /// LEAVE indices count in the list before the event and ENTER indices in the list after it, so
    /// the two pairs must not be used on the same list. If the surface at index 2 is replaced by
    /// two others, both LEAVE indices are 2 while the ENTER indices are 2 and 3.
    /// </summary>
    public int i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent;
    public int i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent;
    public int i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent;
    public int i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent;
    /// <summary>
    /// A reset drops the reference to this list without emptying or keeping it, so another holder
    /// of the same list sees no change.
    /// </summary>
    public List<Surface>? layerList_ofSubSurfaces_BEFOREcurrEvent;
    public List<Surface>? layerList_ofSubSurfaces_atSTARTposOfMoveLine;
    /// <summary>
    /// There is no lending slot for this list, so a reset leaves the next run without one until a
    /// list is assigned.
    /// </summary>
    public List<Surface>? allRollingSurfaceRepresentatives_sinceMoveLineStart;
    /// <summary>
    /// Null until a list is assigned, so test for null as well as for empty. A reset keeps this
    /// list in slot 0 and the farther one in slot 1.
    /// </summary>
    public List<Surface>? reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface;
    public List<Surface>? reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface;
    public List<Surface>? rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList;
    public List<Surface>? rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList;
    /// <summary>
    /// The first of four start hiding lists, kept in slots 2 to 5. Their order is nearer than
    /// cam-facing, farther than away-facing, nearer than away-facing, farther than cam-facing; a
    /// lent list must go into the field that matches its slot.
    /// </summary>
    public List<Surface>? startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
    /// <summary>
    /// Each start hiding list has its own flag, and both are reset together. A true left over from
    /// the run before would mark the filling as ended before the next run had begun it.
    /// </summary>
    public bool fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded;
    public List<Surface>? startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
    public bool fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded;
    public List<Surface>? startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
    public bool fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded;
    public List<Surface>? startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
    public bool fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded;
    public List<VirtualConnectionVector_betweenTwoSurfaces>? allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart;
    /// <summary>
    /// This flag and the next one cover the whole run, unlike the four after them, which describe
    /// the current event.
    /// </summary>
    public bool rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart;
    public bool rollingSurfaceRepresentant_alreadyReenteredTheLayerList_afterA_noRollingSurfacePhase;
    /// <summary>
    /// Nothing in this class clears the per-event flags between events, so a value stays until it
    /// is written again or the whole state is reset.
    /// </summary>
    public bool theCurr_onlyENTERevent_isCONCAVE_meaningAnExistingGeoStartsACaveInsideOfIt;
    public bool theCurr_onlyLEAVEevent_isCONCAVE_meaningAGeoDoesntEndButClosesHisExistingCave;
    public bool theCamNEARESTsurfaces_ofCurrLEAVEplusENTERevent_BEFOREandAFTERevent_areCAMfacing_meaningTheyAreNotTheAWAYfacingSideOfACamHidingCitroenGeo;
    public bool theCamFARESTsurfaces_ofCurrLEAVEplusENTERevent_BEFOREandAFTERevent_areAWAYfacing_meaningTheyAreNotTheCAMfacingSideOfAFarerCitroenGeo;

    // storage kept from run to run, never read as state: the lists of the run before, emptied when lent again
    List<Surface>?[]? kept_surfaceLists;
    /// <summary>
    /// Stored apart from the surface lists because its elements have another type.
    /// </summary>
    List<VirtualConnectionVector_betweenTwoSurfaces>? kept_faceOnFaceConnections;

    /// <summary>
    /// Every field as a new instance has it. The reinrag, start hiding and face-on-face lists of the run before are kept
    /// for <see cref="Lend_emptySurfaceList"/> and <see cref="Lend_emptyFaceOnFaceList"/>: the line that owns this state
    /// copies whatever it hands out of them (ignored lists, connection lists), so none of them is read after its run.
    /// </summary>
    public void Reset_asNew()
    {
        // These saves must come before the fields are nulled below, or the lists would be lost. A
        // null field is skipped so that a run which did not use a list leaves the stored one in
        // place: a list from run 1 survives an unused run 2 and can be lent in run 3. The array is
        // created when the first list needs a place. The slot numbers here must agree with those
        // passed to Lend_emptySurfaceList.
        if (reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface != null) (kept_surfaceLists ??= new List<Surface>?[6])[0] = reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface;
        if (reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface != null) (kept_surfaceLists ??= new List<Surface>?[6])[1] = reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface;
        if (startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents != null) (kept_surfaceLists ??= new List<Surface>?[6])[2] = startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
        if (startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents != null) (kept_surfaceLists ??= new List<Surface>?[6])[3] = startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
        if (startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents != null) (kept_surfaceLists ??= new List<Surface>?[6])[4] = startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
        if (startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents != null) (kept_surfaceLists ??= new List<Surface>?[6])[5] = startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
        // The list keeps its old elements for now; they go when it is lent again or when the level
        // is let go.
        if (allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart != null) kept_faceOnFaceConnections = allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart;
        // From here each state field is set back by hand. A field added to this class needs a line
        // here too, or its value carries over from one run into the next.
        i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent = 0;
        i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = 0;
        rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent = null;
        rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = null;
        iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_BEFOREcurrEvent = 0;
        iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_AFTERcurrEvent = 0;
        iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_BEFOREcurrEvent = 0;
        iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_AFTERcurrEvent = 0;
        currOnlyLEAVEevent_thatIsNOTpartOfRollingSurface_isNEARERnotFARERthan_ggfVirtualRollingSurface = false;
        iGgfVirtual_insideLayerList_thatMarksTheSurfaceThatIsOneINearerToCamThan_camNearestLEAVEsurface_BEFOREcurrEvent = 0;
        moveLineAlongBallsTouchPosTrail_stoppedCoz_rollingSurfaceReachedA_virtualEdge = false;
        currEvent_isPartOf_rollingSurface = false;
        posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = false;
        rollingSurfaceFlatKinkCompoundMember_enteredTheLayerList_withAnOnlyENTERevent_butTheRollingSurfaceIsAlreadyInsideTheLayerList = false;
        i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent = 0;
        i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent = 0;
        i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent = 0;
        i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent = 0;
        // This list and the next two are not saved above, so nulling them gives up this object's
        // hold on them.
        layerList_ofSubSurfaces_BEFOREcurrEvent = null;
        layerList_ofSubSurfaces_atSTARTposOfMoveLine = null;
        allRollingSurfaceRepresentatives_sinceMoveLineStart = null;
        // Nulling the field does not touch the list itself, which is already in slot 0. The field
        // has to be null so that the next run starts as a fresh instance would.
        reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface = null;
        reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface = null;
        rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList = null;
        rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList = null;
        startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents = null;
        fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = false;
        startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents = null;
        fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = false;
        startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents = null;
        fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = false;
        startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents = null;
        fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = false;
        // The stored reference from above remains, so the list can still be lent.
        allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart = null;
        rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart = false;
        rollingSurfaceRepresentant_alreadyReenteredTheLayerList_afterA_noRollingSurfacePhase = false;
        theCurr_onlyENTERevent_isCONCAVE_meaningAnExistingGeoStartsACaveInsideOfIt = false;
        theCurr_onlyLEAVEevent_isCONCAVE_meaningAGeoDoesntEndButClosesHisExistingCave = false;
        theCamNEARESTsurfaces_ofCurrLEAVEplusENTERevent_BEFOREandAFTERevent_areCAMfacing_meaningTheyAreNotTheAWAYfacingSideOfACamHidingCitroenGeo = false;
        theCamFARESTsurfaces_ofCurrLEAVEplusENTERevent_BEFOREandAFTERevent_areAWAYfacing_meaningTheyAreNotTheCAMfacingSideOfAFarerCitroenGeo = false;
    }

    /// <summary>As new, and the lists kept for the next run emptied, so that nothing of the level ended is reached through them.</summary>
    public void Let_go_ofItsLevel()
    {
        // The reset comes first because it moves the lists of the last run into storage. Clearing
        // before it would miss a list that is not yet stored, and its surfaces would stay
        // reachable.
        Reset_asNew();
        // Slots that have not held a list are null and are passed over. Clearing keeps a list's
        // capacity, so the next run can fill it without growing it from nothing.
        if (kept_surfaceLists != null)
            foreach (List<Surface>? list in kept_surfaceLists) list?.Clear();
        kept_faceOnFaceConnections?.Clear();
    }

    /// <summary>An empty list of slot 0..5 (reinrag nearer, farther; start hiding lists in field order).</summary>
    public List<Surface> Lend_emptySurfaceList(int slot)
    {
        // Creates the array and the slot's list on first use and stores both, so later calls for
        // that slot return the same list object. A slot outside 0..5 throws an index exception.
        List<Surface> list = (kept_surfaceLists ??= new List<Surface>?[6])[slot] ??= new List<Surface>();
        // Emptied at lending, because a reset leaves the old elements in. Lending the same slot
        // twice in one run therefore also empties the list handed out the first time, so borrow
        // each slot once per run and hold on to the result through its field.
        list.Clear();
        return list;
    }

    /// <summary>
    /// There is one such list per instance, so a second call within a run empties what the first
    /// call returned.
    /// </summary>
    public List<VirtualConnectionVector_betweenTwoSurfaces> Lend_emptyFaceOnFaceList()
    {
        // If a run has assigned its own list to the field, the reset stored that one, and it is
        // the list lent here.
        List<VirtualConnectionVector_betweenTwoSurfaces> list = kept_faceOnFaceConnections ??= new List<VirtualConnectionVector_betweenTwoSurfaces>();
        list.Clear();
        return list;
    }
}
