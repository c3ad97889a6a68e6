/*
 * Shoots one ray along the camera's forward vector through a given point, tests it against lists
 * of surface faces and returns the hit faces sorted twice, nearest first and farthest first. The
 * query lets the faces test themselves and note their own hit position and distance, gathers those
 * that were hit, and the sorter copies their notes into the result's arrays. Two comparators steer
 * the sorting: plain distance normally, geometry of the pieces when a ramp face is in a near tie.
 * Ray, hit list and the notes on the faces are shared between shots, so one query must finish
 * before the next begins.
 */
using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The core query and the ordering of its hits. The ordering is a selection by repeated scans; inside the near-tie
// window the comparators are not transitive, so the outcome is defined by exactly this scan and its order (list
// order, array order, a ramp's second instance right after its first).
public partial class SurfaceRaytracer
{
    /// <summary>
    /// A restricted list must name an instance only once and must not hold both instances of one
    /// ramp, because a tested ramp brings its second instance along. Duplicates in the hit list
    /// would share one placed flag, so the ordering would mark both entries at once and run out of
    /// candidates in a later round.
    /// </summary>
    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection(Vec3 pointThroughWhichToShootTheRay_localToLevelcenter,
        List<Surface[]>? restricedlist_ofSurfaceArraysToCheck_ignoreThisArgumentForCheckingAllSurfaces,
        bool inCaseAllSurfacesAreChecked_meaningNoRestrictedListIsOverhanded_thenTrueForUsingTheVirtualElevatedVersionOfRampSurfaces_falseForNonElevatedVersions,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
    {
        Vec3 point = pointThroughWhichToShootTheRay_localToLevelcenter;
        bool noteInside = alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways;
        bool tryWidened = tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis;
        bool includeCam = include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing;
        bool includeAway = include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing;

        var result = new SurfaceRaytraceResult();
        CamState active = ingameCamera.currentlyActiveCamState;
        GeoPlane camPlane = active.planeThroughCam_parallelToScreen_localToLevelCenter;
        // The anchor is the foot of the perpendicular from the point onto the camera plane, so
        // rays start on that plane and run parallel to the view direction instead of fanning out
        // from one eye point.
        Vec3 anchor = camPlane.Get_perpProjectionOfPointOnPlane(point);
        GeoLine3D ray = ray_reusedForEveryShot;
        ray.anchorPoint = anchor;
        ray.directionVector_nonNormalized = active.transforms_forwardVector;
        // The forward vector fills both direction fields and the flag marks the normalizing as
        // done, so the vector must already have length 1.
        ray.directionVector_normalized = active.transforms_forwardVector;
        ray.normalizedDir_hasAlreadyBeenCalced = true;

        result.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter = point;
        result.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane = (point - anchor).sqrMagnitude;
        result.dirAlongWhichRayWasShot = active.transforms_forwardVector;
        result.camPlane_thatWasUsedForThisShot = camPlane;

        // Only null selects all surfaces. An empty list is taken as it is and gives a result with
        // zero hits; the elevation flag matters only in the null case.
        List<Surface[]> list = restricedlist_ofSurfaceArraysToCheck_ignoreThisArgumentForCheckingAllSurfaces
            ?? Get_listOfAllSurfaceArrays(inCaseAllSurfacesAreChecked_meaningNoRestrictedListIsOverhanded_thenTrueForUsingTheVirtualElevatedVersionOfRampSurfaces_falseForNonElevatedVersions);
        list_ofSurfaceArrays_toCheckRayAgainst = list;

        List<Surface> hits = hitInstances_reusedForEveryShot;
        hits.Clear();
        for (int a = 0; a < list.Count; a++)
        {
            Surface[] array = list[a];
            for (int f = 0; f < array.Length; f++)
            {
                Surface face = array[f];
                face.CalcIf_subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags(includeCam, includeAway);
                // A skipped face may still hold the hit flag and collision notes of an earlier
                // shot, so these are read only after this check and the test below.
                if (!face.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags) continue;
                face.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(ray, noteInside, tryWidened, includeCam, includeAway);
                face.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot = result;
                Surface other = face.secondInstanceOfThisSurface;
                // This runs for flat faces too, so each face that passes the filter needs a second
                // instance that is not null.
                other.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot = result;
                // the listed instance first, then its other instance: a ramp hit twice counts twice
                if (face.lastRaytraceHasHitThisSurface) hits.Add(face);
                if (face is Surface_ramp && other != face && other.lastRaytraceHasHitThisSurface)
                {
                    hits.Add(other);
                    if (!includeAway && !MainScript.isRelease && !other.isCamFacing)
                        MyDebug.LogWarning("An away-facing ramp instance was hit although away-facing instances were excluded: " + other.Get_string_withSurfaceType_andGeoCenterPos());
                }
            }
        }

        int count = hits.Count;
        result.numberOfSurfaces_thatRayHasHit = count;
        result.rayHasHitAtLeastOneSurface = count > 0;
        // The arrays must exist before the filling, which writes to them without a null check.
        // With no hits the allocation still runs with size zero and the filling is left out.
        result.Allocate_orderArrays(count);
        if (count > 0) Fill_distanceOrderedArrays(result, hits);
        hits.Clear(); // keep no face alive through the scratch list
        return result;
    }

    void Fill_distanceOrderedArrays(SurfaceRaytraceResult result, List<Surface> hits)
    {
        int count = hits.Count;
        // The placed flags live on the faces and outlast a shot. Without this reset a face that
        // was placed last time would be passed over now.
        for (int k = 0; k < count; k++)
        {
            hits[k].placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = false;
            hits[k].placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = false;
        }
        // Each round places one face per pass, so round i starts with count minus i unplaced ones.
        // For three flat hits with squared distances 9, 4 and 25, round 0 starts with 9 as
        // candidate in both passes; 4 replaces it as nearest and 25 as farthest. The finished
        // arrays read 4, 9, 25 and 25, 9, 4.
        for (int i = 0; i < count; i++)
        {
            Surface? nearest = null;
            Surface? farest = null;
            for (int k = 0; k < count; k++)
            {
                Surface s = hits[k];
                if (!s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest
                    && (nearest == null || CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewNearestCandidate_forThisDistanceOrderingRunthrough(s, nearest)))
                    nearest = s;
                // The farthest pass has its own flag and its own comparisons and is not the
                // nearest array read backwards: two flat hits A and B at equal distance stand as
                // A, B in both arrays.
                if (!s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest
                    && (farest == null || CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewFarestCandidate_forThisDistanceOrderingRunthrough(s, farest)))
                    farest = s;
            }
            // both are found: i unplaced instances remain in each pass
            nearest!.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
            result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i] = nearest;
            result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i] = nearest.collisionPos_ofLastHittingRay_localToLevelCenter;
            result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i] = nearest.distanceSqrOfLastRayCollisionPoint_toCamPlane;
            farest!.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
            result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![i] = farest;
            result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i] = farest.collisionPos_ofLastHittingRay_localToLevelCenter;
            result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i] = farest.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        }
    }

    // ---- comparators: every comparison is strict or its exact negation, so an exact tie keeps the candidate ----

    public bool CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewNearestCandidate_forThisDistanceOrderingRunthrough(Surface challenger, Surface candidate)
    {
        float ds = challenger.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        float dc = candidate.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        // The window is measured on squared distances, so the same gap weighs more farther away: 1
        // and 1.01 differ by 0.0201 when squared, 10 and 10.01 by 0.2001. A difference exactly at
        // the limit still counts as a near tie. Two flat faces are compared by plain distance
        // however close they are.
        if (System.MathF.Abs(ds - dc) > differnceOf_distanceSqr_ofTwoHitpointsToCamPlane_belowWhichDistanceOrderingIsDoneViaAltMethodThatDoesntRelyOnFloatCalcPrecisionErrors
            || (challenger is not Surface_ramp && candidate is not Surface_ramp))
            return Check_viaClassicMethodWithCompareOperators_if_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface(challenger, candidate);
        return CheckIf_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface(challenger, candidate);
    }

    public bool CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewFarestCandidate_forThisDistanceOrderingRunthrough(Surface challenger, Surface candidate)
    {
        float ds = challenger.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        float dc = candidate.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        if (System.MathF.Abs(ds - dc) > differnceOf_distanceSqr_ofTwoHitpointsToCamPlane_belowWhichDistanceOrderingIsDoneViaAltMethodThatDoesntRelyOnFloatCalcPrecisionErrors
            || (challenger is not Surface_ramp && candidate is not Surface_ramp))
            return Check_viaClassicMethodWithCompareOperators_if_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface(challenger, candidate);
        return CheckIf_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface(challenger, candidate);
    }

    public bool Check_viaClassicMethodWithCompareOperators_if_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface(Surface challenger, Surface candidate)
        => challenger.distanceSqrOfLastRayCollisionPoint_toCamPlane < candidate.distanceSqrOfLastRayCollisionPoint_toCamPlane;

    public bool Check_viaClassicMethodWithCompareOperators_if_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface(Surface challenger, Surface candidate)
        => challenger.distanceSqrOfLastRayCollisionPoint_toCamPlane > candidate.distanceSqrOfLastRayCollisionPoint_toCamPlane;

    /// <summary>Near tie with a ramp face involved, nearest pass.</summary>
    public bool CheckIf_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface(Surface challenger, Surface candidate)
    {
        Vec3 viewDir = ingameCamera.currentlyActiveCamState.transforms_forwardVector;
        // With a view direction of (0, 0, 1), a flat normal of (0, 0, -1) points against it and
        // the flat face is nearer. A normal of (1, 0, 0) is perpendicular, which counts as the
        // same direction, so the ramp face is nearer.
        if (CheckIf_bothSurfacesBelongToSamePlacedObject(challenger, candidate))
        {
            // Of a flat face and a ramp face of one piece, the flat face is nearer iff it faces the camera. Ramp faces
            // carry the zero vector as flat normal, so an instance of a ramp always replaces the other instance.
            return challenger is not Surface_ramp
                ? MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(challenger.normal_onlyForFlatSurfacesMag1, viewDir)
                : !MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(candidate.normal_onlyForFlatSurfacesMag1, viewDir);
        }
        // Between two pieces the hit distances are set aside and the centres of the bound cubes
        // are compared along the noted axis. A true answer also guarantees that both faces have a
        // placed object, which the accesses below rely on.
        if (CheckIf_hitPointOfRampFaceLiesWhereDistancesCannotBeTrusted(challenger, candidate, out MyMath.DimensionCartesian axis))
            return ingameCamera.CheckIf_pointIsNearerThanOtherPoint_toCam_alongACartesianDimension(
                challenger.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter, candidate.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter, axis);
        return Check_viaClassicMethodWithCompareOperators_if_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface(challenger, candidate);
    }

    /// <summary>Near tie with a ramp face involved, farthest pass: the mirror image of the nearest pass.</summary>
    public bool CheckIf_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface(Surface challenger, Surface candidate)
    {
        Vec3 viewDir = ingameCamera.currentlyActiveCamState.transforms_forwardVector;
        if (CheckIf_bothSurfacesBelongToSamePlacedObject(challenger, candidate))
        {
            // For the two instances of one ramp the answer here is false, while the nearest pass
            // says true. Hits listed as face, other within the window are therefore placed as
            // other, face in the nearest array and as face, other in this one.
            return challenger is not Surface_ramp
                ? !MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(challenger.normal_onlyForFlatSurfacesMag1, viewDir)
                : MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(candidate.normal_onlyForFlatSurfacesMag1, viewDir);
        }
        // This is the plain negation of the nearest answer for the same pair, so exactly one of
        // the two passes lets the challenger in, even when both centres are level on the axis.
        if (CheckIf_hitPointOfRampFaceLiesWhereDistancesCannotBeTrusted(challenger, candidate, out MyMath.DimensionCartesian axis))
            return !ingameCamera.CheckIf_pointIsNearerThanOtherPoint_toCam_alongACartesianDimension(
                challenger.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter, candidate.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter, axis);
        return Check_viaClassicMethodWithCompareOperators_if_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface(challenger, candidate);
    }

    /// <summary>
    /// Two faces without a placed object would compare as equal nulls; the null check keeps them
    /// from passing as parts of one piece.
    /// </summary>
    static bool CheckIf_bothSurfacesBelongToSamePlacedObject(Surface a, Surface b)
        => a.ingameGeo_thisSurfaceIsPartOf != null && a.ingameGeo_thisSurfaceIsPartOf == b.ingameGeo_thisSurfaceIsPartOf;

    /// <summary>
    /// Faces of two placed objects within the window: the ramp face's piece answers whether the hit point lies where
    /// ramp hits and hits on a flat face behind it cannot be told apart; then the noted axis decides.
    /// </summary>
    bool CheckIf_hitPointOfRampFaceLiesWhereDistancesCannotBeTrusted(Surface challenger, Surface candidate, out MyMath.DimensionCartesian axis)
    {
        axis = MyMath.DimensionCartesian.x;
        // The callers come here only when at least one face is a ramp, so the deciding face is a
        // ramp one. With two ramp faces the challenger decides, so swapping the arguments can
        // change the answer.
        Surface deciding = challenger is Surface_ramp ? challenger : candidate;
        Surface? ramp = deciding.ingameGeo_thisSurfaceIsPartOf?.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        bool bothHavePlacedObjects = challenger.ingameGeo_thisSurfaceIsPartOf != null && candidate.ingameGeo_thisSurfaceIsPartOf != null;
        // The volume check must run before the axis is read, because the ramp notes the axis
        // during that call and it is defined only after a true answer. On false the out value is
        // just the x set above and carries no meaning.
        if (ramp != null && bothHavePlacedObjects
            && ramp.CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(deciding.collisionPos_ofLastHittingRay_localToLevelCenter))
        {
            axis = ramp.dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult;
            return true;
        }
        // Reached when a placed object or its non-elevated ramp is missing, or when the hit point
        // lies where the distances can be told apart. The caller then falls back to plain
        // distance.
        if (!MainScript.isRelease)
            MyDebug.LogWarning("Near tie of " + challenger.Get_string_withSurfaceType_andGeoCenterPos() + " and " + candidate.Get_string_withSurfaceType_andGeoCenterPos()
                + " ordered by plain distance.");
        return false;
    }
}
