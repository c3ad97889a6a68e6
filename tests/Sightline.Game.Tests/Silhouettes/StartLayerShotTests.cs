using System.Globalization;
using System.Text;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;
using SilType = Sightline.Game.SilhouetteStepping.Type;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The start layer shot of a segment at an event goes through the ray tracer's plan of its full list, leaving out the
/// faces at the stepping edge. Small structures seen along a few views, segments started at events along every edge
/// of the camera-facing faces: each must be set up as with every start layer shot over the level's faces as a list of
/// their own (layer list, stepping face and its neighbour, and what every face notes of its last ray), on a structure
/// built afresh for each way.
/// </summary>
[Collection(CameraCollection.Name)]
public class StartLayerShotTests
{
    static readonly Dictionary<string, string[]> structures = new()
    {
        ["cube over cube"] = [ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(0, 2, 0)],
        ["steps"] = [ConstructionFixtures.Cube(0, 0, 0, 3, 1, 1), ConstructionFixtures.Cube(0.5f, 1, 0, 2, 1, 1), ConstructionFixtures.Cube(-1, 2.5f, 1.5f)],
        ["diagonal neighbours"] = [ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(1, 0, 1), ConstructionFixtures.Cube(-1, 1, -1)],
        ["ramp beside a cube"] = [ConstructionFixtures.Cube(0, 0, 0, 2, 1, 2), ConstructionFixtures.Ramp("upAndPlusX", 1.5f, 0, 0)],
    };

    static readonly Vec3[] views = [new(0f, -1f, 0.001f), new(0.6f, -0.7f, 0.4f), new(-0.5f, -0.5f, -0.7071f)];

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (string name in structures.Keys)
            for (int v = 0; v < views.Length; v++) data.Add(name, v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Segments_start_as_with_start_layer_shots_over_the_levels_faces(string structure, int view)
    {
        string overLevelFaces = SetUpAll(structure, view, overLevelFacesOnly: true);
        string asTheGameRunsIt = SetUpAll(structure, view, overLevelFacesOnly: false);
        Assert.Equal(overLevelFaces, asTheGameRunsIt);
    }

    // A shot through the tracer's plan gives hits of exactly equal distance in the order of the tracer's list; the
    // layer list must hold them in the order of the faces shot. Rays through the corners and edge middles of cube
    // faces meet faces along their edges at exactly equal distances: a shot over the faces in reverse order, its ties
    // found and put into the faces' order, must give the list of the shot over them in their order. Some rays must
    // meet such ties, or the check would show nothing.
    [Theory]
    [InlineData("cube over cube")]
    [InlineData("steps")]
    [InlineData("diagonal neighbours")]
    public void Hits_of_equal_distance_are_put_into_the_order_of_the_faces_shot(string structure)
    {
        int tiesTurned = 0;
        for (int view = 0; view < views.Length; view++)
        {
            var level = Seen(structure, views[view]);
            SurfaceRaytracer tracer = level.surfaceRaytracer!;
            Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
            Surface[] reversed = faces.Reverse().ToArray();
            foreach (Surface face in faces)
            {
                var c = face.cornerPointsOfSurface_localToLevelCenter!;
                for (int k = 0; k < c.Length; k++)
                    foreach (Vec3 point in new[] { c[k], Vec3.Lerp(c[k], c[(k + 1) % c.Length], 0.5f) })
                    {
                        var inOrder = new List<Surface>();
                        SilSteppingSegment.Fill_startLayerHits(inOrder, OwnedViewShot.Shoot(tracer, point, faces, false, false, true, false), faces, false);
                        var inReverse = new List<Surface>();
                        SurfaceRaytraceResult shot = OwnedViewShot.Shoot(tracer, point, reversed, false, false, true, false);
                        SilSteppingSegment.Fill_startLayerHits(inReverse, shot, reversed, false);
                        if (!inReverse.SequenceEqual(inOrder)) tiesTurned++;
                        var order = SilSteppingSegment.Get_hitOrder_overAnotherScanOrder(shot);
                        Assert.NotEqual(SilSteppingSegment.HitOrder.dependsOnNearTies, order);
                        var putBack = new List<Surface>();
                        SilSteppingSegment.Fill_startLayerHits(putBack, shot, faces, order == SilSteppingSegment.HitOrder.sameUpToExactTies);
                        Assert.Equal(inOrder, putBack);
                    }
            }
        }
        Assert.True(tiesTurned > 0, "no ray met faces at exactly equal distances");
    }

    static Level Seen(string structure, Vec3 viewDir) => EventLoopTests.LookedAtFrom(viewDir.normalized, structures[structure]);

    static string SetUpAll(string structure, int view, bool overLevelFacesOnly)
    {
        var text = new StringBuilder();
        bool before = SilSteppingSegment.startLayerShotsOverLevelFacesOnly_testHook;
        SilSteppingSegment.startLayerShotsOverLevelFacesOnly_testHook = overLevelFacesOnly;
        try
        {
            var level = Seen(structure, views[view]);
            Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
            var searcher = new VirtualConnectionSearcher(level);
            foreach (Surface face in all.Where(f => f.isCamFacing))
                foreach (SurfaceEdge edge in face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
                {
                    var corners = edge.silhouetteSteppingCorners;
                    if (corners == null || corners.Length < 2) continue;
                    Vec3 first = corners[0].pos_localToLevelCenter, last = corners[^1].pos_localToLevelCenter;
                    foreach (float along in new[] { 0.25f, 0.5f, 0.8f })
                        foreach (SilType type in new[] { SilType.voidStepping, SilType.hiddenFlank_CAMCAM })
                            Describe(text, StartAt(searcher, edge, Vec3.Lerp(first, last, along), last - first, type), all);
                }
        }
        finally { SilSteppingSegment.startLayerShotsOverLevelFacesOnly_testHook = before; }
        return text.ToString();
    }

    static SilSteppingSegment StartAt(VirtualConnectionSearcher searcher, SurfaceEdge edge, Vec3 start, Vec3 forward, SilType type)
    {
        var init = new SilSegment_initializer
        {
            silType = type,
            steppingEdge = edge,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = start,
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = forward,
            typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil,
        };
        var old = MyDebug.logSink;
        MyDebug.logSink = (_, _) => { };
        try { return new SilSteppingSegment(init, new SilhouetteStepping(init, searcher, 1, true), 0); }
        finally { MyDebug.logSink = old; }
    }

    static void Describe(StringBuilder text, SilSteppingSegment s, Surface[] all)
    {
        text.Append(CultureInfo.InvariantCulture, $"{Face(s.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance)} {Bits(s.startPos_localToLevelCenter)}: ");
        text.Append(CultureInfo.InvariantCulture, $"stop {s.thisSegmentStopsWholeSil_dueToUnhandledError} ends {s.thisSegment_ENDS_theSteppingActivityOfTheSil} {s.hiddenFlankSteppingEnded} at {s.i_ofSteppingEdgeSurface_insideLayerList} [");
        foreach (Surface f in s.layerList_ofCamFacingSubSurfaces ?? new List<Surface>()) text.Append(Face(f)).Append(' ');
        text.Append(CultureInfo.InvariantCulture, $"] stepping {Face(s.steppingSubSurface)} nearer {Face(s.subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent)}; ");
        foreach (Surface f in all)
            text.Append(CultureInfo.InvariantCulture, $"{f.lastRaytraceHasHitThisSurface} {Bits(f.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter)} {Bits(f.collisionPos_ofLastHittingRay_localToLevelCenter)} {BitConverter.SingleToInt32Bits(f.distanceSqrOfLastRayCollisionPoint_toCamPlane)} {BitConverter.SingleToInt32Bits(f.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane)}; ");
        text.Append('\n');
    }

    static string Face(Surface? f)
    {
        if (f == null) return "-";
        var c = f.cornerPointsOfSurface_localToLevelCenter;
        Vec3 centre = c == null || c.Length == 0 ? Vec3.zero : c.Aggregate(Vec3.zero, (a, b) => a + b) * (1f / c.Length);
        return f.GetType().Name + "@" + Bits(centre);
    }

    static string Bits(Vec3 v) => FormattableString.Invariant($"{BitConverter.SingleToInt32Bits(v.x)},{BitConverter.SingleToInt32Bits(v.y)},{BitConverter.SingleToInt32Bits(v.z)}");
}
