using System.Diagnostics;
using System.Globalization;
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>
/// The cost of one rebuild of the face outlines that move lines along the camera use to skip faces: on the largest
/// levels, started through the real start scene, three view directions taken in turn (each one a rebuild, since two
/// views are kept), timed per rebuild; and the cost and bytes of one compound list of a short line near the ball
/// along the camera, against the level's faces.
/// </summary>
public sealed class FaceOutlinesBench : IBenchmark
{
    public string Name => "outlines";

    static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");
    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static Level StartLevel(Scene scene, string levelName)
    {
        var prefs = new Prefs();
        scene.input.source = new ScriptedInput();
        var parts = StartScene.Build(scene, new StartScene.Options { contentRoot = ContentRoot, levelsFolder = Path.Combine(ContentRoot, "levels"), prefs = prefs });
        scene.RunStepAndFrame();
        int index = Array.IndexOf(Levels.levelNames_inIndexOrder, levelName);
        parts.menus.OnLevelStartButtonClicked(index);
        for (int k = 0; k < 4 * Levels.durationOf_levelInitializingCamDriveAnim_inIterations && parts.levels.i_activeLevel < 0; k++) scene.RunStepAndFrame();
        Level level = parts.levels.Get_activeLevel() ?? throw new InvalidOperationException(levelName + ": the level did not start");
        for (int k = 0; k < 40; k++) scene.RunStepAndFrame();
        return level;
    }

    public void Run(TextWriter output, bool quick)
    {
        List<string> levels = BenchShared.LargestLevels(quick ? 2 : 10);
        // the first level once more ahead, unreported, so that the code is compiled fully before it is timed
        foreach (string name in levels.Take(1).Concat(levels).Select((name, i) => (name, i)).Select(x => x.name + (x.i == 0 ? "?" : "")))
        {
            var scene = new Scene();
            bool warmUp = name.EndsWith('?');
            Level level = StartLevel(scene, name.TrimEnd('?'));
            Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
            Vec3 forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
            var dirs = new[] { forward, (forward + new Vec3(0.02f, 0f, 0f)).normalized, (forward + new Vec3(0f, 0.02f, 0.01f)).normalized };
            int rebuilds = quick ? 3000 : 30000;
            for (int i = 0; i < 300; i++) MoveLine.Get_faceOutlines(faces, dirs[i % 3]);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < rebuilds; i++) MoveLine.Get_faceOutlines(faces, dirs[i % 3]);
            double usPerRebuild = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / rebuilds;
            long rebuildBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

            Vec3 ball = level.ball!.Get_ballPosLocal();
            var random = new Random(7);
            int lines = quick ? 2000 : 20000;
            var starts = new GeoLine3D[64];
            var ends = new GeoLine3D[64];
            for (int k = 0; k < starts.Length; k++)
            {
                float R() => (float)(random.NextDouble() * 2.0 - 1.0) * 1.5f;
                Vec3 s = ball + new Vec3(R(), R(), R());
                starts[k] = GeoLine3D.Create_line3D_fromPointAndDir(s, forward, true);
                ends[k] = GeoLine3D.Create_line3D_fromPointAndDir(s + new Vec3(R(), R(), R()), forward, true);
            }
            MoveLine.Get_faceOutlines(faces, forward);
            int events = 0;
            for (int k = 0; k < 500; k++) MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces, starts[k % 64], ends[k % 64], true, true, true);
            bytes = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            for (int k = 0; k < lines; k++)
                events += MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces, starts[k % 64], ends[k % 64], true, true, true).Count;
            double usPerLine = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / lines;
            long lineBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!warmUp) output.WriteLine(F($"  {name}: {faces.Length} faces; rebuild {usPerRebuild:F2} us ({rebuildBytes / rebuilds} B); compound list {usPerLine:F2} us, {lineBytes / lines} B, {(double)events / lines:F2} compounds per line"));
        }
    }
}
