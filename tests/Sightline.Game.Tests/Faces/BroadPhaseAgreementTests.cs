using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// The ray tracer's broad phase leaves faces unvisited and lets them note their misses later. Two copies of one level
/// run the same script of shots (view rays into fresh and refilled results, the full lists handed over as a caller's
/// own, restricted lists, lists of a caller's own made and changed along the way, custom directions), view turns (edge-on views included), facing flips, direct writes and the
/// lists made anew as at a level start, one copy with the broad phase and one without: every result and every face's
/// ray scratch, read at random moments, must be bit for bit the same.
/// </summary>
public class BroadPhaseAgreementTests
{
    // the last is a fixture: no level has a wall that a ramp side touches (only a quarter disc of it is open to view)
    static readonly string[] levelNames = ["aToonRobot", "tankingMuehle1", "schluesselloch2", "aSpikyTreeLike", "test_45deg", "tut_45sidewall_1", "triangleToRoof2", "zwei45erPostsHorizEbenenUebersetzer", rampsAgainstWalls];

    const string rampsAgainstWalls = "rampsAgainstWalls";

    static string Get_levelJson(string levelName)
    {
        if (levelName != rampsAgainstWalls) return File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", levelName + ".json"));
        // up-minus-X ramps against the minus-Z wall of a cube and against the plus-Z wall of another, on a floor
        string[] objects =
        [
            ConstructionFixtures.view, ConstructionFixtures.ballStart,
            ConstructionFixtures.Ramp("upAndMinusX", 0, 1, 0, 1), ConstructionFixtures.Cube(0.5f, 0.5f, 1),
            ConstructionFixtures.Ramp("upAndMinusX", 0, 1, -2, 1), ConstructionFixtures.Cube(0.5f, 0.5f, -3),
            ConstructionFixtures.Cube(0, -0.5f, 0, 3, 1, 6),
        ];
        return "{\"design\": \"ramps against walls\", \"objects\": [" + string.Join(",", objects) + "]}";
    }

    public static TheoryData<string> LevelNames => new(levelNames);

    /// <summary>Each level with the shots of a view from which on the broad phase uses outlines and from which on a grid.</summary>
    public static TheoryData<string, int, int> LevelNamesAndSchedules
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (string name in levelNames)
            {
                data.Add(name, 1, 1);          // outlines and grid from a view's first shot
                data.Add(name, 1, int.MaxValue); // outlines only, never a grid
                data.Add(name, 3, 7);
            }
            return data;
        }
    }

    sealed class Copy : TracerLevelCopy
    {
        public readonly SurfaceRaytraceResult owned = new();
        /// <summary>Lists of a caller's own, made of faces picked by index alike in both copies.</summary>
        public readonly List<Surface[]>[] ownLists = [new(), new(), new()];

        /// <summary>
        /// Makes an own list anew: a few arrays of faces in any order (second instances, faces the full lists leave out
        /// and repeats included), or most of the full list without a few faces, as the void road hands over.
        /// </summary>
        public void Make_ownList(int which, int[][] picks)
        {
            var list = new List<Surface[]>(picks.Length);
            foreach (int[] pick in picks) list.Add(Array.ConvertAll(pick, i => faces[i]));
            ownLists[which] = list;
        }

        public Copy(string json, bool broadPhase, int firstShotWithOutlines = 0, int firstShotWithGrid = 0) : base(json)
        {
            tracer.useBroadPhase = broadPhase;
            // every own list goes through the outlines, down to a single face
            tracer.broadPhase_minFacesOfOwnList = 1;
            if (firstShotWithOutlines > 0) tracer.broadPhase_firstShotWithOutlines = firstShotWithOutlines;
            if (firstShotWithGrid > 0) tracer.broadPhase_firstShotWithGrid = firstShotWithGrid;
            Index_facesOfTheFullLists();
            foreach (Surface s in rig.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList) Index(s);
        }

        static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        static string Bits(Vec3 v) => Bits(v.x) + "," + Bits(v.y) + "," + Bits(v.z);

        static string Shot(SurfaceRaytraceResult? r) => r == null ? "none"
            : Bits(r.dirAlongWhichRayWasShot) + "@" + Bits(r.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter) + "#" + r.numberOfSurfaces_thatRayHasHit;

        public string Face(int i)
        {
            Surface s = faces[i];
            return i + ": " + s.lastRaytraceHasHitThisSurface + " " + Bits(s.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)
                + " " + Bits(s.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface) + " " + s.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags
                + " " + Bits(s.collisionPos_ofLastHittingRay_localToLevelCenter) + " " + Bits(s.distanceSqrOfLastRayCollisionPoint_toCamPlane) + " " + s.lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface
                + " " + s.isCamFacing + " " + Shot(s.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot)
                + " " + s.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps + " " + s.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps
                + " " + s.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps;
        }

        public string Result(SurfaceRaytraceResult r)
        {
            var text = new System.Text.StringBuilder(Shot(r)).Append(r.rayHasHitAtLeastOneSurface);
            for (int k = 0; k < r.numberOfSurfaces_thatRayHasHit; k++)
                text.Append(" n").Append(index[r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k]])
                    .Append(' ').Append(Bits(r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k]))
                    .Append(' ').Append(Bits(r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k]))
                    .Append(" f").Append(index[r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![k]])
                    .Append(' ').Append(Bits(r.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![k]));
            return text.ToString();
        }
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_result_and_every_face_agree_with_and_without_the_broad_phase(string levelName) => Run_script(levelName, 0, 0);

    [Theory]
    [MemberData(nameof(LevelNamesAndSchedules))]
    public void Every_result_and_every_face_agree_with_and_without_the_broad_phase_whenever_its_outlines_and_grid_come_in(string levelName, int firstShotWithOutlines, int firstShotWithGrid)
        => Run_script(levelName, firstShotWithOutlines, firstShotWithGrid);

    static void Run_script(string levelName, int firstShotWithOutlines, int firstShotWithGrid)
    {
        string json = Get_levelJson(levelName);
        var with = new Copy(json, true, firstShotWithOutlines, firstShotWithGrid);
        var without = new Copy(json, false);
        Assert.Equal(without.faces.Count, with.faces.Count);
        float extent = 2f;
        foreach (Surface s in with.faces)
            if (s.ingameGeo_thisSurfaceIsPartOf is { } geo) extent = MathF.Max(extent, geo.centerOfBoundCube_localToLevelCenter.magnitude + 1.5f);

        var rng = new Random(levelName.GetHashCode(StringComparison.Ordinal) & 0xffff);
        Vec3 RandomPoint(float scale) => new((float)(rng.NextDouble() * 2 - 1) * scale, (float)(rng.NextDouble() * 2 - 1) * scale, (float)(rng.NextDouble() * 2 - 1) * scale);
        // the design view, a few degrees off it, views along the axes (faces edge-on) and any view
        (float pitch, float yaw)[] views = [(30f, 45f), (33f, 41f), (0f, 0f), (0f, 90f), (90f, 0f), (0f, 45f), (12.5f, -30f)];
        int shots = 0;
        for (int op = 0; op < 3000; op++)
        {
            double what = rng.NextDouble();
            if (what < 0.04)
            {
                var (pitch, yaw) = rng.NextDouble() < 0.6 ? views[rng.Next(views.Length)] : ((float)(rng.NextDouble() * 180 - 90), (float)(rng.NextDouble() * 360));
                with.SetView(pitch, yaw);
                without.SetView(pitch, yaw);
                continue;
            }
            if (what < 0.05)
            {
                with.rig.level.ingameCamera!.Flip_camFacingState_ofAllSurfacesOfCurrLevel();
                without.rig.level.ingameCamera!.Flip_camFacingState_ofAllSurfacesOfCurrLevel();
                continue;
            }
            if (what < 0.06)
            {
                int i = rng.Next(with.faces.Count);
                Vec3 p = RandomPoint(1f);
                foreach (var c in new[] { with, without })
                {
                    c.faces[i].lastRaytraceHasHitThisSurface = !c.faces[i].lastRaytraceHasHitThisSurface;
                    c.faces[i].collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = p;
                }
                continue;
            }

            if (what < 0.063)
            {
                // as at a level start: the lists are made anew, and the broad phase takes in their faces again
                with.tracer.AssignAndPrepareNewLevel(with.rig.level);
                without.tracer.AssignAndPrepareNewLevel(without.rig.level);
                continue;
            }
            if (what < 0.08)
            {
                int which = rng.Next(with.ownLists.Length);
                if (rng.Next(4) == 0 && with.ownLists[which].Count > 0 && with.ownLists[which][0].Length > 0)
                {
                    // its owner changes an array in place between shots: another face in a slot, or two slots swapped
                    Surface[] array = with.ownLists[which][0];
                    int slot = rng.Next(array.Length), other = rng.Next(array.Length), face = rng.Next(with.faces.Count);
                    Surface candidate = with.faces[face];
                    bool listed = with.ownLists[which].Any(a => a.Any(f => f == candidate || f == candidate.secondInstanceOfThisSurface));
                    foreach (var c in new[] { with, without })
                    {
                        Surface[] own = c.ownLists[which][0];
                        if (!listed) own[slot] = c.faces[face];
                        else (own[slot], own[other]) = (own[other], own[slot]);
                    }
                    continue;
                }
                int[][] picks = new int[1 + rng.Next(3)][];
                var taken = new HashSet<int>();
                for (int a = 0; a < picks.Length; a++)
                {
                    if (rng.Next(3) == 0)
                    {
                        // most of the level's faces in list order, without a few
                        var kept = new List<int>();
                        foreach (Surface[] array in with.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps)
                            foreach (Surface f in array)
                                if (rng.Next(10) != 0 && taken.Add(with.index[f]))
                                {
                                    taken.Add(with.index[f.secondInstanceOfThisSurface]);
                                    kept.Add(with.index[f]);
                                }
                        picks[a] = kept.ToArray();
                    }
                    else
                    {
                        // any faces in any order, each piece of face at most once: a ramp's shot writes both its instances
                        var chosen = new List<int>();
                        for (int k = rng.Next(1, 2 * with.faces.Count / 3 + 2); k > 0; k--)
                        {
                            int i = rng.Next(with.faces.Count);
                            if (!taken.Add(i)) continue;
                            taken.Add(with.index[with.faces[i].secondInstanceOfThisSurface]);
                            chosen.Add(i);
                        }
                        picks[a] = chosen.ToArray();
                    }
                }
                with.Make_ownList(which, picks);
                without.Make_ownList(which, picks);
                continue;
            }

            Vec3 point = RandomPoint(rng.NextDouble() < 0.05 ? 40f * extent : extent);
            bool useElevated = rng.Next(2) == 0, noteInside = rng.Next(4) == 0, tryWidened = rng.Next(4) == 0;
            int facing = rng.Next(6);
            bool includeCam = facing != 1, includeAway = facing != 2;
            string[] results = new string[2];
            int kind = rng.Next(26);
            int ownList = rng.Next(with.ownLists.Length);
            int arrayIndex = rng.Next(with.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.Count);
            Vec3 direction = RandomPoint(1f) + new Vec3(0f, 0f, 0.01f);
            int n = 0;
            foreach (var c in new[] { with, without })
            {
                SurfaceRaytraceResult r;
                if (kind < 10)
                {
                    c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, null, useElevated, noteInside, tryWidened, includeCam, includeAway);
                    r = c.owned;
                }
                else if (kind < 15) r = c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, useElevated, noteInside, tryWidened, includeCam, includeAway);
                else if (kind < 17) r = c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, c.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps, noteInside, tryWidened, includeCam, includeAway);
                else if (kind < 19) r = c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, c.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps[arrayIndex], noteInside, tryWidened, includeCam, includeAway);
                else if (kind < 22)
                {
                    c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, c.ownLists[ownList], useElevated, noteInside, tryWidened, includeCam, includeAway);
                    r = c.owned;
                }
                else if (kind < 25) r = c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, c.ownLists[ownList], noteInside, tryWidened, includeCam, includeAway);
                else r = c.tracer.Check_ifSurfacesAreHit_alongCustomDirection(point, direction, useElevated, noteInside, tryWidened);
                results[n++] = c.Result(r);
            }
            shots++;
            Assert.Equal(results[1], results[0]);
            for (int k = 0; k < 3; k++)
            {
                int i = rng.Next(with.faces.Count);
                Assert.Equal(without.Face(i), with.Face(i));
            }
            if (op % 97 == 0)
                for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
        }
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
        Assert.True(shots > 2000);
    }

    /// <summary>
    /// Shots into an owned result of one view, then detours that take another view for a moment, then shots of the
    /// first view again: the camera puts the view back in its own snapshots and planes, so the view comes back with a
    /// plane object it had before the detours, and only the detours tell the later shots that the stamp (or the plan)
    /// of their view must be found again. The detours: a shot along another direction at one face or at the full lists
    /// (into an owned or a new result), a shot of another view at one face, and one at the full lists into a new result.
    /// </summary>
    [Theory]
    [InlineData("oneFaceAlongAnotherDirection")]
    [InlineData("fullListsAlongAnotherDirection")]
    [InlineData("fullListsAlongAnotherDirectionIntoANewResult")]
    [InlineData("oneFaceInAnotherView")]
    [InlineData("fullListsInAnotherViewIntoANewResult")]
    public void Shots_of_a_view_agree_with_and_without_the_broad_phase_after_a_detour_to_another_view(string detour)
    {
        string json = Get_levelJson("aToonRobot");
        var with = new Copy(json, true);
        var without = new Copy(json, false);
        foreach (var c in new[] { with, without })
        {
            // as in the game: a short list is shot face by face, without the plan
            c.tracer.broadPhase_minFacesOfOwnList = 8;
            c.SetView(30f, 45f);
            // the view of a frozen beam check: the camera keeps a snapshot of its own for it, which it puts back later
            IngameCamera camera = c.rig.level.ingameCamera!;
            CamState designView = camera.currentlyActiveCamState;
            camera.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(designView, designView, 0.5f);
        }
        GeoPlane Plane(Copy c) => c.rig.level.ingameCamera!.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter;
        var planesOfTheView = new HashSet<GeoPlane>(ReferenceEqualityComparer.Instance);
        bool planeCameBack = false;
        var rng = new Random(11);
        Vec3 RandomPoint() => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);
        int hits = 0;
        void Shots(int n)
        {
            for (int k = 0; k < n; k++)
            {
                Vec3 point = RandomPoint();
                foreach (var c in new[] { with, without })
                    c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, null, false, false, false, true, true);
                Assert.Equal(without.Result(without.owned), with.Result(with.owned));
                if (with.owned.rayHasHitAtLeastOneSurface) hits++;
            }
            for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
        }
        Shots(60);
        for (int round = 0; round < 6; round++)
        {
            // one, two or three detours in a row
            planesOfTheView.Add(Plane(with));
            for (int d = 0; d <= round % 3; d++)
            {
                Vec3 point = RandomPoint();
                int face = rng.Next(with.faces.Count);
                foreach (var c in new[] { with, without })
                {
                    IngameCamera camera = c.rig.level.ingameCamera!;
                    var detourResult = new SurfaceRaytraceResult();
                    switch (detour)
                    {
                        case "oneFaceAlongAnotherDirection":
                            c.tracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(detourResult, point, new Vec3(0.3f, -0.5f, 0.8f), c.faces[face], false, false);
                            break;
                        case "fullListsAlongAnotherDirection":
                            c.tracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(detourResult, point, new Vec3(0.3f, -0.5f, 0.8f), null, false, false, false);
                            break;
                        case "fullListsAlongAnotherDirectionIntoANewResult":
                            c.tracer.Check_ifSurfacesAreHit_alongCustomDirection(point, new Vec3(0.3f, -0.5f, 0.8f), false, false, false);
                            break;
                        default:
                            CamState view = camera.currentlyActiveCamState;
                            camera.Set_currentlyActiveCamState(Quat.Euler(10f, -20f, 0f));
                            if (detour == "oneFaceInAnotherView")
                                c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(detourResult, point, [[c.faces[face]]], false, false, false, true, true);
                            else c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, false, false, false, true, true);
                            camera.Set_currentlyActiveCamState(view, true);
                            break;
                    }
                }
            }
            planeCameBack |= !planesOfTheView.Add(Plane(with));
            Shots(20);
        }
        Assert.True(planeCameBack, "the detours should bring back a plane object the view had before them");
        Assert.True(hits > 10, "the rays should meet the level: " + hits);
    }

    /// <summary>
    /// Flips of the view between shots of both facings, of the full lists and of a caller's own list (whose left-out
    /// squares note their misses themselves), with the faces read only at the end or between the flips: the squares
    /// left pending across flips must settle to what a square tested on every shot holds. The flip turns over the
    /// level's flat faces as they are listed; with squares left out of that list, or listed twice (or both, as many
    /// of each), it turns those squares over not at all and the others as before.
    /// </summary>
    [Theory]
    [InlineData("everyFaceOnce", false)]
    [InlineData("everyFaceOnce", true)]
    [InlineData("squaresLeftOut", false)]
    [InlineData("squaresTwice", true)]
    [InlineData("squaresLeftOutAndOthersTwice", false)]
    public void Faces_left_pending_across_flips_agree_with_and_without_the_broad_phase(string flatList, bool readBetweenFlips)
    {
        string json = Get_levelJson("aToonRobot");
        var with = new Copy(json, true);
        var without = new Copy(json, false);
        foreach (var c in new[] { with, without }) c.SetView(30f, 45f);
        // every fourth square of the full lists
        int[] squares = Enumerable.Range(0, with.faces.Count)
            .Where(i => with.faces[i] is Surface_flatSquare && with.tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.Any(a => a.Contains(with.faces[i]))).Where((_, k) => k % 4 == 0).ToArray();
        Assert.NotEmpty(squares);
        foreach (var c in new[] { with, without })
        {
            Surfaces registry = c.rig.level.surfaces!;
            List<Surface> flats = registry.all_flatSurfaces_ofThisLevel.ToList();
            for (int k = 0; k < squares.Length; k++)
            {
                Surface square = c.faces[squares[k]];
                if (flatList == "squaresLeftOut") flats.Remove(square);
                if (flatList == "squaresTwice") flats.Add(square);
                // as many left out as listed twice: as many squares listed as the log holds
                if (flatList == "squaresLeftOutAndOthersTwice" && k < squares.Length - squares.Length % 2)
                {
                    if (k % 2 == 0) flats.Remove(square);
                    else flats.Add(square);
                }
            }
            registry.all_flatSurfaces_ofThisLevel = flats.ToArray();
            c.Make_ownList(0, [Enumerable.Range(0, c.faces.Count).Where(i => i % 3 != 0).ToArray()]);
        }
        var rng = new Random(5);
        Vec3 RandomPoint() => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);
        for (int round = 0; round < 60; round++)
        {
            // few shots between flips, mostly of one facing: which shot a square last took part in depends on how it faced then
            for (int k = rng.Next(1, 4); k > 0; k--)
            {
                Vec3 point = RandomPoint();
                int facing = rng.Next(5) == 0 ? 0 : rng.Next(1, 3);
                bool includeCam = facing != 1, includeAway = facing != 2, ownList = rng.Next(3) == 0;
                foreach (var c in new[] { with, without })
                    c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, ownList ? c.ownLists[0] : null, false, false, false, includeCam, includeAway);
                Assert.Equal(without.Result(without.owned), with.Result(with.owned));
            }
            // one flip or two in a row
            for (int f = 0; f <= round % 2; f++)
                foreach (var c in new[] { with, without })
                {
                    IngameCamera camera = c.rig.level.ingameCamera!;
                    if (camera.camIsCurrentlyFlippedToInverted) camera.FlipCam_fromInverted_backTo_normal();
                    else camera.FlipCam_fromNormal_to_inverted();
                }
            if (readBetweenFlips && round % 7 == 0)
                for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
        }
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
    }

    /// <summary>
    /// The level's flips turn the same array of flat faces over many times, and a flip that finds the log's members as
    /// the last one did need not ask each face again; but the lists made anew may give the log other members while the
    /// array stays: a square back in the lists, missing from the flipped faces, must make the next flip settle every
    /// member first, as when it came in. With the square back in the flipped faces, or left out all along, as controls.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_flip_after_the_lists_gave_the_log_other_members_agrees_with_and_without_the_broad_phase(bool backInTheLists, bool backInTheFlippedFaces)
    {
        string json = Get_levelJson("aToonRobot");
        var with = new Copy(json, true);
        var without = new Copy(json, false);
        foreach (var c in new[] { with, without }) c.SetView(30f, 45f);
        var rng = new Random(11);
        Vec3 RandomPoint() => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);
        void Shoot(int shots)
        {
            for (int k = 0; k < shots; k++)
            {
                // camera-facing faces only: a square's pending miss depends on how it faced at the shot
                Vec3 point = RandomPoint();
                foreach (var c in new[] { with, without })
                    c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, null, false, false, false, true, false);
            }
        }
        void Flip()
        {
            foreach (var c in new[] { with, without })
            {
                IngameCamera camera = c.rig.level.ingameCamera!;
                if (camera.camIsCurrentlyFlippedToInverted) camera.FlipCam_fromInverted_backTo_normal();
                else camera.FlipCam_fromNormal_to_inverted();
            }
        }
        // one plus-x square out of the lists and out of the flipped faces
        var full = new Dictionary<Copy, (Surface_plusX_square[] squares, Surface[] flats)>();
        foreach (var c in new[] { with, without })
        {
            Surfaces registry = c.rig.level.surfaces!;
            full[c] = (registry.surfaces_plusX_squares, registry.all_flatSurfaces_ofThisLevel);
            Assert.True(registry.surfaces_plusX_squares.Length >= 2);
            Surface_plusX_square left = registry.surfaces_plusX_squares[0];
            registry.surfaces_plusX_squares = registry.surfaces_plusX_squares[1..];
            registry.all_flatSurfaces_ofThisLevel = registry.all_flatSurfaces_ofThisLevel.Where(f => f != left).ToArray();
            c.tracer.AssignAndPrepareNewLevel(c.rig.level);
        }
        for (int f = 0; f < 3; f++)
        {
            Shoot(10);
            Flip();
        }
        foreach (var c in new[] { with, without })
        {
            Surfaces registry = c.rig.level.surfaces!;
            if (backInTheLists) registry.surfaces_plusX_squares = full[c].squares;
            if (backInTheFlippedFaces) registry.all_flatSurfaces_ofThisLevel = full[c].flats;
            c.tracer.AssignAndPrepareNewLevel(c.rig.level);
        }
        for (int f = 0; f < 3; f++)
        {
            Shoot(10);
            Flip();
            for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
        }
    }

    /// <summary>
    /// A beam check flips the camera back and forth many times with many shots in each view; now and then a third view
    /// comes in, the facing of the faces flips on its own, or the lists are made anew as at a level start. With the grid
    /// from a view's first shot, from its seventh, or never: every result and every face must agree with the tracer
    /// without the broad phase, and a view's first shot over a full list has no grid unless one comes from the first shot.
    /// </summary>
    [Theory]
    [InlineData("aToonRobot", 1)]
    [InlineData("aToonRobot", 7)]
    [InlineData("aToonRobot", int.MaxValue)]
    [InlineData("tankingMuehle1", 7)]
    [InlineData(rampsAgainstWalls, 1)]
    public void Shots_agree_with_and_without_the_broad_phase_while_the_camera_flips_between_views(string levelName, int firstShotWithGrid)
    {
        string json = Get_levelJson(levelName);
        var with = new Copy(json, true, 1, firstShotWithGrid);
        var without = new Copy(json, false);
        foreach (var c in new[] { with, without })
        {
            c.tracer.broadPhase_minFacesOfOwnList = 8;
            c.SetView(30f, 45f);
            c.Make_ownList(0, [Enumerable.Range(0, c.faces.Count).Where(i => i % 5 != 0).ToArray()]);
        }
        var rng = new Random(23);
        Vec3 RandomPoint() => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);
        (float pitch, float yaw)[] otherViews = [(30f, 45f), (33f, 41f), (12.5f, -30f)];
        int hits = 0, lastView = 0;
        for (int round = 0; round < 80; round++)
        {
            double what = rng.NextDouble();
            // whether the shots below start a view: all but a facing flip, and a view set to the one it already is
            bool newView = !(what >= 0.08 && what < 0.11)
                && !(what < 0.08 && !with.rig.level.ingameCamera!.camIsCurrentlyFlippedToInverted && round % otherViews.Length == lastView);
            if (what < 0.08) lastView = round % otherViews.Length;
            foreach (var c in new[] { with, without })
            {
                IngameCamera camera = c.rig.level.ingameCamera!;
                if (what < 0.08)
                {
                    camera.FlipCam_fromInverted_backTo_normal();
                    var (pitch, yaw) = otherViews[round % otherViews.Length];
                    c.SetView(pitch, yaw);
                }
                else if (what < 0.11) camera.Flip_camFacingState_ofAllSurfacesOfCurrLevel();
                else if (what < 0.13) c.tracer.AssignAndPrepareNewLevel(c.rig.level);
                else if (camera.camIsCurrentlyFlippedToInverted) camera.FlipCam_fromInverted_backTo_normal();
                else camera.FlipCam_fromNormal_to_inverted();
            }
            int shots = rng.Next(1, 14);
            for (int k = 0; k < shots; k++)
            {
                Vec3 point = RandomPoint();
                int facing = rng.Next(4);
                bool includeCam = facing != 1, includeAway = facing != 2, useElevated = rng.Next(2) == 0, ownList = rng.Next(5) == 0, newResult = rng.Next(6) == 0;
                string[] results = new string[2];
                int n = 0;
                foreach (var c in new[] { with, without })
                {
                    SurfaceRaytraceResult r = c.owned;
                    if (newResult) r = c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection(point, useElevated, false, false, includeCam, includeAway);
                    else c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, ownList ? c.ownLists[0] : null, useElevated, false, false, includeCam, includeAway);
                    results[n++] = c.Result(r);
                    if (c == with && r.rayHasHitAtLeastOneSurface) hits++;
                }
                Assert.Equal(results[1], results[0]);
                // the view's first shot over a full list cannot have a grid yet unless a grid comes in from the first shot
                if (k == 0 && newView && !ownList && firstShotWithGrid > 1) Assert.False(with.tracer.BroadPhase_gridOfCurrentView.hasGrid);
            }
            for (int k = 0; k < 3; k++)
            {
                int i = rng.Next(with.faces.Count);
                Assert.Equal(without.Face(i), with.Face(i));
            }
        }
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
        Assert.True(hits > 20, "the rays should meet the level: " + hits);
    }

    /// <summary>
    /// Shots that pass beside every face, one after another, leave every square the miss of the last of them pending,
    /// unless something comes between them: a turn of the faces' facing (the later shot then sees each square with the
    /// other facing), a face read (settled up to the first), a shot of other facing flags, or nothing. The faces must
    /// agree with the tracer without the broad phase after the second shot, and again after the facing turns back.
    /// On levels with ramps every shot visits the ramps, mostly beside their cells; the second shot there may also
    /// pass through the outline of a ramp's cell (a ramp read on its own, with its other instance).
    /// </summary>
    [Theory]
    [InlineData("aToonRobot", "nothing", true, false)]
    [InlineData("aToonRobot", "facingFlip", true, false)]
    [InlineData("aToonRobot", "facingFlip", false, true)]
    [InlineData("aToonRobot", "faceRead", true, false)]
    [InlineData("aToonRobot", "otherFlags", true, false)]
    [InlineData("tankingMuehle1", "nothing", true, true)]
    [InlineData("tankingMuehle1", "facingFlip", true, false)]
    [InlineData(rampsAgainstWalls, "nothing", true, false)]
    [InlineData(rampsAgainstWalls, "rampCell", true, true)]
    public void Shots_beside_every_face_one_after_another_agree_with_and_without_the_broad_phase(string levelName, string between, bool includeCam, bool includeAway)
    {
        string json = Get_levelJson(levelName);
        var with = new Copy(json, true, 1, 1);
        var without = new Copy(json, false);
        foreach (var c in new[] { with, without }) c.SetView(30f, 45f);
        float extent = 2f;
        foreach (Surface s in with.faces)
            if (s.ingameGeo_thisSurfaceIsPartOf is { } geo) extent = MathF.Max(extent, geo.centerOfBoundCube_localToLevelCenter.magnitude + 1.5f);
        Vec3 dir = with.rig.level.ingameCamera!.currentlyActiveCamState.transforms_forwardVector;
        Vec3 right = Vec3.Cross(new Vec3(0f, 1f, 0f), dir).normalized;
        var rng = new Random(3);
        Vec3 RandomPoint() => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);
        void Shoot(Vec3 point, bool cam, bool away)
        {
            foreach (var c in new[] { with, without })
                c.tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(c.owned, point, null, false, false, false, cam, away);
            Assert.Equal(without.Result(without.owned), with.Result(with.owned));
        }
        void Flip_facing()
        {
            foreach (var c in new[] { with, without }) c.rig.level.ingameCamera!.Flip_camFacingState_ofAllSurfacesOfCurrLevel();
        }
        for (int k = 0; k < 30; k++) Shoot(RandomPoint(), true, true);
        // beside every face: far out to the side of the level in the camera plane
        Vec3 beside = right * (2f * extent + 3f);
        Shoot(beside, includeCam, includeAway);
        Assert.False(with.owned.rayHasHitAtLeastOneSurface);
        if (between == "facingFlip") Flip_facing();
        if (between == "faceRead") Assert.Equal(without.Face(7), with.Face(7));
        bool otherFlags = between == "otherFlags";
        Vec3 second = beside + new Vec3(0f, 0.25f, 0f);
        if (between == "rampCell")
        {
            // a shot beside a ramp, through the outline of its cell
            Surface ramp = with.faces.First(f => f.isRampFace);
            Vec3 center = ramp.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter;
            second = center + right * 0.9f;
        }
        Shoot(second, otherFlags ? !includeCam : includeCam, otherFlags ? !includeAway || includeCam : includeAway);
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
        Flip_facing();
        for (int i = 0; i < with.faces.Count; i++) Assert.Equal(without.Face(i), with.Face(i));
    }

    static string Describe(SurfaceRaytraceResult r, Dictionary<Surface, int> index)
    {
        var text = new System.Text.StringBuilder().Append(r.numberOfSurfaces_thatRayHasHit);
        for (int k = 0; k < r.numberOfSurfaces_thatRayHasHit; k++)
            text.Append(" n").Append(index.TryGetValue(r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k], out int n) ? n : -1)
                .Append(' ').Append(BitConverter.SingleToInt32Bits(r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k]))
                .Append(" f").Append(index.TryGetValue(r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![k], out int f) ? f : -1);
        return text.ToString();
    }

    /// <summary>
    /// One tracer serves every level of a run: its outlines and its shot log must follow it to the next level. With
    /// flips, the first level leaves outlines for the view and for its flip, and the second level takes both views up
    /// again: neither may be found kept from the first level's faces.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tracer_bound_to_another_level_takes_in_that_levels_faces_afresh(bool flips)
    {
        var first = new LevelStepRig(Get_levelJson("aToonRobot"));
        var second = new LevelStepRig(Get_levelJson("tankingMuehle1"));
        SurfaceRaytracer tracer = first.level.surfaceRaytracer!;
        tracer.broadPhase_firstShotWithGrid = 8;
        foreach (LevelStepRig rig in new[] { first, second })
        {
            rig.level.ingameCamera!.Set_currentlyActiveCamState(Quat.Euler(30f, 45f, 0f));
            rig.level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(rig.level.ingameCamera.currentlyActiveCamState.transforms_forwardVector);
        }
        var rng = new Random(7);
        Vec3 RandomPoint() => new((float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f, (float)(rng.NextDouble() * 2 - 1) * 4f);
        var owned = new SurfaceRaytraceResult();
        IngameCamera camera = tracer.ingameCamera;
        void Flip()
        {
            if (camera.camIsCurrentlyFlippedToInverted) camera.FlipCam_fromInverted_backTo_normal();
            else camera.FlipCam_fromNormal_to_inverted();
        }
        for (int round = 0; round < (flips ? 3 : 1); round++)
        {
            if (round > 0) Flip();
            for (int k = 0; k < 100; k++) tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, RandomPoint(), null, false, false, false, true, true);
        }

        tracer.AssignAndPrepareNewLevel(second.level);
        var index = new Dictionary<Surface, int>(ReferenceEqualityComparer.Instance);
        foreach (var list in new[] { tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps, tracer.list_ofAllSurfaceArrays_elevatedInCaseOfRamps })
            foreach (Surface[] array in list)
                foreach (Surface s in array)
                {
                    index.TryAdd(s, index.Count);
                    index.TryAdd(s.secondInstanceOfThisSurface, index.Count);
                }
        int hits = 0;
        for (int k = 0; k < 400; k++)
        {
            if (flips && k % 100 == 50) Flip();
            Vec3 point = RandomPoint();
            bool useElevated = k % 2 == 0;
            tracer.useBroadPhase = true;
            tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, useElevated, false, false, true, true);
            string with = Describe(owned, index);
            tracer.useBroadPhase = false;
            tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, useElevated, false, false, true, true);
            Assert.Equal(Describe(owned, index), with);
            if (owned.rayHasHitAtLeastOneSurface) hits++;
        }
        Assert.True(hits > 40, "the rays should meet the second level: " + hits);
    }
}
