using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Entering a ramp face or bouncing off it, and the ramp phase on the kinematic ball: iterated and applied each
/// rolling step, or quit by whoever moves the ball otherwise. Each ramp face keeps a block counter of entry checks
/// during which it can neither start a phase nor bounce the ball.
/// </summary>
public partial class Ball
{
    /// <summary>How far a ball leaving over the round side is pushed into the transition.</summary>
    public const float distance_ballIsForcedIntoTransition_afterLeavingOverRoundRampside = 0.0001f;

    public void GgfIterate_rampMechanic()
    {
        if (!currentRampMechanics.ballHasAlreadyPassedThroughRamp) currentRampMechanics.IterateOneTimestep();
        else Sound_RollingBall.SetPitchFromBallSpeed(MyVelocity);
    }

    public void GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues()
    {
        BallOnRampMechanics m = currentRampMechanics;
        if (m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody) return;
        if (m.ballHasAlreadyPassedThroughRamp)
        {
            m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = true;
            finishedFupdatesSinceLevelStart_inMomentOfLastRampPhaseQuit = level_thisBallBelongsTo?.finishedFupdates_sinceLevelStart ?? 0;
            Set_kinematic(false);
        }
        Set_ballPosLocal(m.currentPos_localToLevelCenter);
        if (m.ballHasAlreadyPassedThroughRamp
            && m.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam
            && m.surfaceRampNonElevatedOnWhichTheBallRolls != null)
        {
            Set_ballPosLocal(m.surfaceRampNonElevatedOnWhichTheBallRolls.Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(
                Get_ballPosLocal(), distance_ballIsForcedIntoTransition_afterLeavingOverRoundRampside));
        }
        MyVelocity = m.currentSpeed;
    }

    /// <summary>
    /// Ends any ramp phase at once, the position unchanged. The ball keeps its velocity (first argument true) or takes
    /// the phase's current speed; the second argument overrules both with the kind's clean, axis-parallel leaving speed.
    /// </summary>
    public void QuitRampTransitionMechanics_andSetRampLeavingSpeed(
        bool speedAfterRampQuit_trueMeans_setVelocityToRigidbodyVelocity_falseMeans_setToCurrentRampMechanicsSpeed,
        bool andForceA_clean_rampLeavingSpeed_whichIs_cartesianAxisParallel_andCalced_viaBallsEntrySpeedPlusPotentialHeightEnergy_thisOverrulesTheFirstArgument)
    {
        BallOnRampMechanics m = currentRampMechanics;
        if (!m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody)
            finishedFupdatesSinceLevelStart_inMomentOfLastRampPhaseQuit = level_thisBallBelongsTo?.finishedFupdates_sinceLevelStart ?? 0;
        m.ballHasAlreadyPassedThroughRamp = true;
        m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = true;
        Vec3 s = speedAfterRampQuit_trueMeans_setVelocityToRigidbodyVelocity_falseMeans_setToCurrentRampMechanicsSpeed ? MyVelocity : m.currentSpeed;
        Set_kinematic(false);
        if (andForceA_clean_rampLeavingSpeed_whichIs_cartesianAxisParallel_andCalced_viaBallsEntrySpeedPlusPotentialHeightEnergy_thisOverrulesTheFirstArgument)
        {
            m.Calc_rampLeavingSpeed();
            s = m.rampLeavingSpeed;
        }
        MyVelocity = s;
    }

    /// <summary>
    /// Counts every ramp's block down, then looks for the first ramp the ball touches that may act: it either bounces
    /// the ball off into the air or starts a ramp phase on it. Clears the 90-degree wallbounce flag and counts the
    /// drop-off block in every case.
    /// </summary>
    public void CheckForRampInit_orRampAirToAirBounce()
    {
        Level? level = level_thisBallBelongsTo;
        Surface_ramp[] ramps = level?.surfaces?.surfaces_rampsNonElevated ?? System.Array.Empty<Surface_ramp>();
        BallOnRampMechanics m = currentRampMechanics;
        bool phaseIsApplied = m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody;

        foreach (Surface_ramp ramp in ramps)
            ramp.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase -= 1;

        Vec3 ballPos = Get_ballPosLocal();
        Surface_ramp? r = null;
        foreach (Surface_ramp ramp in ramps)
        {
            if (ramp.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase >= 1) continue;
            if (!phaseIsApplied && ramp == m.surfaceRampNonElevatedOnWhichTheBallRolls) continue;
            if (!ramp.Check_ifBallTouchesSurface_forGgfRampInit(ballPos)) continue;
            r = ramp;
            break;
        }

        if (r == null)
        {
            if (level != null && level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection
                && level.plane_ofRollingRampGeosFlatSquareSurface_thatIsNearestToWallbouncePos != null)
                ForceBallSpeed_intoGivenPlane(level.plane_ofRollingRampGeosFlatSquareSurface_thatIsNearestToWallbouncePos);
        }
        else
        {
            r.PrepareReactionForIncomingBall(ballPos, MyVelocity);
            if (r.incomingBallBouncesOff) Execute_airToAirBounce(r, level);
            else Ggf_beginRampPhase(r);
        }

        if (level != null) level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection = false;
        currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff += 1;
    }

    /// <summary>
    /// Entry checks since this ball's last drop-off from a ceiling ramp (or since it was made); counted by the entry check.
    /// Each ball keeps its own count, so that a level plays the same whatever was played before it.
    /// </summary>
    public int currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff;

    /// <summary>Ends a phase on another ramp (blocking that ramp), so the ball leaves it with the phase's current speed.</summary>
    void Ggf_quitPhase_onOtherRamp_andBlockIt()
    {
        BallOnRampMechanics m = currentRampMechanics;
        if (m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody) return;
        if (m.surfaceRampNonElevatedOnWhichTheBallRolls != null)
            m.surfaceRampNonElevatedOnWhichTheBallRolls.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase =
                iterateCount_howLongSurfaceInteractionsAreBlockedAfter_otherRealMergedRampsRampInitEndedThisRampsRampPhase;
        QuitRampTransitionMechanics_andSetRampLeavingSpeed(false, false);
    }

    void Execute_airToAirBounce(Surface_ramp r, Level? level)
    {
        Ggf_quitPhase_onOtherRamp_andBlockIt();
        MyVelocity = r.bounceOffVelocity;
        if (level != null)
        {
            level.type_ofMostCurrentlyExecuted_specialAction = Level.Type_ofSpecialAction.airToAir;
            level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened = level.finishedBeamChecks_sinceLevelStart;
        }
        Set_ballPosLocal(r.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(Get_ballPosLocal()));
        r.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase =
            iterateCount_howLongSurfaceInteractionsAreBlockedAfterBounceAirToAir;
    }

    void Ggf_beginRampPhase(Surface_ramp r)
    {
        Ggf_quitPhase_onOtherRamp_andBlockIt();

        bool floorRamp = r is Surface_up_ramp;
        BallOnRampMechanics next;
        if (floorRamp)
            next = r.incomingBallRollsDownward_notUpward ? Take_spareRampMechanics_orNew<BallMechanics_onRampDownToFlat>() : Take_spareRampMechanics_orNew<BallMechanics_onRampFlatUpToVert>();
        else if (r.incomingBallRollsDownward_notUpward)
            next = Take_spareRampMechanics_orNew<BallMechanics_onRampCeilingDownToVert>();
        else
        {
            // Shortly after a drop-off no ball may climb onto a ceiling ramp again; the engine's physics keeps it.
            if (currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff
                < BallMechanics_onRampUpToCeiling.iterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff) return;
            next = Take_spareRampMechanics_orNew<BallMechanics_onRampUpToCeiling>();
        }

        // The old previous phase is read only through this ball's field, so it becomes a spare; the old current phase
        // too once the copy is taken: whoever reads a phase reads it through this ball within one call.
        BallOnRampMechanics old = currentRampMechanics;
        Put_spareRampMechanics(prevRampMechanics);
        BallOnRampMechanics? copy = Take_spareRampMechanics(old.GetType());
        if (copy == null)
        {
            copy = old.Get_memberwiseClone();
            Note_madeRampPhase(copy);
        }
        else copy.Take_valuesOf(old);
        prevRampMechanics = copy;
        Set_ballPosLocal(r.CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(Get_ballPosLocal()));
        currentRampMechanics = next;
        next.Init(r, this);
        Put_spareRampMechanics(old);
    }

    /// <summary>Phases this ball no longer holds, kept to be refilled as new ones; made anew at each level start.</summary>
    readonly BallOnRampMechanics?[] spareRampMechanics = new BallOnRampMechanics?[8];

    // The phases of each kind (the placeholder's and the four ramp phases) this ball has made in its rolling steps, and
    // the most a ball of this thread has made: a new level's ball starts with that many spares, so its first ramp
    // entries take them instead of making phases. A spare is always refilled as new or as a copy before anyone reads
    // it, so which of them a phase comes from changes nothing.
    const int rampPhaseKinds = 5;
    readonly int[] rampPhasesMade_byKind = new int[rampPhaseKinds];
    [ThreadStatic] static int[]? rampPhasesMade_mostByABall_onThisThread;

    // two slots stay free for the level start's two placeholder phases, which become spares at the first ramp entries
    const int spareRampPhases_madeAhead_atMost = 6;

    static int Get_rampPhaseKind(BallOnRampMechanics m) => m switch
    {
        BallMechanics_onRampDownToFlat => 1,
        BallMechanics_onRampFlatUpToVert => 2,
        BallMechanics_onRampCeilingDownToVert => 3,
        BallMechanics_onRampUpToCeiling => 4,
        _ => 0,
    };

    static BallOnRampMechanics Make_rampPhase(int kind) => kind switch
    {
        1 => new BallMechanics_onRampDownToFlat(),
        2 => new BallMechanics_onRampFlatUpToVert(),
        3 => new BallMechanics_onRampCeilingDownToVert(),
        4 => new BallMechanics_onRampUpToCeiling(),
        _ => new BallOnRampMechanics(),
    };

    void Note_madeRampPhase(BallOnRampMechanics m)
    {
        int kind = Get_rampPhaseKind(m);
        int made = ++rampPhasesMade_byKind[kind];
        int[] most = rampPhasesMade_mostByABall_onThisThread ??= new int[rampPhaseKinds];
        if (made > most[kind]) most[kind] = made;
    }

    /// <summary>The spares emptied, then as many new phases of each kind as a ball of this thread has made at most (slots allowing).</summary>
    void Make_spareRampPhases_atTheCountsOfTheThreadsBalls()
    {
        System.Array.Clear(spareRampMechanics);
        System.Array.Clear(rampPhasesMade_byKind);
        int[]? most = rampPhasesMade_mostByABall_onThisThread;
        if (most == null) return;
        int slot = 0;
        for (int kind = 0; kind < rampPhaseKinds; kind++)
            for (int k = 0; k < most[kind] && slot < spareRampPhases_madeAhead_atMost; k++)
                spareRampMechanics[slot++] = Make_rampPhase(kind);
    }

    /// <summary>A kept phase of exactly the given kind, taken out of the spares, or null.</summary>
    BallOnRampMechanics? Take_spareRampMechanics(System.Type kind)
    {
        for (int i = 0; i < spareRampMechanics.Length; i++)
        {
            BallOnRampMechanics? m = spareRampMechanics[i];
            if (m == null || m.GetType() != kind) continue;
            spareRampMechanics[i] = null;
            return m;
        }
        return null;
    }

    /// <summary>A phase of the kind with the values of a new one: a kept one refilled, or a new one when none is kept.</summary>
    T Take_spareRampMechanics_orNew<T>() where T : BallOnRampMechanics, new()
    {
        if (Take_spareRampMechanics(typeof(T)) is not T m)
        {
            var made = new T();
            Note_madeRampPhase(made);
            return made;
        }
        m.Refill_asNew();
        return m;
    }

    /// <summary>Keeps a phase nobody holds any more; with every slot taken it is left to the collector.</summary>
    void Put_spareRampMechanics(BallOnRampMechanics m)
    {
        for (int i = 0; i < spareRampMechanics.Length; i++)
        {
            if (spareRampMechanics[i] != null) continue;
            spareRampMechanics[i] = m;
            return;
        }
    }

    /// <summary>True when the ball keeps the given phase as a spare (nobody else may hold it then).</summary>
    public bool CheckIf_rampMechanicsIsKeptAsSpare(BallOnRampMechanics m) => System.Array.IndexOf(spareRampMechanics, m) >= 0;
}
