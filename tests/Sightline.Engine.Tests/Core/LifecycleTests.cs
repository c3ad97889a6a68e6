/*
 * Fixes the order in which a scene calls its components, and how its nodes are placed, found and
 * copied. The lifecycle tests add components that write tagged entries to a shared log, run steps
 * and frames by hand, and compare the whole log, so an extra call fails as surely as a missing
 * one. NewScene has to come first there, because the components write to the log it sets. Two
 * tests need no log: one counts the steps Tick runs, one polls nested routines. The node tests
 * after them use worked positions and small trees.
 */
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The log is static, so entries of several components land in one list in the order of the
    /// calls. It must be set before a component is added, as OnCreated already writes to it.
    /// </summary>
    private sealed class Recorder : SceneComponent
    {
        public static List<string>? log;
        public string tag = "";
        public Action<Recorder>? onFirstStep;
        protected internal override void OnCreated() => log!.Add($"{tag}:created");
        protected internal override void OnStart() => log!.Add($"{tag}:start");
        protected internal override void OnFrame() => log!.Add($"{tag}:frame");
        protected internal override void OnPhysicsStep()
        {
            log!.Add($"{tag}:step");
            // The action is cleared before it is invoked, so it runs once even if it were to cause
            // another step itself.
            var a = onFirstStep; onFirstStep = null; a?.Invoke(this);
        }
    }

    /// <summary>
    /// Gives the test a fresh log. xUnit runs the tests of one class one after another, so two of
    /// them do not write to the static field at the same time.
    /// </summary>
    private static (Scene scene, List<string> log) NewScene()
    {
        var log = new List<string>();
        Recorder.log = log;
        return (new Scene(), log);
    }

    [Fact]
    public void Created_for_all_before_any_start_then_steps_and_frames_in_creation_order()
    {
        var (scene, log) = NewScene();
        var a = scene.CreateNode("a");
        var b = scene.CreateNode("b");
        a.AddComponent(new Recorder { tag = "A" });
        b.AddComponent(new Recorder { tag = "B" });
        scene.RunStepAndFrame();
        // Calls go kind by kind, not component by component: both starts come before the first
        // step, and both steps before the first frame.
        Assert.Equal(new[] { "A:created", "B:created", "A:start", "B:start", "A:step", "B:step", "A:frame", "B:frame" }, log);
    }

    [Fact]
    public void Inactive_node_gets_no_calls_until_activated_then_starts_once()
    {
        var (scene, log) = NewScene();
        var root = scene.CreateNode("root");
        var child = scene.CreateNode("child", root);
        child.AddComponent(new Recorder { tag = "C" });
        // Switched off after the component was added, so the created entry is there already and
        // only the later calls are held back.
        root.SetActive(false);
        scene.RunStepAndFrame();
        Assert.Equal(new[] { "C:created" }, log);
        Assert.False(child.activeInHierarchy);
        // Only the ancestor is off: the child keeps its own switch, which is why turning the root
        // on is enough below.
        Assert.True(child.activeSelf);

        log.Clear();
        root.SetActive(true);
        scene.RunStepAndFrame();
        // Off and on again with no run between: the second round must show no further C:start.
        root.SetActive(false);
        root.SetActive(true);
        scene.RunStepAndFrame();
        Assert.Equal(new[] { "C:start", "C:step", "C:frame", "C:step", "C:frame" }, log);
    }

    [Fact]
    public void Component_added_during_a_step_is_created_at_once_and_joins_from_the_next_call()
    {
        var (scene, log) = NewScene();
        var n = scene.CreateNode("n");
        // The new component is added in the middle of A's step. It is created inside that step,
        // misses the pass already under way, starts before the frame and has its first step in the
        // next pass.
        n.AddComponent(new Recorder { tag = "A", onFirstStep = r => r.node.AddComponent(new Recorder { tag = "L" }) });
        scene.RunStepAndFrame();
        scene.RunPhysicsStep();
        Assert.Equal(new[] { "A:created", "A:start", "A:step", "L:created", "L:start", "A:frame", "L:frame", "A:step", "L:step" }, log);
    }

    [Fact]
    public void Tick_runs_steps_from_scaled_time_and_caps_catch_up()
    {
        var scene = new Scene();
        Assert.Equal(1, scene.Tick(0.02));
        Assert.Equal(0, scene.Tick(0.01));
        // The 0.01 s left from the call before adds up with 0.011 s to 0.021 s: one step of 0.02
        // s, with 0.001 s left over.
        Assert.Equal(1, scene.Tick(0.011));
        scene.time.timeScale = 0.4f;            // 0.02 s of scaled time every 0.05 s of real time
        // 0.1001 s at scale 0.4 gives 0.04004 s, which with the leftover 0.001 s makes two steps.
        Assert.Equal(2, scene.Tick(0.1001));
        // Ten seconds at this scale are 4 s, or 200 steps; the count returned is the cap instead.
        Assert.Equal(Scene.MaxPhysicsStepsPerFrame, scene.Tick(10.0)); // a long stall never runs away
        Assert.Equal(0, scene.Tick(0.0));      // and its backlog is dropped
    }

    /// <summary>
    /// Overrides the frame call alone and writes to the Recorder's log, so its place among other
    /// kinds can be read from one list.
    /// </summary>
    private class FramesOnly : SceneComponent
    {
        public string tag = "";
        protected internal override void OnFrame() => Recorder.log!.Add($"{tag}:frame");
    }

    /// <summary>
    /// Declares no call itself. A lookup that asked only the type's own methods would miss the
    /// inherited OnFrame.
    /// </summary>
    private sealed class FramesFromItsBase : FramesOnly { }

    private sealed class NoCalls : SceneComponent { }

    [Fact]
    public void Kinds_with_a_call_of_their_own_or_from_a_base_get_it_in_creation_order_among_the_others()
    {
        var (scene, log) = NewScene();
        var n = scene.CreateNode("n");
        n.AddComponent(new FramesOnly { tag = "F" });
        n.AddComponent<NoCalls>();
        n.AddComponent(new Recorder { tag = "R" });
        n.AddComponent(new FramesFromItsBase { tag = "B" });
        var removed = n.AddComponent(new FramesOnly { tag = "gone" });
        scene.RunStepAndFrame();
        // Frame entries follow the order of adding, F, R, B, gone, across different kinds. NoCalls
        // stands between F and R and leaves no entry.
        Assert.Equal(new[] { "R:created", "R:start", "R:step", "F:frame", "R:frame", "B:frame", "gone:frame" }, log);
        log.Clear();
        n.RemoveComponent(removed);
        n.AddComponent(new FramesFromItsBase { tag = "new" });
        // Runs a frame without a step, so the log holds frame entries only: the removed component
        // is gone and the new one comes last.
        scene.RunFrame();
        Assert.Equal(new[] { "F:frame", "R:frame", "B:frame", "new:frame" }, log);
    }

    [Fact]
    public void Disabled_component_is_skipped_and_removed_component_gets_no_more_calls()
    {
        var (scene, log) = NewScene();
        var n = scene.CreateNode("n");
        var a = n.AddComponent(new Recorder { tag = "A" });
        var b = n.AddComponent(new Recorder { tag = "B" });
        scene.RunPhysicsStep();
        // Drops the created, start and step entries of the first run, so whatever is logged from
        // here on would be a call that must not come.
        log.Clear();
        a.enabled = false;
        n.RemoveComponent(b);
        scene.RunStepAndFrame();
        Assert.Empty(log);
    }

    [Fact]
    public void Routine_is_polled_once_per_frame_and_nested_routines_run_first()
    {
        var scene = new Scene();
        var seen = new List<string>();
        System.Collections.IEnumerator Inner() { seen.Add("inner1"); yield return null; seen.Add("inner2"); }
        // Yielding another enumerator makes the outer routine wait until the inner one has ended.
        System.Collections.IEnumerator Outer() { seen.Add("outer1"); yield return Inner(); seen.Add("outer2"); }
        var h = scene.StartRoutine(Outer());
        scene.RunFrame();
        // One frame carries the outer routine to its yield and the inner one to its own. The next
        // ends the inner one and lets the outer one go on in that same frame, with no frame lost
        // between.
        Assert.Equal(new[] { "outer1", "inner1" }, seen);
        scene.RunFrame();
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2" }, seen);
        Assert.True(h.isDone);
    }
}

public class SceneGraphTests
{
    [Fact]
    public void World_transform_composes_parent_rotation_scale_and_position()
    {
        var scene = new Scene();
        var p = scene.CreateNode("p");
        p.localPosition = new Vec3(1, 2, 3);
        p.localRotation = Quat.Euler(0, 90, 0);
        p.localScale = new Vec3(2, 2, 2);
        var c = scene.CreateNode("c", p);
        c.localPosition = new Vec3(0, 0, 1);
        // Scale first: (0, 0, 1) becomes (0, 0, 2). The yaw of 90 degrees turns that to (2, 0, 0),
        // and adding (1, 2, 3) gives (3, 2, 3).
        Vec3 w = c.position;
        Assert.Equal(3f, w.x, 4); Assert.Equal(2f, w.y, 4); Assert.Equal(3f, w.z, 4);
        // The way back: less the parent's position it is (0, 0, 2), turned back (-2, 0, 0), and
        // halved (-1, 0, 0).
        c.position = new Vec3(1, 2, 5);
        Assert.Equal(-1f, c.localPosition.x, 4);
        Assert.Equal(0f, c.localPosition.z, 4);
    }

    [Fact]
    public void Set_parent_keeps_world_pose_or_local_pose()
    {
        var scene = new Scene();
        var a = scene.CreateNode("a"); a.localPosition = new Vec3(5, 0, 0);
        var n = scene.CreateNode("n"); n.localPosition = new Vec3(1, 1, 1);
        // By default the world position stays, so the local one has to change to make up for the
        // parent's offset of 5.
        n.SetParent(a);
        Assert.Equal(new Vec3(1, 1, 1), n.position);
        var m = scene.CreateNode("m"); m.localPosition = new Vec3(1, 1, 1);
        m.SetParent(a, worldPositionStays: false);
        // Here the local (1, 1, 1) stays and is now added to the parent's (5, 0, 0).
        Assert.Equal(new Vec3(6, 1, 1), m.position);
        a.SetParent(n); // would make a cycle: ignored
        Assert.Null(a.parent);
    }

    [Fact]
    public void Find_by_name_in_scene_among_children_and_components_below_including_inactive()
    {
        var scene = new Scene();
        var root = scene.CreateNode("levels");
        var lvl = scene.CreateNode("tribar", root);
        var ball = scene.CreateNode("ball", lvl);
        var outline = scene.CreateNode("outlineOfIngameBall", ball);
        outline.AddComponent(new Marker());
        // Lookups by name still find nodes below this inactive one, while the component searches
        // need includeInactive to look there.
        lvl.SetActive(false);
        Assert.Same(outline, scene.FindNode("outlineOfIngameBall"));
        Assert.Same(lvl, root.Find("tribar"));
        Assert.Null(root.Find("ball"));          // only direct children
        // A path goes down one child per part, which is how a deeper node is reached from the
        // root.
        Assert.Same(outline, root.Find("tribar/ball/outlineOfIngameBall"));
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Marker>(includeInactive: true));
    }

    private sealed class Marker : SceneComponent { public int value; }

    [Fact]
    public void Instantiate_copies_tree_with_local_layout_and_components()
    {
        var scene = new Scene();
        var template = scene.CreateNode("button");
        var box = scene.CreateNode("AlreadyPlayedBox", template);
        box.localPosition = new Vec3(0.5f, 0, 0);
        box.AddComponent(new Marker { value = 7 });
        var list = scene.CreateNode("list");
        list.localPosition = new Vec3(10, 0, 0);
        // Only the local layout is carried over: the box stays at 0.5 from its parent, and the
        // list's offset of 10 puts it at 10.5 in the world.
        var copy = scene.Instantiate(template, list);
        var copiedBox = copy.Find("AlreadyPlayedBox")!;
        Assert.Equal(new Vec3(0.5f, 0, 0), copiedBox.localPosition);
        Assert.Equal(new Vec3(10.5f, 0, 0), copiedBox.position);
        var m = copiedBox.GetComponent<Marker>()!;
        Assert.Equal(7, m.value);
        // The copy has a component of its own that carries the field's value, and its node is the
        // copied box, not the template's.
        Assert.NotSame(box.GetComponent<Marker>(), m);
        Assert.Same(copiedBox, m.node);
    }
}
