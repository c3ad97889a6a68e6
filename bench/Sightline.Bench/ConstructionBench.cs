/*
 * Times the Level constructor alone, then the recomputation that follows a change of view
 * direction. Level150 writes the fixture as JSON text, and Run loads it and builds the scene nodes
 * once, outside all timing. Two loops then construct a Level again and again over that same node
 * tree, the first soon after start and the second after many more runs. The level made last is
 * kept, since the face count and the view loop at the end read it.
 */
using System.Diagnostics;
using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>
/// Construction of a 150-piece level (cubes, ramps of all kinds, 45-degree pieces on a grid, touching rows so that
/// hidden faces occur): median time before the final garbage collection (target below 20 ms); then the view-dependent
/// recomputation per view change.
/// </summary>
public sealed class ConstructionBench : IBenchmark
{
    public string Name => "construction";

    /// <summary>
    /// Level150 picks from these by i % 8 over 30 ramps, so the first six kinds occur four times
    /// and the last two three times.
    /// </summary>
    static readonly string[] rampKinds = { "upAndMinusX", "upAndPlusX", "upAndMinusZ", "upAndPlusZ", "downAndMinusX", "downAndPlusX", "downAndMinusZ", "downAndPlusZ" };

    static string Level150()
    {
        var objects = new List<string>
        {
            "{\"type\": \"initialView\", \"yaw\": 45, \"pitch\": 30, \"halfHeight\": 5}",
            "{\"type\": \"ballStart\", \"pos\": [0, 5.16, 0], \"velocity\": [1, 0, 0]}",
        };
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        // A 10 x 10 block of touching cubes: i = 13 lands at x = 3, z = 1. The shared sides are
        // what yields the hidden faces.
        for (int i = 0; i < 100; i++) objects.Add($"{{\"type\": \"cube\", \"pos\": [{F(i % 10)}, 0.5, {F(i / 10)}], \"size\": [1, 1, 1]}}");
        // Ramps stand 3 apart in rows of six, away from the cubes: i = 13 gives x = 23, z = 6.
        for (int i = 0; i < 30; i++) objects.Add($"{{\"type\": \"ramp\", \"kind\": \"{rampKinds[i % 8]}\", \"pos\": [{F(20 + 3 * (i % 6))}, 2, {F(3 * (i / 6))}], \"length\": 1}}");
        string[] deg = { "full", "half_minusX", "half_plusZ", "quarter_plusXplusZ" };
        // Rows of five on the negative x side: i = 7 gives x = -26, z = 3 and the kind
        // quarter_plusXplusZ.
        for (int i = 0; i < 20; i++) objects.Add($"{{\"type\": \"deg45\", \"kind\": \"{deg[i % 4]}\", \"floor\": [{F(-20 - 3 * (i % 5))}, 0, {F(3 * (i / 5))}], \"w\": 1, \"l\": 1, \"h\": 1}}");
        return "{\"objects\": [" + string.Join(",", objects) + "]}";
    }

    public void Run(TextWriter output, bool quick)
    {
        var loaded = LevelFileLoader.LoadFromText("bench150.json", Level150());
        if (!loaded.ok) { output.WriteLine("construction: fixture invalid: " + loaded); return; }
        var scene = new Scene();
        var camera = new IngameCamera(scene.CreateNode("camera"));
        SceneNode root = LevelBuilder.Build(loaded.level!, scene.CreateNode("levels"));

        // The setting is static and would outlast this benchmark, so its value is kept here and
        // put back after both loops. It is off meanwhile so that a full collection does not drown
        // the construction time.
        bool before = Level.requestFullGarbageCollection_atEndOfConstruction;
        Level.requestFullGarbageCollection_atEndOfConstruction = false;
        int runs = quick ? 5 : 30;
        var times = new List<double>(runs);
        Level? level = null;
        long allocated = 0;
        for (int r = 0; r < runs + 2; r++)
        {
            // Clears the garbage of the previous construction before the clock starts, so that it
            // is less likely to be collected inside the timed span.
            GC.Collect();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            level = new Level(root, 0, camera, null);
            sw.Stop();
            // Overwritten on each run, so the report shows the bytes of the last construction, not
            // an average.
            allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // The first two runs are dropped, as they carry the heaviest first-call compilation.
            if (r >= 2) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The runs above still meet code that the runtime has not optimised yet; so the same construction is also
        // timed once it has settled, to tell the cost of the construction from the cost of the warm-up.
        int settleRuns = quick ? 5 : 100, steadyRuns = quick ? 5 : 30;
        var steady = new List<double>(steadyRuns);
        for (int r = 0; r < settleRuns + steadyRuns; r++)
        {
            GC.Collect();
            var sw = Stopwatch.StartNew();
            level = new Level(root, 0, camera, null);
            sw.Stop();
            if (r >= settleRuns) steady.Add(sw.Elapsed.TotalMilliseconds);
        }
        Level.requestFullGarbageCollection_atEndOfConstruction = before;
        times.Sort();
        steady.Sort();
        double median = times[times.Count / 2];
        output.WriteLine($"construction: 150 pieces, {level!.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces.Length} faces, median {median:F2} ms before the final collection (target < 20 ms){(median < 20 ? "" : "  ABOVE TARGET")}; min {times[0]:F2} ms, max {times[^1]:F2} ms, {allocated / 1024} KB allocated per construction");

        output.WriteLine($"construction: settled (after {settleRuns} more runs) median {steady[steady.Count / 2]:F2} ms, min {steady[0]:F2} ms, max {steady[^1]:F2} ms");

        int changes = quick ? 200 : 2000;
        var sw2 = Stopwatch.StartNew();
        for (int k = 0; k < changes; k++)
        {
            // The direction circles the vertical axis by 0.01 radians per change while looking
            // down at a constant slope. 2000 changes make a little over three turns, and no
            // direction comes up twice.
            float a = k * 0.01f;
            level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(new Vec3(MathF.Cos(a), -0.6f, MathF.Sin(a)).normalized);
        }
        sw2.Stop();
        // Milliseconds times 1000 over the count gives microseconds: 100 ms for 2000 changes would
        // print 50.0.
        output.WriteLine($"construction: view-dependent recomputation {sw2.Elapsed.TotalMilliseconds * 1000.0 / changes:F1} us per view change");
    }
}
