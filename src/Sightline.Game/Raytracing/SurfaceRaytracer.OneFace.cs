using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// A view ray against one face, for callers that read its outcome from the face alone (hit, collision point, distance
// and the face's other notes of its last ray), never from the result. Over a list of one face an owned-result shot
// takes no broad phase (the list holds no array of the full lists and is smaller than the own lists the broad phase
// takes up), so all it does is the start every shot shares, the note of the list, the face's own visit and the end
// that fills the result. This shot takes the same steps, the visit itself unchanged, and leaves out of the end only
// what goes into the result: of a single hit the ordering writes nothing else than the two placement marks on the
// face, and a ramp hit on both instances takes the full end, whose ordering can ask the ramp more than that.
public partial class SurfaceRaytracer
{
    /// <summary>
    /// The owned-result shot over the given list, which holds exactly one array holding exactly the given face, with
    /// everything it leaves in the faces, the stamps and the tracer; the result holds its shot's description, and its
    /// hits only where there are more than one.
    /// </summary>
    internal void Shoot_atOneFace(SurfaceRaytraceResult result, Vec3 point, List<Surface[]> listOfTheFace, Surface face,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
    {
        // own lists down to a single face taken up by the broad phase (as some tests set it): the general shot
        if (useBroadPhase && broadPhase_minFacesOfOwnList <= 1)
        {
            Shoot_anyList(result, true, point, listOfTheFace, false, noteInside, tryWidened, includeCam, includeAway);
            return;
        }
        GeoLine3D ray = Begin_shot(result, true, point, out _, out _, out SurfaceRaytraceResult notedByFaces);
        if (!ReferenceEquals(list_ofSurfaceArrays_toCheckRayAgainst, listOfTheFace)) list_ofSurfaceArrays_toCheckRayAgainst = listOfTheFace;

        HitList hits = hitInstances_reusedForEveryShot;
        hits.Clear();
        Visit_face(face, ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        int count = hits.Count;
        if (count == 0) return;
        if (count > 1)
        {
            End_shot(result, true, hits);
            return;
        }
        // the only hit heads both orders, marked as placed in both passes (Fill_withTheOnlyHit)
        Surface hit = hits[0];
        hit.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
        hit.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
        hits.Clear();
    }
}
