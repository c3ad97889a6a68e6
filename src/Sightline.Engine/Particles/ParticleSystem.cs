using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Particles;

public enum ParticlePreset
{
    /// <summary>Particles shoot out along the emit axis in a narrow cone and fall back under gravity.</summary>
    Fountain,
    /// <summary>Particles appear on a circle about the emit axis and circle around it while they live.</summary>
    Ring,
}

/// <summary>One live particle, in the system's local frame.</summary>
public struct Particle
{
    public Vec3 position;
    public Vec3 velocity;
    public float age;
    public float lifetime;
    public float angle; // ring particles: angle about the axis, radians
}

/// <summary>
/// A particle effect simulated in its node's local frame (so it moves, turns and scales with its node and follows a re-parenting).
/// Play starts emission, Stop ends emission (live particles run out), Clear removes the live particles.
/// Time is the scene's scaled frame time.
/// </summary>
public sealed class ParticleSystem : SceneComponent
{
    private List<Particle> _particles = new();
    private float _emitDebt;
    private uint _rng = 0x9E3779B9u;

    public ParticlePreset preset { get; set; } = ParticlePreset.Fountain;

    /// <summary>Local direction of the fountain's jet and the ring's axis.</summary>
    public Vec3 emitAxis { get; set; } = Vec3.up;

    public float emissionRate { get; set; } = 60f;
    public float lifetime { get; set; } = 1.2f;
    public float startSpeed { get; set; } = 4f;
    /// <summary>Half-angle of the fountain's cone, degrees.</summary>
    public float spreadDeg { get; set; } = 15f;
    /// <summary>Acceleration in the local frame, units per second squared (along -emitAxis for a falling fountain).</summary>
    public float gravity { get; set; } = 9.81f;
    public float ringRadius { get; set; } = 1f;
    /// <summary>Degrees per second the ring particles travel about the axis.</summary>
    public float ringAngularSpeedDeg { get; set; } = 180f;
    /// <summary>World-size of a particle at local scale 1 (it scales with the node).</summary>
    public float size { get; set; } = 0.08f;
    public Rgba startColour { get; set; } = new(1f, 0.85f, 0.2f, 1f);
    public Rgba endColour { get; set; } = new(1f, 0.4f, 0.1f, 0f);
    public int maxParticles { get; set; } = 400;

    public bool isEmitting { get; private set; }

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool isPlaying => isEmitting || _particles.Count > 0;

    public int particleCount => _particles.Count;
    public IReadOnlyList<Particle> particles => _particles;

    public static ParticleSystem Fountain() => new() { preset = ParticlePreset.Fountain };

    public static ParticleSystem Ring() => new()
    {
        preset = ParticlePreset.Ring, emissionRate = 80f, lifetime = 1f, startSpeed = 0f, gravity = 0f,
        startColour = new Rgba(0.3f, 0.8f, 1f, 1f), endColour = new Rgba(0.6f, 0.3f, 1f, 0f),
    };

    public void Play() { isEmitting = true; }
    public void Stop() { isEmitting = false; _emitDebt = 0f; }
    public void Clear() { _particles.Clear(); }

    protected internal override void OnFrame() => Simulate(scene.time.deltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the frame call does this with the scaled frame time).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        dt = MathF.Min(dt, 0.25f);
        Vec3 axis = emitAxis.sqrMagnitude > 0f ? emitAxis.normalized : Vec3.up;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { _particles.RemoveAt(i); continue; }
            if (preset == ParticlePreset.Fountain)
            {
                p.velocity -= axis * (gravity * dt);
                p.position += p.velocity * dt;
            }
            else
            {
                p.angle += ringAngularSpeedDeg * MathX.Deg2Rad * dt;
                p.position = RingPoint(axis, p.angle) + axis * (startSpeed * p.age);
            }
            _particles[i] = p;
        }
        if (!isEmitting) return;
        _emitDebt += emissionRate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_particles.Count >= maxParticles) continue;
            _particles.Add(Spawn(axis));
        }
    }

    private Particle Spawn(Vec3 axis)
    {
        var p = new Particle { lifetime = lifetime * (0.75f + 0.5f * Next01()) };
        if (preset == ParticlePreset.Fountain)
        {
            Vec3 side = Vec3.Cross(axis, MathF.Abs(axis.y) < 0.9f ? Vec3.up : Vec3.right).normalized;
            Quat tilt = Quat.AngleAxis(spreadDeg * Next01(), side);
            Quat spin = Quat.AngleAxis(360f * Next01(), axis);
            p.velocity = spin * (tilt * axis) * (startSpeed * (0.8f + 0.4f * Next01()));
        }
        else
        {
            p.angle = 2f * MathF.PI * Next01();
            p.position = RingPoint(axis, p.angle);
        }
        return p;
    }

    private Vec3 RingPoint(Vec3 axis, float angle)
    {
        Vec3 a = Vec3.Cross(axis, MathF.Abs(axis.y) < 0.9f ? Vec3.up : Vec3.right).normalized;
        Vec3 b = Vec3.Cross(axis, a);
        return (a * MathF.Cos(angle) + b * MathF.Sin(angle)) * ringRadius;
    }

    private float Next01()
    {
        _rng ^= _rng << 13; _rng ^= _rng >> 17; _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Colour of a particle by its age.</summary>
    public Rgba ColourOf(in Particle p) => Rgba.Lerp(startColour, endColour, p.lifetime > 0 ? p.age / p.lifetime : 1f);

    protected internal override SceneComponent CloneForInstantiate()
    {
        var c = (ParticleSystem)base.CloneForInstantiate();
        c._particles = new List<Particle>();
        return c;
    }
}
