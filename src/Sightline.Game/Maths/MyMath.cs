/*
 * Supplies named directions, turns and sides with fixed numbers, plus constants for unit
 * conversion and tolerance tests. Callers reach the members through the class name, so there is
 * nothing to construct and no order of calls. The enum numbers are laid out so that opposites can
 * be found by arithmetic, and renumbering a member changes the result of any cast. Constants are
 * compiled into the code that uses them, so a changed value needs a rebuild of dependent
 * assemblies.
 */
namespace Sightline.Game;

/// <summary>
/// The shared maths vocabulary: directions, dimensions, tolerance tests with fixed comparison senses and tie
/// rules, vector helpers, curves on 0..1 and number helpers. Stateless apart from its constants.
/// </summary>
public static partial class MyMath
{
    /// <summary>
    /// Half the value, rounded down, is the DimensionCartesian: minus_y = 3 gives 1 = y. Center
    /// gives 3, which is no dimension, so it must be handled first.
    /// </summary>
    public enum DirectionCartesian { plus_x = 0, minus_x = 1, plus_y = 2, minus_y = 3, plus_z = 4, minus_z = 5, center = 6 }
    public enum DimensionCartesian { x = 0, y = 1, z = 2 }
    public enum SkewedDirectionCartesian
    {
        /// <summary>
        /// Four values per plane in turning order, so the opposite is two places on within the same
        /// four: 4 (plusZ_plusY) faces 6.
        /// </summary>
        plusX_plusY = 0, minusX_plusY = 1, minusX_minusY = 2, plusX_minusY = 3,
        plusZ_plusY = 4, minusZ_plusY = 5, minusZ_minusY = 6, plusZ_minusY = 7,
        plusX_plusZ = 8, minusX_plusZ = 9, minusX_minusZ = 10, plusX_minusZ = 11,
        center = 12,
    }
    /// <summary>
    /// The XZ plane comes before ZY here, unlike in the directions above: directions 8 and 10 lie
    /// on dimension 2, directions 4 and 6 on dimension 4.
    /// </summary>
    public enum SkewedDimensionCartesian { plusX_plusY = 0, plusX_minusY = 1, plusX_plusZ = 2, plusX_minusZ = 3, plusZ_plusY = 4, plusZ_minusY = 5 }
    /// <summary>
    /// Eighth turns in order; the opposite is (value + 4) % 8, so 3 gives 7. The value none must
    /// stay out of that sum.
    /// </summary>
    public enum TopDownViewDirectionInclSkewed { plusZ = 0, plusZ_plusX = 1, plusX = 2, minusZ_plusX = 3, minusZ = 4, minusZ_minusX = 5, minusX = 6, plusZ_minusX = 7, none = 8 }
    public enum Direction { left = 0, right = 1, up = 2, down = 3, center = 4 }
    public enum SkewedDirection { upLeft = 0, upRight = 1, downRight = 2, downLeft = 3, center = 4 }
    public enum Orientation { horizontal = 0, vertical = 1 }
    public enum TurningSteps_90deg { deg_0 = 0, deg_90 = 1, deg_180 = 2, deg_270 = 3, deg_360 = 4 }
    public enum TurnDirection { clockwise = 0, counterClockwise = 1 }
    public enum AccelerationDirection { forward = 0, backward = 1 }
    public enum Side_inOrOut { inside = 0, outside = 1 }
    public enum Side_frontOrBack { front = 0, back = 1 }
    public enum PosAlongCourse { outsidePreStart = 0, start = 1, inside = 2, end = 3, outsidePostEnd = 4 }
    public enum ObjectBorderPassingDir { enter = 0, leave = 1 }

    /// <summary>A curve: progress (usually 0..1) to value.</summary>
    public delegate float FunctionDelegateWithoutArguments(float xProgress_0to1);

    public const float sqrtOf2_precalcedTo5Digits = 1.4142f;
    public const float sqrtOf2_precalced = 1.4142135f;
    public const float sqrtOf_0dot5_isAround_0dot7071_precalced = 0.70710677f;
    public const float half_pi_precalc = 1.5707964f;
    public const float threeHalfes_pi_precalc = 4.712389f;
    public const float rad_to_deg_multiplier_precalc = 57.295776f;
    public const float deg_to_rad_multiplier_precalc = 0.017453292f;
    public const float deg90_writtenAsRad_precalc = 1.5707964f;
    public const float int_to_float_1multiplier = 1.0f;
    public const int numbersIn4bit = 16;
    public const int numbersIn8bit = 256;
    public const int numbersPerByte = 256;
    public const int halfNumbersIn8bit = 128;
    public const int numbersIn16bit = 65536;
    public const int halfNumbersIn16bit = 32768;
    public const int minusHalfNumbersIn32bit = int.MinValue;
    /// <summary>
    /// This is 1/255, not 1/256, so that byte 255 reaches about 1.
    /// </summary>
    public const float byteSpan_to0to1Span_multiplier = 0.003921569f;
    public const float smallestDifference_aBiggerFloatCan_surelyDistinguish = 0.001f;
    public const float smallestDifference_aMediumFloatCan_surelyDistinguish = 0.0001f;
    /// <summary>
    /// A cross product shrinks with both lengths: perpendicular vectors of length 0.001 give only
    /// 0.000001 and would pass as parallel without normalizing.
    /// </summary>
    public const float vectorComponentLenght_ofCrossProduct_belowWhich_startingVectorsAreConsided_approxParallel = 0.00001f;
    public const float vectorComponentLenght_ABOVEwhichToNormalizeGivenVector_priorTo_parallelityCheck = 20f;
    public const float vectorComponentLenght_BELOWwhichToNormalizeGivenVector_priorTo_parallelityCheck = 0.05f;
    public const float threshold_belowWhich_aVectorComponentIsConsidered_asZero_forCheapestCheapest_parallelCheck = 0.00001f;

    /// <summary>
    /// The float epsilon of every approximately test: the smallest positive float. .NET keeps denormals, so it is
    /// about 1.4e-45 and the tests are practically exact.
    /// </summary>
    public const float eps = float.Epsilon;

    /// <summary>Uniform random value in [0, 1). Only diagnostic helpers draw random numbers.</summary>
    internal static float Get_random0to1() => Random.Shared.NextSingle();
}
