using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// Once a rolling play is warm, the wall-contact search of a step allocates nothing: its starting records, results,
/// connections, vectors, silhouettes and segments, the detector's rays and segments, the saved and restored views of
/// its custom-direction shots are all refilled. The bytes are the thread's allocation counter around the search, as
/// the level counts them; the play runs the shipped (silent) path, as diagnostic texts are built only in the other.
/// </summary>
[Collection("sounds")]
public class WarmSearchAllocationTests(ITestOutputHelper output)
{
    // Levels whose searches made new records, results and views at every step. The ball of deckenloch comes round the
    // same way every 270 steps, and on that way a silhouette segment's set-up at an event asked its stepping edge for a
    // new array of the faces real-merged there (at steps 405, 675, 945, 1215 of the play): the longer count takes in
    // two such rounds.
    [Theory]
    [InlineData("deckenloch", 700, 230)]
    [InlineData("deckenloch", 700, 600)]
    // On the ramps of these two, every view shot through a ramp cell made an array of its cylinder crossings, and
    // every scan past a ramp side made a new line inside the side's plane.
    [InlineData("vierRampEbenen", 700, 600)]
    [InlineData("tribarRamps", 700, 600)]
    public void A_warm_rolling_play_allocates_nothing_in_the_wall_contact_search(string levelName, int warmSteps, int countedSteps)
    {
        // the play gets a thread of its own: the lines and scratch lists a thread keeps start as the game's do
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try { Play(levelName, warmSteps, countedSteps); }
            catch (Exception e) { failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    void Play(string levelName, int warmSteps, int countedSteps)
    {
        bool wasRelease = MainScript.isRelease;
        MainScript.isRelease = true;
        try
        {
            using var play = new Playthrough(levelName);
            play.Roll(warmSteps);
            var cage = play.level.rayHitPointCage_forWallbounceAndSidescratch!;
            int checksBefore = cage.finishedWallbounceChecks_sinceLevelStart;
            var allocating = new List<string>();
            long total = 0;
            int steps = 0;
            for (int k = 0; k < countedSteps && play.stillPlaying; k++)
            {
                long before = play.level.allocatedBytes_inWallContactChecks_sinceLevelStart;
                play.rig.input.Idle();
                play.Step();
                long bytes = play.level.allocatedBytes_inWallContactChecks_sinceLevelStart - before;
                steps++;
                total += bytes;
                if (bytes != 0) allocating.Add(play.step + ": " + bytes + " B");
            }
            int checks = cage.finishedWallbounceChecks_sinceLevelStart - checksBefore;
            output.WriteLine($"{levelName}: {steps} steps, {checks} wall-contact checks without a contact, {total} B in the search");
            Assert.True(steps == countedSteps, $"{levelName}: the ball stopped playing after {steps} counted steps");
            Assert.True(checks >= countedSteps / 4, $"{levelName}: only {checks} wall-contact checks in {steps} steps");
            Assert.True(total == 0, $"{levelName}: {allocating.Count} of {steps} steps allocated in the search: " + string.Join(", ", allocating.Take(40)));
        }
        finally
        {
            MainScript.isRelease = wasRelease;
        }
    }
}
