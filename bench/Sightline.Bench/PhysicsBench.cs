/*
 * Steps a physics world directly and reports the mean cost of one step. Run builds a floor, a grid
 * of boxes and a ball, lets the world run for 200 unmeasured steps, and then times a long series
 * under one stopwatch and one allocation count. The ball is put back to its start at intervals, so
 * that the load stays comparable over the whole series.
 */
using System.Diagnostics;
using Sightline.Engine;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>One Simulate(0.02) of a ball rolling among 200 static boxes: time as a share of a 60 Hz frame, and bytes allocated per step.</summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    public void Run(TextWriter output, bool quick)
    {
        var scene = new Scene();
        // With automatic simulation off, the world advances only through the Simulate calls below.
        using var world = new PhysicsWorld(scene) { autoSimulation = false };
        scene.SetService(world);
        scene.Boot();
        var level = scene.CreateNode("level");
        var floor = scene.CreateNode("floor", level);
        // Centre at -0.5 and height 1 put the floor's top at y = 0.
        floor.localPosition = new Vec3(0, -0.5f, 0);
        floor.localScale = new Vec3(40, 1, 40);
        floor.AddComponent<BoxCollider>();
        // 199 boxes and the floor make the 200 static bodies.
        for (int i = 0; i < 199; i++)
        {
            var box = scene.CreateNode("box" + i, level);
            // Columns lie at x = -19 to 19 and rows at z = -9 to 9, both 2 apart. Each third box
            // is raised by 1.
            int gx = i % 20, gz = i / 20;
            box.localPosition = new Vec3(gx * 2 - 19, 0.5f + (i % 3 == 0 ? 1 : 0), gz * 2 - 9);
            box.AddComponent<BoxCollider>();
        }
        var ball = scene.CreateNode("ball", level);
        // Starts between the first two rows and columns, at the height of its own radius (half of
        // 0.32), so it just touches the floor.
        ball.localPosition = new Vec3(-18, 0.16f, -8);
        ball.localScale = Vec3.one * 0.32f;
        ball.AddComponent<SphereCollider>();
        var rb = ball.AddComponent<Rigidbody>();
        BallPhysicsSettings.defaults.ApplyTo(rb);
        rb.velocity = new Vec3(2.5f, 0, 1.1f);

        for (int i = 0; i < 200; i++) world.Simulate(0.02f); // warm up
        int steps = quick ? 500 : 5000;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            // Also true at i = 0, so the measured series starts from the same place wherever the
            // warm-up left the ball. 400 steps are 8 seconds of simulated time.
            if (i % 400 == 0) { ball.position = new Vec3(-18, 0.16f, -8); rb.velocity = new Vec3(2.5f, 0, 1.1f); }
            world.Simulate(0.02f);
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double usPerStep = sw.Elapsed.TotalMilliseconds * 1000.0 / steps;
        // 16667 microseconds are one frame at 60 Hz, so a step of 50 us would be 0.30 %.
        double frameShare = usPerStep / 16667.0 * 100.0;
        output.WriteLine($"bodies {world.bodyCount}, {steps} steps");
        output.WriteLine($"Simulate(0.02): {usPerStep:F1} us per step = {frameShare:F2} % of a 60 Hz frame (target below 1 %)");
        // The cast keeps fractions, so a rare allocation still shows: 100 bytes over 500 steps
        // print as 0.2.
        output.WriteLine($"allocated: {(double)bytes / steps:F1} bytes per step");
    }
}
