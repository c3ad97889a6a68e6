using System.Diagnostics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.LinearMath;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>What several benchmarks need alike: which levels are the largest, a level started as a player starts it, and a grid of view rays over a level.</summary>
static class BenchShared
{
    static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The start scene over the game's own levels with one level started from the list and its ball ready (its
    /// grow-in over). What must come right after the scene is built, before its first frame, is given as afterBuild:
    /// a step-end handler added there runs after the physics world's own, so it sees the world advanced.
    /// </summary>
    public static (StartScene.Parts parts, Level level, int index) StartLevel(Scene scene, string levelName, Sightline.Engine.Storage.Prefs prefs, Action? afterBuild = null)
    {
        // as in the game, a level is followed by its copies for long view turns (SIGHTLINE_SCOUT=0 plays without)
        var parts = StartScene.Build(scene, new StartScene.Options
        {
            contentRoot = ContentRoot,
            levelsFolder = Path.Combine(ContentRoot, "levels"),
            prefs = prefs,
            scoutForLongViewTurns = Environment.GetEnvironmentVariable("SIGHTLINE_SCOUT") != "0",
        });
        afterBuild?.Invoke();
        scene.RunStepAndFrame();
        int index = Array.IndexOf(Levels.levelNames_inIndexOrder, levelName);
        parts.menus.OnLevelStartButtonClicked(index);
        for (int k = 0; k < 4 * Levels.durationOf_levelInitializingCamDriveAnim_inIterations && parts.levels.i_activeLevel < 0; k++) scene.RunStepAndFrame();
        Level level = parts.levels.Get_activeLevel() ?? throw new InvalidOperationException(levelName + ": the level did not start");
        var anim = level.ball!.bloatBallOnBallExtrudePos!;
        for (int k = 0; k < 100 && anim.isActive; k++) scene.RunStepAndFrame();
        return (parts, level, index);
    }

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
    /// warming up so that it runs fully compiled code (the rate of the fastest of ten equal chunks of the rays; a count that
    /// ten does not divide is rounded down); also the rays that hit and the bytes allocated per ray. With a
    /// list of the caller's own the rays are shot over that list instead of the full one.
    /// </summary>
    public static double TracerRate(SurfaceRaytracer raytracer, Vec3[] anchors, int rays, double warmMs, bool broadPhase,
        SurfaceRaytraceResult owned, out int hits, out long bytes, List<Surface[]>? ownList = null)
    {
        raytracer.useBroadPhase = broadPhase;
        var warm = Stopwatch.StartNew();
        for (int k = 0; warm.ElapsedMilliseconds < warmMs; k++) TracerRay(raytracer, owned, anchors[k % anchors.Length], ownList);
        hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long best = long.MaxValue;
        int chunk = Get_chunk(rays);
        for (int c = 0, k = 0; c < chunksPerRate; c++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int end = k + chunk; k < end; k++)
                if (TracerRay(raytracer, owned, anchors[k % anchors.Length], ownList)) hits++;
            best = Math.Min(best, Stopwatch.GetTimestamp() - start);
        }
        double rate = Get_rate(chunk, best);
        bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (chunk * chunksPerRate);
        raytracer.useBroadPhase = true;
        return rate;
    }

    // One ray of each side, each called as the game calls its queries: the loops above and below time the same call
    // of a method per ray, and a side's query is not inlined into a loop compiled with the profile of another way of
    // shooting (the ray tracer's loop runs without and with the broad phase).
    [MethodImpl(MethodImplOptions.NoInlining)]
    static bool TracerRay(SurfaceRaytracer raytracer, SurfaceRaytraceResult owned, Vec3 anchor, List<Surface[]>? ownList)
    {
        raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, anchor, ownList, false, false, false, true, true);
        return owned.rayHasHitAtLeastOneSurface;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static bool JitterRay(World world, JVector origin, JVector dir) => world.DynamicTree.RayCast(origin, dir, null, null, out _, out _, out _);

    /// <summary>Rays per second of Jitter2's own tree (nearest hit) from the same points along the same direction, warmed up alike.</summary>
    public static double JitterRate(World world, JVector[] origins, JVector dir, int rays, double warmMs, out int hits)
    {
        var warm = Stopwatch.StartNew();
        for (int k = 0; warm.ElapsedMilliseconds < warmMs; k++) JitterRay(world, origins[k % origins.Length], dir);
        hits = 0;
        long best = long.MaxValue;
        int chunk = Get_chunk(rays);
        for (int c = 0, k = 0; c < chunksPerRate; c++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int end = k + chunk; k < end; k++)
                if (JitterRay(world, origins[k % origins.Length], dir)) hits++;
            best = Math.Min(best, Stopwatch.GetTimestamp() - start);
        }
        return Get_rate(chunk, best);
    }

    // Both sides time their rays in ten equal chunks and report the rate of their fastest chunk: a chunk that the
    // machine's other work slows down does not count against either side.
    const int chunksPerRate = 10;

    static int Get_chunk(int rays) => Math.Max(1, rays / chunksPerRate);

    static double Get_rate(int chunk, long bestTicks) => chunk / (Math.Max(bestTicks, 1) / (double)Stopwatch.Frequency);
}
