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

    public static TheoryData<string, ulong> recordedFastDrags => new()
    {
        // level, hash of the fast scripted play below (up to 24 degrees of view turn per step); the largest levels
        // and two where wall contacts fire often: the wall-contact search runs many times per step
        { "aToonRobot", 0xCBF2049C50E48CFAUL },
        { "tankingMuehle1", 0x40BE02B68C510BEEUL },
        { "deckenloch", 0x00B20D7DD9C4B525UL },
        { "basicWallbounce", 0x935A64D878B19D67UL },
        { "tut_scratch", 0xEE689F55577164B2UL },
    };

    static void StepAndHash(Playthrough p, ByteHash h)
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
    static Vec2 Drag(Playthrough p, ByteHash h, Vec2 pointer, float yawPerStep, float pitchPerStep, int steps)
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

    static void Roll(Playthrough p, ByteHash h, int steps)
    {
        for (int k = 0; k < steps && p.stillPlaying; k++)
        {
            p.rig.input.Idle();
            StepAndHash(p, h);
        }
    }

    static ulong Play(string levelName, bool broadPhase = true, bool scouted = false)
    {
        using var p = new Playthrough(levelName, scouted: scouted);
        p.level.surfaceRaytracer!.useBroadPhase = broadPhase;
        var h = new ByteHash();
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

    /// <summary>Fast drags back and forth (21 to 24 degrees per step, near the largest drag the default sensitivity takes), each followed by a roll: many beam checks per step.</summary>
    static void FastDragsAndRolls(Playthrough p)
    {
        var screen = p.rig.scene.screen;
        float s = IngameCamera.swipeSensitiviy;
        p.Roll(30);
        for (int round = 0; round < 4 && p.stillPlaying; round++)
        {
            var pointer = new Vec2(640f, 360f);
            p.rig.input.Press(pointer);
            p.Step();
            for (int k = 0; k < 10 && p.stillPlaying; k++)
            {
                float yaw = (k / 3 + round) % 2 == 0 ? 21f + k % 4 : -(21f + k % 4);
                float pitch = (k % 3 - 1) * 1.5f;
                pointer = new Vec2(pointer.x + yaw / s * screen.width, pointer.y - pitch / s * screen.height);
                p.rig.input.Hold(pointer);
                p.Step();
            }
            p.rig.input.Release();
            p.Step();
            p.Roll(60);
        }
    }

    /// <summary>The plays of <see cref="recordedFastDrags"/>; the wall-contact levels are brought to their contacts by fast turns.</summary>
    internal static readonly Dictionary<string, Action<Playthrough>> fastPlays = new()
    {
        ["aToonRobot"] = FastDragsAndRolls,
        ["tankingMuehle1"] = FastDragsAndRolls,
        ["deckenloch"] = FastDragsAndRolls,
        // a wallbounce off the post after fast turns past the design view, and back to the pin
        ["basicWallbounce"] = p =>
        {
            p.TurnTo(-27f, 35f, 24f);
            p.TurnTo(28f, 5f, 24f);
            p.TurnTo(3f, 20f, 23f);
            p.RollUntilThePin(900);
        },
        // a sidescratch while the post's side sweeps over the resting ball at up to 24 degrees per step, then the drop to the pin
        ["tut_scratch"] = p =>
        {
            p.TurnTo(-8f, 45f, 24f, release: false);
            p.TurnTo(20f, 40f, 24f, release: false);
            p.TurnTo(8f, 45f, 23f);
            p.RollUntilThePin(900);
        },
    };

    static ulong PlayFast(string levelName, bool scouted = false) => PlayFast(levelName, scouted, out _);

    /// <summary>The fast play of a level, hashed; with copies, what they shared (and, with <paramref name="givingUpASharerEvery"/>, a copy given up every so many shared steps).</summary>
    static ulong PlayFast(string levelName, bool scouted, out (int shared, int sparesTaken, int sharedWithASpare) copies, int givingUpASharerEvery = 0)
    {
        using var p = new Playthrough(levelName, scouted: scouted);
        var scout = p.rig.levels.checkScout;
        if (scout != null) scout.givingUpASharerEvery_testHook = givingUpASharerEvery;
        fastPlays[levelName](p);
        copies = scout == null ? default : (scout.sharedSteps, scout.sparesTaken, scout.stepsSharedWithATakenSpare);
        return p.HashOfThePlay();
    }

    [Theory]
    [MemberData(nameof(recordedFastDrags))]
    public void Fast_drags_give_the_recorded_trajectory_and_wall_contacts_bit_for_bit(string level, ulong expected)
    {
        ulong actual = PlayFast(level);
        if (Environment.GetEnvironmentVariable(printVariable) == "1")
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{ \"{level}\", 0x{actual:X16}UL }},"));
        Assert.True(actual == expected, string.Create(CultureInfo.InvariantCulture,
            $"{level}: fast-drag trajectory hash 0x{actual:X16}UL, recorded 0x{expected:X16}UL. A speed change must not alter any result; " +
            $"if gameplay was changed on purpose, re-record with {printVariable}=1 and copy the printed lines into TrajectoryHashTests.recordedFastDrags."));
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

    /// <summary>
    /// With copies of the level that take half of the checks of long view turns, the same plays give the same
    /// trajectory bit for bit; on the largest levels steps are really shared.
    /// </summary>
    [Theory]
    [MemberData(nameof(recordedFastDrags))]
    public void Fast_drags_with_the_levels_copies_give_the_recorded_trajectory(string level, ulong expected)
    {
        ulong actual = PlayFast(level, true, out var copies);
        Assert.True(actual == expected, string.Create(CultureInfo.InvariantCulture, $"{level}: with the level's copies the fast-drag trajectory hash is 0x{actual:X16}UL, without them 0x{expected:X16}UL"));
        if (level is "aToonRobot" or "tankingMuehle1" or "deckenloch") Assert.True(copies.shared > 0, level + ": no step was shared with a copy");
    }

    /// <summary>
    /// A copy given up in the middle of a play (here every other shared step, by the test) leaves its checks to the
    /// level, and a spare takes its place: it plays the play so far from the kept samples and then shares steps itself.
    /// The level's trajectory stays the recorded one bit for bit.
    /// </summary>
    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tankingMuehle1")]
    [InlineData("deckenloch")]
    public void Copies_given_up_in_the_middle_of_a_play_are_replaced_by_spares_and_leave_the_trajectory_as_recorded(string level)
    {
        ulong actual = PlayFast(level, true, out var copies, givingUpASharerEvery: 2);
        ulong expected = (ulong)recordedFastDrags.First(row => (string)row[0] == level)[1];
        Assert.True(actual == expected, string.Create(CultureInfo.InvariantCulture, $"{level}: with copies given up and replaced the fast-drag trajectory hash is 0x{actual:X16}UL, recorded 0x{expected:X16}UL"));
        Assert.True(copies.sparesTaken > 0, level + ": no spare took a copy's place");
        Assert.True(copies.sharedWithASpare > 0, level + ": no step was shared with a spare that had taken a copy's place");
    }

    /// <summary>
    /// Once the spares are let go (here after one block of samples, by the test), the samples and the checks that acted
    /// in the steps every copy has passed are let go too; the copies still share steps, and the trajectory stays the
    /// recorded one.
    /// </summary>
    [Fact]
    public void After_the_spares_are_let_go_the_copies_keep_only_what_they_still_have_to_follow()
    {
        const string level = "aToonRobot";
        ulong alone = PlaySpeedDrags(level, false, false, out _);
        using var p = new Playthrough(level, scouted: true) { waitsForEveryCopy = true };
        p.Use_theMaximumSensitivity();
        var scout = p.rig.levels.checkScout!;
        scout.samplesKept_forSpares_inBlocks_testHook = 1;
        p.Drag_asTheSpeedBench(30f);
        Assert.Equal(alone, p.HashOfThePlay());
        // (the drags again: the steps that acted in the first ones lie long behind every copy by the end)
        p.Drag_asTheSpeedBench(30f);
        Assert.True(scout.stepsThatActed >= 4, $"{level}: only {scout.stepsThatActed} steps acted: the play proves nothing");
        Assert.True(scout.actingChecksKept < scout.stepsThatActed / 2,
            $"{level}: the checks of {scout.actingChecksKept} of the {scout.stepsThatActed} steps that acted are still kept");
        Assert.True(scout.sharedSteps > 0, level + ": no step was shared");
    }

    /// <summary>
    /// Whether the scratching sound plays after each step of the speed benchmark's drags at the maximum sensitivity, with
    /// or without the level's copies.
    /// </summary>
    static List<bool> ScratchingSound(string levelName, bool scouted)
    {
        using var p = new Playthrough(levelName, scouted: scouted);
        p.Use_theMaximumSensitivity();
        // (the scene's own source plays nothing without a device: a fake one tells whether it would)
        var sound = new PhysicsStep.FakeSound();
        Sound_Scratching.audioSource = sound;
        var playing = new List<bool>();
        p.afterEveryStep = () => playing.Add(sound.isPlaying);
        p.Drag_asTheSpeedBench(30f);
        return playing;
    }

    /// <summary>A check stepped over in a shared step stops the scratching sound only where the search it stands for would.</summary>
    [Theory]
    [InlineData("aToonRobot")]
    public void The_scratching_sound_plays_in_the_same_steps_with_the_levels_copies(string level)
    {
        var alone = ScratchingSound(level, scouted: false);
        var shared = ScratchingSound(level, scouted: true);
        Assert.Contains(true, alone);
        Assert.Equal(alone.Count, shared.Count);
        int first = alone.Zip(shared).Select((x, k) => x.First == x.Second ? -1 : k).FirstOrDefault(k => k >= 0, -1);
        Assert.True(first < 0, $"{level}: the scratching sound differs first after step {first + 1}: {(first < 0 ? "" : alone[first] + " alone, " + shared[first] + " with the copies")}");
    }

    [Theory]
    [MemberData(nameof(recorded))]
    public void Scripted_drags_with_the_levels_copies_give_the_recorded_trajectory(string level, ulong expected)
    {
        ulong actual = Play(level, scouted: true);
        Assert.True(actual == expected, string.Create(CultureInfo.InvariantCulture, $"{level}: with the level's copies the trajectory hash is 0x{actual:X16}UL, without them 0x{expected:X16}UL"));
    }

    /// <summary>
    /// A follower searches the checks the player's level runs itself with it, from each call's last record back, and
    /// the level ends a call where the follower found nothing from there on. The test hook has the level wait for the
    /// follower, so that its parts are taken under any load.
    /// </summary>
    [Theory]
    [InlineData("aToonRobot", 0f)]
    [InlineData("aToonRobot", 4f)]
    [InlineData("deckenloch", 0f)]
    [InlineData("boxring_2posts", 0f)]
    public void Checks_searched_with_a_follower_leave_the_trajectory_as_without_copies(string level, float offDeg)
    {
        ulong alone = PlayHelpedDrags(level, offDeg, false, out _);
        ulong helped = PlayHelpedDrags(level, offDeg, true, out var help);
        Assert.True(helped == alone, string.Create(CultureInfo.InvariantCulture, $"{level}: with the follower's searches the trajectory hash is 0x{helped:X16}UL, without copies 0x{alone:X16}UL"));
        Assert.True(help.checks > 0, $"{level}: no check was searched with a follower: the play proves nothing");
        Assert.True(help.ended > 0, $"{level}: {help.checks} checks searched with a follower, no call ended where it had found nothing: the play proves nothing");
    }

    static ulong PlayHelpedDrags(string levelName, float offDeg, bool scouted, out (int checks, int ended) help)
    {
        using var p = new Playthrough(levelName, scouted: scouted);
        p.Use_theMaximumSensitivity();
        if (offDeg != 0f)
        {
            var (yaw, pitch) = p.View();
            p.TurnTo(yaw + offDeg, pitch);
        }
        var scout = p.rig.levels.checkScout;
        if (scout != null) scout.levelWaits_forItsHelper_testHook = true;
        p.Drag_asTheSpeedBench(30f);
        help = scout == null ? default : (scout.checksHelpedWith, scout.callsEndedByAHelper);
        return p.HashOfThePlay();
    }

    /// <summary>The speed benchmark's drags at the maximum sensitivity, hashed; with copies, how many late blocks were taken and answered.</summary>
    static ulong PlaySpeedDrags(string levelName, bool scouted, bool lateBlockAtOnce, out (int taken, int answered) late)
    {
        using var p = new Playthrough(levelName, scouted: scouted);
        p.Use_theMaximumSensitivity();
        // (the copies of the level as it is played from here on)
        var scout = p.rig.levels.checkScout;
        if (scout != null)
        {
            scout.lateBlockAtOnce_testHook = lateBlockAtOnce;
            // (the level waits for the follower to take its block, so that the play does not hang on the machine's load)
            scout.levelWaits_forALateBlock_testHook = true;
        }
        p.Drag_asTheSpeedBench(30f);
        late = scout == null ? default : (scout.lateBlocksTaken, scout.lateBlocksAnswered);
        return p.HashOfThePlay();
    }

    /// <summary>
    /// When the level acts in its own block of a shared step, the copy that follows takes a late block of the rest
    /// and the level steps over its checks where the copy found nothing. Taken as the game takes it, and at once right
    /// after an action (where the level most often acts again where the copy went past, and the copy is given up), the
    /// play gives the same trajectory as without copies, bit for bit.
    /// </summary>
    [Theory]
    [InlineData("deckenloch", false, true)]
    [InlineData("deckenloch", true, true)]
    [InlineData("boxring_2posts", true, true)]
    // (here the level acts again before the late block: the follower is given up, and a spare takes its place)
    [InlineData("aToonRobot", true, false)]
    public void A_late_block_of_the_rest_of_a_shared_step_leaves_the_trajectory_as_without_copies(string level, bool atOnce, bool answered)
    {
        ulong alone = PlaySpeedDrags(level, false, false, out _);
        ulong shared = PlaySpeedDrags(level, true, atOnce, out var late);
        Assert.True(shared == alone, string.Create(CultureInfo.InvariantCulture, $"{level}: with late blocks the trajectory hash is 0x{shared:X16}UL, without copies 0x{alone:X16}UL"));
        Assert.True(late.taken > 0, $"{level}: no late block was taken: the play proves nothing");
        if (answered) Assert.True(late.answered > 0, $"{level}: {late.taken} late blocks taken, none answered: the play proves nothing");
    }
}
