using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The face outlines work out the boxes of many faces at a time. Each face's box must be, bit for bit, the box that
/// projecting its corners one by one onto the picture's axes gives, and a face may be skipped exactly when it is a
/// flat face with straight and 45-degree edges only that is not nearly edge-on to the view: in views that look
/// straight down, along an axis (faces edge-on) and askew, and after the views have been taken in turn. The faces
/// marked clear of a line's band, eight at a time, must be exactly those the test of one face finds clear.
/// </summary>
[Collection("sounds")]
public class FaceOutlineBoxTests
{
    static readonly Vec3[] views =
    {
        new(-0.55f, -0.62f, -0.56f), new(0.31f, -0.93f, 0.2f), new(0f, -1f, 0f), new(1f, 0f, 0f),
        new(0.7071068f, 0f, -0.7071068f), new(-0.12f, 0.4f, 0.9f), new(-0.55f, -0.62f, -0.56f),
    };

    static List<Vec3>? CornersOf_aSkippableFace(Surface face)
    {
        if (face is not Surface_flat) return null;
        SurfaceEdge[] edges = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        if (edges == null || edges.Length == 0) return null;
        var corners = new List<Vec3>();
        foreach (SurfaceEdge edge in edges)
        {
            switch (edge)
            {
                case SurfaceEdge_straight_andAxisParallel s when s.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter != null
                    && s.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter != null:
                    corners.Add(s.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
                    corners.Add(s.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
                    break;
                case SurfaceEdge_45deg d when face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter != null
                    && d.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter != null:
                    corners.Add(d.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter);
                    corners.Add(d.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter);
                    corners.Add(d.cornerPointOfSurface_onEdge_onNegativeEndAlongZDimension_localToLevelCenter);
                    corners.Add(d.cornerPointOfSurface_onEdge_onPositiveEndAlongZDimension_localToLevelCenter);
                    break;
                default:
                    return null;
            }
        }
        return corners.All(p => float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z)) ? corners : null;
    }

    static float Across(GeoPlane plane, int axis) => plane.d / (axis == 0 ? plane.a : axis == 1 ? plane.b : plane.c);

    /// <summary>
    /// For a face with round edges (a ramp side, a wall it touches, a ramp): its straight corners, the corners of the
    /// bound square each arc is tested in on the arc's side plane, and for a ramp the corners of its cell.
    /// </summary>
    static List<Vec3> CornersOf_aFaceWithArcs(Surface face)
    {
        var corners = new List<Vec3>();
        foreach (SurfaceEdge edge in face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
        {
            if (edge is SurfaceEdge_straight_andAxisParallel s)
            {
                corners.Add(s.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
                corners.Add(s.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
            }
            if (edge is not SurfaceEdge_round round) continue;
            Surface? owner = round.surface_thisEdgeIsPartOf_asFirstInstance;
            if (owner is Surface_ramp ramp) owner = ramp.aRampsideSurface_ofThisRampSurfacesGeo_whileThisRampsideCanAlsoBeUnusedHidden;
            else if (owner is not Surface_rampside && owner is Surface_flat wall && wall.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching)
                owner = wall.theRampsideSurface_thatTouchesThis_squareFlatVertWall;
            (GeoRectAnalog rect, bool acrossX) = owner switch
            {
                Surface_minusX_rampside m => (m.boundRectZY_localToLevelCenter, true),
                Surface_plusX_rampside m => (m.boundRectZY_localToLevelCenter, true),
                Surface_minusZ_rampside m => (m.boundRectXY_localToLevelCenter, false),
                Surface_plusZ_rampside m => (m.boundRectXY_localToLevelCenter, false),
                _ => throw new InvalidOperationException("an arc without a bound square is never skipped"),
            };
            float at = Across(round.rampSidePlaneThatContainsThisEdge_localToLevelCenter!, acrossX ? 0 : 2);
            foreach (float h in new[] { rect.lowLeftPos_x, rect.topRightPos_x })
                foreach (float y in new[] { rect.lowLeftPos_y, rect.topRightPos_y })
                    corners.Add(acrossX ? new Vec3(at, y, h) : new Vec3(h, y, at));
        }
        if (face is Surface_ramp cell)
            foreach (float x in new[] { Across(cell.xPlane_localToLevelCenter_marking_minusXBorder!, 0), Across(cell.xPlane_localToLevelCenter_marking_plusXBorder!, 0) })
                foreach (float y in new[] { Across(cell.yPlane_localToLevelCenter_marking_minusYBorder!, 1), Across(cell.yPlane_localToLevelCenter_marking_plusYBorder!, 1) })
                    foreach (float z in new[] { Across(cell.zPlane_localToLevelCenter_marking_minusZBorder!, 2), Across(cell.zPlane_localToLevelCenter_marking_plusZBorder!, 2) })
                        corners.Add(new Vec3(x, y, z));
        return corners;
    }

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tut_45sidewall_2")]
    [InlineData("tribarRamps")]
    public void Every_faces_box_is_the_one_its_corners_give_one_by_one_and_only_faces_that_may_be_skipped_are_used(string levelName)
    {
        using var p = new Playthrough(levelName);
        Surface[] faces = p.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        int used = 0;
        foreach (Vec3 view in views)
        {
            MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, view);
            Vec3 d = view / view.magnitude, r = outlines.right, u = outlines.up;
            for (int f = 0; f < faces.Length; f++)
            {
                bool usable = outlines.Get_box(f, out float x0, out float x1, out float y0, out float y1);
                // a face with arcs may be skipped when its arcs share their hit points as they must (the events of such
                // faces are compared with the full tests elsewhere); its box holds its bound squares
                bool withArcs = faces[f].allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Any(e => e is SurfaceEdge_round);
                List<Vec3>? corners = withArcs ? CornersOf_aFaceWithArcs(faces[f]) : CornersOf_aSkippableFace(faces[f]);
                bool expected = corners != null && MathF.Abs(Vec3.Dot(faces[f].normal_onlyForFlatSurfacesMag1, d)) >= 0.05f;
                string where = string.Create(CultureInfo.InvariantCulture, $"{levelName}, view {view}, face {f} {faces[f].GetType().Name}");
                if (!withArcs) Assert.True(expected == usable, where + (expected ? " should be usable" : " should not be usable"));
                if (!usable) continue;
                used++;
                float e0 = float.PositiveInfinity, e1 = float.NegativeInfinity, g0 = float.PositiveInfinity, g1 = float.NegativeInfinity;
                foreach (Vec3 c in corners!)
                {
                    float x = c.x * r.x + c.y * r.y + c.z * r.z, y = c.x * u.x + c.y * u.y + c.z * u.z;
                    e0 = MathF.Min(e0, x); e1 = MathF.Max(e1, x);
                    g0 = MathF.Min(g0, y); g1 = MathF.Max(g1, y);
                }
                Assert.True(BitConverter.SingleToInt32Bits(e0) == BitConverter.SingleToInt32Bits(x0) && BitConverter.SingleToInt32Bits(e1) == BitConverter.SingleToInt32Bits(x1)
                    && BitConverter.SingleToInt32Bits(g0) == BitConverter.SingleToInt32Bits(y0) && BitConverter.SingleToInt32Bits(g1) == BitConverter.SingleToInt32Bits(y1),
                    where + string.Create(CultureInfo.InvariantCulture, $": box {x0}..{x1}, {y0}..{y1}, one by one {e0}..{e1}, {g0}..{g1}"));
            }
        }
        Assert.True(used > faces.Length, $"{levelName}: only {used} boxes were compared");
    }

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tut_45sidewall_2")]
    public void The_faces_marked_clear_of_a_band_are_exactly_those_the_test_of_one_face_finds_clear(string levelName)
    {
        using var p = new Playthrough(levelName);
        Surface[] faces = p.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        var random = new Random(3);
        float Spread(float r) => (float)(random.NextDouble() * 2.0 - 1.0) * r;
        int clear = 0, kept = 0;
        foreach (Vec3 view in views)
        {
            MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, view);
            var marks = new uint[outlines.ClearBitsLength];
            for (int k = 0; k < 60; k++)
            {
                // short bands and long ones, some of them along a picture axis (a zero across component)
                float reach = k % 2 == 0 ? 0.5f : 6f;
                var start = new Vec2(Spread(6f), Spread(6f));
                var end = k % 7 == 0 ? new Vec2(start.x + reach, start.y) : start + new Vec2(Spread(reach), Spread(reach));
                Vec2 w = end - start;
                float l = MathF.Sqrt(w.x * w.x + w.y * w.y);
                var across = new Vec2(-w.y / l, w.x / l);
                var band = new MoveLine.FaceOutlines.Band(start, end, across);
                outlines.Mark_facesClearOfTheBand(band, marks);
                for (int f = 0; f < faces.Length; f++)
                {
                    bool one = MoveLine.FaceOutlines.CheckIf_faceLiesClearOfTheBand(f, band, outlines.Now);
                    bool marked = (marks[f / 8] & (1u << (f % 8))) != 0;
                    Assert.True(one == marked, string.Create(CultureInfo.InvariantCulture, $"{levelName}, view {view}, band {start}..{end}, face {f}: one by one {one}, marked {marked}"));
                    if (one) clear++; else kept++;
                }
            }
        }
        Assert.True(clear > 0 && kept > 0, $"{levelName}: {clear} faces clear, {kept} kept: the bands prove nothing");
    }
}
