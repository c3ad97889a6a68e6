/*
 * Puts ramp collider meshes into a physics world and checks how they behave as solids. One test
 * steps the simulation while a ball rolls up the open curved face and returns. The other never
 * steps: it swaps the mesh on a live collider and probes it with sphere casts. Both place the ramp
 * node at the height of its axis, y = 1, so the curve starts at floor level.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.Tests.Physics;

namespace Sightline.Game.Tests.Pieces;

/// <summary>The ramp's collider meshes in the physics world.</summary>
[Collection("engine log")]
public class RampPhysicsTests
{
    [Fact]
    public void Ball_rolls_up_quarter_cylinder_ramp_and_comes_back()
    {
        using var f = new PhysicsFixture();
        // The floor's top is at y = 0 and ends at x = 0, just where the curve begins, so the ball
        // meets no step.
        f.Box("floor", new Vec3(-3, -0.5f, 0), new Vec3(6, 1, 3));
        var ramp = f.scene.CreateNode("ramp");
        ramp.localPosition = new Vec3(0, 1, 0);
        ramp.localRotation = RampMeshes.NodeRotation(RampKind.upAndMinusX);
        ramp.localScale = new Vec3(1, 3, 1);
        ramp.AddComponent(new MeshCollider { sharedMesh = new ColliderMesh("open ramp", RampMeshes.OpenLocal()) });
        var (ball, rb) = f.Ball(new Vec3(-2, 0.16f, 0), new Vec3(4, 0, 0));
        float maxY = 0, maxX = -10;
        bool cameBack = false;
        for (int i = 0; i < 150; i++)
        {
            f.Step();
            maxY = MathF.Max(maxY, ball.position.y);
            maxX = MathF.Max(maxX, ball.position.x);
            // A leftward velocity counts only after the ball has climbed above 0.4, so a bounce at
            // the foot of the ramp is not taken for a return.
            if (maxY > 0.4f && rb.velocity.x < -0.5f) cameBack = true;
        }
        Assert.True(maxY > 0.4f, $"ball should climb the ramp, max height {maxY}");
        // The curve is vertical at x = 1, so a ball of radius 0.16 can bring its centre to 0.84 at
        // most, plus 0.01 of tolerance.
        Assert.True(maxX < 1f - 0.16f + 0.01f, $"ball went through the ramp, max x {maxX}");
        Assert.True(cameBack);
        // the centre stays on the circle of radius 0.84 about the axis while on the ramp
        Assert.True(maxY < 1f);
    }

    [Fact]
    public void Mesh_swap_between_closed_and_open_ramp_changes_what_is_solid()
    {
        using var f = new PhysicsFixture();
        var closed = new ColliderMesh("closed", RampMeshes.ClosedLocal());
        var open = new ColliderMesh("open", RampMeshes.OpenLocal());
        var ramp = f.scene.CreateNode("ramp");
        ramp.localPosition = new Vec3(0, 1, 0);
        ramp.localRotation = RampMeshes.NodeRotation(RampKind.upAndMinusX);
        var mc = ramp.AddComponent(new MeshCollider { sharedMesh = closed });
        // from below, the closed ramp's flat bottom at y = 0 is met first; the open one has only its curved face
        const float r = 0.05f;
        Assert.True(f.world.SphereCast(new Vec3(0.9f, -1, 0), r, Vec3.up, 5, out var hit));
        // The cast starts at y = -1 and the sphere stops with its centre one radius below the
        // bottom, after 0.95.
        Assert.Equal(1f - r, hit.distance, 3);
        // No step runs between swap and cast, so the new mesh has to take effect at once.
        mc.sharedMesh = open;
        Assert.True(f.world.SphereCast(new Vec3(0.9f, -1, 0), r, Vec3.up, 5, out hit));
        // At x = 0.9 the curve is at about y = 0.56. The sphere touches it slightly earlier, after
        // about 1.46, well beyond the closed ramp's 0.95.
        Assert.True(hit.distance > 1.3f, $"open ramp hit at {hit.distance}");
        mc.sharedMesh = closed;
        Assert.True(f.world.SphereCast(new Vec3(0.9f, -1, 0), r, Vec3.up, 5, out hit));
        Assert.Equal(1f - r, hit.distance, 3);
    }
}
