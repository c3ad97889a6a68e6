/*
 * Checks that ray objects, their raytrace results and their per-hit arrays can be reused from
 * check to check without changing what a register or a touch note still holds. The check loops
 * place the ball, recalculate the rays and then note the touch, in that order, because each step
 * reads what the one before it left. Older registers and notes are then compared with values or
 * references saved earlier. One rig has a single floor, so the ball's height alone decides between
 * touching and flying; the other stacks floors so that hit counts change. The last test drives
 * results and their buffer store directly, without casting a ray.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>Registers and notes reuse their ray objects; what a note or a register holds must still never change under it.</summary>
[Collection(CameraCollection.Name)]
public class RayObjectReuseTests
{
    /// <summary>A rig with one floor face and the ball resting on it.</summary>
    internal static RayRig FloorRig()
    {
        var rig = new RayRig();
        rig.Register(new Surface[] { rig.Floor(0f) });
        // The rig's constructor sets no ray groups, so they are put in here; the level's
        // recalculation and the tests both go through this container.
        rig.level.rayThroughBallside_groups = new ContainerWith_RayThroughBallsideGroupsOf7();
        // The centre lies one radius above the floor at height 0, so the ball's lowest point is
        // just on the face and the downward side counts as touching.
        rig.BallPos = new Vec3(0f, Ball.radius, 0f);
        return rig;
    }

    /// <summary>
    /// Holds on to one touching ray while the ball flies for twelve checks. If a recalculation
    /// refilled the noted object instead of another one, its touch flag, touch position or hits
    /// would change and the loop would fail at that check.
    /// </summary>
    [Fact]
    public void A_noted_ray_keeps_its_touch_through_many_later_checks_in_the_air()
    {
        var rig = FloorRig();
        var level = rig.level;
        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        var noted = level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!;
        // The same object is also kept in a second note of the level, so the ray is still held
        // there after the note of the current check has moved on to a later ray.
        level.the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = noted;
        Vec3 touch = noted.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;

        rig.BallPos = new Vec3(0f, 2f, 0f);
        // Twelve checks are more than the current, previous and one-before-previous registers can
        // remember, so the resting moment has left them long before the loop ends and only the
        // notes still hold it.
        for (int check = 0; check < 12; check++)
        {
            level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
            level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
            // Shows that the new rays really are in the air; without it, a ray that was wrongly
            // refilled with another touch could pass the assertions below.
            Assert.False(level.rayThroughBallside_groups!.currBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
            Assert.True(noted.isTouchingASurface, "check " + check);
            Assert.Equal(touch, noted.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter);
            Assert.True(noted.surfaceRaytraceResult_fromAllSurfaces.rayHasHitAtLeastOneSurface);
        }
        // In the air the current note still holds a ray, but one that does not touch. As the noted
        // ray still reads as touching, the two must be different objects.
        Assert.False(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!.isTouchingASurface);
    }

    /// <summary>
    /// Lets a resting ball fill the three beam-check registers, then compares them by reference and
    /// by value. Reference checks come first, because equal values alone would not reveal an array
    /// that two registers share.
    /// </summary>
    [Fact]
    public void Copies_along_the_registers_share_no_result_or_array_with_their_source()
    {
        var rig = FloorRig();
        var level = rig.level;
        var g = level.rayThroughBallside_groups!;
        // Six resting checks are enough for the touch to pass from the current register through
        // the previous one to the one before that, and into both touch notes.
        for (int check = 0; check < 6; check++)
        {
            level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
            level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        }
        var curr = g.currBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y];
        var prev = g.prevBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y];
        var prevPrev = g.prevPrevBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y];
        // All three registers must touch at this point, or the later assertion that the copies
        // kept their touch would prove nothing.
        Assert.True(curr.isTouchingASurface && prev.isTouchingASurface && prevPrev.isTouchingASurface);
        Assert.NotSame(curr, prev);
        Assert.NotSame(prev, prevPrev);
        // Different ray objects are not enough: a result or array shared between them would be
        // overwritten in the older register as soon as the newer one is refilled.
        Assert.NotSame(curr.surfaceRaytraceResult_fromAllSurfaces, prev.surfaceRaytraceResult_fromAllSurfaces);
        Assert.NotSame(curr.surfaceRaytraceResult_fromAllSurfaces.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest,
            prev.surfaceRaytraceResult_fromAllSurfaces.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.NotSame(curr.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized,
            prev.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized);
        var prevNote = level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!;
        Assert.NotSame(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis, prevNote);
        Assert.True(prevNote.isTouchingASurface);

        // the source flies off: none of the copies changes
        rig.BallPos = new Vec3(0f, 2f, 0f);
        // Called on the current group itself and not through the level's beam check, so the one
        // group that is meant to change is the source of the copies.
        g.currBeamCheckStart_group.Recreate_and_recalc_forCurrentBallPosAndCamViewDir(rig.raytracer, rig.ball, rig.Camera, level);
        Assert.True(prev.isTouchingASurface && prevPrev.isTouchingASurface && prevNote.isTouchingASurface);
        // The rig has one floor, so the downward ray had exactly one rollable hit; the copy must
        // still count it after its source was recalculated.
        Assert.Equal(1, prev.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces.numberOfSurfaces_thatRayHasHit);
    }

    /// <summary>
    /// Covers the path where rays are handed on by reference: the frame group is calculated, the
    /// current beam-check group takes over its very objects, and the frame group is then
    /// recalculated. The handed-on objects must stay as they are, which forces the frame group onto
    /// other objects, and the number of objects per side must still settle.
    /// </summary>
    [Fact]
    public void A_group_handed_to_another_register_keeps_its_rays_when_the_source_is_recalculated_and_the_sets_stop_growing()
    {
        var rig = FloorRig();
        var level = rig.level;
        var g = level.rayThroughBallside_groups!;
        int[] made = new int[RayThroughBallsideGroupsOf7.numberOfBallsides];
        for (int check = 0; check < 40; check++)
        {
            // the ball rests on the floor in every other check and flies in the others
            rig.BallPos = new Vec3(0f, check % 2 == 0 ? Ball.radius : 2f, 0f);
            g.currFupdateStart_group.Recreate_and_recalc_forCurrentBallPosAndCamViewDir(rig.raytracer, rig.ball, rig.Camera, level);
            level.Overwrite_raysThroughBallsides_forCurrentBeamCheck_withGivenRaysThroughBallsides(g.currFupdateStart_group, true);
            level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
            // Handing over shares the object and copies nothing, unlike the step from the current
            // to the previous register. That sharing is what makes the recalculation below risky.
            Assert.Same(g.currFupdateStart_group.rays_forEachBallside[(int)D.minus_y], g.currBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y]);
            var handedOn = g.currBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y];
            bool touched = handedOn.isTouchingASurface;
            // Even checks rest and odd checks fly, so check 0 touches and check 1 does not.
            Assert.Equal(check % 2 == 0, touched);

            // the source group is recalculated for the other moment: what the registers hold stays as it was
            rig.BallPos = new Vec3(0f, check % 2 == 0 ? 2f : Ball.radius, 0f);
            g.currFupdateStart_group.Recreate_and_recalc_forCurrentBallPosAndCamViewDir(rig.raytracer, rig.ball, rig.Camera, level);
            // The source has to take another object for this side, because the old one is still
            // held by the current beam-check group; refilling it in place would flip the touch
            // flag tested next.
            Assert.NotSame(handedOn, g.currFupdateStart_group.rays_forEachBallside[(int)D.minus_y]);
            Assert.Equal(touched, handedOn.isTouchingASurface);
            Assert.Equal(touched, g.currBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
            // The previous register shows the check before: at check 1 it holds the touch of check
            // 0, at check 2 the flight of check 1. At check 0 there is no earlier touch to show.
            Assert.Equal(check > 0 && check % 2 == 1, g.prevBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y].isTouchingASurface);

            // By check 20 the sets have had time to reach their full size. The counts saved here
            // are compared after check 39, so a single object made for any side in the nineteen
            // checks between fails the test.
            if (check == 20)
                for (int i = 0; i < made.Length; i++) made[i] = g.currBeamCheckStart_group.Get_numberOfRayObjects_ofSide(i);
        }
        for (int i = 0; i < made.Length; i++) Assert.Equal(made[i], g.currBeamCheckStart_group.Get_numberOfRayObjects_ofSide(i));
    }
    // Three floors stacked over parts of the ground, so the rays meet one, two or three faces depending on where the ball
    // stands: a ray object goes from one hit count to another, and its per-hit arrays go back to its side's store.
    static RayRig StackedFloorsRig()
    {
        // Taking x0 and z0 as the corner, the ground covers x and z from -2 to 2, the floor at -1
        // covers x 0 to 2 and z -2 to 0, and the floor at -2 covers x 1 to 2 and z -2 to -1. The
        // geo numbers 0 to 2 fit the four objects the rig places by default.
        var rig = new RayRig();
        rig.Register(new Surface[] { rig.Floor(0f), rig.Floor(-1f, x0: 0f, size: 2f, geo: 1), rig.Floor(-2f, x0: 1f, z0: -2f, size: 1f, geo: 2) });
        rig.level.rayThroughBallside_groups = new ContainerWith_RayThroughBallsideGroupsOf7();
        return rig;
    }

    // the ball's place at each check: over one, two or three floors, resting or in the air
    static readonly Vec3[] StackedFloorsPlaces = [new(-1f, Ball.radius, 0f), new(0.5f, Ball.radius, 0f), new(1.5f, Ball.radius, -1.5f), new(0.5f, 2f, 0f), new(1.5f, 2f, -1.5f)];

    /// <summary>
    /// The numbers are indexes into StackedFloorsPlaces, one per check. The rows differ in order,
    /// so hit counts rise, fall, or stay the same for two checks running, which changes when arrays
    /// are given back and lent again. After each check the previous register is compared with
    /// values saved one check earlier, and held rays are searched for shared arrays.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2 })]
    [InlineData(new[] { 0, 0, 2, 2, 1, 1, 3, 4, 0, 2, 4, 1, 3, 0, 2 })]
    [InlineData(new[] { 2, 1, 0, 4, 3, 2, 1, 0, 4, 3, 2, 1, 0 })]
    public void Rays_held_at_once_never_share_per_hit_arrays_and_keep_their_values_while_hit_counts_change(int[] places)
    {
        var rig = StackedFloorsRig();
        var level = rig.level;
        var g = level.rayThroughBallside_groups!;
        // Contents of the current group's arrays as they were after the last check. They are
        // filled at the end of the loop body, which is why the comparison is skipped at check 0.
        var curr = new (Vec3[] normals, Vec3[] touch, bool[] visible)[RayThroughBallsideGroupsOf7.numberOfBallsides];
        var hitCounts = new HashSet<int>();
        for (int check = 0; check < places.Length; check++)
        {
            rig.BallPos = StackedFloorsPlaces[places[check]];
            level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
            level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);

            // what the current group held at the last check, the previous group holds now, value for value
            for (int i = 0; check > 0 && i < curr.Length; i++)
            {
                var prev = g.prevBeamCheckStart_group.rays_forEachBallside[i];
                Assert.Equal(curr[i].normals, prev.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized);
                Assert.Equal(curr[i].touch, prev.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter);
                Assert.Equal(curr[i].visible, prev.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible);
            }

            var held = new List<RayThroughBallsideForBeams>();
            foreach (var group in new[] { g.currFupdateStart_group, g.currBeamCheckStart_group, g.prevBeamCheckStart_group, g.prevPrevBeamCheckStart_group })
                held.AddRange(group.rays_forEachBallside);
            // Both notes must hold a ray from the first check on, as the loop below reads the
            // entries without a null test.
            held.Add(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!);
            held.Add(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!);
            // Compares by identity, so two separate arrays with equal contents are not mistaken
            // for a shared one.
            var arrays = new HashSet<object>(ReferenceEqualityComparer.Instance);
            // One ray object may be held in several places, such as a register and a note. Without
            // Distinct its own arrays would be added twice and be reported as shared.
            foreach (var ray in held.Distinct())
            {
                var normals = ray.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized;
                // Counted before empty arrays are skipped, so zero is one of the three different
                // lengths the final assertion asks for.
                hitCounts.Add(normals.Length);
                // An empty array has no element that a refill could overwrite, so two rays may
                // share one.
                if (normals.Length == 0) continue;
                Assert.True(arrays.Add(normals), "two held rays share their normals at check " + check);
                Assert.True(arrays.Add(ray.surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion),
                    "two held rays share their spot results at check " + check);
            }

            for (int i = 0; i < curr.Length; i++)
            {
                var ray = g.currBeamCheckStart_group.rays_forEachBallside[i];
                // ToArray takes copies. Keeping the references would compare an array with
                // whatever it was refilled with later, and a change would go unseen.
                curr[i] = (ray.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized.ToArray(),
                    ray.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter.ToArray(),
                    ray.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible.ToArray());
            }
        }
        // the places make the rays meet several hit counts, so sets went back to the store and were lent again
        Assert.True(hitCounts.Count >= 3, "hit counts met: " + string.Join(", ", hitCounts));
    }

    /// <summary>
    /// Runs the same places as the test above, but looks one level deeper, at the ordered faces,
    /// points and distances inside the raytrace results. Values are compared for the result over
    /// all surfaces, while sharing is searched for in three results of each held ray.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2 })]
    [InlineData(new[] { 0, 0, 2, 2, 1, 1, 3, 4, 0, 2, 4, 1, 3, 0, 2 })]
    [InlineData(new[] { 2, 1, 0, 4, 3, 2, 1, 0, 4, 3, 2, 1, 0 })]
    public void Results_of_rays_held_at_once_never_share_order_arrays_and_keep_their_hits_while_hit_counts_change(int[] places)
    {
        var rig = StackedFloorsRig();
        var level = rig.level;
        var g = level.rayThroughBallside_groups!;
        var curr = new (Surface[] faces, Vec3[] points, float[] distances, Surface[] farFaces)[RayThroughBallsideGroupsOf7.numberOfBallsides];
        var hitCounts = new HashSet<int>();
        static SurfaceRaytraceResult AllHits(RayThroughBallsideForBeams ray) => ray.surfaceRaytraceResult_fromAllSurfaces;
        for (int check = 0; check < places.Length; check++)
        {
            rig.BallPos = StackedFloorsPlaces[places[check]];
            level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
            level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);

            // what the current group's results held at the last check, the previous group's hold now, hit for hit
            for (int i = 0; check > 0 && i < curr.Length; i++)
            {
                var prev = AllHits(g.prevBeamCheckStart_group.rays_forEachBallside[i]);
                Assert.Equal(curr[i].faces, prev.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
                Assert.Equal(curr[i].points, prev.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter);
                Assert.Equal(curr[i].distances, prev.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest);
                Assert.Equal(curr[i].farFaces, prev.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest);
            }

            var held = new List<RayThroughBallsideForBeams>();
            foreach (var group in new[] { g.currFupdateStart_group, g.currBeamCheckStart_group, g.prevBeamCheckStart_group, g.prevPrevBeamCheckStart_group })
                held.AddRange(group.rays_forEachBallside);
            held.Add(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!);
            held.Add(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!);
            // A result object met twice is simply kept once; the test fails only when two
            // different results use the same array.
            var results = new HashSet<SurfaceRaytraceResult>(ReferenceEqualityComparer.Instance);
            foreach (var ray in held.Distinct())
            {
                results.Add(ray.surfaceRaytraceResult_fromAllSurfaces);
                results.Add(ray.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces);
                results.Add(ray.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion);
            }
            var arrays = new HashSet<object>(ReferenceEqualityComparer.Instance);
            foreach (var result in results)
                {
                    var faces = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
                    // The arrays are null on a result in its reset state and empty after a miss,
                    // and neither holds hits to protect. As the count is added after this skip,
                    // zero is left out, and the final assertion needs two different hit counts
                    // above zero.
                    if (faces == null || faces.Length == 0) continue;
                    hitCounts.Add(faces.Length);
                    Assert.True(arrays.Add(faces), "two held results share their nearest-first faces at check " + check);
                    // Faces ordered from the nearest and points ordered from the farthest go into
                    // one set, so both orders of a result are covered by an identity check.
                    Assert.True(arrays.Add(result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter!), "two held results share their farthest-first points at check " + check);
                }

            for (int i = 0; i < curr.Length; i++)
            {
                var result = AllHits(g.currBeamCheckStart_group.rays_forEachBallside[i]);
                curr[i] = (result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!.ToArray(),
                    result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!.ToArray(),
                    result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!.ToArray(),
                    result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!.ToArray());
            }
        }
        // several hit counts met: buffers went back to the store and were lent again
        Assert.True(hitCounts.Count >= 2, "hit counts met: " + string.Join(", ", hitCounts));
    }

    /// <summary>A result with hits on the given faces (the farthest-first order the reverse), as a ray tracer's answer.</summary>
    static SurfaceRaytraceResult ResultWithHits(params Surface[] faces)
    {
        var r = new SurfaceRaytraceResult { numberOfSurfaces_thatRayHasHit = faces.Length, rayHasHitAtLeastOneSurface = faces.Length > 0 };
        // Has to come before the loop, which writes into the arrays made here. With no faces it is
        // called with 0 and the loop does not run, which gives the miss used further down.
        r.Allocate_orderArrays(faces.Length);
        for (int i = 0; i < faces.Length; i++)
        {
            r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i] = faces[i];
            r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i] = new Vec3(i, 2f * i, -i);
            r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i] = 1f + i;
            // Mirrors the index: with three faces, i = 0, 1, 2 goes to j = 2, 1, 0, so the
            // distances read 1, 2, 3 from the nearest and 3, 2, 1 from the farthest.
            int j = faces.Length - 1 - i;
            r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![j] = faces[i];
            r.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![j] = new Vec3(i, 2f * i, -i);
            r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![j] = 1f + i;
        }
        return r;
    }

    static void AssertSameHits(SurfaceRaytraceResult expected, SurfaceRaytraceResult actual) => RaytraceResultAsserts.SameHits(expected, actual);

    /// <summary>
    /// Follows buffer sets, grouped by hit count, between two results and their common store. A set
    /// becomes free only when its holder is refilled with another count, emptied or reset, and the
    /// free counts asserted on the way follow from that.
    /// </summary>
    [Fact]
    public void Order_buffers_go_back_to_the_store_only_when_their_result_is_refilled_or_emptied_and_are_lent_filled_as_new()
    {
        var rig = StackedFloorsRig();
        // The three registered floors serve only as distinct face references.
        var faces = rig.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList;
        Surface f0 = faces[0], f1 = faces[1], f2 = faces[2];
        var store = new SurfaceRaytraceResult.OrderBufferStore();
        // Both results need the same store; otherwise buffers given back by one could not be lent
        // to the other.
        var a = new SurfaceRaytraceResult { orderBufferStore = store };
        var b = new SurfaceRaytraceResult { orderBufferStore = store };

        var twoHits = ResultWithHits(f0, f1);
        a.CopyValues_from(twoHits, true);
        Surface[] lentToA = a.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        // The set lent to a is in use and therefore not counted as free.
        Assert.Equal(0, store.Get_numberOfFreeSets(2));

        // b meets two hits while a still holds its own: b gets buffers of its own, a keeps its hits
        var otherTwo = ResultWithHits(f2, f0);
        b.CopyValues_from(otherTwo, true);
        Assert.NotSame(lentToA, b.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        AssertSameHits(twoHits, a);
        AssertSameHits(otherTwo, b);

        // a refilled with three hits gives its two-hit buffers back; b takes them when it meets two hits again
        var threeHits = ResultWithHits(f1, f2, f0);
        a.CopyValues_from(threeHits, true);
        // The two-hit set a gave back is free, while b still holds its own.
        Assert.Equal(1, store.Get_numberOfFreeSets(2));
        AssertSameHits(threeHits, a);
        // Filling b with three hits frees its two-hit set, making two free. Going back to two hits
        // takes one of them and frees b's three-hit set, so one set of each size is then free.
        b.CopyValues_from(ResultWithHits(f2, f2, f1), true);
        b.CopyValues_from(twoHits, true);
        AssertSameHits(twoHits, b);
        AssertSameHits(threeHits, a);

        // emptied (a miss, or a reset for a new moment), a result gives its buffers back as well
        var emptied = new[] { a.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest! };
        a.CopyValues_from(ResultWithHits(), true);
        Assert.Empty(a.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!);
        Assert.Equal(2, store.Get_numberOfFreeSets(3)); // b's three-hit buffers went back when it met two hits again
        b.Reset_toNewState();
        // A reset leaves null, whereas the copied miss above left an empty array; readers of a
        // result have to expect both.
        Assert.Null(b.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.True(store.Get_numberOfFreeSets(2) >= 1);
        a.CopyValues_from(threeHits, true);
        // Two three-hit sets are free here, b's given back first and a's after it. Getting a's
        // array again shows that the set returned last is lent first.
        Assert.Same(emptied[0], a.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        AssertSameHits(threeHits, a);
    }
}
