using Sightline.Engine.Maths;

namespace Sightline.Game;

// Where in the picture the ball could meet a face that only looks adjacent: four points of the ball's outline as the
// camera sees it, hull move lines to them, ball-trail move lines that emit the starting records of the virtual-
// connection searches, and those records sorted most important first.
public sealed partial class Ball
{
    /// <summary>At most once per beam check, whichever search asks first; the previous check's points are kept beside them.</summary>
    public void Calc_pointsOnBallSil_viewedAlongCamDir(bool overwrite_PREVpointPositions_with_backShiftOfCURRpositionsAlongBallMoveDir)
    {
        Level? level = level_thisBallBelongsTo;
        if (level == null) return;
        if (finishedBeamChecks_sinceLevelStart_inMomentWhen_pointsOnBallSil_haveBeenCalcedTheLastTime >= level.finishedBeamChecks_sinceLevelStart) return;
        finishedBeamChecks_sinceLevelStart_inMomentWhen_pointsOnBallSil_haveBeenCalcedTheLastTime = level.finishedBeamChecks_sinceLevelStart;
        pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forPREVbeamCheck_localToLevelCenter = pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter;
        pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forPREVbeamCheck_localToLevelCenter = pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter;
        pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forPREVbeamCheck_localToLevelCenter = pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter;

        Vec3 m = level.gameIsIn_ballRollsState_meaningNonFreezeMode ? MyVelocity : virtualBallVelocity_almostParallelToCamPlane_notNormalized;
        CamState? cam = (ingameCamera ?? level.ingameCamera)?.camState_duringCurrBeamCheck;
        Vec3 f = cam?.transforms_forwardVector ?? Vec3.forward;
        Vec3 inPicture = cam?.planeThroughCam_parallelToScreen_localToLevelCenter?.Get_projectionOfVectorOntoPlane(m) ?? Vec3.ProjectOnPlane(m, f);
        Vec3 o = inPicture.normalized * 0.16f;
        Vec3 p = Get_ballPosLocal();
        pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter = p + o;
        pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter = p + Quat.AngleAxis(-90f, f) * o;
        pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter = p + Quat.AngleAxis(90f, f) * o;
        if (level.gameIsIn_freezeState_dueToPlayerCamControl) pointOnBallSil_viewedAlongCamDir_atBackwardPeak_forCURRbeamCheck_localToLevelCenter = p - o;

        if (!overwrite_PREVpointPositions_with_backShiftOfCURRpositionsAlongBallMoveDir) return;
        Vec3 moved = p - ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck;
        pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forPREVbeamCheck_localToLevelCenter = pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter - moved;
        pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forPREVbeamCheck_localToLevelCenter = pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter - moved;
        pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forPREVbeamCheck_localToLevelCenter = pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter - moved;
    }

    /// <summary>After a beam, or at the first touch after a flight, the stored previous outline does not belong to the ball's way here.</summary>
    public bool CalcIf_overwrite_PREVpointPositions_with_backShiftOfCURRpositionsAlongBallMoveDir()
    {
        Level? level = level_thisBallBelongsTo;
        if (level == null) return false;
        return level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionThatContainedABeam() || level.currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase;
    }

    /// <summary>Perpendicular to the apparent motion counts as along it.</summary>
    public void OrderTwoLineMountingPoints_toSpanTheLineAlongVirtualBallMoveDir(Vec3 onePoint, Vec3 otherPoint, out Vec3 startingPoint, out Vec3 endPoint)
    {
        if (Vec3.Dot(otherPoint - onePoint, virtualBallVelocity_almostParallelToCamPlane_notNormalized) >= 0f)
        {
            startingPoint = onePoint;
            endPoint = otherPoint;
        }
        else
        {
            startingPoint = otherPoint;
            endPoint = onePoint;
        }
    }

    /// <summary>Ranked initializers (on protruding geometry) first; then the own trail; then the farther end anchor first.</summary>
    public static int Sort_virtConSearchingInitializers_startingWithMostImportant_as_i0(VirtualConnectionSearching_initializer virtConCalc_initializer1, VirtualConnectionSearching_initializer virtConCalc_initializer2)
    {
        var a = virtConCalc_initializer1;
        var b = virtConCalc_initializer2;
        int ra = a.rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos;
        int rb = b.rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos;
        bool ownA = a.trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition;
        bool ownB = b.trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition;
        if (ra != -1 && rb == -1) return -1;
        if (ra == -1 && rb != -1) return 1;
        if (ra != -1)
        {
            if (ra != rb) return ra.CompareTo(rb);
            if (ownA != ownB) return ownA ? -1 : 1;
            return a.i_ofThisInitializer_inListWithAllInitializersFromAllBallTrailMoveLines.CompareTo(b.i_ofThisInitializer_inListWithAllInitializersFromAllBallTrailMoveLines);
        }
        if (ownA != ownB) return ownA ? -1 : 1;
        return b.distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane
            .CompareTo(a.distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane);
    }

    /// <summary>The non-elevated face a ball-side ray touches (null when it touches nothing).</summary>
    static Surface? Get_nonElevatedFace(RayThroughBallsideForBeams ray)
    {
        if (!ray.isTouchingASurface) return null;
        Surface? s = ray.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        return s?.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface ?? s;
    }

    /// <summary>
    /// The sorted starting records of the searches for one ball side, or null when no wall contact is searched for this
    /// side in this beam check (right after a bounce into the air; at a change of the rolling face's camera-facing state).
    /// </summary>
    public List<VirtualConnectionSearching_initializer>? Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(
        RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching,
        RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching)
        => Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching,
            currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching, null);

    /// <summary>
    /// The same, into the caller's own list (emptied first) when one is given. With stand-ins, a trail line to a point
    /// dropped before is not run: its records are stood in for by records that sort as the line's would (each noted
    /// with the earlier twin it stands in for), for a caller that searches only the twins' first records.
    /// </summary>
    internal List<VirtualConnectionSearching_initializer>? Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(
        RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching,
        RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching,
        List<VirtualConnectionSearching_initializer>? into, bool standInsForRepeatedLines = false, bool mayStopAtTheFirstRecord = false)
    {
        firstRecord_ofTheUnfinishedCall = null;
        laterHullLine_ofTheCall = default;
        var curr = currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching;
        var prev = currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching;
        Level? level = level_thisBallBelongsTo;
        if (level == null) return null;
        if (level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionTheLetsBallBounceIntoAir()) return null;
        bool firstTouchAfterFly = level.currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase;
        bool firstFlyAfterTouch = level.currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase;
        bool prevCamFacing = level.surfaces?.rollingSurface_ofPrevBeamCheck_isCamFacing ?? false;
        bool currCamFacing = level.surfaces?.rollingSurface_ofCurrBeamCheck_isCamFacing ?? false;
        if (prevCamFacing != currCamFacing && !firstTouchAfterFly && !firstFlyAfterTouch) return null;

        Vec3 t = curr.isTouchingASurface
            ? curr.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter
            : prev.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        Calc_pointsOnBallSil_viewedAlongCamDir(CalcIf_overwrite_PREVpointPositions_with_backShiftOfCURRpositionsAlongBallMoveDir());
        Vec3 camForward = (ingameCamera ?? level.ingameCamera)?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;

        // the hull lines' end points are read right here only: one list per thread serves every search
        List<Vec3> hullDropped = hullDroppedPoints_ofTheCurrentSearch ??= new List<Vec3>(8);
        hullDropped.Clear();

        bool rolling = level.gameIsIn_ballRollsState_meaningNonFreezeMode;
        // (only a frozen call, with stand-ins and nobody watching the lines, may stop early; see the summary below)
        bool mayStop = mayStopAtTheFirstRecord && !rolling && standInsForRepeatedLines && !searchRecords_madeNew_testHook
            && MoveLine.finishedLineObserver == null && MoveLine.errorStopObserver == null;
        if (!rolling)
        {
            OrderTwoLineMountingPoints_toSpanTheLineAlongVirtualBallMoveDir(pointOnBallSil_viewedAlongCamDir_atBackwardPeak_forCURRbeamCheck_localToLevelCenter,
                pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter, out Vec3 s1, out Vec3 e1);
            Run_hullLine(s1, e1, level, camForward, t, firstTouchAfterFly, hullDropped);
            OrderTwoLineMountingPoints_toSpanTheLineAlongVirtualBallMoveDir(pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter,
                pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter, out Vec3 s2, out Vec3 e2);
            // (see LaterHullLine)
            if (mayStop)
            {
                laterHullLine_ofTheCall = new LaterHullLine(s2, e2, level, camForward, t, firstTouchAfterFly);
                laterHullLines_deferred++;
            }
            else Run_hullLine(s2, e2, level, camForward, t, firstTouchAfterFly, hullDropped);
        }
        else if (!firstTouchAfterFly)
        {
            Vec3 currTouch = curr.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
            bool fromPrevPoints = MyMath.CheckIf_vectorIsApproximatelyZero(currTouch);
            Run_hullLine(fromPrevPoints ? pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forPREVbeamCheck_localToLevelCenter : currTouch,
                pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter, level, camForward, t, firstTouchAfterFly, hullDropped);
            Run_hullLine(fromPrevPoints ? pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forPREVbeamCheck_localToLevelCenter : currTouch,
                pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter, level, camForward, t, firstTouchAfterFly, hullDropped);
            Run_hullLine(fromPrevPoints ? pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forPREVbeamCheck_localToLevelCenter : currTouch,
                pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter, level, camForward, t, firstTouchAfterFly, hullDropped);
        }

        Surface? trailFace;
        Vec3 trailStart, ownTrailEnd;
        if (firstFlyAfterTouch)
        {
            trailFace = Get_nonElevatedFace(prev);
            trailStart = prev.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
            ownTrailEnd = Get_ballPosLocal() + prev.vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching;
        }
        else
        {
            trailFace = Get_nonElevatedFace(curr);
            trailStart = curr.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
            ownTrailEnd = trailStart;
        }
        rollingSurface_forThe_ballTrailMoveLines_toThe_ballSilHullDroppedPoints = trailFace;

        List<VirtualConnectionSearching_initializer> result = into ?? new List<VirtualConnectionSearching_initializer>();
        result.Clear();
        Ball? lenderBefore = trailRecordLender_ofThisThread;
        trailRecordLender_ofThisThread = Begin_trailRecordTurn() ? this : null;
        if (rolling && !firstTouchAfterFly)
            Run_trailLine(prev.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter, ownTrailEnd, Get_nonElevatedFace(prev), true, level, camForward, currCamFacing, result);
        twinsOfTheCall.Clear();
        List<int> lineStarts = hullTrailLineStarts_ofTheCurrentSearch ??= new List<int>(8);
        lineStarts.Clear();
        var trailLines = new TrailLinesOfACall(trailStart, trailFace, level, camForward, currCamFacing, standInsForRepeatedLines, trailRecordLender_ofThisThread == this);
        var first = Run_trailLines(trailLines, 0, hullDropped, lineStarts, result, mayStop, out int next);
        if (first != null && (next < hullDropped.Count || laterHullLine_ofTheCall.pending) && first.twoSilInitializers == null && !first.theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam)
        {
            trailRecordLender_ofThisThread = lenderBefore;
            unfinishedCall = trailLines;
            unfinishedCall_nextLine = next;
            unfinishedCall_records = result;
            unfinishedCall_hullDropped.Clear();
            unfinishedCall_hullDropped.AddRange(hullDropped);
            unfinishedCall_lineStarts.Clear();
            unfinishedCall_lineStarts.AddRange(lineStarts);
            Number(result);
            firstRecord_ofTheUnfinishedCall = first;
            return result;
        }
        if (first != null) Run_trailLines(trailLines, next, hullDropped, lineStarts, result, false, out _);
        trailRecordLender_ofThisThread = lenderBefore;
        Number_andSort(result);
        return result;
    }

    /// <summary>Numbers the records in the order they were made.</summary>
    static void Number(List<VirtualConnectionSearching_initializer> result)
    {
        for (int i = 0; i < result.Count; i++) result[i].i_ofThisInitializer_inListWithAllInitializersFromAllBallTrailMoveLines = i;
    }

    static void Number_andSort(List<VirtualConnectionSearching_initializer> result)
    {
        Number(result);
        result.Sort(Sort_virtConSearchingInitializers_startingWithMostImportant_as_i0);
    }

    /// <summary>What every trail line of one call shares.</summary>
    readonly record struct TrailLinesOfACall(Vec3 start, Surface? face, Level level, Vec3 camForward, bool currCamFacing, bool standIns, bool lendsRecords);

    /// <summary>
    /// The trail lines to the dropped points from k on, each adding its records. With <paramref name="mayStop"/>, it
    /// stops after the first line that adds a record of rank 0 and returns that record (<paramref name="next"/> is the
    /// line after it); otherwise it runs them all and returns null.
    /// </summary>
    VirtualConnectionSearching_initializer? Run_trailLines(in TrailLinesOfACall lines, int k, List<Vec3> hullDropped, List<int> lineStarts,
        List<VirtualConnectionSearching_initializer> result, bool mayStop, out int next)
    {
        for (; ; k++)
        {
            // the second hull line's points follow the first one's, as when it runs right after it
            if (k >= hullDropped.Count && !Run_theLaterHullLine(hullDropped)) break;
            if (k >= hullDropped.Count) break;
            lineStarts.Add(result.Count);
            if (lines.standIns && Add_standIns_forARepeatedTrailLine(hullDropped, k, lineStarts, result)) continue;
            int from = result.Count;
            Run_trailLine(lines.start, hullDropped[k], lines.face, false, lines.level, lines.camForward, lines.currCamFacing, result);
            if (!mayStop) continue;
            for (int j = from; j < result.Count; j++)
                if (result[j].rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos == 0)
                {
                    next = k + 1;
                    return result[j];
                }
        }
        next = k;
        return null;
    }

    // A frozen call may stop its trail lines at the first record of rank 0 that one of them adds: that record sorts
    // first whatever the later lines add (a ranked record sorts before every unranked one, by its rank, and records of
    // one rank by the order they were added in; a frozen call runs no trail line of the ball's own). A wall contact that
    // searches that record first and scratches with it has no use for the rest of the list, which in a long scratch
    // along a wall is most of the lines. Otherwise the call is finished (Finish_theUnfinishedCall) before the next
    // record is searched, as if it had run through. Only a plain void road in the normal view may be searched ahead of
    // the other lines: a search of one of those ends in the normal view with every facing as it found it, and none of
    // them reads what the lines read. The record is null when the last call ran through.
    internal VirtualConnectionSearching_initializer? firstRecord_ofTheUnfinishedCall;
    TrailLinesOfACall unfinishedCall;
    int unfinishedCall_nextLine;
    List<VirtualConnectionSearching_initializer>? unfinishedCall_records;
    readonly List<Vec3> unfinishedCall_hullDropped = new(16);
    readonly List<int> unfinishedCall_lineStarts = new(16);

    // A frozen call that may stop at its first record runs its second hull line only once the trail lines to the first
    // one's points have found no record of rank 0: a hull line only drops points, which the second one adds after the
    // first one's just as when it runs right after it, and the search of a record that scratches has no use for them.

    /// <summary>The second hull line of a frozen call that may stop at its first record, while it has not run.</summary>
    readonly record struct LaterHullLine(Vec3 start, Vec3 end, Level? level, Vec3 camForward, Vec3 touchPos, bool firstTouchAfterFly)
    {
        /// <summary>Whether a line is kept back (the default, of a call that ran both, holds none).</summary>
        public bool pending => level != null;
    }
    LaterHullLine laterHullLine_ofTheCall;

    /// <summary>Second hull lines deferred so far, those of them that ran after all, and those that ran after the first record's search (for the tests).</summary>
    internal int laterHullLines_deferred, laterHullLines_ranAfterAll, laterHullLines_ranAfterTheFirstSearch;

    /// <summary>Runs the call's second hull line if it has not run yet, its points after those dropped so far; whether it ran.</summary>
    bool Run_theLaterHullLine(List<Vec3> hullDropped)
    {
        var later = laterHullLine_ofTheCall;
        if (later.level == null) return false;
        laterHullLine_ofTheCall = default;
        laterHullLines_ranAfterAll++;
        Run_hullLine(later.start, later.end, later.level, later.camForward, later.touchPos, later.firstTouchAfterFly, hullDropped);
        return true;
    }

    /// <summary>The trail lines the last call stopped before, run now; its records then stand sorted, as after a call that ran through.</summary>
    internal void Finish_theUnfinishedCall()
    {
        var result = unfinishedCall_records;
        if (firstRecord_ofTheUnfinishedCall == null || result == null) return;
        firstRecord_ofTheUnfinishedCall = null;
        unfinishedCall_records = null;
        Ball? lenderBefore = trailRecordLender_ofThisThread;
        trailRecordLender_ofThisThread = unfinishedCall.lendsRecords ? this : null;
        int ranBefore = laterHullLines_ranAfterAll;
        Run_trailLines(unfinishedCall, unfinishedCall_nextLine, unfinishedCall_hullDropped, unfinishedCall_lineStarts, result, false, out _);
        if (laterHullLines_ranAfterAll > ranBefore) laterHullLines_ranAfterTheFirstSearch++;
        trailRecordLender_ofThisThread = lenderBefore;
        Number_andSort(result);
    }

    [ThreadStatic] static List<Vec3>? hullDroppedPoints_ofTheCurrentSearch;
    [ThreadStatic] static List<int>? hullTrailLineStarts_ofTheCurrentSearch;

    // A hull line may drop the very same point twice (halfway between two of its compounds, from either side), and
    // two hull lines may drop the same point: the trail line to it then runs from the same start to the same end along
    // the same view on the same face as the first one, and would emit the same records, whose searches find what the
    // first ones' find. The stand-ins for such records, each with the record it stands in for, of the last call only.
    readonly List<(VirtualConnectionSearching_initializer later, VirtualConnectionSearching_initializer earlier)> twinsOfTheCall = new();

    /// <summary>The record of the last call that the given one stands in for, or null when it is a record of its own.</summary>
    internal VirtualConnectionSearching_initializer? Get_earlierTwin_ofTheLastCall(VirtualConnectionSearching_initializer initializer)
    {
        foreach (var (later, earlier) in twinsOfTheCall)
            if (ReferenceEquals(later, initializer)) return earlier;
        return null;
    }

    /// <summary>
    /// When point k was dropped before, adds for each record of the first trail line to it a stand-in that sorts as
    /// that record (what the sorting reads is copied) and notes it with the record; false when k is dropped first.
    /// </summary>
    bool Add_standIns_forARepeatedTrailLine(List<Vec3> hullDropped, int k, List<int> lineStarts, List<VirtualConnectionSearching_initializer> result)
    {
        int q = 0;
        while (q < k && !CheckIf_samePointBitForBit(hullDropped[q], hullDropped[k])) q++;
        if (q == k) return false;
        // the first line to a point is always run: its records are real ones
        int earlierStart = lineStarts[q], earlierEnd = lineStarts[q + 1];
        for (int j = earlierStart; j < earlierEnd; j++)
        {
            var record = result[j];
            var standIn = Lend_trailRecord();
            standIn.rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos =
                record.rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos;
            standIn.trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition =
                record.trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition;
            standIn.distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane =
                record.distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane;
            result.Add(standIn);
            twinsOfTheCall.Add((standIn, record));
        }
        return true;
    }

    static bool CheckIf_samePointBitForBit(Vec3 a, Vec3 b) =>
        BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x)
        && BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y)
        && BitConverter.SingleToInt32Bits(a.z) == BitConverter.SingleToInt32Bits(b.z);

    // The starting records the trail lines of this ball's searches emit, lent in turns of one call each: a call's
    // records are read by its caller (the searches it starts, one after another) and by readers of the last search's
    // result until the next search, so the records of the call before the last are read by nobody any more and are
    // emptied to a new record's state. A caller that keeps the records of a call (tests do) still has them unchanged
    // through the next call. While a diagnostics observer may keep the lines, and with them their records, every
    // record is new.
    readonly HandedOut<VirtualConnectionSearching_initializer>[] trailRecords_inTurn = { new(), new() };
    int trailRecords_turn;

    // The face-on-face vectors the trail lines of a call find, lent in the same turns: only the line, the records of
    // its call (which take them over) and what those records start read them, as they read the records.
    readonly HandedOut<VirtualConnectionVector_betweenTwoSurfaces>[] trailVectors_inTurn = { new(), new() };

    // The ball whose call runs the trail lines of this thread right now, if they may take its records.
    [ThreadStatic] static Ball? trailRecordLender_ofThisThread;

    bool Begin_trailRecordTurn()
    {
        if (searchRecords_madeNew_testHook || MoveLine.finishedLineObserver != null || MoveLine.errorStopObserver != null) return false;
        trailRecords_turn = 1 - trailRecords_turn;
        Note_pairsOf_lastUse(trailRecords_inTurn[trailRecords_turn]);
        trailRecords_inTurn[trailRecords_turn].count = 0;
        trailVectors_inTurn[trailRecords_turn].count = 0;
        return true;
    }

    // How many records and vectors a turn of this thread's balls has made at most, and how long their two lists grew:
    // a new level's ball makes as many at its construction, so that its first rolling steps take them instead of
    // making them one by one. Only counts are carried from level to level, never an object, so nothing of an old level
    // stays reachable through them.
    [ThreadStatic] static int trailRecordsMade_mostInATurn_onThisThread, trailVectorsMade_mostInATurn_onThisThread;
    [ThreadStatic] static int trailRecordIgnoredRoom_most_onThisThread, trailRecordFaceOnFaceRoom_most_onThisThread;
    // and how many of a turn's first records had made a silhouette pair of their own, with layer lists how long: a new
    // level's records at those places get theirs made at construction too
    [ThreadStatic] static int trailRecordsWithPair_mostInATurn_onThisThread, trailRecordPairLayerRoom_most_onThisThread;

    /// <summary>Each turn of this new ball holds, waiting, as many records and vectors as a turn of the thread's balls has made, with lists as long; its air-gap records and shot wait too, once the thread's balls have searched air gaps.</summary>
    void Make_trailRecordTurns_atTheSizeOfTheThreadsLastBalls()
    {
        for (int t = 0; t < 2; t++)
        {
            var records = trailRecords_inTurn[t];
            for (int i = records.madeCount; i < trailRecordsMade_mostInATurn_onThisThread; i++)
            {
                var record = new VirtualConnectionSearching_initializer();
                record.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState.Capacity = trailRecordIgnoredRoom_most_onThisThread;
                record.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer.Capacity = trailRecordFaceOnFaceRoom_most_onThisThread;
                if (i < trailRecordsWithPair_mostInATurn_onThisThread) record.Make_ownPair_ahead(trailRecordPairLayerRoom_most_onThisThread);
                records.Keep_new(record);
            }
            records.count = 0;
            var vectors = trailVectors_inTurn[t];
            for (int i = vectors.madeCount; i < trailVectorsMade_mostInATurn_onThisThread; i++) vectors.Keep_new(new VirtualConnectionVector_betweenTwoSurfaces());
            vectors.count = 0;
        }
        // the air-gap records too, and the shot they are found with, once a ball of the thread has searched air gaps
        if (!airGapsSearched_onThisThread) return;
        for (int slot = 0; slot < airGapInitializers_lentInTurn.Length; slot++) airGapInitializers_lentInTurn[slot] ??= new VirtualConnectionSearching_initializer();
        if (airGapShot_refilled != null) return;
        airGapShot_refilled = new SurfaceRaytraceResult();
        airGapShot_refilled.Make_ownBufferSlots();
        for (int n = 1; n < 32; n++)
            if ((airGapShot_hitCounts_onThisThread & (1u << n)) != 0) airGapShot_refilled.Make_ownBuffers_forHitCount(n);
    }

    /// <summary>
    /// Before a turn is lent again: records of its last use beyond the noted count that made a silhouette pair of their
    /// own count too (a record taken again notes its pair itself, but a late record of a level may never be taken again).
    /// </summary>
    static void Note_pairsOf_lastUse(HandedOut<VirtualConnectionSearching_initializer> turn)
    {
        for (int i = trailRecordsWithPair_mostInATurn_onThisThread; i < turn.count; i++)
        {
            VirtualConnectionSearching_initializer record = turn[i];
            if (!record.HoldsOwnPair) continue;
            trailRecordsWithPair_mostInATurn_onThisThread = i + 1;
            if (record.OwnPairLayerRoom > trailRecordPairLayerRoom_most_onThisThread) trailRecordPairLayerRoom_most_onThisThread = record.OwnPairLayerRoom;
        }
    }

    /// <summary>A face-on-face vector for a trail line, as <c>new VirtualConnectionVector_betweenTwoSurfaces()</c> makes it: one of the running call's ball, refilled, or a new one.</summary>
    internal static VirtualConnectionVector_betweenTwoSurfaces Lend_trailVector()
    {
        Ball? lender = trailRecordLender_ofThisThread;
        if (lender == null) return new VirtualConnectionVector_betweenTwoSurfaces();
        var turn = lender.trailVectors_inTurn[lender.trailRecords_turn];
        if (turn.TryTake_waiting(out var kept)) return kept.Refill_asNew();
        var made = turn.Keep_new(new VirtualConnectionVector_betweenTwoSurfaces());
        if (turn.madeCount > trailVectorsMade_mostInATurn_onThisThread) trailVectorsMade_mostInATurn_onThisThread = turn.madeCount;
        return made;
    }

    /// <summary>A starting record for a trail line, as <c>new VirtualConnectionSearching_initializer()</c> makes it: one of the running call's ball, emptied, or a new one.</summary>
    internal static VirtualConnectionSearching_initializer Lend_trailRecord()
    {
        Ball? lender = trailRecordLender_ofThisThread;
        if (lender == null) return new VirtualConnectionSearching_initializer();
        var turn = lender.trailRecords_inTurn[lender.trailRecords_turn];
        if (turn.TryTake_waiting(out var kept))
        {
            // the lists are as long as they grew in the record's last use: the longest is what a new level's records get
            int ignoredRoom = kept.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState.Capacity;
            if (ignoredRoom > trailRecordIgnoredRoom_most_onThisThread) trailRecordIgnoredRoom_most_onThisThread = ignoredRoom;
            int faceOnFaceRoom = kept.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer.Capacity;
            if (faceOnFaceRoom > trailRecordFaceOnFaceRoom_most_onThisThread) trailRecordFaceOnFaceRoom_most_onThisThread = faceOnFaceRoom;
            if (kept.HoldsOwnPair)
            {
                if (turn.count > trailRecordsWithPair_mostInATurn_onThisThread) trailRecordsWithPair_mostInATurn_onThisThread = turn.count;
                int layerRoom = kept.OwnPairLayerRoom;
                if (layerRoom > trailRecordPairLayerRoom_most_onThisThread) trailRecordPairLayerRoom_most_onThisThread = layerRoom;
            }
            kept.Reset_asNew();
            return kept;
        }
        var made = turn.Keep_new(new VirtualConnectionSearching_initializer());
        if (turn.madeCount > trailRecordsMade_mostInATurn_onThisThread) trailRecordsMade_mostInATurn_onThisThread = turn.madeCount;
        return made;
    }

    /// <summary>A hull line from start to end; adds the points it notes for the trail lines.</summary>
    static void Run_hullLine(Vec3 start, Vec3 end, Level level, Vec3 camForward, Vec3 touchPos, bool firstTouchAfterFly, List<Vec3> hullDropped)
    {
        MoveLine line = Lend_line(start, end, level, camForward);
        line.thisMoveLineIsA_ballSilHullMoveLine = true;
        line.ballsTouchPosOnRollingSurface_localToLevelCenter = touchPos;
        line.noteAnAdditional_hullNotedPoint_rightAtMoveLineStart_ifThereIsNoVoid = firstTouchAfterFly;
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        if (!line.moveLine_stoppedDueTo_unhandledError && line.pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines != null)
            hullDropped.AddRange(line.pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines);
        Give_back(line);
    }

    /// <summary>A ball-trail line from start to end; adds the starting records it found.</summary>
    static void Run_trailLine(Vec3 start, Vec3 end, Surface? startFace, bool ownTrail, Level level, Vec3 camForward, bool currCamFacing, List<VirtualConnectionSearching_initializer> result)
    {
        MoveLine line = Lend_line(start, end, level, camForward);
        line.rollingSubSurface_atMoveLinesStartPos = startFace;
        line.thisMoveLineIsA_ballTrailMoveLine = true;
        line.camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing = currCamFacing;
        line.ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition = ownTrail;
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        if (!line.moveLine_stoppedDueTo_unhandledError && line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine != null)
            result.AddRange(line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine);
        Give_back(line);
    }

    // One line per thread runs every hull and trail line, one after another: each caller above copies out what the run
    // found (end points, starting records, which the run makes new) before it gives the line back, and nothing else
    // holds a hull or trail line. A diagnostics observer may keep the lines it is told of, so then each line is new.
    [ThreadStatic] static MoveLine? hullAndTrailLine_ofThisThread;
    [ThreadStatic] static bool hullAndTrailLine_ofThisThread_isLent;

    /// <summary>
    /// Once a level has ended on this thread: the thread's hull and trail line lets go of everything of its last run.
    /// Its pool is made anew only when asked: a level start renews it itself.
    /// </summary>
    internal static void Let_go_ofTheLevelLeft_onThisThread(bool renewPool)
    {
        if (hullAndTrailLine_ofThisThread != null && !hullAndTrailLine_ofThisThread_isLent) hullAndTrailLine_ofThisThread.Let_go_ofItsLevel(renewPool);
    }

    /// <summary>A line against all faces along the camera with both facings, exactly as a new one; the thread's own when it is free.</summary>
    static MoveLine Lend_line(Vec3 start, Vec3 end, Level level, Vec3 camForward)
    {
        if (hullAndTrailLine_ofThisThread_isLent || MoveLine.finishedLineObserver != null || MoveLine.errorStopObserver != null)
            return new MoveLine(start, end, level, camForward, true, true, true);
        hullAndTrailLine_ofThisThread_isLent = true;
        MoveLine? line = hullAndTrailLine_ofThisThread;
        if (line == null) return hullAndTrailLine_ofThisThread = new MoveLine(start, end, level, camForward, true, true, true);
        return line.Refill_asNewLineAgainstAllFacesOfTheLevel(start, end, level, camForward, true, true, true);
    }

    static void Give_back(MoveLine line)
    {
        if (ReferenceEquals(line, hullAndTrailLine_ofThisThread)) hullAndTrailLine_ofThisThread_isLent = false;
    }

    /// <summary>One record across an air gap: the first of the forward, clockwise and counter-clockwise outline points whose view ray meets a face.</summary>
    public VirtualConnectionSearching_initializer? Search_virtualConnectionSearchingInitializers_atAirGaps(Vec3 currentBeamDuringAirStartTouchPos_localToLevelCenter, out Vec3 ballsTouchPos_onBeamTargetSide_localToLevelCenter)
    {
        ballsTouchPos_onBeamTargetSide_localToLevelCenter = Vec3.zero;
        Level? level = level_thisBallBelongsTo;
        SurfaceRaytracer? tracer = surfaceRaytracer ?? level?.surfaceRaytracer;
        if (level == null || tracer == null || level.gameIsIn_freezeState_dueToPlayerCamControl) return null;
        Calc_pointsOnBallSil_viewedAlongCamDir(false);
        airGapsSearched_onThisThread = true;
        for (int k = 0; k < 3; k++)
        {
            Vec3 point = k == 0 ? pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter
                : k == 1 ? pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter
                : pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter;
            SurfaceRaytraceResult hit = airGapShot_refilled ??= new SurfaceRaytraceResult();
            tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(hit, point, null, false, false, false, true, false);
            var faces = hit.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
            var points = hit.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter;
            if (faces != null && faces.Length < 32) airGapShot_hitCounts_onThisThread |= 1u << faces.Length;
            if (!hit.rayHasHitAtLeastOneSurface || faces == null || points == null || faces.Length == 0 || points.Length == 0) continue;
            ballsTouchPos_onBeamTargetSide_localToLevelCenter = points[0];
            var init = Lend_airGapInitializer();
            init.aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter = currentBeamDuringAirStartTouchPos_localToLevelCenter;
            init.aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = points[0];
            init.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer = faces[0];
            return init;
        }
        return null;
    }

    // The view shot of the air-gap search: only its first face and point are read, right here.
    SurfaceRaytraceResult? airGapShot_refilled;

    // The hit counts (one bit each) the air-gap shots of this thread's balls have had: a new level's ball makes its
    // shot's buffers for them at construction, not in the rolling step of its first shot with that many hits.
    [ThreadStatic] static uint airGapShot_hitCounts_onThisThread;

    // The two air-gap records of this ball, lent in turn: a record is read by the search it starts and by readers of
    // that search's result (the search's connections point back to it) until the next search, and each beam check
    // asks for at most one. So the record lent two asks ago is read by nobody any more and is emptied to a new one's
    // state; a caller that keeps records (tests do) still has each unchanged until two later asks.
    readonly VirtualConnectionSearching_initializer?[] airGapInitializers_lentInTurn = new VirtualConnectionSearching_initializer?[2];
    int airGapInitializers_next;

    // Lets tests have every air-gap and trail-line record made new, for comparing; never set by the game.
    internal bool searchRecords_madeNew_testHook;

    // Whether a ball of this thread has searched air gaps: a new level's ball then makes its two records and its shot at construction.
    [ThreadStatic] static bool airGapsSearched_onThisThread;

    VirtualConnectionSearching_initializer Lend_airGapInitializer()
    {
        if (searchRecords_madeNew_testHook) return new VirtualConnectionSearching_initializer();
        int slot = airGapInitializers_next;
        airGapInitializers_next = 1 - slot;
        var kept = airGapInitializers_lentInTurn[slot];
        if (kept == null) return airGapInitializers_lentInTurn[slot] = new VirtualConnectionSearching_initializer();
        kept.Reset_asNew();
        return kept;
    }

    public void Delete_duplicates_from_listWith_ballHullDroppedEndAnchorPoints() { }
    public void DrawBallShapedSphere_atGivenPos_forDebugVisualisation() { }
}
