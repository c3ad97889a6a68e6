namespace Sightline.Game;

public partial class Level
{
    /// <summary>
    /// Placeholder until the beam-check cascade lands: no beam, bounce or wall contact is decided. It runs the one thing
    /// of a check that the rest of the step relies on: the camera's beam-check registers take the step's view.
    /// </summary>
    public void Execute_oneOrMore_checksFor_beam_bounceToAir_wallbounce_or_sidescratch()
    {
        var cam = ingameCamera;
        if (cam != null) cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(cam.currentlyActiveCamState);
    }
}
