/*
 * Pins which of two hit surfaces counts as nearer or farther when their squared distances to the
 * camera plane almost coincide and a ramp is involved. The first two tests build a pair, write the
 * distances onto the surfaces and put the same pair, challenger first, to the nearest and the
 * farthest comparator. The last test fires a shot through a very thin ramp and reads the ordered
 * lists instead. The comparators take no distances as arguments, so these must be on the surfaces
 * before the call.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.Faces;

/// <summary>The ordering comparators with the camera looking along +z. Distances are set by hand.</summary>
[Collection(CameraCollection.Name)]
public class NearTieTests
{
    public enum Kind { CamFacingFlat, AwayFacingFlat, Ramp, RampOtherInstance }

    /// <summary>
    /// The tie rules need a ramp in the pair and a difference of at most 0.02. With 1.015 against 1
    /// the difference is 0.015, so the camera-facing flat becomes the nearest although its distance
    /// is larger. At 0.0201 against 0 the larger distance makes it the farther one again.
    /// </summary>
    public static TheoryData<string, Kind, float, Kind, float, bool, bool, bool> Cases => new()
    {
        // name, challenger, ds, candidate, dc, same placed object, expected nearest, expected farthest
        { "far apart flats: plain", Kind.CamFacingFlat, 5f, Kind.CamFacingFlat, 1f, false, false, true },
        { "flats inside the window: still plain", Kind.CamFacingFlat, 1.01f, Kind.AwayFacingFlat, 1f, true, false, true },
        { "far apart flat and ramp: plain", Kind.CamFacingFlat, 5f, Kind.Ramp, 1f, true, false, true },
        { "one piece: flat facing the camera is nearer whatever the distances", Kind.CamFacingFlat, 1.015f, Kind.Ramp, 1f, true, true, false },
        { "one piece: flat facing away is farther", Kind.AwayFacingFlat, 0.99f, Kind.Ramp, 1f, true, false, true },
        { "one piece: ramp against camera-facing flat", Kind.Ramp, 0.99f, Kind.CamFacingFlat, 1f, true, false, true },
        { "one piece: ramp against away-facing flat", Kind.Ramp, 1.01f, Kind.AwayFacingFlat, 1f, true, true, false },
        { "both instances of one ramp: second replaces nearest, never farthest", Kind.RampOtherInstance, 1.01f, Kind.Ramp, 1f, true, true, false },
        { "exactly the window is still a near tie", Kind.CamFacingFlat, 0.02f, Kind.Ramp, 0f, true, true, false },
        { "just beyond the window is plain", Kind.CamFacingFlat, 0.0201f, Kind.Ramp, 0f, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Comparators_follow_the_near_tie_rules(string name, Kind challengerKind, float ds, Kind candidateKind, float dc, bool samePlacedObject, bool expectNearest, bool expectFarthest)
    {
        var rig = new FaceRig();
        var geoA = new FixtureGeo(Vec3.zero);
        var geoB = samePlacedObject ? geoA : new FixtureGeo(new Vec3(0f, 0f, 5f));
        var ramp = FaceRig.Ramp(0f, 0f, geoA);
        geoA.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = ramp;
        // A normal of -z points against the view along +z, so that square faces the camera. The
        // ramp kinds ignore the geo argument and return the two instances of the one ramp built on
        // geoA, so only flats can land on the other piece 5 units along z.
        Surface Make(Kind k, IngameGeometry geo) => k switch
        {
            Kind.CamFacingFlat => new FixtureSquare(Vec3.zero, new Vec3(0f, 0f, -1f), geo),
            Kind.AwayFacingFlat => new FixtureSquare(Vec3.zero, new Vec3(0f, 0f, 1f), geo),
            Kind.Ramp => ramp,
            _ => ramp.Second,
        };
        Surface candidate = Make(candidateKind, geoA);
        Surface challenger = Make(challengerKind, geoB);
        challenger.distanceSqrOfLastRayCollisionPoint_toCamPlane = ds;
        candidate.distanceSqrOfLastRayCollisionPoint_toCamPlane = dc;
        // Comparing inside Assert.True lets a failure report the case name and which of the two
        // comparators disagreed.
        Assert.True(expectNearest == rig.raytracer.CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewNearestCandidate_forThisDistanceOrderingRunthrough(challenger, candidate), name + " (nearest)");
        Assert.True(expectFarthest == rig.raytracer.CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewFarestCandidate_forThisDistanceOrderingRunthrough(challenger, candidate), name + " (farthest)");
    }

    /// <summary>
    /// All three rows use 1.01 for the flat against 1 for the ramp, a near tie between different
    /// pieces. Outside the volume a flat piece at z = -3 lies before the ramp's piece at 0 and wins
    /// despite its larger distance; inside, the same placement loses on distance.
    /// </summary>
    [Theory]
    [InlineData(true, -3f, true)]   // outside the safe volume: the piece whose centre is nearer along z wins
    [InlineData(true, 3f, false)]
    [InlineData(false, -3f, false)] // inside: the plain distances decide (ds > dc here)
    public void Different_placed_objects_with_a_ramp_outside_the_safe_volume_are_ordered_by_bound_cube_centres(bool outside, float flatPieceZ, bool expectFlatNearer)
    {
        var rig = new FaceRig();
        var rampGeo = new FixtureGeo(Vec3.zero);
        var ramp = FaceRig.Ramp(0f, 0f, rampGeo);
        // The fixture shape is given its answer and its axis by hand, so the outcome doesn't
        // depend on real volume geometry. The axis must be z, as the two pieces differ in z alone.
        ramp.shape.answerOutsideSafeVolume = outside;
        ramp.shape.notedAxis = MyMath.DimensionCartesian.z;
        rampGeo.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = ramp;
        var flat = new FixtureSquare(new Vec3(0f, 0f, flatPieceZ), new Vec3(0f, 0f, -1f), new FixtureGeo(new Vec3(0f, 0f, flatPieceZ)));
        flat.distanceSqrOfLastRayCollisionPoint_toCamPlane = 1.01f;
        ramp.distanceSqrOfLastRayCollisionPoint_toCamPlane = 1f;
        Assert.Equal(expectFlatNearer, rig.raytracer.CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewNearestCandidate_forThisDistanceOrderingRunthrough(flat, ramp));
        Assert.Equal(!expectFlatNearer, rig.raytracer.CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewFarestCandidate_forThisDistanceOrderingRunthrough(flat, ramp));
    }

    /// <summary>
    /// The ramp's other instance replaces the ramp as nearest but not as farthest, as in the table
    /// above, so each list starts with a different instance. The gap of about 0.008 stays well
    /// under the 0.02 window.
    /// </summary>
    [Fact]
    public void Both_instances_of_one_ramp_inside_the_window_nearest_lists_second_first_farthest_lists_first_first()
    {
        var rig = new FaceRig();
        var geo = new FixtureGeo(Vec3.zero);
        var ramp = FaceRig.Ramp(0f, 0f, geo);
        ramp.shape.radius = 0.00005f; // squared camera-plane distances of the two crossings differ by about 0.008
        ramp.ingameGeo_thisSurfaceIsPartOf = geo;
        ramp.Second.ingameGeo_thisSurfaceIsPartOf = geo;
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3.zero, ramp, false, false, true, true);
        Assert.Equal(2, r.numberOfSurfaces_thatRayHasHit);
        Assert.Same(ramp.Second, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]);
        Assert.Same(ramp, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![0]);
    }
}
