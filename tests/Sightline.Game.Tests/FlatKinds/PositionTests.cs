/*
 * Checks the geometric questions a flat face answers about a given position or line: which side it
 * is on, whether it falls within the outline, and where it lands when forced onto the face. Most
 * theories build a fixture case and derive their points from its normal and known positions, so
 * the same assertions serve each orientation. The expected answers treat the face as an endless
 * plane, except in the bound tests, which look at its rectangle and shape. The last fact covers
 * the one calculation here that writes to several connected faces and remembers that it was done.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.FlatKinds.FlatKindFixtures;

namespace Sightline.Game.Tests.FlatKinds;

/// <summary>Above, below and bound-square tests, and the answers every flat face shares (normals, forcing, instances).</summary>
public class PositionTests
{
    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(FlatKindFixtures))]
    public void Above_tests_open_side_is_where_the_normal_points_exactly_on_depends_on_the_test(FlatKindCase c)
    {
        Surface_flat s = c.Build(NewLevel());
        Vec3 n = s.normal_onlyForFlatSurfacesMag1;
        // The point goes through the face's own projection first, because the exactly-on
        // assertions have no tolerance and a diagonal wall can round to one side.
        Vec3 on = s.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(c.OnFace);
        // The same point gives true or false depending on the variant, so callers have to pick the
        // tie rule they need. The three lines pin the tie as above, not above, and below.
        Assert.True(s.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(on));
        Assert.False(s.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(on));
        Assert.True(s.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(on));
        // the whole plane counts, far outside the face too
        foreach (Vec3 p in new[] { c.OnFace, s.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(c.OutsideBounds) })
        {
            // Off the plane, each variant is asked with its tie rule set against the expected
            // answer. Passing then shows that the side decided the result and not the tie. The
            // offset of 0.1 is far larger than the rounding error at these coordinates.
            Assert.True(s.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(p + 0.1f * n));
            Assert.False(s.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(p - 0.1f * n));
            Assert.True(s.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(p - 0.1f * n));
        }
    }

    [Theory]
    [MemberData(nameof(CartesianKinds), MemberType = typeof(FlatKindFixtures))]
    public void Bound_square_tests_inside_and_outside_with_and_without_constriction(FlatKindCase c)
    {
        Surface_flat s = c.Build(NewLevel());
        // Without constriction the bound rectangle alone decides; with it, the diagonal borders
        // count as well. For OnFace and OutsideBounds the flag makes no difference.
        foreach (bool constrict in new[] { false, true })
        {
            Assert.True(s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(c.OnFace, constrict));
            Assert.True(s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(c.OnFace, constrict));
            Assert.False(s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(c.OutsideBounds, constrict));
        }
        // The pattern doesn't match null, so squares skip this block. For "up full" the cut point
        // (0.1, 0.1) is inside the unit square, but the low left border is at z = 0.4 for x = 0.1,
        // so it fails once constriction is on.
        if (c.InRectButOutsideShape is Vec3 cut)
        {
            Assert.True(s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(cut, false));
            Assert.False(s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(cut, true));
            Assert.False(s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(cut, true));
        }
    }

    // kind, point, border counts (no constriction), border counts (constricted), border doesn't count (constricted)
    [Theory]
    [InlineData("up square", 0f, 2f, true, true, false)]
    [InlineData("up square", 1f, 2.5f, true, true, false)]
    [InlineData("up full", 0f, 0.5f, true, true, false)]        // a diamond corner
    [InlineData("up full", 0.25f, 0.25f, true, true, true)]     // middle of a diagonal edge
    [InlineData("down half minusX", 0.25f, 0.25f, true, true, true)]  // on a 45-degree leg
    [InlineData("down half minusX", 0.5f, 0.5f, true, true, false)]   // on the base edge
    [InlineData("down half minusX", 0f, 0.5f, true, true, false)]     // the apex
    public void Bound_square_tests_on_borders(string kind, float x, float z, bool countsPlain, bool countsConstricted, bool strictConstricted)
    {
        Surface_flat s = All.Single(c => c.Kind == kind).Build(NewLevel());
        // the y of the point is ignored; for the square the rectangle's axes are x and z
        var p = new Vec3(x, 123f, z);
        Assert.Equal(countsPlain, s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(p, false));
        Assert.Equal(countsConstricted, s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(p, true));
        // In the variant where the edge doesn't count, that rule reaches the rectangle's border
        // but not the diagonals. (0.25, 0.25) lies on a diagonal and still gives true, while the
        // apex (0, 0.5) lies on the rectangle's side x = 0 and gives false.
        Assert.Equal(strictConstricted, s.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(p, true));
    }

    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(FlatKindFixtures))]
    public void Forcing_projects_onto_the_plane_ball_forcing_lands_one_radius_on_the_open_side(FlatKindCase c)
    {
        Surface_flat s = c.Build(NewLevel());
        Vec3 n = s.normal_onlyForFlatSurfacesMag1;
        // A cross product with the normal lies in the plane. The helper vector isn't parallel to
        // any normal in the table, so the result is never zero and can be normalised. The 0.2
        // shift shows that the in-plane part of the position survives the projection.
        Vec3 sideways = Vec3.Cross(n, new Vec3(0.3f, 0.5f, 0.8f)).normalized * 0.2f;
        // Starts once in front of the plane and once behind it. Both must end at the same place,
        // so a ball that got behind the face is brought out on the open side and not left at minus
        // one radius.
        foreach (float depth in new[] { 2f, -2f })
        {
            Vec3 p = c.OnFace + sideways + depth * n;
            AssertNear(c.OnFace + sideways, s.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(p), 1e-4f);
            AssertNear(c.OnFace + sideways, s.Get_ballTouchPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(p), 1e-4f);
            AssertNear(c.OnFace + sideways + Ball.radius * n, s.Get_ballPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(p), 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(FlatKindFixtures))]
    public void Normals_instances_roll_off_and_plane_are_constants_of_the_face(FlatKindCase c)
    {
        Surface_flat s = c.Build(NewLevel());
        Vec3 n = s.normal_onlyForFlatSurfacesMag1;
        // Lies far away from the fixture faces, so a result that depended on the position would
        // differ from the constant one.
        var far = new Vec3(100f, -50f, 30f);
        Assert.Equal(n, s.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper());
        Assert.Equal(n, s.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(far));
        Assert.Equal(n, s.Get_normalAtPos_normalized(far));
        Assert.Same(s, s.Get_thisSurface_butAsCorrectInstance_atGivenPos(far));
        Assert.Same(s, s.Get_thisSurface_butAsCorrectInstance_atGivenPosAlongViewDir_mostlyNotUsableCozRayCanHitRampsTwice(far));
        // Checks for the very same plane object: a flat face hands out its own plane whatever the
        // position, so a caller that changed it would change the face.
        Assert.Same(s.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, s.Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(far));

        // Left unnormalised on purpose of the check below: the roll-off direction must keep the
        // length of its in-plane part.
        Vec3 inPlane = Vec3.Cross(n, new Vec3(0.3f, 0.5f, 0.8f));
        AssertNear(inPlane, s.Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails(inPlane), 1e-5f);
        // The component along the normal is removed and the rest stays as it was. 3n has no
        // in-plane part and gives zero, and inPlane - 2n gives inPlane again.
        AssertNear(Vec3.zero, s.Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails(3f * n), 1e-5f);
        AssertNear(inPlane, s.Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails(inPlane - 2f * n), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(FlatKindFixtures))]
    public void Line_plane_intersection_meets_the_plane_on_the_unnormalised_line(FlatKindCase c)
    {
        Surface_flat s = c.Build(NewLevel());
        Vec3 n = s.normal_onlyForFlatSurfacesMag1;
        // The direction is about 3 long and slightly tilted, so code that took it for a unit
        // vector would miss the plane. For the up square the line starts 4.2 above the plane and
        // sinks 2.99 per step, so the factor is about 1.405. Starting beside the bounds shows that
        // the plane is meant and not the outline.
        var line = GeoLine3D.Create_line3D_fromPointAndDir(c.OutsideBounds + 4f * n + new Vec3(0.1f, 0.2f, 0.3f), -3f * n + new Vec3(0.02f, 0.01f, -0.03f), false);
        foreach (Vec3 p in new[] { s.Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(line), s.Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(line) })
            Assert.Equal(0f, s.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpDistance_toPoint(p), 4);
    }

    [Fact]
    public void Ramp_side_bound_test_on_a_face_no_ramp_side_touches_is_false()
    {
        // The face is built alone and no ramp side is attached to it. Even the middle of its
        // rectangle must then give false, since there is no ramp side bound to be in.
        var s = new Surface_up_square(Rect(0f, 0f, 1f, 1f), 0f, NewLevel(), 0);
        Assert.False(s.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(new Vec3(0.5f, 0f, 0.5f)));
        Assert.False(s.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(new Vec3(0.5f, 0f, 0.5f)));
    }

    [Fact]
    public void Move_line_anchor_rays_fill_the_whole_compound_once_per_cascade()
    {
        var level = NewLevel();
        var a = new Surface_up_square(Rect(0f, 0f, 1f, 1f), 0f, level, 0);
        var b = new Surface_45deg_up_full(Rect(1f, 0f, 1f, 1f), 0f, level, 0);
        // The list is set on a alone and contains a itself. The call on a walks this list, so b
        // gets its values without having a list of its own.
        a.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping = new List<Surface> { a, b };
        var down = new Vec3(0f, -1f, 0f);
        a.GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(
            GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0.2f, 5f, 0.3f), down, true), GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(1.5f, 5f, 0.5f), down, true),
            a.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);
        // Reads b although the call was made on a. Both rays drop from y = 5 to the plane y = 0
        // and keep x and z. The start point is stored in b even though x = 0.2 lies outside b's
        // rectangle, which runs from x 1 to 2: these are points on the shared plane, not hits on
        // the face.
        Assert.Equal(new Vec3(0.2f, 0f, 0.3f), b.moveLineStartPos_onSurfacePlane_localToLevelCenter);
        Assert.Equal(new Vec3(1.5f, 0f, 0.5f), b.moveLineEndPos_onSurfacePlane_localToLevelCenter);
        // This flag marks the work as done for the connected faces. As long as it is set, new rays
        // don't replace the stored points.
        Assert.True(b.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping);

        // a second call for a member of the same cascade changes nothing, whatever it is given
        b.GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(
            GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(9f, 5f, 9f), down, true), GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(8f, 5f, 8f), down, true), new GeoPlane(Vec3.one, Vec3.one));
        // Had the second call been carried out, the start would have moved to x = 9 and z = 9.
        Assert.Equal(new Vec3(0.2f, 0f, 0.3f), b.moveLineStartPos_onSurfacePlane_localToLevelCenter);
    }
}
