/*
 * Pins the scalar and vector helpers of MyMath, above all their answers where a formula leaves a
 * choice: ties, zero vectors, NaN, negative zero, enum values out of range and angles where the
 * tangent has no value. Rows in TheoryData properties feed the theories by position, and some rows
 * already hold the result of the call under test. Several helpers exist in variants that differ
 * only in tolerance or in how a limit case counts, so the rows put the same input through the
 * variants side by side. The helpers are static and the tests share no changing state, so they can
 * run in any order.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Maths;

public class MyMathVectorTests
{
    [Fact]
    public void Abs_keeps_minus_zero_and_sign_counts_zero_as_plus()
    {
        // -0f < 0f is false, so an Abs that negates only what is below zero hands it back with its
        // sign. MathF.Abs would clear the sign and fail here.
        Assert.True(float.IsNegative(MyMath.Abs(-0f)));
        Assert.Equal(2f, MyMath.Abs(-2f));
        Assert.Equal(1f, MyMath.GetSign_plusGivesPlus1_minusGivesMinus1(0f));
        // Comparisons such as NaN >= 0 are false, so NaN falls to the minus side, while 0 counts
        // as plus.
        Assert.Equal(-1f, MyMath.GetSign_plusGivesPlus1_minusGivesMinus1(float.NaN));
        Assert.True(MyMath.GetSign_plusGivesTrue_minusGivesFalse(0f));
    }

    /// <summary>
    /// The dot products are 0, 2, -1 and NaN. In each row a "same" answer is the opposite of the
    /// "away" answer with the other treatment of neither side: away false goes with same true. NaN
    /// therefore counts as the same direction; testing for a positive dot product directly would
    /// turn that into false.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, bool, bool, bool, bool> DotDirectionCases => new()
    {
        // name, a, b, away(perp same), away(perp away), same(perp same), same(perp away)
        { "perpendicular", new Vec3(1f, 0f, 0f), new Vec3(0f, 1f, 0f), false, true, true, false },
        { "same way", new Vec3(1f, 0f, 0f), new Vec3(2f, 1f, 0f), false, false, true, true },
        { "opposite", new Vec3(1f, 0f, 0f), new Vec3(-1f, 0f, 0f), true, true, false, false },
        { "NaN", new Vec3(float.NaN, 0f, 0f), new Vec3(1f, 0f, 0f), false, false, true, true },
    };

    [Theory, MemberData(nameof(DotDirectionCases))]
    public void Dot_direction_tests_say_how_perpendicular_counts(string _, Vec3 a, Vec3 b, bool awaySame, bool awayAway, bool sameSame, bool sameAway)
    {
        Assert.Equal(awaySame, MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(a, b));
        Assert.Equal(awayAway, MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(a, b));
        Assert.Equal(sameSame, MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(a, b));
        Assert.Equal(sameAway, MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(a, b));
        // The vectors in the rows have z = 0, so dropping it leaves the dot product as it was and
        // the 2D overload must agree with the 3D one.
        Assert.Equal(awaySame, MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(new Vec2(a.x, a.y), new Vec2(b.x, b.y)));
    }

    /// <summary>
    /// The rows fit a limit on the cross product. An offset of 0.000005 passes 1e-5 but not the
    /// much finer eps test. With a vector of length 100 the same offset grows to 0.0005 and fails,
    /// unless the vectors are rescaled first. A zero vector has a zero cross product and passes the
    /// two plain tests, but can't be rescaled, so that test says false.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, bool, bool, bool, bool> ParallelCases => new()
    {
        // name, a, b, 1e-5 test, eps test, rescaling test, same-direction 1e-5 test
        { "anti-parallel", new Vec3(1f, 0f, 0f), new Vec3(-1f, 0f, 0f), true, true, true, false },
        { "off by 5e-6", new Vec3(1f, 0f, 0f), new Vec3(1f, 0.000005f, 0f), true, false, true, true },
        { "off by 2e-5", new Vec3(1f, 0f, 0f), new Vec3(1f, 0.00002f, 0f), false, false, false, false },
        { "long vector rescaled", new Vec3(100f, 0f, 0f), new Vec3(1f, 0.000005f, 0f), false, false, true, false },
        { "zero vector", Vec3.zero, new Vec3(1f, 0f, 0f), true, true, false, false },
    };

    [Theory, MemberData(nameof(ParallelCases))]
    public void Parallel_tests_use_their_own_tolerance(string _, Vec3 a, Vec3 b, bool cheap, bool exact, bool rescaled, bool sameDir)
    {
        Assert.Equal(cheap, MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheapestAndAccurateIfGivenVectorsAreAlreadyApproxNormalized(a, b));
        Assert.Equal(exact, MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheapestAndMostAccurateIfGivenVectorsAreAlreadySurelyNormalized(a, b));
        Assert.Equal(rescaled, MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheaperButWithALittleInaccuracy(a, b));
        Assert.Equal(sameDir, MyMath.Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_cheapestAndAccurateIfGivenVectorsAreAlreadyApproxNormalized(a, b));
    }

    /// <summary>
    /// The two vectors are perpendicular, yet the answer is true: a vector of length 1e-6 counts as
    /// having no direction. Callers that need a real direction have to check the length themselves.
    /// </summary>
    [Fact]
    public void Normalising_parallel_test_treats_a_tiny_vector_as_parallel_to_anything() =>
        Assert.True(MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferentDirs_expensiveButAccurate(new Vec3(0f, 1e-6f, 0f), new Vec3(1f, 0f, 0f)));

    /// <summary>
    /// Each flag says whether the vector before it is a 45-degree one. Two diagonals are compared
    /// by x and z only, so the y of 5 in the first row doesn't matter. A diagonal never matches an
    /// axis vector here, lengths may differ, and two zero vectors are equal but don't count as
    /// heading the same way.
    /// </summary>
    public static TheoryData<Vec3, bool, Vec3, bool, bool> CheapestCheapestCases => new()
    {
        { new Vec3(0.7f, 0f, 0.7f), true, new Vec3(0.7f, 5f, 0.7f), true, true },
        { new Vec3(0.7f, 0f, -0.7f), true, new Vec3(0.7f, 0f, 0.7f), true, false },
        { new Vec3(0.7f, 0f, 0.7f), true, new Vec3(1f, 0f, 0f), false, false },
        { new Vec3(0f, -1f, 0f), false, new Vec3(0f, -3f, 0f), false, true },
        { new Vec3(0f, -1f, 0f), false, new Vec3(0f, 1f, 0f), false, false },
        { Vec3.zero, false, Vec3.zero, false, false },
    };

    [Theory, MemberData(nameof(CheapestCheapestCases))]
    public void Cheapest_same_direction_test_for_axis_and_diagonal_vectors(Vec3 a, bool a45, Vec3 b, bool b45, bool expected) =>
        Assert.Equal(expected, MyMath.Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_cheapestCheapest_butOnlyWorkingUnderSpecialConditionsSeeDocInsideFunc(a, a45, b, b45));

    /// <summary>
    /// The calls run while the rows are built, so the test method receives finished values. For 1
    /// and 3 seen from 2 both distances are 1: nearer then gives the second value and farer the
    /// first, so the two never pick the same one. The dimension 7 is no member of the enum and
    /// falls through to z.
    /// </summary>
    public static TheoryData<string, float, float> ValueSelectionCases => new()
    {
        { "nearer of 1 and 3 to 2 (tie gives the second)", MyMath.Get_nearerOneOfTwoGivenValues_comparedToRefValue(1f, 3f, 2f), 3f },
        { "farer of 1 and 3 to 2 (tie gives the first)", MyMath.Get_farerOneOfTwoGivenValues_comparedToRefValue(1f, 3f, 2f), 1f },
        { "nearer of 1 and 4 to 2", MyMath.Get_nearerOneOfTwoGivenValues_comparedToRefValue(1f, 4f, 2f), 1f },
        { "farer of 1 and 4 to 2", MyMath.Get_farerOneOfTwoGivenValues_comparedToRefValue(1f, 4f, 2f), 4f },
        { "bigger on a tie gives the first", MyMath.Get_biggerOne_ofTwoFloats(-0f, 0f), -0f },
        { "smaller", MyMath.Get_smallerOne_ofTwoFloats(2f, 1f), 1f },
        { "bigger component along y", MyMath.Get_biggerVectorComponentAlongGivenDim_chosenFromTwoVectors(new Vec3(0f, 1f, 0f), new Vec3(0f, 2f, 0f), MyMath.DimensionCartesian.y), 2f },
        { "out-of-range dimension selects z", MyMath.Get_smallerVectorComponentAlongGivenDim_chosenFromTwoVectors(new Vec3(0f, 0f, 5f), new Vec3(0f, 0f, 3f), (MyMath.DimensionCartesian)7), 3f },
    };

    [Theory, MemberData(nameof(ValueSelectionCases))]
    public void Value_selections_follow_their_tie_rules(string _, float actual, float expected)
    {
        Assert.Equal(expected, actual);
        // -0f equals 0f, so the assert above can't tell which argument came back. The sign can:
        // only the first argument of that tie is negative zero.
        if (expected == 0f) Assert.True(float.IsNegative(actual));
    }

    /// <summary>
    /// Both squared distances are 1. "Nearer" is strict and so false on a tie, while "farer" is
    /// true on a tie; this is what makes the selections return p2 and p1.
    /// </summary>
    [Fact]
    public void Position_selections_use_the_same_ties_on_squared_distances()
    {
        var p1 = new Vec3(1f, 0f, 0f);
        var p2 = new Vec3(3f, 0f, 0f);
        var reference = new Vec3(2f, 0f, 0f);
        Assert.Equal(p2, MyMath.Get_nearerOneOfTwoGivenPositions_comparedToRefPos(p1, p2, reference));
        Assert.Equal(p1, MyMath.Get_farerOneOfTwoGivenPositions_comparedToRefPos(p1, p2, reference));
        Assert.False(MyMath.CheckIf_pos1_isNearerTo_refPos_thanPos2(p1, p2, reference));
        Assert.True(MyMath.CheckIf_pos1_isFarerTo_refPos_thanPos2(p1, p2, reference));
        Assert.Equal(new Vec2(3f, 0f), MyMath.Get_nearerOneOfTwoGivenPositions_comparedToRefPos(new Vec2(1f, 0f), new Vec2(3f, 0f), new Vec2(2f, 0f)));
        Assert.True(MyMath.CheckIf_value1_isFarerTo_refValue_thanValue2(1f, 3f, 2f));
    }

    /// <summary>
    /// The spacing is an upper limit. 1 / 0.3 = 3.33 is rounded up to 4 equal steps of 0.25, which
    /// leaves 3 inner points. A limit longer than the line leaves one step and no inner point, and
    /// so does a line of length zero.
    /// </summary>
    [Fact]
    public void Line_points_are_spaced_below_the_maximum()
    {
        Vec3 start = Vec3.zero, end = new(1f, 0f, 0f);
        Assert.Equal([new Vec3(0.25f, 0f, 0f), new Vec3(0.5f, 0f, 0f), new Vec3(0.75f, 0f, 0f)],
            MyMath.Get_pointsOnStraightLine_betweenTwoGivenPoints_excludingTheGivenPoints(start, end, 0.3f));
        Assert.Empty(MyMath.Get_pointsOnStraightLine_betweenTwoGivenPoints_excludingTheGivenPoints(start, end, 2f));
        Assert.Equal([start, new Vec3(0.25f, 0f, 0f), new Vec3(0.5f, 0f, 0f), new Vec3(0.75f, 0f, 0f), end],
            MyMath.Get_pointsOnStraightLine_betweenTwoGivenPoints_includingTheGivenPoints(start, end, 0.3f));
        Assert.Empty(MyMath.Get_pointsOnStraightLine_betweenTwoGivenPoints_excludingTheGivenPoints(start, start, 0.1f));
    }

    /// <summary>
    /// None of these yields a usable step count: 0 divides to infinity, -1 gives a negative count,
    /// NaN stays NaN, and 1e-30 asks for 1e30 steps, far beyond an int and any array.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(1e-30f)]
    public void Line_points_with_an_unusable_spacing_give_no_inner_points_instead_of_failing(float spacing)
    {
        Assert.Empty(MyMath.Get_pointsOnStraightLine_betweenTwoGivenPoints_excludingTheGivenPoints(Vec3.zero, new Vec3(1f, 0f, 0f), spacing));
        // The two given points are still returned, so callers can rely on at least a start and an
        // end.
        Assert.Equal(2, MyMath.Get_pointsOnStraightLine_betweenTwoGivenPoints_includingTheGivenPoints(Vec3.zero, new Vec3(1f, 0f, 0f), spacing).Length);
    }

    /// <summary>
    /// The vector is (1, 2, 3). Skipping x gives (z, y), not (y, z), so that z is the horizontal
    /// coordinate; the other two keep their order. A value outside the enum gives zero here, unlike
    /// the component selection above, which falls back to z.
    /// </summary>
    public static TheoryData<MyMath.DimensionCartesian, Vec2, Vec3> ProjectionCases => new()
    {
        { MyMath.DimensionCartesian.x, new Vec2(3f, 2f), new Vec3(1f, 0f, 0f) },
        { MyMath.DimensionCartesian.y, new Vec2(1f, 3f), new Vec3(0f, 2f, 0f) },
        { MyMath.DimensionCartesian.z, new Vec2(1f, 2f), new Vec3(0f, 0f, 3f) },
        { (MyMath.DimensionCartesian)5, Vec2.zero, Vec3.zero },
    };

    [Theory, MemberData(nameof(ProjectionCases))]
    public void Axis_projections_and_reductions(MyMath.DimensionCartesian dim, Vec2 reduced, Vec3 projected)
    {
        var v = new Vec3(1f, 2f, 3f);
        Assert.Equal(reduced, MyMath.GetVector2_reducedFromVector3_skippingAGivenDimensionCartesian(v, dim));
        Assert.Equal(projected, MyMath.GetVector_projectedOnto_aGivenDimensionCartesian(v, dim));
    }

    [Fact]
    public void Length_projection_signs_and_largest_dimension()
    {
        // With a length given, the component supplies only its sign. NaN counts as minus, as in
        // the sign helper, so the result is -2 and not NaN.
        Assert.Equal(new Vec3(0f, -2f, 0f), MyMath.GetVector_projectedOnto_aGivenDimensionCartesian(new Vec3(0f, float.NaN, 0f), MyMath.DimensionCartesian.y, 2f));
        // The component of largest size is z with 3, and it is positive, so the length 5 is put on
        // +z.
        Assert.Equal(new Vec3(0f, 0f, 5f), MyMath.GetVector_projectedOntoTheDimensionCartesian_thatIsMostSimilarToInitialVector(new Vec3(1f, -2f, 3f), 5f));
        // Projecting onto a zero vector would divide by its squared length of 0; the answer is
        // zero instead.
        Assert.Equal(Vec2.zero, MyMath.Get_projectionOfVector2_ontoOtherVector2(new Vec2(1f, 1f), Vec2.zero));
        Assert.Equal(new Vec2(1f, 0f), MyMath.Get_projectionOfVector2_ontoOtherVector2(new Vec2(1f, 1f), new Vec2(3f, 0f)));
    }

    [Fact]
    public void Rotations_of_2d_vectors()
    {
        var v = new Vec2(1f, 2f);
        Assert.Equal(new Vec2(-2f, 1f), MyMath.Create_rotatedVector2_90DegCounterclockwise_cpuCheap(v));
        Assert.Equal(new Vec2(2f, -1f), MyMath.Create_rotatedVector2_90DegClockwise_cpuCheap(v));
        // Turning (x, y) clockwise by 45 degrees gives (x + y, y - x) / √2, here (3, 1) / √2.
        AssertNear(new Vec2(3f / MathF.Sqrt(2f), 1f / MathF.Sqrt(2f)), MyMath.Create_rotatedVector2_45DegClockwise_cpuCheap(v));
        AssertNear(new Vec2(-2f, 1f), MyMath.Create_rotatedVector2_cpuCostNotTestedQuaternionRotatesWholeVector3(v, 90f));
        float theta = 0.5f;
        // The usual rotation (x cos - y sin, x sin + y cos) with x = 1 and y = 2, as an
        // independent reference for the line-based method.
        var expected = new Vec2(MathF.Cos(theta) - 2f * MathF.Sin(theta), MathF.Sin(theta) + 2f * MathF.Cos(theta));
        AssertNear(expected, MyMath.Create_rotatedVector2_viaIntersectingLines_giveAngleAsRadAndAsMForMoreCheapness(v, theta));
        // This overload takes the tangent of the angle first and the vector second. Only the
        // argument order tells it from the one above, which takes radians, so swapping the
        // arguments compiles and changes the meaning.
        AssertNear(expected, MyMath.Create_rotatedVector2_viaIntersectingLines_giveAngleAsRadAndAsMForMoreCheapness(MathF.Tan(theta), v));
        AssertNear(v, MyMath.Create_rotatedVector2_viaIntersectingLines_giveAngleAsRadAndAsMForMoreCheapness(v, 0f));
    }

    /// <summary>
    /// 1.5707964 is the float nearest to π/2. The angle is moved down by 0.00001, where the tangent
    /// is about 100000. Minus three halves of π is another such angle, and 0.3 shows that harmless
    /// angles pass unchanged.
    /// </summary>
    [Fact]
    public void Protected_tangent_stays_finite_at_a_right_angle()
    {
        Assert.Equal(1.5707864f, MyMath.Get_protectedAngleRad_modifiedForTangensFillIn_soNoUnallowedTangensOccurs(1.5707964f), 6);
        Assert.Equal(MathF.Tan(1.5707864f), MyMath.Tan_unallowedFillInIsHandled(1.5707964f));
        Assert.True(float.IsFinite(MyMath.Tan_unallowedFillInIsHandled(-MyMath.threeHalfes_pi_precalc)));
        Assert.Equal(0.3f, MyMath.Get_protectedAngleRad_modifiedForTangensFillIn_soNoUnallowedTangensOccurs(0.3f));
    }

    [Fact]
    public void Nan_and_infinity_tests_and_unguarded_normalisation()
    {
        Assert.True(MyMath.CheckIf_float_is_NaN_or_infinity(float.NegativeInfinity));
        Assert.False(MyMath.CheckIf_float_is_NaN_or_infinity(float.MaxValue));
        Assert.True(MyMath.CheckIf_atLeastOneComponentOfVector_is_NaN_or_infinity(new Vec3(0f, 0f, float.NaN)));
        // The biggest component is 0, so the division is 0 / 0. The method doesn't guard against
        // this, and callers have to keep zero vectors away from it.
        Assert.True(float.IsNaN(MyMath.RescaleVector_soHisBiggestComponentIsOne_whichIsCheaperThanNormalizingButReachesSameOrderOfMagnitude(Vec3.zero).x));
        Vec3 n = MyMath.Get_normalizedVector_andNoteMagnitude(new Vec3(0f, 3f, 4f), out float magnitude);
        Assert.Equal(5f, magnitude);
        Assert.Equal(new Vec3(0f, 0.6f, 0.8f), n);
        Assert.Equal(2, MyMath.Count_numberOf_true_inBoolArray([true, false, true]));
        Assert.Equal(0, MyMath.Count_numberOf_false_inBoolArray([]));
        Assert.Equal(90f, MyMath.Get_acuteAngleWhichIs0to90_fromPositiveAngle0to180ThatWasObtainedWithConsideringOneVectorAsDirectionlessCozAcuteSideWasUnknown(90f));
        // Angles above 90 are folded back: 180 - 150 = 30. Exactly 90 stays as it is.
        Assert.Equal(30f, MyMath.Get_acuteAngleWhichIs0to90_fromPositiveAngle0to180ThatWasObtainedWithConsideringOneVectorAsDirectionlessCozAcuteSideWasUnknown(150f));
    }

    /// <summary>
    /// Allows 1e-5 on each component, since sines, cosines and roots don't come out bit for bit the
    /// same along different paths.
    /// </summary>
    static void AssertNear(Vec2 expected, Vec2 actual)
    {
        Assert.InRange(actual.x, expected.x - 1e-5f, expected.x + 1e-5f);
        Assert.InRange(actual.y, expected.y - 1e-5f, expected.y + 1e-5f);
    }
}
