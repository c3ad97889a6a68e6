using System.Collections;
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// The detector hands the shifted balls of an earlier connection out again: reset, each must be what a new one is,
/// and the one the last contact was found with must stay untouched while the detector still points at it.
/// </summary>
[Collection(CameraCollection.Name)]
public class ShiftedBallReuseTests
{
    const BindingFlags instanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // what a reset keeps on purpose: where the object belongs, and the buffers it refills (a ball of the detector's
    // borrows its rays' order buffers from the detector's store, a ball made alone has no store; lent buffers go back)
    static readonly HashSet<string> keptFields = new()
    {
        "level_thisPosIsPartOf", "ballSilRays_inclMiddleCenterRay", "ballSilRays_exclMiddleCenterRay",
        "level_thisRayIsPartOf", "surfaceRaytracer", "ingameCamera", "i_ofThisRayInside_ballSilRayMagazine",
        "virtualShiftedBallPos_thisRayIsPartOf", "ownShot_refilled", "ownBuffers_byHitCount",
        "orderBufferStore_ofDetector", "orderBufferStore",
    };

    static void AssertLikeNew(object fresh, object reset, string path)
    {
        foreach (FieldInfo f in fresh.GetType().GetFields(instanceFields))
        {
            if (keptFields.Contains(f.Name)) continue;
            object? a = f.GetValue(fresh), b = f.GetValue(reset);
            string at = path + "." + f.Name;
            switch (a)
            {
                case null:
                    Assert.True(b == null, at + " should be null");
                    break;
                case SurfaceRaytraceResult ra:
                    AssertLikeNew(ra, Assert.IsType<SurfaceRaytraceResult>(b), at);
                    break;
                case ICollection ca:
                    Assert.Equal(ca.Count, Assert.IsAssignableFrom<ICollection>(b).Count);
                    break;
                default:
                    Assert.True(Equals(a, b), at + $": new {a}, reset {b}");
                    break;
            }
        }
    }

    [Fact]
    public void A_shifted_ball_handed_out_again_is_in_every_field_what_a_new_one_is_with_its_rays()
    {
        var rig = new WallContactRig();
        // sideways: the outer pass shoots every ray and leaves hits, nearest faces and touch lists behind
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.4f);
        rig.Recalc(rig.Connection(new Vec3(0f, 0f, -0.3f), new Vec3(0.35f, 0f, 0f)));
        var used = rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide;
        Assert.Contains(used, b => b.ballSilRays_inclMiddleCenterRay.Any(r => r.rayResult.rayHasHitAtLeastOneSurface));

        var fresh = new VirtualShiftedBallPos_forBallSilRays(rig.level);
        foreach (VirtualShiftedBallPos_forBallSilRays shifted in used)
        {
            shifted.Reset_toNewState();
            AssertLikeNew(fresh, shifted, "shifted");
            for (int k = 0; k < 9; k++)
            {
                AssertLikeNew(fresh.ballSilRays_inclMiddleCenterRay[k], shifted.ballSilRays_inclMiddleCenterRay[k], "ray" + k);
                Assert.Same(shifted, shifted.ballSilRays_inclMiddleCenterRay[k].virtualShiftedBallPos_thisRayIsPartOf);
                Assert.Equal(k, shifted.ballSilRays_inclMiddleCenterRay[k].i_ofThisRayInside_ballSilRayMagazine);
            }
        }
    }

    [Fact]
    public void The_shifted_ball_of_the_last_contact_is_not_handed_out_while_the_detector_points_at_it()
    {
        var rig = new WallContactRig();
        var d = rig.detector;
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.3f);
        rig.Recalc(rig.Connection(Vec3.zero));
        VirtualShiftedBallPos_forBallSilRays contact = Assert.IsType<VirtualShiftedBallPos_forBallSilRays>(d.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound);
        Vec3 contactBallPos = contact.ballPos_virtuallyShifted_localToLevelCenter;
        var seen = new HashSet<VirtualShiftedBallPos_forBallSilRays>(ReferenceEqualityComparer.Instance) { contact };

        // connections well beside the wall find no contact: the detector keeps pointing at the first one's shifted ball
        foreach (Vec3 side in new[] { new Vec3(0f, 0f, -2f), new Vec3(0f, 0f, -3f), new Vec3(0f, 0f, -4f) })
        {
            rig.Recalc(rig.Connection(side, side * 0.5f));
            Assert.Same(contact, d.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound);
            Assert.DoesNotContain(contact, d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide);
            Assert.Equal(Vec3.zero, contact.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos);
            Assert.Equal(contactBallPos, contact.ballPos_virtuallyShifted_localToLevelCenter);
            foreach (var b in d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide) seen.Add(b);
        }
        // the two balls of each sideways connection are those of the one before, handed out again
        Assert.Equal(3, seen.Count);

        // a new contact lets the old one go: the next connection may take it again
        rig.Recalc(rig.Connection(Vec3.zero, new Vec3(0f, 0f, -0.5f)));
        Assert.NotSame(contact, d.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound);
        rig.Recalc(rig.Connection(new Vec3(0f, 0f, -5f), new Vec3(0f, 0f, -4.5f), new Vec3(0f, 0f, -4f)));
        Assert.Contains(contact, d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide);
    }
}
