using Sightline.Game;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// The anchor of a view shot divides by the squared length of the view normal; where that length is one step below
/// or above one the tracer takes a fused multiply-add instead, which must give the quotient bit for bit for every dividend.
/// </summary>
public class NormalSqrDivisionTests
{
    const int oneStepBelowOne = 0x3F7FFFFF, oneStepAboveOne = 0x3F800001;

    // dividends by their bits: zeros, the smallest and largest subnormals, the least normals, powers of two (where the
    // quotient crosses into the next binade), the largest finite (whose quotient overflows), infinities and NaNs
    static readonly int[] dividends =
    [
        0x00000000, unchecked((int)0x80000000), 0x00000001, 0x007FFFFF, unchecked((int)0x807FFFFF),
        0x00800000, 0x00800001, 0x00C00001, 0x01000000, 0x01400001, 0x01800000, 0x0D800000,
        0x3F800000, 0x3F7FFFFF, 0x3FC00001, 0x3FC00002, 0x3FFFFFFF, unchecked((int)0xBF800000), unchecked((int)0xBFFFFFFF),
        0x40490FDB, 0x4B000001, 0x7F000000, 0x7F7FFFFF, 0x7F7FFFFE, unchecked((int)0xFF7FFFFF),
        0x7F800000, unchecked((int)0xFF800000), 0x7FC00000, 0x7F800001, unchecked((int)0xFFC12345),
    ];

    public static TheoryData<int, int> LengthsAndDividends
    {
        get
        {
            var cases = new TheoryData<int, int>();
            foreach (int length in new[] { oneStepBelowOne, oneStepAboveOne })
                foreach (int x in dividends) cases.Add(length, x);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(LengthsAndDividends))]
    public void The_quotient_by_one_step_beside_one_is_that_of_the_division(int lengthBits, int dividendBits)
    {
        float x = BitConverter.Int32BitsToSingle(dividendBits);
        float n = BitConverter.Int32BitsToSingle(lengthBits);
        Assert.Equal(BitConverter.SingleToInt32Bits(x / n), BitConverter.SingleToInt32Bits(SurfaceRaytracer.Divide_byNormalSqr(x, n)));
    }

    [Fact]
    public void The_quotient_agrees_with_the_division_over_a_spread_of_dividends_and_lengths_near_one()
    {
        // lengths around one (the shortcut is taken for one of them only), dividends over every exponent
        int[] lengths = [0x3F7FFFFD, 0x3F7FFFFE, oneStepBelowOne, oneStepAboveOne, 0x3F800002, 0x3F000000];
        var rng = new Random(7);
        foreach (int lengthBits in lengths)
        {
            float n = BitConverter.Int32BitsToSingle(lengthBits);
            for (int k = 0; k < 20000; k++)
            {
                float x = BitConverter.Int32BitsToSingle(rng.Next() ^ (rng.Next(2) << 31));
                Assert.Equal(BitConverter.SingleToInt32Bits(x / n), BitConverter.SingleToInt32Bits(SurfaceRaytracer.Divide_byNormalSqr(x, n)));
            }
        }
    }

    // Away from the smallest and largest exponents both the quotient and the fused result only scale with the
    // dividend's exponent, so every last-bit pattern of a middle binade covers them all; the binades at the ends
    // (subnormals, the least normals, the binade whose quotients overflow) are run in full too.
    [Theory]
    [InlineData(oneStepBelowOne, 0)]
    [InlineData(oneStepBelowOne, 1)]
    [InlineData(oneStepBelowOne, 127)]
    [InlineData(oneStepBelowOne, 254)]
    [InlineData(oneStepAboveOne, 0)]
    [InlineData(oneStepAboveOne, 1)]
    [InlineData(oneStepAboveOne, 127)]
    [InlineData(oneStepAboveOne, 254)]
    public void Every_dividend_of_a_binade_gets_the_quotient_of_the_division(int lengthBits, int exponent)
    {
        float n = BitConverter.Int32BitsToSingle(lengthBits);
        int first = exponent << 23, mismatches = 0, firstMismatch = 0;
        for (int m = 0; m < 1 << 23; m++)
        {
            float x = BitConverter.Int32BitsToSingle(first | m);
            if (BitConverter.SingleToInt32Bits(x / n) != BitConverter.SingleToInt32Bits(SurfaceRaytracer.Divide_byNormalSqr(x, n))
                || BitConverter.SingleToInt32Bits(-x / n) != BitConverter.SingleToInt32Bits(SurfaceRaytracer.Divide_byNormalSqr(-x, n)))
                if (mismatches++ == 0) firstMismatch = first | m;
        }
        Assert.True(mismatches == 0, $"{mismatches} dividends differ, the first 0x{firstMismatch:X8}");
    }

    [Fact]
    public void The_constants_hold_the_intended_bits()
    {
        Assert.Equal(oneStepBelowOne, BitConverter.SingleToInt32Bits(SurfaceRaytracer.normalSqr_oneStepBelowOne));
        Assert.Equal(0x33800001, BitConverter.SingleToInt32Bits(SurfaceRaytracer.oneStepAbove_twoToTheMinus24));
        Assert.Equal(oneStepAboveOne, BitConverter.SingleToInt32Bits(SurfaceRaytracer.normalSqr_oneStepAboveOne));
        Assert.Equal(0x33FFFFFE, BitConverter.SingleToInt32Bits(SurfaceRaytracer.twoStepsBelow_twoToTheMinus23));
    }
}
