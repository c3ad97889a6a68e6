using System.Globalization;
using System.Reflection;
using System.Text;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.PhysicsStep;
using Sightline.Game.Tests.Shell;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// The camera refills the planes of views along other directions (the wall-bounce detector's rays along the ball's
/// move, shots along a custom direction) once nothing holds them. Whoever still read such a plane by reference would
/// read another view's values: a play with refills must leave every face, its last shot and the ball exactly as a play
/// where every such view makes a plane of its own.
/// </summary>
[Collection("sounds")]
public class OtherViewPlaneRefillTests
{
    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
    static string Bits(Vec3 v) => Bits(v.x) + "," + Bits(v.y) + "," + Bits(v.z);
    static string Bits(GeoPlane? p) => p == null ? "-" : Bits(p.a) + "," + Bits(p.b) + "," + Bits(p.c) + "," + Bits(p.d);

    static readonly FieldInfo ownPlanesField = typeof(IngameCamera).GetField("otherViewPlanes_own", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static GeoPlane?[] OwnPlanes(IngameCamera camera) => (GeoPlane?[])ownPlanesField.GetValue(camera)!;

    /// <summary>Every face of the level's full lists with its other instance, in list order, and what each keeps of its last shot.</summary>
    static void AppendFaces(StringBuilder text, Level level)
    {
        SurfaceRaytracer tracer = level.surfaceRaytracer!;
        var seen = new HashSet<Surface>(ReferenceEqualityComparer.Instance);
        int i = 0;
        foreach (var list in new[] { tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps, tracer.list_ofAllSurfaceArrays_elevatedInCaseOfRamps })
            foreach (Surface[] array in list)
                foreach (Surface first in array)
                    foreach (Surface s in new[] { first, first.secondInstanceOfThisSurface })
                    {
                        if (!seen.Add(s)) continue;
                        SurfaceRaytraceResult? r = s.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot;
                        text.Append(i++).Append(": ").Append(s.lastRaytraceHasHitThisSurface).Append(' ').Append(s.isCamFacing)
                            .Append(' ').Append(Bits(s.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter))
                            .Append(' ').Append(Bits(s.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface))
                            .Append(' ').Append(Bits(s.collisionPos_ofLastHittingRay_localToLevelCenter))
                            .Append(' ').Append(Bits(s.distanceSqrOfLastRayCollisionPoint_toCamPlane));
                        if (r != null)
                            text.Append(" | ").Append(Bits(r.camPlane_thatWasUsedForThisShot)).Append(' ').Append(Bits(r.dirAlongWhichRayWasShot))
                                .Append(' ').Append(Bits(r.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter))
                                .Append(' ').Append(Bits(r.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane));
                        text.Append('\n');
                    }
    }

    /// <summary>
    /// One scripted play (drags back and forth, each released and rolled on), the state after every step, and how
    /// often the camera was seen to refill one of its planes for another view.
    /// </summary>
    static (List<string> states, int refills) Play(string levelName, bool refills)
        => Play(levelName, camera => camera.refillsPlanesOfOtherViews = refills, OwnPlanes,
            camera => Assert.All(OwnPlanes(camera), p => Assert.True(refills || p == null, "a camera without refills kept a plane for other views")));

    /// <summary>
    /// As above, with the camera set up by <paramref name="setUp"/>, the refills counted of the planes <paramref name="ownPlanes"/>
    /// gives, and <paramref name="afterPlay"/> asked of the camera at the end.
    /// </summary>
    internal static (List<string> states, int refills) Play(string levelName, Action<IngameCamera> setUp, Func<IngameCamera, GeoPlane?[]> ownPlanes, Action<IngameCamera> afterPlay)
    {
        using var rig = new ShellRig(levelsFolder: ShellRig.contentLevelsFolder);
        IngameCamera camera = rig.levels.ingameCamera!;
        setUp(camera);
        int index = Array.IndexOf(Levels.levelNames_inIndexOrder, levelName);
        rig.StartLevelFromList(index);
        rig.StepUntilTheLevelStarts();
        var states = new List<string>();
        var planeValues = new Dictionary<GeoPlane, string>(ReferenceEqualityComparer.Instance);
        int seenRefills = 0;
        string madeAhead = Bits(new GeoPlane(Vec3.zero, Vec3.up));
        var screen = rig.scene.screen;
        void Step()
        {
            rig.Step();
            Level level = rig.activeLevel;
            var text = new StringBuilder();
            Ball ball = level.ball!;
            text.Append("ball ").Append(Bits(ball.Get_ballPosLocal())).Append(' ').Append(Bits(ball.MyVelocity)).Append('\n');
            AppendFaces(text, level);
            states.Add(text.ToString());
            foreach (GeoPlane? own in ownPlanes(camera))
            {
                if (own == null) continue;
                string values = Bits(own);
                // a plane made ahead at the level start holds no view yet: its first view is no refill of one
                if (planeValues.TryGetValue(own, out string? before) && before != values && before != madeAhead) seenRefills++;
                planeValues[own] = values;
            }
        }
        rig.input.Idle();
        for (int k = 0; k < 20; k++) Step();
        for (int round = 0; round < 8 && rig.levels.i_activeLevel == index; round++)
        {
            var pointer = new Vec2(screen.width / 2f, screen.height / 2f);
            rig.input.Press(pointer);
            Step();
            for (int k = 0; k < 6; k++)
            {
                float sign = (k / 3 + round) % 2 == 0 ? 1f : -1f;
                pointer = new Vec2(pointer.x + sign * 12f / IngameCamera.swipeSensitiviy * screen.width, pointer.y + (k % 3 - 1) * 0.5f / IngameCamera.swipeSensitiviy * screen.height);
                rig.input.Hold(pointer);
                Step();
            }
            rig.input.Release();
            Step();
            for (int k = 0; k < 120 && rig.levels.i_activeLevel == index; k++)
            {
                rig.input.Idle();
                Step();
            }
        }
        afterPlay(camera);
        return (states, seenRefills);
    }

    [Theory]
    [InlineData("boxring_2posts")]
    [InlineData("tankingMuehle1")]
    [InlineData("inCubeGreifen")]
    public void A_play_with_refilled_planes_of_other_views_leaves_every_face_and_the_ball_as_one_without(string levelName)
    {
        var (plain, none) = Play(levelName, false);
        var (refilling, refills) = Play(levelName, true);
        Assert.Equal(0, none);
        AssertSameStates(plain, refilling, refills);
    }

    internal static void AssertSameStates(List<string> plain, List<string> refilling, int refills)
    {
        Assert.True(refills > 0, "the play never refilled a plane: it does not show what it is meant to");
        Assert.Equal(plain.Count, refilling.Count);
        for (int k = 0; k < plain.Count; k++)
            Assert.True(plain[k] == refilling[k], $"step {k}: first differing line: " + FirstDifference(plain[k], refilling[k]));
    }

    static string FirstDifference(string a, string b)
    {
        string[] la = a.Split('\n'), lb = b.Split('\n');
        for (int i = 0; i < Math.Min(la.Length, lb.Length); i++)
            if (la[i] != lb[i]) return la[i] + "  vs  " + lb[i];
        return "lengths " + la.Length + " and " + lb.Length;
    }

}

/// <summary>The plane of a result that the faces keep as their last shot stays out of the camera's refills.</summary>
public class KeptResultPlaneTests
{
    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
    static string Bits(GeoPlane p) => Bits(p.a) + "," + Bits(p.b) + "," + Bits(p.c) + "," + Bits(p.d);

    public static TheoryData<string> NonOwnedShots => new() { "along another direction", "inside a cascade" };

    /// <summary>
    /// A result the faces keep as their last shot holds its view's plane: the views along other directions that
    /// follow must not refill it, however many there are.
    /// </summary>
    [Theory]
    [MemberData(nameof(NonOwnedShots))]
    public void A_plane_a_kept_result_holds_is_never_refilled_for_the_next_views(string shot)
    {
        var rig = new LevelStepRig();
        SurfaceRaytracer tracer = rig.level.surfaceRaytracer!;
        Vec3 point = new(0.5f, 1.2f, 0.3f), dir = new(-0.3f, -0.8f, 0.52f);
        // a few views first, so that the camera has planes of its own to refill
        foreach (Vec3 other in new[] { new Vec3(1f, -0.2f, 0.1f), new Vec3(0.2f, -1f, 0.4f), new Vec3(-0.7f, -0.5f, -0.5f) })
        {
            tracer.Prepare_cascadeOf_raysAlongCustomDir(other);
            tracer.Finish_cascadeOf_raysAlongCustomDir();
        }
        SurfaceRaytraceResult kept;
        if (shot == "inside a cascade")
        {
            tracer.Prepare_cascadeOf_raysAlongCustomDir(dir);
            kept = tracer.Check_ifSurfacesAreHit_alongCustomDirection_cheaperForMultipleRaysSeeDocuInsideFunc(point, false, false, false);
            tracer.Finish_cascadeOf_raysAlongCustomDir();
        }
        else kept = tracer.Check_ifSurfacesAreHit_alongCustomDirection(point, dir, false, false, false);
        GeoPlane plane = Assert.IsType<GeoPlane>(kept.camPlane_thatWasUsedForThisShot);
        string values = Bits(plane);
        var ownPlanes = (GeoPlane?[])typeof(IngameCamera).GetField("otherViewPlanes_own", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(rig.level.ingameCamera)!;
        Assert.Contains(ownPlanes, p => p != null);

        foreach (Vec3 next in new[] { new Vec3(0.6f, -0.6f, 0.5f), new Vec3(-0.1f, -0.9f, -0.4f), new Vec3(0.9f, -0.3f, -0.3f), new Vec3(-0.5f, -0.2f, 0.8f) })
        {
            tracer.Prepare_cascadeOf_raysAlongCustomDir(next);
            tracer.Finish_cascadeOf_raysAlongCustomDir();
            Assert.Equal(values, Bits(plane));
        }
    }
}
