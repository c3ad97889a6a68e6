using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.MoveLines;

// The hull and trail lines of a thread serve every level played on it, one after another; each level start gives
// their line a new pool made ahead at the size the old one grew to.
public class AllFacesLinePoolTests
{
    [Fact]
    public void The_pool_of_the_threads_line_against_all_faces_keeps_nothing_of_the_level_before_and_is_made_ahead()
    {
        var (held, renewed, freeAtStart) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough("tankingMuehle1");
            SearcherHandOnTests.FastDragsAndRolls(before);
            MoveLineEventPool? used = MoveLine.EventPool_ofTheLineAgainstAllFaces_onThisThread;
            Assert.NotNull(used);
            // the faces, edges and owners of the level played first
            var ofLevelBefore = SearcherHandOnTests.Reached(before.level, o => true);
            ofLevelBefore.RemoveWhere(o => !SearcherHandOnTests.CheckIf_levelAnchor(o));
            Assert.True(ofLevelBefore.Count > 100, "the first level reaches only " + ofLevelBefore.Count + " faces and owners");
            using var next = new Playthrough("tut_scratch");
            MoveLineEventPool? pool = MoveLine.EventPool_ofTheLineAgainstAllFaces_onThisThread;
            var paths = new List<string>();
            if (pool != null)
                SearcherHandOnTests.Reached(pool, o => !SearcherHandOnTests.CheckIf_levelAnchor(o),
                    (o, path) => { if (ofLevelBefore.Contains(o) && paths.Count < 10) paths.Add(path + " (" + o.GetType().Name + ")"); });
            return (paths, pool != null && !ReferenceEquals(pool, used), pool?.FreeEventCount ?? 0);
        });
        Assert.True(renewed, "the new level's start left the thread's line against all faces with the pool of the level before");
        Assert.True(freeAtStart > 0, "the new pool made no event ahead, so the new level's first runs make them one by one");
        Assert.True(held.Count == 0, "the pool still reaches the level before through:\n" + string.Join("\n", held));
    }
}
