using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.MoveLines;

namespace Sightline.Game.Tests.SurfaceModel;

/// <summary>
/// A round edge's direction at a point is the direction of its tangent line there, bit for bit, whether the point lies
/// on the arc, inside or outside it, near its ends or beyond them: the direction is worked out from the two planes'
/// normals without making the tangent line.
/// </summary>
[Collection("sounds")]
public class RoundEdgeDirectionTests
{
    static bool Same(Vec3 a, Vec3 b) =>
        BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x)
        && BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y)
        && BitConverter.SingleToInt32Bits(a.z) == BitConverter.SingleToInt32Bits(b.z);

    [Theory]
    [InlineData("tankingMuehle1")]
    [InlineData("tribarRamps")]
    public void A_round_edges_direction_is_its_tangent_lines_direction_at_every_point(string levelName)
    {
        using var view = new SkippingView(levelName, 3f, -2f);
        int compared = 0;
        float[] angles = { -0.2f, 0f, 0.05f, 0.785f, 1.52f, 1.5708f, 1.8f };
        float[] radial = { 1f, 0.97f, 1.03f, 0.5f };
        foreach (Surface face in view.all)
            foreach (SurfaceEdge edge in face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            {
                if (edge is not SurfaceEdge_round round || round.rampSurfaceNonElevated_whereThisEdgeIsPartOf is not Surface ramp) continue;
                Vec3 v = round.cornerPoint_onEdge_onVertEnd_localToLevelCenter, h = round.cornerPoint_onEdge_onHorizEnd_localToLevelCenter;
                Vec3 c = ramp.Get_radiusCenter_localToLevelCenter(v);
                foreach (float t in angles)
                    foreach (float r in radial)
                    {
                        Vec3 at = c + ((v - c) * MathF.Cos(t) + (h - c) * MathF.Sin(t)) * r;
                        Vec3 expected = round.Get_tangentLine_ofEdge_atSpecifiedPoint_localToLevelCenter(at).directionVector_nonNormalized;
                        Assert.True(Same(expected, round.Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(at)), $"{levelName}: {at} on a round edge of {ramp.Get_string_withSurfaceType_andGeoCenterPos()}");
                        compared++;
                    }
            }
        Assert.True(compared > 0, "no round edge compared");
    }
}
