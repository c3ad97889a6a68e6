/*
 * Supplies colours for diagnostic output: fixed ones parsed from hex text at start-up, blends,
 * random picks, and a stepped walk round the hue circle. Most random pickers differ in the channel
 * limits they hand to RandomRgb, the blends share the interpolation in M, and the rainbow
 * overloads end in one private method that takes a start hue and a hue band. The helpers read none
 * of the named fields, so they work before Init has run. The link to MyDebug goes both ways: it
 * builds coloured log text with the tag helper here, and the rainbow reports a bad step size
 * through it.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Named diagnostic colours and colour helpers; every use is a colour handed to <see cref="MyDebug"/>.</summary>
public static partial class MyColors
{
    public static Rgba greenForest, orange, purple, violet, mintGreen, grassGreen, darkerYellow, skyBlue, mint,
        brown, darkBrown, citrusGreen, redPale, darkRed, darkBlue, lila, hellLila, darkLila;

    /// <summary>Parses the named colours; until then each is (0, 0, 0, 0). Called once by the shell after <see cref="MyDebug.Init"/>.</summary>
    public static void Init()
    {
        // Pairs of hex digits give red, green, blue and alpha, so this one is red 32, green 101,
        // blue 23 at full opacity.
        greenForest = Parse("#206517FF");
        orange = Parse("#FF8000FF");
        purple = Parse("#ff00ffFF");
        violet = Parse("#EF6B9DFF");
        mintGreen = Parse("#00ff80FF");
        grassGreen = Parse("#80ff00FF");
        darkerYellow = Parse("#BFAB00FF");
        skyBlue = Parse("#0080ffFF");
        mint = Parse("#05C6A9FF");
        brown = Parse("#A27240FF");
        darkBrown = Parse("#573B00FF");
        citrusGreen = Parse("#BCD939FF");
        redPale = Parse("#FF6C6CFF");
        darkRed = Parse("#A40000FF");
        darkBlue = Parse("#0000C3FF");
        lila = Parse("#9800FFFF");
        hellLila = Parse("#ce89ffFF");
        darkLila = Parse("#6500A9FF");
    }

    /// <summary>
    /// Text that does not parse yields Rgba.clear instead of an exception, so a mistyped literal
    /// shows up as an invisible colour, not as a failed start.
    /// </summary>
    static Rgba Parse(string text) => Rgba.TryParseHtml(text, out Rgba c) ? c : Rgba.clear;

    /// <summary>
    /// NextSingle returns at least 0 and less than 1, which scales to a value from low up to high.
    /// The shared generator is not seeded here, so colours differ from run to run.
    /// </summary>
    static float R(float low, float high) => low + Random.Shared.NextSingle() * (high - low);

    /// <summary>
    /// The suffix of these four blends tells where alpha comes from; red, green and blue are mixed
    /// the same way in each.
    /// </summary>
    public static Rgba Get_mixedColor_onlyRGB_alphaFromColor1(Rgba c1, Rgba c2, float p) => new(M(c1.r, c2.r, p), M(c1.g, c2.g, p), M(c1.b, c2.b, p), c1.a);
    public static Rgba Get_mixedColor_onlyRGB_alphaFromColor2(Rgba c1, Rgba c2, float p) => new(M(c1.r, c2.r, p), M(c1.g, c2.g, p), M(c1.b, c2.b, p), c2.a);
    public static Rgba Get_mixedColor_allChannelsRGBA(Rgba c1, Rgba c2, float p) => new(M(c1.r, c2.r, p), M(c1.g, c2.g, p), M(c1.b, c2.b, p), M(c1.a, c2.a, p));
    public static Rgba Get_mixedColor_onlyRGB_alphaEverywhere1(Rgba c1, Rgba c2, float p) => new(M(c1.r, c2.r, p), M(c1.g, c2.g, p), M(c1.b, c2.b, p), 1f);
    /// <summary>
    /// Linear interpolation: p = 0 gives a, p = 1 gives b, and M(0.2, 0.6, 0.25) is 0.3. p is not
    /// clamped, so values outside 0 to 1 run past the two inputs.
    /// </summary>
    static float M(float a, float b, float p) => a + (b - a) * p;

    public static Rgba Get_color_butWithCustomAlpha(Rgba c, float alpha) => new(c.r, c.g, c.b, alpha);
    public static Rgba Get_colorMultiplied_butLeaveAlphaUntouched(Rgba c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
    /// <summary>
    /// Scaling keeps black black, and a channel may pass 1 because nothing is clamped here: 0.8 at
    /// intensity 1.5 gives 1.2.
    /// </summary>
    public static Rgba Get_color_brightenedFromGivenColor(Rgba c, float intensity) => new(c.r * intensity, c.g * intensity, c.b * intensity, c.a);
    /// <summary>
    /// Divides, so intensity 2 halves each channel and a value below 1 brightens. Intensity must
    /// not be zero.
    /// </summary>
    public static Rgba Get_color_darkenedFromGivenColor(Rgba c, float intensity) => new(c.r / intensity, c.g / intensity, c.b / intensity, c.a);

    static Rgba RandomRgb(float low, float high, float alpha)
    {
        // Three separate draws let the channels differ; a single shared draw would give greys.
        float r = R(low, high), g = R(low, high), b = R(low, high);
        return new Rgba(r, g, b, alpha);
    }

    public static Rgba Get_randomColor() => RandomRgb(0f, 1f, 1f);
    public static Rgba Get_randomColor(float alpha) => RandomRgb(0f, 1f, alpha);
    public static Rgba Get_randomBrightColor(float alpha) => RandomRgb(0.5f, 1f, alpha);
    public static Rgba Get_randomBrighterColor(float alpha) => RandomRgb(0.72f, 1f, alpha);
    public static Rgba Get_randomBrightestColor(float alpha) => RandomRgb(0.9f, 1f, alpha);
    public static Rgba Get_randomColor_excludingBrightest(float alpha) => RandomRgb(0f, 0.8f, alpha);
    public static Rgba Get_randomDarkColor(float alpha) => RandomRgb(0f, 0.5f, alpha);
    public static Rgba Get_randomDarkerColor(float alpha) => RandomRgb(0f, 0.27f, alpha);
    public static Rgba Get_randomDarkestColor(float alpha) => RandomRgb(0f, 0.1f, alpha);
    public static Rgba Get_randomColor_excludingDarkest(float alpha) => RandomRgb(0.2f, 1f, alpha);
    public static Rgba Get_randomColor_excludingBrightOrDarkExtremes(float alpha) => RandomRgb(0.2f, 0.8f, alpha);

    public static Rgba Get_randomColor_similarToGivenColor(Rgba c)
    {
        // Each channel gets its own factor between 0.5 and 1.5, which shifts hue as well as
        // brightness. A channel at 0 stays 0, and one above about 0.67 can pass 1.
        float r = c.r * R(0.5f, 1.5f), g = c.g * R(0.5f, 1.5f), b = c.b * R(0.5f, 1.5f);
        return new Rgba(r, g, b, c.a);
    }

    public static Rgba Get_randomColor_withRedTint() { float r = R(0.7f, 1f), g = R(0f, 0.5f), b = R(0f, 0.5f); return new(r, g, b, 1f); }
    public static Rgba Get_randomColor_withGreenTint() { float r = R(0f, 0.5f), g = R(0.7f, 1f), b = R(0f, 0.5f); return new(r, g, b, 1f); }
    public static Rgba Get_randomColor_withBlueTint() { float r = R(0f, 0.5f), g = R(0f, 0.5f), b = R(0.7f, 1f); return new(r, g, b, 1f); }
    /// <summary>
    /// Green is derived from red, within ten percent of it, because two independent draws could
    /// drift towards orange or lime. It can slightly exceed 1: 0.95 * 1.1 is 1.045. The magenta and
    /// cyan variants pair their two strong channels the same way.
    /// </summary>
    public static Rgba Get_randomColor_withYellowTint() { float r = R(0.7f, 1f), g = r * R(0.9f, 1.1f), b = R(0f, 0.5f); return new(r, g, b, 1f); }
    public static Rgba Get_randomColor_withMagentaTint() { float r = R(0.7f, 1f), g = R(0f, 0.5f), b = r * R(0.9f, 1.1f); return new(r, g, b, 1f); }
    public static Rgba Get_randomColor_withCyanTint() { float r = R(0f, 0.5f), g = R(0.7f, 1f), b = g * R(0.9f, 1.1f); return new(r, g, b, 1f); }

    /// <summary>
    /// Opens a rich text tag and leaves it open; the caller must append the closing color tag after
    /// its text, as MyDebug does.
    /// </summary>
    public static string Get_string_withOpeningBracket_ofRichTextsColorDefiner(Rgba c) => "<color=#" + c.ToHtmlRgba() + ">";

    public static Rgba Get_colorOf_iteratingRainbow(float stepSize, int i_iterationStep) => Get_colorOf_iteratingRainbow(stepSize, i_iterationStep, 0f, 0f, 1f);
    public static Rgba Get_colorOf_iteratingRainbow(float stepSize, int i_iterationStep, float initialColor) => Get_colorOf_iteratingRainbow(stepSize, i_iterationStep, initialColor, 0f, 1f);
    public static Rgba Get_colorOf_iteratingRainbow(int i_iterationStep) => Get_colorOf_iteratingRainbow(1f, i_iterationStep, 0f, 0f, 1f);
    /// <summary>
    /// The lower limit is above the upper one on purpose: red sits at hue 0, so its band runs from
    /// 0.875 through 1 to 0.22.
    /// </summary>
    public static Rgba Get_colorOf_iteratingRainbow_butOnlyAroundRed(float stepSize, int i_iterationStep) => Get_colorOf_iteratingRainbow(stepSize, i_iterationStep, 0f, 0.875f, 0.22f);
    /// <summary>
    /// q picks the start inside the band: 0.345 is the band's width (0.125 below red plus 0.22
    /// above), so q = 0 starts at 0.875 and q = 1 at 1.22, the same hue as 0.22. The factor 6
    /// cancels the division by 6 in the shared method. The blue and green versions with q follow
    /// the same pattern.
    /// </summary>
    public static Rgba Get_colorOf_iteratingRainbow_butOnlyAroundRed(float stepSize, int i_iterationStep, float q) => Get_colorOf_iteratingRainbow(stepSize, i_iterationStep, (q * 0.345f + 0.875f) * 6f, 0.875f, 0.22f);
    public static Rgba Get_colorOf_iteratingRainbow_butOnlyAroundBlue(float stepSize, int i_iterationStep) => Get_colorOf_iteratingRainbow(stepSize, i_iterationStep, 0.33333f, 0.23f, 0.53f);
    public static Rgba Get_colorOf_iteratingRainbow_butOnlyAroundBlue(float stepSize, int i_iterationStep, float q) => Get_colorOf_iteratingRainbow(stepSize, i_iterationStep, (q * 0.3f + 0.23f) * 6f, 0.23f, 0.53f);
    public static Rgba Get_colorOf_iteratingRainbow_butOnlyAroundGreen(float stepSize, int i_iterationStep) => Get_colorOf_iteratingRainbow(stepSize, i_iterationStep, 0.66666f, 0.53f, 0.8125f);
    public static Rgba Get_colorOf_iteratingRainbow_butOnlyAroundGreen(float stepSize, int i_iterationStep, float q) => Get_colorOf_iteratingRainbow(stepSize, i_iterationStep, (q * 0.2825f + 0.53f) * 6f, 0.53f, 0.8125f);

    /// <summary>Hue steps in sixths: red 0, magenta 1/6, blue 1/3, cyan 1/2, green 2/3, yellow 5/6.</summary>
    static Rgba Get_colorOf_iteratingRainbow(float stepSize, int i_iterationStep, float initialColor, float bandLow, float bandHigh)
    {
        // Number of steps in a full hue turn: stepSize 1 gives 7, 0.5 gives 15, and 4 gives 1,
        // which triggers the error below. Larger steps mean fewer colours.
        int n = MathX.RoundToInt(8f / stepSize) - 1;
        // Keeps the division below away from zero; stepSize 8, for example, gives 1 - 1 = 0 here.
        if (n < 1) n = 1;
        if (n == 1) MyDebug.LogError("Rainbow step size gives only one colour per cycle.");
        // initialColor counts in sixths of the circle, so 2 starts at blue. The cast to float
        // prevents an integer division that would drop the fraction.
        float h = initialColor / 6f + i_iterationStep / (float)n;
        // Puts a band that crosses red into ascending order: 0.875 to 0.22 becomes -0.125 to 0.22.
        if (bandLow > bandHigh) bandLow -= 1f;
        h = MyMath.LoopFloat(h, bandLow, bandHigh, 10000);
        // A band that crosses red can leave h negative, while the channel formulas below expect 0
        // to 1.
        h = MyMath.Loop_floatInto_0to1Span(h);

        const float s1 = 1f / 6f, s2 = 1f / 3f, s3 = 0.5f, s4 = 2f / 3f, s5 = 5f / 6f;
        // Each channel is full over one third of the circle, zero over another, and ramps linearly
        // across the two sixths between. At h = 0.25 red is halfway down (0.5), green is 0 and
        // blue is 1, a violet; at h = 0.9 red is 1, green 0.6 and blue 0, an orange.
        float red = h <= s1 || h >= s5 ? 1f : (h >= s2 && h <= s4 ? 0f : (h < s2 ? 1f - (h - s1) / (s2 - s1) : (h - s4) / (s5 - s4)));
        float green = h <= s2 ? 0f : (h >= s3 && h <= s5 ? 1f : (h < s3 ? (h - s2) / (s3 - s2) : 1f - (h - s5) / (1f - s5)));
        float blue = h >= s4 ? 0f : (h >= s1 && h <= s3 ? 1f : (h < s1 ? h / s1 : 1f - (h - s3) / (s4 - s3)));
        return new Rgba(red, green, blue, 1f);
    }
}
