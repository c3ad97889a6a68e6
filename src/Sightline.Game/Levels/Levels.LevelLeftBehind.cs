namespace Sightline.Game;

// What the game keeps per thread from one level to the next (shots, lines and scratch it refills rather than makes)
// lets go of the level that ended, so that nothing but the level list keeps it: when the play goes back to the menu,
// and again before the next level is built (which the benchmarks and tests reach without the menu).
public sealed partial class Levels
{
    /// <summary>Lets the thread's kept objects go of the level that ended; the objects stay for the next level.</summary>
    internal static void Let_go_ofTheLevelLeft_onThisThread(bool backToTheMenu)
    {
        MoveLine.Let_go_ofTheLevelLeft_onThisThread();
        SingleFaceShot.Let_go_ofTheLevelLeft_onThisThread();
        OwnedViewShot.Let_go_ofTheLevelLeft_onThisThread();
        Surface.Let_go_ofTheLevelLeft_onThisThread();
        SilSteppingSegment_startRespEndCorner.Hand_in_facesWithACorner_ofTheLevelLeft();
        SilSteppingSegment.Let_go_ofTheLevelLeft_onThisThread();
        // a level start renews the pool of the hull and trail line itself, right after this
        Ball.Let_go_ofTheLevelLeft_onThisThread(renewPool: backToTheMenu);
    }
}
