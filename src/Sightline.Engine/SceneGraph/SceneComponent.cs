namespace Sightline.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a <see cref="SceneNode"/>. The scene calls, in this order:
/// <see cref="OnCreated"/> once for every component of a loaded scene before any <see cref="OnStart"/>;
/// <see cref="OnStart"/> once, before its first frame or physics-step call, when its node is first active;
/// then <see cref="OnPhysicsStep"/> and <see cref="OnFrame"/> only while the node is active in the hierarchy and the component is enabled,
/// components in creation order.
/// </summary>
public abstract class SceneComponent
{
    private bool _enabled = true;

    /// <summary>The node this component sits on. Set when the component is added.</summary>
    public SceneNode node { get; internal set; } = null!;

    public Scene scene => node.scene;

    /// <summary>Disabled components receive no frame or step calls.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (node is not null) node.scene.NoteNodeChanged(node);
        }
    }

    /// <summary>True when enabled and the node is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && node != null && node.activeInHierarchy;

    internal bool createdCalled;
    internal bool startCalled;
    internal long creationOrder;

    /// <summary>Called once when the component is created, before any start call of the scene.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called once before the first frame in which the node is active.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called once per rendered frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Called once per physics step (0.02 s of scaled time).</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Makes a copy for <see cref="Scene.Instantiate"/>. The default copies fields memberwise; override to deep-copy state.</summary>
    protected internal virtual SceneComponent CloneForInstantiate()
    {
        var copy = (SceneComponent)MemberwiseClone();
        copy.node = null!;
        copy.createdCalled = false;
        copy.startCalled = false;
        return copy;
    }
}
