namespace Sightline.Game;

// AWAITING THE BEAM DECISIONS: the queries and the fake beam check that the wall contacts call after an action. They
// are complete for what the wall contacts need; this file goes when the beam decisions declare them.
public partial class Level
{
    public static float distance_howMuchBallIsForcedIntoRampTransitions_afterSpecialActions_toEnsureAQuickNewRampInit_afterTheSpecialAction = 0.0002f;

    bool CheckIf_currBeamCheckIs_theFirstAfter_aSpecialAction() =>
        finishedBeamChecks_sinceLevelStart == finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened + 1;

    public bool CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionThatContainedABeam() =>
        CheckIf_currBeamCheckIs_theFirstAfter_aSpecialAction() && type_ofMostCurrentlyExecuted_specialAction == Type_ofSpecialAction.beam;

    public bool CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionTheLetsBallBounceIntoAir() =>
        CheckIf_currBeamCheckIs_theFirstAfter_aSpecialAction() && type_ofMostCurrentlyExecuted_specialAction is
            Type_ofSpecialAction.bounceToAir or Type_ofSpecialAction.bounceToAir_viaBallSilRays or Type_ofSpecialAction.airToAir or Type_ofSpecialAction.hopOverMiniStair;

    /// <summary>Makes the state right after an action the previous beam check of the next real one.</summary>
    public void ExecuteFakeBeamCheckAfterBeam_toUpdateAndShift_rayThroughBallsidesRegister_afterBeam()
    {
        if (ball != null) ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = ball.Get_ballPosLocal();
        var cam = ingameCamera;
        if (cam?.camState_duringCurrBeamCheck != null)
        {
            if (cam.camState_duringPrevBeamCheck != null) cam.camState_duringPrevPrevBeamCheck = CamState.Create_asCopyOfExisting(cam.camState_duringPrevBeamCheck);
            cam.camState_duringPrevBeamCheck = CamState.Create_asCopyOfExisting(cam.camState_duringCurrBeamCheck);
        }
        ball?.CheckForRampInit_orRampAirToAirBounce();
        if (surfaceRaytracer != null && ball != null && ingameCamera != null)
        {
            Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
            NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        }
        finishedBeamChecks_sinceLevelStart++;
        finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened = finishedBeamChecks_sinceLevelStart;
    }
}
