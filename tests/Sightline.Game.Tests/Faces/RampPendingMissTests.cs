using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A ramp that the shots of a view pass beside is not written by them: the shot log keeps the misses pending, for the
/// ramp and its other instance together, until either is read or written, or its facing or incorporation changes.
/// The fixture: a cube, and a ramp apart from it, so that shots around the cube leave the ramp out. After such a
/// stretch (with a hit of the ramp, a view change, a flip or shots over a list of the caller's own within it) the
/// first read or write of any of the ramp's ray values, on either instance, must leave both instances and every other
/// face bit for bit as the shots without the broad phase leave them.
/// </summary>
public class RampPendingMissTests
{
    // the shots of these tests, over every face or a list of the caller's own
    static void ShootAt(RampApartFromCube copy, Vec3 point, bool includeCam, bool includeAway, List<Surface[]>? own = null)
        => copy.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(copy.owned, point, own, false, false, false, includeCam, includeAway);

    static List<Surface[]> AllFacesAsOwnList(RampApartFromCube copy) => new() { copy.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.SelectMany(a => a).ToArray() };

    static List<Surface> Ramps(RampApartFromCube copy) => copy.faces.Where(f => f.isRampFace).ToList();

    static string Bits(Vec3 v) => RampApartFromCube.Bits(v);

    /// <summary>The first touch of a ramp instance after the stretch: each reader and writer of its ray values.</summary>
    static readonly (string name, Func<Surface, string> touch)[] touches =
    [
        ("hit", s => s.lastRaytraceHasHitThisSurface.ToString()),
        ("cylinder outside", s => s.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps.ToString()),
        ("fully beside", s => s.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps.ToString()),
        ("slab passed", s => s.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps.ToString()),
        ("noted shot", s => s.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot == null ? "none" : "some"),
        ("takes part", s => s.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags.ToString()),
        ("tested point", s => Bits(s.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)),
        ("write cylinder outside", s => { s.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps = true; return ""; }),
        ("write fully beside", s => { s.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps = false; return ""; }),
        ("write slab passed", s => { s.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps = true; return ""; }),
        ("write hit", s => { s.lastRaytraceHasHitThisSurface = true; return ""; }),
        ("facing turned", s => { s.isCamFacing = !s.isCamFacing; return ""; }),
        ("incorporation changed", s =>
        {
            const Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl whole = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp;
            s.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = s.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == whole
                ? Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp : whole;
            return "";
        }),
    ];

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string stretch in new[] { "beside", "hit in between", "view change", "flip", "own lists", "facings alternate" })
            for (int t = 0; t < touches.Length; t++)
                for (int instance = 0; instance < 2; instance++)
                    data.Add(stretch, t, instance);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_touch_of_a_ramp_after_shots_beside_it_leaves_both_instances_as_their_visits_would(string stretch, int touch, int instance)
    {
        var with = new RampApartFromCube(true);
        var without = new RampApartFromCube(false);
        Assert.Equal(without.faces.Count, with.faces.Count);
        var copies = new[] { with, without };
        foreach (var c in copies) c.SetView(30f, 45f);
        var rng = new Random(touch * 7 + instance + stretch.Length * 131);
        Vec3 NearTheCube() => new((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1));
        void Shoot(Vec3 p, bool cam = true, bool away = true, bool ownList = false)
        {
            foreach (var c in copies) ShootAt(c, p, cam, away, ownList ? AllFacesAsOwnList(c) : null);
        }
        // shots across the ramp until one hits it (a sweep over it along x), so that the misses to come change what it holds
        int sweep = 0;
        void HitTheRamp()
        {
            for (; sweep <= 400; sweep++)
            {
                Shoot(new Vec3(4f + 4f * sweep / 400f, 0.1f, 0.05f));
                if (with.owned.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!.Take(with.owned.numberOfSurfaces_thatRayHasHit).Any(s => s.isRampFace))
                {
                    sweep++;
                    return;
                }
            }
            Assert.Fail("no shot of the sweep hit the ramp");
        }
        HitTheRamp();
        for (int k = 0; k < 40; k++)
        {
            if (k == 20)
            {
                switch (stretch)
                {
                    case "hit in between": HitTheRamp(); break;
                    case "view change": foreach (var c in copies) c.SetView(35f, -20f); break;
                    case "flip": foreach (var c in copies) c.rig.level.ingameCamera!.Flip_camFacingState_ofAllSurfacesOfCurrLevel(); break;
                }
            }
            // the full shots and those over the caller's list take one facing each
            bool cam = stretch switch { "facings alternate" => k % 3 != 0, "own lists" => k % 2 == 1, _ => true };
            bool away = stretch switch { "facings alternate" => k % 3 == 0, "own lists" => k % 2 == 0, _ => true };
            Shoot(NearTheCube(), cam, away, stretch == "own lists" && k % 2 == 1);
        }

        Surface ramp = Ramps(with)[instance];
        Assert.True(ramp.shotLog_withPendingMisses != null && ramp.shotNumber_settledUpTo < ramp.shotLog_withPendingMisses.committedShots,
            "the stretch left no miss pending on the ramp");
        int i = with.faces.IndexOf(ramp);
        Assert.Equal(touches[touch].touch(without.faces[i]), touches[touch].touch(ramp));
        // both instances as they are now (stored values, as the next shot finds them), then as read through the accessors
        for (int r = 0; r < 2; r++)
        {
            Surface w = Ramps(with)[r], o = Ramps(without)[r];
            Assert.Equal((o.lastRaytraceHasHit_stored, o.rampHitCylinderOutside_stored, o.rampShotFullyBesideCylinder_stored, o.rampPassedSlabTest_stored, o.subSurfaceGetsRaycasted_stored),
                (w.lastRaytraceHasHit_stored, w.rampHitCylinderOutside_stored, w.rampShotFullyBesideCylinder_stored, w.rampPassedSlabTest_stored, w.subSurfaceGetsRaycasted_stored));
        }
        foreach (Surface s in with.faces) Assert.Equal(without.Face(without.faces[with.faces.IndexOf(s)]), with.Face(s));
        // and shots across the ramp after the touch find the same as well
        for (int k = 0; k <= 40; k++) Shoot(new Vec3(4f + 4f * k / 40f, 0.1f, 0.05f));
        foreach (Surface s in with.faces) Assert.Equal(without.Face(without.faces[with.faces.IndexOf(s)]), with.Face(s));
    }
}
