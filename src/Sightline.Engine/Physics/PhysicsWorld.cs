using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Physics;

/// <summary>
/// The scene's rigid-body world on Jitter2, registered as a scene service (<c>scene.SetService(world)</c>).
/// With <see cref="autoSimulation"/> on it advances once after every scene physics step; the game switches that off and calls
/// <see cref="Simulate"/> itself. Stepping is single-threaded in Jitter2's deterministic solve mode: the same inputs give
/// bit-identical results in every process. Everything runs on the main thread.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;
    private World _world;
    private readonly List<BodyEntry> _entries = new();
    private readonly Dictionary<SceneNode, BodyEntry> _byNode = new();
    private readonly Dictionary<ulong, Collider> _colliderByShape = new();
    private readonly HashSet<(object, string)> _reported = new();
    private int _nextColliderId;
    private int _nextEntryOrder;
    private bool _autoSimulation;

    public PhysicsWorld(Scene scene, PhysicsSettings? settings = null)
    {
        _scene = scene;
        this.settings = settings ?? PhysicsSettings.defaults;
        _world = CreateSolver(this.settings.gravity);
        scene.NodeDestroyed += OnNodeDestroyed;
        _readsJournal = scene.TryClaimChangeJournal(this);
        autoSimulation = true;
        // components that were created before the world was registered
        foreach (var c in scene.FindComponents<Collider>(includeInactive: true)) Register(c);
        foreach (var r in scene.FindComponents<Rigidbody>(includeInactive: true)) Register(r);
    }

    public PhysicsSettings settings { get; }

    /// <summary>The solver itself, for tests that compare what two worlds hold.</summary>
    internal World solver => _world;

    /// <summary>World gravity in units per simulated second squared.</summary>
    public Vec3 gravity
    {
        get => _world.Gravity;
        set
        {
            if (!value.IsFinite) { ReportOnce(this, "gravity", $"physics: gravity {value} is not finite and was ignored"); return; }
            _world.Gravity = value;
        }
    }

    /// <summary>When on, the world advances by the scene's fixed step after every scene physics step. On by default.</summary>
    public bool autoSimulation
    {
        get => _autoSimulation;
        set
        {
            if (value == _autoSimulation) return;
            _autoSimulation = value;
            if (value) _scene.PhysicsStepEnded += OnScenePhysicsStepEnded;
            else _scene.PhysicsStepEnded -= OnScenePhysicsStepEnded;
        }
    }

    /// <summary>Number of bodies currently in the solver (static ones included).</summary>
    public int bodyCount
    {
        get
        {
            int n = 0;
            foreach (var e in _entries) if (e.body != null) n++;
            return n;
        }
    }

    private void OnScenePhysicsStepEnded() => Simulate(_scene.time.fixedDeltaTime);

    /// <summary>
    /// Advances the world once by <paramref name="dt"/> simulated seconds: first everything the program wrote to nodes,
    /// bodies and colliders reaches the solver, then the solver steps, then the nodes of moving bodies show their bodies,
    /// then contact-enter receivers are called (still inside this call).
    /// </summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            ReportOnce(this, "dt", $"physics: simulate was asked for a step of {dt} s; steps must be positive and finite");
            return;
        }
        SyncFromScene();
        BeginContactCollection();
        _world.Step(dt, multiThread: false);
        WriteBackToScene();
        DeliverContacts();
    }

    /// <summary>Reports a problem with outside input once per owner and field.</summary>
    internal void ReportOnce(object owner, string field, string text)
    {
        if (_reported.Add((owner, field))) EngineLog.Warning(text);
    }

    internal void ClearReport(object owner, string field) => _reported.Remove((owner, field));

    internal void Register(Collider c)
    {
        if (c.entry != null || c.node == null || c.node.scene != _scene) return;
        var e = GetOrCreateEntry(c.node);
        c.entry = e;
        c.id = _nextColliderId++;
        e.colliders.Add(c);
        MarkEntryChanged(e);
    }

    internal void Register(Rigidbody r)
    {
        if (r.entry != null || r.node == null || r.node.scene != _scene) return;
        var e = GetOrCreateEntry(r.node);
        if (e.rigidbody != null && e.rigidbody != r) return; // one rigid body per node
        RemoveBody(e); // a static body becomes a moving one
        e.rigidbody = r;
        r.entry = e;
        MarkEntryChanged(e);
    }

    private BodyEntry GetOrCreateEntry(SceneNode node)
    {
        if (_byNode.TryGetValue(node, out var e)) return e;
        e = new BodyEntry(this, node, _nextEntryOrder++);
        _byNode[node] = e;
        _entries.Add(e);
        return e;
    }

    private void OnNodeDestroyed(SceneNode node)
    {
        if (!_byNode.TryGetValue(node, out var e)) return;
        RemoveBody(e);
        foreach (var c in e.colliders) c.entry = null;
        if (e.rigidbody != null) e.rigidbody.entry = null;
        _byNode.Remove(node);
        _entries.Remove(e);
        if (e.listedForSync)
        {
            _entriesToSync.Remove(e);
            e.listedForSync = false;
        }
    }

    public void Dispose()
    {
        autoSimulation = false;
        _scene.NodeDestroyed -= OnNodeDestroyed;
        _scene.ReleaseChangeJournal(this);
        _readsJournal = false;
        _world.Dispose();
    }

    private World CreateSolver(Vec3 gravity)
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Jitter2 is tuned for steps of at most 1/60 s; two substeps make a 0.02 s step two 0.01 s ones
            SubstepCount = 2,
            // teleports and kinematic switches must never meet a sleeping body
            AllowDeactivation = false,
            Gravity = gravity,
        };
        if (presizesLookAheadLists) Presize_lookAheadLists(w);
        if (presizesArbiterStores) Presize_arbiterStores(w);
        Ggf_make_deepContactBuffers_ofThisThread();
        return w;
    }

    internal static Collider? ColliderOf(RigidBodyShape? s, Dictionary<ulong, Collider> map) =>
        s != null && map.TryGetValue(s.ShapeId, out var c) ? c : null;
}
