using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A view shot starts at the point's projection onto the camera plane. The tracer works that anchor out itself and
/// skips the division by the normal's squared length where that length comes out as exactly one; both kinds of view
/// must give the anchor of the plane's own projection bit for bit: the point's distance to the plane, and every hit
/// point and distance, worked out from that anchor. The fixture: one cube, shots at its top and beside it.
/// </summary>
public class ShotAnchorTests
{
    static readonly string level = "{\"design\": \"one cube\", \"objects\": ["
        + string.Join(",", ConstructionFixtures.view, ConstructionFixtures.ballStart, ConstructionFixtures.Cube(0, 0, 0)) + "]}";

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Every_shot_starts_at_the_planes_own_projection_of_its_point_whether_the_normal_has_length_one_or_not()
    {
        foreach (bool broadPhase in new[] { true, false })
        {
            var rig = new LevelStepRig(level);
            SurfaceRaytracer tracer = rig.level.surfaceRaytracer!;
            tracer.useBroadPhase = broadPhase;
            tracer.broadPhase_firstShotWithGrid = 3;
            var owned = new SurfaceRaytraceResult();
            var rng = new Random(17);
            int unitViews = 0, otherViews = 0, topHits = 0;
            for (int view = 0; view < 40; view++)
            {
                IngameCamera camera = rig.level.ingameCamera!;
                camera.Set_currentlyActiveCamState(Quat.Euler((float)(rng.NextDouble() * 80 + 5), (float)(rng.NextDouble() * 360), 0f));
                rig.level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
                GeoPlane plane = camera.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter;
                Vec3 dir = camera.currentlyActiveCamState.transforms_forwardVector;
                if (plane.a * plane.a + plane.b * plane.b + plane.c * plane.c == 1f) unitViews++;
                else otherViews++;
                for (int shot = 0; shot < 12; shot++)
                {
                    // points on the cube's top (its edges included) and around it
                    float x = shot < 2 ? (shot == 0 ? -0.5f : 0.5f) : (float)(rng.NextDouble() * 3 - 1.5);
                    float z = (float)(rng.NextDouble() * 3 - 1.5);
                    var point = new Vec3(x, 0.5f, z);
                    Vec3 anchor = plane.Get_perpProjectionOfPointOnPlane(point);
                    SurfaceRaytraceResult fresh = tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, null, false, false, false, true, true);
                    tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, false, false, false, true, true);
                    foreach (SurfaceRaytraceResult r in new[] { fresh, owned })
                    {
                        Assert.Equal(Bits((point - anchor).sqrMagnitude), Bits(r.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane));
                        for (int k = 0; k < r.numberOfSurfaces_thatRayHasHit; k++)
                        {
                            if (r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k] is not Surface_up_square) continue;
                            // the top's own test from the plane's anchor: its factor, point and squared distance
                            float f = (0.5f - anchor.y) / dir.y;
                            var expected = new Vec3(anchor.x + f * dir.x, 0.5f, anchor.z + f * dir.z);
                            Vec3 got = r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k];
                            Assert.Equal(Bits(expected.x) + Bits(expected.y) + Bits(expected.z), Bits(got.x) + Bits(got.y) + Bits(got.z));
                            Assert.Equal(Bits(f * f), Bits(r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k]));
                            topHits++;
                        }
                    }
                }
            }
            Assert.True(unitViews > 0 && otherViews > 0, "the views must include both kinds of normal");
            Assert.True(topHits > 0, "no shot hit the top");
        }
    }
}
