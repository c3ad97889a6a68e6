using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Physics;

// Scene to solver before a step or query, solver to scene after a step.
public sealed partial class PhysicsWorld
{
    /// <summary>The scene's change stamp at the end of the last sync, or -1 when the next sync must look at every entry.</summary>
    private long _syncedStamp = -1;

    /// <summary>
    /// True while this world reads the scene's change journal. A world that cannot (another one on the same scene reads
    /// it) looks at every entry in each sync after a change, as it would without a journal.
    /// </summary>
    private bool _readsJournal;

    /// <summary>
    /// The entries the running sync looks at: those listed by the world itself (a new component, a changed shape)
    /// and those on or below the nodes the scene listed as changed. Kept between syncs, so a sync allocates nothing
    /// (with room for the few a step mostly changes: a new level's world would grow it in its first steps).
    /// </summary>
    private readonly List<BodyEntry> _entriesToSync = new(16);

    /// <summary>Makes the next sync look at every entry (the solver itself was replaced).</summary>
    internal void MarkSyncNeeded() => _syncedStamp = -1;

    /// <summary>Makes the next sync look at this entry, whatever else changed.</summary>
    internal void MarkEntryChanged(BodyEntry e)
    {
        if (e.listedForSync) return;
        e.listedForSync = true;
        _entriesToSync.Add(e);
    }

    /// <summary>
    /// Brings every pending change of nodes and components into the solver (also done by every query). A sync looks
    /// only at the entries whose node, or an ancestor of it, changed since the last one, plus those the world listed
    /// itself; an entry nothing touched would write nothing in a sync, so leaving it out changes nothing. The entries
    /// are synced in registration order, as a sync of all of them would: body creation and shape ids follow that order.
    /// </summary>
    public void SyncFromScene()
    {
        if (_syncedStamp == _scene.changeStamp && _entriesToSync.Count == 0) return;
        if (!_readsJournal && _scene.TryClaimChangeJournal(this))
        {
            _readsJournal = true;
            _syncedStamp = -1; // what changed before the claim is not in the journal
        }
        if (_syncedStamp == -1 || !_readsJournal)
        {
            for (int i = 0; i < _entries.Count; i++) SyncEntry(_entries[i]);
        }
        else
        {
            var changed = _scene.changedNodes;
            for (int i = 0; i < changed.Count; i++) ListEntriesOnAndBelow(changed[i]);
            SortByRegistration(_entriesToSync);
            for (int i = 0; i < _entriesToSync.Count; i++) SyncEntry(_entriesToSync[i]);
        }
        for (int i = 0; i < _entriesToSync.Count; i++) _entriesToSync[i].listedForSync = false;
        _entriesToSync.Clear();
        if (_readsJournal) _scene.ForgetChangedNodes();
        _syncedStamp = _scene.changeStamp;
    }

    private void ListEntriesOnAndBelow(SceneNode n)
    {
        if (_byNode.TryGetValue(n, out var e)) MarkEntryChanged(e);
        for (int i = 0; i < n.childCount; i++) ListEntriesOnAndBelow(n.GetChild(i));
    }

    /// <summary>
    /// Insertion sort for the few entries of a usual sync (they come in the order of their nodes' first change, mostly
    /// sorted already); a long list goes to the library's sort. Neither allocates.
    /// </summary>
    private static void SortByRegistration(List<BodyEntry> list)
    {
        if (list.Count > 16)
        {
            list.Sort(static (a, b) => a.order.CompareTo(b.order));
            return;
        }
        for (int i = 1; i < list.Count; i++)
        {
            var e = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].order > e.order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = e;
        }
    }

    /// <summary>How many times an entry was synced since the world was made (what a test counts to see a sync stay small).</summary>
    internal long entrySyncCount;

    private void SyncEntry(BodyEntry e)
    {
        entrySyncCount++;
        DropRemovedComponents(e);
        bool wanted = e.node.activeInHierarchy && (e.rigidbody != null || e.colliders.Count > 0);
        if (!wanted)
        {
            RemoveBody(e);
            return;
        }
        bool created = false;
        if (e.body == null)
        {
            CreateBody(e);
            created = true;
        }
        var b = e.body!;

        int version = PoseVersion(e.node);
        if (created || version != e.poseVersion)
        {
            e.poseVersion = version;
            Vec3 p = e.node.position;
            Quat q = e.node.rotation;
            if (p.IsFinite && IsFinite(q))
            {
                b.Position = p;
                b.Orientation = q;
                ClearReport(e, "pose");
            }
            else
            {
                ReportOnce(e, "pose", $"physics: node '{e.node.name}' has a non-finite position {p} or rotation; its body stays where it was");
            }
            Vec3 s = e.node.lossyScale;
            if (s != e.scale) e.scale = s;
        }

        bool shapesChanged = false;
        foreach (var c in e.colliders)
        {
            if (c.builtVersion != c.shapeVersion || c.builtScale != e.scale)
            {
                DetachShapes(c);
                c.shapes.Clear();
                c.BuildShapes(e.scale, c.shapes, this);
                Note_builtShapes(c.shapes);
                c.builtVersion = c.shapeVersion;
                c.builtScale = e.scale;
            }
            bool on = c.enabled && c.shapes.Count > 0;
            if (on && !c.shapesInBody && TryAddShapes(b, c))
            {
                c.shapesInBody = true;
                shapesChanged = true;
            }
            else if (!on && c.shapesInBody)
            {
                DetachShapes(c);
                shapesChanged = true;
            }
        }
        if (created || shapesChanged) e.ApplyRigidbodySettings();
        if (created && e.rigidbody is { isKinematic: false } rb)
        {
            b.Velocity = rb.storedVelocity;
            b.AngularVelocity = rb.storedAngularVelocity;
        }
        if (created && e.rigidbody != null) b.SetActivationState(true);
    }

    // The largest shape id any build of this world has handed out (a shape taken again from an earlier build included).
    private ulong _newestBuiltShapeId;

    private void Note_builtShapes(List<RigidBodyShape> built)
    {
        for (int i = 0; i < built.Count; i++)
            if (built[i].ShapeId > _newestBuiltShapeId) _newestBuiltShapeId = built[i].ShapeId;
    }

    /// <summary>Whether a resized sphere collider takes its sphere again where that sorts as a new one would (off: every resize makes a new sphere, for tests that compare both).</summary>
    internal bool resizesKeptSpheres = true;

    /// <summary>How many resizes took their sphere again (what a test counts to see the way taken).</summary>
    internal int keptSphereResizes;

    /// <summary>True when no build of this world has made a shape after this one.</summary>
    internal bool CheckIf_newestBuiltShape(RigidBodyShape shape) => shape.ShapeId == _newestBuiltShapeId;

    /// <summary>
    /// Adds the collider's shapes to the body, all or none. The solver refuses a shape whose bounding box is beyond its
    /// range (a size of 1e38, say); such a collider is reported and left out until its shape or scale changes.
    /// </summary>
    private bool TryAddShapes(RigidBody b, Collider c)
    {
        int added = 0;
        try
        {
            for (; added < c.shapes.Count; added++)
            {
                b.AddShape(c.shapes[added], MassInertiaUpdateMode.Preserve);
                _colliderByShape[c.shapes[added].ShapeId] = c;
            }
            return true;
        }
        catch (ArgumentException ex)
        {
            // a refused shape is not attached; the ones before it are
            for (int i = 0; i < added; i++)
            {
                var s = c.shapes[i];
                if (s.RigidBody == b) b.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                _colliderByShape.Remove(s.ShapeId);
            }
            ReportOnce(c, "solver", $"physics: {c.GetType().Name} on '{c.node.name}' cannot be added to the solver ({ex.Message.ReplaceLineEndings(" ")}); the collider is left out");
            // no shapes: not tried again at every sync, but rebuilt when the shape or the scale changes
            c.shapes.Clear();
            return false;
        }
    }

    private void CreateBody(BodyEntry e)
    {
        var b = _world.CreateRigidBody();
        b.Tag = e;
        e.body = b;
        if (e.rigidbody == null) b.MotionType = MotionType.Static;
        Presize_contactSets(b, e.rigidbody != null);
        b.BeginCollide += e.onBegin;
        b.EndCollide += e.onEnd;
        e.poseVersion = int.MinValue;
    }

    /// <summary>Takes the body out of the solver; its rigid body component keeps the motion for when it comes back.</summary>
    private void RemoveBody(BodyEntry e)
    {
        var b = e.body;
        if (b == null) return;
        e.rigidbody?.CaptureFrom(b);
        foreach (var c in e.colliders) DetachShapes(c);
        b.BeginCollide -= e.onBegin;
        b.EndCollide -= e.onEnd;
        _world.Remove(b);
        e.body = null;
    }

    private void DetachShapes(Collider c)
    {
        if (!c.shapesInBody) return;
        var b = c.entry?.body;
        foreach (var s in c.shapes)
        {
            if (b != null && s.RigidBody == b) b.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            _colliderByShape.Remove(s.ShapeId);
        }
        c.shapesInBody = false;
        ForgetPairsOf(c);
    }

    private void DropRemovedComponents(BodyEntry e)
    {
        for (int i = e.colliders.Count - 1; i >= 0; i--)
        {
            var c = e.colliders[i];
            if (ContainsComponent(e.node, c)) continue;
            DetachShapes(c);
            c.entry = null;
            e.colliders.RemoveAt(i);
        }
        if (e.rigidbody != null && !ContainsComponent(e.node, e.rigidbody))
        {
            RemoveBody(e); // comes back as a static body if colliders remain
            e.rigidbody.entry = null;
            e.rigidbody = null;
        }
    }

    private static bool ContainsComponent(SceneNode n, SceneComponent c)
    {
        var list = n.components;
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], c)) return true;
        return false;
    }

    /// <summary>Changes whenever the node's or any ancestor's local transform is written.</summary>
    private static int PoseVersion(SceneNode n)
    {
        int v = 0;
        for (SceneNode? p = n; p != null; p = p.parent) v = unchecked(v * 31 + p.transformVersion);
        return v;
    }

    private static bool IsFinite(Quat q) => float.IsFinite(q.x) && float.IsFinite(q.y) && float.IsFinite(q.z) && float.IsFinite(q.w);

    private void WriteBackToScene()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var b = e.body;
            if (b == null || e.rigidbody == null || e.rigidbody.isKinematic) continue;
            e.node.SetPositionAndRotation(b.Position, b.Orientation);
            e.poseVersion = PoseVersion(e.node);
        }
    }
}
