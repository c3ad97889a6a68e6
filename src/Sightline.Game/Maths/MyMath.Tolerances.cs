/*
 * Decides whether floats and vectors are close enough to count as zero, equal or near each other.
 * The approximate tests share the constant eps and build the vector versions from the float ones,
 * component by component; ratio, perpendicularity and rotation helpers of MyMath use the zero test
 * too. The padded tests take their tolerance from the caller and differ in shape, in whether the
 * border counts and in how NaN is treated, so they are not interchangeable.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Approximately tests (within the smallest positive float, inclusive, NaN fails) and caller-padded tolerance tests.
public static partial class MyMath
{
    /// <summary>
    /// Both comparisons are false for NaN, so NaN is not zero; negative zero passes.
    /// </summary>
    public static bool CheckIf_floatIsApproximatelyZero(float x) => x >= -eps && x <= eps;

    public static bool CheckIf_allGivenfloatsAreApproximatelyZero(float a, float b) =>
        CheckIf_floatIsApproximatelyZero(a) && CheckIf_floatIsApproximatelyZero(b);
    public static bool CheckIf_allGivenfloatsAreApproximatelyZero(float a, float b, float c) =>
        CheckIf_floatIsApproximatelyZero(a) && CheckIf_floatIsApproximatelyZero(b) && CheckIf_floatIsApproximatelyZero(c);
    public static bool CheckIf_allGivenfloatsAreApproximatelyZero(float a, float b, float c, float d) =>
        CheckIf_floatIsApproximatelyZero(a) && CheckIf_floatIsApproximatelyZero(b) && CheckIf_floatIsApproximatelyZero(c) && CheckIf_floatIsApproximatelyZero(d);

    /// <summary>
    /// Judges each component separately and computes no length, so no squaring can underflow or
    /// overflow.
    /// </summary>
    public static bool CheckIf_vectorIsApproximatelyZero(Vec3 v) =>
        CheckIf_floatIsApproximatelyZero(v.x) && CheckIf_floatIsApproximatelyZero(v.y) && CheckIf_floatIsApproximatelyZero(v.z);
    public static bool CheckIf_vectorIsApproximatelyZero(Vec2 v) =>
        CheckIf_floatIsApproximatelyZero(v.x) && CheckIf_floatIsApproximatelyZero(v.y);

    public static bool CheckIf_twoFloatsAreApproximatelyEqual(float a, float b)
    {
        // The band is laid around b instead of subtracting a from b, so two equal infinities
        // match, where their difference would be NaN. Once eps is too small to change b by
        // rounding, low and high both equal b and only an exact match passes.
        float low = b - eps;
        float high = b + eps;
        return a >= low && a <= high;
    }

    public static bool CheckIf_twoVectorsAreApproximatelyEqual(Vec3 a, Vec3 b) =>
        CheckIf_twoFloatsAreApproximatelyEqual(a.x, b.x) && CheckIf_twoFloatsAreApproximatelyEqual(a.y, b.y) && CheckIf_twoFloatsAreApproximatelyEqual(a.z, b.z);
    public static bool CheckIf_twoVectorsAreApproximatelyEqual(Vec2 a, Vec2 b) =>
        CheckIf_twoFloatsAreApproximatelyEqual(a.x, b.x) && CheckIf_twoFloatsAreApproximatelyEqual(a.y, b.y);

    /// <summary>Inclusive; a NaN value counts as inside (the test is written as "not outside").</summary>
    public static bool CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(float referenceValue, float value, float paddingToEachSide)
    {
        // With reference 10 and padding 0.5, both 9.5 and 10.5 pass and 10.6 fails. A negative
        // padding rejects every value except NaN.
        if (value < referenceValue - paddingToEachSide) return false;
        if (value > referenceValue + paddingToEachSide) return false;
        return true;
    }

    public static bool CheckIf_allVectorComponentsAreNearGivenValue(Vec3 v, float referenceValue, float padding)
    {
        float low = referenceValue - padding, high = referenceValue + padding;
        // Written as "inside", so a NaN component fails, unlike in the single-value test above.
        return v.x >= low && v.x <= high && v.y >= low && v.y <= high && v.z >= low && v.z <= high;
    }

    /// <summary>
    /// Tests a box with its faces included. With padding 1 an offset of (1, 1, 1) passes, although
    /// its distance is about 1.73 and the distance tests below would reject it.
    /// </summary>
    public static bool CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(Vec3 referencePos, Vec3 pos, float padding) =>
        pos.x >= referencePos.x - padding && pos.x <= referencePos.x + padding
        && pos.y >= referencePos.y - padding && pos.y <= referencePos.y + padding
        && pos.z >= referencePos.z - padding && pos.z <= referencePos.z + padding;

    /// <summary>
    /// The caller passes the padding already squared, 4 for a radius of 2, which saves the square
    /// root. The border is excluded, so a padding of 0 rejects even identical positions.
    /// </summary>
    public static bool CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_usingSqrDistance(Vec3 referencePos, Vec3 pos, float sqrPadding) =>
        (pos - referencePos).sqrMagnitude < sqrPadding;

    /// <summary>
    /// Takes the plain, unsquared padding, and likewise excludes the border.
    /// </summary>
    public static bool CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_expensiveCoz_usingRealNonSqrDistance(Vec3 referencePos, Vec3 pos, float padding) =>
        (pos - referencePos).magnitude < padding;

    /// <summary>A value equal to the reference lies on neither side.</summary>
    public static bool CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(float value1, float value2, float referenceValue) =>
        (value1 < referenceValue && value2 > referenceValue) || (value2 < referenceValue && value1 > referenceValue);

    /// <summary>Strictly between; equal bounds give false.</summary>
    public static bool CheckIf_value_liesBetweenTwoOthersWhileUnknownWhoOfTheTwoIsBigger(float value, float bound1, float bound2) =>
        bound1 < bound2 ? (value > bound1 && value < bound2) : (value > bound2 && value < bound1);
}
