/*
 * Checks a surface's answer to a reported edge collision in two parts: the returned bool and the
 * resolved ball position, which the call writes to a field of the surface as a side effect. Fresh
 * builds a surface by kind name and puts a marker into that field, Axis or Plane runs the check,
 * and Noted reads the field afterwards, so the order build, check, read matters. Two theories
 * compare against tables of hand-worked positions. A third needs no expected values: it runs
 * upward pieces and their downward twins over one grid and compares their answers with each other.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.FlatKinds.FlatKindFixtures;
using Dir = Sightline.Game.MyMath.DirectionCartesian;
using Dim = Sightline.Game.MyMath.DimensionCartesian;

namespace Sightline.Game.Tests.FlatKinds;

/// <summary>The two false-collision resolves of every kind: when a reported edge collision is false, and where the ball goes.</summary>
public class ResolveTests
{
    /// <summary>
    /// Marker for "nothing was written". It lies far from all positions in the tables, so a stray
    /// write cannot pass for it within the tolerance of 1e-5.
    /// </summary>
    static readonly Vec3 Untouched = new(-999f, -999f, -999f);

    /// <summary>
    /// Returns a new surface in a new level, so no noted position carries over from one case to the
    /// next. The kind must match one fixture case exactly: Single throws on an unknown or
    /// duplicated name, which makes a typo in a table fail loudly.
    /// </summary>
    static Surface_flat Fresh(string kind)
    {
        Surface_flat s = All.Single(c => c.Kind == kind).Build(NewLevel());
        // Has to happen before the check runs, because the check's only trace besides its bool is
        // this field.
        s.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = Untouched;
        return s;
    }

    /// <summary>
    /// Gives the result of the latest check that wrote something, so read it only after Axis or
    /// Plane has run on the same surface.
    /// </summary>
    static Vec3 Noted(Surface s) => s.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter;

    /// <summary>
    /// Resolve for a ball moving along one axis. The direction is the ball's, so it runs against
    /// the normal: minus_y for an up face, plus_y for a down face. The 45-degree side walls accept
    /// two directions in these cases, for example plus_z and plus_x for minusXminusZ.
    /// </summary>
    static bool Axis(Surface s, Vec3 p, Dir d) => s.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(p, d);
    /// <summary>
    /// Resolve for a ball moving parallel to a plane. The dimension alone selects what is tested
    /// here, and Dir.center is passed in place of a direction.
    /// </summary>
    static bool Plane(Surface s, Vec3 p, Dim d) => s.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(p, Dir.center, d);

    // kind, direction, position, expected answer, expected noted position (null: not written)
    public static IEnumerable<object?[]> AxisCases() => new[]
    {
        // squares (rectangle x 0..1, z 2..3 for up/down; z 0..1, y 2..3 for the X kinds)
        new object?[] { "up square", Dir.minus_y, new Vec3(0.5f, 5.2f, 2.5f), false, null },
        new object?[] { "up square", Dir.minus_y, new Vec3(1f, 5.2f, 2.5f), true, new Vec3(1.16f, 5.2f, 2.5f) },
        new object?[] { "down square", Dir.plus_y, new Vec3(0.5f, 4.8f, 2f), true, new Vec3(0.5f, 4.8f, 1.84f) },
        new object?[] { "up square", Dir.minus_y, new Vec3(-0.5f, 5.2f, 3.5f), true, new Vec3(-0.16f, 5.2f, 3.5f) },  // tie: left wins over up
        new object?[] { "minusX square", Dir.plus_x, new Vec3(4.8f, 3.4f, 0.5f), true, new Vec3(4.8f, 3.16f, 0.5f) },
        new object?[] { "plusZ square", Dir.minus_z, new Vec3(1.3f, 2.5f, 5.2f), true, new Vec3(1.16f, 2.5f, 5.2f) },
        // full pieces never confirm
        new object?[] { "up full", Dir.minus_y, new Vec3(5f, 2.16f, 5f), false, null },
        new object?[] { "down full", Dir.plus_y, new Vec3(0f, 1.84f, 0f), false, null },
        // half pieces: only the base line counts
        new object?[] { "up half minusX", Dir.minus_y, new Vec3(0.5f, 2.16f, 0.3f), true, new Vec3(0.66f, 2.16f, 0.3f) },
        new object?[] { "up half minusX", Dir.minus_y, new Vec3(0.49f, 2.16f, 0.3f), false, null },
        new object?[] { "down half plusX", Dir.plus_y, new Vec3(0f, 1.84f, 0.3f), true, new Vec3(-0.16f, 1.84f, 0.3f) },
        new object?[] { "up half minusZ", Dir.minus_y, new Vec3(0.3f, 2.16f, 0.5f), true, new Vec3(0.3f, 2.16f, 0.66f) },
        new object?[] { "up half plusZ", Dir.minus_y, new Vec3(0.3f, 2.16f, 0f), true, new Vec3(0.3f, 2.16f, -0.16f) },
        // quarter pieces: both legs
        new object?[] { "up quarter minusXMinusZ", Dir.minus_y, new Vec3(1f, 2.16f, 0.5f), true, new Vec3(1.16f, 2.16f, 0.5f) },
        new object?[] { "up quarter minusXMinusZ", Dir.minus_y, new Vec3(0.5f, 2.16f, 0.5f), false, null },
        new object?[] { "down quarter minusXMinusZ", Dir.plus_y, new Vec3(1.2f, 1.84f, 1.2f), true, new Vec3(1.16f, 1.84f, 1.16f) },
        new object?[] { "up quarter minusXPlusZ", Dir.minus_y, new Vec3(0.5f, 2.16f, 0f), true, new Vec3(0.5f, 2.16f, -0.16f) },
        new object?[] { "up quarter plusXMinusZ", Dir.minus_y, new Vec3(-0.1f, 2.16f, 1f), true, new Vec3(-0.16f, 2.16f, 1.16f) },
        new object?[] { "down quarter plusXplusZ", Dir.plus_y, new Vec3(0.5f, 1.84f, 0.5f), false, null },
        // side walls over x 0..1, y 0..1
        new object?[] { "side minusXminusZ", Dir.plus_z, new Vec3(0.5f, 0.5f, -3f), false, null },
        new object?[] { "side minusXminusZ", Dir.plus_z, new Vec3(0.5f, 1f, -3f), true, new Vec3(0.5f, 1.16f, -3f) },
        new object?[] { "side minusXminusZ", Dir.plus_z, new Vec3(1.5f, 0.9995f, -3f), true, new Vec3(1.5f, 1.16f, -3f) },  // within the band: over the top
        new object?[] { "side minusXminusZ", Dir.plus_z, new Vec3(1.5f, 0.0005f, -3f), true, new Vec3(1.5f, -0.16f, -3f) },
        new object?[] { "side minusXminusZ", Dir.plus_z, new Vec3(0f, 0.5f, -3f), true, new Vec3(-0.16f, 0.5f, -3f) },
        new object?[] { "side minusXminusZ", Dir.plus_z, new Vec3(1f, 0.5f, -3f), true, new Vec3(1.16f, 0.5f, -3f) },
        new object?[] { "side minusXminusZ", Dir.plus_x, new Vec3(-3f, 0.5f, 0.2f), true, new Vec3(-3f, 0.5f, 0.16f) },
        new object?[] { "side minusXplusZ", Dir.plus_z, new Vec3(0f, 0.5f, -3f), false, null },   // direction not accepted
        new object?[] { "side minusXplusZ", Dir.minus_z, new Vec3(0f, 0.5f, 3f), true, new Vec3(-0.16f, 0.5f, 3f) },
        new object?[] { "side plusXminusZ", Dir.minus_x, new Vec3(3f, 0.5f, -1f), true, new Vec3(3f, 0.5f, -1.16f) },
        new object?[] { "side plusXplusZ", Dir.minus_y, new Vec3(0.5f, 2f, 0.5f), false, null },  // direction not accepted
    };

    /// <summary>
    /// A position on the edge already counts as beyond it, and the noted position then lies 0.16
    /// outside that edge. For "up square" with x 0..1, x = 1 gives true and 1.16, while x = 0.5
    /// gives false. At (-0.5, 3.5) the ball is 0.5 past both the left and the upper edge, so only x
    /// is moved, to -0.16. A quarter piece can move both: (1.2, 1.2) becomes (1.16, 1.16).
    /// </summary>
    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Axis_parallel_resolve(string kind, Dir direction, Vec3 pos, bool expected, Vec3? noted)
    {
        Surface_flat s = Fresh(kind);
        Assert.Equal(expected, Axis(s, pos, direction));
        // A null in the table means the marker must still be there, so a false answer that writes
        // a position anyway fails.
        AssertNear(noted ?? Untouched, Noted(s), 1e-5f);
    }

    // kind, plane dimension, position, expected answer, expected noted position (null: not written)
    public static IEnumerable<object?[]> PlaneCases() => new[]
    {
        new object?[] { "up square", Dim.y, new Vec3(5f, 5.2f, 5f), false, new Vec3(5f, 5.2f, 5f) },   // the normal axis: noted unchanged
        new object?[] { "up square", Dim.x, new Vec3(1f, 5.2f, 2.5f), true, new Vec3(1.16f, 5.2f, 2.5f) },
        new object?[] { "up square", Dim.x, new Vec3(0f, 5.2f, 2.5f), true, new Vec3(-0.16f, 5.2f, 2.5f) },
        new object?[] { "up square", Dim.z, new Vec3(0.5f, 5.2f, 2.5f), false, new Vec3(0.5f, 5.2f, 2.5f) },
        new object?[] { "minusX square", Dim.y, new Vec3(4.8f, 3f, 0.5f), true, new Vec3(4.8f, 3.16f, 0.5f) },
        new object?[] { "minusZ square", Dim.z, new Vec3(9f, 9f, 4.8f), false, new Vec3(9f, 9f, 4.8f) },
        new object?[] { "up full", Dim.x, new Vec3(5f, 2.16f, 5f), false, null },
        new object?[] { "up half minusX", Dim.x, new Vec3(0.5f, 2.16f, 0.3f), true, new Vec3(0.66f, 2.16f, 0.3f) },
        new object?[] { "up half minusX", Dim.z, new Vec3(0.5f, 2.16f, 0.3f), false, null },
        new object?[] { "up half minusX", Dim.y, new Vec3(0.5f, 2.16f, 0.3f), false, null },
        new object?[] { "down half minusZ", Dim.z, new Vec3(0.3f, 1.84f, 0.5f), true, new Vec3(0.3f, 1.84f, 0.66f) },
        new object?[] { "down half minusZ", Dim.x, new Vec3(0.3f, 1.84f, 0.5f), false, null },
        new object?[] { "up quarter minusXMinusZ", Dim.y, new Vec3(1.2f, 2.16f, 1.2f), false, null },
        new object?[] { "up quarter minusXMinusZ", Dim.z, new Vec3(2f, 2.16f, 0.5f), false, null },
        new object?[] { "up quarter minusXMinusZ", Dim.x, new Vec3(2f, 2.16f, 0.5f), true, new Vec3(1.16f, 2.16f, 0.5f) },
        new object?[] { "side plusXplusZ", Dim.x, new Vec3(0f, 0.5f, 3f), true, new Vec3(-0.16f, 0.5f, 3f) },
        new object?[] { "side plusXplusZ", Dim.y, new Vec3(0.5f, 1f, 3f), true, new Vec3(0.5f, 1.16f, 3f) },
        new object?[] { "side plusXplusZ", Dim.z, new Vec3(0.5f, 0.5f, 0.5f), false, new Vec3(0.5f, 0.5f, 0.5f) },
        new object?[] { "side plusXplusZ", Dim.z, new Vec3(0.5f, 0.5f, 0f), true, new Vec3(0.5f, 0.5f, -0.16f) },
    };

    /// <summary>
    /// Only the coordinate named by the dimension is judged: for "up quarter minusXMinusZ" at x =
    /// 2, z = 0.5, Dim.x gives true and 1.16, but Dim.z gives false. Unlike in the axis cases,
    /// false does not imply an unwritten field. In these rows the squares and side walls note the
    /// position unchanged, whereas the full, half and quarter pieces leave the marker, so the two
    /// results are listed separately.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlaneCases))]
    public void Plane_parallel_resolve(string kind, Dim dimension, Vec3 pos, bool expected, Vec3? noted)
    {
        Surface_flat s = Fresh(kind);
        Assert.Equal(expected, Plane(s, pos, dimension));
        AssertNear(noted ?? Untouched, Noted(s), 1e-5f);
    }

    /// <summary>
    /// Kinds not starting with "up " return early and count as passed, since their pair is covered
    /// from the upper side. An upward kind needs a downward fixture of the same name, or Fresh
    /// throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapedKinds), MemberType = typeof(FlatKindFixtures))]
    public void Top_and_bottom_twins_answer_every_resolve_alike(FlatKindCase c)
    {
        if (!c.Kind.StartsWith("up ", StringComparison.Ordinal)) return;
        Surface_flat top = Fresh(c.Kind), bottom = Fresh(c.Kind.Replace("up ", "down "));
        // Nine values per axis give 81 points, from half a unit outside the unit square to half a
        // unit beyond it. Steps of 0.25 are exact in binary, so the loop lands precisely on 0, 0.5
        // and 1, where the answers change.
        for (float x = -0.5f; x <= 1.5f; x += 0.25f)
            for (float z = -0.5f; z <= 1.5f; z += 0.25f)
            {
                var p = new Vec3(x, 2f, z);
                // The directions are opposite because the ball meets the top from above and the
                // bottom from below. The height is the same for both, which lets the noted
                // positions be compared whole.
                Assert.Equal(Axis(top, p, Dir.minus_y), Axis(bottom, p, Dir.plus_y));
                // Compared exactly, without tolerance. Both surfaces live through the whole sweep
                // and are not reset, so after a check that writes nothing this compares what
                // earlier points left behind, which must agree as well.
                Assert.Equal(Noted(top), Noted(bottom));
                foreach (Dim d in new[] { Dim.x, Dim.y, Dim.z })
                {
                    Assert.Equal(Plane(top, p, d), Plane(bottom, p, d));
                    Assert.Equal(Noted(top), Noted(bottom));
                }
            }
    }
}
