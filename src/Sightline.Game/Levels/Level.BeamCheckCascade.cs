using Sightline.Engine.Maths;

namespace Sightline.Game;

// The beam-check cascade of one physics step: the step is sliced into beam checks (slices of the view turn while
// frozen, slices of the ball's path while rolling), and each check asks the beam decisions and then the wall contacts
// what the picture lets the ball do, until a check produces an action after which the remaining slices mean nothing.
public partial class Level
{
    /// <summary>Degrees of view turn per frozen beam check.</summary>
    public static float maxAngleDegDiff_ofCamViewDir_betweenBeamChecks = 0.5f;

    /// <summary>Frozen steps without a check tolerated before the scratching sound stops.</summary>
    const int numberOfBeamChecksOf0inARow_toleratedBeforeScratchingStops = 3;

    /// <summary>Frozen checks without assist ball 2 being shown tolerated before it is hidden.</summary>
    const int numberOfFreezeModeBeamChecks_toleratedWithoutAssistBall2 = 3;

    public void Execute_oneOrMore_checksFor_beam_bounceToAir_wallbounce_or_sidescratch()
    {
        if (ball == null || ingameCamera == null)
        {
            MyDebug.LogError("The beam-check cascade needs the level's ball and camera; no check runs.");
            return;
        }
        if (gameIsIn_freezeState_dueToPlayerCamControl) Execute_beamCheckCascade_inFreezeMode(ball, ingameCamera);
        else Execute_beamCheckCascade_inBallRollsMode(ball, ingameCamera);
    }

    /// <summary>The angle in degrees between two directions; 0 when either is (about) the zero vector.</summary>
    public static float Get_angleDeg_betweenTwoDirections_zeroForDegenerateOnes(Vec3 a, Vec3 b)
    {
        double lengths = (double)a.magnitude * b.magnitude;
        if (lengths < 1e-15) return 0f;
        double cos = Math.Clamp(Vec3.Dot(a, b) / lengths, -1.0, 1.0);
        return (float)Math.Acos(cos) * 57.29578f;
    }

    /// <summary>Number of frozen beam checks for a view turn: one per started 0.5 degrees, none for no turn.</summary>
    public static int Get_numberOfFreezeModeBeamChecks_forViewTurn(float angleDeg)
    {
        if (!(angleDeg > 0f)) return 0;
        return (int)Math.Ceiling(angleDeg / maxAngleDegDiff_ofCamViewDir_betweenBeamChecks);
    }

    // ---- freeze mode ----------------------------------------------------------------------------------

    void Execute_beamCheckCascade_inFreezeMode(Ball theBall, IngameCamera cam)
    {
        float a = Get_angleDeg_betweenTwoDirections_zeroForDegenerateOnes(
            cam.camState_ofPrevFupdate.transforms_forwardVector, cam.camState_ofCurrFupdate_accordingToSwipeInput.transforms_forwardVector);
        beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedCamAnglesPerFupdateInFreezeMode = false;
        numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2 = 0;
        int n = Get_numberOfFreezeModeBeamChecks_forViewTurn(a);
        numberOfBeamChecks_insideCurrentBeamCheckCascade = n;
        GgfShowAssistBall2_duringFreezeFrames(n);
        longestFreezeModeBeamCheck_ofLastStep_inStopwatchTicks = 0;
        checkTimes_ofLastStep?.Begin(this);

        if (n == 0)
        {
            numberOfBeamChecksOf0inARow++;
            if (numberOfBeamChecksOf0inARow > numberOfBeamChecksOf0inARow_toleratedBeforeScratchingStops) Sound_Scratching.Stop();
        }
        else
        {
            numberOfBeamChecksOf0inARow = 0;
            // with copies of the level a long turn's checks are shared (see CheckScout)
            if (checkScout_asScout != null)
            {
                int blocks = checkScout_asScout.Get_theCopysBlock(this, n, out int block);
                if (blocks > 0) Run_theScoutsShare_ofTheFrozenChecks(theBall, cam, n, block * n / blocks, (block + 1) * n / blocks, checkScout_asScout);
                else Run_frozenChecks_followingThePlayersLevel(theBall, cam, n, checkScout_asScout);
            }
            else
            {
                actingChecks_ofThisStep.Clear();
                int blocks = checkScout_ofMain?.Get_blocks_ofTheStep(n) ?? 0;
                if (blocks > 0) Run_frozenChecks_sharedWithTheScouts(theBall, cam, n, blocks, checkScout_ofMain!);
                // (a step not shared is told to the copies check by check, so that one can search with each check)
                else if (checkScout_ofMain != null && CheckScout.CheckIf_toldCheckByCheck(n)) Run_theChecks_toldCheckByCheck(theBall, cam, -1, n, checkScout_ofMain);
                else Run_frozenChecks(theBall, cam, 0, n);
                checkScout_ofMain?.Publish_actingChecks(finishedFupdates_sinceLevelStart, actingChecks_ofThisStep, n);
            }
        }
        cam.Set_currentlyActiveCamState(cam.camState_ofCurrFupdate_accordingToSwipeInput, true);
    }

    /// <summary>A wall-contact search that notes the first action it would take (in <see cref="wallContactSearch_wouldAct"/>) instead of taking it.</summary>
    internal bool wallContactSearch_isDry, wallContactSearch_wouldAct;

    // The frozen check whose calls' records may be searched with a follower (see CheckScout.TryOffer_help), and its
    // calls so far: on the player's level the check it runs (step int.MinValue: none), on a copy's level the check it
    // helps with (recordsShared_helping).
    internal int recordsShared_step = int.MinValue, recordsShared_check, recordsShared_calls;
    internal bool recordsShared_helping;

    void Begin_theRecordsShared_ofCheck(int step, int i)
    {
        recordsShared_step = step;
        recordsShared_check = i;
        recordsShared_calls = 0;
    }

    /// <summary>The checks of the running frozen step that acted, for the copies that follow this level.</summary>
    readonly List<int> actingChecks_ofThisStep = new();

    /// <summary>The frozen checks from the given one on, each in full, until one stops the cascade.</summary>
    void Run_frozenChecks(Ball theBall, IngameCamera cam, int from, int n)
    {
        for (int i = from; i < n; i++)
        {
            long checkStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Step_theViewAndRegisters_toFrozenCheck(cam, i, n);
            var before = Take_checkMark(theBall);
            bool stops = Run_frozenCheck_inFull(theBall);
            // (noted for the copies, and for a listing of the checks' times without them)
            if ((checkScout_ofMain != null || checkTimes_ofLastStep != null) && CheckIf_checkActed(before, theBall, stops)) actingChecks_ofThisStep.Add(i);
            Note_checkTime(checkStart);
            if (stops) break;
        }
    }

    /// <summary>
    /// A copy follows a frozen step of the player's level once that has run it: the checks that acted there run in
    /// full, every other one is stepped over.
    /// </summary>
    void Run_frozenChecks_followingThePlayersLevel(Ball theBall, IngameCamera cam, int n, CheckScout scout)
    {
        int step = finishedFupdates_sinceLevelStart;
        int from = 0;
        // a step the player's level tells check by check is followed so, from its start
        if (scout.WaitFor_theToldChecksOrTheStep(this, step, n) && Follow_theToldChecks(theBall, cam, n, scout, step, out from)) return;
        int[]? acting = scout.WaitFor_actingChecks(this, step);
        if (acting == null) { if (from == 0) Run_frozenChecks(theBall, cam, 0, n); return; }
        Follow_theActingChecks(theBall, cam, acting, from, n);
    }

    // the checks of a step told check by check that acted in the player's level, as it tells them (a follower's)
    readonly List<int> actingChecks_toldSoFar = new();

    /// <summary>
    /// A follower goes through a step the player's level tells check by check (one it runs alone, or the rest of a
    /// shared one) as the level tells it, the checks that acted there in full. Where it has caught up with the check the
    /// level is running after one that found nothing, it searches the later records of that check's calls with the
    /// level; in the rest of a shared step it takes a late block once the level has found nothing at its last checks
    /// and enough of the rest is left. False (with the check it got to) when the level ran the whole step before.
    /// </summary>
    bool Follow_theToldChecks(Ball theBall, IngameCamera cam, int n, CheckScout scout, int step, out int next)
    {
        var acting = actingChecks_toldSoFar;
        acting.Clear();
        int read = 0;
        next = 0;
        bool lastFoundNothing = true;
        while (next < n)
        {
            if (lastFoundNothing && scout.TryOffer_help(this, step, next))
            {
                int i = next;
                next = i + 1;
                switch (Help_withCheck(theBall, cam, i, n, scout, step, acting, ref read))
                {
                    case HelpedCheck.foundNothing: continue;
                    case HelpedCheck.acted: lastFoundNothing = false; continue;
                    case HelpedCheck.stopped: next = n; return true;
                    case HelpedCheck.stepPublished: return false;
                    default: next = n; return true; // given up
                }
            }
            if (!scout.TryWaitFor_theToldChecks(this, step, next, acting, ref read, out int through)) return false;
            for (; next <= through && next < n; next++)
            {
                Step_theViewAndRegisters_toFrozenCheck(cam, next, n);
                bool stops;
                lastFoundNothing = !acting.Contains(next);
                if (!lastFoundNothing) stops = Run_frozenCheck_inFull(theBall);
                else
                {
                    Step_overAFrozenCheck_thatFindsNothing();
                    stops = Finish_frozenCheck(theBall);
                }
                if (stops) { next = n; return true; }
            }
            int levelAt = through + 1;
            int lastActing = acting.Count > 0 ? acting[^1] : -1;
            bool atOnce = scout.lateBlockAtOnce_testHook;
            if ((atOnce || through - lastActing >= CheckScout.quietChecks_beforeALateBlock) && n - levelAt >= CheckScout.minChecks_forALateBlock)
            {
                int from = atOnce ? levelAt + 2 : levelAt + (n - levelAt + 1) / 2;
                if (scout.TryTake_aLateBlock(this, step, from))
                {
                    Run_theScoutsShare_ofTheFrozenChecks(theBall, cam, n, from, n, scout, next);
                    next = n;
                    return true;
                }
            }
        }
        return true;
    }

    enum HelpedCheck { foundNothing, acted, stopped, stepPublished, givenUp }

    /// <summary>
    /// A follower's search of check i with the player's level: the later records of each of its calls, dry (as a copy
    /// searches its block of a shared step); then, as the level tells, the check is over (it found nothing) or runs here
    /// in earnest (it acted).
    /// </summary>
    HelpedCheck Help_withCheck(Ball theBall, IngameCamera cam, int i, int n, CheckScout scout, int step, List<int> acting, ref int read)
    {
        Step_theViewAndRegisters_toFrozenCheck(cam, i, n);
        Vec3 facingViewBeforeTheSearch = Begin_aDrySearch(scout);
        recordsShared_helping = true;
        Begin_theRecordsShared_ofCheck(step, i);
        Ggf_wallbounceOrSidescratchBall();
        recordsShared_helping = false;
        recordsShared_step = int.MinValue;
        scout.End_drySearch(this);

        bool acted, published = false;
        if (scout.TryWaitFor_theToldChecks(this, step, i, acting, ref read, out _)) acted = acting.Contains(i);
        else
        {
            int[]? all = scout.WaitFor_actingChecks(this, step);
            if (all == null) return HelpedCheck.givenUp;
            acted = Array.IndexOf(all, i) >= 0;
            published = true;
        }
        bool stops = acted ? Run_inEarnest_afterADrySearch(theBall, facingViewBeforeTheSearch) : Finish_frozenCheck(theBall);
        if (stops) return HelpedCheck.stopped;
        if (published) return HelpedCheck.stepPublished;
        return acted ? HelpedCheck.acted : HelpedCheck.foundNothing;
    }

    /// <summary>The frozen checks from the given one on, those the player's level acted at in full, the others stepped over.</summary>
    void Follow_theActingChecks(Ball theBall, IngameCamera cam, int[] acting, int from, int n)
    {
        for (int i = from; i < n; i++)
        {
            Step_theViewAndRegisters_toFrozenCheck(cam, i, n);
            bool stops;
            if (Array.IndexOf(acting, i) >= 0) stops = Run_frozenCheck_inFull(theBall);
            else
            {
                Step_overAFrozenCheck_thatFindsNothing();
                stops = Finish_frozenCheck(theBall);
            }
            if (stops) break;
        }
    }

    /// <summary>The view of frozen check i of n, the beam-check registers shifted to it and its rays.</summary>
    void Step_theViewAndRegisters_toFrozenCheck(IngameCamera cam, int i, int n)
    {
        i_currentBeamCheck = i;
        float t = 1f - (float)(n - 1 - i) / n;
        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_ofPrevFupdate, cam.camState_ofCurrFupdate_accordingToSwipeInput, t);
        cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(cam.currentlyActiveCamState);
        Execute_registerStep_ofRegularBeamCheck(i, n);
    }

    /// <summary>The beam decisions and wall contacts of a frozen check whose view is set; whether it stops the cascade.</summary>
    bool Run_frozenCheck_inFull(Ball theBall)
    {
        Ggf_beamBallToOtherPlatform_orBounceToAir();
        numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2++;
        Ggf_wallbounceOrSidescratchBall();
        return Finish_frozenCheck(theBall);
    }

    bool Finish_frozenCheck(Ball theBall)
    {
        HideAssistBall2_ifNoVirtualConnectionIsSeenForTooLong();
        Finish_beamCheck(theBall);
        return beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedCamAnglesPerFupdateInFreezeMode;
    }

    void Note_checkTime(long checkStart)
    {
        long ticks = System.Diagnostics.Stopwatch.GetTimestamp() - checkStart;
        longestFreezeModeBeamCheck_ofLastStep_inStopwatchTicks = Math.Max(longestFreezeModeBeamCheck_ofLastStep_inStopwatchTicks, ticks);
        checkTimes_ofLastStep?.Note(this, ticks);
    }

    /// <summary>The checks of the last frozen step that acted (noted only while the level has copies or notes its checks' times).</summary>
    internal IReadOnlyList<int> ActingChecks_ofTheLastStep => actingChecks_ofThisStep;

    /// <summary>
    /// A frozen check whose searches found nothing (here or in the other level of a shared step): no beam decision and no
    /// wall-contact search run, but the view states the search leaves for the next check's beam decisions are made.
    /// </summary>
    void Step_overAFrozenCheck_thatFindsNothing()
    {
        beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck = false;
        numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2++;
        Make_theViewStates_ofTheWallContactSearch();
    }

    /// <summary>What a check can change of the ball and of the level's record of actions (each check counts itself once).</summary>
    (Vec3 pos, Vec3 velocity, Type_ofSpecialAction action, bool acted, int checks) Take_checkMark(Ball theBall)
        => (theBall.Get_ballPosLocal(), theBall.MyVelocity, type_ofMostCurrentlyExecuted_specialAction, beamOrBounceToAirHappened_duringCurrFupdate, finishedBeamChecks_sinceLevelStart);

    /// <summary>Whether a check changed the ball or the action record; <paramref name="finished"/>: its own count is in (once).</summary>
    bool CheckIf_checkActed((Vec3 pos, Vec3 velocity, Type_ofSpecialAction action, bool acted, int checks) before, Ball theBall, bool stops, bool finished = true)
    {
        var after = Take_checkMark(theBall);
        return stops || !(after with { checks = after.checks - (finished ? 1 : 0) }).Equals(before);
    }

    /// <summary>
    /// The player's level's part of a shared step: the first block of the checks in full; then, for each check of the
    /// copies' blocks, the view and the beam decisions here and the search of the copy of that block: a check where it
    /// found nothing is only stepped over (its assist ball taken over), one where it would act is run here in full.
    /// From the first check that acts on, every check runs here in full, as without the copies.
    /// </summary>
    void Run_frozenChecks_sharedWithTheScouts(Ball theBall, IngameCamera cam, int n, int blocks, CheckScout scout)
    {
        int step = finishedFupdates_sinceLevelStart;
        int firstOfTheCopies = n / blocks;
        // the follower is told each check, and may search the checks of the level's own block with it
        scout.Begin_tellingTheChecks(step, helpedBefore: firstOfTheCopies);
        for (int i = 0; i < n; i++)
        {
            long checkStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Step_theViewAndRegisters_toFrozenCheck(cam, i, n);
            var before = Take_checkMark(theBall);
            bool stops = i < firstOfTheCopies
                ? Run_frozenCheck_withAFollowersSearch(theBall, step, i, before)
                : Run_frozenCheck_withTheSearchOfACopy(theBall, step, i, before, scout, CheckScout.BlockOf(i, n, blocks), late: false);
            Note_checkTime(checkStart);
            bool acted = CheckIf_checkActed(before, theBall, stops);
            scout.Done_withAToldCheck(i, acted);
            if (acted)
            {
                actingChecks_ofThisStep.Add(i);
                if (!stops) Run_theChecks_toldCheckByCheck(theBall, cam, i, n, scout);
                return;
            }
        }
    }

    /// <summary>
    /// A step not shared (actedAt -1), or the rest of a shared step after the check that acted, as without the copies,
    /// each check in full; but the follower is told each check. In a step not shared it may search each check with the
    /// level; in the rest of a shared one, where it has taken a late block, the checks of that block are run with its
    /// searches as those of a copy's block (until one acts; from then on all in full).
    /// </summary>
    void Run_theChecks_toldCheckByCheck(Ball theBall, IngameCamera cam, int actedAt, int n, CheckScout scout)
    {
        int step = finishedFupdates_sinceLevelStart;
        if (actedAt >= 0) scout.Go_on_withTheRest(actedAt);
        else scout.Begin_tellingTheChecks(step, helpedBefore: n);
        bool acted = false;
        for (int i = actedAt + 1; i < n; i++)
        {
            long checkStart = System.Diagnostics.Stopwatch.GetTimestamp();
            // (once a check of the rest acted, the late block's searches mean nothing: the follower went past it, or it
            // would act itself there)
            int lateFrom = acted ? int.MaxValue : scout.Enter_checkOfTheRest(step, i);
            Step_theViewAndRegisters_toFrozenCheck(cam, i, n);
            var before = Take_checkMark(theBall);
            bool stops = i >= lateFrom
                ? Run_frozenCheck_withTheSearchOfACopy(theBall, step, i, before, scout, 0, late: true)
                : Run_frozenCheck_withAFollowersSearch(theBall, step, i, before);
            bool thisActed = CheckIf_checkActed(before, theBall, stops);
            Note_checkTime(checkStart);
            if (thisActed) { actingChecks_ofThisStep.Add(i); acted = true; }
            scout.Done_withAToldCheck(i, thisActed);
            if (stops) break;
        }
    }

    /// <summary>
    /// A check the follower is told of, in full: where the beam decisions found nothing, its calls' later records may
    /// be searched by the follower (see CheckScout.TryOffer_help). Whether it stops the cascade.
    /// </summary>
    bool Run_frozenCheck_withAFollowersSearch(Ball theBall, int step, int i, (Vec3 pos, Vec3 velocity, Type_ofSpecialAction action, bool acted, int checks) before)
    {
        Ggf_beamBallToOtherPlatform_orBounceToAir();
        numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2++;
        // (after a beam the searches start from where the follower's did not)
        if (!CheckIf_checkActed(before, theBall, beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck, finished: false))
        {
            Begin_theRecordsShared_ofCheck(step, i);
            // (for the tests only: after a check that found nothing, the follower is waited for)
            var scout = checkScout_ofMain;
            if (scout != null && scout.levelWaits_forItsHelper_testHook && (actingChecks_ofThisStep.Count == 0 || actingChecks_ofThisStep[^1] != i - 1))
                scout.WaitFor_anOfferOfHelp(step, i);
        }
        Ggf_wallbounceOrSidescratchBall();
        recordsShared_step = int.MinValue;
        return Finish_frozenCheck(theBall);
    }

    /// <summary>
    /// A check of a copy's block: the beam decisions here and the copy's search; where it found nothing the check is
    /// only stepped over (its assist ball taken over), where it would act (or cannot answer) the check runs here in
    /// full. Whether it stops the cascade.
    /// </summary>
    bool Run_frozenCheck_withTheSearchOfACopy(Ball theBall, int step, int i, (Vec3 pos, Vec3 velocity, Type_ofSpecialAction action, bool acted, int checks) before,
        CheckScout scout, int block, bool late)
    {
        Ggf_beamBallToOtherPlatform_orBounceToAir();
        bool beamed = CheckIf_checkActed(before, theBall, beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck, finished: false);
        CheckScout.SearchAnswer answer = default;
        bool answered = !beamed && (late ? scout.TryWaitFor_theLateSearch(step, i, out answer) : scout.TryWaitFor_theSearch(step, i, block, out answer));
        numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2++;
        if (answered && !answer.wouldAct)
        {
            Make_theViewStates_ofTheWallContactSearch();
            if (answer.assistSet) theBall.SetPosOfAssistBall2(answer.assistPos);
            return Finish_frozenCheck(theBall);
        }
        Ggf_wallbounceOrSidescratchBall();
        bool stops = Finish_frozenCheck(theBall);
        if (answered && !CheckIf_checkActed(before, theBall, stops))
        {
            const string what = "a check where the copy would act found nothing in the level";
            if (late) scout.Note_lateMismatch(step, what);
            else scout.Note_mismatch(this, what, block);
        }
        return stops;
    }

    /// <summary>
    /// A copy's part of a shared step: the checks before its block stepped over, then the wall-contact search of each
    /// check of its block, handed to the player's level one by one; a search that would act stops there, without
    /// acting, and so does the copy once the player's level is done with the step. Then the copy goes on as the player's
    /// level ran the step: where that acted at the very check the copy stopped at, the copy runs it in earnest; an
    /// action before the copy's place (which it went past) ends the copy. The rest of the step it follows with the
    /// checks that acted.
    /// </summary>
    void Run_theScoutsShare_ofTheFrozenChecks(Ball theBall, IngameCamera cam, int n, int from, int to, CheckScout scout, int startAt = 0)
    {
        int step = finishedFupdates_sinceLevelStart;
        int stoppedAt = -1, reached = startAt;
        Vec3 facingViewBeforeTheSearch = camViewDir_inMomentOf_lastCalculationOf_camFacingStates;
        for (; reached < to; reached++)
        {
            int i = reached;
            if (i >= from && scout.CheckIf_published(step)) break;
            Step_theViewAndRegisters_toFrozenCheck(cam, i, n);
            if (i < from) { Step_overAFrozenCheck_thatFindsNothing(); Finish_frozenCheck(theBall); continue; }
            facingViewBeforeTheSearch = Begin_aDrySearch(scout);
            Ggf_wallbounceOrSidescratchBall();
            if (scout.End_search(this, step, i)) { stoppedAt = i; break; }
            Finish_frozenCheck(theBall);
        }
        int[]? acting = scout.WaitFor_actingChecks(this, step);
        if (acting == null) return;
        // (the checks before the start place this copy followed as the level told them, the actions among them too)
        int firstActing = -1;
        foreach (int a in acting)
            if (a >= startAt) { firstActing = a; break; }
        if (stoppedAt < 0)
        {
            // every check before the one reached is done here; the level must not have acted at any of them
            if (firstActing >= 0 && firstActing < reached) scout.Note_mismatch(this, "the level acted at a check the copy had gone past");
            else Follow_theActingChecks(theBall, cam, acting, reached, n);
            return;
        }
        if (firstActing != stoppedAt)
        {
            scout.Note_mismatch(this, firstActing >= 0 && firstActing < stoppedAt ? "the level acted at a check the copy had gone past" : "the level did not act where the copy would");
            return;
        }
        // the check where both act, this time in earnest, then the rest as the level ran it
        if (!Run_inEarnest_afterADrySearch(theBall, facingViewBeforeTheSearch)) Follow_theActingChecks(theBall, cam, acting, stoppedAt + 1, n);
    }

    /// <summary>
    /// A copy's dry search of the frozen check whose view is set starts (see CheckScout.Begin_search): the view the faces'
    /// facing was made for before it, which the check's beam decisions read if it is run in earnest after all.
    /// </summary>
    Vec3 Begin_aDrySearch(CheckScout scout)
    {
        beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck = false;
        numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2++;
        Vec3 facingViewBeforeTheSearch = camViewDir_inMomentOf_lastCalculationOf_camFacingStates;
        scout.Begin_search(this);
        return facingViewBeforeTheSearch;
    }

    /// <summary>
    /// A check a copy searched dry, where the player's level acted: its beam decisions (which read the faces' facing as
    /// the search before left it, not as the dry search made it) and its search, in earnest. Whether it stops the cascade.
    /// </summary>
    bool Run_inEarnest_afterADrySearch(Ball theBall, Vec3 facingViewBeforeTheSearch)
    {
        GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(facingViewBeforeTheSearch);
        Ggf_beamBallToOtherPlatform_orBounceToAir();
        Ggf_wallbounceOrSidescratchBall();
        return Finish_frozenCheck(theBall);
    }

    /// <summary>
    /// The view states that the wall-contact search of a frozen check leaves (the faces' facing the camera, read by the
    /// next check's beam decisions) and the place a beam during air would start from, without the search.
    /// </summary>
    void Make_theViewStates_ofTheWallContactSearch() => Dispatch_wallContacts(viewStatesOnly: true);

    public void HideAssistBall2_ifNoVirtualConnectionIsSeenForTooLong()
    {
        if (numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2 > numberOfFreezeModeBeamChecks_toleratedWithoutAssistBall2) ball?.HideAssistBall2();
    }

    // ---- rolling mode ---------------------------------------------------------------------------------

    void Execute_beamCheckCascade_inBallRollsMode(Ball theBall, IngameCamera cam)
    {
        Vec3 v = theBall.MyVelocity;
        Vec3[] positions = Get_ballPositionsLocal_forBeamChecksInsideFupdate_i0_is_firstAfterPrevFupdate_iHighest_isPosOfCurrFupdate();
        int c = positions.Length;
        float s = c >= 2 ? v.magnitude : 0f;
        beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode = false;
        numberOfBeamChecks_insideCurrentBeamCheckCascade = c;

        for (int i = 0; i < c; i++)
        {
            i_currentBeamCheck = i;
            theBall.Set_ballPosLocal(positions[i]);
            theBall.Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenBeamChecks();
            if (c >= 2)
            {
                Vec3 u = positions[i] - theBall.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck;
                float length = u.magnitude;
                u = length > 1e-5f ? u / length : Vec3.zero;
                Vec3 w = s * u;
                if (w != Vec3.zero) Set_ballVelocity_alsoForUnappliedRampPhase(theBall, w);
            }
            cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(cam.currentlyActiveCamState);
            Execute_registerStep_ofRegularBeamCheck(i, c);

            bool inserted = false;
            if (currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase
                || currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase)
            {
                Vec3 q = SliceMoveSpanOfBall_andGetFirstPos_afterStartOrEndOfFlyPhase();
                if ((q - theBall.Get_ballPosLocal()).sqrMagnitude >= 1e-10f)
                {
                    inserted = true;
                    theBall.Set_ballPosLocal(q);
                    theBall.Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenBeamChecks();
                    Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(false);
                    NoteIf_ballTouchesASurface_atStartOfBeamCheck(false);
                    Ggf_beamBallToOtherPlatform_orBounceToAir();
                    Ggf_wallbounceOrSidescratchBall();
                    Finish_beamCheck(theBall);
                }
            }
            if (beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode) return;
            if (inserted)
            {
                theBall.Set_ballPosLocal(positions[i]);
                theBall.Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenBeamChecks();
                Execute_registerStep_ofRegularBeamCheck(i, c);
            }
            Ggf_beamBallToOtherPlatform_orBounceToAir();
            Ggf_wallbounceOrSidescratchBall();
            Finish_beamCheck(theBall);
            if (beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode) return;
        }
        Set_ballVelocity_alsoForUnappliedRampPhase(theBall, v);
    }

    /// <summary>The ball's velocity, and the running ramp phase's speed while its result has not been applied yet.</summary>
    static void Set_ballVelocity_alsoForUnappliedRampPhase(Ball theBall, Vec3 velocity)
    {
        theBall.MyVelocity = velocity;
        var mechanics = theBall.currentRampMechanics;
        if (!mechanics.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody)
            mechanics.currentSpeed = velocity;
    }

    // ---- steps shared by both modes -------------------------------------------------------------------

    /// <summary>
    /// The rays of a regular check: computed anew, except for the last check of an untouched step, which sees the ball
    /// and view of the step start and so takes that group.
    /// </summary>
    void Execute_registerStep_ofRegularBeamCheck(int i, int count)
    {
        if (i < count - 1 || beamOrBounceToAirHappened_duringCurrFupdate)
            Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        else
            Overwrite_raysThroughBallsides_forCurrentBeamCheck_withGivenRaysThroughBallsides(RayGroups.currFupdateStart_group, true);
        NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
    }

    void Finish_beamCheck(Ball theBall)
    {
        theBall.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = theBall.Get_ballPosLocal();
        finishedBeamChecks_sinceLevelStart++;
    }

    // ---- wall contacts of one check -------------------------------------------------------------------

    /// <summary>Heap bytes allocated by the wall-contact checks since the level start (the allocation benchmark reads it).</summary>
    public long allocatedBytes_inWallContactChecks_sinceLevelStart;

    public void Ggf_wallbounceOrSidescratchBall()
    {
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        Ggf_wallbounceOrSidescratchBall_counted();
        allocatedBytes_inWallContactChecks_sinceLevelStart += System.GC.GetAllocatedBytesForCurrentThread() - before;
    }

    void Ggf_wallbounceOrSidescratchBall_counted() => Dispatch_wallContacts(viewStatesOnly: false);

    /// <summary>
    /// The wall contacts of a check for the ball sides that touch (or touched in the check before), else a beam during
    /// air; with <paramref name="viewStatesOnly"/>, only the view states each of those searches would make.
    /// </summary>
    void Dispatch_wallContacts(bool viewStatesOnly)
    {
        var theBall = ball;
        if (theBall == null) return;
        if (theBall.bloatBallOnBallExtrudePos != null && theBall.bloatBallOnBallExtrudePos.isActive) return;
        var cage = rayHitPointCage_forWallbounceAndSidescratch;
        if (cage == null)
        {
            MyDebug.LogError("The wall-contact checks need the level's wall-contact executor; none runs.");
            return;
        }
        var groups = RayGroups;
        int sides = RayThroughBallsideGroupsOf7.numberOfBallsides;

        bool aCurrentRayTouched = false;
        for (int i = 0; i < sides; i++)
        {
            var curr = groups.currBeamCheckStart_group.rays_forEachBallside[i];
            if (curr.isTouchingASurface)
            {
                aCurrentRayTouched = true;
                if (viewStatesOnly) { cage.Make_theViewStates_ofASidescratchSearch(); continue; }
                var prev = groups.prevBeamCheckStart_group.rays_forEachBallside[i];
                if (!prev.isTouchingASurface) prev = Get_rayThroughBallside_forPREVbeamCheck_preferredForGivenBallside_butMoreImportantIsThatItHas_isTouching(i);
                cage.Ggf_wallbounceOrSidescratch(curr, prev);
            }
            if (CheckIf_wallContactDispatch_mustStop() || wallContactSearch_wouldAct) return;
        }
        if (aCurrentRayTouched) return;

        bool aPreviousRayTouched = false;
        for (int i = 0; i < sides; i++)
        {
            var prev = groups.prevBeamCheckStart_group.rays_forEachBallside[i];
            if (prev.isTouchingASurface)
            {
                aPreviousRayTouched = true;
                currentBeamDuringAirStartTouchPos_localToLevelCenter = prev.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
                if (viewStatesOnly) cage.Make_theViewStates_ofASidescratchSearch();
                else cage.Ggf_wallbounceOrSidescratch(groups.currBeamCheckStart_group.rays_forEachBallside[i], prev);
            }
            if (CheckIf_wallContactDispatch_mustStop() || wallContactSearch_wouldAct) return;
        }
        if (!aPreviousRayTouched && theBall.levelUsesBeamDuringAirMechanic)
        {
            if (viewStatesOnly) cage.Make_theViewStates_ofABeamDuringAir();
            else cage.TryBeamDuringAir(currentBeamDuringAirStartTouchPos_localToLevelCenter);
        }
    }

    bool CheckIf_wallContactDispatch_mustStop() =>
        beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode
        && gameIsIn_ballRollsState_meaningNonFreezeMode;
}
