using Sightline.Engine.Maths;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.BallTests;

/// <summary>
/// Ramp levels rolled headless for a fixed number of steps, the ball's place and velocity after every step folded
/// into one hash per level: a tidy-up of the ramp phases must leave every bit of the trajectory as it was. The hashes
/// were taken from the code as it stood before the ramp phases shared their step.
/// </summary>
[Collection("sounds")]
public class RampLevelTrajectoryHashTests
{
    [Theory]
    [InlineData("vierRampEbenen", 4388067671459177600UL)]
    [InlineData("twoRampsOnColumns", 6576512580188952490UL)]
    [InlineData("rampWithRampTanking", 8654208685989454164UL)]
    [InlineData("tribarRamps3", 8678419790577639553UL)]
    public void A_ramp_level_rolls_the_same_trajectory_to_the_bit(string levelName, ulong expectedHash)
    {
        using var play = new Playthrough(levelName);
        var hash = new TrajectoryHash();
        int rampSteps = 0;
        for (int k = 0; k < 1500 && play.stillPlaying; k++)
        {
            play.rig.input.Idle();
            play.Step();
            var ball = play.level.ball!;
            hash.Mix(ball.Get_ballPosLocal());
            hash.Mix(ball.MyVelocity);
            if (ball.CheckIf_rampPhaseIsActive()) rampSteps++;
        }
        Assert.True(rampSteps > 0, levelName + " rolled over no ramp");
        Assert.Equal(expectedHash, hash.value);
    }
}

/// <summary>
/// Each of the four ramp phases on one ramp piece in the unit cell, from entry to leave: the path, the leaving
/// velocity and the leave flags hashed, so that the two ceiling phases, which no level reaches without turning the
/// view, are held to the bit as well.
/// </summary>
[Collection(BallStatics.Name)]
public class RampPhaseTrajectoryHashTests
{
    public static TheoryData<RampKind, Vec3, Vec3, ulong> Entries => new()
    {
        { RampKind.upAndPlusX, new Vec3(1f, 0.1598f, 0.5f), new Vec3(-2f, 0f, 0.3f), 17298409736527184775UL },   // flat up, turns back
        { RampKind.upAndMinusX, new Vec3(0f, 0.1598f, 0.5f), new Vec3(6f, 0f, 0f), 13875408941992827409UL },     // flat up to the wall
        { RampKind.upAndPlusZ, new Vec3(0.5f, 1f, 0.1598f), new Vec3(0.4f, -1f, 0f), 2484043808755778743UL },   // down to the floor
        { RampKind.downAndPlusX, new Vec3(1f, 0.8402f, 0.5f), new Vec3(-1f, 0f, 0.25f), 4065363627570695649UL }, // ceiling down the wall
        { RampKind.downAndMinusZ, new Vec3(0.5f, 0f, 0.8402f), new Vec3(0f, 6f, -0.2f), 10907938775189981545UL }, // up to the ceiling
        { RampKind.downAndPlusX, new Vec3(0.1598f, 0f, 0.5f), new Vec3(0f, 3f, 0f), 7894240108794997117UL },     // drops off the ceiling arc
    };

    [Theory, MemberData(nameof(Entries))]
    public void A_ramp_phase_rolls_the_same_path_to_the_bit(RampKind kind, Vec3 entry, Vec3 velocity, ulong expectedHash)
    {
        var rig = new BallRig(new Vec3(5f, 5f, 5f), Vec3.zero);
        rig.AddRamp(kind, Vec3.zero, Vec3.one);
        rig.Put(entry, velocity);
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        BallOnRampMechanics m = rig.ball.currentRampMechanics;
        Assert.NotEqual(typeof(BallOnRampMechanics), m.GetType());

        var hash = new TrajectoryHash();
        foreach (Vec3 p in rig.RollUntilPhaseEnds()) hash.Mix(p);
        hash.Mix(rig.body.velocity);
        hash.Mix(m.rampLeavingSpeed);
        hash.Mix(m.currentPos_localToLevelCenter);
        hash.Mix(m.theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam ? 1f : 0f);
        hash.Mix(m.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam ? 1f : 0f);
        Assert.True(expectedHash == hash.value, $"{kind} {entry} {m.GetType().Name}: hash {hash.value}UL");
    }
}

/// <summary>FNV-1a over the bits of the floats it is given.</summary>
sealed class TrajectoryHash
{
    public ulong value = 14695981039346656037UL;
    public void Mix(float f) { value ^= (uint)BitConverter.SingleToInt32Bits(f); value *= 1099511628211UL; }
    public void Mix(Vec3 v) { Mix(v.x); Mix(v.y); Mix(v.z); }
}
