using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// Bodies enter the solver with room for their contacts, so a ball rolling onto pieces it has not touched before does
/// not grow each piece's contact set in the middle of a step; and the room made beforehand changes nothing the solver
/// computes: the ball takes bit for bit the path it takes in a solver whose bodies grow their sets themselves.
/// </summary>
[Collection("engine log")]
public class ContactSetTests
{
    static readonly System.Reflection.FieldInfo contactsField = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalContacts", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!;
    static readonly System.Reflection.FieldInfo connectionsField = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalConnections", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!;

    /// <summary>Every body's room for contacts and touched bodies (a set's capacity is what EnsureCapacity(0) returns).</summary>
    static List<(int contacts, int connections)> Room(PhysicsWorld world) =>
        world.solver.RigidBodies.Select(b => (((HashSet<Jitter2.Dynamics.Arbiter>)contactsField.GetValue(b)!).EnsureCapacity(0), ((List<Jitter2.Dynamics.RigidBody>)connectionsField.GetValue(b)!).Capacity)).ToList();

    /// <summary>
    /// A ball rolling over a row of boxes, each met for the first time: its path bit for bit, the bodies' room for
    /// contacts before and after, and the bytes of the steps after it landed (those also count code the runtime has
    /// not optimised yet, so they only show the size of the growth, they do not prove it).
    /// </summary>
    static (List<uint> path, List<(int, int)> roomBefore, List<(int, int)> roomAfter, long bytes) Roll(bool presized)
    {
        using var f = new PhysicsFixture();
        for (int i = 0; i < 8; i++) f.Box("box " + i, new Vec3(1f * i, -0.5f, 0f), new Vec3(1f, 1f, 2f));
        var (node, body) = f.Ball(new Vec3(0f, 0.3f, 0f), new Vec3(3f, 0f, 0.2f));
        f.world.presizesContactSets = presized;
        f.world.RebuildSolver();
        f.Step();
        var roomBefore = Room(f.world);
        var path = new List<uint>();
        long bytes = 0;
        for (int k = 0; k < 120; k++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            if (k >= 10) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Vec3 p = node.position, v = body.velocity;
            foreach (float x in new[] { p.x, p.y, p.z, v.x, v.y, v.z }) path.Add(BitConverter.SingleToUInt32Bits(x));
        }
        return (path, roomBefore, Room(f.world), bytes);
    }

    [Fact]
    public void A_ball_rolling_onto_pieces_it_never_touched_takes_the_path_of_a_solver_whose_bodies_grow_their_sets_and_grows_none()
    {
        Assert.True(PhysicsWorld.contactSetsFound, "this library build has other contact sets: nothing is sized beforehand");
        Roll(presized: true); // the process's first steps make the library's own objects once
        var grown = Roll(presized: false);
        var presized = Roll(presized: true);
        Assert.Equal(grown.path.Count, presized.path.Count);
        int first = grown.path.Zip(presized.path).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(first == grown.path.Count, $"the paths part at value {first} of {grown.path.Count}");
        // the roll meets new pieces: without room made beforehand some body's sets grow while the ball rolls on
        Assert.NotEqual(grown.roomBefore, grown.roomAfter);
        Assert.True(presized.roomBefore.SequenceEqual(presized.roomAfter),
            $"a set grew while the ball rolled on, with room made beforehand ({presized.bytes} B in the rolling steps, {grown.bytes} B without)");
    }
}
