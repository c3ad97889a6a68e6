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
    internal static (SilhouetteStepping sil, VirtualConnection_fromRollingSide_toPotBounceWallSide con, List<string> errors) Step(
        Vec3 view, bool towardsPlusZ, bool rollingSide, params string[] behind) => Step(view, towardsPlusZ, rollingSide, false, behind);

    internal static (SilhouetteStepping sil, VirtualConnection_fromRollingSide_toPotBounceWallSide con, List<string> errors) Step(
        Vec3 view, bool towardsPlusZ, bool rollingSide, bool stoppedLookingForEdgeOnFace, params string[] behind) =>
        Step(view, towardsPlusZ, rollingSide, SilType.shortStepping, sil => sil.thisShortStepping_stoppedLookingFor_edgeOnFaceConnections_dueToFall336A = stoppedLookingForEdgeOnFace, behind);

    internal static (SilhouetteStepping sil, VirtualConnection_fromRollingSide_toPotBounceWallSide con, List<string> errors) Step(
        Vec3 view, bool towardsPlusZ, bool rollingSide, SilType type, Action<SilhouetteStepping> prepare, params string[] behind)
    {
        var level = EventLoopTests.LookedAtFrom(view.normalized, new[] { slab }.Concat(behind).ToArray());
        // Rays against all faces of the level, as the game's level start binds them.
        level.surfaceRaytracer!.AssignAndPrepareNewLevel(level);
        var top = Face(level, Vec3.up, c => MathF.Abs(c.y - 0.5f) < 1e-4f && MathF.Abs(c.x) < 0.5001f);
        var edge = top.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.First(e =>
            e.silhouetteSteppingCorners!.All(c => MathF.Abs(c.pos_localToLevelCenter.x - 0.5f) < 1e-4f));
        var start = new Vec3(0.5f, 0.5f, 0f);
        var init = new SilSegment_initializer
        {
            silType = type,
            steppingEdge = edge,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = start,
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = new Vec3(0, 0, towardsPlusZ ? 1 : -1),
            typeOfMainSteppingEdge = EdgeType.isPartOf_nearerNeighborSil,
        };
        var searcher = new VirtualConnectionSearcher(level);
        var con = new VirtualConnection_fromRollingSide_toPotBounceWallSide(searcher);
        var sil = new SilhouetteStepping(init, searcher, 1, rollingSide);
        sil.virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof = con;
        prepare(sil);
        var errors = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        var old = MyDebug.logSink;
        MyDebug.logSink = (lvl, t) => { if (lvl == MyDebug.LogLevel.error && Environment.CurrentManagedThreadId == thread) errors.Add(t); };
        try { sil.Calc_wholeSil(); } finally { MyDebug.logSink = old; }
        return (sil, con, errors);
    }

    internal static string Describe(SilhouetteStepping sil) => string.Join("\n", sil.list_ofSegments.Select(g =>
        $"{g.startPos_localToLevelCenter} -> {g.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping?.pos_localToLevelCenter} err {g.thisSegmentStopsWholeSil_dueToUnhandledError} "
        + $"end {g.thisSegment_ENDS_theSteppingActivityOfTheSil} flankEnd {g.hiddenFlankSteppingEnded} layers [{string.Join(", ", g.layerList_ofCamFacingSubSurfaces?.Select(f => f.GetType().Name) ?? new string[0])}] i {g.i_ofSteppingEdgeSurface_insideLayerList} "
        + $"336B {g.sil_thisSegmentIsPartOf.thisShortStepping_requires_additionalReinragChecksFor_edgeOnFaceConnections_dueToFall336B} visibleMerged {g.atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing}"));

    static void Near(Vec3 expected, Vec3 actual, string what) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"{what}: expected {expected}, got {actual}");

    // The post: x 2..3, y -2..2, z -2..2; its -x face at x = 2 stands behind the slab's +x edge.
    static readonly string post = ConstructionFixtures.Cube(2.5f, 0, 0, 1, 4, 4);
    // The floor: x -1..5, y -3..-2.5, z -3..3; its top at y = -2.5 lies behind and below the slab.
    static readonly string floor = ConstructionFixtures.Cube(2f, -2.75f, 0, 6, 0.5f, 6);

    static readonly Vec3 mid = new(0.5f, 0.5f, 0f), backCorner = new(0.5f, 0.5f, 0.5f);

    public static TheoryData<string, Vec3, bool, bool, string, VType?, Vec3, Vec3> EdgeOnFaceCases => new()
    {
        // name, view (not normalised), towards +z, on the rolling side, the face behind, the connection's kind (null:
        // nothing placed), its point on the slab, the shift from there onto the face behind

        // View (2, -1, 0.2): the +x edge point (0.5, 0.5, 0) goes along the view until x = 2, t = 1.5 / 2, shift
        // (1.5, -0.75, 0.15). The post's face normal (-1, 0, 0) is turned from the top's normal (0, 1, 0) by 90 degrees
        // towards the top's inside (-x): the edge lies on the face. Stepping towards +z the sense is positive (h = +90,
        // e = +90), towards -z negative (h = -90, e = -90); both pass.
        { "edge on a wall, stepping towards +z", new Vec3(2f, -1f, 0.2f), true, true, post, VType.edge_on_face, mid, new Vec3(1.5f, -0.75f, 0.15f) },
        { "edge on a wall, stepping towards -z", new Vec3(2f, -1f, 0.2f), false, true, post, VType.edge_on_face, mid, new Vec3(1.5f, -0.75f, 0.15f) },
        { "edge on a wall, on the wall side", new Vec3(2f, -1f, 0.2f), true, false, post, VType.edge_on_face, mid, new Vec3(1.5f, -0.75f, 0.15f) },
        // View (1, -2, 0.2): the edge point lands on the floor top at y = -2.5 (t = 3 / 2, Q = (2, -2.5, 0.3)), but the
        // floor's normal is the top's own (e = 0, below the 0.1-degree margin): no edge on face. The two faces are
        // parallel, so the silhouette ends at once as lying face on face with the face behind, without a connection.
        { "edge over a parallel floor", new Vec3(1f, -2f, 0.2f), true, true, floor, null, mid, Vec3.zero },
        // The same view onto a 45-degree wall x + z = 2.15 (normal (-1, 0, -1) / sqrt 2, met at t = 0.75 in (2, -0.25,
        // 0.15)) instead of the post: the stepping direction w = (0, 0, 1) carried onto that wall along the view f,
        // V = w - (w.n / f.n) f = (0, 0, 1) - (2, -1, 0.2) / 2.2 = (-0.9091, 0.4545, 0.9091), is 48.2 degrees off the
        // edge (cos = 0.9091 / 1.3636): far over the 15-degree limit, the edge crosses that wall in the picture. The
        // silhouette turns at the back corner (0.5, 0.5, 0.5) onto the top's edge towards -x, and there the corner rests
        // on the wall: along the view 1 + 2.2 t = 2.15, t = 0.52273, shift (1.04545, -0.52273, 0.10455); moved by it
        // (and 0.002 further) the neighbouring corners (0.5, 0.5, -0.5) and (-0.5, 0.5, 0.5) stay in front of the wall.
        { "corner on a 45-degree wall the edge crosses", new Vec3(2f, -1f, 0.2f), true, true, ConstructionFixtures.Deg45("half_minusX", 2.5f, -2f, 0.65f, 1f, 1f, 4f),
            VType.corner_on_face, backCorner, new Vec3(1.04545f, -0.52273f, 0.10455f) },
        // The same wall moved by (0.3, 0, -0.3): its tip edge x = 1.8, z = 0.35 comes in sight behind the slab's edge
        // where 0.5 + 2 t = 1.8, t = 0.65, z = 1.65 - 2.2 t = 0.22. There the wall behind ends at a convex kink: the
        // slab's edge meets the tip edge, edge on edge with the wall that ends, shift 0.65 (2, -1, 0.2) = (1.3, -0.65, 0.13).
        { "edge on the tip edge of a 45-degree wedge", new Vec3(2f, -1f, 0.2f), true, true, ConstructionFixtures.Deg45("half_minusX", 2.8f, -2f, 0.35f, 1f, 1f, 4f),
            VType.edge_on_edge, new Vec3(0.5f, 0.5f, 0.22f), new Vec3(1.3f, -0.65f, 0.13f) },
    };

    [Theory, MemberData(nameof(EdgeOnFaceCases))]
    public void A_short_sil_places_its_connection_where_the_slab_lies_on_the_face_behind(
        string name, Vec3 view, bool towardsPlusZ, bool rollingSide, string behind, VType? type, Vec3 onEdge, Vec3 shift)
    {
        var (sil, con, errors) = Step(view, towardsPlusZ, rollingSide, behind);
        Assert.True(errors.Count == 0, name + ": " + string.Join("\n", errors));
        Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment, name);
        var placed = con.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections;
        if (type == null)
        {
            Assert.True(placed.Count == 0, name + ": placed " + string.Join(" ", placed.Select(v => v.type + " " + v.connectionPoint_onRollingSide_localToLevelCenter + " " + v.Get_translationVector_fromRolling_toPotWallbounceSide())) + "\n" + Describe(sil));
            Assert.False(sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide, name);
            return;
        }
        Assert.True(placed.Count == 1, name + ": placed " + placed.Count + "\n" + Describe(sil));
        var v = placed[0];
        Assert.Equal(type, v.type);
        Assert.True(sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide, name);
        // Found at the start of a segment: the silhouette ends with that segment.
        Assert.True(sil.list_ofSegments[^1].thisSegment_ENDS_theSteppingActivityOfTheSil, name);
        Assert.Same(sil.list_ofSegments[^1], v.segment_thatPlacedThisConnectionVector);
        Assert.Equal(onEdge == backCorner ? 2 : 1, sil.list_ofSegments.Count);
        Vec3 onFace = onEdge + shift;
        // The side rule: on the rolling side the slab is the rolling side and lies on the wall; else the two swap.
        Near(rollingSide ? onEdge : onFace, v.connectionPoint_onRollingSide_localToLevelCenter, name + " rolling point");
        Near(rollingSide ? onFace : onEdge, v.connectionPoint_onPotWallbounceSide_localToLevelCenter, name + " wall point");
        Near(rollingSide ? shift : -shift, v.Get_translationVector_fromRolling_toPotWallbounceSide(), name + " shift");
        Assert.Equal(rollingSide, v.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface);
        var slabTop = rollingSide ? v.connectedSurface_onRollingSide : v.connectedSurface_onPotWallbounceSide;
        Assert.Equal(0.5f, slabTop!.cornerPointsOfSurface_localToLevelCenter!.Max(c => c.y), 4);
    }

    [Theory]
    // The whole post: its face stays behind the edge.
    [InlineData(2.5f, 0f, 4f)]
    // A post ending at z = 0.3: the face behind ends where the edge point (0.5, 0.5, z) meets (2, -0.25, z + 0.15), at
    // z = 0.15. The edge lies on that face, so the face's leave direction (0, 0, -1) makes with the view exactly 180
    // degrees minus the stepping direction's 84.89 degrees to the view: within the 0.002-degree padding, this is no
    // edge meeting an edge, and the silhouette ends there without a connection.
    [InlineData(2.5f, -0.85f, 2.3f)]
    public void A_short_sil_that_stopped_looking_for_edge_on_face_places_none_even_where_the_edge_lies_on_the_wall(float x, float z, float depth)
    {
        var (sil, con, errors) = Step(new Vec3(2f, -1f, 0.2f), true, true, true, ConstructionFixtures.Cube(x, 0, z, 1, 4, depth));
        Assert.Empty(errors);
        var placed = con.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections;
        Assert.DoesNotContain(placed, v => v.type == VType.edge_on_face);
        if (depth < 4f)
        {
            Assert.Empty(placed);
            Assert.False(sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide);
        }
        else
        {
            // Round the whole post the silhouette reaches the slab top's far corner (-0.5, 0.5, 0.5) and turns onto the
            // slab's -x face, which lies over the post's -x face (x = 2) and is parallel to it: face on face, the shift
            // along the view (2, -1, 0.2) by 1.25 from x -0.5 to x 2.
            var v = Assert.Single(placed);
            Assert.Equal(VType.face_on_face, v.type);
            Near(new Vec3(-0.5f, 0.5f, 0.5f), v.connectionPoint_onRollingSide_localToLevelCenter, "rolling point");
            Near(new Vec3(2.5f, -1.25f, 0.25f), v.Get_translationVector_fromRolling_toPotWallbounceSide(), "shift");
            Assert.True(sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide);
        }
        Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment, Describe(sil));
        // The short post ends the first segment where its face ends; round the whole post the silhouette turns twice.
        Assert.Equal(depth < 4f ? 1 : 2, sil.list_ofSegments.Count);
    }

    public static TheoryData<string, bool, bool, float, bool> DirectionLimitCases => new()
    {
        // name, stepping edge is a 45-degree edge, face behind is a ramp, angle from the stepping direction to the face, passes
        { "just under 15 degrees", false, false, 14.99f, true },
        { "exactly 15 degrees is not small enough", false, false, 15f, false },
        { "a straight edge over a ramp keeps the 15-degree limit", false, true, 20f, false },
        { "a 45-degree edge over a flat face keeps the 15-degree limit", true, false, 20f, false },
        { "a 45-degree edge over a ramp, just under 44 degrees", true, true, 43.99f, true },
        { "a 45-degree edge over a ramp, exactly 44 degrees is not small enough", true, true, 44f, false },
    };

    [Theory, MemberData(nameof(DirectionLimitCases))]
    public void The_edge_must_run_along_the_face_behind_within_15_degrees_or_44_for_a_45_degree_edge_over_a_ramp(string name, bool edge45, bool overRamp, float angle, bool passes)
    {
        var (sil, _, _) = Step(new Vec3(2f, -1f, 0.2f), true, true, post, ConstructionFixtures.Deg45("full", 0f, 3f, 6f, 1f, 1f, 1f),
            ConstructionFixtures.Ramp("upAndPlusX", -4f, 0f, 6f));
        var segment = sil.list_ofSegments[0];
        var level = segment.level_thisSegmentIsPartOf!;
        var faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        if (edge45) segment.steppingEdge = faces.SelectMany(f => f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains).OfType<SurfaceEdge_45deg>().First();
        var behind = overRamp ? faces.OfType<Surface_ramp>().First() : segment.layerList_ofCamFacingSubSurfaces![1];
        segment.layerList_ofCamFacingSubSurfaces = new List<Surface> { segment.layerList_ofCamFacingSubSurfaces![0], behind };
        Assert.True(passes == segment.CheckIf_angleDeg_fromSegmentsForwardDir_toVectorInsideNearestSurfaceAfterMainSteppingEdgeAlongSegmentsForwardDir_isSmallEnoughForA_edgeOnFaceConnection(angle), name);
    }
}
