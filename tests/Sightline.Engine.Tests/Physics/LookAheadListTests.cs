using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// A new solver comes with the lists its continuous collision needs, so the first fast step of a ball in a new world
/// allocates nothing; and the lists made beforehand change nothing the solver computes: balls that switch look-ahead
/// on and off while they hit walls take bit for bit the paths they take in a solver that grows its lists itself.
/// </summary>
[Collection("engine log")]
public class LookAheadListTests
{
    /// <summary>Two walls, a tilted slab and a floor; balls thrown at them, look-ahead switched as the game does (on above a speed).</summary>
    static List<uint> Play(bool presized, int balls)
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0f, -0.5f, 0f), new Vec3(12f, 1f, 12f));
        f.Box("wall", new Vec3(3.2f, 1f, 0f), new Vec3(0.1f, 2f, 6f));
        f.Box("back", new Vec3(-3.2f, 1f, 0f), new Vec3(0.4f, 2f, 6f));
        f.Box("slab", new Vec3(0f, 0.3f, 2.5f), new Vec3(3f, 0.1f, 1f), Quat.Euler(20f, 0f, 10f));
        var bodies = new List<(Sightline.Engine.SceneGraph.SceneNode node, Rigidbody body)>();
        for (int i = 0; i < balls; i++)
            bodies.Add(f.Ball(new Vec3(-1f + 0.5f * i, 0.3f, -1f + 1.1f * i), new Vec3(16f - 3f * i, 1f, 4f * i)));
        f.world.presizesLookAheadLists = presized;
        f.world.RebuildSolver();
        var path = new List<uint>();
        for (int k = 0; k < 150; k++)
        {
            foreach (var (_, body) in bodies) body.continuousCollision = body.velocity.magnitude > 10f;
            if (k == 60) bodies[0].body.velocity = new Vec3(-18f, 2f, 1f); // fast again after it slowed down
            f.Step();
            foreach (var (node, body) in bodies)
            {
                Vec3 p = node.position, v = body.velocity;
                foreach (float x in new[] { p.x, p.y, p.z, v.x, v.y, v.z }) path.Add(BitConverter.SingleToUInt32Bits(x));
            }
        }
        return path;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void BallsThatLookAheadAndHitWalls_takeThePathsOfASolverThatGrowsItsListsItself(int balls)
    {
        Assert.True(PhysicsWorld.lookAheadListsFound, "this library build has other look-ahead lists: nothing is sized beforehand");
        var grown = Play(presized: false, balls);
        var presized = Play(presized: true, balls);
        Assert.Equal(grown.Count, presized.Count);
        int first = grown.Zip(presized).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(first == grown.Count, $"the paths part at value {first} of {grown.Count}");
    }

    /// <summary>Bytes of switching look-ahead on for a flying ball, in a new solver or a rebuilt one, and of its first steps.</summary>
    static long BytesOfTheFirstLookAheadSteps(bool rebuilt)
    {
        using var f = new PhysicsFixture();
        f.Box("far wall", new Vec3(40f, 0f, 0f), new Vec3(1f, 4f, 4f));
        var (_, body) = f.Ball(Vec3.zero, new Vec3(15f, 0f, 0f));
        body.useGravity = false;
        if (rebuilt) f.world.RebuildSolver();
        f.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        body.continuousCollision = true;
        f.Step(4);
        body.continuousCollision = false;
        f.Step();
        body.continuousCollision = true;
        f.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheFirstLookAheadStepsOfABall_inANewOrRebuiltSolver_allocateNothing()
    {
        Assert.True(PhysicsWorld.lookAheadListsFound, "this library build has other look-ahead lists: nothing is sized beforehand");
        BytesOfTheFirstLookAheadSteps(rebuilt: false); // the process's first look-ahead makes the library's own sort comparison once
        Assert.Equal(0L, BytesOfTheFirstLookAheadSteps(rebuilt: false));
        Assert.Equal(0L, BytesOfTheFirstLookAheadSteps(rebuilt: true));
    }
}
