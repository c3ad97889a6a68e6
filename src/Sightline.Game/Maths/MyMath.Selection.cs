using Sightline.Engine.Maths;

namespace Sightline.Game;

// Selection of one of two values or positions (the tie rules are part of the contract) and points along a line.
public static partial class MyMath
{
    public static float Get_biggerOne_ofTwoFloats(float float1, float float2) => float1 >= float2 ? float1 : float2;
    public static float Get_smallerOne_ofTwoFloats(float float1, float float2) => float1 <= float2 ? float1 : float2;

    // In the three dimension-based selections any dimension value other than x and y selects z.
    static float ComponentAlong(Vec3 v, DimensionCartesian dim) => dim == DimensionCartesian.x ? v.x : dim == DimensionCartesian.y ? v.y : v.z;

    public static float Get_biggerVectorComponentAlongGivenDim_chosenFromTwoVectors(Vec3 vector1, Vec3 vector2, DimensionCartesian dim) =>
        Get_biggerOne_ofTwoFloats(ComponentAlong(vector1, dim), ComponentAlong(vector2, dim));

    public static float Get_smallerVectorComponentAlongGivenDim_chosenFromTwoVectors(Vec3 vector1, Vec3 vector2, DimensionCartesian dim) =>
        Get_smallerOne_ofTwoFloats(ComponentAlong(vector1, dim), ComponentAlong(vector2, dim));

    public static Vec3 Get_vectorWith_biggerComponentAlongGivenDim_chosenFromTwoVectors(Vec3 vector1, Vec3 vector2, DimensionCartesian dim) =>
        ComponentAlong(vector1, dim) >= ComponentAlong(vector2, dim) ? vector1 : vector2;

    public static Vec3 Get_vectorWith_smallerComponentAlongGivenDim_chosenFromTwoVectors(Vec3 vector1, Vec3 vector2, DimensionCartesian dim) =>
        ComponentAlong(vector1, dim) <= ComponentAlong(vector2, dim) ? vector1 : vector2;

    /// <summary>The first only if strictly nearer: ties give the second.</summary>
    public static float Get_nearerOneOfTwoGivenValues_comparedToRefValue(float value1, float value2, float referenceValue) =>
        CheckIf_value1_isNearerTo_refValue_thanValue2(value1, value2, referenceValue) ? value1 : value2;

    /// <summary>The second only if the first is strictly nearer: ties give the first.</summary>
    public static float Get_farerOneOfTwoGivenValues_comparedToRefValue(float value1, float value2, float referenceValue) =>
        CheckIf_value1_isNearerTo_refValue_thanValue2(value1, value2, referenceValue) ? value2 : value1;

    public static bool CheckIf_value1_isNearerTo_refValue_thanValue2(float value1, float value2, float referenceValue) =>
        Abs(referenceValue - value1) < Abs(referenceValue - value2);

    public static bool CheckIf_value1_isFarerTo_refValue_thanValue2(float value1, float value2, float referenceValue) =>
        !CheckIf_value1_isNearerTo_refValue_thanValue2(value1, value2, referenceValue);

    public static Vec3 Get_nearerOneOfTwoGivenPositions_comparedToRefPos(Vec3 pos1, Vec3 pos2, Vec3 refPos) =>
        CheckIf_pos1_isNearerTo_refPos_thanPos2(pos1, pos2, refPos) ? pos1 : pos2;
    public static Vec2 Get_nearerOneOfTwoGivenPositions_comparedToRefPos(Vec2 pos1, Vec2 pos2, Vec2 refPos) =>
        CheckIf_pos1_isNearerTo_refPos_thanPos2(pos1, pos2, refPos) ? pos1 : pos2;
    public static Vec3 Get_farerOneOfTwoGivenPositions_comparedToRefPos(Vec3 pos1, Vec3 pos2, Vec3 refPos) =>
        CheckIf_pos1_isNearerTo_refPos_thanPos2(pos1, pos2, refPos) ? pos2 : pos1;
    public static Vec2 Get_farerOneOfTwoGivenPositions_comparedToRefPos(Vec2 pos1, Vec2 pos2, Vec2 refPos) =>
        CheckIf_pos1_isNearerTo_refPos_thanPos2(pos1, pos2, refPos) ? pos2 : pos1;

    public static bool CheckIf_pos1_isNearerTo_refPos_thanPos2(Vec3 pos1, Vec3 pos2, Vec3 refPos) =>
        (pos1 - refPos).sqrMagnitude < (pos2 - refPos).sqrMagnitude;
    public static bool CheckIf_pos1_isNearerTo_refPos_thanPos2(Vec2 pos1, Vec2 pos2, Vec2 refPos) =>
        (pos1 - refPos).sqrMagnitude < (pos2 - refPos).sqrMagnitude;
    public static bool CheckIf_pos1_isFarerTo_refPos_thanPos2(Vec3 pos1, Vec3 pos2, Vec3 refPos) =>
        !CheckIf_pos1_isNearerTo_refPos_thanPos2(pos1, pos2, refPos);
    public static bool CheckIf_pos1_isFarerTo_refPos_thanPos2(Vec2 pos1, Vec2 pos2, Vec2 refPos) =>
        !CheckIf_pos1_isNearerTo_refPos_thanPos2(pos1, pos2, refPos);

    /// <summary>More inner points than this is a caller error (a spacing far too small), not a drawing request.</summary>
    const int maxPointsOnStraightLine = 1_000_000;

    /// <summary>
    /// n = floor(L / spacing) inner points, spaced L / (n + 1), always strictly below the spacing.
    /// A spacing that is not positive (or a count beyond reason) reports an error and gives no points.
    /// </summary>
    public static Vec3[] Get_pointsOnStraightLine_betweenTwoGivenPoints_excludingTheGivenPoints(Vec3 start, Vec3 end, float maxSpacing)
    {
        int n = Get_numberOfInnerPointsOnStraightLine(start, end, maxSpacing);
        var points = new Vec3[n];
        Vec3 span = end - start;
        for (int k = 1; k <= n; k++) points[k - 1] = start + span * ((float)k / (n + 1));
        return points;
    }

    public static Vec3[] Get_pointsOnStraightLine_betweenTwoGivenPoints_includingTheGivenPoints(Vec3 start, Vec3 end, float maxSpacing)
    {
        int n = Get_numberOfInnerPointsOnStraightLine(start, end, maxSpacing);
        var points = new Vec3[n + 2];
        points[0] = start;
        Vec3 span = end - start;
        for (int k = 1; k <= n; k++) points[k] = start + span * ((float)k / (n + 1));
        points[n + 1] = end;
        return points;
    }

    static int Get_numberOfInnerPointsOnStraightLine(Vec3 start, Vec3 end, float maxSpacing)
    {
        if (!(maxSpacing > 0f))
        {
            MyDebug.LogError("Points on a straight line need a spacing above zero.");
            return 0;
        }
        float quotient = MathF.Floor((end - start).magnitude / maxSpacing);
        if (!(quotient <= maxPointsOnStraightLine))
        {
            MyDebug.LogError("Points on a straight line: far too many points for the given spacing.");
            return 0;
        }
        return (int)quotient;
    }
}
