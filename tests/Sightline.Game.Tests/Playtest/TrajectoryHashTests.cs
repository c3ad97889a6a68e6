using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// Guards against speed work that changes a result: whole levels are played with the same scripted drags, and a hash
/// over every step's ball position, velocity and beam/contact decisions (bit for bit) must match the one recorded here.
/// A change of gameplay that is meant (not a speed change) re-records them: run these tests with
/// SIGHTLINE_PRINT_TRAJECTORY_HASHES=1 and copy the printed hashes into <see cref="recorded"/>.
/// </summary>
[Collection("sounds")]
public class TrajectoryHashTests(ITestOutputHelper output)
{
    const string printVariable = "SIGHTLINE_PRINT_TRAJECTORY_HASHES";

    public static TheoryData<string, ulong> recorded => new()
    {
        // level, hash of the scripted play below; tribarRamps has ramps, tut_45sidewall_2 and
        // zwei45erPostsHorizEbenenUebersetzer 45-degree pieces, tankingMuehle1 both
        { "tribarRamps", 0x9A754FBCCFB3449EUL },
        { "tut_45sidewall_2", 0x54485DCC7BC65C0AUL },
        { "zwei45erPostsHorizEbenenUebersetzer", 0xF67B8D5A231A708EUL },
        { "schluesselloch2", 0x7B1427662D05AB47UL },
        { "aToonRobot", 0x8C53F54F3402BF77UL },
        { "tankingMuehle1", 0xC98722EE0B569E1AUL },
        { "jetCar", 0x400287A80583B13CUL },
    };

    sealed class Hash
    {
        public ulong value = 14695981039346656037UL;
        public void Add(int v)
        {
            for (int i = 0; i < 4; i++) { value ^= (byte)(v >> (8 * i)); value *= 1099511628211UL; }
        }
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
        public void Add(Vec3 v) { Add(v.x); Add(v.y); Add(v.z); }
    }

    static void StepAndHash(Playthrough p, Hash h)
    {
        p.Step();
        var level = p.level;
        var ball = level.ball!;
        h.Add(ball.Get_ballPosLocal());
        h.Add(ball.MyVelocity);
        h.Add((int)level.type_ofMostCurrentlyExecuted_specialAction);
        h.Add(level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened);
        h.Add(level.beamOrBounceToAirHappened_duringCurrFupdate ? 1 : 0);
        h.Add(level.ingameCamera!.camera_gameObject.rotation.eulerAngles);
    }

    /// <summary>Holds the pointer and drags it by the given view turn per step, <paramref name="steps"/> times.</summary>
    static Vec2 Drag(Playthrough p, Hash h, Vec2 pointer, float yawPerStep, float pitchPerStep, int steps)
    {
        float s = IngameCamera.swipeSensitiviy;
        var screen = p.rig.scene.screen;
        for (int k = 0; k < steps && p.stillPlaying; k++)
        {
            pointer = new Vec2(pointer.x + yawPerStep / s * screen.width, pointer.y - pitchPerStep / s * screen.height);
            p.rig.input.Hold(pointer);
            StepAndHash(p, h);
        }
        return pointer;
    }

    static void Roll(Playthrough p, Hash h, int steps)
    {
        for (int k = 0; k < steps && p.stillPlaying; k++)
        {
            p.rig.input.Idle();
            StepAndHash(p, h);
        }
    }

    static ulong Play(string levelName, bool broadPhase = true)
    {
        using var p = new Playthrough(levelName);
        p.level.surfaceRaytracer!.useBroadPhase = broadPhase;
        var h = new Hash();
        Roll(p, h, 40);
        for (int round = 0; round < 2; round++)
        {
            var pointer = new Vec2(640f, 360f);
            p.rig.input.Press(pointer);
            StepAndHash(p, h);
            float sign = round == 0 ? 1f : -1f;
            pointer = Drag(p, h, pointer, 3f * sign, 0f, 12);
            pointer = Drag(p, h, pointer, -10f * sign, 1f, 6);
            pointer = Drag(p, h, pointer, 24f * sign, -2f, 3);
            pointer = Drag(p, h, pointer, -3f * sign, 0.5f, 10);
            p.rig.input.Release();
            StepAndHash(p, h);
            Roll(p, h, 120);
        }
        return h.value;
    }

    [Theory]
    [MemberData(nameof(recorded))]
    public void Scripted_drags_give_the_recorded_trajectory_bit_for_bit(string level, ulong expected)
    {
        ulong actual = Play(level);
        if (Environment.GetEnvironmentVariable(printVariable) == "1")
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{ \"{level}\", 0x{actual:X16}UL }},"));
        Assert.True(actual == expected, string.Create(CultureInfo.InvariantCulture,
            $"{level}: trajectory hash 0x{actual:X16}UL, recorded 0x{expected:X16}UL. A speed change must not alter any result; " +
            $"if gameplay was changed on purpose, re-record with {printVariable}=1 dotnet test --filter TrajectoryHashTests --logger \"console;verbosity=detailed\" and copy the printed lines into TrajectoryHashTests.recorded."));
    }

    /// <summary>The ray tracer's broad phase only saves work: the same plays without it give the same trajectory.</summary>
    [Theory]
    [MemberData(nameof(recorded))]
    public void The_ray_tracers_broad_phase_leaves_the_trajectory_unchanged(string level, ulong recordedHash)
    {
        _ = recordedHash;
        Assert.Equal(Play(level, broadPhase: false), Play(level, broadPhase: true));
    }
}
