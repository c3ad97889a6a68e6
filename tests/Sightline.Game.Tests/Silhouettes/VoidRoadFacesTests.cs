using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The faces the void road's initial move line runs against are kept per ignored set: a real two-cube level seen from
/// above, its ray tracer's lists changed under the kept arrays.
/// </summary>
[Collection(CameraCollection.Name)]
public class VoidRoadFacesTests
{
    public enum Change { none, newListOfFewerArrays, arrayReplacedInTheSameList }

    [Theory]
    [InlineData(Change.none)]
    [InlineData(Change.newListOfFewerArrays)]
    [InlineData(Change.arrayReplacedInTheSameList)]
    public void Kept_face_arrays_match_a_fresh_scan_for_every_ignored_set_also_after_the_ray_tracers_lists_change(Change change)
    {
        var level = SearcherFixtures.TwoCubesFromAbove();
        var tracer = level.surfaceRaytracer!;
        var searcher = new VirtualConnectionSearcher(level);
        Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] camFacing = faces.Where(f => f.isCamFacing).ToArray();
        Assert.True(camFacing.Length >= 2);
        var sets = new[] { new List<Surface>(), new List<Surface> { camFacing[0] }, new List<Surface> { camFacing[0], camFacing[1] }, new List<Surface> { camFacing[1], camFacing[0] } };

        Surface[] Kept(List<Surface> set) => searcher.Get_keptRayFaces_without(tracer, new List<Surface>(set));
        void Assert_likeFreshScan()
        {
            foreach (var set in sets)
            {
                Surface[] kept = Kept(set);
                Assert.Equal(VirtualConnectionSearcher.Get_rayFaces_without(tracer, set), kept);
                Assert.Same(kept, Kept(set));
            }
        }

        Assert_likeFreshScan();
        var firstKept = Kept(sets[1]);
        switch (change)
        {
            case Change.newListOfFewerArrays:
                tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps = tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.Where(a => a.Length > 0).Skip(1).ToList();
                break;
            case Change.arrayReplacedInTheSameList:
                var list = tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps;
                int i = list.FindIndex(a => a.Length > 0);
                list[i] = list[i].Take(1).ToArray();
                break;
        }
        Assert_likeFreshScan();
        if (change == Change.none) Assert.Same(firstKept, Kept(sets[1]));
        else Assert.NotEqual(firstKept, Kept(sets[1]));
    }

    // The game hands both lookups one scratch key, refilled for every call: the sets follow each other as searches and
    // segments ask for them, the same set twice in a row, a set right after its reverse, the empty set between.
    static readonly int[][] askedInTurn = { new[] { 0 }, new[] { 0 }, new[] { 0, 1 }, new[] { 1, 0 }, new[] { 1, 0 }, System.Array.Empty<int>(), new[] { 0 }, new[] { 1 }, new[] { 0, 1 }, new[] { 0, 1 } };

    [Fact]
    public void A_refilled_key_gets_the_faces_without_what_it_holds_now_also_when_asked_again_after_the_ray_tracers_lists_change()
    {
        var level = SearcherFixtures.TwoCubesFromAbove();
        var tracer = level.surfaceRaytracer!;
        var searcher = new VirtualConnectionSearcher(level);
        Surface[] camFacing = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.Where(f => f.isCamFacing).ToArray();
        var key = new List<Surface>();
        Surface[] Ask(int[] set)
        {
            key.Clear();
            foreach (int i in set) key.Add(camFacing[i]);
            return searcher.Get_keptRayFaces_without(tracer, key);
        }

        foreach (var set in askedInTurn)
        {
            var expected = VirtualConnectionSearcher.Get_rayFaces_without(tracer, set.Select(i => camFacing[i]).ToList());
            Assert.Equal(expected, Ask(set));
        }

        // the set asked last, asked first once the lists changed: made again from the new lists
        var last = askedInTurn[^1];
        var before = Ask(last);
        var list = tracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps;
        int a = list.FindIndex(x => x.Length > 1);
        list[a] = list[a].Take(1).ToArray();
        var after = Ask(last);
        Assert.Equal(VirtualConnectionSearcher.Get_rayFaces_without(tracer, last.Select(i => camFacing[i]).ToList()), after);
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void Neighbour_flags_hold_what_clearing_every_level_face_before_each_set_up_gives()
    {
        var level = SearcherFixtures.TwoCubesFromAbove();
        Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Assert.True(all.Length >= 6);
        // the first two faces stand for faces outside the level's array (a ramp's second instance): no clearing reaches them
        Surface[] levelFaces = all.Skip(2).ToArray();
        static bool Flag(Surface f) => f.isA_camFacing_andRealMergedAtSteppingEdgeSubSurface_butNotTheSteppingEdgeSurfaceItself_notAlwaysCorrect;
        foreach (var f in all) f.isA_camFacing_andRealMergedAtSteppingEdgeSubSurface_butNotTheSteppingEdgeSurfaceItself_notAlwaysCorrect = false;
        // left set by an earlier searcher of the level: the new searcher's first set-up clears it too
        levelFaces[1].isA_camFacing_andRealMergedAtSteppingEdgeSubSurface_butNotTheSteppingEdgeSurfaceItself_notAlwaysCorrect = true;
        var expected = new Dictionary<Surface, bool>(ReferenceEqualityComparer.Instance);
        foreach (var f in all) expected[f] = Flag(f);
        var searcher = new VirtualConnectionSearcher(level);

        void SetUp(Surface[] faces, int[] flagged)
        {
            searcher.Clear_realMergedNeighbourFlags(faces);
            foreach (var f in faces) expected[f] = false;
            foreach (int i in flagged)
            {
                searcher.Flag_asRealMergedNeighbour(all[i]);
                expected[all[i]] = true;
            }
            Assert.Equal(all.Select(f => expected[f]), all.Select(Flag));
        }

        int[][] setUps = { new[] { 2, 4 }, new[] { 0, 3 }, System.Array.Empty<int>(), new[] { 1, 2, 5 }, new[] { 5 }, new[] { 4, 4 } };
        foreach (var flagged in setUps) SetUp(levelFaces, flagged);
        // another face array (another level's) is cleared in full once, then only what was flagged on it
        foreach (var flagged in setUps) SetUp(all, flagged);
        SetUp(levelFaces, new[] { 3 });
    }

    [Fact]
    public void The_level_faces_without_a_refilled_key_are_those_it_holds_now_and_another_face_array_starts_afresh()
    {
        var level = SearcherFixtures.TwoCubesFromAbove();
        Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] Plain(Surface[] from, int[] set) => from.Where(f => !set.Any(i => ReferenceEquals(all[i], f))).ToArray();
        var keysBySize = new Dictionary<int, Surface[]>();
        Surface[] Ask(Surface[] from, int[] set)
        {
            // one key array per size, refilled, as the segments hand it over
            if (!keysBySize.TryGetValue(set.Length, out var key)) keysBySize[set.Length] = key = new Surface[set.Length];
            for (int i = 0; i < set.Length; i++) key[i] = all[set[i]];
            return SilSteppingSegment.Get_levelFaces_without(from, key);
        }

        foreach (var set in askedInTurn)
        {
            var got = Ask(all, set);
            Assert.Equal(Plain(all, set), got);
            Assert.Same(got, Ask(all, set));
        }

        // a shorter face array (another level's) under the set asked last: its own faces, not the kept ones
        var fewer = all.Skip(2).ToArray();
        var last = askedInTurn[^1];
        Assert.Equal(Plain(fewer, last), Ask(fewer, last));
        Assert.Equal(Plain(all, last), Ask(all, last));
    }

    [Fact]
    public void The_excluded_faces_are_the_ignored_cam_facing_ones_in_their_order_and_a_new_search_starts_them_afresh()
    {
        var level = SearcherFixtures.TwoCubesFromAbove();
        var searcher = new VirtualConnectionSearcher(level);
        Surface[] faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        var away = faces.First(f => !f.isCamFacing);
        var camFacing = faces.Where(f => f.isCamFacing).Take(2).ToArray();
        var ignored = new List<Surface> { camFacing[1], away, camFacing[0] };

        Assert.Equal(new[] { camFacing[1], camFacing[0] }, searcher.Fill_voidRoadExcludedFaces(ignored, false));
        Assert.Equal(new[] { camFacing[0] }, searcher.Fill_voidRoadExcludedFaces(new List<Surface> { away, camFacing[0] }, false));
    }
}
