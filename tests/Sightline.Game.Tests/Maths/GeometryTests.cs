/*
 * Checks the plane, line, cylinder and rectangle types against numbers worked by hand, and checks
 * the plane queries that take a shortcut through the plane's cartesian class against their plain
 * twins. Most tests are theories: a static TheoryData property holds rows of inputs and expected
 * results, and MemberData hands them to a test method by position, so columns and parameters have
 * to change together. Two theories share PlaneClassCases. Small helpers build a new plane,
 * cylinder or rectangle on each call, so values that one test makes a shape compute and keep can't
 * reach another test. Where a test reads a computed plane field directly, the matching GgfCalc
 * method has to run first.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Cls = Sightline.Game.GeoPlane.CartesianPlanes_toWhichPlanesAreOftenParallel;

namespace Sightline.Game.Tests.Maths;

/// <summary>
/// Asserts without a precision or tolerance demand exact float results, so reordering the
/// arithmetic in a tested method can fail them even when the geometry is still right.
/// </summary>
public class GeometryTests
{
    /// <summary>
    /// Marks rows without a trace. NaN is not equal to itself under ==, so a reader of the rows has
    /// to ask float.IsNaN.
    /// </summary>
    static readonly float nan = float.NaN;

    /// <summary>
    /// Each plane is normal · p = d. For (1, 0, 1) and d = 2 that is x + z = 2, so z = -x + 2: m =
    /// -1, t = 2. Turning the normal round with the same d gives x + z = -2, so t changes sign and
    /// m does not. The last two rows bracket the tolerance: components differing by 0.000005 still
    /// count as 45 degrees, by 0.0001 no longer.
    /// </summary>
    public static TheoryData<Vec3, float, Cls, float, float> PlaneClassCases => new()
    {
        // normal, d, class, trace m, trace t (NaN: no trace)
        { new Vec3(0f, 0f, 5f), 1f, Cls.zPlane, nan, nan },
        { new Vec3(0f, 3f, 0f), 1f, Cls.yPlane, nan, nan },
        { new Vec3(-2f, 0f, 0f), 1f, Cls.xPlane, nan, nan },
        { new Vec3(0f, 1f, 1f), 1f, Cls.none, nan, nan },
        { new Vec3(1f, 1f, 0f), 1f, Cls.none, nan, nan },
        { new Vec3(1f, 0f, 1f), 2f, Cls.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView, -1f, 2f },
        { new Vec3(-1f, 0f, -1f), 2f, Cls.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView, -1f, -2f },
        { new Vec3(1f, 0f, -1f), 2f, Cls.vertPlane_45deg_with_risingZforRisingX_seenFromBirdView, 1f, -2f },
        { new Vec3(-1f, 0f, 1f), 2f, Cls.vertPlane_45deg_with_risingZforRisingX_seenFromBirdView, 1f, 2f },
        { new Vec3(1f, 0f, 1.000005f), 0f, Cls.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView, -1f, 0f },
        { new Vec3(1f, 0f, 1.0001f), 0f, Cls.none, nan, nan },
    };

    /// <summary>
    /// Works for a normal of any length but zero, since normal · (normal * d / |n|²) = d. For (0,
    /// 0, 5) and d = 1 the anchor is (0, 0, 0.2), and 5 * 0.2 = 1. A zero normal would divide by
    /// zero.
    /// </summary>
    static GeoPlane PlaneWith(Vec3 normal, float d)
    {
        // A point on the plane: along the normal at distance d / |n|².
        return new GeoPlane(normal * (d / normal.sqrMagnitude), normal);
    }

    /// <summary>
    /// Checks the class for each row, and for the 45-degree rows also the trace and a copy of the
    /// plane.
    /// </summary>
    [Theory, MemberData(nameof(PlaneClassCases))]
    public void Planes_classify_into_their_cartesian_class(Vec3 normal, float d, Cls expected, float m, float t)
    {
        GeoPlane plane = PlaneWith(normal, d);
        // Has to come before the reads of the class and the trace, which are plain results stored
        // on the plane by this call.
        plane.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        Assert.Equal(expected, plane.cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced);
        // Axis-parallel and oblique planes end here. The trace read below is declared nullable,
        // and the rows that get past this line are those that expect one.
        if (float.IsNaN(m)) return;
        GeoLine2D trace = plane.line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced!;
        Assert.Equal(m, trace.m);
        // The slope has to be exactly 1 or -1, even for the normal with z = 1.000005, while t may
        // carry rounding from the division in PlaneWith and is compared to 5 decimals.
        Assert.Equal(t, trace.t, 5);
        GeoPlane copy = GeoPlane.Create_asCopyOfExisting(plane);
        // The copy starts with its class not computed although its source has one. The same query
        // on both must still give the same vector, so it can't depend on somebody having called
        // the calculation beforehand.
        Assert.False(copy.cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced);
        var p = new Vec3(0.3f, 0.7f, -1.1f);
        Assert.Equal(plane.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p),
            copy.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p));
    }

    /// <summary>
    /// Takes the same rows as the classification test but asks the queries directly, with no
    /// GgfCalc call first, so the first shortcut query meets a fresh plane and the later ones a
    /// used plane.
    /// </summary>
    [Theory, MemberData(nameof(PlaneClassCases))]
    public void The_shortcut_distance_of_every_class_is_the_plain_distance_point_after_point(Vec3 normal, float d, Cls expected, float m, float t)
    {
        // The rows have five columns, so the method must accept five parameters. The discards
        // count as a use of the three it doesn't need.
        _ = expected; _ = m; _ = t;
        GeoPlane plane = PlaneWith(normal, d);
        // several points on one plane object: nothing of an earlier query may leak into a later one
        foreach (Vec3 p in new[] { new Vec3(0.3f, 0.7f, -1.1f), new Vec3(-4f, 2f, 3.5f), new Vec3(2f, -1f, 0f), Vec3.zero })
        {
            float plain = plane.Get_perpDistanceSqr_toPoint(p);
            float shortcut = plane.Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p);
            // The allowed error is 1e-4 for squared distances up to 1 and grows in proportion
            // above that: 0.0025 for a squared distance of 25. A fixed limit would be too strict
            // for far points, where floats are coarser.
            Assert.Equal(plain, shortcut, 1e-4f * MathF.Max(1f, plain));
            Vec3 q = plane.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p);
            // Puts the projected point back into the plane equation. Dividing by the normal's
            // length turns the remainder into a real distance, so the row with normal (0, 0, 5)
            // isn't judged five times more strictly than a unit normal.
            Assert.Equal(0f, (Vec3.Dot(normal, q) - d) / normal.magnitude, 4);
        }
    }

    /// <summary>
    /// The plane is y = d, parallel to the x and z axes. The big number is float.MaxValue. For d =
    /// 0 the plane contains both axes, and the expected interception is 0 instead of the huge
    /// value.
    /// </summary>
    public static TheoryData<float, float> InterceptionCases => new()
    {
        { 2f, 3.4028235e38f },
        { -2f, -3.4028235e38f },
        { 0f, 0f },
    };

    [Theory, MemberData(nameof(InterceptionCases))]
    public void A_plane_parallel_to_an_axis_meets_it_at_the_largest_float_with_the_sign_of_d(float d, float expected)
    {
        var plane = new GeoPlane(new Vec3(0f, d, 0f), new Vec3(0f, 1f, 0f));
        // Fills the interceptions. The fields read below and the getter in the last assert, whose
        // name requires it, depend on this call having been made.
        plane.GgfCalc_allAxis_interceptions();
        Assert.Equal(expected, plane.xAxis_interception_notAlwaysCalced);
        Assert.Equal(d, plane.yAxis_interception_notAlwaysCalced);
        Assert.Equal(expected, plane.Get_zAxis_interception_asFloat());
        Assert.Equal(d, plane.Get_posValue_ofComponentThatIsTheSameForTheWholePlane_worksOnlyForAxisParallelPlanes_caseAxisInterceptionsAreAlreadyCalced());
    }

    /// <summary>
    /// The second point stays at x = 2 and the first is on the plane, across from it, or on the
    /// same side. Only the row with a point on the plane tells the strict answer from the inclusive
    /// one.
    /// </summary>
    public static TheoryData<Vec3, Vec3, bool, bool> SideCases => new()
    {
        // plane x = 1: strict, inclusive
        { new Vec3(1f, 0f, 0f), new Vec3(2f, 0f, 0f), false, true },
        { new Vec3(0.5f, 0f, 0f), new Vec3(2f, 0f, 0f), true, true },
        { new Vec3(1.5f, 0f, 0f), new Vec3(2f, 0f, 0f), false, false },
    };

    [Theory, MemberData(nameof(SideCases))]
    public void Side_tests_and_their_shortcut_twins_agree_on_an_axis_plane(Vec3 p1, Vec3 p2, bool strict, bool inclusive)
    {
        // Anchor and normal give the plane x = 1, so the y and z of the points have no influence.
        // Each plain test is followed by its shortcut twin with the same expected value, so a
        // change to one of the pair shows up here.
        var plane = new GeoPlane(new Vec3(1f, 0f, 0f), new Vec3(1f, 0f, 0f));
        Assert.Equal(strict, plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(p1, p2));
        Assert.Equal(strict, plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p1, p2));
        Assert.Equal(inclusive, plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane(p1, p2));
        Assert.Equal(inclusive, plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p1, p2));
    }

    /// <summary>
    /// At x = 1 the trace is at z = 1. A first point at z = 1 is on it, so the strict test is false
    /// although the other point, at z = -3, is clearly off it. Raising the first point to z = 2
    /// puts the two on different sides.
    /// </summary>
    [Fact]
    public void A_point_on_a_45_degree_trace_never_makes_the_strict_shortcut_true()
    {
        var plane = new GeoPlane(Vec3.zero, new Vec3(1f, 0f, -1f)); // trace z = x
        Assert.False(plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(new Vec3(1f, 0f, 1f), new Vec3(1f, 0f, -3f)));
        Assert.True(plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(new Vec3(1f, 0f, 2f), new Vec3(1f, 0f, -3f)));
        // From above, the perpendicular through (2, 0) is z = -x + 2 and meets z = x at (1, 1).
        // The height 5 is kept because the plane is upright. The offset is 1 in x and 1 in z,
        // hence the distance √2 below.
        Vec3 projected = plane.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(new Vec3(2f, 5f, 0f));
        Assert.Equal(new Vec3(1f, 5f, 1f), projected);
        Assert.Equal(MathF.Sqrt(2f), plane.Get_perpDistance_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(new Vec3(2f, 5f, 0f)), 5);
    }

    /// <summary>
    /// The plane tested is y = 0, so its normal gives 90 degrees and a vector inside it gives 0.
    /// The zero vector has no direction; the agreed answer for it is 90, not NaN.
    /// </summary>
    public static TheoryData<Vec3, float> AngleCases => new()
    {
        { new Vec3(0f, 1f, 0f), 90f },
        { new Vec3(1f, 0f, 0f), 0f },
        { new Vec3(1f, 1f, 0f), 45f },
        { Vec3.zero, 90f },
    };

    [Theory, MemberData(nameof(AngleCases))]
    public void Angle_of_a_vector_to_a_plane_lies_in_0_to_90(Vec3 v, float expected)
    {
        var plane = new GeoPlane(Vec3.zero, new Vec3(0f, 1f, 0f));
        Assert.Equal(expected, plane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(v), 3);
        Assert.Equal(expected, plane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(v), 3);
    }

    /// <summary>
    /// The line runs along x at height 1 and never meets y = 0. The answer to that is a point of
    /// NaN components, not an exception, so callers have to test for NaN before using the point.
    /// </summary>
    [Fact]
    public void Parallel_line_gives_the_nan_point_from_both_checked_intersections()
    {
        var plane = new GeoPlane(Vec3.zero, new Vec3(0f, 1f, 0f));
        GeoLine3D line = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0f, 1f, 0f), new Vec3(1f, 0f, 0f), false);
        Assert.True(float.IsNaN(line.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(plane).x));
        Vec3 twin = line.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane);
        Assert.True(float.IsNaN(twin.x) && float.IsNaN(twin.y) && float.IsNaN(twin.z));
        // The direction has length 2 and is passed as not normalised, so the result also shows
        // that its length doesn't disturb the meeting point: (2, 3, 4) + 1.5 * (0, -2, 0) = (2, 0,
        // 4).
        GeoLine3D down = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(2f, 3f, 4f), new Vec3(0f, -2f, 0f), false);
        Assert.Equal(new Vec3(2f, 0f, 4f), down.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane));
        // This variant has no parallel check, so it is given only the line that really crosses the
        // plane.
        Assert.Equal(new Vec3(2f, 0f, 4f), down.Get_intersectionPoint_withA_XZPlane_doesntContainCheckForParallelCase(plane));
    }

    [Fact]
    public void Plane_plane_line_of_x_1_and_y_2()
    {
        // Both planes contain the z direction, so their common line runs along z through x = 1, y
        // = 2. The asserts also pin the sign of the direction and the anchor at z = 0; any other
        // point of the line would describe the same line but fail.
        GeoLine3D line = GeoPlane.Get_intersectionLine3D_ofTwoPlanes(GeoPlane.Create_aYZPlane(1f), GeoPlane.Create_aXZPlane(2f));
        Assert.Equal(new Vec3(0f, 0f, 1f), line.directionVector_nonNormalized);
        Assert.Equal(new Vec3(1f, 2f, 0f), line.anchorPoint);
        // The planes z = 1 and z = 3 share no line. The result is still an object, with a zero
        // anchor and a direction of about zero, so the direction is what tells a caller that there
        // was no intersection.
        GeoLine3D parallel = GeoPlane.Get_intersectionLine3D_ofTwoPlanes(GeoPlane.Create_aXYPlane(1f), GeoPlane.Create_aXYPlane(3f));
        Assert.Equal(Vec3.zero, parallel.anchorPoint);
        Assert.True(MyMath.CheckIf_vectorIsApproximatelyZero(parallel.directionVector_nonNormalized));
    }

    /// <summary>
    /// Which point and vector come back is the plane's own choice, so the test checks only what
    /// must hold for any choice: distance zero for the point, a right angle to the normal for the
    /// vector.
    /// </summary>
    [Fact]
    public void Arbitrary_point_and_vector_lie_in_the_plane()
    {
        var plane = new GeoPlane(new Vec3(1f, 2f, 3f), new Vec3(0.3f, -1f, 2f));
        Assert.Equal(0f, plane.Get_perpDistance_toPoint(plane.Get_arbitraryPointOnPlane()), 4);
        Vec3 inside = plane.Get_anArbitraryNonNormalizedVectorInsidePlane();
        // Needed because a zero vector would pass the dot product check below without lying in any
        // direction at all.
        Assert.True(inside.magnitude > 0.1f);
        Assert.Equal(0f, Vec3.Dot(inside, plane.normal_notNecessarilyNormalized), 4);
        // The two normals differ in sign by the order of the axes in the names: x cross y is +z,
        // while x cross z is -y. Code that relies on the facing of these planes depends on that.
        Assert.Equal(new Vec3(0f, 0f, 1f), GeoPlane.Create_xyAxisSpannedPlane().normal_notNecessarilyNormalized);
        Assert.Equal(new Vec3(0f, -1f, 0f), GeoPlane.Create_xzAxisSpannedPlane().normal_notNecessarilyNormalized);
    }

    /// <summary>
    /// The first column only labels the row. The lines are built while the property is read, so an
    /// exception in one factory stops the whole list. A vertical line gets the slope 1e6 and t = 1
    /// - 2 * 1e6, which still passes through (2, 1); the perpendicular of a horizontal line gets
    /// 1e5, a different limit.
    /// </summary>
    public static TheoryData<string, GeoLine2D, float, float> Line2DCases => new()
    {
        { "vertical two-point line is steep", GeoLine2D.Create_line_throughTwoPoints_returnSteepForVertLines(new Vec2(2f, 1f), new Vec2(2f, 5f)), 1e6f, 1f - 2f * 1e6f },
        { "ordinary two-point line", GeoLine2D.Create_line_throughTwoPoints_notVertLineProof(new Vec2(2.5f, 0.55f), new Vec2(8f, 1.6f)), 1.05f / 5.5f, 0.55f - 2.5f * (1.05f / 5.5f) },
        { "perpendicular of horizontal is 1e5", GeoLine2D.Create_perpendicularLine_throughPoint_proofForGivenLineWithMOfZero(new GeoLine2D(0f, 3f), new Vec2(1f, 1f)), 1e5f, 1f - 1e5f },
        { "point and slope", GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(1f, 2f), 3f), 3f, -1f },
    };

    [Theory, MemberData(nameof(Line2DCases))]
    public void Two_d_lines_and_their_steep_stand_ins(string _, GeoLine2D line, float m, float t)
    {
        // At 1e6 neighbouring floats are 0.0625 apart, so rounding to 5 decimals forgives nothing
        // there: the steep slopes have to match exactly, and the precision matters only for the
        // ordinary ones.
        Assert.Equal(m, line.m, 5);
        Assert.Equal(t, line.t, 3);
    }

    [Fact]
    public void Two_d_line_queries()
    {
        // Both points have x = 2. The out value reports that the line is vertical, which the
        // finite slope alone wouldn't say.
        GeoLine2D.Create_line_throughTwoPoints_returnSteepForVertLines(out bool vertical, new Vec2(2f, 1f), new Vec2(2f, 5f));
        Assert.True(vertical);
        Assert.Equal(1e5f, GeoLine2D.Get_perpendicular_m_returnsSteepForZeros(0f));
        Assert.Equal(0.55f, GeoLine2D.Create_line_throughTwoPoints_notVertLineProof(new Vec2(2.5f, 0.55f), new Vec2(8f, 1.6f)).GetYatX(2.5f), 5);
        Assert.Equal(new Vec2(1f, 1f), GeoLine2D.Get_intersectionPoint_ofTwoLines_notProofForParallel(new GeoLine2D(1f, 0f), new GeoLine2D(-1f, 2f)));
        // The lines y = x and y = x + 2 never meet; this variant answers with the zero vector,
        // where the one above makes no provision for parallels.
        Assert.Equal(Vec2.zero, GeoLine2D.Get_intersectionPoint_ofTwoLines_returnsVectorZeroForParallel(new GeoLine2D(1f, 0f), new GeoLine2D(1f, 2f)));
        // Lifts y = 2x + 1 into the level plane at height 7. The 2D y becomes the 3D z, so t = 1
        // ends up in the anchor's z and the slope 2 in the direction's z, with one step in x.
        GeoLine3D lifted = new GeoLine2D(2f, 1f).Create_line3D_fromThisLine2D_notProofForThisLinesMOfZero(MyMath.DimensionCartesian.y, 7f);
        Assert.Equal(new Vec3(0f, 7f, 1f), lifted.anchorPoint);
        Assert.Equal(new Vec3(1f, 0f, 2f), lifted.directionVector_nonNormalized);
    }

    [Fact]
    public void Line3D_unit_direction_cache()
    {
        // The last argument declares the direction to be of unit length already. Passing true with
        // a vector of length 2 gets it back unchanged, so the claim is taken as given and the
        // caller answers for it.
        Assert.Equal(new Vec3(0f, 0f, 2f), GeoLine3D.Create_line3D_fromPointAndDir(Vec3.one, new Vec3(0f, 0f, 2f), true).Get_normalizedDir());
        Assert.Equal(new Vec3(0f, 0f, 1f), GeoLine3D.Create_line3D_fromPointAndDir(Vec3.one, new Vec3(0f, 0f, 2f), false).Get_normalizedDir());
        // A direction of length 1e-6 is too short to normalise and gives the zero vector, not a
        // unit vector and not NaN.
        Assert.Equal(Vec3.zero, GeoLine3D.Create_line3D_fromPointAndDir(Vec3.one, new Vec3(0f, 0f, 1e-6f), false).Get_normalizedDir());
        Assert.True(new GeoLine3D().CheckIf_thisLine_isTheOneFrom_unspecifiedStandardConstructor());
        Assert.False(GeoLine3D.Create_line3D_fromPointAndDir(Vec3.one, new Vec3(1f, 0f, 0f), false).CheckIf_thisLine_isTheOneFrom_unspecifiedStandardConstructor());
    }

    /// <summary>
    /// Both anchors are 150 from the origin, so that distance doesn't separate the rows; the
    /// largest component is 100 in the first and 150 in the second. The origin's foot on the first
    /// line would be (100, 0, 50), so the unchanged anchor shows that no move took place.
    /// </summary>
    public static TheoryData<Vec3, Vec3, Vec3> RelocationCases => new()
    {
        { new Vec3(100f, -100f, 50f), new Vec3(0f, 1f, 0f), new Vec3(100f, -100f, 50f) },
        { new Vec3(0f, 150f, 0f), new Vec3(0f, 1f, 0f), Vec3.zero },
    };

    [Theory, MemberData(nameof(RelocationCases))]
    public void Far_anchors_move_to_the_foot_of_the_origin(Vec3 anchor, Vec3 dir, Vec3 expected)
    {
        GeoLine3D line = GeoLine3D.Create_line3D_fromPointAndDir(anchor, dir, false);
        // Changes the line object in place. The new anchor is a point of the same line, so only
        // its description changes.
        line.GgfRelocate_anchorPos_soItIsCloserToCartesianZeroPoint();
        Assert.Equal(expected, line.anchorPoint);
    }

    [Fact]
    public void Nearest_points_of_two_skew_lines()
    {
        GeoLine3D xAxis = GeoLine3D.Create_line3D_fromPointAndDir(Vec3.zero, new Vec3(1f, 0f, 0f), false);
        // Runs parallel to z through x = 0, y = 1, so it passes the x axis at distance 1. Its
        // anchor at z = 5 is not the nearest point, so the result has to travel back along the
        // line to z = 0.
        GeoLine3D other = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0f, 1f, 5f), new Vec3(0f, 0f, 1f), false);
        AssertNear(Vec3.zero, xAxis.Get_posOnLine_thatIsNearestTo_givenPassingOtherLine_searchKeywordsIntersectionProjection(other));
        AssertNear(new Vec3(0f, 1f, 0f), xAxis.Get_posOnOtherGivenPassingLine_thatIsNearestToThisLine_searchKeywordsIntersectionProjection(other));
        Assert.Equal(new Vec3(3f, 0f, 0f), xAxis.Get_perpProjectionOfPoint_ontoThisLine(new Vec3(3f, 4f, 0f)));
        Assert.Equal(4f, xAxis.Get_perpDistance_ofGivenPoint_toThisLine(new Vec3(3f, 4f, 0f)));
        // A line without a direction has nothing to project onto, and the answer is zero where a
        // division by its squared length would give NaN.
        Assert.Equal(Vec3.zero, GeoLine3D.Create_line3D_fromPointAndDir(Vec3.zero, Vec3.zero, false).Get_projectionOfDirectionVector_ontoThisLine(Vec3.one));
    }

    static GeoCylinderInfiniteZAxisAligned UnitZCylinder() => new(Vec3.zero, 1f);

    /// <summary>
    /// Turning the line round swaps the two points, since the order follows the line's direction
    /// and not the coordinates. A tangent gives its touching point once, not twice. A line along
    /// the axis gives no points.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, Vec3[]> CylinderIntersectionCases => new()
    {
        { "along +x", new Vec3(-5f, 0f, 0f), new Vec3(1f, 0f, 0f), [new Vec3(-1f, 0f, 0f), new Vec3(1f, 0f, 0f)] },
        { "along -x", new Vec3(5f, 0f, 0f), new Vec3(-1f, 0f, 0f), [new Vec3(1f, 0f, 0f), new Vec3(-1f, 0f, 0f)] },
        { "tangent", new Vec3(-5f, 1f, 0f), new Vec3(1f, 0f, 0f), [new Vec3(0f, 1f, 0f)] },
        { "miss", new Vec3(-5f, 1.5f, 0f), new Vec3(1f, 0f, 0f), [] },
        { "along the axis", Vec3.zero, new Vec3(0f, 0f, 1f), [] },
    };

    [Theory, MemberData(nameof(CylinderIntersectionCases))]
    public void Cylinder_intersections_come_in_line_order(string _, Vec3 anchor, Vec3 dir, Vec3[] expected)
    {
        GeoLine3D line = GeoLine3D.Create_line3D_fromPointAndDir(anchor, dir, false);
        Assert.Equal(expected, UnitZCylinder().Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(line));
    }

    /// <summary>
    /// This line is at distance 7 from the axis of a cylinder of radius 1, yet the inclusive test
    /// says true, because a line parallel to the axis is treated as a tangent. The strict test says
    /// false.
    /// </summary>
    [Fact]
    public void Line_along_the_axis_counts_as_tangent_for_the_line_tests()
    {
        GeoLine3D line = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(7f, 0f, 0f), new Vec3(0f, 0f, 1f), false);
        Assert.True(UnitZCylinder().CheckIf_givenLineIntersectsWithCylinder_tangentCountsAsIntersecting(line));
        Assert.False(UnitZCylinder().CheckIf_givenLineIntersectsWithCylinder_tangentCountsAsNOTintersecting(line));
    }

    /// <summary>
    /// The column is the square around the circle. The point (1, 1) is √2 from the axis, so it is
    /// outside the cylinder but on the column's corner, which separates the two kinds of test. The
    /// differing z values must not matter.
    /// </summary>
    public static TheoryData<Vec3, bool, bool, bool, bool> CylinderInsideCases => new()
    {
        // point: inside inclusive, inside strict, column inclusive, column strict
        { new Vec3(1f, 0f, 3f), true, false, true, false },
        { new Vec3(1f, 1f, 7f), false, false, true, false },
        { new Vec3(0.5f, 0.5f, -2f), true, true, true, true },
        { new Vec3(1.5f, 0f, 0f), false, false, false, false },
    };

    [Theory, MemberData(nameof(CylinderInsideCases))]
    public void Cylinder_inside_and_column_tests(Vec3 p, bool inIncl, bool inStrict, bool colIncl, bool colStrict)
    {
        GeoCylinderInfiniteZAxisAligned cyl = UnitZCylinder();
        Assert.Equal(inIncl, cyl.CheckIf_pointIsInsideCylinder_onEdgeDoesCount(p));
        Assert.Equal(inStrict, cyl.CheckIf_pointIsInsideCylinder_onEdgeDoesntCount(p));
        Assert.Equal(colIncl, cyl.CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesCount(p));
        Assert.Equal(colStrict, cyl.CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesntCount(p));
    }

    [Fact]
    public void Cylinder_projections_and_outline_points()
    {
        Assert.Equal(new Vec3(1f, 0f, 2f), UnitZCylinder().Get_projectionOfPoint_ontoCylinder(new Vec3(3f, 0f, 2f)));
        // A point on the axis has no outward direction to follow, so it comes back unchanged
        // instead of as NaN.
        Assert.Equal(new Vec3(0f, 0f, 4f), UnitZCylinder().Get_projectionOfPoint_ontoCylinder(new Vec3(0f, 0f, 4f)));
        // The centre's x of 9 has no meaning for a cylinder that is endless along x; the outline
        // points are expected at x = 0.
        var xCyl = new GeoCylinderInfiniteXAxisAligned(new Vec3(9f, 0f, 0f), 1f);
        Assert.Equal([new Vec3(0f, -1f, 0f), new Vec3(0f, 1f, 0f)], xCyl.Get_2TangentPoints(new Vec3(0f, 0f, -1f)));
        Assert.Empty(xCyl.Get_2TangentPoints(new Vec3(1f, 0f, 0f)));
        // The rectangle's first coordinate is the cylinder's z and its second is y. The left edge
        // is therefore 3 - 1 = 2; with the two swapped it would be 1.
        Assert.Equal(new GeoRectAnalog(new Vec2(3f, 2f), 1f).lowLeftPos_x, new GeoCylinderInfiniteXAxisAligned(new Vec3(0f, 2f, 3f), 1f).boundRect_zy.lowLeftPos_x);
    }

    /// <summary>
    /// The base type knows a radius but no axis. It answers with an empty array and false instead
    /// of throwing, so a caller must not read these answers as a real miss.
    /// </summary>
    [Fact]
    public void Base_cylinder_reports_and_falls_back()
    {
        var baseCyl = new GeoCylinderInfiniteAxisAligned(1f);
        Assert.Empty(baseCyl.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(new GeoLine3D()));
        Assert.False(baseCyl.CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesCount(Vec3.zero));
    }

    static GeoRectAnalog UnitRect() => new(Vec2.zero, new Vec2(1f, 1f));

    /// <summary>
    /// For (1.3, 1.2) the point is 0.3 beyond the right side and 0.2 beyond the top, so up is
    /// nearest and right is farthest. At equal distances right wins over up and left over down. A
    /// point on an edge is inside for the nearest query and outside for the farthest, as in the row
    /// (1, 0.5).
    /// </summary>
    public static TheoryData<float, float, MyMath.Direction, MyMath.Direction> RectSideCases => new()
    {
        // point, nearest side beyond, farthest side
        { 0.5f, 0.5f, MyMath.Direction.center, MyMath.Direction.center },
        { 1f, 0.5f, MyMath.Direction.center, MyMath.Direction.right },
        { 1.2f, 0.5f, MyMath.Direction.right, MyMath.Direction.right },
        { 1.3f, 1.2f, MyMath.Direction.up, MyMath.Direction.right },
        { 1.2f, 1.2f, MyMath.Direction.right, MyMath.Direction.right },
        { -0.2f, -0.2f, MyMath.Direction.left, MyMath.Direction.left },
        { 0.5f, 0f, MyMath.Direction.center, MyMath.Direction.down },
        { 0f, 0f, MyMath.Direction.center, MyMath.Direction.left },
    };

    [Theory, MemberData(nameof(RectSideCases))]
    public void Rectangle_side_queries_follow_the_tie_order(float x, float y, MyMath.Direction nearest, MyMath.Direction farthest)
    {
        var p = new Vec2(x, y);
        Assert.Equal(nearest, UnitRect().Get_sideOfRect_toWhichGivenPointIsNearest_consideringOnlySidesWhereTheGivenPosLiesOutsideTheRectWhileOnEdgeCountsInside_returnsCenterDirForPointIsInsideRect(p));
        Assert.Equal(farthest, UnitRect().Get_sideOfRect_toWhichGivenPointIsFarest_consideringOnlySidesWhereTheGivenPosLiesOutsideTheRectWhileOnEdgeCountsOutside_returnsCenterDirForPointIsInsideRect(p));
    }

    [Fact]
    public void Rectangle_inside_tests_and_pixel_rectangles()
    {
        Assert.True(UnitRect().Check_ifPointIsInsideRect_onEdgeDoesCount(new Vec2(1f, 0.5f)));
        Assert.False(UnitRect().Check_ifPointIsInsideRect_onEdgeDoesntCount(new Vec2(1f, 0.5f)));
        // Unlike the two queries above, this one also names a side for a point inside: the top is
        // 0.1 away, the others 0.5 or more.
        Assert.Equal(MyMath.Direction.up, UnitRect().Get_sideOfRect_toWhichGivenPointIsNearest(new Vec2(0.5f, 0.9f)));
        // The second rectangle starts at x = 1, where the first ends, so they share only an edge.
        Assert.True(GeoRectAnalog.Check_ifRectIntersects_onEdgeDoesCount(UnitRect(), new GeoRectAnalog(1f, 0f, 1f, 1f)));
        Assert.False(GeoRectAnalog.Check_ifRectIntersects_onEdgeDoesntCount(UnitRect(), new GeoRectAnalog(1f, 0f, 1f, 1f)));
        // This constructor takes the centre and half the side length, so 0.5 gives a square of
        // width 1.
        var square = new GeoRectAnalog(new Vec2(2f, 3f), 0.5f);
        Assert.Equal((1.5f, 2.5f, 2.5f, 3.5f, 1f), (square.lowLeftPos_x, square.lowLeftPos_y, square.topRightPos_x, square.topRightPos_y, square.width));
        Assert.Equal(Vec2.zero, GeoRectAnalog.Create_rect_asCopyOfExisting(square).center);
        // Pixels are counted from 0, so a width of 1080 ends at index 1079 and 1080 is already
        // outside.
        var screen = new GeoPixelRect(1080, 1920);
        Assert.True(screen.Check_ifPointIsInsideRect((0, 0)));
        Assert.True(screen.Check_ifPointIsInsideRect((1079, 1919)));
        Assert.False(screen.Check_ifPointIsInsideRect((1080, 0)));
        // The last pixel is start + size - 1: 7 + 5 - 1 = 11 and 8 + 4 - 1 = 11. With the odd
        // width, three columns lie left of pixel 10 and one right of it.
        var centred = new GeoPixelRect((10, 10), 5, 4, true);
        Assert.Equal((7, 8, 11, 11), (centred.i_starting_xPix, centred.i_starting_yPix, centred.i_lastContained_xPix, centred.i_lastContained_yPix));
    }

    static void AssertNear(Vec3 expected, Vec3 actual)
    {
        // Limits the length of the difference, not each component. A NaN result fails too, because
        // NaN sorts below 0 and so is out of range.
        Assert.InRange((actual - expected).magnitude, 0f, 1e-5f);
    }
}
