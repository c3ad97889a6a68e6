using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Game;

// What the physics step and the ball-side rays use of the ball, until the ball declares it. Each member does the
// least: the velocity is the rigid body's, no ramp phase ever runs, the ramp steps do nothing, the assist ball is only
// noted. Drop a member here when the ball declares it (and this file when all are gone).

/// <summary>A ramp phase record; the placeholder is always "no phase running".</summary>
public class BallOnRampMechanics
{
    public Surface_ramp? surfaceRampNonElevatedOnWhichTheBallRolls;
    public bool ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = true;
}

public partial class Ball
{
    public BallOnRampMechanics currentRampMechanics = new();
    public Vec3 velocityDuringKinematic;

    Rigidbody? Body => ballObject?.GetComponent<Rigidbody>();

    /// <summary>The one velocity: the hand-computed one while kinematic, else the rigid body's.</summary>
    public Vec3 MyVelocity
    {
        get { var b = Body; return b == null ? velocityDuringKinematic : b.isKinematic ? velocityDuringKinematic : b.velocity; }
        set { var b = Body; if (b == null || b.isKinematic) velocityDuringKinematic = value; else b.velocity = value; }
    }

    public GeoPlane ballsHorizPlane_localToLevelCenter = new(Vec3.zero, Vec3.up);
    public Vec3 ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate;
    public Vec3 velocity_atEndOfPrevFupdate_alreadyContainingVelocityOverwritesThatGgfHappenedDuringPrevFupdate;
    public Vec3 velocity_atStartOfCurrFupdate_morePreciseAtStartOfCurrBeamCheckCascade_afterRampIterate;
    public Vec3 ballPosLocal_rightBeforePrevFupdates_kordoPhysicsSimulation;
    public Vec3 ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
    public Vec3 ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
    public Vec3 posLocalOf_assistBall2_inPrevFixedFrame;
    public bool assistBall2_wasActiveIn_prevFixedFrame;
    public bool assistBall2_isShown_awaitingBall;

    public bool CheckIf_rampPhaseIsActive() =>
        !currentRampMechanics.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody;

    public void HideAssistBall2()
    {
        assistBall2_wasActiveIn_prevFixedFrame = assistBall2_isShown_awaitingBall;
        assistBall2_isShown_awaitingBall = false;
    }

    public void SetPosOfAssistBall2(Vec3 posLocal)
    {
        posLocalOf_assistBall2_inPrevFixedFrame = posLocal;
        assistBall2_isShown_awaitingBall = true;
    }

    public void GgfIterate_rampMechanic() { }
    public void GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues() { }
    public void CheckForRampInit_orRampAirToAirBounce() { }
    public void Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenFupdates() { }
    public void SetPosAndRotOfBallOutline() { }
}
