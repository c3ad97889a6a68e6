using System.Reflection;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// A searcher handed on to the next level makes the void road's line for that level at its start, so that the first
/// void road refills it instead of making one: the line must belong to the new level, and be the one the roads use.
/// </summary>
[Collection("sounds")]
public class VoidRoadLineLevelStartTests
{
    static MoveLine? KeptLine(VirtualConnectionSearcher searcher) =>
        (MoveLine?)typeof(VirtualConnectionSearcher).GetField("kept_initialLine", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(searcher);

    [Fact]
    public void The_void_road_line_made_at_a_level_start_belongs_to_the_new_level_and_serves_its_roads()
    {
        var (madeAtStart, ofNewLevel, usedByRoads, roadsRan) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough("tankingMuehle1");
            SearcherHandOnTests.FastDragsAndRolls(before);
            MoveLine? oldLine = KeptLine(before.level.virtualConnectionSearcher!);
            using var next = new Playthrough("tankingMuehle1");
            VirtualConnectionSearcher searcher = next.level.virtualConnectionSearcher!;
            MoveLine? atStart = KeptLine(searcher);
            bool own = atStart != null && !ReferenceEquals(atStart, oldLine) && ReferenceEquals(atStart.level_thisMoveLineIsPartOf, next.level);
            SearcherHandOnTests.FastDragsAndRolls(next);
            MoveLine? used = searcher.initialMoveLine_fromRollingToPotWallbounceSide;
            return (atStart != null, own, ReferenceEquals(used, atStart), used != null);
        });
        Assert.True(madeAtStart, "the handed-on searcher left the void road's line to the level's first road");
        Assert.True(ofNewLevel, "the line made at the level start is the old one or belongs to another level");
        Assert.True(roadsRan, "the plays ran no void road, so the line was never used");
        Assert.True(usedByRoads, "the level's void roads did not refill the line made at its start");
    }

    /// <summary>The void road's line of the level's searcher, or the merge-kink line of its ball's wall-bounce detector.</summary>
    static MoveLine? LineOf(Level level, string which) => which == "void road"
        ? KeptLine(level.virtualConnectionSearcher!)
        : (MoveLine?)typeof(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall).GetField("mergeKinkLine", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(level.ball!.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!);

    /// <summary>
    /// The lines made at a level start from the size of the old level's: each lends events made ahead from a pool of
    /// its own, belongs to the new level and reaches nothing of the level before.
    /// </summary>
    [Theory]
    [InlineData("void road", "tankingMuehle1", 0, 0)]
    [InlineData("merge kink", "boxring_2posts", 600, 0)]
    [InlineData("merge kink", "boxring_2posts", 600, 1)]
    public void A_line_made_at_a_level_start_lends_events_made_ahead_and_reaches_nothing_of_the_level_before(string which, string first, int rollOnly, int levelsBetween)
    {
        var (freeAtStart, madeBefore, ofNewLevel, held) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough(first);
            if (rollOnly > 0) before.Roll(rollOnly);
            else SearcherHandOnTests.FastDragsAndRolls(before);
            MoveLineEventPool? poolBefore = LineOf(before.level, which)?.EventPool_ofTheRefills;
            var ofLevelBefore = SearcherHandOnTests.Reached(before.level, o => true);
            ofLevelBefore.RemoveWhere(o => !SearcherHandOnTests.CheckIf_levelAnchor(o));
            // a level between that meets no wall does not make the next one forget the sizes
            for (int k = 0; k < levelsBetween; k++) new Playthrough("tut_scratch").Dispose();
            using var next = new Playthrough("tut_scratch");
            MoveLine? atStart = LineOf(next.level, which);
            var paths = new List<string>();
            if (atStart != null)
                SearcherHandOnTests.Reached(atStart, o => !SearcherHandOnTests.CheckIf_levelAnchor(o),
                    (o, path) => { if (ofLevelBefore.Contains(o) && paths.Count < 10) paths.Add(path + " (" + o.GetType().Name + ")"); });
            bool sharesPool = poolBefore != null && ReferenceEquals(atStart?.EventPool_ofTheRefills, poolBefore);
            Assert.False(sharesPool, "the new level's " + which + " line lends from the old level's pool");
            return (atStart?.EventPool_ofTheRefills?.FreeEventCount ?? 0, poolBefore != null, atStart != null && ReferenceEquals(atStart.level_thisMoveLineIsPartOf, next.level), paths);
        });
        Assert.True(madeBefore, "the first level never refilled its " + which + " line");
        Assert.True(ofNewLevel, "the " + which + " line made at the level start does not belong to the new level");
        Assert.True(freeAtStart > 0, "the " + which + " line made at the level start has no events made ahead");
        Assert.True(held.Count == 0, "the " + which + " line of the new level still reaches the level before through:\n" + string.Join("\n", held));
    }
}
