using Sightline.Engine.Maths;

namespace Sightline.Game;

// The run of a move line: start layer list, event compounds, the stepping loop and what the picture shows.
public partial class MoveLine
{
    /// <summary>Runs the line once. True when the run ended with an error stop (or an initial line was stopped): the line found nothing.</summary>
    public bool StepTheMoveLine_meaningProcessLayerListAndEvents()
    {
        layerListCopy_runIsOver = false;
        bool stopped = StepTheMoveLine_once();
        layerListCopy_runIsOver = true;
        finishedLineObserver?.Invoke(this);
        return stopped;
    }

    bool StepTheMoveLine_once()
    {
        if (level_thisMoveLineIsPartOf != null) level_thisMoveLineIsPartOf.moveLinesRun_sinceLevelStart++;
        if (thisMoveLineIsA_ballTrailMoveLine) ballTrailMembers = Lend_ballTrailMembers();

        if (!viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir && includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces && moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir)
        { Stop_dueToError(false, "custom view direction against all faces with away-facing faces"); return true; }
        if (!viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir && !includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces && moveLine_includes_both_surfacesThatFace_TOWARDS_and_AWAY_FROM_viewDir)
        { Stop_dueToError(false, "custom view direction against given faces with both facings"); return true; }
        if (thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping && virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled == null)
        { Stop_dueToError(true, "initial line without its search"); return true; }
        if (thisMoveLineIsA_ballTrailMoveLine && rollingSubSurface_atMoveLinesStartPos == null)
        { Stop_dueToError(false, "ball-trail line without a rolling face"); return true; }
        if (thisMoveLineIsA_ballTrailMoveLine && !moveLine_includes_both_surfacesThatFace_TOWARDS_and_AWAY_FROM_viewDir)
        { Stop_dueToError(false, "ball-trail line without both facings"); return true; }

        Calc_startLayerList();
        if (thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping && initialMoveLineOfAVirtualConnectionCalculator_stopped) return true;

        Calc_allEventCompounds();
        Step_throughEventCompounds();
        return initialMoveLineOfAVirtualConnectionCalculator_stopped || moveLine_stoppedDueTo_unhandledError;
    }

    [ThreadStatic] static SurfaceRaytraceResult? startRayResult_refilledForEveryLine;
    [ThreadStatic] static SurfaceRaytraceResult? startRayResult_alongCustomDir_refilledForEveryLine, startRayResult_reducedAlongCustomDir_refilledForEveryLine;

    /// <summary>
    /// Once a level has ended on this thread: the lines' refilled start shots, the shared copy of the layer list and the
    /// last face outlines let go of its faces (the objects stay for the next level's lines, which refill them anyway);
    /// the waiting face lists of the trail lines get their room for the next level.
    /// </summary>
    internal static void Let_go_ofTheLevelLeft_onThisThread()
    {
        startRayResult_refilledForEveryLine?.Let_go_ofTheFacesOfItsLevel();
        startRayResult_alongCustomDir_refilledForEveryLine?.Let_go_ofTheFacesOfItsLevel();
        startRayResult_reducedAlongCustomDir_refilledForEveryLine?.Let_go_ofTheFacesOfItsLevel();
        layerListCopy_sharedByTheBallTrailLinesOfThisThread?.Clear();
        layerListCopy_heldBy = null;
        lastFaceOutlines = null;
        Give_waitingFaceLists_theMostRoom();
    }

    void Calc_startLayerList()
    {
        SurfaceRaytracer? tracer = surfaceRaytracer;
        if (tracer == null)
        {
            Stop_dueToError(true, "no ray tracer");
            return;
        }
        Vec3 start = aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter;
        SurfaceRaytraceResult result;
        if (viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir)
        {
            // read here and copied into the layer list at once: one result per thread is refilled for every line
            result = startRayResult_refilledForEveryLine ??= new SurfaceRaytraceResult();
            // the tracer's own list of every face is asked for as none: the same faces in the same order, with the
            // tracer's broad phase for the view taking part
            List<Surface[]> faces = surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays;
            if (startShot_leavesOut is { } leftOut)
                tracer.Check_ifSurfacesAreHit_inCamsViewDirection_leavingOut_intoOwnedResult(result, start, leftOut, faces,
                    moveLine_includes_surfacesThatFace_TOWARDS_viewDir, moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir);
            else
            {
                List<Surface[]>? asked = startShot_asksTheTracersFullList || ReferenceEquals(faces, tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps) ? null : faces;
                tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(result, start, asked, false, false, false,
                    moveLine_includes_surfacesThatFace_TOWARDS_viewDir, moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir);
            }
        }
        else
        {
            // the shot and its reduction into two results per thread, refilled for every line and read only here
            SurfaceRaytraceResult shot = startRayResult_alongCustomDir_refilledForEveryLine ??= new SurfaceRaytraceResult();
            tracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(shot, start, viewDir, surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays, false, false, false);
            result = shot.Get_reducedByFacing_intoOwnedResult(moveLine_includes_surfacesThatFace_TOWARDS_viewDir,
                startRayResult_reducedAlongCustomDir_refilledForEveryLine ??= new SurfaceRaytraceResult());
        }

        Surface[]? hits = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
        bool hit = result.rayHasHitAtLeastOneSurface && hits != null;
        // the line's own list, empty until now (a new line's, or a refilled line's emptied one)
        List<Surface> layerList = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        layerList.Clear();
        if (hit)
        {
            int n = System.Math.Min(result.numberOfSurfaces_thatRayHasHit, hits!.Length);
            if (layerList.Capacity < n + 4) layerList.Capacity = n + 4;
            // copied in one go, in their order
            layerList.AddRange(new System.ReadOnlySpan<Surface>(hits, 0, n));
        }
        Put_rampsGrazedByTheStartRay_intoTheStartLayerList(start);
        if (layerList.Count > 0)
        {
            moveLine_startsInVoid = false;
            moveLine_containsNonVoidPhases_meaningSeesSurfaces = true;
        }
        else
        {
            moveLine_startsInVoid = true;
            moveLine_containsVoidPhases = true;
            if (thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping) { Stop_dueToError(true, "initial line starts in void"); return; }
            if (thisMoveLineIsA_ballTrailMoveLine) { Stop_dueToError(false, "ball-trail line starts in void"); return; }
        }
    }

    // the depths of the start list, for the grazed ramps' places: read within one call only, and no ray shot there runs another line
    [ThreadStatic] static List<float>? grazedRampDepths;

    /// <summary>Radial step out of the cylinder for a start ray that is a tangent (below the widened cylinder's extension).</summary>
    const float grazingStart_outwardStep = 1e-4f;

    /// <summary>Largest distance between the hits of a ramp's two instances that still count as one grazing hit.</summary>
    const float grazingHit_maxDistance = 1e-3f;

    /// <summary>
    /// A line that starts where the view ray only grazes a ramp (the ball's last visible touch on it lies on the split
    /// between its two instances) meets both instances there, at one point, but the start ray misses them by rounding.
    /// Such a ramp is tried once more with the widened cylinder: when both instances are met at one point, both go into
    /// the list at their depth, the away-facing one first as at an entering virtual edge, so that each leaves the list
    /// where the line leaves its part of the ramp.
    /// </summary>
    void Put_rampsGrazedByTheStartRay_intoTheStartLayerList(Vec3 start)
    {
        if (!viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir || !moveLine_includes_both_surfacesThatFace_TOWARDS_and_AWAY_FROM_viewDir) return;
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        List<float> depths = grazedRampDepths ??= new List<float>(16);
        depths.Clear();
        for (int m = 0; m < layer.Count; m++) depths.Add(layer[m].distanceSqrOfLastRayCollisionPoint_toCamPlane);
        Surface[] faces = surfacesThatAreIncludedInThisMoveLineStepping_as_surfaceArray;
        // the level's own array keeps its ramps in its order; another array is looked through
        Surface[]? levelFaces = level_thisMoveLineIsPartOf?.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] candidates = levelFaces != null && ReferenceEquals(faces, levelFaces) ? Get_rampsInOrder(levelFaces) : faces;
        foreach (Surface face in candidates)
        {
            if (face is not Surface_ramp ramp || ramp.secondInstanceOfThisSurface is not Surface twin) continue;
            if (IndexOf_sameObject(layer, ramp) >= 0 || IndexOf_sameObject(layer, twin) >= 0) continue;
            Shoot_rayAlongViewDir_againstSingleSurface(start, ramp, true, true);
            if (!ramp.lastRaytraceHasHitThisSurface && !twin.lastRaytraceHasHitThisSurface && ramp.cylinder_localToLevelCenter is GeoCylinderInfiniteAxisAligned cylinder)
            {
                // A start exactly on the grazing line makes the view ray a tangent of the cylinder, which counts as no
                // hit and gets no widened retry; from a hair's breadth outside the cylinder the widened retry meets
                // both instances at the grazing point.
                Vec3 radial = start - cylinder.Get_projectionOfPoint_ontoCylinderCentralLine(start);
                if (radial.magnitude > 0.5f) Shoot_rayAlongViewDir_againstSingleSurface(start + radial.normalized * grazingStart_outwardStep, ramp, true, true);
            }
            if (!ramp.lastRaytraceHasHitThisSurface || !twin.lastRaytraceHasHitThisSurface) continue;
            if ((ramp.collisionPos_ofLastHittingRay_localToLevelCenter - twin.collisionPos_ofLastHittingRay_localToLevelCenter).magnitude > grazingHit_maxDistance) continue;
            Surface away = ramp.isCamFacing ? twin : ramp, facing = ramp.isCamFacing ? ramp : twin;
            float depth = facing.distanceSqrOfLastRayCollisionPoint_toCamPlane;
            int at = 0;
            while (at < layer.Count && depths[at] <= depth) at++;
            layer.Insert(at, facing);
            layer.Insert(at, away);
            depths.Insert(at, depth);
            depths.Insert(at, depth);
        }
    }

    void Calc_allEventCompounds()
    {
        bool alongCam = viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir;
        MoveLineRunStorage? kept = kept_storage;
        lineThroughMoveLine_STARTPos_alongViewDir_localToLevelCenter = kept != null
            ? Refill_viewLine(ref kept.startLine, aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter, viewDir, alongCam)
            : GeoLine3D.Create_line3D_fromPointAndDir(aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter, viewDir, alongCam);
        lineThroughMoveLine_ENDPos_alongViewDir_localToLevelCenter = kept != null
            ? Refill_viewLine(ref kept.endLine, aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter, viewDir, alongCam)
            : GeoLine3D.Create_line3D_fromPointAndDir(aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter, viewDir, alongCam);
        // a refilled line gathers its compounds in the list it keeps (only the line itself reads its compound list), and
        // its events and compounds come from its pool
        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? keptCompounds = kept?.emptyCompounds;
        eventCompounds_ofMoveLine_fromStartToEndPos = surfacesThatAreIncludedInThisMoveLineStepping_as_surfaceArray.Length == 0
            ? Lend_emptyCompoundList(keptCompounds)
            : Gather_compounds(surfacesThatAreIncludedInThisMoveLineStepping_as_surfaceArray,
                lineThroughMoveLine_STARTPos_alongViewDir_localToLevelCenter, lineThroughMoveLine_ENDPos_alongViewDir_localToLevelCenter, alongCam,
                moveLine_includes_surfacesThatFace_TOWARDS_viewDir, moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir, keptCompounds, kept?.eventPool);
        if (alongCam && moveLine_includes_surfacesThatFace_TOWARDS_viewDir && !moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir && level_thisMoveLineIsPartOf != null)
            SilSteppingSegment.Ggf_reorderEvents_dueToFall260(eventCompounds_ofMoveLine_fromStartToEndPos, level_thisMoveLineIsPartOf, debugColor_ofThisMoveLine, -1, -1, null);
    }

    static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Lend_emptyCompoundList(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? kept)
    {
        if (kept == null) return new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>();
        kept.Clear();
        return kept;
    }

    bool RunMustEnd => moveLine_stoppedDueTo_unhandledError || initialMoveLineOfAVirtualConnectionCalculator_stopped;

    void Step_throughEventCompounds()
    {
        if (thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping)
            eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines = Lend_relevantCompoundList();
        // A line that already stopped (a ball-trail line starting in void) runs no mode operation and steps no compound.
        if (moveLine_stoppedDueTo_unhandledError) return;
        Execute_ballHullMoveLines_operationsAtMoveLineStart();
        Execute_ballTrailMoveLines_operationsAtMoveLineStart();
        if (moveLine_stoppedDueTo_unhandledError) return;

        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds = eventCompounds_ofMoveLine_fromStartToEndPos;
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        for (int i = 0; i < compounds.Count; i++)
        {
            MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = compounds[i];
            Execute_ballTrailMoveLines_operationsAt_startOfEachEvent();
            nearestSurface_BEFORE_currCheckedEvent = layer.Count > 0 ? layer[0] : null;

            if (compound.thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces)
            {
                Remove_theSubSurfaces_that_END_atCurrentEventCompound_fromLayerList(i);
                if (RunMustEnd || BallTrail_reachedVirtualEdge) return;
                if (moveLine_stoppedRegularlyBeforeReachingTheEnd) break;
                Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(i);
                if (RunMustEnd) return;
                Execute_ballTrailMoveLines_operationsAt_leavePlusEnterEvent(i);
                if (moveLine_stoppedRegularlyBeforeReachingTheEnd) break;
                Execute_ballHullMoveLines_operationsAt_leavePlusEnterEvent(i);
                Execute_voidsInitialMoveLines_operationsAt_leavePlusEnterEvent(i);
                if (RunMustEnd) return;
            }
            else if (compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING == 0)
            {
                Surface? camNearestBefore = nearestSurface_BEFORE_currCheckedEvent;
                Remove_theSubSurfaces_that_END_atCurrentEventCompound_fromLayerList(i);
                if (RunMustEnd || BallTrail_reachedVirtualEdge) return;
                if (moveLine_stoppedRegularlyBeforeReachingTheEnd) break;
                if (layer.Count == 0)
                {
                    Ggf_fill_rampSurfaces_intoLayerList_thatEnteredViaUndetectedVirtualEdge_forCaseViewDirIsCustomAgainstAllTowardsFacingSurfaces(i);
                    if (moveLine_stoppedDueTo_unhandledError) return;
                }
                Execute_ballTrailMoveLines_operationsAt_onlyLeaveEvent(i);
                bool jumpToFarer = CheckIf_currLeaveEvent_marksCamNearestJumpToFarer(camNearestBefore);
                if (jumpToFarer)
                {
                    Ggf_fill_rampSurfaces_intoLayerList_thatEnteredViaUndetectedVirtualEdge_forCaseViewDirIsCustomAgainstAllTowardsFacingSurfaces(i);
                    if (moveLine_stoppedDueTo_unhandledError) return;
                }
                Execute_voidsInitialMoveLines_operationsAt_onlyLeaveEvent(jumpToFarer, camNearestBefore, i);
                if (RunMustEnd) return;
                Execute_ballHullMoveLines_operationsAt_onlyLeaveEvent(i);
            }
            else
            {
                if (ballTrailMembers != null) ballTrailMembers.currEvent_isPartOf_rollingSurface = false;
                bool layerListWasEmpty = layer.Count == 0;
                Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(i);
                if (RunMustEnd) return;
                Execute_ballTrailMoveLines_operationsAt_onlyEnterEvent(i);
                if (moveLine_stoppedRegularlyBeforeReachingTheEnd) break;
                Execute_voidsInitialMoveLines_operationsAt_onlyEnterEvent(layerListWasEmpty, nearestSurface_BEFORE_currCheckedEvent, i);
                if (RunMustEnd) return;
                Execute_ballHullMoveLines_operationsAt_onlyEnterEvent(i);
            }

            Note_visibleEvents_andCheckStopFlags(compound);
            if (moveLine_stoppedRegularlyBeforeReachingTheEnd) break;
        }

        Ggf_removeRampSurfaces_thatLeftLayerListViaUndetectedVirtualEdge_forCaseViewDirIsCustomAgainstCustomSetOfSurfaces();
        if (layer.Count == 0)
        {
            moveLine_endsInVoid = true;
            moveLine_containsVoidPhases = true;
            if (thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping) { Stop_dueToError(true, "initial line ends in void"); return; }
        }
        else
        {
            moveLine_endsInVoid = false;
            moveLine_containsNonVoidPhases_meaningSeesSurfaces = true;
        }
        Ggf_markBallTrailMoveLineGenerated_virtConSearchingInitializers_asPartOfReinragGeos();
    }

    bool BallTrail_reachedVirtualEdge => ballTrailMembers?.moveLineAlongBallsTouchPosTrail_stoppedCoz_rollingSurfaceReachedA_virtualEdge == true;

    /// <summary>After a LEAVE-only compound: the layer list is not empty and its head is another face than the nearest one before.</summary>
    public bool CheckIf_currLeaveEvent_marksCamNearestJumpToFarer(Surface? camNearestSurface_beforeThisEventCompound)
    {
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        return layer.Count > 0 && Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(layer[0], camNearestSurface_beforeThisEventCompound);
    }

    void Note_visibleEvents_andCheckStopFlags(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound)
    {
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        Surface? before = nearestSurface_BEFORE_currCheckedEvent;
        if (layer.Count > 0)
        {
            moveLine_containsNonVoidPhases_meaningSeesSurfaces = true;
            Surface head = layer[0];
            if (before != null)
            {
                if (Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(before, head))
                {
                    count_of_visibleEvents++;
                    Add_toVisibleCompounds(compound);
                    if (compound.thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces) count_of_visibleRealMergedKinks++;
                    else count_of_visibleJumpEvents++;
                }
            }
            else
            {
                count_of_visibleEvents++;
                count_of_visibleJumpEvents++;
                count_of_visibleJumpFromVoidEvents++;
                count_of_visibleJumpToAndFromVoidEvents++;
                Add_toVisibleCompounds(compound);
                if (!firstEdgeFromVoid_hasAlreadyBeenFound)
                {
                    firstEdgeFromVoid_hasAlreadyBeenFound = true;
                    MoveLineChangeEvent? entered = head.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound;
                    firstEdgeFromVoidToSurface = entered?.edge_thisEventHappenedOn;
                    posLocalOn_firstEdgeFromVoidToSurface = entered?.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter ?? compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
                }
                if (stopStepping_atFirstPosWhere_moveLineJumpsFromVoidToSurface) moveLine_stoppedRegularlyBeforeReachingTheEnd = true;
            }
            if (stopStepping_atFirstPosWhere_moveLineSeesASurface) moveLine_stoppedRegularlyBeforeReachingTheEnd = true;
            return;
        }

        // Void stays void (only a ramp passed over at the first compound can leave an empty list empty): nothing
        // changed in the picture, so nothing is counted.
        if (before == null) return;
        moveLine_containsVoidPhases = true;
        count_of_visibleEvents++;
        count_of_visibleJumpEvents++;
        count_of_visibleJumpToVoidEvents++;
        count_of_visibleJumpToAndFromVoidEvents++;
        Add_toVisibleCompounds(compound);
        if (!firstEdgeToVoid_hasAlreadyBeenFound)
        {
            firstEdgeToVoid_hasAlreadyBeenFound = true;
            MoveLineChangeEvent? left = before.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound;
            firstEdgeToVoid = left?.edge_thisEventHappenedOn;
            posLocalOn_firstEdgeToVoid = left?.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter ?? compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        }
        if (stopStepping_atFirstPosWhere_moveLineSeesVoid || stopStepping_atFirstPosWhere_moveLineJumpsToVoid) moveLine_stoppedRegularlyBeforeReachingTheEnd = true;
    }

    void Add_toVisibleCompounds(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound)
    {
        listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos ??= Lend_visibleCompoundList();
        listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos.Add(compound);
    }
}
