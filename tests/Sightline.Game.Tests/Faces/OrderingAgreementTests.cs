using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// The ray tracer orders hits by a stable sort where no tie rule can apply and by the repeated scans otherwise;
/// both must give the same arrays as the scans alone, exact ties and near ties with ramps included.
/// </summary>
[Collection(CameraCollection.Name)]
public class OrderingAgreementTests
{
    public static TheoryData<string, int, bool> Cases => new()
    {
        // name, seed, with ramps
        { "flats with many exact ties", 1, false },
        { "flats with distinct distances", 2, false },
        { "flats and ramps far apart", 3, true },
        { "flats and ramps inside the window", 4, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sorted_and_scanned_orders_agree(string name, int seed, bool withRamps)
    {
        var rig = new FaceRig();
        var rng = new Random(seed);
        for (int round = 0; round < 200; round++)
        {
            int n = 1 + rng.Next(9);
            var hits = new List<Surface>(n);
            for (int i = 0; i < n; i++)
            {
                var geo = new FixtureGeo(new Vec3(0f, 0f, rng.Next(3)));
                Surface s;
                if (withRamps && rng.Next(3) == 0)
                {
                    var ramp = FaceRig.Ramp(0f, 0f, geo);
                    geo.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = ramp;
                    s = rng.Next(2) == 0 ? ramp : ramp.Second;
                }
                else s = new FixtureSquare(Vec3.zero, new Vec3(0f, 0f, rng.Next(2) == 0 ? -1f : 1f), geo);
                s.distanceSqrOfLastRayCollisionPoint_toCamPlane = seed switch
                {
                    1 => rng.Next(4),
                    2 => (float)rng.NextDouble() * 10f,
                    3 => rng.Next(6) * 1f + (s is Surface_ramp ? 0.5f : 0f),
                    _ => rng.Next(4) * 0.015f,
                };
                s.collisionPos_ofLastHittingRay_localToLevelCenter = new Vec3(i, 0f, s.distanceSqrOfLastRayCollisionPoint_toCamPlane);
                hits.Add(s);
            }
            var viaDefault = Result(n);
            var viaScans = Result(n);
            rig.raytracer.Fill_distanceOrderedArrays(viaDefault, hits);
            rig.raytracer.Fill_distanceOrderedArrays(viaScans, hits, forceRepeatedScans: true);
            string where = name + ", round " + round;
            Assert.True(viaScans.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!.SequenceEqual(viaDefault.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!), where + " (nearest)");
            Assert.True(viaScans.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!.SequenceEqual(viaDefault.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!), where + " (farthest)");
            Assert.Equal(viaScans.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, viaDefault.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter);
            Assert.Equal(viaScans.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, viaDefault.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest);
        }
    }

    static SurfaceRaytraceResult Result(int n)
    {
        var r = new SurfaceRaytraceResult { numberOfSurfaces_thatRayHasHit = n, rayHasHitAtLeastOneSurface = true };
        r.Allocate_orderArrays(n);
        return r;
    }
}
