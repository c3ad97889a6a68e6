/*
 * Provides stateless easing, bell and wave functions that turn a float into a shaped float. They
 * are built in layers: power helpers feed the basic rises and decays, two of those are squeezed
 * into half the width and height to form plateau transitions, and transitions or jump arcs are
 * chained into bells and waves. Looping variants first pass x through Loop_floatInto_0to1Span and
 * then use the single-cycle curve. Changing a basic curve therefore also changes the composites
 * that call it.
 */
namespace Sightline.Game;

// Shaping curves: progress x (usually 0..1) to a value (usually 0..1). No clamping unless the name says so.
public static partial class MyMath
{
    const float pi = 3.1415927f;

    /// <summary>
    /// Plain multiplication keeps the sign rules simple: even powers are never negative, while odd
    /// powers keep the sign of x. The formulas below rely on this when they shift by x - 1, which
    /// is negative left of 1.
    /// </summary>
    static float Pow2(float x) => x * x;
    static float Pow3(float x) => x * x * x;
    static float Pow4(float x) { float s = x * x; return s * s; }
    static float Pow5(float x) { float s = x * x; return s * s * x; }

    // Curves used across the game.
    public static float Get_2degParabolicFlateningRise(float x) => 1f - Pow2(x - 1f);
    public static float Get_2degParabolicFlateningDecay(float x) => Pow2(x - 1f);
    public static float Get_2degParabolicSteepeningDecay(float x) => 1f - x * x;
    /// <summary>
    /// Shifting by one half turn starts the cosine at its minimum: x = 0 gives cos(pi) = -1 and so
    /// 0, and x = 1 gives cos(2 pi) = 1 and so 1. Beyond that range it keeps oscillating between 0
    /// and 1.
    /// </summary>
    public static float Get_plateauToPlateauRise_viaSine(float x) => 0.5f * MathF.Cos((x + 1f) * pi) + 0.5f;

    /// <summary>Vertical at both ends; only for 0 &lt;= x &lt;= 1 (outside, the square root of a negative is NaN).</summary>
    public static float Get_wallToWallRise_viaTwoJoined2DegParabolas_notAllowedOutside0to1Range(float x) =>
        x <= 0.5f ? 0.5f * MathF.Sqrt(2f * x) : 1f - 0.5f * MathF.Sqrt(2f * (1f - x));

    /// <summary>
    /// Goes up during the first half and down during the second, each run at double speed. At x =
    /// 0.25 the rise is evaluated at 0.5 and gives 0.5; the peak of 1 is at x = 0.5.
    /// </summary>
    public static float Get_SimilarShapeAsGaussBell_butMadeOfFour5DegParabolas(float x) =>
        x <= 0.5f ? Get_plateauToPlateauRise_viaTwoJoined5DegParabolas(2f * x) : Get_plateauToPlateauDecay_viaTwoJoined5DegParabolas(2f * (x - 0.5f));

    /// <summary>
    /// The upper half is the lower half turned around the point (0.5, 0.5): x = 0.25 gives 0.015625
    /// and x = 0.75 gives 0.984375. Both branches reach 0.5 at the join, so there is no jump.
    /// </summary>
    public static float Get_plateauToPlateauRise_viaTwoJoined5DegParabolas(float x) =>
        x <= 0.5f ? 0.5f * Pow5(2f * x) : 0.5f * (1f + Pow5(2f * (x - 0.5f) - 1f)) + 0.5f;

    public static float Get_plateauToPlateauDecay_viaTwoJoined5DegParabolas(float x) => 1f - Get_plateauToPlateauRise_viaTwoJoined5DegParabolas(x);
    public static float Get_5degParabolicSteepeningRise(float x) => Pow5(x);
    public static float Get_5degParabolicFlateningRise(float x) => Pow5(x - 1f) + 1f;

    /// <summary>Each curve compressed into its part of 0..1: first(x / s) below the split, else second((x - s) / (1 - s)).</summary>
    public static float Get_yOfTwoXCompressedConcatenatedCurves(float x, FunctionDelegateWithoutArguments firstCurve, FunctionDelegateWithoutArguments secondCurve, float split0to1) =>
        x < split0to1 ? firstCurve(x / split0to1) : secondCurve((x - split0to1) / (1f - split0to1));

    // Polynomial rises and decays.
    public static float Get_2degParabolicSteepeningRise(float x) => Pow2(x);
    public static float Get_3degParabolicSteepeningRise(float x) => Pow3(x);
    public static float Get_3degParabolicFlateningRise(float x) => Pow3(x - 1f) + 1f;
    public static float Get_3degParabolicSteepeningDecay(float x) => 1f - Pow3(x);
    public static float Get_5degParabolicSteepeningDecay(float x) => 1f - Pow5(x);
    /// <summary>
    /// An odd power of x - 1 is negative left of 1, hence the minus sign that the degree 2 decay
    /// does not need. x = 0.5 gives 0.125.
    /// </summary>
    public static float Get_3degParabolicFlateningDecay(float x) => -Pow3(x - 1f);
    public static float Get_5degParabolicFlateningDecay(float x) => -Pow5(x - 1f);
    /// <summary>
    /// The flat variants from here on cut off one side only; the other side keeps following the
    /// formula, so x = 2 still gives 4 here.
    /// </summary>
    public static float Get_2degParabolicSteepeningRise_andIsFlatLeftOfZero(float x) => x <= 0f ? 0f : Pow2(x);
    public static float Get_3degParabolicSteepeningRise_andIsFlatLeftOfZero(float x) => x <= 0f ? 0f : Pow3(x);
    public static float Get_5degParabolicSteepeningRise_andIsFlatLeftOfZero(float x) => x <= 0f ? 0f : Pow5(x);
    /// <summary>
    /// Without the cut the degree 2 curve would turn back down after its peak and reach 0 at x = 2,
    /// whereas the odd degrees would climb past 1 and give 2 there.
    /// </summary>
    public static float Get_2degParabolicFlateningRise_andIsFlatRightOfOne(float x) => x >= 1f ? 1f : Get_2degParabolicFlateningRise(x);
    public static float Get_3degParabolicFlateningRise_andIsFlatRightOfOne(float x) => x >= 1f ? 1f : Get_3degParabolicFlateningRise(x);
    public static float Get_5degParabolicFlateningRise_andIsFlatRightOfOne(float x) => x >= 1f ? 1f : Get_5degParabolicFlateningRise(x);
    /// <summary>
    /// Past 1 the uncut degree 2 decay would rise again, and the odd ones would go negative.
    /// </summary>
    public static float Get_2degParabolicFlateningDecay_andIsFlatRightOfOne(float x) => x >= 1f ? 0f : Get_2degParabolicFlateningDecay(x);
    public static float Get_3degParabolicFlateningDecay_andIsFlatRightOfOne(float x) => x >= 1f ? 0f : Get_3degParabolicFlateningDecay(x);
    public static float Get_5degParabolicFlateningDecay_andIsFlatRightOfOne(float x) => x >= 1f ? 0f : Get_5degParabolicFlateningDecay(x);
    /// <summary>
    /// Left of 0 the uncut degree 2 decay would fall again, and the odd ones would exceed 1: x = -1
    /// would give 2.
    /// </summary>
    public static float Get_2degParabolicSteepeningDecay_andIsFlatLeftOfZero(float x) => x <= 0f ? 1f : Get_2degParabolicSteepeningDecay(x);
    public static float Get_3degParabolicSteepeningDecay_andIsFlatLeftOfZero(float x) => x <= 0f ? 1f : Get_3degParabolicSteepeningDecay(x);
    public static float Get_5degParabolicSteepeningDecay_andIsFlatLeftOfZero(float x) => x <= 0f ? 1f : Get_5degParabolicSteepeningDecay(x);
    public static float Get_5degParabolicSteepeningDecay_andIsFlatOutsideBounds(float x) => x <= 0f ? 1f : x >= 1f ? 0f : 1f - Pow5(x);
    public static float Get_2DegParabola_openingToTopside_ScheitelpunktAtOrigin_notNecessarilyIntersection_x1y1(float x, float steepness) => steepness * x * x;
    /// <summary>
    /// A degree above 1 starts slowly, and one between 0 and 1 starts fast: x = 0.25 with degree
    /// 0.5 gives 0.5. MathF.Pow returns NaN for a negative x with a fractional degree, so keep x at
    /// 0 or above unless the degree is whole.
    /// </summary>
    public static float Get_rise_viaCustomDegParabola(float x, float degree) => MathF.Pow(x, degree);
    public static float Get_decay_viaCustomDegParabola(float x, float degree) => 1f - MathF.Pow(x, degree);
    public static float Get_linearRise(float x) => x;
    public static float Get_linearDecay(float x) => 1f - x;
    /// <summary>
    /// Runs from 1 at x = 0 to y1 at x = 1 and continues on the same line outside. With y1 = 0.2, x
    /// = 0.5 gives 0.6. A y1 above 1 makes it a rise.
    /// </summary>
    public static float Get_linearDecay_endingAtGivenY(float x, float y1) => (y1 - 1f) * x + 1f;
    /// <summary>
    /// The value is held at y1 for x greater than 1. Left of 0 the line is not limited and goes
    /// above 1 when y1 is below 1.
    /// </summary>
    public static float Get_linearDecay_endingAtGivenYandStayingThereLeftOfOne(float x, float y1) => x > 1f ? y1 : (y1 - 1f) * x + 1f;
    public static float Get_linearDecay_stayingZeroLeftOfOne(float x) => x > 1f ? 0f : 1f - x;

    // Plateau-to-plateau transitions: each decay is 1 minus its rise.
    public static float Get_plateauToPlateauRise_viaTwoJoined2DegParabolas(float x) =>
        x <= 0.5f ? 0.5f * Pow2(2f * x) : 0.5f * Get_2degParabolicFlateningRise(2f * (x - 0.5f)) + 0.5f;
    public static float Get_plateauToPlateauDecay_viaTwoJoined2DegParabolas(float x) => 1f - Get_plateauToPlateauRise_viaTwoJoined2DegParabolas(x);
    /// <summary>
    /// Below the middle, 2x runs through the whole steepening curve at half height; above it, the
    /// flattening curve does the same, lifted by 0.5. x = 0.25 gives 0.0625 and x = 0.75 gives
    /// 0.9375.
    /// </summary>
    public static float Get_plateauToPlateauRise_viaTwoJoined3DegParabolas(float x) =>
        x <= 0.5f ? 0.5f * Pow3(2f * x) : 0.5f * Get_3degParabolicFlateningRise(2f * (x - 0.5f)) + 0.5f;
    public static float Get_plateauToPlateauDecay_viaTwoJoined3DegParabolas(float x) => 1f - Get_plateauToPlateauRise_viaTwoJoined3DegParabolas(x);
    /// <summary>
    /// The cut is needed because the joined parabolas turn around outside 0..1: at x = -0.5 the
    /// uncut curve would be back at 0.5.
    /// </summary>
    public static float Get_plateauToPlateauRise_viaTwoJoined2DegParabolas_extendedFlatOutsideBounds(float x) =>
        x < 0f ? 0f : x > 1f ? 1f : Get_plateauToPlateauRise_viaTwoJoined2DegParabolas(x);
    public static float Get_plateauToPlateauDecay_viaSine(float x) => 0.5f * MathF.Cos(x * pi) + 0.5f;
    /// <summary>
    /// Passes through 0.5 at x = 0.5, and a smaller steepness argument makes the transition
    /// sharper. With 0.1 the value at x = 0 is about 0.0067 and at x = 1 about 0.9933, so don't use
    /// it where exact end values matter. The argument must not be 0, as it is a divisor.
    /// </summary>
    public static float Get_plateauToPlateauRise_viaFermiDistribution_startAndEndPointDontGoExactlyThrough0and1_andMisNotFullyFlatThere(float x, float steepness) =>
        1f - 1f / (MathF.Exp((x - 0.5f) / steepness) + 1f);
    public static float Get_plateauToPlateauDecay_viaFermiDistribution_startAndEndPointDontGoExactlyThrough0and1_andMisNotFullyFlatThere(float x, float steepness) =>
        1f / (MathF.Exp((x - 0.5f) / steepness) + 1f);
    /// <summary>
    /// Both halves meet at 0.5, because the steepening part ends at 1 and the flattening part
    /// starts at 0. x = 0.25 gives about 0.167, compared with 0.125 for the degree 2 version.
    /// </summary>
    public static float Get_plateauToPlateauRise_viaTwoJoinedParabolasWithAsymptotes(float x) =>
        x <= 0.5f
            ? 0.5f * Get_steepeningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(2f * x)
            : 0.5f * Get_flateningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(2f * (x - 0.5f)) + 0.5f;
    public static float Get_plateauToPlateauDecay_viaTwoJoinedParabolasWithAsymptotes(float x) => 1f - Get_plateauToPlateauRise_viaTwoJoinedParabolasWithAsymptotes(x);
    /// <summary>
    /// The flatness argument goes unchanged to both halves and must not be 0, as described at the
    /// hyperbola helper.
    /// </summary>
    public static float Get_plateauToPlateauRise_viaTwoJoinedHyperbolasResembling2DegParabolaButFlater(float x, float flatness) =>
        x <= 0.5f
            ? 0.5f * Get_steepeningRise_viaHyperbola_resemblesShapeOfLowerThan2DegParabola(2f * x, flatness)
            : 0.5f * Get_flateningRise_viaHyperbola_resemblesShapeOfLowerThan2DegParabola(2f * (x - 0.5f), flatness) + 0.5f;
    public static float Get_plateauToPlateauDecay_viaTwoJoinedHyperbolasResembling2DegParabolaButFlater(float x, float flatness) =>
        1f - Get_plateauToPlateauRise_viaTwoJoinedHyperbolasResembling2DegParabolaButFlater(x, flatness);
    /// <summary>
    /// Equals 1 minus the matching rise, written out: x = 0.125 gives 1 - 0.5 * 0.5 = 0.75. Outside
    /// 0..1 one of the roots gets a negative argument and the result is NaN.
    /// </summary>
    public static float Get_wallToWallDecay_viaTwoJoined2DegParabolas_notAllowedOutside0to1Range(float x) =>
        x <= 0.5f ? 1f - 0.5f * MathF.Sqrt(2f * x) : 0.5f * MathF.Sqrt(2f * (1f - x));

    // Asymptote curves: cheap hyperbola-like shapes without a steepness argument.
    static float AsymptoteTerm(float u) => (u * u + u * u * u + u) / (u * u + u);

    /// <summary>
    /// The check for zero returns the limit value directly instead of evaluating 0 / 0. At x = 0.5
    /// the term is about 1.1667, so the result is about 0.333, between the 0.25 of a square and the
    /// 0.5 of a line.
    /// </summary>
    public static float Get_steepeningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(float x) =>
        CheckIf_floatIsApproximatelyZero(x) ? 0f : 2f * (AsymptoteTerm(x) - 1f);
    /// <summary>
    /// Mirrors the steepening curve by feeding 1 - x, so the input to guard is x = 1. An exact
    /// comparison is enough because 1f - x is zero for no other float. x = 0.5 gives about 0.667.
    /// </summary>
    public static float Get_flateningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(float x) =>
        x == 1f ? 1f : -2f * (AsymptoteTerm(1f - x) - 1.5f);
    public static float Get_steepeningDecay_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(float x) =>
        CheckIf_floatIsApproximatelyZero(x) ? 1f : -2f * (AsymptoteTerm(x) - 1.5f);
    public static float Get_flateningDecay_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(float x) =>
        x == 1f ? 0f : 2f * (AsymptoteTerm(1f - x) - 1f);
    /// <summary>
    /// Returning early for x &lt;= 0 also keeps the zero divisor at x = -1 out of reach.
    /// </summary>
    public static float Get_steepeningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig_andIsFlatLeftOfZero(float x) =>
        x <= 0f ? 0f : Get_steepeningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(x);
    public static float Get_steepeningDecay_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig_andIsFlatLeftOfZero(float x) =>
        x <= 0f ? 1f : Get_steepeningDecay_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(x);
    /// <summary>
    /// Returning early for x &gt;= 1 covers the zero divisor that 1 - x would hit at x = 2.
    /// </summary>
    public static float Get_flateningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig_andIsFlatRightOfOne(float x) =>
        x >= 1f ? 1f : Get_flateningRise_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(x);
    public static float Get_flateningDecay_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig_andIsFlatRightOfOne(float x) =>
        x >= 1f ? 0f : Get_flateningDecay_viaParabolaWithAsymptote_resemblesShapeOfLowerThan2DegParabola_likeHyperbolaButCheaperButNoSteepnessConfig(x);

    // Hyperbola curves with flatness f (not 0): small f nearly linear, large f nearly a degree-2 parabola.
    static float Hyperbola(float v, float f) => MathF.Sqrt(v * v * (2f * f + 1f) / (f * f) + 1f) * f;

    /// <summary>
    /// With flatness 1, x = 0.5 gives sqrt(1.75) - 1, about 0.323.
    /// </summary>
    public static float Get_steepeningRise_viaHyperbola_resemblesShapeOfLowerThan2DegParabola(float x, float flatness) => Hyperbola(x, flatness) - flatness;
    public static float Get_flateningRise_viaHyperbola_resemblesShapeOfLowerThan2DegParabola(float x, float flatness) => flatness - Hyperbola(x - 1f, flatness) + 1f;
    public static float Get_steepeningDecay_viaHyperbola_resemblesShapeOfLowerThan2DegParabola(float x, float flatness) => flatness - Hyperbola(x, flatness) + 1f;
    public static float Get_flateningDecay_viaHyperbola_resemblesShapeOfLowerThan2DegParabola(float x, float flatness) => Hyperbola(x - 1f, flatness) - flatness;

    // Quarter-wave curves.
    public static float Get_steepeningDecay_in0to1_butShapeLikeFirst90DegOfTrigonometricFuncs(float x) => MathF.Cos(half_pi_precalc * x);
    /// <summary>
    /// Together these cover one quarter turn, with x = 1 meaning 90 degrees. At x = 0.5 this decay
    /// is about 0.293, and the sine rise, its complement, about 0.707. Past 1 they follow the sine
    /// or cosine on and turn back.
    /// </summary>
    public static float Get_flateningDecay_in0to1_butShapeLikeFirst90DegOfTrigonometricFuncs(float x) => 1f - MathF.Sin(half_pi_precalc * x);
    public static float Get_steepeningRise_in0to1_butShapeLikeFirst90DegOfTrigonometricFuncs(float x) => 1f - MathF.Cos(half_pi_precalc * x);
    public static float Get_flateningRise_in0to1_butShapeLikeFirst90DegOfTrigonometricFuncs(float x) => MathF.Sin(half_pi_precalc * x);

    // Inverse curves.
    public static float GetInverseDecay_startingAt_x0_y1_nearing_y0_for_xHigh(float x, float steepness) => 1f / (x * steepness + 1f);
    /// <summary>
    /// Starts at 1 for x = 0 because the two asymptote parts cancel. The divisor is zero when x *
    /// steepness is -1, so keep that product above -1.
    /// </summary>
    public static float GetInverseDecay_startingAt_x0_y1_nearing_customY_for_xHigh(float x, float asymptote, float steepness) => (1f - asymptote) / (x * steepness + 1f) + asymptote;
    public static float GetInverseDecay_startingAt_x0_y1_crossing_x1_y0(float x, float steepness) => (1f - x) / (x * steepness + 1f);
    /// <summary>
    /// Reaches half of the asymptote at x equal to initialFlatness, so a small flatness rises
    /// quickly. With flatness 0, x = 0 would divide 0 by 0.
    /// </summary>
    public static float GetInverseFlateningRise_startingAt_x0_y0_nearing_customY_for_xHigh(float x, float asymptote, float initialFlatness) => (1f - initialFlatness / (x + initialFlatness)) * asymptote;
    /// <summary>
    /// This is 1 minus the decay that crosses (1, 0): x = 0.5 with steepness 2 gives 0.75.
    /// </summary>
    public static float GetInverseFlateningRise_startingAt_x0y0_crossing_x1y1(float x, float steepness) => (x - 1f) / (x * steepness + 1f) + 1f;

    // Bells: 0 at both ends, 1 in the middle.
    public static float Get_SimilarShapeAsGaussBell_butMadeOfFour2DegParabolas(float x) =>
        x <= 0.5f ? Get_plateauToPlateauRise_viaTwoJoined2DegParabolas(2f * x) : Get_plateauToPlateauDecay_viaTwoJoined2DegParabolas(2f * (x - 0.5f));
    public static float Get_SimilarShapeAsGaussBell_butMadeOfFour3DegParabolas(float x) =>
        x <= 0.5f ? Get_plateauToPlateauRise_viaTwoJoined3DegParabolas(2f * x) : Get_plateauToPlateauDecay_viaTwoJoined3DegParabolas(2f * (x - 0.5f));
    /// <summary>
    /// Squaring the sine flattens both ends and keeps the result at 0 or above. Outside 0..1 the
    /// bell repeats with period 1.
    /// </summary>
    public static float Get_SimilarShapeAsGaussBellButMadeOfSine(float x) => Pow2(MathF.Sin(x * pi));
    /// <summary>
    /// Maps left..right to half a sine period, so the two must differ. With left 2 and right 6, x =
    /// 3 gives 0.5 and x = 4 gives 1.
    /// </summary>
    public static float Get_SimilarShapeAsGaussBellButMadeOfSine_scaledToCustomXSpan(float x, float left, float right) => Pow2(MathF.Sin((x - left) / (right - left) * pi));
    public static float Get_SimilarShapeAsGaussBellButMadeOfTwoMultipliedSquareParabolas_worksOnlyInsideXAnchorPoints(float x, float left, float right)
    {
        // Maps left to 0, the middle to 1 and right to 2, so the product below is zero at both
        // anchors and 1 in the middle. For 2..6, x = 3 gives u = 0.5 and a result of 0.5625.
        // Outside the anchors it grows quickly: u = 3 already gives 9.
        float u = 2f * (x - left) / (right - left);
        return u * u * Pow2(u - 2f);
    }

    // Jumps and waves.
    public static float Get_jumpFlyCurve_via2DegParabola(float x) => 1f - 4f * Pow2(x - 0.5f);
    /// <summary>
    /// The factor is 2 raised to the degree, which makes the curve exactly 0 at x = 0 and x = 1,
    /// where the distance from the middle is 0.5. Degree and factor must be changed together. A
    /// higher degree widens the top: at x = 0.25 degree 2 gives 0.75, degree 12 about 0.9998.
    /// </summary>
    public static float Get_jumpFlyCurve_via4DegParabola(float x) => 1f - 16f * Pow4(x - 0.5f);
    public static float Get_jumpFlyCurve_via6DegParabola(float x) => 1f - 64f * Pow3(Pow2(x - 0.5f));
    public static float Get_jumpFlyCurve_via8DegParabola(float x) => 1f - 256f * Pow2(Pow4(x - 0.5f));
    public static float Get_jumpFlyCurve_via12DegParabola(float x) => 1f - 4096f * Pow3(Pow4(x - 0.5f));
    /// <summary>
    /// The inverted arcs are 1 minus the jump of the same degree: 1 at both ends and 0 in the
    /// middle.
    /// </summary>
    public static float Get_jumpFlyCurveInverted_via2DegParabola(float x) => 4f * Pow2(x - 0.5f);
    public static float Get_jumpFlyCurveInverted_via4DegParabola(float x) => 16f * Pow4(x - 0.5f);
    public static float Get_jumpFlyCurveInverted_via6DegParabola(float x) => 64f * Pow3(Pow2(x - 0.5f));
    public static float Get_jumpFlyCurveInverted_via8DegParabola(float x) => 256f * Pow2(Pow4(x - 0.5f));
    public static float Get_jumpFlyCurveInverted_via12DegParabola(float x) => 4096f * Pow3(Pow4(x - 0.5f));
    public static float Get_jumpFlyCurve_via2DegParabola_loopingOutside0to1(float x) => Get_jumpFlyCurve_via2DegParabola(Loop_floatInto_0to1Span(x));

    /// <summary>
    /// Puts a jump in the first half and an inverted jump lowered by 1 in the second, giving 1 at x
    /// = 0.25, 0 at 0.5 and -1 at 0.75. Both delegates must have the same degree for the two half
    /// waves to match in shape.
    /// </summary>
    static float Wave(float x, FunctionDelegateWithoutArguments jump, FunctionDelegateWithoutArguments inverted) =>
        x < 0.5f ? jump(2f * x) : inverted(2f * (x - 0.5f)) - 1f;

    /// <summary>
    /// Outside 0..1 the arcs simply run on: x = -0.25 gives -3. Use a looping variant for an x that
    /// keeps growing.
    /// </summary>
    public static float Get_SimilarShapeAsSine_butMadeOf_2degParabolas_onlyOneCycleTill_x1(float x) => Wave(x, Get_jumpFlyCurve_via2DegParabola, Get_jumpFlyCurveInverted_via2DegParabola);
    public static float Get_SimilarShapeAsSine_butMadeOf_4degParabolas_onlyOneCycleTill_x1(float x) => Wave(x, Get_jumpFlyCurve_via4DegParabola, Get_jumpFlyCurveInverted_via4DegParabola);
    public static float Get_SimilarShapeAsSine_butMadeOf_2degParabolas_loopingCyclesOutside_x1(float x) => Wave(Loop_floatInto_0to1Span(x), Get_jumpFlyCurve_via2DegParabola, Get_jumpFlyCurveInverted_via2DegParabola);
    public static float Get_SimilarShapeAsSine_butMadeOf_4degParabolas_loopingCyclesOutside_x1(float x) => Wave(Loop_floatInto_0to1Span(x), Get_jumpFlyCurve_via4DegParabola, Get_jumpFlyCurveInverted_via4DegParabola);
    public static float Get_SimilarShapeAsSine_butMadeOf_6degParabolas_loopingCyclesOutside_x1(float x) => Wave(Loop_floatInto_0to1Span(x), Get_jumpFlyCurve_via6DegParabola, Get_jumpFlyCurveInverted_via6DegParabola);
    public static float Get_SimilarShapeAsSine_butMadeOf_8degParabolas_loopingCyclesOutside_x1(float x) => Wave(Loop_floatInto_0to1Span(x), Get_jumpFlyCurve_via8DegParabola, Get_jumpFlyCurveInverted_via8DegParabola);
    public static float Get_SimilarShapeAsSine_butMadeOf_12degParabolas_loopingCyclesOutside_x1(float x) => Wave(Loop_floatInto_0to1Span(x), Get_jumpFlyCurve_via12DegParabola, Get_jumpFlyCurveInverted_via12DegParabola);

    /// <summary>
    /// Stays between 0 and 1 for x in 0..1, unlike the waves above: it rises from 0 to 1 at x = 0.5
    /// and falls back, passing 0.5 at x = 0.25 and 0.75.
    /// </summary>
    public static float Get_SimilarShapeAsSineSqrt_butMadeOf_2degParabolas_onlyOneCycleTill_x1(float x) =>
        x < 0.5f ? Get_plateauToPlateauRise_viaTwoJoined2DegParabolas(2f * x) : Get_plateauToPlateauDecay_viaTwoJoined2DegParabolas(2f * (x - 0.5f));
    public static float Get_SimilarShapeAsSineSqrt_butMadeOf_2degParabolas_loopingCyclesOutside_x1(float x) =>
        Get_SimilarShapeAsSineSqrt_butMadeOf_2degParabolas_onlyOneCycleTill_x1(Loop_floatInto_0to1Span(x));

    /// <summary>
    /// Below the split the rise receives 2x, and from 0.5 on the decay receives 2x - 1, so a looped
    /// x of 0.25 or 0.75 gives 0.5. Both pieces meet at 1.
    /// </summary>
    public static float Get_zigZagSawTooth_startingAtZero_peaking1At05_zeroAgainAt1_loopingValidOutsideBounds(float x) =>
        Get_yOfTwoXCompressedConcatenatedCurves(Loop_floatInto_0to1Span(x), Get_linearRise, Get_linearDecay, 0.5f);
    public static float Get_zigZagSawTooth_startingAt1_zeroAt05_1AgainAt1_loopingValidOutsideBounds(float x) =>
        Get_yOfTwoXCompressedConcatenatedCurves(Loop_floatInto_0to1Span(x), Get_linearDecay, Get_linearRise, 0.5f);
    /// <summary>
    /// Stretches the 0..1 zigzag to -1..1, so the zero crossings are at 0.25 and 0.75.
    /// </summary>
    public static float Get_zigZagSawTooth_startingAtMinus1_peaking1At05_minus1AgainAt1_loopingValidOutsideBounds(float x) =>
        2f * Get_zigZagSawTooth_startingAtZero_peaking1At05_zeroAgainAt1_loopingValidOutsideBounds(x) - 1f;
    public static float Get_zigZagSawTooth_startingAt1_peakingMinus1At05_1AgainAt1_loopingValidOutsideBounds(float x) =>
        -Get_zigZagSawTooth_startingAtMinus1_peaking1At05_minus1AgainAt1_loopingValidOutsideBounds(x);
}
