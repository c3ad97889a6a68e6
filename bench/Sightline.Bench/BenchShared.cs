using System.Diagnostics;
using Jitter2;
using Jitter2.LinearMath;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>What several benchmarks need alike: which levels are the largest, and a grid of view rays over a level.</summary>
static class BenchShared
{
    static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The levels of the game, largest first by object count, ties by name.</summary>
    public static List<string> LargestLevels(int n)
    {
        string folder = Path.Combine(ContentRoot, "levels");
        return Levels.levelNames_inIndexOrder
            .Where(name => File.Exists(Path.Combine(folder, name + LevelFileLoader.FileExtension)))
            .Select(name => (name, count: CountObjects(File.ReadAllText(Path.Combine(folder, name + LevelFileLoader.FileExtension)))))
            .OrderByDescending(t => t.count).ThenBy(t => t.name, StringComparer.Ordinal)
            .Take(n).Select(t => t.name).ToList();
    }

    static int CountObjects(string json)
    {
        int count = 0, at = 0;
        while ((at = json.IndexOf("\"type\"", at, StringComparison.Ordinal)) >= 0) { count++; at += 6; }
        return count;
    }

    /// <summary>
    /// View rays on a 64 x 64 grid over the level in the camera plane of <paramref name="view"/>: their anchors in level
    /// coordinates (for the ray tracer), the same points in world coordinates and the view direction (for Jitter2's tree).
    /// </summary>
    public static (Vec3[] anchors, JVector[] origins, JVector dir) ViewRayGrid(Level level, CamState view)
    {
        Vec3 dir = view.transforms_forwardVector;
        GeoPlane camPlane = view.planeThroughCam_parallelToScreen_localToLevelCenter;
        Vec3 right = Vec3.Cross(new Vec3(0f, 1f, 0f), dir).normalized, up = Vec3.Cross(dir, right).normalized;
        float extent = 1f;
        foreach (Surface face in level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList)
            if (face.ingameGeo_thisSurfaceIsPartOf is { } geo) extent = MathF.Max(extent, geo.centerOfBoundCube_localToLevelCenter.magnitude + 1.5f);
        const int grid = 64;
        var anchors = new Vec3[grid * grid];
        var origins = new JVector[grid * grid];
        SceneNode root = level.levelParent_gameObject!;
        Vec3 worldDir = root.TransformPoint(dir) - root.TransformPoint(Vec3.zero);
        JVector jdir = worldDir.normalized;
        for (int i = 0; i < grid; i++)
            for (int j = 0; j < grid; j++)
            {
                Vec3 p = right * (extent * (2f * i / (grid - 1) - 1f)) + up * (extent * (2f * j / (grid - 1) - 1f));
                Vec3 anchor = camPlane.Get_perpProjectionOfPointOnPlane(p);
                anchors[i * grid + j] = anchor;
                origins[i * grid + j] = root.TransformPoint(anchor);
            }
        return (anchors, origins, jdir);
    }

    /// <summary>
    /// View rays per second of the ray tracer (every hit, ordered) over the anchors, after <paramref name="warmMs"/> of
    /// warming up so that it runs fully compiled code; also the rays that hit and the bytes allocated per ray. With a
    /// list of the caller's own the rays are shot over that list instead of the full one.
    /// </summary>
    public static double TracerRate(SurfaceRaytracer raytracer, Vec3[] anchors, int rays, double warmMs, bool broadPhase,
        SurfaceRaytraceResult owned, out int hits, out long bytes, List<Surface[]>? ownList = null)
    {
        raytracer.useBroadPhase = broadPhase;
        var warm = Stopwatch.StartNew();
        for (int k = 0; warm.ElapsedMilliseconds < warmMs; k++)
            raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, anchors[k % anchors.Length], ownList, false, false, false, true, true);
        hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int k = 0; k < rays; k++)
        {
            raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, anchors[k % anchors.Length], ownList, false, false, false, true, true);
            if (owned.rayHasHitAtLeastOneSurface) hits++;
        }
        double rate = rays / sw.Elapsed.TotalSeconds;
        bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / rays;
        raytracer.useBroadPhase = true;
        return rate;
    }

    /// <summary>Rays per second of Jitter2's own tree (nearest hit) from the same points along the same direction, warmed up alike.</summary>
    public static double JitterRate(World world, JVector[] origins, JVector dir, int rays, double warmMs, out int hits)
    {
        var warm = Stopwatch.StartNew();
        for (int k = 0; warm.ElapsedMilliseconds < warmMs; k++) world.DynamicTree.RayCast(origins[k % origins.Length], dir, null, null, out _, out _, out _);
        hits = 0;
        var sw = Stopwatch.StartNew();
        for (int k = 0; k < rays; k++)
            if (world.DynamicTree.RayCast(origins[k % origins.Length], dir, null, null, out _, out _, out _)) hits++;
        return rays / sw.Elapsed.TotalSeconds;
    }
}
