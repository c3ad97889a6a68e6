using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// A flip from a new pose refills the planes of the last flip's two views (the flipped one and the normal one after the
/// flip back) where nothing holds them any more. Results shot in those views hold the planes by reference and faces keep
/// their last shot, which a ramp reads against the shot's plane: two copies of one level take the same views and shots,
/// one camera refilling and one making new planes, and everything read afterwards must agree bit for bit.
/// </summary>
[Collection("sounds")]
public class FlipPlaneRefillTests
{
    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    static string Bits(GeoPlane p) => Bits(p.a) + "," + Bits(p.b) + "," + Bits(p.c) + "," + Bits(p.d);

    sealed class Copy : TracerLevelCopy
    {
        public Copy(string json, bool refills) : base(json)
        {
            Camera.refillsPlanesOfFlips = refills;
            Index_facesOfTheFullLists();
        }

        public IngameCamera Camera => rig.level.ingameCamera!;
        public GeoPlane ActivePlane => Camera.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter;

        readonly SurfaceRaytraceResult owned = new();

        /// <summary>A shot in the active view: the faces keep a new result as their last shot, or note the tracer's stamp of an owned one.</summary>
        public SurfaceRaytraceResult Shoot(Vec3 point, bool intoOwned)
        {
            if (!intoOwned) return tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, false, true, false, true, true);
            tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, false, true, false, true, true);
            return owned;
        }

        /// <summary>What every face gives of its last tested point, measured against the plane of the shot it noted.</summary>
        public string DistancesOfLastPoints()
        {
            var text = new System.Text.StringBuilder();
            for (int i = 0; i < faces.Count; i++)
                text.Append(i).Append(": ").Append(Bits(faces[i].Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane())).Append('\n');
            return text.ToString();
        }
    }

    static Vec3 RandomPoint(Random rng) => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);

    /// <summary>
    /// Shots in one of the two views of a flip; then the camera turns and flips (and back) from other poses, which refills
    /// the last flip's planes where nothing holds them. A result kept from the first flip keeps its plane's values, and
    /// every face reads its last point as in the copy whose camera makes new planes.
    /// </summary>
    [Theory]
    [InlineData("flipped", false)]
    [InlineData("flipped", true)]
    [InlineData("back", false)]
    [InlineData("back", true)]
    public void Results_and_faces_of_a_flips_views_read_the_same_after_flips_from_other_poses(string shotView, bool intoOwned)
    {
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "tankingMuehle1.json"));
        Copy refilling = new(json, true), plain = new(json, false);
        var copies = new[] { refilling, plain };
        var rng = new Random(3);
        Vec3[] points = Enumerable.Range(0, 30).Select(_ => RandomPoint(rng)).ToArray();

        foreach (var c in copies) c.SetView(30f, 45f);
        SurfaceRaytraceResult? kept = null, last = null;
        string keptValues = "", flippedValues = "", backValues = "";
        GeoPlane? flippedPlane = null, backPlane = null;
        foreach (var c in copies)
        {
            c.Camera.FlipCam_fromNormal_to_inverted();
            if (shotView == "flipped") foreach (Vec3 p in points) last = c.Shoot(p, intoOwned);
            if (c == refilling) (flippedPlane, flippedValues) = (c.ActivePlane, Bits(c.ActivePlane));
            c.Camera.FlipCam_fromInverted_backTo_normal();
            if (shotView == "back") foreach (Vec3 p in points) last = c.Shoot(p, intoOwned);
            if (c == refilling) (backPlane, backValues) = (c.ActivePlane, Bits(c.ActivePlane));
            if (c == refilling) (kept, keptValues) = (last, Bits(last!.camPlane_thatWasUsedForThisShot!));
        }
        string expected = plain.DistancesOfLastPoints();
        Assert.Equal(expected, refilling.DistancesOfLastPoints());

        bool flippedRefilled = false, backRefilled = false;
        foreach ((float pitch, float yaw) in new[] { (35f, 60f), (25f, 20f), (40f, 80f) })
            foreach (var c in copies)
            {
                c.SetView(pitch, yaw);
                c.Camera.FlipCam_fromNormal_to_inverted();
                if (c == refilling) flippedRefilled |= ReferenceEquals(flippedPlane, c.ActivePlane) && Bits(c.ActivePlane) != flippedValues;
                c.Camera.FlipCam_fromInverted_backTo_normal();
                if (c == refilling) backRefilled |= ReferenceEquals(backPlane, c.ActivePlane) && Bits(c.ActivePlane) != backValues;
            }
        // a kept result's plane is given away; a plane only owned results took is refilled
        Assert.Equal(!(shotView == "flipped" && !intoOwned), flippedRefilled);
        Assert.Equal(!(shotView == "back" && !intoOwned), backRefilled);
        if (!intoOwned) Assert.Equal(keptValues, Bits(kept!.camPlane_thatWasUsedForThisShot!));
        Assert.Equal(expected, refilling.DistancesOfLastPoints());
        Assert.Equal(expected, plain.DistancesOfLastPoints());
    }

    /// <summary>
    /// A beam check's registers shift while the view is flipped and turned elsewhere: the previous check's register then
    /// holds the flipped view's plane after the flip back. Flips from other poses must leave that plane as it is.
    /// </summary>
    [Fact]
    public void A_flipped_plane_a_register_still_holds_keeps_its_values_through_flips_from_other_poses()
    {
        var c = new Copy(LevelStepRig.CubeAndRamp, true);
        IngameCamera camera = c.Camera;
        void ShiftRegisters() => camera.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(camera.currentlyActiveCamState);
        c.SetView(30f, 45f);
        ShiftRegisters();
        camera.FlipCam_fromNormal_to_inverted();
        GeoPlane flipped = c.ActivePlane;
        camera.Set_currentlyActiveCamState(new Vec3(0.2f, -0.7f, 0.4f));
        ShiftRegisters();
        GeoPlane held = camera.camState_duringPrevBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter;
        Assert.Same(flipped, held);
        string values = Bits(held);
        camera.FlipCam_fromInverted_backTo_normal();
        foreach ((float pitch, float yaw) in new[] { (35f, 60f), (25f, 20f) })
        {
            c.SetView(pitch, yaw);
            camera.FlipCam_fromNormal_to_inverted();
            Assert.NotSame(held, c.ActivePlane);
            camera.FlipCam_fromInverted_backTo_normal();
            Assert.Same(held, camera.camState_duringPrevBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter);
            Assert.Equal(values, Bits(held));
        }
    }

    static readonly System.Reflection.FieldInfo flippedPlaneField = Field("flippedViewPlane_own"), flipBackPlaneField = Field("flipBackPlane_own");

    static System.Reflection.FieldInfo Field(string name) => typeof(IngameCamera).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

    /// <summary>
    /// Whole plays with void-road flips in their rolling steps: refilling the flips' planes leaves every face, its last
    /// shot and the ball after every step exactly as in a play whose camera makes new planes for every flip.
    /// </summary>
    [Theory]
    [InlineData("tankingMuehle1")]
    [InlineData("boxring_2posts")]
    public void A_play_with_refilled_flip_planes_leaves_every_face_and_the_ball_as_one_without(string levelName)
    {
        GeoPlane?[] OwnPlanes(IngameCamera camera) => [(GeoPlane?)flippedPlaneField.GetValue(camera), (GeoPlane?)flipBackPlaneField.GetValue(camera)];
        var (plain, none) = OtherViewPlaneRefillTests.Play(levelName, camera => camera.refillsPlanesOfFlips = false, OwnPlanes, _ => { });
        var (refilling, refills) = OtherViewPlaneRefillTests.Play(levelName, _ => { }, OwnPlanes, _ => { });
        Assert.Equal(0, none);
        OtherViewPlaneRefillTests.AssertSameStates(plain, refilling, refills);
    }
}
