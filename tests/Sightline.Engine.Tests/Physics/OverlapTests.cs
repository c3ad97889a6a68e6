using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// The sphere overlap query against the fixed pieces: a box, a triangle mesh, a convex prism; moving bodies never count.
/// </summary>
[Collection("engine log")]
public class OverlapTests
{
    static PhysicsFixture Scene()
    {
        var f = new PhysicsFixture();
        f.Box("cube", new Vec3(0f, 0.5f, 0f), Vec3.one);
        var mesh = f.scene.CreateNode("mesh");
        mesh.localPosition = new Vec3(3f, 0.5f, 0f);
        mesh.AddComponent(new MeshCollider { sharedMesh = new ColliderMesh("unit box", UnitBoxTriangles()) });
        var prism = f.scene.CreateNode("prism");
        prism.localPosition = new Vec3(-3f, 0f, 0f);
        prism.AddComponent(new ConvexCollider()).SetPrism(new[] { new Vec2(0f, 0f), new Vec2(1f, 0f), new Vec2(0f, 1f) }, 0f, 1f);
        var (ball, body) = f.Ball(new Vec3(0f, 5f, 5f));
        body.useGravity = false;
        return f;
    }

    /// <summary>The twelve triangles of a unit box around the origin.</summary>
    static List<Vec3> UnitBoxTriangles()
    {
        var t = new List<Vec3>();
        for (int axis = 0; axis < 3; axis++)
            for (int side = -1; side <= 1; side += 2)
            {
                Vec3 n = axis == 0 ? Vec3.right : axis == 1 ? Vec3.up : Vec3.forward;
                Vec3 u = axis == 0 ? Vec3.up : axis == 1 ? Vec3.forward : Vec3.right;
                Vec3 v = Vec3.Cross(n, u);
                Vec3 c = n * (0.5f * side);
                Vec3 a = c - (u + v) * 0.5f, b = c + (u - v) * 0.5f, d = c + (u + v) * 0.5f, e = c - (u - v) * 0.5f;
                t.Add(a); t.Add(b); t.Add(d);
                t.Add(a); t.Add(d); t.Add(e);
            }
        return t;
    }

    [Theory]
    [InlineData(0f, 1.165f, 0f, 0.16f, false, "")]     // just above the cube's top
    [InlineData(0f, 1.14f, 0f, 0.16f, true, "cube")]   // 0.02 into its top
    [InlineData(0f, 1.14f, 0f, 0.08f, false, "")]      // the same, with a shrunk sphere
    [InlineData(0.45f, 0.5f, 0f, 0.08f, true, "cube")] // centre inside near a side
    [InlineData(0.7f, 0.5f, 0f, 0.08f, false, "")]     // beside the cube
    [InlineData(3.45f, 0.5f, 0f, 0.08f, true, "mesh")]  // reaching a face of the mesh box
    [InlineData(3.7f, 0.5f, 0f, 0.08f, false, "")]      // beside it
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
