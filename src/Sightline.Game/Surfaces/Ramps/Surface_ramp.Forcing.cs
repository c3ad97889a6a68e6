using Sightline.Engine.Maths;

namespace Sightline.Game;

// Pressing a ball centre or a point radially onto the transition: in the side view along the line from the axis
// point at the position's coordinate along the axis through the position. The touch point always lies on the real
// face (radius 1) and the ball centre on the ball course (radius 0.84), also when a virtual twin is asked.
public partial class Surface_ramp
{
    /// <summary>
    /// Set by every forcing along a custom direction: true when the line through the ball centre misses the circle
    /// of the ball course, so that the returned zero vector is only a fallback and no position on the transition.
    /// </summary>
    public bool lastForcingAlongCustomDir_missedTheBallCourseCylinder_soTheResultIsOnlyTheZeroFallback;

    GeoCylinderInfiniteAxisAligned? ballCourseCylinder_onOwnAxis_forRealFacesWithoutLinkedTwin;

    /// <summary>The unit side-view vector from the axis towards the position, or zero when the position lies on the axis.</summary>
    Vec3 Get_unitVector_fromRadiusCenter_towardsPos(Vec3 pos, out Vec3 radiusCenter)
    {
        radiusCenter = Get_radiusCenter_localToLevelCenter(pos);
        Vec3 fromCenter = pos - radiusCenter;
        float length = fromCenter.magnitude;
        return length <= 1e-5f ? Vec3.zero : fromCenter / length;
    }

    Vec3 Get_posOnRadius_throughPos(Vec3 pos, float distanceFromAxis)
    {
        Vec3 u = Get_unitVector_fromRadiusCenter_towardsPos(pos, out Vec3 c);
        return c + u * distanceFromAxis;
    }

    public override Vec3 Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(Vec3 ballPos)
        => Get_posOnRadius_throughPos(ballPos, radius_ofBallCourse);

    public override Vec3 Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(Vec3 ballPos, float distance_howMuchBallShouldIntersectWithTheTransition)
        => Get_posOnRadius_throughPos(ballPos, radius_ofBallCourse + distance_howMuchBallShouldIntersectWithTheTransition);

    public override Vec3 Get_posLocal_afterForcingAGivenPos_soItNotOnlyLiesOnTheRampTransition_butIsSlighlyForcedINTOtheTransition(Vec3 pos, float distance_howMuchPosShouldBeInsideTheTransition)
        => Get_posOnRadius_throughPos(pos, radius + distance_howMuchPosShouldBeInsideTheTransition);

    public override Vec3 Get_ballTouchPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(Vec3 ballPos)
        => Get_posOnRadius_throughPos(ballPos, radius);

    public override Vec3 Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(Vec3 pos_toBeForcedIntoTransition_localToLevelCenter)
        => Get_posOnRadius_throughPos(pos_toBeForcedIntoTransition_localToLevelCenter, radius);

    // On a cylinder the perpendicular is radial.
    public override Vec3 Get_ballPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(Vec3 ballPos_toBeForcedIntoTransition_localToLevelCenter)
        => Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(ballPos_toBeForcedIntoTransition_localToLevelCenter);

    public override Vec3 Get_ballTouchPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(Vec3 ballPos_toBeForcedIntoTransition_localToLevelCenter)
        => Get_ballTouchPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(ballPos_toBeForcedIntoTransition_localToLevelCenter);

    /// <summary>
    /// Moves the ball centre along the given direction onto the circle of the ball course. A line that misses that
    /// circle gives the zero vector and sets
    /// <see cref="lastForcingAlongCustomDir_missedTheBallCourseCylinder_soTheResultIsOnlyTheZeroFallback"/>; use
    /// <see cref="TryGet_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition"/> to see the miss directly.
    /// </summary>
    public override Vec3 Get_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(Vec3 ballPos, Vec3 dirTowardsSurface)
    {
        TryGet_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(ballPos, dirTowardsSurface, out Vec3 result);
        return result;
    }

    /// <summary>The forcing along a custom direction; false (and the zero vector) when the line misses the ball course.</summary>
    public bool TryGet_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(Vec3 ballPos, Vec3 dirTowardsSurface, out Vec3 forcedBallPos)
    {
        lastForcingAlongCustomDir_missedTheBallCourseCylinder_soTheResultIsOnlyTheZeroFallback = false;
        GeoCylinderInfiniteAxisAligned? ballCourse = Get_ballCourseCylinder();
        Vec3[] crossings = ballCourse == null || dirTowardsSurface.sqrMagnitude == 0f
            ? System.Array.Empty<Vec3>()
            : ballCourse.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D.Create_line3D_fromPointAndDir(ballPos, dirTowardsSurface, false), true);

        if (crossings.Length >= 2)
        {
            Vec3 normalAtFirst = Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(crossings[0]);
            forcedBallPos = Vec3.Dot(normalAtFirst, dirTowardsSurface) < 0f ? crossings[0] : crossings[1];
            return true;
        }
        if (crossings.Length == 1)
        {
            if (!MainScript.isRelease)
                MyDebug.LogWarning("Ggf. kein Fehler, aber zumindest 'auffällig': the line from " + ballPos + " along " + dirTowardsSurface + " only grazes the ball course of " + Get_string_withSurfaceType_andGeoCenterPos() + ".");
            forcedBallPos = crossings[0];
            return true;
        }

        if (!MainScript.isRelease)
            MyDebug.LogError("Forcing " + ballPos + " along " + dirTowardsSurface + " onto " + Get_string_withSurfaceType_andGeoCenterPos() + ", but there is NO intersectionPoint with rampsElevatedCyl. Anyway returning zero-vector.");
        lastForcingAlongCustomDir_missedTheBallCourseCylinder_soTheResultIsOnlyTheZeroFallback = true;
        forcedBallPos = Vec3.zero;
        return false;
    }

    /// <summary>
    /// The cylinder of radius 0.84 the ball centre follows: a virtual ramp's own, a real face's twin's. A real face
    /// whose twin is not linked yet uses one of that radius on its own axis.
    /// </summary>
    GeoCylinderInfiniteAxisAligned? Get_ballCourseCylinder()
    {
        if (isVirtualElevatedRampSurface) return cylinder_localToLevelCenter;
        Surface? twin = referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface;
        if (twin != null && twin != this && twin.isVirtualElevatedRampSurface && twin.cylinder_localToLevelCenter != null) return twin.cylinder_localToLevelCenter;
        if (ballCourseCylinder_onOwnAxis_forRealFacesWithoutLinkedTwin == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The real ramp " + Get_string_withSurfaceType_andGeoCenterPos() + " has no linked virtual twin; its ball course is taken around its own axis.");
            Vec3 anchor = kindShape_readFromRects.AxisPoint;
            ballCourseCylinder_onOwnAxis_forRealFacesWithoutLinkedTwin = kindShape_readFromRects.axisAlongX
                ? new GeoCylinderInfiniteXAxisAligned(anchor, radius_ofBallCourse)
                : new GeoCylinderInfiniteZAxisAligned(anchor, radius_ofBallCourse);
        }
        return ballCourseCylinder_onOwnAxis_forRealFacesWithoutLinkedTwin;
    }

    /// <summary>
    /// A ball centre level with the vertical couping (the horizontal border through the axis) or with the border
    /// plane of the horizontal couping makes the touch detection unstable; it is moved 0.00015 into the cell.
    /// </summary>
    public override Vec3 CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(Vec3 ballPos)
    {
        float e = ballDistanceToCoupingHeight_belowWhich_isTouchingDetecting_isNotStable;
        Vec3 p = ballPos;
        Vec3? snapped = null;
        if (this is Surface_up_ramp)
        {
            if (MathF.Abs(BorderY(yPlane_localToLevelCenter_marking_plusYBorder) - p.y) < e) snapped = new Vec3(p.x, p.y - e, p.z);
        }
        else if (this is Surface_down_ramp)
        {
            if (MathF.Abs(BorderY(yPlane_localToLevelCenter_marking_minusYBorder) - p.y) < e) snapped = new Vec3(p.x, p.y + e, p.z);
        }

        if (snapped == null)
        {
            switch (directionCartesian_theRampPointsToOnHorizPlane)
            {
                case MyMath.DirectionCartesian.minus_x:
                    if (MathF.Abs(BorderX(xPlane_localToLevelCenter_marking_minusXBorder) - p.x) < e) snapped = new Vec3(p.x + e, p.y, p.z);
                    break;
                case MyMath.DirectionCartesian.plus_x:
                    if (MathF.Abs(BorderX(xPlane_localToLevelCenter_marking_plusXBorder) - p.x) < e) snapped = new Vec3(p.x - e, p.y, p.z);
                    break;
                case MyMath.DirectionCartesian.minus_z:
                    if (MathF.Abs(BorderZ(zPlane_localToLevelCenter_marking_minusZBorder) - p.z) < e) snapped = new Vec3(p.x, p.y, p.z + e);
                    break;
                case MyMath.DirectionCartesian.plus_z:
                    if (MathF.Abs(BorderZ(zPlane_localToLevelCenter_marking_plusZBorder) - p.z) < e) snapped = new Vec3(p.x, p.y, p.z - e);
                    break;
            }
        }

        if (snapped == null) return ballPos;
        if (!MainScript.isRelease) MyDebug.Log("Ball pos " + ballPos + " lay at couping height of " + Get_string_withSurfaceType_andGeoCenterPos() + "; moved to " + snapped.Value + ".");
        return snapped.Value;
    }

    static float BorderX(GeoPlane? plane) => plane?.xAxis_interception_notAlwaysCalced ?? float.NaN;
    static float BorderY(GeoPlane? plane) => plane?.yAxis_interception_notAlwaysCalced ?? float.NaN;
    static float BorderZ(GeoPlane? plane) => plane?.zAxis_interception_notAlwaysCalced ?? float.NaN;
}
