using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Fixtures;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A register's ray object is refilled for each new moment; whatever it held before (more hits, fewer, the same count on
/// other faces, or hits where now nothing is met), it must then hold what a ray made new for that moment holds.
/// </summary>
[Collection(CameraCollection.Name)]
public class BallsideRayRefillTests
{
    static RayRig StackedFloorsRig()
    {
        var rig = new RayRig();
        rig.Register(new Surface[] { rig.Floor(0f), rig.Floor(-1f, x0: 0f, size: 2f, geo: 1), rig.Floor(-2f, x0: 1f, z0: -2f, size: 1f, geo: 2) });
        rig.level.rayThroughBallside_groups = new ContainerWith_RayThroughBallsideGroupsOf7();
        return rig;
    }

    // ball places over one, two or three floors, resting or in the air, and one beside the level, where no ray meets a face
    static readonly Vec3[] Places = [new(-1f, Ball.radius, 0f), new(0.5f, Ball.radius, 0f), new(1.5f, Ball.radius, -1.5f), new(0.5f, 2f, 0f), new(40f, 2f, 40f)];
    static readonly Vec3[] Views = [new(0.3f, -1f, 0.2f), new(0.31f, -1f, 0.2f), new(-0.2f, -1f, 0.25f)];

    [Theory]
    // hits, then none on the same objects: the reduction of the moment before must not stay
    [InlineData(new[] { 0, 4, 1, 4, 2, 4, 3, 4 })]
    // the same hit counts on other faces, and counts going up and down
    [InlineData(new[] { 0, 1, 2, 1, 0, 3, 2, 2, 1, 4, 4, 0 })]
    [InlineData(new[] { 2, 1, 0, 4, 3, 2, 1, 0, 4, 3 })]
    public void A_refilled_ray_holds_what_a_new_ray_of_its_moment_holds(int[] places)
    {
        var rig = StackedFloorsRig();
        var level = rig.level;
        var g = level.rayThroughBallside_groups!;
        for (int check = 0; check < places.Length; check++)
        {
            rig.BallPos = Places[places[check]];
            rig.View(Views[check % Views.Length]);
            level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
            level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
            for (int i = 0; i < RayThroughBallsideGroupsOf7.numberOfBallsides; i++)
            {
                var side = (MyMath.DirectionCartesian)i;
                RayThroughBallsideForBeams refilled = g.currBeamCheckStart_group.rays_forEachBallside[i], fresh = rig.Ray(side);
                string at = $"check {check}, side {side}";
                AssertSameResult(fresh.surfaceRaytraceResult_fromAllSurfaces, refilled.surfaceRaytraceResult_fromAllSurfaces, at + ", all faces");
                AssertSameResult(fresh.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces, refilled.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces, at + ", rollable faces");
                AssertSameResult(fresh.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion,
                    refilled.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion, at + ", touch point");
                Assert.Equal(fresh.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized, refilled.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized);
                Assert.Equal(fresh.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter, refilled.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter);
                Assert.Equal(fresh.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible, refilled.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible);
                Assert.True(fresh.isTouchingASurface == refilled.isTouchingASurface
                    && fresh.isTouching_withBallsTouchPosIsVisible == refilled.isTouching_withBallsTouchPosIsVisible
                    && fresh.isTouching_butBallsTouchPosIsNotVisible == refilled.isTouching_butBallsTouchPosIsNotVisible
                    && ReferenceEquals(fresh.surface_thatBallsideIsTouching_isElevatedForCaseRamps, refilled.surface_thatBallsideIsTouching_isElevatedForCaseRamps), at + ": touch");
                Assert.Equal(fresh.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter, refilled.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter);
                Assert.Equal(fresh.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter, refilled.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter);
            }
        }
    }

    /// <summary>The same hits and the same description of the shot: a result of no shot (all empty) only equals another such.</summary>
    static void AssertSameResult(SurfaceRaytraceResult expected, SurfaceRaytraceResult actual, string at)
    {
        Assert.True(expected.rayHasHitAtLeastOneSurface == actual.rayHasHitAtLeastOneSurface, at + ": hit flag");
        RaytraceResultAsserts.SameHits(expected, actual);
        Assert.True(expected.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter.Equals(actual.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter)
            && expected.dirAlongWhichRayWasShot.Equals(actual.dirAlongWhichRayWasShot)
            && expected.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane.Equals(actual.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane)
            && (expected.camPlane_thatWasUsedForThisShot == null) == (actual.camPlane_thatWasUsedForThisShot == null), at + ": shot description");
    }
}
