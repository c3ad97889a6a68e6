using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// Ramp sides and the walls they touch (flat faces with round edges) are skipped like other flat faces when the box of
/// their straight corners and of the bound square their arcs are tested in lies clear of a move line's band, and so
/// are ramps that neither instance splits, by the box of their cell. In ramp
/// levels seen a few degrees off their design view, lines that graze the arcs (on them, inside and outside the margin),
/// that end just short of them, and whose band runs along a face's box just inside, on and just beyond the margin must
/// give exactly the compounds that testing every edge gives, ramp events included (they read the hit points that the
/// skipped faces' arcs share with the ramp's).
/// </summary>
[Collection("sounds")]
public class RoundEdgeFaceSkippingTests
{
    static bool HasRoundEdge(Surface face) => face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Any(e => e is SurfaceEdge_round);

    public static TheoryData<string, float, float> views => new()
    {
        { "tankingMuehle1", 3f, -2f },
        { "tankingMuehle1", -4f, 3f },
        { "tankingMuehle1", 9f, -6f },
        { "tribarRamps", 2f, -3f },
        { "tribarRamps", -6f, 4f },
    };

    [Theory]
    [MemberData(nameof(views))]
    public void Lines_grazing_arcs_and_bound_boxes_give_every_event_compound_as_testing_every_edge_gives(string levelName, float yawOff, float pitchOff)
    {
        using var view = new SkippingView(levelName, yawOff, pitchOff);
        Surface[] all = view.all, someLeftOut = view.someLeftOut;
        MoveLine.FaceOutlines outlines = view.outlines;
        Vec3 forward = view.forward, right = view.right, up = view.up, d = view.d;
        var roundFaces = Enumerable.Range(0, all.Length).Where(f => HasRoundEdge(all[f])).ToArray();
        var ramps = roundFaces.Where(f => all[f] is Surface_ramp).ToArray();
        Assert.NotEmpty(roundFaces);

        var cases = new List<(Vec3 from, Vec3 to)>();
        // along each arc, on it and shifted off it within and beyond the margin, and radially ending short of it
        float[] offsets = { 0f, 0.003f, -0.003f, 0.008f, -0.008f, 0.011f, -0.011f, 0.03f, -0.03f };
        float[] angles = { 0f, 0.05f, 0.4f, 0.785f, 1.2f, 1.52f, 1.5708f };
        foreach (int f in roundFaces)
            foreach (SurfaceEdge edge in all[f].allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            {
                if (edge is not SurfaceEdge_round round || round.rampSurfaceNonElevated_whereThisEdgeIsPartOf is not Surface ramp) continue;
                Vec3 v = round.cornerPoint_onEdge_onVertEnd_localToLevelCenter, h = round.cornerPoint_onEdge_onHorizEnd_localToLevelCenter;
                Vec3 c = ramp.Get_radiusCenter_localToLevelCenter(v);
                foreach (float t in angles)
                {
                    Vec3 at = c + (v - c) * MathF.Cos(t) + (h - c) * MathF.Sin(t);
                    Vec3 outward = (at - c).normalized, tangent = ((h - c) * MathF.Cos(t) - (v - c) * MathF.Sin(t)).normalized;
                    foreach (float o in offsets)
                    {
                        cases.Add((at + outward * o - tangent * 0.3f, at + outward * o + tangent * 0.3f));
                        cases.Add((at + outward * 0.3f, at + outward * o));
                        cases.Add((at - outward * 0.3f, at - outward * o));
                    }
                }
            }
        // bands along each side of a face's box in the picture, at its depth: inside, on the box, within and beyond the margin
        float[] beside = { -0.02f, -0.004f, 0f, 0.004f, 0.0095f, 0.0105f, 0.015f, 0.05f };
        int usableBoxes = 0, usableRamps = 0;
        foreach (int f in roundFaces)
        {
            SurfaceEdge_round round = all[f].allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.OfType<SurfaceEdge_round>().First();
            float depth = Vec3.Dot(round.cornerPoint_onEdge_onVertEnd_localToLevelCenter, d);
            if (!view.Add_linesAlongBoxSides(cases, f, depth, beside)) continue;
            usableBoxes++;
            if (all[f] is Surface_ramp) usableRamps++;
            outlines.Get_box(f, out _, out float x1, out float y0, out float y1);
            foreach (float b in beside)
            {
                // ending just short of the box, and slanting past a corner
                cases.Add((view.At(x1 + 0.5f, 0.5f * (y0 + y1), depth), view.At(x1 + b, 0.5f * (y0 + y1), depth)));
                cases.Add((view.At(x1 + b + 0.3f, y1, depth), view.At(x1 + b, y1 + 0.3f, depth)));
            }
        }
        // the arcs' faces must be skippable in this view, or the comparison proves nothing
        Assert.True(usableBoxes > 0, $"{levelName}: no face with round edges may be skipped in this view");

        int lines = 0, withRoundEvents = 0, withClearRoundFace = 0, withClearRamp = 0;
        foreach (var (from, to) in cases)
        {
            int n = lines++;
            var fullCompounds = view.Compare_line($"{levelName} ({yawOff}, {pitchOff})", n, from, to);
            if (fullCompounds.Any(c => c.moveLineEvents_atThisPosOnRealMergedEdges.Any(e => e.edge_thisEventHappenedOn is SurfaceEdge_round))) withRoundEvents++;
            if (!view.Get_band(from, to, out Vec2 s2, out Vec2 e2, out Vec2 normal)) continue;
            if (roundFaces.Any(f => all[f] is not Surface_ramp && outlines.CheckIf_faceLiesClearOfTheBand(f, s2, e2, normal))) withClearRoundFace++;
            if (ramps.Any(f => !SkippingView.IsSplit(all[f]) && outlines.CheckIf_faceLiesClearOfTheBand(f, s2, e2, normal))) withClearRamp++;
        }
        // lines must meet arcs, and faces with arcs must be passed over, or the comparison proves nothing
        Assert.True(withRoundEvents > lines / 20, $"{levelName}: only {withRoundEvents} of {lines} lines met an arc");
        Assert.True(withClearRoundFace > lines / 4, $"{levelName}: only {withClearRoundFace} of {lines} lines passed a face with arcs over");
        Assert.True(usableRamps == 0 || withClearRamp > lines / 20, $"{levelName}: {usableRamps} ramps may be skipped, but only {withClearRamp} of {lines} lines passed one over");
    }
}
