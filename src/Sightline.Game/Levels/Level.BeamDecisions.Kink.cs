using Sightline.Engine.Maths;

namespace Sightline.Game;

// The kink between the rolling and the target face, seen along the ball's travel: concave lifts the ball's nose and is
// always allowed; convex lowers it and is allowed only when almost flat.
public partial class Level
{
    public bool CheckIf_kink_betweenRollingAndTargetSurfaceAtMergeEdge_isConcave_orConvexButAlmostFlat(
        Vec3 normal_ofRollingSurfaceInPrevBeamCheck_atBallTouchPos, Vec3 normal_ofPotentialTargetSurfaceInCurrBeamCheck_atPotentialTouchPos)
    {
        Vec3 n = normal_ofRollingSurfaceInPrevBeamCheck_atBallTouchPos, t = normal_ofPotentialTargetSurfaceInCurrBeamCheck_atPotentialTouchPos;
        Vec3 v = gameIsIn_freezeState_dueToPlayerCamControl
            ? moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions?.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl ?? Vec3.zero
            : ball?.MyVelocity ?? Vec3.zero;
        // v turned by 90 degrees about n: along the merge edge when v lies in the rolling plane.
        Vec3 w = Vec3.Cross(n, v) + n * Vec3.Dot(n, v);
        float d = Vec3.SignedAngle(n, t, w);
        angleDegSigned_fromBallSpeedInPrevBeamCheck_toPotentialBallSpeedInCurrBeamCheckAfterBeam_posMeans_ballLiftedNose_negMeans_ballLoweredNose = -d;
        if (-d > 0f)
        {
            kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex = true;
            return true;
        }
        kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex = false;
        if (MyMath.Abs(-d) < reducedAngleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_forCase_convexBeam) return true;
        ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.Abort_validHidingPhase(ball, "convex kink too steep");
        return false;
    }
}
