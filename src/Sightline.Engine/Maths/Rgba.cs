/*
 * Holds a colour as plain floats and converts it to and from hexadecimal text. Neither the
 * constructor nor multiplication limits the components, so values outside 0..1 survive until
 * ToHtmlRgba clamps them on output. TryParseHtml requires a leading '#', which ToHtmlRgba leaves
 * out, so a caller has to put it back before parsing that text again.
 */
namespace Sightline.Engine.Maths;

/// <summary>A colour as four floats in 0..1.</summary>
public struct Rgba : IEquatable<Rgba>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Rgba(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Rgba white => new(1f, 1f, 1f, 1f);
    public static Rgba black => new(0f, 0f, 0f, 1f);
    public static Rgba clear => new(0f, 0f, 0f, 0f);
    public static Rgba red => new(1f, 0f, 0f, 1f);
    public static Rgba green => new(0f, 1f, 0f, 1f);
    public static Rgba blue => new(0f, 0f, 1f, 1f);
    public static Rgba yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Rgba cyan => new(0f, 1f, 1f, 1f);
    public static Rgba magenta => new(1f, 0f, 1f, 1f);
    public static Rgba grey => new(0.5f, 0.5f, 0.5f, 1f);

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        // A t outside 0..1 gives an end colour instead of extrapolating past it.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public readonly Rgba WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RRGGBBAA" (or "#RRGGBB", alpha 1). Returns false and leaves white on bad text.</summary>
    public static bool TryParseHtml(string? text, out Rgba colour)
    {
        colour = white;
        if (string.IsNullOrEmpty(text) || text[0] != '#' || (text.Length != 9 && text.Length != 7)) return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v))
            return false;
        // Moves six digits into the eight-digit layout so one unpacking serves both lengths:
        // "#FF8000" reads as 0x00FF8000 and becomes 0xFF8000FF, whose last byte gives alpha 1.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        colour = new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>Eight hexadecimal digits RRGGBBAA, no '#'.</summary>
    public readonly string ToHtmlRgba()
    {
        // Clamping first keeps every component within two hex digits; 0.5 becomes 127.5, rounds to
        // 128 and prints as 80.
        static int B(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return FormattableString.Invariant($"{B(r):X2}{B(g):X2}{B(b):X2}{B(a):X2}");
    }

    /// <summary>
    /// Alpha is scaled along with the colour and nothing is clamped; follow with WithAlpha to keep
    /// the old opacity.
    /// </summary>
    public static Rgba operator *(Rgba c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);
    public static bool operator ==(Rgba x, Rgba y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Rgba x, Rgba y) => !(x == y);
    /// <summary>
    /// Unlike ==, float.Equals treats NaN as equal to NaN, so a colour holding NaN can still be
    /// found in a hashed collection.
    /// </summary>
    public readonly bool Equals(Rgba o) => r.Equals(o.r) && g.Equals(o.g) && b.Equals(o.b) && a.Equals(o.a);
    public override readonly bool Equals(object? obj) => obj is Rgba c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
