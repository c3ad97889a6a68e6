using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.Faces;

// A shot along another direction may refill a result its caller owns, and saves the view it puts back into a snapshot
// the tracer refills for every such shot: each refill must hold what a new result and a new saved view would.
[Collection(CameraCollection.Name)]
public class OwnedCustomDirectionShotTests
{
    // Two squares facing the view (normal -z) and one facing away (+z) along z; one square facing -x beside them.
    static (FaceRig rig, Surface[] faces) Fixture()
    {
        var rig = new FaceRig();
        var faces = new Surface[]
        {
            FaceRig.CamFacingSquare(0f, 0f, 0f),
            new FixtureSquare(new Vec3(0f, 0f, 2f), new Vec3(0f, 0f, 1f)) { isCamFacing = false },
            FaceRig.CamFacingSquare(0f, 0f, 4f),
            new FixtureSquare(new Vec3(4f, 0f, 0f), new Vec3(-1f, 0f, 0f)) { isCamFacing = false },
        };
        rig.Register(faces);
        return (rig, faces);
    }

    // shots in this order into one owned result: hit counts go 3, 1, 0, 3, 1, so every refill changes the count
    static readonly (Vec3 view, Vec3 point, Vec3 dir)[] Shots =
    [
        (new Vec3(0f, 0f, 1f), new Vec3(0.1f, 0.1f, -3f), new Vec3(0f, 0f, 1f)),
        (new Vec3(0.2f, 0f, 1f), new Vec3(0f, 0.1f, 0.2f), new Vec3(2f, 0f, 0f)),
        (new Vec3(0f, 0.2f, 1f), new Vec3(9f, 9f, 9f), new Vec3(0f, 0f, 1f)),
        (new Vec3(0.2f, 0f, 1f), new Vec3(0f, 0f, -3f), new Vec3(0f, 0f, 3f)),
        (new Vec3(0f, 0f, 1f), new Vec3(0f, -0.1f, 0.3f), new Vec3(1f, 0f, 0f)),
    ];

    static void AssertSameHits(SurfaceRaytraceResult expected, SurfaceRaytraceResult actual)
    {
        Assert.Equal(expected.rayHasHitAtLeastOneSurface, actual.rayHasHitAtLeastOneSurface);
        RaytraceResultAsserts.SameHits(expected, actual);
        Assert.Equal(expected.dirAlongWhichRayWasShot, actual.dirAlongWhichRayWasShot);
        Assert.Equal(expected.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter, actual.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter);
        Assert.Equal(expected.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane, actual.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane);
    }

    static (Quat rotation, Vec3 position, Vec3 forward, float a, float b, float c, float d) ViewOf(FaceRig rig)
    {
        CamState active = rig.Camera.currentlyActiveCamState;
        GeoPlane plane = rig.Camera.planeThroughCam_parallelToScreen_localToLevelCenter;
        return (rig.cameraRig.cameraNode.rotation, rig.cameraRig.cameraNode.position, active.transforms_forwardVector, plane.a, plane.b, plane.c, plane.d);
    }

    [Fact]
    public void An_owned_shot_along_another_direction_holds_after_each_refill_what_a_new_result_holds_and_puts_back_the_view_it_was_shot_from()
    {
        var (rig, faces) = Fixture();
        var owned = new SurfaceRaytraceResult();
        var seenCounts = new HashSet<int>();
        foreach (var (view, point, dir) in Shots)
        {
            rig.Camera.Set_currentlyActiveCamState(view);
            var before = ViewOf(rig);
            SurfaceRaytraceResult fresh = rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection(point, dir, false, false, false);
            Assert.Equal(before, ViewOf(rig));

            rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(owned, point, dir, null, false, false, false);

            AssertSameHits(fresh, owned);
            // a saved view left over from the shot before would put back that shot's view
            Assert.Equal(before, ViewOf(rig));
            seenCounts.Add(owned.numberOfSurfaces_thatRayHasHit);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 3 }, seenCounts);

        // the one-face form: the refilled one-face list holds the face of this shot, not the one before
        foreach (Surface face in new[] { faces[3], faces[0], faces[3] })
        {
            rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(owned, new Vec3(0f, 0.1f, 0.2f), new Vec3(1f, 0f, 0f), face, false, false);
            SurfaceRaytraceResult fresh = rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection(new Vec3(0f, 0.1f, 0.2f), new Vec3(1f, 0f, 0f), face, false, false);
            AssertSameHits(fresh, owned);
            Assert.Equal(ReferenceEquals(face, faces[3]) ? 1 : 0, owned.numberOfSurfaces_thatRayHasHit);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reduction_by_facing_into_an_owned_result_holds_after_each_refill_what_the_new_reduced_copy_holds(bool towards)
    {
        var (rig, _) = Fixture();
        var shot = new SurfaceRaytraceResult();
        var reducedOwned = new SurfaceRaytraceResult();
        foreach (var (view, point, dir) in Shots)
        {
            rig.Camera.Set_currentlyActiveCamState(view);
            SurfaceRaytraceResult fresh = rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection(point, dir, false, false, false);
            SurfaceRaytraceResult expected = towards
                ? fresh.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_TOWARDS_rayShootDir_whilePerpSurfaces_STAY_inResult()
                : fresh.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_AWAY_FROM_rayShootDir_whilePerpSurfaces_DONT_STAY_inResult();

            rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(shot, point, dir, null, false, false, false);
            SurfaceRaytraceResult reduced = shot.Get_reducedByFacing_intoOwnedResult(towards, reducedOwned);

            AssertSameHits(expected, reduced);
            // nothing left out: the shot itself, as the new copy is the result it was asked of
            Assert.Equal(ReferenceEquals(expected, fresh), ReferenceEquals(reduced, shot));
            if (!ReferenceEquals(reduced, shot)) Assert.Same(reducedOwned, reduced);
        }
    }
}
