using Sightline.Engine.Maths;

namespace Sightline.Game;

// The dispatch of one ball side in one beam check, and the beam during air. Initializers are taken most important
// first and connections in the searcher's order; the first connection that yields a contact wins, and a connection equal
// to one already tried in the same call (also from another initializer) is never tried twice.
public sealed partial class RayHitPointCage_forWallbounceAndSidescratch
{
    // whatever list the searcher leaves is used unchanged; none is taken as no connection
    static readonly List<VirtualConnection_fromRollingSide_toPotBounceWallSide> noConnections = new();

    // the shift vectors of the connections one call has tried (the first triedCount lists), refilled by every call:
    // copies, as the searcher hands its connections out again two searches later while a call runs many searches;
    // they are read only before the call's contact is carried out, so a call made from inside a contact may refill them
    // (made with the cage, a level's, with room for the connections and shifts of most calls: a level's first wall
    // contacts would grow them one by one)
    readonly List<List<Vec3>> triedShifts = Make_triedShiftLists();
    int triedCount;

    const int triedShiftLists_madeFirst = 8, triedShifts_roomPerList = 8;

    static List<List<Vec3>> Make_triedShiftLists()
    {
        var lists = new List<List<Vec3>>(triedShiftLists_madeFirst);
        for (int i = 0; i < triedShiftLists_madeFirst; i++) lists.Add(new List<Vec3>(triedShifts_roomPerList));
        return lists;
    }

    // the starting records of one call's searches, refilled by every call; like the tried list it is read only before
    // the call's contact is carried out, so a call made from inside a contact may refill it
    // (made with the cage, a level's, with the room the calls of this thread's levels before needed: a level's first
    // wall contacts would grow it one step at a time)
    readonly List<VirtualConnectionSearching_initializer> initializers_ofTheCall = new(initializersOfACall_roomNeeded_onThisThread);

    // The records of this call that were searched, each with the number of connections its search found and the
    // first one's overall shift. A record that repeats one of them (see Ball.Get_earlierTwin_ofTheLastCall) would
    // start the same search and find the same connections, all of them tried by then: all it would do here is show
    // the assist ball at the same place again. So that is all that is done for it.
    readonly List<(VirtualConnectionSearching_initializer record, int connections, Vec3 firstShift)> searched_ofTheCall = new(searchedOfACall_roomNeeded_onThisThread);

    // The room the two lists above grew to in any cage of this thread (counts only, so no level is kept), capped so
    // that one odd call does not make every later level's lists large.
    [ThreadStatic] static int initializersOfACall_roomNeeded_onThisThread, searchedOfACall_roomNeeded_onThisThread;
    const int roomNeeded_cap = 256;

    static void Note_roomNeeded(int capacity, ref int roomNeeded)
    {
        if (capacity > roomNeeded) roomNeeded = Math.Min(capacity, roomNeeded_cap);
    }

    // Lets tests have every record searched, twins too, for comparing; never set by the game. The count says how
    // many searches were passed over.
    internal bool twinSearches_run_testHook;
    internal int twinSearches_passedOver;

    // Lets tests have every call run all its trail lines before it searches a record; never set by the game. The counts
    // say how many calls searched their first record ahead of the other lines, and how many of those ran them after all.
    internal bool trailLines_runThrough_testHook;
    internal int firstRecords_searchedAhead, firstRecords_searchedAhead_thenTheRest;

    /// <summary>The place in <see cref="searched_ofTheCall"/> of the given record (the first of its twins), or -1.</summary>
    int Find_searchOf(VirtualConnectionSearching_initializer first)
    {
        for (int i = 0; i < searched_ofTheCall.Count; i++)
            if (ReferenceEquals(searched_ofTheCall[i].record, first)) return i;
        return -1;
    }

    /// <summary>Whether a connection with the same shifts was tried already in this call; if not, it counts as tried from now on.</summary>
    bool CheckIf_triedAlready_elseNoteTried(VirtualConnection_fromRollingSide_toPotBounceWallSide connection)
    {
        if (connection.CheckIf_theShiftsHere_areTheSameAs_atLeastOneOfTheGiven(triedShifts, triedCount)) return true;
        if (triedCount == triedShifts.Count) triedShifts.Add(new List<Vec3>());
        var copy = triedShifts[triedCount++];
        copy.Clear();
        var shifts = connection.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide;
        if (shifts != null) copy.AddRange(shifts);
        return false;
    }

    public void Ggf_wallbounceOrSidescratch(RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching,
        RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching)
    {
        if (level_thisCageBelongsTo == null) { Ensure_levelServices(); return; }
        if (level_thisCageBelongsTo.gameIsIn_freezeState_dueToPlayerCamControl)
            Ggf_sidescratch(currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching, currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching);
        else
            Ggf_wallbounce(currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching, currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching);
    }

    /// <summary>
    /// The view states a frozen sidescratch search that finds nothing leaves behind, without the search (see Level's
    /// shared checks): those of its start, and the scratching sound stopped, as every way of such a search out stops it.
    /// </summary>
    public void Make_theViewStates_ofASidescratchSearch()
    {
        if (level_thisCageBelongsTo == null) { Ensure_levelServices(); return; }
        if (!level_thisCageBelongsTo.gameIsIn_freezeState_dueToPlayerCamControl || !Ensure_levelServices()) return;
        Make_theViewStates_ofASidescratch(ball!);
        Sound_Scratching.Stop();
    }

    /// <summary>The view states of a sidescratch search, made at its start; false when the ball shows no move to search along.</summary>
    bool Make_theViewStates_ofASidescratch(Ball b)
    {
        if (MyMath.CheckIf_vectorIsApproximatelyZero(b.virtualBallVelocity_almostParallelToCamPlane_notNormalized)) return false;
        level_thisCageBelongsTo!.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(CurrentBeamCheckForward);
        return true;
    }

    /// <summary>The view states a beam during air leaves behind, without its search.</summary>
    public void Make_theViewStates_ofABeamDuringAir()
    {
        if (Ensure_levelServices()) Make_theViewStates_ofABeamDuringAir_started();
    }

    void Make_theViewStates_ofABeamDuringAir_started()
        => level_thisCageBelongsTo!.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(CurrentBeamCheckForward);

    public void Ggf_sidescratch(RayThroughBallsideForBeams currRay, RayThroughBallsideForBeams prevRay)
    {
        if (!Ensure_levelServices()) return;
        Level level = level_thisCageBelongsTo!;
        Ball b = ball!;
        if (!Make_theViewStates_ofASidescratch(b))
        {
            Sound_Scratching.Stop();
            return;
        }
        // (a copy that helps with the check needs the whole list: it searches from the last record back)
        var initializers = b.Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(currRay, prevRay, initializers_ofTheCall, !twinSearches_run_testHook,
            !twinSearches_run_testHook && !trailLines_runThrough_testHook && !level.recordsShared_helping);
        Note_roomNeeded(initializers_ofTheCall.Capacity, ref initializersOfACall_roomNeeded_onThisThread);
        if (initializers == null || initializers.Count == 0)
        {
            Sound_Scratching.Stop();
            return;
        }

        triedCount = 0;
        Fill_usedBallsideDetails(currRay, prevRay);
        Surface? rolling = usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev;
        GeoPlane rollingPlane = rolling?.Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(ballsTouchPos_onUsedRollingSurface_localToLevelCenter)
            ?? new GeoPlane(ballsTouchPos_onUsedRollingSurface_localToLevelCenter, Vec3.up);
        b.virtualBallVelocity_parallelToRollingSurface_notNormalized = rollingPlane.Get_projectionOfVectorOntoPlane(b.virtualBallVelocity_almostParallelToCamPlane_notNormalized);

        searched_ofTheCall.Clear();
        bool scratched = Search_theCall_untilAScratch(level, b, initializers, rollingPlane);
        // a search that found nothing may have left the view flipped for a flipped void road after it
        level.ingameCamera?.FlipCam_fromInverted_backTo_normal();
        if (!scratched) Sound_Scratching.Stop();
    }

    /// <summary>Searches the records of the call in turn and executes the first scratch a connection of them casts; whether one was executed.</summary>
    bool Search_theCall_untilAScratch(Level level, Ball b, List<VirtualConnectionSearching_initializer> initializers, GeoPlane rollingPlane)
    {
        if (level.recordsShared_helping) return Search_theFollowersPart_ofTheCall(level, b, initializers, rollingPlane);
        int from = 0;
        // a call whose trail lines stopped at the record that sorts first: that one is searched before the other lines
        // run, which only a search that casts no scratch needs
        if (b.firstRecord_ofTheUnfinishedCall is { } first)
        {
            firstRecords_searchedAhead++;
            if (Search_theRecord(level, b, first, false, rollingPlane)) return true;
            firstRecords_searchedAhead_thenTheRest++;
            b.Finish_theUnfinishedCall();
            if (!MainScript.isRelease && (initializers.Count == 0 || !ReferenceEquals(initializers[0], first)))
                MyDebug.LogError("The sidescratch searched a record ahead of the call's other trail lines that does not sort first.");
            from = 1;
        }
        // a follower that helps with the check searches the call from its last record meanwhile (see CheckScout.TryOffer_help)
        var scout = level.checkScout_ofMain;
        long stamp = 0;
        int call = -1;
        if (level.recordsShared_step != int.MinValue && scout != null)
        {
            call = level.recordsShared_calls++;
            if (initializers.Count >= CheckScout.minRecords_forACallSearchedWithAFollower)
                stamp = scout.Begin_aCallOfTheLevel(level.recordsShared_step, level.recordsShared_check, call, from);
        }
        if (stamp == 0) return Search_records(level, b, initializers, from, initializers.Count, rollingPlane);
        for (int n = from; n < initializers.Count; n++)
        {
            if (scout!.CheckIf_theFollowerFoundNothingFrom(call, stamp, n, out bool assistSet, out Vec3 assistPos))
            {
                if (assistSet) b.SetPosOfAssistBall2(assistPos);
                return false;
            }
            if (Search_records(level, b, initializers, n, n + 1, rollingPlane)) return true;
            scout.Note_theLevelAt(call, n + 1);
        }
        return false;
    }

    /// <summary>
    /// A follower's part of a call of the check it helps with: its records from the last one back, each dry and in a view
    /// it turns back, until the player's level has come to the next one or one would act (see CheckScout.TryOffer_help).
    /// </summary>
    bool Search_theFollowersPart_ofTheCall(Level level, Ball b, List<VirtualConnectionSearching_initializer> initializers, GeoPlane rollingPlane)
    {
        var scout = level.checkScout_asScout;
        int call = level.recordsShared_calls++;
        if (scout == null || initializers.Count < CheckScout.minRecords_forACallSearchedWithAFollower) return false;
        long stamp = scout.Begin_aCallOfTheFollower(level, level.recordsShared_step, level.recordsShared_check, call, initializers.Count);
        if (stamp == 0) return false;
        bool wouldAct = false;
        for (int k = initializers.Count - 1; k >= 0; k--)
        {
            if (scout.CheckIf_theLevelCameTo(level.recordsShared_step, level.recordsShared_check, call, stamp, k)) break;
            if (Search_records(level, b, initializers, k, k + 1, rollingPlane, leaveTheViewFlipped: false)) { wouldAct = true; break; }
            scout.Note_theFollowerFoundNothingFrom(level, call, k);
        }
        scout.Note_theFollowerDone(call, stamp);
        return wouldAct;
    }

    /// <summary>The records of the call from <paramref name="from"/> up to <paramref name="to"/>, in turn, until one scratches.</summary>
    bool Search_records(Level level, Ball b, List<VirtualConnectionSearching_initializer> initializers, int from, int to, GeoPlane rollingPlane, bool leaveTheViewFlipped = true)
    {
        for (int n = from; n < to; n++)
        {
            var listed = initializers[n];
            // a stand-in is never searched itself: the first of its twins is, which no search has changed yet
            var initializer = twinSearches_run_testHook ? listed : b.Get_earlierTwin_ofTheLastCall(listed) ?? listed;
            int done = twinSearches_run_testHook ? -1 : Find_searchOf(initializer);
            if (done >= 0)
            {
                twinSearches_passedOver++;
                if (searched_ofTheCall[done].connections > 0) b.SetPosOfAssistBall2(b.Get_ballPosLocal() + searched_ofTheCall[done].firstShift);
                continue;
            }
            bool flippedVoidRoadNext = leaveTheViewFlipped && !twinSearches_run_testHook && n + 1 < initializers.Count && Searches_aFlippedVoidRoad(b, initializers[n + 1], initializer);
            if (Search_theRecord(level, b, initializer, flippedVoidRoadNext, rollingPlane)) return true;
        }
        return false;
    }

    /// <summary>The search of one record of the call and the scratch test of its connections; whether it executed a scratch.</summary>
    bool Search_theRecord(Level level, Ball b, VirtualConnectionSearching_initializer initializer, bool flippedVoidRoadNext, GeoPlane rollingPlane)
    {
        VirtualConnectionSearcher searcher = level.virtualConnectionSearcher!;
        searcher.viewMayStayFlipped_whenNothingIsFound = flippedVoidRoadNext;
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(initializer);
        searcher.viewMayStayFlipped_whenNothingIsFound = false;
        var connections = searcher.virtualConnections_fromRollingSide_toPotBounceWallSide ?? noConnections;
        searched_ofTheCall.Add((initializer, connections.Count,
            connections.Count > 0 ? connections[0].overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors : default));
        Note_roomNeeded(searched_ofTheCall.Capacity, ref searchedOfACall_roomNeeded_onThisThread);
        // The assist ball shows the list's first connection: set once for the list, before its first cast. (Set for
        // every connection it would land on the same place each time, and each move makes the physics world's next
        // cast go over all its bodies again.)
        if (connections.Count > 0) TrySetAssistBall2();
        foreach (var connection in connections)
        {
            if (CheckIf_triedAlready_elseNoteTried(connection)) continue;
            b.physicsCastsForScratchTest!.Recalc(connection, rollingPlane);
            if (!b.physicsCastsForScratchTest.rayAlongWallNormalHasHit || level.levelIgnoresScratchMechanic) continue;
            // the copy of a shared step only notes that it would scratch here (see CheckScout)
            if (level.wallContactSearch_isDry) { level.wallContactSearch_wouldAct = true; return true; }
            level.type_ofMostCurrentlyExecuted_specialAction = Level.Type_ofSpecialAction.scratch;
            // (the rest of the check starts from where a follower's search of it did not)
            level.recordsShared_step = int.MinValue;
            Execute_scratch();
            level.ExecuteFakeBeamCheckAfterBeam_toUpdateAndShift_rayThroughBallsidesRegister_afterBeam();
            level.beamOrBounceToAirHappened_duringCurrFupdate = true;
            return true;
        }
        return false;
    }

    /// <summary>Whether the record after the current one will be searched itself, as a void road in the flipped view.</summary>
    bool Searches_aFlippedVoidRoad(Ball b, VirtualConnectionSearching_initializer next, VirtualConnectionSearching_initializer current)
    {
        if (b.Get_earlierTwin_ofTheLastCall(next) != null) return false;
        if (ReferenceEquals(next, current) || Find_searchOf(next) >= 0) return false;
        return next.twoSilInitializers == null && next.theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam;
    }

    public void Ggf_wallbounce(RayThroughBallsideForBeams currRay, RayThroughBallsideForBeams prevRay)
    {
        if (!Ensure_levelServices()) return;
        Level level = level_thisCageBelongsTo!;
        Ball b = ball!;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(CurrentBeamCheckForward);
        var initializers = b.Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(currRay, prevRay, initializers_ofTheCall);
        Note_roomNeeded(initializers_ofTheCall.Capacity, ref initializersOfACall_roomNeeded_onThisThread);
        if (initializers != null && initializers.Count > 0)
        {
            triedCount = 0;
            VirtualConnectionSearcher searcher = level.virtualConnectionSearcher!;
            BallSilRays_alongMoveDir_ofVirtuallyShiftedBall detector = b.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;
            foreach (var initializer in initializers)
            {
                searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(initializer);
                Fill_usedBallsideDetails(currRay, prevRay);
                TrySetAssistBall2();
                Surface? rolling = usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev;
                if (rolling == null) continue;
                foreach (var connection in searcher.virtualConnections_fromRollingSide_toPotBounceWallSide ?? noConnections)
                {
                    if (CheckIf_triedAlready_elseNoteTried(connection)) continue;
                    detector.Recalc(connection, rolling, ballsTouchPos_onUsedRollingSurface_localToLevelCenter);
                    if (detector.type_ofDetectedWallbounce == BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce.none) continue;
                    Execute_detectedWallContact(detector);
                    return;
                }
            }
        }
        finishedWallbounceChecks_sinceLevelStart++;
    }

    /// <summary>The execution order of a detected contact; the rolling-mode cascade stops at the flag set here.</summary>
    public void Execute_detectedWallContact(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall detector)
    {
        Level level = level_thisCageBelongsTo!;
        level.type_ofMostCurrentlyExecuted_specialAction = detector.Get_wallbounceType_asSpecialActionType();
        switch (detector.type_ofDetectedWallbounce)
        {
            case BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce.wallBounce:
                Calc_newBallVelocityAfterWallbounce_forWallbounceAndWedgeClamp_withSameMagnitudeThanIncoming();
                Execute_wallbounce(true);
                Ggf_beamBallToLower_upwardFacingBounceWall_caseSmallAmplitudeBounceHopping_throughGravity();
                break;
            case BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce.wedgeClamp:
                Calc_newBallVelocityAfterWallbounce_forWallbounceAndWedgeClamp_withSameMagnitudeThanIncoming();
                Execute_wallbounce(false);
                break;
            case BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce.hopOverMiniStair:
                Execute_ballHopOverMiniStair();
                break;
            case BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce.sideShift:
                ShiftBallToSide();
                break;
            case BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce.bounceToAir_viaBallSilRays:
                Execute_bounceToAir_viaBallSilRays();
                break;
        }
        level.ExecuteFakeBeamCheckAfterBeam_toUpdateAndShift_rayThroughBallsidesRegister_afterBeam();
        level.beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode = true;
        level.beamOrBounceToAirHappened_duringCurrFupdate = true;
        finishedWallbounceChecks_sinceLevelStart++;
    }

    /// <summary>A beam during air runs no fake beam check, quits no ramp phase, keeps the velocity and does not stop the cascade.</summary>
    public void TryBeamDuringAir(Vec3 currentBeamDuringAirStartTouchPos_localToLevelCenter)
    {
        if (!Ensure_levelServices()) return;
        Level level = level_thisCageBelongsTo!;
        Make_theViewStates_ofABeamDuringAir_started();
        var initializer = ball!.Search_virtualConnectionSearchingInitializers_atAirGaps(currentBeamDuringAirStartTouchPos_localToLevelCenter, out Vec3 targetTouchPos);
        ballsTouchPos_onBeamDuringAirsTargetSide_localToLevelCenter = targetTouchPos;
        if (initializer == null) return;
        VirtualConnectionSearcher searcher = level.virtualConnectionSearcher!;
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(initializer);
        var connections = searcher.virtualConnections_fromRollingSide_toPotBounceWallSide;
        if (connections == null || connections.Count == 0) return;
        if (level.wallContactSearch_isDry) { level.wallContactSearch_wouldAct = true; return; }
        translationVector_fromRolling_toPotBouncewallSide_forBeamDuringAir = connections[0].overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors;
        level.type_ofMostCurrentlyExecuted_specialAction = Level.Type_ofSpecialAction.beamDuringAir;
        Execute_beamDuringAir();
        level.beamOrBounceToAirHappened_duringCurrFupdate = true;
    }

    public void Execute_beamDuringAir()
    {
        // a beam that would land the ball inside a piece is not made
        if (level_thisCageBelongsTo?.CheckIf_ballPosLocal_wouldLieInsideSolidGeometry(ball!.Get_ballPosLocal() + translationVector_fromRolling_toPotBouncewallSide_forBeamDuringAir) == true) return;
        ball!.Set_ballPosLocal(ball.Get_ballPosLocal() + translationVector_fromRolling_toPotBouncewallSide_forBeamDuringAir);
        level_thisCageBelongsTo!.currentBeamDuringAirStartTouchPos_localToLevelCenter = ballsTouchPos_onBeamDuringAirsTargetSide_localToLevelCenter;
    }
}
