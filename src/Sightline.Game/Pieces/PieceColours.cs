using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The colours the pieces and the ball are drawn in.</summary>
public static class PieceColours
{
    public static readonly Rgba cube = new(0.72f, 0.76f, 0.84f);
    public static readonly Rgba ramp = new(0.93f, 0.78f, 0.45f);
    public static readonly Rgba fortyFive = new(0.45f, 0.74f, 0.70f);
    public static readonly Rgba ball = new(0.90f, 0.25f, 0.20f);
}
