using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A level turned a few degrees off its design view and rolled on a little, with the view's facing and ramp splits
/// worked out and its face outlines read: what the face-skipping comparisons gather their lines against.
/// </summary>
sealed class SkippingView : IDisposable
{
    public readonly Playthrough play;
    public readonly Level level;
    public readonly Vec3 forward, right, up, d;
    public readonly Surface[] all, someLeftOut;
    public readonly MoveLine.FaceOutlines outlines;

    public SkippingView(string levelName, float yawOff, float pitchOff)
    {
        play = new Playthrough(levelName);
        play.TurnTo(play.View().yaw + yawOff, play.View().pitch + pitchOff, 24f);
        play.Roll(2);
        level = play.level;
        forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        someLeftOut = all.Where((_, i) => i % 5 != 2).ToArray();
        outlines = MoveLine.Get_faceOutlines(all, forward);
        right = outlines.right;
        up = outlines.up;
        d = forward.normalized;
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Lines along each side of face f's box in the picture, at the given depth, each shifted out by every given amount
    /// (negative ones run inside the box); false when the face has no usable box in this view.
    /// </summary>
    public bool Add_linesAlongBoxSides(List<(Vec3 from, Vec3 to)> cases, int f, float depth, float[] shifts)
    {
        if (!outlines.Get_box(f, out float x0, out float x1, out float y0, out float y1)) return false;
        foreach (float o in shifts)
        {
            cases.Add((At(x1 + o, y0 - 0.3f, depth), At(x1 + o, y1 + 0.3f, depth)));
            cases.Add((At(x0 - o, y1 + 0.2f, depth), At(x0 - o, y0 - 0.4f, depth)));
            cases.Add((At(x0 - 0.3f, y1 + o, depth), At(x1 + 0.3f, y1 + o, depth)));
            cases.Add((At(x1 + 0.1f, y0 - o, depth), At(x0 - 0.5f, y0 - o, depth)));
        }
        return true;
    }

    /// <summary>The point at picture coordinates (x, y) and the given depth along the view.</summary>
    public Vec3 At(float x, float y, float depth) => right * x + up * y + d * depth;

    /// <summary>
    /// Line n of a comparison: gathered over all faces or (every fourth) over some left out, with the facings it asks
    /// for varied, once with every edge tested and once with skipping; both must give the same compounds. Returns those
    /// of the full gathering.
    /// </summary>
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Compare_line(string label, int n, Vec3 from, Vec3 to)
    {
        Surface[] faces = n % 4 == 3 ? someLeftOut : all;
        bool towards = n % 7 != 6, away = n % 7 != 5;
        var fullCompounds = FullCompounds(faces, from, to, forward, towards, away);
        string full = CompoundText.Describe(fullCompounds);
        string skipped = CompoundText.OfLine(faces, from, to, forward, towards, away, true);
        Assert.True(full == skipped, string.Create(CultureInfo.InvariantCulture,
            $"{label}, line {n} from {from} to {to}:\n all edges: {full}\n skipping:  {skipped}"));
        return fullCompounds;
    }

    /// <summary>The line's ends in the picture and the unit normal of its band; false for a line too short to have one.</summary>
    public bool Get_band(Vec3 from, Vec3 to, out Vec2 start, out Vec2 end, out Vec2 normal)
    {
        start = new(Vec3.Dot(from, right), Vec3.Dot(from, up));
        end = new(Vec3.Dot(to, right), Vec3.Dot(to, up));
        Vec2 w = end - start;
        float l = MathF.Sqrt(w.x * w.x + w.y * w.y);
        normal = l > 1e-4f ? new Vec2(-w.y / l, w.x / l) : default;
        return l > 1e-4f;
    }

    /// <summary>Whether the view splits the ramp (either instance holds only a part of it).</summary>
    public static bool IsSplit(Surface ramp) =>
        ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp
        || ramp.secondInstanceOfThisSurface?.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp;

    /// <summary>The compounds a line gathers with every face's edges tested (face skipping switched off).</summary>
    public static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> FullCompounds(Surface[] faces, Vec3 start, Vec3 end, Vec3 forward, bool towards, bool away)
    {
        MoveLine.faceSkipping_switchedOff_testHook = true;
        try
        {
            return MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces,
                GeoLine3D.Create_line3D_fromPointAndDir(start, forward, true), GeoLine3D.Create_line3D_fromPointAndDir(end, forward, true), true, towards, away);
        }
        finally { MoveLine.faceSkipping_switchedOff_testHook = false; }
    }
}
