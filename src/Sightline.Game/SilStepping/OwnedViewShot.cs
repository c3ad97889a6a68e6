using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A view ray against one face array whose hits its caller reads at once: the face list and the result are owned
/// here, one per thread, and refilled for every shot instead of made anew. The result holds until the next shot
/// through here.
/// </summary>
internal static class OwnedViewShot
{
    [ThreadStatic] static SurfaceRaytraceResult? result;
    [ThreadStatic] static List<Surface[]>? faceList;

    /// <summary>Once a level has ended on this thread: the result and the list let go of its faces, and stay for the next level.</summary>
    internal static void Let_go_ofTheLevelLeft_onThisThread()
    {
        result?.Let_go_ofTheFacesOfItsLevel();
        if (faceList != null) faceList[0] = Array.Empty<Surface>();
    }

    /// <summary>The shot of <see cref="SurfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3, Surface[], bool, bool, bool, bool)"/>.</summary>
    public static SurfaceRaytraceResult Shoot(SurfaceRaytracer tracer, Vec3 point, Surface[] faces, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
    {
        List<Surface[]> list = faceList ??= new List<Surface[]>(1) { faces };
        list[0] = faces;
        SurfaceRaytraceResult owned = result ??= new SurfaceRaytraceResult();
        tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, list, false, noteInside, tryWidened, includeCam, includeAway);
        return owned;
    }

    /// <summary>
    /// The shot of <see cref="Shoot"/> over the given faces (noting nothing inside, no widened cylinders), when they are
    /// the ray tracer's faces without the left-out ones: through the tracer's plan of its full list where it can take
    /// it, else over the given faces. The same hits, each face noting the same, though hits of exactly equal distance
    /// may come in the tracer's order instead of the given one.
    /// </summary>
    public static SurfaceRaytraceResult Shoot_leavingOut(SurfaceRaytracer tracer, Vec3 point, Surface[] faces, Surface[] leftOut, bool includeCam, bool includeAway)
    {
        List<Surface[]> list = faceList ??= new List<Surface[]>(1) { faces };
        list[0] = faces;
        SurfaceRaytraceResult owned = result ??= new SurfaceRaytraceResult();
        tracer.Check_ifSurfacesAreHit_inCamsViewDirection_leavingOut_intoOwnedResult(owned, point, leftOut, list, includeCam, includeAway);
        return owned;
    }

    /// <summary>The shot of <see cref="SurfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3, bool, bool, bool, bool, bool)"/>.</summary>
    public static SurfaceRaytraceResult Shoot_againstAllFaces(SurfaceRaytracer tracer, Vec3 point, bool useElevated, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
    {
        SurfaceRaytraceResult owned = result ??= new SurfaceRaytraceResult();
        tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, useElevated, noteInside, tryWidened, includeCam, includeAway);
        return owned;
    }
}
