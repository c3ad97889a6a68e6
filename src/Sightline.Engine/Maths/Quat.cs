using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Sightline.Engine.Maths;

/// <summary>
/// A rotation quaternion. The formulas are the usual ones; with y up and the unrotated view along +z,
/// a positive rotation about y turns +z towards +x and a positive rotation about x tilts the view down.
/// Euler angles are degrees: a rotation (x, y, z) turns about world z by z, then world x by x, then world y by y.
/// </summary>
public struct Quat : IEquatable<Quat>
{
    /// <summary>Read-back Euler components below this are wrapped up by 360 degrees.</summary>
    public const float EulerLowerBand = -0.005729578f;
    /// <summary>Read-back Euler components above this are wrapped down by 360 degrees.</summary>
    public const float EulerUpperBand = 359.99426f;

    public float x;
    public float y;
    public float z;
    public float w;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Quat(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quat identity => new(0f, 0f, 0f, 1f);

    public static Quat operator *(Quat a, Quat b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Rotates a vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(Quat q, Vec3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vec3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    public static float Dot(Quat a, Quat b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static Quat Inverse(Quat q)
    {
        float n = Dot(q, q);
        if (n < 1e-30f) return identity;
        return new Quat(-q.x / n, -q.y / n, -q.z / n, q.w / n);
    }

    public static Quat Normalize(Quat q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        if (m < 1e-12f) return identity;
        return new Quat(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public readonly Quat normalized => Normalize(this);

    /// <summary>Rotation by <paramref name="degrees"/> about <paramref name="axis"/> (any length; zero axis gives identity).</summary>
    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        Vec3 n = axis.normalized;
        if (n.sqrMagnitude == 0f) return identity;
        float half = degrees * (MathF.PI / 360f);
        float s = MathF.Sin(half);
        return new Quat(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    /// <summary>Angle in degrees and unit axis of this rotation; (0, x axis) for the identity.</summary>
    public readonly void ToAngleAxis(out float degrees, out Vec3 axis)
    {
        Quat q = w < 0f ? new Quat(-x, -y, -z, -w) : this;
        q = Normalize(q);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.w * q.w));
        degrees = 2f * MathF.Acos(Math.Clamp(q.w, -1f, 1f)) * (180f / MathF.PI);
        axis = s < 1e-6f ? Vec3.right : new Vec3(q.x / s, q.y / s, q.z / s);
    }

    /// <summary>Euler rotation in degrees: about z, then x, then y (all world axes).</summary>
    public static Quat Euler(float xDeg, float yDeg, float zDeg)
    {
        const float h = MathF.PI / 360f;
        float sx = MathF.Sin(xDeg * h), cx = MathF.Cos(xDeg * h);
        float sy = MathF.Sin(yDeg * h), cy = MathF.Cos(yDeg * h);
        float sz = MathF.Sin(zDeg * h), cz = MathF.Cos(zDeg * h);
        Quat qx = new(sx, 0f, 0f, cx);
        Quat qy = new(0f, sy, 0f, cy);
        Quat qz = new(0f, 0f, sz, cz);
        return qy * qx * qz;
    }

    public static Quat Euler(Vec3 degrees) => Euler(degrees.x, degrees.y, degrees.z);

    /// <summary>Euler angles in degrees, each in the band <see cref="EulerLowerBand"/> .. <see cref="EulerUpperBand"/>.</summary>
    public readonly Vec3 eulerAngles
    {
        get
        {
            double qx = x, qy = y, qz = z, qw = w;
            double n = qx * qx + qy * qy + qz * qz + qw * qw;
            if (n < 1e-30) return Vec3.zero;
            double s = 2.0 / n;
            double m00 = 1 - s * (qy * qy + qz * qz);
            double m02 = s * (qx * qz + qw * qy);
            double m10 = s * (qx * qy + qw * qz);
            double m11 = 1 - s * (qx * qx + qz * qz);
            double m12 = s * (qy * qz - qw * qx);
            double m20 = s * (qx * qz - qw * qy);
            double m22 = 1 - s * (qx * qx + qy * qy);
            double ex, ey, ez;
            double sinX = Math.Clamp(-m12, -1.0, 1.0);
            if (Math.Abs(sinX) < 0.9999999)
            {
                ex = Math.Asin(sinX);
                ey = Math.Atan2(m02, m22);
                ez = Math.Atan2(m10, m11);
            }
            else
            {
                // Looking straight up or down: roll and yaw share one axis; put it all into yaw.
                ex = Math.PI / 2 * Math.Sign(sinX);
                ey = Math.Atan2(-m20, m00);
                ez = 0;
            }
            const double r2d = 180.0 / Math.PI;
            return new Vec3(WrapIntoBand((float)(ex * r2d)), WrapIntoBand((float)(ey * r2d)), WrapIntoBand((float)(ez * r2d)));
        }
    }

    /// <summary>Wraps an angle in degrees into <see cref="EulerLowerBand"/> .. <see cref="EulerUpperBand"/>.</summary>
    public static float WrapIntoBand(float deg)
    {
        if (!float.IsFinite(deg)) return 0f;
        deg %= 360f;
        if (deg < EulerLowerBand) deg += 360f;
        else if (deg > EulerUpperBand) deg -= 360f;
        return deg;
    }

    /// <summary>
    /// Rotation whose forward (+z) is <paramref name="forward"/> and whose up is as close to <paramref name="upwards"/> as possible.
    /// A zero forward gives the identity; a forward parallel to up gives the shortest turn of +z onto forward (no roll).
    /// </summary>
    public static Quat LookRotation(Vec3 forward, Vec3 upwards)
    {
        Vec3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;
        Vec3 r = Vec3.Cross(upwards, f);
        if (r.sqrMagnitude < 1e-12f) return FromToRotation(Vec3.forward, f);
        r = r.normalized;
        Vec3 u = Vec3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.up);

    /// <summary>Rotation whose columns are the given orthonormal axes.</summary>
    public static Quat FromBasis(Vec3 right, Vec3 up, Vec3 forward)
    {
        float m00 = right.x, m01 = up.x, m02 = forward.x;
        float m10 = right.y, m11 = up.y, m12 = forward.y;
        float m20 = right.z, m21 = up.z, m22 = forward.z;
        float trace = m00 + m11 + m22;
        Quat q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quat((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quat(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quat((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quat((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    /// <summary>Shortest rotation from one direction to another; defined for parallel (identity) and anti-parallel (half turn about a perpendicular axis) inputs.</summary>
    public static Quat FromToRotation(Vec3 fromDirection, Vec3 toDirection)
    {
        Vec3 a = fromDirection.normalized, b = toDirection.normalized;
        if (a.sqrMagnitude == 0f || b.sqrMagnitude == 0f) return identity;
        float d = Vec3.Dot(a, b);
        if (d >= 1f - 1e-7f) return identity;
        if (d <= -1f + 1e-7f)
        {
            Vec3 axis = Vec3.Cross(Vec3.right, a);
            if (axis.sqrMagnitude < 1e-6f) axis = Vec3.Cross(Vec3.up, a);
            axis = axis.normalized;
            return new Quat(axis.x, axis.y, axis.z, 0f);
        }
        Vec3 c = Vec3.Cross(a, b);
        return Normalize(new Quat(c.x, c.y, c.z, 1f + d));
    }

    /// <summary>Spherical interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quat Slerp(Quat a, Quat b, float t) => SlerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Quat SlerpUnclamped(Quat a, Quat b, float t)
    {
        float cos = Dot(a, b);
        if (cos < 0f) { b = new Quat(-b.x, -b.y, -b.z, -b.w); cos = -cos; }
        float k0, k1;
        if (cos > 0.9999f)
        {
            k0 = 1f - t; k1 = t;
        }
        else
        {
            float angle = MathF.Acos(Math.Min(cos, 1f));
            float sin = MathF.Sin(angle);
            k0 = MathF.Sin((1f - t) * angle) / sin;
            k1 = MathF.Sin(t * angle) / sin;
        }
        return Normalize(new Quat(a.x * k0 + b.x * k1, a.y * k0 + b.y * k1, a.z * k0 + b.z * k1, a.w * k0 + b.w * k1));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quat a, Quat b)
    {
        float d = MathF.Min(MathF.Abs(Dot(a.normalized, b.normalized)), 1f);
        return d > 1f - 1e-6f ? 0f : MathF.Acos(d) * 2f * (180f / MathF.PI);
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/>.</summary>
    public static Quat RotateTowards(Quat from, Quat to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f || maxDegreesDelta >= angle) return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static bool operator ==(Quat a, Quat b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;
    public static bool operator !=(Quat a, Quat b) => !(a == b);
    public readonly bool Equals(Quat o) => x.Equals(o.x) && y.Equals(o.y) && z.Equals(o.z) && w.Equals(o.w);
    public override readonly bool Equals(object? obj) => obj is Quat q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.#####}, {y:0.#####}, {z:0.#####}, {w:0.#####})");

    public static implicit operator System.Numerics.Quaternion(Quat q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator Quat(System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static implicit operator JQuaternion(Quat q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator Quat(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
