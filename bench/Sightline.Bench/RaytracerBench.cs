using System.Diagnostics;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>
/// Rays per second through the ray tracer's prepared lists of a registry of 500 faces, against a plain loop that
/// hit-tests every face (hidden ones included) and sorts the hits, in the same run; reports the ratio and the bytes
/// one ray allocates, for a fresh result per ray and for a result refilled in place.
/// </summary>
public sealed class RaytracerBench : IBenchmark
{
    public string Name => "raytracer";

    sealed class BenchSquare : Surface_up_square
    {
        readonly Vec3 center;
        public BenchSquare(Vec3 center) { this.center = center; normal_onlyForFlatSurfacesMag1 = new Vec3(0f, 0f, -1f); isCamFacing = true; }

        public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D ray, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
        {
            Vec3 d = ray.directionVector_normalized;
            float t = (center.z - ray.anchorPoint.z) / d.z;
            Vec3 p = ray.anchorPoint + d * t;
            lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = t;
            collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = p;
            lastRaytraceHasHitThisSurface = MathF.Abs(p.x - center.x) <= 0.5f && MathF.Abs(p.y - center.y) <= 0.5f;
            if (!lastRaytraceHasHitThisSurface) return;
            collisionPos_ofLastHittingRay_localToLevelCenter = p;
            distanceSqrOfLastRayCollisionPoint_toCamPlane = t * t;
        }
    }

    public void Run(TextWriter output, bool quick)
    {
        var scene = new Scene();
        scene.screen.width = 1000;
        scene.screen.height = 800;
        var camera = new IngameCamera(scene.CreateNode("ingameCamera"));
        var level = new Level { ingameCamera = camera };
        var surfaces = new Surfaces(level);
        level.surfaces = surfaces;
        camera.Set_currentlyActiveCamState(new Vec3(0f, 0f, 1f));

        // 500 squares on a 10 x 10 grid in five layers; one in five hidden inside the structure
        var created = new List<Surface>();
        for (int layer = 0; layer < 5; layer++)
            for (int i = 0; i < 100; i++)
                created.Add(new BenchSquare(new Vec3(i % 10, i / 10, layer)) { isUnused_dueToIsInvisiblyHiddenInsideGeo = (i + layer) % 5 == 0 });
        surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList.AddRange(created);
        surfaces.Fill_fullVersionArrays_fromCreatedSurfaces(created, new List<Surface>());
        surfaces.Fill_inUseAndHiddenOnlyVersions_fromFullVersions_afterHiddenSurfacesWereMarked();
        var raytracer = new SurfaceRaytracer(camera);
        raytracer.AssignAndPrepareNewLevel(level);

        int rays = quick ? 20_000 : 200_000;
        var points = new Vec3[256];
        var rng = new Random(7);
        for (int i = 0; i < points.Length; i++) points[i] = new Vec3((float)rng.NextDouble() * 10f - 0.5f, (float)rng.NextDouble() * 10f - 0.5f, -1f);

        int hitsTracer = 0, hitsPlain = 0;
        for (int i = 0; i < 2000; i++) { hitsTracer += Tracer(raytracer, points[i & 255]); hitsPlain += Plain(created, camera, points[i & 255]); }
        hitsTracer = hitsPlain = 0;

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rays; i++) hitsTracer += Tracer(raytracer, points[i & 255]);
        double tracerSeconds = sw.Elapsed.TotalSeconds;
        long bytesPerRay = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / rays;

        // the form the ball-side rays use: a result they own, refilled in place
        var owned = new SurfaceRaytraceResult();
        for (int i = 0; i < 2000; i++) raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, points[i & 255], null, false, false, false, true, true);
        int hitsOwned = 0;
        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < rays; i++)
        {
            raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, points[i & 255], null, false, false, false, true, true);
            hitsOwned += owned.numberOfSurfaces_thatRayHasHit;
        }
        double ownedSeconds = sw.Elapsed.TotalSeconds;
        long bytesPerOwnedRay = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / rays;

        sw.Restart();
        for (int i = 0; i < rays; i++) hitsPlain += Plain(created, camera, points[i & 255]);
        double plainSeconds = sw.Elapsed.TotalSeconds;

        double tracerRate = rays / tracerSeconds, plainRate = rays / plainSeconds;
        output.WriteLine($"faces: 500 (400 in use), rays: {rays}");
        output.WriteLine($"ray tracer, prepared lists: {tracerRate:N0} rays/s, {bytesPerRay} bytes/ray (result included), {hitsTracer / (double)rays:F2} hits/ray");
        double ownedRate = rays / ownedSeconds;
        output.WriteLine($"ray tracer, refilled result: {ownedRate:N0} rays/s, {bytesPerOwnedRay} bytes/ray, {hitsOwned / (double)rays:F2} hits/ray");
        output.WriteLine($"plain loop over every face:  {plainRate:N0} rays/s, {hitsPlain / (double)rays:F2} hits/ray");
        output.WriteLine($"ratio tracer/plain: {tracerRate / plainRate:F2} (refilled result: {ownedRate / plainRate:F2})");
    }

    static int Tracer(SurfaceRaytracer raytracer, Vec3 point)
        => raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, false, false, false, true, true).numberOfSurfaces_thatRayHasHit;

    // Tests every face, hidden ones included, and sorts the hits by plain distance comparison.
    static readonly List<Surface> plainHits = new();
    static readonly GeoLine3D plainRay = new();
    static int Plain(List<Surface> all, IngameCamera camera, Vec3 point)
    {
        CamState active = camera.currentlyActiveCamState;
        plainRay.anchorPoint = active.planeThroughCam_parallelToScreen_localToLevelCenter.Get_perpProjectionOfPointOnPlane(point);
        plainRay.directionVector_nonNormalized = plainRay.directionVector_normalized = active.transforms_forwardVector;
        plainRay.normalizedDir_hasAlreadyBeenCalced = true;
        plainHits.Clear();
        foreach (Surface s in all)
        {
            s.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(plainRay, false, false, true, true);
            if (s.lastRaytraceHasHitThisSurface) plainHits.Add(s);
        }
        plainHits.Sort(static (a, b) => a.distanceSqrOfLastRayCollisionPoint_toCamPlane.CompareTo(b.distanceSqrOfLastRayCollisionPoint_toCamPlane));
        return plainHits.Count;
    }
}
