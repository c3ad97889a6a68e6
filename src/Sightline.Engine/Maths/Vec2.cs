/*
 * Supplies 2-D vector arithmetic as a mutable value type, with operators returning new vectors and
 * only the fields and the index setter changing one in place. Lengths build on the squared sum,
 * and SignedAngle adds a direction to the result of Angle. Normalising shares its length threshold
 * with Vec3, so both types treat tiny vectors alike.
 */
using System.Runtime.CompilerServices;

namespace Sightline.Engine.Maths;

/// <summary>A single-precision 2-D vector: screen fractions, pixel positions and bird's-eye coordinates.</summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float x;
    public float y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vec2(float x, float y) { this.x = x; this.y = y; }

    public static Vec2 zero => default;
    public static Vec2 one => new(1f, 1f);
    public static Vec2 up => new(0f, 1f);
    public static Vec2 right => new(1f, 0f);

    public float this[int i]
    {
        readonly get => i switch { 0 => x, 1 => y, _ => throw new IndexOutOfRangeException("Vec2 index must be 0 or 1.") };
        set
        {
            if (i == 0) x = value;
            else if (i == 1) y = value;
            else throw new IndexOutOfRangeException("Vec2 index must be 0 or 1.");
        }
    }

    public readonly float sqrMagnitude => x * x + y * y;
    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    public readonly Vec2 normalized
    {
        get
        {
            float m = magnitude;
            // The comparison is false for a NaN length too, so that case also yields zero instead
            // of dividing.
            return m > Vec3.NormalizeEpsilon ? new Vec2(x / m, y / m) : zero;
        }
    }

    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vec2 a, Vec2 b) => (a - b).magnitude;
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) { t = Math.Clamp(t, 0f, 1f); return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t); }
    public static Vec2 Scale(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>Unsigned angle in degrees; 0 when |a||b| is below 1e-15.</summary>
    public static float Angle(Vec2 from, Vec2 to)
    {
        // One root of the multiplied squares equals the product of both lengths; casting before
        // multiplying keeps that product from overflowing or underflowing float.
        double denom = Math.Sqrt((double)from.sqrMagnitude * to.sqrMagnitude);
        if (denom < 1e-15) return 0f;
        // Rounding can push the cosine just past 1 or -1, where Acos would return NaN.
        double dot = Math.Clamp(Dot(from, to) / denom, -1.0, 1.0);
        return (float)(Math.Acos(dot) * (180.0 / Math.PI));
    }

    /// <summary>Signed angle in degrees, positive counter-clockwise.</summary>
    public static float SignedAngle(Vec2 from, Vec2 to)
    {
        float a = Angle(from, to);
        // The 2-D cross product gives the turn direction: (1,0) to (0,1) yields 1, so +90, and the
        // reverse yields -90. Opposite vectors give a cross of zero, which counts as positive, so
        // the result is +180.
        float sign = from.x * to.y - from.y * to.x < 0f ? -1f : 1f;
        return a * sign;
    }

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator -(Vec2 a) => new(-a.x, -a.y);
    public static Vec2 operator *(Vec2 a, float d) => new(a.x * d, a.y * d);
    public static Vec2 operator *(float d, Vec2 a) => new(a.x * d, a.y * d);
    /// <summary>
    /// Division has no zero check: d = 0 gives infinities or NaN, unlike normalized.
    /// </summary>
    public static Vec2 operator /(Vec2 a, float d) => new(a.x / d, a.y / d);
    public static bool operator ==(Vec2 a, Vec2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);
    public readonly bool Equals(Vec2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vec2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.#####}, {y:0.#####})");

    /// <summary>Drops z.</summary>
    public static explicit operator Vec2(Vec3 v) => new(v.x, v.y);
    /// <summary>
    /// Conversions to and from the numerics type are implicit because both components carry over
    /// unchanged, while the one from Vec3 is explicit because it loses z.
    /// </summary>
    public static implicit operator System.Numerics.Vector2(Vec2 v) => new(v.x, v.y);
    public static implicit operator Vec2(System.Numerics.Vector2 v) => new(v.X, v.Y);
}
