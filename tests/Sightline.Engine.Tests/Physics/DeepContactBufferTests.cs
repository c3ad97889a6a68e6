using Jitter2.Collision;
using Jitter2.LinearMath;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// A new world makes the buffers the solver refines deep contacts in on its own thread, so the first deep contact
/// of a play grows nothing; and balls that sink deep into boxes take bit for bit the paths they take on a thread whose
/// buffers the first deep contact makes. Each case runs on a thread of its own: the buffers are kept per thread.
/// </summary>
[Collection("engine log")]
public class DeepContactBufferTests
{
    readonly struct Cube : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(direction.X >= 0f ? 0.5f : -0.5f, direction.Y >= 0f ? 0.5f : -0.5f, direction.Z >= 0f ? 0.5f : -0.5f);

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    /// <summary>Bytes one refined deep contact of two cubes allocates on this thread.</summary>
    static long BytesOfOneDeepContact()
    {
        var cube = new Cube();
        JQuaternion q = JQuaternion.Identity;
        JVector a = JVector.Zero, b = new JVector(0.2f, -0.1f, 0.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool hit = NarrowPhase.MprEpa(cube, cube, q, q, a, b, out _, out _, out _, out _, 0f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(hit, "the two cubes overlap");
        return bytes;
    }

    static T OnFreshThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception ex) { failure = ex; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new Xunit.Sdk.XunitException("the thread failed: " + failure);
        return result;
    }

    /// <summary>
    /// Balls dropped fast into a row of boxes, some starting half inside one: their paths bit for bit, the bytes a deep
    /// contact still allocates after the world's steps (zero when those steps or the world made the buffers), and the
    /// bytes the steps allocated in all.
    /// </summary>
    static (List<uint> path, long bytesOfLaterDeepContact, long stepBytes) Drop(bool warmUp) => OnFreshThread(() =>
    {
        PhysicsWorld.leavesDeepContactBuffers_toFirstStep_onThisThread = !warmUp;
        using var f = new PhysicsFixture();
        for (int i = 0; i < 4; i++) f.Box("box " + i, new Vec3(1f * i, -0.5f, 0f), new Vec3(1f, 1f, 1f));
        var bodies = new List<(Sightline.Engine.SceneGraph.SceneNode node, Rigidbody body)>
        {
            f.Ball(new Vec3(0f, -0.05f, 0f), new Vec3(0.5f, 0f, 0f)),
            f.Ball(new Vec3(1.1f, 0.6f, 0.1f), new Vec3(0f, -30f, 0.2f)),
            f.Ball(new Vec3(2.2f, -0.2f, -0.1f), new Vec3(-1f, 2f, 0f)),
        };
        var path = new List<uint>();
        long stepBytes = 0;
        for (int k = 0; k < 60; k++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            stepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var (node, body) in bodies)
            {
                Vec3 p = node.position, v = body.velocity;
                foreach (float x in new[] { p.x, p.y, p.z, v.x, v.y, v.z }) path.Add(BitConverter.SingleToUInt32Bits(x));
            }
        }
        return (path, BytesOfOneDeepContact(), stepBytes);
    });

    [Fact]
    public void Balls_sinking_into_boxes_take_the_paths_of_a_thread_whose_first_deep_contact_makes_the_buffers()
    {
        var late = Drop(warmUp: false);
        var early = Drop(warmUp: true);
        // the drop refines deep contacts: the late thread's steps made the buffers, so a later deep contact finds them
        Assert.Equal(0, late.bytesOfLaterDeepContact);
        Assert.Equal(late.path.Count, early.path.Count);
        int first = late.path.Zip(early.path).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(first == late.path.Count, $"the paths part at value {first} of {late.path.Count}");
        Assert.True(early.stepBytes < late.stepBytes, $"the steps allocated {early.stepBytes} B with the buffers made by the world, {late.stepBytes} B without");
    }

    [Fact]
    public void A_new_world_leaves_its_thread_a_first_deep_contact_that_allocates_nothing()
    {
        long without = OnFreshThread(BytesOfOneDeepContact);
        long afterWorld = OnFreshThread(() =>
        {
            using var f = new PhysicsFixture();
            return BytesOfOneDeepContact();
        });
        Assert.True(without > 0, "a thread's first deep contact makes the buffers");
        Assert.Equal(0, afterWorld);
    }
}
