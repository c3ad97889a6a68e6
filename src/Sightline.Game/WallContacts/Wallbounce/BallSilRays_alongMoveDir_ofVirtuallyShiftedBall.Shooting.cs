using Sightline.Engine.Maths;

namespace Sightline.Game;

// The shooting pass: centre rays first on all shifted balls (a touching centre ray decides alone), then the outer rays
// with the rules that add rays seeing a touched compound and clear patterns made only by the rolling side's surroundings.
public partial class BallSilRays_alongMoveDir_ofVirtuallyShiftedBall
{
    const int iMiddleCenter = 8, iUpperCenter = 0, iLowerCenter = 4;
    bool shootingIsPossible_inCurrentPass;

    void ReShoot(Ray_throughBallSilPoint_alongBallMoveDir ray)
    {
        if (shootingIsPossible_inCurrentPass) ray.ReShoot_ray(allFirstInstanceNonElevatedSurfacesOfLevel_exceptTheOnesFrom_rollingSurfaceRealMergedFlatKinkCompound_asListOfSurfaceArray);
        else ray.rayResult = new SurfaceRaytraceResult();
    }

    // The rolling face alone, when it has no compound: read only by the pass that asks for it (the kept ray faces
    // copy the faces they were made without).
    readonly List<Surface> rollingFaceAlone_scratch = new(1);

    List<Surface> Get_rollingFaceAlone(Surface rolling)
    {
        rollingFaceAlone_scratch.Clear();
        rollingFaceAlone_scratch.Add(rolling);
        return rollingFaceAlone_scratch;
    }

    // The one-array list the rays of a pass are shot against, refilled for every pass (the rays read it only while
    // they are shot).
    readonly List<Surface[]> rayFaces_withoutTheRollingCompound = new(1);

    /// <summary>
    /// The ray tracer's faces without the rolling face's compound (given as first instances), as one array: the array
    /// the level's searcher keeps for those faces, or made here without a searcher.
    /// </summary>
    List<Surface[]> Get_rayFaces_withoutTheRollingCompound(List<Surface> exclude)
    {
        var searcher = level_thisBallSilsArePartOf?.virtualConnectionSearcher;
        if (searcher == null) return surfaceRaytracer!.Get_listWithOneSurfaceArray_containingAllSurfaces_exceptTheGivenOnes(exclude, true, false);
        var list = rayFaces_withoutTheRollingCompound;
        list.Clear();
        list.Add(searcher.Get_keptRayFaces_without(surfaceRaytracer, exclude));
        return list;
    }

    public void GgfShootRays_andDetect_ifBouncewallsAreTouching_orForcedToValidDueToReasons()
    {
        bool reshoot = rays_haveToBe_reShot;
        bool cascadePrepared = false;
        if (reshoot)
        {
            // a ball without motion has no ray direction: its rays see nothing
            if (surfaceRaytracer != null && rollingSurface != null && MoveDir.normalized != Vec3.zero)
            {
                var exclude = rollingSurface.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam ?? Get_rollingFaceAlone(rollingSurface);
                allFirstInstanceNonElevatedSurfacesOfLevel_exceptTheOnesFrom_rollingSurfaceRealMergedFlatKinkCompound_asListOfSurfaceArray =
                    Get_rayFaces_withoutTheRollingCompound(exclude);
                surfaceRaytracer.Prepare_cascadeOf_raysAlongCustomDir(MoveDir);
                cascadePrepared = true;
            }
            ballPosLocal_inMomentOfLastCalculationOf_raytraces = BallPosLocal;
            theLastTime_whenRaysWereShot_theyWereShotFor_ALL_ballSilPositions = false;
        }

        middleCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant = false;
        upperCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant = false;
        ballSilRays_resultMagazine.Set_validState_ofWholeMagazineInclMiddleCenterPos(false);

        shootingIsPossible_inCurrentPass = cascadePrepared;
        if (Try_centerPass(iMiddleCenter, reshoot)) middleCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant = true;
        else if (Try_centerPass(iUpperCenter, reshoot)) upperCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant = true;
        else Run_outerPass(reshoot);

        if (cascadePrepared) surfaceRaytracer!.Finish_cascadeOf_raysAlongCustomDir();
    }

    /// <summary>The first shifted ball whose centre ray touches decides; the later ones are neither shot nor evaluated.</summary>
    bool Try_centerPass(int iRay, bool reshoot)
    {
        foreach (var shifted in virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide)
        {
            var ray = shifted.ballSilRays_inclMiddleCenterRay[iRay];
            if (reshoot) ReShoot(ray);
            ray.Recalc_distancesSqrToSurfacesThatRayHasHit_andNoteResultTypeAndTouchingOrNearestSurface();
            if (ray.resultType != Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozTouchingASurface) continue;

            ballSilRays_resultMagazine.Set_isValidState_ofBallSilPos(true, iRay);
            bouncewallSurface = ray.surface_thatIsTouching;
            ballsVirtualTouchPosLocal_onBouncewall_obtainedFromRayThroughBallSilRayPos_thisIsAlwaysOnTheBouncewallSurfaceNeverOutside = ray.rayHitPoint_onSurfaceThatIsTouching_localToLevelCenter;
            i_ofBallSilPos_whereBallTouchPosWasDetected = iRay;
            theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound = shifted;
            theVirtualConnectionVector_ofPossibleMultipleShiftedBallPositions_thatShiftsTheBall_fromRollingSurface_toThe_bouncewall = shifted.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos;
            for (int k = 0; k < 8; k++)
                if (k != iRay) shifted.ballSilRays_inclMiddleCenterRay[k].resultType = Ray_throughBallSilPoint_alongBallMoveDir.ResultType.rayWasntShotRespDistanceCheckToRayHitSurfacesWasntMade_meaning_upperOrMiddleRayApparentlyAlreadyTouchesASurface;
            return true;
        }
        return false;
    }

    void Run_outerPass(bool reshoot)
    {
        foreach (var shifted in virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide)
        {
            shifted.atLeastOneSilRay_isTouchingASurface = false;
            // the shifted ball's own list, emptied: only it reads the list
            shifted.surfaces_thatSilRaysAreTouching.Clear();
            for (int k = 1; k <= 7; k++)
            {
                var ray = shifted.ballSilRays_inclMiddleCenterRay[k];
                if (reshoot)
                {
                    ReShoot(ray);
                    theLastTime_whenRaysWereShot_theyWereShotFor_ALL_ballSilPositions = true;
                }
                ray.Recalc_distancesSqrToSurfacesThatRayHasHit_andNoteResultTypeAndTouchingOrNearestSurface();
                if (ray.resultType != Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozTouchingASurface) continue;
                shifted.atLeastOneSilRay_isTouchingASurface = true;
                shifted.surfaces_thatSilRaysAreTouching.Add(ray.surface_thatIsTouching!);
                ballSilRays_resultMagazine.Set_isValidState_ofBallSilPos(true, k);
                aSurface_thatIs_validHittedAndTouching = ray.surface_thatIsTouching;
            }
            if (!shifted.atLeastOneSilRay_isTouchingASurface) continue;
            if (ForceAllBallSilPositionsToInvalid_cozLowerCenterPosWasTheOnlyValidOne(shifted)) continue;

            for (int k = 0; k <= 8; k++)
            {
                var ray = shifted.ballSilRays_inclMiddleCenterRay[k];
                if (ray.resultType == Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozTouchingASurface) continue;
                if (!ray.ray_hitAtLeastOneSurfaceMeaningNotOnlyVoid_butTheseSurfacesAreNotNecessarilyNearEnoughToBeConsideredTouching || ray.nearestFoundSurface == null) continue;
                if (!shifted.CheckIf_givenSurface_isFromSameFlatKinkCompound_thanOneOfTheTouchingSurfaces(ray.nearestFoundSurface)) continue;
                ray.resultType = Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozSeeingAFlatKinkCompound_thatOtherSilRayIsTouching;
                ballSilRays_resultMagazine.Set_isValidState_ofBallSilPos(true, k);
            }
            ForceAllBallSilPositionsToInvalid_cozMostWereInfectedToTouchingInALowRampArea(shifted);
        }
    }

    static readonly int[] raysBesideTheLowerCenter = { 0, 1, 2, 3, 5, 6, 7, 8 };
    static readonly int[] raysAboveTheLowerSides = { 0, 1, 2, 6, 7, 8 };

    bool LevelLoopsOnFlat => level_thisBallSilsArePartOf != null && level_thisBallSilsArePartOf.isLevel_loopingOnFlat;

    static bool Has(VirtualShiftedBallPos_forBallSilRays shifted, int k, Ray_throughBallSilPoint_alongBallMoveDir.ResultType type) =>
        shifted.ballSilRays_inclMiddleCenterRay[k].resultType == type;

    /// <summary>Only the lower-centre ray touches: the floor ahead of a mini stair on the rolling side, not a wall.</summary>
    public bool ForceAllBallSilPositionsToInvalid_cozLowerCenterPosWasTheOnlyValidOne(VirtualShiftedBallPos_forBallSilRays shifted)
    {
        if (LevelLoopsOnFlat) return false;
        const Ray_throughBallSilPoint_alongBallMoveDir.ResultType touching = Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozTouchingASurface;
        if (!Has(shifted, iLowerCenter, touching)) return false;
        foreach (int k in raysBesideTheLowerCenter)
            if (Has(shifted, k, touching)) return false;
        SetAllRaysToNonHitting(shifted);
        return true;
    }

    /// <summary>Both lower side rays on a ramp and the rest only seeing the same compound: a low ramp area, not a wall.</summary>
    public void ForceAllBallSilPositionsToInvalid_cozMostWereInfectedToTouchingInALowRampArea(VirtualShiftedBallPos_forBallSilRays shifted)
    {
        if (LevelLoopsOnFlat) return;
        const Ray_throughBallSilPoint_alongBallMoveDir.ResultType touching = Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozTouchingASurface;
        const Ray_throughBallSilPoint_alongBallMoveDir.ResultType seeing = Ray_throughBallSilPoint_alongBallMoveDir.ResultType.valid_cozSeeingAFlatKinkCompound_thatOtherSilRayIsTouching;
        var rays = shifted.ballSilRays_inclMiddleCenterRay;
        if (!Has(shifted, 3, touching) || rays[3].surface_thatIsTouching is not Surface_ramp) return;
        if (!Has(shifted, 5, touching) || rays[5].surface_thatIsTouching is not Surface_ramp) return;
        foreach (int k in raysAboveTheLowerSides)
            if (!Has(shifted, k, seeing)) return;
        SetAllRaysToNonHitting(shifted);
    }

    /// <summary>Also clears the entries that earlier shifted balls made valid.</summary>
    public void SetAllRaysToNonHitting(VirtualShiftedBallPos_forBallSilRays shifted)
    {
        foreach (var ray in shifted.ballSilRays_inclMiddleCenterRay) ray.resultType = Ray_throughBallSilPoint_alongBallMoveDir.ResultType.notValid_cozRayHitsVoid_orSurfaceThatIsTooFarAway;
        ballSilRays_resultMagazine.Set_validState_ofWholeMagazineInclMiddleCenterPos(false);
    }

    public static bool CheckIf_newRampsideCandidate_isNotTheSameRampsideThatAlreadyFailedToHaveAny_umgreifendeBallSilPositionsAtPeak(Surface candidate, List<Surface>? failed) =>
        failed == null || !failed.Contains(candidate);
}
