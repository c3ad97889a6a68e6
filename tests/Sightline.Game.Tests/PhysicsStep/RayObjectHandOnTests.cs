using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.MoveLines;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A level that starts takes over the ball-side ray objects of the level last played on the thread: the level they
/// come from keeps copies that read as the originals, so it would play on unchanged, and the objects taken over are
/// refilled before the new level reads them.
/// </summary>
[Collection(CameraCollection.Name)]
public class RayObjectHandOnTests
{
    static RayRig FloorRig() => RayObjectReuseTests.FloorRig();

    static void Checks(RayRig rig, int n, float startHeight)
    {
        for (int check = 0; check < n; check++)
        {
            // down onto the floor and up into the air again: touching and free rays, per-hit arrays of several lengths
            rig.BallPos = new Vec3(0.01f * check, startHeight + (check % 3 == 2 ? 1.5f : 0f), 0f);
            rig.level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
            rig.level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        }
    }

    /// <summary>A ray by value: what its readers read of it, bit for bit.</summary>
    static string Value(RayThroughBallsideForBeams? r, Level level) => r == null ? "-" : string.Join("|",
        r.directionCartesian_fromBallCenterToConcernedBallside, r.isTouchingASurface, r.isTouching_withBallsTouchPosIsVisible, r.isTouching_butBallsTouchPosIsNotVisible,
        StartedLevel.Bits(r.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter),
        StartedLevel.Bits(r.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized),
        StartedLevel.Bits(r.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter).ToString(CultureInfo.InvariantCulture),
        Face(r.surface_thatBallsideIsTouching_isElevatedForCaseRamps), r.level_thisRayThroughBallside_isPartOf == null ? "-" : ReferenceEquals(r.level_thisRayThroughBallside_isPartOf, level) ? "own" : "other",
        r.surfaceRaytraceResult_fromAllSurfaces.rayHasHitAtLeastOneSurface, r.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces.rayHasHitAtLeastOneSurface,
        string.Join(",", r.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized.Select(StartedLevel.Bits)),
        string.Join(",", r.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter.Select(StartedLevel.Bits)),
        string.Join(",", r.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible));

    static string Face(Surface? s) => s == null ? "-" : s.GetType().Name + "@" + s.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf;

    static string Registers(Level level)
    {
        var g = level.rayThroughBallside_groups!;
        var groups = new[] { g.currFupdateStart_group, g.currBeamCheckStart_group, g.prevBeamCheckStart_group, g.prevPrevBeamCheckStart_group };
        return string.Join("\n", groups.SelectMany(group => group.rays_forEachBallside.Select(r => Value(r, level))))
            + "\n" + Value(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis, level)
            + "\n" + Value(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis, level);
    }

    static HashSet<RayThroughBallsideForBeams> Held(Level level)
    {
        var g = level.rayThroughBallside_groups!;
        var held = new HashSet<RayThroughBallsideForBeams>(ReferenceEqualityComparer.Instance);
        foreach (var group in new[] { g.currFupdateStart_group, g.currBeamCheckStart_group, g.prevBeamCheckStart_group, g.prevPrevBeamCheckStart_group })
            foreach (var r in group.rays_forEachBallside) held.Add(r);
        return held;
    }

    /// <summary>Every object of the level's side sets.</summary>
    static HashSet<RayThroughBallsideForBeams> Objects(Level level)
    {
        var sets = (System.Collections.IEnumerable)typeof(RayThroughBallsideGroupsOf7).GetField("rayObjects_perSide", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(level.rayThroughBallside_groups!.currFupdateStart_group)!;
        var all = new HashSet<RayThroughBallsideForBeams>(ReferenceEqualityComparer.Instance);
        foreach (object set in sets)
            foreach (RayThroughBallsideForBeams r in (List<RayThroughBallsideForBeams>)set.GetType().GetField("objects", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(set)!)
                all.Add(r);
        return all;
    }

    [Fact]
    public void The_level_the_objects_come_from_keeps_copies_that_read_as_the_originals_and_plays_on_as_if_nothing_had_been_taken()
    {
        var alone = FloorRig();
        var handing = FloorRig();
        // the last two checks touch the floor: both touch notes hold rays of the side sets
        Checks(alone, 8, Ball.radius);
        Checks(handing, 8, Ball.radius);
        string before = Registers(handing.level);
        Assert.Equal(Registers(alone.level), before);
        Assert.True(handing.level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!.isTouchingASurface
            && handing.level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!.isTouchingASurface);
        var heldBefore = Held(handing.level);
        int objectsBefore = handing.level.rayThroughBallside_groups!.currFupdateStart_group.Get_numberOfRayObjects_ofSide((int)D.minus_y);

        // another level starts on this thread: the level last worked out here is the handing one
        var next = FloorRig();
        next.level.rayThroughBallside_groups!.currFupdateStart_group.Take_rayObjects_ofThisThreadsLastLevel();

        Assert.Equal(before, Registers(handing.level));
        Assert.DoesNotContain(Held(handing.level), r => heldBefore.Contains(r));
        // every object went over (those held by the handing level's slots among them); the next level's own
        // placeholders are not handed out again
        Assert.Equal(objectsBefore, next.level.rayThroughBallside_groups.currFupdateStart_group.Get_numberOfRayObjects_ofSide((int)D.minus_y));
        var taken = Objects(next.level);
        Assert.All(heldBefore, r => Assert.Contains(r, taken));

        // the next level refills every object it took over; the level that handed them on still reads what it held
        Checks(next, 12, Ball.radius);
        Assert.Equal(before, Registers(handing.level));
        // both go on, check for check
        for (int k = 0; k < 9; k++)
        {
            Checks(next, 1, Ball.radius + 0.3f * (k % 2));
            Checks(handing, 1, Ball.radius + 0.2f * (k % 3));
            Checks(alone, 1, Ball.radius + 0.2f * (k % 3));
            Assert.Equal(Registers(alone.level), Registers(handing.level));
        }
        Checks(next, 9, Ball.radius);
        var fresh = FloorRig();
        Checks(fresh, 9, Ball.radius);
        // the next level's rays are its own: they read as those of a level that never took anything over
        Assert.Equal(Registers(fresh.level), Registers(next.level));
    }

    [Fact]
    public void A_level_takes_nothing_from_itself_nor_from_a_level_last_worked_out_on_another_thread()
    {
        var rig = FloorRig();
        Checks(rig, 5, Ball.radius);
        var held = Held(rig.level);
        // its own start again (a restart): nothing moves
        rig.level.rayThroughBallside_groups!.currFupdateStart_group.Take_rayObjects_ofThisThreadsLastLevel();
        Assert.True(Held(rig.level).SetEquals(held));

        // a level started on another thread finds no level of its own thread and leaves this one's objects alone
        var other = FloorRig();
        var thread = new Thread(() => other.level.rayThroughBallside_groups!.currFupdateStart_group.Take_rayObjects_ofThisThreadsLastLevel());
        thread.Start();
        thread.Join();
        Assert.True(Held(rig.level).SetEquals(held));
        Assert.Equal(4, other.level.rayThroughBallside_groups!.currFupdateStart_group.Get_numberOfRayObjects_ofSide(0));
    }
}
