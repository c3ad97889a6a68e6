using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// A new solver comes with room for the contacts of touching pairs and for the pairs that parted, so a ball meeting
/// one piece after another does not grow them in the middle of its steps; and the room made beforehand changes
/// nothing the solver computes: the balls take bit for bit the paths they take in a solver that grows them itself.
/// </summary>
[Collection("engine log")]
public class ArbiterStoreTests
{
    /// <summary>Balls rolling over a row of boxes and bouncing off a wall: their paths bit for bit, and the stores' room before and after.</summary>
    static (List<uint> path, List<int> roomBefore, List<int> roomAfter) Roll(bool presized, int balls)
    {
        using var f = new PhysicsFixture();
        for (int i = 0; i < 10; i++) f.Box("box " + i, new Vec3(1f * i, -0.5f, 0f), new Vec3(1f, 1f, 3f));
        f.Box("wall", new Vec3(10f, 0.5f, 0f), new Vec3(0.2f, 2f, 3f));
        var bodies = new List<(Sightline.Engine.SceneGraph.SceneNode node, Rigidbody body)>();
        for (int i = 0; i < balls; i++) bodies.Add(f.Ball(new Vec3(0.4f * i, 0.3f, -0.8f + 0.8f * i), new Vec3(4f + i, 0f, 0.1f * i)));
        f.world.presizesArbiterStores = presized;
        f.world.RebuildSolver();
        f.Step();
        var roomBefore = f.world.Get_arbiterStoreRoom();
        var path = new List<uint>();
        for (int k = 0; k < 200; k++)
        {
            f.Step();
            foreach (var (node, body) in bodies)
            {
                Vec3 p = node.position, v = body.velocity;
                foreach (float x in new[] { p.x, p.y, p.z, v.x, v.y, v.z }) path.Add(BitConverter.SingleToUInt32Bits(x));
            }
        }
        return (path, roomBefore, f.world.Get_arbiterStoreRoom());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Balls_meeting_one_piece_after_another_take_the_paths_of_a_solver_that_grows_its_stores_and_grow_none(int balls)
    {
        Assert.True(PhysicsWorld.arbiterStoresFound, "this library build has other arbiter stores: nothing is sized beforehand");
        var grown = Roll(presized: false, balls);
        var presized = Roll(presized: true, balls);
        Assert.Equal(grown.path.Count, presized.path.Count);
        int first = grown.path.Zip(presized.path).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(first == grown.path.Count, $"the paths part at value {first} of {grown.path.Count}");
        // the roll meets new pieces: without room made beforehand a store grows while the balls roll on
        Assert.NotEqual(grown.roomBefore, grown.roomAfter);
        Assert.True(presized.roomBefore.SequenceEqual(presized.roomAfter),
            $"a store grew while the balls rolled on, with room made beforehand: {string.Join(",", presized.roomBefore)} -> {string.Join(",", presized.roomAfter)}");
    }
}
