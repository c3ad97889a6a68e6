/*
 * Provides the 3-D vector arithmetic that the particle simulation and the colliders work with, and
 * converts to the numerics and Jitter vector types at their borders. Most operations are pure and
 * return a new vector; the fields, the index setter and the instance Normalize change a vector in
 * place. Degenerate input is mostly answered with a defined result, such as zero or the unchanged
 * vector, instead of NaN. RotateTowards combines several of the helpers with Quat, and falls back
 * to MoveTowards when a direction is missing.
 */
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Sightline.Engine.Maths;

/// <summary>A single-precision 3-D vector. y is up; the unrotated view looks along +z with +x to its right.</summary>
public struct Vec3 : IEquatable<Vec3>
{
    /// <summary>Vectors at or below this length normalise to the zero vector (never NaN).</summary>
    public const float NormalizeEpsilon = 1e-5f;

    /// <summary>
    /// The indexer reaches y and z by stepping from the address of x, so these three floats must
    /// stay adjacent and in this order.
    /// </summary>
    public float x;
    public float y;
    public float z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vec3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }

    public static Vec3 zero => default;
    public static Vec3 one => new(1f, 1f, 1f);
    public static Vec3 up => new(0f, 1f, 0f);
    public static Vec3 down => new(0f, -1f, 0f);
    public static Vec3 right => new(1f, 0f, 0f);
    public static Vec3 left => new(-1f, 0f, 0f);
    public static Vec3 forward => new(0f, 0f, 1f);
    public static Vec3 back => new(0f, 0f, -1f);
    /// <summary>
    /// A starting value for a running Min, since any finite vector replaces it; negativeInfinity
    /// does the same for Max.
    /// </summary>
    public static Vec3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vec3 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>x, y or z by index 0, 1 or 2; any other index throws.</summary>
    /// <remarks>Hot loops index vectors by axis: both accessors are small enough to inline, the throw lives apart.</remarks>
    public float this[int i]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        readonly get
        {
            // The unsigned cast catches negative indices with the same comparison, as -1 becomes
            // 4294967295. It must come before the access below, which checks no bounds and would
            // touch memory outside the vector.
            if ((uint)i > 2u) ThrowIndexOutOfRange();
            // AsRef lifts the read-only restriction this getter puts on x, and Add steps in whole
            // floats, so i = 2 reads z.
            return Unsafe.Add(ref Unsafe.AsRef(in x), i);
        }
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            if ((uint)i > 2u) ThrowIndexOutOfRange();
            Unsafe.Add(ref x, i) = value;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void ThrowIndexOutOfRange() => throw new IndexOutOfRangeException("Vec3 index must be 0, 1 or 2.");

    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);

    /// <summary>The unit vector, or the zero vector when the length is at most <see cref="NormalizeEpsilon"/>.</summary>
    public readonly Vec3 normalized => Normalize(this);

    /// <summary>
    /// Overwrites the variable it is called on; called on a property's result, it changes only a
    /// temporary copy.
    /// </summary>
    public void Normalize() => this = Normalize(this);

    /// <summary>
    /// False if any component is NaN or infinite; BoxCollider uses it to turn away unusable
    /// dimensions and centres.
    /// </summary>
    public readonly bool IsFinite => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 Normalize(Vec3 v)
    {
        float m = v.magnitude;
        // A NaN length fails this test as well, so it gives zero.
        return m > NormalizeEpsilon ? new Vec3(v.x / m, v.y / m, v.z / m) : zero;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vec3 a, Vec3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// Order matters: right cross up gives forward, and swapping the arguments flips the sign.
    /// Parallel vectors give zero, so callers needing an axis must handle that case.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vec3 a, Vec3 b) => (a - b).magnitude;
    public static float SqrDistance(Vec3 a, Vec3 b) => (a - b).sqrMagnitude;
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));
    /// <summary>
    /// A t outside 0..1 extrapolates: t = 2 lands as far beyond b as b is from a.
    /// </summary>
    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>The projection of v onto the line of n; zero when n is (almost) zero.</summary>
    public static Vec3 Project(Vec3 v, Vec3 n)
    {
        float sqr = Dot(n, n);
        // float.Epsilon is the smallest positive float, so this catches only a squared length of
        // exactly zero, including one that underflowed.
        if (sqr < float.Epsilon) return zero;
        // Dividing by the squared length means n need not be a unit vector: v = (3,4,0) and n =
        // (2,0,0) give 6 / 4 = 1.5, hence (3,0,0).
        return n * (Dot(v, n) / sqr);
    }

    public static Vec3 ProjectOnPlane(Vec3 v, Vec3 planeNormal)
    {
        float sqr = Dot(planeNormal, planeNormal);
        // A zero normal defines no plane, so nothing is removed from v.
        if (sqr < float.Epsilon) return v;
        return v - planeNormal * (Dot(v, planeNormal) / sqr);
    }

    /// <summary>
    /// The normal must have unit length, as nothing divides by it here. For example (1,-1,0)
    /// against (0,1,0) has dot -1 and becomes (1,1,0).
    /// </summary>
    public static Vec3 Reflect(Vec3 direction, Vec3 normal) => direction - 2f * Dot(normal, direction) * normal;

    public static Vec3 ClampMagnitude(Vec3 v, float maxLength)
    {
        float sqr = v.sqrMagnitude;
        // Comparing squares leaves the root to vectors that really need shortening: (3,4,0) with a
        // limit of 2.5 is scaled by 2.5 / 5 to (1.5,2,0).
        if (sqr > maxLength * maxLength) return v * (maxLength / MathF.Sqrt(sqr));
        return v;
    }

    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDistanceDelta)
    {
        Vec3 d = target - current;
        float sqr = d.sqrMagnitude;
        // Returning the target itself prevents overshoot and lets callers compare for arrival
        // exactly. The zero test also protects the division below. A negative delta skips the
        // reach test and moves away from the target.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d * (maxDistanceDelta / MathF.Sqrt(sqr));
    }

    /// <summary>Unsigned angle in degrees, 0 when |a||b| is below 1e-15.</summary>
    public static float Angle(Vec3 from, Vec3 to)
    {
        double denom = Math.Sqrt((double)from.sqrMagnitude * to.sqrMagnitude);
        if (denom < 1e-15) return 0f;
        // Rounding can take the cosine slightly outside -1..1, where Acos gives NaN.
        double dot = Math.Clamp(Dot(from, to) / denom, -1.0, 1.0);
        return (float)(Math.Acos(dot) * (180.0 / Math.PI));
    }

    /// <summary>Angle in degrees from <paramref name="from"/> to <paramref name="to"/>, negative when the turn runs against <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vec3 from, Vec3 to, Vec3 axis)
    {
        float unsigned = Angle(from, to);
        Vec3 c = Cross(from, to);
        // Forward to right has a cross product along up, so about up the angle is +90 and about
        // down it is -90. A zero dot, as for opposite vectors, counts as positive.
        float sign = Dot(axis, c) < 0f ? -1f : 1f;
        return unsigned * sign;
    }

    /// <summary>Turns <paramref name="current"/> towards <paramref name="target"/> by at most the given angle (radians) and length change.</summary>
    public static Vec3 RotateTowards(Vec3 current, Vec3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float curLen = current.magnitude;
        float tarLen = target.magnitude;
        // A vector this short has no usable direction to turn from or to, so the step becomes a
        // straight move and the angle limit is not used.
        if (curLen <= NormalizeEpsilon || tarLen <= NormalizeEpsilon)
            return MoveTowards(current, target, maxMagnitudeDelta);
        Vec3 a = current / curLen;
        Vec3 b = target / tarLen;
        float angle = MathF.Acos(Math.Clamp(Dot(a, b), -1f, 1f));
        // Length changes independently of the turn: from 2 towards 5 with a limit of 1 gives 3.
        // Abs keeps the lower bound below the upper one, since Math.Clamp throws when they are
        // reversed.
        float newLen = curLen + Math.Clamp(tarLen - curLen, -MathF.Abs(maxMagnitudeDelta), MathF.Abs(maxMagnitudeDelta));
        // When the remaining turn fits in the step, taking b directly ends on the target direction
        // without rotation rounding.
        if (angle <= maxRadiansDelta) return b * newLen;
        Vec3 axis = Cross(a, b);
        // Opposite directions leave the cross product almost zero and so name no axis. Any
        // perpendicular one will do: up supplies it unless a itself is nearly vertical, where
        // right is used instead.
        if (axis.sqrMagnitude < 1e-12f)
        {
            axis = Cross(a, MathF.Abs(a.y) < 0.99f ? up : right);
        }
        // AngleAxis takes degrees. The axis is passed at the length the cross product gave it, not
        // normalised first.
        Quat q = Quat.AngleAxis(maxRadiansDelta * (180f / MathF.PI), axis);
        // The rotation acts on the unit direction, so the limited length is applied afterwards.
        return (q * a) * newLen;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static Vec3 operator *(Vec3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static Vec3 operator *(float d, Vec3 a) => new(a.x * d, a.y * d, a.z * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static Vec3 operator /(Vec3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Exact component-wise equality; tolerance tests live with their callers.</summary>
    public static bool operator ==(Vec3 a, Vec3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);
    /// <summary>
    /// Differs from == for NaN: float.Equals finds NaN equal to itself, which keeps lookups by hash
    /// code consistent.
    /// </summary>
    public readonly bool Equals(Vec3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vec3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.#####}, {y:0.#####}, {z:0.#####})");

    public static implicit operator System.Numerics.Vector3(Vec3 v) => new(v.x, v.y, v.z);
    public static implicit operator Vec3(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
    /// <summary>
    /// Lets a Vec3 be handed straight to the physics library, as BoxCollider does with its
    /// dimensions.
    /// </summary>
    public static implicit operator JVector(Vec3 v) => new(v.x, v.y, v.z);
    public static implicit operator Vec3(JVector v) => new(v.X, v.Y, v.Z);
    /// <summary>
    /// Widening is implicit because it loses nothing and sets z to 0; the way back drops z and
    /// needs a cast.
    /// </summary>
    public static implicit operator Vec3(Vec2 v) => new(v.x, v.y, 0f);
}
