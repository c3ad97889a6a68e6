using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;
using SilType = Sightline.Game.SilhouetteStepping.Type;
using EdgeType = Sightline.Game.SilSteppingSegment.TypeOfMainSteppingEdge;
using VType = Sightline.Game.VirtualConnectionVector_betweenTwoSurfaces.Type;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// Short silhouettes on small built scenes, one view each: the slab (x -0.5..0.5, y -0.5..0.5, z -0.5..0.5) and a
/// face behind it; the silhouette starts in the middle of the slab top's edge at x = 0.5 and steps along z. What it
/// places, where, and with which shift, each worked out by hand in the case's comment.
/// </summary>
[Collection(CameraCollection.Name)]
public class SegmentConnectionSceneTests
{
    static readonly string slab = ConstructionFixtures.Cube(0, 0, 0);

    static Surface Face(Level level, Vec3 normal, Func<Vec3, bool> corner) => level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel
        .First(f => Vec3.Dot(f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(), normal) > 0.99f
            && f.cornerPointsOfSurface_localToLevelCenter!.All(corner));

    /// <summary>A SHORT silhouette from the middle of the slab top's +x edge towards +z (towardsPlusZ) or -z, stepped whole.</summary>
    static (SilhouetteStepping sil, VirtualConnection_fromRollingSide_toPotBounceWallSide con, List<string> errors) Step(
        Vec3 view, bool towardsPlusZ, bool rollingSide, params string[] behind)
    {
        var level = EventLoopTests.LookedAtFrom(view.normalized, new[] { slab }.Concat(behind).ToArray());
        var top = Face(level, Vec3.up, c => MathF.Abs(c.y - 0.5f) < 1e-4f && MathF.Abs(c.x) < 0.5001f);
        var edge = top.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.First(e =>
            e.silhouetteSteppingCorners!.All(c => MathF.Abs(c.pos_localToLevelCenter.x - 0.5f) < 1e-4f));
        var start = new Vec3(0.5f, 0.5f, 0f);
        var init = new SilSegment_initializer
        {
            silType = SilType.shortStepping,
            steppingEdge = edge,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = start,
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = new Vec3(0, 0, towardsPlusZ ? 1 : -1),
            typeOfMainSteppingEdge = EdgeType.isPartOf_nearerNeighborSil,
        };
        var searcher = new VirtualConnectionSearcher(level);
        var con = new VirtualConnection_fromRollingSide_toPotBounceWallSide(searcher);
        var sil = new SilhouetteStepping(init, searcher, 1, rollingSide) { testStandIn_isIgnored = true };
        sil.virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof = con;
        var errors = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        var old = MyDebug.logSink;
        MyDebug.logSink = (lvl, t) => { if (lvl == MyDebug.LogLevel.error && Environment.CurrentManagedThreadId == thread) errors.Add(t); };
        try { sil.Calc_wholeSil(); } finally { MyDebug.logSink = old; }
        return (sil, con, errors);
    }

    static string Describe(SilhouetteStepping sil) => string.Join("\n", sil.list_ofSegments.Select(g =>
        $"{g.startPos_localToLevelCenter} -> {g.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping?.pos_localToLevelCenter} err {g.thisSegmentStopsWholeSil_dueToUnhandledError} "
        + $"end {g.thisSegment_ENDS_theSteppingActivityOfTheSil} flankEnd {g.hiddenFlankSteppingEnded} layers [{string.Join(", ", g.layerList_ofCamFacingSubSurfaces?.Select(f => f.GetType().Name) ?? new string[0])}] i {g.i_ofSteppingEdgeSurface_insideLayerList} "
        + $"336B {g.sil_thisSegmentIsPartOf.thisShortStepping_requires_additionalReinragChecksFor_edgeOnFaceConnections_dueToFall336B} visibleMerged {g.atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing}"));

    static void Near(Vec3 expected, Vec3 actual, string what) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"{what}: expected {expected}, got {actual}");

    // The post: x 2..3, y -2..2, z -2..2; its -x face at x = 2 stands behind the slab's +x edge.
    static readonly string post = ConstructionFixtures.Cube(2.5f, 0, 0, 1, 4, 4);
    // The floor: x -1..5, y -3..-2.5, z -3..3; its top at y = -2.5 lies behind and below the slab.
    static readonly string floor = ConstructionFixtures.Cube(2f, -2.75f, 0, 6, 0.5f, 6);

    public static TheoryData<string, Vec3, bool, bool, string, Vec3?> EdgeOnFaceCases => new()
    {
        // name, view (not normalised), towards +z, on the rolling side, the face behind, shift from the slab's edge (null: nothing placed)

        // View (2, -1, 0.2): the +x edge point (0.5, 0.5, 0) goes along the view until x = 2, t = 1.5 / 2, shift
        // (1.5, -0.75, 0.15). The post's face normal (-1, 0, 0) is turned from the top's normal (0, 1, 0) by 90 degrees
        // towards the top's inside (-x): the edge lies on the face. Stepping towards +z the sense is positive (h = +90,
        // e = +90), towards -z negative (h = -90, e = -90); both pass.
        { "edge on a wall, stepping towards +z", new Vec3(2f, -1f, 0.2f), true, true, post, new Vec3(1.5f, -0.75f, 0.15f) },
        { "edge on a wall, stepping towards -z", new Vec3(2f, -1f, 0.2f), false, true, post, new Vec3(1.5f, -0.75f, 0.15f) },
        { "edge on a wall, on the wall side", new Vec3(2f, -1f, 0.2f), true, false, post, new Vec3(1.5f, -0.75f, 0.15f) },
        // View (1, -2, 0.2): the edge point lands on the floor top at y = -2.5 (t = 3 / 2, Q = (2, -2.5, 0.3)), but the
        // floor's normal is the top's own (e = 0, below the 0.1-degree margin): no edge on face. The two faces are
        // parallel, so the silhouette ends at once as lying face on face with the face behind, without a connection.
        { "edge over a parallel floor", new Vec3(1f, -2f, 0.2f), true, true, floor, null },
    };

    [Theory, MemberData(nameof(EdgeOnFaceCases))]
    public void A_short_sil_starting_inside_an_edge_places_an_edge_on_face_connection_where_the_edge_lies_on_the_face_behind(
        string name, Vec3 view, bool towardsPlusZ, bool rollingSide, string behind, Vec3? shift)
    {
        var (sil, con, errors) = Step(view, towardsPlusZ, rollingSide, behind);
        Assert.True(errors.Count == 0, name + ": " + string.Join("\n", errors));
        Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment, name);
        var placed = con.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections;
        if (shift == null)
        {
            Assert.True(placed.Count == 0, name + ": placed " + string.Join(" ", placed.Select(v => v.type)));
            Assert.False(sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide, name);
            return;
        }
        Assert.True(placed.Count == 1, name + ": placed " + placed.Count + "\n" + Describe(sil));
        var v = placed[0];
        Assert.Equal(VType.edge_on_face, v.type);
        Assert.True(sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide, name);
        // Found at the start event: the silhouette ends with its first segment.
        Assert.Single(sil.list_ofSegments);
        Assert.True(sil.list_ofSegments[0].thisSegment_ENDS_theSteppingActivityOfTheSil, name);
        Vec3 onEdge = new(0.5f, 0.5f, 0f), onFace = onEdge + shift.Value;
        // The side rule: on the rolling side the slab is the rolling side and lies on the wall; else the two swap.
        Near(rollingSide ? onEdge : onFace, v.connectionPoint_onRollingSide_localToLevelCenter, name + " rolling point");
        Near(rollingSide ? onFace : onEdge, v.connectionPoint_onPotWallbounceSide_localToLevelCenter, name + " wall point");
        Near(rollingSide ? shift.Value : -shift.Value, v.Get_translationVector_fromRolling_toPotWallbounceSide(), name + " shift");
        Assert.Equal(rollingSide, v.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface);
        var slabTop = rollingSide ? v.connectedSurface_onRollingSide : v.connectedSurface_onPotWallbounceSide;
        Assert.Equal(0.5f, slabTop!.cornerPointsOfSurface_localToLevelCenter!.Max(c => c.y), 4);
        Assert.Same(sil.list_ofSegments[0], v.segment_thatPlacedThisConnectionVector);
    }
}
