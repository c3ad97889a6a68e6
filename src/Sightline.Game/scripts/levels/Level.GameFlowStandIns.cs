namespace Sightline.Game;

// Stand-ins for the two play-loop operations the in-game buttons call. The play loop replaces this file:
// it returns to the level list, resp. starts the ball's extrude animation.
public partial class Level
{
    internal int backToMenuFromIngame_callCount;
    internal int extrudeNewBall_callCount;

    public void BackToMenuFromIngame()
    {
        backToMenuFromIngame_callCount++;
        ingameCamera?.SwitchOff_ingameButtons();
    }

    public void ExtrudeNewBall(bool hideTheMainBallInShrinkPhase)
    {
        _ = hideTheMainBallInShrinkPhase;
        extrudeNewBall_callCount++;
    }
}
