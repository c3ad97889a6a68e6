/*
 * Leaves the ramp-to-ramp decision at once when this beam check already triggered.
 */
namespace Sightline.Game;

public partial class Level
{
    public void Ggf_beamOrBounceToAir_fromRampToRampSurfaces()
    {
        if (beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck) return;
    }
}
