/*
 * Checks how edges that share one position are grouped into compounds, which kink type each pair
 * of faces gets, and how a search turns around a corner from one compound to the next. Group
 * collects edges as level construction would and CreateAndGet_edgeCompoundsWithOnlyTwoEdgesEach
 * splits them into pairs. The corner tests wire faces, edges and compounds by hand, since the
 * search moves through those references: from a compound to a face, to that face's other edge and
 * to its compound. Further tests cover the virtual edge between a ramp's two instances, its stored
 * events, and the line object that is reused between scans.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.RoundEdgesAndCompounds.Edges2Fixtures;
using Dir = Sightline.Game.MyMath.DirectionCartesian;
using Kink = Sightline.Game.SurfaceConnectingEdgeCompound.KinkType;

namespace Sightline.Game.Tests.RoundEdgesAndCompounds;

public class CompoundTests
{
    // Faces meeting along the line x = 1, y = 1 (along z). Each is named by the cube it belongs to.
    static SurfaceEdge LowerCubeTop() => EdgeAlongZ(Square(new Vec3(0f, 1f, 0f), Vec3.up, new Vec3(0.5f, 0.5f, 0.5f)), 1f, 1f, Dir.minus_x);
    /// <summary>
    /// The two cubes, centred at (0.5, 0.5, 0.5) and (1.5, 1.5, 0.5), touch only along the line x =
    /// 1, y = 1. That leaves two open quarters: one above LowerCubeTop and left of UpperCubeSide,
    /// one right of LowerCubeSide and below UpperCubeBottom. The last argument points from the line
    /// into the face.
    /// </summary>
    static SurfaceEdge LowerCubeSide() => EdgeAlongZ(Square(new Vec3(1f, 0f, 0f), Vec3.right, new Vec3(0.5f, 0.5f, 0.5f)), 1f, 1f, Dir.minus_y);
    static SurfaceEdge UpperCubeBottom() => EdgeAlongZ(Square(new Vec3(0f, 1f, 0f), Vec3.down, new Vec3(1.5f, 1.5f, 0.5f)), 1f, 1f, Dir.plus_x);
    static SurfaceEdge UpperCubeSide() => EdgeAlongZ(Square(new Vec3(1f, 0f, 0f), Vec3.left, new Vec3(1.5f, 1.5f, 0.5f)), 1f, 1f, Dir.plus_y);

    /// <summary>
    /// The first edge founds the group and so fixes its position, which means at least one edge is
    /// required.
    /// </summary>
    static SurfaceConnectingEdgeCompound Group(params SurfaceEdge[] edges)
    {
        var group = new SurfaceConnectingEdgeCompound(edges[0]);
        for (int i = 1; i < edges.Length; i++)
        {
            // Add_edge is preceded by the position check, so a badly placed edge fails the test
            // here and not later as a puzzling pairing.
            Assert.True(group.CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound_forCompoundGenerationOnLevelInit(edges[i]));
            group.Add_edge(edges[i]);
        }
        return group;
    }

    /// <summary>
    /// Each case names two edges on one line and the type expected for their faces; the name is
    /// shown when the comparison fails.
    /// </summary>
    public static IEnumerable<object[]> KinkCases()
    {
        // A floor (y = 0, x < 1) and a wall rising from it at x = 1 facing the floor.
        yield return new object[] { "floor and rising wall", EdgeAlongZ(Square(Vec3.zero, Vec3.up, new Vec3(0.5f, -0.5f, 0.5f)), 1f, 0f, Dir.minus_x),
            EdgeAlongZ(Square(new Vec3(1f, 0f, 0f), Vec3.left, new Vec3(1.5f, 0.5f, 0.5f)), 1f, 0f, Dir.plus_y), Kink.concave };
        // The top faces up and the side faces right, both away from the cube's body, so the faces
        // bend away from each other. The next case swaps the two edges, as the type may not depend
        // on their order.
        yield return new object[] { "cube top and side", LowerCubeTop(), LowerCubeSide(), Kink.convex };
        yield return new object[] { "cube side and top", LowerCubeSide(), LowerCubeTop(), Kink.convex };
        // Both floors lie in the plane y = 0 and share the line x = 1, so their normals are equal
        // and no kink remains.
        yield return new object[] { "two coplanar floors", EdgeAlongZ(Square(Vec3.zero, Vec3.up, new Vec3(0.5f, -0.5f, 0.5f)), 1f, 0f, Dir.minus_x),
            EdgeAlongZ(Square(Vec3.zero, Vec3.up, new Vec3(1.5f, -0.5f, 0.5f)), 1f, 0f, Dir.plus_x), Kink.flatWithoutKink };
    }

    [Theory]
    [MemberData(nameof(KinkCases))]
    public void Two_edges_get_the_kink_type_of_their_faces(string name, SurfaceEdge first, SurfaceEdge second, Kink expected)
    {
        // Two edges at a position form exactly one compound, which keeps them in the order they
        // were added and is no citroen edge.
        var compounds = Group(first, second).CreateAndGet_edgeCompoundsWithOnlyTwoEdgesEach();
        var single = Assert.Single(compounds);
        Assert.True(expected == single.kinkType, name);
        Assert.False(single.isCitroenEdge);
        Assert.Same(first, single.theTwoEdges![0]);
        Assert.Same(second, single.theTwoEdges[1]);
    }

    // Normals tilted against each other by the given angle about the edge line: below 5 degrees is flat.
    [Theory]
    [InlineData(4.9f, Kink.flatWithoutKink)]
    [InlineData(0f, Kink.flatWithoutKink)]
    [InlineData(5.1f, Kink.concave)]
    [InlineData(30f, Kink.concave)]
    public void Normals_closer_than_five_degrees_make_a_flat_pair(float tiltDeg, Kink expected)
    {
        var floor = EdgeAlongZ(Square(Vec3.zero, Vec3.up, new Vec3(0.5f, -0.5f, 0.5f)), 1f, 0f, Dir.minus_x);
        // Turning the up vector about the z axis by a positive angle leans it towards minus x,
        // over the first floor. The second face then rises from the edge, so any bend beyond the
        // limit is concave.
        Vec3 tilted = Quat.AngleAxis(tiltDeg, Vec3.forward) * Vec3.up;
        var other = EdgeAlongZ(Square(Vec3.zero, tilted, new Vec3(1.5f, -0.5f, 0.5f)), 1f, 0f, Dir.plus_x);
        // This constructor takes the pair directly and works out the kink type at once, without
        // the grouping and pairing steps.
        var compound = new SurfaceConnectingEdgeCompound(floor, other, new List<SurfaceEdge> { floor, other });
        Assert.Equal(expected, compound.kinkType);
    }

    [Fact]
    public void Four_edges_at_one_line_pair_the_faces_around_each_open_quarter()
    {
        // The edges are added with the cubes alternating, so neighbours in the list are not the
        // pairs to be found. The right pairs join faces of different cubes: lowerTop with
        // upperSide and upperBottom with lowerSide, both concave.
        SurfaceEdge lowerTop = LowerCubeTop(), lowerSide = LowerCubeSide(), upperBottom = UpperCubeBottom(), upperSide = UpperCubeSide();
        var group = Group(lowerTop, upperBottom, lowerSide, upperSide);
        var compounds = group.CreateAndGet_edgeCompoundsWithOnlyTwoEdgesEach();

        Assert.Equal(2, compounds.Length);
        Assert.All(compounds, c => Assert.Equal(Kink.concave, c.kinkType));
        Assert.All(compounds, c => Assert.True(c.isCitroenEdge));
        // Both pairs hold the very same list object of all edges at the line, so a change made
        // through one compound is seen by the other.
        Assert.Same(compounds[0].allEdges_withSamePosAtThisEdgeCompound, compounds[1].allEdges_withSamePosAtThisEdgeCompound);
        Assert.True(compounds[0].CheckIf_givenEdge_isPartOfThisCompound(lowerTop) && compounds[0].CheckIf_givenEdge_isPartOfThisCompound(upperSide));
        Assert.True(compounds[1].CheckIf_givenEdge_isPartOfThisCompound(upperBottom) && compounds[1].CheckIf_givenEdge_isPartOfThisCompound(lowerSide));

        // The shared list must come out ordered by each face's angle around the line; equal angles
        // are allowed.
        var sorted = compounds[0].allEdges_withSamePosAtThisEdgeCompound;
        for (int i = 1; i < sorted.Count; i++)
            Assert.True(sorted[i - 1].signedAngleDeg_ofSurface_toRefSurface_aroundEdgeCompoundsCentralAxis <= sorted[i].signedAngleDeg_ofSurface_toRefSurface_aroundEdgeCompoundsCentralAxis);
    }

    [Fact]
    public void Pairing_does_not_depend_on_which_edge_comes_first()
    {
        SurfaceEdge lowerTop = LowerCubeTop(), lowerSide = LowerCubeSide(), upperBottom = UpperCubeBottom(), upperSide = UpperCubeSide();
        // Another order starts from a side face. The pair is looked up by the edge it contains and
        // not by its index, because the order of the compounds may follow the order of the edges.
        var compounds = Group(lowerSide, upperSide, lowerTop, upperBottom).CreateAndGet_edgeCompoundsWithOnlyTwoEdgesEach();
        Assert.Equal(2, compounds.Length);
        var withLowerTop = Assert.Single(compounds, c => c.CheckIf_givenEdge_isPartOfThisCompound(lowerTop));
        Assert.True(withLowerTop.CheckIf_givenEdge_isPartOfThisCompound(upperSide));
        Assert.All(compounds, c => Assert.Equal(Kink.concave, c.kinkType));
    }

    [Fact]
    public void Three_edges_at_one_position_give_no_compound()
    {
        // Pairs are built for two or four edges; with three, one face would stay without a
        // partner, so the result is an empty array and not a partial pairing.
        var compounds = Group(LowerCubeTop(), LowerCubeSide(), UpperCubeSide()).CreateAndGet_edgeCompoundsWithOnlyTwoEdgesEach();
        Assert.Empty(compounds);
    }

    [Fact]
    public void A_round_pair_takes_its_type_from_the_kinds_of_its_faces()
    {
        // For round edges the kinds of the two faces decide: ramp with ramp side is convex in
        // either order, ramp with wall is concave, and two ramps are flat. The lists passed in are
        // empty, so the type cannot come from them.
        var ramp = FloorRampAlongZ();
        var rampEdge = RoundEdgeAtZ0(ramp);
        var sideEdge = new SurfaceEdge_round(new GeoPlane(Vec3.zero, new Vec3(0f, 0f, 1f)), new Surface_plusZ_rampside());
        var wallEdge = new SurfaceEdge_round(new GeoPlane(Vec3.zero, new Vec3(0f, 0f, 1f)), new Surface_minusZ_square(new GeoRectAnalog(-0.5f, 0f, 1f, 1f), 0f, new Level(), 0));
        var otherRampEdge = RoundEdgeAtZ0(FloorRampAlongZ());

        Assert.Equal(Kink.convex, new SurfaceConnectingEdgeCompound(rampEdge, sideEdge, new List<SurfaceEdge>()).kinkType);
        Assert.Equal(Kink.convex, new SurfaceConnectingEdgeCompound(sideEdge, rampEdge, new List<SurfaceEdge>()).kinkType);
        Assert.Equal(Kink.concave, new SurfaceConnectingEdgeCompound(wallEdge, rampEdge, new List<SurfaceEdge>()).kinkType);
        Assert.Equal(Kink.flatWithoutKink, new SurfaceConnectingEdgeCompound(rampEdge, otherRampEdge, new List<SurfaceEdge>()).kinkType);
        // Two ramp sides are no pair of the table: the type stays convex.
        Assert.Equal(Kink.convex, new SurfaceConnectingEdgeCompound(sideEdge, sideEdge, new List<SurfaceEdge>()).kinkType);
    }

    [Fact]
    public void A_virtual_edge_has_its_own_flat_compound_that_holds_it_twice()
    {
        var ramp = FloorRampAlongZ();
        var edge = new SurfaceEdge_virtual_coupingParallel_onRamp(MyMath.DimensionCartesian.z, new Vec3(0.5f, 0.2f, 9f), new Vec3(1f, 1f, 0f), new Vec3(1f, 1f, 1f), ramp);
        // The virtual edge lies inside one ramp, where the ramp's two instances meet. The factory
        // puts the same edge in both slots, so code that expects two edges works without a special
        // case.
        var compound = SurfaceConnectingEdgeCompound.Create_surfaceConnectingEdgeCompound_forAVirtualCoupingParallelEdge(edge);

        Assert.Equal(Kink.flatWithoutKink, compound.kinkType);
        Assert.Same(edge, compound.theTwoEdges![0]);
        Assert.Same(edge, compound.theTwoEdges[1]);
        Assert.False(compound.isCitroenEdge);
        // The count is 1 although the compound has two slots, because both slots hold the same
        // edge.
        Assert.Equal(1, compound.Get_numberOf_CAMfacingSurfacesThatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound(Vec3.zero));
        // Asking with one instance gives the other, in both directions; a ramp that does not
        // belong to the edge gives null, which callers have to expect.
        Assert.Same(ramp.secondInstanceOfThisSurface, compound.Get_theOtherSurfaceThatIsMergedToThisEdgeCompound_returnsSubSurface(ramp, Vec3.zero));
        Assert.Same(ramp, compound.Get_theOtherSurfaceThatIsMergedToThisEdgeCompound_returnsSubSurface(ramp.secondInstanceOfThisSurface, Vec3.zero));
        Assert.Null(compound.Get_theOtherSurfaceThatIsMergedToThisEdgeCompound_returnsSubSurface(FloorRampAlongZ(), Vec3.zero));
    }

    [Fact]
    public void The_stored_virtual_edge_event_is_copied_for_the_other_instance()
    {
        var ramp = FloorRampAlongZ();
        var edge = new SurfaceEdge_virtual_coupingParallel_onRamp(MyMath.DimensionCartesian.z, new Vec3(0.5f, 0.2f, 0f), new Vec3(1f, 1f, 0f), new Vec3(1f, 1f, 1f), ramp);
        var compound = SurfaceConnectingEdgeCompound.Create_surfaceConnectingEdgeCompound_forAVirtualCoupingParallelEdge(edge);
        // The edge finds the stored events through this reference, so it has to be set before the
        // edge is asked below.
        edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
        // Nothing has been stored yet, and that gives an empty array and not null.
        Assert.Empty(compound.Get_moveLineChangeEventArray_forThisVirtualEdge_basedOnTheAlreadyCalcedOne_fromOtherRampSubInstance());

        var stored = new MoveLineChangeEvent { subSurface_thatContainsTheEdgeOnWhichEventHappened = ramp, edge_thisEventHappenedOn = edge,
            intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = new Vec3(0.5f, 0.2f, 0.5f),
            vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = Vec3.forward };
        // The array and the flag belong together: the flag tells the edge that its events are
        // known, and the array supplies them.
        compound.events_0to1_forVirtualCoupingParallelEdge_onFirstRequestedRampSubInstance = new[] { stored };
        compound.moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced = true;

        // The two lines are blank, so no crossing could be worked out from them; the event that
        // comes back has to stem from the stored one.
        var copies = edge.Get_intersecting_moveLineChangeEvents(new GeoLine3D(), new GeoLine3D(), true, ramp.secondInstanceOfThisSurface);
        var copy = Assert.Single(copies);
        Assert.Same(ramp.secondInstanceOfThisSurface, copy.subSurface_thatContainsTheEdgeOnWhichEventHappened);
        Assert.Equal(stored.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, copy.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
        // The copy belongs to the second instance and keeps the crossing position, but its vector
        // is reversed from forward to back: a line that runs into one instance at this edge runs
        // out of the other.
        Assert.Equal(Vec3.back, copy.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized);
    }

    // Four coplanar squares around the corner (1, 0, 1): every compound at the corner is flat, so a turn never ends by itself.
    [Fact]
    public void A_corner_turn_that_passes_five_flat_compounds_returns_the_fallback()
    {
        // Square a covers x < 1, z < 1, b covers x > 1, z < 1, c covers x > 1, z > 1 and d covers
        // x < 1, z > 1. Each has two edges that end in the corner, named after the axis they run
        // along.
        Vec3 corner = new(1f, 0f, 1f);
        var a = Square(Vec3.zero, Vec3.up, new Vec3(0.5f, -0.5f, 0.5f));
        var b = Square(Vec3.zero, Vec3.up, new Vec3(1.5f, -0.5f, 0.5f));
        var c = Square(Vec3.zero, Vec3.up, new Vec3(1.5f, -0.5f, 1.5f));
        var d = Square(Vec3.zero, Vec3.up, new Vec3(0.5f, -0.5f, 1.5f));
        var aX = EdgeAlongX(a, 0f, 1f, Dir.minus_z, 0f, 1f); var aZ = EdgeAlongZ(a, 1f, 0f, Dir.minus_x, 0f, 1f);
        var bZ = EdgeAlongZ(b, 1f, 0f, Dir.plus_x, 0f, 1f); var bX = EdgeAlongX(b, 0f, 1f, Dir.minus_z, 1f, 2f);
        var cX = EdgeAlongX(c, 0f, 1f, Dir.plus_z, 1f, 2f); var cZ = EdgeAlongZ(c, 1f, 0f, Dir.plus_x, 1f, 2f);
        var dZ = EdgeAlongZ(d, 1f, 0f, Dir.minus_x, 1f, 2f); var dX = EdgeAlongX(d, 0f, 1f, Dir.plus_z, 0f, 1f);
        // The search enters a square over one edge and leaves over the other one at the corner,
        // which it finds in this list, so both edges must be listed.
        a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = new SurfaceEdge[] { aX, aZ };
        b.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = new SurfaceEdge[] { bZ, bX };
        c.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = new SurfaceEdge[] { cX, cZ };
        d.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = new SurfaceEdge[] { dZ, dX };
        // Makes the compound of two edges and enters it in both, as the search gets from an edge
        // to its compound through that field only. The assert keeps the setup honest: a single
        // kink would end the turn early.
        SurfaceConnectingEdgeCompound Link(SurfaceEdge e0, SurfaceEdge e1)
        {
            var compound = new SurfaceConnectingEdgeCompound(e0, e1, new List<SurfaceEdge> { e0, e1 });
            e0.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
            e1.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
            Assert.Equal(Kink.flatWithoutKink, compound.kinkType);
            return compound;
        }
        // These four links close the ring a, b, c, d. Only the starting compound is kept in a
        // variable; the others are reached through their edges.
        var da = Link(dX, aX); Link(aZ, bZ); Link(bX, cX); Link(cZ, dZ);

        // Setting the face also selects the edge to leave over: of the compound's two edges, aX is
        // the one that belongs to a. The start face must be set before the search, as it decides
        // the turning direction.
        da.TheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = a;
        Assert.Same(aX, da.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge);
        var silhouette = new SilhouetteStepping();
        var result = da.Get_edgeCompound_atNextCornerMergedKink(corner, true, silhouette, false);

        // The fallback is recognised by its missing edge pair and its empty edge list, so a caller
        // must check for it before reading theTwoEdges.
        Assert.Null(result.theTwoEdges);
        Assert.Empty(result.allEdges_withSamePosAtThisEdgeCompound);
        // Six corners of 90 degrees add up to 540, one and a half rounds, so some squares are
        // crossed twice. The silhouette still ends with four entries, one for each square and none
        // for the repeated crossings.
        Assert.Equal(6 * 90f, result.angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound);
        Assert.Equal(4, silhouette.subSurfaces_thisSilIncludes.Count);
    }

    [Fact]
    public void A_corner_turn_that_meets_a_kink_at_once_returns_it_with_the_single_corner_angle()
    {
        Vec3 corner = new(1f, 0f, 1f);
        var floor = Square(Vec3.zero, Vec3.up, new Vec3(0.5f, -0.5f, 0.5f));
        var wall = Square(new Vec3(1f, 0f, 0f), Vec3.left, new Vec3(1.5f, 0.5f, 0.5f));
        var front = Square(new Vec3(0f, 0f, 1f), Vec3.back, new Vec3(0.5f, 0.5f, 1.5f));
        // The corner (1, 0, 1) is where floor, wall and front meet. The floor is the only face
        // with both of its edges listed, since the search crosses just that face before it stops.
        var floorZ = EdgeAlongZ(floor, 1f, 0f, Dir.minus_x); var floorX = EdgeAlongX(floor, 0f, 1f, Dir.minus_z);
        var wallZ = EdgeAlongZ(wall, 1f, 0f, Dir.plus_y);
        var frontX = EdgeAlongX(front, 0f, 1f, Dir.plus_y);
        floor.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = new SurfaceEdge[] { floorZ, floorX };
        var start = new SurfaceConnectingEdgeCompound(floorZ, wallZ, new List<SurfaceEdge> { floorZ, wallZ });
        var next = new SurfaceConnectingEdgeCompound(floorX, frontX, new List<SurfaceEdge> { floorX, frontX });
        // The edges are entered in their compounds by hand; without this the search could not get
        // from floorX to the compound next.
        floorZ.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = start; wallZ.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = start;
        floorX.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = next; frontX.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = next;
        front.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = new SurfaceEdge[] { frontX };
        // The turn ends only at a compound with a kink, so this condition must hold for the
        // expectations below.
        Assert.Equal(Kink.concave, next.kinkType);

        start.TheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = floor;
        var result = start.Get_edgeCompound_atNextCornerMergedKink(corner, false, null, false);

        // The result is the existing compound and no copy. The search writes its angle, faces and
        // edges into that object, so they describe the latest turn that reached it.
        Assert.Same(next, result);
        Assert.Equal(90f, result.angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound);
        // The turn came in over the floor by floorX and would go on over the front by frontX. With
        // these fields filled in, the result can serve directly as the start of the next turn.
        Assert.Same(floor, result.TheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge);
        Assert.Same(front, result.TheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge);
        Assert.Same(frontX, result.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge);
        Assert.Same(floorX, result.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge);
    }

    // The ramp-side line of a scan is one object refilled at every scan; each scan must still read the line a new one
    // would be, whatever the scan before left in it (a unit direction worked out, an anchor moved near the origin).
    [Theory]
    [InlineData(0.5f, 2f, -1f, 3f, 1f, 0.25f)]
    [InlineData(150f, 2f, -1f, 152f, 1f, 0.25f)] // far out: the anchor is moved near the origin
    [InlineData(-3f, 0f, 0f, -3f, 4f, 0f)]
    public void The_ramp_side_line_of_each_scan_reads_as_a_new_line_through_the_two_hits(float sx, float sy, float sz, float ex, float ey, float ez)
    {
        var compound = new SurfaceConnectingEdgeCompound();
        Vec3 s = new(sx, sy, sz), e = new(ex, ey, ez);
        // The first scan lies far out and leaves foreign values in the line. The following three
        // use the same two points forwards, backwards and forwards again, so a direction kept from
        // the scan before would show up with the wrong sign.
        var scans = new (Vec3 start, Vec3 end)[] { (new Vec3(200f, -5f, 1f), new Vec3(201f, -4f, 3f)), (s, e), (e, s), (s, e) };
        foreach (var (start, end) in scans)
        {
            compound.moveLineStartPos_onRampsidePlane_localToLevelCenter = start;
            compound.moveLineEndPos_onRampsidePlane_localToLevelCenter = end;
            // Each scan must clear this flag after setting new points. While it is true the method
            // leaves the line as it is, and the line of the previous scan would be read.
            compound.moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated = false;
            compound.GgfCalcAndRelocate_moveLine_insideRampsidePlane();
            GeoLine3D line = compound.moveLine_insideRampsidePlane_localToLevelCenter!;
            var expected = GeoLine3D.Create_line3D_throughTwoPoints(start, end, false);
            // The expected line is new and goes through the same relocation, so the anchors can be
            // compared exactly even where the anchor is moved.
            expected.GgfRelocate_anchorPos_soItIsCloserToCartesianZeroPoint();
            Assert.Equal(expected.anchorPoint, line.anchorPoint);
            Assert.Equal(expected.directionVector_nonNormalized, line.directionVector_nonNormalized);
            // The flag has to match too: if it stayed true from the scan before, a reader would
            // take the old unit direction for the current one.
            Assert.Equal(expected.normalizedDir_hasAlreadyBeenCalced, line.normalizedDir_hasAlreadyBeenCalced);
            Assert.Equal(expected.directionVector_normalized, line.directionVector_normalized);
            // later in the scan the line works out its unit direction, as a reader may
            line.Get_normalizedDir();
            // a second ask within the same scan leaves the line as it is
            compound.GgfCalcAndRelocate_moveLine_insideRampsidePlane();
            // Still true after the second ask, which shows that the line was not refilled and the
            // unit direction worked out in between was kept.
            Assert.True(line.normalizedDir_hasAlreadyBeenCalced);
        }
    }
}
