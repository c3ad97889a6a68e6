using Sightline.Engine.Maths;

namespace Sightline.Game;

// The ray hit of a ramp face. A line can cross the cylinder twice: where it leaves the cylinder the concave side
// looks back at the camera (first instance), where it enters the camera sees the face from behind (second
// instance). One call writes both instances, whichever instance it is made on.
public partial class Surface_ramp
{
    static float AxisValue(GeoPlane? plane, MyMath.DimensionCartesian dim)
    {
        if (plane == null) return float.NaN;
        return dim switch
        {
            MyMath.DimensionCartesian.x => plane.xAxis_interception_notAlwaysCalced,
            MyMath.DimensionCartesian.y => plane.yAxis_interception_notAlwaysCalced,
            _ => plane.zAxis_interception_notAlwaysCalced,
        };
    }

    float MinusBorder(int axis) => axis switch
    {
        0 => AxisValue(xPlane_localToLevelCenter_marking_minusXBorder, MyMath.DimensionCartesian.x),
        1 => AxisValue(yPlane_localToLevelCenter_marking_minusYBorder, MyMath.DimensionCartesian.y),
        _ => AxisValue(zPlane_localToLevelCenter_marking_minusZBorder, MyMath.DimensionCartesian.z),
    };

    float PlusBorder(int axis) => axis switch
    {
        0 => AxisValue(xPlane_localToLevelCenter_marking_plusXBorder, MyMath.DimensionCartesian.x),
        1 => AxisValue(yPlane_localToLevelCenter_marking_plusYBorder, MyMath.DimensionCartesian.y),
        _ => AxisValue(zPlane_localToLevelCenter_marking_plusZBorder, MyMath.DimensionCartesian.z),
    };

    static float Component(Vec3 v, int axis) => axis == 0 ? v.x : axis == 1 ? v.y : v.z;

    /// <summary>
    /// Slab test of the ray's line against the cell: false when the line leaves the slab of one axis before it
    /// enters the slab of another. Equality counts as reaching; an axis the ray does not move along is never compared.
    /// </summary>
    public bool Check_ifRayReachesNearerEndsOnFarerPerpPlanes_inAllDirections(GeoLine3D rayNormalized_localToLevelCenter)
    {
        GeoLine3D ray = rayNormalized_localToLevelCenter;
        Vec3 A = ray.anchorPoint;
        Vec3 d = ray.directionVector_nonNormalized;
        // each far plane's crossing point, of which only the two other coordinates are compared: worked out one by
        // one as the whole point would be (anchor + direction * factor)
        if (d.x > 0f || d.x < 0f)
        {
            GeoPlane? far = d.x > 0f ? xPlane_localToLevelCenter_marking_plusXBorder : xPlane_localToLevelCenter_marking_minusXBorder;
            if (far == null) return false;
            float t = (far.d - far.a * A.x) / (far.a * d.x);
            if (!CheckIf_reachedNearerEnd(d.y, A.y + d.y * t, 1) || !CheckIf_reachedNearerEnd(d.z, A.z + d.z * t, 2)) return false;
        }
        if (d.y > 0f || d.y < 0f)
        {
            GeoPlane? far = d.y > 0f ? yPlane_localToLevelCenter_marking_plusYBorder : yPlane_localToLevelCenter_marking_minusYBorder;
            if (far == null) return false;
            float t = (far.d - far.b * A.y) / (far.b * d.y);
            if (!CheckIf_reachedNearerEnd(d.x, A.x + d.x * t, 0) || !CheckIf_reachedNearerEnd(d.z, A.z + d.z * t, 2)) return false;
        }
        if (d.z > 0f || d.z < 0f)
        {
            GeoPlane? far = d.z > 0f ? zPlane_localToLevelCenter_marking_plusZBorder : zPlane_localToLevelCenter_marking_minusZBorder;
            if (far == null) return false;
            float t = (far.d - far.c * A.z) / (far.c * d.z);
            if (!CheckIf_reachedNearerEnd(d.x, A.x + d.x * t, 0) || !CheckIf_reachedNearerEnd(d.y, A.y + d.y * t, 1)) return false;
        }
        return true;
    }

    /// <summary>The test of CheckIf_rayReachedNearerEnd on one coordinate of the crossing point.</summary>
    bool CheckIf_reachedNearerEnd(float directionAlongAxis, float pointAlongAxis, int axis)
    {
        if (directionAlongAxis > 0f) return !(pointAlongAxis < MinusBorder(axis));
        if (directionAlongAxis < 0f) return !(pointAlongAxis > PlusBorder(axis));
        return true;
    }

    bool CheckIf_rayReachedNearerEnd(GeoLine3D ray, Vec3 intersectionPoint_onFarerPlane, int axis)
    {
        float d = Component(ray.directionVector_nonNormalized, axis);
        float p = Component(intersectionPoint_onFarerPlane, axis);
        if (d > 0f) return !(p < MinusBorder(axis));
        if (d < 0f) return !(p > PlusBorder(axis));
        return true;
    }

    public bool CheckIf_rayDidReachNearerYEndOfRamp_onFarerXPlane(GeoLine3D ray, Vec3 intersectionPoint_onFarerPlane) => CheckIf_rayReachedNearerEnd(ray, intersectionPoint_onFarerPlane, 1);
    public bool CheckIf_rayDidReachNearerZEndOfRamp_onFarerXPlane(GeoLine3D ray, Vec3 intersectionPoint_onFarerPlane) => CheckIf_rayReachedNearerEnd(ray, intersectionPoint_onFarerPlane, 2);
    public bool CheckIf_rayDidReachNearerXEndOfRamp_onFarerYPlane(GeoLine3D ray, Vec3 intersectionPoint_onFarerPlane) => CheckIf_rayReachedNearerEnd(ray, intersectionPoint_onFarerPlane, 0);
    public bool CheckIf_rayDidReachNearerZEndOfRamp_onFarerYPlane(GeoLine3D ray, Vec3 intersectionPoint_onFarerPlane) => CheckIf_rayReachedNearerEnd(ray, intersectionPoint_onFarerPlane, 2);
    public bool CheckIf_rayDidReachNearerXEndOfRamp_onFarerZPlane(GeoLine3D ray, Vec3 intersectionPoint_onFarerPlane) => CheckIf_rayReachedNearerEnd(ray, intersectionPoint_onFarerPlane, 0);
    public bool CheckIf_rayDidReachNearerYEndOfRamp_onFarerZPlane(GeoLine3D ray, Vec3 intersectionPoint_onFarerPlane) => CheckIf_rayReachedNearerEnd(ray, intersectionPoint_onFarerPlane, 1);

    /// <summary>Inside the expanded bound cube (the six shifted border planes), every bound inclusive.</summary>
    public bool Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(Vec3 pointToCheck)
    {
        Vec3 p = pointToCheck;
        return p.x >= AxisValue(xPlane_localToLevelCenter_marking_minusXBorder_ggfShiftedForStableCollisionChecks, MyMath.DimensionCartesian.x)
            && p.x <= AxisValue(xPlane_localToLevelCenter_marking_plusXBorder_ggfShiftedForStableCollisionChecks, MyMath.DimensionCartesian.x)
            && p.y >= AxisValue(yPlane_localToLevelCenter_marking_minusYBorder_ggfShiftedForStableCollisionChecks, MyMath.DimensionCartesian.y)
            && p.y <= AxisValue(yPlane_localToLevelCenter_marking_plusYBorder_ggfShiftedForStableCollisionChecks, MyMath.DimensionCartesian.y)
            && p.z >= AxisValue(zPlane_localToLevelCenter_marking_minusZBorder_ggfShiftedForStableCollisionChecks, MyMath.DimensionCartesian.z)
            && p.z <= AxisValue(zPlane_localToLevelCenter_marking_plusZBorder_ggfShiftedForStableCollisionChecks, MyMath.DimensionCartesian.z);
    }

    /// <summary>The unexpanded cell, edges counting as inside: inside the bird-view rectangle and the backside rectangle.</summary>
    public override bool Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(Vec3 pointToCheck)
        => !Check_ifABallPosHasLeftTheRampsRectSeenFromBirdview_onEdgeCountsAsNotLeft(pointToCheck)
        && CheckIf_pointIsInsideRampsBacksideRect_onEdgeDoesCount(pointToCheck);

    float Get_distanceSqrToCamPlane(Vec3 point, GeoLine3D ray)
    {
        GeoPlane? camPlane = level_thisSurfaceIsPartOf?.ingameCamera?.currentlyActiveCamState?.planeThroughCam_parallelToScreen_localToLevelCenter;
        // the ray is anchored on that plane with a unit direction, so without a camera its anchor measures the same
        return camPlane != null ? camPlane.Get_perpDistanceSqr_toPoint(point) : (point - ray.anchorPoint).sqrMagnitude;
    }

    /// <summary>
    /// What the ray test writes when the ray does not reach the cell: for both instances a miss fully beside the
    /// cylinder. The ray tracer's broad phase writes the same for a ray it knows to pass far beside the cell.
    /// </summary>
    internal void Note_rayDoesNotReachTheCell() => Note_rayDoesNotReachTheCell(Get_thisSurface_butTheFirstInstanceOfIt() ?? this, Get_thisSurface_butTheSecondInstanceOfIt() ?? this);

    static void Note_rayDoesNotReachTheCell(Surface first, Surface second)
    {
        Note_miss(first, false, true);
        Note_miss(second, false, true);
        first.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps = false;
        second.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps = false;
    }

    /// <summary>
    /// The cell the slab test above works with, as one box: for each axis the far-plane crossing (d / a of the border
    /// plane) and the near-end border (its axis interception), the wider of the two on each side. False when a border
    /// plane is missing, the two values of a border are not finite or lie apart, or the box is empty: then no ray
    /// can be told to pass beside it without running the test.
    /// </summary>
    internal bool Get_cellOfTheSlabTest(out Vec3 low, out Vec3 high)
    {
        low = high = default;
        for (int axis = 0; axis < 3; axis++)
        {
            GeoPlane? minus = axis == 0 ? xPlane_localToLevelCenter_marking_minusXBorder : axis == 1 ? yPlane_localToLevelCenter_marking_minusYBorder : zPlane_localToLevelCenter_marking_minusZBorder;
            GeoPlane? plus = axis == 0 ? xPlane_localToLevelCenter_marking_plusXBorder : axis == 1 ? yPlane_localToLevelCenter_marking_plusYBorder : zPlane_localToLevelCenter_marking_plusZBorder;
            if (minus == null || plus == null) return false;
            float minusCoefficient = axis == 0 ? minus.a : axis == 1 ? minus.b : minus.c, plusCoefficient = axis == 0 ? plus.a : axis == 1 ? plus.b : plus.c;
            float minusCrossing = minus.d / minusCoefficient, plusCrossing = plus.d / plusCoefficient;
            float minusEnd = MinusBorder(axis), plusEnd = PlusBorder(axis);
            if (!float.IsFinite(minusCrossing) || !float.IsFinite(plusCrossing) || !float.IsFinite(minusEnd) || !float.IsFinite(plusEnd)) return false;
            if (System.MathF.Abs(minusCrossing - minusEnd) > 1e-4f || System.MathF.Abs(plusCrossing - plusEnd) > 1e-4f) return false;
            float lo = System.MathF.Min(minusCrossing, minusEnd), hi = System.MathF.Max(plusCrossing, plusEnd);
            if (!(lo <= hi)) return false;
            if (axis == 0) { low.x = lo; high.x = hi; }
            else if (axis == 1) { low.y = lo; high.y = hi; }
            else { low.z = lo; high.z = hi; }
        }
        return true;
    }

    static void Note_miss(Surface instance, bool outside, bool fullyBeside)
    {
        instance.lastRaytraceHasHitThisSurface = false;
        instance.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps = outside;
        instance.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps = fullyBeside;
    }

    void Note_hit(Surface instance, Vec3 point, GeoLine3D ray)
    {
        instance.lastRaytraceHasHitThisSurface = true;
        instance.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps = false;
        instance.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps = false;
        instance.collisionPos_ofLastHittingRay_localToLevelCenter = point;
        instance.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = point;
        instance.distanceSqrOfLastRayCollisionPoint_toCamPlane = Get_distanceSqrToCamPlane(point, ray);
    }

    static void Note_crossingOutside(Surface instance, Vec3 point)
    {
        Note_miss(instance, true, false);
        instance.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = point;
    }

    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
    {
        GeoLine3D ray = rayNormalized_anchoredAtCamPlane_localToLevelCenter;
        bool includeCam = include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing;
        bool includeAway = include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing;
        Surface first = Get_thisSurface_butTheFirstInstanceOfIt() ?? this;
        Surface second = Get_thisSurface_butTheSecondInstanceOfIt() ?? this;

        if (!alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways
            && !Check_ifRayReachesNearerEndsOnFarerPerpPlanes_inAllDirections(ray))
        {
            Note_rayDoesNotReachTheCell(first, second);
            return;
        }
        first.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps = true;
        second.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps = true;

        if (cylinder_localToLevelCenter == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("No cylinder on " + Get_string_withSurfaceType_andGeoCenterPos() + ".");
            Note_miss(first, false, true);
            Note_miss(second, false, true);
            return;
        }

        // the crossings as the array form gives them (its count, its points in its order), without the array
        int crossingCount = cylinder_localToLevelCenter.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(ray, false, out Vec3 crossing0, out Vec3 crossing1);
        if (crossingCount == 1)
        {
            Note_miss(first, false, true);
            Note_miss(second, false, true);
            return;
        }
        if (crossingCount == 2)
        {
            Vec3 towards = i_ofHitPoint_thatFaces_TOWARDS_rayViewDir == 0 ? crossing0 : crossing1;
            Vec3 away = i_ofHitPoint_thatFaces_AWAY_FROM_rayViewDir == 0 ? crossing0 : crossing1;
            bool t = includeCam && Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(towards);
            bool a = includeAway && Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(away);
            if (t) Note_hit(first, towards, ray); else Note_crossingOutside(first, towards);
            if (a) Note_hit(second, away, ray); else Note_crossingOutside(second, away);
            return;
        }

        if (!tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis || cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter == null)
        {
            Note_miss(first, false, true);
            Note_miss(second, false, true);
            return;
        }
        int widenedCount = cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter.Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(ray, false, out Vec3 widened0, out Vec3 widened1);
        if (widenedCount != 2)
        {
            if (widenedCount == 1 && !MainScript.isRelease)
                MyDebug.Log("Kommt dieser extrem seltene Fall vor? The ray is tangent to the widened cylinder of " + Get_string_withSurfaceType_andGeoCenterPos());
            Note_miss(first, false, true);
            Note_miss(second, false, true);
            return;
        }
        Vec3 middle = (widened0 + widened1) * 0.5f;
        Vec3 onCylinder = cylinder_localToLevelCenter.Get_projectionOfPoint_ontoCylinder(middle);
        bool inCube = Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(onCylinder);
        if (inCube && !MainScript.isRelease)
            MyDebug.Log("Needed widened(insteadOfRegular)Cylinder for hitPointDetection. " + Get_string_withSurfaceType_andGeoCenterPos() + " at " + onCylinder);
        Note_grazing(first, includeCam, inCube, onCylinder, ray);
        Note_grazing(second, includeAway, inCube, onCylinder, ray);
    }

    void Note_grazing(Surface instance, bool included, bool inCube, Vec3 point, GeoLine3D ray)
    {
        if (!included) Note_miss(instance, false, true);
        else if (inCube) Note_hit(instance, point, ray);
        else Note_crossingOutside(instance, point);
    }
}
