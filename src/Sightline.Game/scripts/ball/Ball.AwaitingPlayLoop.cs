using Sightline.Engine.Rendering;

namespace Sightline.Game;

// The few play-loop fields of the level and the level list that the ball reads and writes, until the play loop and
// the app shell declare them. Drop a member here when its owner declares it.

public partial class Level
{
    public enum Type_ofSpecialAction
    {
        beam = 0, bounceToAir = 1, bounceToAir_viaBallSilRays = 2, airToAir = 3, wallbounce = 4,
        hopOverMiniStair = 5, wedgeClamp = 6, sideShift = 7, scratch = 8, beamDuringAir = 9,
    }

    public bool gameIsIn_freezeState_dueToPlayerCamControl;
    public int finishedFupdates_sinceLevelStart;
    public int finishedBeamChecks_sinceLevelStart;
    public Type_ofSpecialAction type_ofMostCurrentlyExecuted_specialAction;
    public int finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened;
    public bool ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection;
    public GeoPlane? plane_ofRollingRampGeosFlatSquareSurface_thatIsNearestToWallbouncePos;
    public int numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2;
}

public partial class Levels
{
    /// <summary>The shared material of the transparent rods; the ball's new-ball animation drives its alpha.</summary>
    public Material? materialOfTranspStangen;
}
