/*
 * Checks what a ramp side, a flat face shaped as a square less a quarter disc, answers to
 * questions about points, directions, lines and spans. Most tests take the side from
 * BuildPlusPlus, whose straight edges lie at h = 3 and y = 1 with the radius centre at (2, 0), and
 * place points through At, so one (h, y) table serves both plane axes. Questions about the ramp
 * itself are passed on by the side to the ramp surface of its placed object. For those,
 * SideOfUpAndMinusXPiece puts a RampStandIn into the level, which records what it was asked; one
 * test leaves the ramp out and expects neutral answers.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;
using static Sightline.Game.Tests.RampSides.RampSideFixtures;
using Dim = Sightline.Game.MyMath.DimensionCartesian;
using Dir = Sightline.Game.MyMath.DirectionCartesian;
using Skew = Sightline.Game.MyMath.SkewedDirectionCartesian;

namespace Sightline.Game.Tests.RampSides;

public class RampSideQueryTests
{
    /// <summary>
    /// The eight points are crossed with the four kinds, giving 32 cases. The two flags differ only
    /// for points exactly on the border, such as h = 3 or y = 0, so those rows tell the two
    /// variants of the bound test apart.
    /// </summary>
    public static IEnumerable<object[]> KindsWithBoundPoints()
    {
        // (h, y, plane offset), on the border counts, on the border doesn't count
        var points = new (float h, float y, float off, bool count, bool dontCount)[]
        {
            (2.2f, 0.2f, 0f, true, true),   // inside the quarter disc the face lacks
            (2.9f, 0.9f, 0f, true, true),
            (2.5f, 0.5f, 40f, true, true),  // the plane-axis component is ignored
            (3f, 0.5f, 0f, true, false),
            (2.5f, 0f, 0f, true, false),
            (2f, 1f, 0f, true, false),
            (3.01f, 0.5f, 0f, false, false),
            (2.5f, 1.5f, 0f, false, false),
        };
        foreach (var kind in Kinds)
            foreach (var p in points)
                yield return new object[] { kind.Kind, p.h, p.y, p.off, p.count, p.dontCount };
    }

    [Theory]
    [MemberData(nameof(KindsWithBoundPoints))]
    public void Bound_tests_see_the_whole_bound_square(RampSideKind kind, float h, float y, float planeOffset, bool onEdgeCounts, bool onEdgeDoesntCount)
    {
        // The side lacks the quarter disc around (2, 0), yet (2.2, 0.2), only about 0.28 from that
        // centre, must still count: the bound test covers the full square and not the face's real
        // outline.
        var side = BuildPlusPlus(kind);
        Vec3 point = At(kind, h, y, P + planeOffset);
        Assert.Equal(onEdgeCounts, side.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(point));
        Assert.Equal(onEdgeDoesntCount, side.CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(point));
        // The general flat-surface variants must agree with the ramp-side ones for both values of
        // the flag, so the flag may not influence the answer here.
        foreach (bool deg45 in new[] { false, true })
        {
            Assert.Equal(onEdgeCounts, side.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(point, deg45));
            Assert.Equal(onEdgeDoesntCount, side.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(point, deg45));
        }
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.KindsWithRows), MemberType = typeof(RampSideFixtures))]
    public void Pointy_end_direction_is_that_of_the_pointy_pole_point_in_the_dimension(RampSideKind kind, OutlineRow row)
    {
        // The outline tables list the poles in a different order per plane axis. X-plane rows keep
        // the vertical peak in Pole2 and the horizontal one in Pole3, Z-plane rows the other way
        // round, hence the swap below. For plusZ_plusY the expected answers are plus_z when asked
        // for z and plus_y when asked for y.
        var side = BuildForRow(kind, row);
        var info = Info(kind);
        Dim hDim = info.PlaneAxisIsX ? Dim.z : Dim.x;
        Dir horizPeakDir = info.PlaneAxisIsX ? row.Pole3 : row.Pole2;
        Dir vertPeakDir = info.PlaneAxisIsX ? row.Pole2 : row.Pole3;

        Assert.Equal(horizPeakDir, side.Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim(hDim));
        Assert.Equal(vertPeakDir, side.Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim(Dim.y));
        // No pointy end lies along the plane's own axis, so the answer is center; the cast value 7
        // must end in the same answer instead of throwing.
        Assert.Equal(Dir.center, side.Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim(info.PlaneDim));
        Assert.Equal(Dir.center, side.Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim((Dim)7));
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Above_is_the_normals_side_of_the_whole_plane(RampSideKind kind)
    {
        var side = BuildPlusPlus(kind);
        // n is -1 or 1, the normal's component along the plane axis. Multiplying the offset by it
        // keeps "normal side" right for each facing: for minusX the point above the face sits at
        // 4.99, for plusX at 5.01.
        float n = Info(kind).PlaneAxisIsX ? side.normal_onlyForFlatSurfacesMag1.x : side.normal_onlyForFlatSurfacesMag1.z;
        // The first point lies far outside the square at (40, -7), which shows that the whole
        // plane decides and not the outline. The point in the plane is the only one on which the
        // two methods disagree, as their handling of "exactly on surface" differs.
        Vec3 onNormalSide = At(kind, 40f, -7f, P + 0.01f * n), onBackSide = At(kind, 2.5f, 0.5f, P - 0.01f * n), inPlane = At(kind, 2.2f, 0.2f);

        Assert.True(side.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(onNormalSide));
        Assert.True(side.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(onNormalSide));
        Assert.False(side.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(onBackSide));
        Assert.False(side.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(onBackSide));
        Assert.True(side.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(inPlane));
        Assert.False(side.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(inPlane));
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Line_meets_the_plane_at_its_coordinate(RampSideKind kind)
    {
        var side = BuildPlusPlus(kind);
        // The two points lie 2 before and 2 behind the plane, so the crossing is their midpoint: h
        // = (2.5 + 2.7) / 2 = 2.6 and y = (0.5 + 0.9) / 2 = 0.7.
        var line = GeoLine3D.Create_line3D_throughTwoPoints(At(kind, 2.5f, 0.5f, P - 2f), At(kind, 2.7f, 0.9f, P + 2f), false);
        Vec3 expected = At(kind, 2.6f, 0.7f);
        Assert.True((side.Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(line) - expected).magnitude < 1e-5f);
        Assert.True((side.Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(line) - expected).magnitude < 1e-5f);
    }

    /// <summary>
    /// The span is a plain length, not a square. From (2.5, 0.5) both straight edges are 0.5 away,
    /// so a span of 0.5 separates the two variants while 0.4 fails both. From (2.1, 0.95) the edge
    /// y = 1 is 0.05 away and h = 3 is 0.9 away, so the nearer one decides. From (2.2, 0.2) both
    /// are 0.8 away.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.5f, 0.5f, true, false)]
    [InlineData(2.5f, 0.5f, 0.6f, true, true)]
    [InlineData(2.5f, 0.5f, 0.4f, false, false)]
    [InlineData(2.1f, 0.95f, 0.06f, true, true)]   // near the horizontal straight edge only
    [InlineData(2.95f, 0.1f, 0.06f, true, true)]   // near the vertical straight edge only
    [InlineData(2.2f, 0.2f, 0.3f, false, false)]
    public void Straight_edge_span_measures_to_the_nearer_straight_edge(float h, float y, float span, bool closerOnEdgeCounts, bool closerOnEdgeFarer)
    {
        foreach (var info in Kinds)
        {
            var side = BuildPlusPlus(info.Kind);
            // The position floats 3 off the plane; the expected answers hold only if that
            // component is left out of the distance.
            Vec3 pos = At(info.Kind, h, y, P + 3f);
            Assert.Equal(closerOnEdgeCounts, side.CheckIf_posIsCloserThanGivenSpan_toAStraightEdge_ofRampside_onEdgeCountsAsCloser(pos, span));
            Assert.Equal(closerOnEdgeFarer, side.CheckIf_posIsCloserThanGivenSpan_toAStraightEdge_ofRampside_onEdgeCountsAsFarer(pos, span));
        }
    }

    /// <summary>The real ramp face of a piece as far as a ramp side asks it: records the span questions, forces radially.</summary>
    sealed class RampStandIn : Surface
    {
        /// <summary>
        /// These fields keep only the latest question, so a test must read them before it asks the
        /// next one.
        /// </summary>
        public Vec3 askedPos;
        public float askedSpan;
        public string asked = "";

        /// <summary>
        /// This answers true and its counterpart false, so a side that mixed up the two calls would
        /// be caught by the answer as well as by the recorded word.
        /// </summary>
        public override bool CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser(Vec3 pos, float spanSqr)
        { asked = "closer"; askedPos = pos; askedSpan = spanSqr; return true; }

        public override bool CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer(Vec3 pos, float spanSqr)
        { asked = "farer"; askedPos = pos; askedSpan = spanSqr; return false; }

        /// <summary>
        /// Projects the position onto the cylinder's central line and steps 1 outwards from there,
        /// which matches a piece of radius 1 only. The cylinder must have been set beforehand.
        /// </summary>
        public override Vec3 Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(Vec3 pos)
        {
            Vec3 onAxis = cylinder_localToLevelCenter!.Get_projectionOfPoint_ontoCylinderCentralLine(pos);
            return onAxis + (pos - onAxis).normalized;
        }
    }

    // The up-and-minus-X piece at (2, 1, 0) of length 3 with its plus-Z side; the placed object knows a stand-in ramp.
    static (Surface_plusZ_rampside side, RampStandIn ramp) SideOfUpAndMinusXPiece()
    {
        Level level = RampPieces.LevelWith(1);
        RampPiece piece = RampPieces.Build(RampKind.upAndMinusX, new Vec3(2f, 0f, -1.5f), new Vec3(3f, 1f, 1.5f), level);
        var ramp = new RampStandIn { cylinder_localToLevelCenter = piece.real.cylinder_localToLevelCenter, flatRampsVertSquareSurface_onSameGeo = piece.backsideSquare };
        // The side is built with geoIndex 0, so the ramp has to sit on the object in that slot for
        // the side to reach it.
        level.ingameGeometries[0].rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = ramp;
        // The rectangle spans x 2..3 and y 0..1 at z = 1.5. With the radius centre at (2, 1) the
        // full corner is the opposite one, (3, 0), which is what plusX_minusY states.
        var side = new Surface_plusZ_rampside(new GeoRectAnalog(2f, 0f, 1f, 1f), 1.5f, new Vec3(2f, 1f, 1.5f), Skew.plusX_minusY, level, 0);
        return (side, ramp);
    }

    [Fact]
    public void Transition_span_questions_go_to_the_ramp_of_the_piece()
    {
        var (side, ramp) = SideOfUpAndMinusXPiece();
        Vec3 pos = new(2.4f, 0.3f, 1.2f);

        Assert.True(side.CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser(pos, 0.25f));
        Assert.Equal(("closer", pos, 0.25f), (ramp.asked, ramp.askedPos, ramp.askedSpan));
        // The second span differs from the first, so the record read below cannot be left over
        // from the earlier question. Position and span must arrive unchanged.
        Assert.False(side.CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer(pos, 0.5f));
        Assert.Equal(("farer", pos, 0.5f), (ramp.asked, ramp.askedPos, ramp.askedSpan));
    }

    [Fact]
    public void Mid_radius_position_lies_halfway_between_the_arc_and_the_backside_plane()
    {
        // The given position is (0.3, -0.4) away from the axis, a length of 0.5, which yields the
        // direction (0.6, -0.8). Midway between the two radius points x is (2.6 + 3) / 2 = 2.8 and
        // y about -0.067, while z keeps the position's own 1.2 and is not pulled to the side's
        // plane at 1.5.
        var (side, _) = SideOfUpAndMinusXPiece();
        // Radius direction (0.6, -0.8) from the axis at (2, 1): the arc at (2.6, 0.2), the backside plane x = 3 at y = -1/3.
        Vec3 result = side.Get_pos_forcedAlongRampRadius_soHeLiesInTheMiddleBetween_rampsidesRoundEdge_andRampsidesStraightEdge_localToLevelCenter(new Vec3(2.3f, 0.6f, 1.2f));
        Vec3 expected = new(2.8f, (0.2f - 1f / 3f) / 2f, 1.2f);
        Assert.True((result - expected).magnitude < 1e-5f, result.ToString());
    }

    [Fact]
    public void Questions_for_the_ramp_answer_neutrally_while_the_piece_has_none()
    {
        // BuildPlusPlus makes a fresh level through NewLevel, which sets no ramp on its object.
        // Both span variants then say false and the position comes back exactly as given.
        var side = BuildPlusPlus(RampSideKind.plusZ);
        Vec3 pos = At(RampSideKind.plusZ, 2.4f, 0.6f);
        Assert.False(side.CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser(pos, 1f));
        Assert.False(side.CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer(pos, 1f));
        Assert.Equal(pos, side.Get_pos_forcedAlongRampRadius_soHeLiesInTheMiddleBetween_rampsidesRoundEdge_andRampsidesStraightEdge_localToLevelCenter(pos));
    }

    [Fact]
    public void Mid_radius_position_on_the_axis_comes_back_unchanged()
    {
        // A ramp is present here, so the unchanged result comes from the position itself: on the
        // axis x = 2, y = 1 there is no radius direction to move along.
        var (side, _) = SideOfUpAndMinusXPiece();
        Vec3 onAxis = new(2f, 1f, 0.7f);
        Assert.Equal(onAxis, side.Get_pos_forcedAlongRampRadius_soHeLiesInTheMiddleBetween_rampsidesRoundEdge_andRampsidesStraightEdge_localToLevelCenter(onAxis));
    }
}
