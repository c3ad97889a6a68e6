using System.Globalization;
using System.Text;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.MoveLines;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// A void road takes its initial line's start shot over the ray tracer's full list, leaving out the faces the road
/// leaves out (which must keep what they noted before). Three cubes seen from below, roads between two of their faces
/// in both views, with none, one or two faces left out: each road must run as it runs with every start shot over the
/// line's own faces (line, relevant events, result, and what every face notes of its last ray), on a structure built
/// afresh for each way.
/// </summary>
[Collection(CameraCollection.Name)]
public class VoidRoadStartShotTests
{
    static readonly Vec3 rollingCentre = new(-1f, 2f, 0f), wallCentre = new(1f, 4.5f, 1.25f), farCubeTop = new(1.2f, 6.5f, 2.4f);

    public static TheoryData<int, bool, int> Roads()
    {
        var data = new TheoryData<int, bool, int>();
        foreach (int pair in new[] { 0, 1, 2 })
            foreach (bool flipped in new[] { false, true })
                foreach (int leftOut in new[] { 0, 1, 2 })
                    data.Add(pair, flipped, leftOut);
        return data;
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_void_road_runs_as_with_start_shots_over_its_own_faces(int pair, bool flipped, int leftOut)
    {
        string overOwnFaces = Run(pair, flipped, leftOut, ownFacesOnly: true);
        string asTheGameRunsIt = Run(pair, flipped, leftOut, ownFacesOnly: false);
        Assert.Equal(overOwnFaces, asTheGameRunsIt);
    }

    // A searcher made while its level had no ray tracer yet has no faces for its lines, though the line shoots with the
    // tracer the level has by then: such a line starts in void, with or without start shots over the full list.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_searcher_made_before_its_levels_ray_tracer_runs_its_roads_over_its_own_faces(bool flipped)
    {
        string overOwnFaces = Run(0, flipped, 0, ownFacesOnly: true, searcherBeforeTracer: true);
        Assert.Contains("initial line starts in void", overOwnFaces);
        Assert.Equal(overOwnFaces, Run(0, flipped, 0, ownFacesOnly: false, searcherBeforeTracer: true));
    }

    static string Run(int pair, bool flipped, int leftOut, bool ownFacesOnly, bool searcherBeforeTracer = false)
    {
        var kit = new TrailKit(10f, -60f, Cube(-1f, 1.5f, 0f, 2, 1, 1), Cube(1f, 4f, 1.25f, 3, 1, 1), Cube(1.2f, 6.25f, 2.4f, 0.5f, 0.5f, 0.5f));
        SurfaceRaytracer? tracer = kit.level.surfaceRaytracer;
        if (searcherBeforeTracer) kit.level.surfaceRaytracer = null;
        Surface rolling = kit.Flat(rollingCentre.x, rollingCentre.y, rollingCentre.z);
        Surface wall = kit.Flat(wallCentre.x, wallCentre.y, wallCentre.z);
        Vec3 from = rollingCentre, to = pair == 1 ? farCubeTop : wallCentre;
        if (pair == 2) (from, to) = (to, from);
        var ignored = new List<Surface>();
        if (leftOut >= 1) ignored.Add(wall);
        if (leftOut >= 2) ignored.Add(rolling);

        MoveLine? initial = null;
        var searcher = new VirtualConnectionSearcher(kit.level)
        {
            initialMoveLineStepped_testHook = l => initial = l,
            startShotsOverOwnFacesOnly_testHook = ownFacesOnly,
        };
        kit.level.surfaceRaytracer = tracer;
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer
        {
            aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter = from,
            aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = to,
            theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam = flipped,
            subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = ignored,
        });

        var text = new StringBuilder();
        Assert.NotNull(initial);
        text.Append(CultureInfo.InvariantCulture, $"stopped {initial!.moveLine_stoppedDueTo_unhandledError} {initial.moveLine_errorStopReason}; ");
        foreach (var c in initial.eventCompounds_ofMoveLine_fromStartToEndPos)
        {
            text.Append(CultureInfo.InvariantCulture, $"[{c.type} {Bits(c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter)}");
            foreach (var e in c.moveLineEvents_atThisPosOnRealMergedEdges) text.Append(' ').Append(TrailKit.Describe(e.subSurface_thatContainsTheEdgeOnWhichEventHappened));
            text.Append("] ");
        }
        foreach (var c in initial.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines ?? new())
            text.Append(CultureInfo.InvariantCulture, $"relevant {c.type}; ");
        text.Append(CultureInfo.InvariantCulture, $"connections {searcher.virtualConnections_fromRollingSide_toPotBounceWallSide?.Count ?? -1} {searcher.voidRoad_endedWithoutConnections_because}; ");
        foreach (var f in kit.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
            text.Append(CultureInfo.InvariantCulture, $"{TrailKit.Describe(f)} {f.lastRaytraceHasHitThisSurface} {Bits(f.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)} {BitConverter.SingleToInt32Bits(f.distanceSqrOfLastRayCollisionPoint_toCamPlane)}; ");
        return text.ToString();
    }

    static string Bits(Vec3 v) => FormattableString.Invariant($"{BitConverter.SingleToInt32Bits(v.x)},{BitConverter.SingleToInt32Bits(v.y)},{BitConverter.SingleToInt32Bits(v.z)}");
}
