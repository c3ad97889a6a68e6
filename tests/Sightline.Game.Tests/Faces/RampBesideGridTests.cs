using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A ramp is visited by every shot of a view's grid; a shot beside every outline of the grid writes a ramp whose cell
/// it passes beside that miss in a loop of its own, and lets a ramp whose cell outline holds the anchor run its own
/// test. The fixture: a cube, and a ramp standing apart from it at the far end of the grid, so that the shots of a
/// sweep across the ramp's edge pass from the grid to beside it. A sweep of shots across the ramp (in and out of its cell's outline, both ways) must leave every
/// result and every face's ray scratch bit for bit as the shots without the broad phase leave them.
/// </summary>
public class RampBesideGridTests
{
    static readonly string level = "{\"design\": \"a ramp apart from a cube\", \"objects\": [" + string.Join(",",
        ConstructionFixtures.view, ConstructionFixtures.ballStart, ConstructionFixtures.Cube(0, 0, 0),
        ConstructionFixtures.Ramp("upAndMinusX", 6, 0, 0)) + "]}";

    public static TheoryData<float, float> Views => new() { { 30f, 45f }, { 35f, -20f }, { 50f, 160f } };

    sealed class Copy
    {
        public readonly SurfaceRaytracer tracer;
        public readonly SurfaceRaytraceResult owned = new();
        public readonly List<Surface> faces = new();
        readonly LevelStepRig rig;

        public Copy(bool broadPhase)
        {
            rig = new LevelStepRig(level);
            tracer = rig.level.surfaceRaytracer!;
            tracer.useBroadPhase = broadPhase;
            tracer.broadPhase_firstShotWithOutlines = 1;
            tracer.broadPhase_firstShotWithGrid = 1;
            var seen = new HashSet<Surface>(ReferenceEqualityComparer.Instance);
            foreach (var list in new[] { tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps, tracer.list_ofAllSurfaceArrays_elevatedInCaseOfRamps })
                foreach (Surface[] array in list)
                    foreach (Surface s in array)
                        foreach (Surface f in new[] { s, s.secondInstanceOfThisSurface })
                            if (seen.Add(f)) faces.Add(f);
        }

        public void SetView(float pitch, float yaw)
        {
            IngameCamera camera = rig.level.ingameCamera!;
            camera.Set_currentlyActiveCamState(Quat.Euler(pitch, yaw, 0f));
            rig.level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
        }

        public string Shoot(Vec3 point)
        {
            tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, false, false, false, true, true);
            var text = new System.Text.StringBuilder().Append(owned.numberOfSurfaces_thatRayHasHit);
            for (int k = 0; k < owned.numberOfSurfaces_thatRayHasHit; k++)
                text.Append(" n").Append(faces.IndexOf(owned.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k]))
                    .Append(' ').Append(Bits(owned.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k]))
                    .Append(' ').Append(Bits(owned.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k]))
                    .Append(" f").Append(faces.IndexOf(owned.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![k]));
            return text.ToString();
        }

        public string Face(int i)
        {
            Surface s = faces[i];
            SurfaceRaytraceResult? noted = s.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot;
            return i + ": " + s.lastRaytraceHasHitThisSurface + " " + s.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags
                + " " + Bits(s.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)
                + " " + Bits(s.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface)
                + " " + s.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps
                + " " + s.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps
                + " " + s.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps
                + " " + (noted == null ? "none" : Bits(noted.dirAlongWhichRayWasShot));
        }
    }

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    static string Bits(Vec3 v) => Bits(v.x) + "," + Bits(v.y) + "," + Bits(v.z);

    [Theory]
    [MemberData(nameof(Views))]
    public void A_sweep_across_a_ramp_beside_the_grid_leaves_every_result_and_face_as_without_the_broad_phase(float pitch, float yaw)
    {
        var with = new Copy(true);
        var without = new Copy(false);
        Assert.Equal(without.faces.Count, with.faces.Count);
        with.SetView(pitch, yaw);
        without.SetView(pitch, yaw);
        // a shot far off first: it builds the view's grid, which leaves the ramp to every shot
        Assert.Equal(without.Shoot(new Vec3(0f, 60f, 0f)), with.Shoot(new Vec3(0f, 60f, 0f)));
        (bool hasGrid, int sharedFacesOfEveryShot) = with.tracer.BroadPhase_gridOfCurrentView;
        Assert.True(hasGrid);
        Assert.Equal(0, sharedFacesOfEveryShot);

        int rampHits = 0;
        // along x over the ramp and back along z, from well outside its cell to well inside, in small steps
        for (int k = 0; k <= 400; k++)
        {
            float t = -2f + 4f * k / 400f;
            foreach (Vec3 point in new[] { new Vec3(6f + t, 0.1f, 0.05f), new Vec3(6.1f, 0.2f * t, -t), new Vec3(6f - t, 0.3f, 0.5f * t) })
            {
                string expected = without.Shoot(point);
                Assert.Equal(expected, with.Shoot(point));
                foreach (Surface s in with.owned.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!)
                    if (s.isRampFace) rampHits++;
                for (int i = 0; i < with.faces.Count; i++)
                    if (with.faces[i].isRampFace) Assert.Equal(without.Face(i), with.Face(i));
            }
        }
        // and every face at the end, settled as it is read
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
        Assert.True(rampHits > 0, "no shot of the sweep hit the ramp");
    }
}
