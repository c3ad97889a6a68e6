/*
 * Checks the answers the camera gives about its view: the category of a direction, whether a
 * surface faces it, which point is nearer, and when the tutorial text moves on. Most tests set a
 * simple view on a CameraRig, such as straight along +x, so the expected numbers can be worked out
 * by hand. Some write a CamState straight into a register to separate what the snapshot says from
 * where the node stands. Points are given relative to the level centre.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

[Collection(CameraCollection.Name)]
public class CameraViewQuestionTests
{
    /// <summary>
    /// The last three rows fix the borders: zero counts as plus on each axis, and there is no
    /// tolerance around it, since -1e-30 already counts as down.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 1f, IngameCamera.ViewDirCategory.down_plusX_plusZ)]
    [InlineData(1f, -1f, -1f, IngameCamera.ViewDirCategory.down_plusX_minusZ)]
    [InlineData(-1f, -1f, 1f, IngameCamera.ViewDirCategory.down_minusX_plusZ)]
    [InlineData(-1f, -1f, -1f, IngameCamera.ViewDirCategory.down_minusX_minusZ)]
    [InlineData(1f, 1f, 1f, IngameCamera.ViewDirCategory.up_plusX_plusZ)]
    [InlineData(1f, 1f, -1f, IngameCamera.ViewDirCategory.up_plusX_minusZ)]
    [InlineData(-1f, 1f, 1f, IngameCamera.ViewDirCategory.up_minusX_plusZ)]
    [InlineData(-1f, 1f, -1f, IngameCamera.ViewDirCategory.up_minusX_minusZ)]
    [InlineData(0f, 0f, 0f, IngameCamera.ViewDirCategory.up_plusX_plusZ)]
    [InlineData(-0.5f, 0f, 0f, IngameCamera.ViewDirCategory.up_minusX_plusZ)]
    [InlineData(0f, -1e-30f, 0f, IngameCamera.ViewDirCategory.down_plusX_plusZ)]
    public void View_dir_category_follows_the_signs_of_the_direction_zero_counting_as_plus(float x, float y, float z, IngameCamera.ViewDirCategory expected)
    {
        Assert.Equal(expected, IngameCamera.Get_viewDirCategory_forGivenViewDir(new Vec3(x, y, z)));
    }

    [Fact]
    public void Facing_tests_count_perpendicular_as_along_and_as_not_facing()
    {
        var rig = new CameraRig();
        var cam = rig.camera;
        cam.Set_currentlyActiveCamState(new Vec3(0f, 0f, 1f));
        Vec3 perp = Vec3.up;
        // The view runs along +z, so its dot product with up is 0. That border case belongs to
        // "along" and not to "facing", which keeps the two answers opposite for the same vector.
        Assert.True(cam.CheckIf_vectorIsAlongCamViewDir_andNotAgainstItMeaningFacingOrientedTowardsCam(perp));
        Assert.False(cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(perp));
        Assert.True(cam.CheckIf_surfaceIsOrientedPERPtoCamViewDir(Vec3.right));
        // Tilted only slightly from facing the camera: the dot product with the view is -1, far
        // from perpendicular.
        Assert.False(cam.CheckIf_surfaceIsOrientedPERPtoCamViewDir(new Vec3(0f, 0.1f, -1f)));
        Assert.True(cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(Vec3.back));
        Assert.False(cam.CheckIf_vectorIsAlongCamViewDir_andNotAgainstItMeaningFacingOrientedTowardsCam(Vec3.back));
    }

    [Fact]
    public void Facing_tests_read_the_active_snapshot_not_the_node()
    {
        var rig = new CameraRig();
        var cam = rig.camera;
        cam.Set_currentlyActiveCamState(new Vec3(0f, 0f, 1f));
        // Replaces the snapshot and leaves the node looking along +z. A surface pointing to +z
        // faces the camera only by the snapshot, so the answer shows which one is read.
        cam.currentlyActiveCamState = new CamState(Quat.identity, Vec3.zero, Vec3.back, new GeoPlane(Vec3.zero, Vec3.back));
        Assert.True(cam.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(Vec3.forward));
    }

    /// <summary>
    /// With the camera at x = -40, the first row compares distances of 10 and 40. Equal distances
    /// answer false, as for z 5 and 5, or y -1 and 1 around the camera's 0.
    /// </summary>
    [Theory]
    [InlineData(MyMath.DimensionCartesian.x, -30f, 0f, true)]
    [InlineData(MyMath.DimensionCartesian.x, 0f, -30f, false)]
    [InlineData(MyMath.DimensionCartesian.x, -50f, -30f, true)]
    [InlineData(MyMath.DimensionCartesian.z, 5f, 5f, false)]
    [InlineData(MyMath.DimensionCartesian.y, 0f, 1f, true)]
    [InlineData(MyMath.DimensionCartesian.y, -1f, 1f, false)]
    public void Nearer_along_an_axis_is_strict_and_measured_from_the_camera_relative_to_the_level_centre(MyMath.DimensionCartesian dim, float p, float q, bool expected)
    {
        var rig = new CameraRig();
        // Looking along +x from x = -40 relative to the level centre (y 0 there).
        rig.camera.Set_currentlyActiveCamState(Vec3.right);
        // Puts each value on the tested axis and leaves the others at zero, so nothing else can
        // decide the answer.
        Vec3 P = dim switch { MyMath.DimensionCartesian.x => new(p, 0, 0), MyMath.DimensionCartesian.y => new(0, p, 0), _ => new(0, 0, p) };
        Vec3 Q = dim switch { MyMath.DimensionCartesian.x => new(q, 0, 0), MyMath.DimensionCartesian.y => new(0, q, 0), _ => new(0, 0, q) };
        Assert.Equal(expected, rig.camera.CheckIf_pointIsNearerThanOtherPoint_toCam_alongACartesianDimension(P, Q, dim));
    }

    [Fact]
    public void Distance_to_the_camera_plane_is_measured_in_level_coordinates()
    {
        var rig = new CameraRig();
        rig.camera.Set_currentlyActiveCamState(Vec3.right);
        Assert.Equal(40f, rig.camera.Get_distance_ofGivenPointToCurrentlyActiveCamPlane(Vec3.zero), 1e-3f);
        // The plane stands at x = -40 and its normal runs along x, so only x counts: -10 is 30
        // away, and y 7 and z 3 change nothing.
        Assert.Equal(30f, rig.camera.Get_distance_ofGivenPointToCurrentlyActiveCamPlane(new Vec3(-10f, 7f, 3f)), 1e-3f);
        // Squaring magnifies rounding: an error of 0.001 at 30 becomes about 0.06 at 900, hence
        // the wider tolerance.
        Assert.Equal(900f, rig.camera.Get_distanceSqr_ofGivenPointToCurrentlyActiveCamPlane(new Vec3(-10f, 7f, 3f)), 0.1f);
        Vec3 a = new(-10f, 0f, 0f), b = new(5f, 0f, 0f);
        Assert.Equal(a, rig.camera.Get_pointLocalToLevelCenter_ofTwoGivenPoints_thatIsNearerToCamPlane(a, b));
        Assert.Equal(b, rig.camera.Get_pointLocalToLevelCenter_ofTwoGivenPoints_thatIsFarerFromCamPlane(a, b));
        // Ties give the second point either way.
        Assert.Equal(b, rig.camera.Get_pointLocalToLevelCenter_ofTwoGivenPoints_thatIsNearerToCamPlane(new Vec3(5f, 1f, 0f), b));
    }

    [Theory]
    [InlineData(0, 8.01f, true)]
    [InlineData(0, 7.99f, false)]
    [InlineData(3, 20f, false)]
    public void Tutorial_is_told_once_when_the_first_levels_view_turned_more_than_8_degrees(int levelIndex, float turnedDeg, bool expectedTold)
    {
        var rig = new CameraRig(levelIndex);
        var cam = rig.camera;
        // The axis is perpendicular to the start direction, so turning by turnedDeg opens exactly
        // that angle between the two directions. Around a slanted axis the angle would be smaller.
        Vec3 axis = Vec3.Cross(cam.camForward_atLevelStart, Vec3.up).normalized;
        Vec3 turned = Quat.AngleAxis(turnedDeg, axis) * cam.camForward_atLevelStart;
        cam.camState_duringCurrBeamCheck = new CamState(Quat.identity, Vec3.zero, turned, new GeoPlane());
        cam.CheckSwipedAngleThresholdForTutorial();
        // The second call sees the same turned view and must not tell the tutorial again.
        cam.CheckSwipedAngleThresholdForTutorial();
        Assert.Equal(expectedTold ? 1 : 0, rig.menus.trySwitchTutorialText_toText2_callCount);

        // A new level start arms it again.
        cam.Init_forLevelstart(rig.level, CameraRig.HalfHeight, CameraRig.InitialView);
        // Level start has put the initial view back into the registers, so the turned one must be
        // written again. It still fits, because the new start uses the same InitialView.
        cam.camState_duringCurrBeamCheck = new CamState(Quat.identity, Vec3.zero, turned, new GeoPlane());
        cam.CheckSwipedAngleThresholdForTutorial();
        // The counter runs on across both starts, so 2 means once for each.
        Assert.Equal(expectedTold ? 2 : 0, rig.menus.trySwitchTutorialText_toText2_callCount);
    }

    [Fact]
    public void Tutorial_angle_of_a_degenerate_vector_counts_as_zero()
    {
        // A zero vector has no direction, yet the result must be a plain 0 and not NaN; 0 lies
        // below the 8 degree threshold.
        Assert.Equal(0f, IngameCamera.Get_angleDeg_forTutorial(Vec3.zero, Vec3.forward));
        Assert.Equal(180f, IngameCamera.Get_angleDeg_forTutorial(Vec3.back, Vec3.forward), 1e-3f);
    }
}
