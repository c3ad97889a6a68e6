using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A cube, and a ramp standing apart from it, in a level of its own whose tracer shoots with the broad phase or
/// without it (outlines and grid from the first shot on); every face of the tracer's arrays, both instances, in one
/// list, so that two copies can be compared face by face.
/// </summary>
sealed class RampApartFromCube
{
    static readonly string level = "{\"design\": \"a ramp apart from a cube\", \"objects\": [" + string.Join(",",
        ConstructionFixtures.view, ConstructionFixtures.ballStart, ConstructionFixtures.Cube(0, 0, 0),
        ConstructionFixtures.Ramp("upAndMinusX", 6, 0, 0)) + "]}";

    public readonly LevelStepRig rig;
    public readonly SurfaceRaytracer tracer;
    public readonly SurfaceRaytraceResult owned = new();
    public readonly List<Surface> faces = new();

    public RampApartFromCube(bool broadPhase)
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

    /// <summary>Everything a face keeps of the last rays, bit for bit (reading it settles what the shot log holds back).</summary>
    public string Face(Surface s)
    {
        SurfaceRaytraceResult? noted = s.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot;
        return faces.IndexOf(s) + ": " + s.lastRaytraceHasHitThisSurface + " " + s.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags
            + " " + Bits(s.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)
            + " " + Bits(s.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface)
            + " " + Bits(s.collisionPos_ofLastHittingRay_localToLevelCenter) + " " + Bits(s.distanceSqrOfLastRayCollisionPoint_toCamPlane)
            + " " + s.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps
            + " " + s.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps
            + " " + s.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps
            + " " + s.isCamFacing + " " + s.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl
            + " " + (noted == null ? "none" : ReferenceEquals(noted, owned) ? "owned" : Bits(noted.dirAlongWhichRayWasShot));
    }

    public static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    public static string Bits(Vec3 v) => Bits(v.x) + "," + Bits(v.y) + "," + Bits(v.z);
}
