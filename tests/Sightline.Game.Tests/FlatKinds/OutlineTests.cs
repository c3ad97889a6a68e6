/*
 * Checks the edges, corners, entry edges and pole points that a flat face builds in its
 * constructor. Small formatters turn each array into one line of text, so a single string
 * comparison covers its length, order and values. Squares, 45-degree pieces and side walls have
 * separate theories because their arrays follow different patterns, and a last theory checks what
 * the three groups share. Faces are looked up by name in the fixture table and built anew for each
 * check.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.FlatKinds.FlatKindFixtures;
using Dir = Sightline.Game.MyMath.DirectionCartesian;
using Dim = Sightline.Game.MyMath.DimensionCartesian;

namespace Sightline.Game.Tests.FlatKinds;

/// <summary>Edge, entry-edge, pole-point and corner arrays of every kind, in the order other code relies on.</summary>
public class OutlineTests
{
    static string Entries(Surface s) => string.Join(" ", s.entryEdges_forStraightAndAxisAlignedEdges.Select(e =>
        $"{e.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge}@{e.oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter:0.##}"));

    /// <summary>
    /// Uses the same direction@position form as Entries and appends the peak point when there is
    /// one. A side that ends in a straight edge therefore prints exactly like its entry edge, while
    /// a pointed one prints like "plus_x@0(0, 2, 0.5)". Vec3.zero counts as no peak, so a fixture
    /// with its peak at the origin would print as a straight side; the pieces at y = 2 can't run
    /// into that.
    /// </summary>
    static string Poles(Surface s) => string.Join(" ", s.polePoints.Select(p =>
        $"{p.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks}@{p.oneDimPosValue_alongIncomingBallDir_wherePolePointLies_localToLevelCenter:0.##}"
        + (p.peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter == Vec3.zero ? "" : p.peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter.ToString())));

    /// <summary>
    /// Writes the axis, the entry direction and then both ends, negative end first. "x/plus_z(0, 5,
    /// 2)-(1, 5, 2)" is an edge parallel to x at z = 2 which a ball crosses into the face while
    /// moving along plus_z.
    /// </summary>
    static string Straight(Surface s) => string.Join(" ", s.surfaceEdges_straight_andAxisParallel.Select(e =>
        $"{e.dimensionOfAxis_toWhichEdgeIsParallel}/{e.directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges}"
        + $"{e.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter}-{e.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter}"));

    /// <summary>
    /// Prints the end with the lower x first. There is no entry direction in this text, since a
    /// diagonal edge isn't tied to a single axis.
    /// </summary>
    static string Edges45(Surface s) => string.Join(" ", s.surfaceEdges_45deg.Select(e =>
        $"{e.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter}-{e.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter}"));

    static string Corners(Surface s) => string.Join(" ", s.cornerPointsOfSurface_localToLevelCenter.Select(c => c.ToString()));

    /// <summary>
    /// Single throws when no case or more than one has the name, so a misspelt name in the inline
    /// data fails the test instead of quietly picking another face.
    /// </summary>
    static Surface_flat Build(string kind) => All.Single(c => c.Kind == kind).Build(NewLevel());

    // Rectangle (0, 2) to (1, 3) on the square's two in-plane axes, fixed coordinate 5.
    [Theory]
    [InlineData("up square", "plus_x@0 minus_x@1 plus_z@2 minus_z@3",
        "x/plus_z(0, 5, 2)-(1, 5, 2) x/minus_z(0, 5, 3)-(1, 5, 3) z/plus_x(0, 5, 2)-(0, 5, 3) z/minus_x(1, 5, 2)-(1, 5, 3)",
        "(0, 5, 2) (1, 5, 2) (0, 5, 3) (1, 5, 3)")]
    [InlineData("down square", "plus_x@0 minus_x@1 plus_z@2 minus_z@3",
        "x/plus_z(0, 5, 2)-(1, 5, 2) x/minus_z(0, 5, 3)-(1, 5, 3) z/plus_x(0, 5, 2)-(0, 5, 3) z/minus_x(1, 5, 2)-(1, 5, 3)",
        "(0, 5, 2) (1, 5, 2) (0, 5, 3) (1, 5, 3)")]
    [InlineData("minusX square", "plus_y@2 minus_y@3 plus_z@0 minus_z@1",
        "y/plus_z(5, 2, 0)-(5, 3, 0) y/minus_z(5, 2, 1)-(5, 3, 1) z/plus_y(5, 2, 0)-(5, 2, 1) z/minus_y(5, 3, 0)-(5, 3, 1)",
        "(5, 2, 0) (5, 3, 0) (5, 2, 1) (5, 3, 1)")]
    [InlineData("plusX square", "plus_y@2 minus_y@3 plus_z@0 minus_z@1",
        "y/plus_z(5, 2, 0)-(5, 3, 0) y/minus_z(5, 2, 1)-(5, 3, 1) z/plus_y(5, 2, 0)-(5, 2, 1) z/minus_y(5, 3, 0)-(5, 3, 1)",
        "(5, 2, 0) (5, 3, 0) (5, 2, 1) (5, 3, 1)")]
    [InlineData("minusZ square", "plus_x@0 minus_x@1 plus_y@2 minus_y@3",
        "x/plus_y(0, 2, 5)-(1, 2, 5) x/minus_y(0, 3, 5)-(1, 3, 5) y/plus_x(0, 2, 5)-(0, 3, 5) y/minus_x(1, 2, 5)-(1, 3, 5)",
        "(0, 2, 5) (1, 2, 5) (0, 3, 5) (1, 3, 5)")]
    [InlineData("plusZ square", "plus_x@0 minus_x@1 plus_y@2 minus_y@3",
        "x/plus_y(0, 2, 5)-(1, 2, 5) x/minus_y(0, 3, 5)-(1, 3, 5) y/plus_x(0, 2, 5)-(0, 3, 5) y/minus_x(1, 2, 5)-(1, 3, 5)",
        "(0, 2, 5) (1, 2, 5) (0, 3, 5) (1, 3, 5)")]
    public void Squares_BuildTheirArraysInTableOrder(string kind, string entries, string straight, string corners)
    {
        // The rectangle's position differs on its two axes (0 to 1 and 2 to 3), so swapped axes
        // would show up in the expected text.
        Surface_flat s = Build(kind);
        Assert.Equal(entries, Entries(s));
        // One string serves both arrays because a square has no pointed side: each pole point has
        // the same direction and position as the entry edge there, and no peak is printed.
        Assert.Equal(entries, Poles(s));
        Assert.Equal(straight, Straight(s));
        Assert.Equal(corners, Corners(s));
        Assert.Empty(s.surfaceEdges_45deg);
        Assert.Empty(s.surfaceEdges_round);
        // With no diagonal or round edges, the combined list has to be the straight edges in the
        // same order.
        Assert.Equal(s.surfaceEdges_straight_andAxisParallel, s.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains);
        Assert.Equal(4, s.numberOfEdges_thisSurfaceContains);
        // entry edges and pole points share the square's plane object
        Assert.All(s.entryEdges_forStraightAndAxisAlignedEdges, e => Assert.Same(s.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, e.plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter));
        Assert.All(s.polePoints, p => Assert.Same(s.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, p.plane_inWhichFlatSurfaceLies_localToLevelCenter));
    }

    /// <summary>
    /// Compares Vec3 values directly, so this check doesn't depend on how a vector is printed. The
    /// first in-plane axis runs fastest: both x values at z = 2, then both at z = 3.
    /// </summary>
    [Fact]
    public void Up_square_on_x_from_0_to_1_z_from_2_to_3_at_y_5_has_the_stated_corners()
    {
        var s = new Surface_up_square(Rect(0f, 2f, 1f, 1f), 5f, NewLevel(), 0);
        Assert.Equal(new[] { new Vec3(0f, 5f, 2f), new Vec3(1f, 5f, 2f), new Vec3(0f, 5f, 3f), new Vec3(1f, 5f, 3f) }, s.cornerPointsOfSurface_localToLevelCenter);
    }

    // Outlines of the 45-degree pieces: rectangle, y, entry edges, pole points, straight edges, 45-degree edges, corners.
    public static IEnumerable<object[]> PieceOutlines() => new[]
    {
        new object[] { "up full", "", "plus_x@0(0, 2, 0.5) plus_z@0(0.5, 2, 0) minus_x@1(1, 2, 0.5) minus_z@1(0.5, 2, 1)", "",
            "(0, 2, 0.5)-(0.5, 2, 1) (0, 2, 0.5)-(0.5, 2, 0) (0.5, 2, 1)-(1, 2, 0.5) (0.5, 2, 0)-(1, 2, 0.5)",
            "(0, 2, 0.5) (0.5, 2, 1) (0.5, 2, 0) (1, 2, 0.5)" },
        new object[] { "up half minusX", "minus_x@0.5", "plus_x@0(0, 2, 0.5) plus_z@0(0.5, 2, 0) minus_x@0.5 minus_z@1(0.5, 2, 1)",
            "z/minus_x(0.5, 2, 0)-(0.5, 2, 1)", "(0, 2, 0.5)-(0.5, 2, 1) (0, 2, 0.5)-(0.5, 2, 0)", "(0.5, 2, 1) (0.5, 2, 0) (0, 2, 0.5)" },
        new object[] { "up half minusZ", "minus_z@0.5", "plus_x@0(0, 2, 0.5) plus_z@0(0.5, 2, 0) minus_x@1(1, 2, 0.5) minus_z@0.5",
            "x/minus_z(0, 2, 0.5)-(1, 2, 0.5)", "(0, 2, 0.5)-(0.5, 2, 0) (0.5, 2, 0)-(1, 2, 0.5)", "(0, 2, 0.5) (1, 2, 0.5) (0.5, 2, 0)" },
        new object[] { "up half plusX", "plus_x@0", "plus_x@0 plus_z@0(0, 2, 0) minus_x@0.5(0.5, 2, 0.5) minus_z@1(0, 2, 1)",
            "z/plus_x(0, 2, 0)-(0, 2, 1)", "(0, 2, 1)-(0.5, 2, 0.5) (0, 2, 0)-(0.5, 2, 0.5)", "(0, 2, 1) (0, 2, 0) (0.5, 2, 0.5)" },
        new object[] { "up half plusZ", "plus_z@0", "plus_x@0(0, 2, 0) plus_z@0 minus_x@1(1, 2, 0) minus_z@0.5(0.5, 2, 0.5)",
            "x/plus_z(0, 2, 0)-(1, 2, 0)", "(0, 2, 0)-(0.5, 2, 0.5) (0.5, 2, 0.5)-(1, 2, 0)", "(0, 2, 0) (1, 2, 0) (0.5, 2, 0.5)" },
        new object[] { "up quarter minusXMinusZ", "minus_x@1 minus_z@1", "plus_x@0(0, 2, 1) plus_z@0(1, 2, 0) minus_x@1 minus_z@1",
            "x/minus_z(0, 2, 1)-(1, 2, 1) z/minus_x(1, 2, 0)-(1, 2, 1)", "(0, 2, 1)-(1, 2, 0)", "(0, 2, 1) (1, 2, 0) (1, 2, 1)" },
        new object[] { "up quarter minusXPlusZ", "minus_x@1 plus_z@0", "plus_x@0(0, 2, 0) plus_z@0 minus_x@1 minus_z@1(1, 2, 1)",
            "x/plus_z(0, 2, 0)-(1, 2, 0) z/minus_x(1, 2, 0)-(1, 2, 1)", "(0, 2, 0)-(1, 2, 1)", "(0, 2, 0) (1, 2, 1) (1, 2, 0)" },
        new object[] { "up quarter plusXMinusZ", "plus_x@0 minus_z@1", "plus_x@0 plus_z@0(0, 2, 0) minus_x@1(1, 2, 1) minus_z@1",
            "x/minus_z(0, 2, 1)-(1, 2, 1) z/plus_x(0, 2, 0)-(0, 2, 1)", "(0, 2, 0)-(1, 2, 1)", "(0, 2, 0) (0, 2, 1) (1, 2, 1)" },
        new object[] { "up quarter plusXplusZ", "plus_x@0 plus_z@0", "plus_x@0 plus_z@0 minus_x@1(1, 2, 0) minus_z@1(0, 2, 1)",
            "x/plus_z(0, 2, 0)-(1, 2, 0) z/plus_x(0, 2, 0)-(0, 2, 1)", "(0, 2, 1)-(1, 2, 0)", "(0, 2, 0) (0, 2, 1) (1, 2, 0)" },
    };

    [Theory]
    [MemberData(nameof(PieceOutlines))]
    public void Pieces_build_their_arrays_in_table_order_and_the_bottom_twin_matches(string kind, string entries, string poles, string straight, string edges45, string corners)
    {
        // The space in "up " limits the replacement to the prefix of these names. Both twins are
        // held to the same strings, so the arrays must not depend on which way the face looks.
        foreach (string k in new[] { kind, kind.Replace("up ", "down ") })
        {
            Surface_flat s = Build(k);
            Assert.Equal(entries, Entries(s));
            Assert.Equal(poles, Poles(s));
            Assert.Equal(straight, Straight(s));
            Assert.Equal(edges45, Edges45(s));
            Assert.Equal(corners, Corners(s));
            // Straight edges come first and diagonal ones after them. The cast is needed because
            // the two arrays have different element types and are joined as SurfaceEdge.
            Assert.Equal(s.surfaceEdges_straight_andAxisParallel.Cast<SurfaceEdge>().Concat(s.surfaceEdges_45deg), s.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains);
            // Gives 4 for the full piece and 3 for a half or quarter, matching the edges listed in
            // the table.
            Assert.Equal(s.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Length, s.numberOfEdges_thisSurfaceContains);
            // For a face built alone, this second list must hold the same straight edges as the
            // ordinary one.
            Assert.Equal(s.surfaceEdges_straight_andAxisParallel, s.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges);
            Assert.Empty(s.surfaceEdges_round);
        }
    }

    [Fact]
    public void Full_piece_border_lines_pass_through_the_diamond_corners()
    {
        // Each border is z = m * x + t. The low left one joins (0, 0.5) and (0.5, 0), so m = -1
        // and t = 0.5; the low right one joins (0.5, 0) and (1, 0.5), so m = 1 and t = -0.5. The
        // values are compared exactly, which works because halves and ones have no rounding in a
        // float.
        var s = new Surface_45deg_up_full(Rect(0f, 0f, 1f, 1f), 2f, NewLevel(), 0);
        Assert.Equal((-1f, 0.5f), (s.lineXZ_lowLeftBorder_localToLevelCenter.m, s.lineXZ_lowLeftBorder_localToLevelCenter.t));
        Assert.Equal((1f, 0.5f), (s.lineXZ_topLeftBorder_localToLevelCenter.m, s.lineXZ_topLeftBorder_localToLevelCenter.t));
        Assert.Equal((1f, -0.5f), (s.lineXZ_lowRightBorder_localToLevelCenter.m, s.lineXZ_lowRightBorder_localToLevelCenter.t));
        Assert.Equal((-1f, 1.5f), (s.lineXZ_topRightBorder_localToLevelCenter.m, s.lineXZ_topRightBorder_localToLevelCenter.t));
    }

    // Side walls over x 0..1, y 0..1 at zc = 0: normal, rising flag, vertical edges 0 and 1, ZY z range,
    // and the vertical edge first reached along plus_x, minus_x, plus_z, minus_z.
    [Theory]
    [InlineData("side minusXminusZ", -1f, -1f, false, "(0, 0, 0)-(0, 1, 0) (1, 0, -1)-(1, 1, -1)", -1f, 0f, "0 1 1 0")]
    [InlineData("side minusXplusZ", -1f, 1f, true, "(0, 0, 0)-(0, 1, 0) (1, 0, 1)-(1, 1, 1)", 0f, 1f, "0 1 0 1")]
    [InlineData("side plusXminusZ", 1f, -1f, true, "(1, 0, 0)-(1, 1, 0) (0, 0, -1)-(0, 1, -1)", -1f, 0f, "1 0 1 0")]
    [InlineData("side plusXplusZ", 1f, 1f, false, "(1, 0, 0)-(1, 1, 0) (0, 0, 1)-(0, 1, 1)", 0f, 1f, "1 0 0 1")]
    public void Side_walls_build_their_arrays_in_table_order(string kind, float nx, float nz, bool rising, string verticalEdges, float zLow, float zHigh, string reachedFirst)
    {
        // The cast gives access to the members used below that Surface_flat isn't shown to offer,
        // and it throws if the named case builds another type of face.
        var w = (Surface_45sidewall)Build(kind);
        float s = MyMath.sqrtOf_0dot5_isAround_0dot7071_precalced;
        // Two components of sqrt(0.5) give length 1, as 0.5 + 0.5 = 1. The comparison is exact, so
        // the wall has to end up with the same float values as this precalculated constant yields.
        Assert.Equal(new Vec3(nx * s, 0f, nz * s), w.normal_onlyForFlatSurfacesMag1);
        // Seen from above, a wall from (0, 0) to (1, 1) in x and z rises and gives true; one from
        // (0, 0) to (1, -1) falls and gives false.
        Assert.Equal(rising, w.orientationOf45sideWallSurface_seenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir);
        // Edge 0 stands at the centre z of 0 in all four rows and edge 1 at z = 1 or -1. For the
        // plusX walls edge 0 is thus the one with the higher x, so the index says nothing about
        // left or right.
        Assert.Equal(verticalEdges, string.Join(" ", w.surfaceEdges_straight_andAxisParallel.Select(e =>
            $"{e.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter}-{e.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter}")));
        Assert.All(w.surfaceEdges_straight_andAxisParallel, e => Assert.Equal(Dir.center, e.directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges));
        Assert.All(w.surfaceEdges_straight_andAxisParallel, e => Assert.Equal(Dim.y, e.dimensionOfAxis_toWhichEdgeIsParallel));
        // This rectangle's x axis carries the level's z and its y axis the level's y. The wall
        // running from z = -1 to 0 therefore has -1 as its low left x and 0 as its top right x.
        Assert.Equal((zLow, 0f, zHigh, 1f), (w.boundRectProjectionZY_localToLevelCenter.lowLeftPos_x, w.boundRectProjectionZY_localToLevelCenter.lowLeftPos_y,
            w.boundRectProjectionZY_localToLevelCenter.topRightPos_x, w.boundRectProjectionZY_localToLevelCenter.topRightPos_y));
        // Edges are looked up by index because the expected text names them as 0 and 1. For "side
        // minusXminusZ" they stand at (0, 0) and (1, -1) in x and z: moving along plus_x meets the
        // lowest x first, edge 0, while plus_z meets the lowest z first, edge 1. That gives "0 1 1
        // 0". An edge from outside the array would print as -1 and fail.
        var edges = w.surfaceEdges_straight_andAxisParallel;
        Assert.Equal(reachedFirst, string.Join(" ", new[] { Dir.plus_x, Dir.minus_x, Dir.plus_z, Dir.minus_z }
            .Select(d => Array.IndexOf(edges, w.Get_vertEdge_of45sidewall_thatGivenHorizCartesianDir_wouldReachFirst(d)))));
        // A vertical direction reaches neither edge first, and the method then answers with edge
        // 0.
        Assert.Same(edges[0], w.Get_vertEdge_of45sidewall_thatGivenHorizCartesianDir_wouldReachFirst(Dir.plus_y));

        // Corners are ordered left bottom, left top, right bottom, right top. They follow x and
        // not the edge index, so for the plusX walls the left pair belongs to edge 1.
        Assert.Equal(Corners(w), string.Join(" ", new[] { w.cornerPointLocal_leftInXDim_bottomInYDim, w.cornerPointLocal_leftInXDim_topInYDim, w.cornerPointLocal_rightInXDim_bottomInYDim, w.cornerPointLocal_rightInXDim_topInYDim }));
        // The wall's bottom and top borders run diagonally in x and z, which is why they sit in
        // the 45-degree array, bottom first. Their left corner is the end with the lower x.
        Assert.Equal($"{w.cornerPointLocal_leftInXDim_bottomInYDim}-{w.cornerPointLocal_rightInXDim_bottomInYDim} {w.cornerPointLocal_leftInXDim_topInYDim}-{w.cornerPointLocal_rightInXDim_topInYDim}", Edges45(w));
        Assert.Equal(edges.Cast<SurfaceEdge>().Concat(w.surfaceEdges_45deg), w.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains);
        // A side wall has no axis-aligned way in, so both arrays stay empty; they must still
        // exist, because Assert.Empty rejects null.
        Assert.Empty(w.entryEdges_forStraightAndAxisAlignedEdges);
        Assert.Empty(w.polePoints);
        Assert.Equal((0f, 1f), (w.yPosLocal_ofLowerEdge, w.yPosLocal_ofUpperEdge));
    }

    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(FlatKindFixtures))]
    public void Every_kind_is_its_own_second_instance_with_a_unit_normal_equal_to_its_planes(FlatKindCase c)
    {
        // These checks hold for squares, pieces and walls alike, so a kind added to the fixture
        // table is covered without further work.
        Surface_flat s = c.Build(NewLevel());
        Assert.Same(s, s.secondInstanceOfThisSurface);
        Assert.Equal(1f, s.normal_onlyForFlatSurfacesMag1.magnitude, 5);
        // Exact equality, unlike the length check before it: the face and its plane must carry the
        // same normal values, otherwise the side tests and the ray tests could disagree near the
        // plane.
        Assert.Equal(s.normal_onlyForFlatSurfacesMag1, s.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.normal_notNecessarilyNormalized);
        // The ! just quiets the compiler's null warning. The array has to be present and empty for
        // a flat face.
        Assert.Empty(s.entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface!);
        // Catches an array slot that was allocated but not filled, which a length check would
        // miss.
        Assert.All(s.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains, e => Assert.NotNull(e));
    }
}
