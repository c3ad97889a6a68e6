/*
 * Checks what a ramp piece holds right after it is built: border planes and their shifted copies,
 * cylinders, couplings, edges, entry edges, corners and the thresholds of the safe volume. The
 * tests build pieces through RampPieces and derive the expected values from the piece's box, axis
 * and pointing direction, so one body covers the kinds. Array order is checked on purpose, because
 * an edge is addressed by its index. The last test spells out one piece in plain numbers,
 * including the bounding rectangles of its virtual twin.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.MyMath;

namespace Sightline.Game.Tests.RampKinds;

public class RampConstructionTests
{
    /// <summary>
    /// Tolerance for the distance between a point and a line; the other float checks give a number
    /// of decimals instead.
    /// </summary>
    const float Eps = 1e-5f;

    /// <summary>
    /// Reads where a border plane crosses its own axis. The plane may be null by type; a missing
    /// one throws here and fails the test.
    /// </summary>
    static float X(GeoPlane? p) => p!.xAxis_interception_notAlwaysCalced;
    static float Y(GeoPlane? p) => p!.yAxis_interception_notAlwaysCalced;
    static float Z(GeoPlane? p) => p!.zAxis_interception_notAlwaysCalced;

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Border_planes_and_the_two_shifted_sides(RampKind kind)
    {
        // The ramp runs along z for X kinds and along x for Z kinds. Both boxes are 3 long in that
        // dimension and 1 by 1 across, to suit the transition radius of 1. The corner is off the
        // origin and off centre, so swapped axes or a forgotten offset would show.
        var p = RampPieces.Build(kind, new Vec3(2f, 1f, -1f), kind.ToString().EndsWith('X') ? new Vec3(3f, 2f, 2f) : new Vec3(5f, 2f, 0f), RampPieces.LevelWith(1));
        Surface_ramp r = p.real;
        // The plain borders are compared exactly: they must be the box values, with no rounding in
        // between.
        Assert.Equal(p.min.x, X(r.xPlane_localToLevelCenter_marking_minusXBorder));
        Assert.Equal(p.max.x, X(r.xPlane_localToLevelCenter_marking_plusXBorder));
        Assert.Equal(p.min.y, Y(r.yPlane_localToLevelCenter_marking_minusYBorder));
        Assert.Equal(p.max.y, Y(r.yPlane_localToLevelCenter_marking_plusYBorder));
        Assert.Equal(p.min.z, Z(r.zPlane_localToLevelCenter_marking_minusZBorder));
        Assert.Equal(p.max.z, Z(r.zPlane_localToLevelCenter_marking_plusZBorder));

        // only the backside and the horizontal square's side lie 0.05 further out
        float e = 0.05f;
        // The backside lies opposite to where the ramp points. For upAndMinusX in the box x 2..3,
        // y 1..2, z -1..2 the plusX plane moves from 3 to 3.05 and the minusY plane from 1 to
        // 0.95, while the other four stay put.
        bool backOnMinus = p.PointsToPlus;
        Assert.Equal(p.min.x - (p.IsXKind && backOnMinus ? e : 0f), X(r.xPlane_localToLevelCenter_marking_minusXBorder_ggfShiftedForStableCollisionChecks), 5);
        Assert.Equal(p.max.x + (p.IsXKind && !backOnMinus ? e : 0f), X(r.xPlane_localToLevelCenter_marking_plusXBorder_ggfShiftedForStableCollisionChecks), 5);
        Assert.Equal(p.min.z - (!p.IsXKind && backOnMinus ? e : 0f), Z(r.zPlane_localToLevelCenter_marking_minusZBorder_ggfShiftedForStableCollisionChecks), 5);
        Assert.Equal(p.max.z + (!p.IsXKind && !backOnMinus ? e : 0f), Z(r.zPlane_localToLevelCenter_marking_plusZBorder_ggfShiftedForStableCollisionChecks), 5);
        // The horizontal square is at the bottom of an up ramp and at the top of a down ramp, so
        // exactly one of the two y planes moves, away from the cell.
        Assert.Equal(p.min.y - (p.IsUp ? e : 0f), Y(r.yPlane_localToLevelCenter_marking_minusYBorder_ggfShiftedForStableCollisionChecks), 5);
        Assert.Equal(p.max.y + (p.IsUp ? 0f : e), Y(r.yPlane_localToLevelCenter_marking_plusYBorder_ggfShiftedForStableCollisionChecks), 5);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Cylinders_coupings_direction_and_mid_height(RampKind kind)
    {
        var p = RampPieces.BuildUnit(kind, length: 3f);
        Surface_ramp r = p.real;
        GeoCylinderInfiniteAxisAligned cyl = r.cylinder_localToLevelCenter!;
        // The cylinder lies across the pointing direction: a ramp pointing along x has its axis
        // along z.
        Assert.Equal(p.IsXKind ? DimensionCartesian.z : DimensionCartesian.x, cyl.dimensionOfAxisAlongWhich_cylinderIsParallel);
        Assert.Equal(1f, cyl.radius);
        // The widened copy is 0.0003 larger in radius and must keep the same centre line, so that
        // it exceeds the exact cylinder evenly all round.
        Assert.Equal(1.0003f, r.cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter!.radius, 6);
        // Axis coordinate 0 matches the rule that the anchor's unused component is zero, which
        // allows an exact comparison.
        Vec3 axis = p.AxisPointAt(0f);
        Assert.Equal(axis, cyl.anchorPoint_onCentralLine_unusedComponentisZero);
        Assert.Equal(axis, r.cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter.anchorPoint_onCentralLine_unusedComponentisZero);

        // Builds the enum name from the piece's own data, for example "minus_x". Enum.Parse throws
        // if no such member exists, so renaming the enum members breaks this at run time and not
        // at compile time.
        DirectionCartesian pointsTo = Enum.Parse<DirectionCartesian>((p.PointsToPlus ? "plus_" : "minus_") + (p.IsXKind ? "x" : "z"));
        Assert.Equal(pointsTo, r.directionCartesian_theRampPointsToOnHorizPlane);
        Assert.Equal(Get_normalizedVector_alongGivenDirectionCartesian(pointsTo), r.normalizedVectorAlong_directionCartesian_theRampPointsToOnHorizPlane);
        // The real face is touched by the ball's side and is not elevated, so its direction is
        // center.
        Assert.Equal(DirectionCartesian.center, r.directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces);
        Assert.False(r.isVirtualElevatedRampSurface);

        // horizontal couping under/over the axis on the horizontal square's plane, vertical couping on the backside at axis height
        float backH = p.PointsToPlus ? 0f : 1f;
        // For upAndMinusX the horizontal coupling comes out at (0, 0, 0) and the vertical one at
        // (1, 1, 0); for downAndPlusZ they are (0, 1, 1) and (0, 0, 0). The component along the
        // axis is unused and stays zero.
        float horizY = p.IsUp ? 0f : 1f;
        Vec3 horiz = p.IsXKind ? new Vec3(p.AxisH, horizY, 0f) : new Vec3(0f, horizY, p.AxisH);
        Vec3 vert = p.IsXKind ? new Vec3(backH, p.AxisY, 0f) : new Vec3(0f, p.AxisY, backH);
        Assert.Equal(horiz, r.posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero);
        Assert.Equal(vert, r.posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero);

        // both couping lines run along the axis through the couping positions
        foreach ((GeoLine3D? line, Vec3 pos) in new[] { (r.line_throughAndAlong_horizCouping_localToLevelCenter, horiz), (r.line_throughAndAlong_vertCouping_localToLevelCenter, vert) })
        {
            Assert.NotNull(line);
            Vec3 dir = line!.directionVector_nonNormalized.normalized;
            // The line may run either way along the axis and its direction vector has no fixed
            // length, so it is normalized and the sign is dropped.
            Assert.Equal(1f, MathF.Abs(p.IsXKind ? dir.z : dir.x), 5);
            Assert.True(line.Get_perpDistance_ofGivenPoint_toThisLine(pos) < Eps);
        }

        // The arc's middle is at 45 degrees, sin 45 = 0.7071068 away from the axis in height. With
        // the axis at y 1 an up ramp gives 1 - 0.7071068 = 0.2928932; with the axis at y 0 a down
        // ramp gives 0.7071068. The stored value and the freshly calculated one must agree.
        Assert.Equal(p.IsUp ? 0.2928932f : 0.7071068f, r.yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter, 6);
        Assert.Equal(p.IsUp ? 0.2928932f : 0.7071068f, r.CalcAndGet_yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter(), 6);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Edges_entry_edges_and_corners_in_their_order(RampKind kind)
    {
        var p = RampPieces.BuildUnit(kind, length: 3f);
        Surface_ramp r = p.real;
        // A ball that enters over the horizontal coupling rolls towards the backside, against the
        // pointing direction. One that enters over the vertical coupling moves down into an up
        // ramp and up into a down ramp.
        DirectionCartesian against = Enum.Parse<DirectionCartesian>((p.PointsToPlus ? "minus_" : "plus_") + (p.IsXKind ? "x" : "z"));
        DirectionCartesian vertIn = p.IsUp ? DirectionCartesian.minus_y : DirectionCartesian.plus_y;
        DimensionCartesian along = p.IsXKind ? DimensionCartesian.z : DimensionCartesian.x;

        SurfaceEdge_straight_andAxisParallel[] straight = r.surfaceEdges_straight_andAxisParallel;
        Assert.Equal(2, straight.Length);
        // The order is fixed: index 0 is the vertical coupling, index 1 the horizontal one. Other
        // tests take the horizontal edge by its index, so swapping them breaks more than this
        // test.
        Assert.Equal(vertIn, straight[0].directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges);
        Assert.Equal(Surface_ramp.TypeOfCouping.vert, straight[0].typeOfCouping);
        Assert.Equal(against, straight[1].directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges);
        Assert.Equal(Surface_ramp.TypeOfCouping.horiz, straight[1].typeOfCouping);
        Assert.All(straight, e => Assert.Equal(along, e.dimensionOfAxis_toWhichEdgeIsParallel));
        Assert.All(straight, e => Assert.Same(r, e.surface_thisEdgeIsPartOf_asFirstInstance));
        // Same edges, but a separate array. If both fields shared one array, changing an element
        // in the first would also change the record of the full set.
        Assert.NotSame(straight, r.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges);
        Assert.Equal(straight, r.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges);

        // the corners span the full length: vertical couping at the minus and plus end, then the horizontal couping
        Vec3 v = r.posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero, h = r.posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero;
        // Fills in the axis coordinate that the coupling positions leave at zero: z for X kinds, x
        // for Z kinds.
        Vec3 At(Vec3 q, float a) => p.IsXKind ? new Vec3(q.x, q.y, a) : new Vec3(a, q.y, q.z);
        // For upAndMinusX with length 3 this gives (1, 1, 0), (1, 1, 3), (0, 0, 0), (0, 0, 3).
        Assert.Equal(new[] { At(v, 0f), At(v, 3f), At(h, 0f), At(h, 3f) }, r.cornerPointsOfSurface_localToLevelCenter);
        // Edge 0 starts at corner 0 and edge 1 ends at corner 3, which ties the corner order to
        // the edge order.
        Assert.Equal(r.cornerPointsOfSurface_localToLevelCenter[0], straight[0].cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
        Assert.Equal(r.cornerPointsOfSurface_localToLevelCenter[3], straight[1].cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);

        // the normal is horizontal on the vertical couping and vertical (up on floors, down on ceilings) on the horizontal one
        Vec3 towardsFront = Get_normalizedVector_alongGivenDirectionCartesian(against) * -1f;
        // Corners 0 and 1 are on the vertical coupling, where the normal points away from the
        // backside. They lie on the transition, so the normal has length 1 and can be compared
        // exactly.
        foreach (int i in new[] { 0, 1 })
            Assert.Equal(towardsFront, r.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(r.cornerPointsOfSurface_localToLevelCenter[i]));
        foreach (int i in new[] { 2, 3 })
            Assert.Equal(p.IsUp ? Vec3.up : Vec3.down, r.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(r.cornerPointsOfSurface_localToLevelCenter[i]));

        // Entry edges come in the opposite order to the straight edges: index 0 belongs to the
        // horizontal coupling, index 1 to the vertical one.
        var entry = r.entryEdges_forStraightAndAxisAlignedEdges;
        Assert.Equal(2, entry.Length);
        // The very same plane object is expected, not one with equal values: the floor border for
        // up ramps, the ceiling border for down ramps.
        Assert.Same(p.IsUp ? r.yPlane_localToLevelCenter_marking_minusYBorder : r.yPlane_localToLevelCenter_marking_plusYBorder, entry[0].plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter);
        Assert.Equal(against, entry[0].directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
        // The position is measured along the incoming ball's direction, so it is the axis position
        // across the ramp for the horizontal coupling and the axis height for the vertical one.
        Assert.Equal(p.AxisH, entry[0].oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter);
        Assert.Equal(vertIn, entry[1].directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
        Assert.Equal(p.AxisY, entry[1].oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter);

        var roundEntry = r.entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface!;
        // Two couplings times two ends. Indices 0 and 1 sit at the horizontal coupling and run
        // across the ramp, 2 and 3 sit at the vertical coupling and run along y.
        Assert.Equal(4, roundEntry.Length);
        DirectionCartesian plusAlong = p.IsXKind ? DirectionCartesian.plus_z : DirectionCartesian.plus_x;
        DirectionCartesian minusAlong = p.IsXKind ? DirectionCartesian.minus_z : DirectionCartesian.minus_x;
        DimensionCartesian across = p.IsXKind ? DimensionCartesian.x : DimensionCartesian.z;
        Assert.Equal(new[] { plusAlong, minusAlong, plusAlong, minusAlong }, roundEntry.Select(e => e.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge));
        Assert.Equal(new[] { across, across, DimensionCartesian.y, DimensionCartesian.y }, roundEntry.Select(e => e.dimensionCartesian_toWhichVirtualEdgeIsParallel));
        // A ball rolling in plus direction comes in at the minus end, at 0; one rolling in minus
        // direction comes in at the plus end, at 3.
        Assert.Equal(new[] { 0f, 3f, 0f, 3f }, roundEntry.Select(e => e.oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter));
        // The round entry edges share their planes with the straight entry edge of the same
        // coupling, checked for the first of each pair.
        Assert.Same(entry[0].plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter, roundEntry[0].plane_inWhichTheFlatProjectionOfTheRampSurfaceLies_isTheCoupingMergedFlatPlane_ofTheCoupingThatIsConnectedToThisEntryEdge_localToLevelCenter);
        Assert.Same(entry[1].plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter, roundEntry[2].plane_inWhichTheFlatProjectionOfTheRampSurfaceLies_isTheCoupingMergedFlatPlane_ofTheCoupingThatIsConnectedToThisEntryEdge_localToLevelCenter);

        SurfaceEdge_round[] round = r.surfaceEdges_round;
        Assert.Equal(2, round.Length);
        // Round edge 0 is on the plus side and 1 on the minus side, the reverse of the corner
        // order, where the minus end comes first.
        Assert.Same(p.IsXKind ? r.zPlane_localToLevelCenter_marking_plusZBorder : r.xPlane_localToLevelCenter_marking_plusXBorder, round[0].rampSidePlaneThatContainsThisEdge_localToLevelCenter);
        Assert.Same(p.IsXKind ? r.zPlane_localToLevelCenter_marking_minusZBorder : r.xPlane_localToLevelCenter_marking_minusXBorder, round[1].rampSidePlaneThatContainsThisEdge_localToLevelCenter);
        Assert.Empty(r.surfaceEdges_45deg);
        // Two straight and two round edges, no 45 degree ones. The combined list puts the straight
        // edges first and keeps the order within each group.
        Assert.Equal(4, r.numberOfEdges_thisSurfaceContains);
        Assert.Equal(new SurfaceEdge[] { straight[0], straight[1], round[0], round[1] }, r.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains);

        // While no edge is switched off, both queries simply answer the element at index 1.
        Assert.Same(straight[1], r.Get_the_i1straight90edge_respThe_switchedOffStraightCoupingEdgeForSamePos90degSkewedRamps());
        Assert.Same(round[1], r.Get_the_i1roundEdge_respThe_switchedOffRoundEdgeForSamePos90degSkewedRamps());
    }

    [Fact]
    public void After_the_horizontal_couping_edge_is_gone_the_switched_off_edge_is_answered()
    {
        var r = RampPieces.BuildUnit(RampKind.downAndMinusZ).real;
        SurfaceEdge_straight_andAxisParallel horiz = r.surfaceEdges_straight_andAxisParallel[1];
        // Puts the surface by hand into the state of a ramp whose horizontal coupling edge was
        // switched off: a single straight edge left, and the removed one kept in its own field.
        // Index 1 no longer exists, so the query has to answer from that field.
        r.surfaceEdges_straight_andAxisParallel = new[] { r.surfaceEdges_straight_andAxisParallel[0] };
        r.theSwitchedOff_straightCoupingEdge_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp = horiz;
        Assert.Same(horiz, r.Get_the_i1straight90edge_respThe_switchedOffStraightCoupingEdgeForSamePos90degSkewedRamps());
    }

    /// <summary>
    /// The limits lie 0.05 inside the cell from the axis. Kinds pointing to minus have it at 0
    /// across, so hits below 0.05 are unsafe; those pointing to plus have it at 1, so hits above
    /// 0.95 are. In height, up ramps use 0.95 and down ramps 0.05.
    /// </summary>
    [Theory]
    [InlineData(RampKind.upAndMinusX, "xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.05f, "yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.95f)]
    [InlineData(RampKind.upAndPlusX, "xPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.95f, "yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.95f)]
    [InlineData(RampKind.upAndMinusZ, "zPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.05f, "yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.95f)]
    [InlineData(RampKind.upAndPlusZ, "zPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.95f, "yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.95f)]
    [InlineData(RampKind.downAndMinusX, "xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.05f, "yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.05f)]
    [InlineData(RampKind.downAndPlusX, "xPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.95f, "yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.05f)]
    [InlineData(RampKind.downAndMinusZ, "zPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.05f, "yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.05f)]
    [InlineData(RampKind.downAndPlusZ, "zPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.95f, "yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty", 0.05f)]
    public void Safe_volume_thresholds_at_the_sides_through_the_axis_and_copied_to_the_second_instance(RampKind kind, string horizField, float horizValue, string yField, float yValue)
    {
        Surface_ramp r = RampPieces.BuildUnit(kind).real;
        // The thresholds are plain fields on each instance, so the second instance needs its own
        // copy of the values.
        foreach (Surface instance in new[] { r, r.secondInstanceOfThisSurface })
        {
            // The field is looked up by name at run time, since its name changes with the kind.
            // GetField finds public fields here and gives null for an unknown name, so a renamed
            // field, or one turned into a property, fails in the test and not in the compiler.
            Assert.Equal(horizValue, (float)instance.GetType().GetField(horizField)!.GetValue(instance)!, 6);
            Assert.Equal(yValue, (float)instance.GetType().GetField(yField)!.GetValue(instance)!, 6);
        }
    }

    [Fact]
    public void Up_and_minus_x_piece_of_length_three_at_two_one_zero()
    {
        // the piece's node at (2, 1, 0): the axis lies on x 2 and y 1, the cell is x 2..3, y 0..1, z -1.5..1.5
        var p = RampPieces.Build(RampKind.upAndMinusX, new Vec3(2f, 0f, -1.5f), new Vec3(3f, 1f, 1.5f), RampPieces.LevelWith(1));
        // The casts also check that the factory made the matching concrete types for the real face
        // and its twin; a wrong type throws here.
        var r = (Surface_upAndMinusX_ramp)p.real;
        var t = (SurfaceVirtual_upAndMinusX_ramp)p.twin;
        Assert.Equal(0f, Y(p.horizSquare.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter));
        // The floor part is a down square at y 0 and the backside a plusX square at x 3, the side
        // the ramp does not point to.
        Assert.IsType<Surface_down_square>(r.flatRampsHorizSquareSurface_onSameGeo);
        Assert.IsType<Surface_plusX_square>(r.flatRampsVertSquareSurface_onSameGeo);
        Assert.Equal(3f, X(r.flatRampsVertSquareSurface_onSameGeo!.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter));
        // In the XZ rectangle x is the width and z the height: it starts at x 2, z -1.5 and
        // measures 1 by 3, the full footprint of the cell.
        Assert.Equal((2f, -1.5f, 1f, 3f), (r.boundRectXZ_isProjectionOnDownside_localToLevelCenter.lowLeftPos_x, r.boundRectXZ_isProjectionOnDownside_localToLevelCenter.lowLeftPos_y, r.boundRectXZ_isProjectionOnDownside_localToLevelCenter.width, r.boundRectXZ_isProjectionOnDownside_localToLevelCenter.height));
        // The twin carries the ball's centre, which stays 0.16 off the backside and the floor. Its
        // footprint therefore runs from x 2 to 2.84, and its side view, with z as width and y as
        // height, from y 0.16 up to the axis at 1. The length of 3 is not shortened.
        var tb = t.boundRectXZ_isProjectionOnDownside_localToLevelCenter;
        var ts = t.boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        Assert.Equal((2f, -1.5f, 3f), (tb.lowLeftPos_x, tb.lowLeftPos_y, tb.height));
        Assert.Equal(0.84f, tb.width, 6);
        Assert.Equal(-1.5f, ts.lowLeftPos_x);
        Assert.Equal(0.16f, ts.lowLeftPos_y, 6);
        Assert.Equal(3f, ts.width);
        Assert.Equal(0.84f, ts.height, 6);
        // Just the axis coordinate is taken from the given position; x and y are replaced by those
        // of the axis, so 7, 7 and -7, 0 both end up at 2, 1.
        Assert.Equal(new Vec3(2f, 1f, 1.5f), r.Get_radiusCenter_localToLevelCenter(new Vec3(7f, 7f, 1.5f)));
        Assert.Equal(new Vec3(2f, 1f, -1.5f), t.Get_radiusCenter_localToLevelCenter(new Vec3(-7f, 0f, -1.5f)));
    }
}
