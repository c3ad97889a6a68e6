using System.Reflection;
using System.Runtime.CompilerServices;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// The wallbounce detector of a level start makes its merge-kink line then, as large as the thread's last detector's
/// grew: the next level must play exactly as when played alone with that line, and no line may keep a level before.
/// </summary>
[Collection("sounds")]
public class MergeKinkLineLevelStartTests
{
    static readonly FieldInfo mergeKinkLine = typeof(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall).GetField("mergeKinkLine", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static BallSilRays_alongMoveDir_ofVirtuallyShiftedBall Detector(Playthrough p) => p.level.ball!.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;

    static object? KinkLine(Playthrough p) => mergeKinkLine.GetValue(Detector(p));

    [Fact]
    public void A_level_whose_merge_kink_line_was_made_at_its_start_plays_bit_for_bit_as_when_played_alone()
    {
        string alone = SearcherHandOnTests.OnOwnThread(() => SearcherHandOnTests.PlayAlone("basicWallbounce"));
        var (after, madeAhead, another) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough("basicWallbounce");
            SearcherHandOnTests.plays["basicWallbounce"](before);
            object? line = KinkLine(before);
            Assert.NotNull(line);
            using var p = new Playthrough("basicWallbounce");
            object? atStart = KinkLine(p);
            SearcherHandOnTests.plays["basicWallbounce"](p);
            // the line made at the start served the second play's kink looks (a new one would have taken its place)
            return (SearcherHandOnTests.Result(p), atStart != null && !ReferenceEquals(atStart, line), !ReferenceEquals(KinkLine(p), atStart));
        });
        Assert.True(madeAhead, "the second level's detector did not make a merge-kink line of its own at its start");
        Assert.False(another, "the second play made a merge-kink line in its play");
        Assert.Equal(alone, after);
    }

    [Fact]
    public void The_merge_kink_lines_of_later_levels_reach_nothing_of_the_levels_before_and_leave_the_first_to_the_collector()
    {
        var (held, collected) = SearcherHandOnTests.OnOwnThread(() =>
        {
            var (first, anchorsOfSecond) = PlayTwoLevels();
            using var next = new Playthrough("tut_scratch");
            object? third = KinkLine(next);
            Assert.NotNull(third);
            next.Roll(5);
            var paths = new List<string>();
            SearcherHandOnTests.Reached(third!, o => !SearcherHandOnTests.CheckIf_levelAnchor(o),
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
        Assert.True(held.Count == 0, "the merge-kink line made at a level start still reaches the level before through:\n" + string.Join("\n", held));
        Assert.True(collected, "the first level stays reachable two levels later");
    }

    /// <summary>
    /// The first level makes a line in its play, the second makes one at its start and looks for kinks with it: a weak
    /// hold on the first and the second's anchors (no line of either is held here past its play).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference<Level> first, HashSet<object> anchorsOfSecond) PlayTwoLevels()
    {
        var (first, line, _) = PlayAndLeave(null, false);
        var (_, second, anchorsOfSecond) = PlayAndLeave(line, true);
        Assert.NotSame(line, second);
        return (first, anchorsOfSecond);
    }

    /// <summary>
    /// A level played to merge-kink looks and left: a weak hold on it, its detector's line (made at its start, not the
    /// line of the level before, when given), and, when asked for, the level's own anchors (faces, edges, the level).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference<Level> level, object line, HashSet<object> anchors) PlayAndLeave(object? lineBefore, bool withAnchors)
    {
        using var p = new Playthrough("basicWallbounce");
        if (lineBefore != null) Assert.NotSame(lineBefore, KinkLine(p));
        SearcherHandOnTests.plays["basicWallbounce"](p);
        object line = KinkLine(p)!;
        Assert.NotNull(line);
        var anchors = withAnchors ? SearcherHandOnTests.Reached(p.level, o => true) : new HashSet<object>();
        anchors.RemoveWhere(o => !SearcherHandOnTests.CheckIf_levelAnchor(o));
        return (new WeakReference<Level>(p.level), line, anchors);
    }
}
