using System.Reflection;
using System.Runtime.CompilerServices;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// The wallbounce detector of a level start takes over the line the thread's last detector looked for merge kinks
/// with: the next level must play exactly as when played alone, and the line must hold nothing of the level before.
/// </summary>
[Collection("sounds")]
public class MergeKinkLineHandOnTests
{
    static readonly FieldInfo mergeKinkLine = typeof(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall).GetField("mergeKinkLine", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static BallSilRays_alongMoveDir_ofVirtuallyShiftedBall Detector(Playthrough p) => p.level.ball!.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;

    static object? KinkLine(Playthrough p) => mergeKinkLine.GetValue(Detector(p));

    [Fact]
    public void A_level_that_took_the_merge_kink_line_of_the_level_before_plays_bit_for_bit_as_when_played_alone()
    {
        string alone = SearcherHandOnTests.OnOwnThread(() => SearcherHandOnTests.PlayAlone("basicWallbounce"));
        var (after, taken, madeAnother) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough("basicWallbounce");
            SearcherHandOnTests.plays["basicWallbounce"](before);
            object? line = KinkLine(before);
            Assert.NotNull(line);
            using var p = new Playthrough("basicWallbounce");
            bool took = ReferenceEquals(KinkLine(p), line);
            SearcherHandOnTests.plays["basicWallbounce"](p);
            // the line served the second play's kink looks (a new one would have taken its place)
            return (SearcherHandOnTests.Result(p), took, !ReferenceEquals(KinkLine(p), line));
        });
        Assert.True(taken, "the second level's detector did not take the first level's merge-kink line");
        Assert.False(madeAnother, "the second play made a merge-kink line of its own");
        Assert.Equal(alone, after);
    }

    [Fact]
    public void A_merge_kink_line_handed_on_twice_reaches_nothing_of_the_levels_before_and_leaves_the_first_to_the_collector()
    {
        var (held, collected) = SearcherHandOnTests.OnOwnThread(() =>
        {
            // the first level made the line, the second took it over and looked for kinks with it, the third takes it
            var (first, line, _) = PlayAndLeave(null, false);
            var (_, again, anchorsOfSecond) = PlayAndLeave(line, true);
            Assert.Same(line, again);
            using var next = new Playthrough("tut_scratch");
            Assert.Same(line, KinkLine(next));
            next.Roll(5);
            var paths = new List<string>();
            SearcherHandOnTests.Reached(line, o => !SearcherHandOnTests.CheckIf_levelAnchor(o),
                (o, path) => { if (anchorsOfSecond.Contains(o) && paths.Count < 10) paths.Add(path + " (" + o.GetType().Name + ")"); });
            anchorsOfSecond.Clear();
            // what the thread keeps of its last level lets go of it when the next one plays: nothing keeps the first
            for (int i = 0; i < 3; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            return (paths, !first.TryGetTarget(out _));
        });
        Assert.True(held.Count == 0, "the merge-kink line handed on still reaches the level before through:\n" + string.Join("\n", held));
        Assert.True(collected, "the first level stays reachable two levels later, after its detector's line was handed on twice");
    }

    /// <summary>
    /// A level played to merge-kink looks and left: a weak hold on it, its detector's line (the given one, taken over
    /// at its start, when given), and, when asked for, the level's own anchors (faces, edges, the level).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference<Level> level, object line, HashSet<object> anchors) PlayAndLeave(object? lineTakenOver, bool withAnchors)
    {
        using var p = new Playthrough("basicWallbounce");
        if (lineTakenOver != null) Assert.Same(lineTakenOver, KinkLine(p));
        SearcherHandOnTests.plays["basicWallbounce"](p);
        object line = KinkLine(p)!;
        Assert.NotNull(line);
        var anchors = withAnchors ? SearcherHandOnTests.Reached(p.level, o => true) : new HashSet<object>();
        anchors.RemoveWhere(o => !SearcherHandOnTests.CheckIf_levelAnchor(o));
        return (new WeakReference<Level>(p.level), line, anchors);
    }
}
