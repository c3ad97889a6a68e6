namespace Sightline.Game;

// Stand-in for the tutorial step the camera triggers; the menus replace this file with the real text switch.
public partial class Menus
{
    internal int trySwitchTutorialText_toText2_callCount;

    public void TrySwitchTutorialText_toText2() => trySwitchTutorialText_toText2_callCount++;
}
