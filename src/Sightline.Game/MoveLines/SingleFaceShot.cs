using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A view ray against one face whose outcome is read from the face itself (hit, collision point, distance): the face
/// list and the result are owned here, one per thread, and refilled for every shot instead of made anew. The shot
/// skips filling the result where it can (nothing reads it), and leaves everything else as the shot over the list does.
/// </summary>
internal static class SingleFaceShot
{
    [ThreadStatic] static SurfaceRaytraceResult? result;
    [ThreadStatic] static Surface[]? oneFace;
    [ThreadStatic] static List<Surface[]>? faceList;

    /// <summary>Once a level has ended on this thread: the result and the one-face array let go of its faces, and stay for the next level.</summary>
    internal static void Let_go_ofTheLevelLeft_onThisThread()
    {
        result?.Let_go_ofTheFacesOfItsLevel();
        if (oneFace != null) oneFace[0] = null!;
    }

    /// <summary>The shot of <see cref="SurfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3, Surface, bool, bool, bool, bool)"/>, without its result.</summary>
    public static void Shoot(SurfaceRaytracer tracer, Vec3 point, Surface face, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
    {
        Surface[] one = oneFace ??= new Surface[1];
        List<Surface[]> list = faceList ??= new List<Surface[]>(1) { one };
        // the array is a plain face array made here: the face goes in without the check of a store into an array
        // that could be of a narrower kind
        System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(one) = face;
        tracer.Shoot_atOneFace(result ??= new SurfaceRaytraceResult(), point, list, face, noteInside, tryWidened, includeCam, includeAway);
    }
}
