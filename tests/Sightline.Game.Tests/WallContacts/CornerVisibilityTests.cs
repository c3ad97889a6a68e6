using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// Whether the camera sees a face at one of its corners, and where two lines look crossed along a view direction. The
/// face fixture: the floor of three cubes with a slab (x and z from -1 to 1, y from 2.5 to 3.5) floating above its
/// middle, seen from above: straight down and a few degrees off it.
/// </summary>
[Collection(CameraCollection.Name)]
public class CornerVisibilityTests
{
    const string slabAbove = "{\"type\": \"cube\", \"pos\": [0, 3, 0], \"size\": [2, 1, 2]}";

    public static TheoryData<Vec3> Views => new() { new Vec3(0f, -1f, 0f), new Vec3(0.03f, -1f, 0.02f), new Vec3(-0.05f, -1f, 0.04f) };

    static WallContactRig Looking(Vec3 viewDir)
    {
        var rig = new WallContactRig(slabAbove);
        rig.step.cam.camera.Set_currentlyActiveCamState(viewDir);
        rig.level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(rig.step.cam.camera.currentlyActiveCamState.transforms_forwardVector);
        return rig;
    }

    static bool Seen(Surface face, Vec3 corner) =>
        face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[0].CheckIf_surfaceOfThisedge_isCamVisible_meaningNotOnlyFacing_atGivenCornerPos_notImplementedYet(corner);

    [Theory]
    [MemberData(nameof(Views))]
    public void A_face_is_seen_at_the_corners_the_slab_above_leaves_open_and_not_where_it_covers_them(Vec3 view)
    {
        var rig = Looking(view);
        Surface left = rig.Face(new Vec3(-1f, 0.5f, 0f), Vec3.up), middle = rig.Face(new Vec3(0f, 0.5f, 0f), Vec3.up);
        // the left cube's top reaches out from under the slab at x = -1.5, and lies under it at x = -0.5
        Assert.True(Seen(left, new Vec3(-1.5f, 1f, 0.5f)));
        Assert.True(Seen(left, new Vec3(-1.5f, 1f, -0.5f)));
        Assert.False(Seen(left, new Vec3(-0.5f, 1f, 0.5f)));
        Assert.False(Seen(left, new Vec3(-0.5f, 1f, -0.5f)));
        // the middle cube's top lies wholly under the slab
        foreach (Vec3 corner in middle.cornerPointsOfSurface_localToLevelCenter) Assert.False(Seen(middle, corner));
        // the slab's own top is seen everywhere, its underside faces away
        Surface slabTop = rig.Face(new Vec3(0f, 3f, 0f), Vec3.up), slabBottom = rig.Face(new Vec3(0f, 3f, 0f), Vec3.down);
        foreach (Vec3 corner in slabTop.cornerPointsOfSurface_localToLevelCenter) Assert.True(Seen(slabTop, corner));
        foreach (Vec3 corner in slabBottom.cornerPointsOfSurface_localToLevelCenter) Assert.False(Seen(slabBottom, corner));
    }

    static GeoLine3D Line(Vec3 anchor, Vec3 dir) => GeoLine3D.Create_line3D_fromPointAndDir(anchor, dir, false);

    // (line 1, line 2, view, where they look crossed on line 1, or null for lines that look parallel)
    public static TheoryData<Vec3, Vec3, Vec3, Vec3, Vec3, Vec3?> Crossings => new()
    {
        // one line along x at height 0, the other along z at height 5: seen from above they cross at the origin's column
        { Vec3.zero, new Vec3(1f, 0f, 0f), new Vec3(0f, 5f, -3f), new Vec3(0f, 0f, 2f), new Vec3(0f, -1f, 0f), Vec3.zero },
        // the same, the second line shifted to x = 2, the view tilted by 45 degrees towards -x
        { new Vec3(-4f, 0f, 0f), new Vec3(2f, 0f, 0f), new Vec3(2f, 5f, 0f), new Vec3(0f, 0f, 1f), new Vec3(-1f, -1f, 0f), new Vec3(-3f, 0f, 0f) },
        // two parallel lines stay apart in every view
        { Vec3.zero, new Vec3(1f, 0f, 0f), new Vec3(0f, 1f, 1f), new Vec3(3f, 0f, 0f), new Vec3(0f, -1f, 0.2f), null },
        // a line along the view is a single point in the picture
        { Vec3.zero, new Vec3(0f, 1f, 0f), new Vec3(1f, 0f, 0f), new Vec3(0f, 0f, 1f), new Vec3(0f, -1f, 0f), null },
        // no view direction at all
        { Vec3.zero, new Vec3(1f, 0f, 0f), Vec3.zero, new Vec3(0f, 0f, 1f), Vec3.zero, null },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Two_lines_seen_along_a_view_cross_where_the_first_passes_in_front_of_or_behind_the_second(Vec3 a1, Vec3 u1, Vec3 a2, Vec3 u2, Vec3 view, Vec3? expected)
    {
        GeoLine3D? crossing = GeoLine3D.Get_intersectionPosOfTwoLines_asLineAlongViewDir_seenFromSpecifiedPerspective_notImplementedYet(Line(a1, u1), Line(a2, u2), view);
        if (expected == null)
        {
            Assert.Null(crossing);
            return;
        }
        Assert.NotNull(crossing);
        Assert.True((crossing!.anchorPoint - expected.Value).magnitude < 1e-5f, "crossing at " + crossing.anchorPoint);
        Assert.True((crossing.directionVector_nonNormalized - view.normalized).magnitude < 1e-6f);
        // the line through the crossing along the view meets the second line too
        Vec3 toSecond = a2 - crossing.anchorPoint;
        Assert.True(MathF.Abs(Vec3.Dot(toSecond, Vec3.Cross(u2, view.normalized))) < 1e-4f);
    }
}
