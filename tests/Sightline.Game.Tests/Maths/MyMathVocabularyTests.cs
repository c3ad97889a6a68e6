/*
 * Pins down what the static MyMath helpers answer at their edges: exact ties, bounds, zero, NaN
 * and enum values that have no name. Each theory draws its rows from the static property just
 * above it, and the facts hold cases that need no table. Most rows hand inputs to the test body,
 * which calls the helper, but the tolerance rows carry answers already worked out while the table
 * is built. No state passes between tests, so they can run in any order.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Dir = Sightline.Game.MyMath.DirectionCartesian;
using Dim = Sightline.Game.MyMath.DimensionCartesian;

namespace Sightline.Game.Tests.Maths;

public class MyMathVocabularyTests
{
    [Fact]
    public void Enumerations_keep_their_stated_numbers()
    {
        // GetValues returns the values sorted by number, so this proves the set is 0 to 6 without
        // gap or duplicate, but not which name holds which number. The next line ties center to
        // the last one.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Enum.GetValues<Dir>().Select(v => (int)v));
        Assert.Equal(6, (int)Dir.center);
        Assert.Equal(2, (int)Dim.z);
        Assert.Equal(12, (int)MyMath.SkewedDirectionCartesian.center);
        Assert.Equal(10, (int)MyMath.SkewedDirectionCartesian.minusX_minusZ);
        Assert.Equal(3, (int)MyMath.TopDownViewDirectionInclSkewed.minusZ_plusX);
        Assert.Equal(8, (int)MyMath.TopDownViewDirectionInclSkewed.none);
    }

    /// <summary>
    /// The limit lies between the smallest denormal (about 1.4e-45), which still counts as zero,
    /// and 1e-30, which no longer does. NaN must come out false.
    /// </summary>
    public static TheoryData<string, float, bool> ApproximatelyZeroCases => new()
    {
        { "zero", 0f, true },
        { "minus zero", -0f, true },
        { "smallest denormal", float.Epsilon, true },
        { "minus smallest denormal", -float.Epsilon, true },
        { "1e-30", 1e-30f, false },
        { "NaN", float.NaN, false },
    };

    /// <summary>
    /// The string only labels the row in the test output, which helps to tell 0f from -0f.
    /// </summary>
    [Theory, MemberData(nameof(ApproximatelyZeroCases))]
    public void Approximately_zero_is_practically_exact(string _, float x, bool expected) =>
        Assert.Equal(expected, MyMath.CheckIf_floatIsApproximatelyZero(x));

    /// <summary>
    /// 1.0000001f is the next float above 1, about 1.2e-7 away, and already counts as different.
    /// Near zero a gap of one denormal is still equal. NaN equals nothing, itself included.
    /// </summary>
    public static TheoryData<float, float, bool> ApproximatelyEqualCases => new()
    {
        { 1f, 1f, true },
        { 1f, 1.0000001f, false },
        { 0f, float.Epsilon, true },
        { float.NaN, float.NaN, false },
        { 1f, float.NaN, false },
    };

    [Theory, MemberData(nameof(ApproximatelyEqualCases))]
    public void Approximately_equal_is_exact_for_ordinary_magnitudes(float a, float b, bool expected)
    {
        Assert.Equal(expected, MyMath.CheckIf_twoFloatsAreApproximatelyEqual(a, b));
        // Both vectors have 0 in x and z, so y alone decides, and the vector test must agree with
        // the float test on every row, NaN included.
        Assert.Equal(expected, MyMath.CheckIf_twoVectorsAreApproximatelyEqual(new Vec3(0f, a, 0f), new Vec3(0f, b, 0f)));
    }

    /// <summary>
    /// x and z are exactly zero here, so the result is false only if the NaN in y is looked at and
    /// fails the whole vector.
    /// </summary>
    [Fact]
    public void A_NaN_component_fails_the_vector_zero_test() =>
        Assert.False(MyMath.CheckIf_vectorIsApproximatelyZero(new Vec3(0f, float.NaN, 0f)));

    /// <summary>
    /// Each row holds a label, the actual answer and the expected one. Both answers are bools, so
    /// swapping them still compiles. The box and the padding span include their limit (1 to 1.5
    /// with padding 0.5 is inside), while both distance tests exclude it. Ordered comparisons with
    /// NaN are false, so rewriting the padding test as "inside if the distance is at most the
    /// padding" would flip its NaN row.
    /// </summary>
    public static TheoryData<string, bool, bool> ToleranceCases => new()
    {
        { "box accepts the corner (0.5, -0.5, 0.5)", MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(Vec3.zero, new Vec3(0.5f, -0.5f, 0.5f), 0.5f), true },
        { "box rejects (0.5000001, 0, 0)", MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(Vec3.zero, new Vec3(0.5000001f, 0f, 0f), 0.5f), false },
        { "squared distance rejects distance exactly 1", MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_usingSqrDistance(Vec3.zero, new Vec3(1f, 0f, 0f), 1f), false },
        { "real distance rejects distance exactly 1", MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_expensiveCoz_usingRealNonSqrDistance(Vec3.zero, new Vec3(0f, 1f, 0f), 1f), false },
        { "padding span is inclusive", MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(1f, 1.5f, 0.5f), true },
        { "padding span counts NaN as inside", MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(1f, float.NaN, 0.5f), true },
        { "values 1 and 2 around 1 are not on different sides", MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(1f, 2f, 1f), false },
        { "values 0 and 2 around 1 are", MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(0f, 2f, 1f), true },
        { "values 2 and 0 around 1 are", MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(2f, 0f, 1f), true },
        { "between excludes the lower bound", MyMath.CheckIf_value_liesBetweenTwoOthersWhileUnknownWhoOfTheTwoIsBigger(1f, 1f, 3f), false },
        { "between excludes the upper bound", MyMath.CheckIf_value_liesBetweenTwoOthersWhileUnknownWhoOfTheTwoIsBigger(3f, 3f, 1f), false },
        { "between with swapped bounds", MyMath.CheckIf_value_liesBetweenTwoOthersWhileUnknownWhoOfTheTwoIsBigger(2f, 3f, 1f), true },
        { "between equal bounds", MyMath.CheckIf_value_liesBetweenTwoOthersWhileUnknownWhoOfTheTwoIsBigger(1f, 1f, 1f), false },
    };

    [Theory, MemberData(nameof(ToleranceCases))]
    public void Tolerance_tests_keep_their_comparison_sense(string _, bool actual, bool expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// On a tie of absolute values the earlier axis wins, x before y before z: (2, -2, 1) gives x
    /// and (0, 2, 2) gives y. The sign is plus only for a component above zero, so the zero vector
    /// and the NaN row both end at minus_x. There is no dead zone: -1e-9 still gives minus_y.
    /// </summary>
    public static TheoryData<Vec3, Dim, Dir> LargestComponentCases => new()
    {
        { new Vec3(2f, -2f, 1f), Dim.x, Dir.plus_x },
        { new Vec3(1f, -2f, 2f), Dim.y, Dir.minus_y },
        { new Vec3(1f, 1f, 1f), Dim.x, Dir.plus_x },
        { new Vec3(0f, 2f, 2f), Dim.y, Dir.plus_y },
        { new Vec3(0f, 0f, 0f), Dim.x, Dir.minus_x },
        { new Vec3(0f, 0f, 0.5f), Dim.z, Dir.plus_z },
        { new Vec3(-3f, 3f, 0f), Dim.x, Dir.minus_x },
        { new Vec3(0f, -1e-9f, 0f), Dim.y, Dir.minus_y },
        { new Vec3(float.NaN, 0f, 0f), Dim.x, Dir.minus_x },
    };

    [Theory, MemberData(nameof(LargestComponentCases))]
    public void Largest_component_and_nearest_direction_follow_the_tie_rules(Vec3 v, Dim dim, Dir dir)
    {
        Assert.Equal(dim, MyMath.Get_dimensionCartesian_ofBiggestAbsComponentOfVector(v));
        Assert.Equal(dir, MyMath.Get_directionCartesian_thatIsClosestToVector(v));
    }

    [Fact]
    public void Signed_and_absolute_largest_component() 
    {
        // In (1, -2, 0.5) the y component has the largest absolute value. This helper keeps its
        // sign and the next one drops it.
        Assert.Equal(-2f, MyMath.Get_componentOfVectorThatHasTheBiggestAbsValue_butWithThisComponentsRealSignMeaningNotAsPositiveAbsValue(new Vec3(1f, -2f, 0.5f)));
        Assert.Equal(2f, MyMath.Get_biggestAbsComponentOfAVector_asPositiveValue(new Vec3(1f, -2f, 0.5f)));
    }

    /// <summary>
    /// center has no axis of its own and falls back to x, with itself as opposite and a zero
    /// vector. The undefined value 42 must take the same path instead of throwing.
    /// </summary>
    public static TheoryData<Dir, Dim, Dir, Vec3> DirectionCases => new()
    {
        { Dir.plus_x, Dim.x, Dir.minus_x, new Vec3(1f, 0f, 0f) },
        { Dir.minus_y, Dim.y, Dir.plus_y, new Vec3(0f, -1f, 0f) },
        { Dir.minus_z, Dim.z, Dir.plus_z, new Vec3(0f, 0f, -1f) },
        { Dir.center, Dim.x, Dir.center, Vec3.zero },
        { (Dir)42, Dim.x, Dir.center, Vec3.zero },
    };

    [Theory, MemberData(nameof(DirectionCases))]
    public void Axis_direction_helpers(Dir dir, Dim dim, Dir opposite, Vec3 unit)
    {
        Assert.Equal(dim, MyMath.Get_dimensionCartesian_thatContainsGiven_directionCartesian(dir));
        Assert.Equal(opposite, MyMath.Get_oppositeMeaningInverted_directionCartesian(dir));
        Assert.Equal(unit, MyMath.Get_normalizedVector_alongGivenDirectionCartesian(dir));
        // The expected value is derived from the row: where the opposite is center, as for center
        // and 42, the pair must not count as opposite.
        Assert.Equal(opposite != Dir.center, MyMath.CheckIf_twoDirectionCartesians_areOppositeMeaningInverted(dir, opposite));
    }

    [Fact]
    public void Center_is_opposite_to_nothing()
    {
        Assert.False(MyMath.CheckIf_twoDirectionCartesians_areOppositeMeaningInverted(Dir.center, Dir.center));
        Assert.False(MyMath.CheckIf_twoDirectionCartesians_areOppositeMeaningInverted(Dir.plus_x, Dir.plus_x));
        Assert.True(MyMath.CheckIf_twoDirectionCartesians_areOppositeMeaningInverted(Dir.minus_z, Dir.plus_z));
    }

    /// <summary>
    /// The axis named first comes first in the result, and the comparison checks that order.
    /// Undefined 99 yields plus_x twice, unlike center, which yields center twice.
    /// </summary>
    public static TheoryData<MyMath.SkewedDirectionCartesian, Dir, Dir> SkewedCases => new()
    {
        { MyMath.SkewedDirectionCartesian.minusZ_plusY, Dir.minus_z, Dir.plus_y },
        { MyMath.SkewedDirectionCartesian.plusX_minusZ, Dir.plus_x, Dir.minus_z },
        { MyMath.SkewedDirectionCartesian.center, Dir.center, Dir.center },
        { (MyMath.SkewedDirectionCartesian)99, Dir.plus_x, Dir.plus_x },
    };

    [Theory, MemberData(nameof(SkewedCases))]
    public void Diagonal_directions_split_into_two_axis_directions(MyMath.SkewedDirectionCartesian skewed, Dir first, Dir second) =>
        Assert.Equal([first, second], MyMath.Get_theTwo_directionCartesian_forGivenSkewedDirectionCartesian(skewed));

    /// <summary>
    /// Each of the four diagonals is the missing one in exactly one row, and the three given are
    /// always distinct.
    /// </summary>
    public static TheoryData<MyMath.SkewedDirection, MyMath.SkewedDirection, MyMath.SkewedDirection, MyMath.SkewedDirection> RemainingSkewedCases => new()
    {
        { MyMath.SkewedDirection.upRight, MyMath.SkewedDirection.downRight, MyMath.SkewedDirection.downLeft, MyMath.SkewedDirection.upLeft },
        { MyMath.SkewedDirection.upLeft, MyMath.SkewedDirection.upRight, MyMath.SkewedDirection.downLeft, MyMath.SkewedDirection.downRight },
        { MyMath.SkewedDirection.upLeft, MyMath.SkewedDirection.upRight, MyMath.SkewedDirection.downRight, MyMath.SkewedDirection.downLeft },
        { MyMath.SkewedDirection.upLeft, MyMath.SkewedDirection.downRight, MyMath.SkewedDirection.downLeft, MyMath.SkewedDirection.upRight },
    };

    [Theory, MemberData(nameof(RemainingSkewedCases))]
    public void The_fourth_diagonal_is_the_one_not_given(MyMath.SkewedDirection a, MyMath.SkewedDirection b, MyMath.SkewedDirection c, MyMath.SkewedDirection expected) =>
        Assert.Equal(expected, MyMath.Get_skewedDirection_whichIsTheRemainingFromThe3Given(a, b, c));

    [Fact]
    public void Two_d_direction_helpers()
    {
        Assert.Equal(MyMath.Direction.right, MyMath.Get_oppositeDirection(MyMath.Direction.left));
        Assert.Equal(MyMath.Direction.center, MyMath.Get_oppositeDirection(MyMath.Direction.center));
        Assert.Equal(MyMath.Direction.left, MyMath.Get_direction_mirroredOnHorizLine(MyMath.Direction.left));
        Assert.Equal(MyMath.Direction.down, MyMath.Get_direction_mirroredOnHorizLine(MyMath.Direction.up));
        // center belongs to neither orientation, yet the helper must still return one, and callers
        // get vertical.
        Assert.Equal(MyMath.Orientation.vertical, MyMath.Get_orientation_fromDirection(MyMath.Direction.center));
        Assert.Equal(MyMath.ObjectBorderPassingDir.leave, MyMath.Get_oppositeOtherInverted_objectBorderPassingDir(MyMath.ObjectBorderPassingDir.enter));
        // The result is random, so one draw proves little. If up came back one time in four, 50
        // draws would miss it with a chance below one in a million. The loop does not check that
        // the other directions all occur.
        for (int i = 0; i < 50; i++)
            Assert.NotEqual(MyMath.Direction.up, MyMath.Get_randomDirectionExceptGiven_3possibleReturnValues(MyMath.Direction.up));
    }
}
