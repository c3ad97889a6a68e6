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

        if (n == 0)
        {
            numberOfBeamChecksOf0inARow++;
            if (numberOfBeamChecksOf0inARow > numberOfBeamChecksOf0inARow_toleratedBeforeScratchingStops) Sound_Scratching.Stop();
        }
        else
        {
            numberOfBeamChecksOf0inARow = 0;
            for (int i = 0; i < n; i++)
            {
                i_currentBeamCheck = i;
                long checkStart = System.Diagnostics.Stopwatch.GetTimestamp();
                float t = 1f - (float)(n - 1 - i) / n;
                cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_ofPrevFupdate, cam.camState_ofCurrFupdate_accordingToSwipeInput, t);
                cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(cam.currentlyActiveCamState);
                Execute_registerStep_ofRegularBeamCheck(i, n);
                Ggf_beamBallToOtherPlatform_orBounceToAir();
                numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2++;
                Ggf_wallbounceOrSidescratchBall();
                HideAssistBall2_ifNoVirtualConnectionIsSeenForTooLong();
                Finish_beamCheck(theBall);
                longestFreezeModeBeamCheck_ofLastStep_inStopwatchTicks = Math.Max(longestFreezeModeBeamCheck_ofLastStep_inStopwatchTicks, System.Diagnostics.Stopwatch.GetTimestamp() - checkStart);
                if (beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedCamAnglesPerFupdateInFreezeMode) break;
            }
        }
        cam.Set_currentlyActiveCamState(cam.camState_ofCurrFupdate_accordingToSwipeInput, true);
    }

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

    void Ggf_wallbounceOrSidescratchBall_counted()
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
                var prev = groups.prevBeamCheckStart_group.rays_forEachBallside[i];
                if (!prev.isTouchingASurface) prev = Get_rayThroughBallside_forPREVbeamCheck_preferredForGivenBallside_butMoreImportantIsThatItHas_isTouching(i);
                cage.Ggf_wallbounceOrSidescratch(curr, prev);
            }
            if (CheckIf_wallContactDispatch_mustStop()) return;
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
                cage.Ggf_wallbounceOrSidescratch(groups.currBeamCheckStart_group.rays_forEachBallside[i], prev);
            }
            if (CheckIf_wallContactDispatch_mustStop()) return;
        }
        if (!aPreviousRayTouched && theBall.levelUsesBeamDuringAirMechanic)
            cage.TryBeamDuringAir(currentBeamDuringAirStartTouchPos_localToLevelCenter);
    }

    bool CheckIf_wallContactDispatch_mustStop() =>
        beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode
        && gameIsIn_ballRollsState_meaningNonFreezeMode;
}
