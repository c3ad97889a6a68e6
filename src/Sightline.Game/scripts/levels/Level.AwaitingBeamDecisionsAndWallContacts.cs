using Sightline.Engine.Maths;

namespace Sightline.Game;

// The wall-contact executor that every beam check calls, until they land. Each entry point
// reports that no action happened. Drop a member here when its owner declares it.

public partial class RayHitPointCage_forWallbounceAndSidescratch
{
    /// <summary>Placeholder until the wall-contact executor lands: no wallbounce or sidescratch happens.</summary>
    public void Ggf_wallbounceOrSidescratch(RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching, RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching) { }

    /// <summary>Placeholder until the wall-contact executor lands: no beam during air happens.</summary>
    public void TryBeamDuringAir(Vec3 currentBeamDuringAirStartTouchPos_localToLevelCenter) { }
}

public partial class BallSilRays_alongMoveDir_ofVirtuallyShiftedBall
{
    /// <summary>A wall leaning more than this from the ball's horizontal plane turns a wallbounce into a bounce to air.</summary>
    public static float angleDeg_fromBouncewallNormal_to_ballsHorizPlane_aboveWhich_wallbounceTurnsToBounceToAir = 30f;
}
