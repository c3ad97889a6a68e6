using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A unit square face in an axis-aligned plane: the ray's point on the plane is always noted, and it hits when that
/// point lies in the square, the border counting as inside. Stands in for the real square kinds.
/// </summary>
public sealed class FixtureSquare : Surface_up_square
{
    public Vec3 center;
    public float halfSize = 0.5f;

    public FixtureSquare(Vec3 center, Vec3 unitAxisNormal, IngameGeometry? geo = null)
    {
        this.center = center;
        normal_onlyForFlatSurfacesMag1 = unitAxisNormal;
        plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(center, unitAxisNormal);
        ingameGeo_thisSurfaceIsPartOf = geo;
    }

    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter, bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways, bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis, bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing, bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
    {
        Vec3 n = normal_onlyForFlatSurfacesMag1;
        Vec3 dir = rayNormalized_anchoredAtCamPlane_localToLevelCenter.directionVector_normalized;
        float along = Vec3.Dot(n, dir);
        lastRaytraceHasHitThisSurface = false;
        if (along == 0f) { lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = float.PositiveInfinity; return; }
        float t = Vec3.Dot(n, center - rayNormalized_anchoredAtCamPlane_localToLevelCenter.anchorPoint) / along;
        Vec3 p = rayNormalized_anchoredAtCamPlane_localToLevelCenter.anchorPoint + dir * t;
        lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = t;
        collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = p;
        Vec3 off = p - center;
        bool inside = (n.x != 0f || MathF.Abs(off.x) <= halfSize) && (n.y != 0f || MathF.Abs(off.y) <= halfSize) && (n.z != 0f || MathF.Abs(off.z) <= halfSize);
        if (!inside) return;
        lastRaytraceHasHitThisSurface = true;
        collisionPos_ofLastHittingRay_localToLevelCenter = p;
        distanceSqrOfLastRayCollisionPoint_toCamPlane = t * t;
    }
}

/// <summary>The shape both instances of a fixture ramp share: a cylinder along x and its bound box.</summary>
public sealed class FixtureRampShape
{
    public float axisY, axisZ, radius = 1f;
    public Vec3 boundMin, boundMax;
    public bool answerOutsideSafeVolume;
    public MyMath.DimensionCartesian notedAxis = MyMath.DimensionCartesian.z;

    public bool Contains(Vec3 p) =>
        p.x >= boundMin.x && p.x <= boundMax.x && p.y >= boundMin.y && p.y <= boundMax.y && p.z >= boundMin.z && p.z <= boundMax.z;
}

/// <summary>
/// Hit test of a ramp pair: of the ray's two crossings with the cylinder, ordered along the ray, the first instance
/// takes the farther one and the second instance the nearer one, each only inside the bound box.
/// </summary>
public static class FixtureRampHits
{
    public static void Note(Surface first, FixtureRampShape shape, GeoLine3D ray, bool includeCam, bool includeAway)
    {
        Surface second = first.secondInstanceOfThisSurface;
        first.lastRaytraceHasHitThisSurface = false;
        second.lastRaytraceHasHitThisSurface = false;
        Vec3 a = ray.anchorPoint, d = ray.directionVector_normalized;
        float oy = a.y - shape.axisY, oz = a.z - shape.axisZ;
        float qa = d.y * d.y + d.z * d.z;
        float qb = 2f * (oy * d.y + oz * d.z);
        float qc = oy * oy + oz * oz - shape.radius * shape.radius;
        float disc = qb * qb - 4f * qa * qc;
        bool beside = qa == 0f || disc < 0f;
        first.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps = beside;
        second.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps = beside;
        if (beside) return;
        float root = MathF.Sqrt(disc);
        float t0 = (-qb - root) / (2f * qa), t1 = (-qb + root) / (2f * qa);
        NoteInstance(first, shape, a + d * t1, t1, includeCam);
        NoteInstance(second, shape, a + d * t0, t0, includeAway);
    }

    static void NoteInstance(Surface instance, FixtureRampShape shape, Vec3 p, float t, bool included)
    {
        instance.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = p;
        bool hit = included && shape.Contains(p);
        instance.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps = !hit;
        if (!hit) return;
        instance.lastRaytraceHasHitThisSurface = true;
        instance.collisionPos_ofLastHittingRay_localToLevelCenter = p;
        instance.distanceSqrOfLastRayCollisionPoint_toCamPlane = t * t;
    }

    public static Vec3 NormalAt(FixtureRampShape shape, Vec3 pos) => new Vec3(pos.x, shape.axisY, shape.axisZ) - pos;
}

/// <summary>A real ramp face made as two instances that refer to each other and share their geometry.</summary>
public sealed class FixtureRamp : Surface_upAndPlusX_ramp
{
    public FixtureRampShape shape;

    public FixtureRamp(FixtureRampShape shape, IngameGeometry? geo = null)
    {
        this.shape = shape;
        ingameGeo_thisSurfaceIsPartOf = geo;
        cornerPointsOfSurface_localToLevelCenter = new[] { shape.boundMin, shape.boundMax };
        var second = new FixtureRamp(shape, this);
        second.CopyMembersOfOther_surfaceRamp_toThisSurfaceRamp(this);
        secondInstanceOfThisSurface = second;
    }

    FixtureRamp(FixtureRampShape shape, FixtureRamp _) { this.shape = shape; }

    public FixtureRamp Second => (FixtureRamp)secondInstanceOfThisSurface;

    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter, bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways, bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis, bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing, bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => FixtureRampHits.Note(Get_thisSurface_butTheFirstInstanceOfIt(), shape, rayNormalized_anchoredAtCamPlane_localToLevelCenter, include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing, include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing);

    public override Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3 pos) => FixtureRampHits.NormalAt(shape, pos);

    public override bool CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(Vec3 pointToCheck_localToLevelCenter)
    {
        if (shape.answerOutsideSafeVolume)
            dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult = shape.notedAxis;
        return shape.answerOutsideSafeVolume;
    }
}

/// <summary>The virtual twin of a fixture ramp (a different face under every identity test).</summary>
public sealed class FixtureVirtualRamp : SurfaceVirtual_upAndPlusX_ramp
{
    public FixtureVirtualRamp()
    {
        var second = new FixtureVirtualRamp(this);
        second.CopyMembersOfOther_surfaceRamp_toThisSurfaceRamp(this);
        secondInstanceOfThisSurface = second;
    }

    FixtureVirtualRamp(FixtureVirtualRamp _) { }
}

/// <summary>A placed object: the bound-cube centre and the real ramp face of a ramp piece.</summary>
public sealed class FixtureGeo : IngameGeometry
{
    public FixtureGeo(Vec3 center) { centerOfBoundCube_localToLevelCenter = center; }
}

/// <summary>A camera looking along +z from 40 units before the level centre, a level with a registry and a ray tracer.</summary>
public sealed class FaceRig
{
    public readonly CameraRig cameraRig = new();
    public readonly Level level;
    public readonly Surfaces surfaces;
    public readonly SurfaceRaytracer raytracer;

    public FaceRig()
    {
        level = cameraRig.level;
        surfaces = new Surfaces(level);
        level.surfaces = surfaces;
        raytracer = new SurfaceRaytracer(cameraRig.camera);
        level.surfaceRaytracer = raytracer;
        cameraRig.camera.Set_currentlyActiveCamState(new Vec3(0f, 0f, 1f));
    }

    public IngameCamera Camera => cameraRig.camera;

    /// <summary>Registers the faces as the level's creation list, fills all three versions and binds the ray tracer.</summary>
    public void Register(params Surface[] firstInstances) => Register(firstInstances, Array.Empty<Surface>());

    public void Register(Surface[] firstInstances, Surface[] virtualRamps)
    {
        surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList.AddRange(firstInstances);
        surfaces.Fill_fullVersionArrays_fromCreatedSurfaces(
            surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList, new List<Surface>(virtualRamps));
        surfaces.Fill_inUseAndHiddenOnlyVersions_fromFullVersions_afterHiddenSurfacesWereMarked();
        raytracer.AssignAndPrepareNewLevel(level);
    }

    /// <summary>A square facing the camera (normal -z) at depth z.</summary>
    public static FixtureSquare CamFacingSquare(float x, float y, float z, IngameGeometry? geo = null)
        => new(new Vec3(x, y, z), new Vec3(0f, 0f, -1f), geo) { isCamFacing = true };

    /// <summary>A ramp whose axis runs along x at (y, z); its bound box holds the whole cylinder, so a ray can cross it twice.</summary>
    public static FixtureRamp Ramp(float axisY, float axisZ, IngameGeometry? geo = null)
    {
        var shape = new FixtureRampShape
        {
            axisY = axisY, axisZ = axisZ,
            boundMin = new Vec3(-1f, axisY - 1f, axisZ - 1f),
            boundMax = new Vec3(1f, axisY + 1f, axisZ + 1f),
        };
        return new FixtureRamp(shape, geo);
    }
}
