using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A ramp that the view splits into its two instances is skipped like an unsplit one when the box of its cell lies
/// clear of a move line's band and the edge along its outline does too; its outline edge's pre-check notes the view
/// lines' hits on the ramp square's plane, which the faces of the square's compound read afterwards, so a skipped
/// ramp makes that note all the same. In ramp levels seen a few degrees off their design view, lines that cross the
/// outline edge, run beside it within and beyond the margin, end just short of it or run on past its ends, and bands
/// along the ramp's box must give exactly the compounds that testing every edge gives.
/// </summary>
[Collection("sounds")]
public class SplitRampSkippingTests
{
    public static TheoryData<string, float, float> views => new()
    {
        { "tankingMuehle1", 0f, 0f },
        { "tankingMuehle1", 3f, -2f },
        { "tankingMuehle1", -7f, 5f },
        { "sternUebersetzerTanking", 2f, -3f },
        { "sternUebersetzerTanking", -5f, 4f },
    };

    [Theory]
    [MemberData(nameof(views))]
    public void Lines_about_a_split_ramps_outline_edge_give_every_event_compound_as_testing_every_edge_gives(string levelName, float yawOff, float pitchOff)
    {
        using var view = new SkippingView(levelName, yawOff, pitchOff);
        Surface[] all = view.all, someLeftOut = view.someLeftOut;
        MoveLine.FaceOutlines outlines = view.outlines;
        Vec3 forward = view.forward, right = view.right, up = view.up, d = view.d;
        var split = Enumerable.Range(0, all.Length).Where(f => all[f] is Surface_ramp && SkippingView.IsSplit(all[f]) && all[f].virtual_coupingParallelEdge_onRamp != null).ToArray();
        // the view must split ramps, or the comparison proves nothing
        Assert.NotEmpty(split);

        var cases = new List<(Vec3 from, Vec3 to)>();
        float[] offsets = { 0f, 0.004f, -0.004f, 0.0095f, -0.0095f, 0.0105f, -0.0105f, 0.02f, -0.02f, 0.3f, -0.3f };
        foreach (int f in split)
        {
            SurfaceEdge_virtual_coupingParallel_onRamp edge = all[f].virtual_coupingParallelEdge_onRamp!;
            Vec3 a = edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, b = edge.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
            // in the plane across the view through the edge: along it, and across it in the picture
            Vec3 along = (b - a).normalized, across = Vec3.Cross(d, along).normalized;
            foreach (float t in new[] { 0.02f, 0.5f, 0.98f })
            {
                Vec3 at = a + (b - a) * t;
                cases.Add((at - across * 0.3f, at + across * 0.3f));
                foreach (float o in offsets)
                {
                    cases.Add((at + across * 0.4f, at + across * o));
                    cases.Add((at - across * 0.4f, at - across * o));
                }
            }
            foreach (float o in offsets)
            {
                cases.Add((a + across * o - along * 0.2f, b + across * o + along * 0.2f));
                cases.Add((b + along * (0.011f + MathF.Abs(o)), b + along * 0.5f + across * o));
                cases.Add((a - along * (0.011f + MathF.Abs(o)), a - along * 0.5f - across * o));
            }
            // bands along each side of the ramp's box in the picture, at the edge's depth
            view.Add_linesAlongBoxSides(cases, f, Vec3.Dot(a, d), new[] { -0.02f, 0f, 0.0095f, 0.0105f, 0.05f });
        }

        int lines = 0, withOutlineEvents = 0, withSplitPassedOver = 0;
        foreach (var (from, to) in cases)
        {
            int n = lines++;
            var fullCompounds = view.Compare_line($"{levelName} ({yawOff}, {pitchOff})", n, from, to);
            if (fullCompounds.Any(c => c.moveLineEvents_atThisPosOnRealMergedEdges.Any(e => e.edge_thisEventHappenedOn is SurfaceEdge_virtual_coupingParallel_onRamp))) withOutlineEvents++;
            if (!view.Get_band(from, to, out Vec2 s2, out Vec2 e2, out Vec2 normal)) continue;
            var band = new MoveLine.FaceOutlines.Band(s2, e2, normal);
            if (split.Any(f => outlines.CheckIf_faceLiesClearOfTheBand(f, s2, e2, normal) && outlines.CheckIf_splitRampYieldsNoEvent(f, all[f], band))) withSplitPassedOver++;
        }
        // lines must meet the outline edges, and split ramps must be passed over, or the comparison proves nothing
        Assert.True(withOutlineEvents > lines / 20, $"{levelName}: only {withOutlineEvents} of {lines} lines met an outline edge");
        Assert.True(withSplitPassedOver > lines / 20, $"{levelName}: only {withSplitPassedOver} of {lines} lines passed a split ramp over");
    }
}
