using Sightline.Engine.Maths;

namespace Sightline.Game;

// The beam decisions and the wall-contact executor that every beam check calls, until they land. Each entry point
// reports that no action happened. Drop a member here when its owner declares it.

public partial class Level
{
    /// <summary>Placeholder until the beam decisions land: the per-check flag is cleared and no beam or bounce to air happens.</summary>
    public void Ggf_beamBallToOtherPlatform_orBounceToAir()
    {
        beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck = false;
    }
}

public partial class RayHitPointCage_forWallbounceAndSidescratch
{
    /// <summary>Placeholder until the wall-contact executor lands: no wallbounce or sidescratch happens.</summary>
    public void Ggf_wallbounceOrSidescratch(RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching, RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching) { }

    /// <summary>Placeholder until the wall-contact executor lands: no beam during air happens.</summary>
    public void TryBeamDuringAir(Vec3 currentBeamDuringAirStartTouchPos_localToLevelCenter) { }
}
