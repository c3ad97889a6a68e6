using System.Collections;
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.MoveLines;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// A level start takes the wall-contact searcher of the thread's last level, refilled, instead of a new one: a level
/// played after another must play exactly as when played alone, the refilled searcher must hold what a new one holds,
/// and no searcher may serve levels of two threads.
/// </summary>
[Collection("sounds")]
public class SearcherHandOnTests
{
    internal static T OnOwnThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? failed = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failed = e; }
        }, 16 * 1024 * 1024);
        thread.Start();
        thread.Join();
        if (failed != null) throw new InvalidOperationException("the play on its own thread failed", failed);
        return result;
    }

    /// <summary>The plays: each brings its level to wall contacts by fast turns, so the searcher runs many searches.</summary>
    internal static readonly Dictionary<string, Action<Playthrough>> plays = new()
    {
        ["basicWallbounce"] = p =>
        {
            p.TurnTo(-27f, 35f, 24f);
            p.TurnTo(28f, 5f, 24f);
            p.TurnTo(3f, 20f, 23f);
            p.RollUntilThePin(900);
        },
        ["tankingMuehle1"] = FastDragsAndRolls,
        ["tut_scratch"] = p =>
        {
            p.TurnTo(-8f, 45f, 24f, release: false);
            p.TurnTo(20f, 40f, 24f, release: false);
            p.TurnTo(8f, 45f, 23f);
            p.RollUntilThePin(900);
        },
    };

    /// <summary>Everything the play decided, bit for bit: its path, its special actions and the searches and checks it ran.</summary>
    internal static string Result(Playthrough p) =>
        string.Join(";", p.trajectoryHash, p.level.finishedBeamChecks_sinceLevelStart, p.level.rayHitPointCage_forWallbounceAndSidescratch!.finishedWallbounceChecks_sinceLevelStart,
            string.Join(",", p.actions.Select(a => a.step + ":" + a.action + ":" + StartedLevel.Bits(a.pos))), p.level.moveLinesRun_sinceLevelStart, p.level.silSegmentsScanned_sinceLevelStart);

    internal static string PlayAlone(string level)
    {
        using var p = new Playthrough(level);
        plays[level](p);
        return Result(p);
    }

    [Theory]
    [InlineData("tut_scratch", "basicWallbounce")]
    [InlineData("basicWallbounce", "tut_scratch")]
    [InlineData("basicWallbounce", "basicWallbounce")]
    [InlineData("tankingMuehle1", "basicWallbounce")]
    [InlineData("basicWallbounce", "tankingMuehle1")]
    public void A_level_played_after_another_on_the_same_thread_plays_bit_for_bit_as_when_played_alone(string first, string second)
    {
        string alone = OnOwnThread(() => PlayAlone(second));
        var (after, sameSearcher, firstLostIt, searches, raysTaken) = OnOwnThread(() =>
        {
            using var before = new Playthrough(first);
            plays[first](before);
            VirtualConnectionSearcher used = before.level.virtualConnectionSearcher!;
            int searchesBefore = before.level.silSegmentsScanned_sinceLevelStart;
            var raysBefore = RayObjects(before.level);
            using var p = new Playthrough(second);
            bool same = ReferenceEquals(used, p.level.virtualConnectionSearcher);
            bool lost = before.level.virtualConnectionSearcher == null;
            int taken = RayObjects(p.level).Count(raysBefore.Contains);
            plays[second](p);
            return (Result(p), same, lost, searchesBefore, taken);
        });
        Assert.True(searches > 0, first + ": the first play ran no silhouette segment, so the searcher handed on was never used");
        Assert.True(sameSearcher, "the second level did not take the first level's searcher");
        Assert.True(raysTaken > 0, "the second level took none of the first level's free ball-side ray objects");
        Assert.True(firstLostIt, "the first level still holds the searcher the second one took");
        Assert.Equal(alone, after);
    }

    /// <summary>
    /// Whether a field of the refilled searcher reads as the new searcher's: equal values, the same owners, nothing
    /// where the new one holds nothing (save the objects it hands out again, which are refilled when handed out, and the
    /// slots of its tables, which are filled before they are read), and every list, table, cache and handed-out set empty.
    /// </summary>
    static bool ReadsAsNew(object? fresh, object? reused, string name, bool tableSlot = false)
    {
        if (fresh == null)
        {
            if (reused == null) return true;
            // the searches' event pool and the void road's line: made by a new searcher's first search, kept after
            if (name is "eventPool_ofTheSearches" or "kept_initialLine") return true;
            // a table's slot: a new searcher makes its array or list there when first asked, a refilled one keeps it emptied
            return tableSlot && (reused is Array kept ? kept.Cast<object?>().All(o => o == null) : Count(reused) == 0);
        }
        if (reused == null) return false;
        Type t = fresh.GetType();
        if (t.IsValueType || fresh is string) return Equals(fresh, reused);
        if (ReferenceEquals(fresh, reused)) return true;
        // the plane of a flank's protrusion test: refilled as new by every test before it reads it
        if (name == "flankPlane_scratch") return fresh.GetType() == reused.GetType();
        if (fresh is Array a)
        {
            var b = (Array)reused;
            if (a.Length != b.Length) return false;
            for (int i = 0; i < a.Length; i++)
                if (!ReadsAsNew(a.GetValue(i), b.GetValue(i), name + "[" + i + "]", true)) return false;
            return true;
        }
        if (Count(fresh) is int n) return Count(reused) == n;
        if (t.IsGenericType && t.GetGenericTypeDefinition().Name.StartsWith("HandedOut", StringComparison.Ordinal))
            return Equals(t.GetField("count")!.GetValue(fresh), t.GetField("count")!.GetValue(reused));
        if (t == typeof(SilSteppingSegment.LevelFacesWithout) || t == typeof(SilhouetteStepping.CornerCandidatesWithout))
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!ReadsAsNew(f.GetValue(fresh), f.GetValue(reused), name + "." + f.Name)) return false;
            return true;
        }
        // another kind of object: only the very same one reads the same
        return false;
    }

    /// <summary>The element count of a list, set or table; null for an object that is none of them.</summary>
    static int? Count(object o) => o is ICollection c ? c.Count : o.GetType().GetProperty("Count")?.GetValue(o) as int?;

    /// <summary>Fast drags back and forth, each followed by a roll: many searches, along many edges.</summary>
    internal static void FastDragsAndRolls(Playthrough p)
    {
        var screen = p.rig.scene.screen;
        float s = IngameCamera.swipeSensitiviy;
        p.Roll(30);
        for (int round = 0; round < 2 && p.stillPlaying; round++)
        {
            var pointer = new Sightline.Engine.Maths.Vec2(640f, 360f);
            p.rig.input.Press(pointer);
            p.Step();
            for (int k = 0; k < 10 && p.stillPlaying; k++)
            {
                float yaw = (k / 3 + round) % 2 == 0 ? 21f + k % 4 : -(21f + k % 4);
                pointer = new Sightline.Engine.Maths.Vec2(pointer.x + yaw / s * screen.width, pointer.y - (k % 3 - 1) * 1.5f / s * screen.height);
                p.rig.input.Hold(pointer);
                p.Step();
            }
            p.rig.input.Release();
            p.Step();
            p.Roll(60);
        }
    }

    [Fact]
    public void A_searcher_handed_on_after_a_play_holds_in_every_field_what_a_new_searcher_of_the_next_level_holds()
    {
        var wrong = OnOwnThread(() =>
        {
            using var before = new Playthrough("tankingMuehle1");
            FastDragsAndRolls(before);
            VirtualConnectionSearcher used = before.level.virtualConnectionSearcher!;
            // the play filled the searcher's caches of its level's faces
            foreach (string cache in new[] { "realMergedFlags_clearedFor", "keptRayFaces_madeFromList", "eventPool_ofTheSearches" })
                Assert.True(typeof(VirtualConnectionSearcher).GetField(cache, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(used) != null, "the play left " + cache + " empty");
            Assert.NotNull(used.levelFacesWithout.all);
            // test hooks set on the old level's searcher do not reach the next level
            used.lentObjectsMadeNew_testHook = true;
            used.beforeCompletion_testHook = () => { };
            using var next = new Playthrough("tut_scratch");
            VirtualConnectionSearcher reused = next.level.virtualConnectionSearcher!;
            Assert.Same(used, reused);
            var fresh = new VirtualConnectionSearcher(next.level);
            var names = new List<string>();
            foreach (FieldInfo f in typeof(VirtualConnectionSearcher).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!ReadsAsNew(f.GetValue(fresh), f.GetValue(reused), f.Name)) names.Add(f.Name);
            return names;
        });
        Assert.True(wrong.Count == 0, "not as new: " + string.Join(", ", wrong));
    }

    /// <summary>Objects of a level that point back at it (a face or an edge reaches its level): holding one holds the level.</summary>
    internal static bool CheckIf_levelAnchor(object o) => o is Level or Surface or SurfaceEdge or SurfaceRaytracer or IngameCamera or Ball;

    /// <summary>The static fields (this thread's, for those per thread) of the game through which the object is reached.</summary>
    internal static List<string> StaticHolders_of(object target)
    {
        var holders = new List<string>();
        foreach (Type t in new[] { typeof(Level).Assembly, typeof(Vec3).Assembly }.SelectMany(a => a.GetTypes()))
        {
            if (t.ContainsGenericParameters) continue;
            foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsLiteral || f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.GetValue(null) is not { } root) continue;
                bool reached = false;
                Reached(root, o => !reached && !ReferenceEquals(o, target), (o, _) => reached |= ReferenceEquals(o, target));
                if (reached) holders.Add(t.Name + "." + f.Name);
            }
        }
        return holders;
    }

    /// <summary>Every object reached from the root through fields and array slots, without going past the given ones, a level's anchors or ones the test rejects.</summary>
    internal static HashSet<object> Reached(object root, Func<object, bool> goesOnPast, Action<object, string>? onReached = null)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { root };
        var queue = new Queue<(object o, string path)>();
        queue.Enqueue((root, root.GetType().Name));
        while (queue.Count > 0)
        {
            var (o, path) = queue.Dequeue();
            foreach (var (child, name) in Fields(o))
            {
                if (child is string or Type or MemberInfo || !seen.Add(child)) continue;
                onReached?.Invoke(child, path + "." + name);
                if (goesOnPast(child)) queue.Enqueue((child, path.Length < 300 ? path + "." + name : path));
            }
        }
        return seen;
    }

    static IEnumerable<(object child, string name)> Fields(object o)
    {
        if (o is Array a)
        {
            if (a.GetType().GetElementType()!.IsPrimitive) yield break;
            for (int i = 0; i < a.Length; i++)
                if (a.GetValue(i) is { } e) yield return (e, "[" + i + "]");
            yield break;
        }
        for (Type? t = o.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsPrimitive || f.FieldType.IsPointer || f.FieldType.IsEnum || f.GetValue(o) is not { } v) continue;
                if (f.FieldType.IsValueType)
                {
                    foreach (var (c, n) in Fields(v)) yield return (c, f.Name + "." + n);
                    continue;
                }
                yield return (v, f.Name);
            }
    }

    /// <summary>How many starting records the segments of the searcher's searches have made (both turns).</summary>
    static int SegmentRecordsMade(VirtualConnectionSearcher searcher)
    {
        var turns = (HandedOut<VirtualConnectionSearching_initializer>[])typeof(VirtualConnectionSearcher).GetField("records_inTurn", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(searcher)!;
        return turns[0].madeCount + turns[1].madeCount;
    }

    // (a long roll on boxring_2posts has its segments make starting records for the searches that follow)
    [Theory]
    [InlineData("tankingMuehle1", 0)]
    [InlineData("boxring_2posts", 600)]
    public void A_searcher_handed_on_keeps_nothing_that_holds_the_level_before(string first, int rollOnly)
    {
        var held = OnOwnThread(() =>
        {
            using var before = new Playthrough(first);
            if (rollOnly > 0) before.Roll(rollOnly);
            else FastDragsAndRolls(before);
            VirtualConnectionSearcher used = before.level.virtualConnectionSearcher!;
            if (rollOnly > 0) Assert.True(SegmentRecordsMade(used) > 0, "the roll made no starting record in a segment");
            // the faces, edges and owners of the level played first, as the level reaches them besides its searcher
            var ofLevelBefore = Reached(before.level, o => !ReferenceEquals(o, used));
            ofLevelBefore.RemoveWhere(o => !CheckIf_levelAnchor(o));
            Assert.True(ofLevelBefore.Count > 100, "the first level reaches only " + ofLevelBefore.Count + " faces and owners");
            using var next = new Playthrough("tut_scratch");
            Assert.Same(used, next.level.virtualConnectionSearcher);
            var paths = new List<string>();
            Reached(used, o => !CheckIf_levelAnchor(o), (o, path) => { if (ofLevelBefore.Contains(o) && paths.Count < 10) paths.Add(path + " (" + o.GetType().Name + ")"); });
            return paths;
        });
        Assert.True(held.Count == 0, "the searcher still reaches the level before through:\n" + string.Join("\n", held));
    }

    /// <summary>Every ball-side ray object the level's side sets hold, free or not.</summary>
    static HashSet<RayThroughBallsideForBeams> RayObjects(Level level)
    {
        var all = new HashSet<RayThroughBallsideForBeams>(ReferenceEqualityComparer.Instance);
        RayThroughBallsideGroupsOf7 group = level.rayThroughBallside_groups!.currFupdateStart_group;
        for (int side = 0; side < RayThroughBallsideGroupsOf7.numberOfBallsides; side++) all.UnionWith(group.Get_rayObjects_ofSide(side));
        return all;
    }

    [Fact]
    public void Ballside_ray_objects_handed_on_keep_nothing_that_holds_the_level_before()
    {
        var (held, taken) = OnOwnThread(() =>
        {
            using var before = new Playthrough("tankingMuehle1");
            FastDragsAndRolls(before);
            var raysBefore = RayObjects(before.level);
            // the faces, edges and owners of the level played first
            var ofLevelBefore = Reached(before.level, o => true);
            ofLevelBefore.RemoveWhere(o => !CheckIf_levelAnchor(o));
            Assert.True(ofLevelBefore.Count > 100, "the first level reaches only " + ofLevelBefore.Count + " faces and owners");
            using var next = new Playthrough("tut_scratch");
            var paths = new List<string>();
            // from the new level's ray registers, with their side sets, objects and stores, up to the new level's own faces and owners
            Reached(next.level.rayThroughBallside_groups!, o => !CheckIf_levelAnchor(o),
                (o, path) => { if (ofLevelBefore.Contains(o) && paths.Count < 10) paths.Add(path + " (" + o.GetType().Name + ")"); });
            return (paths, RayObjects(next.level).Count(raysBefore.Contains));
        });
        Assert.True(taken > 0, "the new level took none of the first level's free ball-side ray objects");
        Assert.True(held.Count == 0, "the ball-side ray objects handed on still reach the level before through:\n" + string.Join("\n", held));
    }

    [Fact]
    public void A_searcher_serves_only_levels_of_the_thread_that_took_it()
    {
        var first = new Level();
        VirtualConnectionSearcher mine = OnOwnThread(() =>
        {
            VirtualConnectionSearcher s = VirtualConnectionSearcher.Lend_forLevel(first);
            first.virtualConnectionSearcher = s;
            Assert.True(s.CheckIf_servesThisThread);
            // a second level of the same thread takes it from the first
            var second = new Level();
            Assert.Same(s, second.virtualConnectionSearcher = VirtualConnectionSearcher.Lend_forLevel(second));
            Assert.Null(first.virtualConnectionSearcher);
            return s;
        });
        // on another thread it serves no level, and a level there gets another searcher
        Assert.False(OnOwnThread(() => mine.CheckIf_servesThisThread));
        var other = new Level();
        VirtualConnectionSearcher theirs = OnOwnThread(() => VirtualConnectionSearcher.Lend_forLevel(other));
        Assert.NotSame(mine, theirs);
        Assert.Same(other, theirs.level_thisSearcherIsPartOf);
        Assert.NotSame(other, mine.level_thisSearcherIsPartOf);
    }
}
