using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// The one in-game camera: it orbits the level centre at a fixed distance, always looking at it, and the player turns it
/// by dragging. It owns the pose of the camera node and keeps the snapshots of the view that all view-dependent geometry
/// reads (<see cref="currentlyActiveCamState"/>).
/// </summary>
public partial class IngameCamera
{
    public static float distanceToLevelCenter = 40f;
    public static float initial_swipeSensitiviy = 162f;
    public static float swipeSensitiviy = initial_swipeSensitiviy;
    public static int numberOf_nonZeroSwipeInputsToSmoothe_for_smoothedSwipeDeltaOfLastSwipeInputs = 3;
    /// <summary>Taken from the screen when the first camera is made (see the constructor).</summary>
    public static float screenAspectRatio_XtoY = 16f / 9f;
    public static float invertedScreenAspectRatio_isYtoX = 9f / 16f;
    static bool screenAspectRatio_isTaken;
    public static float angleDeg_belowWhichADir_isConsideredAs_nearCartesianPlaneParallel = 2.3f;
    public static float angleDeg_toVertViewDir_thatIsNotAllowed = 2.3f;
    public static float maxAllowedVertAngleDeg_asEulerX_whichIsSlightlyBelow90 = 87.7f;

    public const float nearClipPlane_duringPlay = 5f;
    public const float farClipPlane_duringPlay = 60f;

    public SceneNode camera_gameObject;
    public IngameCameraLens camera_component;
    public Vec3 camForward_atLevelStart;
    public Level? level_thisCamIsCurrentlyAssignedTo;
    public bool swipeJustTouchedDown;
    public bool previousInputPos_wasOutsideOfScreen;
    public GeoPixelRect screen_pixelRect;
    public Vec2 current_swipePos_asScreenPixels;
    public Vec2 previous_swipePos_asScreenPixels;
    public Vec2 swipeDelta_sincePrevFupdate_as0to1ofScreen;
    public Vector2Smoother smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent;
    public int touchCount_inPreviousFupdate;
    public int touchCount_beforeLastChange;
    public GeoPlane planeThroughCam_parallelToScreen_localToLevelCenter;
    public CamState camState_ofCurrFupdate_accordingToSwipeInput;
    public CamState camState_ofPrevFupdate;
    public CamState camState_ofPrevPrevFupdate;
    public CamState camState_duringCurrBeamCheck;
    public CamState camState_duringPrevBeamCheck;
    public CamState camState_duringPrevPrevBeamCheck;
    public CamState currentlyActiveCamState;
    public bool camIsCurrentlyFlippedToInverted;
    public CamState? normalCamState_storage_during_flippedInvertedCamPhases;
    public float spaceButtonToScreenBorder_as0to1OfScreen;
    public float sizeButton_as0to1OfScreen;
    public IngameButtonRect ingameButtonMenu_rect;
    public IngameButtonRect ingameButtonRestart_rect;
    public Vec2 cursorPos_duringTouchDown_inScreenPixels;
    public bool mouseWasPressedDuringLastCall;
    public bool tutAlreadySurpassedTutText1;

    /// <param name="given_camera_gameObject">The camera node; the camera owns its pose from now on.</param>
    /// <param name="given_camera_component">Its orthographic settings; a fresh set when none is given.</param>
    public IngameCamera(SceneNode given_camera_gameObject, IngameCameraLens? given_camera_component = null)
    {
        smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent =
            new Vector2Smoother(numberOf_nonZeroSwipeInputsToSmoothe_for_smoothedSwipeDeltaOfLastSwipeInputs);
        spaceButtonToScreenBorder_as0to1OfScreen = 0.04875f;
        sizeButton_as0to1OfScreen = 0.09f;
        camera_gameObject = given_camera_gameObject;
        camera_component = given_camera_component ?? new IngameCameraLens();
        var screen = camera_gameObject.scene.screen;
        TakeScreenAspectRatio_onceForTheClass(screen.width, screen.height);
        camera_component.aspect = Get_screenAspectRatio_now();
        screen_pixelRect = new GeoPixelRect(screen.width, screen.height);

        planeThroughCam_parallelToScreen_localToLevelCenter = new GeoPlane(Vec3.zero, camera_gameObject.forward);
        Set_allCamStates_fromCurrentlyActiveCamSpecs();
    }

    static void TakeScreenAspectRatio_onceForTheClass(int widthPix, int heightPix)
    {
        if (screenAspectRatio_isTaken) return;
        screenAspectRatio_isTaken = true;
        if (widthPix <= 0 || heightPix <= 0)
        {
            MyDebug.LogError("The screen has no size yet; the camera keeps an aspect ratio of 16:9.");
            return;
        }
        screenAspectRatio_XtoY = widthPix / (float)heightPix;
        invertedScreenAspectRatio_isYtoX = 1f / screenAspectRatio_XtoY;
    }

    float Get_screenAspectRatio_now()
    {
        var screen = camera_gameObject.scene.screen;
        return screen.width > 0 && screen.height > 0 ? screen.width / (float)screen.height : screenAspectRatio_XtoY;
    }

    // ---- level start ----------------------------------------------------------------------------

    public void Init_forLevelstart(Level level, float levelSpecificSize_ofCamerasHalfRecordedVertSpan_inWorldUnits, Vec3 eulerRotationDescribing_levelsInitialViewDir)
    {
        touchCount_inPreviousFupdate = 0;
        touchCount_beforeLastChange = 0;
        current_swipePos_asScreenPixels = Vec2.zero;
        level_thisCamIsCurrentlyAssignedTo = level;

        camera_component.orthographicSize = levelSpecificSize_ofCamerasHalfRecordedVertSpan_inWorldUnits;
        camera_component.nearClipPlane = nearClipPlane_duringPlay;
        camera_component.farClipPlane = farClipPlane_duringPlay;
        camera_component.aspect = Get_screenAspectRatio_now();

        camera_gameObject.localEulerAngles = new Vec3(eulerRotationDescribing_levelsInitialViewDir.x, eulerRotationDescribing_levelsInitialViewDir.y, 0f);
        camForward_atLevelStart = camera_gameObject.forward;
        tutAlreadySurpassedTutText1 = false;

        Set_swipeSensitiviy();
        Set_pos_soThatViewDirPointsToLevelCenter();
        Recalc_camPlane();
        CalcIngameButtonRects();

        Set_allCamStates_fromCurrentlyActiveCamSpecs();
        Make_planesOfOtherViews_forLevelStart();
        Make_planesOfFlips_forLevelStart();

        Reset_smoothedSwipeDelta_ofLastSwipeInputs();
        previous_swipePos_asScreenPixels = Vec2.zero;
    }

    /// <summary>The pose of one step of the level's drive-in; no camera plane and no snapshot are made.</summary>
    public void SetPosAndRot_duringLevelStartAnim(Vec3 currentLocalEulerAngles)
    {
        camera_gameObject.localEulerAngles = currentLocalEulerAngles;
        Set_pos_soThatViewDirPointsToLevelCenter();
    }

    // ---- placing and snapshots ------------------------------------------------------------------

    Vec3 Get_posOfLevelCenter()
    {
        if (level_thisCamIsCurrentlyAssignedTo != null) return level_thisCamIsCurrentlyAssignedTo.pos_ofLevelCenter;
        MyDebug.LogError("The camera is not assigned to a level; orbiting the world origin.");
        return Vec3.zero;
    }

    public void Set_pos_soThatViewDirPointsToLevelCenter()
    {
        camera_gameObject.position = Get_posOfLevelCenter() - camera_gameObject.forward * distanceToLevelCenter;
    }

    /// <summary>The camera node's position relative to the level centre.</summary>
    public Vec3 Get_localPosOfCamObject() => camera_gameObject.position - Get_posOfLevelCenter();

    // The plane the last recalculation made and what it was made from: the same input gives that plane again.
    GeoPlane? camPlane_ofLastRecalc;
    Vec3 camPlane_ofLastRecalc_pos, camPlane_ofLastRecalc_forward;

    public void Recalc_camPlane()
    {
        Vec3 pos = Get_localPosOfCamObject(), forward = camera_gameObject.forward;
        if (camPlane_ofLastRecalc != null && ReferenceEquals(planeThroughCam_parallelToScreen_localToLevelCenter, camPlane_ofLastRecalc)
            && CamState.CheckIf_holdsExactly(pos, camPlane_ofLastRecalc_pos) && CamState.CheckIf_holdsExactly(forward, camPlane_ofLastRecalc_forward))
            return;
        // the last frozen check of a step mostly looks along the step's own view again
        GeoPlane? plane = camPlane_ofStepView != null && CamState.CheckIf_holdsExactly(pos, camPlane_ofStepView_pos) && CamState.CheckIf_holdsExactly(forward, camPlane_ofStepView_forward)
            && !CheckIf_aRegisterHoldsPlane(camPlane_ofStepView)
            ? camPlane_ofStepView
            : Get_recentCamPlane_madeFrom(pos, forward);
        if (plane == null)
        {
            plane = placingFlippedView ? Get_flippedViewPlane_refilled(pos, forward)
                : (placingOtherView ? Get_freeOtherViewPlane_refilled(pos, forward) : null) ?? new GeoPlane(pos, forward);
            Note_recentCamPlane(plane, pos, forward);
        }
        planeThroughCam_parallelToScreen_localToLevelCenter = camPlane_ofLastRecalc = plane;
        camPlane_ofLastRecalc_pos = pos;
        camPlane_ofLastRecalc_forward = forward;
    }

    // The plane recalculated for the view of the current physics step, and what it was made from (planes never change).
    GeoPlane? camPlane_ofStepView;
    Vec3 camPlane_ofStepView_pos, camPlane_ofStepView_forward;

    // The last planes made anew, with what they were made from: the queries along another direction look along the
    // same few directions again and again (a steady view's shots from both beam checks' views, the flipped view).
    // A plane made from the same position and direction bit for bit is exactly the plane a recalculation would make;
    // one a register holds (a flip hands the active plane to the current register) is not taken again, as registers
    // never share a plane.
    readonly GeoPlane?[] recentCamPlanes = new GeoPlane?[3];
    readonly Vec3[] recentCamPlanes_pos = new Vec3[3], recentCamPlanes_forward = new Vec3[3];
    int recentCamPlanes_next;

    GeoPlane? Get_recentCamPlane_madeFrom(Vec3 pos, Vec3 forward)
    {
        for (int i = 0; i < recentCamPlanes.Length; i++)
        {
            GeoPlane? plane = recentCamPlanes[i];
            if (plane != null && CamState.CheckIf_holdsExactly(pos, recentCamPlanes_pos[i]) && CamState.CheckIf_holdsExactly(forward, recentCamPlanes_forward[i])
                && !CheckIf_aRegisterHoldsPlane(plane))
                return plane;
        }
        return null;
    }

    void Note_recentCamPlane(GeoPlane plane, Vec3 pos, Vec3 forward)
    {
        int i = recentCamPlanes_next;
        recentCamPlanes[i] = plane;
        recentCamPlanes_pos[i] = pos;
        recentCamPlanes_forward[i] = forward;
        recentCamPlanes_next = i + 1 < recentCamPlanes.Length ? i + 1 : 0;
    }

    void Note_camPlane_ofStepView()
    {
        camPlane_ofStepView = camPlane_ofLastRecalc;
        camPlane_ofStepView_pos = camPlane_ofLastRecalc_pos;
        camPlane_ofStepView_forward = camPlane_ofLastRecalc_forward;
    }

    /// <summary>A new snapshot of the camera as it stands, with a copy of the camera's plane.</summary>
    public CamState ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs() => new(
        camera_gameObject.rotation,
        camera_gameObject.position,
        camera_gameObject.forward,
        GeoPlane.Create_asCopyOfExisting(planeThroughCam_parallelToScreen_localToLevelCenter));

    /// <summary>
    /// <paramref name="saved"/> refilled with exactly the values <see cref="ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs"/>
    /// gives a new snapshot, its own plane included (made on the first call). Only for a saved view that its owner hands
    /// to nobody: putting a view back reads the saved values and keeps neither the snapshot nor its plane.
    /// </summary>
    internal CamState Refill_savedView_withCurrentlyActiveCamSpecs(ref CamState? saved)
    {
        if (saved == null) return saved = ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
        GeoPlane ownPlane = saved.planeThroughCam_parallelToScreen_localToLevelCenter;
        ownPlane.Refill_asCopyOf(planeThroughCam_parallelToScreen_localToLevelCenter);
        saved.Refill(camera_gameObject.rotation, camera_gameObject.position, camera_gameObject.forward, ownPlane);
        return saved;
    }

    /// <summary>
    /// The step register's snapshot of the camera as it stands: the kept one when it holds exactly these values, else one of
    /// the step registers' own snapshots refilled.
    /// </summary>
    CamState Get_camState_ofCurrentlyActiveCamSpecs_orKeptEqualOne(CamState? kept)
        => kept != null && CamState.CheckIf_holdsExactly(kept, camera_gameObject.rotation, camera_gameObject.position, camera_gameObject.forward, planeThroughCam_parallelToScreen_localToLevelCenter)
            ? kept
            : Get_camState_ofCameraAsItStands_inFreeOwnSnapshot();

    // The step registers' own snapshots, each with a plane of its own. The step registers are read for their values only
    // (an interpolation reads the rotations, the end of a frozen cascade copies the step's plane or takes the camera's
    // own of the same values), so a snapshot of these that neither older step register holds is held by nobody, nor
    // is its plane, and both are refilled as a new copy would be.
    readonly CamState?[] stepRegisters_ownSnapshots = new CamState?[3];
    readonly GeoPlane?[] stepRegisters_ownPlanes = new GeoPlane?[3];

    CamState Get_camState_ofCameraAsItStands_inFreeOwnSnapshot()
    {
        GeoPlane camPlane = planeThroughCam_parallelToScreen_localToLevelCenter;
        for (int i = 0; i < stepRegisters_ownSnapshots.Length; i++)
        {
            CamState? own = stepRegisters_ownSnapshots[i];
            GeoPlane? ownPlane = stepRegisters_ownPlanes[i];
            if (own == null || ownPlane == null)
            {
                own = ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
                stepRegisters_ownSnapshots[i] = own;
                stepRegisters_ownPlanes[i] = own.planeThroughCam_parallelToScreen_localToLevelCenter;
                return own;
            }
            if (ReferenceEquals(own, camState_ofPrevFupdate) || ReferenceEquals(own, camState_ofPrevPrevFupdate) || ReferenceEquals(ownPlane, camPlane)) continue;
            ownPlane.Refill_asCopyOf(camPlane);
            own.Refill(camera_gameObject.rotation, camera_gameObject.position, camera_gameObject.forward, ownPlane);
            return own;
        }
        return ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
    }

    // The planes of the views the ray tracer turns the camera to for its shots along another direction are the camera's
    // own and refilled for the next such view once nothing holds them: the camera's fields, snapshots and registers are
    // asked here; the ray tracer's stamps and plan keep copies of a plane's values; a result the faces keep as their
    // last shot gives its plane away (Give_away_planeKeptByAResult), so that plane is never refilled. Within a level a
    // camera plane's values follow from its direction alone, so whoever compares a plane object together with the
    // direction it was taken with still compares exactly. Every other view's plane never changes.
    bool placingOtherView;
    readonly GeoPlane?[] otherViewPlanes_own = new GeoPlane?[2];

    /// <summary>Off, every view along another direction makes a plane of its own, as a camera without refills would.</summary>
    internal bool refillsPlanesOfOtherViews = true;

    GeoPlane? Get_freeOtherViewPlane_refilled(Vec3 pos, Vec3 forward)
    {
        for (int i = 0; i < otherViewPlanes_own.Length; i++)
        {
            GeoPlane? own = otherViewPlanes_own[i];
            if (own == null) return otherViewPlanes_own[i] = new GeoPlane(pos, forward);
            if (CheckIf_cameraHoldsPlane(own)) continue;
            // its old values leave the recent planes: a recalculation of its old view makes or refills another
            for (int k = 0; k < recentCamPlanes.Length; k++)
                if (ReferenceEquals(recentCamPlanes[k], own)) recentCamPlanes[k] = null;
            own.Refill_asNewPlane(pos, forward);
            return own;
        }
        return null;
    }

    /// <summary>
    /// New planes for the views along other directions of a new level, made before its first step, and the snapshot
    /// such a view refills: a plane's values follow from its direction alone only around one level centre, so a holder
    /// from the level before (the ray tracer outlives its levels) never meets one of these planes refilled.
    /// </summary>
    void Make_planesOfOtherViews_forLevelStart()
    {
        if (!refillsPlanesOfOtherViews) return;
        for (int i = 0; i < otherViewPlanes_own.Length; i++) otherViewPlanes_own[i] = new GeoPlane(Vec3.zero, Vec3.up);
        activeCamState_ofOtherView_owned ??= Make_activeCamState_sharingTheCamerasPlane();
    }

    /// <summary>
    /// A result that the faces keep as their last shot holds this plane by reference: when it is one of the camera's
    /// refilled planes, the camera gives it up and makes another for the next view along another direction.
    /// </summary>
    internal void Give_away_planeKeptByAResult(GeoPlane? plane)
    {
        if (plane == null) return;
        for (int i = 0; i < otherViewPlanes_own.Length; i++)
            if (ReferenceEquals(otherViewPlanes_own[i], plane)) otherViewPlanes_own[i] = null;
        if (ReferenceEquals(flippedViewPlane_own, plane)) flippedViewPlane_own = null;
        if (ReferenceEquals(flipBackPlane_own, plane)) flipBackPlane_own = null;
    }

    bool CheckIf_cameraHoldsPlane(GeoPlane plane)
        => ReferenceEquals(plane, planeThroughCam_parallelToScreen_localToLevelCenter) || ReferenceEquals(plane, camPlane_ofLastRecalc) || ReferenceEquals(plane, camPlane_ofStepView)
            || CheckIf_aRegisterHoldsPlane(plane) || ReferenceEquals(plane, currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, activeCamState_ofStepView_owned?.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, activeCamState_ofLerpedView_owned?.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, activeCamState_ofOtherView_owned?.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, activeCamState_ofLastRestore?.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, flippedCamState_ofLastFlip?.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, normalActiveCamState_ofLastFlipBack?.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, normalCamState_storage_during_flippedInvertedCamPhases?.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, planeOfCurrBeamCheckRegister_beforeFlip);

    void PlaceOnOrbit_andRecalcPlane_andTakeActiveCamState()
    {
        Set_pos_soThatViewDirPointsToLevelCenter();
        Recalc_camPlane();
        // a view set while the last such view is active gets a new snapshot: whoever took the active snapshot before
        // asking along another direction finds it unchanged
        currentlyActiveCamState = ReferenceEquals(currentlyActiveCamState, activeCamState_ofOtherView_owned)
            ? Make_activeCamState_sharingTheCamerasPlane()
            : Take_activeCamState_sharingTheCamerasPlane(ref activeCamState_ofOtherView_owned);
    }

    // The active snapshot shares the camera's own plane, which no register copies from (they copy the snapshot's), and a
    // plane's values never change: a turned view then makes one plane, not two.
    CamState Make_activeCamState_sharingTheCamerasPlane()
        => new(camera_gameObject.rotation, camera_gameObject.position, camera_gameObject.forward, planeThroughCam_parallelToScreen_localToLevelCenter);

    // The active snapshots the camera refills instead of making anew: the one of the step's view, taken at the start of
    // a physics step, the one of an interpolated view, taken at each frozen beam check, and the one of any other view
    // (a query along another direction turns the camera there for its shot). Only the active-snapshot field ever holds
    // them: registers, the stored normal view and the ray tracer copy the active snapshot's values, and the snapshots a
    // flip keeps are made by the flip. Their planes are the camera's own, which never change.
    CamState? activeCamState_ofStepView_owned, activeCamState_ofLerpedView_owned, activeCamState_ofOtherView_owned;

    CamState Take_activeCamState_sharingTheCamerasPlane(ref CamState? owned)
    {
        if (owned == null) return owned = Make_activeCamState_sharingTheCamerasPlane();
        owned.Refill(camera_gameObject.rotation, camera_gameObject.position, camera_gameObject.forward, planeThroughCam_parallelToScreen_localToLevelCenter);
        return owned;
    }

    /// <summary>
    /// One of the camera's own active snapshots when it holds exactly the view of <paramref name="camState"/> as the camera
    /// node now stands (its plane with the same values, but neither the given snapshot's plane itself nor one a register
    /// holds), else null.
    /// </summary>
    CamState? Get_ownActiveCamState_holdingExactly(CamState camState)
    {
        Vec3 forward = camera_gameObject.forward;
        if (CheckIf_holdsViewOf(activeCamState_ofStepView_owned, camState, forward)) return activeCamState_ofStepView_owned;
        if (CheckIf_holdsViewOf(activeCamState_ofLerpedView_owned, camState, forward)) return activeCamState_ofLerpedView_owned;
        return null;
    }

    bool CheckIf_holdsViewOf(CamState? own, CamState camState, Vec3 forward)
        => own != null && !ReferenceEquals(own.planeThroughCam_parallelToScreen_localToLevelCenter, camState.planeThroughCam_parallelToScreen_localToLevelCenter)
            && !CheckIf_aRegisterHoldsPlane(own.planeThroughCam_parallelToScreen_localToLevelCenter)
            && CamState.CheckIf_holdsExactly(own, camState.transformsRotation, camState.transformsPosition_global, forward, camState.planeThroughCam_parallelToScreen_localToLevelCenter);

    // ---- per physics step -------------------------------------------------------------------------

    /// <summary>Once per physics step of the active level, in freeze mode and while rolling.</summary>
    public void UpdatePosAndViewDir_accordingToSwipeInput_atStartOfFupdate()
    {
        // a register keeps its snapshot when it already holds the values it is to take, else it takes over its predecessor's
        bool prevMovesOn = !CamState.CheckIf_holdsExactly(camState_ofPrevPrevFupdate, camState_ofPrevFupdate.transformsRotation, camState_ofPrevFupdate.transformsPosition_global,
            camState_ofPrevFupdate.transforms_forwardVector, camState_ofPrevFupdate.planeThroughCam_parallelToScreen_localToLevelCenter);
        if (prevMovesOn) camState_ofPrevPrevFupdate = camState_ofPrevFupdate;
        bool currMovesOn = prevMovesOn || !CamState.CheckIf_holdsExactly(camState_ofPrevFupdate, camState_ofCurrFupdate_accordingToSwipeInput.transformsRotation,
            camState_ofCurrFupdate_accordingToSwipeInput.transformsPosition_global, camState_ofCurrFupdate_accordingToSwipeInput.transforms_forwardVector,
            camState_ofCurrFupdate_accordingToSwipeInput.planeThroughCam_parallelToScreen_localToLevelCenter);
        if (currMovesOn) camState_ofPrevFupdate = camState_ofCurrFupdate_accordingToSwipeInput;

        swipeDelta_sincePrevFupdate_as0to1ofScreen = Get_swipeDelta_sincePrevFupdate_as0to1ofScreen();
        Rotate_viewDir(swipeDelta_sincePrevFupdate_as0to1ofScreen);

        Set_pos_soThatViewDirPointsToLevelCenter();
        Recalc_camPlane();
        Note_camPlane_ofStepView();
        camState_ofCurrFupdate_accordingToSwipeInput = Get_camState_ofCurrentlyActiveCamSpecs_orKeptEqualOne(currMovesOn ? null : camState_ofCurrFupdate_accordingToSwipeInput);
        currentlyActiveCamState = CamState.CheckIf_holdsExactly(currentlyActiveCamState, camera_gameObject.rotation, camera_gameObject.position, camera_gameObject.forward, planeThroughCam_parallelToScreen_localToLevelCenter)
            ? currentlyActiveCamState
            : Take_activeCamState_sharingTheCamerasPlane(ref activeCamState_ofStepView_owned);

        // In freeze mode the ball stands still in the world but moves across the picture while the view turns.
        var ball = level_thisCamIsCurrentlyAssignedTo?.ball;
        if (ball != null)
            ball.virtualBallVelocity_almostParallelToCamPlane_notNormalized =
                camState_ofPrevFupdate.transforms_forwardVector - camState_ofCurrFupdate_accordingToSwipeInput.transforms_forwardVector;
        else
            MyDebug.LogError("The camera's level has no ball; its apparent velocity is not updated.");
    }

    /// <summary>The active cam state from the camera as it stands, and every remembered state a copy of it.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(currentlyActiveCamState), nameof(camState_ofCurrFupdate_accordingToSwipeInput), nameof(camState_ofPrevFupdate),
        nameof(camState_ofPrevPrevFupdate), nameof(camState_duringCurrBeamCheck), nameof(camState_duringPrevBeamCheck), nameof(camState_duringPrevPrevBeamCheck))]
    void Set_allCamStates_fromCurrentlyActiveCamSpecs()
    {
        currentlyActiveCamState = ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
        camState_ofCurrFupdate_accordingToSwipeInput = CamState.Create_asCopyOfExisting(currentlyActiveCamState);
        camState_ofPrevFupdate = CamState.Create_asCopyOfExisting(currentlyActiveCamState);
        camState_ofPrevPrevFupdate = CamState.Create_asCopyOfExisting(currentlyActiveCamState);
        camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(currentlyActiveCamState);
        camState_duringPrevBeamCheck = CamState.Create_asCopyOfExisting(currentlyActiveCamState);
        camState_duringPrevPrevBeamCheck = CamState.Create_asCopyOfExisting(currentlyActiveCamState);
        Ggf_Make_olderBeamCheckRegisters_ownSnapshots(currentlyActiveCamState);
    }
}
