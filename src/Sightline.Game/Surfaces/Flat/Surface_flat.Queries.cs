using Sightline.Engine.Maths;

namespace Sightline.Game;

// What every flat shape answers the same way: a constant plane makes forcing a plain perpendicular projection.
public partial class Surface_flat
{
    /// <summary>
    /// Length factor noted for a ray that runs parallel to the face's plane (or whose factor is otherwise not finite).
    /// Large enough to sort behind every real hit, small enough that its square stays finite.
    /// </summary>
    public const float lengthFactor_notedForARayThatNeverMeetsTheSurfacePlane = 1e18f;

    /// <summary>
    /// Notes a ray that never meets the plane as a miss at the far factor above, so no caller can sort by an
    /// infinite or NaN distance. Returns the noted point.
    /// </summary>
    protected Vec3 Note_rayAsMiss_becauseItNeverMeetsTheSurfacePlane(GeoLine3D ray)
    {
        float f = lengthFactor_notedForARayThatNeverMeetsTheSurfacePlane;
        Vec3 farPoint = ray.anchorPoint + ray.directionVector_normalized * f;
        lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = f;
        collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = farPoint;
        lastRaytraceHasHitThisSurface = false;
        return farPoint;
    }

    public override Vec3 Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails(Vec3 ballSpeed_forWhichLeaveSpeedShouldBeCalced)
        => plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(ballSpeed_forWhichLeaveSpeedShouldBeCalced);

    public override Vec3 Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(Vec3 pos_toBeForcedIntoTransition_localToLevelCenter)
        => plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpProjectionOfPointOnPlane(pos_toBeForcedIntoTransition_localToLevelCenter);

    // The centre of a ball touching the plane from the open side, whichever side the given centre was on.
    public override Vec3 Get_ballPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(Vec3 ballPos_toBeForcedIntoTransition_localToLevelCenter)
        => plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(ballPos_toBeForcedIntoTransition_localToLevelCenter)
           + Ball.radius * Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper();

    public override Vec3 Get_ballTouchPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(Vec3 ballPos_toBeForcedIntoTransition_localToLevelCenter)
        => plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(ballPos_toBeForcedIntoTransition_localToLevelCenter);

    public override void ColorThisSurface_forDebugging_dontCallThisDirectly(Rgba color, float seconds, bool bothInstances, Vec3 offset)
    {
        if (MainScript.isRelease) return;
        Vec3[] c = cornerPointsOfSurface_localToLevelCenter;
        if (c.Length == 4)
        {
            // Corners of a four-cornered face run 0, 1, 3, 2 around the outline.
            MyDebug.DrawLine(offset + c[0], offset + c[3], color, seconds);
            MyDebug.DrawLine(offset + c[1], offset + c[2], color, seconds);
        }
        else if (c.Length == 3)
        {
            MyDebug.DrawLine(offset + c[0], offset + (c[1] + c[2]) * 0.5f, color, seconds);
            MyDebug.DrawLine(offset + c[1], offset + (c[0] + c[2]) * 0.5f, color, seconds);
        }
    }

    protected void Place_miniCubesAtCorners_forDebug(Vec3 levelCenterPos)
    {
        if (MainScript.isRelease) return;
        foreach (Vec3 corner in cornerPointsOfSurface_localToLevelCenter) MyDebug.PlaceMiniCube(Rgba.red, levelCenterPos + corner);
    }
}

public partial class Surface_flat_andCartesianPlaneParallel
{
    public Surface_flat_andCartesianPlaneParallel(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    /// <summary>For kinds built without a placed object (the ramp sides' tree until their own constructors land).</summary>
    protected Surface_flat_andCartesianPlaneParallel() { }
}

public partial class Surface_flatSquare
{
    public Surface_flatSquare(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    /// <summary>A square without placed object or bounds, for stand-ins that bring their own plane and normal.</summary>
    public Surface_flatSquare() { }
}
