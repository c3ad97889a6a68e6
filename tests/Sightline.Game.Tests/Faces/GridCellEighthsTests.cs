using Sightline.Game;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A grid shot finds its anchor's cell and the part of the cell (an eighth along each axis) from one truncation of
/// eight times its coordinate. That must be the cell the grid was filled by (a coordinate counted in cells, truncated
/// and clamped) and the part of the offset into that cell, clamped to the cell's ends, for every coordinate: the
/// parts of a cell decide which faces a shot visits. Taken for coordinates at and one step beside every eighth of
/// the grid, beyond both its ends, far out, and not finite.
/// </summary>
public class GridCellEighthsTests
{
    /// <summary>The cell and part as they were first worked out: the cell, then the offset into it counted in eighths.</summary>
    static int Reference(float x, int cells)
    {
        int cell = SurfaceRaytracer.Get_cellOfCoordinate(x, cells);
        float offset = (x - cell) * 8f;
        int part = !(offset >= 0f) ? 0 : offset >= 7f ? 7 : (int)offset;
        return 8 * cell + part;
    }

    static IEnumerable<float> Coordinates(int cells)
    {
        for (int k = -16; k <= 8 * cells + 16; k++)
        {
            float at = k / 8f;
            yield return at;
            yield return MathF.BitDecrement(at);
            yield return MathF.BitIncrement(at);
        }
        var random = new Random(cells);
        for (int i = 0; i < 2000; i++) yield return (float)(random.NextDouble() * (cells + 2) - 1);
        foreach (float far in new[] { cells * 1e6f, -cells * 1e6f, float.MaxValue, -float.MaxValue, float.Epsilon, -float.Epsilon, -0f })
            yield return far;
        yield return float.PositiveInfinity;
        yield return float.NegativeInfinity;
        yield return float.NaN;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(64)]
    public void One_truncation_gives_the_cell_and_its_part(int cells)
    {
        foreach (float x in Coordinates(cells))
        {
            int expected = Reference(x, cells), got = SurfaceRaytracer.Get_eighthOfCoordinate(x, cells);
            Assert.True(expected == got, $"coordinate {x:R} ({BitConverter.SingleToInt32Bits(x):X8}) over {cells} cells: {got} instead of {expected}");
        }
    }
}
