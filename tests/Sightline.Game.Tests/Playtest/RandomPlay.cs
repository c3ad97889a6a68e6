using System.Globalization;
using System.Text;
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Engine.UI;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// Seeded random play of one level through the real start scene, headless: presses, drags of every speed (from a
/// creep to a fling), clicks on the in-game menu and restart buttons and Escape; a level that was left is started
/// again from the list. Every step is watched for exceptions, non-finite values and the ball's centre inside a solid.
/// The same seed always gives the same inputs. Shared by the random-play test and the bench tool, so it needs no
/// test framework.
/// </summary>
public static class RandomPlay
{
    /// <summary>How deep the ball's centre may lie inside a solid before a step counts as "inside".</summary>
    public const float insideTolerance = 0.02f;

    public sealed class Run
    {
        public string level = "";
        public int seed;
        public int steps;
        public int exceptions;
        public int nonFiniteSteps;
        public int insideSteps;
        public float deepest;
        public ulong trajectoryHash = 14695981039346656037UL;
        public readonly List<string> findings = new();

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{level} seed {seed}: {steps} steps, {exceptions} exceptions, {nonFiniteSteps} non-finite, {insideSteps} inside (deepest {deepest:0.000}), hash {trajectoryHash:x16}");
    }

    sealed class Player
    {
        readonly Scene scene = new();
        readonly ScriptedInput input = new();
        readonly StartScene.Parts parts;
        readonly Random random;
        readonly int index;
        readonly Run run;
        Vec2 pointer;
        bool held;

        public Player(string levelsFolder, int index, int seed, Run run)
        {
            this.index = index;
            this.run = run;
            random = new Random(seed * 7919 + index);
            scene.input.source = input;
            parts = StartScene.Build(scene, new StartScene.Options
            {
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
                levelsFolder = levelsFolder,
                prefs = new Prefs(),
            });
            scene.RunStepAndFrame();
        }

        Levels levels => parts.levels;
        bool playing => levels.i_activeLevel == index && levels.Get_activeLevel()?.ball?.ballObjects_transform != null;

        public void Play(int steps)
        {
            while (run.steps < steps && run.exceptions == 0)
            {
                if (levels.i_activeLevel != index)
                {
                    if (held) Release();
                    if (levels.i_activeLevel < 0 && IsDrivingIn()) { Idle(1); continue; }
                    // a finished level may have led on to the next one: back to the menu first
                    if (levels.i_activeLevel >= 0) { input.Key(Key.Escape); Idle(2); continue; }
                    StartFromTheList();
                    continue;
                }
                int pick = random.Next(100);
                if (pick < 30) Idle(random.Next(1, 60));
                else if (pick < 90) Drag();
                else if (pick < 94) Click(Center(levels.ingameCamera!.ingameButtonRestart_rect));
                else if (pick < 97) Click(Center(levels.ingameCamera!.ingameButtonMenu_rect));
                else { input.Key(Key.Escape); Idle(1); }
            }
        }

        bool IsDrivingIn() => levels.levelInitializingCamDriveAnim?.isActive == true;

        void StartFromTheList()
        {
            var ui = parts.ui;
            if (!ui.levelSelect.activeSelf)
            {
                Click(ui.playButton.GetScreenRect().center);
                if (!ui.levelSelect.activeSelf) { Idle(5); return; }
            }
            var button = parts.menus.levelButtons[index];
            ui.levelList.verticalNormalizedPosition = ui.levelList.content!.node.GetComponent<GridLayout>()!
                .NormalizedPositionFor(index, ui.levelList.GetScreenRect().height / ui.canvas.scaleFactor);
            Idle(1);
            Click(button.GetScreenRect().center);
            Idle(1);
        }

        /// <summary>A press somewhere on the screen, a drag of a random speed and length, maybe a pause, a release (or not yet).</summary>
        void Drag()
        {
            var screen = scene.screen;
            if (!held)
            {
                pointer = new Vec2((float)random.NextDouble() * screen.width, (float)random.NextDouble() * screen.height);
                input.Press(pointer);
                held = true;
                Advance();
            }
            // speeds from a fraction of a pixel to several hundred pixels per step, spread evenly over the decades
            float speed = MathF.Pow(10f, (float)(random.NextDouble() * 3.3 - 0.7));
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            var dir = new Vec2(MathF.Cos(angle), MathF.Sin(angle));
            int n = random.Next(1, 50);
            for (int k = 0; k < n && held && playing; k++)
            {
                pointer = new Vec2(pointer.x + dir.x * speed, pointer.y + dir.y * speed);
                input.Hold(pointer);
                Advance();
            }
            if (random.Next(3) == 0) { input.Hold(pointer, 1); Advance(); }
            if (random.Next(4) != 0 && held) Release();
        }

        void Release()
        {
            input.Release();
            held = false;
            Advance();
        }

        void Click(Vec2 p)
        {
            if (held) Release();
            input.Press(p);
            Advance();
            input.Release();
            Advance();
        }

        void Idle(int n)
        {
            if (held) Release();
            for (int k = 0; k < n; k++)
            {
                input.Idle();
                Advance();
            }
        }

        static Vec2 Center(IngameButtonRect r) => new(r.xMin + r.width / 2f, r.yMin + r.height / 2f);

        void Advance()
        {
            run.steps++;
            try { scene.RunStepAndFrame(); }
            catch (Exception e)
            {
                run.exceptions++;
                run.findings.Add($"step {run.steps}: {e.GetType().Name}: {e.Message}");
                return;
            }
            Watch();
        }

        void Watch()
        {
            if (!playing) return;
            var level = levels.Get_activeLevel()!;
            var ball = level.ball!;
            Vec3 p = ball.ballObjects_transform!.position;
            Vec3 v = ball.MyVelocity;
            Hash(p);
            Hash(v);
            var cam = levels.ingameCamera!;
            Vec3 look = cam.camera_gameObject.forward;
            if (!(p.IsFinite && v.IsFinite && look.IsFinite))
            {
                if (run.nonFiniteSteps++ == 0) run.findings.Add($"step {run.steps}: not finite: ball {p} v {v} view {look}");
                return;
            }
            var (depth, what) = SolidDepth.Deepest(level, p);
            if (depth > insideTolerance)
            {
                if (run.insideSteps++ < 3)
                    run.findings.Add(string.Create(CultureInfo.InvariantCulture, $"step {run.steps}: ball {p} {depth:0.000} inside {what}, last action {level.type_ofMostCurrentlyExecuted_specialAction}"));
                run.deepest = MathF.Max(run.deepest, depth);
            }
        }

        void Hash(Vec3 v)
        {
            ulong h = run.trajectoryHash;
            h = (h ^ BitConverter.SingleToUInt32Bits(v.x)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(v.y)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(v.z)) * 1099511628211UL;
            run.trajectoryHash = h;
        }
    }

    /// <summary>Plays one level for the given number of steps with the given seed.</summary>
    public static Run Play(string levelsFolder, string levelName, int seed, int steps)
    {
        var run = new Run { level = levelName, seed = seed };
        int index = Array.IndexOf(Levels.levelNames_inIndexOrder, levelName);
        if (index < 0) { run.exceptions++; run.findings.Add("no level " + levelName); return run; }
        try { new Player(levelsFolder, index, seed, run).Play(steps); }
        catch (Exception e)
        {
            run.exceptions++;
            run.findings.Add(e.ToString());
        }
        return run;
    }

    /// <summary>
    /// Plays every named level with every seed, several at a time; the runs come back in the order asked. Runs on
    /// parallel threads are not bit-identical from one call to the next (the physics library numbers bodies and shapes
    /// from one counter for the whole process); a run played alone on its thread is.
    /// </summary>
    public static List<Run> PlayAll(string levelsFolder, IReadOnlyList<string> levelNames, IReadOnlyList<int> seeds, int steps)
    {
        var jobs = levelNames.SelectMany(l => seeds.Select(s => (l, s))).ToArray();
        var runs = new Run[jobs.Length];
        Parallel.For(0, jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
            i => runs[i] = Play(levelsFolder, jobs[i].l, jobs[i].s, steps));
        return runs.ToList();
    }

    /// <summary>The figures of many runs in one block of lines.</summary>
    public static string Summary(IReadOnlyList<Run> runs)
    {
        var sb = new StringBuilder();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{runs.Count} runs, {runs.Sum(r => (long)r.steps)} steps: {runs.Sum(r => r.exceptions)} exceptions, {runs.Sum(r => r.nonFiniteSteps)} non-finite steps, {runs.Sum(r => r.insideSteps)} steps inside a solid in {runs.Count(r => r.insideSteps > 0)} runs (deepest {runs.Select(r => r.deepest).DefaultIfEmpty(0f).Max():0.000})"));
        foreach (var r in runs.Where(r => r.exceptions > 0 || r.nonFiniteSteps > 0 || r.insideSteps > 0))
        {
            sb.AppendLine("  " + r);
            foreach (string f in r.findings) sb.AppendLine("    " + f);
        }
        return sb.ToString();
    }
}

/// <summary>How deep a point lies inside the solids of a level's cubes, ramps and 45-degree pieces, from their colliders.</summary>
public static class SolidDepth
{
    public static (float depth, string what) Deepest(Level level, Vec3 world)
    {
        float best = 0f;
        string what = "";
        var geos = level.ingameGeometries;
        if (geos == null) return (0f, "");
        foreach (var geo in geos)
        {
            if (geo is not (IngameGeo_cube or IngameGeo_ramp or IngameGeo_45deg)) continue;
            float d = Depth(geo.thisGeometriesCollider, world);
            if (d > best) { best = d; what = geo.GetType().Name + " '" + geo.node.name + "' at " + geo.node.position; }
        }
        return (best, what);
    }

    /// <summary>Distance from the point to the nearest face of the collider's solid when it lies inside; 0 outside.</summary>
    public static float Depth(Collider? c, Vec3 world)
    {
        if (c?.node == null) return 0f;
        SceneNode n = c.node;
        Vec3 s = n.lossyScale;
        Vec3 p = n.InverseTransformPoint(world);
        switch (c)
        {
            case BoxCollider b:
            {
                Vec3 d = p - b.center;
                float dx = (0.5f * b.size.x - MathF.Abs(d.x)) * MathF.Abs(s.x);
                float dy = (0.5f * b.size.y - MathF.Abs(d.y)) * MathF.Abs(s.y);
                float dz = (0.5f * b.size.z - MathF.Abs(d.z)) * MathF.Abs(s.z);
                return MathF.Max(0f, MathF.Min(dx, MathF.Min(dy, dz)));
            }
            case MeshCollider:
            {
                // ramp node space: the cell is x and z from 0 to 1, the solid lies outside the unit arc, y is the length
                float r = MathF.Sqrt(p.x * p.x + p.z * p.z);
                float d = MathF.Min(MathF.Min(MathF.Min(1f - p.x, 1f - p.z), MathF.Min(p.x, p.z)), r - 1f);
                float ends = (0.5f - MathF.Abs(p.y)) * MathF.Abs(s.y);
                return MathF.Max(0f, MathF.Min(d, ends));
            }
            case ConvexCollider cc:
                return PrismDepth(cc.points, Vec3.Scale(p, new Vec3(MathF.Abs(s.x), MathF.Abs(s.y), MathF.Abs(s.z))));
            default:
                return 0f;
        }
    }

    /// <summary>The prism's points come in bottom-top pairs over a convex outline.</summary>
    static float PrismDepth(IReadOnlyList<Vec3> pts, Vec3 p)
    {
        if (pts.Count < 6) return 0f;
        float bottom = pts[0].y, top = pts[1].y;
        float d = MathF.Min(p.y - bottom, top - p.y);
        int m = pts.Count / 2;
        float cx = 0f, cz = 0f;
        for (int i = 0; i < m; i++) { cx += pts[2 * i].x; cz += pts[2 * i].z; }
        cx /= m; cz /= m;
        for (int i = 0; i < m && d > 0f; i++)
        {
            Vec3 a = pts[2 * i], b = pts[2 * ((i + 1) % m)];
            float ex = b.x - a.x, ez = b.z - a.z;
            float len = MathF.Sqrt(ex * ex + ez * ez);
            if (len < 1e-6f) continue;
            // the inward normal of the edge is the one pointing to the outline's middle
            float nx = -ez / len, nz = ex / len;
            if (nx * (cx - a.x) + nz * (cz - a.z) < 0f) { nx = -nx; nz = -nz; }
            d = MathF.Min(d, nx * (p.x - a.x) + nz * (p.z - a.z));
        }
        return MathF.Max(0f, d);
    }
}
