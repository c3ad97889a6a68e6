using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// Faces the broad phase leaves unvisited note their misses only when they are next read. Here no face is read during
/// a long stretch of view shots in which the flags, the kind of result and the view change from shot to shot; read at
/// its end, every face must hold bit for bit what a copy without the broad phase holds.
/// </summary>
public class PendingMissStretchTests
{
    // a floor, two cubes on it and a ramp against one of them: squares of every facing and a deferred face
    static readonly string level = "{\"design\": \"pending misses\", \"objects\": [" + string.Join(",",
        ConstructionFixtures.view, ConstructionFixtures.ballStart,
        ConstructionFixtures.Cube(0, -0.5f, 0, 4, 1, 4), ConstructionFixtures.Cube(0.5f, 0.5f, 0.5f),
        ConstructionFixtures.Cube(-1.5f, 0.5f, -1.5f), ConstructionFixtures.Ramp("upAndMinusX", 0, 1, -2, 1)) + "]}";

    sealed class Copy
    {
        public readonly LevelStepRig rig;
        public readonly SurfaceRaytracer tracer;
        public readonly List<Surface> faces = new();
        public readonly SurfaceRaytraceResult owned = new();

        public Copy(bool broadPhase)
        {
            rig = new LevelStepRig(level);
            tracer = rig.level.surfaceRaytracer!;
            tracer.useBroadPhase = broadPhase;
            tracer.broadPhase_firstShotWithOutlines = 1;
            tracer.broadPhase_firstShotWithGrid = 1;
            foreach (var list in new[] { tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps, tracer.list_ofAllSurfaceArrays_elevatedInCaseOfRamps })
                foreach (Surface[] array in list)
                    foreach (Surface s in array)
                    {
                        if (!faces.Contains(s)) faces.Add(s);
                        if (!faces.Contains(s.secondInstanceOfThisSurface)) faces.Add(s.secondInstanceOfThisSurface);
                    }
        }

        public void SetView(float pitch, float yaw)
        {
            IngameCamera camera = rig.level.ingameCamera!;
            camera.Set_currentlyActiveCamState(Quat.Euler(pitch, yaw, 0f));
            rig.level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
        }

        static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        static string Bits(Vec3 v) => Bits(v.x) + "," + Bits(v.y) + "," + Bits(v.z);

        public string Face(int i)
        {
            Surface s = faces[i];
            SurfaceRaytraceResult? r = s.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot;
            return i + ": " + s.lastRaytraceHasHitThisSurface + " " + Bits(s.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)
                + " " + Bits(s.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface) + " " + s.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags
                + " " + Bits(s.collisionPos_ofLastHittingRay_localToLevelCenter) + " " + Bits(s.distanceSqrOfLastRayCollisionPoint_toCamPlane)
                + " " + (r == null ? "none" : Bits(r.dirAlongWhichRayWasShot) + "@" + Bits(r.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter));
        }
    }

    // what changes from shot to shot within the stretch: the flags, refilled or fresh results, the view (every so many
    // shots), and how long the stretch runs (past the length after which every face settles at once)
    [Theory]
    [InlineData(200, true, false, 0)]
    [InlineData(200, false, true, 0)]
    [InlineData(200, true, true, 37)]
    [InlineData(5000, true, true, 0)]
    [InlineData(5000, true, true, 701)]
    public void Faces_read_after_a_stretch_of_unread_shots_hold_what_their_visits_would_have_left(int shots, bool flagsChange, bool resultsChange, int viewEvery)
    {
        var with = new Copy(true);
        var without = new Copy(false);
        (float pitch, float yaw)[] views = [(30f, 45f), (33f, 41f), (12.5f, -30f)];
        var rng = new Random(shots * 31 + viewEvery);
        for (int k = 0; k < shots; k++)
        {
            if (viewEvery > 0 && k % viewEvery == viewEvery - 1)
            {
                var (pitch, yaw) = views[k / viewEvery % views.Length];
                with.SetView(pitch, yaw);
                without.SetView(pitch, yaw);
            }
            var point = new Vec3((float)(rng.NextDouble() * 6 - 3), (float)(rng.NextDouble() * 6 - 3), (float)(rng.NextDouble() * 6 - 3));
            int flags = flagsChange ? rng.Next(16) : 12;
            bool noteInside = (flags & 1) != 0, tryWidened = (flags & 2) != 0, includeCam = (flags & 4) != 0, includeAway = (flags & 8) != 0;
            bool fresh = resultsChange && rng.Next(2) == 0;
            foreach (var c in new[] { with, without })
            {
                if (fresh) c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, false, noteInside, tryWidened, includeCam, includeAway);
                else c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, null, false, noteInside, tryWidened, includeCam, includeAway);
            }
        }
        Assert.Equal(without.faces.Count, with.faces.Count);
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
    }

    // a new view every few shots, so that the shots' stamps leave the recent views and are filled again for later
    // views while faces that were left out still have the misses of the older views pending, and faces shot into fresh
    // results or over a list of the caller's own in between (the list without every third face); from a given shot on
    // no shot includes camera-facing faces, so that those left out keep the misses of the first views pending
    [Theory]
    [InlineData(600, 3, false, -1)]
    [InlineData(600, 2, true, -1)]
    [InlineData(600, 3, false, 12)]
    [InlineData(3000, 5, true, 40)]
    public void Faces_read_after_a_stretch_through_ever_new_views_hold_what_their_visits_would_have_left(int shots, int viewEvery, bool ownListsToo, int awayOnlyFrom)
    {
        var with = new Copy(true);
        var without = new Copy(false);
        var rng = new Random(shots * 7 + viewEvery);
        List<Surface[]> Own(Copy c) => new() { c.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.SelectMany(a => a).Where((_, i) => i % 3 != 2).ToArray() };
        List<Surface[]> ownWith = Own(with), ownWithout = Own(without);
        for (int k = 0; k < shots; k++)
        {
            if (k % viewEvery == 0) NewView(k / viewEvery, with, without);
            var point = new Vec3((float)(rng.NextDouble() * 6 - 3), (float)(rng.NextDouble() * 6 - 3), (float)(rng.NextDouble() * 6 - 3));
            int kind = rng.Next(ownListsToo ? 6 : 5);
            bool includeCam = kind != 1 && (awayOnlyFrom < 0 || k < awayOnlyFrom), includeAway = kind != 2 || !includeCam;
            foreach (var c in new[] { with, without })
            {
                if (kind == 3) c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, false, false, false, includeCam, includeAway);
                else c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, kind == 5 ? (c == with ? ownWith : ownWithout) : null, false, false, false, includeCam, includeAway);
            }
        }
        Assert.Equal(without.faces.Count, with.faces.Count);
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
    }

    [Fact]
    public void Faces_a_shot_left_out_keep_its_view_pending_while_later_views_take_the_stamps_no_face_holds()
    {
        // one shot over the full lists passes above the level, so that the broad phase leaves every square out: their
        // misses of that view stay pending in the shot log, which alone holds the view's stamp; then shot after shot over
        // a list of the caller's own with every other face, each in a new view, whose stamps leave the recent views and
        // are filled again for later ones. Read at the end, the squares must note the view of that first shot.
        var with = new Copy(true);
        var without = new Copy(false);
        // a shot of another view first takes the faces of the full lists into the broad phase
        NewView(100, with, without);
        foreach (var c in new[] { with, without })
            c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, new Vec3(0f, 1f, 0f), null, false, false, false, true, true);
        NewView(0, with, without);
        foreach (var c in new[] { with, without })
            c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, new Vec3(0f, 12f, 0f), null, false, false, false, true, true);
        // every face but the plain squares, so that no face keeps noting the first view's stamp after a later shot
        System.Type[] squares = [typeof(Surface_up_square), typeof(Surface_down_square), typeof(Surface_plusX_square), typeof(Surface_minusX_square), typeof(Surface_plusZ_square), typeof(Surface_minusZ_square)];
        List<Surface[]> OtherFaces(Copy c) => new() { c.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.SelectMany(a => a).Where(s => !squares.Contains(s.GetType())).ToArray() };
        List<Surface[]> oneWith = OtherFaces(with), oneWithout = OtherFaces(without);
        Assert.True(with.faces.Count(s => squares.Contains(s.GetType())) > 4);
        for (int k = 1; k <= 60; k++)
        {
            NewView(k, with, without);
            with.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(with.owned, new Vec3(0f, 1f, 0f), oneWith, false, false, false, true, true);
            without.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(without.owned, new Vec3(0f, 1f, 0f), oneWithout, false, false, false, true, true);
        }
        Assert.Equal(without.faces.Count, with.faces.Count);
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
    }

    /// <summary>The view of the given number, another for every number of a stretch, the same in both copies.</summary>
    static void NewView(int number, Copy with, Copy without)
    {
        float pitch = 20f + 0.37f * (number % 50), yaw = 40f - 0.53f * (number % 70);
        with.SetView(pitch, yaw);
        without.SetView(pitch, yaw);
    }
}
