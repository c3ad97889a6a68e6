using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.Faces;

[Collection(CameraCollection.Name)]
public class StampsMadeAheadTests
{
    static readonly Vec3[] views = [.. Enumerable.Range(0, 12).Select(k => new Vec3(0.01f * k, 0.004f * (k % 3), 1f))];

    // every value a face or the ordering can read of a stamp's plane, as a copy of the view's plane has them
    static object PlaneValues(GeoPlane p) => (p.a, p.b, p.c, p.d, p.xAxis_interception_notAlwaysCalced, p.yAxis_interception_notAlwaysCalced,
        p.zAxis_interception_notAlwaysCalced, p.xAxis_interception_isAlreadyCalced, p.yAxis_interception_isAlreadyCalced, p.zAxis_interception_isAlreadyCalced,
        p.cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced, p.cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced,
        p.line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced, p.zeroToTriangleMountingPoint,
        p.triangleMountingPoint_toFirstTriangleCorner, p.triangleMountingPoint_toSecondTriangleCorner);

    static List<SurfaceRaytraceResult> Shoot_views(FaceRig rig, FixtureSquare square, bool fullLists)
    {
        var owned = new SurfaceRaytraceResult();
        var onlySquare = new List<Surface[]> { new Surface[] { square } };
        var stamps = new List<SurfaceRaytraceResult>();
        foreach (Vec3 dir in views)
        {
            rig.Camera.Set_currentlyActiveCamState(dir);
            CamState view = rig.Camera.currentlyActiveCamState;
            GeoPlane plane = view.planeThroughCam_parallelToScreen_localToLevelCenter;
            object expected = PlaneValues(GeoPlane.Create_asCopyOfExisting(plane));
            rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, new Vec3(0.1f, 0.1f, 0f), fullLists ? null : onlySquare, false, false, false, true, true);
            SurfaceRaytraceResult stamp = square.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot!;
            Assert.NotSame(owned, stamp);
            Assert.NotSame(plane, stamp.camPlane_thatWasUsedForThisShot);
            Assert.Equal(expected, PlaneValues(stamp.camPlane_thatWasUsedForThisShot!));
            Assert.Equal(view.transforms_forwardVector, stamp.dirAlongWhichRayWasShot);
            Assert.False(stamp.rayHasHitAtLeastOneSurface);
            Assert.Empty(stamp.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!);
            stamps.Add(stamp);
        }
        return stamps;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tracer_after_another_on_the_thread_notes_stamps_of_its_own_views_that_the_tracer_before_never_gave_out(bool fullLists)
    {
        // the first tracer makes a stamp for each new view; the next tracer on the thread makes as many at its level
        // start and hands them out to its first views: each must describe that view exactly as a new stamp would, and
        // none may be one the tracer before gave to its faces
        var first = new FaceRig();
        var firstSquare = FaceRig.CamFacingSquare(0f, 0f, 2f);
        first.Register(firstSquare);
        List<SurfaceRaytraceResult> stampsBefore = Shoot_views(first, firstSquare, fullLists);

        var next = new FaceRig();
        var nextSquare = FaceRig.CamFacingSquare(0f, 0f, 2f);
        next.Register(nextSquare);
        List<SurfaceRaytraceResult> stampsAfter = Shoot_views(next, nextSquare, fullLists);
        foreach (SurfaceRaytraceResult stamp in stampsAfter) Assert.DoesNotContain(stamp, stampsBefore);
        // the faces of the tracer before still hold their own view's stamp
        SurfaceRaytraceResult kept = firstSquare.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot!;
        Assert.Same(stampsBefore[^1], kept);
        Assert.Equal(first.Camera.currentlyActiveCamState.transforms_forwardVector, kept.dirAlongWhichRayWasShot);
    }
}
