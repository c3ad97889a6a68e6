namespace Sightline.Game;

/// <summary>Loop while the ball flies; its pitch follows the ball's speed.</summary>
public sealed class Sound_Wind : PitchedLoopSound<Sound_Wind>
{
}
