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
    /// <summary>A ball rolling over a row of boxes, each met for the first time; its path bit for bit, and the bytes of the steps after it landed.</summary>
    static (List<uint> path, long bytes) Roll(bool presized)
    {
        using var f = new PhysicsFixture();
        for (int i = 0; i < 8; i++) f.Box("box " + i, new Vec3(1f * i, -0.5f, 0f), new Vec3(1f, 1f, 2f));
        var (node, body) = f.Ball(new Vec3(0f, 0.3f, 0f), new Vec3(3f, 0f, 0.2f));
        f.world.presizesContactSets = presized;
        f.world.RebuildSolver();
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
        return (path, bytes);
    }

    [Fact]
    public void A_ball_rolling_onto_pieces_it_never_touched_takes_the_path_of_a_solver_whose_bodies_grow_their_sets_and_allocates_less()
    {
        Assert.True(PhysicsWorld.contactSetsFound, "this library build has other contact sets: nothing is sized beforehand");
        Roll(presized: true); // the process's first steps make the library's own objects once
        var (grownPath, grownBytes) = Roll(presized: false);
        var (presizedPath, presizedBytes) = Roll(presized: true);
        Assert.Equal(grownPath.Count, presizedPath.Count);
        int first = grownPath.Zip(presizedPath).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(first == grownPath.Count, $"the paths part at value {first} of {grownPath.Count}");
        Assert.True(presizedBytes < grownBytes, $"the rolling steps allocated {presizedBytes} B with room made beforehand, {grownBytes} B without");
    }
}
