/*
 * Builds the same scene in two worlds, one syncing incrementally and one made to look at all
 * entries, and compares their solver state and cast results as lines of text. Rig holds the scene
 * and takes the snapshots; Changes lists the edits, run singly in the theory and one after another
 * in the long run. Steps, snapshots and casts sync the world too, so both twins must get them in
 * the same order. The other tests count the entries a sync visits, and cast at a carried collider
 * and from a second world.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// A sync brings only the entries under changed nodes into the solver. It must leave the solver exactly as a sync of
/// every entry would, whatever changed: the twin below makes its world look at every entry before each query and step,
/// and both solvers must agree to the bit.
/// </summary>
[Collection("engine log")]
public class IncrementalSyncTests
{
    /// <summary>A row of walls under one parent, a loose wall, a ball with a collider riding on it, and a box rolling down a slope.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly PhysicsFixture f = new();
        public readonly bool syncsEveryEntry;
        public readonly SceneNode row, loose, ball, rider, faller;
        public readonly Rigidbody ballBody;

        /// <summary>
        /// Both twins run these same calls in the same order, so names, creation order and starting
        /// motion match, and a later difference points to the sync.
        /// </summary>
        public Rig(bool syncsEveryEntry)
        {
            this.syncsEveryEntry = syncsEveryEntry;
            f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(12, 1, 12));
            row = f.scene.CreateNode("row");
            // Centres at z = -1.5, -0.5, 0.5 and 1.5 with a depth of 1 make a closed row from -2
            // to 2. One edit of the parent moves all four walls.
            for (int i = 0; i < 4; i++) f.Box("wall" + i, new Vec3(3, 0.5f, i - 1.5f), new Vec3(0.5f, 1, 1), parent: row);
            loose = f.Box("loose", new Vec3(-3, 0.5f, 0), Vec3.one);
            (ball, ballBody) = f.Ball(new Vec3(0, 0.17f, 0), new Vec3(1.5f, 0, 0.3f));
            rider = f.scene.CreateNode("rider", ball);
            rider.localPosition = new Vec3(0, 3, 0);
            rider.AddComponent<BoxCollider>().size = Vec3.one * 0.5f;
            faller = f.Box("faller", new Vec3(-1, 2, 2), Vec3.one * 0.4f);
            faller.AddComponent<Rigidbody>();
        }

        /// <summary>
        /// Called before each step, sync and cast of the rig, so the reference twin does not fall
        /// back to an incremental sync between two marks.
        /// </summary>
        private void BeforeSolverUse()
        {
            if (syncsEveryEntry) f.world.MarkSyncNeeded();
        }

        public void Step(int count)
        {
            for (int i = 0; i < count; i++)
            {
                BeforeSolverUse();
                f.Step();
            }
        }

        /// <summary>What the solver holds for every collider, and what casts through the scene meet, as text with bit patterns.</summary>
        public List<string> Snapshot()
        {
            var lines = new List<string>();
            BeforeSolverUse();
            f.world.SyncFromScene();
            // Inactive nodes are included so that a collider which has left the solver still gives
            // a line, "out", and its absence is compared as well.
            foreach (var c in f.scene.FindComponents<Collider>(includeInactive: true))
            {
                var b = c.entry?.body;
                lines.Add(b == null
                    ? $"{c.node.name}: out"
                    : $"{c.node.name}: {b.MotionType} shapes {b.Shapes.Count} in {c.shapesInBody} at {Bits(b.Position)} {Bits(b.Orientation)} v {Bits(b.Velocity)}");
            }
            // the solver's own orders: its body list, and the shape ids that order its contact pairs
            var bodies = new List<string>();
            // The list stays unsorted: bodies added in another order are a difference the twins
            // must not have, even when their positions agree.
            foreach (var b in f.world.solver.RigidBodies) bodies.Add((b.Tag as BodyEntry)?.node.name ?? "-");
            lines.Add("bodies: " + string.Join(" ", bodies));
            var byShapeId = new List<(ulong id, string name)>();
            foreach (var c in f.scene.FindComponents<Collider>(includeInactive: true))
                if (c.shapes.Count > 0) byShapeId.Add((c.shapes[0].ShapeId, c.node.name));
            // The ids sort the names but stay out of the text: their numbers may differ between
            // two solvers, while the order they give may not.
            byShapeId.Sort();
            lines.Add("shapes: " + string.Join(" ", byShapeId.Select(s => s.name)));
            // Twelve casts, 30 degrees apart, sweep round the scene. The slope of -0.05 lowers the
            // sphere's centre from 0.6 to 0.2 over 8 units, still above its radius of 0.16, so the
            // flat floor is not met.
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.PI / 6;
                var dir = new Vec3(MathF.Cos(a), -0.05f, MathF.Sin(a));
                BeforeSolverUse();
                bool hit = f.world.SphereCast(new Vec3(0, 0.6f, 0), 0.16f, dir, 8, out var h, exclude: ball);
                lines.Add(hit ? $"cast {k}: {h.node.name} {Bits(h.distance)}" : $"cast {k}: none");
            }
            return lines;
        }

        /// <summary>
        /// Writes the float's bits as eight hex digits, so 1 gives 3f800000. Neighbouring values
        /// stay apart, and so do 0 and -0, which a rounded decimal could hide.
        /// </summary>
        private static string Bits(float x) => BitConverter.SingleToUInt32Bits(x).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        private static string Bits(Jitter2.LinearMath.JVector v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)}";
        private static string Bits(Jitter2.LinearMath.JQuaternion q) => $"{Bits(q.X)},{Bits(q.Y)},{Bits(q.Z)},{Bits(q.W)}";

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// Each edit takes the rig to work on, so the same one can run on both twins. The theory finds
    /// an edit by its name and takes the first match, so names must be unique. The long run applies
    /// them all in this order: the ball, for example, is already inactive when a wall is reparented
    /// to it.
    /// </summary>
    private static readonly (string name, Action<Rig> change)[] Changes =
    {
        ("move the ball", r => r.ball.position = new Vec3(0.5f, 0.17f, -0.4f)),
        ("turn the ball", r => r.ball.rotation = Quat.Euler(new Vec3(0, 40, 0))),
        ("move the row", r => r.row.position = new Vec3(-1.2f, 0, 0.3f)),
        ("turn the row", r => r.row.rotation = Quat.Euler(new Vec3(0, 25, 0))),
        ("scale the row", r => r.row.localScale = new Vec3(1.5f, 1, 1)),
        ("move one wall", r => r.row.GetChild(2).localPosition = new Vec3(2, 0.5f, 0)),
        ("deactivate the row", r => r.row.SetActive(false)),
        ("deactivate and reactivate the row", r => { r.row.SetActive(false); r.Step(2); r.row.SetActive(true); }),
        ("grow the walls, the last one first", r => { for (int i = 3; i >= 0; i--) r.row.GetChild(i).GetComponent<BoxCollider>()!.size = new Vec3(0.6f, 1, 1); }),
        ("bring the walls back, the last one first", r =>
        {
            for (int i = 0; i < 4; i++) r.row.GetChild(i).SetActive(false);
            // The step lets the walls leave the solver. They then return as 3, 2, 1, 0, against
            // their order of creation, and the snapshot's "bodies" and "shapes" lines show whether
            // both syncs add them in the same order.
            r.Step(1);
            for (int i = 3; i >= 0; i--) r.row.GetChild(i).SetActive(true);
        }),
        ("deactivate the ball", r => r.ball.SetActive(false)),
        ("disable a wall's collider", r => r.row.GetChild(1).GetComponent<BoxCollider>()!.enabled = false),
        ("disable and enable the loose wall", r => { var c = r.loose.GetComponent<BoxCollider>()!; c.enabled = false; r.Step(1); c.enabled = true; }),
        ("remove a wall's collider", r => r.row.GetChild(0).RemoveComponent(r.row.GetChild(0).GetComponent<BoxCollider>()!)),
        ("grow the loose wall", r => r.loose.GetComponent<BoxCollider>()!.size = new Vec3(2, 1, 3)),
        ("add a collider to the row", r => r.row.AddComponent<BoxCollider>().size = new Vec3(0.3f, 0.3f, 0.3f)),
        ("add a wall", r => r.f.Box("new wall", new Vec3(0, 0.5f, 3), Vec3.one)),
        ("make the loose wall a body", r => r.loose.AddComponent<Rigidbody>()),
        ("make the faller static", r => r.faller.RemoveComponent(r.faller.GetComponent<Rigidbody>()!)),
        ("reparent a wall to the ball", r => r.row.GetChild(3).SetParent(r.ball, worldPositionStays: true)),
        ("reparent the rider to the row", r => r.rider.SetParent(r.row, worldPositionStays: false)),
        ("reparent the row under the inactive", r => { var off = r.f.scene.CreateNode("off"); off.SetActive(false); r.row.SetParent(off); }),
        ("destroy a wall", r => r.f.scene.Destroy(r.row.GetChild(1))),
        ("destroy the row", r => r.f.scene.Destroy(r.row)),
        ("destroy the ball", r => r.f.scene.Destroy(r.ball)),
        ("rebuild the solver", r => r.f.world.RebuildSolver()),
    };

    public static TheoryData<string> ChangeNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in Changes) data.Add(name);
        return data;
    }

    private static void AssertTwinsAgree(Rig everyEntry, Rig incremental, string when)
    {
        var expected = everyEntry.Snapshot();
        var actual = incremental.Snapshot();
        for (int i = 0; i < expected.Count; i++) Assert.True(expected[i] == actual[i], $"{when}: {expected[i]} <> {actual[i]}");
        Assert.Equal(expected.Count, actual.Count);
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void After_a_change_the_solver_holds_exactly_what_a_sync_of_every_entry_gives(string change)
    {
        using var full = new Rig(syncsEveryEntry: true);
        using var part = new Rig(syncsEveryEntry: false);
        var act = Array.Find(Changes, c => c.name == change).change;
        foreach (var r in new[] { full, part })
        {
            r.Step(3);
            // The text is dropped; the snapshot is taken because it syncs, so the edit starts from
            // a world with no earlier change waiting.
            r.Snapshot();
            act(r);
        }
        AssertTwinsAgree(full, part, "right after the change");
        full.Step(20);
        part.Step(20);
        AssertTwinsAgree(full, part, "20 steps later");
    }

    [Fact]
    public void A_long_run_of_changes_and_steps_keeps_both_solvers_equal_at_every_step()
    {
        using var full = new Rig(syncsEveryEntry: true);
        using var part = new Rig(syncsEveryEntry: false);
        // the destroying changes come last: the others need their nodes
        foreach (var (name, act) in Changes)
        {
            act(full);
            act(part);
            AssertTwinsAgree(full, part, "after " + name);
            full.Step(4);
            part.Step(4);
            AssertTwinsAgree(full, part, "4 steps after " + name);
        }
    }

    /// <summary>
    /// The names are matched by the switch in the test below, not by Changes. The counts cover
    /// nodes that have an entry: the row itself has no collider, so moving it gives 4, not 5.
    /// </summary>
    public static TheoryData<string, int> ChangesAndTheEntriesTheyTouch => new()
    {
        { "move the ball", 2 },      // the ball and the rider on it
        { "move the row", 4 },       // its four walls
        { "move one wall", 1 },
        { "disable a collider", 1 },
        { "move a node without bodies", 0 },
        { "grow the loose wall", 1 },
    };

    [Theory]
    [MemberData(nameof(ChangesAndTheEntriesTheyTouch))]
    public void A_sync_looks_only_at_the_entries_on_or_below_the_changed_node(string change, int expected)
    {
        using var r = new Rig(syncsEveryEntry: false);
        var empty = r.f.scene.CreateNode("empty");
        // Takes in all that the rig's constructor made, so the count read next is a baseline and
        // the difference comes from the change alone.
        r.f.world.SyncFromScene();
        long before = r.f.world.entrySyncCount;
        switch (change)
        {
            case "move the ball": r.ball.position += Vec3.right * 0.1f; break;
            case "move the row": r.row.position += Vec3.right * 0.1f; break;
            case "move one wall": r.row.GetChild(0).localPosition += Vec3.up; break;
            case "disable a collider": r.loose.GetComponent<BoxCollider>()!.enabled = false; break;
            case "move a node without bodies": empty.position = Vec3.one; break;
            case "grow the loose wall": r.loose.GetComponent<BoxCollider>()!.size = Vec3.one * 2; break;
        }
        // The hit does not matter here: the cast is made because a query syncs first.
        r.f.world.SphereCast(new Vec3(0, 0.6f, 0), 0.16f, Vec3.right, 8, out _, exclude: r.ball);
        Assert.Equal(expected, r.f.world.entrySyncCount - before);
        r.f.world.SphereCast(new Vec3(0, 0.6f, 0), 0.16f, Vec3.left, 8, out _, exclude: r.ball);
        Assert.Equal(expected, r.f.world.entrySyncCount - before); // nothing changed since: no entry again
    }

    [Fact]
    public void A_cast_sees_a_collider_riding_on_a_body_where_the_physics_carried_it()
    {
        using var f = new PhysicsFixture();
        var carrier = f.scene.CreateNode("carrier");
        carrier.AddComponent<SphereCollider>().radius = 0.2f;
        var body = carrier.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vec3(2, 0, 0);
        var rider = f.scene.CreateNode("rider", carrier);
        rider.localPosition = new Vec3(0, 1, 0);
        rider.AddComponent<BoxCollider>().size = new Vec3(0.4f, 0.4f, 0.4f);
        // The rider's top is at 1 + 0.2 = 1.2, so the ray from y = 3 meets it after 1.8, before it
        // could reach the carrier below.
        Assert.True(f.world.RayCast(new Vec3(0, 3, 0), Vec3.down, 3, out var hit));
        Assert.Equal(rider, hit.node);
        f.Step(30); // about 1.2 units along +x, a little less for the damping
        float x = rider.position.x;
        Assert.True(x > 1f, $"the carrier should have flown along +x, rider at {rider.position}");
        // With x above 1, rider and carrier, both reaching 0.2 to the side, have left the line x =
        // 0. A hit here would mean the solver still holds an old place.
        Assert.False(f.world.RayCast(new Vec3(0, 3, 0), Vec3.down, 3, out _));
        Assert.True(f.world.RayCast(new Vec3(x, 3, 0), Vec3.down, 3, out hit));
        Assert.Equal(rider, hit.node);
        Assert.Equal(1.8f, hit.distance, 3);
    }

    /// <summary>
    /// The first world holds the scene's journal of changes until it is disposed. The second must
    /// find changes without it until then, and must not miss one made between that disposal and its
    /// own claim.
    /// </summary>
    [Fact]
    public void A_second_world_on_the_scene_sees_every_change_before_and_after_it_takes_the_journal_over()
    {
        var scene = new Scene();
        var first = new PhysicsWorld(scene) { autoSimulation = false };
        var second = new PhysicsWorld(scene) { autoSimulation = false };
        scene.SetService(second);
        scene.Boot();
        var wall = scene.CreateNode("wall");
        wall.position = new Vec3(3, 0, 0);
        wall.AddComponent<BoxCollider>();
        // The first world is disposed in the middle of the test; the flag keeps the finally block
        // from doing it again, yet covers an earlier failure.
        bool firstDisposed = false;
        try
        {
            Assert.True(second.SphereCast(Vec3.zero, 0.16f, Vec3.right, 10, out var hit));
            // The unit box at x = 3 has its near face at 2.5, and the sphere's centre stops one
            // radius before it, at 2.34. Each later move adds 1, so a cast against the wall's old
            // place would be off by 1.
            Assert.Equal(2.5f - 0.16f, hit.distance, 3);
            wall.position = new Vec3(4, 0, 0); // the first world reads the journal: the second looks at everything
            Assert.True(second.SphereCast(Vec3.zero, 0.16f, Vec3.right, 10, out hit));
            Assert.Equal(3.5f - 0.16f, hit.distance, 3);
            first.Dispose();
            firstDisposed = true;
            wall.position = new Vec3(5, 0, 0); // made before the second world claims the journal
            Assert.True(second.SphereCast(Vec3.zero, 0.16f, Vec3.right, 10, out hit));
            Assert.Equal(4.5f - 0.16f, hit.distance, 3);
            wall.position = new Vec3(6, 0, 0); // now in the journal the second world reads
            Assert.True(second.SphereCast(Vec3.zero, 0.16f, Vec3.right, 10, out hit));
            Assert.Equal(5.5f - 0.16f, hit.distance, 3);
        }
        finally
        {
            if (!firstDisposed) first.Dispose();
            second.Dispose();
        }
    }
}
