using Sightline.Engine.Maths;

namespace Sightline.Game;

// Number helpers: wrapping into ranges, ring indices, parity, progress, ratios, digits, interpolation.
public static partial class MyMath
{
    public static bool CheckIf_givenNumberIs_evenNotOdd(int n) => (n & 1) == 0;

    /// <summary>One wrap only; valid for -n &lt;= v &lt; 2n.</summary>
    public static int LoopIntIntoLowNumberList_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(int value, int count)
    {
        if (value < 0) return value + count;
        if (value >= count) return value - count;
        return value;
    }

    public static int Get_incrementedIntIndex_ggfLoopedOnArrayBorder(int index, int length) => index + 1 < length ? index + 1 : index + 1 - length;
    public static int Get_decrementedIntIndex_ggfLoopedOnArrayBorder(int index, int length) => index > 0 ? index - 1 : length - 1;

    /// <summary>The caller guarantees a non-zero total.</summary>
    public static float Calc_progress0to1_fromInts(int stepsDone, int stepsInTotal) =>
        (stepsDone * int_to_float_1multiplier) / (stepsInTotal * int_to_float_1multiplier);

    public static float Calc_ratio_ofFloats_securedForDivisionByZero(float a, float b)
    {
        if (CheckIf_floatIsApproximatelyZero(b)) b = 0.000001f;
        return a / b;
    }

    /// <summary>x minus its floor: 0 (inclusive) to 1 (exclusive).</summary>
    public static float Loop_floatInto_0to1Span(float x) => x - MathX.FloorToInt(x);

    public static float LoopFloat_worksOnlyForValuesNotFarerThanOneLoopspanAway_forHighRepetitions(float x, float low, float high)
    {
        if (x < low) return x + (high - low);
        if (x >= high) return x - (high - low);
        return x;
    }

    /// <summary>Inclusive at both ends; at most maxAttempts + 1 steps, then an error and the current value.</summary>
    public static float LoopFloat(float x, float low, float high, int maxAttempts)
    {
        float span = high - low;
        for (int attempt = 0; attempt <= maxAttempts; attempt++)
        {
            if (x < low) x += span;
            else if (x > high) x -= span;
            else return x;
        }
        if (x < low || x > high)
        {
            if (!MainScript.isRelease) MyDebug.LogError("LoopFloat ran out of attempts: " + x + " not in [" + low + ", " + high + "].");
        }
        return x;
    }

    /// <summary>Brought into 0..count-1. A count below 1 has no such range: an error, and 0.</summary>
    public static int LoopIntIntoLowNumberList(int value, int count)
    {
        if (count < 1)
        {
            MyDebug.LogError("LoopIntIntoLowNumberList needs a count of at least 1.");
            return 0;
        }
        int r = value % count;
        return r < 0 ? r + count : r;
    }

    /// <summary>
    /// Mirrors at the violated border until x lies in [left, right]. An empty range or an infinite x would
    /// mirror forever: those report an error and give the clamped value.
    /// </summary>
    public static float PingPongMirror_float_intoClamp(float x, float left, float right)
    {
        if (!(left < right) || float.IsInfinity(x))
        {
            MyDebug.LogError("PingPongMirror_float_intoClamp needs left < right and a finite value.");
            return float.IsNaN(x) ? x : Math.Clamp(x, Math.Min(left, right), Math.Max(left, right));
        }
        for (int i = 0; i < 10000 && (x < left || x > right); i++)
        {
            if (x > right) x = 2f * right - x;
            if (x < left) x = 2f * left - x;
        }
        return x;
    }

    public static float Lerp(float start, float end, float p) => start + (end - start) * p;
    public static Vec2 Lerp(Vec2 start, Vec2 end, float p) => new(Lerp(start.x, end.x, p), Lerp(start.y, end.y, p));
    public static Vec3 Lerp(Vec3 start, Vec3 end, float p) => new(Lerp(start.x, end.x, p), Lerp(start.y, end.y, p), Lerp(start.z, end.z, p));

    public static float Get_progress0to1_ofValueInsideSpan_nonSecureForZeroSpans(float start, float end, float value) => (value - start) / (end - start);

    /// <summary>The ten decimal digits of |v|, highest first, leading zeros kept (int.MinValue included).</summary>
    public static int[] Get_10digits_ofASigned32bitInt_asArray_inWhichIndex0MeansDigitWithHighestValue(int v)
    {
        long rest = Math.Abs((long)v);
        var digits = new int[10];
        for (int i = 9; i >= 0; i--)
        {
            digits[i] = (int)(rest % 10);
            rest /= 10;
        }
        return digits;
    }

    public static string Get_numberString_withLeadingZeroTillHundred(int n) =>
        n < 10 ? "0" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
