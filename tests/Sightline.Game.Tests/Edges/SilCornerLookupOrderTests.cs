using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Edges;

// The corner lookup answers with the first corner exactly at the position anywhere in the array, and only without one
// with the first corner near it; movable corners count only when exact. Every case puts the competing corners in the
// order that a lookup stopping too early, or preferring the nearer array slot, would get wrong.
public class SilCornerLookupOrderTests
{
    const SilSteppingSegment_startRespEndCorner.Type Fixed = SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner;
    const SilSteppingSegment_startRespEndCorner.Type Movable = SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge;
    const SilSteppingSegment_startRespEndCorner.Type Chained = SilSteppingSegment_startRespEndCorner.Type.is_immovableChainedAlongARoundEdge;

    static readonly Vec3 At = new(2f, 1f, -3f);

    public static TheoryData<string, (float dx, SilSteppingSegment_startRespEndCorner.Type type)[], float, int, int> Cases => new()
    {
        // name, corners (x offset from the position, type), asked x offset, expected index (any type), expected index (fixed corners only)
        { "exact after near", new[] { (0.003f, Fixed), (0f, Fixed) }, 0f, 1, 1 },
        { "exact after two near", new[] { (-0.004f, Fixed), (0.002f, Chained), (0f, Chained) }, 0f, 2, 0 },
        { "first of two near", new[] { (0.01f, Fixed), (0.004f, Chained), (-0.001f, Fixed) }, 0f, 1, 2 },
        { "just inside the padding", new[] { (0.02f, Fixed), (0.0049f, Fixed) }, 0f, 1, 1 },
        { "movable corner only when exact", new[] { (0.001f, Movable), (0.003f, Fixed) }, 0f, 1, 1 },
        { "exact movable beats an earlier near one", new[] { (0.003f, Fixed), (0f, Movable) }, 0f, 1, 0 },
        { "nothing near", new[] { (0.0051f, Fixed), (-0.01f, Movable) }, 0f, -1, -1 },
        { "an unknown position is near every corner", new[] { (0f, Movable), (1f, Chained), (0f, Fixed) }, float.NaN, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_exact_corner_wins_over_every_near_one(string name, (float dx, SilSteppingSegment_startRespEndCorner.Type type)[] layout, float askedDx, int expected, int expectedFixedOnly)
    {
        var corners = new SilSteppingSegment_startRespEndCorner[layout.Length];
        for (int i = 0; i < layout.Length; i++)
            corners[i] = new SilSteppingSegment_startRespEndCorner { pos_localToLevelCenter = new Vec3(At.x + layout[i].dx, At.y, At.z), type = layout[i].type };
        var edge = new SurfaceEdge { silhouetteSteppingCorners = corners };
        var asked = new Vec3(float.IsNaN(askedDx) ? float.NaN : At.x + askedDx, At.y, At.z);

        bool any = edge.CheckIf_edgeHas_silCorner_atGivenPos(asked, out var found);
        bool fixedOnly = edge.CheckIf_edgeHas_silCorner_atGivenPos_onlyLookFor_typeIs_isAt_nonVirtualEdgeCorner(asked, out var foundFixed);

        Assert.True(expected < 0 ? !any && found == null : any && ReferenceEquals(corners[expected], found), name);
        Assert.True(expectedFixedOnly < 0 ? !fixedOnly && foundFixed == null : fixedOnly && ReferenceEquals(corners[expectedFixedOnly], foundFixed), name + " (fixed corners only)");
    }
}
