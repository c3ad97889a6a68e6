using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Physics;

/// <summary>
/// Makes its node's colliders a moving body. Writes reach the body at once (or when the body next enters the world);
/// the node's position and rotation are the body's pose: the program moves a body by writing its node (a teleport before the
/// next simulation), and after each simulation the node shows where the body went.
/// While kinematic the physics does not move the body at all; <see cref="velocity"/> then only stores the value the program
/// gives it, and the body takes that velocity when it turns dynamic again.
/// </summary>
public sealed class Rigidbody : SceneComponent
{
    internal BodyEntry? entry;
    private Vec3 _velocity;
    private Vec3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _friction = 0.2f;
    private float _bounciness;

    internal RigidBody? liveBody => entry?.body;

    protected internal override void OnCreated() => scene.GetService<PhysicsWorld>()?.Register(this);

    /// <summary>Linear velocity in units per simulated second.</summary>
    public Vec3 velocity
    {
        get
        {
            if (liveBody is { } b && !_isKinematic) _velocity = b.Velocity;
            return _velocity;
        }
        set
        {
            if (!CheckFinite(value, "velocity")) return;
            _velocity = value;
            if (liveBody is { } b && !_isKinematic) b.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per simulated second.</summary>
    public Vec3 angularVelocity
    {
        get
        {
            if (liveBody is { } b && !_isKinematic) _angularVelocity = b.AngularVelocity;
            return _angularVelocity;
        }
        set
        {
            if (!CheckFinite(value, "angular velocity")) return;
            _angularVelocity = value;
            if (liveBody is { } b && !_isKinematic) b.AngularVelocity = value;
        }
    }

    /// <summary>A kinematic body stays where the program puts it. Switching back to dynamic keeps the stored velocity.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (value == _isKinematic) return;
            if (value) { _ = velocity; _ = angularVelocity; } // keep what the body had
            _isKinematic = value;
            entry?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Gravity on or off. Switching it off takes effect for the very next simulation (no leftover gravity step).</summary>
    public bool useGravity
    {
        get => _useGravity;
        set
        {
            if (value == _useGravity) return;
            _useGravity = value;
            entry?.ApplyRigidbodySettings();
        }
    }

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Report("mass", $"mass {value} is not a positive number; keeping {_mass}"); return; }
            _mass = value;
            entry?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Friction coefficient; a contact uses the larger value of the two bodies.</summary>
    public float friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Report("friction", $"friction {value} is not a number of 0 or more; keeping {_friction}"); return; }
            _friction = value;
            entry?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Restitution 0..1; a contact uses the larger value of the two bodies, and only above an approach speed of about 1 unit/s.</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f)) { Report("bounciness", $"bounciness {value} is outside 0..1; keeping {_bounciness}"); return; }
            _bounciness = value;
            entry?.ApplyRigidbodySettings();
        }
    }

    private float _linearDamping = 0.002f;
    private float _angularDamping = 0.005f;

    /// <summary>Share of the linear velocity lost per physics substep, 0..1 (a rolling ball wants very little).</summary>
    public float linearDamping
    {
        get => _linearDamping;
        set
        {
            if (!(value >= 0f && value <= 1f)) { Report("linearDamping", $"linear damping {value} is outside 0..1; keeping {_linearDamping}"); return; }
            _linearDamping = value;
            entry?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Share of the angular velocity lost per physics substep, 0..1.</summary>
    public float angularDamping
    {
        get => _angularDamping;
        set
        {
            if (!(value >= 0f && value <= 1f)) { Report("angularDamping", $"angular damping {value} is outside 0..1; keeping {_angularDamping}"); return; }
            _angularDamping = value;
            entry?.ApplyRigidbodySettings();
        }
    }

    private bool _continuousCollision;

    /// <summary>
    /// Continuous collision detection: the solver looks ahead along the body's motion and makes contacts before the
    /// shapes overlap, so a fast body cannot run into or through a thin solid within one step. Off by default (it costs
    /// collision work); meant for the few small fast bodies.
    /// </summary>
    public bool continuousCollision
    {
        get => _continuousCollision;
        set
        {
            if (_continuousCollision == value) return;
            _continuousCollision = value;
            entry?.ApplyRigidbodySettings();
        }
    }

    /// <summary>True while the body takes part in the world (node active, at least one usable collider).</summary>
    public bool isInWorld => liveBody != null;

    internal Vec3 storedVelocity => _velocity;
    internal Vec3 storedAngularVelocity => _angularVelocity;

    /// <summary>Called when the body leaves the world: keep its last motion so that it comes back with it.</summary>
    internal void CaptureFrom(RigidBody b)
    {
        if (_isKinematic) return;
        _velocity = b.Velocity;
        _angularVelocity = b.AngularVelocity;
    }

    private bool CheckFinite(Vec3 v, string what)
    {
        if (v.IsFinite) return true;
        Report(what, $"{what} {v} is not finite and was ignored");
        return false;
    }

    private void Report(string field, string text)
    {
        string where = node != null ? $"rigid body on '{node.name}'" : "rigid body";
        var w = node?.scene.GetService<PhysicsWorld>();
        if (w != null) w.ReportOnce(this, field, $"{where}: {text}");
        else EngineLog.Warning($"{where}: {text}");
    }

    protected internal override SceneComponent CloneForInstantiate()
    {
        var copy = (Rigidbody)base.CloneForInstantiate();
        copy.entry = null;
        return copy;
    }
}
