using Sightline.Engine.Maths;

namespace Sightline.Game;

// Sign, magnitude, dot-product direction tests, parallel tests, projections, 2-D rotations and NaN tests.
public static partial class MyMath
{
    /// <summary>Negates only values below zero, so -0.0 stays -0.0.</summary>
    public static float Abs(float x) => x < 0f ? -x : x;
    public static int Abs(int x) => x < 0 ? -x : x;

    public static Vec3 AbsEveryVectorComponent(Vec3 v) => new(Abs(v.x), Abs(v.y), Abs(v.z));

    /// <summary>Zero counts as plus; NaN gives -1.</summary>
    public static float GetSign_plusGivesPlus1_minusGivesMinus1(float x) => x >= 0f ? 1f : -1f;
    public static bool GetSign_plusGivesTrue_minusGivesFalse(float x) => x >= 0f;
    public static float Square(float x) => x * x;

    public static float Get_acuteAngleWhichIs0to90_fromPositiveAngle0to180ThatWasObtainedWithConsideringOneVectorAsDirectionlessCozAcuteSideWasUnknown(float angleDeg) =>
        angleDeg > 90f ? 180f - angleDeg : angleDeg;

    public static Vec3 Get_aVector_perpToTwoGivenVectors(Vec3 a, Vec3 b) => Vec3.Cross(a, b);

    /// <summary>The zero vector gives NaN components.</summary>
    public static Vec3 RescaleVector_soHisBiggestComponentIsOne_whichIsCheaperThanNormalizingButReachesSameOrderOfMagnitude(Vec3 v) =>
        v / Get_biggestAbsComponentOfAVector_asPositiveValue(v);

    /// <summary>No guard: the zero vector gives NaN components.</summary>
    public static Vec3 Get_normalizedVector_andNoteMagnitude(Vec3 v, out float magnitude)
    {
        magnitude = v.magnitude;
        return v / magnitude;
    }

    /// <summary>(x, z) of the horizontal plane tilted up by the angle (radians).</summary>
    public static Vec3 Get_aVector3_fromVector2in_andAngleTo_horizPlane(Vec2 horizontalXZ, float angleRad) =>
        new(horizontalXZ.x, horizontalXZ.magnitude * MathF.Tan(angleRad), horizontalXZ.y);

    public static bool CheckIf_overhandedIndex_isAValidSlot_forListRespArrayOfGivenLength(int index, int length) => index >= 0 && index < length;

    /// <summary>True when all eight exponent bits are set: NaN or either infinity.</summary>
    public static bool CheckIf_float_is_NaN_or_infinity(float f) => (BitConverter.SingleToInt32Bits(f) & 0x7F800000) == 0x7F800000;

    public static bool CheckIf_atLeastOneComponentOfVector_is_NaN_or_infinity(Vec3 v) =>
        CheckIf_float_is_NaN_or_infinity(v.x) || CheckIf_float_is_NaN_or_infinity(v.y) || CheckIf_float_is_NaN_or_infinity(v.z);

    public static int Count_numberOf_true_inBoolArray(bool[] array)
    {
        int n = 0;
        foreach (bool b in array) if (b) n++;
        return n;
    }

    public static int Count_numberOf_false_inBoolArray(bool[] array) => array.Length - Count_numberOf_true_inBoolArray(array);

    public static float Get_randomSign() => Get_random0to1() < 0.5f ? 1f : -1f;
    public static bool Get_randomBool() => Get_random0to1() < 0.5f;

    // Dot-product direction tests: the names tell how perpendicular vectors (d = 0) count.
    static float DotInOrder(Vec3 a, Vec3 b) => (a.x * b.x + a.y * b.y) + a.z * b.z;
    static float DotInOrder(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;

    public static bool Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(Vec3 a, Vec3 b) => DotInOrder(a, b) < 0f;
    public static bool Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(Vec2 a, Vec2 b) => DotInOrder(a, b) < 0f;
    public static bool Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(Vec3 a, Vec3 b) => DotInOrder(a, b) <= 0f;
    public static bool Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(Vec2 a, Vec2 b) => DotInOrder(a, b) <= 0f;
    public static bool Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(Vec3 a, Vec3 b) => !(DotInOrder(a, b) < 0f);
    public static bool Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(Vec2 a, Vec2 b) => !(DotInOrder(a, b) < 0f);
    public static bool Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(Vec3 a, Vec3 b) => !(DotInOrder(a, b) <= 0f);
    public static bool Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(Vec2 a, Vec2 b) => !(DotInOrder(a, b) <= 0f);
    public static bool Check_ifVectors_arePerp(Vec3 a, Vec3 b) => CheckIf_floatIsApproximatelyZero(DotInOrder(a, b));
    public static bool Check_ifVectors_arePerp(Vec2 a, Vec2 b) => CheckIf_floatIsApproximatelyZero(DotInOrder(a, b));

    // Parallel tests. x, y, z of the cross product are tested in order and the test stops at the first failure.
    static bool CrossProductIsBelowParallelThreshold(Vec3 a, Vec3 b)
    {
        const float t = vectorComponentLenght_ofCrossProduct_belowWhich_startingVectorsAreConsided_approxParallel;
        Vec3 c = Vec3.Cross(a, b);
        return Abs(c.x) < t && Abs(c.y) < t && Abs(c.z) < t;
    }

    static bool CrossProductIsApproximatelyZero(Vec3 a, Vec3 b)
    {
        Vec3 c = Vec3.Cross(a, b);
        return Abs(c.x) <= eps && Abs(c.y) <= eps && Abs(c.z) <= eps;
    }

    static Vec3 RescaleIfOutsideParallelCheckRange(Vec3 v)
    {
        float ax = Abs(v.x), ay = Abs(v.y), az = Abs(v.z);
        const float above = vectorComponentLenght_ABOVEwhichToNormalizeGivenVector_priorTo_parallelityCheck;
        const float below = vectorComponentLenght_BELOWwhichToNormalizeGivenVector_priorTo_parallelityCheck;
        if (ax > above || ay > above || az > above || (ax < below && ay < below && az < below))
            return RescaleVector_soHisBiggestComponentIsOne_whichIsCheaperThanNormalizingButReachesSameOrderOfMagnitude(v);
        return v;
    }

    public static bool Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheapestAndAccurateIfGivenVectorsAreAlreadyApproxNormalized(Vec3 a, Vec3 b) =>
        CrossProductIsBelowParallelThreshold(a, b);

    public static bool Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheapestAndMostAccurateIfGivenVectorsAreAlreadySurelyNormalized(Vec3 a, Vec3 b) =>
        CrossProductIsApproximatelyZero(a, b);

    /// <summary>A vector of length 1e-5 or less normalises to zero and so counts as parallel to anything.</summary>
    public static bool Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferentDirs_expensiveButAccurate(Vec3 a, Vec3 b) =>
        CrossProductIsApproximatelyZero(a.normalized, b.normalized);

    /// <summary>A zero vector rescales to NaN and so is parallel to nothing.</summary>
    public static bool Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheaperButWithALittleInaccuracy(Vec3 a, Vec3 b) =>
        CrossProductIsBelowParallelThreshold(RescaleIfOutsideParallelCheckRange(a), RescaleIfOutsideParallelCheckRange(b));

    public static bool Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_cheapestAndAccurateIfGivenVectorsAreAlreadyApproxNormalized(Vec3 a, Vec3 b) =>
        DotInOrder(a, b) > 0f && CrossProductIsBelowParallelThreshold(a, b);

    public static bool Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_cheapestAndMostAccurateIfGivenVectorsAreAlreadySurelyNormalized(Vec3 a, Vec3 b) =>
        DotInOrder(a, b) > 0f && CrossProductIsApproximatelyZero(a, b);

    public static bool Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_expensiveButAccurate(Vec3 a, Vec3 b) =>
        DotInOrder(a, b) > 0f && Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferentDirs_expensiveButAccurate(a, b);

    public static bool Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_cheaperButWithALittleInaccuracy(Vec3 a, Vec3 b) =>
        DotInOrder(a, b) > 0f && Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheaperButWithALittleInaccuracy(a, b);

    /// <summary>
    /// Only for vectors that are axis-aligned or horizontal 45-degree diagonals. Two diagonals compare the signs
    /// of x and z (y ignored); a diagonal never matches an axis vector; two axis vectors compare their first
    /// clearly non-zero component.
    /// </summary>
    public static bool Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_cheapestCheapest_butOnlyWorkingUnderSpecialConditionsSeeDocInsideFunc(
        Vec3 vector1, bool vector1_is45degVector, Vec3 vector2, bool vector2_is45degVector)
    {
        if (vector1_is45degVector && vector2_is45degVector)
        {
            bool xSame = vector1.x > 0f ? vector2.x > 0f : vector2.x < 0f;
            bool zSame = vector1.z > 0f ? vector2.z > 0f : vector2.z < 0f;
            return xSame && zSame;
        }
        if (vector1_is45degVector || vector2_is45degVector) return false;
        const float t = threshold_belowWhich_aVectorComponentIsConsidered_asZero_forCheapestCheapest_parallelCheck;
        if (vector1.x > t) return vector2.x > t;
        if (vector1.x < -t) return vector2.x < -t;
        if (vector1.y > t) return vector2.y > t;
        if (vector1.y < -t) return vector2.y < -t;
        if (vector1.z > t) return vector2.z > t;
        if (vector1.z < -t) return vector2.z < -t;
        return false;
    }

    // Projections onto the axes. A dimension value outside x, y, z gives the zero vector.
    public static Vec3 GetVector_projectedOnto_aGivenDimensionCartesian(Vec3 v, DimensionCartesian dim) => dim switch
    {
        DimensionCartesian.x => new Vec3(v.x, 0f, 0f),
        DimensionCartesian.y => new Vec3(0f, v.y, 0f),
        DimensionCartesian.z => new Vec3(0f, 0f, v.z),
        _ => Vec3.zero,
    };

    /// <summary>Positive along the axis if the component is >= 0, negative otherwise (NaN gives negative).</summary>
    public static Vec3 GetVector_projectedOnto_aGivenDimensionCartesian(Vec3 v, DimensionCartesian dim, float length)
    {
        switch (dim)
        {
            case DimensionCartesian.x: return new Vec3(v.x >= 0f ? length : -length, 0f, 0f);
            case DimensionCartesian.y: return new Vec3(0f, v.y >= 0f ? length : -length, 0f);
            case DimensionCartesian.z: return new Vec3(0f, 0f, v.z >= 0f ? length : -length);
            default: return Vec3.zero;
        }
    }

    public static Vec3 GetVector_projectedOntoTheDimensionCartesian_thatIsMostSimilarToInitialVector(Vec3 v) =>
        GetVector_projectedOnto_aGivenDimensionCartesian(v, Get_dimensionCartesian_ofBiggestAbsComponentOfVector(v));

    public static Vec3 GetVector_projectedOntoTheDimensionCartesian_thatIsMostSimilarToInitialVector(Vec3 v, float length) =>
        GetVector_projectedOnto_aGivenDimensionCartesian(v, Get_dimensionCartesian_ofBiggestAbsComponentOfVector(v), length);

    public static Vec2 GetVector2_reducedFromVector3_skippingAGivenDimensionCartesian(Vec3 v, DimensionCartesian dimToSkip) => dimToSkip switch
    {
        DimensionCartesian.x => new Vec2(v.z, v.y),
        DimensionCartesian.y => new Vec2(v.x, v.z),
        DimensionCartesian.z => new Vec2(v.x, v.y),
        _ => Vec2.zero,
    };

    /// <summary>A zero onto-vector gives (0, 0).</summary>
    public static Vec2 Get_projectionOfVector2_ontoOtherVector2(Vec2 v, Vec2 onto)
    {
        Vec2 u = onto.normalized;
        return u * Vec2.Dot(v, u);
    }

    // 2-D rotations and mirrors; counterclockwise runs from +x towards +y.
    public static Vec2 Create_rotatedVector2_90DegCounterclockwise_cpuCheap(Vec2 v) => new(-v.y, v.x);
    public static Vec2 Create_rotatedVector2_90DegClockwise_cpuCheap(Vec2 v) => new(v.y, -v.x);
    public static Vec2 Create_vector2_mirroredOnYAxisThroughMountingPoint_cpuCheap(Vec2 v) => new(-v.x, v.y);
    public static Vec2 Create_vector2_mirroredOnXAxisThroughMountingPoint_cpuCheap(Vec2 v) => new(v.x, -v.y);

    public static Vec2 Create_rotatedVector2_45DegClockwise_cpuCheap(Vec2 v)
    {
        // a: x of the meeting point of the slope -1 line through v with the line y = x.
        float a = (v.x + v.y) * 0.5f;
        return new Vec2(a * sqrtOf2_precalced, (a - v.x) * sqrtOf2_precalced);
    }

    public static Vec2 Create_rotatedVector2_cpuCostNotTestedQuaternionRotatesWholeVector3(Vec2 v, float angleDeg)
    {
        Vec3 r = Quat.AngleAxis(angleDeg, Vec3.forward) * new Vec3(v.x, v.y, 0f);
        return new Vec2(r.x, r.y);
    }

    public static Vec2 Create_rotatedVector2_viaIntersectingLines_giveAngleAsRadAndAsMForMoreCheapness(Vec2 v, float angleRad) =>
        RotateViaIntersectingLines(v, Tan_unallowedFillInIsHandled(angleRad), angleRad);

    public static Vec2 Create_rotatedVector2_viaIntersectingLines_giveAngleAsRadAndAsMForMoreCheapness(Vec2 v, float m, float angleRad) =>
        RotateViaIntersectingLines(v, m, angleRad);

    public static Vec2 Create_rotatedVector2_viaIntersectingLines_giveAngleAsRadAndAsMForMoreCheapness(float m, Vec2 v) =>
        RotateViaIntersectingLines(v, m, MathF.Atan(m));

    static Vec2 RotateViaIntersectingLines(Vec2 v, float m, float angleRad)
    {
        float cos = MathF.Cos(angleRad), sin = MathF.Sin(angleRad);
        // The line construction divides by sin and cos; at multiples of 90 degrees rotate directly instead of returning NaN.
        if (CheckIf_floatIsApproximatelyZero(sin) || CheckIf_floatIsApproximatelyZero(cos) || Abs(sin) < 1e-6f || Abs(cos) < 1e-6f)
            return new Vec2(v.x * cos - v.y * sin, v.x * sin + v.y * cos);
        // a: x of the foot of v on the line y = -m x.
        float a = (v.x - m * v.y) / (1f + m * m);
        return new Vec2(a / cos, (v.x - a) / sin);
    }

    /// <summary>Nudges the four angles whose tangent is unbounded by -0.00001 radians.</summary>
    public static float Get_protectedAngleRad_modifiedForTangensFillIn_soNoUnallowedTangensOccurs(float angleRad)
    {
        if (angleRad == threeHalfes_pi_precalc || angleRad == -half_pi_precalc || angleRad == half_pi_precalc || angleRad == -threeHalfes_pi_precalc)
            return angleRad - 0.00001f;
        return angleRad;
    }

    public static float Tan_unallowedFillInIsHandled(float angleRad) =>
        MathF.Tan(Get_protectedAngleRad_modifiedForTangensFillIn_soNoUnallowedTangensOccurs(angleRad));
}
