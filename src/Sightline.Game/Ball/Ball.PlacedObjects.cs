using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>What the placed objects use of the ball.</summary>
public partial class Ball
{
    /// <summary>The ball's own node (the node that carries the ball start).</summary>
    public SceneNode? ballObject;
}
