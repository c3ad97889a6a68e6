/*
 * Checks, by reflection over the fields, that reusing ramp phase objects leaves no trace of their
 * earlier use, and that the ball does not reuse one too early. FieldsOf lists the fields of a
 * phase, Dirty fills them with values unlike the new ones, and AssertSameFields compares two
 * phases. The first test applies these to one object of each kind; the other two drive a ball
 * between adjoining ramps and follow its current phase, its previous phase and its spares by
 * object identity. Since the fields are found at run time, a field added to a phase is covered
 * without a change to the lists here.
 */
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;

namespace Sightline.Game.Tests.BallTests;

/// <summary>
/// The ball refills the ramp phases it no longer holds instead of making new ones: a refilled phase must be field for
/// field a new one, a copy field for field a member-wise clone, and no phase the ball still reads may be refilled.
/// </summary>
[Collection(BallStatics.Name)]
public class RampPhaseRefillTests
{
    static readonly Vec3 floorEntry = BallRig.floorEntry;

    /// <summary>
    /// GetFields on a derived type leaves out the private fields of its base types, so the chain is
    /// walked one type at a time. DeclaredOnly keeps inherited fields from being listed twice.
    /// </summary>
    static List<FieldInfo> FieldsOf(Type t)
    {
        var fields = new List<FieldInfo>();
        for (Type? k = t; k != null && k != typeof(object); k = k.BaseType)
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields;
    }

    static void AssertSameFields(object expected, object actual)
    {
        Assert.Equal(expected.GetType(), actual.GetType());
        foreach (FieldInfo f in FieldsOf(expected.GetType()))
        {
            object? e = f.GetValue(expected), a = f.GetValue(actual);
            // Floats are compared by their bits, since == would take 0 and -0 as equal and NaN as
            // unlike itself. Other value types use Equals, while references must be the same
            // object, as a copied phase shares its ramp and ball.
            if (e is float fe && a is float fa) Assert.True(BitConverter.SingleToInt32Bits(fe) == BitConverter.SingleToInt32Bits(fa), f.Name);
            else if (e is Vec3 ve && a is Vec3 va)
                Assert.True(BitConverter.SingleToInt32Bits(ve.x) == BitConverter.SingleToInt32Bits(va.x) && BitConverter.SingleToInt32Bits(ve.y) == BitConverter.SingleToInt32Bits(va.y)
                    && BitConverter.SingleToInt32Bits(ve.z) == BitConverter.SingleToInt32Bits(va.z), f.Name);
            else if (e == null || e.GetType().IsValueType) Assert.True(Equals(e, a), f.Name);
            else Assert.True(ReferenceEquals(e, a), f.Name);
        }
    }

    /// <summary>Every field set to a value no new phase has; a field of a type not known here fails the test.</summary>
    static void Dirty(BallOnRampMechanics m, Surface_ramp ramp, Ball ball)
    {
        // The running number gives each float and vector field its own value, so a copy that mixes
        // up two such fields is noticed.
        int i = 1;
        foreach (FieldInfo f in FieldsOf(m.GetType()))
        {
            object? v = f.GetValue(m);
            object dirty = f.FieldType == typeof(float) ? 0.37f * i
                : f.FieldType == typeof(Vec3) ? new Vec3(i, -2f * i, 0.5f * i)
                : f.FieldType == typeof(bool) ? !(bool)v!
                : f.FieldType == typeof(Surface_ramp) ? ramp
                : f.FieldType == typeof(Ball) ? ball
                : throw new InvalidOperationException("unknown field type " + f.FieldType + " of " + f.Name);
            f.SetValue(m, dirty);
            i++;
        }
    }

    /// <summary>
    /// The base type is included because the ball also holds plain BallOnRampMechanics objects, as
    /// its placeholders at level start.
    /// </summary>
    public static TheoryData<Type> Kinds => new()
    {
        typeof(BallOnRampMechanics), typeof(BallMechanics_onRampDownToFlat), typeof(BallMechanics_onRampFlatUpToVert),
        typeof(BallMechanics_onRampCeilingDownToVert), typeof(BallMechanics_onRampUpToCeiling),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_refilled_phase_equals_a_new_one_and_a_taken_copy_equals_a_memberwise_clone(Type kind)
    {
        var rig = new BallRig(floorEntry, Vec3.zero);
        var piece = rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        var made = (BallOnRampMechanics)Activator.CreateInstance(kind)!;

        var used = (BallOnRampMechanics)Activator.CreateInstance(kind)!;
        Dirty(used, piece.real, rig.ball);
        // Makes sure the dirtying worked, for otherwise the comparisons below could pass without a
        // copy or refill. Bools are left out, being flipped from their own new value.
        foreach (FieldInfo f in FieldsOf(kind))
            if (f.FieldType != typeof(bool)) Assert.False(Equals(f.GetValue(used), f.GetValue(made)), f.Name);
        // The clone and the copy must both be taken before Refill_asNew, which overwrites the
        // values they are compared by.
        BallOnRampMechanics clone = used.Get_memberwiseClone();

        var copy = (BallOnRampMechanics)Activator.CreateInstance(kind)!;
        copy.Take_valuesOf(used);
        AssertSameFields(clone, copy);

        used.Refill_asNew();
        AssertSameFields(made, used);
        // refilling changed nothing a later new phase starts from
        AssertSameFields(made, (BallOnRampMechanics)Activator.CreateInstance(kind)!);
    }

    [Fact]
    public void Entries_back_and_forth_keep_a_true_copy_of_the_old_phase_and_never_refill_a_phase_the_ball_reads()
    {
        var rig = BallRig.OnFirstOfTwoAdjoiningRamps(floorEntry, out var a, out var b);

        // Even rounds cross from a to b and odd rounds back again, so phases put aside in early
        // rounds are there to be taken in later ones.
        for (int entry = 0; entry < 6; entry++)
        {
            rig.ball.GgfIterate_rampMechanic();
            rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
            // On the crossing this object becomes a spare, and the ball keeps a copy of it as
            // prevRampMechanics. It still holds its last values right after the crossing, which is
            // why the copy can be compared with it below.
            BallOnRampMechanics old = rig.ball.currentRampMechanics;
            Assert.True(rig.ball.CheckIf_rampPhaseIsActive());

            // carried across to the other piece, which takes over the phase
            Surface_ramp onto = entry % 2 == 0 ? b.real : a.real;
            rig.node.localPosition = new Vec3(floorEntry.x, floorEntry.y, entry % 2 == 0 ? 1.5f : 0.5f);
            rig.ball.CheckForRampInit_orRampAirToAirBounce();

            BallOnRampMechanics current = rig.ball.currentRampMechanics, prev = rig.ball.prevRampMechanics;
            Assert.Same(onto, current.surfaceRampNonElevatedOnWhichTheBallRolls);
            Assert.NotSame(old, current);
            Assert.NotSame(old, prev);
            Assert.NotSame(current, prev);
            AssertSameFields(old, prev);
            Assert.False(rig.ball.CheckIf_rampMechanicsIsKeptAsSpare(current));
            Assert.False(rig.ball.CheckIf_rampMechanicsIsKeptAsSpare(prev));
            Assert.True(rig.ball.CheckIf_rampMechanicsIsKeptAsSpare(old));

            // the left piece stays blocked for three checks, then the ball may come back onto it
            for (int k = 0; k < 3; k++) rig.ball.CheckForRampInit_orRampAirToAirBounce();
            // The checks in between must not start the phase anew on the ramp the ball is already
            // rolling on.
            Assert.Same(current, rig.ball.currentRampMechanics);
        }
    }

    [Fact]
    public void A_level_start_keeps_no_phase_of_the_level_before()
    {
        var rig = new BallRig(floorEntry, Vec3.zero);
        rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        rig.AddRamp(RampKind.upAndPlusX, new Vec3(0f, 0f, 1f), new Vec3(1f, 1f, 2f));
        rig.Put(floorEntry, new Vec3(-2f, 0f, 0f));
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        BallOnRampMechanics onA = rig.ball.currentRampMechanics;
        rig.node.localPosition = new Vec3(floorEntry.x, floorEntry.y, 1.5f);
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        // Shows that the phase really was a spare before the restart; without this the last
        // assertion would hold even if the restart dropped nothing.
        Assert.True(rig.ball.CheckIf_rampMechanicsIsKeptAsSpare(onA));

        rig.ball.RestartLevel();
        Assert.False(rig.ball.CheckIf_rampMechanicsIsKeptAsSpare(onA));
    }
}
