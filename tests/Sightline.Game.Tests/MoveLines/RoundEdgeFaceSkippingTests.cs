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
            if (!outlines.Get_box(f, out float x0, out float x1, out float y0, out float y1)) continue;
            usableBoxes++;
            SurfaceEdge_round round = all[f].allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.OfType<SurfaceEdge_round>().First();
            if (all[f] is Surface_ramp) usableRamps++;
            float depth = Vec3.Dot(round.cornerPoint_onEdge_onVertEnd_localToLevelCenter, d);
            Vec3 At(float x, float y) => right * x + up * y + d * depth;
            foreach (float b in beside)
            {
                cases.Add((At(x1 + b, y0 - 0.3f), At(x1 + b, y1 + 0.3f)));
                cases.Add((At(x0 - b, y1 + 0.2f), At(x0 - b, y0 - 0.4f)));
                cases.Add((At(x0 - 0.3f, y1 + b), At(x1 + 0.3f, y1 + b)));
                cases.Add((At(x1 + 0.1f, y0 - b), At(x0 - 0.5f, y0 - b)));
                // ending just short of the box, and slanting past a corner
                cases.Add((At(x1 + 0.5f, 0.5f * (y0 + y1)), At(x1 + b, 0.5f * (y0 + y1))));
                cases.Add((At(x1 + b + 0.3f, y1), At(x1 + b, y1 + 0.3f)));
            }
        }
        // the arcs' faces must be skippable in this view, or the comparison proves nothing
        Assert.True(usableBoxes > 0, $"{levelName}: no face with round edges may be skipped in this view");

        int lines = 0, withRoundEvents = 0, withClearRoundFace = 0, withClearRamp = 0;
        foreach (var (from, to) in cases)
        {
            int n = lines++;
            Surface[] faces = n % 4 == 3 ? someLeftOut : all;
            bool towards = n % 7 != 6, away = n % 7 != 5;
            var fullCompounds = SkippingView.FullCompounds(faces, from, to, forward, towards, away);
            string full = CompoundText.Describe(fullCompounds);
            if (fullCompounds.Any(c => c.moveLineEvents_atThisPosOnRealMergedEdges.Any(e => e.edge_thisEventHappenedOn is SurfaceEdge_round))) withRoundEvents++;
            string skipped = CompoundText.OfLine(faces, from, to, forward, towards, away, true);
            Assert.True(full == skipped, string.Create(CultureInfo.InvariantCulture,
                $"{levelName} ({yawOff}, {pitchOff}), line {n} from {from} to {to}:\n all edges: {full}\n skipping:  {skipped}"));
            Vec2 s2 = new(Vec3.Dot(from, right), Vec3.Dot(from, up)), e2 = new(Vec3.Dot(to, right), Vec3.Dot(to, up));
            Vec2 w = e2 - s2;
            float l = MathF.Sqrt(w.x * w.x + w.y * w.y);
            if (l > 1e-4f && roundFaces.Any(f => all[f] is not Surface_ramp && outlines.CheckIf_faceLiesClearOfTheBand(f, s2, e2, new Vec2(-w.y / l, w.x / l)))) withClearRoundFace++;
            if (l > 1e-4f && ramps.Any(f => !SkippingView.IsSplit(all[f]) && outlines.CheckIf_faceLiesClearOfTheBand(f, s2, e2, new Vec2(-w.y / l, w.x / l)))) withClearRamp++;
        }
        // lines must meet arcs, and faces with arcs must be passed over, or the comparison proves nothing
        Assert.True(withRoundEvents > lines / 20, $"{levelName}: only {withRoundEvents} of {lines} lines met an arc");
        Assert.True(withClearRoundFace > lines / 4, $"{levelName}: only {withClearRoundFace} of {lines} lines passed a face with arcs over");
        Assert.True(usableRamps == 0 || withClearRamp > lines / 20, $"{levelName}: {usableRamps} ramps may be skipped, but only {withClearRamp} of {lines} lines passed one over");
    }
}
