using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Storage;

namespace Sightline.Game;

/// <summary>Reading the drag once per physics step and turning the view by it.</summary>
public partial class IngameCamera
{
    public const string prefsKey_swipeSensitivity = "swipeSens";

    /// <summary>
    /// The settings slider's range of swipe sensitivities (degrees per full-screen drag). A stored value outside it,
    /// or one that is not a number, counts as missing: a hand-edited or damaged settings file must not spin or freeze the view.
    /// </summary>
    public const float swipeSensitivity_sliderMinValue = 50f;
    public const float swipeSensitivity_sliderMaxValue = 400f;

    /// <summary>A per-step drag beyond this fraction of the screen is a jump of the input, not a swipe.</summary>
    public const float maxSwipeDelta_as0to1ofScreen_perFupdate = 0.15f;

    /// <summary>Touch source used in phone builds; the engine's input layer unless a test puts its own in.</summary>
    internal ITouchReadout? touchReadout_override;

    internal interface ITouchReadout
    {
        int touchCount { get; }
        Touch GetTouch(int index);
    }

    InputManager input => camera_gameObject.scene.input;

    public void Set_swipeSensitiviy()
    {
        swipeSensitiviy = Get_storedSwipeSensitivity_orInitialIfMissingOrUnusable(camera_gameObject.scene.GetService<Prefs>());
    }

    /// <summary>The stored sensitivity when it is a finite value within the slider's range, else 162.</summary>
    public static float Get_storedSwipeSensitivity_orInitialIfMissingOrUnusable(Prefs? prefs)
    {
        if (prefs == null || !prefs.HasKey(prefsKey_swipeSensitivity)) return initial_swipeSensitiviy;
        float stored = prefs.GetFloat(prefsKey_swipeSensitivity, initial_swipeSensitiviy);
        if (float.IsFinite(stored) && stored >= swipeSensitivity_sliderMinValue && stored <= swipeSensitivity_sliderMaxValue) return stored;
        MyDebug.LogWarning("The stored swipe sensitivity is outside the settings range; using the initial one.");
        return initial_swipeSensitiviy;
    }

    public void Reset_smoothedSwipeDelta_ofLastSwipeInputs() => smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent.Reinit(Vec2.zero);

    public void ResetSwipeDelta() => previous_swipePos_asScreenPixels = Vec2.zero;

    /// <summary>This step's drag as fractions of the screen width (x) and height (y), or zero; runs the button test on a lift.</summary>
    public Vec2 Get_swipeDelta_sincePrevFupdate_as0to1ofScreen()
    {
        Vec2 d = MainScript.isMobileBuild ? Read_swipeDelta_fromTouches() : Read_swipeDelta_fromMouse();

        // The smoother gets the drag before the cap, with both components in screen heights.
        if (!MyMath.CheckIf_vectorIsApproximatelyZero(d))
            smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent.FillInAVector(new Vec2(d.x * screenAspectRatio_XtoY, d.y));

        if (MathF.Abs(d.x) > maxSwipeDelta_as0to1ofScreen_perFupdate || MathF.Abs(d.y) > maxSwipeDelta_as0to1ofScreen_perFupdate) return Vec2.zero;
        return d;
    }

    Vec2 Get_dragAs0to1ofScreen(Vec2 current, Vec2 previous)
    {
        // A previous sample exactly at the origin means none was taken since the level start.
        if (MyMath.CheckIf_vectorIsApproximatelyZero(previous)) return Vec2.zero;
        var screen = camera_gameObject.scene.screen;
        if (screen.width <= 0 || screen.height <= 0) return Vec2.zero;
        Vec2 delta = current - previous;
        return new Vec2(delta.x / screen.width, delta.y / screen.height);
    }

    Vec2 Read_swipeDelta_fromTouches()
    {
        Vec2 d = Vec2.zero;
        int n = touchReadout_override?.touchCount ?? input.touchCount;
        if (n != touchCount_inPreviousFupdate) touchCount_beforeLastChange = touchCount_inPreviousFupdate;

        // Only one finger that came down on an empty screen is tracked; a second finger ends tracking until all have lifted.
        if (n == 1 && touchCount_beforeLastChange == 0)
        {
            Touch touch = touchReadout_override?.GetTouch(0) ?? input.GetTouch(0);
            current_swipePos_asScreenPixels = touch.position;
            if (touch.phase == TouchPhase.Began || touchCount_inPreviousFupdate != 1)
            {
                previous_swipePos_asScreenPixels = current_swipePos_asScreenPixels;
                cursorPos_duringTouchDown_inScreenPixels = current_swipePos_asScreenPixels;
            }
            if (touch.phase == TouchPhase.Moved)
                d = Get_dragAs0to1ofScreen(current_swipePos_asScreenPixels, previous_swipePos_asScreenPixels);
            previous_swipePos_asScreenPixels = current_swipePos_asScreenPixels;
        }

        if (touchCount_inPreviousFupdate == 1 && n == 0) CheckIfIngameButtonsArePressed(current_swipePos_asScreenPixels);
        touchCount_inPreviousFupdate = n;
        return d;
    }

    Vec2 Read_swipeDelta_fromMouse()
    {
        Vec2 d = Vec2.zero;
        current_swipePos_asScreenPixels = input.mousePosition;
        bool held = input.GetMouseButton(0);
        if (held)
        {
            if (!mouseWasPressedDuringLastCall) cursorPos_duringTouchDown_inScreenPixels = current_swipePos_asScreenPixels;
            mouseWasPressedDuringLastCall = true;
        }
        else if (mouseWasPressedDuringLastCall)
        {
            CheckIfIngameButtonsArePressed(current_swipePos_asScreenPixels);
            mouseWasPressedDuringLastCall = false;
        }

        swipeJustTouchedDown = input.GetMouseButtonDown(0);
        if (swipeJustTouchedDown) previous_swipePos_asScreenPixels = current_swipePos_asScreenPixels;
        if (held && !swipeJustTouchedDown)
            d = Get_dragAs0to1ofScreen(current_swipePos_asScreenPixels, previous_swipePos_asScreenPixels);
        previous_swipePos_asScreenPixels = current_swipePos_asScreenPixels;
        return d;
    }

    /// <summary>Pitch about the camera's right axis for the vertical drag, then yaw about world up, then the pitch clamp.</summary>
    public void Rotate_viewDir(Vec2 swipeDeltaToRotate_as0to1ofScreen)
    {
        Vec2 d = swipeDeltaToRotate_as0to1ofScreen;
        if (MyMath.CheckIf_vectorIsApproximatelyZero(d)) return;
        float s = swipeSensitiviy;
        float maxPitch = maxAllowedVertAngleDeg_asEulerX_whichIsSlightlyBelow90;

        Quat before = camera_gameObject.rotation;
        Quat pitched = Quat.AngleAxis(-(s * d.y), camera_gameObject.right) * before;
        float roll = pitched.eulerAngles.z;
        if (roll > -10f && roll < 10f)
        {
            camera_gameObject.rotation = pitched;
        }
        else
        {
            // The pitch would carry the view over the vertical (the read-back roll jumps to about 180): stop at the extreme.
            bool wasLookingDown = camera_gameObject.forward.y < 0f;
            camera_gameObject.rotation = Quat.Euler(wasLookingDown ? maxPitch : -maxPitch, before.eulerAngles.y, 0f);
            if (!MainScript.isRelease) MyDebug.Log("Swipe pitch stopped at the vertical limit.");
        }

        camera_gameObject.rotation = Quat.AngleAxis(s * d.x, Vec3.up) * camera_gameObject.rotation;

        Clamp_pitchOfCameraNode_toAllowedVertAngle();
        CheckSwipedAngleThresholdForTutorial();
    }

    /// <summary>Read-back pitches between 87.7 and 180 become 87.7, those from 180 up to 272.3 become 272.3.</summary>
    void Clamp_pitchOfCameraNode_toAllowedVertAngle()
    {
        Vec3 e = camera_gameObject.rotation.eulerAngles;
        float maxPitch = maxAllowedVertAngleDeg_asEulerX_whichIsSlightlyBelow90;
        float minPitchLookingUp = 270f + angleDeg_toVertViewDir_thatIsNotAllowed;
        if (e.x > maxPitch && e.x < 180f)
        {
            camera_gameObject.rotation = Quat.Euler(maxPitch, e.y, e.z);
            if (!MainScript.isRelease) MyDebug.Log("View clamped at the lowest allowed pitch.");
        }
        else if (e.x >= 180f && e.x < minPitchLookingUp)
        {
            camera_gameObject.rotation = Quat.Euler(minPitchLookingUp, e.y, e.z);
            if (!MainScript.isRelease) MyDebug.Log("View clamped at the highest allowed pitch.");
        }
    }
}
