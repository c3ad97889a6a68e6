using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Applying other views inside a physics step, the beam-check registers, and questions about the active view.</summary>
public partial class IngameCamera
{
    public enum ViewDirCategory
    {
        down_plusX_plusZ = 0,
        down_plusX_minusZ = 1,
        down_minusX_plusZ = 2,
        down_minusX_minusZ = 3,
        up_plusX_plusZ = 4,
        up_plusX_minusZ = 5,
        up_minusX_plusZ = 6,
        up_minusX_minusZ = 7,
    }

    // ---- applying views (each ends with a new active snapshot) ----------------------------------

    /// <summary>The view between two snapshots; progress outside 0..1 is clamped. Neither snapshot nor any register changes.</summary>
    public void Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(CamState first, CamState second, float progress0to1)
    {
        camera_gameObject.rotation = Quat.Slerp(first.transformsRotation, second.transformsRotation, progress0to1);
        Set_pos_soThatViewDirPointsToLevelCenter();
        Recalc_camPlane();
        // the interpolated view's own snapshot is refilled, unless it is one of the two given (they must not change)
        currentlyActiveCamState = ReferenceEquals(first, activeCamState_ofLerpedView_owned) || ReferenceEquals(second, activeCamState_ofLerpedView_owned)
            ? Make_activeCamState_sharingTheCamerasPlane()
            : Take_activeCamState_sharingTheCamerasPlane(ref activeCamState_ofLerpedView_owned);
    }

    public void Set_currentlyActiveCamState(CamState camState, bool method_true_meansJustFillInAllValues_false_meansJustUseRotAndThenRecalcOtherValues)
    {
        if (!method_true_meansJustFillInAllValues_false_meansJustUseRotAndThenRecalcOtherValues)
        {
            Set_currentlyActiveCamState(camState.transformsRotation);
            return;
        }
        camera_gameObject.rotation = camState.transformsRotation;
        // The stored position is taken as it is: restoring a step's view must give back exactly that step's snapshot.
        camera_gameObject.position = camState.transformsPosition_global;
        // Back to the step's view (or to the view before a detour along another direction): the camera's own snapshot of
        // that view still holds it, with a plane of the same values.
        CamState? own = Get_ownActiveCamState_holdingExactly(camState);
        if (own != null)
        {
            planeThroughCam_parallelToScreen_localToLevelCenter = own.planeThroughCam_parallelToScreen_localToLevelCenter;
            currentlyActiveCamState = own;
            return;
        }
        // The snapshot the last such restore made, when it holds this view as an own one would: it and its plane are
        // never refilled, so a rolling play that turns the camera along the ball and back at every check restores the
        // same view into them instead of making a new plane and snapshot each time.
        Vec3 forward = camera_gameObject.forward;
        if (CheckIf_holdsViewOf(activeCamState_ofLastRestore, camState, forward))
        {
            planeThroughCam_parallelToScreen_localToLevelCenter = activeCamState_ofLastRestore!.planeThroughCam_parallelToScreen_localToLevelCenter;
            currentlyActiveCamState = activeCamState_ofLastRestore;
            return;
        }
        planeThroughCam_parallelToScreen_localToLevelCenter = GeoPlane.Create_asCopyOfExisting(camState.planeThroughCam_parallelToScreen_localToLevelCenter);
        currentlyActiveCamState = activeCamState_ofLastRestore = Make_activeCamState_sharingTheCamerasPlane();
    }

    CamState? activeCamState_ofLastRestore;

    public void Set_currentlyActiveCamState(Quat given_rotation_allOtherValuesWillBeRecalced)
    {
        camera_gameObject.rotation = given_rotation_allOtherValuesWillBeRecalced;
        PlaceOnOrbit_andRecalcPlane_andTakeActiveCamState();
    }

    /// <summary>Looks along the given direction (any length) with world up and no roll.</summary>
    public void Set_currentlyActiveCamState(Vec3 given_camsForwardDir_allOtherValuesWillBeRecalced)
    {
        if (!MainScript.isRelease && given_camsForwardDir_allOtherValuesWillBeRecalced == Vec3.zero)
            MyDebug.LogError("The camera was asked to look along the zero vector.");
        Set_currentlyActiveCamState(Quat.LookRotation(given_camsForwardDir_allOtherValuesWillBeRecalced, Vec3.up));
    }

    /// <summary>
    /// As <see cref="Set_currentlyActiveCamState(Vec3)"/>, for the ray tracer's shots along another direction: the view's
    /// plane is one of the camera's own, which a later such view refills once nothing holds it (no one but the ray tracer
    /// takes it, and only for the shots of this view).
    /// </summary>
    internal void Set_currentlyActiveCamState_forShotsAlong(Vec3 direction)
    {
        placingOtherView = refillsPlanesOfOtherViews;
        Set_currentlyActiveCamState(direction);
        placingOtherView = false;
    }

    public void Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(CamState camState)
    {
        CamState.Shift_registers(ref camState_duringCurrBeamCheck, ref camState_duringPrevBeamCheck, ref camState_duringPrevPrevBeamCheck, camState, beamCheckRegisters_ownSnapshots,
            olderBeamCheckRegisters_ownSnapshots, olderBeamCheckRegisters_ownPlanes);
    }

    // The snapshots the beam-check registers are refilled into: three, as two registers at most keep theirs in a shift.
    readonly CamState?[] beamCheckRegisters_ownSnapshots = new CamState?[3];

    // The snapshots, each with a plane of its own, that only the two older beam-check registers take (a copy of the
    // newest when that one stays): made with the camera, so that the first checks of a view held still after a turn
    // make nothing. Three, as the oldest register holds one at most while the middle one takes another.
    readonly CamState?[] olderBeamCheckRegisters_ownSnapshots = new CamState?[3];
    readonly GeoPlane?[] olderBeamCheckRegisters_ownPlanes = new GeoPlane?[3];

    /// <summary>
    /// After a beam the two older registers move on by one check: the oldest takes a copy of the middle one, the middle
    /// one a copy of the newest. The copies go into the older registers' own snapshots where one is free (they are read
    /// for their values alone), else they are new, as before there were any.
    /// </summary>
    public void Shift_olderBeamCheckRegisters_afterBeam()
    {
        CamState oldest = camState_duringPrevPrevBeamCheck, middle = camState_duringPrevBeamCheck, newest = camState_duringCurrBeamCheck;
        CamState newOldest = CamState.Get_copy_inFreeOwnOlderSnapshot(olderBeamCheckRegisters_ownSnapshots, olderBeamCheckRegisters_ownPlanes, middle, oldest, newest)
            ?? CamState.Create_asCopyOfExisting(middle);
        camState_duringPrevPrevBeamCheck = newOldest;
        camState_duringPrevBeamCheck = CamState.Get_copy_inFreeOwnOlderSnapshot(olderBeamCheckRegisters_ownSnapshots, olderBeamCheckRegisters_ownPlanes, newest, newOldest, middle)
            ?? CamState.Create_asCopyOfExisting(newest);
    }

    /// <summary>Makes the older beam-check registers' own snapshots once, with the camera's first snapshots; they are refilled from then on.</summary>
    void Ggf_Make_olderBeamCheckRegisters_ownSnapshots(CamState model)
    {
        for (int i = 0; i < olderBeamCheckRegisters_ownSnapshots.Length; i++)
        {
            if (olderBeamCheckRegisters_ownSnapshots[i] != null) continue;
            CamState own = CamState.Create_asCopyOfExisting(model);
            olderBeamCheckRegisters_ownSnapshots[i] = own;
            olderBeamCheckRegisters_ownPlanes[i] = own.planeThroughCam_parallelToScreen_localToLevelCenter;
        }
    }

    // ---- questions about the active view --------------------------------------------------------

    /// <summary>Perpendicular counts as along.</summary>
    public bool CheckIf_vectorIsAlongCamViewDir_andNotAgainstItMeaningFacingOrientedTowardsCam(Vec3 vector) =>
        Vec3.Dot(currentlyActiveCamState.transforms_forwardVector, vector) >= 0f;

    /// <summary>Perpendicular counts as not facing.</summary>
    public bool CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(Vec3 normal) =>
        Vec3.Dot(currentlyActiveCamState.transforms_forwardVector, normal) < 0f;

    public bool CheckIf_surfaceIsOrientedPERPtoCamViewDir(Vec3 normal) =>
        MyMath.Check_ifVectors_arePerp(currentlyActiveCamState.transforms_forwardVector, normal);

    /// <summary>
    /// Strictly nearer along one axis. The points are relative to the level centre, so the camera is measured from there too
    /// (its world position minus the level centre), whatever node the camera hangs under.
    /// </summary>
    public bool CheckIf_pointIsNearerThanOtherPoint_toCam_alongACartesianDimension(Vec3 point, Vec3 otherPoint, MyMath.DimensionCartesian dimension)
    {
        Vec3 c = Get_localPosOfCamObject();
        return dimension switch
        {
            MyMath.DimensionCartesian.x => MathF.Abs(c.x - point.x) < MathF.Abs(c.x - otherPoint.x),
            MyMath.DimensionCartesian.y => MathF.Abs(c.y - point.y) < MathF.Abs(c.y - otherPoint.y),
            _ => MathF.Abs(c.z - point.z) < MathF.Abs(c.z - otherPoint.z),
        };
    }

    /// <summary>A zero component counts as up, plusX, plusZ.</summary>
    public static ViewDirCategory Get_viewDirCategory_forGivenViewDir(Vec3 viewDir)
    {
        int category = viewDir.y < 0f ? 0 : 4;
        if (viewDir.x < 0f) category += 2;
        if (viewDir.z < 0f) category += 1;
        return (ViewDirCategory)category;
    }

    public bool CheckIf_viewDir_isNearACartesianPlane() => true;

    public Vec3 Get_pointLocalToLevelCenter_ofTwoGivenPoints_thatIsNearerToCamPlane(Vec3 point, Vec3 otherPoint) =>
        Get_distanceSqr_toOwnCamPlane(point) < Get_distanceSqr_toOwnCamPlane(otherPoint) ? point : otherPoint;

    public Vec3 Get_pointLocalToLevelCenter_ofTwoGivenPoints_thatIsFarerFromCamPlane(Vec3 point, Vec3 otherPoint) =>
        Get_distanceSqr_toOwnCamPlane(point) > Get_distanceSqr_toOwnCamPlane(otherPoint) ? point : otherPoint;

    public float Get_distanceSqr_ofGivenPointToCurrentlyActiveCamPlane(Vec3 point_localToLevelCenter) =>
        currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter.Get_perpDistanceSqr_toPoint(point_localToLevelCenter);

    public float Get_distance_ofGivenPointToCurrentlyActiveCamPlane(Vec3 point_localToLevelCenter) =>
        currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter.Get_perpDistance_toPoint(point_localToLevelCenter);

    float Get_distanceSqr_toOwnCamPlane(Vec3 point) => planeThroughCam_parallelToScreen_localToLevelCenter.Get_perpDistanceSqr_toPoint(point);

    // ---- tutorial ---------------------------------------------------------------------------------

    /// <summary>In the first level, tells the tutorial once per level start that the view has turned more than 8 degrees.</summary>
    public void CheckSwipedAngleThresholdForTutorial()
    {
        var level = level_thisCamIsCurrentlyAssignedTo;
        if (level == null || level.i_ofThisLevel != 0 || tutAlreadySurpassedTutText1) return;
        if (Get_angleDeg_forTutorial(camForward_atLevelStart, camState_duringCurrBeamCheck.transforms_forwardVector) <= 8f) return;
        var menus = level.levels_thisLevelIsPartOf?.menus;
        if (menus != null) menus.TrySwitchTutorialText_toText2();
        else MyDebug.LogError("The first level's tutorial has no menus to tell that the view has turned.");
        tutAlreadySurpassedTutText1 = true;
    }

    internal static float Get_angleDeg_forTutorial(Vec3 a, Vec3 b)
    {
        double lengths = (double)a.magnitude * b.magnitude;
        if (lengths < 1e-15) return 0f;
        double cos = Math.Clamp(Vec3.Dot(a, b) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }

    // ---- diagnostics --------------------------------------------------------------------------------

    public string Get_string_withAllThreeCamViewDirs()
    {
        if (MainScript.isRelease) return "";
        return "view of current step: " + MyDebug.Get_vectorComponentsAsString(camState_ofCurrFupdate_accordingToSwipeInput.transforms_forwardVector)
            + ", previous step: " + MyDebug.Get_vectorComponentsAsString(camState_ofPrevFupdate.transforms_forwardVector)
            + ", active: " + MyDebug.Get_vectorComponentsAsString(currentlyActiveCamState.transforms_forwardVector);
    }

    /// <summary>A line through the point (relative to the level centre) along the active view direction, 40 units each way.</summary>
    public void DrawDebugLing_alongCamViewDir_throughGivenPoint(Vec3 point_localToLevelCenter, Rgba color)
    {
        if (MainScript.isRelease) return;
        Vec3 p = Get_posOfLevelCenter() + point_localToLevelCenter;
        Vec3 along = currentlyActiveCamState.transforms_forwardVector * distanceToLevelCenter;
        MyDebug.DrawLine(p - along, p + along, color);
    }

    /// <summary>Nothing calls it: jumps the view to the given Euler angles as if a step had turned there.</summary>
    public void Set_camViewDir_toSpecfiedEulerAngleRotation_forDebug(Vec3 eulerAngles)
    {
        camState_ofPrevPrevFupdate = CamState.Create_asCopyOfExisting(camState_ofPrevFupdate);
        camState_ofPrevFupdate = CamState.Create_asCopyOfExisting(camState_ofCurrFupdate_accordingToSwipeInput);
        swipeDelta_sincePrevFupdate_as0to1ofScreen = Get_swipeDelta_sincePrevFupdate_as0to1ofScreen();
        camera_gameObject.eulerAngles = eulerAngles;
        Set_pos_soThatViewDirPointsToLevelCenter();
        Recalc_camPlane();
        camState_ofCurrFupdate_accordingToSwipeInput = ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
        currentlyActiveCamState = ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
    }
}
