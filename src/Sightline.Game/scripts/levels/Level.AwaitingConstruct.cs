namespace Sightline.Game;

// Members the level constructor makes, until it lands: the step length of the manual physics advance and the
// hiding-phase record. Drop a member here when the constructor declares it.
public partial class Level
{
    public float physicsSimulation_step_thatDeterminesThe_todoFindFittingCorrectlyDescribingMemberName = 0.02f;
    public BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly = new();
}
