using Sightline.Engine;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Physics;

/// <summary>Small scene builders for the physics tests: a booted scene with a hand-stepped world.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public readonly Scene scene = new();
    public readonly PhysicsWorld world;
    public readonly List<string> warnings = new();
    private readonly Action<string, string> _listener;

    /// <summary>Body values every ball of the fixture gets: those a rolling game ball uses, damping adjustable.</summary>
    public float ballLinearDamping = 0.0002f, ballAngularDamping = 0.0005f;

    public PhysicsFixture(PhysicsSettings? settings = null)
    {
        EngineLog.writeToConsole = false;
        _listener = (level, text) => { if (level != "info") lock (warnings) warnings.Add(text); };
        EngineLog.Message += _listener;
        world = new PhysicsWorld(scene, settings) { autoSimulation = false };
        scene.SetService(world);
        scene.Boot();
    }

    public SceneNode Box(string name, Vec3 position, Vec3 scale, Quat? rotation = null, SceneNode? parent = null)
    {
        var n = scene.CreateNode(name, parent);
        n.localPosition = position;
        n.localScale = scale;
        if (rotation is { } r) n.localRotation = r;
        n.AddComponent<BoxCollider>();
        return n;
    }

    public (SceneNode node, Rigidbody body) Ball(Vec3 position, Vec3 velocity = default, SceneNode? parent = null, string name = "ball")
    {
        var n = scene.CreateNode(name, parent);
        n.localPosition = position;
        n.localScale = Vec3.one * 0.32f;
        n.AddComponent<SphereCollider>();
        var rb = n.AddComponent<Rigidbody>();
        rb.mass = 1f;
        rb.friction = 0.4f;
        rb.bounciness = 0.2f;
        rb.linearDamping = ballLinearDamping;
        rb.angularDamping = ballAngularDamping;
        rb.velocity = velocity;
        return (n, rb);
    }

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) world.Simulate(0.02f);
    }

    public void Dispose()
    {
        EngineLog.Message -= _listener;
        world.Dispose();
    }
}

/// <summary>Counts contact-enter calls and keeps the last one.</summary>
internal sealed class ContactRecorder : SceneComponent, IContactEnterReceiver
{
    public readonly List<ContactInfo> enters = new();
    public void OnContactEnter(ContactInfo c) => enters.Add(c);
}

/// <summary>The physics tests listen to the process-wide engine log, so they run alone.</summary>
[CollectionDefinition("engine log", DisableParallelization = true)]
public sealed class EngineLogCollection
{
}
