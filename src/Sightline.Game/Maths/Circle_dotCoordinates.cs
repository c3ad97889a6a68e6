using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Precomputed points on a circle, starting at (0, 1) and running from +y towards +x.</summary>
public sealed class Circle_dotCoordinates
{
    public Vec2[] coords = [];
    public Vec2[] scaledCoords = [];
    public float angleRad_betweenDots;

    public Circle_dotCoordinates(int numberOfDots) => Calc_unitCircle(numberOfDots);

    public Circle_dotCoordinates(int numberOfDots, float radiusFactor)
    {
        Calc_unitCircle(numberOfDots);
        scaledCoords = new Vec2[coords.Length];
        for (int i = 0; i < coords.Length; i++) scaledCoords[i] = coords[i] * radiusFactor;
    }

    /// <summary>A negative number of dots reports an error and leaves no dots.</summary>
    public void Calc_unitCircle(int numberOfDots)
    {
        if (numberOfDots < 0)
        {
            MyDebug.LogError("A circle cannot have a negative number of dots.");
            numberOfDots = 0;
        }
        angleRad_betweenDots = 6.2831855f / numberOfDots;
        coords = new Vec2[numberOfDots];
        for (int i = 0; i < numberOfDots; i++)
            coords[i] = new Vec2(MathF.Sin(i * angleRad_betweenDots), MathF.Cos(i * angleRad_betweenDots));
    }
}
