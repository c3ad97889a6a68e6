/*
 * Checks answers that differ from ramp kind to ramp kind: the directions in which a rolling ball
 * leaves or entered, the coupling direction nearest to a ball direction, the zones where hit
 * points are ambiguous, the projection along the normal and the comparison of axis orientations.
 * Expected values come from a table or are derived from the piece's axis and pointing direction,
 * so one test body serves the kinds. Two of the queries depend on state inside the surface: the
 * noted dimension is read after the ambiguity check, and the projection after a touch check.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;
using static Sightline.Game.MyMath;
using static Sightline.Game.Tests.RampBehaviour.RampBehaviourFixtures;

namespace Sightline.Game.Tests.RampBehaviour;

public class RampPerKindTests
{
    /// <summary>
    /// Short names for the two long queries. They take the base type Surface, so the real face and
    /// the twin go through the same calls.
    /// </summary>
    static DirectionCartesian Leave(Surface s, Vec3 v) => s.Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldLeaveThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallWouldRollRegularlyOverCouping(v);
    static DirectionCartesian Entry(Surface s, Vec3 v) => s.Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldHaveEnteredThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallRolledInRegularlyOverCouping(v);

    // (kind, leave towards horizontal couping, leave otherwise, entry towards horizontal couping, entry otherwise)
    public static TheoryData<RampKind, DirectionCartesian, DirectionCartesian, DirectionCartesian, DirectionCartesian> DirectionTable => new()
    {
        { RampKind.downAndMinusX, DirectionCartesian.minus_x, DirectionCartesian.minus_y, DirectionCartesian.plus_y, DirectionCartesian.plus_x },
        { RampKind.downAndMinusZ, DirectionCartesian.minus_z, DirectionCartesian.minus_y, DirectionCartesian.plus_y, DirectionCartesian.plus_z },
        { RampKind.downAndPlusX, DirectionCartesian.plus_x, DirectionCartesian.minus_y, DirectionCartesian.plus_y, DirectionCartesian.minus_x },
        { RampKind.downAndPlusZ, DirectionCartesian.plus_z, DirectionCartesian.minus_y, DirectionCartesian.plus_y, DirectionCartesian.minus_z },
        { RampKind.upAndMinusX, DirectionCartesian.minus_x, DirectionCartesian.plus_y, DirectionCartesian.minus_y, DirectionCartesian.plus_x },
        { RampKind.upAndMinusZ, DirectionCartesian.minus_z, DirectionCartesian.plus_y, DirectionCartesian.minus_y, DirectionCartesian.plus_z },
        { RampKind.upAndPlusX, DirectionCartesian.plus_x, DirectionCartesian.plus_y, DirectionCartesian.minus_y, DirectionCartesian.minus_x },
        { RampKind.upAndPlusZ, DirectionCartesian.plus_z, DirectionCartesian.plus_y, DirectionCartesian.minus_y, DirectionCartesian.minus_z },
    };

    /// <summary>
    /// In the table the entry directions are the reversed leave directions of the other coupling. A
    /// ball that leaves upAndMinusX along minus_x came down over the vertical coupling, hence entry
    /// minus_y against the leave direction plus_y.
    /// </summary>
    [Theory]
    [MemberData(nameof(DirectionTable))]
    public void Leave_and_entry_directions_follow_the_table_for_real_and_virtual_kinds(RampKind kind, DirectionCartesian leaveH, DirectionCartesian leaveV, DirectionCartesian entryH, DirectionCartesian entryV)
    {
        RampPiece p = Unit(kind);
        // These signs turn the same test vectors into the matching situation for each kind: alongP
        // is the side the ramp points to, towardsHorizHeight the vertical way to the horizontal
        // coupling, down for up ramps and up for down ramps.
        float alongP = p.PointsToPlus ? 1f : -1f;
        float towardsHorizHeight = p.IsUp ? -1f : 1f;
        foreach (Surface face in new Surface[] { p.real, p.twin })
        {
            // The part across the ramp (2) outweighs the opposing vertical part (0.5), so the
            // horizontal coupling is chosen. The 7 along the axis is the largest component and
            // must have no say.
            Vec3 mostlyAlongP = SideVec(p, 2f * alongP, -0.5f * towardsHorizHeight, 7f);
            Assert.Equal(leaveH, Leave(face, mostlyAlongP));
            Assert.Equal(entryH, Entry(face, mostlyAlongP));
            // Both parts have size 1 and disagree: across points away from the horizontal
            // coupling, y points to it. The answer follows y.
            Vec3 tieDecidedByY = SideVec(p, -alongP, towardsHorizHeight);
            Assert.Equal(leaveH, Leave(face, tieDecidedByY));
            Vec3 againstP = SideVec(p, -2f * alongP, 0.5f);
            Assert.Equal(leaveV, Leave(face, againstP));
            Assert.Equal(entryV, Entry(face, againstP));
            // With nothing across and nothing vertical there is no hint of a coupling, and the
            // answer falls to the "otherwise" columns of the table.
            Vec3 onlyAlongAxis = SideVec(p, 0f, 0f, 3f);
            Assert.Equal(leaveV, Leave(face, onlyAlongAxis));
            Assert.Equal(entryV, Entry(face, onlyAlongAxis));
        }
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Nearest_couping_direction_depends_on_the_axis_only_and_a_zero_component_gives_minus(RampKind kind)
    {
        RampPiece p = Unit(kind);
        bool x = p.IsXKind;
        foreach (Surface face in new Surface[] { p.real, p.twin })
        {
            // The flag picks the axis, the sign of that one component picks the direction. With
            // true, 0.1 across gives plus although -3 and 5 are larger; exactly 0 gives minus.
            // Which way the ramp points plays no part.
            DirectionCartesian Near(Vec3 d, bool horiz) => face.Get_theDirectionCartesianAtGivenCouping_ofBallsRampEnterRespLeaveDir_perpToCouping_thatIsNearestToGivenBallDir(d, horiz);
            Assert.Equal(x ? DirectionCartesian.plus_x : DirectionCartesian.plus_z, Near(SideVec(p, 0.1f, -3f, 5f), true));
            Assert.Equal(x ? DirectionCartesian.minus_x : DirectionCartesian.minus_z, Near(SideVec(p, 0f, 3f), true));
            Assert.Equal(DirectionCartesian.plus_y, Near(SideVec(p, -4f, 0.2f), false));
            Assert.Equal(DirectionCartesian.minus_y, Near(SideVec(p, 4f, 0f), false));
        }
    }

    /// <summary>
    /// A true answer also writes the dimension into the surface, which NotedDim reads back, so
    /// Ambiguous has to be called first.
    /// </summary>
    static bool Ambiguous(Surface s, Vec3 p) => s.CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(p);
    static DimensionCartesian NotedDim(Surface s) => s.dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult;

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Hit_points_within_005_of_a_couping_are_ambiguous_along_the_noted_dimension(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // Signs that lead from the axis into the cell. For upAndMinusX the axis is at 0 and 1, so
        // the bands are 0 to 0.05 across and 0.95 to 1 in height.
        float intoH = p.PointsToPlus ? -1f : 1f, intoY = p.IsUp ? -1f : 1f;
        DimensionCartesian h = p.IsXKind ? DimensionCartesian.x : DimensionCartesian.z;
        float bandH = p.AxisH + intoH * 0.05f, bandY = p.AxisY + intoY * 0.05f;

        // Beside the horizontal coupling the ramp runs out into the horizontal square, so the two
        // surfaces lie close together in height and y is noted. Near the vertical coupling they
        // close up across the ramp, which gives h.
        Assert.True(Ambiguous(p.real, SideView(p, bandH - intoH * 0.001f, 0.5f)));
        Assert.Equal(DimensionCartesian.y, NotedDim(p.real));
        Assert.True(Ambiguous(p.real, SideView(p, 0.5f, bandY - intoY * 0.001f)));
        Assert.Equal(h, NotedDim(p.real));
        Assert.True(Ambiguous(p.real, SideView(p, p.AxisH, p.AxisY)));             // in both bands: y
        Assert.Equal(DimensionCartesian.y, NotedDim(p.real));
        Assert.True(Ambiguous(p.real, SideView(p, 0.5f, p.AxisY - intoY * 0.02f))); // slightly outside the cell
        Assert.Equal(h, NotedDim(p.real));

        // The limits themselves are outside the bands. The false answer leaves h from the call
        // before in place, so the noted dimension says something about a point just after a true
        // answer.
        Assert.False(Ambiguous(p.real, SideView(p, bandH, bandY)));                  // exactly on both limits
        Assert.Equal(h, NotedDim(p.real));
        Assert.False(Ambiguous(p.twin, SideView(p, p.AxisH, p.AxisY)));             // twins never answer true
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void The_projection_removes_the_component_along_the_stored_normal(RampKind kind)
    {
        RampPiece p = Unit(kind);
        foreach (Surface_ramp face in new[] { p.real, p.twin })
        {
            Vec3 ball = PointAtRadius(p, 35f, 0.7f);
            // Called for its side effect: it stores the normal for this ball position, which the
            // projections below use. Without it they would work with whatever normal was there
            // before.
            face.Check_ifBallTouchesSurface_forGgfRampInit(ball);
            Vec3 n = face.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(ball);
            // A multiple of the normal has no part in the perpendicular plane and vanishes, while
            // a vector along the cylinder axis is perpendicular to the normal and passes
            // unchanged.
            AssertNear(Vec3.zero, face.Get_projectionOfAVectorOnto_currentNormalsPerpPlane(n * 2.5f));
            Vec3 alongAxis = SideVec(p, 0f, 0f, 1.7f);
            AssertNear(alongAxis, face.Get_projectionOfAVectorOnto_currentNormalsPerpPlane(alongAxis));
            Vec3 v = new(0.3f, -1.1f, 0.8f);
            // At radius 0.7 the ball is off the transition, where the normal need not have length
            // 1. Dividing by Dot(n, n) makes the expected value right for any length of n.
            Vec3 expected = v - Vec3.Dot(n, v) / Vec3.Dot(n, n) * n;
            AssertNear(expected, face.Get_projectionOfAVectorOnto_currentNormalsPerpPlane(v));
        }
    }

    [Fact]
    public void Two_ramps_share_their_axis_orientation_only_along_the_same_dimension()
    {
        // Both X kinds have their axis along z although they point opposite ways and one is up,
        // one down; the Z kind has its axis along x. Null and a flat square count as not the same
        // instead of throwing.
        RampPiece minusX = Unit(RampKind.upAndMinusX), plusX = Unit(RampKind.downAndPlusX), z = Unit(RampKind.upAndPlusZ);
        Assert.True(Surface_ramp.CheckIf_twoRampsHaveTheSame_cylAxisOrientation(minusX.real, minusX.twin));
        Assert.True(Surface_ramp.CheckIf_twoRampsHaveTheSame_cylAxisOrientation(minusX.real, plusX.real.secondInstanceOfThisSurface));
        Assert.False(Surface_ramp.CheckIf_twoRampsHaveTheSame_cylAxisOrientation(minusX.real, z.real));
        Assert.False(Surface_ramp.CheckIf_twoRampsHaveTheSame_cylAxisOrientation(minusX.real, null));
        Assert.False(Surface_ramp.CheckIf_twoRampsHaveTheSame_cylAxisOrientation(minusX.real, minusX.horizSquare));
    }
}
