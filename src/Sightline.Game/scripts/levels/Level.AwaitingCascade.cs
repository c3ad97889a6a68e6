namespace Sightline.Game;

public partial class Level
{
    /// <summary>Placeholder until the beam-check cascade lands: no check runs and no action is taken.</summary>
    public void Execute_oneOrMore_checksFor_beam_bounceToAir_wallbounce_or_sidescratch() { }
}
