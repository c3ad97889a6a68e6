/*
 * Checks the geometry a straight, axis-parallel surface edge works out when it is built and the
 * position queries it answers afterwards. Most tests build a fresh floor square at y = 1 and take
 * its edge from (0, 1, 1) to (1, 1, 1), so the face lies on the side of smaller z and expected
 * values can be worked out by hand. The last two tests construct edges directly on a side wall and
 * on a ramp, where the incoming direction handed to the constructor decides which planes and
 * vectors the edge gets. The wall edge also needs a second call after construction before its
 * incoming vector is set.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Edges.EdgeFixtures;

namespace Sightline.Game.Tests.Edges;

public class StraightEdgeQueryTests
{
    [Fact]
    public void Construction_orders_corners_and_points_the_incoming_vectors_into_the_face()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        Assert.Equal(new Vec3(0f, 1f, 1f), edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
        Assert.Equal(new Vec3(1f, 1f, 1f), edge.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
        Assert.Equal(new Vec3(1f, 0f, 0f), edge.vector_fromNegativeEndCorner_toPositiveEndCorner);
        Assert.Equal(new Vec3(0f, 0f, -1f), edge.Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge());
        Assert.Same(edge, edge.Get_thisEdge_asChildType_axisParallelEdge_throwsErrorIfThisIsNotSuchChildType());
        Assert.Equal(Surface_ramp.TypeOfCouping.horiz, edge.typeOfCouping);

        // Lifted by exactly one degree towards the face normal, still of unit length.
        var lifted = edge.Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface();
        // The angle alone would also accept a vector tilted one degree down into the floor; the
        // sign of y settles the side.
        Assert.Equal(1f, lifted.magnitude, 5);
        Assert.Equal(1f, Vec3.Angle(new Vec3(0f, 0f, -1f), lifted), 3);
        Assert.True(lifted.y > 0f);

        // Entry plane: contains the edge, normal out of the face.
        var entry = edge.Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter();
        AssertClose(new Vec3(0f, 0f, 1f), entry.normal_notNecessarilyNormalized);
        Assert.Equal(1f, entry.d, 5);
        // The normal points out of the face along plus z, so shifting the plane into the face
        // lowers d: from 1 to 1 minus the ball radius.
        Assert.Equal(1f - Ball.radius, edge.Get_perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter().d, 5);
    }

    [Fact]
    public void Silhouette_corners_point_along_the_axis_into_the_edge()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        var corners = edge.silhouetteSteppingCorners!;
        Assert.Equal(2, corners.Length);
        // The array runs from the negative to the positive end: from the corner at x = 0 the edge
        // extends along plus x, from the corner at x = 1 along minus x.
        Assert.Equal(MyMath.DirectionCartesian.plus_x, corners[0].directionCartesian_fromSilCornerPoint_intoContainingEdge);
        Assert.Equal(MyMath.DirectionCartesian.minus_x, corners[1].directionCartesian_fromSilCornerPoint_intoContainingEdge);
        Assert.All(corners, c => Assert.Same(edge, c.edge_thisSilCornerIsPartOf));
    }

    [Fact]
    public void A_reference_halfway_between_the_corners_resolves_every_tie_to_the_positive_end()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        // 0.5 is exact in floating point, so both squared distances are exactly 0.25 and the tie
        // is real, not decided by rounding.
        var middle = new Vec3(0.5f, 1f, 1f);
        var neg = edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        var pos = edge.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
        // Nearer and farther must break the tie in opposite ways; if both answered the positive
        // end, a caller asking for the two corners would get the same one twice.
        Assert.Equal(pos, edge.Get_nearerCornerPoint_localToLevelCenter(middle));
        Assert.Equal(neg, edge.Get_farerCornerPoint_localToLevelCenter(middle));
        var nearest = edge.Get_cornerPosLocal_andDistanceSqr_fromNearestCorner_vectorIsInComponents1to3_distanceSqrIsInComponent4(middle);
        Assert.Equal(new System.Numerics.Vector4(1f, 1f, 1f, 0.25f), nearest);
        // The outward vector follows the same tie rule: the positive end is taken as the corner,
        // and outward from there is plus x.
        Assert.Equal(new Vec3(1f, 0f, 0f), edge.Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_ggfUseCheaperVersion_searchKeywordsParallelInto(middle));
        // Strictly nearer to the negative end:
        Assert.Equal(neg, edge.Get_nearerCornerPoint_localToLevelCenter(new Vec3(0.49f, 1f, 1f)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]   // perpendicular counts as pointing the same way
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0f, 0f)]
    public void End_corner_on_the_side_of_a_direction(float dx, float dy, float dz, float expectedX)
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        // Both corners have y = 1 and z = 1, so x alone tells which end was answered: 0 for the
        // negative, 1 for the positive.
        Assert.Equal(expectedX, edge.Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir(new Vec3(dx, dy, dz)).x);
    }

    [Theory]
    [InlineData(0.005f, true, 1f)]   // inclusive: still the negative-end corner, so the other end is the positive one
    [InlineData(0.0051f, false, 0f)] // at neither corner: the negative-end corner is answered
    public void Corner_matching_uses_an_inclusive_box_of_half_merge_distance(float offset, bool hasCorner, float otherCornerX)
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        // The offset goes into all three components at once. At 0.005 the straight distance to the
        // corner is about 0.0087, so a match shows that each axis is compared on its own and not
        // the distance.
        var nearNegativeEnd = new Vec3(offset, 1f + offset, 1f - offset);
        Assert.Equal(hasCorner, edge.CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDontSeeTheirVirtualCorners(nearNegativeEnd));
        Assert.Equal(otherCornerX, edge.Get_theOtherCornerPos_whileRoundEdgesDoSeeTheirVirtualCorners_localToLevelCenter(nearNegativeEnd, true).x);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true, true)]  // inside the square
    [InlineData(0.5f, 1f, true, false)]   // exactly on the entry plane
    [InlineData(0.5f, 1.2f, false, false)]
    public void Side_tests_against_the_entry_plane(float x, float z, bool onEdgeCountsAsSurface, bool onEdgeCountsAsOutside)
    {
        // The two flags are the expected answers of the two methods, not settings. With entry
        // plane z = 1, z = 0.5 is inside for both and z = 1.2 outside for both; only z = 1
        // separates them.
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        var p = new Vec3(x, 1f, z);
        Assert.Equal(onEdgeCountsAsSurface, edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(p));
        Assert.Equal(onEdgeCountsAsOutside, edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(p));
    }

    [Fact]
    public void Plane_through_the_edge_along_a_custom_direction_contains_edge_and_direction()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        // Edge direction (1, 0, 0) and custom direction (0, 1, 1) span the plane y = z.
        var plane = edge.Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter(new Vec3(0f, 1f, 1f), Vec3.zero)!;
        // The points are both corners, the positive corner moved by the custom direction, and a
        // point on the edge's line far beyond its end. Comparing dot products with d leaves the
        // sign and length of the normal open.
        foreach (var p in new[] { new Vec3(0f, 1f, 1f), new Vec3(1f, 1f, 1f), new Vec3(1f, 2f, 2f), new Vec3(7f, 1f, 1f) })
            Assert.Equal(plane.d, Vec3.Dot(plane.normal_notNecessarilyNormalized, p), 4);
    }

    [Fact]
    public void A_vertical_side_wall_edge_waits_for_the_placed_objects_and_shares_one_entry_plane()
    {
        var wall = SideWall(nodePos: new Vec3(0.5f, 0.5f, 0.5f));
        // The wall's vertical edge at (1, y, 0), from y 0 to 1.
        var edge = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.y, MyMath.DirectionCartesian.center, new Vec3(1f, 0f, 0f), 0f, 1f, wall);
        // Center stands here for an incoming direction along no axis, so the vector cannot be read
        // off it and stays zero until the later call.
        Assert.Equal(MyMath.DirectionCartesian.center, edge.Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge());
        Assert.Equal(Vec3.zero, edge.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);

        var entry = edge.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        // For this edge the shifted versions are the very same object as the entry plane, so
        // changing one in place would change them all.
        Assert.Same(entry, edge.perpEntryPlane_versionThatIsSlightlyShiftedIntoSurface_forDefiningInsertedBallPositionsOnRampEnter_localToLevelCenter);
        Assert.Same(entry, edge.perpEntryPlane_versionThatIsSlightlyShiftedAwayFromSurface_forDefiningInsertedBallPositionsOnRampLeave_localToLevelCenter);
        Assert.Same(entry, edge.perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter);
        var n = wall.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter!.normal_notNecessarilyNormalized;
        // This is the wall's normal turned a quarter about the y axis: its dot product with n is
        // -n.x * n.z + n.z * n.x = 0, so it lies along the wall, perpendicular to the vertical
        // edge.
        Assert.Equal(new Vec3(-n.z, 0f, n.x), entry!.normal_notNecessarilyNormalized);

        // The zero check above has to come before this call, which fills in the vector. The result
        // points from the edge at x = 1, z = 0 diagonally towards x = 0, z = 1, with unit length
        // because s squared is 0.5.
        edge.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
        float s = MyMath.sqrtOf_0dot5_isAround_0dot7071_precalced;
        AssertClose(new Vec3(-s, 0f, s), edge.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
    }

    [Theory]
    [InlineData(MyMath.DirectionCartesian.plus_y, Surface_ramp.TypeOfCouping.vert)]
    [InlineData(MyMath.DirectionCartesian.minus_x, Surface_ramp.TypeOfCouping.horiz)]
    public void Ramp_coupings_take_their_couping_type_and_plane_from_the_ramp_kind(MyMath.DirectionCartesian incoming, Surface_ramp.TypeOfCouping expected)
    {
        var ramp = RampCell();
        // Position and extent are the same in both cases, so only the incoming direction can make
        // the difference: plus y gives a vertical coupling on the ramp's minus-X border plane,
        // minus x a horizontal one on its minus-Y border plane.
        var couping = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, incoming, new Vec3(0f, 0f, 0f), 0f, 1f, ramp);
        Assert.Equal(expected, couping.typeOfCouping);
        var expectedPlane = expected == Surface_ramp.TypeOfCouping.vert ? ramp.xPlane_localToLevelCenter_marking_minusXBorder : ramp.yPlane_localToLevelCenter_marking_minusYBorder;
        // The coupling must hold the ramp's own plane object, not an equal copy.
        Assert.Same(expectedPlane, couping.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter);
    }
}
