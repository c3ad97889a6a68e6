using Sightline.Engine.Maths;

namespace Sightline.Game;

// Between two beam checks the ball's touch point jumps in the picture. A row of view rays fills that jump: each must
// meet the rolling face, the target or a gap face oriented like them. The rows also record where the rays last met the
// rolling face and first met the target, which the second entry test works from.
public partial class Level
{
    public bool Check_ifAssistRaysFillingSpaceBetweenBeamCheckWiseRays_areAllOnOneOfTheTwoSurfaces_orOnAnAllowedGapSurface(
        Vec3 ballTouchPosOfFirstBeamCheck_localToLevelCenter,
        Vec3 potBallTouchPosOfSecondBeamCheck_localToLevelCenter,
        Vec3 normal_ofSurfaceThatBallTouchesBeforeBeam_atBallTouchPos,
        Vec3 normal_ofSurfaceThatBallPotentiallyTouchesAfterBeam_atPotentialBallTouchPos,
        bool true_forCheckCaseBeam_false_forCheckCaseBounceToAir,
        SurfaceRaytraceResult? raytraceResult_throughTouchPoint_inPrevBeamCheck_containingAllSurfaces_butTouchingSurfaceHas_i_is0_cozTouchPosIsCamVisible_cozRampsAreContainedAsTheirNonElevatedVersion,
        SurfaceRaytraceResult? raytraceResult_throughPotentialTouchPoint_inCurrBeamCheck_containingAllSurfaces_butPotentiallyTouchingSurfaceHas_i_is0_cozPotTouchPointIsCamVisible_cozRampsAreContainedAsTheirNonElevatedVersion)
    {
        // The two beam-check results only document the call; the faces come from the candidate in the registry.
        _ = raytraceResult_throughTouchPoint_inPrevBeamCheck_containingAllSurfaces_butTouchingSurfaceHas_i_is0_cozTouchPosIsCamVisible_cozRampsAreContainedAsTheirNonElevatedVersion;
        _ = raytraceResult_throughPotentialTouchPoint_inCurrBeamCheck_containingAllSurfaces_butPotentiallyTouchingSurfaceHas_i_is0_cozPotTouchPointIsCamVisible_cozRampsAreContainedAsTheirNonElevatedVersion;
        IngameCamera? cam = ingameCamera;
        SurfaceRaytracer? raytracer = surfaceRaytracer;
        if (cam == null || raytracer == null)
        {
            MyDebug.LogError("Beam decisions: the assist rays need the level's camera and ray tracer.");
            return false;
        }
        Vec3 p1 = ballTouchPosOfFirstBeamCheck_localToLevelCenter, p2 = potBallTouchPosOfSecondBeamCheck_localToLevelCenter;
        AssistRayRow row = assistRayRow_reused ??= new AssistRayRow(this);
        row.Start(normal_ofSurfaceThatBallTouchesBeforeBeam_atBallTouchPos, normal_ofSurfaceThatBallPotentiallyTouchesAfterBeam_atPotentialBallTouchPos,
            true_forCheckCaseBeam_false_forCheckCaseBounceToAir);
        SurfaceRaytraceResult shot = assistRayShot_reused ??= new SurfaceRaytraceResult();

        if (gameIsIn_freezeState_dueToPlayerCamControl)
        {
            CamState prev = cam.camState_duringPrevBeamCheck, curr = cam.camState_duringCurrBeamCheck;
            float alpha = Vec3.Angle(prev.transforms_forwardVector, curr.transforms_forwardVector);
            int n = (int)System.MathF.Ceiling(alpha / maxAngleDeg_betweenAssistRays_duringFreezeMode) + 2;
            bool allPassed = true;
            for (int i = 0; i < n; i++)
            {
                float progress = i / (float)(n - 1);
                if (!row.targetReached)
                    camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers = cam.currentlyActiveCamState.transforms_forwardVector;
                cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(prev, curr, progress);
                raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(shot, p1 + (p2 - p1) * progress, null, false, false, false, true, true);
                if (!row.Classify(i, shot, cam.currentlyActiveCamState.transforms_forwardVector)) { allPassed = false; break; }
            }
            // The shared camera must show the current beam check's view again, whatever the row found.
            cam.Set_currentlyActiveCamState(cam.camState_duringCurrBeamCheck, true);
            return allPassed;
        }

        GeoPlane camPlane = cam.camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter;
        Vec3 q1 = camPlane.Get_perpProjectionOfPointOnPlane(p1), q2 = camPlane.Get_perpProjectionOfPointOnPlane(p2);
        int count = (int)System.MathF.Ceiling((q2 - q1).magnitude / maxDistance_betweenAssistRayPoints_onACamPlaneParallelPlane) + 2;
        Vec3 forward = cam.camState_duringCurrBeamCheck.transforms_forwardVector;
        camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers = forward;
        camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers = forward;
        for (int i = 0; i < count; i++)
        {
            raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(shot, p1 + (q2 - q1) * (i / (float)(count - 1)), null, false, false, false, true, true);
            if (!row.Classify(i, shot, forward)) return false;
        }
        return true;
    }

    /// <summary>The gap-face rule: the gap normal must lie near the two faces' normals (beam) or not outside both (bounce).</summary>
    public bool CheckIf_gapSurfaceNormal_isAllowed_betweenRollingAndTargetNormals(Vec3 nR, Vec3 nT, Vec3 g, bool true_forCheckCaseBeam_false_forCheckCaseBounceToAir)
    {
        if (true_forCheckCaseBeam_false_forCheckCaseBounceToAir)
        {
            float x = Vec3.Angle(nR, nT);
            float limit = functionOf_factorForMaxAllowedAngleSpanForBeamAssistSurfaceNormals_dependentOn_angleBetweenRollingAndTargetSurfaceNormals.GetYatX(x)
                * 1.15f * angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_higherAngleLeadsTo_bounceToAir;
            return Vec3.Angle(nR + nT, g) <= limit;
        }
        if (gameIsIn_freezeState_dueToPlayerCamControl) return true;
        float bounceLimit = angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBounceToAir_isAllowed_higherAngleLeadsTo_wallbounce * 1.03f;
        Vec3 k = Vec3.Cross(nR, nT);
        float a = Vec3.SignedAngle(nR, nT, k);
        float b = Vec3.SignedAngle(nR, g, k);
        float c = Vec3.SignedAngle(nT, g, k);
        if (MyMath.GetSign_plusGivesTrue_minusGivesFalse(a) == MyMath.GetSign_plusGivesTrue_minusGivesFalse(b))
            return MyMath.Abs(c) <= bounceLimit;
        float d = Vec3.SignedAngle(nT, nR, k);
        // On the far side of both normals the gap face cannot belong to this transfer.
        if (MyMath.GetSign_plusGivesTrue_minusGivesFalse(d) != MyMath.GetSign_plusGivesTrue_minusGivesFalse(c)) return false;
        return MyMath.Abs(b) <= bounceLimit;
    }

    // The row and the shot result every row of assist rays refills: a ray's hits are read right after its shot, and
    // nothing of them is kept but positions and directions.
    AssistRayRow? assistRayRow_reused;
    SurfaceRaytraceResult? assistRayShot_reused;

    /// <summary>The running state of one row of assist rays.</summary>
    sealed class AssistRayRow
    {
        readonly Level level;
        Vec3 nR, nT;
        bool beamCase;
        public bool targetReached;
        bool stillInInitialRunOnRollingFace;

        public AssistRayRow(Level level) => this.level = level;

        /// <summary>A new row between faces of these normals, for a beam or a bounce to air.</summary>
        public void Start(Vec3 nR, Vec3 nT, bool beamCase)
        {
            this.nR = nR;
            this.nT = nT;
            this.beamCase = beamCase;
            targetReached = false;
            stillInInitialRunOnRollingFace = true;
        }

        /// <summary>False ends the row: empty space or a gap face of the wrong orientation.</summary>
        public bool Classify(int i, SurfaceRaytraceResult result, Vec3 forwardOfThisRay)
        {
            bool hit = result.rayHasHitAtLeastOneSurface && result.numberOfSurfaces_thatRayHasHit > 0;
            Surface? nearest = hit ? result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0] : null;
            Vec3 nearestHit = hit ? result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0] : Vec3.zero;
            if (i == 0 && hit)
                level.assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter = nearestHit;
            if (nearest == null) return false;

            Surfaces s = level.surfaces!;
            bool onRolling = s.rollingSurface_nonElevatedVersionInCaseRamp != null
                && !Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(nearest, s.rollingSurface_nonElevatedVersionInCaseRamp);
            if (onRolling)
            {
                if (!level.gameIsIn_freezeState_dueToPlayerCamControl && stillInInitialRunOnRollingFace)
                    level.assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter = nearestHit;
                return true;
            }
            stillInInitialRunOnRollingFace = false;

            if (!targetReached)
            {
                level.assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter = nearestHit;
                if (level.gameIsIn_freezeState_dueToPlayerCamControl)
                    level.camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers = forwardOfThisRay;
            }
            bool onTarget = s.potentialTargetSurface_nonElevatedVersionInCaseRamp != null
                && !Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(nearest, s.potentialTargetSurface_nonElevatedVersionInCaseRamp);
            if (onTarget)
            {
                targetReached = true;
                return true;
            }
            Vec3 g = nearest.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(nearestHit);
            return level.CheckIf_gapSurfaceNormal_isAllowed_betweenRollingAndTargetNormals(nR, nT, g, beamCase);
        }
    }
}
