using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// Assist rays in freeze mode between a touch point P1 at x 0 on the rolling wall and a potential touch point P2 at
/// x 3 on the target wall, all walls camera-facing at depth 0 so that a ray through a point of the row meets the wall
/// there whatever the interpolated view. Ray i goes through x = 3 i / (n - 1); which wall the middle rays meet tells
/// how many rays there were.
/// </summary>
[Collection(CameraCollection.Name)]
public class FreezeAssistRayTests
{
    static readonly Vec3 P1 = new(0f, 0.5f, 0f), P2 = new(3f, 0.5f, 0f);
    static readonly Vec3 N = new(0f, 0f, -1f);
    static readonly Vec3 PrevView = new Vec3(0.2f, -0.3f, 1f).normalized;

    /// <summary>Rolling wall up to x <paramref name="rollingTo"/>, optional gap wall over x 1.3..1.7, target from x 1.8 (or <paramref name="targetFrom"/>).</summary>
    static BeamRig Row(float turnDeg, float rollingTo = 1.2f, bool gap = true, float targetFrom = 1.8f)
    {
        var rig = new BeamRig();
        var rolling = rig.Wall(-1f, 0f, rollingTo + 1f, 1f, 0f, 0);
        var target = rig.Wall(targetFrom, 0f, 3.5f - targetFrom, 1f, 0f, 2);
        if (gap) rig.Register(rolling, rig.Wall(1.3f, 0f, 0.4f, 1f, 0f, 1), target);
        else rig.Register(rolling, target);
        rig.Surfaces.rollingSurface_nonElevatedVersionInCaseRamp = rolling;
        rig.Surfaces.rollingSurface_elevatedVersionInCaseRamp = rolling;
        rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp = target;
        rig.Surfaces.potentialTargetSurface_elevatedVersionInCaseRamp = target;

        var cam = rig.Camera;
        cam.Set_currentlyActiveCamState(PrevView);
        cam.camState_duringPrevBeamCheck = CamState.Create_asCopyOfExisting(cam.currentlyActiveCamState);
        Vec3 currView = TurnedAtMost(PrevView, turnDeg);
        cam.Set_currentlyActiveCamState(currView);
        cam.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(cam.currentlyActiveCamState);
        // the turn measured on the snapshots' own forward directions
        cam.camState_duringPrevBeamCheck.transforms_forwardVector = PrevView;
        cam.camState_duringCurrBeamCheck.transforms_forwardVector = currView;
        Assert.InRange(Vec3.Angle(PrevView, currView), turnDeg - 0.001f, turnDeg);

        rig.Level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        rig.Level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        return rig;
    }

    /// <summary>
    /// A turn about y whose measured angle is as near to the given one as the single-precision dot product allows,
    /// but not above it (near 0.5 degrees the measure moves in steps of about 0.0004).
    /// </summary>
    static Vec3 TurnedAtMost(Vec3 from, float deg)
    {
        if (deg == 0f) return from;
        Vec3 best = from;
        float bestAngle = -1f;
        // about an axis at right angles to the direction the turn angle is the measured angle
        Vec3 side = Vec3.Cross(Vec3.Cross(Vec3.up, from).normalized, from);
        for (int i = 0; i <= 40000; i++)
        {
            double turn = (deg - 0.002 + i * 1e-7) * Math.PI / 180.0;
            float c = (float)Math.Cos(turn), s = (float)Math.Sin(turn);
            var n = new Vec3(from.x * c + side.x * s, from.y * c + side.y * s, from.z * c + side.z * s);
            float a = Vec3.Angle(from, n);
            if (a <= deg && a > bestAngle) { best = n; bestAngle = a; }
        }
        return best;
    }

    static bool Assist(BeamRig rig) =>
        rig.Level.Check_ifAssistRaysFillingSpaceBetweenBeamCheckWiseRays_areAllOnOneOfTheTwoSurfaces_orOnAnAllowedGapSurface(P1, P2, N, N, true, null, null);

    /// <summary>The forward direction of the view interpolated between the two snapshots at the given progress.</summary>
    static Vec3 ViewAt(BeamRig rig, float progress)
    {
        var cam = rig.Camera;
        var keep = CamState.Create_asCopyOfExisting(cam.currentlyActiveCamState);
        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_duringPrevBeamCheck, cam.camState_duringCurrBeamCheck, progress);
        Vec3 f = cam.currentlyActiveCamState.transforms_forwardVector;
        cam.Set_currentlyActiveCamState(keep, true);
        return f;
    }

    [Theory]
    // nothing lies over x 1.2..1.8: only the middle ray of three falls through that gap
    [InlineData(0f, 2, true)]
    [InlineData(0.5f, 3, false)]
    [InlineData(0.51f, 4, true)]
    public void The_row_has_two_rays_plus_one_per_started_half_degree_of_turn(float turn, int rays, bool passes)
    {
        var rig = Row(turn, gap: false);
        Assert.Equal(passes, Assist(rig));
        if (!passes) return;
        Assert.Equal(P1, rig.Level.assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter);
        // of four rays the third (x 2) is the first on the target
        Assert.Equal(rays == 4 ? 2f : P2.x, rig.Level.assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter.x, 4);
        // the last-touch view is the one active before the first ray on the target: on entry (the current view)
        // for two rays, ray 1's view (a third of the turn) for four
        Vec3 expected = rays == 2 ? rig.Camera.camState_duringCurrBeamCheck.transforms_forwardVector : ViewAt(rig, 1f / 3f);
        BeamRig.AssertClose(expected, rig.Level.camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers, 1e-6f);
    }

    [Fact]
    public void A_gap_ray_sets_the_first_target_point_and_the_first_target_ray_overwrites_it()
    {
        var rig = Row(0.5f);
        Assert.True(Assist(rig));
        Assert.Equal(P2.x, rig.Level.assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter.x, 4);
        BeamRig.AssertClose(ViewAt(rig, 1f), rig.Level.camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers, 1e-6f);
    }

    [Fact]
    public void A_ray_through_empty_space_fails_the_row_and_the_camera_shows_the_current_view_again()
    {
        var rig = Row(0.5f, gap: false);
        // the active view differs from the current snapshot on entry
        rig.Camera.Set_currentlyActiveCamState(rig.Camera.camState_duringPrevBeamCheck, true);

        Assert.False(Assist(rig));

        var active = rig.Camera.currentlyActiveCamState;
        var curr = rig.Camera.camState_duringCurrBeamCheck;
        Assert.Equal(curr.transformsRotation, active.transformsRotation);
        Assert.Equal(curr.transformsPosition_global, active.transformsPosition_global);
        Assert.Equal(curr.transformsRotation, rig.Camera.camera_gameObject.rotation);
    }

    [Fact]
    public void After_a_passing_row_the_camera_shows_the_current_view_again()
    {
        var rig = Row(0.51f);
        rig.Camera.Set_currentlyActiveCamState(rig.Camera.camState_duringPrevBeamCheck, true);
        Assert.True(Assist(rig));
        Assert.Equal(rig.Camera.camState_duringCurrBeamCheck.transformsRotation, rig.Camera.currentlyActiveCamState.transformsRotation);
    }

    /// <summary>
    /// Pinned behaviour: in freeze mode the last-touch point is always ray 0's hit, while the last-touch view direction
    /// keeps following the rays on the rolling wall: it is the view that was active before the first ray that met the
    /// target, that is the view of the ray before it. With four rays, three on the rolling wall, the point comes from
    /// ray 0 and the direction from ray 2.
    /// </summary>
    [Fact]
    public void In_freeze_mode_the_last_touch_point_and_its_view_direction_come_from_different_rays()
    {
        var rig = Row(0.51f, rollingTo: 2.1f, gap: false, targetFrom: 2.2f);
        Assert.True(Assist(rig));

        var l = rig.Level;
        Assert.Equal(P1, l.assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter);
        Vec3 lastTouchView = l.camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers;
        BeamRig.AssertClose(ViewAt(rig, 2f / 3f), lastTouchView, 1e-6f);
        Assert.True(Vec3.Angle(ViewAt(rig, 0f), lastTouchView) > 0.3f, "the direction is not ray 0's view");
        Assert.Equal(3f, l.assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter.x, 4);
        BeamRig.AssertClose(ViewAt(rig, 1f), l.camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers, 1e-6f);
    }

    /// <summary>
    /// The level runs every row of assist rays in one row object and one shot result: a row right after another starts
    /// afresh (nothing reached yet, still in its first run on the rolling wall) and records what the first one recorded.
    /// Frozen, the rays follow the turning view; rolling, they all look along the current one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_row_right_after_another_starts_afresh_and_records_what_the_first_recorded(bool frozen)
    {
        // the walls meet at x 2.1: no ray of either spacing falls between them
        var rig = Row(0.51f, rollingTo: 2.1f, gap: false, targetFrom: 2.1f);
        var l = rig.Level;
        l.gameIsIn_freezeState_dueToPlayerCamControl = frozen;
        l.gameIsIn_ballRollsState_meaningNonFreezeMode = !frozen;
        (Vec3, Vec3, Vec3, Vec3) Recorded() => (
            l.assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter,
            l.assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter,
            l.camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers,
            l.camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers);

        Assert.True(Assist(rig));
        var first = Recorded();
        Assert.True(first.Item1.x > P1.x || frozen, "rolling, the last touch is the last ray on the rolling wall");
        var unset = new Vec3(-9f, -9f, -9f);
        l.assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter = unset;
        l.assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter = unset;
        l.camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers = unset;
        l.camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers = unset;

        Assert.True(Assist(rig));
        Assert.Equal(first, Recorded());
    }
}
