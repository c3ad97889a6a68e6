using System.Reflection;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// A level start's new wallbounce detector takes over the free shifted balls of the detector last filled on its
/// thread: the next level must play exactly as when played alone, and nothing taken over may still hold the level before.
/// </summary>
[Collection("sounds")]
public class ShiftedBallHandOnTests
{
    static BallSilRays_alongMoveDir_ofVirtuallyShiftedBall Detector(Playthrough p) => p.level.ball!.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;

    static HashSet<VirtualShiftedBallPos_forBallSilRays> FreeShiftedBalls(Playthrough p) => new(Detector(p).ShiftedBalls_free, ReferenceEqualityComparer.Instance);

    [Theory]
    [InlineData("basicWallbounce", "tankingMuehle1")]
    [InlineData("tankingMuehle1", "basicWallbounce")]
    [InlineData("tankingMuehle1", "tankingMuehle1")]
    public void A_level_whose_detector_took_the_shifted_balls_of_the_level_before_plays_bit_for_bit_as_when_played_alone(string first, string second)
    {
        string alone = SearcherHandOnTests.OnOwnThread(() => SearcherHandOnTests.PlayAlone(second));
        var (after, taken) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough(first);
            SearcherHandOnTests.plays[first](before);
            var freeBefore = FreeShiftedBalls(before);
            using var p = new Playthrough(second);
            int took = FreeShiftedBalls(p).Count(freeBefore.Contains);
            SearcherHandOnTests.plays[second](p);
            return (SearcherHandOnTests.Result(p), took);
        });
        Assert.True(taken > 0, "the second level's detector took none of the first level's free shifted balls");
        Assert.Equal(alone, after);
    }

    [Fact]
    public void A_level_that_meets_no_wall_hands_the_shifted_balls_it_took_on_to_the_level_after_it()
    {
        string alone = SearcherHandOnTests.OnOwnThread(() => SearcherHandOnTests.PlayAlone("tankingMuehle1"));
        var (after, taken) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough("tankingMuehle1");
            SearcherHandOnTests.plays["tankingMuehle1"](before);
            var freeBefore = FreeShiftedBalls(before);
            // started and left before its ball meets anything: its detector never fills a shifted ball
            using (var between = new Playthrough("tut_scratch")) Assert.True(FreeShiftedBalls(between).Count(freeBefore.Contains) > 0);
            using var p = new Playthrough("tankingMuehle1");
            int took = FreeShiftedBalls(p).Count(freeBefore.Contains);
            SearcherHandOnTests.plays["tankingMuehle1"](p);
            return (SearcherHandOnTests.Result(p), took);
        });
        Assert.True(taken > 0, "the third level's detector took none of the free shifted balls the level between took over");
        Assert.Equal(alone, after);
    }

    [Fact]
    public void Shifted_balls_handed_on_keep_nothing_that_holds_the_level_before()
    {
        var (held, taken) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough("tankingMuehle1");
            SearcherHandOnTests.FastDragsAndRolls(before);
            // the shifted balls of the last connection freed, as a rebuild for fewer shift vectors frees them: free
            // balls whose rays still hold hits on the level's faces
            typeof(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall).GetMethod("Free_theShiftedBalls_ofTheLastConnection", BindingFlags.Instance | BindingFlags.NonPublic)!
                .Invoke(Detector(before), null);
            var freeBefore = FreeShiftedBalls(before);
            Assert.Contains(freeBefore, b => b.ballSilRays_inclMiddleCenterRay.Any(r => r.rayResult.numberOfSurfaces_thatRayHasHit > 0));
            var ofLevelBefore = SearcherHandOnTests.Reached(before.level, o => true);
            ofLevelBefore.RemoveWhere(o => !SearcherHandOnTests.CheckIf_levelAnchor(o));
            using var next = new Playthrough("tut_scratch");
            var paths = new List<string>();
            // from the new level's detector, with its shifted balls, rays, results and store, up to the new level's own faces and owners
            SearcherHandOnTests.Reached(Detector(next), o => !SearcherHandOnTests.CheckIf_levelAnchor(o),
                (o, path) => { if (ofLevelBefore.Contains(o) && paths.Count < 10) paths.Add(path + " (" + o.GetType().Name + ")"); });
            return (paths, FreeShiftedBalls(next).Count(freeBefore.Contains));
        });
        Assert.True(taken > 0, "the new level's detector took none of the first level's free shifted balls");
        Assert.True(held.Count == 0, "the shifted balls handed on still reach the level before through:\n" + string.Join("\n", held));
    }
}
