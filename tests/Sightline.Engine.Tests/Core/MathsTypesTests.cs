/*
 * Pins down the conventions of the vector and quaternion types: the order and sign of turns,
 * angles in degrees, and the results for input without a proper answer, such as zero vectors,
 * opposite directions, NaN and infinity. Most cases are rows of a theory, each with input and
 * expected value. Rotations are mostly judged by what they do to a vector or by the angle between
 * them, since different numbers can describe the same turn.
 */
using Sightline.Engine.Maths;

namespace Sightline.Engine.Tests.Core;

public class MathsTypesTests
{
    /// <summary>
    /// The tolerance is absolute and holds for each component by itself. A NaN fails too, because
    /// comparing with it gives false.
    /// </summary>
    private static void AssertClose(Vec3 expected, Vec3 actual, float tol = 1e-4f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) <= tol && MathF.Abs(expected.y - actual.y) <= tol && MathF.Abs(expected.z - actual.z) <= tol,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1e-5f, 0f, 0f, 0f, 0f, 0f)]          // at the threshold: zero, never NaN
    [InlineData(0f, 0f, 1.1e-5f, 0f, 0f, 1f)]        // just above: unit
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    [InlineData(0f, -2f, 0f, 0f, -1f, 0f)]
    public void Normalize_short_vectors_give_zero_others_unit_length(float x, float y, float z, float ex, float ey, float ez)
    {
        // The row (3, 0, 4) has length 5 and so gives (0.6, 0, 0.8). The first rows lie around the
        // length of 1e-5, up to and including which the result is zero.
        Vec3 n = new Vec3(x, y, z).normalized;
        Assert.False(float.IsNaN(n.x) || float.IsNaN(n.y) || float.IsNaN(n.z));
        AssertClose(new Vec3(ex, ey, ez), n, 1e-6f);
    }

    /// <summary>
    /// xUnit fetches the rows by name through MemberData, so this has to stay public and static.
    /// </summary>
    public static TheoryData<Vec3, Vec3, Vec3> EulerRotations => new()
    {
        // euler (x, y, z), vector, expected rotated vector
        { new Vec3(0, 90, 0), Vec3.forward, Vec3.right },          // positive yaw turns +z towards +x
        { new Vec3(90, 0, 0), Vec3.forward, Vec3.down },           // positive pitch looks down
        { new Vec3(0, 0, 90), Vec3.right, Vec3.up },               // roll about z
        // z first, then x, then y: +x rolled to +y, pitched to (0,0,1)... then yawed to +x
        { new Vec3(90, 90, 90), Vec3.right, new Vec3(1, 0, 0) },
        { new Vec3(30, 0, 0), Vec3.forward, new Vec3(0, -0.5f, 0.8660254f) },
    };

    [Theory]
    [MemberData(nameof(EulerRotations))]
    public void Euler_turns_about_z_then_x_then_y(Vec3 euler, Vec3 v, Vec3 expected)
    {
        AssertClose(expected, Quat.Euler(euler) * v);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-20f, 300f, 0f)]       // negative pitch reads back as 340
    [InlineData(87.7f, 180f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, -0.001f, 0f)]      // inside the band just below zero: stays negative
    [InlineData(0f, 359.999f, 0f)]     // above the band's top: wraps to a small negative angle
    public void Euler_angles_read_back_inside_band_and_describe_the_same_rotation(float x, float y, float z)
    {
        Quat q = Quat.Euler(x, y, z);
        // The angles read back may differ from those put in: a pitch of -20 comes back as 340. So
        // they are checked against the band, and the rotation built from them against the first
        // one, to within 0.05 degrees.
        Vec3 e = q.eulerAngles;
        foreach (float c in new[] { e.x, e.y, e.z })
            Assert.InRange(c, Quat.EulerLowerBand, Quat.EulerUpperBand);
        Quat back = Quat.Euler(e);
        Assert.True(Quat.Angle(q, back) < 0.05f, $"{e} does not describe euler ({x},{y},{z})");
    }

    [Theory]
    [InlineData(-0.001f, -0.001f)]
    [InlineData(-0.006f, 359.994f)]
    [InlineData(359.995f, -0.005f)]
    [InlineData(359.99f, 359.99f)]
    [InlineData(720f, 0f)]
    public void Wrap_into_band_follows_band_limits(float input, float expected)
    {
        // Whole turns are added or taken off only outside the band: -0.006 becomes 359.994 and
        // 359.995 becomes -0.005, while -0.001 and 359.99 stay. 720 loses two turns.
        Assert.Equal(expected, Quat.WrapIntoBand(input), 3);
    }

    public static TheoryData<Vec3> LookDirections => new()
    {
        new Vec3(0, 0, 1), new Vec3(1, 0, 0), new Vec3(-1, -1, -1), new Vec3(0.3f, 0.9f, -0.2f),
        new Vec3(0, 1, 0), new Vec3(0, -1, 0), // parallel to up: fixed fallback
    };

    [Theory]
    [MemberData(nameof(LookDirections))]
    public void Look_rotation_points_forward_without_roll(Vec3 dir)
    {
        Quat q = Quat.LookRotation(dir, Vec3.up);
        AssertClose(dir.normalized, q * Vec3.forward);
        // Without roll the right axis lies level, so its y is 0 whatever the direction. This holds
        // for straight up and down too, where forward and up alone give no right axis.
        Vec3 right = q * Vec3.right;
        Assert.True(MathF.Abs(right.y) < 1e-5f, $"right axis {right} is rolled");
    }

    [Fact]
    public void Look_rotation_zero_forward_is_identity()
    {
        // A zero vector points nowhere, so the result is a fixed one rather than NaN.
        Assert.Equal(Quat.identity, Quat.LookRotation(Vec3.zero, Vec3.up));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 90f)]
    public void Slerp_clamps_progress(float t, float expectedYaw)
    {
        // Progress is held between 0 and 1: 1.5 gives the end at 90 degrees, not 135.
        Quat q = Quat.Slerp(Quat.identity, Quat.Euler(0, 90, 0), t);
        Assert.Equal(expectedYaw, q.eulerAngles.y, 3);
    }

    public static TheoryData<Vec3, Vec3> FromToPairs => new()
    {
        { Vec3.forward, Vec3.right },
        { Vec3.forward, Vec3.forward },           // parallel
        { Vec3.forward, Vec3.back },              // anti-parallel
        { Vec3.right, Vec3.left },
        { Vec3.up, Vec3.down },
        { new Vec3(1, 2, 3), new Vec3(-3, 0.5f, 2) },
    };

    [Theory]
    [MemberData(nameof(FromToPairs))]
    public void From_to_rotation_maps_from_onto_to(Vec3 from, Vec3 to)
    {
        Quat q = Quat.FromToRotation(from, to);
        // Only the place where from lands is checked. For opposite vectors there are many axes for
        // the half turn, and the test leaves the choice open.
        Vec3 r = q * from.normalized;
        Assert.False(float.IsNaN(r.x));
        AssertClose(to.normalized, r);
    }

    [Fact]
    public void Angle_axis_is_in_degrees_and_rotate_towards_stops_at_target()
    {
        AssertClose(Vec3.right, Quat.AngleAxis(90f, Vec3.up) * Vec3.forward);
        Quat target = Quat.Euler(0, 50, 0);
        // 20 of the 50 degrees are turned. With 80 allowed the turn ends at 50, and the result
        // must equal the target exactly, not just nearly.
        Assert.Equal(20f, Quat.RotateTowards(Quat.identity, target, 20f).eulerAngles.y, 3);
        Assert.Equal(target, Quat.RotateTowards(Quat.identity, target, 80f));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]        // zero vector: 0, not NaN
    [InlineData(1e-8f, 0f, 0f, 0f, 1e-8f, 0f, 0f)]  // |a||b| below 1e-15: 0
    [InlineData(1e-7f, 0f, 0f, 0f, 1e-7f, 0f, 90f)] // |a||b| = 1e-14: measured
    public void Angle_unsigned_zero_below_threshold(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // The limit is on the product of the lengths: 1e-8 times 1e-8 is 1e-16, too small to
        // measure, while 1e-7 times 1e-7 is 1e-14 and still gives 90.
        Assert.Equal(expected, Vec3.Angle(new Vec3(ax, ay, az), new Vec3(bx, by, bz)), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]   // +z towards +x about up: positive
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    public void Signed_angle_sign_follows_axis(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // The two rows are the same pair in swapped order, so the size stays 90 and only the sign
        // turns.
        Assert.Equal(expected, Vec3.SignedAngle(new Vec3(ax, ay, az), new Vec3(bx, by, bz), Vec3.up), 3);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-1.2f, -1)]
    public void Round_to_int_saturates(float v, int expected)
    {
        // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. Values too large for an
        // int, such as 3e9, stop at its limits instead of wrapping round.
        Assert.Equal(expected, MathX.RoundToInt(v));
    }

    [Fact]
    public void Conversions_to_numerics_and_physics_keep_components()
    {
        var v = new Vec3(1.5f, -2f, 3.25f);
        // Going out needs no cast, coming back does. Both ways are compared exactly, so a swapped
        // or rounded component would fail.
        System.Numerics.Vector3 n = v;
        Jitter2.LinearMath.JVector j = v;
        Assert.Equal(v, (Vec3)n);
        Assert.Equal(v, (Vec3)j);
        Quat q = Quat.Euler(10, 20, 30);
        System.Numerics.Quaternion nq = q;
        Assert.Equal(q, (Quat)nq);
    }

    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(1, -2f)]
    [InlineData(2, 3.25f)]
    public void The_index_reads_and_writes_exactly_its_own_component(int axis, float expected)
    {
        var v = new Vec3(1.5f, -2f, 3.25f);
        Assert.Equal(expected, v[axis]);
        v[axis] = 7f;
        // The component written must read 7 and the other two their old values, taken from a fresh
        // vector because v has changed.
        for (int i = 0; i < 3; i++) Assert.Equal(i == axis ? 7f : new Vec3(1.5f, -2f, 3.25f)[i], v[i]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MinValue)]
    public void An_index_outside_0_to_2_is_refused_for_reading_and_writing(int index)
    {
        var v = new Vec3(1f, 2f, 3f);
        Assert.Throws<IndexOutOfRangeException>(() => v[index]);
        // The write goes to a variable inside the lambda, apart from the read above, so both
        // accessors have to check the range for themselves.
        Assert.Throws<IndexOutOfRangeException>(() => { var w = v; w[index] = 0f; });
        Assert.Equal(new Vec3(1f, 2f, 3f), v);
    }
}
