using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

[Collection("engine log")]
public class CastTests
{
    [Fact]
    public void SphereCast_ReportsSurfaceNormalTowardsTheSphere_AndDistanceOfTheCentre()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vec3(3, 0, 0), Vec3.one);
        Assert.True(f.world.SphereCast(Vec3.zero, 0.16f, new Vec3(2, 0, 0), 5, out var hit));
        Assert.Equal(wall, hit.node);
        Assert.Equal(2.5f - 0.16f, hit.distance, 3);
        Assert.True(Vec3.Dot(hit.normal, Vec3.left) > 0.999f, $"normal {hit.normal}");
        Assert.Equal(2.5f, hit.point.x, 3);
    }

    [Theory]
    [InlineData(3f, true)]   // reaches the wall
    [InlineData(2.3f, false)] // stops short of it
    public void SphereCast_HonoursTheMaximumDistance(float maxDistance, bool expected)
    {
        using var f = new PhysicsFixture();
        f.Box("wall", new Vec3(3, 0, 0), Vec3.one);
        Assert.Equal(expected, f.world.SphereCast(Vec3.zero, 0.16f, Vec3.right, maxDistance, out _));
    }

    [Fact]
    public void SphereCast_WithZeroOrInvalidDirection_ReportsNoHit()
    {
        using var f = new PhysicsFixture();
        f.Box("around", Vec3.zero, Vec3.one * 3);
        Assert.False(f.world.SphereCast(new Vec3(0, 5, 0), 0.16f, Vec3.zero, 5, out _));
        Assert.False(f.world.SphereCast(new Vec3(0, 5, 0), 0.16f, new Vec3(float.NaN, -1, 0), 5, out _));
    }

    [Fact]
    public void SphereCast_SkipsCollidersOverlappingTheStart_ButFindsOnesFurtherAlong()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10)); // the sphere rests on it, overlapping slightly
        var wall = f.Box("wall", new Vec3(3, 0.5f, 0), Vec3.one);
        Assert.False(f.world.SphereCast(new Vec3(0, 0.15f, 0), 0.16f, Vec3.back, 2, out _));
        Assert.True(f.world.SphereCast(new Vec3(0, 0.15f, 0), 0.16f, Vec3.right, 5, out var hit));
        Assert.Equal(wall, hit.node);
    }

    [Fact]
    public void SphereCast_CanExcludeTheCastersOwnBody()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vec3(3, 0, 0), Vec3.one);
        var (ball, _) = f.Ball(new Vec3(1, 0, 0));
        Assert.True(f.world.SphereCast(new Vec3(-1, 0, 0), 0.16f, Vec3.right, 5, out var hit));
        Assert.Equal(ball, hit.node);
        Assert.True(f.world.SphereCast(new Vec3(-1, 0, 0), 0.16f, Vec3.right, 5, out hit, exclude: ball));
        Assert.Equal(wall, hit.node);
    }

    [Fact]
    public void RayCast_ReturnsTheSurfaceNormal()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(4, 1, 4));
        Assert.True(f.world.RayCast(new Vec3(0.3f, 2, 0.1f), Vec3.down, 5, out var hit));
        Assert.Equal(2f, hit.distance, 4);
        Assert.True(Vec3.Dot(hit.normal, Vec3.up) > 0.999f);
    }
}
