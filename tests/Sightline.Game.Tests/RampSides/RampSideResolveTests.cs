/*
 * Checks how a ramp side decides whether a collision reported on an edge must be resolved by hand,
 * and which corrected ball position it notes. The side relies on an assist square that must be
 * assigned to it first, so its answers are those of the full bound square. SideWithAssist builds
 * the side with its assist and also an independent reference square on equal bounds; the tests put
 * the same questions to side and reference and compare answers and noted positions. Without an
 * assist the answer is false.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.RampSides.RampSideFixtures;
using Dim = Sightline.Game.MyMath.DimensionCartesian;
using Dir = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.RampSides;

public class RampSideResolveTests
{
    /// <summary>
    /// Lies far from the positions asked about, so finding it in a field shows that nothing was
    /// written over it.
    /// </summary>
    static readonly Vec3 marker = new(-9f, -9f, -9f);

    /// <summary>
    /// The reference has its own rectangle object and is never attached to the side, so what it
    /// notes is its own result and not an echo of the side's question.
    /// </summary>
    static (Surface_rampside side, Surface assist, Surface reference) SideWithAssist(RampSideKind kind)
    {
        var level = NewLevel();
        var side = BuildPlusPlus(kind, level);
        // As the level construction does: the assist square on the side's own rectangle object and plane coordinate.
        var assist = BuildSquare(kind, Rect(side), PlaneCoordinate(side), level);
        // This link has to be in place before a resolve question is asked; without it the side
        // answers false.
        side.squareAssistSurface_forRampsideSurface = assist;
        var reference = BuildSquare(kind, new GeoRectAnalog(H0, Y0, H1 - H0, Y1 - Y0), P, level);
        return (side, assist, reference);
    }

    /// <summary>
    /// A grid of 25 positions with points inside the square, on its borders h = 2, h = 3, y = 0 and
    /// y = 1, and outside it in both directions, all 0.1 off the plane.
    /// </summary>
    static IEnumerable<Vec3> Positions(RampSideKind kind)
    {
        foreach (float h in new[] { 1.5f, 2f, 2.5f, 3f, 3.4f })
            foreach (float y in new[] { -0.4f, 0f, 0.5f, 1f, 1.3f })
                yield return At(kind, h, y, P + 0.1f);
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Axis_parallel_resolve_answers_as_a_square_of_the_same_bounds_would(RampSideKind kind)
    {
        var (side, assist, reference) = SideWithAssist(kind);
        foreach (Vec3 pos in Positions(kind))
            foreach (Dir dir in new[] { Dir.plus_y, Dir.minus_x, Dir.plus_z })
            {
                // The marker is set again before each question, otherwise a position noted by an
                // earlier true answer could pass for a fresh one.
                assist.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = marker;
                bool expected = reference.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(pos, dir);
                bool answer = side.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(pos, dir);

                Assert.Equal(expected, answer);
                // Copied whatever the answer: after a false one the square left the marker in place.
                Assert.Equal(assist.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter,
                    side.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter);
                // The reference is compared only after a true answer. It is never reset to the
                // marker, so after a false one it may still hold the position of an earlier
                // question while the side holds the marker.
                if (expected)
                    Assert.Equal(reference.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter,
                        side.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter);
            }
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Axis_parallel_resolve_inside_the_quarter_disc_counts_as_genuine_like_the_square(RampSideKind kind)
    {
        // The point (2.2, 0.2) lies where the face has a gap, but the square covers it, so the
        // collision counts as genuine and false is returned. The side still copies the assist's
        // field, which is why it shows the marker.
        var (side, assist, _) = SideWithAssist(kind);
        assist.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = marker;
        Assert.False(side.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(At(kind, 2.2f, 0.2f), Dir.plus_y));
        Assert.Equal(marker, side.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter);
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Plane_parallel_resolve_answers_as_a_square_of_the_same_bounds_would(RampSideKind kind)
    {
        // No marker is needed here: side and reference are new and go through the same 75
        // questions in the same order, so their noted positions must stay equal after false
        // answers as well. The direction stays minus_y while the dimension runs through x, y and
        // z.
        var (side, _, reference) = SideWithAssist(kind);
        foreach (Vec3 pos in Positions(kind))
            foreach (Dim dim in new[] { Dim.x, Dim.y, Dim.z })
            {
                bool expected = reference.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(pos, Dir.minus_y, dim);
                bool answer = side.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(pos, Dir.minus_y, dim);
                Assert.Equal(expected, answer);
                Assert.Equal(reference.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter,
                    side.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter);
            }
    }

    [Fact]
    public void Without_an_assist_square_a_collision_counts_as_genuine()
    {
        var side = BuildPlusPlus(RampSideKind.minusZ);
        // With h = 3.4 the position is 0.4 beyond the square's border, so the false answers below
        // come from the missing assist and not from a position inside the bounds.
        Vec3 outside = At(RampSideKind.minusZ, 3.4f, 0.5f);
        Assert.False(side.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(outside, Dir.minus_x));
        Assert.False(side.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(outside, Dir.minus_x, Dim.x));
    }
}
