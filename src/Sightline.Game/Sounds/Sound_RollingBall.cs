namespace Sightline.Game;

/// <summary>Loop while the ball rolls on a face; its pitch follows the ball's speed.</summary>
public sealed class Sound_RollingBall : PitchedLoopSound<Sound_RollingBall>
{
}
