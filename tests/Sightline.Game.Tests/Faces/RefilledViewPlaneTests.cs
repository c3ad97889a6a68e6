using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// An owner may refill a view plane for another view while the ray tracer's plan still holds it. Two copies of one
/// level run the same shots of one view; in one copy the view's plane is refilled for another view after the camera
/// took a plane object of the same values: the plan goes on with its view (its grid comes in as in the other copy) and
/// every result and every face's ray scratch agree bit for bit.
/// </summary>
public class RefilledViewPlaneTests
{
    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    static string Bits(Vec3 v) => Bits(v.x) + "," + Bits(v.y) + "," + Bits(v.z);

    sealed class Copy : TracerLevelCopy
    {
        public Copy(string json) : base(json)
        {
            tracer.broadPhase_firstShotWithGrid = 4;
            Index_facesOfTheFullLists();
        }

        public GeoPlane Plane => rig.level.ingameCamera!.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter;

        static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        static string Bits(Vec3 v) => Bits(v.x) + "," + Bits(v.y) + "," + Bits(v.z);

        public string Shoot(Vec3 point)
        {
            SurfaceRaytraceResult r = tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, false, false, false, true, true);
            var text = new System.Text.StringBuilder().Append(r.numberOfSurfaces_thatRayHasHit);
            for (int k = 0; k < r.numberOfSurfaces_thatRayHasHit; k++)
                text.Append(' ').Append(index[r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k]])
                    .Append(' ').Append(Bits(r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k]))
                    .Append(' ').Append(Bits(r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k]));
            return text.ToString();
        }

        public readonly SurfaceRaytraceResult owned = new();

        public string ShootIntoOwned(Vec3 point)
        {
            tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, false, false, false, true, true);
            return owned.numberOfSurfaces_thatRayHasHit + " " + owned.rayHasHitAtLeastOneSurface;
        }

        /// <summary>The distance a face gives of its last tested point, measured against the plane of the shot it noted.</summary>
        public string DistanceOfLastPoint(int i) => i + ": " + Bits(faces[i].Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane());

        public string Face(int i)
        {
            Surface s = faces[i];
            return i + ": " + s.lastRaytraceHasHitThisSurface + " " + Bits(s.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)
                + " " + Bits(s.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface) + " " + Bits(s.collisionPos_ofLastHittingRay_localToLevelCenter)
                + " " + Bits(s.distanceSqrOfLastRayCollisionPoint_toCamPlane) + " " + s.isCamFacing;
        }
    }

    static (Copy refilling, Copy plain) TwoCopiesOf(string level)
    {
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", level + ".json"));
        return (new Copy(json), new Copy(json));
    }

    // a point in the box around the level's centre the shots are spread over
    static Vec3 RandomPoint(Random rng) => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-0.6f, 0.48f, 0.64f)]
    public void A_view_goes_on_with_its_plan_when_its_old_plane_is_refilled_for_another_view(float x, float y, float z)
    {
        var (refilling, plain) = TwoCopiesOf("aToonRobot");
        foreach (var c in new[] { refilling, plain }) c.SetView(30f, 45f);
        var rng = new Random(5);
        void Shots(int n)
        {
            for (int k = 0; k < n; k++)
            {
                Vec3 point = RandomPoint(rng);
                Assert.Equal(plain.Shoot(point), refilling.Shoot(point));
            }
            for (int i = 0; i < plain.faces.Count; i++) Assert.Equal(plain.Face(i), refilling.Face(i));
        }

        Shots(3);
        GeoPlane taken = refilling.Plane;
        foreach (var c in new[] { refilling, plain })
            c.rig.level.ingameCamera!.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter = GeoPlane.Create_asCopyOfExisting(c.Plane);
        taken.Refill_asNewPlane(new Vec3(1f, 2f, 3f), new Vec3(x, y, z));
        Shots(1);
        Assert.True(plain.tracer.BroadPhase_gridOfCurrentView.hasGrid);
        Assert.True(refilling.tracer.BroadPhase_gridOfCurrentView.hasGrid);
        Shots(40);
    }

    /// <summary>
    /// Owned-result shots note a shared stamp in the faces; the view's old plane refilled for another view afterwards
    /// leaves every face's distance of its last point, which a ramp reads against the plane of the shot it noted, as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-0.6f, 0.48f, 0.64f)]
    public void Faces_read_their_last_shot_against_its_view_when_the_views_old_plane_is_refilled(float x, float y, float z)
    {
        var (refilling, plain) = TwoCopiesOf("tankingMuehle1");
        foreach (var c in new[] { refilling, plain }) c.SetView(30f, 45f);
        var rng = new Random(9);
        for (int k = 0; k < 30; k++)
        {
            Vec3 point = RandomPoint(rng);
            Assert.Equal(plain.ShootIntoOwned(point), refilling.ShootIntoOwned(point));
        }
        refilling.Plane.Refill_asNewPlane(new Vec3(1f, 2f, 3f), new Vec3(x, y, z));
        for (int i = 0; i < plain.faces.Count; i++) Assert.Equal(plain.DistanceOfLastPoint(i), refilling.DistanceOfLastPoint(i));
    }

    /// <summary>
    /// Owned-result shots along another direction note a shared stamp in the faces; the camera then refills that view's
    /// plane for later views along other directions, and every face's distance of its last point, which a ramp reads
    /// against the plane of the shot it noted, stays as in a copy whose camera makes a new plane for every such view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-0.6f, 0.48f, 0.64f)]
    public void Faces_read_their_last_shot_against_its_view_when_the_camera_refills_that_views_plane(float x, float y, float z)
    {
        var (refilling, plain) = TwoCopiesOf("tankingMuehle1");
        plain.rig.level.ingameCamera!.refillsPlanesOfOtherViews = false;
        var copies = new[] { refilling, plain };
        foreach (var c in copies) c.SetView(30f, 45f);
        foreach (var c in copies) c.tracer.Prepare_cascadeOf_raysAlongCustomDir(new Vec3(0.3f, -0.8f, 0.52f));
        GeoPlane taken = refilling.Plane;
        string takenValues = Bits(taken.normal_notNecessarilyNormalized) + " " + Bits(taken.d);
        var rng = new Random(9);
        for (int k = 0; k < 30; k++)
        {
            Vec3 point = RandomPoint(rng);
            Assert.Equal(plain.ShootIntoOwned(point), refilling.ShootIntoOwned(point));
        }
        foreach (var c in copies) c.tracer.Finish_cascadeOf_raysAlongCustomDir();
        foreach (Vec3 next in new[] { new Vec3(x, y, z), new Vec3(-x, y - 1f, z), new Vec3(x + 0.5f, -1f, -z) })
            foreach (var c in copies)
            {
                c.tracer.Prepare_cascadeOf_raysAlongCustomDir(next);
                c.tracer.Finish_cascadeOf_raysAlongCustomDir();
            }
        Assert.NotEqual(takenValues, Bits(taken.normal_notNecessarilyNormalized) + " " + Bits(taken.d));
        for (int i = 0; i < plain.faces.Count; i++) Assert.Equal(plain.DistanceOfLastPoint(i), refilling.DistanceOfLastPoint(i));
    }
}
