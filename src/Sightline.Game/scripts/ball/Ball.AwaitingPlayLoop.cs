using Sightline.Engine.Rendering;

namespace Sightline.Game;

// The few play-loop fields of the level and the level list that the ball reads and writes, until the play loop and
// the app shell declare them. Drop a member here when its owner declares it.

public partial class Levels
{
    /// <summary>The shared material of the transparent rods; the ball's new-ball animation drives its alpha.</summary>
    public Material? materialOfTranspStangen;
}
