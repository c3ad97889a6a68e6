using System.Collections;
using System.Globalization;
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.MoveLines;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// The wallbounce detector made at a level start takes over the shifted balls of the detector made before it on the
/// thread: that detector keeps copies of the balls it points at, which must read exactly as the originals (so its level
/// plays on unchanged), and the balls taken over must be refilled for the new level before they are read.
/// </summary>
[Collection(CameraCollection.Name)]
public class ShiftedBallHandOnTests
{
    const BindingFlags instanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static string Face(Surface? s) => s == null ? "-" : s.GetType().Name + "@" + s.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf + "/" + s.isCamFacing;

    static string Result(SurfaceRaytraceResult r)
    {
        int n = r.numberOfSurfaces_thatRayHasHit;
        var parts = new List<string> { r.rayHasHitAtLeastOneSurface.ToString(), n.ToString(CultureInfo.InvariantCulture) };
        for (int i = 0; i < n; i++)
            parts.Add(Face(r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i]) + ":" + StartedLevel.Bits(r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i])
                + ":" + StartedLevel.Bits(r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i]).ToString(CultureInfo.InvariantCulture));
        return string.Join(",", parts);
    }

    /// <summary>A shifted ball by value: what the detector and its readers read of it, bit for bit.</summary>
    static string Value(VirtualShiftedBallPos_forBallSilRays? b) => b == null ? "-" : string.Join("|",
        StartedLevel.Bits(b.ballPos_virtuallyShifted_localToLevelCenter), StartedLevel.Bits(b.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos),
        StartedLevel.Bits(b.shiftVector_fromPotBouncewallSide_toRollingSide_forFall310ReinragCheck), b.atLeastOneSilRay_isTouchingASurface,
        string.Join(",", b.surfaces_thatSilRaysAreTouching.Select(Face)),
        string.Join(";", b.ballSilRays_inclMiddleCenterRay.Select(r => string.Join("/",
            StartedLevel.Bits(r.posOnBallSil_whereThisRayIsAnchored_localToLevelCenter), r.resultType, Face(r.surface_thatIsTouching), Face(r.nearestFoundSurface),
            StartedLevel.Bits(r.rayHitPoint_onNearestFoundSurface_localToLevelCenter), r.ray_hitAtLeastOneSurfaceMeaningNotOnlyVoid_butTheseSurfacesAreNotNecessarilyNearEnoughToBeConsideredTouching,
            Face(r.rampside_whoseBoundSquareIsTouched), r.allRampsideSurfaces_ofThisLevel_thatRay_missedButAtLeastCrossedTheirBoundSquare?.Count, Result(r.rayResult)))));

    static string State(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall d) => string.Join("\n",
        d.type_ofDetectedWallbounce, Face(d.bouncewallSurface), d.i_ofBallSilPos_whereBallTouchPosWasDetected, StartedLevel.Bits(d.ballPosLocal_virtuallyShiftedToBouncewall),
        StartedLevel.Bits(d.normal_ofBouncewall_atBouncePos_normalized), Value(d.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound),
        string.Join("\n", d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide.Select(Value)));

    static List<VirtualShiftedBallPos_forBallSilRays> Free(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall d) =>
        (List<VirtualShiftedBallPos_forBallSilRays>)typeof(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall).GetField("shiftedBalls_free", instanceFields)!.GetValue(d)!;

    static readonly Vec3[][] connections =
    {
        new[] { new Vec3(0f, 0f, -0.3f), new Vec3(0.35f, 0f, 0f) },
        new[] { Vec3.zero },
        new[] { new Vec3(0f, 0f, -2f), new Vec3(0f, 0f, -1f) },
        new[] { Vec3.zero, new Vec3(0f, 0f, -0.5f) },
        new[] { new Vec3(0f, 0f, -5f), new Vec3(0f, 0f, -4.5f), new Vec3(0f, 0f, -4f) },
    };

    static void Recalc(WallContactRig rig, int k)
    {
        rig.PlaceBall(new Vec3(1.25f + 0.01f * k, 1.16f, 0f), new Vec3(1f, 0f, 0.05f * (k % 3)), 0.3f + 0.05f * (k % 2));
        rig.Recalc(rig.Connection(connections[k % connections.Length]));
    }

    [Fact]
    public void The_detector_the_balls_come_from_keeps_copies_that_read_as_them_and_works_on_as_if_nothing_had_been_taken()
    {
        var alone = new WallContactRig();
        var handing = new WallContactRig();
        for (int k = 0; k < 4; k++) { Recalc(alone, k); Recalc(handing, k); }
        string before = State(handing.detector);
        Assert.Equal(State(alone.detector), before);
        var originals = handing.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide.Append(handing.detector.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound!).ToList();
        Assert.Contains(originals, b => b.ballSilRays_inclMiddleCenterRay.Any(r => r.rayResult.rayHasHitAtLeastOneSurface));

        // the next level's detector, made at its start, takes them over
        var next = new WallContactRig();
        Assert.Equal(before, State(handing.detector));
        var nowHeld = handing.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide.Append(handing.detector.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound!);
        Assert.DoesNotContain(nowHeld, b => originals.Contains(b));
        var taken = Free(next.detector);
        Assert.All(originals, b => Assert.Contains(b, taken));
        Assert.All(taken, b => Assert.Same(next.level, b.level_thisPosIsPartOf));
        Assert.All(taken, b => Assert.All(b.ballSilRays_inclMiddleCenterRay, r => Assert.Same(next.level, r.level_thisRayIsPartOf)));

        // the next detector refills what it took over while the other one works on with its copies, check for check
        var fresh = new WallContactRig();
        for (int k = 4; k < 14; k++)
        {
            Recalc(next, k);
            Recalc(fresh, k);
            Assert.Equal(State(fresh.detector), State(next.detector));
            Recalc(handing, k);
            Recalc(alone, k);
            Assert.Equal(State(alone.detector), State(handing.detector));
        }
    }

    /// <summary>Every field of a copy against the original's: equal values, the same faces, lines and owners, and results, lists and rays of its own that hold the same.</summary>
    static void AssertReadsAs(object original, object copy, string path, object originalOwner, object copyOwner)
    {
        foreach (FieldInfo f in original.GetType().GetFields(instanceFields))
        {
            object? a = f.GetValue(original), b = f.GetValue(copy);
            string at = path + "." + f.Name;
            if (a == null) { Assert.True(b == null, at + " should be null"); continue; }
            Assert.True(b != null, at + " is missing");
            if (ReferenceEquals(a, originalOwner)) { Assert.Same(copyOwner, b); continue; }
            switch (a)
            {
                case SurfaceRaytraceResult ra:
                    Assert.NotSame(ra, b);
                    Assert.Equal(Result(ra), Result((SurfaceRaytraceResult)b!));
                    break;
                case Ray_throughBallSilPoint_alongBallMoveDir[] rays:
                    var copies = (Ray_throughBallSilPoint_alongBallMoveDir[])b!;
                    Assert.Equal(rays.Length, copies.Length);
                    for (int k = 0; k < rays.Length; k++)
                    {
                        Assert.NotSame(rays[k], copies[k]);
                        AssertReadsAs(rays[k], copies[k], at + "[" + k + "]", originalOwner, copyOwner);
                    }
                    break;
                case IList la when a.GetType().IsGenericType:
                    var lb = (IList)b!;
                    Assert.NotSame(la, lb);
                    Assert.Equal(la.Cast<object?>(), lb.Cast<object?>());
                    break;
                default:
                    if (a.GetType().IsValueType) Assert.True(Equals(a, b), at + $": {a} against {b}");
                    else Assert.Same(a, b);
                    break;
            }
        }
    }

    [Fact]
    public void A_copy_of_a_shifted_ball_holds_in_every_field_what_the_original_holds()
    {
        var rig = new WallContactRig();
        for (int k = 0; k < 6; k++) Recalc(rig, k);
        var balls = rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide;
        Assert.Contains(balls, b => b.ballSilRays_inclMiddleCenterRay.Any(r => r.rayResult.rayHasHitAtLeastOneSurface));
        foreach (VirtualShiftedBallPos_forBallSilRays original in balls)
        {
            VirtualShiftedBallPos_forBallSilRays copy = original.Get_copy();
            AssertReadsAs(original, copy, "shifted", original, copy);
        }
    }
}
