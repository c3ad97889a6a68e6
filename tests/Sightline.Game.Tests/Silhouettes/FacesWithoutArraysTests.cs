using System.Runtime.CompilerServices;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The searcher's lookups of "the level's faces without a few" and "the ray tracer's faces without a few" keep the
/// arrays they make for their level; a level start empties them, and the lookups of the next levels on the thread
/// take them again where one of the length they need waits. A refilled array must hold just the new level's faces, an
/// array waiting must hold none, and a level played before must be free to go.
/// </summary>
[Collection(CameraCollection.Name)]
public class FacesWithoutArraysTests
{
    // sets of faces left out, by index among the level's camera-facing faces: the two levels of the test are alike, so
    // the second asks for as many arrays of each length as the first made
    static readonly int[][] sets = { new[] { 0 }, new[] { 1 }, new[] { 0, 1 }, new[] { 1, 0 }, new[] { 2, 0, 1 }, new[] { 3 } };

    static Surface[] LevelFacesWithout_fresh(Surface[] all, Surface[] excluded) =>
        all.Where(s => !Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(excluded, s)).ToArray();

    /// <summary>Both lookups for every set (in the given order), each checked against a fresh scan of the level.</summary>
    static List<Surface[]> Ask_both(Level level, VirtualConnectionSearcher searcher, IEnumerable<int[]> inTurn)
    {
        Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] camFacing = all.Where(f => f.isCamFacing).ToArray();
        Assert.True(camFacing.Length >= 4, "the fixture shows only " + camFacing.Length + " faces to the camera");
        var handedOut = new List<Surface[]>();
        foreach (int[] set in inTurn)
        {
            // the game hands both lookups a key it refills: a copy here, so that the check below sees what was asked
            Surface[] excluded = set.Select(i => camFacing[i]).ToArray();
            Surface[] levelFaces = SilSteppingSegment.Get_levelFaces_without(searcher.levelFacesWithout, all, (Surface[])excluded.Clone());
            Assert.Equal(LevelFacesWithout_fresh(all, excluded), levelFaces);
            Surface[] rayFaces = searcher.Get_keptRayFaces_without(level.surfaceRaytracer, excluded.ToList());
            Assert.Equal(VirtualConnectionSearcher.Get_rayFaces_without(level.surfaceRaytracer, excluded.ToList()), rayFaces);
            handedOut.Add(levelFaces);
            handedOut.Add(rayFaces);
        }
        return handedOut;
    }

    [Fact]
    public void A_level_start_empties_the_arrays_the_lookups_made_and_the_next_levels_lookups_refill_them_with_just_their_own_faces()
    {
        var (emptied, refilled, taken, heldByWaiting) = SearcherHandOnTests.OnOwnThread(() =>
        {
            Level first = SearcherFixtures.TwoCubesFromAbove();
            VirtualConnectionSearcher searcher = first.virtualConnectionSearcher = VirtualConnectionSearcher.Lend_forLevel(first);
            List<Surface[]> ofFirst = Ask_both(first, searcher, sets);
            // outlines made for one of the arrays as for a line against it: a refilled array must not find them again
            MoveLine.FaceOutlines outlinesOfFirst = MoveLine.Get_faceOutlines(ofFirst[0], first.ingameCamera!.currentlyActiveCamState.transforms_forwardVector);

            Level second = SearcherFixtures.TwoCubesFromAbove();
            Assert.Same(searcher, second.virtualConnectionSearcher = VirtualConnectionSearcher.Lend_forLevel(second));
            bool allEmptied = ofFirst.Where(a => a.Length > 0).All(a => a.All(s => s == null));
            // all that waits for the next levels now (the arrays, and the copy of the ray tracer's list) holds nothing
            bool waitingHeldNothing = FaceArraysOfLevelsBefore.OfThisThread.Waiting.All(a => a.All(s => s == null));
            var firstFaces = new HashSet<Surface>(first.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel, ReferenceEqualityComparer.Instance);
            // asked in another order, so that the arrays come back for other sets than they were made for
            List<Surface[]> ofSecond = Ask_both(second, searcher, sets.Reverse());
            var made = new HashSet<Surface[]>(ofFirst, ReferenceEqualityComparer.Instance);
            int takenAgain = ofSecond.Count(a => a.Length > 0 && made.Contains(a));
            bool onlyOwnFaces = ofSecond.All(a => a.All(s => s != null && !firstFaces.Contains(s)));
            bool waitingHoldNothing = waitingHeldNothing && FaceArraysOfLevelsBefore.OfThisThread.Waiting.All(a => a.All(s => s == null));
            // the array the outlines were made for serves the second level now
            bool outlinesAgain = !ofSecond.Any(a => ReferenceEquals(a, ofFirst[0]))
                || ReferenceEquals(outlinesOfFirst, MoveLine.Get_faceOutlines(ofFirst[0], second.ingameCamera!.currentlyActiveCamState.transforms_forwardVector));
            return (allEmptied, onlyOwnFaces && !outlinesAgain, takenAgain, !waitingHoldNothing);
        });
        Assert.True(emptied, "an array made for the first level still holds faces after the second level started");
        Assert.True(refilled, "an array the second level's lookups handed out holds a face of the first level, or finds the first level's outlines");
        Assert.True(taken > 0, "the second level's lookups made every array anew");
        Assert.False(heldByWaiting, "an array or a copy of the ray tracer's list waiting for the next levels holds faces");
    }
}

/// <summary>The arrays waiting for the next levels of a thread hold nothing that keeps a level played before alive.</summary>
[Collection("sounds")]
public class FacesWithoutCollectedLevelTests
{
    /// <summary>The arrays the searcher's lookups keep, as weak references.</summary>
    static List<WeakReference> KeptArrays(VirtualConnectionSearcher searcher) =>
        searcher.levelFacesWithout.byHash.Values.SelectMany(e => e).SelectMany(e => new[] { e.excluded, e.kept })
            .Where(a => a.Length > 0).Select(a => new WeakReference(a)).ToList();

    /// <summary>Plays a level on the calling thread and leaves it; only weak references to it and to its searcher's arrays are returned.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference level, List<WeakReference> arrays) PlayAndLeave(string name)
    {
        using var p = new Playthrough(name);
        SearcherHandOnTests.FastDragsAndRolls(p);
        return (new WeakReference(p.level), KeptArrays(p.level.virtualConnectionSearcher!));
    }

    [Theory]
    [InlineData("tankingMuehle1")]
    [InlineData("tut_scratch")]
    public void A_level_played_before_is_collected_once_the_next_one_plays_although_its_arrays_wait_for_the_levels_after(string nextLevel)
    {
        var (collected, made, outlived, holders) = SearcherHandOnTests.OnOwnThread(() =>
        {
            var (first, arraysOfFirst) = PlayAndLeave("tankingMuehle1");
            using (var next = new Playthrough(nextLevel)) SearcherHandOnTests.FastDragsAndRolls(next);
            for (int i = 0; i < 3 && first.IsAlive; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            List<string> held = first.Target is { } level ? SearcherHandOnTests.StaticHolders_of(level) : new List<string>();
            // the first level's arrays wait for the levels after, or serve the next one
            return (!first.IsAlive, arraysOfFirst.Count, arraysOfFirst.Count(w => w.IsAlive), held);
        });
        Assert.True(made > 0, "the first play made no faces-without arrays");
        Assert.True(outlived > 0, "no faces-without array of the first play outlived it");
        Assert.True(collected, "the level played first is still reachable after the next level played, through: " + string.Join(", ", holders));
    }
}
