/*
 * Builds meshes with MeshBuilders and checks their geometry without opening a window. ClosedMeshes
 * feeds each solid with its analytic volume to the theory, which leaves the winding and volume
 * checks to MeshChecks; the facts cover feature edges, normals and index validation.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;

namespace Sightline.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static IEnumerable<object[]> ClosedMeshes()
    {
        yield return new object[] { "box", MeshBuilders.Box(new Vec3(1, 2, 3)), 6f };
        yield return new object[] { "triangular prism", MeshBuilders.Prism(new Vec2[] { new(0, 0), new(1, 0), new(0, 1) }, 0f, 2f), 1f };
        // The L has an area of 2×1 + 1×1 = 3 and a depth of 2, hence 6. The map swaps x and z,
        // which mirrors the shape, so the winding must still come out outward.
        yield return new object[] { "L extrusion", MeshBuilders.Extrude(new Vec2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) }, -1f, 1f, (p, w) => new Vec3(w, p.y, p.x), "L"), 6f };
        // Flat facets only approximate the curve; the volume check allows 1.5 percent either way.
        yield return new object[] { "sphere", MeshBuilders.Sphere(0.5f, 48, 32), 4f / 3f * MathF.PI * 0.125f };
        yield return new object[] { "cylinder", MeshBuilders.Cylinder(0.5f, 2f, 64), MathF.PI * 0.25f * 2f };
    }

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Solids_are_closed_wound_outward_with_the_expected_volume(string name, Mesh mesh, float volume)
    {
        MeshChecks.AssertClosedAndOutward(name, mesh, volume);
    }




    [Fact]
    public void Feature_edges_outline_creases_but_not_the_facets_of_a_curve()
    {
        Assert.Equal(12, MeshBuilders.UnitCube().featureEdges.Count);
        // Three edges on each cap and three joining them.
        Assert.Equal(9, MeshBuilders.Prism(new Vec2[] { new(0, 0), new(1, 0), new(0, 1) }, 0f, 1f).featureEdges.Count);
        Assert.Empty(MeshBuilders.Sphere(0.5f, 32, 24).featureEdges);
    }

    [Fact]
    public void Quad_faces_an_unrotated_camera()
    {
        var q = MeshBuilders.Quad();
        Assert.All(q.normals, n => Assert.Equal(-1f, n.z, 5));
    }

    [Fact]
    public void Mesh_refuses_indices_outside_its_vertices()
    {
        EngineLog.writeToConsole = false;
        var m = new Mesh("bad");
        // Three vertices allow indices 0 to 2, so 3 makes the whole set refused.
        m.Set(new[] { Vec3.zero, Vec3.one, Vec3.up }, new[] { Vec3.up, Vec3.up, Vec3.up }, new[] { 0, 1, 3 });
        EngineLog.writeToConsole = true;
        Assert.Equal(0, m.triangleCount);
    }

}
