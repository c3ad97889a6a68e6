using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.BallTests;

/// <summary>
/// A level's ball starts with spare ramp phases of the kinds and numbers a ball of its thread has made before, so a
/// new level's first ramp entries take spares instead of making phases in a rolling step; and the spares change
/// nothing the ball does: it rolls bit for bit the path of a ball on a thread where no ball made any.
/// </summary>
[Collection(BallStatics.Name)]
public class RampPhasesMadeAheadTests
{
    static readonly Vec3 floorEntry = BallRig.floorEntry;

    static readonly FieldInfo sparesField = typeof(Ball).GetField("spareRampMechanics", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static BallOnRampMechanics?[] Spares(Ball ball) => (BallOnRampMechanics?[])sparesField.GetValue(ball)!;

    /// <summary>
    /// Entries back and forth between two adjoining ramps, rolling between them: the ball's position and velocity
    /// after every step, bit for bit, and every phase it rolled on or kept as its previous one.
    /// </summary>
    static (List<uint> path, List<BallOnRampMechanics> phases) EntriesBackAndForth(BallRig rig, RampPiece a, RampPiece b)
    {
        var path = new List<uint>();
        var phases = new List<BallOnRampMechanics> { rig.ball.currentRampMechanics, rig.ball.prevRampMechanics };
        for (int entry = 0; entry < 6; entry++)
        {
            for (int k = 0; k < 4; k++)
            {
                rig.RollingStep();
                Vec3 p = rig.node.localPosition, v = rig.ball.MyVelocity;
                foreach (float x in new[] { p.x, p.y, p.z, v.x, v.y, v.z }) path.Add(BitConverter.SingleToUInt32Bits(x));
            }
            rig.node.localPosition = new Vec3(floorEntry.x, floorEntry.y, entry % 2 == 0 ? 1.5f : 0.5f);
            rig.ball.CheckForRampInit_orRampAirToAirBounce();
            Assert.Same(entry % 2 == 0 ? b.real : a.real, rig.ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls);
            phases.Add(rig.ball.currentRampMechanics);
            phases.Add(rig.ball.prevRampMechanics);
            for (int k = 0; k < 3; k++) rig.ball.CheckForRampInit_orRampAirToAirBounce();
        }
        return (path, phases);
    }

    /// <summary>
    /// As <see cref="BallRig.OnFirstOfTwoAdjoiningRamps"/>, with the phases the ball held before its first entry: its
    /// spares, and its two placeholders after them.
    /// </summary>
    static (BallRig rig, RampPiece a, RampPiece b, List<BallOnRampMechanics> spares, List<BallOnRampMechanics> held) EnteredOnFirstOfTwoAdjoiningRamps()
    {
        var rig = new BallRig(floorEntry, Vec3.zero);
        var spares = Spares(rig.ball).Where(s => s != null).Select(s => s!).ToList();
        var held = spares.Append(rig.ball.currentRampMechanics).Append(rig.ball.prevRampMechanics).ToList();
        var a = rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        var b = rig.AddRamp(RampKind.upAndPlusX, new Vec3(0f, 0f, 1f), new Vec3(1f, 1f, 2f));
        rig.Put(floorEntry, new Vec3(-2f, 0f, 0f));
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        return (rig, a, b, spares, held);
    }

    [Fact]
    public void A_later_balls_entries_take_the_spares_it_started_with_and_roll_the_path_of_a_ball_that_made_its_phases()
    {
        var alone = SearcherHandOnTests.OnOwnThread(() =>
        {
            var (rig, a, b, spares, _) = EnteredOnFirstOfTwoAdjoiningRamps();
            Assert.Empty(spares); // no ball of this thread made a phase before
            return EntriesBackAndForth(rig, a, b).path;
        });

        var (later, startedWith, phasesOfTheLater) = SearcherHandOnTests.OnOwnThread(() =>
        {
            var first = BallRig.OnFirstOfTwoAdjoiningRamps(floorEntry, out var a1, out var b1);
            EntriesBackAndForth(first, a1, b1);

            // the next level's ball: its spares are made at its level start, before its first entry
            var (rig, a, b, spares, held) = EnteredOnFirstOfTwoAdjoiningRamps();
            Assert.NotEmpty(spares);
            var (path, phases) = EntriesBackAndForth(rig, a, b);
            return (path, held, phases);
        });

        // no phase the later ball rolled on or kept was made after its level start
        foreach (BallOnRampMechanics phase in phasesOfTheLater)
            Assert.True(startedWith.Any(s => ReferenceEquals(s, phase)), "a phase of kind " + phase.GetType().Name + " was made after the level start");
        Assert.Equal(alone.Count, later.Count);
        int same = alone.Zip(later).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(same == alone.Count, $"the paths part at value {same} of {alone.Count}");
    }
}
