namespace Sightline.Game;

public partial class Ball
{
    public BallSilRays_alongMoveDir_ofVirtuallyShiftedBall? ballSilRays_alongMoveDir_ofVirtuallyShiftedBall;
    public PhysicsCastsForScratchTest? physicsCastsForScratchTest;

    /// <summary>The level start's share of the wall contacts: a new wallbounce detector and a new scratch test, with their start operations.</summary>
    public void Renew_wallContactDetectors_forLevelStart()
    {
        ballSilRays_alongMoveDir_ofVirtuallyShiftedBall = new BallSilRays_alongMoveDir_ofVirtuallyShiftedBall(this);
        ballSilRays_alongMoveDir_ofVirtuallyShiftedBall.OnLevelStart_operations();
        ballSilRays_alongMoveDir_ofVirtuallyShiftedBall.OnBallExtrude_operations();
        physicsCastsForScratchTest = new PhysicsCastsForScratchTest(this);
        physicsCastsForScratchTest.OnLevelStart_operations();
        physicsCastsForScratchTest.OnBallExtrude_operations();
    }

    /// <summary>Makes the two detectors when no level start has made them yet.</summary>
    public void Ensure_wallContactDetectors()
    {
        if (ballSilRays_alongMoveDir_ofVirtuallyShiftedBall == null || physicsCastsForScratchTest == null) Renew_wallContactDetectors_forLevelStart();
    }
}
