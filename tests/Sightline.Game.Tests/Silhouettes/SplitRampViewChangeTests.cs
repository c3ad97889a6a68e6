using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.MoveLines;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// A view change splits a ramp along its outline: its round edges (and their partners) get a virtual corner, and the
/// ramp a virtual edge through its tangent point. Whatever views came before, the state for a view must be the one a
/// freshly built level gets for it, bit for bit; a virtual corner handed out for an earlier view keeps its values.
/// </summary>
public class SplitRampViewChangeTests
{
    static string Bits(Vec3 v) => StartedLevel.Bits(v);

    static (Level level, Surface_ramp ramp) RampLevel()
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 2));
        return (level, (Surface_ramp)Geo<IngameGeo_ramp_upAndMinusX>(level).rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!);
    }

    static string State(SurfaceEdge_round e)
    {
        var corners = e.silhouetteSteppingCorners ?? Array.Empty<SilSteppingSegment_startRespEndCorner>();
        var chords = e.lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter ?? Array.Empty<GeoLine2D>();
        // each chord is the two-point line between its two corners in the side plane
        Assert.Equal(corners.Length - 1, chords.Length);
        Vec2 To2D(Vec3 p) => e.rampsideOrientation_trueMeans_spansXYsquare_falseMeans_spansZYsqaure ? new Vec2(p.x, p.y) : new Vec2(p.z, p.y);
        for (int i = 0; i < chords.Length; i++)
        {
            GeoLine2D made = GeoLine2D.Create_line_throughTwoPoints_notVertLineProof(To2D(corners[i].pos_localToLevelCenter), To2D(corners[i + 1].pos_localToLevelCenter));
            Assert.Equal((StartedLevel.Bits(made.m), StartedLevel.Bits(made.t)), (StartedLevel.Bits(chords[i].m), StartedLevel.Bits(chords[i].t)));
        }
        return string.Create(CultureInfo.InvariantCulture, $"{e.thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge}:")
            + (e.thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge
                ? string.Create(CultureInfo.InvariantCulture, $"{e.i_ofVirtualCorner_insideSilCornerArray}:{Bits(e.posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge)}")
                : "-")
            + "|" + string.Join(";", corners.Select(c => string.Create(CultureInfo.InvariantCulture, $"{Bits(c.pos_localToLevelCenter)}/{c.type}/{c.i_ofThisSilCorner_insideEdgesSilCornerArray}")))
            + "|" + string.Join(";", chords.Select(l => l == null ? "null" : string.Create(CultureInfo.InvariantCulture,
                $"{StartedLevel.Bits(l.m)}/{StartedLevel.Bits(l.t)}/{StartedLevel.Bits(l.angleRad)}/{l.angleRadHasBeenSetOrCalculated}")));
    }

    /// <summary>The ramp's view state: its round edges and their partners (which must share their arrays), its virtual edge.</summary>
    static string State(Surface_ramp ramp)
    {
        var parts = new List<string>();
        foreach (SurfaceEdge_round e in ramp.surfaceEdges_round)
        {
            parts.Add(State(e));
            SurfaceEdge_round? partner = e.Get_otherRoundEdge_ofSurfaceConnectingEdgeCompound();
            if (partner == null || partner.surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp) continue;
            Assert.Same(e.silhouetteSteppingCorners, partner.silhouetteSteppingCorners);
            Assert.Same(e.lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter, partner.lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter);
            parts.Add("partner " + State(partner));
        }
        var edge = ramp.virtual_coupingParallelEdge_onRamp;
        parts.Add(edge == null ? "no virtual edge" : "virtual edge " + Bits(edge.pos_localToLevelCenter_nonUsedComponentIsZero) + Bits(edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter)
            + Bits(edge.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter) + Bits(edge.vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet));
        return string.Join("\n", parts);
    }

    static Vec3 V(float x, float y, float z) => new Vec3(x, y, z).normalized;

    // views that split the ramp at different heights of its arc, and views that do not split it
    static readonly Vec3[] splitting = { V(-1f, -1f, 0.1f), V(-1f, -1.1f, 0.17f), V(-1f, -0.4f, -0.3f), V(1f, 1f, 0.05f), V(-1f, -3f, 0.2f) };
    static readonly Vec3[] whole = { V(1f, -1f, 0f), V(-1f, 1f, 0f) };

    public static readonly TheoryData<int[]> ViewSequences = new()
    {
        new[] { 0, 1, 2, 3, 4 },          // split at other heights every time
        new[] { 4, 100, 0, 101, 3 },      // split, whole, split again at another height
        new[] { 2, 2, 0, 0, 1 },          // repeated views in between
        new[] { 3, 1, 100 },              // ending whole
    };

    static Vec3 View(int i) => i >= 100 ? whole[i - 100] : splitting[i];

    [Theory, MemberData(nameof(ViewSequences))]
    public void After_any_views_the_split_state_is_the_one_a_fresh_level_gets_and_earlier_virtual_corners_keep_their_values(int[] sequence)
    {
        var (level, ramp) = RampLevel();
        var earlier = new List<(SilSteppingSegment_startRespEndCorner corner, string was)>();
        int previous = -1;
        foreach (int i in sequence)
        {
            bool sameView = i == previous; // an unchanged view changes nothing
            previous = i;
            level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(View(i));
            var (fresh, freshRamp) = RampLevel();
            fresh.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(View(i));
            Assert.Equal(State(freshRamp), State(ramp));
            Assert.Equal(i < 100, ramp.virtual_coupingParallelEdge_onRamp != null);

            foreach (var (corner, was) in earlier) Assert.Equal(was, Bits(corner.pos_localToLevelCenter) + corner.type);
            foreach (SurfaceEdge_round e in ramp.surfaceEdges_round)
                if (!sameView && e.thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge)
                {
                    var corner = e.silhouetteSteppingCorners![e.i_ofVirtualCorner_insideSilCornerArray];
                    Assert.DoesNotContain(earlier, k => ReferenceEquals(k.corner, corner));
                    earlier.Add((corner, Bits(corner.pos_localToLevelCenter) + corner.type));
                }
        }
    }

    public static readonly TheoryData<float, float, float> TangentViews = new()
    {
        { -1f, -1f, 0.1f },
        { 1f, 1f, 0.05f },
        { -1f, -0.4f, -0.3f },
        { 0.3f, -1f, 0f },
        { 0f, 0f, 1f },        // along the axis: no outline
        { 0f, -0.0001f, 1f },  // nearly along it
    };

    [Theory, MemberData(nameof(TangentViews))]
    public void The_cylinders_outline_points_without_an_array_are_those_of_the_array(float x, float y, float z)
    {
        var (_, ramp) = RampLevel();
        var cylinder = ramp.cylinder_localToLevelCenter!;
        Vec3 view = new Vec3(x, y, z).normalized;
        for (int round = 0; round < 2; round++) // the second time through refilled planes and line
        {
            Vec3[] points = cylinder.Get_2TangentPoints(view);
            int n = cylinder.Get_2TangentPoints(view, out Vec3 first, out Vec3 second);
            Assert.Equal(points.Length, n);
            Assert.Equal(n > 0 ? Bits(points[0]) : Bits(Vec3.zero), Bits(first));
            Assert.Equal(n > 1 ? Bits(points[1]) : Bits(Vec3.zero), Bits(second));
            cylinder.Get_2TangentPoints(V(1f, -1f, 0.4f), out _, out _);
        }
    }
}
