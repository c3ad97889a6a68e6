using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// A frozen sidescratch call stops its trail lines at the first record of rank 0 and searches that record before the
/// rest: in a long scratch along a wall it scratches with it, and the other lines never run (nor the second hull
/// line, when the first one's points gave the record). Played with every call running all its lines first, a level
/// must give the same steps, bit for bit, also at a view a few degrees off the level's own.
/// </summary>
[Collection("sounds")]
public class FirstRecordAheadTests
{
    /// <summary>The speed bench's play: held drags back and forth at the given turn per step, each followed by a roll.</summary>
    static (ulong hash, int ahead, int thenTheRest, int hullDeferred, int hullRanAfterAll, int hullRanAfterTheSearch) Play(string levelName, float degPerStep, bool maxSensitivity, float yawOffset, bool runThrough)
    {
        using var p = new Playthrough(levelName);
        if (maxSensitivity) p.Use_theMaximumSensitivity();
        var cage = p.level.rayHitPointCage_forWallbounceAndSidescratch!;
        cage.trailLines_runThrough_testHook = runThrough;
        if (yawOffset != 0f)
        {
            var (yaw, pitch) = p.View();
            p.TurnTo(yaw + yawOffset, pitch);
        }
        p.Drag_asTheSpeedBench(degPerStep);
        var ball = p.level.ball!;
        return (p.HashOfThePlay(), cage.firstRecords_searchedAhead, cage.firstRecords_searchedAhead_thenTheRest, ball.laterHullLines_deferred, ball.laterHullLines_ranAfterAll, ball.laterHullLines_ranAfterTheFirstSearch);
    }

    [Theory]
    // (records of rank 0 come from geometry that starts and ends along one trail line: aToonRobot's long scratches
    // along a wall search theirs first and scratch with it, mostly with a record from the first hull line's points, so
    // that the second hull line never runs; inCubeGreifen's find nothing there and run the rest)
    [InlineData("aToonRobot", 30f, true, 0f, true)]
    [InlineData("aToonRobot", 30f, true, 4f, true)]
    [InlineData("inCubeGreifen", 30f, true, 0f, false)]
    [InlineData("inCubeGreifen", 30f, true, -3f, false)]
    public void Searching_the_first_record_ahead_of_the_other_trail_lines_leaves_every_step_as_running_them_all_does(string level, float degPerStep, bool maxSensitivity, float yawOffset,
        bool someHullLinesLeftOut)
    {
        var (full, none, _, noneDeferred, _, _) = Play(level, degPerStep, maxSensitivity, yawOffset, runThrough: true);
        // (a development build checks that the record searched ahead is the one the finished call sorts first)
        var errors = new List<string>();
        MyDebug.threadSink = (kind, text) => { if (kind == MyDebug.LogLevel.error) errors.Add(text); };
        (ulong, int, int, int, int, int) played;
        try { played = Play(level, degPerStep, maxSensitivity, yawOffset, runThrough: false); }
        finally { MyDebug.threadSink = null; }
        var (ahead, searchedAhead, thenTheRest, hullDeferred, hullRanAfterAll, hullRanAfterTheSearch) = played;
        Assert.DoesNotContain(errors, e => e.Contains("ahead of the call's other trail lines"));
        Assert.Equal(0, none);
        Assert.Equal(0, noneDeferred);
        Assert.True(hullDeferred > 0, $"{level}: no call deferred its second hull line");
        Assert.True(hullRanAfterTheSearch > 0, $"{level}: no deferred hull line ran after the search of a record ahead");
        if (someHullLinesLeftOut) Assert.InRange(hullRanAfterAll, 0, hullDeferred - 1);
        else Assert.Equal(hullDeferred, hullRanAfterAll);
        Assert.True(searchedAhead > 0, $"{level}: no call searched a record ahead of its other trail lines, the play does not test it");
        Assert.Equal(full, ahead);
        Assert.InRange(thenTheRest, 0, searchedAhead);
    }
}
