using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// The shovel test in a real level: the ball's ramp piece low, a second piece of the same vertical kind higher up,
/// the camera above both; the view turns into the target face between the two beam checks, and the swipe record
/// decides whether the swipe ran nearly horizontally.
/// </summary>
[Collection(CameraCollection.Name)]
public class BackToBackShovelTests
{
    static readonly Vec3 RollingNormal = new Vec3(-1f, 0.2f, 0f).normalized;  // near the vertical couping
    static readonly Vec3 TargetNormal = new Vec3(-0.9f, 0.3f, 0f).normalized;

    static RealBeamRig Pair(string rollingKind, string targetKind)
    {
        var rig = new RealBeamRig(new Vec3(1f, -1f, 1f),
            RealBeamRig.Ramp(rollingKind, 0f, 1f, 0f), RealBeamRig.Ramp(targetKind, 0f, 3f, 3f));
        var ramps = rig.Level.ingameGeometries.OfType<IngameGeo_ramp>().ToArray();
        var s = rig.Surfaces;
        s.rollingSurface_elevatedVersionInCaseRamp = ramps[0].rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;
        s.rollingSurface_nonElevatedVersionInCaseRamp = ramps[0].rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        s.potentialTargetSurface_elevatedVersionInCaseRamp = ramps[1].rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;
        s.potentialTargetSurface_nonElevatedVersionInCaseRamp = ramps[1].rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        Assert.True(rig.Camera.Get_localPosOfCamObject().y > ramps[1].centerOfBoundCube_localToLevelCenter.y);
        // the view turns so that it looks more squarely against the target face (m = (0.9, 0) grows)
        rig.Camera.camState_duringPrevBeamCheck.transforms_forwardVector = new Vec3(0.5f, -0.7f, 0.5f).normalized;
        rig.Camera.camState_duringCurrBeamCheck.transforms_forwardVector = new Vec3(0.6f, -0.7f, 0.4f).normalized;
        return rig;
    }

    /// <summary>A swipe record whose smoothed ratio v / |h|, as the test computes it, is exactly the given float.</summary>
    static void SwipeWithRatio(IngameCamera cam, float h, float ratio)
    {
        var smoother = cam.smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent;
        float v = ratio * MathF.Abs(h);
        for (int i = 0; i < 200; i++)
        {
            smoother.Reinit(new Vec2(h, v));
            Vec2 s = smoother.Get_smoothedValue();
            float r = MyMath.Calc_ratio_ofFloats_securedForDivisionByZero(s.y, MathF.Abs(s.x));
            if (r == ratio) return;
            v = r < ratio ? MathF.BitIncrement(v) : MathF.BitDecrement(v);
        }
        throw new InvalidOperationException("no swipe for the ratio " + ratio);
    }

    bool Shovel(RealBeamRig rig) =>
        rig.Level.CheckIf_potentialBeam_isNotPreventedBy_opticallyImplausibleShovels_betweenBackToBackOrientedRamps_duringHorizCamSwipes(RollingNormal, TargetNormal);

    [Theory]
    // up-ramps: a ratio below 0.49 counts as nearly horizontal, and so does every swipe with negative v
    [InlineData("upAndMinusX", 0.49f, true)]
    [InlineData("upAndMinusX", 0.4899f, false)]
    [InlineData("upAndMinusX", -3f, false)]
    // down-ramps: a ratio above -0.49
    [InlineData("downAndMinusX", -0.49f, true)]
    [InlineData("downAndMinusX", -0.4899f, false)]
    [InlineData("downAndMinusX", 3f, false)]
    public void A_nearly_horizontal_swipe_makes_the_back_to_back_ramp_shovel_implausible(string kind, float ratio, bool notPrevented)
    {
        var rig = Pair(kind, kind);
        SwipeWithRatio(rig.Camera, 0.02f, ratio);
        Assert.Equal(notPrevented, Shovel(rig));
    }

    [Theory]
    [InlineData("upAndMinusX")]
    [InlineData("downAndMinusX")]
    public void An_all_zero_swipe_record_prevents_the_shovel_on_both_ramp_kinds(string kind)
    {
        var rig = Pair(kind, kind);
        rig.Camera.Reset_smoothedSwipeDelta_ofLastSwipeInputs();
        Assert.Equal(Vec2.zero, rig.Camera.smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent.Get_smoothedValue());
        Assert.False(Shovel(rig));
    }

    [Theory]
    // a purely vertical swipe: r = v x 1,000,000
    [InlineData("upAndMinusX", 0.01f, true)]
    [InlineData("upAndMinusX", -0.01f, false)]
    [InlineData("downAndMinusX", 0.01f, false)]
    [InlineData("downAndMinusX", -0.01f, true)]
    public void A_purely_vertical_swipe_passes_only_in_the_ramps_own_sense(string kind, float v, bool notPrevented)
    {
        var rig = Pair(kind, kind);
        rig.Camera.smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent.Reinit(new Vec2(0f, v));
        Assert.Equal(notPrevented, Shovel(rig));
    }

    [Theory]
    // pieces of different vertical kinds are never back to back
    [InlineData("upAndMinusX", "downAndMinusX")]
    [InlineData("downAndMinusX", "upAndMinusX")]
    public void Ramps_of_different_vertical_kinds_never_shovel(string rolling, string target)
    {
        var rig = Pair(rolling, target);
        rig.Camera.Reset_smoothedSwipeDelta_ofLastSwipeInputs();
        Assert.True(Shovel(rig));
    }

    [Fact]
    public void A_turn_away_from_the_target_face_is_no_shovel()
    {
        var rig = Pair("upAndMinusX", "upAndMinusX");
        (rig.Camera.camState_duringPrevBeamCheck.transforms_forwardVector, rig.Camera.camState_duringCurrBeamCheck.transforms_forwardVector) =
            (rig.Camera.camState_duringCurrBeamCheck.transforms_forwardVector, rig.Camera.camState_duringPrevBeamCheck.transforms_forwardVector);
        rig.Camera.Reset_smoothedSwipeDelta_ofLastSwipeInputs();
        Assert.True(Shovel(rig));
    }

    [Fact]
    public void A_refused_shovel_ends_a_running_hiding_phase()
    {
        var rig = Pair("upAndMinusX", "upAndMinusX");
        rig.Camera.Reset_smoothedSwipeDelta_ofLastSwipeInputs();
        var hiding = rig.Level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly!;
        hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;

        Assert.False(Shovel(rig));
        Assert.False(hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
    }
}
