using Sightline.Engine.Input;

namespace Sightline.Engine.SceneGraph;

/// <summary>
/// One running scene: its root nodes, its components in creation order, time, input and the services
/// (physics world, renderer, audio, preferences) that the heads plug in. Everything runs on one thread.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneNode> _roots = new();
    private readonly List<SceneComponent?> _components = new();
    // the components whose kind has a start, physics-step or frame call of its own, in creation order: the passes walk
    // only these (most of a scene's components are colliders and renderers, and most sit in levels not shown)
    private readonly List<SceneComponent?> _called = new();
    private readonly Dictionary<Type, object> _services = new();
    private long _nextCreationOrder;
    private bool _componentsRemovedDuringPass;
    private int _passDepth;

    /// <summary>
    /// Increases whenever a node's transform, active flag, parent or components, or a component's enabled flag, is
    /// written: while it stays the same, whatever was read from the scene's layout still holds. The same writes list
    /// the node in the change journal (<see cref="NoteNodeChanged"/>).
    /// </summary>
    internal long changeStamp;

    /// <summary>Counts the components added to the scene and removed from it: a list of them found once stays right while it holds.</summary>
    internal long componentListStamp;

    public Scene()
    {
        time = new GameTime();
        input = new InputManager();
    }

    public GameTime time { get; }
    public InputManager input { get; }
    public ScreenInfo screen { get; } = new();

    /// <summary>True once <see cref="Boot"/> has run the creation calls.</summary>
    public bool isRunning { get; private set; }

    public IReadOnlyList<SceneNode> roots => _roots;

    /// <summary>Creates a node under <paramref name="parent"/> (or at the root) with identity local transform.</summary>
    public SceneNode CreateNode(string name, SceneNode? parent = null)
    {
        var n = new SceneNode(this, name);
        _roots.Add(n);
        if (parent != null) n.SetParent(parent, worldPositionStays: false);
        return n;
    }

    internal void AddRoot(SceneNode n) { if (!_roots.Contains(n)) _roots.Add(n); }
    internal void RemoveRoot(SceneNode n) => _roots.Remove(n);

    /// <summary>Finds a node by name anywhere in the scene (depth first over the roots), inactive nodes included.</summary>
    public SceneNode? FindNode(string name)
    {
        foreach (var r in _roots)
        {
            if (r.name == name) return r;
            var f = r.FindInDescendants(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>All components of kind T in the scene, in creation order.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && (includeInactive || c.node.activeInHierarchy)) list.Add(t);
        return list;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && (includeInactive || c.node.activeInHierarchy)) return t;
        return null;
    }

    /// <summary>Destroys a node and its subtree: components get no further calls and the node leaves the scene.</summary>
    public void Destroy(SceneNode node)
    {
        foreach (var child in node.children.ToArray()) Destroy(child);
        foreach (var c in node.components.ToArray()) node.RemoveComponent(c);
        node.SetParent(null, worldPositionStays: false);
        _roots.Remove(node);
        NodeDestroyed?.Invoke(node);
    }

    /// <summary>Raised after a node was destroyed (physics and drawing drop what they hold for it).</summary>
    public event Action<SceneNode>? NodeDestroyed;

    /// <summary>Raised when a node's own active flag or its parent changed; its subtree may have changed activity.</summary>
    public event Action<SceneNode>? NodeActivationChanged;

    internal void OnNodeActivationChanged(SceneNode n) => NodeActivationChanged?.Invoke(n);

    /// <summary>
    /// Copies a node tree (nodes, local layout, active flags and components) under <paramref name="parent"/>.
    /// The copy keeps the template's local position, rotation and scale relative to the new parent.
    /// </summary>
    public SceneNode Instantiate(SceneNode template, SceneNode? parent)
    {
        var copy = CloneTree(template, parent);
        return copy;
    }

    private SceneNode CloneTree(SceneNode source, SceneNode? parent)
    {
        var n = CreateNode(source.name, parent);
        n.localPosition = source.localPosition;
        n.localRotation = source.localRotation;
        n.localScale = source.localScale;
        n.userData = source.userData;
        if (!source.activeSelf) n.SetActive(false);
        foreach (var c in source.components)
            n.AddComponent(c.CloneForInstantiate());
        foreach (var child in source.children)
            CloneTree(child, n);
        return n;
    }

    // ---- services --------------------------------------------------------------------------

    // Locked: a scene's services can be asked for from another thread (a sound player a process shares between
    // scenes that run side by side), and one torn read of the table would throw inside the game.
    public void SetService<T>(T service) where T : class
    {
        lock (_services) _services[typeof(T)] = service;
    }

    public T? GetService<T>() where T : class
    {
        lock (_services) return _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    // ---- component registry and lifecycle ------------------------------------------------------

    internal void RegisterComponent(SceneComponent c)
    {
        c.creationOrder = _nextCreationOrder++;
        _components.Add(c);
        componentListStamp++;
        if (ComponentCalls.TakesCalls(c.GetType())) _called.Add(c);
        if (isRunning) CallCreated(c);
    }

    internal void UnregisterComponent(SceneComponent c)
    {
        int i = _components.IndexOf(c);
        if (i < 0) return;
        componentListStamp++;
        if (_passDepth > 0) { _components[i] = null; _componentsRemovedDuringPass = true; }
        else _components.RemoveAt(i);
        int k = _called.IndexOf(c);
        if (k < 0) return;
        if (_passDepth > 0) _called[k] = null;
        else _called.RemoveAt(k);
    }

    /// <summary>
    /// Starts the scene: every component present gets its creation call (in creation order) before any start call.
    /// Components added by those calls are created in the same pass. Calling it twice does nothing.
    /// </summary>
    public void Boot()
    {
        if (isRunning) return;
        _passDepth++;
        try
        {
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is { } c) CallCreated(c);
        }
        finally { EndPass(); }
        isRunning = true;
    }

    private static void CallCreated(SceneComponent c)
    {
        if (c.createdCalled) return;
        c.createdCalled = true;
        c.OnCreated();
    }

    /// <summary>
    /// Gives every active component that has not started yet its start call. A component of a kind without any of
    /// the three calls is left out: its start call and the flag it sets would change nothing.
    /// </summary>
    private void RunPendingStarts(int count)
    {
        for (int i = 0; i < count && i < _called.Count; i++)
        {
            var c = _called[i];
            if (c == null || c.startCalled || !c.isActiveAndEnabled) continue;
            c.startCalled = true;
            c.OnStart();
        }
    }

    internal void RunPhysicsStepCalls()
    {
        _passDepth++;
        try
        {
            int count = _called.Count; // added during this pass join from the next call
            RunPendingStarts(count);
            for (int i = 0; i < count; i++)
            {
                var c = _called[i];
                if (c == null || !c.startCalled || !c.isActiveAndEnabled) continue;
                c.OnPhysicsStep();
            }
        }
        finally { EndPass(); }
    }

    internal void RunFrameCalls()
    {
        _passDepth++;
        try
        {
            int count = _called.Count;
            RunPendingStarts(count);
            for (int i = 0; i < count; i++)
            {
                var c = _called[i];
                if (c == null || !c.startCalled || !c.isActiveAndEnabled) continue;
                c.OnFrame();
            }
        }
        finally { EndPass(); }
    }

    private void EndPass()
    {
        _passDepth--;
        if (_passDepth == 0 && _componentsRemovedDuringPass)
        {
            _components.RemoveAll(c => c == null);
            _called.RemoveAll(c => c == null);
            _componentsRemovedDuringPass = false;
        }
    }
}

/// <summary>Size of the drawing surface in pixels; the window head keeps it current.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
}
