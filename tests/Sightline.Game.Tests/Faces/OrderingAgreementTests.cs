/*
 * Checks that the ray tracer's default ordering of hits gives the same result as its repeated
 * scans, which serve as the reference. Each test writes distances and collision points onto the
 * surfaces, since the ordering reads them from there, and then calls the fill once in default mode
 * and once with the scans forced. Random lists cover up to nine hits, a fixed list covers repeated
 * entries, and a table of pairs covers two hits together with the placement marks left on the
 * surfaces. The fill is called directly, so a helper prepares the result it writes into.
 */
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
    /// <summary>
    /// The seed also selects the distance formula in the test below, so changing a seed here
    /// changes what kind of distances the case produces, not just the random sequence.
    /// </summary>
    public static TheoryData<string, int, bool> Cases => new()
    {
        // name, seed, with ramps
        { "flats with many exact ties", 1, false },
        { "flats with distinct distances", 2, false },
        { "flats and ramps far apart", 3, true },
        { "flats and ramps inside the window", 4, true },
        { "flats with NaN and infinite distances among exact ties", 5, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sorted_and_scanned_orders_agree(string name, int seed, bool withRamps)
    {
        // One tracer serves all 200 rounds, so anything it keeps from one ordering is still there
        // for the next, while lists of different lengths and contents follow each other.
        var rig = new FaceRig();
        var rng = new Random(seed);
        for (int round = 0; round < 200; round++)
        {
            // Gives 1 to 9 hits, so a list with a single hit occurs as well.
            int n = 1 + rng.Next(9);
            var hits = new List<Surface>(n);
            for (int i = 0; i < n; i++)
            {
                // Every hit gets a piece of its own, with its centre at z 0, 1 or 2, so a flat
                // never shares a piece with a ramp here. Pairs on one piece are left to the
                // two-hit test.
                var geo = new FixtureGeo(new Vec3(0f, 0f, rng.Next(3)));
                Surface s;
                if (withRamps && rng.Next(3) == 0)
                {
                    var ramp = FaceRig.Ramp(0f, 0f, geo);
                    geo.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = ramp;
                    s = rng.Next(2) == 0 ? ramp : ramp.Second;
                }
                else s = new FixtureSquare(Vec3.zero, new Vec3(0f, 0f, rng.Next(2) == 0 ? -1f : 1f), geo);
                // Seed 1 draws from four whole numbers, so five or more hits must contain an exact
                // tie. Seed 3 puts flats on whole numbers and ramps on halves, at least 0.5 apart.
                // Seed 5 turns draws 3 to 7 into 0, 1, 2, 0, 1 beside NaN and the infinities. Seed
                // 4 uses steps of 0.015: neighbouring steps fall inside the 0.02 window but 0 and
                // 0.03 don't, so near ties don't chain and the scan order can matter.
                s.distanceSqrOfLastRayCollisionPoint_toCamPlane = seed switch
                {
                    1 => rng.Next(4),
                    2 => (float)rng.NextDouble() * 10f,
                    3 => rng.Next(6) * 1f + (s is Surface_ramp ? 0.5f : 0f),
                    5 => rng.Next(8) switch { 0 => float.NaN, 1 => float.PositiveInfinity, 2 => float.NegativeInfinity, int k => k % 3 },
                    _ => rng.Next(4) * 0.015f,
                };
                // The list index in x tells hits with equal distances apart, so a swapped tie also
                // shows up in the arrays of points.
                s.collisionPos_ofLastHittingRay_localToLevelCenter = new Vec3(i, 0f, s.distanceSqrOfLastRayCollisionPoint_toCamPlane);
                hits.Add(s);
            }
            var viaDefault = Result(n);
            var viaScans = Result(n);
            rig.raytracer.Fill_distanceOrderedArrays(viaDefault, hits);
            // The same surfaces are ordered a second time without resetting their placement marks,
            // so this call starts with whatever marks the first one left.
            rig.raytracer.Fill_distanceOrderedArrays(viaScans, hits, forceRepeatedScans: true);
            string where = name + ", round " + round;
            Assert.True(viaScans.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!.SequenceEqual(viaDefault.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!), where + " (nearest)");
            Assert.True(viaScans.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!.SequenceEqual(viaDefault.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!), where + " (farthest)");
            Assert.Equal(viaScans.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, viaDefault.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter);
            Assert.Equal(viaScans.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, viaDefault.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest);
            Assert.Equal(viaScans.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, viaDefault.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter);
            Assert.Equal(viaScans.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, viaDefault.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_list_holding_a_face_twice_places_each_entry_once_even_in_a_near_tie_with_a_ramp(bool bothRampInstances)
    {
        // a caller's own list can hold a face twice, or a ramp's two instances besides the instance that brings its
        // twin: the near tie with a ramp sends the ordering to the scans, which must neither stop nor drop an entry
        var rig = new FaceRig();
        var geo = new FixtureGeo(Vec3.zero);
        var ramp = FaceRig.Ramp(0f, 0f, geo);
        geo.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = ramp;
        // With false the list holds the ramp three times; with true it holds the ramp twice and
        // its other instance once.
        Surface twice = bothRampInstances ? ramp.Second : ramp;
        var flat = new FixtureSquare(Vec3.zero, new Vec3(0f, 0f, -1f), new FixtureGeo(new Vec3(0f, 0f, 1f)));
        var hits = new List<Surface> { ramp, flat, twice, ramp };
        float[] distances = { 1.0f, 1.005f, 1.01f, 1.0f };
        // A surface has only one distance, so the last write counts for a repeated entry: the ramp
        // ends at 1.0 even where 1.01 was written in between. With the flat at 1.005, all entries
        // lie within 0.01 of each other, inside the near-tie window.
        for (int i = 0; i < hits.Count; i++)
        {
            hits[i].distanceSqrOfLastRayCollisionPoint_toCamPlane = distances[i];
            hits[i].collisionPos_ofLastHittingRay_localToLevelCenter = new Vec3(0f, 0f, distances[i]);
        }
        foreach (bool scans in new[] { false, true })
        {
            var result = Result(hits.Count);
            rig.raytracer.Fill_distanceOrderedArrays(result, hits, forceRepeatedScans: scans);
            var nearest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
            var farest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!;
            // Sorting both sides by hash code compares contents regardless of order, so a lost or
            // extra entry fails while the order itself is left open.
            Assert.Equal(hits.OrderBy(h => h.GetHashCode()), nearest.OrderBy(h => h.GetHashCode()));
            Assert.Equal(hits.OrderBy(h => h.GetHashCode()), farest.OrderBy(h => h.GetHashCode()));
            // A slot left at 0 would fail here, since 0 is not among the distances.
            Assert.All(result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!, d => Assert.Contains(d, distances));
        }
    }

    // two hits: kinds (s square, r ramp, R the ramp's other instance, f and g squares of the ramp's piece facing
    // either way, = the first face again) and distances
    [Theory]
    [InlineData("ss", 2f, 1f)]                        // the second nearer: swapped
    [InlineData("ss", 1f, 2f)]
    [InlineData("ss", 1.5f, 1.5f)]                    // an exact tie keeps the scan order in both orders
    [InlineData("s=", 1.5f, 1.5f)]                    // one face listed twice
    [InlineData("sr", 1f, 1.01f)]                     // a ramp inside the near-tie window: the tie rules decide
    [InlineData("rs", 1.01f, 1f)]
    [InlineData("fr", 1.01f, 1f)]                     // a ramp and a flat face of its own piece, facing either way,
    [InlineData("gr", 1.01f, 1f)]                     // inside the window: the flat face's facing decides
    [InlineData("rf", 1f, 1.01f)]
    [InlineData("rg", 1f, 1.01f)]
    [InlineData("sr", 1f, 1.5f)]                      // a ramp outside the window: plain comparison
    [InlineData("rR", 2f, 1f)]
    [InlineData("ss", float.NaN, 1f)]                 // a NaN distance: the scans decide
    [InlineData("ss", 1f, float.NaN)]
    [InlineData("ss", float.PositiveInfinity, 1f)]
    public void Two_hits_are_ordered_and_marked_as_the_scans_order_and_mark_them(string kinds, float first, float second)
    {
        var rig = new FaceRig();
        var geo0 = new FixtureGeo(Vec3.zero);
        var geo1 = new FixtureGeo(new Vec3(0f, 0f, 1f));
        var ramp = FaceRig.Ramp(0f, 0f, geo1);
        geo1.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = ramp;
        // The piece passed in matters only for 's'; 'f' and 'g' are fixed to the ramp's piece
        // geo1. '=' works in second place only, because the first call passes null as the surface
        // before it.
        Surface Make(char kind, Surface? before, FixtureGeo geo) => kind switch
        {
            'r' => ramp,
            'R' => ramp.Second,
            '=' => before!,
            'f' => new FixtureSquare(Vec3.zero, new Vec3(0f, 0f, -1f), geo1),
            'g' => new FixtureSquare(Vec3.zero, new Vec3(0f, 0f, 1f), geo1),
            _ => new FixtureSquare(Vec3.zero, new Vec3(0f, 0f, -1f), geo),
        };
        // The first square stands on geo0 and the second on geo1, which is also the ramp's piece.
        // So "sr" pairs different pieces, while in "rs" the square shares the ramp's piece.
        Surface a = Make(kinds[0], null, geo0), b = Make(kinds[1], a, geo1);
        var hits = new List<Surface> { a, b };
        float[] distances = [first, second];

        (Surface[] nearest, Surface[] farest, Vec3[] nearPoints, Vec3[] farPoints, float[] nearDistances, float[] farDistances, bool[] marks) Order(bool scans)
        {
            // Every run rewrites the distances and points and clears the marks, so the marks read
            // afterwards come from that run alone and it doesn't matter which mode runs first. For
            // "s=" both passes write to one surface, and the point with x = 1 remains.
            for (int i = 0; i < 2; i++)
            {
                hits[i].distanceSqrOfLastRayCollisionPoint_toCamPlane = distances[i];
                hits[i].collisionPos_ofLastHittingRay_localToLevelCenter = new Vec3(i, 7f, distances[i]);
                hits[i].placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = false;
                hits[i].placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = false;
            }
            var r = Result(2);
            rig.raytracer.Fill_distanceOrderedArrays(r, hits, forceRepeatedScans: scans);
            // Flattened per hit as nearest mark, then farthest mark, giving four values; a face
            // listed twice contributes its pair twice.
            bool[] marks = hits.SelectMany(h => new[]
            {
                h.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest,
                h.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest,
            }).ToArray();
            return (r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!,
                r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!, r.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter!,
                r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!, r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest!, marks);
        }

        var viaScans = Order(true);
        var viaDefault = Order(false);
        Assert.Equal(viaScans.nearest, viaDefault.nearest);
        Assert.Equal(viaScans.farest, viaDefault.farest);
        Assert.Equal(viaScans.nearPoints, viaDefault.nearPoints);
        Assert.Equal(viaScans.farPoints, viaDefault.farPoints);
        // Comparing bits makes NaN distances comparable and would also tell 0 from -0.
        Assert.Equal(viaScans.nearDistances.Select(BitConverter.SingleToInt32Bits), viaDefault.nearDistances.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(viaScans.farDistances.Select(BitConverter.SingleToInt32Bits), viaDefault.farDistances.Select(BitConverter.SingleToInt32Bits));
        // The marks stay on the surfaces after the call, so the default path has to leave them
        // exactly as the scans do, not just produce equal arrays.
        Assert.Equal(viaScans.marks, viaDefault.marks);
    }

    /// <summary>
    /// Sets by hand the hit count and flag, and allocates order arrays for n entries, so that the
    /// fill can be called without a shot. n must equal the length of the hit list passed along with
    /// the result.
    /// </summary>
    static SurfaceRaytraceResult Result(int n)
    {
        var r = new SurfaceRaytraceResult { numberOfSurfaces_thatRayHasHit = n, rayHasHitAtLeastOneSurface = true };
        r.Allocate_orderArrays(n);
        return r;
    }
}
