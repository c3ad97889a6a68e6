using Sightline.Engine.Maths;

namespace Sightline.Game;

// Services on rays: which of two touching rays touches nearer to the camera, and the clamp of a position into a
// ramp's bound box before it is forced onto the ramp transition.
public sealed partial class RayThroughBallsideForBeams
{
    /// <summary>
    /// The one of two touching rays whose touch lies nearer to the camera. Outside the near-tie window, or without a ramp
    /// face, the squared camera-plane distances decide (an exact tie keeps the first); inside it fixed rules decide.
    /// </summary>
    public static RayThroughBallsideForBeams Get_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(
        RayThroughBallsideForBeams firstRay_toCheckIfItHasNearerTouchPos, RayThroughBallsideForBeams secondRay_toCheckIfItHasNearerTouchPos, IngameCamera ingameCamera)
    {
        var first = firstRay_toCheckIfItHasNearerTouchPos;
        var second = secondRay_toCheckIfItHasNearerTouchPos;
        float d1 = first.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        float d2 = second.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        if (MathF.Abs(d1 - d2) > SurfaceRaytracer.differnceOf_distanceSqr_ofTwoHitpointsToCamPlane_belowWhichDistanceOrderingIsDoneViaAltMethodThatDoesntRelyOnFloatCalcPrecisionErrors)
            return Get_viaClassicMethodWithCompareOperators_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(first, second);

        Surface? face1 = first.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        Surface? face2 = second.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        if (face1 == null || face2 == null || (face1 is not Surface_ramp && face2 is not Surface_ramp))
            return Get_viaClassicMethodWithCompareOperators_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(first, second);

        Vec3 viewDir = ingameCamera.currentlyActiveCamState.transforms_forwardVector;
        IngameGeometry? geo1 = face1.ingameGeo_thisSurfaceIsPartOf, geo2 = face2.ingameGeo_thisSurfaceIsPartOf;
        if (geo1 != null && geo1 == geo2)
        {
            // a ramp face and a flat face of one ramp object: the flat face is nearer exactly when it faces the camera
            if (face2 is not Surface_ramp)
                return MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(face2.normal_onlyForFlatSurfacesMag1, viewDir) ? second : first;
            return MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(face1.normal_onlyForFlatSurfacesMag1, viewDir) ? first : second;
        }

        Surface? ramp;
        Vec3 q;
        if (geo2 is IngameGeo_ramp && face2 is Surface_ramp)
        {
            ramp = geo2.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
            q = second.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        }
        else
        {
            ramp = geo1?.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
            q = first.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        }
        if (ramp == null || geo1 == null || geo2 == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("A near tie with a ramp face outside a ramp object; the distances decide.");
            return Get_viaClassicMethodWithCompareOperators_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(first, second);
        }
        if (ramp.CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(q))
            return Get_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface_basedOnCenterPosOfIngameGeo_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(
                first, second, ramp.dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult, ingameCamera);
        return Get_viaClassicMethodWithCompareOperators_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(first, second);
    }

    /// <summary>The second ray when its touch is strictly nearer, else the first.</summary>
    public static RayThroughBallsideForBeams Get_viaClassicMethodWithCompareOperators_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(
        RayThroughBallsideForBeams firstRay, RayThroughBallsideForBeams secondRay)
        => secondRay.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter
           < firstRay.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter
            ? secondRay : firstRay;

    /// <summary>The second ray when its face's object centre lies strictly nearer to the camera along the axis, else the first.</summary>
    public static RayThroughBallsideForBeams Get_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface_basedOnCenterPosOfIngameGeo_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(
        RayThroughBallsideForBeams firstRay, RayThroughBallsideForBeams secondRay, MyMath.DimensionCartesian dimensionCartesian_alongWhichTestIsExecuted, IngameCamera ingameCamera)
    {
        IngameGeometry? geo1 = firstRay.surface_thatBallsideIsTouching_isElevatedForCaseRamps?.ingameGeo_thisSurfaceIsPartOf;
        IngameGeometry? geo2 = secondRay.surface_thatBallsideIsTouching_isElevatedForCaseRamps?.ingameGeo_thisSurfaceIsPartOf;
        if (geo1 == null || geo2 == null) return firstRay;
        return ingameCamera.CheckIf_pointIsNearerThanOtherPoint_toCam_alongACartesianDimension(
            geo2.centerOfBoundCube_localToLevelCenter, geo1.centerOfBoundCube_localToLevelCenter, dimensionCartesian_alongWhichTestIsExecuted)
            ? secondRay : firstRay;
    }

    /// <summary>
    /// Moves a position that lies outside the ramp object's bound box just inside each border plane it crosses, then
    /// forces it onto the ramp transition: as ball centre (flag true) or as touch position on the real face (false).
    /// </summary>
    public static Vec3 Get_potBallPos_respTouchPosOnRampSurfaceNonElevated_shiftedIntoRampBoundCube_localToLevelCenter(
        Vec3 posLocal_toShift, Surface rampSurfaceNonElevated_toShiftInto, bool trueMeans_getShiftedBallPos_falseMeans_getShiftedBallTouchPos)
    {
        Surface r = rampSurfaceNonElevated_toShiftInto;
        Vec3 p = posLocal_toShift;
        Vec3 c = r.ingameGeo_thisSurfaceIsPartOf?.centerOfBoundCube_localToLevelCenter ?? p;
        const float probe = 0.0001f, inset = 0.0013f;

        if (Crosses(r.xPlane_localToLevelCenter_marking_minusXBorder, new Vec3(p.x - probe, p.y, p.z), c)) p.x = r.xPlane_localToLevelCenter_marking_minusXBorder!.Get_xAxis_interception_asFloat() + inset;
        if (Crosses(r.xPlane_localToLevelCenter_marking_plusXBorder, new Vec3(p.x + probe, p.y, p.z), c)) p.x = r.xPlane_localToLevelCenter_marking_plusXBorder!.Get_xAxis_interception_asFloat() - inset;
        if (Crosses(r.yPlane_localToLevelCenter_marking_minusYBorder, new Vec3(p.x, p.y - probe, p.z), c)) p.y = r.yPlane_localToLevelCenter_marking_minusYBorder!.Get_yAxis_interception_asFloat() + inset;
        if (Crosses(r.yPlane_localToLevelCenter_marking_plusYBorder, new Vec3(p.x, p.y + probe, p.z), c)) p.y = r.yPlane_localToLevelCenter_marking_plusYBorder!.Get_yAxis_interception_asFloat() - inset;
        if (Crosses(r.zPlane_localToLevelCenter_marking_minusZBorder, new Vec3(p.x, p.y, p.z - probe), c)) p.z = r.zPlane_localToLevelCenter_marking_minusZBorder!.Get_zAxis_interception_asFloat() + inset;
        if (Crosses(r.zPlane_localToLevelCenter_marking_plusZBorder, new Vec3(p.x, p.y, p.z + probe), c)) p.z = r.zPlane_localToLevelCenter_marking_plusZBorder!.Get_zAxis_interception_asFloat() - inset;

        return trueMeans_getShiftedBallPos_falseMeans_getShiftedBallTouchPos
            ? r.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(p)
            : r.Get_ballTouchPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(p);
    }

    static bool Crosses(GeoPlane? plane, Vec3 probed, Vec3 boundCenter)
        => plane != null && plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane(probed, boundCenter);
}
