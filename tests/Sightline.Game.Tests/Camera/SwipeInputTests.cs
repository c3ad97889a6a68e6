/*
 * Feeds pointer and touch samples to the camera and checks the swipe delta, as a fraction of the
 * screen, and the resulting turn. Mouse drags go through the rig's script, one sample per step;
 * touch tests set MainScript.isMobileBuild and use either that script or FakeTouches. Expected
 * angles are the fraction of the screen times the sensitivity. The sensitivity and the build flag
 * are static and so shared between tests, and xUnit does not run the tests of one collection in
 * parallel.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

[Collection(CameraCollection.Name)]
public class SwipeInputTests
{
    /// <summary>
    /// Must not be the origin, since a previous sample there gives no delta. It also leaves room
    /// for the 150 pixel drag to the left.
    /// </summary>
    static readonly Vec2 Start = new(300f, 300f);

    /// <summary>Presses at the start, then moves by the given pixels within one step.</summary>
    static CameraRig DragOnce(float dxPix, float dyPix, Action<Prefs>? prefs = null)
    {
        // The preferences are handed to the constructor because the sensitivity is read at level
        // start; setting them afterwards would not affect this drag.
        var rig = new CameraRig(levelIndex: 5, setUpPrefs: prefs);
        rig.script.Press(Start).Hold(Start + new Vec2(dxPix, dyPix));
        rig.Step(); // the press only sets the start point
        rig.Step();
        return rig;
    }

    static float Yaw(CameraRig rig) => rig.cameraNode.eulerAngles.y;

    /// <summary>
    /// The cap is 0.15 of each screen dimension, itself included: 150 / 1000 and 120 / 800 still
    /// turn, 121 / 800 = 0.15125 does not. A drag over the cap is dropped whole, not cut down to
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, true)]   // exactly 0.15 of the width
    [InlineData(151f, 0f, false)]
    [InlineData(-150f, 0f, true)]
    [InlineData(0f, 120f, true)]   // exactly 0.15 of the height
    [InlineData(0f, -121f, false)]
    [InlineData(100f, 121f, false)] // one component over the cap is enough
    public void A_drag_of_at_most_a_fifteenth_of_the_screen_per_step_turns_the_view(float dx, float dy, bool turns)
    {
        var rig = DragOnce(dx, dy);
        // The previous step register holds the view of the press step, so the angle is the turn of
        // the drag step alone.
        var before = rig.camera.camState_ofPrevFupdate.transforms_forwardVector;
        var after = rig.Forward;
        Assert.Equal(turns, Vec3.Angle(before, after) > 1f);
    }

    /// <summary>
    /// 150 of 1000 pixels is 0.15, and 0.15 * 162 gives 24.3 degrees of yaw with the pitch
    /// unchanged.
    /// </summary>
    [Fact]
    public void Full_drag_at_the_cap_turns_by_the_sensitivity_times_the_fraction()
    {
        var rig = DragOnce(150f, 0f);
        Assert.Equal(162f, IngameCamera.swipeSensitiviy);
        Assert.Equal(CameraRig.InitialView.y + 162f * 0.15f, Yaw(rig), 1e-2f);
        Assert.Equal(CameraRig.InitialView.x, rig.cameraNode.eulerAngles.x, 1e-2f);
    }

    /// <summary>
    /// A delta of 0.01 turns by 1.62 degrees, which moves the forward vector by about 0.028, clear
    /// of the 0.01 threshold. The view is reset in between, so the second swipe starts without the
    /// yaw of the first.
    /// </summary>
    [Fact]
    public void Turn_directions_right_drag_turns_towards_plus_x_up_drag_looks_up()
    {
        var rig = new CameraRig(levelIndex: 5);
        rig.camera.Set_currentlyActiveCamState(Quat.identity);
        rig.camera.Rotate_viewDir(new Vec2(0.01f, 0f));
        Assert.True(rig.Forward.x > 0.01f);
        rig.camera.Set_currentlyActiveCamState(Quat.identity);
        rig.camera.Rotate_viewDir(new Vec2(0f, 0.01f));
        Assert.True(rig.Forward.y > 0.01f);
        Assert.Equal(0f, rig.Forward.x, 1e-5f);
    }

    /// <summary>
    /// The cap stops the turn but not the smoothing: 151 pixels are 0.151 widths, times 1000 / 800
    /// = 1.25 makes 0.18875 heights, and a third of that, about 0.0629, is expected. The delta used
    /// for turning is zero.
    /// </summary>
    [Fact]
    public void A_capped_drag_still_enters_the_smoother_in_screen_heights()
    {
        var rig = DragOnce(151f, 0f);
        Vec2 smoothed = rig.camera.smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent.Get_smoothedValue();
        // Screen widths become screen heights through the aspect ratio the camera took (1000 x 800 in these tests).
        Assert.Equal(0.151f * IngameCamera.screenAspectRatio_XtoY / 3f, smoothed.x, 1e-5f);
        Assert.Equal(0f, smoothed.y);
        Assert.Equal(Vec2.zero, rig.camera.swipeDelta_sincePrevFupdate_as0to1ofScreen);
    }

    /// <summary>
    /// The first two steps play the press and a move of 40 pixels, yet give no delta because the
    /// earlier sample is (0, 0). The third has a previous sample at (40, 30) and yields 40 / 1000 =
    /// 0.04.
    /// </summary>
    [Fact]
    public void A_drag_whose_previous_sample_lay_at_the_origin_turns_nothing()
    {
        var rig = new CameraRig(levelIndex: 5);
        rig.script.Press(Vec2.zero).Hold(new Vec2(40f, 30f)).Hold(new Vec2(80f, 30f));
        rig.Step(2);
        Assert.Equal(Vec2.zero, rig.camera.swipeDelta_sincePrevFupdate_as0to1ofScreen);
        rig.Step();
        Assert.Equal(new Vec2(0.04f, 0f), rig.camera.swipeDelta_sincePrevFupdate_as0to1ofScreen);
    }

    /// <summary>
    /// Compares without tolerance, so the view must not drift even by rounding while nothing is
    /// swiped.
    /// </summary>
    [Fact]
    public void Holding_still_or_hovering_turns_nothing()
    {
        var rig = new CameraRig(levelIndex: 5);
        Vec3 f0 = rig.Forward;
        rig.script.Idle(2).Press(Start).Hold(Start, 3).Release().Idle(2);
        rig.StepThroughScript();
        Assert.Equal(f0, rig.Forward);
    }

    /// <summary>
    /// Each row gives a label, the float to store, the int to store and the sensitivity expected.
    /// Values outside the slider range fall back to 162 instead of moving to the nearest end, while
    /// both ends themselves are accepted.
    /// </summary>
    public static TheoryData<string, float?, int?, float> StoredSensitivities => new()
    {
        { "missing", null, null, 162f },
        { "inside the range", 100f, null, 100f },
        { "lowest slider value", IngameCamera.swipeSensitivity_sliderMinValue, null, IngameCamera.swipeSensitivity_sliderMinValue },
        { "highest slider value", IngameCamera.swipeSensitivity_sliderMaxValue, null, IngameCamera.swipeSensitivity_sliderMaxValue },
        { "below the range", IngameCamera.swipeSensitivity_sliderMinValue - 0.01f, null, 162f },
        { "above the range", 1e30f, null, 162f },
        { "zero", 0f, null, 162f },
        { "negative", -162f, null, 162f },
        { "stored as an int", null, 200, 200f },
    };

    /// <summary>
    /// The 100 pixel drag is 0.1 of the width, so a sensitivity of 200 has to turn the view by 20
    /// degrees. This checks the effect as well as the field.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredSensitivities))]
    public void Sensitivity_is_read_at_level_start_and_unusable_values_count_as_missing(string _, float? storedFloat, int? storedInt, float expected)
    {
        var rig = DragOnce(100f, 0f, p =>
        {
            // A null stores nothing, so the row with two nulls leaves the key missing.
            if (storedFloat is float f) p.SetFloat("swipeSens", f);
            if (storedInt is int i) p.SetInt("swipeSens", i);
        });
        Assert.Equal(expected, IngameCamera.swipeSensitiviy);
        Assert.Equal(CameraRig.InitialView.y + expected * 0.1f, Yaw(rig), 1e-2f);
    }

    [Fact]
    public void Sensitivity_non_finite_or_without_preference_store_counts_as_missing()
    {
        Assert.Equal(162f, IngameCamera.Get_storedSwipeSensitivity_orInitialIfMissingOrUnusable(null));
        // The random name keeps runs from meeting in the shared temp folder.
        var path = Path.Combine(Path.GetTempPath(), "sightline-camera-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Written by hand (the store itself refuses to write such numbers).
            File.WriteAllText(path, "{\"version\": 1, \"floats\": {\"swipeSens\": \"Infinity\"}}");
            var prefs = Prefs.Open(path);
            Assert.Equal(162f, IngameCamera.Get_storedSwipeSensitivity_orInitialIfMissingOrUnusable(prefs));
        }
        finally
        {
            // File.Delete does not throw for a file that is absent, so both names can be removed
            // whichever of them exists.
            File.Delete(path);
            File.Delete(path + ".corrupt");
        }
    }

    /// <summary>
    /// Writing the preference leaves the running level at 100; only Init_forLevelstart reads the
    /// store again and takes 300.
    /// </summary>
    [Fact]
    public void Changed_sensitivity_applies_from_the_next_level_start()
    {
        var rig = new CameraRig(levelIndex: 5, setUpPrefs: p => p.SetFloat("swipeSens", 100f));
        rig.prefs.SetFloat("swipeSens", 300f);
        Assert.Equal(100f, IngameCamera.swipeSensitiviy);
        rig.camera.Init_forLevelstart(rig.level, CameraRig.HalfHeight, CameraRig.InitialView);
        Assert.Equal(300f, IngameCamera.swipeSensitiviy);
    }

    // ---- touch variant ----

    sealed class FakeTouches : IngameCamera.ITouchReadout
    {
        public int touchCount { get; set; }
        public Sightline.Engine.Input.Touch touch;
        /// <summary>
        /// Ignores the index, so with two fingers both report the same position and phase.
        /// </summary>
        public Sightline.Engine.Input.Touch GetTouch(int index) => touch;
        public void Set(int count, Vec2 pos, Sightline.Engine.Input.TouchPhase phase) { touchCount = count; touch = new(pos, phase); }
    }

    /// <summary>
    /// The override makes the camera read the fake, and a test changes the fake between steps to
    /// script its fingers.
    /// </summary>
    static (CameraRig rig, FakeTouches touches) TouchRig()
    {
        var rig = new CameraRig(levelIndex: 5);
        var touches = new FakeTouches();
        rig.camera.touchReadout_override = touches;
        return (rig, touches);
    }

    /// <summary>
    /// The flag is static, so it is put back in finally; a failing assertion would otherwise leave
    /// phone mode on for later tests. The rig is built inside the action and so sees the flag
    /// already set.
    /// </summary>
    static void WithPhoneBuild(Action test)
    {
        bool was = MainScript.isMobileBuild;
        MainScript.isMobileBuild = true;
        try { test(); }
        finally { MainScript.isMobileBuild = was; }
    }

    /// <summary>
    /// Uses the rig's script instead of the fake, so the path from the engine's input to the camera
    /// is covered: 100 / 1000 * 162 = 16.2 degrees.
    /// </summary>
    [Fact]
    public void Phone_build_a_one_finger_drag_through_the_engine_input_turns_the_view() => WithPhoneBuild(() =>
    {
        var rig = new CameraRig(levelIndex: 5);
        rig.script.Press(Start).Hold(Start + new Vec2(100f, 0f)).Release().Idle();
        rig.StepThroughScript();
        Assert.Equal(CameraRig.InitialView.y + 16.2f, Yaw(rig), 1e-2f);
    });

    [Fact]
    public void Phone_build_two_fingers_turn_nothing_and_the_remaining_finger_waits_until_all_have_lifted() => WithPhoneBuild(() =>
    {
        var (rig, t) = TouchRig();
        var cam = rig.camera;
        Vec3 f0 = rig.Forward;
        // Sets the sample before stepping, as the step is what reads it.
        void StepWith(int n, float x, Sightline.Engine.Input.TouchPhase ph) { t.Set(n, new Vec2(x, 300f), ph); rig.Step(); }

        StepWith(1, 300f, Sightline.Engine.Input.TouchPhase.Began);
        StepWith(2, 320f, Sightline.Engine.Input.TouchPhase.Moved);
        StepWith(2, 340f, Sightline.Engine.Input.TouchPhase.Moved);
        StepWith(1, 360f, Sightline.Engine.Input.TouchPhase.Moved); // second finger lifted
        StepWith(1, 380f, Sightline.Engine.Input.TouchPhase.Moved);
        Assert.Equal(f0, rig.Forward);

        // A count of 0 ends the waiting. The new touch begins at 400, so the move to 450 gives 50
        // / 1000 = 0.05 and a turn of about 8.1 degrees.
        StepWith(0, 380f, Sightline.Engine.Input.TouchPhase.Ended);
        StepWith(1, 400f, Sightline.Engine.Input.TouchPhase.Began);
        StepWith(1, 450f, Sightline.Engine.Input.TouchPhase.Moved);
        Assert.Equal(new Vec2(0.05f, 0f), cam.swipeDelta_sincePrevFupdate_as0to1ofScreen);
        Assert.True(Vec3.Angle(f0, rig.Forward) > 1f);
    });

    /// <summary>
    /// A delta needs an earlier sample and the phase Moved. The stationary sample at 310 gives none
    /// although it lies 10 pixels further on, but it does become the new base: the move to 330
    /// yields 20 / 1000 = 0.02, not 0.03.
    /// </summary>
    [Fact]
    public void Phone_build_a_stationary_or_first_sample_gives_no_delta() => WithPhoneBuild(() =>
    {
        var (rig, t) = TouchRig();
        t.Set(1, new Vec2(300f, 300f), Sightline.Engine.Input.TouchPhase.Moved); // first seen already moving
        rig.Step();
        Assert.Equal(Vec2.zero, rig.camera.swipeDelta_sincePrevFupdate_as0to1ofScreen);
        t.Set(1, new Vec2(310f, 300f), Sightline.Engine.Input.TouchPhase.Stationary);
        rig.Step();
        Assert.Equal(Vec2.zero, rig.camera.swipeDelta_sincePrevFupdate_as0to1ofScreen);
        t.Set(1, new Vec2(330f, 300f), Sightline.Engine.Input.TouchPhase.Moved);
        rig.Step();
        Assert.Equal(new Vec2(0.02f, 0f), rig.camera.swipeDelta_sincePrevFupdate_as0to1ofScreen);
    });
}
