using Sightline.Engine.Maths;

namespace Sightline.Game;

// The two tests every executor runs first: is the target nearer to the camera than the rolling face, and, when it is,
// does the picture show the ball entering it over exactly one of its edges. The target face finds the edge itself.
public partial class Level
{
    /// <summary>Equal squared camera-plane distances count as not nearer.</summary>
    public bool CalcIf_targetSurfaceIsNearerThan_rollingSurface(
        RayThroughBallsideForBeams previous_rayThroughBallside_thatDetectedRollingSurfaceOfPrevBeamCheck,
        SurfaceRaytraceResult raytraceResult_throughPotentialTouchPoint_inCurrBeamCheck_containingAllSurfaces_butPotentiallyTouchingSurfaceHas_i_is0_cozPotTouchPointIsCamVisible_cozRampsAreContainedAsTheirNonElevatedVersion)
    {
        var distances = raytraceResult_throughPotentialTouchPoint_inCurrBeamCheck_containingAllSurfaces_butPotentiallyTouchingSurfaceHas_i_is0_cozPotTouchPointIsCamVisible_cozRampsAreContainedAsTheirNonElevatedVersion
            ?.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest;
        // A result without a hit has no target to be nearer; the executors only ask with the target as hit 0.
        if (distances == null || distances.Length == 0) return false;
        return distances[0] < previous_rayThroughBallside_thatDetectedRollingSurfaceOfPrevBeamCheck.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
    }

    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult Calc_moveLineIntersectionTest_forEnteringNearerTargetSurface(
        Vec3 ballTouchPos_beforeEnteringTargetSurface_localToLevelCenter, Vec3 potBallTouchPos_afterEnteringTargetSurface_localToLevelCenter,
        Vec3 camForwardDir_beforeEnteringTargetSurface_isIgnoredForNonFreezeMode, Vec3 camForwardDir_afterEnteringTargetSurface)
    {
        entryTestsRun++;
        Surfaces? s = surfaces;
        if (s == null || !s.targetSurfaceIsNearerThan_rollingSurface) return Take_entryTestResult();
        Surface? target = s.potentialTargetSurface_nonElevatedVersionInCaseRamp;
        if (target == null)
        {
            MyDebug.LogError("Beam decisions: the entry test has no target face.");
            return Take_entryTestResult();
        }
        Vec3 beforeDir = gameIsIn_freezeState_dueToPlayerCamControl ? camForwardDir_beforeEnteringTargetSurface_isIgnoredForNonFreezeMode : camForwardDir_afterEnteringTargetSurface;
        if (!entryTests_fillOwnResults)
        {
            GeoLine3D newBefore = GeoLine3D.Create_line3D_fromPointAndDir(ballTouchPos_beforeEnteringTargetSurface_localToLevelCenter, beforeDir, true);
            GeoLine3D newAfter = GeoLine3D.Create_line3D_fromPointAndDir(potBallTouchPos_afterEnteringTargetSurface_localToLevelCenter, camForwardDir_afterEnteringTargetSurface, true);
            return target.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(newBefore, newAfter, true, true);
        }
        // the test keeps neither line: its result holds points and edges only
        GeoLine3D before = entryTestScratch_lineBefore.Refill_asLine3D_fromPointAndDir(ballTouchPos_beforeEnteringTargetSurface_localToLevelCenter, beforeDir, true);
        GeoLine3D after = entryTestScratch_lineAfter.Refill_asLine3D_fromPointAndDir(potBallTouchPos_afterEnteringTargetSurface_localToLevelCenter, camForwardDir_afterEnteringTargetSurface, true);
        return target.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(Take_entryTestResult(), before, after, true, true);
    }

    /// <summary>How many entry tests this level ran (what a test counts to see a play run them).</summary>
    internal int entryTestsRun;

    /// <summary>Off: every entry test makes a new result and new lines, for tests that compare both ways.</summary>
    internal bool entryTests_fillOwnResults = true;

    readonly GeoLine3D entryTestScratch_lineBefore = new(), entryTestScratch_lineAfter = new();

    // An entry test's result lives on only in the two entry-result fields, and some decisions read what an earlier test
    // left there. So a result is filled again only while neither field holds it: whatever a field holds stays as its
    // test left it. Two fields hold at most two results, so three always leave one free.
    readonly SurfaceEnteringRespLeavingMoveLine_intersectionTestResult[] entryTestResults_filledAgain =
    [
        SurfaceEnteringRespLeavingMoveLine_intersectionTestResult.Make_forRefilling(),
        SurfaceEnteringRespLeavingMoveLine_intersectionTestResult.Make_forRefilling(),
        SurfaceEnteringRespLeavingMoveLine_intersectionTestResult.Make_forRefilling(),
    ];

    /// <summary>A result that reads as a new one, taken from those neither entry-result field holds.</summary>
    SurfaceEnteringRespLeavingMoveLine_intersectionTestResult Take_entryTestResult()
    {
        if (!entryTests_fillOwnResults) return new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        foreach (var r in entryTestResults_filledAgain)
            if (!ReferenceEquals(r, moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions)
                && !ReferenceEquals(r, moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions))
                return r.Clear();
        return new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
    }

    /// <summary>During a hiding phase the entry is judged from the last point at which the touch point was visible.</summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnBeamCheckWisePositions(
        Vec3 ballTouchPos_inLastBeamCheckBeforeEnteringTargetSurface_localToLevelCenter, Vec3 potBallTouchPos_afterEnteringTargetSurface_localToLevelCenter,
        Vec3 camForwardDir_inLastBeamCheckBeforeEnteringTargetSurface_isIgnoredForNonFreezeMode, Vec3 camForwardDir_afterEnteringTargetSurface)
    {
        var hiding = ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly;
        if (hiding != null && hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase)
        {
            ballTouchPos_inLastBeamCheckBeforeEnteringTargetSurface_localToLevelCenter = hiding.lastVisible_ballTouchPos_beforeHiding_localToLevelCenter;
            camForwardDir_inLastBeamCheckBeforeEnteringTargetSurface_isIgnoredForNonFreezeMode = hiding.camViewDir_inMomentOf_lastVisible_ballTouchPoint_beforeHiding;
        }
        return Calc_moveLineIntersectionTest_forEnteringNearerTargetSurface(ballTouchPos_inLastBeamCheckBeforeEnteringTargetSurface_localToLevelCenter,
            potBallTouchPos_afterEnteringTargetSurface_localToLevelCenter, camForwardDir_inLastBeamCheckBeforeEnteringTargetSurface_isIgnoredForNonFreezeMode,
            camForwardDir_afterEnteringTargetSurface);
    }

    /// <summary>During a hiding phase the beam-check-wise result stands for this one too (the same object).</summary>
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnAssistRayDetectedPositions(
        Vec3 ballTouchPos_beforeEnteringTargetSurface_localToLevelCenter, Vec3 potBallTouchPos_afterEnteringTargetSurface_localToLevelCenter,
        Vec3 camForwardDir_beforeEnteringTargetSurface_isIgnoredForNonFreezeMode, Vec3 camForwardDir_afterEnteringTargetSurface)
    {
        var hiding = ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly;
        if (hiding != null && hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase)
            return moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions ??= new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        return Calc_moveLineIntersectionTest_forEnteringNearerTargetSurface(ballTouchPos_beforeEnteringTargetSurface_localToLevelCenter,
            potBallTouchPos_afterEnteringTargetSurface_localToLevelCenter, camForwardDir_beforeEnteringTargetSurface_isIgnoredForNonFreezeMode,
            camForwardDir_afterEnteringTargetSurface);
    }
}
