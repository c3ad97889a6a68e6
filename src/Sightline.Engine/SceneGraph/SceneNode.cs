using Sightline.Engine.Maths;

namespace Sightline.Engine.SceneGraph;

/// <summary>
/// A named object of the scene graph: an active flag, a transform relative to its parent, children and components.
/// Nodes are created through <see cref="Scene.CreateNode"/> so that they belong to exactly one scene.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = new();
    private readonly List<SceneComponent> _components = new();
    private SceneNode? _parent;
    private bool _activeSelf = true;
    // this node's and every ancestor's flag together, kept current by SetActive and SetParent: the scene's passes ask
    // it of every component several times a step, and most of the scene's nodes sit below an inactive level root
    private bool _activeInHierarchy = true;
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.identity;
    private Vec3 _localScale = Vec3.one;

    internal SceneNode(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
    }

    public Scene scene { get; }
    public string name { get; set; }

    /// <summary>Free tag for content loaders (for example the file a level root came from).</summary>
    public object? userData { get; set; }

    /// <summary>Increases whenever this node's own local transform is written; physics and drawing use it to see teleports.</summary>
    public int transformVersion { get; private set; }

    /// <summary>The scene's change journal round in which this node was last listed.</summary>
    internal long journalMark;

    public SceneNode? parent => _parent;
    public IReadOnlyList<SceneNode> children => _children;
    public int childCount => _children.Count;
    public SceneNode GetChild(int index) => _children[index];
    public IReadOnlyList<SceneComponent> components => _components;

    public bool activeSelf => _activeSelf;

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>Recomputes the kept activity from the own flag and the parent's; descendants follow only where it changed.</summary>
    private void UpdateActiveInHierarchy()
    {
        bool value = _activeSelf && (_parent == null || _parent._activeInHierarchy);
        if (value == _activeInHierarchy) return;
        _activeInHierarchy = value;
        for (int i = 0; i < _children.Count; i++) _children[i].UpdateActiveInHierarchy();
    }

    /// <summary>Raised (on this node only) when its active-in-hierarchy state may have changed.</summary>
    public event Action<SceneNode>? ActiveChanged;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        UpdateActiveInHierarchy();
        scene.NoteNodeChanged(this);
        NotifyActiveChangedRecursive();
        scene.OnNodeActivationChanged(this);
    }

    private void NotifyActiveChangedRecursive()
    {
        ActiveChanged?.Invoke(this);
        foreach (var c in _children) c.NotifyActiveChangedRecursive();
    }

    // ---- transform -------------------------------------------------------------------------

    public Vec3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; transformVersion++; scene.NoteNodeChanged(this); }
    }

    public Quat localRotation
    {
        get => _localRotation;
        set { _localRotation = value.normalized; transformVersion++; scene.NoteNodeChanged(this); }
    }

    public Vec3 localScale
    {
        get => _localScale;
        set { _localScale = value; transformVersion++; scene.NoteNodeChanged(this); }
    }

    public Vec3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quat.Euler(value);
    }

    /// <summary>World rotation.</summary>
    public Quat rotation
    {
        get => _parent == null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent == null ? value : Quat.Inverse(_parent.rotation) * value;
    }

    public Vec3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quat.Euler(value);
    }

    /// <summary>Product of the local scales up the chain (rotation of a non-uniform parent scale is ignored).</summary>
    public Vec3 lossyScale => _parent == null ? _localScale : Vec3.Scale(_parent.lossyScale, _localScale);

    /// <summary>World position.</summary>
    public Vec3 position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Vec3 forward => rotation * Vec3.forward;
    public Vec3 right => rotation * Vec3.right;
    public Vec3 up => rotation * Vec3.up;

    public Vec3 TransformPoint(Vec3 local) => position + rotation * Vec3.Scale(lossyScale, local);

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Vec3 s = lossyScale;
        Vec3 v = Quat.Inverse(rotation) * (world - position);
        return new Vec3(s.x != 0f ? v.x / s.x : 0f, s.y != 0f ? v.y / s.y : 0f, s.z != 0f ? v.z / s.z : 0f);
    }

    public Vec3 TransformDirection(Vec3 localDir) => rotation * localDir;
    public Vec3 InverseTransformDirection(Vec3 worldDir) => Quat.Inverse(rotation) * worldDir;

    public void SetPositionAndRotation(Vec3 worldPosition, Quat worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Turns the node so that its forward points at <paramref name="worldTarget"/>, with world up.</summary>
    public void LookAt(Vec3 worldTarget) => rotation = Quat.LookRotation(worldTarget - position, Vec3.up);

    // ---- hierarchy -------------------------------------------------------------------------

    /// <summary>Re-parents the node. With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(SceneNode? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && (newParent.scene != scene || newParent.IsSelfOrDescendantOf(this)))
            return; // a cycle or a foreign scene would break the graph; ignore
        bool wasActive = activeInHierarchy;
        Vec3 wp = position;
        Quat wr = rotation;
        Vec3 ws = lossyScale;
        if (_parent != null) _parent._children.Remove(this);
        else scene.RemoveRoot(this);
        _parent = newParent;
        if (_parent != null) _parent._children.Add(this);
        else scene.AddRoot(this);
        UpdateActiveInHierarchy();
        if (worldPositionStays)
        {
            rotation = wr;
            position = wp;
            Vec3 ps = _parent?.lossyScale ?? Vec3.one;
            localScale = new Vec3(ps.x != 0 ? ws.x / ps.x : ws.x, ps.y != 0 ? ws.y / ps.y : ws.y, ps.z != 0 ? ws.z / ps.z : ws.z);
        }
        transformVersion++;
        scene.NoteNodeChanged(this);
        if (wasActive != activeInHierarchy)
        {
            NotifyActiveChangedRecursive();
            scene.OnNodeActivationChanged(this);
        }
    }

    public bool IsSelfOrDescendantOf(SceneNode other)
    {
        for (SceneNode? n = this; n != null; n = n._parent)
            if (n == other) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path "a/b/c" through children; null when absent.</summary>
    public SceneNode? Find(string nameOrPath)
    {
        SceneNode? current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            SceneNode? next = null;
            foreach (var c in current._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree (self excluded), inactive nodes included.</summary>
    public SceneNode? FindInDescendants(string nodeName)
    {
        foreach (var c in _children)
        {
            if (c.name == nodeName) return c;
            var found = c.FindInDescendants(nodeName);
            if (found != null) return found;
        }
        return null;
    }

    // ---- components ------------------------------------------------------------------------

    /// <summary>Adds a component; it gets its creation call now when the scene is running, and joins frame and step calls from the next call on.</summary>
    public T AddComponent<T>() where T : SceneComponent, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : SceneComponent
    {
        if (component.node != null) return component;
        component.node = this;
        _components.Add(component);
        scene.NoteNodeChanged(this);
        scene.RegisterComponent(component);
        return component;
    }

    /// <summary>Removes a component; it receives no further calls.</summary>
    public void RemoveComponent(SceneComponent component)
    {
        if (_components.Remove(component))
        {
            scene.NoteNodeChanged(this);
            scene.UnregisterComponent(component);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
    }

    /// <summary>First component of kind T on this node or below it (depth first, this node first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of kind T on this node and below it, in depth-first order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller keeps (cleared first): a call every frame allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectComponentsInChildren(results, includeInactive);
    }

    private void CollectComponentsInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        foreach (var c in _children) c.CollectComponentsInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneNode? n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => name;
}
