using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.MoveLines;

// The hull and trail line and the other-side line of a thread serve every level played on it, one after another; each
// level start empties them of the level before and gives them a new pool made ahead at the size the old one grew to.
public class LevelStartLineHandOnTests
{
    public static readonly TheoryData<string, string> lines = new() { { "hull and trail", "tankingMuehle1" }, { "other side", "loopingOnFlat" } };

    /// <summary>A roll with a turn in the middle, along which the hidden flanks run their other side's lines.</summary>
    static void RollAndTurn(Playthrough p)
    {
        var (yaw, pitch) = p.View();
        p.Roll(120);
        p.TurnTo(yaw + 25f, pitch, 5f);
        p.Roll(120);
    }

    static object? LineOrPool(string which) =>
        which == "hull and trail" ? MoveLine.EventPool_ofTheLineAgainstAllFaces_onThisThread : SilSteppingSegment.OtherSideLine_onThisThread;

    [Theory]
    [MemberData(nameof(lines))]
    public void A_line_of_the_thread_taken_over_by_a_new_level_keeps_nothing_of_the_level_before(string which, string first)
    {
        var (held, handedOn) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough(first);
            (SearcherHandOnTests.plays.GetValueOrDefault(first) ?? RollAndTurn)(before);
            object? used = LineOrPool(which);
            Assert.NotNull(used);
            // the faces, edges and owners of the level played first
            var ofLevelBefore = SearcherHandOnTests.Reached(before.level, o => true);
            ofLevelBefore.RemoveWhere(o => !SearcherHandOnTests.CheckIf_levelAnchor(o));
            Assert.True(ofLevelBefore.Count > 100, "the first level reaches only " + ofLevelBefore.Count + " faces and owners");
            using var next = new Playthrough(first == "tut_scratch" ? "basicWallbounce" : "tut_scratch");
            object? now = LineOrPool(which);
            var paths = new List<string>();
            if (now != null)
                SearcherHandOnTests.Reached(now, o => !SearcherHandOnTests.CheckIf_levelAnchor(o),
                    (o, path) => { if (ofLevelBefore.Contains(o) && paths.Count < 10) paths.Add(path + " (" + o.GetType().Name + ")"); });
            // the hull and trail line's pool is a new one; the other-side line is the same line
            bool handedOn = now != null && (which == "hull and trail" ? !ReferenceEquals(now, used) && ((MoveLineEventPool)now).FreeEventCount > 0 : ReferenceEquals(now, used));
            return (paths, handedOn);
        });
        Assert.True(handedOn, "the new level's start did not hand the thread's " + which + " line on with a pool made ahead");
        Assert.True(held.Count == 0, "the " + which + " line still reaches the level before through:\n" + string.Join("\n", held));
    }
}
