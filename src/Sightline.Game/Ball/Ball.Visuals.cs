using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>The ball's outline, its assist balls and the new-ball animation with the fade of the transparent rods.</summary>
public partial class Ball
{
    public const int durationInFupdates_ofBloatBallOnBallExtrudePos = 30;
    public const int durationInFupdates_ofMakeStangenTranspAgainAfterExtrude = 75;

    Material? MaterialOfTranspStangen => level_thisBallBelongsTo?.levels_thisLevelIsPartOf?.materialOfTranspStangen;

    // ---- outline ----

    /// <summary>Each frame: the outline faces the camera of the current beam check; the nearer outline sits far in front.</summary>
    public void SetPosAndRotOfBallOutline()
    {
        CamState? cam = ingameCamera?.camState_duringCurrBeamCheck;
        if (cam == null) return;
        SetPosAndRotOfSpecificBallOutlineTransform(outlineOfIngameBall_transform);
        if (outlineNearerOfIngameBall_transform == null) return;
        outlineNearerOfIngameBall_transform.localPosition = new Vec3(0f, 0f, -20f * diameterInverse);
        outlineNearerOfIngameBall_transform.rotation = cam.transformsRotation;
    }

    public void SetPosAndRotOfSpecificBallOutlineTransform(SceneNode? outline)
    {
        CamState? cam = ingameCamera?.camState_duringCurrBeamCheck;
        if (outline == null || cam == null) return;
        outline.localPosition = -0.3f * cam.transforms_forwardVector;
        outline.rotation = cam.transformsRotation;
    }

    // ---- new ball ----

    /// <summary>
    /// 30 steps: the assist ball grows at the start position while the ball shrinks where it is (or waits parked
    /// outside the screen), and the rods turn opaque; then the ball is put back at its start.
    /// </summary>
    public void StartBallBloatAnimOnBallExtrude(bool hideTheMainBallInShrinkPhase)
    {
        if (hideTheMainBallInShrinkPhase) Set_ballPosLocal(aPosFarOutsideTheScreen);
        alphaOfStangenAtAnimStart = MaterialOfTranspStangen?.alpha ?? 1f;
        makeStangenTranspAgainAfterExtrude?.ForceQuitAnim(false);
        if (bloatBallOnBallExtrudePos == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The new-ball animation was asked for before the level start gave the ball its timers; the ball is put at its start at once.");
            BloatBallOnBallExtrudePos_onFinish();
            return;
        }
        MyAnim anim = bloatBallOnBallExtrudePos;
        anim.StartAnim(durationInFupdates_ofBloatBallOnBallExtrudePos, bloatAnim_onUpdate ??= BloatBallOnBallExtrudePos_onUpdate,
            Get_doNothingOnSteps(anim, ref bloatAnim_doNothingOnSteps), bloatAnim_onFinish ??= BloatBallOnBallExtrudePos_onFinish);
    }

    // The callbacks of the two new-ball timers, made once, and each timer's own do-nothing step callback (what its start
    // without a step callback gives it): a new ball starts its timers without making delegates.
    MyAnim.FunctionDelegateWithOneProgressArgument_returningVoid? bloatAnim_onUpdate, stangenAnim_onUpdate;
    MyAnim.FunctionDelegateWithoutArguments_returningVoid? bloatAnim_onFinish, stangenAnim_onFinish;
    MyAnim.FunctionDelegateWithOneProgressArgument_returningVoid? bloatAnim_doNothingOnSteps, stangenAnim_doNothingOnSteps;

    static MyAnim.FunctionDelegateWithOneProgressArgument_returningVoid Get_doNothingOnSteps(MyAnim anim, ref MyAnim.FunctionDelegateWithOneProgressArgument_returningVoid? kept)
        => kept != null && ReferenceEquals(kept.Target, anim) ? kept : kept = anim.DoNothing_takingFloatArgument;

    public void BloatBallOnBallExtrudePos_onUpdate(float progress_0to1)
    {
        if (assistBall_transform != null)
        {
            assistBall_transform.SetActive(true);
            assistBall_transform.localPosition = initialBallPosLocal;
            assistBall_transform.localScale = Vec3.one * (diameter * MyMath.Get_2degParabolicFlateningRise(progress_0to1));
            SetPosAndRotOfSpecificBallOutlineTransform(outlineOfAssistBall_transform);
        }
        if (ballObjects_transform != null)
            ballObjects_transform.localScale = Vec3.one * (diameter * MyMath.Get_2degParabolicSteepeningDecay(progress_0to1));
        Material? rods = MaterialOfTranspStangen;
        if (rods != null)
            rods.alpha = alphaOfStangenAtAnimStart + MathF.Min(MathF.Max(2f * progress_0to1, 0f), 1f) * (1f - alphaOfStangenAtAnimStart);
    }

    public void BloatBallOnBallExtrudePos_onFinish()
    {
        if (assistBall_transform != null)
        {
            assistBall_transform.SetActive(false);
            assistBall_transform.localScale = Vec3.one * diameter;
        }
        if (ballObjects_transform != null) ballObjects_transform.localScale = Vec3.one * diameter;
        Set_ballPosLocal(initialBallPosLocal);
        MyVelocity = initialBallVelocity;
        // No spin of the old ball carries over: every new ball starts like the first one (a leftover spin would curve it off).
        if (ballObjects_rigidbody != null) ballObjects_rigidbody.angularVelocity = Vec3.zero;
        // Nor its turn: the ball node keeps the orientation the last play rolled it into (across a level's exit too),
        // and the contacts, worked out in the ball's own frame, round differently for every orientation.
        if (ballObjects_transform != null) ballObjects_transform.localRotation = Quat.identity;
        Sound_OnExtrude.Play();
        QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);

        // The ball was put back at its start: the next step must not take the jump for a path the ball rolled.
        ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate = initialBallPosLocal;
        ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = initialBallPosLocal;

        if (makeStangenTranspAgainAfterExtrude is { } fade)
            fade.StartAnim(durationInFupdates_ofMakeStangenTranspAgainAfterExtrude, stangenAnim_onUpdate ??= MakeStangenTranspAgainAfterExtrude_onUpdate,
                Get_doNothingOnSteps(fade, ref stangenAnim_doNothingOnSteps), stangenAnim_onFinish ??= MakeStangenTranspAgainAfterExtrude_onFinish);
    }

    /// <summary>The rods fade from opaque to the in-game alpha 0.23.</summary>
    public void MakeStangenTranspAgainAfterExtrude_onUpdate(float progress_0to1)
    {
        Material? rods = MaterialOfTranspStangen;
        if (rods == null) return;
        rods.alpha = Math.Clamp(progress_0to1, 0f, 1f) * (lowAlphaOfStangenDuringIngame - 1f) + 1f;
    }

    public void MakeStangenTranspAgainAfterExtrude_onFinish()
    {
        Material? rods = MaterialOfTranspStangen;
        if (rods != null) rods.alpha = lowAlphaOfStangenDuringIngame;
    }

    /// <summary>
    /// Stops the new-ball animation and the rods' fade without their finish, so no timer of a level that was left or
    /// finished keeps driving the ball node or the shared rods material.
    /// </summary>
    public void ForceQuit_newBallAnims_whenLevelIsLeftOrFinished()
    {
        bloatBallOnBallExtrudePos?.ForceQuitAnim(false);
        makeStangenTranspAgainAfterExtrude?.ForceQuitAnim(false);
    }

    // ---- assist ball 2 ----

    /// <summary>Shows assist ball 2 where a freeze-mode wall contact would take the ball.</summary>
    public void SetPosOfAssistBall2(Vec3 posLocal)
    {
        if (assistBall2_transform != null) assistBall2_transform.localPosition = posLocal;
        SetPosAndRotOfSpecificBallOutlineTransform(outlineOfAssistBall2_transform);
        posLocalOf_assistBall2_inPrevFixedFrame = posLocal;
        if (level_thisBallBelongsTo != null) level_thisBallBelongsTo.numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2 = 0;
        level_thisBallBelongsTo?.checkScout_asScout?.Note_assistBall2(level_thisBallBelongsTo, posLocal);
    }

    /// <summary>Notes whether assist ball 2 was shown, then parks it outside the screen.</summary>
    public void HideAssistBall2()
    {
        if (assistBall2_transform == null) { assistBall2_wasActiveIn_prevFixedFrame = false; return; }
        assistBall2_wasActiveIn_prevFixedFrame = (assistBall2_transform.localPosition - aPosFarOutsideTheScreen).sqrMagnitude >= 9.9999994e-11f;
        assistBall2_transform.localPosition = aPosFarOutsideTheScreen;
    }
}
