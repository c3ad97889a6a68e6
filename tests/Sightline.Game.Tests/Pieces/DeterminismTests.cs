using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

using Sightline.Engine.Tests.Physics;

namespace Sightline.Game.Tests.Pieces;

[Collection("engine log")]
public class DeterminismTests
{
    /// <summary>A ball rolling and bouncing through a row of boxes and a ramp; returns a hash over every step's bits.</summary>
    internal static ulong RunScenario(int steps)
    {
        // Settings of its own, so that tuning the game's physics file does not change the recorded run.
        using var f = new PhysicsFixture { ballLinearDamping = 0.002f, ballAngularDamping = 0.005f };
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(12, 1, 12));
        for (int i = 0; i < 6; i++) f.Box("box" + i, new Vec3(-3 + i, 0.5f, (i % 3) - 1), Vec3.one, Quat.Euler(0, i * 7, 0));
        var ramp = f.scene.CreateNode("ramp");
        ramp.localPosition = new Vec3(4, 1, 0);
        ramp.localRotation = RampMeshes.NodeRotation(RampKind.upAndMinusX);
        ramp.localScale = new Vec3(1, 4, 1);
        ramp.AddComponent(new MeshCollider { sharedMesh = new ColliderMesh("ramp", RampMeshes.ClosedLocal()) });
        var (ball, rb) = f.Ball(new Vec3(-4, 1.5f, 0.3f), new Vec3(3.1f, 0, 0.7f));
        ulong h = 1469598103934665603UL;
        for (int i = 0; i < steps; i++)
        {
            f.Step();
            Vec3 p = ball.position, v = rb.velocity;
            foreach (float x in new[] { p.x, p.y, p.z, v.x, v.y, v.z })
                h = (h ^ BitConverter.SingleToUInt32Bits(x)) * 1099511628211UL;
        }
        return h;
    }

    [Fact]
    public void Repeat_runs_are_bit_identical()
    {
        Assert.Equal(RunScenario(300), RunScenario(300));
    }

    // Recorded on the build machine; a different value in a fresh process means the solve is not deterministic
    // across processes (or the library changed).
    private const ulong RecordedHash = 0xB2F5AE4AB19C36A9UL;

    [Fact]
    public void Run_matches_the_hash_recorded_in_another_process()
    {
        ulong h = RunScenario(300);
        Assert.True(RecordedHash == h, $"hash {h} (0x{h:X16})");
    }
}
