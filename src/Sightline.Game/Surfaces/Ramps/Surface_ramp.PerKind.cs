using Sightline.Engine.Maths;

namespace Sightline.Game;

// The small per-kind questions, answered for every kind from its own side view (h across the axis, y) as read
// from its rectangles: normal and axis point, the rectangle tests, leave and entry directions, the nearest couping
// direction, the hit-ambiguity band, the axis comparison of two ramps and the diagnostic cube placements.
public partial class Surface_ramp
{
    static MyMath.DirectionCartesian Dir(bool plus, bool alongZ) => alongZ
        ? (plus ? MyMath.DirectionCartesian.plus_z : MyMath.DirectionCartesian.minus_z)
        : (plus ? MyMath.DirectionCartesian.plus_x : MyMath.DirectionCartesian.minus_x);

    /// <summary>Whether a ball with this speed moves towards the horizontal couping (a zero speed does not).</summary>
    static bool CheckIf_ballMovesTowardsHorizCouping(in RampKindShape k, Vec3 ballSpeed)
    {
        float vh = k.axisAlongX ? ballSpeed.z : ballSpeed.x;
        float vy = ballSpeed.y;
        if (MathF.Abs(vh) > MathF.Abs(vy)) return k.PointsToPlus ? vh > 0f : vh < 0f;
        return k.isUp ? vy < 0f : vy > 0f;
    }

    protected static MyMath.DirectionCartesian Get_leaveDirection_perpToCouping(in RampKindShape k, Vec3 ballSpeed)
    {
        if (CheckIf_ballMovesTowardsHorizCouping(k, ballSpeed)) return k.pointsTo;
        return k.isUp ? MyMath.DirectionCartesian.plus_y : MyMath.DirectionCartesian.minus_y;
    }

    protected static MyMath.DirectionCartesian Get_entryDirection_perpToCouping(in RampKindShape k, Vec3 ballSpeed)
    {
        if (CheckIf_ballMovesTowardsHorizCouping(k, ballSpeed)) return k.isUp ? MyMath.DirectionCartesian.minus_y : MyMath.DirectionCartesian.plus_y;
        return MyMath.Get_oppositeMeaningInverted_directionCartesian(k.pointsTo);
    }

    /// <summary>Along h at the horizontal couping, along y at the vertical one; a deciding component of 0 gives the minus direction.</summary>
    protected static MyMath.DirectionCartesian Get_nearestCoupingDirection(in RampKindShape k, Vec3 ballDir, bool coupingOnWhichTheDirsAreDetermined_trueMeans_horiz_falseMeans_vert)
    {
        if (coupingOnWhichTheDirsAreDetermined_trueMeans_horiz_falseMeans_vert)
            return Dir((k.axisAlongX ? ballDir.z : ballDir.x) > 0f, k.axisAlongX);
        return ballDir.y > 0f ? MyMath.DirectionCartesian.plus_y : MyMath.DirectionCartesian.minus_y;
    }

    /// <summary>
    /// The hit-ambiguity test of the real kinds: a hit point within 0.05 of the axis side across h (near the
    /// horizontal couping) notes y; otherwise one within 0.05 of the axis height (near the vertical couping) notes h.
    /// </summary>
    protected bool CheckIf_hitPointLiesInCoupingBand_andNoteDimension(Vec3 point, float horizCoupingThreshold_h, float vertCoupingThreshold_y)
    {
        RampKindShape k = kindShape_readFromRects;
        float h = k.axisAlongX ? point.z : point.x;
        bool inHorizBand = k.PointsToPlus ? h > horizCoupingThreshold_h : h < horizCoupingThreshold_h;
        if (inHorizBand)
        {
            dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult = MyMath.DimensionCartesian.y;
            return true;
        }
        bool inVertBand = k.isUp ? point.y > vertCoupingThreshold_y : point.y < vertCoupingThreshold_y;
        if (inVertBand)
        {
            dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult = k.axisAlongX ? MyMath.DimensionCartesian.z : MyMath.DimensionCartesian.x;
            return true;
        }
        return false;
    }

    /// <summary>True when both are ramps (any kind or instance) whose cylinders run along the same dimension.</summary>
    public static bool CheckIf_twoRampsHaveTheSame_cylAxisOrientation(Surface? ramp1, Surface? ramp2)
    {
        if (ramp1 == null || ramp2 == null) return false;
        if (ramp1 is not Surface_ramp || ramp2 is not Surface_ramp)
        {
            if (!MainScript.isRelease)
                MyDebug.LogError("Don't call 'CheckIf_twoRampsHaveTheSame_cylAxisOrientation' for otherSurfaces than ramps. You called it for " + ramp1.Get_string_withSurfaceType_andGeoCenterPos() + " and " + ramp2.Get_string_withSurfaceType_andGeoCenterPos() + " Anyway no returning 'false'.");
            return false;
        }
        if (ramp1.cylinder_localToLevelCenter == null || ramp2.cylinder_localToLevelCenter == null) return false;
        return ramp1.cylinder_localToLevelCenter.dimensionOfAxisAlongWhich_cylinderIsParallel == ramp2.cylinder_localToLevelCenter.dimensionOfAxisAlongWhich_cylinderIsParallel;
    }

    public override Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3 pos)
        => Get_sideViewVectorToAxis(kindShape_readFromRects, pos);

    public override Vec3 Get_radiusCenter_localToLevelCenter(Vec3 ballPosAlongPipeAxis)
        => Get_axisPointAt(kindShape_readFromRects, ballPosAlongPipeAxis);

    public override bool Check_ifABallPosHasLeftTheRampsRectSeenFromBirdview_onEdgeCountsAsNotLeft(Vec3 ballPosToCheck_localToLevelcenter)
        => CheckIf_birdViewLeft_onEdgeCountsAsNotLeft(kindShape_readFromRects, ballPosToCheck_localToLevelcenter);

    public override bool Check_ifABallPosHasLeftTheRampsRectSeenFromBirdview_onEdgeCountsAsLeft(Vec3 ballPosToCheck_localToLevelcenter)
        => CheckIf_birdViewLeft_onEdgeCountsAsLeft(kindShape_readFromRects, ballPosToCheck_localToLevelcenter);

    public override bool CheckIf_pointIsInsideRampsBacksideRect_onEdgeDoesCount(Vec3 posToCheck_localToLevelcenter)
        => CheckIf_inBacksideRect_onEdgeDoesCount(kindShape_readFromRects, posToCheck_localToLevelcenter);

    public override bool CheckIf_pointIsInsideRampsBacksideRect_onEdgeDoesntCount(Vec3 posToCheck_localToLevelcenter)
        => CheckIf_inBacksideRect_onEdgeDoesntCount(kindShape_readFromRects, posToCheck_localToLevelcenter);

    public override MyMath.DirectionCartesian Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldLeaveThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallWouldRollRegularlyOverCouping(Vec3 ballSpeed)
        => Get_leaveDirection_perpToCouping(kindShape_readFromRects, ballSpeed);

    public override MyMath.DirectionCartesian Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldHaveEnteredThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallRolledInRegularlyOverCouping(Vec3 ballSpeed)
        => Get_entryDirection_perpToCouping(kindShape_readFromRects, ballSpeed);

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos)
    {
        Debug_birdViewRect_viaPlacingCubes();
        Debug_backsideRect_viaPlacingCubes();
    }

    public virtual void Debug_backsideRect_viaPlacingCubes() => Place_cubes_atBacksideRect();
    public virtual void Debug_birdViewRect_viaPlacingCubes() => Place_cubes_atBirdViewRect();

    /// <summary>Marker cubes at the bird-view rectangle's corners, at the height of the horizontal square.</summary>
    protected void Place_cubes_atBirdViewRect()
    {
        if (MainScript.isRelease) return;
        RampKindShape k = kindShape_readFromRects;
        float y = k.HorizSquareY;
        MyDebug.PlaceMiniCube(Rgba.white, new Vec3(k.x0, y, k.z0));
        MyDebug.PlaceMiniCube(Rgba.white, new Vec3(k.x1, y, k.z0));
        MyDebug.PlaceMiniCube(Rgba.white, new Vec3(k.x0, y, k.z1));
        MyDebug.PlaceMiniCube(Rgba.white, new Vec3(k.x1, y, k.z1));
    }

    /// <summary>Marker cubes at the backside rectangle's corners, on the backside across h.</summary>
    protected void Place_cubes_atBacksideRect()
    {
        if (MainScript.isRelease) return;
        RampKindShape k = kindShape_readFromRects;
        foreach (float along in new[] { k.AlongMin, k.AlongMax })
            foreach (float y in new[] { k.y0, k.y1 })
                MyDebug.PlaceMiniCube(Rgba.white, k.WithAlong(k.SideViewPoint(k.BacksideH, y), along));
    }
}
