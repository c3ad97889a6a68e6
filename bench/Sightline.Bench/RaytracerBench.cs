using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Jitter2;
using Jitter2.LinearMath;
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>
/// View rays per second of the ray tracer (every hit, ordered, into a result refilled in place) against Jitter2's own
/// tree ray cast (nearest hit) on the same level and the same rays, side by side in one run: a grid of rays over the
/// level in the camera plane of its start view, and the same rays in a view turned by 20 degrees. The tracer runs
/// without and with its broad phase; reports the ratios and the bytes a ray allocates. RAYTRACER_LEVELS=a,b picks the
/// levels, RAYTRACER_TURNS=0 the turns of the view (degrees), RAYTRACER_BROAD_ONLY=1 leaves out the run without the
/// broad phase, RAYTRACER_GRID_FROM=n builds a view's
/// grid from its n-th shot on, RAYTRACER_BEST_OF=n adds the best of n interleaved rounds. Also the same rays over a list
/// of the caller's own (the faces in use without every tenth, as the void road hands over its faces without the ignored
/// ones), through the full lists' outlines and face by face.
/// </summary>
public sealed class RaytracerBench : IBenchmark
{
    public string Name => "raytracer";

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static readonly FieldInfo? worldField = typeof(PhysicsWorld).GetField("_world", BindingFlags.NonPublic | BindingFlags.Instance);

    public void Run(TextWriter output, bool quick)
    {
        string[] levels = quick ? ["aToonRobot"] : ["aToonRobot", "aTreeLike", "aSpikyTreeLike", "tankingMuehle1", "schluesselloch2"];
        // RAYTRACER_LEVELS=a,b picks the levels
        if (Environment.GetEnvironmentVariable("RAYTRACER_LEVELS") is { Length: > 0 } only) levels = only.Split(',');
        // RAYTRACER_TURNS=0 measures the start view alone (degrees, comma-separated)
        float[] turns = [0f, 20f];
        if (Environment.GetEnvironmentVariable("RAYTRACER_TURNS") is { Length: > 0 } turnList)
            turns = turnList.Split(',').Select(t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float deg) ? deg : float.NaN).Where(float.IsFinite).ToArray();
        foreach (string name in levels)
        {
            if (Array.IndexOf(Levels.levelNames_inIndexOrder, name) < 0) { output.WriteLine(name + ": no such level"); continue; }
            foreach (float turn in turns)
                Measure(output, name, turn, quick);
        }
    }

    /// <summary>The start scene over the game's levels with one level started and its ball ready.</summary>
    static Level StartLevel(Scene scene, string levelName)
    {
        scene.input.source = new ScriptedInput();
        return BenchShared.StartLevel(scene, levelName, new Prefs()).level;
    }

    /// <summary>The best rates of interleaved rounds: the tracer with its grid, with its outlines only, and Jitter2's tree.</summary>
    internal readonly record struct BestRates(double grid, double outlinesOnly, double jitter);

    /// <summary>
    /// Rounds of rays, each way in turn in every round, both sides warmed up alike before each of their runs; the best
    /// rate of each way over the rounds (steadier on a busy machine than one run). Each round shoots raysPerRound rays
    /// through the broad phase with its grid (built from a view's 48th shot, as in play) and, if asked, with its
    /// outlines only; Jitter2's tree shoots the same rays.
    /// </summary>
    internal static BestRates MeasureBestOf(SurfaceRaytracer raytracer, World world, Vec3[] anchors, JVector[] origins, JVector jdir, SurfaceRaytraceResult owned,
        int rounds, int raysPerRound, bool outlinesOnly)
    {
        int gridFrom = raytracer.broadPhase_firstShotWithGrid;
        double bestGrid = 0, bestScan = double.NaN, bestJitter = 0;
        // a shot along another direction makes the next view's outlines start afresh
        void Restart_view() => raytracer.Check_ifSurfacesAreHit_alongCustomDirection(Vec3.zero, new Vec3(0.3f, -0.5f, 0.8f), false, false, false);
        for (int round = 0; round < rounds; round++)
        {
            raytracer.broadPhase_firstShotWithGrid = 48;
            Restart_view();
            bestGrid = Math.Max(bestGrid, BenchShared.TracerRate(raytracer, anchors, raysPerRound, 20, true, owned, out _, out _));
            if (outlinesOnly)
            {
                raytracer.broadPhase_firstShotWithGrid = int.MaxValue;
                Restart_view();
                bestScan = Max(bestScan, BenchShared.TracerRate(raytracer, anchors, raysPerRound, 20, true, owned, out _, out _));
            }
            bestJitter = Math.Max(bestJitter, BenchShared.JitterRate(world, origins, jdir, raysPerRound, 20, out _));
        }
        raytracer.broadPhase_firstShotWithGrid = gridFrom;
        return new BestRates(bestGrid, bestScan, bestJitter);
    }

    static double Max(double best, double rate) => double.IsNaN(best) ? rate : Math.Max(best, rate);

    static void Measure(TextWriter output, string levelName, float turnDeg, bool quick)
    {
        var scene = new Scene();
        Level level = StartLevel(scene, levelName);
        var raytracer = level.surfaceRaytracer!;
        // RAYTRACER_GRID_FROM=n builds a view's grid from its n-th shot on (for tuning)
        if (int.TryParse(Environment.GetEnvironmentVariable("RAYTRACER_GRID_FROM"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int gridFrom)) raytracer.broadPhase_firstShotWithGrid = gridFrom;
        var physics = scene.GetService<PhysicsWorld>();
        if (physics == null || worldField?.GetValue(physics) is not World world)
        {
            output.WriteLine(levelName + ": no physics world to compare with");
            return;
        }
        physics.RayCast(Vec3.zero, new Vec3(0f, 0f, 1f), 1f, out _); // brings the bodies up to date
        IngameCamera camera = level.ingameCamera!;
        if (turnDeg != 0f)
        {
            camera.Set_currentlyActiveCamState(camera.currentlyActiveCamState.transformsRotation * Quat.Euler(0f, turnDeg, 0f));
            level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
        }
        CamState view = camera.currentlyActiveCamState;
        var (anchors, origins, jdir) = BenchShared.ViewRayGrid(level, view);
        int allRays = quick ? 100_000 : 1_000_000, rays = allRays;
        double warmMs = quick ? 200 : 500;
        var owned = new SurfaceRaytraceResult();
        int faces = raytracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.Sum(a => a.Length);

        // without the broad phase a twentieth of the rays is enough for its figure
        double Tracer(bool broadPhase, out int hits, out long bytes) =>
            BenchShared.TracerRate(raytracer, anchors, broadPhase ? allRays : allRays / 20, warmMs, broadPhase, owned, out hits, out bytes);
        double Jitter(out int hits) => BenchShared.JitterRate(world, origins, jdir, rays, warmMs, out hits);
        // RAYTRACER_BROAD_ONLY=1 leaves out the run without the broad phase (for profiling the broad phase alone)
        bool broadOnly = Environment.GetEnvironmentVariable("RAYTRACER_BROAD_ONLY") == "1";
        int plainHits = 0;
        long plainBytes = 0;
        double plain = broadOnly ? double.NaN : Tracer(false, out plainHits, out plainBytes);
        double jitter = Jitter(out int jitterHits);
        double broad = Tracer(true, out int broadHits, out long broadBytes);
        output.WriteLine(F($"{levelName}, view turned {turnDeg:F0} deg ({faces} faces in use, {allRays} rays): Jitter2 tree {jitter:N0} rays/s (nearest hit, {jitterHits * 100.0 / rays:F0} % hit)"));
        if (!broadOnly) output.WriteLine(F($"  ray tracer without broad phase {plain:N0} rays/s = {plain / jitter:F2} of Jitter2 ({plainBytes} B/ray, {plainHits * 100.0 / (allRays / 20):F0} % hit)"));
        output.WriteLine(F($"  ray tracer with broad phase    {broad:N0} rays/s = {broad / jitter:F2} of Jitter2 ({broadBytes} B/ray, {broadHits * 100.0 / rays:F0} % hit)"));
        var ownList = new List<Surface[]> { raytracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.SelectMany(a => a).Where((_, i) => i % 10 != 9).ToArray() };
        int minFaces = raytracer.broadPhase_minFacesOfOwnList;
        raytracer.broadPhase_minFacesOfOwnList = int.MaxValue;
        double ownByFace = BenchShared.TracerRate(raytracer, anchors, allRays / 10, warmMs, true, owned, out _, out _, ownList);
        raytracer.broadPhase_minFacesOfOwnList = minFaces;
        double ownBroad = BenchShared.TracerRate(raytracer, anchors, allRays / 2, warmMs, true, owned, out int ownHits, out long ownBytes, ownList);
        output.WriteLine(F($"  own list of {ownList[0].Length} faces: face by face {ownByFace:N0} rays/s, through the outlines {ownBroad:N0} rays/s = {ownBroad / ownByFace:F1} x ({ownBytes} B/ray, {ownHits * 100.0 / (allRays / 2):F0} % hit)"));
        // RAYTRACER_BEST_OF=n: n interleaved rounds of 100,000 rays each, the best rate of each way (steadier on a busy machine)
        if (int.TryParse(Environment.GetEnvironmentVariable("RAYTRACER_BEST_OF"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int roundsOf) && roundsOf > 0)
        {
            BestRates best = MeasureBestOf(raytracer, world, anchors, origins, jdir, owned, roundsOf, 100_000, true);
            output.WriteLine(F($"  best of {roundsOf} rounds: Jitter2 tree {best.jitter:N0}; ray tracer with grid {best.grid:N0} = {best.grid / best.jitter:F2}, outlines only {best.outlinesOnly:N0} = {best.outlinesOnly / best.jitter:F2}"));
        }
    }
}
