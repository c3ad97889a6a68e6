/*
 * Measures the beam checks on a level wired up by hand, without the scene ever running a step.
 * FloorLevel writes the fixture as JSON text; Run loads it, builds nodes, level, camera, ray
 * tracer and ball, and then loops. No physics step produces the state that the checks read, so
 * each pass first writes the ball, the two camera views and the ray groups, in that order, and
 * only then runs the checks under the timer. Times and byte totals are gathered across the passes
 * and reported at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>
/// The beam-check cascade on a floor of 20 cubes: a scripted run of rolling steps that carry the ball 1.0 along the
/// floor (five sliced checks each) and frozen steps that turn the view by 3 degrees (six checks each). Reports the cost
/// per physics step (median and worst) as a fraction of a 60 Hz frame, and the heap bytes allocated per step.
/// </summary>
public sealed class CascadeBench : IBenchmark
{
    public string Name => "cascade";

    static string FloorLevel()
    {
        // The invariant culture keeps a point as the decimal sign, so the text stays valid JSON
        // whatever the machine's locale.
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        var objects = new List<string>
        {
            "{\"type\": \"initialView\", \"yaw\": 45, \"pitch\": 30, \"halfHeight\": 5}",
            "{\"type\": \"ballStart\", \"pos\": [0, 1.16, 0], \"velocity\": [1, 0, 0]}",
        };
        // Cube centres run from x = 0 to 19 at height 0.5, so their tops form one flat floor at y
        // = 1. The doubled braces give literal braces.
        for (int i = 0; i < 20; i++) objects.Add($"{{\"type\": \"cube\", \"pos\": [{F(i)}, 0.5, 0], \"size\": [1, 1, 1]}}");
        return "{\"objects\": [" + string.Join(",", objects) + "]}";
    }

    public void Run(TextWriter output, bool quick)
    {
        var loaded = LevelFileLoader.LoadFromText("cascade.json", FloorLevel());
        if (!loaded.ok) { output.WriteLine("cascade: fixture invalid: " + loaded); return; }
        var scene = new Scene();
        var camera = new IngameCamera(scene.CreateNode("camera"));
        SceneNode root = LevelBuilder.Build(loaded.level!, scene.CreateNode("levels"));
        var level = new Level(root, 0, camera, null);
        root.SetActive(true);
        var ballNode = level.ball_ingameGeometry!.node;
        level.ball ??= new Ball(ballNode, level, Vec3.zero);
        // These numbers repeat the fixture's initialView (half height 5, pitch 30, yaw 45) by
        // hand; change both together.
        camera.Init_forLevelstart(level, 5f, new Vec3(30f, 45f, 0f));
        var raytracer = new SurfaceRaytracer(camera);
        level.surfaceRaytracer = raytracer;
        raytracer.AssignAndPrepareNewLevel(level);
        level.ball.surfaceRaytracer = raytracer;
        level.ball.ingameCamera = camera;
        level.rayHitPointCage_forWallbounceAndSidescratch ??= new RayHitPointCage_forWallbounceAndSidescratch();
        var ball = level.ball;

        int steps = quick ? 200 : 2000;
        var times = new List<double>(steps);
        long bytes = 0, groupBytes = 0;
        var groups = level.rayThroughBallside_groups ??= new ContainerWith_RayThroughBallsideGroupsOf7();
        // The first 20 passes are warm-up and enter no total. Both 20 and the step counts are
        // multiples of four, so the measured part holds exactly three rolling steps per frozen
        // one.
        for (int s = 0; s < steps + 20; s++)
        {
            // Frozen at s = 3, 7, 11 and so on; the two state flags below must stay opposites.
            bool frozen = s % 4 == 3;
            level.gameIsIn_freezeState_dueToPlayerCamControl = frozen;
            level.gameIsIn_ballRollsState_meaningNonFreezeMode = !frozen;
            // x runs from 1 to 16 and then starts over, so both the ball and its previous
            // position, one unit behind, stay above the floor that ends at 19.5.
            float x = 1f + (s % 16);
            Vec3 pos = new(x, 1.16f, 0f);
            ball.Set_ballPosLocal(pos);
            ball.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate = pos - new Vec3(1f, 0f, 0f);
            ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = pos - new Vec3(1f, 0f, 0f);
            // 50 units per second over a step of 0.02 s is the same 1.0 that separates the
            // previous position from the current one.
            ball.MyVelocity = new Vec3(50f, 0f, 0f);
            // The view turns from a to b by 3 degrees of yaw: s = 4 goes from 57 to 60, and s = 9
            // from 72 to 75.
            Quat a = Quat.Euler(30f, 45f + 3f * (s % 10), 0f), b = Quat.Euler(30f, 48f + 3f * (s % 10), 0f);
            // The active state serves for both views in turn: a is stored as the previous one,
            // then b as the current one. With b set last, the checks run with the new view active.
            camera.Set_currentlyActiveCamState(a);
            camera.camState_ofPrevFupdate = CamState.Create_asCopyOfExisting(camera.currentlyActiveCamState);
            camera.Set_currentlyActiveCamState(b);
            camera.camState_ofCurrFupdate_accordingToSwipeInput = CamState.Create_asCopyOfExisting(camera.currentlyActiveCamState);
            long groupBefore = GC.GetAllocatedBytesForCurrentThread();
            level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(false);
            ContainerWith_RayThroughBallsideGroupsOf7.CopyContent_fromOneGroupToOtherGroup(groups.currBeamCheckStart_group, groups.currFupdateStart_group);
            if (s >= 20) groupBytes += GC.GetAllocatedBytesForCurrentThread() - groupBefore;
            // The ball rests on the floor, so its downward ray stands in as the touching one, both
            // for the end of the previous step and for the start of this one.
            var touch = groups.currBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.minus_y];
            level.the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = touch;
            level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = touch;
            // Cleared on every pass so that a flag left set by an earlier pass cannot carry over.
            level.beamOrBounceToAirHappened_duringCurrFupdate = false;

            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            level.Execute_oneOrMore_checksFor_beam_bounceToAir_wallbounce_or_sidescratch();
            sw.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (s >= 20) { times.Add(sw.Elapsed.TotalMilliseconds); bytes += after - before; }
        }
        times.Sort();
        double frame = 1000.0 / 60.0;
        // For an even count this takes the upper of the two middle values: index 100 of 200 sorted
        // times.
        double median = times[times.Count / 2], worst = times[^1];
        output.WriteLine($"cascade: {steps} steps (3 rolling with 5 checks, 1 frozen with 6 checks, per 4), median {median:F3} ms = {median / frame:P1} of a 60 Hz frame, worst {worst:F3} ms = {worst / frame:P1}");
        output.WriteLine($"cascade: {bytes / steps} heap bytes allocated per step (beam decisions and wall contacts not yet part of the checks)");
        output.WriteLine($"cascade: {groupBytes / steps} heap bytes per ray-group recalculation and register copy (set-up of each step, outside the timing)");
    }
}
