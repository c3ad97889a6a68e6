using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// A new solver for the same scene forgets the old one's history: a ball started after the rebuild takes exactly the
/// path it takes in a scene that never ran, however the first scene was played before.
/// </summary>
[Collection("engine log")]
public class RebuildSolverTests
{
    /// <summary>A floor of boxes, a triangle-mesh bump whose mesh can be swapped, and the ball; its path as bits.</summary>
    static List<uint> PlayFromTheStart(PhysicsFixture f, SceneNode ball, Rigidbody body)
    {
        ball.localPosition = new Vec3(-2f, 0.17f, 0.03f);
        ball.localRotation = Quat.identity;
        body.velocity = new Vec3(3f, 0f, 0.4f);
        body.angularVelocity = Vec3.zero;
        var path = new List<uint>();
        for (int k = 0; k < 120; k++)
        {
            f.Step();
            Vec3 p = ball.position;
            path.Add(BitConverter.SingleToUInt32Bits(p.x));
            path.Add(BitConverter.SingleToUInt32Bits(p.y));
            path.Add(BitConverter.SingleToUInt32Bits(p.z));
        }
        return path;
    }

    static (PhysicsFixture f, SceneNode ball, Rigidbody body, MeshCollider bump, ColliderMesh a, ColliderMesh b) Scene()
    {
        var f = new PhysicsFixture();
        for (int i = -3; i <= 3; i++) f.Box("floor" + i, new Vec3(i, -0.5f, 0f), Vec3.one);
        var a = new ColliderMesh("low", new[] { new Vec3(0f, 0f, -1f), new Vec3(1f, 0.05f, 0f), new Vec3(0f, 0f, 1f) });
        var b = new ColliderMesh("high", new[] { new Vec3(0f, 0f, -1f), new Vec3(1f, 0.1f, 0f), new Vec3(0f, 0f, 1f) });
        var node = f.scene.CreateNode("bump");
        node.localPosition = new Vec3(0.5f, 0f, 0f);
        var bump = node.AddComponent(new MeshCollider { sharedMesh = a });
        var (ball, body) = f.Ball(new Vec3(-2f, 0.17f, 0f));
        return (f, ball, body, bump, a, b);
    }

    [Fact]
    public void APlayAfterARebuild_takesThePathOfAFreshScene_whateverRanBefore()
    {
        var fresh = Scene();
        List<uint> expected;
        using (fresh.f)
        {
            fresh.f.world.RebuildSolver();
            expected = PlayFromTheStart(fresh.f, fresh.ball, fresh.body);
        }

        var used = Scene();
        using (used.f)
        {
            // a history: the mesh swapped both ways (kept shapes), a box switched off and on, the ball rolled about
            used.body.velocity = new Vec3(-1f, 0f, 2f);
            used.f.Step(30);
            used.bump.sharedMesh = used.b;
            used.f.Step(10);
            used.bump.sharedMesh = used.a;
            var box = used.f.scene.FindComponent<BoxCollider>()!;
            box.enabled = false;
            used.f.Step(5);
            box.enabled = true;
            used.f.Step(5);
            used.f.world.RebuildSolver();
            Assert.Equal(expected, PlayFromTheStart(used.f, used.ball, used.body));
        }
    }
}
