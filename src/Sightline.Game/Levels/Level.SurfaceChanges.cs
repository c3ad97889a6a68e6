namespace Sightline.Game;

// How the touched face changed between the end of the previous physics step and the start of this one, and whether
// the ball left its face by plain rolling when a flight begins.
public partial class Level
{
    public static float maxAngleDeg_ofBallSpeedDir_toSurfacePlaneAtSurfaceLeavingPos_belowWhichBallAfterLeavingTheSurface_isConsidered_leftRegularViaRolling_andNot_leftViaSpecialCaseLikeBounceToAirOrKordoBounceOrElse = 3f;

    Surface? S1_touchedAtEndOfPrevFupdate =>
        the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis?.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
    Surface? S2_touchedAtStartOfCurrFupdate =>
        the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis?.surface_thatBallsideIsTouching_isElevatedForCaseRamps;

    public bool CheckIf_ballRolledOnSameRamp_sincePrevFupdate()
    {
        Surface? s1 = S1_touchedAtEndOfPrevFupdate, s2 = S2_touchedAtStartOfCurrFupdate;
        return s1 is Surface_ramp && s2 != null && Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(s1, s2);
    }

    public bool CheckIf_ballRolledBetweenTwoDifferentRealMergedRamps_sincePrevFupdate()
    {
        Surface? s1 = S1_touchedAtEndOfPrevFupdate, s2 = S2_touchedAtStartOfCurrFupdate;
        return s1 is Surface_ramp && s2 is Surface_ramp && Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(s1, s2);
    }

    public bool CheckIf_ballRolledFromFlatToRealMergedRamp_sincePrevFupdate()
    {
        Surface? s1 = S1_touchedAtEndOfPrevFupdate, s2 = S2_touchedAtStartOfCurrFupdate;
        return s1 != null && s1 is not Surface_ramp && s2 is Surface_ramp;
    }

    public bool CheckIf_ballRolledFromRampToRealMergedFlat_sincePrevFupdate()
    {
        Surface? s1 = S1_touchedAtEndOfPrevFupdate, s2 = S2_touchedAtStartOfCurrFupdate;
        return s1 is Surface_ramp && s2 != null && s2 is not Surface_ramp;
    }

    /// <summary>
    /// At the first beam check of a flight: true when the previous check touched and the ball's velocity stayed within
    /// 3 degrees of the plane of every flat face a side touched (the centre ray is not examined).
    /// </summary>
    public bool CheckIf_currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else()
    {
        var prev = RayGroups.prevBeamCheckStart_group;
        if (!prev.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching) return false;
        if (ball == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The leave-to-air test needs the ball; the leave counts as not regular.");
            return false;
        }
        var velocity = ball.MyVelocity;
        for (int i = 0; i < (int)MyMath.DirectionCartesian.center; i++)
        {
            var ray = prev.rays_forEachBallside[i];
            if (!ray.isTouchingASurface || ray.surface_thatBallsideIsTouching_isElevatedForCaseRamps == null) continue;
            var plane = ray.surface_thatBallsideIsTouching_isElevatedForCaseRamps.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
            if (plane == null) continue;
            float angle = plane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(velocity);
            if (angle > maxAngleDeg_ofBallSpeedDir_toSurfacePlaneAtSurfaceLeavingPos_belowWhichBallAfterLeavingTheSurface_isConsidered_leftRegularViaRolling_andNot_leftViaSpecialCaseLikeBounceToAirOrKordoBounceOrElse)
                return false;
        }
        return true;
    }
}
