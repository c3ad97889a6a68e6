using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// The sphere overlap query against the fixed pieces: a box, a ramp's faces, a convex prism; moving bodies never count.
/// A ramp is a closed surface of triangles: the sphere must reach one of its faces.
/// </summary>
[Collection("engine log")]
public class OverlapTests
{
    static PhysicsFixture Scene()
    {
        var f = new PhysicsFixture();
        f.Box("cube", new Vec3(0f, 0.5f, 0f), Vec3.one);
        var ramp = f.scene.CreateNode("ramp");
        ramp.localPosition = new Vec3(3f, 1f, 0f);
        ramp.localRotation = RampMeshes.NodeRotation(RampKind.upAndMinusX);
        ramp.AddComponent(new MeshCollider { sharedMesh = new ColliderMesh("closed", RampMeshes.ClosedLocal()) });
        var prism = f.scene.CreateNode("prism");
        prism.localPosition = new Vec3(-3f, 0f, 0f);
        prism.AddComponent(new ConvexCollider()).SetPrism(new[] { new Vec2(0f, 0f), new Vec2(1f, 0f), new Vec2(0f, 1f) }, 0f, 1f);
        var (ball, body) = f.Ball(new Vec3(0f, 5f, 5f));
        body.useGravity = false;
        return f;
    }

    [Theory]
    [InlineData(0f, 1.165f, 0f, 0.16f, false, "")]     // just above the cube's top
    [InlineData(0f, 1.14f, 0f, 0.16f, true, "cube")]   // 0.02 into its top
    [InlineData(0f, 1.14f, 0f, 0.08f, false, "")]      // the same, with a shrunk sphere
    [InlineData(0.45f, 0.5f, 0f, 0.08f, true, "cube")] // centre inside near a side
    [InlineData(0.7f, 0.5f, 0f, 0.08f, false, "")]     // beside the cube
    [InlineData(3.95f, 0.05f, 0f, 0.08f, true, "ramp")] // the ramp's solid corner, reaching its bottom and back faces
    [InlineData(3.2f, 0.8f, 0f, 0.08f, false, "")]     // in the ramp's hollow
    [InlineData(-2.8f, 0.5f, 0.2f, 0.08f, true, "prism")]
    [InlineData(-2.2f, 0.5f, 0.8f, 0.08f, false, "")]  // beyond the prism's slanted side
    [InlineData(0f, 5f, 5f, 0.08f, false, "")]         // on the ball: moving bodies do not count
    public void ASphere_overlapsTheFixedPieces_whereItReachesIntoThem(float x, float y, float z, float radius, bool overlaps, string what)
    {
        using var f = Scene();
        Assert.Equal(overlaps, f.world.OverlapsStaticGeometry(new Vec3(x, y, z), radius, out var c));
        Assert.Equal(what, c?.node.name ?? "");
    }

    [Fact]
    public void ASwitchedOffCollider_andUnusableInput_reportNoOverlap()
    {
        using var f = Scene();
        var cube = f.scene.FindComponent<BoxCollider>()!;
        cube.enabled = false;
        Assert.False(f.world.OverlapsStaticGeometry(new Vec3(0f, 0.5f, 0f), 0.08f, out _));
        cube.enabled = true;
        Assert.True(f.world.OverlapsStaticGeometry(new Vec3(0f, 0.5f, 0f), 0.08f, out _));
        Assert.False(f.world.OverlapsStaticGeometry(new Vec3(float.NaN, 0.5f, 0f), 0.08f, out _));
        Assert.False(f.world.OverlapsStaticGeometry(new Vec3(0f, 0.5f, 0f), 0f, out _));
    }
}
