using Sightline.Game;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// Whether an anchor lies outside bounds of the camera plane decides whether a shot passes beside everything: it must
/// be exactly "below a lower bound or above an upper one" along either axis, for bounds of the grid, of everything
/// and of no ramp at all, and for anchors on the edges, one step beside them, at signed zeros and not finite.
/// </summary>
public class GridBoundsOutsideTests
{
    static readonly (float u0, float u1, float v0, float v1)[] Bounds =
    {
        (-3.5f, 2.25f, 0.5f, 7f),
        (0f, 0f, -0f, -0f),
        (-0f, 1f, -1f, 0f),
        (float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity),
        (float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity),
        (1e-30f, 1e30f, -1e30f, -1e-30f),
    };

    static IEnumerable<float> Around(float a, float b)
    {
        foreach (float x in new[] { a, b })
        {
            yield return x;
            yield return MathF.BitDecrement(x);
            yield return MathF.BitIncrement(x);
        }
        yield return 0.5f * a + 0.5f * b;
        foreach (float x in new[] { 0f, -0f, 1f, -1f, float.MaxValue, -float.MaxValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN })
            yield return x;
    }

    [Fact]
    public void One_comparison_tells_what_the_four_comparisons_tell()
    {
        foreach (var (u0, u1, v0, v1) in Bounds)
        {
            var bounds = SurfaceRaytracer.GridBounds.Of(u0, u1, v0, v1);
            foreach (float u in Around(u0, u1))
                foreach (float v in Around(v0, v1))
                {
                    bool expected = u < u0 || u > u1 || v < v0 || v > v1;
                    Assert.True(expected == SurfaceRaytracer.CheckIf_anchorLiesOutside(u, v, in bounds),
                        $"({u:R}, {v:R}) against u {u0:R}..{u1:R}, v {v0:R}..{v1:R}: expected outside {expected}");
                }
        }
    }
}
