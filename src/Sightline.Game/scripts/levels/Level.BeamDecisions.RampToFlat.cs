/*
 * Leaves the ramp-to-flat decision at once when this beam check already triggered.
 */
namespace Sightline.Game;

public partial class Level
{
    public void Ggf_beamOrBounceToAir_fromRampToFlatSurface()
    {
        if (beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck) return;
    }
}
