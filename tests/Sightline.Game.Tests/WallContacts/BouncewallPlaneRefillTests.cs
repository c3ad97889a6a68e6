/*
 * Compares geometry objects that a wall-contact detector has reused over several contacts with
 * those a second detector makes for the last contact alone. The first test drives both detectors
 * through WallContactRig, placing the ball before each Recalc, and collects their planes and line
 * with Details. The second works on GeoPlane directly and refills planes whose caches were filled
 * for another normal. Both pass their pairs to AssertSameBits, which walks the instance fields by
 * reflection, so a stale cache fails as surely as a wrong normal. Object identity is checked too,
 * because equal contents alone would not show that an object was reused.
 */
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using WT = Sightline.Game.BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// The detector refills the wall's planes and the incoming line of each wall bounce: after any earlier contact they must
/// hold, field for field and bit for bit, what a detector that never met a contact makes for the same one.
/// </summary>
[Collection(CameraCollection.Name)]
public class BouncewallPlaneRefillTests
{
    const BindingFlags instanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Bits are compared instead of values: 0 and -0 are equal as floats but fail here, while two
    /// NaNs with the same bits pass. The label grows by each field name, so a failure names the
    /// path to the differing field.
    /// </summary>
    static void AssertSameBits(object? expected, object? actual, string what)
    {
        // Two nulls count as equal and end the check on the next line, so a caller that needs a
        // real object has to test for null itself.
        Assert.True((expected == null) == (actual == null), what + ": one is null");
        if (expected == null || actual == null) return;
        Assert.Equal(expected.GetType(), actual.GetType());
        // The field list comes from the runtime type, which was just shown to be the same for
        // both. Reflection leaves out private fields declared in a base class.
        foreach (FieldInfo f in expected.GetType().GetFields(instanceFields))
        {
            object? a = f.GetValue(expected), b = f.GetValue(actual);
            string at = what + "." + f.Name;
            switch (a)
            {
                case float x:
                    Assert.True(BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits((float)b!), at);
                    break;
                case Vec3 u:
                    var v = (Vec3)b!;
                    Assert.True(BitConverter.SingleToInt32Bits(u.x) == BitConverter.SingleToInt32Bits(v.x)
                        && BitConverter.SingleToInt32Bits(u.y) == BitConverter.SingleToInt32Bits(v.y)
                        && BitConverter.SingleToInt32Bits(u.z) == BitConverter.SingleToInt32Bits(v.z), at + $": {u} and {v}");
                    break;
                case null:
                    Assert.True(b == null, at + " should be null");
                    break;
                // A nested line goes through the same walk, so its floats are held to equal bits
                // too instead of being left to Equals.
                case GeoLine2D:
                    AssertSameBits(a, b, at);
                    break;
                default:
                    Assert.True(Equals(a, b), at + $": {a} and {b}");
                    break;
            }
        }
    }

    /// <summary>
    /// Hands out the detector's own references, not copies, so a later contact that refills these
    /// objects also changes what an earlier result shows.
    /// </summary>
    static (GeoPlane? wall, GeoPlane? centre, GeoLine3D? incoming, GeoPlane? kink) Details(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall d)
        => (d.planeLocal_mountedAtBouncewall_parallelToBouncewallAtPosWhereBallTouches,
            d.planeLocal_parallelToBouncewallAtPosWhereBallTouches_butShiftedPerpAwayFromBouncewallBy_ballRadius,
            d.ballsIncomingMoveLine_shiftedToBouncewall_localToLevelCenter,
            d.planeLocal_perpTo_mergeKinkEdgeAtFusePos_mountedAtFusePos);

    // ball centre, velocity and the shift of its connection: straight at the wall, skew at it, and lifted onto it
    public static TheoryData<float, float, float, float, float> Contacts => new()
    {
        { 1.25f, 0f, 1f, 0f, 0.35f },
        { 1.3f, 0.2f, 1f, 0.3f, 0.3f },
        { 1.2f, -0.25f, 1f, -0.45f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_wall_bounce_after_other_contacts_holds_the_planes_and_line_a_fresh_detector_makes(float x, float z, float vx, float vz, float shift)
    {
        var reused = new WallContactRig();
        // These are the contacts of the data rows in another order. For the third row the last
        // earlier contact equals the final one, so an immediate repeat is covered as well.
        var earlier = new[] { (1.3f, 0.2f, 1f, 0.3f, 0.3f), (1.25f, 0f, 1f, 0f, 0.35f), (1.2f, -0.25f, 1f, -0.45f, 0.4f) };
        (GeoPlane? wall, GeoPlane? centre, GeoLine3D? incoming, GeoPlane? kink) first = default;
        foreach (var (ex, ez, evx, evz, es) in earlier)
        {
            reused.PlaceBall(new Vec3(ex, 1.16f, ez), new Vec3(evx, 0f, evz), 0.4f);
            reused.Recalc(reused.Connection(new Vec3(es, 0f, 0f)));
            // Keeps the references from the first pass that yields a wall plane; the identity
            // checks at the end need exactly those objects.
            if (first.wall == null) first = Details(reused.detector);
        }
        reused.PlaceBall(new Vec3(x, 1.16f, z), new Vec3(vx, 0f, vz), 0.4f);
        reused.Recalc(reused.Connection(new Vec3(shift, 0f, 0f)));

        var fresh = new WallContactRig();
        fresh.PlaceBall(new Vec3(x, 1.16f, z), new Vec3(vx, 0f, vz), 0.4f);
        fresh.Recalc(fresh.Connection(new Vec3(shift, 0f, 0f)));

        Assert.Equal(WT.wallBounce, fresh.detector.type_ofDetectedWallbounce);
        Assert.Equal(fresh.detector.type_ofDetectedWallbounce, reused.detector.type_ofDetectedWallbounce);
        var expected = Details(fresh.detector);
        var actual = Details(reused.detector);
        // Without this check two missing wall planes would pass the comparison below as equal.
        Assert.NotNull(expected.wall);
        AssertSameBits(expected.wall, actual.wall, "wall plane");
        AssertSameBits(expected.centre, actual.centre, "centre plane");
        AssertSameBits(expected.incoming, actual.incoming, "incoming line");
        AssertSameBits(expected.kink, actual.kink, "kink plane");
        // the reused detector wrote into the objects of its first contact
        Assert.Same(first.wall, actual.wall);
        Assert.Same(first.incoming, actual.incoming);
    }

    // planes of every class the shortcuts tell apart: axis planes, a vertical 45-degree plane and a skew one
    public static TheoryData<Vec3, Vec3> PlanePairs => new()
    {
        { new Vec3(1f, 0f, 1f), new Vec3(0.1f, 0.2f, 0.3f) },
        { new Vec3(1f, 0f, 0f), new Vec3(0f, 1f, 0f) },
        { new Vec3(0.3f, 0.8f, -0.52f), new Vec3(-1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(PlanePairs))]
    public void A_plane_refilled_after_use_is_the_plane_that_is_made_new_with_every_cache(Vec3 usedNormal, Vec3 normal)
    {
        Vec3 point = new(0.75f, 1.25f, -2.5f), shift = new(0.2f, -0.35f, 0.5f);
        GeoPlane? refilled = new GeoPlane(new Vec3(2f, -1f, 0.5f), usedNormal);
        // its caches worked out for the old values, as the contact handling leaves them
        refilled.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point);
        refilled.GgfCalc_allAxis_interceptions();
        GeoPlane source = new(point, normal);
        source.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        GeoPlane shifted = new GeoPlane(new Vec3(-3f, 0f, 1f), usedNormal);
        shifted.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point);

        // The first argument is read before the call runs, so it is the old object, and the call
        // must return that one instead of a new plane.
        Assert.Same(refilled, GeoPlane.Refill_orMake(ref refilled, point, normal));
        // The new plane has answered nothing yet, so the refill must also have reset the caches
        // filled above for the other normal.
        AssertSameBits(new GeoPlane(point, normal), refilled, "refilled");
        shifted.Refill_asParallelPlane_shiftedFrom(source, shift);
        AssertSameBits(source.Get_parallelPlane_asShiftedCopyOfThisPlane(shift), shifted, "shifted");
        // and the shortcut answers of both agree with the new ones once asked again
        Vec3 q = new(1.5f, -0.5f, 2f);
        var made = new GeoPlane(point, normal);
        Assert.Equal(made.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(q),
            refilled!.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(q));
        // Both planes have by now answered the same single question about q, so their caches must
        // have been filled alike.
        AssertSameBits(made, refilled, "refilled after use");
    }
}
